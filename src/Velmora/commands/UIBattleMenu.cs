namespace Velmora.Commands;

/// <summary>
/// The war menu between the map and a battle: the attacking and the defending castle (owner,
/// name, garrison, and the defender's wall), which side is the player's, and the formation he
/// takes. Its start button asks (an attack with its active-point cost, a defence without one);
/// the confirmation settles a pending invasion of the defender, charges an attack
/// (<see cref="BattleLaunchRule"/>) and changes to the battle, which reads the two castles from
/// <c>GameTempData</c>.
/// </summary>
public sealed class UIBattleMenu : UICommandMenu
{
    public const string Path = "UI/Menu_battle";

    /// <summary>Seconds the new-class badge stays on the formation.</summary>
    public const float NewClassSeconds = 3f;

    public UISelectFormation? uiSelectFormation;
    public Image? attNationFlag, defNationFlag;
    public SceneObject? attMeSpr, defMeSpr;
    public Text? attCastleName, defCastleName, attArmyCount, defArmyCount, defDurPoint;
    public Image? defDurGauge;
    public SceneObject? newClassAlram;
    public List<UIFormationBtn> formationBtnList = new();
    public Button? startBtn;

    /// <summary>The quick battle: the same battle fought to its end at once, with the same confirmation as the start.</summary>
    public Button? quickBtn;

    /// <summary>The forecast of the battle ("…" while it is computed; empty when the options turn it off).</summary>
    public Text? forecastLabel;

    /// <summary>The quick battle's panel on the map (made with the first quick battle).</summary>
    public UIQuickBattle? quickBattle;

    /// <summary>The forecast being computed or shown, or null.</summary>
    public ForecastJob? forecast { get; private set; }

    /// <summary>Runs in the war menu's forecast.</summary>
    public static int forecastRuns = BattleForecast.DefaultRuns;
    public CastleData? attCastleData, defCastleData;
    public bool isAttackSituation;

    /// <summary>A class was unlocked since the menu last opened; the next opening shows the badge.</summary>
    public bool isShowNewClass;

    /// <summary>The scene the confirmation changes to (the battle; the sandbox may stay where it is).</summary>
    public static Action<SceneType> changeScene = type => Global.sceneManager?.ChangeScene(type);

    /// <summary>
    /// Opens the war menu for a battle between two castles of the current slot: an attack from
    /// the player's castle on a neighbour, or the defence of the player's invaded castle (the
    /// world map's entry after the tap that chooses them). Whether it is an attack follows from
    /// who owns the attacking castle.
    /// </summary>
    public static UIBattleMenu? Open(int attackCastleIndex, int defenseCastleIndex, bool isAttack = true)
    {
        var menu = CommandMenus.current?.battleMenu;
        var slot = Slot;
        var att = slot?.GetCastleData(attackCastleIndex);
        var def = slot?.GetCastleData(defenseCastleIndex);
        if (menu == null || slot == null || att == null || def == null)
            return null;
        if (BattleLaunchRule.IsAttackSituation(slot, att) != isAttack)
            Debug.LogWarning($"[UIBattleMenu] castle {attackCastleIndex} against {defenseCastleIndex}: the owners make it {(isAttack ? "a defence" : "an attack")}");
        TempData.attackCastleData = att;
        TempData.defenseCastleData = def;
        SoundManager.instance.PlayOpenSound();
        menu.ShowBattleMenu();
        return menu;
    }

    /// <summary>Opens the defence of the player's castle against its pending invasion; null when none is pending.</summary>
    public static UIBattleMenu? OpenDefence(int castleIndex)
    {
        if (Slot is not { } slot || BattleLaunchRule.InvaderOf(slot, castleIndex) is not { } invader)
            return null;
        return Open(invader.index, castleIndex, isAttack: false);
    }

    public void ShowBattleMenu()
    {
        attCastleData = TempData.attackCastleData;
        defCastleData = TempData.defenseCastleData;
        if (attCastleData == null || defCastleData == null || Slot is not { } slot)
            return;
        // a forecast of an earlier opening is of another battle
        StopForecast();
        isAttackSituation = BattleLaunchRule.IsAttackSituation(slot, attCastleData);
        CommandKit.SetActive(attMeSpr, attCastleData.teamID == slot.myTeamID);
        CommandKit.SetActive(defMeSpr, defCastleData.teamID == slot.myTeamID);
        CommandKit.SetActive(uiActiveConsume?.sceneObject, isAttackSituation);
        CommandKit.SetActive(newClassAlram, false);

        SetCountryFlag(attNationFlag, attCastleData.teamID);
        SetCountryFlag(defNationFlag, defCastleData.teamID);
        CommandKit.SetText(attCastleName, CastleName(attCastleData.index));
        CommandKit.SetText(defCastleName, CastleName(defCastleData.index));
        CommandKit.SetText(attArmyCount, attCastleData.armyCount.ToString());
        CommandKit.SetText(defArmyCount, defCastleData.armyCount.ToString());
        CommandKit.SetText(defDurPoint, string.Format("{0} / {1}", defCastleData.durPoint, defCastleData.durPointMax));
        if (defDurGauge != null)
            defDurGauge.fillAmount = defCastleData.durPointMax > 0 ? Math.Clamp((float)defCastleData.durPoint / defCastleData.durPointMax, 0f, 1f) : 0f;

        ShowOverBackPanel();
        SetFormationListInfo();
        if (isShowNewClass)
        {
            isShowNewClass = false;
            StartRoutine(NewClassBadge());
        }
    }

    /// <summary>The owner's emblem of "AtlasSprite/UIImg" (moltony, anderass, yubark, the monsters).</summary>
    public void SetCountryFlag(Image? flagImage, CountryID teamID) => FrontendArt.ShowNation(flagImage, teamID);

    /// <summary>The five formation slots from the saved formation, in the player's colour.</summary>
    public void SetFormationListInfo()
    {
        var data = GameDataManager.instance.gameData;
        var formation = data.GetFormationList();
        var team = data.GetMyTeamID();
        for (int k = 0; k < formationBtnList.Count; k++)
            formationBtnList[k].UpdateUnitInfo(k < formation.Length ? formation[k] : ClassID.none, team);
        StartForecast();
    }

    public void ChagneFormationUnitList() => uiSelectFormation?.ShowFormationListInfo();

    /// <summary>The start button: an attack asks with its active-point cost, a defence with a plain question.</summary>
    public void BattleStartProcess()
    {
        SoundManager.instance.PlayButtonSound();
        if (isAttackSituation)
            AskCost(PopUpActionType.consume1, Text(30, "공격"), BattleStartComplete, ActivePointLine());
        else
            uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn2, Text(456, "방어"))?.okBtn?.onClick.AddListener(BattleStartComplete);
    }

    public void BattleStartComplete()
    {
        if (!Commit())
            return;
        HideMenu();
        world?.ResetDefaultMenu();
        changeScene(SceneType.BattleScene);
    }

    // what the start's confirmation does before the battle: the pending invasion settled, the attack charged (or refused)
    private bool Commit()
    {
        if (Slot is not { } slot || attCastleData == null || defCastleData == null)
            return false;
        if (!Report(BattleLaunchRule.Start(slot, attCastleData, defCastleData, activePointCost), CommandRefusal.Shortfalls(slot, activePointCost)))
            return false;
        world?.UpdateActivePoint();
        SoundManager.instance.PlayEffect("se_engage", true);
        TempData.attackCastleData = attCastleData;
        TempData.defenseCastleData = defCastleData;
        StopForecast();
        return true;
    }

    /// <summary>The quick battle button: asks as the start does.</summary>
    public void QuickBattleProcess()
    {
        SoundManager.instance.PlayButtonSound();
        if (isAttackSituation)
            AskCost(PopUpActionType.consume1, Text(QuickBattleTexts.AttackQuestion, "빠른 전투 공격"), QuickBattleComplete, ActivePointLine());
        else
            uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn2, Text(QuickBattleTexts.DefenceQuestion, "빠른 전투 방어"))?.okBtn?.onClick.AddListener(QuickBattleComplete);
    }

    /// <summary>
    /// The quick battle's confirmation: as the start's, then the battle the start would open is
    /// fought to its end on the map, under the quick battle's panel, and its results shown there.
    /// </summary>
    public void QuickBattleComplete()
    {
        if (!Commit())
            return;
        var setup = BattleSetup.FromCampaign();
        // the dimming panel stays under the quick battle's panel until the results show
        HideMenu(hideBackPanel: false);
        if (setup == null)
        {
            QuickBattleClosed();
            return;
        }
        quickBattle ??= UIQuickBattle.Build(transform.parent!);
        quickBattle.uiPopUpManager = uiPopUpManager;
        quickBattle.closed = QuickBattleClosed;
        quickBattle.Begin(setup);
    }

    private void QuickBattleClosed()
    {
        commandMenus?.ShowBackPanel(false);
        world?.ResetDefaultMenu();
    }

    // ================= the forecast =================

    /// <summary>Starts the forecast of the battle with the formation as it stands (unless the options turn it off, or it is already made for it).</summary>
    public void StartForecast()
    {
        if (!ForecastSettings.enabled || !isOpen || Slot == null || attCastleData == null || defCastleData == null)
        {
            StopForecast();
            CommandKit.SetText(forecastLabel, "");
            return;
        }
        var saved = (attack: TempData.attackCastleData, defence: TempData.defenseCastleData);
        TempData.attackCastleData = attCastleData;
        TempData.defenseCastleData = defCastleData;
        var setup = BattleSetup.FromCampaign();
        (TempData.attackCastleData, TempData.defenseCastleData) = saved;
        if (setup == null)
            return;
        if (forecast != null && forecast.formation.AsSpan().SequenceEqual(setup.myFormation))
            return;
        StopForecast();
        // the seeds come from the campaign generator's state as it stands, which nothing here draws from
        forecast = new ForecastJob(setup, forecastRuns, Random.state);
        CommandKit.SetText(forecastLabel, QuickBattleTexts.Running);
    }

    /// <summary>Stops the forecast being computed (the menu closes, the battle begins).</summary>
    public void StopForecast()
    {
        forecast?.Cancel();
        forecast = null;
    }

    // the forecast whose figures the label shows (they are written once, when it finishes)
    private ForecastJob? forecastShown;

    protected override void Update()
    {
        if (forecast is not { isDone: true } job || job == forecastShown || forecastLabel == null)
            return;
        forecastShown = job;
        if (job.failure != null)
            Debug.LogWarning($"[UIBattleMenu] the forecast failed: {job.failure.Message}");
        CommandKit.SetText(forecastLabel, job.result is { runs: > 0 } r ? QuickBattleTexts.Line(r) : "");
    }

    public void CloseBattleMenu()
    {
        SoundManager.instance.PlayButtonSound();
        StopForecast();
        HideMenu();
        world?.ResetDefaultMenu();
    }

    public override void CloseMenu() => CloseBattleMenu();

    public override void ChangeLocalString()
    {
        SetLabel(0, 17, "전투 준비");
        SetLabel(1, 16, "전투 시작");
        SetLabel(2, 15, "닫기");
        SetLabel(3, 458, "출전 편성");
        SetLabel(4, RosterTexts.Attacker, "공격");
        SetLabel(5, RosterTexts.Defender, "방어");
        SetLabel(6, RosterTexts.You, "나");
        SetLabel(7, RosterTexts.You, "나");
        SetLabel(8, RosterTexts.Soldiers, "병력");
        SetLabel(9, RosterTexts.Soldiers, "병력");
        SetLabel(10, RosterTexts.Wall, "성벽");
        SetLabel(11, RosterTexts.NewClass, "새 유닛");
        SetLabel(12, QuickBattleTexts.QuickBattle, "빠른 전투");
        if (isOpen && forecast?.result is { runs: > 0 } r)
            CommandKit.SetText(forecastLabel, QuickBattleTexts.Line(r));
        if (isOpen)
            SetFormationListInfo();
    }

    protected override void OnDisable() => StopForecast();

    private IEnumerator NewClassBadge()
    {
        CommandKit.SetActive(newClassAlram, true);
        yield return new WaitForSeconds(NewClassSeconds);
        CommandKit.SetActive(newClassAlram, false);
    }
}
