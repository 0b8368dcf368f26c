using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// F3: frames per second, frame time, objects and sprites. The panel grows with the interface
/// (the canvases' scale) and stands where it hides no part of the interface
/// (<see cref="OverlayPlacement"/>), looked at again twice a second as screens open and close.
/// </summary>
internal sealed class DebugOverlay
{
    private const int BaseFontSize = 16, BaseLine = 18, BasePad = 8;

    private readonly float[] frameTimes = new float[120];
    private readonly List<Rect> occupied = new();
    private readonly List<UIDrawItem> drawItems = new();
    private readonly string[] lines = new string[3];
    private int next;
    private int framesToPlace;
    private Rect place;

    public bool Visible { get; set; }

    public void Record(float seconds)
    {
        frameTimes[next] = seconds;
        // Slot 119 is followed by slot 0, so the newest time overwrites the oldest.
        next = (next + 1) % frameTimes.Length;
    }

    public void Draw(int spritesDrawn)
    {
        if (!Visible)
            return;
        float mean = frameTimes.Average() * 1000f;
        float worst = frameTimes.Max() * 1000f;
        lines[0] = $"FPS {1000f / MathF.Max(0.001f, mean):0}   frame {mean:0.0} ms (worst {worst:0.0})";
        lines[1] = $"objects {Runtime.CountObjects()}   sprites {spritesDrawn}";
        lines[2] = $"scene {SceneLoader.activeSceneName}   time x{Time.timeScale:0.#}";

        float scale = MathF.Max(1f, Canvas.ScreenScaleFactor);
        int fontSize = (int)MathF.Round(BaseFontSize * scale), line = (int)MathF.Round(BaseLine * scale), pad = (int)MathF.Round(BasePad * scale);
        int width = 0;
        foreach (var l in lines)
            width = Math.Max(width, Raylib.MeasureText(l, fontSize));
        var size = new Vector2(width + 2 * pad, lines.Length * line + 2 * pad - (line - fontSize));
        if (--framesToPlace <= 0 || place.width < size.X)
        {
            framesToPlace = 30;
            place = OverlayPlacement.Choose(size, Screen.width, Screen.height, InterfaceRects(), 6f * scale);
        }
        // the placement works bottom up, the drawing top down
        int x = (int)place.x, y = (int)(Screen.height - place.y - size.Y);
        Raylib.DrawRectangle(x, y, (int)size.X, (int)size.Y, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            Raylib.DrawText(lines[i], x + pad, y + pad + i * line, fontSize, new Raylib_cs.Color(240, 240, 200, 255));
    }

    // the screen rectangles of every interface graphic that is drawn now
    private List<Rect> InterfaceRects()
    {
        occupied.Clear();
        foreach (var canvas in Canvas.AllCanvases)
        {
            drawItems.Clear();
            canvas.GetDrawList(drawItems);
            foreach (var item in drawItems)
                if (item.visible && item.color.a > 0.05f)
                    occupied.Add(Rect.Intersect(item.graphic.GetScreenRect(), new Rect(0, 0, Screen.width, Screen.height)));
        }
        drawItems.Clear();
        return occupied;
    }
}
