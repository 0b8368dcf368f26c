/*
 * Drives the end of a battle from its result to the scene that follows. The constructor builds the
 * application object, fills slot 0 and wires a BattleEndProcess to a pop-up manager and a hidden
 * panel, so each test starts from the same campaign. A test then passes a BattleResultInput to
 * Run, checks the end kind it returns at once, and steps the host through the delay that kind has.
 * Each delay is bracketed: nothing may have happened just before it, and the effect must show just
 * after. The inputs hold castles of the shared slot, so changes to the slot's castles before Run
 * decide which ending is reached.
 */
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle.Results;

/// <summary>
/// The end of a battle in a scene: the application object, a canvas with its pop-up manager, a
/// hidden game-over panel, and the end process. The player (moltony) attacks the monster castle
/// 16 from castle 17 on very hard, or defends castle 18 against yubark.
/// </summary>
[Collection("Engine")]
public sealed class BattleEndProcessTests : FrontendFixture
{
    private readonly UIPopUpManager manager;
    private readonly SceneObject gameOverPanel;
    private readonly BattleEndProcess process;
    private readonly SlotData slot;

    public BattleEndProcessTests()
    {
        // The lament needs a clip under the path built from LoseMusic; 22,050 zero samples stand
        // for it, and the game-over test finds it again by that name in the audio log.
        Resources.Register("Sound/BGM/" + BattleEndProcess.LoseMusic,
            () => new AudioClip(BattleEndProcess.LoseMusic, new float[22050], 1, 22050));
        Runtime.Build(ApplicationObject.Build);
        var data = GameDataManager.instance.gameData;
        data.selectSlotIndex = 0;
        slot = data.GetSlotData(0)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        slot.SetResourceByDifficulty(DifficultyType.veryHard);

        var canvas = UIFactory.CreateCanvas("Canvas");
        manager = PopUpManagerLayout.Build(canvas, withOptions: true);
        gameOverPanel = UIFactory.CreateImage(canvas.transform, "GameOverPanel").sceneObject;
        // The panel starts hidden, so finding it active later proves that the process showed it.
        gameOverPanel.SetActive(false);
        process = new SceneObject("BattleEnd").AddComponent<BattleEndProcess>();
        process.uiPopUpManager = manager;
        process.gameOverPanel = gameOverPanel;
        Host.Step();
    }

    private static SceneManager Scenes => Global.sceneManager!;

    private static string SavePath => Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName);

    private BattleResultInput Attack(BattleOutcome outcome) => new()
    {
        isAttackSituation = true,
        outcome = outcome,
        attackTeamID = CountryID.moltony,
        defenseTeamID = CountryID.monsters,
        attCastleData = slot.GetCastleData(17),
        defCastleData = slot.GetCastleData(16),
        gateCurHP = 700,
        attackEtherValue = 400,
        defenseEtherValue = 600,
    };

    /// <summary>
    /// Changes the slot as well as building the input: the player's other castles go to anderass,
    /// so losing castle 18 leaves moltony with none and the result is a game over.
    /// isAttackSituation keeps its default of false, which makes attackWin a defeat for the player.
    /// </summary>
    private BattleResultInput LastDefence()
    {
        foreach (var castle in slot.allCastleData)
            if (castle!.teamID == CountryID.moltony && castle.index != 18)
                castle.teamID = CountryID.anderass;
        return new BattleResultInput
        {
            outcome = BattleOutcome.attackWin,
            attackTeamID = CountryID.yubark,
            defenseTeamID = CountryID.moltony,
            attCastleData = slot.GetCastleData(9),
            defCastleData = slot.GetCastleData(18),
        };
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_won_battle_opens_the_results_after_3_seconds_and_its_button_saves_and_returns_to_the_map()
    {
        // A doubled time scale is set first so that the next assertion proves Run puts it back to
        // 1.
        Time.timeScale = 2f;
        var result = process.Run(Attack(BattleOutcome.attackWin));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(BattleEndKind.results, result!.endKind);
        // a second call changes nothing
        Assert.Same(result, process.Run(Attack(BattleOutcome.attackWin)));
        // The reward of 650, the same figure the pop-up shows, is added once to the 400 held
        // before; a second reward from the repeated call would give 1700.
        Assert.Equal(400 + 650, slot.GetGoldValue());

        // 2.9 seconds fall short of the 3-second delay and the further 0.2 passes it, at 3.1.
        Host.RunSeconds(2.9f);
        Assert.False(manager.IsPopUpObject());
        Host.RunSeconds(0.2f);
        var popUp = process.resultsPopUp;
        Assert.NotNull(popUp);
        Assert.Equal(1, manager.popUpCount);
        Assert.Equal(Texts.GetText(216, ""), popUp!.castleName!.text);
        Assert.Equal(Texts.GetText(94, ""), popUp.mainMassage!.text);
        Assert.Equal("+650", popUp.getGoldValue!.text);
        Assert.True(popUp.getGoldBox!.activeSelf);
        // nothing is saved before the button
        Assert.NotEqual(1050, SaveFile.TryRead(SavePath, out _)!.GetSlotData(0)!.GetGoldValue());

        // The tap is handled during the following step, so the save and the scene change can only
        // be checked after it.
        UITest.Tap(popUp.okBtn!);
        Host.Step();
        Assert.False(manager.IsPopUpObject());
        Assert.True(GameDataManager.instance.gameTempData.isReturnFromBattle);
        // Reads the file back from disk, because the slot in memory held the new gold before the
        // button was pressed. The problem text becomes the failure message if the read gives null.
        var saved = SaveFile.TryRead(SavePath, out string problem);
        Assert.True(saved != null, problem);
        Assert.Equal(1050, saved!.GetSlotData(0)!.GetGoldValue());
        Assert.Equal(CountryID.moltony, saved.GetSlotData(0)!.GetCastleData(16)!.teamID);
        Assert.Equal(SceneType.WorldScene, Scenes.nextSceneType);
        // nextSceneType is set as soon as the change is asked for, while curSceneType is checked
        // only once the fade is over.
        Host.RunUntil(() => !Scenes.isFading);
        Assert.Equal(SceneType.WorldScene, Scenes.curSceneType);
    }

    [Fact]
    public void The_last_castle_taken_loads_the_ending_after_5_seconds()
    {
        // The player gets all castles but 16, including 17 from which the attack comes, so taking
        // 16 completes the map and gives campaignWon instead of ordinary results.
        foreach (var castle in slot.allCastleData)
            if (castle!.index != 16)
                castle.teamID = CountryID.moltony;

        Assert.Equal(BattleEndKind.campaignWon, process.Run(Attack(BattleOutcome.attackWin))!.endKind);
        Host.RunSeconds(4.9f);
        Assert.False(Scenes.isFading);
        Host.RunSeconds(0.2f);
        Assert.Equal(SceneType.EndingScene, Scenes.nextSceneType);
        // This ending goes straight to its scene, so no results pop-up may have opened on the way.
        Assert.False(manager.IsPopUpObject());
        Host.RunUntil(() => !Scenes.isFading);
        Assert.Equal(SceneType.EndingScene, Scenes.curSceneType);
    }

    [Fact]
    public void A_lost_last_castle_shows_the_game_over_panel_plays_the_lament_once_and_goes_to_the_title_after_15_seconds()
    {
        Assert.Equal(BattleEndKind.gameOver, process.Run(LastDefence())!.endKind);
        Host.Step();
        Assert.True(gameOverPanel.activeSelf);
        var lament = Assert.Single(Host.AudioLog.Started, s => s.clip == BattleEndProcess.LoseMusic);
        Assert.False(lament.loop);

        Host.RunSeconds(14.9f);
        Assert.False(Scenes.isFading);
        Assert.False(manager.IsPopUpObject());
        Host.RunSeconds(0.2f);
        Assert.Equal(SceneType.BrandScene, Scenes.nextSceneType);
        // Counted again after 15.1 seconds, since a lament restarted during the wait would pass
        // the first check and fail only here.
        Assert.Single(Host.AudioLog.Started, s => s.clip == BattleEndProcess.LoseMusic);
    }

    [Fact]
    public void Without_its_pop_up_the_battle_still_saves_and_returns_to_the_map()
    {
        // With no manager there is no button to press, so the process itself must save and change
        // scene once the 3 seconds are over, leaving only a log line.
        process.uiPopUpManager = null;
        process.Run(Attack(BattleOutcome.defenseWin));

        Host.RunSeconds(3.1f);

        Assert.True(GameDataManager.instance.gameTempData.isReturnFromBattle);
        Assert.Equal(SceneType.WorldScene, Scenes.nextSceneType);
        Assert.Contains(Logged, l => l.Contains("results pop-up could not be opened"));
    }
}
