namespace Velmora.Battle.Hud;

/// <summary>
/// The battle's HUD: both sides' flags, the player's marker, castle names, reserves with the last
/// order's "- {0}", ether and its gauges, the clock, the gate, the possession bar in the sides'
/// colours, the attack line, the deploy buttons, units per order, the banner, the tactics menu,
/// pause and speed, the bombardment view, the game-over panel and the minimap; and the widgets
/// that float over units (health bars, damage numbers, skill names, coin and ether, summoning
/// cards), all from the object pools. It reads the battle every frame and writes a label only
/// when its value changed; what the player does goes into the battle's input queue.
/// Keys: P pauses, Tab switches the speed, T opens the tactics menu (1–5 deploy, by the scene).
/// </summary>
public sealed class BattleHud : Behaviour, IBattleHud
{
    // ---- the battle manager's HUD elements ----
    public Image? nationFlag_att, nationFlag_def;
    public SceneObject? attMeSpr, defMeSpr;
    public Text? nationName_att, nationName_def;
    public Text? remainUnitLabel_att, remainUnitLabel_def;
    public readonly Text?[] subRemainCountObjs = new Text?[2];
    public Text? etherValue_att, etherValue_def;
    public Image? etherGauge_att, etherGauge_def;
    public Text? timeLabel;
    public Text? defDurationLabel;
    public Image? durGauge;
    public Image? possessionSlider, attPossessionImage, defPossessionImage;
    public Text? attPossessionRate, defPossessionRate;
    public Slider? lineSlider;
    public Button? tacticsButton;
    public readonly UIReleaseUnitBtn?[] releaseUnitBtns = new UIReleaseUnitBtn?[5];
    public UIBattleNotice? uiBattleNotice;
    public SceneObject? tacticsMenuObj;
    public readonly Toggle?[] tacticsToggles = new Toggle?[3];
    public Text? currentTacticsTitle;
    public Toggle? pauseBtn, speedBtn;
    public SceneObject? pauseBG;
    public Text? pauseText;
    public SceneObject? firstCannonObj;
    public SceneObject? gameOverPanelObj;
    public readonly Text?[] localStringList = new Text?[9];
    public UIMinimapManager? minimap;
    public UIBattleMinimapView? minimapView;

    public SceneObject? gameOverPanel => gameOverPanelObj;

    /// <summary>The texts of the nine labels, in order.</summary>
    public static readonly int[] LocalTexts = [53, 54, 55, 56, 57, 58, 59, 1, 443];

    public const int TextMe = 5930, TextStart = 5600, TextVictory = 5601, TextDefeat = 5602, TextSpeed = 5607,
        TextCount = 5608, TextLine = 5606, TextPauseButton = 5609, TextPause = 91, TextFallen = 5401, TextFallenLine = 5402;

    /// <summary>
    /// Units per order, in the order of countToggles; Refresh ticks the toggle whose entry equals
    /// the battle's count.
    /// </summary>
    private static readonly int[] Counts = [1, 5, 10];

    /// <summary>
    /// Null until Build, so the controls use bm?. and do nothing before then.
    /// </summary>
    private BattleManager? bm;
    private BattleSceneController? controller;
    private Camera? mainCamera, eventCamera;
    private Action? tookOver;
    private ObjectPoolManager? pools;
    private readonly Toggle?[] countToggles = new Toggle?[3];
    private Text? countTitle, lineTitle, speedCaption, pauseCaption, fallenTitle, fallenLine;
    /// <summary>
    /// In order: battle start, victory, defeat. ChangeLocalString fills them by these positions.
    /// </summary>
    private readonly Text?[] bannerTexts = new Text?[3];
    private Text? noticeText;
    private float noticeLeft;
    /// <summary>
    /// Seconds left for each side's "spent" label; zero or less means that it is not running.
    /// </summary>
    private readonly float[] spentLeft = new float[2];
    private readonly RatioTexts gateTexts = new(), attEtherTexts = new(), defEtherTexts = new();

    // what the labels show now
    private int shownClock = int.MinValue, shownGate = int.MinValue, shownGateMax = int.MinValue;
    /// <summary>
    /// The starting values lie outside what the battle is expected to report, so the first Refresh
    /// sees a difference and writes each label once.
    /// </summary>
    private int shownAttR = int.MinValue, shownDefR = int.MinValue, shownAttE = int.MinValue, shownDefE = int.MinValue;
    private int shownAttShare = -1, shownDefShare = -1, shownCount = -1;
    private float shownFill = -1f;
    /// <summary>
    /// No tactic has the number -1, as the numbers serve as toggle indexes; ChangeLocalString uses
    /// the same value to force a rewrite.
    /// </summary>
    private TacticsType shownTactics = (TacticsType)(-1);
    /// <summary>
    /// Held as 0 or 1, with -1 for "not shown yet", so the first Refresh sets the toggles even when
    /// the battle is neither paused nor fast.
    /// </summary>
    private int shownPause = -1, shownSpeed = -1;

    // ================================================================ building

    public void Build(BattleSceneController sceneController, BattleManager manager, Camera cam, Camera eventCam,
        UIReleaseUnitBtn[] deployButtons, Action playerTookOver)
    {
        controller = sceneController;
        bm = manager;
        mainCamera = cam;
        eventCamera = eventCam;
        tookOver = playerTookOver;
        pools = ObjectPoolManager.instance;
        BattleHudLayout.Build(this, manager, sceneController);
        for (int k = 0; k < 5; k++)
        {
            var b = releaseUnitBtns[k]!;
            b.Pressed += () => tookOver?.Invoke();
            deployButtons[k] = b;
        }
        UILanguageListener.Listen(sceneObject, ChangeLocalString);
        var popUpCanvas = UIFactory.CreateCanvas("BattlePopUps", sortingOrder: 20);
        // what Watch on the results does, when the pointer rests on it
        UITooltip.Build(popUpCanvas);
        endProcess = sceneObject.AddComponent<BattleEndProcess>();
        // the options (Esc with nothing open) offer the give-up, which goes through the battle's queue
        var popUps = PopUpManagerLayout.Build(popUpCanvas, withOptions: true);
        if (popUps.uiOption != null)
            popUps.uiOption.giveUpBattle = manager.GiveUpBattleProcess;
        popUps.optionsOffered = () => manager.isOptionPopOffered;
        endProcess.uiPopUpManager = popUps;
        endProcess.gameOverPanel = gameOverPanelObj;
    }

    /// <summary>Whether the replay's player holds it (the pause veil shows).</summary>
    public bool replayPaused;

    /// <summary>Whether the battle shown is a replay (see <see cref="ShowAsReplay"/>).</summary>
    public bool replayMode { get; private set; }

    public void ShowAsReplay()
    {
        replayMode = true;
        foreach (var b in releaseUnitBtns)
        {
            b?.sceneObject.SetActive(false);
            b?.releaseMsgBox?.sceneObject.SetActive(false);
        }
        tacticsButton?.sceneObject.SetActive(false);
        tacticsMenuObj?.SetActive(false);
        pauseBtn?.sceneObject.SetActive(false);
        speedBtn?.sceneObject.SetActive(false);
        autoToggle?.sceneObject.SetActive(false);
        // the orders' plate holds the units per order and the attack line
        lineSlider?.transform.parent?.sceneObject.SetActive(false);
        if (endProcess?.uiPopUpManager is { } popUps)
            popUps.optionsOffered = () => false;
        // Space pauses a replay, so the follow button names Home
        if (followButton?.transform.Find("Key")?.Find("Text")?.sceneObject.GetComponent<Text>() is { } key)
            key.text = "Home";
    }

    /// <summary>The widgets the battle tutorial's marker frames: deploy buttons, the player's reserve, his ether, gate and clock, the attack line, the tactics.</summary>
    public RectTransform?[] TutorialTargets(int marker, bool attackSide) => marker switch
    {
        0 => [R(releaseUnitBtns[0]), R(releaseUnitBtns[1]), R(releaseUnitBtns[2]), R(releaseUnitBtns[3]), R(releaseUnitBtns[4])],
        1 => [R(attackSide ? remainUnitLabel_att : remainUnitLabel_def)],
        2 => [R(attackSide ? etherValue_att : etherValue_def), R(attackSide ? etherGauge_att : etherGauge_def)],
        3 => [R(defDurationLabel), R(durGauge), R(timeLabel)],
        4 => [R(lineSlider)],
        _ => [R(tacticsButton)],
    };

    /// <summary>
    /// Gives null for a widget that was not built, so TutorialTargets can return an array with gaps
    /// instead of failing.
    /// </summary>
    private static RectTransform? R(Component? c) => c?.sceneObject.rectTransform;

    public void LaidOut(BattleManager m)
    {
        var atlas = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas);
        if (nationFlag_att != null) nationFlag_att.sprite = atlas?.GetSprite(BattleHudRules.FlagSprite(m.attackTeamID));
        if (nationFlag_def != null) nationFlag_def.sprite = atlas?.GetSprite(BattleHudRules.FlagSprite(m.defenseTeamID));
        attMeSpr?.SetActive(m.isAttackSituation);
        defMeSpr?.SetActive(!m.isAttackSituation);
        if (attPossessionImage != null) attPossessionImage.color = BattleHudRules.SetCountryColor(m.attackTeamID);
        if (defPossessionImage != null) defPossessionImage.color = BattleHudRules.SetCountryColor(m.defenseTeamID);
        firstCannonObj?.SetActive(false);
        gameOverPanelObj?.SetActive(false);
        if (minimap != null)
            minimap.battleManager = new BattleMinimapUnits(m);
        if (minimapView?.ground is { } g && m.setup != null)
            g.color = UIBattleMinimapView.GroundColor(m.setup.field);
        ChangeLocalString();
        // every figure the bars can show in this battle is made now, not the first time the fight reaches it
        attEtherTexts.Prepare(m.attackEtherValue_max);
        defEtherTexts.Prepare(m.defenseEtherValue_max);
        gateTexts.Prepare(m.castleUnit.maxHP);
        HudNumbers.Prepare(Math.Max(HudNumbers.DamageRange, Math.Max(m.remainUnitCnt_att, m.remainUnitCnt_def)));
        BattleHudRules.PrepareTexts(m.battleTime);
        Refresh(m);
    }

    /// <summary>
    /// The letters of every figure, word over the field and skill name this battle can show are
    /// made before it starts: a new digit on the clock or the first "Critical!" would otherwise
    /// cost its frame the drawing of its letters.
    /// </summary>
    private void PrepareLetters()
    {
        Text.PrepareAllUnder(sceneObject);
        foreach (var label in (ReadOnlySpan<Text?>)[timeLabel, etherValue_att, etherValue_def, defDurationLabel,
                     remainUnitLabel_att, remainUnitLabel_def, subRemainCountObjs[0], subRemainCountObjs[1], attPossessionRate, defPossessionRate])
            label?.PrepareAhead(BattleHudRules.FigureLetters);
    }

    /// <summary>
    /// Once the battle's pools are made (a few frames after it is laid out, before the fight
    /// begins): the letters of every label of the HUD, and of the words over the field and the
    /// skill names in the labels of the pools' first copies.
    /// </summary>
    public void PoolsReady()
    {
        PrepareLetters();
        if (pools == null)
            return;
        FirstLabel(BattleHudPrefabs.DamageNumPath)?.PrepareAhead(BattleHudRules.FieldWordLetters);
        FirstLabel(BattleHudPrefabs.StealCoinPath)?.PrepareAhead(BattleHudRules.FigureLetters);
        FirstLabel(BattleHudPrefabs.GatherEtherPath)?.PrepareAhead(BattleHudRules.FigureLetters);
        FirstLabel(BattleHudPrefabs.SkillNamePath)?.PrepareAhead(SkillNameLetters());
    }

    private Text? FirstLabel(string path)
    {
        var copies = pools!.Copies(path);
        return copies.Count > 0 ? copies[0].GetComponentInChildren<Text>(includeInactive: true) : null;
    }

    // every skill's name in the language shown, one after another
    private static string SkillNameLetters()
    {
        var names = new System.Text.StringBuilder();
        var texts = TemplateManager.instance;
        foreach (int skill in TextRanges.SkillActions)
            names.Append(texts.GetText(TextRanges.SkillName(skill), "Skill Name")).Append(' ');
        return names.ToString();
    }

    private string T(int n, string desc) => TemplateManager.instance.GetText(n, desc);

    /// <summary>Fills every fixed text again (start-up and a change of language).</summary>
    public void ChangeLocalString()
    {
        for (int i = 0; i < localStringList.Length; i++)
            if (localStringList[i] != null)
                localStringList[i]!.text = T(LocalTexts[i], "label");
        if (pauseText != null) pauseText.text = T(TextPause, "일시 정지");
        if (countTitle != null) countTitle.text = T(TextCount, "출격 수");
        if (lineTitle != null) lineTitle.text = T(TextLine, "공격선");
        if (speedCaption != null) speedCaption.text = T(TextSpeed, "2배속");
        if (pauseCaption != null) pauseCaption.text = T(TextPauseButton, "일시정지");
        if (bannerTexts[0] != null) bannerTexts[0]!.text = T(TextStart, "전투 개시");
        if (bannerTexts[1] != null) bannerTexts[1]!.text = T(TextVictory, "승리");
        if (bannerTexts[2] != null) bannerTexts[2]!.text = T(TextDefeat, "패배");
        if (fallenTitle != null) fallenTitle.text = T(TextFallen, "왕국 멸망");
        if (fallenLine != null) fallenLine.text = T(TextFallenLine, "타이틀로");
        if (autoCaption != null) autoCaption.text = T(TextAutoDeploy, "자동 출격");
        if (followCaption != null) followCaption.text = T(TextFollow, "전투 따라가기");
        if (attMeSpr?.GetComponentInChildren<Text>() is { } am) am.text = T(TextMe, "나");
        if (defMeSpr?.GetComponentInChildren<Text>() is { } dm) dm.text = T(TextMe, "나");
        if (bm != null)
        {
            if (nationName_att != null && bm.attCastleData != null) nationName_att.text = T(TextRanges.CastleName(bm.attCastleData.index), "castleName");
            if (nationName_def != null && bm.defCastleData != null) nationName_def.text = T(TextRanges.CastleName(bm.defCastleData.index), "castleName");
        }
        shownTactics = (TacticsType)(-1);
        for (int k = 0; k < 5; k++)
            if (releaseUnitBtns[k] is { } b && b.state is { } s)
                b.SetUnitInfo(s.classID, s.teamID);
    }

    private Toggle? autoToggle;
    private Text? autoCaption, followCaption;
    private SceneObject? followButton;
    private int shownAuto = -1, shownFollow = -1;

    public const int TextAutoDeploy = 5643, TextFollow = 5644, TextPauseLater = 5642;

    internal void SetDeployParts(Toggle auto, Text autoText, SceneObject follow, Text followText)
    {
        autoToggle = auto;
        autoCaption = autoText;
        followButton = follow;
        followCaption = followText;
    }

    /// <summary>The automatic deployment's switch (the player's press of a card also turns it off).</summary>
    public void SetAutoDeploy(bool on)
    {
        if (controller != null)
            controller.autoDeploy = on;
    }

    // wiring the layout gives us
    internal void SetLayoutParts(Text count, Text line, Text speed, Text pause, Text[] banners, Text notice, Text fallen, Text fallenSub, Toggle[] counts)
    {
        // The order of the arrays matters: banners are start, victory, defeat, and counts follow
        // Counts (1, 5, 10). Each needs at least three entries.
        countTitle = count;
        lineTitle = line;
        speedCaption = speed;
        pauseCaption = pause;
        for (int i = 0; i < 3; i++) bannerTexts[i] = banners[i];
        noticeText = notice;
        fallenTitle = fallen;
        fallenLine = fallenSub;
        for (int i = 0; i < 3; i++) countToggles[i] = counts[i];
    }

    // ================================================================ the player's controls

    /// <summary>The pause toggle: into the battle's queue (the battle decides whether it can pause now).</summary>
    public void GamePauseToggle(bool on)
    {
        var m = bm;
        if (m == null)
            return;
        if (on && m.battleProState < BattleProState.battleIng)
        {
            // the pause waits for the fight to begin: say so, and leave the toggle as the battle is
            ShowNotice(T(TextPauseLater, "전투가 시작된 뒤에 일시정지할 수 있습니다."));
            pauseBtn?.SetIsOnWithoutNotify(m.isPause);
            return;
        }
        m.GamePauseToggle(on);
    }

    public void ChangeBattleSpeed(bool doubleSpeed) => bm?.ChangeBattleSpeed(doubleSpeed);

    /// <summary>Opens the tactics menu with the current tactics ticked, or closes it; with false only closes it.</summary>
    public void ShowTacticsMenu(bool isShow)
    {
        // Plays on closing as well as on opening, and is skipped when no sound manager exists so
        // that none is needed here.
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayButtonSound();
        if (tacticsMenuObj == null)
            return;
        // Asking to show a menu that is already open falls to the else branch and closes it. That
        // is how the T key, which passes true, works as a switch.
        if (isShow && !tacticsMenuObj.activeSelf)
        {
            // All ticks are cleared first so that one remains. The silent setter keeps this from
            // being taken for a choice by the player.
            for (int i = 0; i < tacticsToggles.Length; i++)
                tacticsToggles[i]?.SetIsOnWithoutNotify(false);
            // Without a battle the first tactic is ticked.
            int cur = bm != null ? (int)bm.tacticsType : 0;
            tacticsToggles[cur]?.SetIsOnWithoutNotify(true);
            // over the minimap and every other panel
            tacticsMenuObj.transform.SetAsLastSibling();
            tacticsMenuObj.SetActive(true);
        }
        else
            tacticsMenuObj.SetActive(false);
    }

    public void SelectTacticsToggle(int index)
    {
        bm?.SelectTacticsToggle(index);
        // Written at once, without waiting for Refresh, which writes the title only when the
        // battle's own tactic differs from the one last shown.
        if (currentTacticsTitle != null)
            currentTacticsTitle.text = T(TextRanges.TacticsName(index), "전술");
        tacticsMenuObj?.SetActive(false);
    }

    public void SelectReleaseUnitCountToggle(int value)
    {
        // The take-over is reported before the order is given, here and in SetAttackLine. Pausing,
        // changing speed and choosing tactics do not report it.
        tookOver?.Invoke();
        bm?.SelectReleaseUnitCountToggle(value);
    }

    public void SetAttackLine(float value)
    {
        tookOver?.Invoke();
        bm?.SetAttackLine(value);
    }

    /// <summary>The desktop keys: P pauses, Tab switches the speed, T opens or closes the tactics menu.</summary>
    public void OnKeys(bool pause, bool speed, bool tactics)
    {
        var m = bm;
        if (m == null)
            return;
        // The key asks for the opposite of the battle's own state, not of the toggle's, so key and
        // button cannot drift apart.
        if (pause)
            GamePauseToggle(!m.isPause);
        if (speed)
            ChangeBattleSpeed(!m.isDoubleSpeed);
        // once the battle is decided the tactics no longer matter (and the results lie over the field)
        if (tactics && m.battleProState < BattleProState.attackWin)
            ShowTacticsMenu(true);
    }

    // ================================================================ what the battle tells

    public void ShowBanner(BattleNoticeType notice) => uiBattleNotice?.ShowNotice(notice);

    public void ShowNotice(string text)
    {
        if (noticeText == null)
            return;
        noticeText.text = text;
        noticeText.sceneObject.transform.parent!.sceneObject.SetActive(true);
        noticeLeft = 2.5f;
    }

    public void ShowReserveChange(bool attackSide, int amount)
    {
        int i = attackSide ? 0 : 1;
        var label = subRemainCountObjs[i];
        if (label == null)
            return;
        label.text = BattleHudRules.SpentText(amount);
        // The fade in Update leaves the colour nearly transparent, so a reused label must be made
        // opaque again.
        label.color = label.color.WithAlpha(1f);
        label.sceneObject.SetActive(true);
        // Opaque for the first 0.7 seconds, then faded over the last 0.5. A second change on the
        // same side restarts the time and shows only its own amount.
        spentLeft[i] = 1.2f;
    }

    public void ShowBombardment(bool on)
    {
        // The two cameras are switched in opposite directions, so with both present just one draws
        // at a time.
        if (mainCamera != null) mainCamera.enabled = !on;
        if (eventCamera != null) eventCamera.enabled = on;
        firstCannonObj?.SetActive(on);
    }

    /// <summary>A health bar from the pool for a unit coming onto the field; the bar lets go by itself when the unit leaves.</summary>
    public void OnUnitPlaced(Unit unit)
    {
        if (pools == null || ClassIDs.IsGate(unit.classID))
            return;
        var obj = pools.GetObject(BattleHudPrefabs.HpInfoPath, false, true);
        if (obj?.GetComponent<UIHpInfo>() is not { } bar)
            return;
        obj.transform.localScale = Vector3.One;
        bar.SetMainUnitInfo(unit);
        if (bm != null)
        {
            bool own = unit.teamID == bm.myTeamID;
            bar.SetSide(own, own ? BattleHudPrefabs.OwnBar : BattleHudPrefabs.EnemyBar);
        }
    }

    /// <summary>
    /// Gives null when there are no pools, no object or no such component; the callers below use ?.
    /// and then simply show nothing.
    /// </summary>
    private T? Take<T>(string path) where T : Behaviour
    {
        var obj = pools?.GetObject(path, false, true);
        return obj?.GetComponent<T>();
    }

    /// <summary>At most this many damage numbers start in a tenth of a second, so they never bury the field.</summary>
    public const int NumbersPerTenth = 5;
    private int numberWindow = -1, numbersInWindow;

    public void ShowDamageNum(Unit unit, int value)
    {
        int window = Time.frameCount / 6;
        if (window != numberWindow)
        {
            numberWindow = window;
            numbersInWindow = 0;
        }
        if (++numbersInWindow > NumbersPerTenth)
            return;
        Take<DamageNumObj>(BattleHudPrefabs.DamageNumPath)?.ShowDamage(value, unit);
    }

    /// <summary>
    /// Messages use the same pooled object as damage numbers, so a change to that prefab affects
    /// both.
    /// </summary>
    public void ShowMessage(Unit unit, string msg, Color color) => Take<DamageNumObj>(BattleHudPrefabs.DamageNumPath)?.ShowMessage(msg, color, unit);

    public void ShowSkillName(Unit unit, string name)
    {
        // over the bars and numbers, so the name stays readable in a crowd
        var box = Take<UISkillName>(BattleHudPrefabs.SkillNamePath);
        if (box == null)
            return;
        box.transform.SetAsLastSibling();
        box.ShowSkillName(name, unit);
    }

    public void ShowStealCoin(Unit unit, int coin) => Take<UIShowText>(BattleHudPrefabs.StealCoinPath)?.ShowName(BattleHudRules.StealCoinText(coin), unit);

    public void ShowGatherEther(Unit unit, int ether) => Take<UIShowText>(BattleHudPrefabs.GatherEtherPath)?.ShowName(BattleHudRules.GatherEtherText(ether), unit);

    public void ShowSummonCard(Unit unit, MacroAction skill) => Take<UISummonCard>(BattleHudPrefabs.SummonCardPath)?.ShowSummonCardEffect(unit, skill);

    // ================================================================ the end

    public BattleEndProcess? endProcess;

    public bool RunEnd(BattleManager m)
    {
        if (m.setup == null || m.attCastleData == null || m.defCastleData == null || endProcess == null)
            return false;
        tacticsMenuObj?.SetActive(false);
        var input = BattleEndHandOff.From(m, m.outcome);
        var army = BattleArmyReport.Of(m, input);
        if (m.setup.slot == null)
        {
            // a battle outside a campaign: its results, and nothing written into any slot
            var setup = m.setup;
            if (controller?.recorder is { } lone)
                endProcess.resultsShown = pop => { if (endProcess.reshow is { } again) ResultsWatch.Offer(pop, lone.Finish(), again); };
            endProcess.RunLone(input, army, m.myTeamID, () => FightAgain(setup), ToTitle);
            return true;
        }
        // Watch on the results: the replay kept of this battle as it was fought
        if (controller?.recorder is { } kept)
            endProcess.resultsShown = pop => { if (endProcess.reshow is { } again) ResultsWatch.Offer(pop, kept.Finish(), again); };
        var result = endProcess.Run(input, army);
        if (result?.endKind == BattleEndKind.gameOver)
            m.battleProState = BattleProState.gameOver;
        return result != null;
    }

    /// <summary>The same battle again: the command line's battle from its set-up, a fixture by building it anew.</summary>
    public static void FightAgain(BattleSetup setup)
    {
        string scene = SceneLoader.activeSceneName;
        if (scene == BattleScene.SceneName || !SceneLoader.IsRegistered(scene))
        {
            BattleScene.pendingSetup = setup;
            if (Global.sceneManager != null)
                Global.sceneManager.ChangeScene(SceneType.BattleScene);
            else
                SceneLoader.LoadScene(BattleScene.SceneName);
        }
        else
            SceneLoader.LoadScene(scene);
    }

    /// <summary>Leaves a battle outside a campaign for the title (never a campaign's map).</summary>
    public static void ToTitle()
    {
        Time.timeScale = 1f;
        if (Global.sceneManager != null)
            Global.sceneManager.ChangeScene(SceneType.BrandScene);
        else
            SceneLoader.LoadScene(SceneManager.SceneName(SceneType.BrandScene));
    }

    // ================================================================ the frame

    protected override void Update()
    {
        var m = bm;
        if (m == null || m.setup == null)
            return;
        if (!replayMode)
        {
            OnKeys(Input.GetKeyDown(KeyCode.P), Input.GetKeyDown(KeyCode.Tab), Input.GetKeyDown(KeyCode.T));
            HoldForPopUps(m);
        }
        Refresh(m);
        float dt = Time.unscaledDeltaTime;
        if (noticeLeft > 0f && (noticeLeft -= dt) <= 0f)
            noticeText?.sceneObject.transform.parent!.sceneObject.SetActive(false);
        for (int i = 0; i < 2; i++)
        {
            if (spentLeft[i] <= 0f || subRemainCountObjs[i] is not { } label)
                continue;
            spentLeft[i] -= dt;
            if (spentLeft[i] <= 0f)
                label.sceneObject.SetActive(false);
            else if (spentLeft[i] < 0.5f)
                label.color = label.color.WithAlpha(spentLeft[i] / 0.5f);
        }
    }

    private bool pausedForPopUp;

    /// <summary>Whether the options or any pop-up lies over the battle.</summary>
    public bool popUpOpen => endProcess?.uiPopUpManager is { destroyed: false } pm
        && (pm.popUpCount > 0 || pm.uiOption is { destroyed: false } o && o.sceneObject.activeSelf);

    /// <summary>
    /// The options or a pop-up pause the fight while they are open; closing them resumes it at
    /// the speed it had. A pause the player made himself stays when they close.
    /// </summary>
    private void HoldForPopUps(BattleManager m)
    {
        bool open = popUpOpen;
        if (open && !pausedForPopUp && !m.isPause && m.battleProState == BattleProState.battleIng)
        {
            pausedForPopUp = true;
            m.Enqueue(BattleInputKind.pause, 1);
        }
        else if (!open && pausedForPopUp)
        {
            pausedForPopUp = false;
            if (m.battleProState == BattleProState.battleIng)
                m.Enqueue(BattleInputKind.pause, 0);
        }
    }

    /// <summary>Copies the battle's figures onto the labels that changed.</summary>
    public void Refresh(BattleManager m)
    {
        int clock = Math.Max(m.battleTime, 0);
        if (clock != shownClock && timeLabel != null)
        {
            shownClock = clock;
            timeLabel.text = BattleHudRules.ClockText(clock);
        }
        int gate = m.defenseDurValue_ex, gateMax = m.castleUnit.maxHP;
        if ((gate != shownGate || gateMax != shownGateMax) && defDurationLabel != null)
        {
            shownGate = gate;
            shownGateMax = gateMax;
            defDurationLabel.text = gateTexts.Text(gate, gateMax);
            if (durGauge != null) durGauge.fillAmount = BattleHudRules.Fill(gate, gateMax);
        }
        if (m.remainUnitCnt_att_ex != shownAttR && remainUnitLabel_att != null)
        {
            shownAttR = m.remainUnitCnt_att_ex;
            remainUnitLabel_att.text = HudNumbers.Text(shownAttR);
        }
        if (m.remainUnitCnt_def_ex != shownDefR && remainUnitLabel_def != null)
        {
            shownDefR = m.remainUnitCnt_def_ex;
            remainUnitLabel_def.text = HudNumbers.Text(shownDefR);
        }
        if (m.attackEtherValue_ex != shownAttE && etherValue_att != null)
        {
            shownAttE = m.attackEtherValue_ex;
            etherValue_att.text = attEtherTexts.Text(shownAttE, m.attackEtherValue_max);
            if (etherGauge_att != null) etherGauge_att.fillAmount = BattleHudRules.Fill(shownAttE, m.attackEtherValue_max);
        }
        if (m.defenseEtherValue_ex != shownDefE && etherValue_def != null)
        {
            shownDefE = m.defenseEtherValue_ex;
            etherValue_def.text = defEtherTexts.Text(shownDefE, m.defenseEtherValue_max);
            if (etherGauge_def != null) etherGauge_def.fillAmount = BattleHudRules.Fill(shownDefE, m.defenseEtherValue_max);
        }

        var (sa, sd) = m.PossessionStrength();
        float fill = m.PossessionShare();
        if (fill != shownFill && possessionSlider != null)
        {
            shownFill = fill;
            possessionSlider.fillAmount = fill;
        }
        var (pa, pd) = BattleHudRules.Shares(sa, sd);
        if (pa != shownAttShare && attPossessionRate != null)
        {
            shownAttShare = pa;
            attPossessionRate.text = BattleHudRules.PercentText(pa);
        }
        if (pd != shownDefShare && defPossessionRate != null)
        {
            shownDefShare = pd;
            defPossessionRate.text = BattleHudRules.PercentText(pd);
        }

        if (m.tacticsType != shownTactics && currentTacticsTitle != null)
        {
            shownTactics = m.tacticsType;
            currentTacticsTitle.text = T(TextRanges.TacticsName((int)m.tacticsType), "전술");
        }
        // a replay's pause is its player's, not the battle's
        bool paused = replayMode ? replayPaused : m.isPause;
        int pause = paused ? 1 : 0;
        if (pause != shownPause)
        {
            shownPause = pause;
            pauseBtn?.SetIsOnWithoutNotify(paused);
            pauseBG?.SetActive(paused);
        }
        int speed = m.isDoubleSpeed ? 1 : 0;
        if (speed != shownSpeed)
        {
            shownSpeed = speed;
            speedBtn?.SetIsOnWithoutNotify(m.isDoubleSpeed);
        }
        if (controller != null)
        {
            int auto = controller.autoDeploy ? 1 : 0;
            if (auto != shownAuto)
            {
                shownAuto = auto;
                autoToggle?.SetIsOnWithoutNotify(auto == 1);
            }
            int follow = controller.cameraRig is { following: false } ? 1 : 0;
            if (follow != shownFollow)
            {
                shownFollow = follow;
                followButton?.SetActive(follow == 1);
            }
        }
        if (m.releaseUnitCount_me != shownCount)
        {
            shownCount = m.releaseUnitCount_me;
            for (int i = 0; i < Counts.Length; i++)
                countToggles[i]?.SetIsOnWithoutNotify(Counts[i] == shownCount);
        }
    }

    /// <summary>
    /// This is the same array, not a copy, so writing to it would change which toggle Refresh
    /// ticks.
    /// </summary>
    internal static readonly int[] CountChoices = Counts;
}
