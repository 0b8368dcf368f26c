namespace Velmora.World;

/// <summary>
/// The controller of the world map, the scene where the player spends every day. At start-up it
/// binds the 41 castle objects to the slot's castle records by position, sorts them by depth and
/// fills the map; afterwards it answers lookups by castle index and keeps the economy's sheets.
/// Its other jobs sit in a class each, behind the scene's own names: the taps and the two choosing
/// modes in <see cref="WorldChoosing"/>, the link arcs in <see cref="WorldLinkLines"/>, the menus in
/// <see cref="WorldMenus"/>, the resource bar and daily figures in <see cref="WorldReadouts"/>, the
/// pointer and keys in <see cref="WorldMapInput"/>, the camera's glides in <see cref="WorldCamera"/>.
///
/// The rules behind it are plain classes: the graph and the choices in <see cref="CastleGraph"/>,
/// the economy in <see cref="WorldEconomy"/>, the day in <see cref="DayProcessor"/> (played back
/// by <see cref="DayPlayback"/>), the times of day in <see cref="TimeOfDay"/>, the camera's moves in
/// <see cref="WorldCameraRules"/>. The command menus act on the map through
/// <see cref="ICommandWorld"/>, which the scene implements over that economy, graph and time.
/// </summary>
public sealed class WorldScene : SceneBase, ICommandWorld
{
    public const string Music = "BGM_World";
    public const string TransportBtnPath = "UI/TransportBtn";
    public const int TransportBtnPool = 20;
    public const string LinkOurPath = "Objects/LinkLine_our";
    public const string LinkEnemyPath = "Objects/LinkLine_enemy";
    public const string LinkTransportPath = "Objects/LinkLine_transport";

    // ---------------------------------------------------------------- castles and graph
    public List<CastleObject> castleObjList = new();
    /// <summary>
    /// Minimap dots, which are not sorted along with the castles. The dot of a castle is at its
    /// castle index minus one.
    /// </summary>
    public List<Image> castleColorList = new();
    /// <summary>
    /// Arcs of the current choosing mode, removed by ResetDefaultMenu. The arcs in
    /// linkLineList_keep show running transports and invasions and stay until ReloadLinkLineEvent
    /// redraws them.
    /// </summary>
    public List<LinkLineDraw> linkLineList = new();
    public List<LinkLineDraw> linkLineList_keep = new();
    /// <summary>
    /// Results of FindConnectLink, which adds to whatever is already here and does not clear it. A
    /// caller that wants the connections of one castle alone has to clear the list first, as
    /// ShowTransportAbleProcess does.
    /// </summary>
    public List<CastleObject> closeList = new();
    public int bestDate = CastleGraph.MaxTravelDays;
    public SelectCastleType selectCastleType = SelectCastleType.none;
    /// <summary>
    /// Set by Start and released by ShowEndDaysEvent, so it spans the time between loading the map
    /// and the end of the day's opening sequence.
    /// </summary>
    public bool isTurnEndLock;
    public float foodPrice = 4f;
    public float orbsPrice = 50f;
    /// <summary>
    /// Badges of the three kingdom menus by position: 0 for ShowManageMenu, 1 for
    /// ShowFormationMenu, 2 for ShowProjectMenu. Opening a menu puts its badge out.
    /// </summary>
    public SceneObject?[] menuAlram = new SceneObject?[3];
    public CastleGraph graph = CastleGraph.Shipped;

    // ---------------------------------------------------------------- the map's widgets
    public Transform? uiInfoPanel;
    public UIDaysEvent? uiDaysEvent;
    public UIDailyInfo? uiDailyInfo;
    public UICountryCountInfo? uiCountryCountInfo;
    public UIPopUpManager? uiPopUpManager;
    public SceneObject? bottomMenu;
    public SceneObject? minimapObj;
    public SceneObject? tradeBtn;
    public SceneObject? cancelBtn;
    public SceneObject? messageObj;
    public Text? messageLabel;
    public SceneObject? uiBackPanel;
    public SceneObject? tutorialObj;

    /// <summary>The map's tutorial (shown once per save file, after the first day's banner).</summary>
    public TutorialManager? tutorialManager;
    public bool isTradeBtnAble;

    /// <summary>The command menus on the map's canvas (built with the scene).</summary>
    public CommandMenus? commandMenus;

    /// <summary>The castle menu (one of <see cref="commandMenus"/>).</summary>
    public UICastleMenu? castleMenu => commandMenus?.castleMenu;

    /// <summary>The running-project panel beside the project button.</summary>
    public UIProjectProceeding? projectProceeding => commandMenus?.projectProceeding;

    /// <summary>The widget of the castle whose menu is open (its highlight is on).</summary>
    public UICastleInfo? menuCastleInfo;

    /// <summary>The fixed labels, in the order <see cref="ChangeLocalString"/> fills them.</summary>
    public Text?[] localStringList = new Text?[7];

    // ---------------------------------------------------------------- economy and the resource bar
    public int food_ex, gold_ex, orbs_ex;
    public int addStarCoin_ex;
    public Text? foodLabel, goldLabel, orbsLabel, armyCountLabel, castleCount, starLabel, activePointLabel, daysLabel;
    public Image? activePointGauge;
    public Image? nationFlag;
    public Image? timeEventIcon;
    public SceneObject? stopUpdatePolicyPop;

    /// <summary>Notices for the end-of-day chain (the daily settlement fills it).</summary>
    public readonly Queue<string> noticeMessageQueue = new();

    // ---------------------------------------------------------------- camera
    /// <summary>The camera's state and glides; the names below read and write it.</summary>
    public readonly WorldCamera cameraRig = new();
    private Camera? camera;

    /// <summary>
    /// The setter also hands the camera's transform to the rig, which does the moving. Assigning
    /// the backing field directly would leave the rig with its former target; assigning null clears
    /// the target.
    /// </summary>
    public Camera? mainCamera
    {
        get => camera;
        set
        {
            camera = value;
            cameraRig.target = value?.transform;
        }
    }

    public bool isFirstTouch { get => cameraRig.isFirstTouch; set => cameraRig.isFirstTouch = value; }
    public Vector2 lastPos { get => cameraRig.lastPos; set => cameraRig.lastPos = value; }
    public float scrollSpeed { get => cameraRig.scrollSpeed; set => cameraRig.scrollSpeed = value; }
    public bool isZoomUpdate { get => cameraRig.isZoomUpdate; set => cameraRig.isZoomUpdate = value; }
    public float zoomHeight { get => cameraRig.zoomHeight; set => cameraRig.zoomHeight = value; }
    public Vector3 zoomCenterPos { get => cameraRig.zoomCenterPos; set => cameraRig.zoomCenterPos = value; }
    public bool isCenterMove { get => cameraRig.isCenterMove; set => cameraRig.isCenterMove = value; }
    public Vector3 moveCenterPos { get => cameraRig.moveCenterPos; set => cameraRig.moveCenterPos = value; }
    public Toggle? zoomToggle;

    /// <summary>The canvas's tooltip (what the pointer rests on).</summary>
    public UITooltip? tooltip;

    /// <summary>The map opens in the far view (fixtures and checks).</summary>
    public bool startFarView;

    /// <summary>The end-of-day chain after the banner (the turn end hangs its pop-ups here).</summary>
    public Action? endDaysSequence;

    /// <summary>The turn end the "next day" button starts (the turn end hangs itself here).</summary>
    public Action? turnEndMenu;

    /// <summary>Looks for newly unlocked classes and shows them (the turn end fills it).</summary>
    public Action? checkUnlockClassList;

    private WorldEconomy? economy;
    /// <summary>The taps on castles and the choosing modes.</summary>
    public readonly WorldChoosing choosing;

    /// <summary>The arcs between castles.</summary>
    public readonly WorldLinkLines linkLines;

    /// <summary>The resource bar, the day label, the daily statistics and the hold banner.</summary>
    public readonly WorldReadouts readouts;

    /// <summary>The pointer and keys on the map.</summary>
    public readonly WorldMapInput input;

    /// <summary>The castle menu, the command menus, the bottom menu and the panel behind them.</summary>
    public readonly WorldMenus menus;

    public WorldScene()
    {
        choosing = new WorldChoosing(this);
        linkLines = new WorldLinkLines(this);
        readouts = new WorldReadouts(this);
        input = new WorldMapInput(this);
        menus = new WorldMenus(this);
    }

    /// <summary>
    /// Asks for the current slot at each use instead of caching it. It can be null, and callers
    /// either stop or fall back to a default such as a count of 0.
    /// </summary>
    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();
    private static GameData Data => GameDataManager.instance.gameData;

    /// <summary>The economy over the castle objects in their list order.</summary>
    public WorldEconomy Economy => economy ??= MakeEconomy();

    /// <summary>Whether the economy has been made (the read-outs wait for it rather than make it).</summary>
    public bool HasEconomy => economy != null;

    // ================================================================ start-up

    protected override void Start()
    {
        m_sceneType = SceneType.WorldScene;
        // 1
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        isTurnEndLock = true;
        SoundManager.instance.PlayMusic(Music, true);
        if (Resources.Exists<SceneObject>(TransportBtnPath))
            ObjectPoolManager.instance.ReservePool(TransportBtnPath, TransportBtnPool, true);

        // 2
        var slot = Slot;
        for (int k = 0; k < castleObjList.Count; k++)
        {
            var c = castleObjList[k];
            if (c == null)
                continue;
            var record = slot != null && k < slot.allCastleData.Length ? slot.allCastleData[k] : null;
            c.Bind(record);
            record?.SetWallDurMax(slot);
            c.SetCountryType();
            AddCastleInfoObject(c);
            if (k < castleColorList.Count)
                castleColorList[k].color = CastleObject.MapColor(c.GetTeamID());
        }

        // 3
        uiDaysEvent?.SetDayCount(Data.GetCurrentDaysCount());
        uiDaysEvent?.sceneObject.SetActive(false);
        if (tutorialObj == null)
        {
            tutorialManager = TutorialLayout.BuildWorld(this);
            tutorialObj = tutorialManager.sceneObject;
        }
        tutorialObj.SetActive(false);
        uiCountryCountInfo?.sceneObject.SetActive(false);
        foreach (var badge in menuAlram)
            badge?.SetActive(false);

        // 4
        SortCastleListByPosition();
        UpdateWorldInfo();
        AllOpenMyUICastleBtn();
        StartRoutine(CheckGoldValue());
        ChangeLocalString();
        AllCalculationResource();
        ReloadLinkLineEvent();

        // 5
        DrawTradePrices();

        // 6
        SetMaxActivePoint();

        // 7
        if (slot is { isEmpty: false } && mainCamera != null)
        {
            var saved = slot.lastCameraPos;
            mainCamera.transform.position = new Vector3(saved.X, zoomHeight, saved.Z);
            // back from a battle the map looks at the castle that was fought over
            var handOver = GameDataManager.instance.gameTempData;
            if (handOver.isReturnFromBattle && handOver.defenseCastleData is { } fought && GetCastleObject(fought.index) is { } castle)
                mainCamera.transform.position = WorldCameraRules.Clamp(
                    WorldCameraRules.CentreOn(castle.transform.position, zoomHeight, zoomHeight));
        }

        // 8
        projectProceeding?.ShowProjectProceeding(true);

        // a new language refills the map and its open menus at once
        UILanguageListener.Listen(sceneObject, AllContentsChangeLocalString);

        // 9
        var temp = GameDataManager.instance.gameTempData;
        if (WorldMapReturn.TakePending() is { } back)
        {
            // back from watching a replay: the map as it was left, without the day's banner again
            back.Restore(this);
            UpdateDaysCount();
            isTurnEndLock = false;
        }
        else if (temp.isReturnFromBattle)
        {
            temp.isReturnFromBattle = false;
            StartRoutine(AfterBattle());
        }
        else
            StartRoutine(FirstDay());

        // 10
        CheckTradePop();

        if (startFarView && zoomToggle != null)
            zoomToggle.isOn = false;
    }

    /// <summary>
    /// Coming back from a battle resumes the day already in progress: after one second it goes
    /// straight to ShowEndDaysEvent and does not play the day banner again.
    /// </summary>
    private IEnumerator AfterBattle()
    {
        yield return new WaitForSeconds(1f);
        ShowEndDaysEvent();
    }

    private IEnumerator FirstDay()
    {
        yield return new WaitForSeconds(1f);
        uiDaysEvent?.ShowDayEvent(Data.GetCurrentDaysCount());
        yield return new WaitForSeconds(3f);
        if (!Data.GetTutorialWorld())
            tutorialManager?.ShowTutorial();
    }

    /// <summary>Today's trade prices: food 4 to 12, orbs 30 to 60.</summary>
    public void DrawTradePrices() => (foodPrice, orbsPrice) = TradePrices.Draw();

    /// <summary>The day's active points follow the player's active-points project (level 5 at most).</summary>
    public void SetMaxActivePoint()
    {
        if (Slot is { } slot)
            slot.maxActivePoint = DayProcessor.MaxActivePointFor(slot);
    }

    public void ChangeLocalString()
    {
        (int text, string desc)[] captions =
            [(7, "정책 관리"), (8, "유닛 관리"), (9, "다음날로"), (1, "취소"), (43, "무역항"), (44, "프로젝트"), (453, "노 업데이트될꺼다")];
        for (int i = 0; i < captions.Length && i < localStringList.Length; i++)
            if (localStringList[i] is { } label)
                label.text = TemplateManager.instance.GetText(captions[i].text, captions[i].desc);
        ShowSuspendedNotice();
    }

    /// <summary>The time of day the banner shows (none when the scene has no banner).</summary>
    public TimeEventType? CurrentTimeEvent() => uiDaysEvent != null ? uiDaysEvent.currentTimeEvent : null;

    // ================================================================ castles

    public void AddCastleInfoObject(CastleObject cObj)
    {
        cObj.worldScene = this;
        var template = Resources.Load<SceneObject>(WorldPrefabs.CastleInfoPath);
        if (template == null || uiInfoPanel == null)
            return;
        var widgetObj = SceneObject.Instantiate(template, uiInfoPanel, false);
        widgetObj.transform.localScale = Vector3.One;
        var info = widgetObj.GetComponent<UICastleInfo>();
        if (info == null)
            return;
        info.worldScene = this;
        info.castleObj = cObj;
        if (info.dragSurface != null)
            info.dragSurface.worldScene = this;
        cObj.uiCastleInfo = info;
        WorldMapTips.AttachCastle(info);
        info.SetInfoUpdate();
        info.FollowCastle();
    }

    /// <summary>
    /// Sorts the castle objects by depth, northmost first (level castles by falling index), and
    /// draws the widgets of nearer castles over those of farther ones.
    /// </summary>
    public void SortCastleListByPosition()
    {
        // Comparing b with a gives falling Z, so castles at Z 5, 12 and 8 end up as 12, 8, 5.
        // List.Sort does not keep the order of equal items, so the tie on castle index is what
        // makes the result the same each time.
        castleObjList.Sort((a, b) =>
        {
            int byZ = b.transform.position.Z.CompareTo(a.transform.position.Z);
            return byZ != 0 ? byZ : b.GetCastleIndex().CompareTo(a.GetCastleIndex());
        });
        // Later siblings are drawn on top, so the southernmost castle, last in the list, gets the
        // frontmost widget.
        for (int i = 0; i < castleObjList.Count; i++)
            castleObjList[i].uiCastleInfo?.transform.SetSiblingIndex(i);
        // The old economy holds the castles' figures in the former order, and its callbacks would
        // now report to the wrong castles. Clearing it makes the next use of Economy build a new
        // one.
        economy = null;
    }

    /// <summary>
    /// Searches by the index in the bound record, not by list position. Returns null when no castle
    /// carries that index; castles without a record are passed over.
    /// </summary>
    public CastleObject? GetCastleObject(int index)
    {
        foreach (var c in castleObjList)
            if (c != null && c.currentCastleData != null && c.currentCastleData.index == index)
                return c;
        return null;
    }

    public CastleData? GetCastleData(int index) => GetCastleObject(index)?.currentCastleData;

    public List<CastleData> GetMyCastleDataListByPolicy(PolicyType policy)
    {
        var list = new List<CastleData>();
        var me = Data.GetMyTeamID();
        foreach (var c in castleObjList)
            if (c.currentCastleData is { } d && d.teamID == me && d.currentPolicyType == policy)
                list.Add(d);
        return list;
    }

    /// <summary>The text of the day label: {0} is the day (written as an ordinal in English).</summary>
    public const int DayLabelText = WorldReadouts.DayLabelText;

    /// <summary>The day label in the current language ("1st Day", "3일째", "3日目", "第3天").</summary>
    public static string GetStringByDay(int day) => WorldReadouts.GetStringByDay(day);

    public static string EnglishOrdinal(int n) => WorldReadouts.EnglishOrdinal(n);

    /// <summary>Collects into <see cref="closeList"/> every castle joined to <paramref name="aObj"/> through its owner's land.</summary>
    public void FindConnectLink(CastleObject aObj) => choosing.FindConnectLink(aObj);

    /// <summary>The travel-day search; the result lands in <see cref="bestDate"/> when it beats the value there.</summary>
    public void FindBestDate(BestLinkNode node, int findIndex)
    {
        // bestDate goes in by reference and changes only for a shorter trip. It therefore has to
        // be reset to CastleGraph.MaxTravelDays before a new search: with 2 left from an earlier
        // trip, a 4-day route would still read as 2.
        if (Slot is { } slot)
            graph.FindBestDate(slot, node, findIndex, ref bestDate);
    }

    // ================================================================ taps and choosing modes

    /// <summary>The tap on a castle widget (after its sound).</summary>
    public void SelectCastle(UICastleInfo info) => choosing.SelectCastle(info);

    public void ShowTransportAbleProcess(UICastleInfo currentCastle) => choosing.ShowTransportAbleProcess(currentCastle);

    public void ShowBattleAbleProcess(UICastleInfo currentCastle) => choosing.ShowBattleAbleProcess(currentCastle);

    /// <summary>The part of the screen (reference units, origin bottom left) no panel covers while a castle is chosen.</summary>
    public static Rect ChoosingClearArea(float canvasWidth, float canvasHeight) => WorldChoosing.ChoosingClearArea(canvasWidth, canvasHeight);

    public static bool PlateIsClear(Vector2 foot, Rect clear) => WorldChoosing.PlateIsClear(foot, clear);

    /// <summary>The cancel button of the choosing modes: back to the normal map.</summary>
    public void ResetDefaultMenu() => choosing.ResetDefaultMenu();

    public void AllOpenMyUICastleBtn() => choosing.AllOpenMyUICastleBtn();

    public void AllHiddenUICastleBtn() => choosing.AllHiddenUICastleBtn();

    // ================================================================ link lines

    public void ClearAllLinkDrawLine() => linkLines.ClearAllLinkDrawLine();
    public void ClearAllLinkDrawLineKeep() => linkLines.ClearAllLinkDrawLineKeep();
    public void DrawLinkLine_our(CastleObject startObj, CastleObject destObj) => linkLines.DrawLinkLine_our(startObj, destObj);
    public void DrawLinkLine_enemy(CastleObject startObj, CastleObject destObj) => linkLines.DrawLinkLine_enemy(startObj, destObj);
    public void DrawLinkLineTransport(CastleObject startObj, CastleObject destObj) => linkLines.DrawLinkLineTransport(startObj, destObj);
    public void DrawLinkLineInvasion(CastleObject startObj, CastleObject destObj) => linkLines.DrawLinkLineInvasion(startObj, destObj);

    /// <summary>Redraws the lines of running transports and pending invasions and marks the invaded castles.</summary>
    public void ReloadLinkLineEvent() => linkLines.ReloadLinkLineEvent();

    // ================================================================ menus

    /// <summary>A tap on one of the player's castles: its castle menu, the camera gliding to it.</summary>
    public void ShowCastleMenu(UICastleInfo info) => menus.ShowCastleMenu(info);

    public void ShowPolicyMenu(CastleData cData) => menus.ShowPolicyMenu(cData);

    public void ShowManageMenu() => menus.ShowManageMenu();

    /// <summary>The "units" button of the bottom menu: the unit roster.</summary>
    public void ShowFormationMenu() => menus.ShowFormationMenu();

    /// <summary>The unit roster and formation.</summary>
    public void OpenUnitRoster() => menus.OpenUnitRoster();

    /// <summary>The project menu; out of reach while a project runs (its button is off then).</summary>
    public void ShowProjectMenu() => menus.ShowProjectMenu();

    public void ShowRepairMenu() => menus.ShowRepairMenu();

    public void ShowRecruitMenu() => menus.ShowRecruitMenu();

    /// <summary>Works out the travel days to the chosen destination, then opens the transport menu.</summary>
    public void ShowTransportMenu() => menus.ShowTransportMenu();

    /// <summary>The war menu for the castles chosen (an attack, or the defence of an invaded castle).</summary>
    public void ShowBattleMenu() => menus.ShowBattleMenu();

    /// <summary>The war menu between two castles: an attack from the player's castle, or the defence of an invaded one.</summary>
    public void OpenWarMenu(CastleData? att, CastleData? def) => menus.OpenWarMenu(att, def);

    public void ShowTradeMenu() => menus.ShowTradeMenu();

    /// <summary>The "next day" button: the turn end's question.</summary>
    public void ShowTurnEndMenu() => menus.ShowTurnEndMenu();

    /// <summary>Whether a command menu or the options screen is open on the map.</summary>
    public bool IsAnyMenuOpen() => menus.IsAnyMenuOpen();

    public void ShowBottomMenu(bool isShow) => menus.ShowBottomMenu(isShow);

    /// <summary>The dimming panel behind menus (the command menus' own, when the map has them).</summary>
    public void ShowUIBackPanel(bool isShow) => menus.ShowUIBackPanel(isShow);

    /// <summary>Trade opens with the player's first level of the trade project.</summary>
    public void CheckTradePop() => menus.CheckTradePop();

    public void AllContentsChangeLocalString()
    {
        ChangeLocalString();
        uiDailyInfo?.ChangeLocalString();
        commandMenus?.ChangeLocalString();
        tooltip?.Hide();
        foreach (var c in castleObjList)
            c.uiCastleInfo?.ChangeLocalString();
        if (messageLabel != null && selectCastleType != SelectCastleType.none)
            messageLabel.text = TemplateManager.instance.GetText(selectCastleType == SelectCastleType.transport ? 51 : 52, "");
        uiDaysEvent?.SetDayCount(uiDaysEvent.currentDayCount);
        // the day label is written in each language's own form
        UpdateDaysCount();
    }

    /// <summary>
    /// The map's part after the day banner: the day read-out, then the day's pop-ups (hung on
    /// <see cref="endDaysSequence"/> by the turn end), and the turn can be ended again.
    /// </summary>
    public void ShowEndDaysEvent()
    {
        UpdateDaysCount();
        endDaysSequence?.Invoke();
        isTurnEndLock = false;
    }

    // ================================================================ economy

    private WorldEconomy MakeEconomy()
    {
        var sheets = new List<CastleFigures>(castleObjList.Count);
        foreach (var c in castleObjList)
            sheets.Add(c.figures);
        return new WorldEconomy(Slot ?? new SlotData(), sheets) { time = CurrentTimeEvent() };
    }

    /// <summary>Recomputes every castle, the player's totals and suspensions, and the daily statistics.</summary>
    public void AllCalculationResource()
    {
        Economy.time = CurrentTimeEvent();
        Economy.AllCalculationResource();
        ShowCalculation();
    }

    /// <summary>Shows the last calculation: every castle's event marks, the holds and the daily statistics.</summary>
    public void ShowCalculation()
    {
        foreach (var c in castleObjList)
            c.ShowEventObjects();
        ShowTotals(Economy.totals);
    }

    /// <summary>
    /// Shows the day's settlement: the settled castles' figures (a castle that changed hands in
    /// its new colours, on the minimap too), the policies that levelled, the star coins earned
    /// and the day's calculation.
    /// </summary>
    public void ShowSettlement(DaySettlement day)
    {
        foreach (var (position, changedHands) in day.settled)
        {
            if (position < 0 || position >= castleObjList.Count)
                continue;
            var castle = castleObjList[position];
            castle.uiCastleInfo?.UpdateCastleParam();
            if (!changedHands)
                continue;
            castle.uiCastleInfo?.SetCountryInfo();
            int k = castle.GetCastleIndex() - 1;
            if (k >= 0 && k < castleColorList.Count)
                castleColorList[k].color = CastleObject.MapColor(castle.GetTeamID());
        }
        foreach (var p in day.levelledPolicies)
            commandMenus?.manageMenu?.ShowNewAlramItem(p);
        addStarCoin_ex = day.starCoins;
        if (addStarCoin_ex > 0)
        {
            menuAlram[DayPlayback.ManageBadge]?.SetActive(true);
            UpdateStarCoin();
        }
        ShowCalculation();
    }

    private void ShowTotals(EconomyTotals totals) => readouts.ShowTotals(totals);

    private void ShowSuspendedNotice() => readouts.ShowSuspendedNotice();

    public void UpdateWorldInfo() => readouts.UpdateWorldInfo();
    public void UpdateAllMyArmyCount() => readouts.UpdateAllMyArmyCount();
    public void UpdateActivePoint() => readouts.UpdateActivePoint();
    public void UpdateStarCoin() => readouts.UpdateStarCoin();
    public void UpdateDaysCount() => readouts.UpdateDaysCount();

    /// <summary>The rolling counters: every hundredth of a second each read-out steps towards its store.</summary>
    public IEnumerator CheckGoldValue() => readouts.CheckGoldValue();

    // ================================================================ what the command menus ask of the map

    private TimeEventType Today => CurrentTimeEvent() ?? TimeOfDay.GetTimeEventTypeByDays(Data.GetCurrentDaysCount());

    bool ICommandWorld.isSunDay => Today == TimeEventType.time_sun;
    bool ICommandWorld.isWingDay => Today == TimeEventType.time_wing;
    float ICommandWorld.foodPrice => foodPrice;
    float ICommandWorld.orbsPrice => orbsPrice;

    public IReadOnlyList<int> GetLinks(int castleIndex) => graph.Links(castleIndex);

    /// <summary>Days from one castle to another through the source owner's land (10 at most).</summary>
    public int FindBestDate(int fromIndex, int toIndex)
    {
        bestDate = CastleGraph.MaxTravelDays;
        FindBestDate(new BestLinkNode(new List<int>(), 1, fromIndex), toIndex);
        return bestDate;
    }

    /// <summary>
    /// A castle's figures for today as the economy computes them, with the country's net food,
    /// gold and orbs of the day (the daily statistics) that decide whether an upkeep is paid.
    /// </summary>
    public CastleDailyFigures CalculationResource(CastleData castle)
    {
        var c = GetCastleObject(castle.index);
        if (c == null)
            return default;
        c.CalculationResource();
        // the net that decided the holds (every castle counted), not the report's forecast
        if (uiDailyInfo == null)
            AllCalculationResource();
        var totals = Economy.totals;
        int food = totals.netFood, gold = totals.netGold, orbs = totals.netOrbs;
        return new CastleDailyFigures(c.addArmy, c.addDur, c.addFood, c.addGold, c.addOrbs,
            c.subFood, c.eatFood, c.subGold, c.subOrbs, food, gold, orbs);
    }

    /// <summary>The castle menu has closed: the castle's highlight off, the player's castles and the bottom menu back.</summary>
    public void CloseCastleMenu()
    {
        menuCastleInfo?.activeObject?.SetActive(false);
        menuCastleInfo = null;
        AllOpenMyUICastleBtn();
        ShowBottomMenu(true);
    }

    public void ShowTransportAbleProcess(CastleData from)
    {
        if (GetCastleObject(from.index)?.uiCastleInfo is { } info)
            ShowTransportAbleProcess(info);
    }

    public void ShowBattleAbleProcess(CastleData from)
    {
        if (GetCastleObject(from.index)?.uiCastleInfo is { } info)
            ShowBattleAbleProcess(info);
    }

    /// <summary>Newly unlocked classes are looked for and announced (after a country policy rose).</summary>
    public void CheckUnlockClassList() => checkUnlockClassList?.Invoke();

    // ================================================================ clicks on the ground and the camera

    /// <summary>A click on the map's ground: the castle under the pointer is chosen as a tap on its plate would choose it.</summary>
    public bool ClickMap(Vector2 screen) => input.ClickMap(screen);

    /// <summary>The castle whose picture or target ring lies under a screen point, or null.</summary>
    public CastleObject? CastleAt(Vector2 screen) => input.CastleAt(screen);

    public void Drag(PointerEventData e) => input.Drag(e);
    public void Drag(Vector2 pointer) => input.Drag(pointer);
    public void DragEnd() => input.DragEnd();

    /// <summary>The zoom toggle changed: near view (on) or far view (off).</summary>
    public void ChangeCameraZoom(Toggle toggle) => input.ChangeCameraZoom(toggle);

    public void LookedAtByHand(Vector2 world) => input.LookedAtByHand(world);

    /// <summary>Starts the glide that brings a castle before the camera.</summary>
    public void MoveCameraPos(UICastleInfo info) => input.MoveCameraPos(info);

    protected override void Update()
    {
        readouts.ShowHoldNotice();
        input.ReadDesktopInput();
        cameraRig.Step(Time.deltaTime);
    }

}
