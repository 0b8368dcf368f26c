using System.Diagnostics;
using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// The windowed host: a resizable window, the game stepped at a fixed 1/60 s of real time
/// (a few catch-up steps at most, then time slips), drawn once per display frame: the 3-D pass,
/// the interface, the fade overlay, the debug overlay.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const int MaxCatchUpSteps = 4;
    private readonly LaunchOptions options;
    private readonly DebugOverlay debugOverlay = new();
    private SceneRenderer? sceneRenderer;
    private LabelDrawer? labels;
    private readonly List<IFrameLayer> layers = new();

    public DesktopHost(LaunchOptions options) => this.options = options;

    /// <summary>Frame times of the drawn frames, in seconds, kept only for the render benchmark.</summary>
    public List<double> FrameTimes { get; } = new();

    /// <summary>Adds something drawn after the 3-D pass (the interface, in order).</summary>
    public void AddLayer(IFrameLayer layer) => layers.Add(layer);

    /// <summary>Opens the window. False when no display could be opened.</summary>
    public bool Open()
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Velmora");
        if (!Raylib.IsWindowReady())
        {
            Velmora.Platform.Debug.LogError("the window could not be opened (is a display available? try --headless)");
            return false;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Velmora.Platform.Debug.Log($"renderer: OpenGL {Rlgl.GetVersion()}, window {Screen.width}x{Screen.height}");
        sceneRenderer = new SceneRenderer();
        labels = new LabelDrawer(TextRenderer.Create(options.Language));
        layers.Add(new UIRenderer(labels));
        return true;
    }

    /// <summary>Runs until the window closes, or for the asked number of frames.</summary>
    public void Run()
    {
        bool fixedFrames = options.Frames > 0;
        // a run of N frames steps the game once per drawn frame, as fast as it can draw
        Raylib.SetTargetFPS(fixedFrames ? 0 : Math.Max(30, Time.targetFrameRate));
        double accumulator = 0;
        int drawn = 0;
        string? drawnScene = null;
        var watch = Stopwatch.StartNew();
        double last = watch.Elapsed.TotalSeconds;
        while (!Raylib.WindowShouldClose())
        {
            double now = watch.Elapsed.TotalSeconds;
            double real = now - last;
            last = now;
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                ToggleFullscreen();
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
                debugOverlay.Visible = !debugOverlay.Visible;
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            InputMapper.Poll();

            if (fixedFrames)
            {
                InputMapper.Feed();
                Runtime.Frame(Time.FixedStep);
            }
            else
            {
                accumulator += Math.Min(real, 0.25);
                int steps = 0;
                while (accumulator >= Time.FixedStep && steps < MaxCatchUpSteps)
                {
                    InputMapper.Feed();
                    Runtime.Frame(Time.FixedStep);
                    accumulator -= Time.FixedStep;
                    steps++;
                }
                if (steps == MaxCatchUpSteps)
                    accumulator = 0;
            }

            // a new scene's build leaves its scratch behind: hand it back before its art goes up
            if (SceneLoader.activeSceneName != drawnScene)
            {
                drawnScene = SceneLoader.activeSceneName;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
            Raylib.BeginDrawing();
            sceneRenderer!.Draw();
            foreach (var layer in layers)
                layer.Draw();
            DrawScreenOverlay();
            debugOverlay.Record((float)real);
            debugOverlay.Draw(sceneRenderer.SpritesDrawn);
            Raylib.EndDrawing();

            drawn++;
            // the graphics card's copies of pictures nothing holds any more go too
            if (drawn % 120 == 0)
                TextureCache.ReleaseOrphans();
            if (drawn == 1)
            {
                var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Velmora.Platform.Debug.Log($"first frame drawn {sinceLaunch.TotalSeconds:0.00} s after launch");
            }
            if (drawn > 1 && options.BenchRender)
                FrameTimes.Add(real);
            if (fixedFrames && drawn >= options.Frames)
            {
                if (options.ScreenshotPath != null)
                    SaveScreenshot(options.ScreenshotPath);
                break;
            }
        }
    }

    private static void DrawScreenOverlay()
    {
        if (!ScreenOverlay.visible)
            return;
        var c = ScreenOverlay.color;
        var tint = SceneRenderer.ToRaylib(c);
        if (ScreenOverlay.texture is { } tex)
        {
            var t = TextureCache.Get(tex);
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, tex.width, tex.height),
                new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, tint);
        }
        else
            Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), tint);
    }

    private static void SaveScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Velmora.Platform.Debug.Log($"screenshot saved: {path}");
            else Velmora.Platform.Debug.LogError($"screenshot could not be saved: {path}");
        }
        catch (IOException e)
        {
            Velmora.Platform.Debug.LogError($"screenshot could not be saved: {path}: {e.Message}");
        }
    }

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
        if (!Raylib.IsWindowFullscreen())
            Raylib.SetWindowSize(1280, 720);
    }

    public void Dispose()
    {
        sceneRenderer?.Dispose();
        labels?.Dispose();
        TextureCache.UnloadAll();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
