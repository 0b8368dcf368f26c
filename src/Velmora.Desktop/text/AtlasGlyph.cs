namespace Velmora.Desktop;

/// <summary>
/// A glyph's place in the atlas: the page, the rectangle on it (with a transparent pixel of
/// margin all round, so scaled drawing filters cleanly) and where the rectangle's top-left sits
/// relative to the pen on the baseline. Width 0 means there is nothing to draw.
/// </summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
