/*
 * Compares the skill catalogue with the definitions that carry it out, and checks by reflection
 * that those definitions are immutable. No battle is run: the tests look only at SkillTable,
 * SkillDefinitions and the fields of the definition types. One definition may serve several
 * skills, so it must keep no state of a single cast.
 */
using System.Reflection;

namespace Velmora.Tests.Battle;

/// <summary>Every skill of the catalogue is carried out by one shared definition, and nothing else is.</summary>
public sealed class SkillDefinitionTests
{
    [Fact]
    public void Every_catalogue_row_has_a_definition_and_every_definition_a_row()
    {
        // Both lists are sorted, so only their content counts; a missing, extra or doubled skill
        // on either side breaks the equality.
        var rows = SkillTable.Shared.Skills.OrderBy(s => s).ToArray();
        var defined = SkillDefinitions.Defined.OrderBy(s => s).ToArray();

        Assert.Equal(67, rows.Length);
        Assert.Equal(rows, defined);
        Assert.All(rows, s => Assert.Contains(s, SkillDefinitions.Of(s)!.Skills));
        Assert.Null(SkillDefinitions.Of(MacroAction.normalAttack));
        Assert.Null(SkillDefinitions.Of(MacroAction.none));
        Assert.Null(SkillDefinitions.Of((MacroAction)int.MaxValue));
    }

    [Fact]
    public void A_definition_holds_nothing_a_cast_could_change()
    {
        // definitions are shared by every battle at once: all the state of a cast lives in its routine
        foreach (var definition in SkillDefinitions.Defined.Select(SkillDefinitions.Of).Distinct())
        {
            // Climbs through the base types because reflection on a derived type does not return
            // the private fields of its bases.
            for (var type = definition!.GetType(); type != null && type != typeof(object); type = type.BaseType)
            {
                var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                Assert.All(fields, f => Assert.True(f.IsInitOnly, $"{type.Name}.{f.Name} can change"));
                var statics = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                // A const field is literal and not init-only, so statics are allowed either mark.
                Assert.All(statics, f => Assert.True(f.IsInitOnly || f.IsLiteral, $"{type.Name}.{f.Name} can change"));
            }
        }
    }

    [Theory]
    [InlineData(MacroAction.thunder, MacroAction.paralysis)]
    [InlineData(MacroAction.lightning, MacroAction.fronzen)]
    [InlineData(MacroAction.summonShiva, MacroAction.summonDragon)]
    public void Skills_that_differ_only_in_their_numbers_share_one_definition(MacroAction a, MacroAction b)
    {
        Assert.Same(SkillDefinitions.Of(a), SkillDefinitions.Of(b));
    }
}
