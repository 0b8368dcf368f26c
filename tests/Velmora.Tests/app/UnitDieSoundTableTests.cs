/*
 * Holds the expected death sound for each listed class and compares it with UnitDieSoundTable.For.
 * Rows feeds the theory, which walks the classes of one sound per case, and the second test reads
 * the same rows to work out which class numbers are listed and what the unlisted ones fall back
 * to. A new class therefore needs an entry in Rows and, if its number lies outside the present
 * blocks, a change to the isUnit rule.
 */
namespace Velmora.Tests.App;

/// <summary>The death sound of every class, read from one table of rows.</summary>
public class UnitDieSoundTableTests
{
    /// <summary>
    /// The row order has no meaning, but a class may stand under one sound only: For returns a
    /// single sound, so a second row with another one would fail the theory.
    /// </summary>
    public static TheoryData<string, ClassID[]> Rows => new()
    {
        { "se_soldierDie", [ClassID.soldier, ClassID.warrior, ClassID.nightmare, ClassID.armorSkeleton, ClassID.tentacles] },
        { "se_archerDie", [ClassID.archer, ClassID.scout, ClassID.engineer] },
        { "se_thiefDie", [ClassID.thief, ClassID.necromancer, ClassID.summoner] },
        { "se_sorcererDie", [ClassID.healer, ClassID.sorcerer, ClassID.wizard] },
        { "se_gunnerDie", [ClassID.sniper, ClassID.alchemist, ClassID.cannoneer] },
        { "se_knightDie", [ClassID.knight, ClassID.paladin, ClassID.holyKnight] },
        { "se_ninjaDie", [ClassID.ninja, ClassID.assassin] },
        { "se_healerDie", [ClassID.cleric, ClassID.priest] },
        { "se_bossDie1", [ClassID.templeKnight, ClassID.shadowKnight, ClassID.hurricano, ClassID.gigantes] },
        { "se_bossDie2", [ClassID.royalGuard, ClassID.volcano, ClassID.chimera] },
        { "se_bossDie3", [ClassID.warLion, ClassID.warWolf] },
        { "se_bossDie4", [ClassID.redDragon, ClassID.earthDragon] },
        { "se_bossDie5", [ClassID.druid, ClassID.scolpion, ClassID.behemoth] },
        { "se_smallBomb01", [ClassID.battleMachine] },
        { "se_smallBomb03", [ClassID.bombMan] },
        { "se_mobDie1_1", [ClassID.goblin] },
        { "se_mobDie1_2", [ClassID.gremlin] },
        { "se_mobDie2_1", [ClassID.snowMan] },
        { "se_mobDie2_2", [ClassID.skeleton, ClassID.bowSkeleton] },
        { "se_mobDie2_3", [ClassID.cyclops] },
        { "se_mobDie3_1", [ClassID.bat] },
        { "se_mobDie3_2", [ClassID.beezMan] },
        { "se_mobDie4_1", [ClassID.zombie, ClassID.bodach, ClassID.manticore] },
        { "se_mobDie4_2", [ClassID.devilMan] },
        { "se_mobDie4_3", [ClassID.gargoyle] },
        { "se_mobDie5_1", [ClassID.lilith] },
        { "se_mobDie5_2", [ClassID.harpy] },
        { "se_mobDie5_3", [ClassID.medusa] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_class_of_a_row_dies_with_the_rows_sound(string sound, ClassID[] classes)
    {
        // Assert.True with a message is used so that a failure names the class, which a plain
        // comparison of two sounds would not show.
        foreach (var classID in classes)
            Assert.True(UnitDieSoundTable.For(classID) == sound, $"{classID} dies with {UnitDieSoundTable.For(classID)}, not {sound}");
    }

    [Fact]
    public void Every_class_number_outside_the_rows_dies_like_a_soldier()
    {
        // A theory row arrives as an object array; item 0 is the sound and item 1 the classes,
        // hence the cast.
        var listed = Rows.SelectMany(row => (ClassID[])row[1]).ToHashSet();
        // every unit, summoned kind and monster appears in exactly one row
        for (int n = 1; n <= (int)ClassID.earthDragon; n++)
        {
            var classID = (ClassID)n;
            // Units are 1 to 25, the battle machine, and 51 to 80. So 26 must be missing from the
            // rows while 51 must be there, and the test fails in both directions: a forgotten
            // class or a stray one.
            bool isUnit = n <= 25 || classID == ClassID.battleMachine || (n > 50 && n < 81);
            Assert.Equal(isUnit, listed.Contains(classID));
        }
        // Covers the marker members, gaps in the numbering, the castle gate and 500. C# does not
        // check an enum cast, so such a number does reach For, which must answer with the
        // soldier's sound and not throw.
        foreach (var classID in new[] { ClassID.none, ClassID.unitMax, (ClassID)27, (ClassID)40, (ClassID)49, ClassID.summonedStart,
                     ClassID.summonedEnd, ClassID.monsterStart, ClassID.monsterEnd, ClassID.unitCheckEnd, ClassID.castleGate, (ClassID)500 })
            Assert.Equal("se_soldierDie", UnitDieSoundTable.For(classID));
    }
}
