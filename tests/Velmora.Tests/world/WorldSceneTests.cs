/*
 * Drives the world map on the headless host as a player would, through button events, clicks,
 * drags and fed input. Most tests call OpenMap and then advance time with Host, because glides,
 * banners and counters need frames to finish. Slot is the campaign being played and Temp holds the
 * attacking and defending castles of the current command; the scene works on both. State that
 * start-up must see is therefore set before OpenMap, and state for a command or a day's settlement
 * before that step runs. In the starting campaign the player is moltony and owns castles 17 to 20
 * and 23.
 */
namespace Velmora.Tests.World;

/// <summary>The world map on the headless host: start-up, lookups, taps, choosing modes, lines, panels and camera.</summary>
[Collection("Engine")]
public sealed class WorldSceneTests : WorldFixture
{
    [Fact]
    public void Start_up_binds_object_k_to_castle_k_plus_one_and_sorting_keeps_lookups_by_index()
    {
        var scene = OpenMap();
        Assert.Equal(41, scene.castleObjList.Count);
        // Runs on the sorted list, so it also shows that sorting moved whole objects and did not
        // break their tie to a castle index.
        foreach (var c in scene.castleObjList)
            Assert.Equal("Castle_" + c.GetCastleIndex(), c.name);
        // the list now runs from north to south, and castle 5 is not at place 4 any more
        var z = scene.castleObjList.Select(c => c.transform.position.Z).ToList();
        // A larger Z lies farther north. List position and castle index differ after this sort, so
        // code that has an index must go through GetCastleObject and not index the list.
        Assert.Equal(z.OrderByDescending(v => v), z);
        Assert.NotEqual(5, scene.castleObjList[4].GetCastleIndex());
        Assert.Equal(5, scene.GetCastleObject(5)!.GetCastleIndex());
        Assert.Same(Slot.GetCastleData(5), scene.GetCastleData(5));
        // Index 42 is one past the last castle; the lookup answers null and does not throw.
        Assert.Null(scene.GetCastleObject(42));
        // widgets of castles farther south are drawn over those farther north
        for (int i = 0; i < scene.castleObjList.Count; i++)
            Assert.Equal(i, scene.castleObjList[i].uiCastleInfo!.transform.GetSiblingIndex());
    }

    [Fact]
    public void A_map_at_rest_steps_its_frames_and_walks_its_interface_without_garbage()
    {
        OpenMap();
        // Six seconds outlast the first day's banner, which is gone after about 4.3, so the map
        // really is at rest.
        Host.RunSeconds(6f);
        // The capacity is reserved and the interface walked once before measuring, so that list
        // growth and first-use work do not count as garbage.
        var draw = new List<UIDrawItem>(2048);
        foreach (var canvas in Canvas.AllCanvases)
            canvas.GetDrawList(draw);
        // The counter belongs to the current thread, so allocations on other threads are not seen
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrames(1);
            draw.Clear();
            var canvases = Canvas.AllCanvases;
            // An indexed loop is used while measuring, because a foreach over a list seen through
            // an interface can allocate its enumerator.
            for (int c = 0; c < canvases.Count; c++)
                canvases[c].GetDrawList(draw);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Start_up_fills_the_bar_colours_the_map_and_opens_on_the_saved_camera_spot()
    {
        var scene = OpenMap();
        Assert.Equal("5", scene.castleCount!.text);
        Assert.Equal("500", scene.armyCountLabel!.text);
        Assert.Equal("100 / 100", scene.activePointLabel!.text);
        Assert.Equal("1st Day", scene.daysLabel!.text);
        // castleColorList stays in castle order, so castle k is at k - 1, unlike the sorted
        // castleObjList.
        Assert.Equal(CastleObject.MapColor(CountryID.moltony), scene.castleColorList[16].color);   // castle 17
        Assert.Equal(CastleObject.MapColor(CountryID.monsters), scene.castleColorList[0].color);
        var cam = scene.mainCamera!.transform.position;
        Assert.Equal(new Vector3(90, 30, 34), cam);
        Assert.InRange(scene.foodPrice, 4f, 12f);
        Assert.InRange(scene.orbsPrice, 30f, 60f);
        // only the player's castles take a tap
        Assert.True(Interactable(scene, 17));
        Assert.False(Interactable(scene, 1));
        // the pending invasion is drawn and its castle carries the engage badge
        Assert.True(Widget(scene, 20).isEngageState);
        // linkLineList_keep holds the lines that stay on the map at rest; linkLineList is a
        // separate list, filled while a target is being chosen.
        Assert.Equal(2, scene.linkLineList_keep.Count);
    }

    [Fact]
    public void The_first_day_banner_names_the_day_and_its_time_then_ends_the_start_up_lock()
    {
        var scene = OpenMap();
        // The lock holds from start-up until the banner has gone, so the turn cannot be ended in
        // between.
        Assert.True(scene.isTurnEndLock);
        Host.RunSeconds(1.1f);
        var banner = scene.uiDaysEvent!;
        Assert.True(banner.sceneObject.activeSelf);
        Assert.Equal("1st Day", banner.daysText!.text);
        Assert.Equal(TemplateManager.instance.GetText(461, ""), banner.timeName!.text);
        // Place 1 of the strip holds the icon of the time named in the banner, both before and
        // after the strip moves.
        Assert.Equal("timeIcon_sun", banner.StripSprite(1)!.name);
        // About 4.3 seconds have now passed since the map opened.
        Host.RunSeconds(3.2f);
        Assert.False(banner.sceneObject.activeSelf);
        Assert.False(scene.isTurnEndLock);
    }

    [Fact]
    public void On_a_change_day_the_banner_names_the_old_time_until_its_strip_has_moved_on()
    {
        // Must be set before the map opens, because start-up decides from the day count which
        // banner to play.
        Slot.daysCount = 4;
        var scene = OpenMap();
        var banner = scene.uiDaysEvent!;
        // the banner comes up a second after the start, and its strip moves a second later
        Host.RunSeconds(1.5f);
        Assert.Equal(TemplateManager.instance.GetText(461, ""), banner.timeName!.text);   // sun, the time that ends
        Assert.Equal("timeIcon_sun", banner.StripSprite(1)!.name);
        // At about 3.1 seconds the strip, which moves some two seconds after the start, has
        // finished, and name and icon have changed together.
        Host.RunSeconds(1.6f);
        Assert.Equal(TemplateManager.instance.GetText(462, ""), banner.timeName!.text);   // moon
        Assert.Equal("timeIcon_moon", banner.StripSprite(1)!.name);
        Assert.True(banner.sceneObject.activeSelf);
        // A change day keeps its banner longer: it is still up at 3.1 seconds and is checked as
        // gone at 5.3.
        Host.RunSeconds(2.2f);
        Assert.False(banner.sceneObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_an_own_castle_opens_its_card_highlights_it_and_glides_the_camera_to_it()
    {
        var scene = OpenMap();
        var widget = Widget(scene, 17);
        widget.mainBtn!.onClick.Invoke();
        // The tapped castle becomes the attacker as soon as its card opens, before a command is
        // picked; transport and war both start from it.
        Assert.Same(Slot.GetCastleData(17), Temp.attackCastleData);
        Assert.True(scene.castleMenu!.sceneObject.activeSelf);
        Assert.True(widget.activeObject!.activeSelf);
        Assert.False(scene.bottomMenu!.activeSelf);
        // Castle 18 is the player's too, yet it takes no tap while another castle's card is open.
        Assert.False(Interactable(scene, 18));
        Host.RunSeconds(2f);
        var castle = scene.GetCastleObject(17)!.transform.position;
        var cam = scene.mainCamera!.transform.position;
        Assert.Equal(castle.X, cam.X, 0.5f);
        // The camera stops 30 to the south of the castle, which matches its near height of 30. The
        // tolerance allows for a glide that ends close to its goal.
        Assert.Equal(castle.Z - 30f, cam.Z, 0.5f);
        // The saved spot is the exact goal and not where the glide has got to, and its height is
        // the castle's own Y.
        Assert.Equal(new Vector3(castle.X, castle.Y, castle.Z - 30f), Slot.lastCameraPos);
    }

    [Fact]
    public void Choosing_a_transport_offers_the_joined_own_castles_that_are_free_and_a_tap_picks_one()
    {
        var scene = OpenMap();
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        scene.castleMenu!.transportBtn!.onClick.Invoke();
        Assert.Equal(SelectCastleType.transport, scene.selectCastleType);
        Assert.True(scene.cancelBtn!.activeSelf);
        Assert.Equal(TemplateManager.instance.GetText(51, ""), scene.messageLabel!.text);
        // 18 already has a transport coming, 20 is invaded: 19 and 23 remain
        Assert.True(Interactable(scene, 19));
        Assert.True(Interactable(scene, 23));
        Assert.False(Interactable(scene, 18));
        Assert.False(Interactable(scene, 20));
        Assert.False(Interactable(scene, 3));
        // One line for each castle on offer, here 19 and 23.
        Assert.Equal(2, scene.linkLineList.Count);
        Assert.True(scene.GetCastleObject(19)!.directionObj!.activeSelf);

        Widget(scene, 19).mainBtn!.onClick.Invoke();
        // The castle that receives the transport is stored as the defender, the same field a war
        // target uses.
        Assert.Same(Slot.GetCastleData(19), Temp.defenseCastleData);
        Assert.Equal(1, scene.bestDate);
    }

    [Fact]
    public void Choosing_a_war_target_offers_the_linked_castles_of_others_and_cancel_restores_the_map()
    {
        var scene = OpenMap();
        Widget(scene, 23).mainBtn!.onClick.Invoke();
        scene.castleMenu!.battleBtn!.onClick.Invoke();
        Assert.Equal(SelectCastleType.battle, scene.selectCastleType);
        // The expected targets come from the rules graph and not from the scene, so the map is
        // compared with a separate answer.
        var expected = CastleGraph.Shipped.WarTargets(Slot, 23);
        // Without a target the loop below would prove little, and expected[0] at the end would
        // throw.
        Assert.NotEmpty(expected);
        // Checks both directions: linked castles in the list take a tap, and linked castles
        // outside it refuse one.
        foreach (var c in scene.GetCastleObject(23)!.linkCastleList)
            Assert.Equal(expected.Contains(c.GetCastleIndex()), Interactable(scene, c.GetCastleIndex()));
        Assert.Equal(expected.Count, scene.linkLineList.Count);

        scene.ResetDefaultMenu();
        Assert.Equal(SelectCastleType.none, scene.selectCastleType);
        Assert.Empty(scene.linkLineList);
        Assert.True(scene.bottomMenu!.activeSelf);
        Assert.True(Interactable(scene, 17));
        Assert.False(Interactable(scene, 1));
        // Cancelling must also take the direction marker off a castle that had been offered.
        Assert.False(scene.GetCastleObject(expected[0])!.directionObj!.activeSelf);
    }

    [Fact]
    public void A_tap_on_an_invaded_castle_prepares_its_defence()
    {
        var scene = OpenMap();
        Widget(scene, 20).mainBtn!.onClick.Invoke();
        // The roles turn round for an invaded castle: the tapped castle 20 becomes the defender
        // and the invader, 21, the attacker.
        Assert.Same(Slot.GetCastleData(21), Temp.attackCastleData);
        Assert.Same(Slot.GetCastleData(20), Temp.defenseCastleData);
        var war = scene.commandMenus!.battleMenu!;
        Assert.True(war.isOpen);
        Assert.False(war.isAttackSituation);
    }

    [Fact]
    public void The_units_button_opens_the_roster_and_closing_it_returns_to_the_map()
    {
        var scene = OpenMap();
        scene.ShowFormationMenu();
        var roster = scene.commandMenus!.formationMenu!;
        Assert.True(roster.isOpen);
        Assert.True(scene.uiBackPanel!.activeSelf);
        roster.CloseMenu();
        // The back panel and the popup state are read one frame after closing.
        Host.RunFrames(1);
        Assert.False(roster.isOpen);
        Assert.False(scene.uiBackPanel!.activeSelf);
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
    }

    [Fact]
    public void The_far_view_shows_simple_widgets_and_the_country_counts_and_glides_up_and_back()
    {
        var scene = OpenMap();
        var start = scene.mainCamera!.transform.position;
        // Setting isOn runs the toggle's change handler, as a press would; false means the far
        // view.
        scene.zoomToggle!.isOn = false;
        Assert.Equal(60f, scene.zoomHeight);
        Assert.False(Widget(scene, 17).detailObj!.activeSelf);
        Assert.True(Widget(scene, 17).simpleObj!.activeSelf);
        Assert.False(scene.uiDailyInfo!.sceneObject.activeSelf);
        Assert.True(scene.uiCountryCountInfo!.sceneObject.activeSelf);
        // Place 3 counts the monsters' castles: 26 of 41, which leaves 15 for the other three
        // places.
        Assert.Equal("26", scene.uiCountryCountInfo.countText[3]!.text);
        Host.RunSeconds(2f);
        var far = scene.mainCamera.transform.position;
        Assert.Equal(60f, far.Y, 0.4f);
        // The camera climbs from 30 to 60 but moves back by 20, so a start at z 34 ends near z 14.
        Assert.Equal(start.Z - 20f, far.Z, 0.4f);
        // The flag drops when the glide is over; while it is up the camera is still moving.
        Assert.False(scene.isZoomUpdate);
    }

    [Fact]
    public void While_a_target_is_being_chosen_the_zoom_works_and_the_castles_offered_still_take_taps()
    {
        var scene = OpenMap();
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        scene.castleMenu!.transportBtn!.onClick.Invoke();
        Assert.True(Interactable(scene, 19));
        scene.zoomToggle!.isOn = false;
        Assert.Equal(WorldConstants.FarZoomHeight, scene.zoomHeight);
        // A widget that is off the screen may not have switched its form yet, so the simple form
        // is required only when the widget is on screen.
        Assert.True(Widget(scene, 19).simpleObj!.activeSelf || !Widget(scene, 19).isOnScreen);
        // Changing the zoom must not drop the choice in progress, or the castles on offer would
        // stop taking taps.
        Assert.Equal(SelectCastleType.transport, scene.selectCastleType);
        Assert.True(Interactable(scene, 19));
        scene.zoomToggle.isOn = true;
        Assert.Equal(WorldConstants.NearZoomHeight, scene.zoomHeight);
        Assert.Equal(SelectCastleType.transport, scene.selectCastleType);
    }

    // the screen point of a castle's foot, and one a little up its picture
    private static Vector2 Foot(WorldScene scene, int index)
    {
        // The result is in screen pixels with Y growing upwards. Divide it by
        // Canvas.ScreenScaleFactor before comparing it with anchored positions, which are in
        // canvas units.
        var p = scene.mainCamera!.WorldToScreenPoint(scene.GetCastleObject(index)!.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Two seconds let a camera glide finish. Screen points taken earlier would be out of date by
    /// the time they are used.
    /// </summary>
    private void Settle(WorldScene scene) => Host.RunSeconds(2f);

    [Fact]
    public void A_click_on_a_castles_picture_or_its_ring_chooses_it_like_its_plate_in_every_mode()
    {
        var scene = OpenMap();
        // Brings castle 19 into view, so that its foot has a usable screen point for the click.
        scene.MoveCameraPos(Widget(scene, 19));
        Settle(scene);
        scene.CloseCastleMenu();

        // the picture, a little above the foot: the castle menu of 19
        Assert.True(scene.ClickMap(Foot(scene, 19) + new Vector2(0f, 25f)));
        Assert.True(scene.castleMenu!.isOpen);
        Assert.Equal(19, scene.castleMenu.castleData!.index);
        scene.castleMenu.CloseMenuPop();

        // choosing a war target: the target's ring, just beside its foot, opens the war menu; a castle not offered takes nothing
        Slot.invasionList.Clear();
        // ShowBattleAbleProcess is called directly here, so the attacker that a tap on the card
        // would have stored is set by hand.
        Temp.attackCastleData = Slot.GetCastleData(19);
        scene.ShowBattleAbleProcess(Widget(scene, 19));
        // Takes a castle the map itself offers and checks that it is not the player's, so the test
        // does not depend on a fixed target.
        var target = scene.castleObjList.First(c => c.uiCastleInfo!.mainBtn!.interactable && c.GetTeamID() != CountryID.moltony);
        Settle(scene);
        // Castle 17 is the player's own and not a war target, so the click reports false and the
        // choice goes on.
        Assert.False(scene.ClickMap(Foot(scene, 17) + new Vector2(0f, 25f)));
        // The point is 12 pixels to the side of the foot and 4 below it, which hits the ring and
        // not the picture.
        Assert.True(scene.ClickMap(Foot(scene, target.GetCastleIndex()) + new Vector2(12f, -4f)));
        Assert.True(scene.commandMenus!.battleMenu!.isOpen);
        Assert.Same(target.currentCastleData, Temp.defenseCastleData);
    }

    [Fact]
    public void Each_plate_hangs_right_under_its_own_castle_at_both_zooms()
    {
        var scene = OpenMap();
        foreach (bool near in new[] { true, false })
        {
            scene.zoomToggle!.isOn = near;
            Settle(scene);
            float scale = Canvas.ScreenScaleFactor;
            foreach (var c in scene.castleObjList)
            {
                var widget = c.uiCastleInfo!;
                // Widgets off the screen are skipped, because their place on the canvas is not
                // kept to the rule tested here.
                if (!widget.isOnScreen)
                    continue;
                var foot = Foot(scene, c.GetCastleIndex()) / scale;
                var top = widget.sceneObject.rectTransform!.anchoredPosition;
                Assert.Equal(foot.X, top.X, 0.5f);
                // The plate's top edge lies between 0 and 8 canvas units below the foot, so it
                // never covers it.
                Assert.InRange(foot.Y - top.Y, 0f, 8f);
                // and the castle its plate is nearest to is its own
                var nearest = scene.castleObjList.Where(o => o.uiCastleInfo!.isOnScreen)
                    .OrderBy(o => Vector2.Distance(Foot(scene, o.GetCastleIndex()) / scale, top)).First();
                // A plate nearer to a neighbour's foot would lead the player to read the wrong
                // castle's name, even if its own offset were right.
                Assert.Same(c, nearest);
            }
        }
    }

    [Fact]
    public void The_first_target_offered_is_brought_clear_of_the_panels()
    {
        var scene = OpenMap();
        // look from the far south-east, so the targets of castle 19 start far from the clear middle
        scene.mainCamera!.transform.position = WorldCameraRules.Clamp(new Vector3(1000f, 30f, -1000f));
        Temp.attackCastleData = Slot.GetCastleData(19);
        // Leaves no invasion pending when the targets are worked out.
        Slot.invasionList.Clear();
        scene.ShowBattleAbleProcess(Widget(scene, 19));
        Settle(scene);
        // The first target is the first castle in the link order that takes a tap, which is the
        // one the camera is expected to bring into view.
        var first = scene.GetCastleObject(19)!.linkCastleList.First(c => c.uiCastleInfo!.mainBtn!.interactable);
        float scale = Canvas.ScreenScaleFactor;
        // The clear area is worked out in canvas units, so the screen size is divided by the scale
        // first, and so is the foot below.
        var clear = WorldScene.ChoosingClearArea(Screen.width / scale, Screen.height / scale);
        Assert.True(WorldScene.PlateIsClear(Foot(scene, first.GetCastleIndex()) / scale, clear),
            $"{first.name} at {Foot(scene, first.GetCastleIndex()) / scale}, clear {clear.xMin},{clear.yMin}..{clear.xMax},{clear.yMax}, camera {scene.mainCamera.transform.position}, screen {Screen.width}x{Screen.height}");
    }

    [Fact]
    public void Back_from_a_battle_fought_from_the_far_view_the_map_looks_at_the_castle_that_fought()
    {
        var scene = OpenMap();
        scene.zoomToggle!.isOn = false;
        Settle(scene);
        Widget(scene, 19).mainBtn!.onClick.Invoke();
        // the spot is kept for the near view the map opens in
        var c19 = scene.GetCastleObject(19)!.transform.position;
        // The saved Z is 30 behind the castle although the view stands at 60; saving the far
        // offset would make the map open looking at the wrong place.
        Assert.Equal(c19.Z - WorldConstants.NearZoomHeight, Slot.lastCameraPos.Z, 0.01f);
        SceneObject.Destroy(scene.sceneObject);
        // Runs a frame so that the old scene is gone before a second map is opened.
        Host.RunFrames(1);

        var fought = Slot.GetCastleData(22)!;
        // Start-up reads both values: the flag says that a battle was fought, and the defender
        // says which castle to look at. That castle wins over the spot saved at 19.
        Temp.defenseCastleData = fought;
        Temp.isReturnFromBattle = true;
        var back = OpenMap();
        var at = back.GetCastleObject(22)!.transform.position;
        var cam = back.mainCamera!.transform.position;
        // Compared exactly, because the map opens on this spot without a glide. The clamp matters
        // for castles near the edge, where the plain offset would pass the limits.
        Assert.Equal(WorldCameraRules.Clamp(new Vector3(at.X, WorldConstants.NearZoomHeight, at.Z - WorldConstants.NearZoomHeight)), cam);
    }

    [Fact]
    public void A_click_on_the_minimap_moves_the_view_to_look_at_that_spot()
    {
        var scene = OpenMap();
        var minimap = scene.minimapObj!.GetComponent<UIWorldMinimap>()!;
        var castle = scene.GetCastleObject(30)!.transform.position;
        // Castle 30 is at place 29 of the colour list; the centre of its dot is the point clicked.
        var dot = scene.castleColorList[29].rectTransform;
        var screen = UIGeometry.ScreenCenter(dot);

        Assert.True(minimap.MoveViewTo(screen));
        var cam = scene.mainCamera!.transform.position;
        // The height is part of the sum, since a higher camera must stand farther back to look at
        // the same ground.
        var expected = UIWorldMinimap.CameraLookingAt(new Vector2(castle.X, castle.Z), cam.Y);
        Assert.Equal(expected.X, cam.X, 0.5f);
        Assert.Equal(expected.Z, cam.Z, 0.5f);
        // a point off the minimap moves nothing
        Assert.False(minimap.MoveViewTo(new Vector2(Screen.width - 2f, Screen.height - 2f)));
    }

    [Theory]
    [InlineData(-5000f, 0f)]
    [InlineData(5000f, 0f)]
    [InlineData(0f, -5000f)]
    [InlineData(0f, 5000f)]
    [InlineData(3000f, -3000f)]
    public void Dragging_never_takes_the_camera_outside_its_limits(float dx, float dy)
    {
        var scene = OpenMap();
        var pointer = new Vector2(640, 360);
        // Puts the pointer down at its starting point, so the moves that follow are measured from
        // here.
        scene.Drag(pointer);
        for (int i = 0; i < 400; i++)
        {
            // One step is a fiftieth of the given distance: 5000 makes 100 pixels a step and 40000
            // over the loop, far more than the map's width. The limits are checked after each
            // step, not just at the end.
            pointer += new Vector2(dx, dy) / 50f;
            scene.Drag(pointer);
            var p = scene.mainCamera!.transform.position;
            Assert.InRange(p.X, WorldConstants.CameraMinX, WorldConstants.CameraMaxX);
            Assert.InRange(p.Z, WorldConstants.CameraMinZ, WorldConstants.CameraMaxZ);
        }
        scene.DragEnd();
        Assert.False(scene.isFirstTouch);
        var end = scene.mainCamera!.transform.position;
        // dragging far one way ends at the limit on that side
        if (dx < 0) Assert.Equal(WorldConstants.CameraMaxX, end.X, 1f);
        // The ground follows the pointer, so the camera goes the other way: dragging right ends at
        // the smallest X. The diagonal case checks both axes at once.
        if (dx > 0) Assert.Equal(WorldConstants.CameraMinX, end.X, 1f);
        if (dy < 0) Assert.Equal(WorldConstants.CameraMaxZ, end.Z, 1f);
        if (dy > 0) Assert.Equal(WorldConstants.CameraMinZ, end.Z, 1f);
    }

    [Fact]
    public void The_arrow_keys_pan_within_the_limits_and_the_wheel_switches_the_zoom()
    {
        var scene = OpenMap();
        Input.FeedKeys([KeyCode.LeftArrow]);
        Host.RunSeconds(10f);
        // Equal without tolerance, because ten seconds of panning press the camera against its
        // limit.
        Assert.Equal(WorldConstants.CameraMinX, scene.mainCamera!.transform.position.X);
        // The key counts as held until an empty list is fed, so without this the pan would go on
        // through the wheel checks.
        Input.FeedKeys([]);
        Host.RunFrames(1);

        Input.FeedPointer(new Vector2(640, 360), false, -1f);
        Host.RunFrames(1);
        // The wheel goes back to 0 after the frame that read it; otherwise later frames would see
        // the same turn again.
        Input.FeedPointer(new Vector2(640, 360), false, 0f);
        Assert.False(scene.zoomToggle!.isOn);
        Input.FeedPointer(new Vector2(640, 360), false, 1f);
        Host.RunFrames(1);
        Input.FeedPointer(new Vector2(640, 360), false, 0f);
        Assert.True(scene.zoomToggle.isOn);
    }

    [Fact]
    public void The_rolling_counters_reach_a_changed_store_and_stop_on_it()
    {
        var scene = OpenMap();
        Slot.AddGoldValue(12345);
        Host.RunSeconds(1.5f);
        // gold_ex is the number on display. It has to meet the store exactly, and the label must
        // show that same number.
        Assert.Equal(Slot.GetGoldValue(), scene.gold_ex);
        Assert.Equal(Slot.GetGoldValue().ToString(), scene.goldLabel!.text);
    }

    [Fact]
    public void The_record_of_a_seeded_day_is_what_the_map_shows()
    {
        var scene = OpenMap();
        // Fixes the random sequence, so the day plays out the same way on each run.
        Random.InitState(11);
        Slot.AddGoldValue(100000);
        Slot.AddFoodValue(100000);
        // a melee level brings a star coin, the magic level opens the healer, the castle that changed hands is redrawn, the project runs on
        Slot.SetPolicyExp(CountryID.moltony, PolicyType.melee, 99);
        // Castle 17 trains melee during the day, which carries the stored 99 experience over the
        // level.
        Slot.GetCastleData(17)!.currentPolicyType = PolicyType.melee;
        Slot.GetMyCountryData()!.policy_magic_Lv = 3;
        var lost = Slot.GetCastleData(1)!;
        lost.teamID = CountryID.yubark;
        // The settlement goes by this flag to redraw the castle, so changing teamID alone would
        // not be enough.
        lost.isChangeNation = true;
        Slot.SetProjectProceeding(CountryID.moltony, ProjectProType.durExt, 3);

        var day = EndDay(scene);

        var kinds = day.entries.Select(e => e.kind).ToList();
        // Invasions are settled at dawn and may stand before the settlement, so they are skipped
        // when looking for the first entry.
        Assert.Equal(DayEntryKind.settlement, day.entries.First(e => e.kind != DayEntryKind.invasion).kind);
        Assert.True(kinds.IndexOf(DayEntryKind.settlement) < kinds.IndexOf(DayEntryKind.classUnlocked));
        // every invasion of the fixture was settled at dawn and is in the record with its outcome
        var invasion = Assert.Single(day.Of(DayEntryKind.invasion));
        Assert.Equal(20, invasion.castleIndex);
        // The record and the campaign must agree whichever way the battle went, so the test does
        // not fix the winner.
        Assert.Equal(invasion.taken, Slot.GetCastleData(20)!.teamID != CountryID.moltony);
        // the unlocked classes: the units badge and their roster cards marked new
        var unlocked = day.Of(DayEntryKind.classUnlocked).Select(e => e.classID).ToList();
        Assert.Equal([ClassID.healer], unlocked);
        Assert.True(scene.menuAlram[DayPlayback.UnitsBadge]!.activeSelf);
        Assert.All(scene.commandMenus!.formationMenu!.unitInfoList.Where(c => unlocked.Contains(c.classID)), c => Assert.True(c.newAlram!.activeSelf));
        // the settlement: the star coin on its label and badge, the castle in its new colours
        Assert.Equal(day.settlement!.starCoins, scene.addStarCoin_ex);
        Assert.True(scene.menuAlram[DayPlayback.ManageBadge]!.activeSelf);
        Assert.Equal(Slot.GetStarValue().ToString(), scene.starLabel!.text);
        // The recorded position is a place in the sorted castleObjList, not a castle index, so it
        // is turned back into an index before comparing it with 1.
        Assert.Contains(day.settlement.settled, s => s.changedHands && scene.castleObjList[s.position].GetCastleIndex() == 1);
        Assert.Equal(CastleObject.MapColor(CountryID.yubark), scene.castleColorList[0].color);
        // the project counts down; every castle's marks are its figures'
        Assert.Equal(ProjectProType.durExt, Assert.Single(day.Of(DayEntryKind.projectDayPassed)).project);
        Assert.Equal(Slot.GetProjectProceedingDays(CountryID.moltony), scene.projectProceeding!.remainDayCount);
        // A castle may have no epidemic mark at all, and that counts as a hidden one.
        Assert.All(scene.castleObjList, c => Assert.Equal(c.figures.showEpidemic, c.epidemicObj?.activeSelf ?? false));
    }

    // the turn end's day over the map's own economy, played back on the map
    private DayOutcome EndDay(WorldScene scene)
    {
        // The processor gets the castle indexes in the map's north to south order, so positions in
        // its outcome fit castleObjList during playback.
        var order = scene.castleObjList.Select(c => c.GetCastleIndex()).ToList();
        // The save step is replaced by one that reports success and writes nothing.
        var day = new DayProcessor(Slot, scene.graph, scene.Economy, new TurnReports(scene.noticeMessageQueue), order) { saveGameData = () => true };
        var outcome = day.Run();
        // Run must come first: it changes the campaign and returns the record, which Show then
        // plays on the map.
        DayPlayback.Show(scene, outcome, day.enemyAI.isEnemyNeighbor);
        return outcome;
    }

    [Fact]
    public void The_settlement_runs_on_the_map_and_queues_its_notices()
    {
        var scene = OpenMap();
        Slot.AddGoldValue(100000);
        Slot.AddFoodValue(100000);
        Slot.SetPolicyExp(CountryID.moltony, PolicyType.melee, 99);
        Slot.GetCastleData(17)!.currentPolicyType = PolicyType.melee;
        var day = EndDay(scene).settlement!;
        Assert.Equal(1, scene.addStarCoin_ex);
        Assert.True(scene.menuAlram[0]!.activeSelf);
        Assert.Equal("1", scene.starLabel!.text);
        Assert.Single(scene.noticeMessageQueue);
        // Peek leaves the notice in the queue. The record and the queue must carry the same one.
        Assert.Equal(day.notices[0], scene.noticeMessageQueue.Peek());
    }

    [Fact]
    public void A_castle_that_changed_hands_is_redrawn_in_its_new_colours_at_the_settlement()
    {
        var scene = OpenMap();
        var castle = Slot.GetCastleData(1)!;
        castle.teamID = CountryID.yubark;
        castle.isChangeNation = true;
        EndDay(scene);
        // The settlement clears the flag once it has dealt with the castle, so a later day does
        // not treat it as newly changed.
        Assert.False(castle.isChangeNation);
        var obj = scene.GetCastleObject(1)!;
        Assert.True(obj.nationSymbols[(int)CountryID.yubark]!.activeSelf);
        // The old owner's symbol must go as well, or the castle would show two nations.
        Assert.False(obj.nationSymbols[(int)CountryID.monsters]!.activeSelf);
        Assert.Equal(CastleObject.FlagColor(CountryID.yubark), obj.flagObject!.flagRender!.color);
        Assert.Equal(CastleObject.MapColor(CountryID.yubark), scene.castleColorList[0].color);
    }

    [Fact]
    public void A_change_of_language_refills_the_maps_texts()
    {
        var scene = OpenMap();
        // Sets the language without telling the scene, so the texts stay as they were until the
        // refill below.
        TemplateManager.instance.localIndex = LocalIndex.ko;
        scene.AllContentsChangeLocalString();
        Assert.Equal(TemplateManager.instance.GetText(9, ""), scene.localStringList[2]!.text);
        Assert.Equal(TemplateManager.instance.GetText(217, ""), Widget(scene, 17).castleName!.text);
        Assert.Equal(TemplateManager.instance.GetText(504, ""), scene.uiDailyInfo!.localStringList[0]!.text);
        Assert.Equal(WorldScene.GetStringByDay(GameDataManager.instance.gameData.GetCurrentDaysCount()), scene.daysLabel!.text);
        // The line above compares two results of the same function; the Korean ending proves that
        // the language really changed.
        Assert.EndsWith("일째", scene.daysLabel.text);
    }

    [Fact]
    public void A_save_without_slots_still_opens_an_empty_map()
    {
        // Replaces the data before the map opens, so start-up finds no slot to bind its castles
        // to.
        GameDataManager.instance.gameData = new GameData();
        var scene = OpenMap();
        Host.RunSeconds(5f);
        // The castle objects still exist but are tied to no castle, which their index of -1 shows;
        // looking one up by index then gives null.
        Assert.All(scene.castleObjList, c => Assert.Equal(-1, c.GetCastleIndex()));
        Assert.Null(scene.GetCastleObject(5));
        Assert.Equal("0", scene.castleCount!.text);
        // Both calls must get through without a slot to read from; an exception in either fails
        // the test.
        scene.AllCalculationResource();
        scene.ReloadLinkLineEvent();
        Assert.Empty(scene.linkLineList_keep);
    }

    [Fact]
    public void On_a_day_of_the_wing_the_castle_card_offers_no_war()
    {
        // Day 16 is a day of the wing. It is set before the map opens, so the card is filled for
        // that day.
        Slot.daysCount = 16;
        var scene = OpenMap();
        Widget(scene, 17).mainBtn!.onClick.Invoke();
        Assert.False(scene.castleMenu!.battleBtn!.interactable);
        // The day bars war alone; the transport command on the same card stays open.
        Assert.True(scene.castleMenu.transportBtn!.interactable);
    }

    [Fact]
    public void A_castle_tooltip_says_why_it_cannot_be_chosen_and_that_an_invaded_castle_opens_its_defence()
    {
        var scene = OpenMap();
        string Tip(int index) => WorldMapTips.CastleText(Widget(scene, index));
        // Builds the expected sentence as the game would, by putting the castle's name in the
        // current language into the text template.
        string T(int text, int castle) => string.Format(TemplateManager.instance.GetText(text, ""), TemplateManager.instance.GetText(TextRanges.CastleName(castle), ""));

        // castle 20 is invaded: a tap opens its defence, and the tooltip says its castle menu waits
        Assert.Contains(TemplateManager.instance.GetText(CommandRefusal.InvadedOpensWar, ""), Tip(20));

        // choosing where 19 sends soldiers: 18 already has a transport on its way
        Temp.attackCastleData = Slot.GetCastleData(19);
        // Called without going through the card, which is why the sending castle is stored in Temp
        // just before.
        scene.ShowTransportAbleProcess(Widget(scene, 19));
        Assert.False(Interactable(scene, 18));
        Assert.Contains(T(CommandRefusal.TransportOnItsWay, 18), Tip(18));
        scene.ResetDefaultMenu();

        // choosing a target from 20's neighbour 19: a castle that changed hands today is left out and says so
        Slot.invasionList.Clear();
        var target = scene.GetCastleObject(19)!.linkCastleList.Select(c => c.currentCastleData!).First(d => d.teamID != CountryID.moltony);
        // Must be set before the targets are worked out below, since it is what takes this linked
        // castle off the offer.
        target.isAfterWar = true;
        Temp.attackCastleData = Slot.GetCastleData(19);
        scene.ShowBattleAbleProcess(Widget(scene, 19));
        Assert.False(Interactable(scene, target.index));
        Assert.Contains(T(CommandRefusal.FellToday, target.index), Tip(target.index));
    }
}
