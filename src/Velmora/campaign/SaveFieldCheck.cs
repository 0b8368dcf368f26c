using System.Text;
using System.Text.Json;

namespace Velmora.Campaign;

/// <summary>
/// Looks over the names in a save file before its values are read, since the reader itself
/// would take these quietly: a field the game does not know (a garbled name), a known one
/// missing from a campaign, a name written twice (the reader would keep the last), a name or a
/// text that is not valid UTF-8. Each adds a line saying which slot and field.
///
/// A record with names written twice, or with an unreadable name or text, is written anew:
/// the first of each name kept, an unreadable field left out (it takes its starting value), an
/// unreadable entry of a list left empty. A file without any of these is handed back as it is.
/// Empty slots are not held to having every field: a file may leave out whatever an empty slot
/// does not use.
/// </summary>
internal static class SaveFieldCheck
{
    private static readonly string[] gameFields =
        { "selectSlotIndex", "isTutorial_world", "isTutorial_battle", "slotDataList", "isFortuneTicket", "battleSpeed" };

    internal static readonly string[] slotFields =
    {
        "gold", "orb", "food", "star", "slotIndex", "isEmpty", "isCleared", "myTeamID", "daysCount", "curActivePoint",
        "maxActivePoint", "allCountyData", "allCastleData", "formationList", "transportList", "invasionList",
        "lastSaveDate", "lastCameraPos", "gameDifficulty", "chronicle", "chronicleBattles",
    };

    // fields a campaign may go without: files from before the chronicle have none
    internal static readonly string[] optionalSlotFields = { "chronicle", "chronicleBattles" };

    internal static readonly string[] countryFields =
    {
        "classLv", "projectLv", "ingProjectType", "ingProjectLeftDays", "isDestroyed",
        "policy_melee_Lv", "policy_magic_Lv", "policy_range_Lv", "policy_food_Lv", "policy_market_Lv", "policy_orbs_Lv",
        "policy_melee_Exp", "policy_magic_Exp", "policy_range_Exp", "policy_food_Exp", "policy_market_Exp", "policy_orbs_Exp",
    };

    internal static readonly string[] castleFields =
    {
        "index", "teamID", "armyCount", "durPoint", "durPointMax", "isRepairWall", "isStopUpdate", "isChangeNation",
        "isChangePolicy", "isRecruitArmy", "isAfterWar", "currentPolicyType", "currentSpecialEff", "currentEventType",
        "currentEventPassDays", "policyLevel", "policyExp",
    };

    internal static readonly string[] transportFields = { "startCastleIndex", "endCastleIndex", "trans_army", "trans_days" };
    internal static readonly string[] invasionFields = { "attackCastleIndex", "defenseCastleIndex" };

    private enum Kind { game, slotList, slot, country, castle, transport, invasion, free }

    /// <summary>
    /// Checks the whole file; the bytes of the file written anew when something had to be left
    /// out, else null (the file reads as it stands, perhaps with lines added).
    /// </summary>
    public static byte[]? Check(JsonElement root, List<string> repairs)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return null;
        bool rewrite = false;
        Walk(root, Kind.game, "file", used: false, repairs, ref rewrite);
        if (!rewrite)
            return null;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
            Write(root, writer);
        return buffer.WrittenSpan.ToArray();
    }

    private static void Walk(JsonElement element, Kind kind, string where, bool used, List<string> repairs, ref bool rewrite)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var entry in element.EnumerateArray())
            {
                if (kind == Kind.slotList)
                    Walk(entry, Kind.slot, $"slot {i + 1}", used, repairs, ref rewrite);
                else
                    Walk(entry, kind, kind is Kind.country or Kind.castle ? $"{where} {Label(kind, i)}" : $"{where}[{i}]", used, repairs, ref rewrite);
                i++;
            }
            return;
        }
        if (element.ValueKind == JsonValueKind.String)
        {
            if (!Readable(element))
            {
                repairs.Add($"{where}: <unreadable> a text that is not valid UTF-8 is left empty");
                rewrite = true;
            }
            return;
        }
        if (element.ValueKind != JsonValueKind.Object)
            return;

        string[]? known = Known(kind);
        if (kind == Kind.slot)
            used = element.TryGetProperty("isEmpty", out var empty) && FirstOf(element, "isEmpty", empty).ValueKind == JsonValueKind.False;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in element.EnumerateObject())
        {
            string? name = NameOf(field);
            if (name == null)
            {
                repairs.Add($"{where}: <unreadable> a field whose name is not valid UTF-8 is left out");
                rewrite = true;
                continue;
            }
            if (!seen.Add(name))
            {
                repairs.Add($"{where}: {name} is written twice; the first is kept");
                rewrite = true;
                continue;
            }
            if (known != null && Array.IndexOf(known, name) < 0)
            {
                repairs.Add($"{where}: {Shorten(name)} is not a field the game knows; ignored");
                continue;
            }
            if (field.Value.ValueKind == JsonValueKind.String && !Readable(field.Value))
            {
                repairs.Add($"{where}: {name} is not valid UTF-8; it takes its starting value");
                rewrite = true;
                continue;
            }
            Walk(field.Value, Inner(kind, name), where, used, repairs, ref rewrite);
        }
        // a campaign's records must have every field: a missing one would quietly take its starting value
        if (used && known != null && kind != Kind.game)
            foreach (string name in known)
                if (!seen.Contains(name) && !(kind == Kind.slot && Array.IndexOf(optionalSlotFields, name) >= 0))
                    repairs.Add($"{where}: {name} is missing; it takes its starting value");
    }

    private static Kind Inner(Kind kind, string name) => (kind, name) switch
    {
        (Kind.game, "slotDataList") => Kind.slotList,
        (Kind.slot, "allCountyData") => Kind.country,
        (Kind.slot, "allCastleData") => Kind.castle,
        (Kind.slot, "transportList") => Kind.transport,
        (Kind.slot, "invasionList") => Kind.invasion,
        _ => Kind.free,
    };

    private static string[]? Known(Kind kind) => kind switch
    {
        Kind.game => gameFields,
        Kind.slot => slotFields,
        Kind.country => countryFields,
        Kind.castle => castleFields,
        Kind.transport => transportFields,
        Kind.invasion => invasionFields,
        _ => null,
    };

    private static string Label(Kind kind, int i) =>
        kind == Kind.country ? $"country {(CountryID)i}" : $"castle {i + 1}";

    // The value the reader would take once duplicates are dropped: the first with that name.
    private static JsonElement FirstOf(JsonElement record, string name, JsonElement fallback)
    {
        foreach (var field in record.EnumerateObject())
            if (field.NameEquals(name))
                return field.Value;
        return fallback;
    }

    private static string? NameOf(JsonProperty field)
    {
        try
        {
            return field.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Readable(JsonElement text)
    {
        try
        {
            text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string Shorten(string name) => name.Length <= 40 ? name : name[..37] + "...";

    // The element again: the first of each name, unreadable names and texts left out.
    private static void Write(JsonElement element, Utf8JsonWriter writer)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var field in element.EnumerateObject())
                {
                    string? name = NameOf(field);
                    if (name == null || !seen.Add(name) || (field.Value.ValueKind == JsonValueKind.String && !Readable(field.Value)))
                        continue;
                    writer.WritePropertyName(name);
                    Write(field.Value, writer);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var entry in element.EnumerateArray())
                    Write(entry, writer);
                writer.WriteEndArray();
                break;
            case JsonValueKind.String when !Readable(element):
                writer.WriteNullValue();
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }
}
