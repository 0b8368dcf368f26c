using Raylib_cs;

namespace Velmora.Desktop;

/// <summary>
/// A small window with a few lines of text and an OK button, for a run that ends before the
/// game opens (a second copy on the same save folder). It stays until the player clicks or
/// presses a key, or closes it. Nothing is shown without a display.
/// </summary>
internal static class MessageWindow
{
    private const int Width = 760, LineHeight = 30, FontSize = 20, Pad = 28;

    public static void Show(string title, IReadOnlyList<string> lines)
    {
        if (DisplayProbe.WhyNoDisplay() != null)
            return;
        RaylibLog.Install();
        int height = Pad * 2 + lines.Count * LineHeight + 70;
        Raylib.InitWindow(Width, height, title);
        if (!Raylib.IsWindowReady())
            return;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        var ok = new Rectangle(Width / 2f - 70, height - Pad - 44, 140, 44);
        var parchment = new Raylib_cs.Color(246, 234, 205, 255);
        var ink = new Raylib_cs.Color(60, 40, 25, 255);
        var wood = new Raylib_cs.Color(150, 105, 60, 255);
        int frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            // a few frames first, so a key still held from the launch does not close it at once
            if (++frames > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
                break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(parchment);
            for (int i = 0; i < lines.Count; i++)
            {
                int w = Raylib.MeasureText(lines[i], FontSize);
                Raylib.DrawText(lines[i], Math.Max(Pad, (Width - w) / 2), Pad + i * LineHeight, FontSize, ink);
            }
            Raylib.DrawRectangleRec(ok, wood);
            int okWidth = Raylib.MeasureText("OK", 24);
            Raylib.DrawText("OK", (int)(ok.X + (ok.Width - okWidth) / 2), (int)ok.Y + 10, 24, parchment);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }
}
