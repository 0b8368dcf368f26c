/*
 * Runs the whole battle scene on the headless host and checks what the player would see and do:
 * pools and looks made ready in time, terrain and camera, keys, drags, wheel, minimap, options and
 * the return to normal speed. Each test loads the scene through Open, feeds input or runs frames,
 * then reads the manager, the presenter or the camera rig. Fed input takes effect only on the next
 * Host.Step and stays until something else is fed, so presses are followed by a release. Pools,
 * input, time scale and the text preparer are static and shared.
 */
namespace Velmora.Tests.Battle;

/// <summary>The battle scene on the headless host: laid out from a set-up, driven by keys and drags.</summary>
[Collection("Engine")]
public sealed class BattleSceneTests : EngineFixture
{
    /// <summary>
    /// The scene reads the pending set-up while loading, so it and the registrations come first.
    /// The field type is passed by name as the battle option. The single frame at the end lays the
    /// battle out but does not finish the looks, which the preparation tests rely on.
    /// </summary>
    private BattleManager Open(FieldType field = FieldType.desert)
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        BattleScene.Register();
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = field.ToString(), BattleReserve = 500, Seed = 3 });
        BattleScene.pendingSetup = s;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        return SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
    }

    /// <summary>Steps the scene until the fight begins; the frame on which the looks were all made, or −1 if they never were before it.</summary>
    private int StepToTheFight(BattleManager bm)
    {
        var presenter = (BattleScenePresenter)bm.view!;
        int readyAt = -1;
        // The limit of 600 frames keeps a scene that never reaches the fight from looping forever;
        // the assert after the loop then fails.
        for (int frame = 1; bm.battleProState < BattleProState.battleIng && frame < 600; frame++)
        {
            Host.Step();
            // The state is checked again because the step just made may have begun the fight, and
            // looks finished in that same frame do not count as ready before it.
            if (readyAt < 0 && presenter.prepared && bm.battleProState < BattleProState.battleIng)
                readyAt = frame;
        }
        Assert.Equal(BattleProState.battleIng, bm.battleProState);
        return readyAt;
    }

    /// <summary>
    /// Goes through the pool table and checks that each pool holds at least its listed number of
    /// copies, since pools may have grown. Interface pools stand at the end of the table and are
    /// excused from the awake check, except the health display. Unit copies not in use must hold no
    /// animator controller.
    /// </summary>
    private static void AssertEveryPoolFullAwakeAndSwitchedOff()
    {
        var pools = ObjectPoolManager.instance;
        for (int i = 0; i < BattlePrefabs.Pools.Length; i++)
        {
            var (path, size) = BattlePrefabs.Pools[i];
            var copies = pools.Copies(path);
            Assert.True(size <= copies.Count, $"{path}: {copies.Count} of {size}");
            if (i >= BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools && path != BattleHudPrefabs.HpInfoPath)
                continue;
            // A copy whose Awake has not yet run would do that work when first used, in the middle
            // of the fight, which is what making the pools early is meant to avoid.
            Assert.All(copies, c => Assert.All(c.Components.OfType<Behaviour>(), b => Assert.True(b.awoken, $"{path}: {b.GetType().Name} asleep")));
        }
        Assert.Equal(10, pools.GetPoolSize(FirstCannonRoutine.BallPath));
        // every unit copy has made its hooks and holds no controller until a unit takes it (one placed has its own)
        foreach (var c in pools.Copies(BattlePrefabs.UnitPath))
            if (!c.activeSelf && c.GetComponent<UnitLook>() is { } look)
                Assert.Null(look.animator!.runtimeAnimatorController);
    }

    [Fact]
    public void The_battle_makes_its_pools_and_looks_after_its_first_frame_and_has_them_all_before_the_fight_begins()
    {
        // as the game registers them: the effect library's looks first
        Velmora.Effects.EffectPrefabs.Register();
        var bm = Open();
        var presenter = (BattleScenePresenter)bm.view!;
        // the first frame only lays the battle out: the making is spread over the frames after it
        Assert.False(presenter.prepared);
        // The expected size is taken by position, so entry 1 of the pool table has to remain the
        // hit effect's; reordering the table breaks this check.
        Assert.True(ObjectPoolManager.instance.GetPoolSize(BattlePrefabs.HitEffectPath) < BattlePrefabs.Pools[1].size);
        // a frame with time enough for all of it (the headless host's steps come back to back)
        var controller = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!;
        // No gap and a budget of a thousand seconds let all the making happen in one frame, hence
        // the expected answer of 1 below.
        controller.prepareGapMs = 0;
        controller.prepareBudgetMs = 1e6;
        Assert.Equal(1, StepToTheFight(bm));
        AssertEveryPoolFullAwakeAndSwitchedOff();
        // Stops before the interface pools and passes over the units, since a battle may already
        // be using those; every other copy must still be inactive.
        for (int i = 0; i < BattlePrefabs.Pools.Length - BattlePrefabs.InterfacePools; i++)
        {
            var (path, _) = BattlePrefabs.Pools[i];
            if (path != BattlePrefabs.UnitPath)
                Assert.All(ObjectPoolManager.instance.Copies(path), c => Assert.False(c.activeSelf, $"{path} left showing"));
        }
    }

    [Fact]
    public void A_unit_placed_before_the_looks_are_made_finds_every_pool_full_and_its_own_look()
    {
        Velmora.Effects.EffectPrefabs.Register();
        var bm = Open();
        var presenter = (BattleScenePresenter)bm.view!;
        Assert.False(presenter.prepared);
        // No frame is run between the two checks, so placing the unit must itself finish the
        // preparation before it returns.
        var u = bm.AddUnitObject(new Vector3(40f, 0f, 0f), ClassID.soldier, bm.attackTeamID, 1)!;
        Assert.True(presenter.prepared);
        Assert.NotNull(presenter.LookOf(u));
        AssertEveryPoolFullAwakeAndSwitchedOff();
    }

    [Fact]
    public void A_fight_that_begins_before_the_looks_are_made_has_them_all_on_its_first_frame()
    {
        Velmora.Effects.EffectPrefabs.Register();
        var bm = Open();
        // SimStep moves the simulation without giving the presenter a frame, so the fight begins
        // with the looks still unmade and the next Host.Step has to make them all.
        var presenter = (BattleScenePresenter)bm.view!;
        // the start routine run through in one frame, as a fast stepper or a replay's seek would
        while (bm.battleProState < BattleProState.battleIng)
            bm.SimStep();
        Assert.False(presenter.prepared);
        Host.Step();
        Assert.True(presenter.prepared);
        AssertEveryPoolFullAwakeAndSwitchedOff();
    }

    [Fact]
    public void Opening_a_battle_makes_ready_the_letters_of_the_clock_the_damage_numbers_and_the_skill_names()
    {
        var prepared = new List<(string label, string sample)>();
        // The hook is set before the scene opens, because the letters are prepared while it loads
        // and runs up to the fight. It is static, so the finally block clears it even when the run
        // fails; otherwise later tests would go on filling this list.
        Text.preparer = (label, sample) => prepared.Add((label.name, sample));
        try
        {
            StepToTheFight(Open());
        }
        finally
        {
            Text.preparer = null;
        }
        var hud = (BattleHud)SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!.fullHud!;
        Assert.Contains((hud.timeLabel!.name, BattleHudRules.FigureLetters), prepared);
        Assert.Contains(prepared, p => p.sample == BattleHudRules.FieldWordLetters);
        string rush = TemplateManager.instance.GetText(TextRanges.SkillName((int)MacroAction.rushAttack), "");
        // A sample more than ten times as long as this one name must hold many skill names
        // together, not just this one.
        Assert.Contains(prepared, p => p.sample.Contains(rush, StringComparison.Ordinal) && p.sample.Length > 10 * rush.Length);
    }

    [Fact]
    public void The_scene_shows_the_defenders_terrain_places_the_attackers_camera_and_holds_every_marker()
    {
        var bm = Open(FieldType.city);
        Assert.True(SceneObject.Find("Terrain_city")!.activeSelf);
        // Only the terrain of the chosen field is built; another one is absent and not merely
        // hidden.
        Assert.Null(SceneObject.Find("Terrain_plain"));
        var cam = Camera.main!;
        // the view starts over the attackers' spawn (the player's side)
        var centre = cam.transform.position + cam.transform.forward * (cam.transform.position.Y / -cam.transform.forward.Y);
        // The point is where the camera's line of sight meets the ground at Y 0. Its height
        // divided by the downward part of the forward vector gives the distance: 10 up with a
        // forward Y of −0.5 is 20 along.
        Assert.InRange(centre.X, BattleLayout.WalkMinX, 65f);
        Assert.Equal((3, 3, 3), (bm.attackPosList.Count, bm.defensePosList.Count, bm.cannonPosList.Count));
        Assert.Same(bm.castleUnit, SceneObject.Find("CastleGate")!.GetComponent<GateLook>()!.gate);
        Assert.NotNull(bm.view);
    }

    [Fact]
    public void Keys_one_to_five_press_the_deploy_buttons_and_the_player_takes_over_from_the_auto_deploy()
    {
        var bm = Open();
        Assert.True(bm.autoDeployPlayer);
        // The keys count from one and the buttons from zero, so key 2 must be logged as a press of
        // button 1.
        Input.FeedKeys([KeyCode.Alpha2]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
        Host.Step();
        Assert.False(bm.autoDeployPlayer);
        Assert.Contains(bm.inputLog, i => i.kind == BattleInputKind.pressDeploy && i.a == 1);
    }

    [Fact]
    public void A_drag_pans_the_camera_turned_by_45_degrees_and_never_past_the_field()
    {
        Open();
        var cam = Camera.main!;
        var start = cam.transform.position;
        var p = new Vector2(640, 360);
        // The first frame only puts the pointer down and gives the drag its starting point;
        // movement counts from the next one.
        Input.FeedPointer(p, true, 0);
        Host.Step();
        // 120 moves of 40 pixels drag 4800 in all, several screen widths, so the camera is pushed
        // hard against its limits and the range checks test the clamp.
        for (int i = 0; i < 120; i++)
        {
            p += new Vector2(-40, 0);
            Input.FeedPointer(p, true, 0);
            Host.Step();
        }
        Input.FeedPointer(p, false, 0);
        Host.Step();
        var end = cam.transform.position;
        // dragging left moves the view right along the turned axis: x grows, z shrinks
        Assert.True(end.X > start.X);
        Assert.True(end.Z < start.Z);
        Assert.InRange(end.X, BattleLayout.CameraMinX, BattleLayout.CameraMaxX);
        Assert.InRange(end.Z, BattleLayout.CameraMinZ, BattleLayout.CameraMaxZ);
    }

    [Fact]
    public void The_view_follows_the_fight_keeps_it_between_the_top_plates_and_the_cards_and_the_wheel_zooms()
    {
        var bm = Open(FieldType.plain);
        var cam = Camera.main!;
        // Twenty seconds give both sides time to place units and meet, so that there is a front to
        // look at.
        Host.RunSeconds(20f);
        var rig = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!.cameraRig!;
        Assert.True(rig.following);
        // most of the units near the front are drawn in the free band of the screen
        int near = 0, seen = 0;
        var front = rig.FrontTarget(bm.attUnitList, bm.defUnitList, Vector2.Zero);
        foreach (var u in bm.attUnitList.Concat(bm.defUnitList))
        {
            // Only living units within 6 of the front along X are counted; stragglers further back
            // may well be off the screen.
            if (!u.isAlive || MathF.Abs(u.position.X - front.X) > 6f)
                continue;
            near++;
            var p = cam.WorldToScreenPoint(u.position);
            // A positive Z means the point lies in front of the camera. The band from 130 to 600
            // leaves out the strips covered by the top plates and the cards.
            if (p.Z > 0 && p.X is > 0 and < 1280 && p.Y is > 130 and < 600)
                seen++;
        }
        // Without this floor an empty front would pass the next check, as 0 is at least 80 % of 0.
        Assert.True(near > 5);
        Assert.True(seen >= near * 0.8, $"{seen} of {near} in view");

        float before = rig.distance;
        // One notch of the wheel is fed for a single frame and then set back to 0, so the zoom is
        // not repeated.
        Input.FeedPointer(new Vector2(640, 360), false, 1f);
        Host.Step();
        Input.FeedPointer(new Vector2(640, 360), false, 0);
        Host.Step();
        Assert.True(rig.distance < before);

        // a drag holds the view; a double click on the field follows the fight again
        var p0 = new Vector2(700, 400);
        Input.FeedPointer(p0, true, 0);
        Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            Input.FeedPointer(p0 + new Vector2(-12 * i, 0), true, 0);
            Host.Step();
        }
        Input.FeedPointer(p0 + new Vector2(-120, 0), false, 0);
        Host.Step();
        Assert.False(rig.following);
        // Two quick presses at the same point, each with its release, make the double click; four
        // frames are short enough for them to count as one.
        for (int click = 0; click < 2; click++)
        {
            Input.FeedPointer(p0, true, 0);
            Host.Step();
            Input.FeedPointer(p0, false, 0);
            Host.Step();
        }
        Assert.True(rig.following);
    }

    [Fact]
    public void A_press_on_the_minimap_moves_the_view_there_and_its_frame_follows_the_view()
    {
        Open(FieldType.snow);
        var view = SceneObject.Find("Minimap")!.GetComponent<UIBattleMinimapView>()!;
        var rig = view.controller!.cameraRig!;
        Assert.Equal(UIBattleMinimapView.GroundColor(FieldType.snow), view.ground!.color);
        var ground = new Vector2(90f, 209f);
        var local = UIBattleMinimapView.ToLocal(ground, view.originX, view.originY, view.scale);
        // The two conversions must undo each other, otherwise a press on the map would send the
        // view somewhere other than the point pressed.
        Assert.Equal(ground, UIBattleMinimapView.ToGround(local, view.originX, view.originY, view.scale));
        // Goes from the minimap's own coordinates to screen pixels: first the offset of its frame
        // is added, then the canvas scale applied.
        var pixel = (local + new Vector2(view.frame.x, view.frame.y)) * Canvas.ScreenScaleFactor;
        Input.FeedPointer(pixel, true, 0);
        Host.Step();
        Input.FeedPointer(pixel, false, 0);
        Host.Step();
        // A press on the minimap holds the view as a drag does; if it still followed the fight it
        // would leave the chosen point.
        Assert.False(rig.following);
        Assert.Equal(ground.X, rig.focus.X, 1);
        Assert.Equal(ground.Y, rig.focus.Y, 1);
        // the view's frame on the minimap stands around the point looked at
        var edge = view.edges[0]!.rectTransform!.anchoredPosition;
        var top = view.edges[1]!.rectTransform!.anchoredPosition;
        // Edge 0 gives the left end, the width and the low side of the frame, edge 1 the high
        // side; the 2 allows for the thickness of the line.
        Assert.InRange(local.X, edge.X, edge.X + view.edges[0]!.rectTransform!.sizeDelta.X);
        Assert.InRange(local.Y, edge.Y, top.Y + 2);
    }

    [Fact]
    public void The_options_pause_the_fight_and_closing_them_resumes_it_at_its_speed()
    {
        var bm = Open();
        var hud = bm.sceneObject.GetComponent<BattleHud>()!;
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10));
        // Double speed is chosen before the options open, so the test can tell whether closing
        // them restores it. Changing the speed during a pause would end that pause.
        bm.ChangeBattleSpeed(true);
        Host.RunFrames(3);
        var popUps = hud.endProcess!.uiPopUpManager!;
        popUps.ShowOptionPop(true);
        Host.RunFrames(3);
        Assert.True(bm.isPause);
        int step = bm.step, clock = bm.battleTime;
        Host.RunSeconds(3f);
        Assert.Equal((step, clock), (bm.step, bm.battleTime));
        popUps.ShowOptionPop(false);
        Host.RunFrames(3);
        Assert.False(bm.isPause);
        Assert.True(bm.isDoubleSpeed);

        // a pause of the player's own outlasts the options
        bm.GamePauseToggle(true);
        Host.RunFrames(2);
        popUps.ShowOptionPop(true);
        Host.RunFrames(2);
        popUps.ShowOptionPop(false);
        Host.RunFrames(2);
        // Closing the options lifts only the pause they brought; the player's own was set first
        // and must stay.
        Assert.True(bm.isPause);
    }

    [Fact]
    public void Leaving_the_battle_puts_time_back_to_its_normal_pace()
    {
        var bm = Open();
        bm.ChangeBattleSpeed(true);
        Host.RunFrames(5);
        Assert.Equal(2f, Time.timeScale);
        // A scene with a single empty object stands in for whatever follows, so anything that
        // resets the time scale must come from the battle being torn down.
        SceneLoader.Register("AfterBattle", () => new SceneObject("Nothing"));
        Host.LoadScene("AfterBattle");
        Assert.Null(SceneObject.Find("BattleManager"));
        // Time.timeScale is global and outlives the scene; left at 2 it would speed up whatever is
        // loaded next.
        Assert.Equal(1f, Time.timeScale);
    }
}
