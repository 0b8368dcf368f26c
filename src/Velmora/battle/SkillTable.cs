using System.Text.Json;

namespace Velmora.Battle;

/// <summary>
/// The skill catalogue, read from the shipped table <c>Templates/qor_skillList</c>: for each skill
/// its owner, learn level, target condition, cool-down group, recharge, reach, ether and frequency,
/// the monsters that borrow it, and whether it is a recovery or a single-target recovery. Read once
/// and never changed after, so battles on worker threads share it. A bad row is logged and left
/// out; its skill then keeps the record's defaults and is never chosen.
/// </summary>
public sealed class SkillTable
{
    public const string AssetPath = "Templates/qor_skillList";
    public const string ListKey = "skillList";

    private static SkillTable? shared;

    private readonly Dictionary<MacroAction, SkillInfo> rows = new();
    private readonly List<MacroAction> order = new();
    private readonly Dictionary<ClassID, MacroAction[]> byClass = new();
    private readonly HashSet<MacroAction> recovery = new();
    private readonly HashSet<MacroAction> oneTarget = new();

    private SkillTable() { }

    /// <summary>The shipped table, read on first use.</summary>
    public static SkillTable Shared
    {
        get
        {
            var table = Volatile.Read(ref shared);
            if (table != null)
                return table;
            Interlocked.CompareExchange(ref shared, Read(TemplateTableReader.Read(AssetPath, ListKey)), null);
            return shared!;
        }
    }

    /// <summary>The skills of the table in row order.</summary>
    public IReadOnlyList<MacroAction> Skills => order;

    /// <summary>The row of a skill (never to be changed), or null for a skill the table does not list.</summary>
    public SkillInfo? Row(MacroAction skill) => rows.GetValueOrDefault(skill);

    /// <summary>The skills of a class in list order: its own in row order, then those it borrows (empty for a class without skills).</summary>
    public MacroAction[] SkillsOf(ClassID classID) => byClass.TryGetValue(classID, out var list) ? list : [];

    /// <summary>Whether the skill only heals, restores or raises (the only skills used under heal-only tactics).</summary>
    public bool IsRecovery(MacroAction skill) => recovery.Contains(skill);

    /// <summary>Whether an ally marked by one cast of the skill is not chosen for such a skill again while it runs.</summary>
    public bool IsOnlyOneTarget(MacroAction skill) => oneTarget.Contains(skill);

    /// <summary>Reads the rows of a table.</summary>
    public static SkillTable Read(TemplateTableReader table)
    {
        var skills = new SkillTable();
        var own = new Dictionary<ClassID, List<MacroAction>>();
        var borrowed = new Dictionary<ClassID, List<MacroAction>>();
        foreach (var (rowNumber, row) in table.rows)
        {
            var problem = ReadRow(row, out var info, out var borrowers, out bool isRecovery, out bool isOneTarget);
            if (problem != null)
            {
                table.Problem($"row {rowNumber}: {problem}; row left out");
                continue;
            }
            var skill = info!.skillIndex;
            if (skills.rows.ContainsKey(skill))
            {
                table.Problem($"row {rowNumber}: {skill} is listed twice; this later row is left out");
                continue;
            }
            skills.rows[skill] = info;
            skills.order.Add(skill);
            if (isRecovery)
                skills.recovery.Add(skill);
            if (isOneTarget)
                skills.oneTarget.Add(skill);
            Add(own, info.ownerClass, skill);
            foreach (var c in borrowers!)
                Add(borrowed, c, skill);
        }
        foreach (var (c, list) in own)
            skills.byClass[c] = [.. list, .. borrowed.GetValueOrDefault(c) ?? []];
        foreach (var (c, list) in borrowed)
            if (!own.ContainsKey(c))
                skills.byClass[c] = [.. list];
        table.Finish();
        return skills;
    }

    private static void Add(Dictionary<ClassID, List<MacroAction>> lists, ClassID c, MacroAction skill)
    {
        if (!lists.TryGetValue(c, out var list))
            lists[c] = list = new List<MacroAction>();
        list.Add(skill);
    }

    private static string? ReadRow(JsonElement row, out SkillInfo? info, out List<ClassID>? borrowers, out bool isRecovery, out bool isOneTarget)
    {
        info = null;
        borrowers = null;
        isRecovery = isOneTarget = false;
        if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("skill", out var s) || Name<MacroAction>(s) is not { } skill
            || (int)skill <= (int)MacroAction.skillStart)
            return "\"skill\" is not a skill name";
        if (!row.TryGetProperty("owner", out var o) || FormationTable.ReadClass(o) is not { } owner || owner == ClassID.none)
            return $"{skill} \"owner\" is not a class name";
        if (!row.TryGetProperty("condition", out var c) || Name<MacroCondition>(c) is not { } condition)
            return $"{skill} \"condition\" is not a target condition";
        if (!row.TryGetProperty("group", out var g) || Name<SkillGroupLayer>(g) is not { } group)
            return $"{skill} \"group\" is not a cool-down group";
        if (Number(row, "learnLevel", 0, 99) is not { } learn || learn != MathF.Floor(learn))
            return $"{skill} \"learnLevel\" is not a whole number from 0 to 99";
        if (Number(row, "recharge", 0, 1_000_000) is not { } recharge)
            return $"{skill} \"recharge\" is not a number of ticks";
        // a negative reach is the whole field
        if (Number(row, "range", -1, 3000) is not { } range || range == 0)
            return $"{skill} \"range\" is not a reach (-1 for the whole field, or up to 3000)";
        if (Number(row, "ether", 0, 100_000) is not { } ether || ether != MathF.Floor(ether))
            return $"{skill} \"ether\" is not a whole number of ether";
        // a unit tries the skill with a chance of one in the frequency
        if (Number(row, "frequency", 1, 1000) is not { } frequency || frequency != MathF.Floor(frequency))
            return $"{skill} \"frequency\" is not a whole number from 1 to 1000";
        borrowers = new List<ClassID>();
        if (row.TryGetProperty("borrowedBy", out var b))
        {
            if (b.ValueKind != JsonValueKind.Array)
                return $"{skill} \"borrowedBy\" is not a list of classes";
            foreach (var e in b.EnumerateArray())
            {
                if (FormationTable.ReadClass(e) is not { } borrower || borrower == ClassID.none || borrower == owner)
                    return $"{skill} \"borrowedBy\" names something that is not another class";
                borrowers.Add(borrower);
            }
        }
        if (Flag(row, "recovery") is not { } rec)
            return $"{skill} \"recovery\" is not true or false";
        if (Flag(row, "oneTarget") is not { } one)
            return $"{skill} \"oneTarget\" is not true or false";
        isRecovery = rec;
        isOneTarget = one;
        info = new SkillInfo
        {
            skillIndex = skill,
            ownerClass = owner,
            learnLevel = (int)learn,
            checkCondition = condition,
            skillGroupLayer = group,
            rechargeSec = recharge,
            skillRange = range,
            cosumeEther = (int)ether,
            frequency = (int)frequency,
        };
        return null;
    }

    private static T? Name<T>(JsonElement e) where T : struct, Enum => TemplateTableReader.EnumName<T>(e);

    private static float? Number(JsonElement row, string name, float min, float max) =>
        row.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v)
        && float.IsFinite(v) && v >= min && v <= max ? v : null;

    // a flag left out is false
    private static bool? Flag(JsonElement row, string name) =>
        !row.TryGetProperty(name, out var e) ? false
        : e.ValueKind == JsonValueKind.True ? true
        : e.ValueKind == JsonValueKind.False ? false
        : null;
}
