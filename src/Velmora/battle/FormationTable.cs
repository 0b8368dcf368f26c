using System.Text.Json;

namespace Velmora.Battle;

/// <summary>
/// The enemy formations by day, read from the shipped table <c>Templates/qor_formationList</c>.
/// A bracket holds up to its last day (the last one of a side holds every later day). Monsters
/// bring a fixed list or five different kinds from the goblin up to a kind; countries bring one of
/// the bracket's candidates. Read once and never changed after, so battles on worker threads share it.
/// A bad row is logged and left out; a side left with no bracket fights with a lone goblin or soldier.
/// </summary>
public sealed class FormationTable
{
    public const string AssetPath = "Templates/qor_formationList";

    public sealed record MonsterBracket(int lastDay, ClassID[]? fixedForm, ClassID maxID);

    public sealed record HumanBracket(int lastDay, ClassID[][] candidates);

    private static FormationTable? shared;

    public readonly MonsterBracket[] monsters;
    public readonly HumanBracket[] countries;

    private FormationTable(MonsterBracket[] monsters, HumanBracket[] countries)
    {
        this.monsters = monsters;
        this.countries = countries;
    }

    /// <summary>The shipped table, read on first use.</summary>
    public static FormationTable Shared
    {
        get
        {
            var table = Volatile.Read(ref shared);
            if (table != null)
                return table;
            Interlocked.CompareExchange(ref shared, Read(TemplateTableReader.Read(AssetPath, "formationList")), null);
            return shared!;
        }
    }

    /// <summary>Reads the brackets from a table's rows.</summary>
    public static FormationTable Read(TemplateTableReader table)
    {
        var monsters = new List<MonsterBracket>();
        var countries = new List<HumanBracket>();
        foreach (var (rowNumber, row) in table.rows)
        {
            string? problem = ReadRow(row, monsters, countries);
            if (problem != null)
                table.Problem($"row {rowNumber}: {problem}; row left out");
        }
        if (monsters.Count == 0)
        {
            table.Problem("no monster bracket; monsters bring a lone goblin");
            monsters.Add(new MonsterBracket(int.MaxValue, [ClassID.goblin], ClassID.none));
        }
        if (countries.Count == 0)
        {
            table.Problem("no country bracket; countries bring a lone soldier");
            countries.Add(new HumanBracket(int.MaxValue, [[ClassID.soldier]]));
        }
        table.Finish();
        return new FormationTable(monsters.ToArray(), countries.ToArray());
    }

    private static string? ReadRow(JsonElement row, List<MonsterBracket> monsters, List<HumanBracket> countries)
    {
        if (row.ValueKind != JsonValueKind.Object)
            return "not an object";
        string side = row.TryGetProperty("side", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
        int lastDay = int.MaxValue;
        if (row.TryGetProperty("lastDay", out var d) && !(d.ValueKind == JsonValueKind.Number && d.TryGetInt32(out lastDay)))
            return "\"lastDay\" is not a whole number";
        int previous = side == "monsters" ? (monsters.Count > 0 ? monsters[^1].lastDay : int.MinValue)
            : side == "countries" ? (countries.Count > 0 ? countries[^1].lastDay : int.MinValue) : int.MinValue;
        if (lastDay <= previous)
            return $"\"lastDay\" {lastDay} does not come after the bracket before it";
        switch (side)
        {
            case "monsters":
                if (row.TryGetProperty("fixed", out var f))
                {
                    var form = ReadForm(f, ClassIDs.IsMonster);
                    if (form == null)
                        return "\"fixed\" is not a list of one to five monsters";
                    monsters.Add(new MonsterBracket(lastDay, form, ClassID.none));
                    return null;
                }
                if (row.TryGetProperty("upTo", out var u) && ReadClass(u) is { } upTo && ClassIDs.IsMonster(upTo))
                {
                    monsters.Add(new MonsterBracket(lastDay, null, upTo));
                    return null;
                }
                return "a monster bracket needs \"fixed\" or a monster in \"upTo\"";
            case "countries":
                if (!row.TryGetProperty("candidates", out var c) || c.ValueKind != JsonValueKind.Array || c.GetArrayLength() == 0)
                    return "\"candidates\" is not a list of formations";
                var candidates = new List<ClassID[]>();
                foreach (var candidate in c.EnumerateArray())
                {
                    var form = ReadForm(candidate, ClassIDs.IsPlayable);
                    if (form == null)
                        return $"candidate {candidates.Count + 1} is not a list of one to five classes";
                    candidates.Add(form);
                }
                countries.Add(new HumanBracket(lastDay, candidates.ToArray()));
                return null;
            default:
                return "\"side\" is neither \"monsters\" nor \"countries\"";
        }
    }

    private static ClassID[]? ReadForm(JsonElement list, Func<ClassID, bool> allowed)
    {
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() is 0 or > FormationInfo.MaxSlots)
            return null;
        var form = new ClassID[list.GetArrayLength()];
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            if (ReadClass(e) is not { } id || !allowed(id))
                return null;
            form[i++] = id;
        }
        return form;
    }

    /// <summary>A class named as in <see cref="ClassID"/>, or null.</summary>
    public static ClassID? ReadClass(JsonElement e) => TemplateTableReader.EnumName<ClassID>(e);
}
