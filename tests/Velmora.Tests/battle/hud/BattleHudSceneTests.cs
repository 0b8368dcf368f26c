/*
 * Runs the battle HUD without a display, first widget by widget and then as a whole. The widget
 * tests make one widget from its template, give it a unit and pass seconds to Step or Tick by
 * hand; the return value tells whether it is still in use. The whole-HUD tests use Open to load
 * the battle scene with a prepared setup, step the host and compare labels and toggles with the
 * battle manager's own state. Art and prefabs have to be registered before a template is loaded or
 * the scene is opened.
 */
namespace Velmora.Tests.Battle;

/// <summary>The battle HUD on the headless host: its widgets from their templates, and the whole HUD in the battle scene.</summary>
[Collection("Engine")]
public sealed class BattleHudSceneTests : EngineFixture
{
    /// <summary>
    /// Registers before loading, since the path only leads to a template once the prefabs are
    /// known, and instantiates a copy so that a test does not change the template itself.
    /// </summary>
    private static T Widget<T>(string path) where T : Behaviour
    {
        ArtLibrary.RegisterAll();
        BattleHudPrefabs.Register();
        var obj = SceneObject.Instantiate(Resources.Load<SceneObject>(path)!);
        return obj.GetComponent<T>()!;
    }

    private static Unit Fighter(int hp = 100)
    {
        var u = BattleKit.Plain(hp);
        // The spawn step marks which life of a pooled unit this is; a bar compares it to notice
        // that its unit has been reused.
        u.spawnStep = 7;
        return u;
    }

    [Fact]
    public void A_health_bar_drops_at_once_and_its_trail_waits_a_fifth_of_a_second_then_follows()
    {
        var bar = Widget<UIHpInfo>(BattleHudPrefabs.HpInfoPath);
        var u = Fighter();
        bar.SetMainUnitInfo(u);
        Assert.Same(bar, u.uiHpInfo);
        u.curHP = 60;
        // 0.2 seconds are the twenty waiting steps of StepTrail at a hundredth of a second each,
        // so the main gauge is already at 0.6 while the trail still stands at 1.
        Assert.True(bar.Step(0.2f));
        Assert.Equal(0.6f, bar.hpGauge!.fillAmount, 4);
        Assert.Equal(1f, bar.hpGauge_ex!.fillAmount);
        // One more hundredth of a second is the first step after the wait, and it takes the trail
        // to 0.99.
        bar.Step(0.01f);
        Assert.Equal(0.99f, bar.hpGauge_ex.fillAmount, 4);
        // 45 frames are 0.75 seconds, more than the 39 hundredths the trail still has to fall, so
        // it ends at the health and stays there.
        for (int i = 0; i < 45; i++)
            bar.Step(1f / 60f);
        Assert.Equal(0.6f, bar.hpGauge_ex.fillAmount, 3);
    }

    [Fact]
    public void A_bar_hides_its_look_while_its_unit_lies_dead_and_goes_back_to_its_pool_when_the_unit_leaves()
    {
        var bar = Widget<UIHpInfo>(BattleHudPrefabs.HpInfoPath);
        var u = Fighter();
        bar.SetMainUnitInfo(u);
        u.isAlive = false;
        bar.Step(0.02f);
        // Death only switches off the look; the bar's own object stays active and keeps its unit.
        Assert.False(bar.showObject!.activeSelf);
        Assert.True(bar.sceneObject.activeSelf);
        // the unit went back to its pool and came out again as another
        u.spawnStep = 99;
        // It is still the same Unit object, so only the changed spawn step tells the bar to let
        // go: it returns false, switches itself off and forgets the unit.
        Assert.False(bar.Step(0.02f));
        Assert.False(bar.sceneObject.activeSelf);
        Assert.Null(bar.currentUnit);
    }

    [Fact]
    public void Buff_icons_follow_the_buff_list_in_order_and_show_no_more_than_there_are_icons()
    {
        var bar = Widget<UIHpInfo>(BattleHudPrefabs.HpInfoPath);
        var u = Fighter();
        bar.SetMainUnitInfo(u);
        // Six buffs are given so that the icons can run out; buffs beyond the last icon are left
        // out without an error.
        BuffType[] buffs = [BuffType.poison, BuffType.powUp, BuffType.defDown, BuffType.speedUp, BuffType.protect, BuffType.panic];
        foreach (var b in buffs)
            u.buffList.Add(new Buff(b, 100));
        bar.Step(0.01f);
        Assert.Equal(HudLayout.BuffIconCount, bar.buffIcons.Count);
        for (int i = 0; i < bar.buffIcons.Count; i++)
        {
            Assert.True(bar.buffIcons[i].sceneObject.activeSelf);
            Assert.Equal(BattleHudRules.BuffSprite(buffs[i]), bar.buffIcons[i].sprite?.name);
        }
        // the first buff wears off: the icons move up, the last ones go out
        u.buffList.RemoveRange(0, 5);
        bar.Step(0.01f);
        Assert.Equal("buff_panic", bar.buffIcons[0].sprite?.name);
        Assert.False(bar.buffIcons[1].sceneObject.activeSelf);
    }

    [Fact]
    public void Damage_numbers_show_white_hits_green_heals_and_block_and_hide_after_half_a_second()
    {
        var num = Widget<DamageNumObj>(BattleHudPrefabs.DamageNumPath);
        var u = Fighter();
        num.ShowDamage(-25, u);
        Assert.Equal("25", num.damageNumText!.text);
        Assert.Equal(BattleHudRules.HealColor, num.damageNumText.color);
        num.ShowDamage(0, u);
        Assert.Equal("Block", num.damageNumText.text);
        Assert.Equal(Color.white, num.damageNumText.color);
        // The offset is random, so only its range is checked: 30 to either side at most, and 80 to
        // 119 upwards.
        Assert.InRange(num.randPos.X, -30, 29);
        Assert.InRange(num.randPos.Y, 80, 119);
        Assert.True(num.Tick(0.49f));
        // 0.49 and 0.02 seconds add up to 0.51, just past the half second, and the number switches
        // its object off itself.
        Assert.False(num.Tick(0.02f));
        Assert.False(num.sceneObject.activeSelf);
        // A message stays longer than a number on the same widget: it is still up after 0.9
        // seconds and gone by 1.1.
        num.ShowMessage("One Shot Kill!", new Color(1, 0, 0, 1), u);
        Assert.True(num.Tick(0.9f));
        Assert.False(num.Tick(0.2f));
    }

    [Fact]
    public void A_skill_box_takes_its_casters_team_colour_and_a_shout_stands_white_for_two_seconds()
    {
        var box = Widget<UISkillName>(BattleHudPrefabs.SkillNamePath);
        var u = Fighter();
        u.teamID = CountryID.anderass;
        box.ShowSkillName("Fire Arrow", u);
        Assert.Equal("Fire Arrow", box.skillName!.text);
        Assert.Equal(BattleHudRules.SkillBoxColor(CountryID.anderass), box.bg!.color);
        // A skill name is over after 1.01 seconds, about half the time a shout gets.
        Assert.False(box.Tick(1.01f));
        box.ShowReleaseMessage("Charge!");
        Assert.Equal(Color.white, box.bg.color);
        // A shout belongs to no unit, so the caster left from the skill name before has to be
        // cleared when the box is used again.
        Assert.Null(box.unitObj);
        Assert.True(box.Tick(1.9f));
        Assert.False(box.Tick(0.2f));
    }

    [Fact]
    public void A_summoning_card_stands_two_seconds_then_fades_a_hundredth_every_fiftieth_and_lets_go()
    {
        var card = Widget<UISummonCard>(BattleHudPrefabs.SummonCardPath);
        var u = Fighter();
        card.ShowSummonCardEffect(u, MacroAction.summonKirin);
        Assert.Equal("summonCard_kirin", card.cardImage!.sprite?.name);
        Assert.True(card.Tick(1.99f));
        Assert.Equal(1f, card.progress);
        // The card has stood 1.99 seconds, so this tick uses 0.01 to reach two seconds and has 0.2
        // left for fading: ten fiftieths at a hundredth each, down to 0.9.
        Assert.True(card.Tick(0.01f + 0.2f));
        Assert.Equal(0.9f, card.progress, 2);
        // Two seconds would be a hundred fading steps where only ninety are left; progress stops
        // at 0, and the card gives up its unit.
        Assert.False(card.Tick(2f));
        Assert.Equal(0f, card.progress);
        Assert.Null(card.mainUnit);
    }

    [Fact]
    public void The_banner_shows_only_the_picture_of_its_kind_for_three_seconds()
    {
        var obj = new SceneObject("Notice");
        var notice = obj.AddComponent<UIBattleNotice>();
        // The banner is built by hand here, so its three pictures must be supplied before
        // ShowNotice switches between them.
        for (int i = 0; i < 3; i++)
            notice.noticeImgs[i] = new SceneObject("img" + i, obj.transform);
        notice.ShowNotice(BattleNoticeType.victory);
        // The notice type picks the picture by position: victory lights the second, and the other
        // two must be off.
        Assert.Equal([false, true, false], notice.noticeImgs.Select(o => o!.activeSelf));
        notice.Tick(2.9f);
        Assert.True(obj.activeSelf);
        notice.Tick(0.2f);
        Assert.False(obj.activeSelf);
    }

    [Fact]
    public void The_minimap_lists_living_attackers_before_living_defenders_in_the_colour_they_were_made_for()
    {
        var bm = BattleKit.Battle();
        var a = BattleKit.Plain(team: CountryID.moltony);
        var dead = BattleKit.Plain(team: CountryID.moltony);
        dead.isAlive = false;
        var d = BattleKit.Plain(team: CountryID.monsters);
        // a persuaded defender still shows the colour it was made in
        d.teamID = CountryID.moltony;
        // The defender goes in first and the dead attacker before the living one, so the expected
        // order can only come from the collector and not from the order of adding.
        bm.defUnitList.Add(d);
        bm.attUnitList.Add(dead);
        bm.attUnitList.Add(a);
        var dots = new List<MinimapDot>();
        new BattleMinimapUnits(bm).CollectMinimapUnits(dots);
        // Two dots for three units: the dead one is skipped, and the defender shows monsters
        // although its teamID now says moltony.
        Assert.Equal([CountryID.moltony, CountryID.monsters], dots.Select(x => x.team));
    }

    [Fact]
    public void The_follow_camera_turns_for_battle_and_jumps_behind_its_target_and_the_minimap_camera_eases_over_it()
    {
        var cam = new SceneObject("Cam").AddComponent<FollowCam>();
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(10, 0, 10);
        // The camera has its battle angles only after the host has made a step.
        Host.Step();
        Assert.Equal(Transform.FromEuler(FollowCam.BattleAngles), cam.transform.rotation);
        cam.SetTarget(target, false);
        // With false as the second argument the camera is in place at once, five units from its
        // target, without any further step.
        Assert.Equal(5f, Vector3.Distance(cam.transform.position, target.transform.position), 3);
        cam.ChangeCameraHeight(8);
        // The height also decides the sideways offsets, so changing it to 8 moves the camera to -7
        // and 4.5 on the other two axes.
        Assert.Equal((8f, -7f, 4.5f), (cam.Height, cam.AddX, cam.AddZ));
        var mini = new SceneObject("Mini").AddComponent<MinimapCam>();
        mini.SetTarget(target);
        Assert.Equal(new Vector3(10, 50, 10), mini.transform.position);
        // Speed times time is the share of the way covered: 10 * 0.05 = 0.5 gives 5 out of 10. A
        // full second would give ten times the way, so the share is held at 1 and the camera stops
        // on its target.
        Assert.Equal(new Vector3(5, 0, 0), MinimapCam.Ease(Vector3.Zero, new Vector3(10, 0, 0), 10f, 0.05f));
        Assert.Equal(new Vector3(10, 0, 0), MinimapCam.Ease(Vector3.Zero, new Vector3(10, 0, 0), 10f, 1f));
    }

    // ---------------------------------------------------------------- the whole HUD

    private BattleManager Open()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        WorldPrefabs.Register();
        BattleScene.Register();
        // The fixed seed keeps the run repeatable. The setup must be pending before the scene
        // loads, because the battle takes it up while it opens.
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 500, Seed = 3 });
        BattleScene.pendingSetup = s;
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        return SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
    }

    /// <summary>
    /// The key is held for one step and released for the next. The empty feed lets a later press
    /// count as a new one, and the second step gives the battle time to carry out what the key
    /// queued.
    /// </summary>
    private void Press(KeyCode key)
    {
        Input.FeedKeys([key]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }

    [Fact]
    public void The_hud_reads_the_battle_clock_reserves_gate_and_shares_and_gives_every_unit_a_health_bar()
    {
        var bm = Open();
        var hud = SceneObject.Find("BattleManager")!.GetComponent<BattleHud>()!;
        Assert.Equal("10:00", hud.timeLabel!.text);
        // the launch's auto-deploy may already have ordered a unit
        Assert.Equal(bm.remainUnitCnt_att_ex.ToString(), hud.remainUnitLabel_att!.text);
        Assert.InRange(bm.remainUnitCnt_att_ex, 400, 500);
        // 50 is what Shares gives when both sides are equally strong or have nothing in the field.
        Assert.Equal("50%", hud.attPossessionRate!.text);
        Assert.Equal($"{bm.castleUnit.curHP} / {bm.castleUnit.maxHP}", hud.defDurationLabel!.text);
        Assert.True(hud.attMeSpr!.activeSelf);
        Assert.False(hud.defMeSpr!.activeSelf);
        Assert.Equal(TemplateManager.instance.GetText(53, "현재 전술"), hud.localStringList[0]!.text);
        Assert.Equal(TemplateManager.instance.GetText(443, "선제 포격"), hud.localStringList[8]!.text);
        // 480 steps give the reserve time to send out units, so the loop over the attackers below
        // has something to check.
        for (int i = 0; i < 60 * 8; i++)
            Host.Step();
        Assert.NotEmpty(bm.attUnitList);
        foreach (var u in bm.attUnitList)
            Assert.IsType<UIHpInfo>(u.uiHpInfo);
        // The clock has run on since the first check, so the label is compared with the battle's
        // present time and not with a fixed text.
        Assert.Equal(BattleHudRules.ClockText(bm.battleTime), hud.timeLabel.text);
    }

    [Fact]
    public void P_pauses_tab_switches_the_speed_and_t_opens_the_tactics_menu_all_through_the_battles_queue()
    {
        var bm = Open();
        // The keys are only tried once the fight is running, so the opening phases are stepped
        // through first.
        while (bm.battleProState != BattleProState.battleIng)
            Host.Step();
        var hud = SceneObject.Find("BattleManager")!.GetComponent<BattleHud>()!;
        Press(KeyCode.P);
        Assert.True(bm.isPause);
        // The log entry shows that the key went in as a battle input, with a = 1 for switching on,
        // and did not set isPause directly.
        Assert.Contains(bm.inputLog, i => i.kind == BattleInputKind.pause && i.a == 1);
        Assert.True(hud.pauseBG!.activeSelf);
        Assert.True(hud.pauseBtn!.isOn);
        // a speed change ends the pause
        Press(KeyCode.Tab);
        Assert.True(bm.isDoubleSpeed);
        Assert.False(bm.isPause);
        Assert.Contains(bm.inputLog, i => i.kind == BattleInputKind.speed && i.a == 1);
        Press(KeyCode.T);
        Assert.True(hud.tacticsMenuObj!.activeSelf);
        Assert.True(hud.tacticsToggles[0]!.isOn);
        // Turning the toggle on is the player's choice: index 2 stands for healOnly, and after one
        // step the battle has the new tactics and the menu has closed itself.
        hud.tacticsToggles[2]!.isOn = true;
        Host.Step();
        Assert.Equal(TacticsType.healOnly, bm.tacticsType);
        Assert.False(hud.tacticsMenuObj.activeSelf);
        Assert.Equal(TemplateManager.instance.GetText(TextRanges.TacticsName(2), "전술"), hud.currentTacticsTitle!.text);
    }

    [Fact]
    public void The_last_order_shows_its_cost_under_the_reserve_the_bombardment_has_its_own_view_and_a_new_language_refills_the_labels()
    {
        var bm = Open();
        var hud = bm.sceneObject.GetComponent<BattleHud>()!;
        hud.ShowReserveChange(attackSide: false, 40);
        // The labels are indexed by side, and 1 is the defenders', matching attackSide: false
        // above.
        var spent = hud.subRemainCountObjs[1]!;
        Assert.Equal(("- 40", true), (spent.text, spent.sceneObject.activeSelf));
        Host.RunSeconds(1.5f);
        Assert.False(spent.sceneObject.activeSelf);

        // Kept in a variable because the bombardment view switches this camera off, and the test
        // still has to read it then and see it come back on.
        var main = Camera.main!;
        hud.ShowBombardment(true);
        Assert.True(hud.firstCannonObj!.activeSelf);
        Assert.False(main.enabled);
        hud.ShowBombardment(false);
        Assert.False(hud.firstCannonObj.activeSelf);
        Assert.True(main.enabled);

        string before = hud.localStringList[8]!.text;
        // No host step follows, so the labels must be refilled within this call, including the
        // pause text and the castle's name.
        TemplateManager.instance.SetLocalIndex((int)LocalIndex.ko);
        Assert.NotEqual(before, hud.localStringList[8]!.text);
        Assert.DoesNotContain("error", hud.localStringList[8]!.text);
        Assert.Equal(TemplateManager.instance.GetText(443, "선제 포격"), hud.localStringList[8]!.text);
        Assert.Equal(TemplateManager.instance.GetText(BattleHud.TextPause, "일시 정지"), hud.pauseText!.text);
        Assert.Equal(TemplateManager.instance.GetText(TextRanges.CastleName(bm.defCastleData!.index), "castleName"), hud.nationName_def!.text);
    }
}
