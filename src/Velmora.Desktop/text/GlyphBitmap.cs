namespace Velmora.Desktop;

/// <summary>
/// A rasterised glyph: one coverage byte a pixel, row by row, and where its top-left corner sits
/// relative to the pen on the baseline (y grows downwards).
/// </summary>
public sealed record GlyphBitmap(byte[] Alpha, int Width, int Height, int OffsetX, int OffsetY)
{
    /// <summary>A glyph with nothing to draw (a space).</summary>
    public static readonly GlyphBitmap Empty = new(Array.Empty<byte>(), 0, 0, 0, 0);

    /// <summary>Whether there is no pixel to draw.</summary>
    public bool IsEmpty => Width == 0 || Height == 0;
}
