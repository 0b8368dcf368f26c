/*
 * Compares whole battles played with and without the side index, then tries single searches on
 * fields where the test places each unit. Those rest on a unit's nearUnitList: a search fills it
 * when isClearNearUnit is false and otherwise works from what it holds. Tests therefore clear the
 * flag to force a refill, or leave it set to see what an older list yields.
 */
namespace Velmora.Tests.Battle;

/// <summary>
/// The near searches walk the grid's cells of a side outward from the searcher instead of the
/// whole of its list: they must find exactly what the list scan finds, ties and all.
/// </summary>
[Collection("Engine")]
public sealed class NearestSearchTests : EngineFixture
{
    public NearestSearchTests() => BattleKit.LoadTables();

    /// <summary>
    /// Five empty places, so the enemy side holds just what a test puts there.
    /// </summary>
    private static readonly ClassID[] NoEnemy = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];

    private static ulong[] Checkpoints(string attack, string defend, bool useSideIndex)
    {
        var s = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 3000, Seed = 11, BattleDay = 30, BattleAttack = attack, BattleDefend = defend });
        s.defCastle!.durPoint = s.defCastle.durPointMax = 1000000;
        var bm = new BattleManager { autoDeployPlayer = true, skillExecutor = SkillExecutor.Instance };
        // Set before Setup, so the whole battle runs with one kind of search.
        bm.grid.useSideIndex = useSideIndex;
        bm.Setup(s);
        // Twelve hashes, 300 steps apart, cover a minute of battle. When the two runs part, the
        // first unequal entry tells within five seconds where.
        var hashes = new ulong[12];
        for (int i = 0; i < hashes.Length; i++)
        {
            BattleKit.Steps(bm, 300);
            hashes[i] = bm.ComputeStateHash();
        }
        return hashes;
    }

    // aggro carriers, side changes (persuasion, lure), knock-backs, rushes, summons and raised skeletons
    [Trait(Speed.Trait, Speed.Slow)]
    [Theory]
    [InlineData("templeKnight:60,paladin:60,warrior:60,knight:60,shadowKnight:70", "behemoth:60,lilith:60,manticore:60,bodach:60,druid:60")]
    [InlineData("necromancer:60,engineer:60,summoner:50,alchemist:50,assassin:70", "cleric:80,priest:60,ninja:60,sorcerer:60,archer:40")]
    public void A_battle_searched_through_the_grid_plays_out_as_the_one_that_scans_every_list(string attack, string defend)
    {
        Assert.Equal(Checkpoints(attack, defend, useSideIndex: false), Checkpoints(attack, defend, useSideIndex: true));
    }

    /// <summary>
    /// Team and list follow from the same flag and must agree, since AddUnitObject leaves the
    /// listing to its caller.
    /// </summary>
    private static Unit Put(BattleManager bm, ClassID c, float x, float z, bool attacker)
    {
        var u = bm.AddUnitObject(new Vector3(x, 0, z), c, attacker ? bm.attackTeamID : bm.defenseTeamID, 1)!;
        (attacker ? bm.attUnitList : bm.defUnitList).Add(u);
        return u;
    }

    [Fact]
    public void Of_two_enemies_equally_near_the_first_of_the_list_wins_and_one_that_came_near_after_the_list_was_filled_waits()
    {
        var bm = BattleKit.Battle(enemy: NoEnemy);
        BattleKit.RunToFight(bm);
        var a = Put(bm, ClassID.soldier, 70, 206, true);
        var low = Put(bm, ClassID.goblin, 76, 203, false);
        var high = Put(bm, ClassID.goblin, 76, 209, false);
        var far = Put(bm, ClassID.goblin, 100, 206, false);
        far.maxHP = far.curHP = 100000;
        // The step fills the unit's near list while the far goblin is 30 away, too far to be taken
        // in.
        bm.SimStep();
        Assert.True(a.isClearNearUnit);
        Assert.DoesNotContain(far, a.nearUnitList);

        // the same distance for both, and the far one now right beside the unit
        void Place()
        {
            // Both goblins are 6 off in x and 3 in z, a squared distance of 45 each, so only their
            // order in the list can decide. The third is now 1 away but not in the list.
            a.position = new Vector3(70, 0, 206);
            low.position = new Vector3(76, 0, 203);
            high.position = new Vector3(76, 0, 209);
            far.position = new Vector3(71, 0, 206);
        }
        Place();
        Assert.True(bm.grid.IndexValid);
        var listed = a.nearUnitList;
        var first = listed.IndexOf(low) < listed.IndexOf(high) ? low : high;
        Assert.Equal(first, UnitTargeting.GetNearTarget(a, BuffType.none, false));

        // from the next second the list is filled again and holds it
        BattleKit.Steps(bm, 60);
        // Asks for a refill, and Place then undoes the walking of the last second, so that only
        // the list differs from the first search.
        a.isClearNearUnit = false;
        Place();
        Assert.Equal(far, UnitTargeting.GetNearTarget(a, BuffType.none, false));
    }

    [Fact]
    public void An_enemy_alone_across_an_empty_stretch_of_the_list_is_found_however_far_the_walk_would_go()
    {
        var bm = BattleKit.Battle(enemy: NoEnemy);
        BattleKit.RunToFight(bm);
        var a = Put(bm, ClassID.soldier, 40, 190, true);
        var lone = Put(bm, ClassID.goblin, 54, 202, false);
        lone.maxHP = lone.curHP = 100000;
        // With the line where the unit stands, neither has a reason to walk off during the step.
        // They are 14 apart in x and 12 in z, about 18.4.
        a.linePos = a.position;
        lone.linePos = lone.position;
        bm.SimStep();
        a.isClearNearUnit = false;
        Assert.Equal(lone, UnitTargeting.GetNearTarget(a, BuffType.none, false));
    }

    [Fact]
    public void A_list_of_the_units_own_side_yields_no_enemy_until_one_of_them_changes_sides()
    {
        var bm = BattleKit.Battle(enemy: NoEnemy);
        BattleKit.RunToFight(bm);
        var a = Put(bm, ClassID.soldier, 70, 206, true);
        var friend = Put(bm, ClassID.soldier, 73, 206, true);
        var far = Put(bm, ClassID.goblin, 105, 206, false);
        far.maxHP = far.curHP = 100000;
        bm.SimStep();
        a.isClearNearUnit = false;
        // The near list holds friends too, and the search passes over them. The goblin, 35 away,
        // is not near enough to be found instead.
        Assert.Null(UnitTargeting.GetNearTarget(a, BuffType.none, false));
        Assert.Contains(friend, a.nearUnitList);

        // won over by the other side, as a persuasion does, while the list stays as it was filled
        friend.teamID = bm.defenseTeamID;
        // The flag is still set, so the next search uses the old list. It finds the friend because
        // the side is judged by teamID at the time of the search, not when the list was filled.
        Assert.True(a.isClearNearUnit);
        Assert.Equal(friend, UnitTargeting.GetNearTarget(a, BuffType.none, false));
    }
}
