/*
 * Compares the bigSize flag of the unit table with MonsterLooks.IsBig for each monster row, so
 * that table and art cannot drift apart unnoticed.
 */
using Velmora.Tests.App;

namespace Velmora.Tests.Art;

public sealed class BigUnitArtTests
{
    [Fact]
    public void Monsters_are_drawn_big_exactly_when_the_unit_table_marks_them_big()
    {
        var rows = TextTableTests.LoadTemplateList("qor_unitParamList.json", "unitParamList");
        foreach (var row in rows)
        {
            var id = (ClassID)row.GetProperty("classID").GetInt32();
            // Ids below monsterStart are not monsters, and the rule does not cover them.
            if (id < ClassID.monsterStart)
                continue;
            bool big = row.GetProperty("bigSize").GetInt32() == 1;
            Assert.True(big == MonsterLooks.IsBig(id), $"{id}: table says big={big}, art draws big={MonsterLooks.IsBig(id)}");
        }
    }
}
