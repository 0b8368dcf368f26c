using System.Numerics;
using System.Text;

namespace Velmora.Desktop;

/// <summary>
/// Line breaking and measuring, independent of drawing: "\n" (and "\r\n") always ends a line;
/// with a width limit a line also breaks at the last opportunity that fits (after spaces, or
/// between CJK characters, see <see cref="LineBreaking"/>), the spaces at the break are dropped,
/// and a word wider than the limit is cut between characters. Widths include kerning and leave
/// out trailing spaces.
/// </summary>
public static class TextLayout
{
    /// <summary>Splits text at its line ends only.</summary>
    public static List<string> SplitLines(string text) =>
        text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n').ToList();

    /// <summary>The lines of <paramref name="text"/> within <paramref name="maxWidth"/> pixels (no limit when infinite or not positive).</summary>
    public static List<string> Wrap(string text, float size, float maxWidth, ITextMetrics metrics)
    {
        var lines = new List<string>();
        foreach (string paragraph in SplitLines(text))
        {
            if (float.IsNaN(maxWidth) || maxWidth <= 0 || float.IsPositiveInfinity(maxWidth))
                lines.Add(paragraph);
            else
                WrapParagraph(paragraph, size, maxWidth, metrics, lines);
        }
        return lines;
    }

    /// <summary>The width of one line (no line ends in it), trailing spaces left out.</summary>
    public static float LineWidth(string line, float size, ITextMetrics metrics)
    {
        int[] cps = Codepoints(line);
        return Width(cps, 0, cps.Length, size, metrics);
    }

    /// <summary>
    /// The size of a block of lines: the widest line, and the height from the first line's top
    /// to the last line's bottom, lines <paramref name="lineSpacing"/> line heights apart.
    /// </summary>
    public static Vector2 Measure(IReadOnlyList<string> lines, float size, float lineSpacing, ITextMetrics metrics)
    {
        if (lines.Count == 0)
            return Vector2.Zero;
        float width = 0;
        foreach (string line in lines)
            width = MathF.Max(width, LineWidth(line, size, metrics));
        return new Vector2(width, BlockHeight(lines.Count, size, lineSpacing, metrics));
    }

    /// <summary>The height of <paramref name="count"/> lines.</summary>
    public static float BlockHeight(int count, float size, float lineSpacing, ITextMetrics metrics)
    {
        if (count <= 0)
            return 0;
        LineMetrics m = metrics.Line(size);
        return (count - 1) * m.Height * lineSpacing + m.Height;
    }

    /// <summary>The characters of a string as code points (surrogate pairs joined, bad halves replaced).</summary>
    public static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (Rune r in s.EnumerateRunes())
            list.Add(r.Value);
        return list.ToArray();
    }

    private static void WrapParagraph(string paragraph, float size, float maxWidth, ITextMetrics metrics, List<string> lines)
    {
        int[] cps = Codepoints(paragraph);
        if (cps.Length == 0)
        {
            lines.Add("");
            return;
        }
        int start = 0;
        while (start < cps.Length)
        {
            // Walk on while the line still fits, remembering the last place it may break.
            float pen = 0;
            int lastBreak = -1;
            int i = start;
            for (; i < cps.Length; i++)
            {
                if (i > start && !LineBreaking.IsSpace(cps[i]) &&
                    (LineBreaking.IsSpace(cps[i - 1]) || LineBreaking.MayBreakBetween(cps[i - 1], cps[i])))
                    lastBreak = i;
                float next = pen + (i > start ? metrics.Kerning(cps[i - 1], cps[i], size) : 0) + metrics.Advance(cps[i], size);
                // Spaces may hang past the limit: they are dropped at the break.
                if (!LineBreaking.IsSpace(cps[i]) && next > maxWidth + 0.01f && i > start)
                    break;
                pen = next;
            }
            if (i >= cps.Length)
            {
                lines.Add(Text(cps, start, cps.Length, trimEnd: true));
                return;
            }
            int end = lastBreak > start ? lastBreak : i;
            lines.Add(Text(cps, start, end, trimEnd: true));
            start = end;
            while (start < cps.Length && LineBreaking.IsSpace(cps[start]))
                start++;
        }
    }

    private static float Width(int[] cps, int from, int to, float size, ITextMetrics metrics)
    {
        while (to > from && LineBreaking.IsSpace(cps[to - 1]))
            to--;
        float pen = 0;
        for (int i = from; i < to; i++)
        {
            if (i > from)
                pen += metrics.Kerning(cps[i - 1], cps[i], size);
            pen += metrics.Advance(cps[i], size);
        }
        return pen;
    }

    private static string Text(int[] cps, int from, int to, bool trimEnd)
    {
        if (trimEnd)
        {
            while (to > from && LineBreaking.IsSpace(cps[to - 1]))
                to--;
        }
        var sb = new StringBuilder(to - from);
        for (int i = from; i < to; i++)
            sb.Append(char.ConvertFromUtf32(cps[i]));
        return sb.ToString();
    }
}
