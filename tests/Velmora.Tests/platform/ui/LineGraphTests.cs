namespace Velmora.Tests.Platform.UI;

/// <summary>The line graph's layout: where a point stands, which point is under the pointer, and a long line thinned to its pixels.</summary>
[Collection("Engine")]
public sealed class LineGraphTests : UIFixture
{
    private LineGraph Graph(float width, params float[][] lines)
    {
        var rect = UIFactory.CreateRect(Root, "Graph", new Rect(100, 50, width, 100));
        var graph = rect.sceneObject.AddComponent<LineGraph>();
        foreach (var values in lines)
            graph.series.Add(new LineGraphSeries { values = values });
        Host.Step();
        return graph;
    }

    [Fact]
    public void Points_spread_from_edge_to_edge_and_the_pointer_picks_the_nearest()
    {
        var graph = Graph(400, [0, 5, 10, 5, 0]);

        Assert.Equal(100f, graph.XOf(0), 3);
        Assert.Equal(500f, graph.XOf(4), 3);
        Assert.Equal(2, graph.IndexAt(310));
        Assert.Equal(0, graph.IndexAt(-50));   // left of the graph: the first day
        Assert.Equal(4, graph.IndexAt(900));

        var points = new List<Vector2>();
        graph.GetPolyline(graph.series[0], points);
        Assert.Equal(5, points.Count);
        Assert.Equal(new Vector2(300, 150), points[2]);   // the largest value reaches the top
        Assert.Equal(50f, points[0].Y, 3);                // zero sits on the bottom
    }

    [Fact]
    public void On_a_log_scale_a_small_line_beside_a_huge_one_still_rises_off_the_floor()
    {
        var graph = Graph(100, [0, 100], [0, 100_000]);
        var small = new List<Vector2>();
        var huge = new List<Vector2>();
        graph.GetPolyline(graph.series[0], small);
        Assert.True(small[1].Y - 50f < 1f);   // plain: a hundred is a tenth of a pixel over the floor

        graph.logScale = true;
        graph.GetPolyline(graph.series[0], small);
        graph.GetPolyline(graph.series[1], huge);
        Assert.Equal(50f, small[0].Y, 3);                                   // zero still on the floor
        Assert.Equal(150f, huge[1].Y, 3);                                   // the largest still at the top
        Assert.Equal(50f + 100f * MathF.Log(101f) / MathF.Log(100_001f), small[1].Y, 2);
    }

    [Fact]
    public void One_scale_for_all_lines_or_each_to_its_own_top()
    {
        var graph = Graph(100, [0, 10], [0, 1000]);
        var points = new List<Vector2>();

        graph.GetPolyline(graph.series[0], points);
        Assert.Equal(51f, points[1].Y, 3);

        graph.sharedScale = false;
        graph.GetPolyline(graph.series[0], points);
        Assert.Equal(150f, points[1].Y, 3);
    }

    [Fact]
    public void A_line_longer_than_the_graph_is_wide_keeps_two_points_a_pixel_and_its_peaks()
    {
        var values = new float[3000];
        for (int i = 0; i < values.Length; i++)
            values[i] = i % 97 == 0 ? 500 : i % 10;
        values[1234] = 1000;
        var graph = Graph(300, values);
        var points = new List<Vector2>();

        graph.GetPolyline(graph.series[0], points);

        Assert.InRange(points.Count, 300, 602);
        Assert.Contains(points, p => MathF.Abs(p.Y - 150f) < 0.01f);   // the peak is not lost
        for (int i = 1; i < points.Count; i++)
            Assert.True(points[i].X >= points[i - 1].X, "the line runs left to right");
    }

    [Fact]
    public void An_empty_graph_has_no_points_and_no_day_under_the_pointer()
    {
        var graph = Graph(200, Array.Empty<float>());
        var points = new List<Vector2>();

        graph.GetPolyline(graph.series[0], points);

        Assert.Empty(points);
        Assert.Equal(-1, graph.IndexAt(150));
    }
}
