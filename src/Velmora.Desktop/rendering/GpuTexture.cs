namespace Velmora.Desktop;

/// <summary>A game texture uploaded to the graphics card, with the version it was uploaded at.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D texture;
    public int version;
    public bool pointFilter;
}
