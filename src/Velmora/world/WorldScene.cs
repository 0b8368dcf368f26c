namespace Velmora;

/// <summary>
/// The controller of the world map, the scene where the player spends every day. At start-up it
/// binds the 41 castle objects to the slot's castle records by position, sorts them by depth and
/// fills the map; afterwards it answers lookups by castle index, runs the two choosing modes
/// (transport destination, war target), opens the menus, draws the link arcs, keeps the
/// resource bar and the daily figures up to date and moves the camera.
///
/// The rules behind it are plain classes: the graph and the choices in <see cref="CastleGraph"/>,
/// the economy in <see cref="WorldEconomy"/>, the times of day in <see cref="TimeOfDay"/>, the
/// camera's moves in <see cref="WorldCameraRules"/>. The command menus (castle, repair,
/// recruit, transport, trade, policies, management, projects) act on the map through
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
    public List<Image> castleColorList = new();
    public List<LinkLineDraw> linkLineList = new();
    public List<LinkLineDraw> linkLineList_keep = new();
    public List<CastleObject> closeList = new();
    public int bestDate = CastleGraph.MaxTravelDays;
    public SelectCastleType selectCastleType = SelectCastleType.none;
    public bool isTurnEndLock;
    public float foodPrice = 4f;
    public float orbsPrice = 50f;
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
    private readonly List<int> indexBuffer = new();

    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();
    private static GameData Data => GameDataManager.instance.gameData;

    /// <summary>The economy over the castle objects in their list order.</summary>
    public WorldEconomy Economy => economy ??= MakeEconomy();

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
        if (temp.isReturnFromBattle)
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
        castleObjList.Sort((a, b) =>
        {
            int byZ = b.transform.position.Z.CompareTo(a.transform.position.Z);
            return byZ != 0 ? byZ : b.GetCastleIndex().CompareTo(a.GetCastleIndex());
        });
        for (int i = 0; i < castleObjList.Count; i++)
            castleObjList[i].uiCastleInfo?.transform.SetSiblingIndex(i);
        economy = null;
    }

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
    public const int DayLabelText = 7300;

    /// <summary>
    /// The day label in the current language: "1st Day", "2nd Day", "21st Day", "111th Day" in
    /// English, the text table's own form in the others ("3일째", "3日目", "第3天").
    /// </summary>
    public static string GetStringByDay(int day)
    {
        var texts = TemplateManager.instance;
        if (texts.FindLocalStringTemplate(DayLabelText) == null)
            return EnglishOrdinal(day) + " Day";
        // only English counts its days with ordinals; the others write the number into their own form
        string number = texts.localIndex == LocalIndex.en ? EnglishOrdinal(day) : day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Format(texts.GetText(DayLabelText, "{0}일째"), number);
    }

    /// <summary>1st, 2nd, 3rd, 4th … 11th, 12th, 13th … 21st, 22nd, 23rd … 111th, 112th, 113th.</summary>
    public static string EnglishOrdinal(int n)
    {
        int tens = Math.Abs(n) % 100, ones = Math.Abs(n) % 10;
        string suffix = tens is >= 11 and <= 13 ? "th" : ones switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Collects into <see cref="closeList"/> every castle joined to <paramref name="aObj"/> through its owner's land.</summary>
    public void FindConnectLink(CastleObject aObj)
    {
        if (Slot is not { } slot)
            return;
        indexBuffer.Clear();
        foreach (var c in closeList)
            indexBuffer.Add(c.GetCastleIndex());
        graph.FindConnectLink(slot, aObj.GetCastleIndex(), indexBuffer);
        foreach (int index in indexBuffer)
            if (GetCastleObject(index) is { } c && !closeList.Contains(c))
                closeList.Add(c);
    }

    /// <summary>The travel-day search; the result lands in <see cref="bestDate"/> when it beats the value there.</summary>
    public void FindBestDate(BestLinkNode node, int findIndex)
    {
        if (Slot is { } slot)
            graph.FindBestDate(slot, node, findIndex, ref bestDate);
    }

    // ================================================================ taps and choosing modes

    /// <summary>The tap on a castle widget (after its sound).</summary>
    public void SelectCastle(UICastleInfo info)
    {
        var temp = GameDataManager.instance.gameTempData;
        var data = info.castleObj?.currentCastleData;
        if (info.isEngageState)
        {
            if (data != null && Data.GetInvasionData(data.index) is { } invasion)
                temp.attackCastleData = GetCastleData(invasion.attackCastleIndex);
            temp.defenseCastleData = data;
            ShowBattleMenu();
            return;
        }
        switch (selectCastleType)
        {
            case SelectCastleType.none:
                temp.attackCastleData = data;
                ShowCastleMenu(info);
                info.activeObject?.SetActive(true);
                break;
            case SelectCastleType.transport:
                temp.defenseCastleData = data;
                ShowTransportMenu();
                break;
            case SelectCastleType.battle:
                temp.defenseCastleData = data;
                ShowBattleMenu();
                break;
        }
    }

    private void EnterChoosing(SelectCastleType type, int messageText, string desc)
    {
        if (zoomToggle != null && !zoomToggle.isOn)
            zoomToggle.isOn = true;
        selectCastleType = type;
        cancelBtn?.SetActive(true);
        messageObj?.SetActive(true);
        if (messageLabel != null)
            messageLabel.text = TemplateManager.instance.GetText(messageText, desc);
        HideCastleMenu();
    }

    // the castle menu goes away without its close sound (the choosing modes and the cancel button)
    private void HideCastleMenu()
    {
        if (castleMenu is { isOpen: true } menu)
            menu.sceneObject.SetActive(false);
    }

    public void ShowTransportAbleProcess(UICastleInfo currentCastle)
    {
        EnterChoosing(SelectCastleType.transport, 51, "수송할 도시를 선택하세요");
        if (currentCastle.castleObj is not { } source || Slot is not { } slot)
            return;
        CastleObject? firstOffered = null;
        closeList.Clear();
        FindConnectLink(source);
        indexBuffer.Clear();
        foreach (var c in closeList)
            indexBuffer.Add(c.GetCastleIndex());
        int from = source.GetCastleIndex();
        foreach (var c in castleObjList)
        {
            if (c == source || c.uiCastleInfo is not { } widget || c.currentCastleData == null)
                continue;
            bool valid = graph.IsTransportDestination(slot, from, c.GetCastleIndex(), indexBuffer);
            widget.SetMainButtonAble(valid);
            if (!valid)
                continue;
            c.ShowDirectionObject(true);
            DrawLinkLine_our(source, c);
            firstOffered ??= c;
        }
        BringIntoView(firstOffered);
    }

    public void ShowBattleAbleProcess(UICastleInfo currentCastle)
    {
        EnterChoosing(SelectCastleType.battle, 52, "전쟁할 도시를 선택하세요");
        if (currentCastle.castleObj is not { } source || Slot is not { } slot)
            return;
        int from = source.GetCastleIndex();
        CastleObject? firstOffered = null;
        foreach (var c in source.linkCastleList)
        {
            if (c.uiCastleInfo is not { } widget || c.currentCastleData == null)
                continue;
            bool valid = graph.IsWarTarget(slot, from, c.GetCastleIndex());
            widget.SetMainButtonAble(valid);
            if (!valid)
                continue;
            c.ShowDirectionObject(true);
            DrawLinkLine_enemy(source, c);
            firstOffered ??= c;
        }
        BringIntoView(firstOffered);
    }

    /// <summary>
    /// The part of the screen (reference units, origin bottom left) no panel covers while a
    /// castle is chosen: below the bar and the prompt, above the Cancel button, right of the
    /// side panel and left of the bottom menu.
    /// </summary>
    public static Rect ChoosingClearArea(float canvasWidth, float canvasHeight) =>
        new(330f, 110f, MathF.Max(0f, canvasWidth - 330f - 210f), MathF.Max(0f, canvasHeight - 110f - 150f));

    // The first castle offered glides into the clear part of the screen unless its castle and plate are already there.
    private void BringIntoView(CastleObject? castle)
    {
        if (castle == null || mainCamera == null)
            return;
        float scale = Canvas.ScreenScaleFactor;
        var screen = mainCamera.WorldToScreenPoint(castle.transform.position);
        if (scale > 0f && screen.Z > 0f
            && PlateIsClear(new Vector2(screen.X / scale, screen.Y / scale), ChoosingClearArea(Screen.width / scale, Screen.height / scale)))
            return;
        cameraRig.CentreOn(castle.transform.position);
    }

    /// <summary>Whether a castle whose foot is at <paramref name="foot"/> (reference units) shows its plate and a little of itself inside <paramref name="clear"/>.</summary>
    public static bool PlateIsClear(Vector2 foot, Rect clear)
    {
        float half = WorldPrefabs.InfoWidth / 2f;
        float bottom = foot.Y - WorldConstants.CastleInfoDrop - WorldPrefabs.InfoHeight;
        return foot.X - half >= clear.xMin && foot.X + half <= clear.xMax && bottom >= clear.yMin && foot.Y + 40f <= clear.yMax;
    }

    /// <summary>The cancel button of the choosing modes: back to the normal map.</summary>
    public void ResetDefaultMenu()
    {
        SoundManager.instance.PlayButtonSound();
        selectCastleType = SelectCastleType.none;
        cancelBtn?.SetActive(false);
        messageObj?.SetActive(false);
        HideCastleMenu();
        menuCastleInfo = null;
        ShowUIBackPanel(false);
        ShowBottomMenu(true);
        ClearAllLinkDrawLine();
        AllOpenMyUICastleBtn();
    }

    public void AllOpenMyUICastleBtn()
    {
        var me = Data.GetMyTeamID();
        foreach (var c in castleObjList)
        {
            if (c.uiCastleInfo is not { } widget)
                continue;
            widget.activeObject?.SetActive(false);
            widget.SetMainButtonAble(c.GetTeamID() == me);
            c.ShowDirectionObject(false);
        }
    }

    public void AllHiddenUICastleBtn()
    {
        foreach (var c in castleObjList)
        {
            if (c.uiCastleInfo is not { } widget)
                continue;
            widget.activeObject?.SetActive(false);
            widget.SetMainButtonAble(false);
        }
    }

    // ================================================================ link lines

    public void ClearAllLinkDrawLine() => Clear(linkLineList);

    public void ClearAllLinkDrawLineKeep() => Clear(linkLineList_keep);

    private static void Clear(List<LinkLineDraw> lines)
    {
        foreach (var line in lines)
            if (line != null && !line.destroyed)
                SceneObject.Destroy(line.sceneObject);
        lines.Clear();
    }

    public void DrawLinkLine_our(CastleObject startObj, CastleObject destObj) => Draw(LinkOurPath, linkLineList, startObj, destObj);
    public void DrawLinkLine_enemy(CastleObject startObj, CastleObject destObj) => Draw(LinkEnemyPath, linkLineList, startObj, destObj);
    public void DrawLinkLineTransport(CastleObject startObj, CastleObject destObj) => Draw(LinkTransportPath, linkLineList_keep, startObj, destObj);
    public void DrawLinkLineInvasion(CastleObject startObj, CastleObject destObj) => Draw(LinkEnemyPath, linkLineList_keep, startObj, destObj);

    private void Draw(string path, List<LinkLineDraw> into, CastleObject startObj, CastleObject destObj)
    {
        var template = Resources.Load<SceneObject>(path);
        if (template == null)
            return;
        var obj = SceneObject.Instantiate(template);
        obj.transform.position = transform.position;
        if (obj.GetComponent<LinkLineDraw>() is not { } line)
            return;
        line.DrawLine(startObj.transform.position, destObj.transform.position);
        into.Add(line);
    }

    /// <summary>Redraws the lines of running transports and pending invasions and marks the invaded castles.</summary>
    public void ReloadLinkLineEvent()
    {
        ClearAllLinkDrawLineKeep();
        foreach (var c in castleObjList)
            c.uiCastleInfo?.ShowEngageObject(false);
        foreach (var t in Data.GetTransportList())
            if (GetCastleObject(t.startCastleIndex) is { } a && GetCastleObject(t.endCastleIndex) is { } b)
                DrawLinkLineTransport(a, b);
        foreach (var inv in Data.GetInvasionList())
        {
            if (GetCastleObject(inv.attackCastleIndex) is not { } a || GetCastleObject(inv.defenseCastleIndex) is not { } d)
                continue;
            DrawLinkLineInvasion(a, d);
            d.uiCastleInfo?.ShowEngageObject(true);
        }
        UpdateAllMyArmyCount();
    }

    // ================================================================ menus

    /// <summary>A tap on one of the player's castles: its castle menu, the camera gliding to it.</summary>
    public void ShowCastleMenu(UICastleInfo info)
    {
        ShowBottomMenu(false);
        AllHiddenUICastleBtn();
        ShowUIBackPanel(false);
        menuCastleInfo = info;
        // the menu's own opening plays the open sound
        if (castleMenu is { } menu)
            menu.uiCastleInfo = info;
        if (info.castleObj?.currentCastleData is not { } d || UICastleMenu.Open(d.index) == null)
            SoundManager.instance.PlayOpenSound();
        MoveCameraPos(info);
        if (mainCamera != null && info.castleObj != null)
        {
            // kept as the near view's spot, whatever the zoom: the map always opens in the near view
            var p = info.castleObj.transform.position;
            Data.SaveLastCameraPos(p.X, p.Y, p.Z - WorldConstants.NearZoomHeight);
        }
    }

    public void ShowPolicyMenu(CastleData cData)
    {
        if (UIPolicyMenu.Open(cData.index) == null)
            SoundManager.instance.PlayOpenSound();
    }

    public void ShowManageMenu()
    {
        menuAlram[0]?.SetActive(false);
        if (UIManageMenu.Open() == null)
            SoundManager.instance.PlayOpenSound();
    }

    /// <summary>The "units" button of the bottom menu: the unit roster.</summary>
    public void ShowFormationMenu()
    {
        SoundManager.instance.PlayOpenSound();
        menuAlram[1]?.SetActive(false);
        OpenUnitRoster();
    }

    /// <summary>The unit roster and formation.</summary>
    public void OpenUnitRoster()
    {
        if (UIFormationMenu.Open() == null)
            Debug.LogWarning("[WorldScene] the map has no unit roster");
    }

    /// <summary>The project menu; out of reach while a project runs (its button is off then).</summary>
    public void ShowProjectMenu()
    {
        menuAlram[2]?.SetActive(false);
        if (UIProjectMenu.Open() == null)
            Debug.Log("[WorldScene] the project menu stays shut while a project runs");
    }

    public void ShowRepairMenu()
    {
        if (GameDataManager.instance.gameTempData.attackCastleData is { } d)
            UIRepairMenu.Open(d.index);
    }

    public void ShowRecruitMenu()
    {
        if (GameDataManager.instance.gameTempData.attackCastleData is { } d)
            UIRecruitMenu.Open(d.index);
    }

    /// <summary>Works out the travel days to the chosen destination, then opens the transport menu.</summary>
    public void ShowTransportMenu()
    {
        var temp = GameDataManager.instance.gameTempData;
        bestDate = CastleGraph.MaxTravelDays;
        if (temp.attackCastleData is { } from && temp.defenseCastleData is { } to)
            FindBestDate(new BestLinkNode(new List<int>(), 1, from.index), to.index);
        cancelBtn?.SetActive(false);
        messageObj?.SetActive(false);
        if (commandMenus?.transportMenu is { } menu)
            menu.ShowTransportMenu(bestDate);
        else
            Debug.LogWarning("[WorldScene] the map has no transport menu");
    }

    /// <summary>The war menu for the castles chosen (an attack, or the defence of an invaded castle).</summary>
    public void ShowBattleMenu()
    {
        SoundManager.instance.PlayOpenSound();
        cancelBtn?.SetActive(false);
        messageObj?.SetActive(false);
        var temp = GameDataManager.instance.gameTempData;
        OpenWarMenu(temp.attackCastleData, temp.defenseCastleData);
    }

    /// <summary>The war menu between two castles: an attack from the player's castle, or the defence of an invaded one.</summary>
    public void OpenWarMenu(CastleData? att, CastleData? def)
    {
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        if (att != null && def != null && slot != null
            && UIBattleMenu.Open(att.index, def.index, BattleLaunchRule.IsAttackSituation(slot, att)) != null)
            return;
        Debug.LogWarning("[WorldScene] the war menu could not open for these castles");
        ResetDefaultMenu();
    }

    public void ShowTradeMenu()
    {
        cancelBtn?.SetActive(false);
        if (UITradeMenu.Open() == null)
            SoundManager.instance.PlayOpenSound();
    }

    /// <summary>The "next day" button: the turn end's question.</summary>
    public void ShowTurnEndMenu()
    {
        if (turnEndMenu != null)
            turnEndMenu();
        else
            Debug.LogWarning("[WorldScene] the map has no turn end");
    }

    /// <summary>Whether a command menu or the options screen is open on the map.</summary>
    public bool IsAnyMenuOpen() =>
        (commandMenus != null && commandMenus.IsAnyMenuOpen())
        || uiPopUpManager?.uiOption is { destroyed: false, sceneObject.activeSelf: true }
        || tutorialObj is { activeSelf: true };

    public void ShowBottomMenu(bool isShow)
    {
        bottomMenu?.SetActive(isShow);
        minimapObj?.SetActive(isShow);
        tradeBtn?.SetActive(isShow && isTradeBtnAble);
    }

    /// <summary>The dimming panel behind menus (the command menus' own, when the map has them).</summary>
    public void ShowUIBackPanel(bool isShow)
    {
        if (commandMenus != null)
            commandMenus.ShowBackPanel(isShow);
        else
            uiBackPanel?.SetActive(isShow);
    }

    /// <summary>Trade opens with the player's first level of the trade project.</summary>
    public void CheckTradePop()
    {
        isTradeBtnAble = Data.GetProjectLv_me(ProjectProType.tradeOpen) > 0;
        tradeBtn?.SetActive(isTradeBtnAble && bottomMenu is { activeSelf: true });
    }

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
        return new WorldEconomy(Slot ?? new SlotData(), sheets) { currentTime = CurrentTimeEvent };
    }

    /// <summary>Recomputes every castle, the player's totals and suspensions, and the daily statistics.</summary>
    public void AllCalculationResource()
    {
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

    private void ShowTotals(EconomyTotals totals)
    {
        foreach (var c in castleObjList)
            c.uiCastleInfo?.stopUpdateObject?.SetActive(c.currentCastleData?.isStopUpdate == true);
        holdNoticeWanted = totals.anySuspended;
        ShowHoldNotice();
        ShowSuspendedNotice();
        // the report forecasts the day: castles on hold bring nothing in and pay nothing
        var f = Economy.forecast;
        uiDailyInfo?.UpdateDailyInfo(f.addArmy, f.addFood, f.spentFood, f.addGold, f.subGold, f.addOrbs, f.subOrbs);
    }

    private bool holdNoticeWanted;

    // The hold banner shows while a policy is on hold, but gives way to the day banner.
    private void ShowHoldNotice()
    {
        if (stopUpdatePolicyPop == null)
            return;
        bool show = holdNoticeWanted && !(uiDaysEvent != null && uiDaysEvent.sceneObject.activeSelf);
        if (stopUpdatePolicyPop.activeSelf != show)
            stopUpdatePolicyPop.SetActive(show);
    }

    // the hold banner names today's castles on hold, in the current language
    private void ShowSuspendedNotice()
    {
        if (localStringList.Length > 6 && localStringList[6] is { } label && economy != null)
            label.text = SuspensionNotice.Message(economy.suspendedCastles);
    }

    public void UpdateWorldInfo()
    {
        var me = Data.GetMyTeamID();
        WorldArt.Show(nationFlag, FrontendArt.NationSprite(me));
        SetLabel(castleCount, Slot?.GetMyCastleCount() ?? 0);
        food_ex = Data.GetFoodValue();
        gold_ex = Data.GetGoldValue();
        orbs_ex = Data.GetOrbsValue();
        SetLabel(foodLabel, food_ex);
        SetLabel(goldLabel, gold_ex);
        SetLabel(orbsLabel, orbs_ex);
        UpdateAllMyArmyCount();
        UpdateActivePoint();
        UpdateStarCoin();
        UpdateDaysCount();
    }

    public void UpdateAllMyArmyCount()
    {
        foreach (var c in castleObjList)
            c.uiCastleInfo?.UpdateCastleParam();
        SetLabel(armyCountLabel, Slot?.GetMyAllArmyCount() ?? 0);
    }

    public void UpdateActivePoint()
    {
        int current = Data.GetCurrentActivePoint(), max = Data.GetMaxActivePoint();
        if (activePointLabel != null)
            activePointLabel.text = $"{current} / {max}";
        if (activePointGauge != null)
            activePointGauge.fillAmount = max > 0 ? Math.Clamp(current / (float)max, 0f, 1f) : 0f;
    }

    public void UpdateStarCoin() => SetLabel(starLabel, Data.GetStarValue());

    public void UpdateDaysCount()
    {
        int day = Data.GetCurrentDaysCount();
        if (daysLabel != null)
            daysLabel.text = GetStringByDay(day);
        WorldArt.Show(timeEventIcon, TimeOfDay.GetTimeEventFileName(TimeOfDay.GetTimeEventTypeByDays(day)));
    }

    /// <summary>The rolling counters: every hundredth of a second each read-out steps towards its store.</summary>
    public IEnumerator CheckGoldValue()
    {
        var wait = new WaitForSeconds(0.01f);
        while (true)
        {
            yield return wait;
            Roll(ref food_ex, Data.GetFoodValue(), foodLabel);
            Roll(ref gold_ex, Data.GetGoldValue(), goldLabel);
            Roll(ref orbs_ex, Data.GetOrbsValue(), orbsLabel);
        }
    }

    private static void Roll(ref int shown, int real, Text? label)
    {
        if (shown == real)
            return;
        shown = RollingCounter.Step(shown, real);
        SetLabel(label, shown);
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label != null)
            label.text = value.ToString();
    }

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

    // ================================================================ clicks on the ground

    private readonly List<MapCastlePicker.Footprint> footprints = new();
    private readonly List<CastleObject> footprintCastles = new();

    /// <summary>
    /// A click on the map's ground: the castle whose picture or ring is under the pointer is
    /// chosen as a tap on its plate would choose it (only when its plate takes taps now). True
    /// when a castle was chosen.
    /// </summary>
    public bool ClickMap(Vector2 screen)
    {
        if (CastleAt(screen) is not { uiCastleInfo: { } widget } || widget.mainBtn is not { } button || !button.IsInteractable())
            return false;
        widget.SelectCastleInfo();
        return true;
    }

    /// <summary>The castle whose picture or target ring lies under a screen point, or null.</summary>
    public CastleObject? CastleAt(Vector2 screen)
    {
        if (mainCamera == null)
            return null;
        footprints.Clear();
        footprintCastles.Clear();
        foreach (var c in castleObjList)
        {
            var size = c.PictureSize();
            if (MapCastlePicker.Of(mainCamera, c.transform.position, size.X, size.Y, WorldConstants.TargetRingRadius) is not { } f)
                continue;
            footprints.Add(f);
            footprintCastles.Add(c);
        }
        int i = MapCastlePicker.Pick(footprints, screen);
        return i >= 0 ? footprintCastles[i] : null;
    }

    // ================================================================ camera

    /// <summary>A drag on the map: the first event only notes the pointer; each one after pulls the camera.</summary>
    public void Drag(PointerEventData e) => Drag(e.position);

    public void Drag(Vector2 pointer) => cameraRig.Drag(pointer, Time.deltaTime);

    public void DragEnd() => cameraRig.DragEnd();

    /// <summary>
    /// The zoom toggle changed: near view (on) or far view (off). It works while a target is
    /// being chosen too: the castles offered keep their marks and take taps in either look.
    /// </summary>
    public void ChangeCameraZoom(Toggle toggle)
    {
        SoundManager.instance.PlayOpenSound();
        bool near = toggle.isOn;
        cameraRig.StartZoom(near);
        foreach (var c in castleObjList)
            c.uiCastleInfo?.ShowDetailInfoObj(near);
        uiDailyInfo?.sceneObject.SetActive(near);
        if (uiCountryCountInfo != null)
        {
            uiCountryCountInfo.sceneObject.SetActive(!near);
            if (!near)
                uiCountryCountInfo.UpdateInfo();
        }
    }

    /// <summary>The view was moved by hand (the minimap) to look at a world point: a centring glide gives way, a zoom glide aims there.</summary>
    public void LookedAtByHand(Vector2 world)
    {
        cameraRig.isCenterMove = false;
        if (cameraRig.isZoomUpdate)
            cameraRig.zoomCenterPos = UIWorldMinimap.CameraLookingAt(world, cameraRig.zoomCenterPos.Y);
    }

    /// <summary>Starts the glide that brings a castle before the camera.</summary>
    public void MoveCameraPos(UICastleInfo info)
    {
        if (info.castleObj != null)
            cameraRig.CentreOn(info.castleObj.transform.position);
    }

    protected override void Update()
    {
        ShowHoldNotice();
        ReadDesktopInput();
        cameraRig.Step(Time.deltaTime);
    }

    // Escape while a castle is being chosen cancels the choice, before the options could take the key.
    private bool CancelChoosingByEscape()
    {
        if (selectCastleType == SelectCastleType.none || !Input.GetKeyDown(KeyCode.Escape) || uiPopUpManager == null
            || uiPopUpManager.IsPopUpObject() || uiPopUpManager.keyHandledFrame == Time.frameCount || IsAnyMenuOpen())
            return false;
        uiPopUpManager.MarkKeysHandled();
        ResetDefaultMenu();
        return true;
    }

    // The wheel toggles the zoom (forward: near, back: far); the arrows and WASD pan within the drag limits.
    // Neither reaches the map under a pop-up or a menu (the wheel scrolls the menus' lists there).
    private void ReadDesktopInput()
    {
        if (CancelChoosingByEscape())
            return;
        if (mainCamera == null || (uiPopUpManager != null && uiPopUpManager.IsPopUpObject()) || IsAnyMenuOpen())
            return;
        float wheel = Input.mouseScrollDelta;
        if (wheel != 0f && zoomToggle != null)
        {
            bool near = wheel > 0f;
            if (zoomToggle.isOn != near)
                zoomToggle.isOn = near;
        }
        float x = 0f, z = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) x -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) x += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S)) z -= 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W)) z += 1f;
        cameraRig.Pan(x, z, Time.deltaTime);
    }
}
