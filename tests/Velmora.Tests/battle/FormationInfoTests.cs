/*
 * Checks which classes FormationInfo gives an enemy for a day and a country. Up to day 30 the
 * result is fixed by ten-day brackets; from day 31 it is drawn at random, so those tests repeat
 * the call and check both the limits and what turns up. Countries bring playable classes, while
 * monsters follow their own lists.
 */
namespace Velmora.Tests.Battle;

[Collection("Engine")]
public sealed class FormationInfoTests : EngineFixture
{
    /// <summary>
    /// Days on both sides of each limit are tried: 10 still gives two slots and 11 gives three. A
    /// day below 1 falls into the first bracket.
    /// </summary>
    [Theory]
    [InlineData(-3, 2)]
    [InlineData(1, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(30, 4)]
    public void Early_countries_bring_the_one_formation_of_their_bracket(int day, int slots)
    {
        var form = FormationInfo.GetEnemyFormation(day, CountryID.anderass);
        Assert.Equal(slots, form.Count);
        Assert.Equal(ClassID.soldier, form[0]);
        Assert.Equal(ClassID.archer, form[1]);
    }

    [Fact]
    public void Later_countries_pick_among_candidates_of_four_or_five_playable_classes()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            var form = FormationInfo.GetEnemyFormation(35, CountryID.yubark);
            Assert.Equal(4, form.Count);
            // Lists compare by reference in a set, so each formation is joined into text. Exactly
            // four distinct texts must appear, and 400 draws make missing one very unlikely.
            seen.Add(string.Join(",", form));
        }
        Assert.Equal(4, seen.Count);
        for (int day = 31; day <= 400; day += 7)
        {
            var form = FormationInfo.GetEnemyFormation(day, CountryID.moltony);
            Assert.InRange(form.Count, 4, FormationInfo.MaxSlots);
            Assert.All(form, c => Assert.InRange((int)c, (int)ClassID.soldier, (int)ClassID.wizard));
        }
    }

    [Fact]
    public void Each_call_gives_a_new_list()
    {
        var a = FormationInfo.GetEnemyFormation(5, CountryID.moltony);
        // Emptying the returned list must not touch the stored formation, or the next call for
        // that day would come back empty.
        a.Clear();
        Assert.Equal(2, FormationInfo.GetEnemyFormation(5, CountryID.moltony).Count);
        var m = FormationInfo.GetEnemyFormation(5, CountryID.monsters);
        m.Clear();
        Assert.Equal([ClassID.goblin, ClassID.gremlin], FormationInfo.GetEnemyFormation(5, CountryID.monsters));
    }

    [Theory]
    [InlineData(10, new[] { ClassID.goblin, ClassID.gremlin })]
    [InlineData(11, new[] { ClassID.goblin, ClassID.gremlin, ClassID.bowSkeleton })]
    [InlineData(30, new[] { ClassID.goblin, ClassID.gremlin, ClassID.skeleton, ClassID.bowSkeleton })]
    public void Early_monsters_bring_a_fixed_list(int day, ClassID[] expected)
        => Assert.Equal(expected, FormationInfo.GetEnemyFormation(day, CountryID.monsters));

    [Theory]
    [InlineData(31, ClassID.armorSkeleton)]
    [InlineData(55, ClassID.medusa)]
    [InlineData(65, ClassID.devilMan)]
    [InlineData(95, ClassID.druid)]
    [InlineData(500, ClassID.earthDragon)]
    public void Monsters_from_day_31_bring_five_different_kinds_in_ascending_order_up_to_the_bracket_top(int day, ClassID maxID)
    {
        var highest = ClassID.none;
        for (int i = 0; i < 300; i++)
        {
            var form = FormationInfo.GetEnemyFormation(day, CountryID.monsters);
            Assert.Equal(5, form.Count);
            // One comparison proves two rules: a repeated kind would shorten the distinct list,
            // and a wrong order would differ from the sorted one.
            Assert.Equal(form.Distinct().OrderBy(c => c), form);
            Assert.All(form, c => Assert.InRange(c, ClassID.goblin, maxID));
            // The last entry is the greatest because the form is ascending. Over 300 draws the
            // bracket's top must turn up, so it is reachable as well as a limit.
            if (form[^1] > highest) highest = form[^1];
        }
        Assert.Equal(maxID, highest);
    }

    [Theory]
    [InlineData(9, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    public void A_random_monster_form_holds_at_most_five_kinds_and_never_more_than_the_range(int count, int expected)
    {
        Assert.Equal(expected, FormationInfo.GetRandomMonsterForm(ClassID.goblin, ClassID.armorSkeleton, count).Count);
        // Goblin to gremlin spans just two kinds, so requests for 9, 5 and 3 all give 2.
        Assert.Equal(2, FormationInfo.GetRandomMonsterForm(ClassID.goblin, ClassID.gremlin, count).Count);
    }
}
