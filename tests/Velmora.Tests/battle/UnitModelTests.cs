/*
 * Pins down what a unit gets from its class, level and country: stats, macro list, weapon and
 * reach, animation path and facing. Units come from BattleKit.MakeUnit once the constructor has
 * loaded the tables, and most other checks call static rules of Unit, UnitParamRef, BattleMath and
 * BattleView. The facing tests build on one another: an angle becomes a quadrant, movement or a
 * target gives the angle, and the quadrant decides whether the figure is mirrored.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class UnitModelTests : EngineFixture
{
    public UnitModelTests() => BattleKit.LoadTables();

    /// <summary>
    /// Critical is kept in tenths of a percent, so 3 % reads 30. Growth counts from level 1, which
    /// is why levels 0 and 1 match: health gains 47 over the 10 levels to level 11 and 467 over the
    /// 98 levels to level 99, with fractions cut off.
    /// </summary>
    [Theory]
    // soldier: 100 hp, 12 attack, no magic, 10 defence, 5 magic defence, 3 % critical
    [InlineData(0, 100, 12, 10, 5, 30)]
    [InlineData(1, 100, 12, 10, 5, 30)]
    [InlineData(11, 147, 14, 10, 5, 30)]
    [InlineData(24, 209, 18, 11, 6, 31)]
    [InlineData(99, 567, 38, 14, 9, 34)]
    public void Stats_grow_with_the_level_truncated(int level, int hp, int att, int def, int mdef, int cri)
    {
        var u = BattleKit.MakeUnit(ClassID.soldier, level);
        Assert.Equal((hp, att, 0, def, mdef, cri), (u.maxHP, u.att, u.mag, u.def, u.m_def, u.cri));
        // A new unit starts at full health, and maxHP_ori holds the same grown value as maxHP, not
        // the level 1 value.
        Assert.Equal(u.maxHP, u.curHP);
        Assert.Equal(u.maxHP, u.maxHP_ori);
        Assert.Equal(10, u.cost);
    }

    [Fact]
    public void A_class_without_attack_keeps_attack_zero_while_its_health_and_magic_grow()
    {
        var u = BattleKit.MakeUnit(ClassID.sorcerer, 99);
        // Zero base attack gets no level bonus at all, while magic and health gain 26 and 467, the
        // same amounts the soldier's level 99 row adds to 12 attack and 100 health.
        Assert.Equal(0, u.att);
        Assert.Equal(0, u.att_add);
        Assert.Equal(26, u.mag_add);
        Assert.Equal(467, u.maxHP_add);
    }

    /// <summary>
    /// The upper end of a step belongs to it: 25 still gives 2 and 26 gives 3, 45 gives 3 and 46
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(25f, 2f)]
    [InlineData(26f, 3f)]
    [InlineData(45f, 3f)]
    [InlineData(46f, 4f)]
    [InlineData(86f, 6f)]
    [InlineData(105f, 6f)]
    public void Walking_speed_steps_from_the_table_value(float table, float speed) =>
        Assert.Equal(speed, Unit.AgentSpeedFor(table));

    [Fact]
    public void A_knight_learns_rush_attack_at_45_and_tries_it_before_stun_smash()
    {
        var at44 = BattleKit.MakeUnit(ClassID.knight, 44).battleMacroList.Select(m => m.act);
        var at45 = BattleKit.MakeUnit(ClassID.knight, 45).battleMacroList.Select(m => m.act);
        // The comparison is ordered, and the order is the order of trying: the normal attack
        // closes the list, and a newly learned skill goes in front of the older one.
        Assert.Equal([MacroAction.stunSmash, MacroAction.normalAttack], at44);
        Assert.Equal([MacroAction.rushAttack, MacroAction.stunSmash, MacroAction.normalAttack], at45);
    }

    [Theory]
    [InlineData(ClassID.warLion, new[] { MacroAction.instinctDefense, MacroAction.normalAttack })]
    [InlineData(ClassID.zombie, new[] { MacroAction.poisonAttack, MacroAction.normalAttack })]
    [InlineData(ClassID.goblin, new[] { MacroAction.normalAttack })]
    [InlineData(ClassID.healer, new[] { MacroAction.etherGathering, MacroAction.normalAttack })]
    [InlineData(ClassID.wizard, new[] { MacroAction.normalAttack })]
    public void At_level_one_monsters_carry_all_their_skills_and_classes_only_those_learned_at_one(ClassID c, MacroAction[] macros)
    {
        // Classes above monsterStart are made for the monsters and the rest for moltony, so the
        // enum's order matters here.
        var u = BattleKit.MakeUnit(c, 1, c > ClassID.monsterStart ? CountryID.monsters : CountryID.moltony);
        Assert.Equal(macros, u.battleMacroList.Select(m => m.act));
        // The last macro is the fallback, and its condition has to be enemy_near whatever skills
        // stand before it.
        Assert.Equal(MacroCondition.enemy_near, u.battleMacroList[^1].con);
    }

    /// <summary>
    /// Reach belongs to the class and not to the weapon type: the knight and the goblin are both
    /// melee, with reaches of 2 and 1.
    /// </summary>
    [Theory]
    [InlineData(ClassID.archer, WeaponType.bow, 10f)]
    [InlineData(ClassID.scout, WeaponType.crossBow, 10f)]
    [InlineData(ClassID.sniper, WeaponType.riple, 20f)]
    [InlineData(ClassID.knight, WeaponType.melee, 2f)]
    [InlineData(ClassID.cannoneer, WeaponType.cannon, 30f)]
    [InlineData(ClassID.lilith, WeaponType.magic, 8f)]
    [InlineData(ClassID.goblin, WeaponType.melee, 1f)]
    public void Weapons_and_reaches_come_from_the_class(ClassID c, WeaponType w, float reach) =>
        Assert.Equal((w, reach), Unit.WeaponOf(c));

    [Fact]
    public void Controller_paths_name_the_colour_and_class_and_a_monster_side_class_has_no_colour()
    {
        Assert.Equal("Animations/UnitAni/Unit_red_archer", Unit.ControllerPath(ClassID.archer, CountryID.moltony));
        // A human class on the monsters' side has an empty colour, which leaves two underscores in
        // a row in the path.
        Assert.Equal("Animations/UnitAni/Unit__soldier", Unit.ControllerPath(ClassID.soldier, CountryID.monsters));
        Assert.Equal("Animations/MonsterAni/Monster_goblin", Unit.ControllerPath(ClassID.goblin, CountryID.monsters));
        // The castle gate has no controller, so callers have to expect null.
        Assert.Null(Unit.ControllerPath(ClassID.castleGate, CountryID.monsters));
    }

    /// <summary>
    /// This list is separate from WeaponOf: lilith carries a magic weapon with a reach of 8, yet
    /// her main attack kind is melee.
    /// </summary>
    [Theory]
    [InlineData(ClassID.royalGuard, AttackType.melee)]
    [InlineData(ClassID.soldier, AttackType.melee)]
    [InlineData(ClassID.lilith, AttackType.melee)]
    [InlineData(ClassID.alchemist, AttackType.magic)]
    [InlineData(ClassID.bombMan, AttackType.range)]
    public void The_main_attack_kind_only_follows_the_class_list(ClassID c, AttackType t) =>
        Assert.Equal(t, UnitParamRef.getMainAttType(c));

    [Fact]
    public void Resetting_for_reuse_clears_everything_a_battle_changed()
    {
        var u = BattleKit.MakeUnit(ClassID.soldier);
        // Each field set from here to the reset differs from its fresh value, so a field the reset
        // forgot would show up below.
        u.DrawBuff(BuffType.poison, 5);
        u.castTime = 50;
        u.skillCastTime[2] = 9;
        u.isAlive = false;
        u.isSummoned = true;
        u.movingType = MovingType.knockback;
        u.ResetAndReuse();
        Assert.Empty(u.buffList);
        Assert.Equal(0f, u.castTime);
        Assert.All(u.skillCastTime, t => Assert.Equal(0f, t));
        Assert.True(u.isAlive);
        Assert.False(u.isSummoned);
        Assert.Equal(MovingType.normal, u.movingType);
        // The agent comes out of a reset disabled, although nothing above touched it.
        Assert.False(u.agent!.enabled);
    }

    /// <summary>
    /// The edge at 90 is uneven: 90 and 90.2 give 4, and only 90.5 gives 2. Negative angles are
    /// accepted too, and -5 lands in 4 like 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(89.9f, 1)]
    [InlineData(90f, 4)]
    [InlineData(90.2f, 4)]
    [InlineData(90.5f, 2)]
    [InlineData(180f, 3)]
    [InlineData(270f, 4)]
    [InlineData(-5f, 4)]
    public void Angles_fall_into_their_quadrants(float angle, int dir) => Assert.Equal(dir, Unit.GetDirFromAngle(angle));

    /// <summary>
    /// The small z of 0.01 keeps the movement almost purely sideways, so the sign of x decides
    /// between 3 and 1.
    /// </summary>
    [Theory]
    // walking east toward the gate, walking west toward the attackers
    [InlineData(1f, 3)]
    [InlineData(-1f, 1)]
    public void Walking_units_turn_to_the_side_they_walk_to(float vx, int dir) =>
        Assert.Equal(dir, Unit.GetDirFromAngle(BattleMath.MoveAngle(new Vector3(vx * 3f, 0, 0.01f), new Vector3(100f, 0, 206f))));

    [Theory]
    [InlineData(5f, 3)]
    [InlineData(-5f, 1)]
    public void A_unit_looking_at_its_target_faces_east_or_west(float dx, int dir) =>
        Assert.Equal(dir, Unit.GetDirFromAngle(BattleMath.LookAngle(new Vector3(80, 0, 206), new Vector3(80 + dx, 0, 206))));

    /// <summary>
    /// Together with the two tests above this closes the chain: a step east gives quadrant 3 and is
    /// drawn as it is, a step west gives 1 and is mirrored.
    /// </summary>
    [Fact]
    public void Quadrants_three_and_four_face_east_so_the_right_facing_figures_are_not_mirrored_there()
    {
        Assert.False(BattleView.FlipFor(3));
        Assert.False(BattleView.FlipFor(4));
        Assert.True(BattleView.FlipFor(1));
        Assert.True(BattleView.FlipFor(2));
    }
}
