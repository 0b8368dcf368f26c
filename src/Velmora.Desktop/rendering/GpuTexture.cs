namespace Velmora.Desktop;

/// <summary>A game texture uploaded to the graphics card, with the version it was uploaded at and the mask of its pixels that show.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D texture;
    public int version;
    public bool pointFilter;

    /// <summary>Which texels show, taken from the pixels at upload (null when all of them do).</summary>
    public OpaqueMask? mask;
}
