namespace Velmora.Platform;

/// <summary>
/// A graph of lines over a row of points (days, turns), drawn inside the widget's rectangle: the
/// first point at the left edge, the last at the right, zero at the bottom and the largest value
/// at the top — one scale for all lines, or each line to its own largest value. Vertical marks
/// stand at chosen points, and the hovered point (set by the screen from the pointer) gets a
/// line of its own. The widget only lays out; the backend draws the segments
/// <see cref="GetPolyline"/> gives, so a graph of thousands of points still draws a few per pixel.
/// </summary>
public sealed class LineGraph : Graphic
{
    /// <summary>The lines, drawn in order (the last on top).</summary>
    public readonly List<LineGraphSeries> series = new();

    /// <summary>Vertical marks across the graph.</summary>
    public readonly List<LineGraphMarker> markers = new();

    /// <summary>One scale for every line (false: each line reaches the top at its own largest value).</summary>
    public bool sharedScale = true;

    /// <summary>
    /// Heights by the logarithm of one plus the value, so lines a thousand times apart (a
    /// country's few hundred soldiers beside the monsters' hundreds of thousands) both show their turns.
    /// </summary>
    public bool logScale;

    /// <summary>The point under the pointer, or −1.</summary>
    public int hoverIndex = -1;

    /// <summary>The colour of the hover line and of the frame's axis lines.</summary>
    public Color guideColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>Points along the graph: the longest line's.</summary>
    public int pointCount
    {
        get
        {
            int n = 0;
            foreach (var s in series)
                n = Math.Max(n, s.values.Length);
            return n;
        }
    }

    /// <summary>The top of the scale for a line: its own or every line's largest value (at least 1).</summary>
    public float ScaleOf(LineGraphSeries line)
    {
        float top = 0f;
        if (sharedScale)
        {
            foreach (var s in series)
                top = MathF.Max(top, Max(s.values));
        }
        else
            top = Max(line.values);
        return MathF.Max(top, 1f);
    }

    /// <summary>How high <paramref name="value"/> stands on a line whose scale tops at <paramref name="top"/>: 0 at the bottom, 1 at the top.</summary>
    public float HeightOf(float value, float top)
    {
        value = Math.Clamp(value, 0f, top);
        return logScale ? MathF.Log(1f + value) / MathF.Log(1f + top) : value / top;
    }

    /// <summary>The screen x of point <paramref name="index"/>.</summary>
    public float XOf(int index)
    {
        var r = GetScreenRect();
        int n = pointCount;
        return n <= 1 ? r.x + r.width / 2 : r.x + r.width * index / (n - 1);
    }

    /// <summary>The point nearest a screen x (−1 when the graph has none), clamped to the ends.</summary>
    public int IndexAt(float screenX)
    {
        int n = pointCount;
        if (n == 0)
            return -1;
        if (n == 1)
            return 0;
        var r = GetScreenRect();
        float t = r.width <= 0 ? 0 : (screenX - r.x) / r.width;
        return Math.Clamp((int)MathF.Round(t * (n - 1)), 0, n - 1);
    }

    /// <summary>
    /// The screen points of a line, left to right, into <paramref name="into"/> (cleared first).
    /// Where several points fall on one pixel column the column's lowest and highest are given
    /// in the order they come, so peaks are kept and a line is at most two points a pixel.
    /// </summary>
    public void GetPolyline(LineGraphSeries line, List<Vector2> into)
    {
        into.Clear();
        var r = GetScreenRect();
        var v = line.values;
        int n = pointCount;
        if (v.Length == 0 || r.width <= 0 || r.height <= 0)
            return;
        float top = ScaleOf(line);
        float Y(float value) => r.y + r.height * HeightOf(value, top);
        if (n <= 1)
        {
            into.Add(new Vector2(r.x, Y(v[0])));
            into.Add(new Vector2(r.x + r.width, Y(v[0])));
            return;
        }
        float step = r.width / (n - 1);
        if (step >= 1f)
        {
            for (int i = 0; i < v.Length; i++)
                into.Add(new Vector2(r.x + step * i, Y(v[i])));
            return;
        }
        int column = -1, low = 0, high = 0;
        for (int i = 0; i < v.Length; i++)
        {
            int c = (int)(step * i);
            if (c != column)
            {
                Flush();
                column = c;
                low = high = i;
            }
            else
            {
                if (v[i] < v[low]) low = i;
                if (v[i] > v[high]) high = i;
            }
        }
        Flush();

        void Flush()
        {
            if (column < 0)
                return;
            int first = Math.Min(low, high), second = Math.Max(low, high);
            into.Add(new Vector2(r.x + step * first, Y(v[first])));
            if (second != first)
                into.Add(new Vector2(r.x + step * second, Y(v[second])));
        }
    }

    private static float Max(float[] values)
    {
        float top = 0f;
        foreach (float x in values)
            if (x > top)
                top = x;
        return top;
    }
}
