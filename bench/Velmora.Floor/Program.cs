using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Velmora.Floor;

/// <summary>
/// The least a frame like the crowd battle's can cost on this machine: 400 half-transparent
/// sprites of 48×64 from one texture walking about, 600 rectangles (bars and panels) and 200
/// short labels, drawn by the graphics library alone in a window of the same size, with no frame
/// cap. Prints <c>floor-frame width=W height=H mean_ms=… p95_ms=…</c> after a warm-up.
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Velmora.Floor -- [WxH] [frames]</c>.
/// </summary>
internal static class Program
{
    private const int Sprites = 400, Rectangles = 600, Labels = 200, WarmUp = 300;

    private static int Main(string[] args)
    {
        int width = 1280, height = 720, frames = 900;
        foreach (string a in args)
        {
            var parts = a.Split('x');
            if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h))
                (width, height) = (w, h);
            else if (int.TryParse(a, out int n) && n > 0)
                frames = n;
            else
            {
                Console.Error.WriteLine("usage: Velmora.Floor [WxH] [frames]");
                return 2;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("floor: the window could not be opened");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var sheet = MakeSheet();
        var rng = new System.Random(7);
        var pos = new Vector2[Sprites];
        var vel = new Vector2[Sprites];
        for (int i = 0; i < Sprites; i++)
        {
            pos[i] = new Vector2(rng.Next(0, width - 48), rng.Next(0, height - 64));
            vel[i] = new Vector2((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);
        }
        var labels = new string[Labels];
        for (int i = 0; i < Labels; i++)
            labels[i] = (rng.Next(1, 999)).ToString(CultureInfo.InvariantCulture);
        var times = new List<double>(frames);
        var watch = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; frame < WarmUp + frames && !Raylib.WindowShouldClose(); frame++)
        {
            for (int i = 0; i < Sprites; i++)
            {
                pos[i] += vel[i];
                if (pos[i].X < 0 || pos[i].X > width - 48) vel[i].X = -vel[i].X;
                if (pos[i].Y < 0 || pos[i].Y > height - 64) vel[i].Y = -vel[i].Y;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(92, 148, 214, 255));
            var source = new Rectangle(0, 0, 48, 64);
            for (int i = 0; i < Sprites; i++)
                Raylib.DrawTextureRec(sheet, source, pos[i], new Color(255, 255, 255, 230));
            for (int i = 0; i < Rectangles; i++)
            {
                // health bars over the sprites, then the panels of the interface
                if (i < Sprites)
                    Raylib.DrawRectangle((int)pos[i].X + 4, (int)pos[i].Y - 6, 40, 4, new Color(200, 40, 40, 255));
                else
                    Raylib.DrawRectangle(20 + (i - Sprites) % 20 * 60, height - 120 + (i - Sprites) / 20 * 12, 56, 10, new Color(40, 30, 20, 200));
            }
            for (int i = 0; i < Labels; i++)
                Raylib.DrawText(labels[i], (int)pos[i].X + 8, (int)pos[i].Y + 20, 16, Color.White);
            Raylib.EndDrawing();
            double now = watch.Elapsed.TotalSeconds;
            if (frame >= WarmUp)
                times.Add(now - last);
            last = now;
        }
        Raylib.UnloadTexture(sheet);
        Raylib.CloseWindow();
        if (times.Count == 0)
            return 1;
        times.Sort();
        double mean = times.Average() * 1000, p95 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.95))] * 1000;
        Console.WriteLine(FormattableString.Invariant($"floor-frame width={width} height={height} sprites={Sprites} rects={Rectangles} labels={Labels} mean_ms={mean:0.00} p95_ms={p95:0.00}"));
        return 0;
    }

    /// <summary>A 48×64 figure with soft, half-transparent edges, so the sprites blend as the game's do.</summary>
    private static Texture2D MakeSheet()
    {
        var image = Raylib.GenImageColor(48, 64, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, 24, 16, 10, new Color(230, 190, 150, 255));
        Raylib.ImageDrawRectangle(ref image, 12, 28, 24, 30, new Color(60, 90, 170, 255));
        Raylib.ImageDrawRectangle(ref image, 8, 30, 4, 20, new Color(60, 90, 170, 128));
        Raylib.ImageDrawRectangle(ref image, 36, 30, 4, 20, new Color(60, 90, 170, 128));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
