using System.Diagnostics;
using Raylib_cs;
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>
/// The windowed host: a resizable window, the game stepped at a fixed 1/60 s of real time
/// (a few catch-up steps at most, then time slips), drawn once per display frame: the 3-D pass,
/// the interface, the fade overlay, the debug overlay. A minimised window goes on stepping the game.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private const int MaxCatchUpSteps = 4;

    /// <summary>The smallest window the interface is laid out for.</summary>
    public const int MinWidth = CommandLine.MinWindowWidth, MinHeight = CommandLine.MinWindowHeight;

    private int windowedWidth = 1280, windowedHeight = 720;
    private readonly LaunchOptions options;
    private readonly DebugOverlay debugOverlay = new();
    private SceneRenderer? sceneRenderer;
    private LabelDrawer? labels;
    private TextRenderer? textRenderer;
    private LocalIndex shownLanguage = LocalIndex.max;
    private readonly List<IFrameLayer> layers = new();
    private readonly WindowWishes windowWishes = new();

    // made once: a method handed over as a delegate every frame would be garbage every frame
    private readonly Action toggleFullscreen;

    public DesktopHost(LaunchOptions options)
    {
        this.options = options;
        toggleFullscreen = ToggleFullscreen;
    }

    /// <summary>Frame times of the drawn frames, in seconds, kept only for the render benchmark.</summary>
    public List<double> FrameTimes { get; } = new();

    /// <summary>
    /// Of each benchmarked frame, the seconds spent stepping the game, handing the 3-D pass and the
    /// interface to the graphics library; the rest is the swap, where a software rasteriser does its work.
    /// </summary>
    public List<(double step, double scene, double ui)> FrameParts { get; } = new();

    /// <summary>Of each benchmarked frame, the bytes the main thread allocated in it, drawing included.</summary>
    public List<long> FrameAllocations { get; } = new();

    /// <summary>The longest a still picture goes without being drawn again (a window uncovered meanwhile heals).</summary>
    public const double StillRedrawSeconds = 1.0;

    /// <summary>The rate ambient motion alone is drawn at (see <see cref="CanvasGroup.ambient"/>).</summary>
    public const double AmbientFrameRate = 12;

    // after this many frames in a row with a new picture, the picture is looked at only every few frames
    private const int MovingFrames = 8, MovingCheckEvery = 4;

    private readonly PictureSignature signature = new();

    /// <summary>Adds something drawn after the 3-D pass (the interface, in order).</summary>
    public void AddLayer(IFrameLayer layer) => layers.Add(layer);

    /// <summary>Opens the window. False when no display could be opened.</summary>
    public bool Open()
    {
        // without a display the graphics library ends the process: ask first
        if (DisplayProbe.WhyNoDisplay() is { } why)
        {
            Velmora.Platform.Debug.LogError($"{why}. To run without a window, use --headless (with --frames N).");
            return false;
        }
        RaylibLog.Install();
        // a minimised window keeps running: the battle goes on at its fixed step instead of
        // stopping until the window comes back. No multisampling: the art is point-sampled
        // pixel sprites whose edges come from their transparent texels, which multisampling
        // does not smooth, and on a software rasteriser four samples a pixel cost more than
        // a third of a crowded battle's frame.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(flags);
        var (width, height) = WindowWishes.Begin(options);
        Raylib.InitWindow(width, height, "Velmora");
        if (!Raylib.IsWindowReady())
        {
            Velmora.Platform.Debug.LogError("the window could not be opened (is a display available? try --headless)");
            return false;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        windowedWidth = width;
        windowedHeight = height;
        windowWishes.Apply(toggleFullscreen);
        InputMapper.Start();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Velmora.Platform.Debug.Log($"renderer: OpenGL {Rlgl.GetVersion()}, window {Screen.width}x{Screen.height}");
        sceneRenderer = new SceneRenderer();
        var text = TextRenderer.Create(options.Language);
        textRenderer = text;
        FontCoverage.covers = text.Fonts.Discovery is { } found ? language => FontFallbackRule.Covers(found, language) : null;
        FontCoverage.missingFontHint = FontLocator.CjkPackage;
        labels = new LabelDrawer(text);
        // labels the game makes ready while they are hidden are laid out with the drawing's own fonts
        Velmora.Platform.Text.preparer = labels.Prepare;
        layers.Add(new UIRenderer(labels));
        return true;
    }

    /// <summary>
    /// Runs until the window closes, or for the asked number of frames. A frame whose picture is
    /// the same as the one on screen is not drawn again: the window keeps showing it and the loop
    /// only waits for the next step, redrawing at <see cref="StillRedrawSeconds"/> at the least. Anything
    /// that changes the picture (input, animation, a new state) is drawn in the frame it happens.
    /// A run of a fixed number of frames (benchmarks, screenshots) draws every frame.
    /// </summary>
    public void Run()
    {
        WindowIcon.Apply();
        bool fixedFrames = options.Frames > 0;
        // a run of N frames steps the game once per drawn frame, as fast as it can draw
        Raylib.SetTargetFPS(fixedFrames ? 0 : Math.Max(30, Time.targetFrameRate));
        double frameSeconds = 1.0 / Math.Max(30, Time.targetFrameRate);
        using var frameLog = options.FrameLogPath is { } logPath ? FrameLog.Open(logPath) : null;
        if (options.BenchRender)
        {
            FrameTimes.Capacity = Math.Max(FrameTimes.Capacity, options.Frames);
            FrameParts.Capacity = Math.Max(FrameParts.Capacity, options.Frames);
            FrameAllocations.Capacity = Math.Max(FrameAllocations.Capacity, options.Frames);
        }
        double accumulator = 0;
        double sceneEnd = 0;
        int drawn = 0, frames = 0;
        string? drawnScene = null;
        ulong shownPicture = 0, shownAmbient = 0;
        int movingFrames = 0;
        bool pictureShown = false;
        double lastDrawn = 0;
        var watch = Stopwatch.StartNew();
        double last = watch.Elapsed.TotalSeconds;
        double lastFrameEnd = last;
        while (!Raylib.WindowShouldClose() && !Velmora.Platform.Application.isQuitting)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            double now = watch.Elapsed.TotalSeconds;
            double real = now - last;
            last = now;
            InputMapper.Poll();
            if (InputMapper.TakeHostKey(KeyboardKey.F11))
                DisplaySettings.RequestFullscreen(!Raylib.IsWindowFullscreen());
            windowWishes.Apply(toggleFullscreen);
            windowWishes.Watch();
            FollowLanguage();
            if (InputMapper.TakeHostKey(KeyboardKey.F3))
                debugOverlay.Visible = !debugOverlay.Visible;
            if (Velmora.Platform.Application.TakeWindowSizeRequest(out int askedWidth, out int askedHeight) && !Raylib.IsWindowFullscreen())
            {
                Present();
                Raylib.SetWindowSize(Math.Max(MinWidth, askedWidth), Math.Max(MinHeight, askedHeight));
                windowWishes.NoteOwnChange();
            }
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            double stepStart = watch.Elapsed.TotalSeconds;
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
            double stepEnd = watch.Elapsed.TotalSeconds;
            // the last picture, which the rasteriser finished while the game stepped
            Present();

            // the graphics card's copies of a scene's pictures that nothing holds any more go soon
            // after the change; the runtime collects the scene's scratch when it sees fit
            bool newScene = SceneLoader.activeSceneName != drawnScene;
            if (newScene)
                drawnScene = SceneLoader.activeSceneName;

            bool minimized = Raylib.IsWindowMinimized();
            bool draw = true;
            // a picture that has changed in every recent frame (a battle) is not fingerprinted in
            // each: it is drawn, and looked at again every few frames to see whether it went still
            if (!fixedFrames && (movingFrames < MovingFrames || frames % MovingCheckEvery == 0))
            {
                ulong picture = minimized ? 0 : signature.Compute();
                double sinceDrawn = stepStart - lastDrawn;
                bool changed = picture != shownPicture;
                movingFrames = changed ? movingFrames + 1 : 0;
                draw = !pictureShown || changed || newScene || debugOverlay.Visible
                    || Raylib.IsWindowResized() || sinceDrawn >= StillRedrawSeconds
                    || (signature.ambient != shownAmbient && sinceDrawn >= 1.0 / AmbientFrameRate - frameSeconds / 2);
                if (draw)
                {
                    shownPicture = picture;
                    shownAmbient = signature.ambient;
                }
            }

            double drawStart = watch.Elapsed.TotalSeconds;
            if (draw)
            {
                // a minimised window shows nothing: the frame still ends (events, the frame-rate wait)
                // but nothing is drawn into it
                Raylib.BeginDrawing();
                if (!minimized)
                {
                    sceneRenderer!.Draw();
                    sceneEnd = watch.Elapsed.TotalSeconds;
                    foreach (var layer in layers)
                        layer.Draw();
                    DrawScreenOverlay();
                    debugOverlay.Record((float)real);
                    debugOverlay.Draw(sceneRenderer.SpritesDrawn);
                }
                pictureShown = !minimized;
                lastDrawn = stepStart;
            }
            double drawEnd = watch.Elapsed.TotalSeconds;
            if (draw)
            {
                // handed to the rasteriser now and shown after the next step, which runs meanwhile
                DrawQueue.Submit();
                presentPending = true;
            }
            // the events of this frame, and the wait for the frame rate (a run of N frames does not wait);
            // a picture that did not change is not drawn again: the window keeps the one it shows
            Raylib.PollInputEvents();
            double rest = frameSeconds - (watch.Elapsed.TotalSeconds - now);
            if (!fixedFrames && rest > 0)
                Raylib.WaitTime(rest);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            frames++;
            double frameEnd = watch.Elapsed.TotalSeconds;
            frameLog?.Write(frames, frameEnd - lastFrameEnd, drawnScene);
            lastFrameEnd = frameEnd;
            // the graphics card's copies of pictures nothing holds any more go too
            if (frames % 120 == 0 || newScene)
                TextureCache.ReleaseOrphans();
            if (!draw)
                continue;
            drawn++;
            if (drawn == 1)
            {
                var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Velmora.Platform.Debug.Log($"first frame drawn {sinceLaunch.TotalSeconds:0.00} s after launch");
            }
            if (drawn > 1 && options.BenchRender)
            {
                FrameTimes.Add(real);
                FrameParts.Add((stepEnd - stepStart, Math.Max(0, sceneEnd - drawStart), Math.Max(0, drawEnd - sceneEnd)));
                FrameAllocations.Add(allocated);
            }
            if (fixedFrames && drawn >= options.Frames)
            {
                Present();
                if (options.ScreenshotPath != null)
                    SaveScreenshot(options.ScreenshotPath);
                break;
            }
        }
        Present();
    }

    // Japanese and Chinese take the CJK face of their own regional form, Korean its own
    private void FollowLanguage()
    {
        if (textRenderer == null)
            return;
        var language = TemplateManager.instance.localIndex;
        if (language == shownLanguage)
            return;
        shownLanguage = language;
        textRenderer.Fonts.UseLanguage(language.ToString());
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

    // A drawn frame is shown (swapped) at the next frame, after its game step: the rasteriser fills
    // the picture while the game steps, instead of the game waiting at the swap and the rasteriser
    // waiting for the step. The graphics library's own frame end (swap, frame-rate wait, events)
    // is therefore done here and in the loop.
    private bool presentPending;

    private void Present()
    {
        if (!presentPending)
            return;
        presentPending = false;
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Full screen at the monitor's size, and back to the window's size before it.</summary>
    private void ToggleFullscreen()
    {
        Present();
        windowWishes.NoteOwnChange();
        if (!Raylib.IsWindowFullscreen())
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
        if (!Raylib.IsWindowFullscreen())
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        InputMapper.Stop();
        Velmora.Platform.Text.preparer = null;
        sceneRenderer?.Dispose();
        labels?.Dispose();
        TextureCache.UnloadAll();
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }
}
