namespace Velmora.App.Launch;

/// <summary>
/// The one composition root: both hosts start here with the parsed command line. It sets up the
/// folders and the log, registers the game, answers the one-shot options (sheets, help), then runs
/// the headless host or the window the executable supplies.
/// </summary>
public static class GameLaunch
{
    /// <summary>Exit code of a run with --fail-on-error in which an error was logged.</summary>
    public const int ErrorsLoggedExit = 4;

    /// <summary>
    /// Runs the game for a command line; the exit code follows the usage text. <paramref name="checkFonts"/>
    /// answers --font-check (the host's text renderer knows the fonts); without one the option is refused.
    /// </summary>
    public static int Main(IReadOnlyList<string> args, Func<LaunchOptions, IWindowHost> openWindow, Func<int>? checkFonts = null)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Velmora {Device.version}");
            return 0;
        }
        if (options.FontCheck)
        {
            if (checkFonts != null)
                return checkFonts();
            Console.Error.WriteLine("--font-check: this host draws no text");
            return 2;
        }

        // a smoke run plays a new game: never in the player's own save
        if (options.Smoke && options.DataDir == null)
            options = options with { DataDir = Directory.CreateTempSubdirectory("velmora-smoke-").FullName };
        // nor does the autoplay
        if (options.Autoplay && options.DataDir == null)
            options = options with { DataDir = Directory.CreateTempSubdirectory("velmora-autoplay-").FullName };
        AppPaths.SetDataDirectory(options.DataDir);
        // one game per data folder: held until the process ends, so a crash leaves none behind
        bool refused = false;
        using var folderLock = UsesSave(options) ? TakeFolderLock(out refused) : null;
        if (refused)
        {
            // a player who started the game from a menu sees no terminal: say it in a window too
            if (!options.Headless && options.Frames == 0)
                TellInWindow(openWindow, options, AlreadyRunningLines(AppPaths.persistentDataPath));
            return 1;
        }
        SaveFolderLock.held = folderLock;
        Debug.ResetErrorCount();
        Debug.OpenLogFile(AppPaths.logPath);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(e.ExceptionObject as Exception);
        try
        {
            LogStartup(options);
            int code = Run(options, openWindow);
            return code == 0 && options.FailOnError ? ErrorResult() : code;
        }
        catch (Exception e)
        {
            ReportCrash(e);
            return 1;
        }
        finally
        {
            Debug.CloseLogFile();
            // the next launch in this process (a test's) decides for itself
            SoundLibrary.soundless = false;
        }
    }

    /// <summary>The language the command line asked for (fixture scenes that start without the application object read it).</summary>
    public static LocalIndex? languageOverride { get; private set; }

    private static int Run(LaunchOptions options, Func<LaunchOptions, IWindowHost> openWindow)
    {
        Global.seedOverride = options.Seed;
        languageOverride = options.Language != null ? Enum.Parse<LocalIndex>(options.Language) : null;
        if (options.Language != null)
            Global.AppInitialized += () => TemplateManager.instance.localIndex = Enum.Parse<LocalIndex>(options.Language);
        Global.AppInitialized += LanguageFallback.Apply;
        // a run that would go to the world map past the title reads the map's file first: a
        // missing or broken map ends it before anything reads or writes the save
        if (WorldMapRefusal.LaunchNeedsMap(options) && MapLayout.CheckShippedFile() is { } mapProblem)
        {
            string line = WorldMapRefusal.ConsoleLine(mapProblem);
            Debug.LogError(line);
            // the log echoes errors to the console; when it does not, the line goes there itself
            if (!Debug.EchoToConsole)
                Console.Error.WriteLine(line);
            return WorldMapRefusal.ExitCode;
        }
        // music is rendered once per version of its generator and kept in the cache folder
        SoundLibrary.cache ??= options.SoundSheetDir == null ? new MusicCache(AppPaths.cachePath) : null;
        // nothing is heard without a sound output, so no music is made for it (a sound sheet wants it all)
        SoundLibrary.soundless = (options.Headless || options.NoSound) && options.SoundSheetDir == null;
        // a run that opens the window starts its worker first: it needs none of the registrations
        var warm = options is { Headless: false, EndDays: 0, SoundSheetDir: null, ArtSheetDir: null } ? GameSetup.Prewarm() : null;
        GameSetup.RegisterAll();
        SandboxSetup.Register();
        // the map's ground is painted while the title shows, so the map opens without a pause
        if (warm != null && options is { Battle: null, BenchRender: false })
            WorldTerrainPainter.PaintAhead(CastleGraph.Shipped.mapLayout);
        if (options.SoundSheetDir is { } soundDir)
            return SheetOutput.Write(soundDir, "sound sheet", dir => SoundSheet.Write(dir, Console.Out).Count,
                n => Console.WriteLine($"{n} sounds written to {soundDir}"), Console.Error);
        if (options.ArtSheetDir is { } artDir)
            return SheetOutput.Write(artDir, "art sheet", dir => ArtSheet.Write(dir).Count,
                n => Console.WriteLine($"{n} picture sheets written to {artDir}"), Console.Error);
        if (options.ReplayPath is { } replayPath && options.Headless)
            return ReplayRunner.RunFile(replayPath, Console.Out, Console.Error);
        if (options.ReplayPath is { } watchPath)
        {
            // watched in the window; closed, it leaves for the title. A file that cannot be played says why in a window
            var replay = ReplayFile.Read(watchPath, out var notPlayed);
            if (replay == null)
            {
                Debug.LogWarning($"[Replay] not played: {notPlayed!.message}");
                Console.Error.WriteLine(notPlayed.message);
                // the message window draws Latin letters only, so it speaks English whatever the language
                TellInWindow(openWindow, options, notPlayed.otherVersion
                    ? [$"This replay was made by Velmora {notPlayed.madeBy}; this is Velmora {Device.version}.", "That version may fight the battle otherwise, so it is not played.", watchPath]
                    : ["This replay is damaged or cannot be read, so it is not played.", watchPath]);
                return notPlayed.ExitCode;
            }
            ReplayPlayback.Prepare(replay, BattleHud.ToTitle);
        }
        if (options.Battle != null)
        {
            if (options.Headless && options.Forecast is int runs)
                return BattleLaunch.RunForecast(options, runs, Console.Out);
            if (options.Headless && options.BattleSeconds is float seconds)
                return BattleLaunch.RunHeadless(options, seconds, Console.Out);
            BattleScene.pendingSetup = BattleLaunch.SetupFrom(options);
            ReplayRecorder.pendingPath = options.RecordPath;
        }
        if (options.ExportChronicle != null)
            return ChronicleExport.Run(options, Console.Out, Console.Error);
        // --continue never opens another campaign in place of the last one played
        if (options.Continue && LoadsLastSlot(GameDataManager.instance) is int gone)
        {
            Console.Error.WriteLine($"save slot {gone + 1}, the campaign last played, cannot be read (it was kept aside); " +
                (options.Headless ? "nothing to continue" : "the title opens instead"));
            if (options.Headless)
                return 2;
            options = options with { Continue = false };
        }
        if (options.EndDays > 0)
            return EndDaysRunner.RunCampaign(options, Console.Out);
        if (options.Autoplay && options.Headless)
            return AutoplayRunner.RunCampaign(options, Console.Out);
        if (options.OpensMap && WorldLaunch.Prepare(options) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 2;
        }
        string? startScene = options.Battle != null || options.ReplayPath != null ? SceneManager.SceneName(SceneType.BattleScene) : StartScene(options);
        if (startScene == null)
        {
            Console.Error.WriteLine($"unknown sandbox: {options.Sandbox} (try sprites, ui, battle, world or a registered fixture scene)");
            return 2;
        }

        if (options.Headless)
        {
            var host = new HeadlessHost(options.Width, options.Height);
            SceneLoader.LoadScene(startScene);
            BeginDriver(options);
            host.RunFrames(Math.Max(options.Frames, 1));
            Debug.Log($"ran {Time.frameCount} frames headless; last scene {SceneLoader.activeSceneName}");
            return SmokeResult(options);
        }

        warm ??= GameSetup.Prewarm();
        using var window = openWindow(options);
        if (!window.Open())
            return 1;
        warm.Wait();
        // the window's icon is the shield of the first country
        Application.windowIcon = FrontendArt.Get(FrontendArt.NationSprite(CountryID.moltony));
        SceneLoader.LoadScene(startScene);
        if (options.Smoke)
            SmokeDriver.Begin(windowed: true);
        else if (options.Autoplay)
            AutoplayWindowDriver.Begin(options, Console.Out);
        var started = DateTime.UtcNow.AddSeconds(-1);
        window.Run();
        // a screenshot asked for and not written fails the run
        if (options.ScreenshotPath is { } shot && !(File.Exists(shot) && File.GetLastWriteTimeUtc(shot) >= started))
        {
            Console.Error.WriteLine($"the screenshot could not be saved to {shot}");
            return 1;
        }
        return options.Autoplay ? AutoplayWindowDriver.exitCode : SmokeResult(options);
    }

    // Reads the save (start-up keeps what this read found) and answers the slot of the campaign
    // last played when that one was set aside; null when it can be continued.
    private static int? LoadsLastSlot(GameDataManager saves)
    {
        saves.LoadGameData();
        return saves.IsLastPlayedSlotGone(out int slot) ? slot : null;
    }

    // The game proper (windowed or headless) reads and writes the save; the sheets and the
    // development fixtures leave it alone.
    private static bool UsesSave(LaunchOptions options) =>
        options.Sandbox == null && options.SoundSheetDir == null && options.ArtSheetDir == null;

    /// <summary>What a second copy on the same save folder says, on the terminal and in its window.</summary>
    public static string[] AlreadyRunningLines(string folder) =>
    [
        "Velmora is already running with the save folder",
        folder,
        "Close that copy first, or start this one",
        "with --data-dir and another folder.",
    ];

    private static void TellInWindow(Func<LaunchOptions, IWindowHost> openWindow, LaunchOptions options, IReadOnlyList<string> lines)
    {
        try
        {
            using var window = openWindow(options);
            window.ShowMessage("Velmora", lines);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning($"the message could not be shown in a window: {e.Message}");
        }
    }

    private static SaveFolderLock? TakeFolderLock(out bool refused)
    {
        string folder = AppPaths.persistentDataPath;
        var folderLock = SaveFolderLock.TryTake(folder, out refused, out string problem);
        if (refused)
        {
            var lines = AlreadyRunningLines(folder);
            Console.Error.WriteLine($"{lines[0]} {lines[1]}.");
            Console.Error.WriteLine($"{lines[2]} {lines[3]}");
        }
        else if (folderLock == null)
        {
            // the log is not open yet; the save itself reports the folder's trouble to the player
            Console.Error.WriteLine($"note: the save folder {folder} cannot be locked ({problem}); running without the lock");
        }
        return folderLock;
    }

    private static void BeginDriver(LaunchOptions options)
    {
        if (options.Smoke)
            SmokeDriver.Begin();
        else if (options.Sandbox == null && !options.OpensMap && options.Battle == null)
            HeadlessTour.Begin();
    }

    private static int SmokeResult(LaunchOptions options)
    {
        if (!options.Smoke)
            return 0;
        if (SmokeDriver.succeeded)
            return 0;
        Console.Error.WriteLine($"smoke run failed at: {SmokeDriver.failure ?? SmokeDriver.step}");
        return 3;
    }

    /// <summary>With --fail-on-error: 0 when nothing was logged as an error, else one clear line and exit 4.</summary>
    private static int ErrorResult()
    {
        int n = Debug.ErrorCount;
        if (n == 0)
            return 0;
        Console.Error.WriteLine($"failing the run: {n} error{(n == 1 ? " was" : "s were")} logged; the first: {Debug.FirstError}");
        return ErrorsLoggedExit;
    }

    private static string? StartScene(LaunchOptions options) => options.Sandbox switch
    {
        null => GameSetup.FirstScene,
        "sprites" => SpriteFieldSandbox.SceneName,
        "ui" => WidgetGallerySandbox.SceneName,
        "battle" => BattlefieldSandbox.SceneName,
        "world" => WorldMapSandbox.SceneName,
        var other => SceneLoader.IsRegistered(other) ? other : null,
    };

    private static void LogStartup(LaunchOptions options)
    {
        Debug.Log($"Velmora {Device.version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
        // the language of the texts is logged once the text table has chosen it
        Debug.Log($"saves {AppPaths.persistentDataPath}; settings {AppPaths.configPath}; logs {AppPaths.logPath}");
        if (options.Headless) Debug.Log("headless run");
    }

    private static void ReportCrash(Exception? e)
    {
        if (e == null)
            return;
        string? path = Debug.WriteCrashReport(AppPaths.logPath, e);
        Console.Error.WriteLine(path != null
            ? $"Velmora stopped because of an error. A report is in {path}. Your saved games are untouched."
            : "Velmora stopped because of an error. Your saved games are untouched.");
    }
}
