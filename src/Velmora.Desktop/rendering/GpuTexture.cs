namespace Velmora.Desktop;

/// <summary>A game texture uploaded to the graphics card, with the version it was uploaded at and the mask of its pixels that show.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D texture;
    public int version;
    public bool pointFilter;

    /// <summary>Which texels show, taken from the pixels at upload (null when all of them do).</summary>
    public OpaqueMask? mask;

    /// <summary>Whether every texel was fully opaque at upload.</summary>
    public bool solid;

    /// <summary>Where its copy on a page of sheets lies, once the 3-D pass has drawn it (see <see cref="SheetPages"/>).</summary>
    public PagePlace? page;

    /// <summary>The version the page's copy was taken at.</summary>
    public int pageVersion;

    /// <summary>True when it could not go on a page; it is drawn from its own texture.</summary>
    public bool pageRefused;
}
