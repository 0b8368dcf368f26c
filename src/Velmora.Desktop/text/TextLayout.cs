using System.Numerics;
using System.Text;

namespace Velmora.Desktop;

/// <summary>
/// Line breaking and measuring, independent of drawing: "\n" (and "\r\n") always ends a line;
/// with a width limit a line also breaks at the last opportunity that fits (after spaces, or
/// between CJK characters, see <see cref="LineBreaking"/>), the spaces at the break are dropped,
/// and a word wider than the limit is cut between characters — but never inside a number or
/// before a closing mark: a number wider than the line runs past it whole (and a label that
/// fits its text shrinks it instead). A CJK paragraph does not end on a line of one or two
/// characters under a long line. Widths include kerning and leave out trailing spaces.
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

    /// <summary>
    /// Whether <paramref name="text"/> is laid out as itself on one line: no line end in it, and
    /// (when <paramref name="wrap"/> at a width that limits) nothing that wrapping would break or
    /// change: every letter fits within <paramref name="maxWidth"/>, no space to cut off its end,
    /// no half of a surrogate pair to replace. Such a text is measured as it is drawn and needs
    /// no kept lines (a counter or a damage number).
    /// </summary>
    public static bool IsOneLine(string text, float size, bool wrap, float maxWidth, ITextMetrics metrics)
    {
        if (text.AsSpan().IndexOfAny('\n', '\r') >= 0)
            return false;
        if (!wrap || float.IsNaN(maxWidth) || maxWidth <= 0 || float.IsPositiveInfinity(maxWidth))
            return true;
        if (text.Length == 0)
            return true;
        float pen = 0;
        int previous = -1, index = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            int c = r.Value;
            // a lone half of a pair comes out as the replacement character: not this text
            if (c == Rune.ReplacementChar.Value && text[index] != (char)Rune.ReplacementChar.Value)
                return false;
            float next = pen + (previous >= 0 ? metrics.Kerning(previous, c, size) : 0) + metrics.Advance(c, size);
            // the same test as wrapping's: a letter past the width (not the first) starts a new line
            if (!LineBreaking.IsSpace(c) && next > maxWidth + 0.01f && previous >= 0)
                return false;
            pen = next;
            previous = c;
            index += r.Utf16SequenceLength;
        }
        return !LineBreaking.IsSpace(previous);
    }

    /// <summary>The width of one line (no line ends in it), trailing spaces left out.</summary>
    public static float LineWidth(string line, float size, ITextMetrics metrics)
    {
        // the pen after the last character that is not a space: the same sums, in the same order,
        // as measuring the line with its trailing spaces cut off
        float pen = 0, width = 0;
        int previous = -1;
        foreach (Rune r in line.EnumerateRunes())
        {
            int c = r.Value;
            if (previous >= 0)
                pen += metrics.Kerning(previous, c, size);
            pen += metrics.Advance(c, size);
            if (!LineBreaking.IsSpace(c))
                width = pen;
            previous = c;
        }
        return width;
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
        var ranges = new List<(int start, int end, bool atSpace)>();
        int start = 0;
        while (start < cps.Length)
        {
            // Walk on while the line still fits, remembering the last place it may break and the
            // last place a word too long for the line may be cut.
            float pen = 0;
            int lastBreak = -1, lastCut = -1;
            bool breakAtSpace = false;
            int i = start;
            for (; i < cps.Length; i++)
            {
                if (i > start && !LineBreaking.IsSpace(cps[i]))
                {
                    bool afterSpace = LineBreaking.IsSpace(cps[i - 1]);
                    if (afterSpace || LineBreaking.MayBreakAt(cps, i))
                    {
                        lastBreak = i;
                        breakAtSpace = afterSpace;
                    }
                    if (LineBreaking.MayCutBetween(cps, i))
                        lastCut = i;
                }
                float next = pen + (i > start ? metrics.Kerning(cps[i - 1], cps[i], size) : 0) + metrics.Advance(cps[i], size);
                // Spaces may hang past the limit: they are dropped at the break.
                if (!LineBreaking.IsSpace(cps[i]) && next > maxWidth + 0.01f && i > start)
                    break;
                pen = next;
            }
            if (i >= cps.Length)
            {
                ranges.Add((start, cps.Length, false));
                break;
            }
            int end;
            if (lastBreak > start)
                end = lastBreak;
            else if (lastCut > start)
                end = lastCut;
            else
            {
                // nothing may be cut within the line (a long number): it runs on to its next break
                end = i;
                while (end < cps.Length && !LineBreaking.IsSpace(cps[end]) && !LineBreaking.MayBreakAt(cps, end) && !LineBreaking.MayCutBetween(cps, end))
                    end++;
            }
            ranges.Add((start, end, lastBreak > start && breakAtSpace));
            start = end;
            while (start < cps.Length && LineBreaking.IsSpace(cps[start]))
                start++;
        }
        AvoidShortLastLine(cps, ranges, size, maxWidth, metrics);
        foreach (var (from, to, _) in ranges)
            lines.Add(Text(cps, from, to, trimEnd: true));
    }

    /// <summary>
    /// A paragraph broken between CJK characters should not end on a line of one or two
    /// characters (a lone "か？") while the line above is long: the last break moves back to the
    /// previous place a line may break, when the last line still fits then.
    /// </summary>
    private static void AvoidShortLastLine(int[] cps, List<(int start, int end, bool atSpace)> ranges, float size, float maxWidth, ITextMetrics metrics)
    {
        if (ranges.Count < 2)
            return;
        var (prevStart, prevEnd, atSpace) = ranges[^2];
        var (lastStart, lastEnd, _) = ranges[^1];
        if (atSpace || prevEnd != lastStart || lastEnd - lastStart > 2 || prevEnd - prevStart < 4)
            return;
        for (int k = prevEnd - 1; k >= prevStart + 3; k--)
        {
            if (!LineBreaking.MayBreakAt(cps, k))
                continue;
            if (Width(cps, k, lastEnd, size, metrics) > maxWidth + 0.01f)
                return;
            ranges[^2] = (prevStart, k, false);
            ranges[^1] = (k, lastEnd, false);
            return;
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
