namespace Velmora.Autoplay;

/// <summary>
/// The autoplay in the window: the same bot, rules and checks as the headless run, played one
/// step at a time so the world map and every battle are shown as they are played. The map opens
/// on the new game and again after each day; each war loads the battle scene, where the battle
/// runs at many steps a frame with the player's side pressing its deploy buttons, and its results
/// are written the moment it is decided. At the end (or at the first violation) the run's lines
/// are printed and the window closes.
/// </summary>
public sealed class AutoplayWindowDriver : Behaviour
{
    /// <summary>Battle steps a frame on top of the scene's own: the fastest a battle can still be watched.</summary>
    public const int ExtraStepsPerFrame = 14;

    /// <summary>Seconds of real time the map is shown after each day, and a decided battle's banner.</summary>
    public const float MapPause = 0.4f, BannerPause = 0.6f;

    public const float StepTimeout = 60f;

    /// <summary>The run's exit code once it has ended (0 also while it runs).</summary>
    public static int exitCode { get; private set; }

    /// <summary>Whether the run has ended.</summary>
    public static bool finished { get; private set; }

    /// <summary>Hears the new game once it is made, before the first day (tests set up a war with it).</summary>
    public Action<SlotData>? onNewGame;

    /// <summary>The scenes shown, in order (a scene shown again is listed again).</summary>
    public readonly List<string> scenesShown = new();

    private LaunchOptions options = new();
    private TextWriter output = Console.Out;
    private AutoplayRunner? runner;

    public static AutoplayWindowDriver Begin(LaunchOptions options, TextWriter output)
    {
        exitCode = 0;
        finished = false;
        var obj = new SceneObject("AutoplayWindowDriver");
        SceneObject.DontDestroyOnLoad(obj);
        var driver = obj.AddComponent<AutoplayWindowDriver>();
        driver.options = options;
        driver.output = output;
        return driver;
    }

    protected override void Start() => StartRoutine(Drive());

    private IEnumerator Drive()
    {
        yield return Until("the title", () => Global.sceneManager != null && Global.instance != null);
        if (finished)
            yield break;
        var manager = GameDataManager.instance;
        int empty = WorldLaunch.FirstEmptySlot(manager.gameData);
        if (empty < 0)
        {
            End(2, $"every one of the {manager.gameData.GetSlotCount()} save slots holds a campaign; use another --data-dir");
            yield break;
        }
        WorldLaunch.MakeNewGame(manager, empty, options.AutoplayCountry, options.AutoplayDifficulty);
        // the bot plays, not a newcomer: the tutorials would stop the map and the first battle
        manager.gameData.SetTutorialWorld(true);
        manager.gameData.SetTutorialBattle(true);
        var slot = manager.gameData.GetCurrentSlotData()!;
        onNewGame?.Invoke(slot);
        runner = new AutoplayRunner(manager, slot, new SimBattleRunner(), output);
        var bot = runner.bot;
        runner.Start();
        yield return OpenMap();

        for (int n = 1; n <= options.AutoplayDays && !finished; n++)
        {
            int day = slot.daysCount;
            string? broken = null;
            Exception? fault = null;
            runner.BeginDay();
            bot.BeginDay();
            // the wars of the day, defences first, each shown in the battle scene
            for (int phase = 0; phase < 2 && !bot.campaignEnded && fault == null; phase++)
            {
                if (phase == 1 && !Try(bot.Chores, ref fault))
                    break;
                while (!bot.campaignEnded && fault == null)
                {
                    (CastleData, CastleData)? war = null;
                    if (!Try(() => war = phase == 0 ? bot.NextDefence() : bot.NextAttack(), ref fault) || war is not var (att, def))
                        break;
                    var fight = new WindowBattle();
                    yield return FightInWindow(manager, slot, att, def, fight);
                    if (fight.fault != null)
                        fault = fight.fault;
                    else if (fight.record == null)
                        break;
                }
            }
            if (fault == null && !bot.campaignEnded)
                Try(bot.EndDay, ref fault);
            if (fault == null && !Try(() => broken = runner.CheckPlayerDay(), ref fault)) { }
            if (fault != null)
            {
                End(runner.Violation(day, fault));
                yield break;
            }
            if (broken != null)
            {
                End(runner.Violation(day, broken));
                yield break;
            }
            if (bot.campaignEnded)
                break;
            bool lost = false;
            if (!Try(() => broken = runner.EndTurn(out lost), ref fault))
            {
                End(runner.Violation(day, fault!));
                yield break;
            }
            if (broken != null)
            {
                End(runner.Violation(day, broken));
                yield break;
            }
            if (lost)
                break;
            runner.PrintProgress(n);
            yield return OpenMap();
        }
        output.WriteLine(runner.SummaryLine());
        End(0, null);
    }

    private sealed class WindowBattle
    {
        public AutoplayBattleRecord? record;
        public Exception? fault;
    }

    /// <summary>A war in the battle scene: launched, fought at speed with the deploy buttons pressed, its results written.</summary>
    private IEnumerator FightInWindow(GameDataManager manager, SlotData slot, CastleData attacker, CastleData defender, WindowBattle fight)
    {
        (AutoplayBattleRecord record, BattleSetup setup)? launched = null;
        try
        {
            launched = AutoplayBattle.Launch(manager, slot, attacker, defender);
        }
        catch (Exception e)
        {
            fight.fault = e;
        }
        if (launched is not var (record, setup))
            yield break;
        // the scene's own auto-deploy is the player's side pressing the first ready button
        BattleScene.pendingSetup = setup;
        Global.sceneManager!.ChangeScene(SceneType.BattleScene);
        BattleManager? bm = null;
        yield return Until("the battle", () => SceneLoader.activeSceneName == "BattleScene" && Global.sceneManager is { isFading: false }
            && (bm = FindBattle()) is { setup: not null });
        if (finished || bm == null)
            yield break;
        scenesShown.Add(SceneLoader.activeSceneName);
        bm.ChangeBattleSpeed(true);
        int guard = 0;
        while (bm.outcome == BattleProState.none)
        {
            for (int i = 0; i < ExtraStepsPerFrame && bm.outcome == BattleProState.none; i++)
                bm.SimStep();
            if (++guard * ExtraStepsPerFrame > SimBattleRunner.MostSteps)
            {
                fight.fault = new InvalidOperationException($"the battle of castle {attacker.index} on {defender.index} did not end");
                yield break;
            }
            yield return null;
        }
        record.steps = bm.step;
        try
        {
            AutoplayBattle.Finish(manager, slot, record, SimBattleRunner.InputOf(bm), runner!.reports, runner.bot.shownTexts);
            runner.bot.Record(record);
            runner.TraceBattle(record);
            fight.record = record;
        }
        catch (Exception e)
        {
            fight.fault = e;
        }
        yield return new WaitForSecondsRealtime(BannerPause);
    }

    private IEnumerator OpenMap()
    {
        Global.sceneManager!.ChangeScene(SceneType.WorldScene);
        yield return Until("the world map", () => SceneLoader.activeSceneName == "WorldScene" && Global.sceneManager is { isFading: false });
        scenesShown.Add(SceneLoader.activeSceneName);
        yield return new WaitForSecondsRealtime(MapPause);
    }

    private static BattleManager? FindBattle()
    {
        foreach (var root in Runtime.Roots)
            if (root.GetComponentInChildren<BattleManager>() is { } bm)
                return bm;
        return null;
    }

    private static bool Try(Action action, ref Exception? fault)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            fault = e;
            return false;
        }
    }

    private IEnumerator Until(string what, Func<bool> condition)
    {
        float until = Time.unscaledTime + StepTimeout;
        while (!condition())
        {
            if (Time.unscaledTime > until)
            {
                End(1, $"autoplay: {what} did not appear within {StepTimeout} s");
                yield break;
            }
            yield return null;
        }
    }

    private void End(int code, string? message = null)
    {
        if (message != null)
            output.WriteLine(message);
        runner?.Stop();
        exitCode = code;
        finished = true;
        Application.Quit();
    }
}
