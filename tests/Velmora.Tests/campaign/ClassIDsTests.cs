/*
 * Checks that the range tests of ClassIDs split the ClassID values without gap or overlap, markers
 * aside, and that UsesMonsterLevel tells a monster and the gate from two other classes.
 */
namespace Velmora.Tests.Campaign;

public sealed class ClassIDsTests
{
    private static readonly ClassID[] Markers =
        [ClassID.none, ClassID.unitMax, ClassID.summonedStart, ClassID.summonedEnd, ClassID.monsterStart, ClassID.monsterEnd, ClassID.unitCheckEnd];

    [Fact]
    public void Every_class_number_falls_in_exactly_one_range_and_no_marker_in_any()
    {
        foreach (var c in Enum.GetValues<ClassID>())
        {
            // Each range that claims the value adds one, so 1 is right for a class and 0 for a
            // marker; 2 would mean that two ranges overlap.
            int ranges = (ClassIDs.IsPlayable(c) ? 1 : 0) + (ClassIDs.IsSummoned(c) ? 1 : 0) + (ClassIDs.IsMonster(c) ? 1 : 0) + (ClassIDs.IsGate(c) ? 1 : 0);
            Assert.True(ranges == (Markers.Contains(c) ? 0 : 1), $"{c} is in {ranges} ranges");
        }
        Assert.Equal(25, Enum.GetValues<ClassID>().Count(ClassIDs.IsPlayable));
        Assert.Equal(30, Enum.GetValues<ClassID>().Count(ClassIDs.IsMonster));
    }

    [Theory]
    [InlineData(ClassID.wizard, false)]
    [InlineData(ClassID.battleMachine, false)]
    [InlineData(ClassID.goblin, true)]
    [InlineData(ClassID.castleGate, true)]
    public void Monsters_and_the_gate_take_their_level_from_the_monsters_table(ClassID c, bool monsterLevel) =>
        Assert.Equal(monsterLevel, ClassIDs.UsesMonsterLevel(c));
}
