using System.Diagnostics;

namespace Velmora.Battle.Scene;

/// <summary>
/// The battle scene's frame around the battle: it lays the battle out from its set-up, keeps the
/// time scale at the battle's speed, has the HUD build itself (the deploy buttons answer keys 1–5
/// here), runs the battle camera (<see cref="BattleCameraRig"/>: it follows the front, and a
/// drag, the wheel, the minimap, Space, Home and a double click steer it), and at the end hands
/// over to the HUD's results.
/// </summary>
public sealed class BattleSceneController : Behaviour
{
    private BattleManager? bm;
    private Camera? mainCamera, eventCamera;
    private BattleScenePresenter? presenter;

    /// <summary>The time a frame gives to making the battle's pools and looks before the fight begins.</summary>
    public double prepareBudgetMs = 6.0;

    /// <summary>The real time between two such slices, so steps that catch up a late frame make one between them.</summary>
    public double prepareGapMs = 8.0;
    private readonly UIReleaseUnitBtn[] buttons = new UIReleaseUnitBtn[5];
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

    /// <summary>The battle's tutorial (only in a save file that has not seen it).</summary>
    public TutorialManager? tutorial;

    private (BattleSetup? setup, SceneObject[] terrains, List<GenPosition> markers, bool auto)? pending;

    /// <summary>The battle's HUD, which the scene's builder gives it; everything the battle shows goes to it.</summary>
    public IBattleHud? fullHud;

    /// <summary>The replay this screen plays instead of a battle to fight (the scene's builder sets it), or null.</summary>
    public BattleReplay? replay;

    /// <summary>The replay's player, once a replay is laid out.</summary>
    public ReplayPlayer? replayPlayer { get; private set; }

    /// <summary>The replay of the battle fought here, kept as it is fought (for Watch on its results); null for a replay.</summary>
    public ReplayRecorder? recorder { get; private set; }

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
        if (replay != null)
        {
            LayOutReplay(bm, replay, mainCamera, eventCamera, p.terrains, p.markers);
            return;
        }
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
        manager.view = presenter;
        manager.objectSource = presenter;
        if (fullHud == null)
        {
            Debug.LogError("[BattleSceneController] the battle scene has no HUD; the battle does not start");
            return;
        }
        fullHud.Build(this, manager, cam, eventCam, buttons, () => autoPlay = false);
        if (!setup.tutorialDone)
        {
            tutorial = TutorialLayout.BuildBattle(manager, TutorialTargets);
            manager.tutorialRoutine = () => tutorial.ShowTutorialAfter(1f);
        }
        manager.Setup(setup, markers);
        // the replay of this battle: to the launch option's --record file, the slot's shelf, or kept for Watch
        recorder = ReplayRecorder.AttachPending(manager);
        if (tutorial != null && recorder is { } kept)
            tutorial.onBattleTutorialEnd += kept.NoteTutorialEnd;
        Show(manager, terrains, cam);
        Time.timeScale = manager.timeScale;
    }

    /// <summary>The field, the looks and the HUD of the battle just laid out.</summary>
    private void Show(BattleManager manager, SceneObject[] terrains, Camera cam)
    {
        presenter!.BeginPreparing(manager);
        StartRoutine(PrepareLooks(manager));
        foreach (var t in terrains)
            t.SetActive(false);
        terrains[(int)manager.setup!.field].SetActive(true);
        cam.sky = manager.skyIndex == 0 ? SkyKind.Day : SkyKind.Dusk;
        cam.backgroundColor = manager.skyIndex == 0 ? new Color(0.55f, 0.72f, 0.9f) : new Color(0.85f, 0.55f, 0.4f);
        for (int k = 0; k < 5; k++)
            buttons[k].SetUnitInfo(manager.releaseButtons[k].classID, manager.releaseButtons[k].teamID);
        fullHud!.LaidOut(manager);
        manager.BattleEnded += OnBattleEnded;
    }

    /// <summary>
    /// The pools and looks are made a slice a frame while the scene fades in and the start banner
    /// shows, so no frame freezes; whatever is left when the fight begins is made at once (and the
    /// first unit placed, shot fired or effect drawn makes it at once too).
    /// </summary>
    private IEnumerator PrepareLooks(BattleManager manager)
    {
        long lastSlice = 0;
        while (presenter != null && !presenter.prepared)
        {
            yield return null;
            if (presenter == null)
                yield break;
            if (manager.battleProState >= BattleProState.battleIng)
            {
                presenter.FinishPreparing();
                yield break;
            }
            // a late frame is made up by steps run back to back: one slice a drawn frame, not one a step
            if (lastSlice != 0 && Stopwatch.GetElapsedTime(lastSlice).TotalMilliseconds < prepareGapMs)
                continue;
            presenter.PrepareSome(prepareBudgetMs);
            lastSlice = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>
    /// A replay instead of a battle to fight: laid out from its record, stepped by its player (the
    /// battle's own frame is off), shown with the HUD's figures but none of its controls.
    /// </summary>
    private void LayOutReplay(BattleManager manager, BattleReplay r, Camera cam, Camera eventCam, SceneObject[] terrains, List<GenPosition> markers)
    {
        bm = manager;
        mainCamera = cam;
        eventCamera = eventCam;
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayMusic("BGM_Battle", true);
        presenter = new BattleScenePresenter(ObjectPoolManager.instance, this);
        manager.view = presenter;
        manager.objectSource = presenter;
        if (fullHud == null)
        {
            Debug.LogError("[BattleSceneController] the battle scene has no HUD; the replay does not start");
            return;
        }
        fullHud.Build(this, manager, cam, eventCam, buttons, () => { });
        fullHud.ShowAsReplay();
        ReplayPlayback.KeepGenerator();
        var feed = new ReplayFeed(r, manager, markers);
        manager.autoDeployPlayer = false;
        manager.enabled = false;
        Show(manager, terrains, cam);
        var player = sceneObject.AddComponent<ReplayPlayer>();
        player.feed = feed;
        player.hud = fullHud as BattleHud;
        player.popUps = player.hud?.endProcess?.uiPopUpManager;
        player.controls = ReplayControls.Build(player);
        replayPlayer = player;
        Time.timeScale = 1f;
    }

    /// <summary>
    /// The HUD widgets the battle tutorial's marker <paramref name="marker"/> frames: the deploy
    /// buttons, the player's reserve, his ether, the gate and clock, the attack line.
    /// </summary>
    public RectTransform?[] TutorialTargets(int marker)
    {
        bool att = bm?.isAttackSituation ?? true;
        return fullHud?.TutorialTargets(marker, att) ?? [];
    }

    protected override void Update()
    {
        var m = bm;
        if (m == null || m.setup == null)
            return;
        if (replay != null)
        {
            // the replay's player has the keys and the time scale; Home still follows the fight
            if (Input.GetKeyDown(KeyCode.Home))
                Recentre();
            return;
        }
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
        if (endWait > 0f && (endWait -= Time.unscaledDeltaTime) <= 0f)
            LeaveBattle();
    }

    /// <summary>The camera follows the front; every unit and projectile is drawn where the battle has it.</summary>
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
        presenter?.SyncLooks();
    }

    // ================= what the battle shows =================

    public void ShowBanner(BattleNoticeType notice) => fullHud?.ShowBanner(notice);

    public void ShowNotice(string text) => fullHud?.ShowNotice(text);

    public void ShowReserveChange(bool attackSide, int amount) => fullHud?.ShowReserveChange(attackSide, amount);

    public void ShowBombardment(bool on) => fullHud?.ShowBombardment(on);

    // ================= the end =================

    private void OnBattleEnded(bool won)
    {
        ended = true;
        if (won && SoundManager.hasInstance)
            StartRoutine(VictorySound());
        // a replay's end is its player's: it changes nothing and goes nowhere by itself
        if (replay != null)
            return;
        Time.timeScale = 1f;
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
