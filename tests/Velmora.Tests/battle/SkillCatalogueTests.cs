/*
 * Holds the skill rules as two written-out tables and checks the game's own data against them.
 * Catalogue has one row for each skill and is compared with the SkillInfo built from that skill
 * and with the order of SkillTable.Shared; ClassLists has one row for each class with skills and
 * is compared with both ways of asking for a class's list. The remaining tests cover what the rows
 * cannot show: defaults, negative ranges, classes without skills, and the two predicates that sort
 * skills into kinds. No battle is run and no engine fixture is needed.
 */
namespace Velmora.Tests.Battle;

/// <summary>
/// A change to the skills has to be made in step with these tables. A new skill needs its row in
/// the shipped table and in Catalogue at the same position, a higher count in the test of the
/// table's order, and an entry in ClassLists for each class that gets it. A changed number needs
/// only the one row in each table. The tables are static because MemberData reads them from the
/// type, before a test object exists.
/// </summary>
public sealed class SkillCatalogueTests
{
    // the catalogue as the game has always played it: the shipped table must read exactly these rows
    public static readonly TheoryData<MacroAction, ClassID, int, MacroCondition, SkillGroupLayer, float, float, int, int> Catalogue = new()
    {
        { MacroAction.chargeAttack, ClassID.soldier, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 300f, 1f, 5, 2 },
        { MacroAction.fireArrow, ClassID.archer, 20, MacroCondition.enemy_near, SkillGroupLayer.none, 700f, 10f, 24, 2 },
        { MacroAction.multiShot, ClassID.scout, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 1200f, 10f, 28, 2 },
        { MacroAction.stealGold, ClassID.thief, 4, MacroCondition.enemy_near, SkillGroupLayer.none, 2000f, 1f, 8, 2 },
        { MacroAction.poisonKnife, ClassID.thief, 10, MacroCondition.enemy_near, SkillGroupLayer.none, 600f, 1f, 15, 2 },
        { MacroAction.etherGathering, ClassID.healer, 1, MacroCondition.me_self, SkillGroupLayer.none, 100f, 1f, 0, 2 },
        { MacroAction.healing, ClassID.healer, 10, MacroCondition.our_lowHP, SkillGroupLayer.none, 300f, 10f, 4, 2 },
        { MacroAction.shove, ClassID.warrior, 12, MacroCondition.enemy_near, SkillGroupLayer.none, 800f, 1f, 15, 2 },
        { MacroAction.instinctAttack, ClassID.warrior, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 2000f, -1f, 30, 3 },
        { MacroAction.paralysisShot, ClassID.sniper, 10, MacroCondition.enemy_near, SkillGroupLayer.none, 2500f, 20f, 20, 3 },
        { MacroAction.headShot, ClassID.sniper, 30, MacroCondition.enemy_near, SkillGroupLayer.none, 4000f, 20f, 35, 4 },
        { MacroAction.lightning, ClassID.sorcerer, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 2000f, 20f, 12, 4 },
        { MacroAction.fronzen, ClassID.sorcerer, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 3200f, 20f, 52, 5 },
        { MacroAction.fireWall, ClassID.sorcerer, 55, MacroCondition.enemy_near, SkillGroupLayer.none, 4800f, 20f, 80, 6 },
        { MacroAction.stunSmash, ClassID.knight, 25, MacroCondition.enemy_near, SkillGroupLayer.none, 2000f, 2f, 12, 3 },
        { MacroAction.rushAttack, ClassID.knight, 45, MacroCondition.enemy_near, SkillGroupLayer.none, 5200f, 20f, 32, 4 },
        { MacroAction.instinctDefense, ClassID.knight, 58, MacroCondition.enemy_near, SkillGroupLayer.none, 3600f, -1f, 30, 4 },
        { MacroAction.knifeThrow, ClassID.ninja, 18, MacroCondition.enemy_near, SkillGroupLayer.none, 1200f, 10f, 5, 3 },
        { MacroAction.invisibility, ClassID.ninja, 55, MacroCondition.enemy_near, SkillGroupLayer.none, 5200f, -1f, 32, 4 },
        { MacroAction.speedPotion, ClassID.alchemist, 12, MacroCondition.our_near, SkillGroupLayer.none, 3200f, 10f, 20, 4 },
        { MacroAction.autoHealPotion, ClassID.alchemist, 25, MacroCondition.our_near, SkillGroupLayer.none, 3400f, 10f, 32, 4 },
        { MacroAction.cursePotion, ClassID.alchemist, 38, MacroCondition.enemy_near, SkillGroupLayer.none, 3800f, 10f, 40, 6 },
        { MacroAction.drawingAggro, ClassID.templeKnight, 20, MacroCondition.enemy_near, SkillGroupLayer.none, 2000f, -1f, 30, 2 },
        { MacroAction.cuttingBreath, ClassID.templeKnight, 38, MacroCondition.enemy_near, SkillGroupLayer.none, 3200f, 2f, 45, 3 },
        { MacroAction.whirlWind, ClassID.templeKnight, 58, MacroCondition.enemy_near, SkillGroupLayer.none, 4800f, 10f, 60, 5 },
        { MacroAction.poisonCloud, ClassID.cannoneer, 35, MacroCondition.enemy_near, SkillGroupLayer.none, 3100f, 30f, 40, 4 },
        { MacroAction.carpetBombing, ClassID.cannoneer, 72, MacroCondition.enemy_near, SkillGroupLayer.none, 6300f, 30f, 80, 6 },
        { MacroAction.recallSkeleton, ClassID.necromancer, 12, MacroCondition.enemy_dead, SkillGroupLayer.none, 2300f, 10f, 20, 4 },
        { MacroAction.corpseExplosion, ClassID.necromancer, 54, MacroCondition.enemy_dead, SkillGroupLayer.none, 6500f, 10f, 55, 6 },
        { MacroAction.blockadeSoul, ClassID.nightmare, 32, MacroCondition.enemy_near, SkillGroupLayer.none, 4500f, 10f, 25, 4 },
        { MacroAction.deathOfField, ClassID.nightmare, 75, MacroCondition.enemy_near, SkillGroupLayer.none, 7500f, 10f, 100, 8 },
        { MacroAction.shadowCatch, ClassID.assassin, 20, MacroCondition.enemy_near, SkillGroupLayer.none, 3400f, 30f, 30, 3 },
        { MacroAction.danceOfSword, ClassID.assassin, 62, MacroCondition.enemy_near, SkillGroupLayer.none, 6000f, 5f, 85, 6 },
        { MacroAction.rangeHealing, ClassID.cleric, 12, MacroCondition.our_lowHP, SkillGroupLayer.none, 3000f, 10f, 25, 4 },
        { MacroAction.cureDebuff, ClassID.cleric, 24, MacroCondition.our_debuff, SkillGroupLayer.none, 3000f, 10f, 33, 2 },
        { MacroAction.resurrection, ClassID.cleric, 75, MacroCondition.our_dead, SkillGroupLayer.none, 3000f, 10f, 45, 3 },
        { MacroAction.lightWave, ClassID.paladin, 12, MacroCondition.enemy_near, SkillGroupLayer.none, 3500f, 10f, 15, 5 },
        { MacroAction.persuasion, ClassID.paladin, 54, MacroCondition.enemy_near, SkillGroupLayer.none, 5500f, 10f, 65, 5 },
        { MacroAction.setMine, ClassID.engineer, 5, MacroCondition.enemy_near, SkillGroupLayer.none, 1200f, 10f, 4, 4 },
        { MacroAction.makeMachine, ClassID.engineer, 22, MacroCondition.enemy_near, SkillGroupLayer.none, 2200f, 10f, 14, 4 },
        { MacroAction.makeZeppelin, ClassID.engineer, 72, MacroCondition.me_self, SkillGroupLayer.makeZeppelin, 12200f, -1f, 124, 8 },
        { MacroAction.summonShiva, ClassID.summoner, 20, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 4800f, 10f, 55, 8 },
        { MacroAction.summonKirin, ClassID.summoner, 44, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 5200f, 10f, 75, 9 },
        { MacroAction.summonDragon, ClassID.summoner, 72, MacroCondition.enemy_near, SkillGroupLayer.allTargetSummon, 8400f, 10f, 125, 10 },
        { MacroAction.fallingAngel, ClassID.holyKnight, 15, MacroCondition.enemy_near, SkillGroupLayer.none, 3200f, 20f, 45, 5 },
        { MacroAction.shiningStrike, ClassID.holyKnight, 85, MacroCondition.enemy_near, SkillGroupLayer.none, 5800f, 20f, 95, 6 },
        { MacroAction.blackHole, ClassID.shadowKnight, 12, MacroCondition.enemy_near, SkillGroupLayer.none, 2800f, 20f, 32, 5 },
        { MacroAction.hurricane, ClassID.shadowKnight, 65, MacroCondition.enemy_near, SkillGroupLayer.none, 5200f, 20f, 72, 6 },
        { MacroAction.blessOfGod, ClassID.priest, 20, MacroCondition.our_lowHP_half, SkillGroupLayer.allTargetHealing, 4800f, 10f, 85, 8 },
        { MacroAction.miracle, ClassID.priest, 54, MacroCondition.our_dead, SkillGroupLayer.allTargetResurrection, 6800f, 10f, 120, 10 },
        { MacroAction.sanctuary, ClassID.priest, 99, MacroCondition.our_lowHP, SkillGroupLayer.allTargetProtect, 12800f, -1f, 240, 10 },
        { MacroAction.deepTerror, ClassID.royalGuard, 85, MacroCondition.enemy_near, SkillGroupLayer.allTargetDebuff, 12800f, 3f, 300, 10 },
        { MacroAction.execution, ClassID.royalGuard, 85, MacroCondition.enemy_near, SkillGroupLayer.allTargetSkill, 12800f, 5f, 300, 10 },
        { MacroAction.earthquake, ClassID.wizard, 45, MacroCondition.enemy_near, SkillGroupLayer.allTargetMagic, 9800f, 10f, 150, 10 },
        { MacroAction.prominence, ClassID.wizard, 79, MacroCondition.enemy_near, SkillGroupLayer.allTargetMagic, 12800f, 10f, 300, 10 },
        { MacroAction.meteorDown, ClassID.wizard, 99, MacroCondition.enemy_near, SkillGroupLayer.allTargetMagic, 25600f, 10f, 500, 10 },
        { MacroAction.poisonAttack, ClassID.zombie, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000f, 1f, 10, 4 },
        { MacroAction.lure, ClassID.lilith, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 4000f, 1f, 20, 4 },
        { MacroAction.defDown, ClassID.harpy, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000f, 2f, 10, 4 },
        { MacroAction.attDown, ClassID.devilMan, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000f, 2f, 10, 4 },
        { MacroAction.thunder, ClassID.cyclops, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000f, 5f, 10, 4 },
        { MacroAction.paralysis, ClassID.medusa, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 3000f, 5f, 20, 4 },
        { MacroAction.smallMeteor, ClassID.volcano, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 10000f, 10f, 100, 4 },
        { MacroAction.piercingAttack, ClassID.manticore, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 2000f, 1f, 80, 4 },
        { MacroAction.venom, ClassID.scolpion, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 5000f, 3f, 90, 4 },
        { MacroAction.thunderStorm, ClassID.chimera, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 10000f, 10f, 200, 4 },
        { MacroAction.earthWave, ClassID.earthDragon, 1, MacroCondition.enemy_near, SkillGroupLayer.none, 20000f, 20f, 400, 4 },
    };

    // the skill list of every class that has skills, in list order
    public static readonly TheoryData<ClassID, MacroAction[]> ClassLists = new()
    {
        { ClassID.soldier, new[] { MacroAction.chargeAttack } },
        { ClassID.archer, new[] { MacroAction.fireArrow } },
        { ClassID.scout, new[] { MacroAction.multiShot } },
        { ClassID.thief, new[] { MacroAction.stealGold, MacroAction.poisonKnife } },
        { ClassID.healer, new[] { MacroAction.etherGathering, MacroAction.healing } },
        { ClassID.warrior, new[] { MacroAction.shove, MacroAction.instinctAttack } },
        { ClassID.sniper, new[] { MacroAction.paralysisShot, MacroAction.headShot } },
        { ClassID.sorcerer, new[] { MacroAction.lightning, MacroAction.fronzen, MacroAction.fireWall } },
        { ClassID.knight, new[] { MacroAction.stunSmash, MacroAction.rushAttack, MacroAction.instinctDefense } },
        { ClassID.ninja, new[] { MacroAction.knifeThrow, MacroAction.invisibility } },
        { ClassID.alchemist, new[] { MacroAction.speedPotion, MacroAction.autoHealPotion, MacroAction.cursePotion } },
        { ClassID.templeKnight, new[] { MacroAction.drawingAggro, MacroAction.cuttingBreath, MacroAction.whirlWind } },
        { ClassID.cannoneer, new[] { MacroAction.poisonCloud, MacroAction.carpetBombing } },
        { ClassID.necromancer, new[] { MacroAction.recallSkeleton, MacroAction.corpseExplosion } },
        { ClassID.nightmare, new[] { MacroAction.blockadeSoul, MacroAction.deathOfField } },
        { ClassID.assassin, new[] { MacroAction.shadowCatch, MacroAction.danceOfSword } },
        { ClassID.cleric, new[] { MacroAction.rangeHealing, MacroAction.cureDebuff, MacroAction.resurrection } },
        { ClassID.paladin, new[] { MacroAction.lightWave, MacroAction.persuasion } },
        { ClassID.engineer, new[] { MacroAction.setMine, MacroAction.makeMachine, MacroAction.makeZeppelin } },
        { ClassID.summoner, new[] { MacroAction.summonShiva, MacroAction.summonKirin, MacroAction.summonDragon } },
        { ClassID.holyKnight, new[] { MacroAction.fallingAngel, MacroAction.shiningStrike } },
        { ClassID.shadowKnight, new[] { MacroAction.blackHole, MacroAction.hurricane } },
        { ClassID.priest, new[] { MacroAction.blessOfGod, MacroAction.miracle, MacroAction.sanctuary } },
        { ClassID.royalGuard, new[] { MacroAction.deepTerror, MacroAction.execution } },
        { ClassID.wizard, new[] { MacroAction.earthquake, MacroAction.prominence, MacroAction.meteorDown } },
        { ClassID.zombie, new[] { MacroAction.poisonAttack } },
        { ClassID.lilith, new[] { MacroAction.lure } },
        { ClassID.harpy, new[] { MacroAction.defDown } },
        { ClassID.devilMan, new[] { MacroAction.attDown } },
        { ClassID.cyclops, new[] { MacroAction.thunder } },
        { ClassID.medusa, new[] { MacroAction.paralysis } },
        { ClassID.warLion, new[] { MacroAction.instinctDefense } },
        { ClassID.warWolf, new[] { MacroAction.instinctAttack } },
        { ClassID.snowMan, new[] { MacroAction.fronzen } },
        { ClassID.bodach, new[] { MacroAction.stunSmash } },
        { ClassID.gargoyle, new[] { MacroAction.invisibility } },
        { ClassID.hurricano, new[] { MacroAction.hurricane } },
        { ClassID.druid, new[] { MacroAction.blackHole } },
        { ClassID.volcano, new[] { MacroAction.smallMeteor } },
        { ClassID.manticore, new[] { MacroAction.piercingAttack } },
        { ClassID.gigantes, new[] { MacroAction.shiningStrike } },
        { ClassID.scolpion, new[] { MacroAction.venom } },
        { ClassID.behemoth, new[] { MacroAction.drawingAggro } },
        { ClassID.chimera, new[] { MacroAction.thunderStorm } },
        { ClassID.redDragon, new[] { MacroAction.fireWall } },
        { ClassID.earthDragon, new[] { MacroAction.earthWave } },
    };

    /// <summary>
    /// Runs once for each row, so a wrong value fails under the name of its skill and the other
    /// rows are still checked. The parameters follow the columns by position. Recharge and range
    /// are both floats, and ether and frequency are both ints, so two of them swapped in a row
    /// would still compile and only show up here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void A_skill_record_carries_its_catalogue_row(MacroAction a, ClassID owner, int learn, MacroCondition con,
        SkillGroupLayer group, float recharge, float range, int ether, int freq)
    {
        var s = new SkillInfo(a);
        // All eight values are compared as one tuple, so a failure prints the whole row beside the
        // whole record. For chargeAttack that is soldier, learn level 5, enemy_near, no group,
        // recharge 300, range 1, ether 5 and frequency 2. The floats are compared without a
        // tolerance, which works because the rows hold whole numbers that a float stores exactly.
        // A row with a fraction would have to be read from the table to the very same float.
        Assert.Equal((owner, learn, con, group, recharge, range, ether, freq),
            (s.ownerClass, s.learnLevel, s.checkCondition, s.skillGroupLayer, s.rechargeSec, s.skillRange, s.cosumeEther, s.frequency));
    }

    /// <summary>
    /// The row test asks only about skills that Catalogue names, so a skill that is extra in the
    /// shipped table would slip past it. Comparing the two sequences whole closes that gap, and
    /// makes the order of the rows part of the rule as well.
    /// </summary>
    [Fact]
    public void The_shipped_table_lists_the_catalogue_and_nothing_else_in_catalogue_order()
    {
        // The first column of each row is the skill; rows come as object arrays, hence the cast.
        // TheoryData gives them back in the order they were added.
        var expected = Catalogue.Select(row => (MacroAction)row[0]).ToArray();
        // The count is written out because the next check only compares two lists with each other:
        // a skill dropped from both would leave them equal, but at 66.
        Assert.Equal(67, expected.Length);
        Assert.Equal(expected, SkillTable.Shared.Skills);
    }

    /// <summary>
    /// Here the owner column of Catalogue is not enough to go by. Some monsters borrow a skill that
    /// a playable class owns: snowMan has fronzen, owned by the sorcerer, and behemoth has
    /// drawingAggro, owned by the templeKnight. Their lists can therefore not be worked out from
    /// ownerClass alone, and each class is written out with its own list.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClassLists))]
    public void A_class_gets_its_skills_from_the_table_in_list_order(ClassID c, MacroAction[] skills)
    {
        // The same list is asked for in two ways: SkillsOf gives the bare skill indices,
        // GetOriginSkillList gives SkillInfo records whose skillIndex is read back. Both must
        // agree with the row in content and in order, so a thief has stealGold first and
        // poisonKnife second by either way. The null-forgiving mark holds because ClassLists names
        // only classes that have skills; a null there would fail the test.
        Assert.Equal(skills, SkillInfo.SkillsOf(c));
        Assert.Equal(skills, Unit.GetOriginSkillList(c)!.Select(s => s.skillIndex));
    }

    [Fact]
    public void An_index_outside_the_catalogue_keeps_the_defaults_and_a_negative_range_reaches_the_whole_field()
    {
        // normalAttack has no row in Catalogue, yet building a record for it must not fail. It
        // keeps the values a record has before any row is applied: the condition numbered 0, no
        // group, range 1, ether 5 and frequency 2. A change to those defaults reaches every index
        // without a row.
        var s = new SkillInfo(MacroAction.normalAttack);
        Assert.Equal(((MacroCondition)0, SkillGroupLayer.none, 1f, 5, 2), (s.checkCondition, s.skillGroupLayer, s.skillRange, s.cosumeEther, s.frequency));
        // instinctAttack has a range of -1, which is a mark and not a distance. Squared like the
        // others it would give 1, the reach of a skill of range 1, so rangeSq has to treat a
        // negative range apart and gives 3000, a distance of about 54.8. The other rows with -1
        // are instinctDefense, invisibility, drawingAggro, makeZeppelin and sanctuary.
        Assert.Equal(3000f, new SkillInfo(MacroAction.instinctAttack).rangeSq);
    }

    [Fact]
    public void Every_playable_class_has_skills_in_catalogue_order_and_plain_monsters_have_none()
    {
        // Walks the enum by number, so it relies on the playable classes standing together from
        // soldier to wizard. A class without skills put between them would have a null list and
        // fail here.
        for (var c = ClassID.soldier; c <= ClassID.wizard; c++)
        {
            var list = Unit.GetOriginSkillList(c)!;
            // A playable class has only skills that it owns itself, unlike the monsters that
            // borrow.
            Assert.All(list, s => Assert.Equal(c, s.ownerClass));
            // Sorts the list by the numeric value of its skills and expects it back unchanged.
            // Within one class, then, the order of the list is the order of the MacroAction enum:
            // renumbering stealGold above poisonKnife would fail the thief here even if the
            // shipped table stayed as it was.
            Assert.Equal(list.OrderBy(s => (int)s.skillIndex).Select(s => s.skillIndex), list.Select(s => s.skillIndex));
        }
        // A class without skills gives null and not an empty list, so code that walks the list of
        // any unit has to allow for null first.
        foreach (var c in new[] { ClassID.goblin, ClassID.skeleton, ClassID.battleMachine, ClassID.castleGate, ClassID.none })
            Assert.Null(Unit.GetOriginSkillList(c));
        // The owner comes from the skill's row, not from the class that was asked for: the
        // warLion's instinctDefense still names the knight. Code that wants to know who carries a
        // skill cannot read it from ownerClass.
        Assert.Equal(ClassID.knight, Unit.GetOriginSkillList(ClassID.warLion)![0].ownerClass);
    }

    [Fact]
    public void Recovery_and_single_target_skills_are_the_listed_ones()
    {
        // Puts every value of the enum to the predicate, including those without a row in
        // Catalogue, so a skill added later is covered too and raises the count if it is taken for
        // a recovery skill.
        var recovery = Enum.GetValues<MacroAction>().Where(SkillInfo.IsRecoverySkill).ToArray();
        Assert.Equal(8, recovery.Length);
        // sanctuary waits for our_lowHP just as healing and rangeHealing do, but is not a recovery
        // skill. The condition that triggers a skill therefore does not settle its kind, and the
        // predicate cannot be replaced by a test of checkCondition.
        Assert.DoesNotContain(MacroAction.sanctuary, recovery);
        // Exactly these two, in this order, because GetValues returns the enum sorted by value and
        // Where keeps that order. They have different conditions, our_lowHP and our_near, and
        // speedPotion, which shares our_near with autoHealPotion, is not among them.
        Assert.Equal([MacroAction.healing, MacroAction.autoHealPotion], Enum.GetValues<MacroAction>().Where(SkillInfo.IsOnlyOneTargetSkill));
    }
}
