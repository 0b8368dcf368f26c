namespace Velmora.Desktop.Tests;

/// <summary>
/// Made-up font measures for layout tests, at size 10: Latin letters 6 px wide, spaces 3 px, CJK
/// characters 10 px, "AV" kerned by −2 px; everything scales with the size. Lines are 12 px
/// (ascent 9, descent 3).
/// </summary>
public sealed class FixedMetrics : ITextMetrics
{
    public float Advance(int codepoint, float size)
    {
        float k = size / 10f;
        if (codepoint == '\n' || codepoint == 0x200B)
            return 0;
        if (codepoint == ' ')
            return 3 * k;
        return (LineBreaking.IsCjk(codepoint) ? 10 : 6) * k;
    }

    public float Kerning(int left, int right, float size) => left == 'A' && right == 'V' ? -2 * size / 10f : 0;

    public LineMetrics Line(float size) => new(0.9f * size, 0.3f * size, 1.2f * size);
}
