namespace Velmora.Platform;

/// <summary>One line of a <see cref="LineGraph"/>: a value a point, in one colour.</summary>
public sealed class LineGraphSeries
{
    public Color color = Color.white;

    /// <summary>The values, one a point along the graph (index 0 at the left edge).</summary>
    public float[] values = Array.Empty<float>();

    /// <summary>Width of the line in reference pixels.</summary>
    public float thickness = 2f;
}
