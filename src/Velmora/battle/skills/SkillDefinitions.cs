using System.Reflection;

namespace Velmora.Battle.Skills;

/// <summary>
/// Every skill definition of the game, found once among the game's classes (a new definition
/// class needs no list to be added to) and shared by all battles. A skill claimed by two
/// definitions is a mistake in the game and stops it at once.
/// </summary>
public static class SkillDefinitions
{
    private static readonly Dictionary<MacroAction, SkillDefinition> bySkill = Find();

    // the skills' values lie just above the start of skills: a plain array finds one without hashing
    private const int First = (int)MacroAction.skillStart;
    private static readonly SkillDefinition?[] byValue = Index();

    /// <summary>The definition that carries out a skill, or null for an action that is not a skill of the game.</summary>
    public static SkillDefinition? Of(MacroAction skill)
    {
        uint at = (uint)((int)skill - First);
        return at < (uint)byValue.Length ? byValue[at] : null;
    }

    /// <summary>Every skill that has a definition.</summary>
    public static IEnumerable<MacroAction> Defined => bySkill.Keys;

    private static SkillDefinition?[] Index()
    {
        int last = bySkill.Count == 0 ? First : bySkill.Keys.Max(k => (int)k);
        var index = new SkillDefinition?[last - First + 1];
        foreach (var (skill, definition) in bySkill)
        {
            if ((int)skill <= First)
                throw new InvalidOperationException($"{definition.GetType().Name} defines {skill}, which is not a skill");
            index[(int)skill - First] = definition;
        }
        return index;
    }

    private static Dictionary<MacroAction, SkillDefinition> Find()
    {
        var found = new Dictionary<MacroAction, SkillDefinition>();
        foreach (var type in typeof(SkillDefinition).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(SkillDefinition)))
                continue;
            var make = type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"skill definition {type.Name} has no public constructor without arguments");
            var definition = (SkillDefinition)make.Invoke(null);
            foreach (var skill in definition.Skills)
                if (!found.TryAdd(skill, definition))
                    throw new InvalidOperationException($"{skill} is defined by both {found[skill].GetType().Name} and {type.Name}");
        }
        return found;
    }
}
