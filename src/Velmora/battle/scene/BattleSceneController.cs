namespace Velmora.Battle.Scene;

/// <summary>
/// The battle scene's frame around the battle: it lays the battle out from its set-up, keeps the
/// time scale at the battle's speed, builds a plain HUD (clock, both sides' reserves and ether,
/// the gate, the deploy buttons with keys 1–5, the units-per-order buttons, the attack line, speed
/// and pause), runs the battle camera (<see cref="BattleCameraRig"/>: it follows the front, and a
/// drag, the wheel, the minimap, Space, Home and a double click steer it), and at the end hands
/// over to the HUD's results (without a HUD: the banner, then the map).
/// </summary>
public sealed class BattleSceneController : Behaviour
{
    public const int TextStart = 5600, TextVictory = 5601, TextDefeat = 5602, TextGate = 5603, TextReserve = 5604,
        TextEther = 5605, TextLine = 5606, TextSpeed = 5607, TextCount = 5608, TextPause = 5609;

    private static readonly int[] Counts = [1, 5, 10];

    private BattleManager? bm;
    private Camera? mainCamera, eventCamera;
    private BattleScenePresenter? presenter;
    private readonly UIReleaseUnitBtn[] buttons = new UIReleaseUnitBtn[5];
    private Text? clock, gateLabel, banner, notice, attLabel, defLabel, attEther, defEther, attChange, defChange, lineLabel;
    private Image? possession;
    private Text? attShare, defShare, tacticsTitle;
    private Image? possessionBack, attFlag, defFlag;
    private SceneObject? tacticsMenu;
    private int lastShare = -1;
    private TacticsType lastTactics = (TacticsType)(-1);
    private Image? attGauge, defGauge, gateGauge;
    private readonly Button?[] countButtons = new Button?[3];
    private Text? pauseLabel;
    private float bannerLeft, noticeLeft, attChangeLeft, defChangeLeft;
    private bool autoPlay;

    /// <summary>
    /// The player's side deploying on its own, paced over the battle: on for a battle opened from
    /// the command line until the player presses a card, off in a campaign battle; the HUD's switch sets it.
    /// </summary>
    public bool autoDeploy
    {
        get => autoPlay;
        set
        {
            autoPlay = value;
            if (bm != null)
            {
                bm.autoPacing ??= new BattleDeployPacing();
                bm.autoDeployPlayer = value;
            }
        }
    }
    /// <summary>The battle camera's rules: following the front, the player's pan and zoom (null before the scene is built).</summary>
    public BattleCameraRig? cameraRig;
    private bool ended;
    private float endWait = -1f;
    private int lastClock = int.MinValue, lastGate = int.MinValue, lastAttR = int.MinValue, lastDefR = int.MinValue, lastAttE = int.MinValue, lastDefE = int.MinValue;

    private Slider? lineSlider;
    private Button? tacticsBtn;

    /// <summary>The battle's tutorial (only in a save file that has not seen it).</summary>
    public TutorialManager? tutorial;

    private (BattleSetup? setup, SceneObject[] terrains, List<GenPosition> markers, bool auto)? pending;

    /// <summary>The full HUD when the scene has one (then the plain one is not built and the HUD's calls go to it).</summary>
    public IBattleHud? fullHud;

    /// <summary>Takes the scene's objects (called by the scene's builder); the battle is laid out once everything is awake.</summary>
    public void Begin(BattleManager manager, BattleSetup? setup, Camera cam, Camera eventCam, SceneObject[] terrains, List<GenPosition> markers)
    {
        bm = manager;
        mainCamera = cam;
        eventCamera = eventCam;
        pending = (setup, terrains, markers, BattleScene.pendingSetup == setup && setup != null);
        // the view starts over the player's own spawn and follows the front from there
        var p = cam.transform.position;
        float down = -BattleCameraRig.Forward.Y;
        var ground = p + BattleCameraRig.Forward * ((p.Y - BattleCameraRig.LookHeight) / down);
        cameraRig = new BattleCameraRig(new Vector2(ground.X, ground.Z));
        PlaceCamera();
    }

    /// <summary>Puts the main camera where the rig says.</summary>
    private void PlaceCamera()
    {
        if (mainCamera == null || cameraRig == null)
            return;
        var pos = cameraRig.Position;
        if (mainCamera.transform.position != pos)
            mainCamera.transform.position = pos;
        if (mainCamera.transform.rotation != BattleCameraRig.Rotation)
            mainCamera.transform.rotation = BattleCameraRig.Rotation;
        cameraRig.fieldOfView = mainCamera.fieldOfView;
    }

    /// <summary>Where the view goes with no unit on the field: the player's own spawn.</summary>
    private Vector2 Fallback(BattleManager m)
    {
        var spawn = m.isAttackSituation ? BattleLayout.AttackPositions[1] : BattleLayout.DefensePositions[1];
        return new Vector2(spawn.X + (m.isAttackSituation ? 8f : -8f), spawn.Z);
    }

    /// <summary>The view follows the front again (Space, Home or a double click on the field).</summary>
    public void Recentre()
    {
        if (bm != null && cameraRig != null)
            cameraRig.Recentre(cameraRig.FrontTarget(bm.attUnitList, bm.defUnitList, Fallback(bm), bm.isAttackSituation));
    }

    protected override void Start()
    {
        if (pending is not { } p || bm == null || mainCamera == null || eventCamera == null)
            return;
        pending = null;
        if (p.auto && p.setup?.slot != null)
        {
            // a campaign battle handed over to be fought by itself (the autoplay in the window):
            // the quick rule its headless twin uses, so both fight the same battle
            autoPlay = true;
            bm.autoDeployPlayer = true;
        }
        else
            autoDeploy = p.auto;
        LayOut(bm, p.setup, mainCamera, eventCamera, p.terrains, p.markers);
    }

    private void LayOut(BattleManager manager, BattleSetup? setup, Camera cam, Camera eventCam, SceneObject[] terrains, List<GenPosition> markers)
    {
        bm = manager;
        mainCamera = cam;
        eventCamera = eventCam;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayMusic("BGM_Battle", true);
        if (setup == null || setup.attCastle == null || setup.defCastle == null)
        {
            Debug.LogWarning("[BattleManager] no castles were handed over; the battle does not start");
            terrains[0].SetActive(true);
            return;
        }
        presenter = new BattleScenePresenter(ObjectPoolManager.instance, this);
        presenter.ReservePools();
        manager.view = presenter;
        manager.objectSource = presenter;
        if (fullHud != null)
            fullHud.Build(this, manager, cam, eventCam, buttons, () => autoPlay = false);
        else
            BuildHud();
        if (!setup.tutorialDone)
        {
            tutorial = TutorialLayout.BuildBattle(manager, TutorialTargets);
            manager.tutorialRoutine = () => tutorial.ShowTutorialAfter(1f);
        }
        manager.Setup(setup, markers);
        presenter.LoadUnitLooks(manager);
        foreach (var t in terrains)
            t.SetActive(false);
        terrains[(int)setup.field].SetActive(true);
        cam.sky = manager.skyIndex == 0 ? SkyKind.Day : SkyKind.Dusk;
        cam.backgroundColor = manager.skyIndex == 0 ? new Color(0.55f, 0.72f, 0.9f) : new Color(0.85f, 0.55f, 0.4f);
        for (int k = 0; k < 5; k++)
            buttons[k].SetUnitInfo(manager.releaseButtons[k].classID, manager.releaseButtons[k].teamID);
        SetSideLooks(manager);
        fullHud?.LaidOut(manager);
        manager.BattleEnded += OnBattleEnded;
        Time.timeScale = manager.timeScale;
    }

    /// <summary>
    /// The HUD widgets the battle tutorial's marker <paramref name="marker"/> frames: the deploy
    /// buttons, the player's reserve, his ether, the gate and clock, the attack line.
    /// </summary>
    public RectTransform?[] TutorialTargets(int marker)
    {
        bool att = bm?.isAttackSituation ?? true;
        if (fullHud != null)
            return fullHud.TutorialTargets(marker, att);
        return marker switch
        {
            0 => [R(buttons[0]), R(buttons[1]), R(buttons[2]), R(buttons[3]), R(buttons[4])],
            1 => [R(att ? attLabel : defLabel)],
            2 => [R(att ? attEther : defEther), R(att ? attGauge : defGauge)],
            3 => [R(gateLabel), R(gateGauge), R(clock)],
            4 => [R(lineLabel), R(lineSlider)],
            _ => [R(tacticsBtn)],
        };
    }

    private static RectTransform? R(Component? c) => c?.sceneObject.rectTransform;

    private string T(int n, string desc) => TemplateManager.instance.GetText(n, desc);

    private void BuildHud()
    {
        var canvas = UIFactory.CreateCanvas("BattleHud", sortingOrder: 10);
        var kit = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas);
        var panelSprite = kit?.GetSprite("ui_panel");
        var buttonSprite = kit?.GetSprite("ui_button");

        // the whole screen behind the widgets takes the camera drag
        var drag = UIFactory.CreateImage(canvas.transform, "DragArea", new Rect(0, 0, 1280, 720));
        drag.color = new Color(0, 0, 0, 0);
        drag.sceneObject.AddComponent<UIBattleDragRelay>().target = this;

        var top = UIFactory.CreateImage(canvas.transform, "TopBar", new Rect(250, 640, 780, 76), panelSprite);
        top.type = ImageType.Sliced;
        clock = Label(canvas.transform, "Clock", new Rect(560, 672, 160, 40), 32, TextAnchor.MiddleCenter);
        gateLabel = Label(canvas.transform, "Gate", new Rect(520, 646, 240, 24), 16, TextAnchor.MiddleCenter);
        gateGauge = Gauge(canvas.transform, "GateGauge", new Rect(560, 642, 160, 5), new Color(0.85f, 0.75f, 0.4f));

        attLabel = Label(canvas.transform, "AttReserve", new Rect(270, 684, 280, 26), 18, TextAnchor.MiddleLeft);
        attEther = Label(canvas.transform, "AttEther", new Rect(270, 656, 280, 24), 15, TextAnchor.MiddleLeft);
        attGauge = Gauge(canvas.transform, "AttEtherGauge", new Rect(270, 650, 250, 5), new Color(0.45f, 0.75f, 1f));
        defLabel = Label(canvas.transform, "DefReserve", new Rect(730, 684, 280, 26), 18, TextAnchor.MiddleRight);
        defEther = Label(canvas.transform, "DefEther", new Rect(730, 656, 280, 24), 15, TextAnchor.MiddleRight);
        defGauge = Gauge(canvas.transform, "DefEtherGauge", new Rect(760, 650, 250, 5), new Color(0.45f, 0.75f, 1f));
        attChange = Label(canvas.transform, "AttChange", new Rect(270, 610, 200, 26), 20, TextAnchor.MiddleLeft);
        defChange = Label(canvas.transform, "DefChange", new Rect(810, 610, 200, 26), 20, TextAnchor.MiddleRight);
        attChange.color = defChange.color = new Color(1f, 0.55f, 0.45f);
        attChange.sceneObject.SetActive(false);
        defChange.sceneObject.SetActive(false);

        var back = UIFactory.CreateImage(canvas.transform, "PossessionBack", new Rect(250, 632, 780, 6));
        back.color = new Color(0.2f, 0.2f, 0.25f, 0.9f);
        possessionBack = back;
        attFlag = UIFactory.CreateImage(canvas.transform, "AttFlag", new Rect(204, 660, 44, 44));
        defFlag = UIFactory.CreateImage(canvas.transform, "DefFlag", new Rect(1032, 660, 44, 44));
        attFlag.raycastTarget = defFlag.raycastTarget = false;
        possession = Gauge(canvas.transform, "Possession", new Rect(250, 632, 780, 6), new Color(0.9f, 0.3f, 0.3f));
        attShare = Label(canvas.transform, "AttShare", new Rect(200, 624, 48, 22), 14, TextAnchor.MiddleRight);
        defShare = Label(canvas.transform, "DefShare", new Rect(1032, 624, 48, 22), 14, TextAnchor.MiddleLeft);

        tacticsTitle = Label(canvas.transform, "TacticsTitle", new Rect(20, 690, 220, 24), 16, TextAnchor.MiddleLeft);
        var tacticsButton = UIFactory.CreateButton(canvas.transform, "Tactics", new Rect(20, 644, 160, 40), T(53, "현재 전술"));
        Skin(tacticsButton, buttonSprite);
        tacticsButton.onClick.AddListener(() => ShowTacticsMenu(true));
        tacticsBtn = tacticsButton;
        tacticsMenu = UIFactory.CreateRect(canvas.transform, "TacticsMenu", new Rect(20, 470, 260, 170)).sceneObject;
        var menuBack = UIFactory.CreateImage(tacticsMenu.transform, "Back", new Rect(0, 0, 260, 170), panelSprite);
        menuBack.type = ImageType.Sliced;
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            var b = UIFactory.CreateButton(tacticsMenu.transform, "Tactics" + i, new Rect(12, 118 - i * 52, 236, 44), T(TextRanges.TacticsName(i), "전술"));
            Skin(b, buttonSprite);
            b.onClick.AddListener(() => SelectTacticsToggle(index));
        }
        tacticsMenu.SetActive(false);

        banner = Label(canvas.transform, "Banner", new Rect(240, 380, 800, 90), 56, TextAnchor.MiddleCenter);
        banner.color = new Color(1f, 0.93f, 0.7f);
        banner.sceneObject.SetActive(false);
        notice = Label(canvas.transform, "Notice", new Rect(240, 160, 800, 40), 20, TextAnchor.MiddleCenter);
        notice.sceneObject.SetActive(false);

        for (int k = 0; k < 5; k++)
            buttons[k] = DeployButton(canvas.transform, k, buttonSprite);

        var countTitle = Label(canvas.transform, "CountTitle", new Rect(990, 112, 270, 22), 15, TextAnchor.MiddleLeft);
        countTitle.text = T(TextCount, "출격 수");
        for (int i = 0; i < Counts.Length; i++)
        {
            int value = Counts[i];
            var b = UIFactory.CreateButton(canvas.transform, "Count" + value, new Rect(990 + i * 90, 70, 82, 40), "×" + value);
            Skin(b, buttonSprite);
            b.onClick.AddListener(() => { autoPlay = false; bm?.SelectReleaseUnitCountToggle(value); });
            countButtons[i] = b;
        }

        lineLabel = Label(canvas.transform, "LineTitle", new Rect(990, 44, 270, 22), 15, TextAnchor.MiddleLeft);
        var slider = UIFactory.CreateSlider(canvas.transform, "AttackLine", new Rect(990, 16, 260, 20));
        slider.minValue = 0;
        slider.maxValue = BattleLayout.TopLine;
        slider.wholeNumbers = true;
        slider.SetValueWithoutNotify(BattleLayout.TopLine);
        lineSlider = slider;
        slider.onValueChanged.AddListener(v => { autoPlay = false; bm?.SetAttackLine(v); });
        if (slider.transform.FindDeep("Background")?.sceneObject.GetComponent<Image>() is { } sb)
            sb.color = new Color(0.25f, 0.2f, 0.16f, 0.9f);
        if (slider.transform.FindDeep("Fill")?.sceneObject.GetComponent<Image>() is { } sf)
            sf.color = new Color(0.85f, 0.65f, 0.3f, 1f);
        if (slider.transform.FindDeep("Handle")?.sceneObject.GetComponent<Image>() is { } sh)
            sh.color = new Color(1f, 0.93f, 0.75f, 1f);

        var speed = UIFactory.CreateButton(canvas.transform, "Speed", new Rect(1150, 650, 110, 40), T(TextSpeed, "2배속"));
        Skin(speed, buttonSprite);
        speed.onClick.AddListener(() => { if (bm != null) bm.ChangeBattleSpeed(!bm.isDoubleSpeed); });
        var pause = UIFactory.CreateButton(canvas.transform, "Pause", new Rect(1150, 600, 110, 40), T(TextPause, "일시정지"));
        Skin(pause, buttonSprite);
        pause.onClick.AddListener(() => { if (bm != null) bm.GamePauseToggle(!bm.isPause); });
        pauseLabel = Label(canvas.transform, "PausedLabel", new Rect(440, 300, 400, 60), 40, TextAnchor.MiddleCenter);
        pauseLabel.text = T(91, "일시 정지");
        pauseLabel.sceneObject.SetActive(false);
    }

    private static Text Label(Transform parent, string name, Rect r, int size, TextAnchor anchor)
    {
        var t = UIFactory.CreateText(parent, name, "", r);
        t.fontSize = size;
        t.alignment = anchor;
        t.color = new Color(0.97f, 0.93f, 0.82f);
        t.outline = true;
        t.raycastTarget = false;
        return t;
    }

    private static Image Gauge(Transform parent, string name, Rect r, Color c)
    {
        var g = UIFactory.CreateImage(parent, name, r);
        g.color = c;
        g.type = ImageType.Filled;
        g.fillMethod = FillMethod.Horizontal;
        g.fillAmount = 1f;
        g.raycastTarget = false;
        return g;
    }

    private static void Skin(Button b, Sprite? sprite)
    {
        if (sprite != null && b.sceneObject.GetComponent<Image>() is { } img)
        {
            img.sprite = sprite;
            img.type = ImageType.Sliced;
        }
        if (b.transform.Find("Text")?.sceneObject.GetComponent<Text>() is { } label)
        {
            label.color = new Color(0.98f, 0.93f, 0.78f);
            label.fontSize = 18;
            label.outline = true;
        }
    }

    private UIReleaseUnitBtn DeployButton(Transform parent, int k, Sprite? sprite)
    {
        var b = UIFactory.CreateButton(parent, "Deploy" + k, new Rect(330 + k * 126, 10, 116, 112));
        Skin(b, sprite);
        var fig = UIFactory.CreateImage(b.transform, "Figure", new Rect(18, 26, 80, 80));
        fig.preserveAspect = true;
        fig.raycastTarget = false;
        var fill = UIFactory.CreateImage(b.transform, "Recharge", new Rect(4, 4, 108, 104));
        fill.color = new Color(0f, 0f, 0f, 0.55f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        var cost = Label(b.transform, "Cost", new Rect(6, 84, 50, 22), 16, TextAnchor.MiddleLeft);
        cost.color = new Color(1f, 0.85f, 0.4f);
        var name = Label(b.transform, "Name", new Rect(2, 4, 112, 22), 14, TextAnchor.MiddleCenter);
        var key = Label(b.transform, "Key", new Rect(84, 84, 28, 22), 15, TextAnchor.MiddleRight);
        key.text = (k + 1).ToString();
        var ready = UIFactory.CreateImage(b.transform, "Ready", new Rect(4, 106, 108, 3));
        ready.color = new Color(1f, 0.9f, 0.4f);
        ready.raycastTarget = false;
        var flash = UIFactory.CreateImage(b.transform, "Flash", new Rect(0, 0, 116, 112));
        flash.color = new Color(1f, 1f, 0.8f, 0.25f);
        flash.raycastTarget = false;
        var shout = Label(parent, "Shout" + k, new Rect(330 + k * 126, 124, 116, 40), 14, TextAnchor.LowerCenter);
        var btn = b.sceneObject.AddComponent(new UIReleaseUnitBtn
        {
            mainBtn = b, unitSpr = fig, rechargeImg = fill, costLabel = cost, nameLabel = name,
            releaseEff = flash.sceneObject, readyObj = ready.sceneObject, releaseMsgBox = shout, battleManager = bm, slot = k,
        });
        btn.Pressed += () => autoPlay = false;
        return btn;
    }

    // ================= the frame =================

    protected override void Update()
    {
        var m = bm;
        if (m == null || m.setup == null)
            return;
        for (int k = 0; k < 5; k++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + k))
            {
                autoPlay = false;
                buttons[k].ReleaseUnit();
            }
        m.autoDeployPlayer = autoPlay;
        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Home))
            Recentre();
        if (!ended)
            Time.timeScale = m.timeScale;
        pauseLabel?.sceneObject.SetActive(m.isPause);
        if (fullHud == null)
            RefreshHud(m);

        float dt = Time.unscaledDeltaTime;
        if (bannerLeft > 0f && (bannerLeft -= dt) <= 0f && !ended)
            banner?.sceneObject.SetActive(false);
        if (noticeLeft > 0f && (noticeLeft -= dt) <= 0f)
            notice?.sceneObject.SetActive(false);
        if (attChangeLeft > 0f && (attChangeLeft -= dt) <= 0f)
            attChange?.sceneObject.SetActive(false);
        if (defChangeLeft > 0f && (defChangeLeft -= dt) <= 0f)
            defChange?.sceneObject.SetActive(false);

        if (endWait > 0f && (endWait -= dt) <= 0f)
            LeaveBattle();
    }

    /// <summary>Puts every unit and projectile object where the battle has it.</summary>
    protected override void LateUpdate()
    {
        var m = bm;
        if (m == null || m.setup == null)
            return;
        if (cameraRig != null)
        {
            cameraRig.Follow(cameraRig.FrontTarget(m.attUnitList, m.defUnitList, Fallback(m), m.isAttackSituation), Time.unscaledDeltaTime);
            PlaceCamera();
        }
        Sync(m.attUnitList);
        Sync(m.defUnitList);
        Sync(m.fadingUnits);
        var arrows = m.arrowList;
        for (int i = 0; i < arrows.Count; i++)
            if (!arrows[i].destroyed && arrows[i].isAttached)
                arrows[i].SyncView();
    }

    private static void Sync(List<Unit> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var u = list[i];
            if (u.isActiveUnit && !u.destroyed && u.isAttached)
                u.SyncView();
        }
    }

    private void RefreshHud(BattleManager m)
    {
        int t = Math.Max(m.battleTime, 0);
        if (t != lastClock && clock != null)
        {
            lastClock = t;
            clock.text = $"{t / 60:D2}:{t % 60:D2}";
        }
        if (m.defenseDurValue_ex != lastGate && gateLabel != null)
        {
            lastGate = m.defenseDurValue_ex;
            gateLabel.text = $"{T(TextGate, "성문")} {m.defenseDurValue_ex} / {m.castleUnit.maxHP}";
            if (gateGauge != null)
                gateGauge.fillAmount = m.castleUnit.maxHP > 0 ? (float)m.defenseDurValue_ex / m.castleUnit.maxHP : 0f;
        }
        if (m.remainUnitCnt_att_ex != lastAttR && attLabel != null)
        {
            lastAttR = m.remainUnitCnt_att_ex;
            attLabel.text = $"{SideName(m.attackTeamID, m)}  {T(TextReserve, "예비 병력")} {m.remainUnitCnt_att_ex}";
        }
        if (m.remainUnitCnt_def_ex != lastDefR && defLabel != null)
        {
            lastDefR = m.remainUnitCnt_def_ex;
            defLabel.text = $"{T(TextReserve, "예비 병력")} {m.remainUnitCnt_def_ex}  {SideName(m.defenseTeamID, m)}";
        }
        if (m.attackEtherValue_ex != lastAttE && attEther != null)
        {
            lastAttE = m.attackEtherValue_ex;
            attEther.text = $"{T(TextEther, "에테르")} {m.attackEtherValue_ex} / {m.attackEtherValue_max}";
            if (attGauge != null) attGauge.fillAmount = (float)m.attackEtherValue_ex / Math.Max(1, m.attackEtherValue_max);
        }
        if (m.defenseEtherValue_ex != lastDefE && defEther != null)
        {
            lastDefE = m.defenseEtherValue_ex;
            defEther.text = $"{T(TextEther, "에테르")} {m.defenseEtherValue_ex} / {m.defenseEtherValue_max}";
            if (defGauge != null) defGauge.fillAmount = (float)m.defenseEtherValue_ex / Math.Max(1, m.defenseEtherValue_max);
        }
        float share = m.PossessionShare();
        if (possession != null)
            possession.fillAmount = share;
        int pct = (int)(share * 100);
        if (pct != lastShare && attShare != null && defShare != null)
        {
            lastShare = pct;
            attShare.text = $"{pct}%";
            defShare.text = $"{100 - pct}%";
        }
        if (m.tacticsType != lastTactics && tacticsTitle != null)
        {
            lastTactics = m.tacticsType;
            tacticsTitle.text = T(TextRanges.TacticsName((int)m.tacticsType), "전술");
        }
        if (lineLabel != null && lineLabel.text.Length == 0)
            lineLabel.text = T(TextLine, "공격선");
        for (int i = 0; i < Counts.Length; i++)
            if (countButtons[i]?.sceneObject.GetComponent<Image>() is { } img)
                img.color = Counts[i] == m.releaseUnitCount_me ? new Color(1f, 0.95f, 0.6f) : Color.white;
    }

    /// <summary>The colour of a side: red, sky blue, green, or grey for the monsters.</summary>
    public static Color SetCountryColor(CountryID team) => team switch
    {
        CountryID.moltony => new Color(1f, 0f, 0f),
        CountryID.anderass => Color.FromBytes(0, 204, 254),
        CountryID.yubark => Color.FromBytes(36, 255, 0),
        _ => new Color(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The flag sprite of a country.</summary>
    public static string FlagSprite(CountryID team) => team switch
    {
        CountryID.moltony => "nation_mol",
        CountryID.anderass => "nation_and",
        CountryID.yubark => "nation_yub",
        _ => "nation_mon",
    };

    private void SetSideLooks(BattleManager m)
    {
        if (possession != null)
            possession.color = SetCountryColor(m.attackTeamID);
        if (possessionBack != null)
            possessionBack.color = SetCountryColor(m.defenseTeamID);
        var kit = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas);
        if (attFlag != null) attFlag.sprite = kit?.GetSprite(FlagSprite(m.attackTeamID));
        if (defFlag != null) defFlag.sprite = kit?.GetSprite(FlagSprite(m.defenseTeamID));
    }

    private string SideName(CountryID team, BattleManager m)
    {
        var castle = team == m.attackTeamID ? m.attCastleData : m.defCastleData;
        string mark = team == m.myTeamID ? "★ " : "";
        return castle != null ? mark + T(TextRanges.CastleName(castle.index), "castleName") : mark;
    }

    // ================= tactics =================

    /// <summary>Opens the tactics menu (or closes it when it is open); with false only closes it.</summary>
    public void ShowTacticsMenu(bool isShow)
    {
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayButtonSound();
        if (tacticsMenu == null)
            return;
        tacticsMenu.SetActive(isShow && !tacticsMenu.activeSelf);
    }

    public void SelectTacticsToggle(int index)
    {
        bm?.SelectTacticsToggle(index);
        tacticsMenu?.SetActive(false);
    }

    // ================= what the battle shows =================

    public void ShowBanner(BattleNoticeType notice)
    {
        if (fullHud != null) { fullHud.ShowBanner(notice); return; }
        if (banner == null)
            return;
        banner.text = notice switch
        {
            BattleNoticeType.victory => T(TextVictory, "승리"),
            BattleNoticeType.defeat => T(TextDefeat, "패배"),
            _ => T(TextStart, "전투 개시"),
        };
        banner.sceneObject.SetActive(true);
        bannerLeft = 2.5f;
    }

    public void ShowNotice(string text)
    {
        if (fullHud != null) { fullHud.ShowNotice(text); return; }
        if (notice == null)
            return;
        notice.text = text;
        notice.sceneObject.SetActive(true);
        noticeLeft = 2.5f;
    }

    public void ShowReserveChange(bool attackSide, int amount)
    {
        if (fullHud != null) { fullHud.ShowReserveChange(attackSide, amount); return; }
        var label = attackSide ? attChange : defChange;
        if (label == null)
            return;
        label.text = $"- {amount}";
        label.sceneObject.SetActive(false);
        label.sceneObject.SetActive(true);
        if (attackSide) attChangeLeft = 1.2f; else defChangeLeft = 1.2f;
    }

    public void ShowBombardment(bool on)
    {
        if (fullHud != null) { fullHud.ShowBombardment(on); return; }
        if (mainCamera != null) mainCamera.enabled = !on;
        if (eventCamera != null) eventCamera.enabled = on;
        if (on)
            ShowNotice(T(443, "선제 포격이 시작되었습니다."));
    }

    // ================= the end =================

    private void OnBattleEnded(bool won)
    {
        ended = true;
        Time.timeScale = 1f;
        if (won && SoundManager.hasInstance)
            StartRoutine(VictorySound());
        // a campaign battle's end goes into the campaign, and the results take over from here
        if (bm != null && fullHud != null && fullHud.RunEnd(bm))
            return;
        // the results come later: the banner stays a moment, then the world map
        endWait = 3f;
    }

    private IEnumerator VictorySound()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayEffect("se_dungeonClear", true);
    }

    private void LeaveBattle()
    {
        Time.timeScale = 1f;
        Screen.sleepTimeout = SleepTimeout.SystemSetting;
        Global.sceneManager?.ChangeScene(SceneType.WorldScene);
    }

    protected override void OnDestroy()
    {
        // every way out of the battle leaves time running at its normal pace
        Time.timeScale = 1f;
        if (bm != null)
            bm.BattleEnded -= OnBattleEnded;
    }

    // ================= camera: drag, wheel, double click =================

    private static Vector2 Normalised(Vector2 pixel) =>
        new(pixel.X / Math.Max(1, Screen.width) * 2f - 1f, pixel.Y / Math.Max(1, Screen.height) * 2f - 1f);

    private static float Aspect => Screen.width / (float)Math.Max(1, Screen.height);

    /// <summary>A drag on the field pans the ground with the pointer and stops the following.</summary>
    public void Drag(PointerEventData e)
    {
        if (cameraRig == null || e.delta == Vector2.Zero)
            return;
        cameraRig.Pan(Normalised(e.position - e.delta), Normalised(e.position), Aspect);
        PlaceCamera();
    }

    public void DragEnd() { }

    /// <summary>The wheel zooms about the pointer (up is closer).</summary>
    public void Scroll(PointerEventData e)
    {
        if (cameraRig == null || e.scrollDelta.Y == 0f)
            return;
        cameraRig.Zoom(e.scrollDelta.Y, Normalised(e.position), Aspect);
        PlaceCamera();
    }

    /// <summary>A click on the field: a double click follows the front again.</summary>
    public void FieldClick(PointerEventData e)
    {
        if (e.clickCount >= 2)
            Recentre();
    }

    /// <summary>The minimap was pressed or dragged at a ground point: the view goes there.</summary>
    public void LookAtGround(Vector2 ground)
    {
        cameraRig?.LookAt(ground);
        PlaceCamera();
    }
}
