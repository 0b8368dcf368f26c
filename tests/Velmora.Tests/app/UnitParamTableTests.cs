/*
 * Checks the shipped unit table row by row for its shape and then class by class for its balance.
 * TextTableTests.LoadTemplateList reads the file once, Row finds a class by its number, and Stat
 * reads one number from that row. FieldClasses is the yardstick for names and for which classes
 * must exist, so a new class has to be added there as well as to the table. The last tests compare
 * costs and health between classes, so changing one row can fail a test about others.
 */
using System.Text.Json;

namespace Velmora.Tests.App;

/// <summary>
/// The shipped unit parameter table: a well-formed row for every class that can stand on the
/// battlefield, with numbers inside the ranges the battle rules are written for.
/// </summary>
public sealed class UnitParamTableTests
{
    /// <summary>
    /// Together with "name" these make up the twelve fields a row must have. A new column in the
    /// table has to be added here, or the shape test fails.
    /// </summary>
    private static readonly string[] NumberFields =
        ["index", "classID", "maxHP", "att", "mag", "def", "m_def", "cri", "movSpeed", "cost", "bigSize"];

    /// <summary>Every class that can take the field: the 25 playable classes, the battle machine, the monsters.</summary>
    private static readonly (int classID, string name)[] FieldClasses =
    [
        (1, "soldier"), (2, "archer"), (3, "scout"), (4, "thief"), (5, "healer"), (6, "warrior"),
        (7, "sniper"), (8, "sorcerer"), (9, "knight"), (10, "ninja"), (11, "alchemist"),
        (12, "templeKnight"), (13, "cannoneer"), (14, "necromancer"), (15, "nightmare"),
        (16, "assassin"), (17, "cleric"), (18, "paladin"), (19, "engineer"), (20, "summoner"),
        (21, "holyKnight"), (22, "shadowKnight"), (23, "priest"), (24, "royalGuard"), (25, "wizard"),
        (31, "battleMachine"),
        (51, "goblin"), (52, "gremlin"), (53, "bat"), (54, "skeleton"), (55, "bowSkeleton"),
        (56, "armorSkeleton"), (57, "beezMan"), (58, "tentacles"), (59, "zombie"), (60, "lilith"),
        (61, "harpy"), (62, "devilMan"), (63, "cyclops"), (64, "medusa"), (65, "warLion"),
        (66, "warWolf"), (67, "snowMan"), (68, "bombMan"), (69, "bodach"), (70, "gargoyle"),
        (71, "hurricano"), (72, "druid"), (73, "volcano"), (74, "manticore"), (75, "gigantes"),
        (76, "scolpion"), (77, "behemoth"), (78, "chimera"), (79, "redDragon"), (80, "earthDragon"),
    ];

    /// <summary>
    /// Shared by the tests of this class and parsed at the first access, so a broken file shows up
    /// as a test failure.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<JsonElement>> rows =
        new(() => TextTableTests.LoadTemplateList("qor_unitParamList.json", "unitParamList"));

    /// <summary>
    /// Single throws both when the class has no row and when it has two, so the tests that go
    /// through Stat also depend on unique class numbers.
    /// </summary>
    private static JsonElement Row(int classID) =>
        rows.Value.Single(r => r.GetProperty("classID").GetInt32() == classID);

    private static int Stat(int classID, string field) => Row(classID).GetProperty(field).GetInt32();

    /// <summary>
    /// Turns the list into one theory case per class, so a failure is reported under the number and
    /// name of that class.
    /// </summary>
    public static TheoryData<int, string> Classes()
    {
        var data = new TheoryData<int, string>();
        foreach (var (classID, name) in FieldClasses)
            data.Add(classID, name);
        return data;
    }

    [Fact]
    public void Every_row_has_the_twelve_fields_with_whole_numbers_and_a_name()
    {
        Assert.NotEmpty(rows.Value);
        foreach (var row in rows.Value)
        {
            // Both sides are sorted, so the fields may stand in any order, but a missing, extra or
            // repeated one fails.
            Assert.Equal(NumberFields.Append("name").Order(), row.EnumerateObject().Select(p => p.Name).Order());
            // TryGetInt32 answers false for 2.5 or a number too large for an int; for a value that
            // is no JSON number it throws, which fails the test as well.
            foreach (string field in NumberFields)
                Assert.True(row.GetProperty(field).TryGetInt32(out _), $"{field} of {row} is not a whole number");
            Assert.False(string.IsNullOrWhiteSpace(row.GetProperty("name").GetString()));
        }
    }

    [Fact]
    public void Class_numbers_and_row_numbers_are_each_used_once()
    {
        // Equal counts mean no repeats: with 57 rows and one repeated class, Distinct would leave
        // 56.
        Assert.Equal(rows.Value.Count, rows.Value.Select(r => r.GetProperty("classID").GetInt32()).Distinct().Count());
        Assert.Equal(rows.Value.Count, rows.Value.Select(r => r.GetProperty("index").GetInt32()).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_class_that_can_take_the_field_has_a_row_with_health_and_cost(int classID, string name)
    {
        var row = Row(classID);
        // Ties the number to the name, so two rows with swapped class numbers are caught even
        // though both numbers exist.
        Assert.Equal(name, row.GetProperty("name").GetString());
        Assert.True(Stat(classID, "maxHP") > 0, $"{name} has no health");
        Assert.True(Stat(classID, "cost") > 0, $"{name} costs nothing");
    }

    [Fact]
    public void Numbers_stay_in_the_ranges_the_battle_rules_expect()
    {
        foreach (var (classID, name) in FieldClasses)
        {
            // 0..105 is what the speed rule turns into agent speeds 2 to 6
            Assert.InRange(Stat(classID, "movSpeed"), 0, 105);
            // the cheapest cost of a formation is never above 100
            Assert.InRange(Stat(classID, "cost"), 1, 100);
            // bigSize works as a flag, so 0 and 1 are the two values allowed.
            Assert.Contains(Stat(classID, "bigSize"), new[] { 0, 1 });
            foreach (string field in new[] { "att", "mag", "def", "m_def", "cri" })
                Assert.True(Stat(classID, field) >= 0, $"{name} has a negative {field}");
            // One of the two attack values may be 0, but not both. Neither is negative, as the
            // loop above has checked, so the sum is above 0 exactly when at least one of them is.
            Assert.True(Stat(classID, "att") + Stat(classID, "mag") > 0, $"{name} cannot hurt anyone");
        }
    }

    [Theory]
    // every blow of these is a magic ball or a spell
    [InlineData(8, true)] [InlineData(14, true)] [InlineData(17, true)] [InlineData(20, true)]
    [InlineData(23, true)] [InlineData(25, true)] [InlineData(60, true)] [InlineData(62, true)]
    [InlineData(63, true)] [InlineData(70, true)] [InlineData(72, true)] [InlineData(79, true)]
    [InlineData(80, true)]
    // these only ever deal physical damage
    [InlineData(1, false)] [InlineData(2, false)] [InlineData(3, false)] [InlineData(4, false)]
    [InlineData(6, false)] [InlineData(7, false)] [InlineData(9, false)] [InlineData(10, false)]
    [InlineData(12, false)] [InlineData(13, false)] [InlineData(16, false)] [InlineData(19, false)]
    [InlineData(24, false)] [InlineData(31, false)] [InlineData(51, false)] [InlineData(54, false)]
    [InlineData(55, false)] [InlineData(64, false)] [InlineData(74, false)] [InlineData(77, false)]
    public void A_class_has_no_attack_value_for_a_kind_of_damage_it_never_deals(int classID, bool magicOnly)
    {
        // the level bonus goes only to a stat above 0, so an unused stat must stay at 0 to stay hidden
        if (magicOnly)
            Assert.True(Stat(classID, "att") == 0 && Stat(classID, "mag") > 0);
        else
            Assert.True(Stat(classID, "mag") == 0 && Stat(classID, "att") > 0);
    }

    [Fact]
    public void The_starting_classes_are_the_cheapest_and_the_last_unlocks_the_dearest()
    {
        // Class numbers up to 25 are the playable ones. Battle machine and monsters are left out
        // because their costs would mix into the order.
        var playable = FieldClasses.Where(c => c.classID <= 25).Select(c => (c.classID, cost: Stat(c.classID, "cost")))
            .OrderBy(c => c.cost).ToList();
        // Order() sorts the two class numbers, so soldier and archer may be cheapest in either
        // order. OrderBy is stable, so on equal costs the class listed first in FieldClasses comes
        // first.
        Assert.Equal([1, 2], playable.Take(2).Select(c => c.classID).Order());     // soldier, archer
        Assert.Equal([24, 25], playable.TakeLast(2).Select(c => c.classID).Order()); // royal guard, wizard
    }

    [Fact]
    public void Monsters_grow_stronger_from_the_goblin_to_the_dragons()
    {
        var monsters = FieldClasses.Where(c => c.classID > 50).Select(c => c.classID).ToList();
        var costs = monsters.Select(m => Stat(m, "cost")).ToList();
        // The costs in class order must equal their sorted copy, so they may stay level but not
        // drop: 5, 5, 7 passes and 5, 7, 6 fails.
        Assert.Equal(costs.Order(), costs);
        // MinBy returns the first of equal values, and the goblin heads the list, so another
        // monster may share its health but not go below it.
        Assert.Equal(51, monsters.MinBy(m => Stat(m, "maxHP")));
        // The two dragons must hold the top two places for health, in either order.
        Assert.Equal([79, 80], monsters.OrderByDescending(m => Stat(m, "maxHP")).Take(2).Order());
        Assert.True(Stat(79, "bigSize") == 1 && Stat(80, "bigSize") == 1);
    }
}
