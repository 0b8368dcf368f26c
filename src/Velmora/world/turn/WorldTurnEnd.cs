using System.Collections;

namespace Velmora.World.Turn;

/// <summary>
/// The world map's turn end: the confirmation, the turn-end routine with its waits, the banner
/// and the game over, and the end-of-day chain of pop-ups. The campaign's part of the day is
/// the plain <see cref="DayProcessor"/>; this component only times it, refreshes the map around
/// it and shows what it reports. It sits on the world scene's controller and hangs itself on the
/// scene's "next day" button and end-of-day sequence.
/// </summary>
public sealed class WorldTurnEnd : Behaviour
{
    public const int TurnEndText = 31;
    public const int TurnEndInvadedText = 32;
    public const string TurnEndSound = "se_recovery1";
    public const string LoseMusic = "BGM_Lose";
    public const float GameOverSeconds = 15f;
    public const int ProjectCompleteText = 5403;

    public WorldScene? worldScene;

    /// <summary>The turn-end banner (its "show" switch).</summary>
    public UITurnEndBanner? turnEndAni;

    public UIGameOverPanel? gameOverPanel;

    /// <summary>The day's reports, sharing the map's notice queue.</summary>
    public TurnReports reports = new();

    /// <summary>Writes the save file at the end of the day (null: the game data manager's save; fixtures keep theirs in memory).</summary>
    public Func<bool>? saveGameData;

    /// <summary>A new class was reported (the war menu's formation list marks it).</summary>
    public Action<ClassID>? newClassShown;

    /// <summary>The campaign has been lost; the map waits for the title.</summary>
    public bool isGameOver { get; private set; }

    private DayProcessor? processor;
    private ReportChain? chain;
    private readonly List<int> castleOrder = new();

    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();

    /// <summary>Hangs the turn end on the scene's button and its end-of-day sequence.</summary>
    public void Bind(WorldScene scene)
    {
        worldScene = scene;
        reports = new TurnReports(scene.noticeMessageQueue);
        scene.turnEndMenu = ShowTurnEndMenu;
        scene.endDaysSequence = EndDaysSequence;
        scene.checkUnlockClassList = () =>
        {
            CheckUnlockClassList();
            ShowNewClassPopUp();
        };
    }

    // ================================================================ the question

    /// <summary>The "next day" button: asks whether to end the turn, warning of unanswered invasions.</summary>
    public void ShowTurnEndMenu()
    {
        SoundManager.instance.PlayOpenSound();
        var scene = worldScene;
        if (scene == null || scene.isTurnEndLock || isGameOver || scene.uiPopUpManager == null)
            return;
        bool invaded = Slot?.IsNowInvasionMyCastle() == true;
        string message = invaded
            ? TemplateManager.instance.GetText(TurnEndInvadedText, "턴 종료, 침공한 도시는 적에게 넘어감")
            : TemplateManager.instance.GetText(TurnEndText, "턴 종료");
        var popUp = scene.uiPopUpManager.ShowPopUpEvent(PopUpActionType.turnEnd, message);
        popUp?.okBtn?.onClick.AddListener(TurnEndProcess);
    }

    /// <summary>Starts the turn-end routine.</summary>
    public void TurnEndProcess()
    {
        if (worldScene == null || worldScene.isTurnEndLock || isGameOver)
            return;
        StartRoutine(TurnEnd());
    }

    // Space asks the question on the desktop, when nothing else is open.
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Space) || worldScene is not { } scene)
            return;
        if (scene.isTurnEndLock || isGameOver || scene.selectCastleType != SelectCastleType.none)
            return;
        if (scene.uiPopUpManager?.IsPopUpObject() == true || scene.uiBackPanel is { activeSelf: true } || scene.IsAnyMenuOpen())
            return;
        ShowTurnEndMenu();
    }

    // ================================================================ the routine

    private IEnumerator TurnEnd()
    {
        var scene = worldScene!;
        var slot = Slot;
        if (slot == null)
            yield break;

        // 1
        scene.isTurnEndLock = true;
        SoundManager.instance.PlayEffect(TurnEndSound, true);
        turnEndAni?.SetShow(true);
        yield return new WaitForSeconds(1f);

        // 2 to 11: the campaign's day, then the map shows it
        var day = Processor(scene, slot);
        // the day is settled at the time the banner still shows
        scene.Economy.time = scene.CurrentTimeEvent();
        var outcome = day.Run();
        DayPlayback.Show(scene, outcome, day.enemyAI.isEnemyNeighbor);
        if (outcome.isGameOver)
        {
            // 4: nothing is saved
            turnEndAni?.SetShow(false);
            ShowGameOver(slot.myTeamID);
            yield break;
        }

        // 12
        scene.ReloadLinkLineEvent();
        scene.UpdateDaysCount();
        scene.UpdateActivePoint();
        scene.CheckTradePop();
        turnEndAni?.SetShow(false);
        scene.foodPrice = outcome.foodPrice;
        scene.orbsPrice = outcome.orbsPrice;
        yield return new WaitForSeconds(1f);

        // 13: the banner runs the end-of-day sequence when it is done
        if (scene.uiDaysEvent != null)
            scene.uiDaysEvent.ShowDayEvent(slot.daysCount);
        else
            scene.ShowEndDaysEvent();
        yield return new WaitForSeconds(3f);

        // 14. On a change day the banner runs a second longer than this wait: the turn stays
        // locked until the banner has handed over to the reports, so a new turn end can never
        // start while the last one's end-of-day sequence is still to come.
        while (scene.uiDaysEvent != null && scene.uiDaysEvent.sceneObject.activeInHierarchy)
            yield return null;
        scene.isTurnEndLock = false;
    }

    private DayProcessor Processor(WorldScene scene, SlotData slot)
    {
        if (processor != null && processor.slot == slot)
            return processor;
        castleOrder.Clear();
        foreach (var c in scene.castleObjList)
            castleOrder.Add(c.GetCastleIndex());
        var day = new DayProcessor(slot, scene.graph, scene.Economy, reports, castleOrder);
        if (saveGameData != null)
            day.saveGameData = saveGameData;
        processor = day;
        return day;
    }

    // ================================================================ game over

    private void ShowGameOver(CountryID teamID)
    {
        isGameOver = true;
        // the castle that fell today is never reported: the campaign is over
        GameDataManager.instance.gameTempData.Clear();
        gameOverPanel?.Show(teamID);
        StartRoutine(GameOver());
    }

    private IEnumerator GameOver()
    {
        SoundManager.instance.PlayMusic(LoseMusic, false);
        yield return new WaitForSeconds(GameOverSeconds);
        // the lost day was never saved, and nothing on the title may save it now
        GameDataManager.instance.ReturnToSavedGame();
        Global.sceneManager?.ChangeScene(SceneType.BrandScene);
    }

    // ================================================================ the day's checks

    /// <summary>Marks and queues the enemy countries that have just lost their last castle.</summary>
    public void CheckDestroyNation()
    {
        if (Slot is { } slot)
            NationCheck.CheckDestroyNation(slot, reports);
    }

    /// <summary>Opens the classes the player's policy levels now allow (the country-policy menu runs it too).</summary>
    public void CheckUnlockClassList()
    {
        if (Slot is { } slot && worldScene is { } scene)
            ClassUnlock.CheckUnlockClassList(slot, reports, () => DayPlayback.Badge(scene, DayPlayback.UnitsBadge), c => MarkNewOnRoster(scene, c));
    }

    // the unlocked class's roster card carries the new mark until the roster is looked at
    private static void MarkNewOnRoster(WorldScene scene, ClassID classID) =>
        scene.commandMenus?.formationMenu?.ShowNewAlramItem(classID);

    // once the class has been announced, the war menu's formation chooser marks it and the war
    // menu shows its new-class badge the next time it opens
    private static void MarkNewInWarMenu(WorldScene scene, ClassID classID)
    {
        scene.commandMenus?.selectFormation?.ShowNewAlramClass(classID);
        if (scene.commandMenus?.battleMenu is { } battle)
            battle.isShowNewClass = true;
    }

    // ================================================================ the chain

    // after the banner: the fallen countries, then the whole chain
    private void EndDaysSequence()
    {
        CheckDestroyNation();
        ShowDestroyedNationPopUp();
    }

    public void ShowDestroyedNationPopUp() => ShowChainFrom(1);
    public void ShowGetNewCastlePopUp() => ShowChainFrom(2);
    public void ShowLostCastlePopUp() => ShowChainFrom(3);
    public void ShowProjectCompletePopUp() => ShowChainFrom(4);
    public void ShowEventNoticePopUp() => ShowChainFrom(5);
    public void ShowInvasionMyCastlePopUp() => ShowChainFrom(6);
    public void ShowNewClassPopUp() => ShowChainFrom(ReportChain.NewClassStep);
    public void ShowNoticePopUp() => ShowChainFrom(ReportChain.NoticeStep);

    private void ShowChainFrom(int step)
    {
        if (Slot is not { } slot || worldScene == null)
            return;
        if (chain == null)
        {
            castleOrder.Clear();
            foreach (var c in worldScene.castleObjList)
                castleOrder.Add(c.GetCastleIndex());
            chain = new ReportChain(slot, reports, GameDataManager.instance.gameTempData, castleOrder);
        }
        reports.addStarCoin_ex = Math.Max(reports.addStarCoin_ex, worldScene.addStarCoin_ex);
        chain.Start(step);
        ShowNextReport();
    }

    // Shows the next report; its confirm button asks for the one after. Without a pop-up
    // manager nothing is shown and the reports wait.
    private void ShowNextReport()
    {
        var manager = worldScene?.uiPopUpManager;
        if (manager == null || chain == null)
            return;
        var report = chain.Next();
        if (report == null)
            return;

        if (report.sound.Length > 0)
            SoundManager.instance.PlayEffect(report.sound, true);
        Button? ok;
        switch (report.kind)
        {
            case ReportKind.starCoinAlert:
                manager.ShowStarCoinAlram(report.message);
                if (worldScene != null)
                    worldScene.addStarCoin_ex = 0;
                ShowNextReport();
                return;
            case ReportKind.destroyedNation:
                ok = manager.ShowPopUpDestroyedNation(report.country)?.okBtn;
                break;
            case ReportKind.projectComplete:
                ok = ShowProjectComplete(manager, report);
                break;
            default:
                ok = ShowStandard(manager, report);
                if (report.kind == ReportKind.newClass)
                {
                    if (worldScene != null)
                        MarkNewInWarMenu(worldScene, report.classID);
                    newClassShown?.Invoke(report.classID);
                }
                break;
        }
        if (ok == null)
        {
            Debug.LogWarning($"[WorldTurnEnd] the report \"{report}\" could not be shown; the day's other reports wait");
            return;
        }
        ok.onClick.AddListener(ShowNextReport);
    }

    private static Button? ShowStandard(UIPopUpManager manager, ReportPopUp report)
    {
        var popUp = manager.ShowPopUpEvent(report.popUpType, report.message);
        if (popUp == null)
            return null;
        if (report.sprite.Length > 0 && popUp.consumeImage[0] is { } picture
            && Resources.Load<SpriteAtlas>(report.atlas)?.GetSprite(report.sprite) is { } sprite)
        {
            picture.sprite = sprite;
            picture.color = Color.white;
        }
        if (report.tint is { } tint && popUp.consumeImage[1] is { } banner)
            banner.color = tint;
        if (popUp.counsumeText[0] is { } first)
            first.text = report.firstText;
        return popUp.okBtn;
    }

    // The project pop-up of the project menu; a notice that names the project when its template is missing.
    private static Button? ShowProjectComplete(UIPopUpManager manager, ReportPopUp report)
    {
        if (Resources.Exists<SceneObject>(UIPopUpManager.ProjectCompletePath) && manager.ShowPopUpProjectComplete() is { } popUp)
        {
            popUp.ShowPopUpProjectComplete(report.project);
            if (popUp.okBtn != null)
                return popUp.okBtn;
            Debug.LogWarning("[WorldTurnEnd] the project pop-up has no OK button");
        }
        string message = TemplateManager.instance.GetText(ProjectCompleteText, "프로젝트 완료") + "\n" + report.firstText;
        return manager.ShowPopUpEvent(PopUpActionType.notice, message)?.okBtn;
    }
}
