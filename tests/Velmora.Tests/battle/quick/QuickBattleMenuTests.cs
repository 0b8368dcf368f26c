/*
 * Drives the war menu's quick battle and forecast by tapping its buttons and reading what the
 * screen and the campaign slot then hold. A tap opens a question, Confirm answers it, and the menu
 * starts a run that is fought beside the frames. The tests wait for that run or forecast job and
 * then let frames pass, because the menu takes up a finished result only on a frame. The
 * constructor replaces static hooks on UIBattleMenu, which Dispose puts back for the tests that
 * follow.
 */
using Velmora.Tests.Commands;

namespace Velmora.Tests.Battle.Quick;

/// <summary>
/// The war menu's quick battle and forecast driven as a player would: the quick battle asks and
/// charges as the start does, runs beside the frame under its panel and ends in the results on
/// the map; the forecast shows "…", then its line, follows the formation, and goes with the menu.
/// </summary>
[Collection("Engine")]
public sealed class QuickBattleMenuTests : CommandsFixture
{
    private const int Enemy = 16;
    /// <summary>
    /// Collects scene changes instead of carrying them out, so a test can show that none was asked
    /// for.
    /// </summary>
    private readonly List<SceneType> scenes = new();

    public QuickBattleMenuTests()
    {
        // The three sounds are registered as silent clips of 441 samples at 22050 a second, which
        // is 0.02 s each.
        foreach (string name in new[] { "se_engage", "se_victory", "se_defeat" })
            Resources.Register("Sound/SE/" + name, () => new AudioClip(name, new float[441], 1, 22050));
        TemplateManager.instance.LoadUnitParamTemplate();
        UIBattleMenu.changeScene = scenes.Add;
        // Three runs keep the forecast short; Dispose brings back the default number.
        UIBattleMenu.forecastRuns = 3;
        slot.GetCastleData(Enemy)!.armyCount = 60;
        Home.armyCount = 150;
    }

    /// <summary>
    /// These settings are static and would outlive the test, so they are restored before the base
    /// fixture is taken down.
    /// </summary>
    public override void Dispose()
    {
        UIBattleMenu.changeScene = type => Global.sceneManager?.ChangeScene(type);
        UIBattleMenu.forecastRuns = BattleForecast.DefaultRuns;
        ForecastSettings.SetEnabled(true);
        base.Dispose();
    }

    /// <summary>
    /// The forecast setting must be in place before the menu opens, because opening is what starts
    /// a forecast.
    /// </summary>
    private UIBattleMenu OpenWar(bool forecast = false)
    {
        ForecastSettings.SetEnabled(forecast);
        var war = UIBattleMenu.Open(CommandSlot.Home, Enemy)!;
        Host.Step();
        return war;
    }

    [Fact]
    public void A_quick_battle_charges_the_attack_runs_under_its_panel_and_ends_in_the_results_on_the_map()
    {
        var war = OpenWar();
        int points = slot.curActivePoint;
        // The owner is noted before the battle, since a victory overwrites it and the check at the
        // end needs the old one.
        var enemyOwner = slot.GetCastleData(Enemy)!.teamID;
        UITest.Tap(war.quickBtn!);
        var ask = TopPopUp()!;
        Assert.Equal((PopUpActionType.consume1, Text(QuickBattleTexts.AttackQuestion)), (ask.popUpType, ask.mainMessage!.text));
        Confirm();

        // The points are taken as soon as the question is confirmed, before the battle's end is
        // known.
        Assert.Equal(points - war.activePointCost, slot.curActivePoint);
        Assert.False(war.isOpen);
        var quick = war.quickBattle!;
        Assert.True(quick.sceneObject.activeSelf);
        Assert.True(menus.backPanel!.activeSelf);
        Assert.Empty(scenes);   // no battle scene: the map stays

        var run = quick.run!;
        Assert.True(run.Wait());
        var bm = run.bm;
        // The run is over once Wait returns, but the results pop-up is opened by the menu's own
        // frames, so those have to pass first.
        Assert.True(Host.RunUntil(() => popUps.topPopUpObject?.GetComponentInChildren<UIPopUpResults>() != null, 60 * 10));
        var results = popUps.topPopUpObject!.GetComponentInChildren<UIPopUpResults>()!;
        Host.Step();
        Assert.False(quick.sceneObject.activeSelf);
        Assert.False(menus.backPanel!.activeSelf);

        // the end of a fought battle: the outcome written into the castles, the armies shown, the replay kept and offered
        var result = quick.result!;
        // Either outcome is accepted, as long as the castle's owner agrees with who won.
        Assert.Equal(bm.playerWon ? CountryID.moltony : enemyOwner, slot.GetCastleData(Enemy)!.teamID);
        Assert.Equal(result.castleChangedHands, bm.playerWon);
        Assert.NotNull(results.armyShown);
        Assert.True(File.Exists(run.recorder!.filePath));
        Assert.True(results.offersWatch);
        Assert.Single(ReplayShelf.Names(slot.slotIndex));
    }

    [Fact]
    public void A_quick_attack_without_the_points_is_refused_and_nothing_is_fought()
    {
        // 19 is one point short of the cost of 20, and both numbers must appear in the refusal.
        slot.curActivePoint = 19;
        var war = OpenWar();
        UITest.Tap(war.quickBtn!);
        Confirm();
        Assert.Equal(string.Format(Text(CommandRefusal.ShortOfActivePoints), 20, 19), TopPopUp()!.mainMessage!.text);
        Assert.Equal(19, slot.curActivePoint);
        Assert.True(war.isOpen);
        // Passes whether the panel was never made or was made without a run; either way no battle
        // was started.
        Assert.Null(war.quickBattle?.run);
        Assert.Empty(ReplayShelf.Names(slot.slotIndex));
    }

    [Fact]
    public void A_quick_defence_settles_the_invasion_and_costs_nothing()
    {
        // The invasion has to be listed before the defence menu is opened for the castle it
        // threatens.
        slot.invasionList.Add(new InvasionData(Enemy, CommandSlot.Home));
        ForecastSettings.SetEnabled(false);
        var war = UIBattleMenu.OpenDefence(CommandSlot.Home)!;
        Host.Step();
        // With no points left, any charge would show up as a refusal or a changed count.
        slot.curActivePoint = 0;
        UITest.Tap(war.quickBtn!);
        Assert.Equal((PopUpActionType.Btn2, Text(QuickBattleTexts.DefenceQuestion)), (TopPopUp()!.popUpType, TopPopUp()!.mainMessage!.text));
        Confirm();
        // The invasion is struck off on confirming, which is checked before the run has been
        // waited for.
        Assert.Empty(slot.invasionList);
        Assert.Equal(0, slot.curActivePoint);
        Assert.True(war.quickBattle!.run!.Wait());
        Assert.False(war.quickBattle.run.bm.isAttackSituation);
    }

    [Fact]
    public void A_quick_defence_that_loses_the_last_castle_ends_the_game_on_the_map_without_results()
    {
        // Hands the player's other castles to another country, so that Home is the last one and
        // losing it ends the game. The empty garrison set below makes the defeat certain enough to
        // test.
        foreach (var c in slot.allCastleData)
            if (c != null && c.index != CommandSlot.Home && c.teamID == CountryID.moltony)
                c.teamID = CountryID.yubark;
        Home.armyCount = 0;
        slot.invasionList.Add(new InvasionData(Enemy, CommandSlot.Home));
        ForecastSettings.SetEnabled(false);
        var war = UIBattleMenu.OpenDefence(CommandSlot.Home)!;
        Host.Step();
        UITest.Tap(war.quickBtn!);
        Confirm();
        var quick = war.quickBattle!;
        Assert.True(quick.run!.Wait());
        Host.RunSeconds(1f);

        Assert.Equal(BattleEndKind.gameOver, quick.result!.endKind);
        Assert.Equal(slot.GetCastleData(Enemy)!.teamID, Home.teamID);
        // Here the panel stays open with its closing text and without its bar, in place of the
        // results pop-up of an ordinary battle.
        Assert.True(quick.sceneObject.activeSelf);
        Assert.Equal(Text(UIQuickBattle.KingdomFallenText), quick.title!.text);
        Assert.False(quick.bar!.activeSelf);
        Assert.Null(popUps.topPopUpObject?.GetComponentInChildren<UIPopUpResults>());
    }

    [Fact]
    public void The_forecast_shows_while_the_menu_is_open_follows_the_formation_and_goes_with_the_menu()
    {
        ulong campaign = Random.state;
        var war = OpenWar(forecast: true);
        var first = war.forecast!;
        Assert.Equal(QuickBattleTexts.Running, war.forecastLabel!.text);
        first.Wait();
        // Waiting finishes the job but does not touch the label; the menu writes the line on its
        // next frame.
        Host.Step();
        Assert.Matches(@"^Win \d+ % · about \d+ min · you lose about \d+ soldiers$", war.forecastLabel.text);
        // The forecast draws no numbers from the campaign's generator, so opening the menu cannot
        // change what happens next in the campaign.
        Assert.Equal(campaign, Random.state);

        // another formation is another battle; the same one is not forecast again
        slot.formationList[1] = ClassID.none;
        war.SetFormationListInfo();
        Assert.NotSame(first, war.forecast);
        Assert.Equal(QuickBattleTexts.Running, war.forecastLabel.text);
        var second = war.forecast!;
        // Called again with nothing changed, the method must keep the job it has. Starting afresh
        // each time would throw away runs already fought.
        war.SetFormationListInfo();
        Assert.Same(second, war.forecast);

        UITest.Tap(war.transform.FindDeep("CloseBtn")!.sceneObject.GetComponent<Button>()!);
        // Closing drops the job, so no forecast is left tied to a menu that is gone.
        Assert.Null(war.forecast);
    }

    [Fact]
    public void With_the_forecast_turned_off_the_menu_forecasts_nothing()
    {
        var war = OpenWar(forecast: false);
        Assert.Null(war.forecast);
        // The label must be empty, not merely left at the text for a running forecast.
        Assert.Equal("", war.forecastLabel!.text);
    }
}
