namespace Velmora.Desktop;

/// <summary>
/// What text layout needs to know about the fonts: how far a character moves the pen, the
/// kerning between two neighbours and the line measures, all in pixels at a given size.
/// </summary>
public interface ITextMetrics
{
    /// <summary>The advance of one character (0 for characters that take no room).</summary>
    float Advance(int codepoint, float size);

    /// <summary>The adjustment between two neighbouring characters (usually 0 or negative).</summary>
    float Kerning(int left, int right, float size);

    /// <summary>The line measures at a size.</summary>
    LineMetrics Line(float size);
}
