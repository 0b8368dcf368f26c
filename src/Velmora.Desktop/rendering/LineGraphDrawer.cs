/*
 * Turns a graph's y-up layout into line strokes: Draw takes x positions and polylines from the
 * graph, while Flip and Tint convert points and colours, and the static point list is reused
 * between calls, so two must not run at once.
 */
using Raylib_cs;
using Velmora.Platform;
using PColor = Velmora.Platform.Color;
using PRect = Velmora.Platform.Rect;

namespace Velmora.Desktop;

/// <summary>
/// Draws a <see cref="LineGraph"/> with the line primitive: the marks, the lines the widget laid
/// out (y up) turned to screen pixels (y down), then the hover line on top.
/// </summary>
internal static class LineGraphDrawer
{
    private static readonly List<Vector2> points = new(2048);

    public static void Draw(LineGraph graph, PRect bounds, PColor tint, int screenHeight)
    {
        float scale = graph.canvas?.scaleFactor ?? 1f;
        // With a 720-pixel screen, y 100 and height 200, top is 420 and bottom 620.
        float top = screenHeight - bounds.y - bounds.height, bottom = screenHeight - bounds.y;
        foreach (var mark in graph.markers)
        {
            float x = graph.XOf(mark.index);
            Raylib.DrawLineEx(new Vector2(x, top), new Vector2(x, bottom), MathF.Max(1f, 2f * scale), Tint(mark.color, tint));
        }
        foreach (var line in graph.series)
        {
            // The loop below draws the whole list, so it must hold this series' points only.
            graph.GetPolyline(line, points);
            var color = Tint(line.color, tint);
            // Thickness 1.5 at scale 0.5 gives 0.75, raised to 1 pixel.
            float width = MathF.Max(1f, line.thickness * scale);
            // Starting at 1 pairs each point with its predecessor; fewer than two points draw
            // nothing.
            for (int i = 1; i < points.Count; i++)
                Raylib.DrawLineEx(Flip(points[i - 1], screenHeight), Flip(points[i], screenHeight), width, color);
        }
        if (graph.hoverIndex >= 0 && graph.hoverIndex < graph.pointCount)
        {
            float x = graph.XOf(graph.hoverIndex);
            Raylib.DrawLineEx(new Vector2(x, top), new Vector2(x, bottom), MathF.Max(1f, scale), Tint(graph.guideColor, tint));
        }
    }

    private static Vector2 Flip(Vector2 p, int screenHeight) => new(p.X, screenHeight - p.Y);

    private static Raylib_cs.Color Tint(PColor color, PColor tint) => SceneRenderer.ToRaylib(color * tint);
}
