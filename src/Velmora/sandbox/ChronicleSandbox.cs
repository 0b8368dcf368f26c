namespace Velmora.Sandbox;

/// <summary>
/// "Sandbox_Chronicle": the chronicle screen over a 150-day campaign the player bot plays from a
/// fixed seed, for looking at the graphs and the battle list. The campaign is played in a folder
/// of its own, so the player's saves are never touched.
/// </summary>
public static class ChronicleSandbox
{
    public const string SceneName = "Sandbox_Chronicle";
    public const int Days = 150;
    public const int Seed = 35;

    /// <summary>
    /// The ending over the same campaign, its chronicle button at the top right. The campaign's
    /// folder stays the run's save folder, so its battle rows play the replays the bot's battles
    /// left on its shelf; it goes when the run ends.
    /// </summary>
    public const string EndingSceneName = "Sandbox_ChronicleEnding";

    public static void Register()
    {
        SceneLoader.Register(SceneName, () => Build());
        SceneLoader.Register(EndingSceneName, () => BuildEnding());
    }

    public static EndingScene BuildEnding()
    {
        var campaign = PlayCampaign(Days, Seed, keepFolder: true);
        if (GameLaunch.languageOverride is { } language)
            TemplateManager.instance.localIndex = language;
        // the campaign held in memory only, as the slot the ending celebrates
        var game = GameDataManager.instance.gameData;
        game.slotDataList[0] = campaign;
        game.selectSlotIndex = 0;
        return EndingSceneLayout.Build();
    }

    public static ChronicleScreen Build()
    {
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>().backgroundColor = FrontendKit.Night;
        var canvas = UIFactory.CreateCanvas("Canvas");
        var screen = ChronicleScreen.Build(canvas.transform);
        var campaign = PlayCampaign(Days, Seed);
        if (GameLaunch.languageOverride is { } language)
            TemplateManager.instance.localIndex = language;
        screen.Open(campaign);
        // closing the sandbox's only screen opens it again
        screen.onClose = () => screen.Open(screen.slot!);
        return screen;
    }

    /// <summary>
    /// A new campaign of moltony played by the bot for <paramref name="days"/> days from
    /// <paramref name="seed"/>, in a scratch save folder: removed at once, or with
    /// <paramref name="keepFolder"/> kept as the save folder until the run ends.
    /// </summary>
    public static SlotData PlayCampaign(int days, int seed, bool keepFolder = false)
    {
        string saves = AppPaths.persistentDataPath;
        if (keepFolder)
            RemoveLeftKept();
        string scratch = Path.Combine(Path.GetTempPath(), $"{(keepFolder ? KeptPrefix : "velmora-chronicle-")}{Environment.ProcessId}-{Guid.NewGuid():N}");
        AppPaths.SetDataDirectory(scratch);
        GameDataManager.ResetInstance();
        try
        {
            Random.InitState(seed);
            TemplateManager.instance.LoadTemplates();
            TemplateManager.instance.LoadUnitParamTemplate();
            var manager = GameDataManager.instance;
            manager.LoadGameData();
            WorldLaunch.MakeNewGame(manager, 0, CountryID.moltony, DifficultyType.normal);
            var slot = manager.gameData.GetCurrentSlotData()!;
            bool echo = Debug.EchoToConsole;
            Debug.EchoToConsole = false;
            try
            {
                new AutoplayRunner(manager, slot, new SimBattleRunner(), TextWriter.Null).Run(days);
            }
            finally
            {
                Debug.EchoToConsole = echo;
            }
            return slot;
        }
        finally
        {
            GameDataManager.ResetInstance();
            if (keepFolder)
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(scratch);
            else
            {
                AppPaths.SetDataDirectory(saves);
                Remove(scratch);
            }
        }
    }

    // the campaign folders kept for a run: velmora-chronicle-kept-PID-…
    private const string KeptPrefix = "velmora-chronicle-kept-";

    // A run stopped by a signal leaves its kept folder behind: those of runs no longer alive go.
    private static void RemoveLeftKept()
    {
        try
        {
            foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), KeptPrefix + "*"))
            {
                var rest = Path.GetFileName(folder)[KeptPrefix.Length..];
                int dash = rest.IndexOf('-');
                if (dash > 0 && int.TryParse(rest[..dash], out int pid) && !Alive(pid))
                    Remove(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Remove(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
