namespace Velmora;

/// <summary>
/// The one composition root: both hosts start here with the parsed command line. It sets up the
/// folders and the log, registers the game, answers the one-shot options (sheets, help), then runs
/// the headless host or the window the executable supplies.
/// </summary>
public static class GameLaunch
{
    /// <summary>Runs the game for a command line; the exit code follows the usage text.</summary>
    public static int Main(IReadOnlyList<string> args, Func<LaunchOptions, IWindowHost> openWindow)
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

        AppPaths.SetDataDirectory(options.DataDir);
        Debug.OpenLogFile(AppPaths.logPath);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => ReportCrash(e.ExceptionObject as Exception);
        try
        {
            LogStartup(options);
            return Run(options, openWindow);
        }
        catch (Exception e)
        {
            ReportCrash(e);
            return 1;
        }
        finally
        {
            Debug.CloseLogFile();
        }
    }

    private static int Run(LaunchOptions options, Func<LaunchOptions, IWindowHost> openWindow)
    {
        Global.seedOverride = options.Seed;
        if (options.Language != null)
            Global.AppInitialized += () => TemplateManager.instance.localIndex = Enum.Parse<LocalIndex>(options.Language);
        GameSetup.RegisterAll();
        if (options.SoundSheetDir != null)
        {
            var rows = SoundSheet.Write(options.SoundSheetDir, Console.Out);
            Console.WriteLine($"{rows.Count} sounds written to {options.SoundSheetDir}");
            return 0;
        }
        if (options.ArtSheetDir != null)
        {
            var written = ArtSheet.Write(options.ArtSheetDir);
            Console.WriteLine($"{written.Count} picture sheets written to {options.ArtSheetDir}");
            return 0;
        }
        if (options.Battle != null)
        {
            if (options.Headless && options.BattleSeconds is float seconds)
                return BattleLaunch.RunHeadless(options, seconds, Console.Out);
            BattleScene.pendingSetup = BattleLaunch.SetupFrom(options);
        }
        string? startScene = options.Battle != null ? SceneManager.SceneName(SceneType.BattleScene) : StartScene(options);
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

        var warm = GameSetup.Prewarm();
        using var window = openWindow(options);
        if (!window.Open())
            return 1;
        warm.Wait();
        SceneLoader.LoadScene(startScene);
        if (options.Smoke)
            SmokeDriver.Begin();
        window.Run();
        return SmokeResult(options);
    }

    private static void BeginDriver(LaunchOptions options)
    {
        if (options.Smoke)
            SmokeDriver.Begin();
        else if (options.Sandbox == null && options.Battle == null)
            HeadlessTour.Begin();
    }

    private static int SmokeResult(LaunchOptions options)
    {
        if (!options.Smoke)
            return 0;
        if (SmokeDriver.succeeded)
            return 0;
        Console.Error.WriteLine($"smoke run failed at: {SmokeDriver.step}");
        return 3;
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
        Debug.Log($"language {Device.systemLanguage}; saves {AppPaths.persistentDataPath}; settings {AppPaths.configPath}; logs {AppPaths.logPath}");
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
