/*
 * Tests the calculations behind the roster without its menus: figures at a level, prices, the
 * level-up, skills and unlock conditions. The constructor loads the templates, because figures and
 * class costs are read from them. Tests that change the slot copy it first and compare it whole
 * afterwards, so a refused level-up has to leave everything untouched. Other tests walk all
 * classes from soldier to wizard and guard the data itself, for example that each skill has a text
 * and each unlock condition can be met.
 */
namespace Velmora.Tests.Commands.Roster;

/// <summary>
/// The roster's rules over the shipped parameter table: the figures at a level, the orbs of a
/// level-up, the level-up itself, the skill a level teaches, and what unlocks a class.
/// </summary>
[Collection("Engine")]
public sealed class RosterRuleTests : EngineFixture
{
    /// <summary>
    /// A field initialiser runs before the constructor bodies, so this slot is made before the
    /// templates are loaded.
    /// </summary>
    private readonly SlotData slot = CommandSlot.Make(orbs: 500, activePoint: 100);

    public RosterRuleTests() => TemplateManager.instance.LoadTemplates();

    /// <summary>
    /// The price is (level − 1) × (cost / 5 + 2) + 5: level 98 at cost 10 gives 97 × 4 + 5 = 393.
    /// With cost 88 the division gives 17; keeping the fraction would lead to 44 instead of 43.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 5)]
    [InlineData(2, 10, 9)]
    [InlineData(98, 10, 393)]
    [InlineData(0, 10, 0)]      // locked
    [InlineData(99, 10, 0)]     // at the cap
    [InlineData(3, 88, 43)]     // 2 × (88 / 5 + 2) + 5, whole-number division
    public void A_level_up_costs_orbs_by_level_and_class_cost(int level, int cost, int orbs) =>
        Assert.Equal(orbs, RosterRule.ConsumeCost(level, cost));

    /// <summary>
    /// Growth counts from level 1, so levels 0 and 1 both add nothing. The fraction is cut from the
    /// sum and not at each level, otherwise a defence that gains less than one a level would never
    /// reach the 1 at level 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(11, 47, 2, 0)]
    [InlineData(21, 95, 5, 0)]
    [InlineData(24, 109, 6, 1)]
    [InlineData(99, 467, 26, 4)]
    public void The_levels_add_health_attack_and_defence_by_their_growth_truncated(int level, int hp, int att, int def)
    {
        var soldier = UnitStats.At(ClassID.soldier, level);
        Assert.Equal((hp, att, def, def, def), (soldier.maxHP_add, soldier.att_add, soldier.def_add, soldier.m_def_add, soldier.cri_add));
        Assert.Equal((100 + hp, 12 + att, 10 + def, 5 + def, 30 + def), (soldier.maxHP, soldier.att, soldier.def, soldier.m_def, soldier.cri));
        Assert.Equal((0, 0, 40, 10), (soldier.mag, soldier.mag_add, soldier.moveSpeed, soldier.cost));
    }

    /// <summary>
    /// A base of 0 means that the class lacks the figure, so forty levels add nothing to attack,
    /// defence or critical. Health is the exception and grows from 0 to 191, while magic goes from
    /// 20 to 31.
    /// </summary>
    [Fact]
    public void A_figure_the_class_lacks_stays_zero_while_its_health_grows()
    {
        var row = new TemplateUnitParam { maxHP = 0, att = 0, mag = 20, def = 0, m_def = 16, cri = 0, movSpeed = 35, cost = 20 };
        var s = UnitStats.At(row, 41);
        Assert.Equal((191, 0, 0, 31, 11, 0, 0, 17, 1), (s.maxHP, s.att, s.att_add, s.mag, s.mag_add, s.def, s.cri, s.m_def, s.m_def_add));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(5, "(+5)")]
    public void An_addition_shows_only_when_the_levels_add_something(int add, string shown) =>
        Assert.Equal(shown, RosterRule.AdditionText(add));

    [Fact]
    public void A_level_up_pays_the_points_and_the_orbs_and_raises_the_class_by_one()
    {
        slot.SetLevelUpClassID_me(ClassID.soldier, 2);
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.done, RosterRule.LevelUp(slot, ClassID.soldier, 5));
        expected.curActivePoint -= 5;
        // The 9 orbs are written out instead of asking the price rule, so an error there cannot
        // hide on both sides.
        expected.AddOrbsValue(-9);
        expected.SetLevelUpClassID_me(ClassID.soldier, 3);
        CommandSlot.AssertSame(expected, slot);
    }

    /// <summary>
    /// The soldier starts at level 1, where a level-up costs 5 orbs, so 4 orbs or 4 points are each
    /// one too few.
    /// </summary>
    [Theory]
    [InlineData(4, 500, CommandResult.notEnoughActivePoint)]
    [InlineData(4, 0, CommandResult.notEnoughActivePoint)]   // both short: the points come first
    [InlineData(100, 4, CommandResult.notEnoughOrbs)]
    public void A_level_up_short_of_points_or_orbs_changes_nothing(int points, int orbs, CommandResult result)
    {
        slot.curActivePoint = points;
        slot.AddOrbsValue(orbs - slot.GetOrbsValue());
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(result, RosterRule.LevelUp(slot, ClassID.soldier, 5));
        CommandSlot.AssertSame(expected, slot);
    }

    [Theory]
    [InlineData(ClassID.warrior, 0)]         // locked: only the country's policies unlock it
    [InlineData(ClassID.soldier, 99)]        // the cap
    [InlineData(ClassID.battleMachine, 1)]   // not a class of the roster
    public void A_locked_class_a_class_at_the_cap_and_other_kinds_cannot_be_raised(ClassID classID, int level)
    {
        // Only the soldier needs its level set; the other rows use the slot as it was made, and
        // their level is not applied.
        if (classID == ClassID.soldier)
            slot.SetLevelUpClassID_me(classID, level);
        var expected = CommandSlot.Copy(slot);
        Assert.Equal(CommandResult.notAllowed, RosterRule.LevelUp(slot, classID, 5));
        CommandSlot.AssertSame(expected, slot);
    }

    /// <summary>
    /// The level has to match exactly: the soldier learns at 5 and gets nothing at 6, so a notice
    /// is not repeated. No skill comes back as null, which the test turns into 0.
    /// </summary>
    [Theory]
    [InlineData(ClassID.soldier, 5, 22011)]
    [InlineData(ClassID.soldier, 6, 0)]
    [InlineData(ClassID.healer, 1, 22051)]
    [InlineData(ClassID.knight, 44, 0)]
    [InlineData(ClassID.knight, 45, 22092)]
    [InlineData(ClassID.royalGuard, 85, 22241)]   // two skills at 85: the first in list order
    [InlineData(ClassID.wizard, 99, 22253)]
    public void A_level_teaches_the_first_skill_learnt_exactly_at_it(ClassID classID, int level, int skill) =>
        Assert.Equal(skill, RosterRule.SkillLearntAt(classID, level)?.skillIndex ?? 0);

    [Fact]
    public void Every_class_lists_its_skills_with_names_in_the_text_table_and_rising_learn_levels()
    {
        for (var id = ClassID.soldier; id <= ClassID.wizard; id++)
        {
            var skills = ClassSkillList.For(id);
            Assert.InRange(skills.Count, 1, ClassSkillList.MaxSkills);
            for (int i = 0; i < skills.Count; i++)
            {
                Assert.Contains(skills[i].skillIndex, TextRanges.SkillActions);
                Assert.InRange(skills[i].learnLevel, 1, RosterRule.MaxLevel);
                // Equal neighbours are allowed, since the royal guard learns two skills at level
                // 85.
                if (i > 0)
                    Assert.True(skills[i].learnLevel >= skills[i - 1].learnLevel, $"{id} skill {i}");
            }
        }
        // A class outside the roster gives an empty list, not null.
        Assert.Empty(ClassSkillList.For(ClassID.goblin));
        Assert.Equal(256, ClassSkillList.For(ClassID.wizard)[2].RechargeSeconds);   // 25600 ticks, shown ÷ 100
    }

    /// <summary>
    /// Zeros mean that no policy level is asked for. The soldier, the goblin and the number 26 all
    /// return them, so the condition alone does not tell whether a class belongs to the roster.
    /// </summary>
    [Theory]
    [InlineData(ClassID.soldier, 0, 0, 0)]
    [InlineData(ClassID.archer, 0, 0, 0)]
    [InlineData(ClassID.thief, 8, 0, 3)]
    [InlineData(ClassID.nightmare, 38, 38, 0)]
    [InlineData(ClassID.engineer, 55, 0, 45)]
    [InlineData(ClassID.wizard, 0, 99, 0)]
    [InlineData((ClassID)26, 0, 0, 0)]
    [InlineData(ClassID.goblin, 0, 0, 0)]
    public void Each_class_names_the_country_policy_levels_that_unlock_it(ClassID classID, int melee, int magic, int range) =>
        Assert.Equal(new UnitUnlockCon(melee, magic, range), UIUnitInfo.GetUnlockCondition(classID));

    /// <summary>
    /// The range policy stops earlier than the others tested for a cap, so a higher demand would
    /// lock a class for good. The engineer comes close with 45.
    /// </summary>
    [Fact]
    public void No_class_asks_for_more_range_than_the_range_policy_can_reach()
    {
        for (var id = ClassID.soldier; id <= ClassID.wizard; id++)
            Assert.True(UIUnitInfo.GetUnlockCondition(id).rangeLv <= CampaignConstants.MaxRangePolicyLevel, id.ToString());
    }

    /// <summary>
    /// A requirement of 0 gets no line, and each line ends with a line break, the last one too.
    /// </summary>
    [Fact]
    public void The_unlock_message_has_a_line_per_requirement_in_melee_magic_range_order()
    {
        Assert.Equal("Melee Lv 8\nRanged Lv 3\n", RosterRule.UnlockMessage(UIUnitInfo.GetUnlockCondition(ClassID.thief)));
        Assert.Equal("Melee Lv 38\nMagic Lv 38\n", RosterRule.UnlockMessage(UIUnitInfo.GetUnlockCondition(ClassID.nightmare)));
        Assert.Equal("", RosterRule.UnlockMessage(UIUnitInfo.GetUnlockCondition(ClassID.soldier)));
    }

    [Fact]
    public void A_class_is_unlockable_once_every_policy_level_it_needs_is_reached()
    {
        // Policies start at level 1, so adding 6 makes melee 7 and adding 2 makes range 3. The
        // thief needs 8 and 3 and fails on melee alone until one more level is added.
        slot.AddMyPolicyLevel(PolicyType.melee, 6);
        slot.AddMyPolicyLevel(PolicyType.range, 2);
        Assert.False(RosterRule.IsUnlockable(slot, ClassID.scout));   // range 3 of 5
        Assert.False(RosterRule.IsUnlockable(slot, ClassID.thief));   // melee 7 of 8
        slot.AddMyPolicyLevel(PolicyType.melee, 1);
        Assert.True(RosterRule.IsUnlockable(slot, ClassID.thief));
    }

    /// <summary>
    /// The nightmare needs both melee and magic to unlock but shows the melee icons: the pictures
    /// follow the attack, not the unlock condition.
    /// </summary>
    [Theory]
    [InlineData(ClassID.soldier, "ui_status_att", "weapon_melee")]
    [InlineData(ClassID.archer, "ui_status_att", "weapon_range")]
    [InlineData(ClassID.healer, "ui_status_mag", "weapon_magic")]
    [InlineData(ClassID.nightmare, "ui_status_att", "weapon_melee")]
    [InlineData(ClassID.cannoneer, "ui_status_att", "weapon_range")]
    [InlineData(ClassID.wizard, "ui_status_mag", "weapon_magic")]
    public void A_class_shows_the_icons_of_its_main_attack(ClassID classID, string attackIcon, string weaponIcon) =>
        Assert.Equal((attackIcon, weaponIcon), (RosterRule.AttackTypeSprite(classID), RosterRule.WeaponSprite(classID)));

    [Fact]
    public void The_standing_picture_wears_the_colour_of_the_players_country()
    {
        // The constructor loads only the templates, so the art has to be registered here before
        // pictures can be found.
        ArtLibrary.RegisterAll();
        Assert.Equal("unit_archer_red_std_09", RosterRule.StandSprite(ClassID.archer, CountryID.moltony));
        Assert.Equal("unit_royalGuard_green_std_09", RosterRule.StandSprite(ClassID.royalGuard, CountryID.yubark));
        // Looks up the picture itself for each class, because a well-formed name could still lead
        // to no art.
        for (var id = ClassID.soldier; id <= ClassID.wizard; id++)
            Assert.NotNull(RosterRule.StandPicture(id, CountryID.anderass));
    }
}
