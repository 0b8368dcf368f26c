/*
 * Runs the battle scene on the test host and drives its tutorial by taps, watching battleProState
 * move from tutorialIng to battleIng. Open stores a setup in the static pendingSetup before
 * loading the scene, and the setup's tutorialDone flag decides whether a BattleTutorial object
 * appears at all. The tests then find the manager by name and tap whichever dialog box is active.
 * The campaign test loads no battle scene and checks only how the setup gets its flag.
 */
namespace Velmora.Tests.Frontend.Tutorial;

/// <summary>The first battle's tutorial: the fight waits for it and starts only after its last step.</summary>
[Collection("Engine")]
public sealed class BattleTutorialTests : EngineFixture
{
    /// <summary>
    /// The registrations and templates come first, and pendingSetup must be filled before
    /// LoadScene. The flag is written over whatever SetupFrom chose, so the caller alone decides
    /// whether the tutorial runs.
    /// </summary>
    private BattleManager Open(bool tutorialDone)
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        TemplateManager.instance.LoadTemplates();
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = nameof(FieldType.plain), BattleReserve = 500, Seed = 3 });
        s!.tutorialDone = tutorialDone;
        BattleScene.pendingSetup = s;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        return SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
    }

    private static TutorialManager Tutorial() => SceneObject.Find("BattleTutorial")!.GetComponent<TutorialManager>()!;

    /// <summary>
    /// Find gives null when no box is active and the next access would throw, so call this only
    /// while a step shows its dialog.
    /// </summary>
    private static Button ActiveBox(TutorialManager tm) => Array.Find(tm.messageBox, b => b!.activeSelf)!.GetComponent<Button>()!;

    [Fact]
    public void The_battle_starts_only_after_step_27_and_the_flag_is_saved()
    {
        var bm = Open(tutorialDone: false);
        var tm = Tutorial();
        Assert.Equal(BattleProState.tutorialIng, bm.battleProState);
        Host.RunSeconds(1.2f);
        Assert.Equal(TutorialSteps.FirstBattle, tm.tutorialIndex);
        // Typing may still be going on after 1.2 seconds, so only the first three characters are
        // compared; Substring would throw if fewer had been typed.
        Assert.Equal(TemplateManager.instance.GetText(2021, "").Substring(0, 3), tm.currentContent.Substring(0, 3));

        // A step is added once for each active marker that frames something, so the exact list
        // below also proves one marker per step for 22 to 26 and none for 27.
        var framed = new List<int>();
        while (tm.tutorialIndex < TutorialSteps.LastBattle)
        {
            // The first tap completes the typing and the second goes on. The box is looked up
            // again each time because a step may show another one.
            UITest.Tap(ActiveBox(tm));
            UITest.Tap(ActiveBox(tm));
            // long enough for the start routine, had it begun
            Host.RunSeconds(5f);
            Assert.Equal(BattleProState.tutorialIng, bm.battleProState);
            foreach (var m in tm.highlightObjects)
                if (m.sceneObject.activeSelf && UITutorialMarker.TryUnion(m.targets, out _))
                    framed.Add(tm.tutorialIndex);
        }
        Assert.Equal([22, 23, 24, 25, 26], framed);
        // Reaching the last step is not enough to set the flag; only dismissing it does.
        Assert.False(GameDataManager.instance.gameData.GetTutorialBattle());

        // step 27 is typed whole by now: one tap ends the tutorial
        Assert.Equal(DialogSequence.endWait, tm.dialogSequence);
        UITest.Tap(ActiveBox(tm));
        Assert.False(tm.sceneObject.activeSelf);
        Assert.True(GameDataManager.instance.gameData.GetTutorialBattle());
        Host.RunSeconds(5f);
        Assert.Equal(BattleProState.battleIng, bm.battleProState);
        // the battle's replay begins the fight where the tutorial let it, and plays to its hash
        var kept = bm.sceneObject.GetComponent<BattleSceneController>()!.recorder!.Finish();
        Assert.True(kept.tutorialEndStep > 0);
        Assert.Null(ReplayRunner.Play(kept).firstDifference);

        // Dropping the instance and loading again makes the flag come from the save file, not from
        // memory.
        GameDataManager.ResetInstance();
        GameDataManager.instance.LoadGameData();
        Assert.True(GameDataManager.instance.gameData.GetTutorialBattle());
    }

    [Fact]
    public void A_battle_after_the_tutorial_was_seen_starts_at_once_without_it()
    {
        var bm = Open(tutorialDone: true);
        Assert.Null(SceneObject.Find("BattleTutorial"));
        Host.RunSeconds(5f);
        Assert.Equal(BattleProState.battleIng, bm.battleProState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_campaigns_battle_takes_the_save_files_flag_whatever_the_slot(bool seen)
    {
        var gdm = GameDataManager.instance;
        gdm.gameData.ResetData();
        WorldLaunch.MakeNewGame(gdm, 7, CountryID.anderass, DifficultyType.normal);
        // The flag is set after the game in slot 7 is made, so a value merely fixed at creation
        // could not satisfy both rows.
        gdm.gameData.SetTutorialBattle(seen);
        var slot = gdm.gameData.GetCurrentSlotData()!;
        gdm.gameTempData.attackCastleData = slot.GetCastleData(34);
        gdm.gameTempData.defenseCastleData = slot.GetCastleData(33);
        Assert.Equal(seen, BattleSetup.FromCampaign()!.tutorialDone);
    }
}
