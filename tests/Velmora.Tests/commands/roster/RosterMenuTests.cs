/*
 * Cards, toggles and war buttons are tapped here, and class levels, the saved formation, the
 * payments and the scene change are checked. The battle itself is not loaded:
 * UIBattleMenu.changeScene is swapped for a list that records the scenes asked for, and Dispose
 * puts a working one back. Most tests open a menu, step one frame and then look its cards or
 * entries up by class through the shared menus object. The war tests set castle 17 against castle
 * 16, as attacker or as defender.
 */
namespace Velmora.Tests.Commands.Roster;

/// <summary>
/// The roster, the formation chooser and the war menu driven as a player would: cards that show
/// their class at its level, a level-up and the notice of a skill it teaches, the one-to-five
/// choice, and an attack or a defence launched into the battle.
/// </summary>
[Collection("Engine")]
public sealed class RosterMenuTests : CommandsFixture
{
    private const int Enemy = 16;
    /// <summary>
    /// Receives the scene changes the war menu asks for, in order.
    /// </summary>
    private readonly List<SceneType> scenes = new();

    public RosterMenuTests()
    {
        // The fixture registers the sounds of the other menus; the war start and the six chooser
        // sounds are added here.
        foreach (string name in new[] { "se_engage", "se_unitReleaseSound_01", "se_unitReleaseSound_02", "se_unitReleaseSound_03",
                     "se_unitReleaseSound_04", "se_unitReleaseSound_05", "se_unitReleaseSound_06" })
            Resources.Register("Sound/SE/" + name, () => new AudioClip(name, new float[441], 1, 22050));
        // This field is static and outlives the test, which is why Dispose has to set it again.
        UIBattleMenu.changeScene = scenes.Add;
        // Gives the enemy an army size of its own, so that the war menu's two counts can be told
        // apart.
        slot.GetCastleData(Enemy)!.armyCount = 260;
    }

    public override void Dispose()
    {
        // Restored before the base class tears the engine down, so the next test does not write
        // into this one's list.
        UIBattleMenu.changeScene = type => Global.sceneManager?.ChangeScene(type);
        base.Dispose();
    }

    /// <summary>
    /// Single also proves that the class has exactly one card; a missing or doubled card fails the
    /// lookup itself.
    /// </summary>
    private UIUnitInfo Card(ClassID id) => menus.formationMenu!.unitInfoList.Single(c => c.classID == id);

    private UISelectUnit Entry(ClassID id) => menus.selectFormation!.uiSelectUnitList.Single(e => e.classID == id);

    /// <summary>
    /// Adds up all six sound variants, so the count holds whichever of them was played. D2 writes
    /// the number as 01 to 06.
    /// </summary>
    private int Releases() => Enumerable.Range(1, 6).Sum(i => Plays($"se_unitReleaseSound_{i:D2}"));

    [Fact]
    public void The_roster_shows_a_card_per_class_at_its_level_and_the_locked_ones_under_their_conditions()
    {
        // Archer is taken to level 21, so one card shows grown values while soldier stays at level
        // 1.
        slot.SetLevelUpClassID_me(ClassID.archer, 21);
        var roster = UIFormationMenu.Open()!;
        Host.Step();
        Assert.Equal(25, roster.unitInfoList.Count);

        var soldier = Card(ClassID.soldier);
        Assert.Equal(("Lv. 1", "100", "12", "10", "-5"), (soldier.levelLabel!.text, soldier.stat_hp!.text, soldier.stat_att!.text, soldier.costLabel!.text, soldier.upgradeCost!.text));
        // At level 1 nothing has been gained yet, and the labels for gains are left blank instead
        // of showing zero.
        Assert.All(new[] { soldier.stat_hp_add, soldier.stat_att_add, soldier.stat_def_add, soldier.stat_m_def_add, soldier.stat_cri_add }, l => Assert.Equal("", l!.text));
        Assert.False(soldier.unlockObject!.activeSelf);
        Assert.True(soldier.skillList[0].unlockObject!.activeSelf);   // charge attack comes at 5
        Assert.Equal(string.Format(Text(98), 5), soldier.skillList[0].unlockLabel!.text);
        Assert.False(soldier.skillList[1].sceneObject.activeSelf);

        var archer = Card(ClassID.archer);
        // Health and attack have grown by level 21 and show the gain in brackets; defence has not,
        // so its label is blank.
        Assert.Equal(("165", "(+95)", "16", "(+5)", "5", ""), (archer.stat_hp!.text, archer.stat_hp_add!.text, archer.stat_att!.text, archer.stat_att_add!.text, archer.stat_def!.text, archer.stat_def_add!.text));
        Assert.False(archer.skillList[0].unlockObject!.activeSelf);
        Assert.Equal(("24", "7 sec"), (archer.skillList[0].useEtherLabel!.text, archer.skillList[0].coolTimeLabel!.text));

        var sorcerer = Card(ClassID.sorcerer);
        // A locked class still gets a card, at level 0, and its attack stat carries a different
        // title from the table.
        Assert.Equal(("Lv. 0", Text(5902), "20"), (sorcerer.levelLabel!.text, sorcerer.attTitle!.text, sorcerer.stat_att!.text));
        Assert.True(sorcerer.unlockObject!.activeSelf);
        // The condition text ends with a line break, which is part of the expected string.
        Assert.Equal("Magic Lv 15\n", sorcerer.unlockMsg!.text);
        // A class at level 0 cannot be raised, so its price reads 0.
        Assert.Equal("-0", sorcerer.upgradeCost!.text);
        Assert.Equal(3, sorcerer.skillList.Count(s => s.sceneObject.activeSelf));
    }

    [Fact]
    public void A_level_up_asks_pays_and_raises_the_card_and_only_a_learn_level_brings_the_new_skill_notice()
    {
        slot.SetLevelUpClassID_me(ClassID.soldier, 3);
        UIFormationMenu.Open();
        Host.Step();
        var soldier = Card(ClassID.soldier);
        Assert.Equal("-13", soldier.upgradeCost!.text);   // (3 − 1) × (10 / 5 + 2) + 5

        UITest.Tap(soldier.upgradeBtn!);
        var ask = TopPopUp()!;
        Assert.Equal(PopUpActionType.consume2, ask.popUpType);
        Assert.Equal(string.Format(Text(27), Text(301)), ask.mainMessage!.text);
        Assert.Equal(["-5", "-13"], new[] { ask.counsumeText[0]!.text, ask.counsumeText[1]!.text });
        Confirm();
        // Orbs 500 - 13 = 487 and points 100 - 5 = 95.
        Assert.Equal((4, 487, 95), (slot.GetClassLv_me(ClassID.soldier), slot.GetOrbsValue(), slot.curActivePoint));
        // The card shows the next price at once: (4 − 1) × 4 + 5 = 17.
        Assert.Equal(("Lv. 4", "-17"), (soldier.levelLabel!.text, soldier.upgradeCost.text));
        Assert.True(soldier.levelUpEff!.activeSelf);
        Assert.Equal((1, 1), (Plays("se_ring"), Plays("se_levelUp")));
        Host.RunSeconds(1.1f);
        Assert.False(soldier.levelUpEff.activeSelf);
        // Level 4 teaches nothing, so even after the effect has ended no notice may be up and its
        // sound has not played.
        Assert.False(popUps.IsPopUpObject());
        Assert.Equal(0, Plays("se_synth"));
        Assert.Equal((1, 1), (world.Requests("UpdateActivePoint"), world.Requests("AllCalculationResource")));

        // The second raise reaches level 5, where soldier learns the first skill.
        UITest.Tap(soldier.upgradeBtn!);
        Confirm();
        Assert.Equal(5, slot.GetClassLv_me(ClassID.soldier));
        Assert.False(soldier.skillList[0].unlockObject!.activeSelf);
        // The notice comes after a short delay, so some time has to pass before it is looked for.
        Host.RunSeconds(0.6f);
        var notice = TopPopUp()!;
        Assert.Equal(PopUpActionType.newSkill, notice.popUpType);
        Assert.Equal(string.Format(Text(412), Text(301)), notice.mainMessage!.text);
        Assert.Equal(Text(22011), notice.counsumeText[0]!.text);
        Assert.Equal(1, Plays("se_synth"));
        // The two waits make 1.2 seconds since the tap, enough for the effect to end although the
        // notice is still open.
        Host.RunSeconds(0.6f);
        Assert.False(soldier.levelUpEff.activeSelf);
    }

    [Theory]
    [InlineData(4, 500, CommandRefusal.ShortOfActivePoints, 5, 4)]
    [InlineData(100, 12, CommandRefusal.ShortOfOrbs, 13, 12)]
    public void A_level_up_short_of_points_or_orbs_says_what_is_needed_and_leaves_the_card(int points, int orbs, int message, int needed, int left)
    {
        // The price at level 3 is 13 orbs and 5 points. Each case is one short in a single
        // resource: 4 points, or 12 orbs.
        slot.SetLevelUpClassID_me(ClassID.soldier, 3);
        slot.curActivePoint = points;
        slot.AddOrbsValue(orbs - slot.GetOrbsValue());
        UIFormationMenu.Open();
        Host.Step();
        // Taken after the shortage is set up, so the comparison shows the refused raise alone.
        var before = CommandSlot.Copy(slot);
        UITest.Tap(Card(ClassID.soldier).upgradeBtn!);
        Confirm();
        Assert.Equal(string.Format(Text(message), needed, left), TopPopUp()!.mainMessage!.text);
        CommandSlot.AssertSame(before, slot);
        Assert.Equal("Lv. 3", Card(ClassID.soldier).levelLabel!.text);
        Assert.Equal(0, Plays("se_levelUp"));
    }

    [Fact]
    public void A_tap_on_a_skill_line_shows_its_description_and_closes_the_box_of_any_other_card()
    {
        UIFormationMenu.Open();
        Host.Step();
        var soldier = Card(ClassID.soldier);
        var archer = Card(ClassID.archer);
        // The box starts closed, so the first tap is what opens it.
        Assert.False(soldier.detailSkillBox!.activeSelf);
        UITest.Tap(soldier.skillList[0].mainBtn!);
        Assert.True(soldier.detailSkillBox.activeSelf);
        Assert.Equal((Text(22011), Text(23011)), (soldier.detailSkillName!.text, soldier.detailSkillExp!.text));
        // The tap goes to another card, yet the soldier's box has to close: one description is
        // open across the roster.
        UITest.Tap(archer.skillList[0].mainBtn!);
        Assert.False(soldier.detailSkillBox.activeSelf);
        Assert.True(archer.detailSkillBox!.activeSelf);
        Assert.Equal(Text(22021), archer.detailSkillName!.text);
    }

    [Fact]
    public void A_newly_unlocked_class_is_marked_on_its_card_until_the_roster_closes_and_badges_the_next_war_menu()
    {
        var roster = UIFormationMenu.Open()!;
        Host.Step();
        // Announced while the roster is open, so the mark must appear on a card that is already
        // drawn.
        UIFormationMenu.AnnounceNewClass(ClassID.thief);
        Assert.True(Card(ClassID.thief).newAlram!.activeSelf);
        Assert.False(Card(ClassID.scout).newAlram!.activeSelf);
        // Closing the roster clears its own mark but leaves the one for the war menu, checked
        // next.
        roster.CloseMenuPop();
        Assert.False(Card(ClassID.thief).newAlram!.activeSelf);
        Assert.False(roster.isOpen);

        var war = UIBattleMenu.Open(CommandSlot.Home, Enemy)!;
        Host.Step();
        Assert.True(war.newClassAlram!.activeSelf);
        Assert.True(Entry(ClassID.thief).newAlram!.activeSelf);
        // The badge hides by itself after about three seconds.
        Host.RunSeconds(3.1f);
        Assert.False(war.newClassAlram.activeSelf);
        war.CloseBattleMenu();
        // The badge is used up by one showing, so opening the menu again must not bring it back.
        UIBattleMenu.Open(CommandSlot.Home, Enemy);
        Host.Step();
        Assert.False(war.newClassAlram.activeSelf);
    }

    [Fact]
    public void The_chooser_keeps_one_to_five_unlocked_classes_and_decide_stores_them_in_entry_order()
    {
        // With soldier and archer these make six unlocked classes, one more than a formation
        // holds, which the refusal of a sixth needs.
        foreach (var id in new[] { ClassID.scout, ClassID.thief, ClassID.healer, ClassID.warrior })
            slot.SetUnlockClassID_me(id);
        var war = UIBattleMenu.Open(CommandSlot.Home, Enemy)!;
        Host.Step();
        // The third place is empty in the starting formation; tapping it opens the chooser all the
        // same.
        UITest.Tap(war.formationBtnList[2].mainBtn!);
        var chooser = menus.selectFormation!;
        Assert.True(chooser.isOpen);
        Assert.True(Entry(ClassID.soldier).mainToggle!.isOn);
        Assert.True(Entry(ClassID.archer).mainToggle!.isOn);
        Assert.True(Entry(ClassID.archer).selectBG!.activeSelf);
        // The markers count the chosen classes: one is white for each, here soldier and archer.
        Assert.Equal(2, chooser.activeObjCount.Count(m => m!.GetComponent<Image>()!.color == Color.white));
        Assert.Equal(0, Releases());   // filling from the saved formation is silent

        // a chosen class's toggle offers to remove it, one left out offers to select it
        string select = Text(23), remove = Text(UISelectUnit.RemoveText);
        Assert.Equal(remove, Entry(ClassID.soldier).toggleLabel!.text);
        Assert.Equal(select, Entry(ClassID.scout).toggleLabel!.text);
        UITest.Tap(Entry(ClassID.soldier).mainToggle!);
        Assert.False(Entry(ClassID.soldier).mainToggle!.isOn);
        Assert.Equal(select, Entry(ClassID.soldier).toggleLabel!.text);
        // Archer is now the last one chosen. The tap switches it off and the chooser switches it
        // back on, which counts as a choice and plays a sound.
        UITest.Tap(Entry(ClassID.archer).mainToggle!);
        Assert.True(Entry(ClassID.archer).mainToggle!.isOn);   // the last one stays
        Assert.Equal(remove, Entry(ClassID.archer).toggleLabel!.text);
        foreach (var id in new[] { ClassID.scout, ClassID.thief, ClassID.healer })
            UITest.Tap(Entry(id).mainToggle!);
        var pager = chooser.scroll!.sceneObject.GetComponent<UIScrollPager>()!;
        UITest.Tap(pager.next!);   // the warrior is the sixth entry, on the next page
        UITest.Tap(Entry(ClassID.warrior).mainToggle!);
        UITest.Tap(pager.previous!);
        UITest.Tap(Entry(ClassID.soldier).mainToggle!);
        Assert.False(Entry(ClassID.soldier).mainToggle!.isOn);   // a sixth is refused
        Assert.False(Entry(ClassID.soldier).selectBG!.activeSelf);
        Assert.Equal(5, chooser.GetAbleSelectUnitCount());
        Assert.Equal(5, Releases());   // four choices and the archer switched back on

        // Setting the toggle from code skips the tap, so this shows that the locked entry turns
        // itself off again.
        var sorcerer = Entry(ClassID.sorcerer);
        Assert.True(sorcerer.lockBG!.activeSelf);
        sorcerer.mainToggle!.isOn = true;
        Assert.False(sorcerer.mainToggle.isOn);

        UITest.Tap(chooser.decideBtn!);
        Assert.Equal([ClassID.archer, ClassID.scout, ClassID.thief, ClassID.healer, ClassID.warrior], slot.formationList);
        Assert.False(chooser.isOpen);
        Assert.True(war.isOpen);
        // A later sibling is drawn on top. Once the chooser is gone, the war menu must be back
        // above the dark panel, or it would be covered.
        Assert.True(war.transform.GetSiblingIndex() > menus.backPanel!.transform.GetSiblingIndex());
        Assert.Equal(ClassID.archer, war.formationBtnList[0].classID);
        Assert.Equal("12", war.formationBtnList[0].costLabel!.text);
    }

    [Fact]
    public void A_saved_formation_without_an_unlocked_class_opens_with_the_first_unlocked_one_chosen()
    {
        // Wizard is not unlocked, so the saved formation has no class that can be used, and a
        // formation must keep at least one.
        slot.formationList = [ClassID.wizard, ClassID.none, ClassID.none, ClassID.none, ClassID.none];
        UIBattleMenu.Open(CommandSlot.Home, Enemy)!.ChagneFormationUnitList();
        Host.Step();
        Assert.True(Entry(ClassID.soldier).mainToggle!.isOn);
        Assert.False(Entry(ClassID.wizard).mainToggle!.isOn);
        UITest.Tap(menus.selectFormation!.decideBtn!);
        // The stored list keeps five places, with none in the empty ones.
        Assert.Equal([ClassID.soldier, ClassID.none, ClassID.none, ClassID.none, ClassID.none], slot.formationList);
    }

    [Fact]
    public void Escape_decides_the_chooser_first_then_closes_the_war_menu()
    {
        var war = UIBattleMenu.Open(CommandSlot.Home, Enemy)!;
        war.ChagneFormationUnitList();
        Host.Step();
        // Called directly instead of through the key, so that the returned value, true for a
        // handled Escape, can be checked as well.
        Assert.True(menus.HandleEscape());
        Assert.False(menus.selectFormation!.isOpen);
        Assert.True(war.isOpen);
        // The war menu is still open behind the chooser and still needs the dark panel.
        Assert.True(menus.backPanel!.activeSelf);
        Host.Step();   // one key a frame
        Assert.True(menus.HandleEscape());
        Assert.False(war.isOpen);
        Assert.False(menus.backPanel.activeSelf);
        Assert.Equal(1, world.Requests("ResetDefaultMenu"));
    }

    [Fact]
    public void An_attack_shows_its_cost_pays_it_and_changes_to_the_battle_with_both_castles()
    {
        var war = UIBattleMenu.Open(CommandSlot.Home, Enemy)!;
        Host.Step();
        Assert.True(war.isAttackSituation);
        // An attack lights the player's mark on the attacking side and shows the action point
        // cost; the defence test expects the reverse.
        Assert.Equal((true, false, true), (war.attMeSpr!.activeSelf, war.defMeSpr!.activeSelf, war.uiActiveConsume!.sceneObject.activeSelf));
        Assert.Equal((Text(200 + CommandSlot.Home), Text(200 + Enemy), "350", "260"),
            (war.attCastleName!.text, war.defCastleName!.text, war.attArmyCount!.text, war.defArmyCount!.text));
        Assert.Equal("1000 / 1000", war.defDurPoint!.text);
        Assert.Equal((ClassID.soldier, ClassID.archer, ClassID.none), (war.formationBtnList[0].classID, war.formationBtnList[1].classID, war.formationBtnList[2].classID));
        // An empty place keeps its button but hides the picture.
        Assert.False(war.formationBtnList[2].unitSpr!.sceneObject.activeSelf);

        UITest.Tap(war.startBtn!);
        var ask = TopPopUp()!;
        Assert.Equal((PopUpActionType.consume1, Text(30), "-20"), (ask.popUpType, ask.mainMessage!.text, ask.counsumeText[0]!.text));
        Confirm();
        Assert.Equal(80, slot.curActivePoint);
        Assert.Equal([SceneType.BattleScene], scenes);
        // The battle must receive the slot's own castle objects, not copies, or its losses would
        // not reach the campaign.
        Assert.Same(Home, GameDataManager.instance.gameTempData.attackCastleData);
        Assert.Same(slot.GetCastleData(Enemy), GameDataManager.instance.gameTempData.defenseCastleData);
        Assert.False(war.isOpen);
        Assert.Equal(1, Plays("se_engage"));
    }

    [Fact]
    public void The_war_button_of_the_castle_menu_leads_to_the_war_menu_against_a_neighbour()
    {
        var castleMenu = UICastleMenu.Open(CommandSlot.Home)!;
        Host.Step();
        UITest.Tap(castleMenu.battleBtn!);
        Assert.False(castleMenu.isOpen);
        var war = menus.battleMenu!;
        Assert.True(war.isOpen);
        Assert.Same(Home, war.attCastleData);
        // The target lies one row up on the map: Home's index less the number of columns.
        Assert.Equal(CommandSlot.Home - CommandWorldStandIn.Columns, war.defCastleData!.index);   // the yubark castle above
        war.CloseBattleMenu();
        Assert.Equal(1, world.Requests("ResetDefaultMenu"));
        Assert.False(menus.backPanel!.activeSelf);
    }

    [Fact]
    public void An_attack_without_the_points_is_refused_and_the_menu_stays()
    {
        // An attack costs 20 points, so 19 is the nearest value that must fail.
        slot.curActivePoint = 19;
        var war = UIBattleMenu.Open(CommandSlot.Home, Enemy)!;
        Host.Step();
        UITest.Tap(war.startBtn!);
        // The question is asked even without enough points; the refusal follows the OK, and no
        // scene is asked for.
        Confirm();
        Assert.Equal(string.Format(Text(CommandRefusal.ShortOfActivePoints), 20, 19), TopPopUp()!.mainMessage!.text);
        Assert.Equal(19, slot.curActivePoint);
        Assert.Empty(scenes);
        Assert.True(war.isOpen);
    }

    [Fact]
    public void A_defence_puts_the_invader_on_the_left_costs_nothing_and_settles_the_invasion()
    {
        // Without an invasion of this castle there is nothing to defend, and the method gives
        // null.
        Assert.Null(UIBattleMenu.OpenDefence(CommandSlot.Home));
        // The first castle is the invader, the second the one attacked.
        slot.invasionList.Add(new InvasionData(Enemy, CommandSlot.Home));
        var war = UIBattleMenu.OpenDefence(CommandSlot.Home)!;
        Host.Step();
        Assert.False(war.isAttackSituation);
        Assert.Same(slot.GetCastleData(Enemy), war.attCastleData);
        Assert.Equal((false, true, false), (war.attMeSpr!.activeSelf, war.defMeSpr!.activeSelf, war.uiActiveConsume!.sceneObject.activeSelf));

        // With no points at all the defence must still start, which shows that it neither charges
        // nor checks them.
        slot.curActivePoint = 0;
        UITest.Tap(war.startBtn!);
        var ask = TopPopUp()!;
        Assert.Equal((PopUpActionType.Btn2, Text(456)), (ask.popUpType, ask.mainMessage!.text));
        Confirm();
        // The invasion leaves the list as the battle is launched, before any result is known.
        Assert.Empty(slot.invasionList);
        Assert.Equal(0, slot.curActivePoint);
        Assert.Equal([SceneType.BattleScene], scenes);
        Assert.Same(Home, GameDataManager.instance.gameTempData.defenseCastleData);
    }
}
