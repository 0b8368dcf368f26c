using System.Text;
using System.Text.Json;

namespace Velmora.App;

/// <summary>
/// Reads one shipped table file ("Templates/qor_localStringList" …) row by row, so one bad row
/// costs only that row. Every problem is logged once with the file and the row number; a file cut
/// off part-way keeps the rows before the cut; a missing or unreadable file gives no rows.
/// </summary>
public sealed class TemplateTableReader
{
    /// <summary>Problem lines logged per file; the rest are only counted.</summary>
    public const int MaxLoggedProblems = 30;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly string file;
    private int problems;

    /// <summary>The rows of the table (1-based row number, the row), in file order.</summary>
    public readonly List<(int rowNumber, JsonElement row)> rows = new();

    private TemplateTableReader(string file) => this.file = file;

    /// <summary>Logs one problem of this file (the first <see cref="MaxLoggedProblems"/> of them).</summary>
    public void Problem(string what)
    {
        if (++problems <= MaxLoggedProblems)
            Debug.LogWarning($"table {file}: {what}");
    }

    /// <summary>Logs how many problems went unlogged.</summary>
    public void Finish()
    {
        if (problems > MaxLoggedProblems)
            Debug.LogWarning($"table {file}: {problems - MaxLoggedProblems} more problems not listed");
    }

    /// <summary>Loads the table asset at the path (a missing file is logged and gives no rows).</summary>
    public static TemplateTableReader Read(string path, string arrayKey)
    {
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            var missing = new TemplateTableReader(path);
            Debug.LogError($"table {path} was not found; its lookups stay empty");
            return missing;
        }
        return Parse(asset.text, arrayKey, path);
    }

    /// <summary>Reads the rows of the list <paramref name="arrayKey"/> from a table file's text.</summary>
    public static TemplateTableReader Parse(string text, string arrayKey, string path = "")
    {
        var table = new TemplateTableReader(path);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                Debug.LogError($"table {path} is damaged and was not loaded: it is not a JSON object");
                return table;
            }
            bool found = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isList = reader.ValueTextEquals(arrayKey);
                reader.Read();
                if (!isList || reader.TokenType != JsonTokenType.StartArray)
                {
                    reader.Skip();
                    continue;
                }
                found = true;
                int rowNumber = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    rowNumber++;
                    using var doc = JsonDocument.ParseValue(ref reader);
                    table.rows.Add((rowNumber, doc.RootElement.Clone()));
                }
            }
            if (!found)
                Debug.LogError($"table {path} has no \"{arrayKey}\" list; its lookups stay empty");
        }
        catch (JsonException e)
        {
            Debug.LogError(table.rows.Count > 0
                ? $"table {path} is damaged after row {table.rows.Count} ({e.Message}); the {table.rows.Count} rows before it were kept"
                : $"table {path} is damaged and was not loaded: {e.Message}");
        }
        return table;
    }

    /// <summary>A text row, or null (logged) when it has no whole-number index. A missing language is logged and shows as "error:N".</summary>
    public static TemplateLocalString? ReadText(TemplateTableReader table, int rowNumber, JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object || !TryInt(row, "index", out int index))
        {
            table.Problem($"row {rowNumber}: \"index\" is not a whole number; row left out");
            return null;
        }
        return new TemplateLocalString
        {
            index = index,
            ko = Language(table, rowNumber, index, row, "ko"),
            en = Language(table, rowNumber, index, row, "en"),
            jp = Language(table, rowNumber, index, row, "jp"),
            ch = Language(table, rowNumber, index, row, "ch"),
        };
    }

    private static string? Language(TemplateTableReader table, int rowNumber, int index, JsonElement row, string name)
    {
        if (row.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.String)
            return e.GetString();
        table.Problem($"row {rowNumber}: text {index} has no \"{name}\" text; it shows as error:{index}");
        return null;
    }

    /// <summary>
    /// A unit row, or null (logged) when it has no whole-number class. A stat that is missing, not
    /// a whole number, or outside what the battle rules can take is logged and set in range.
    /// </summary>
    public static TemplateUnitParam? ReadUnitParam(TemplateTableReader table, int rowNumber, JsonElement row)
    {
        if (row.ValueKind != JsonValueKind.Object || !TryInt(row, "classID", out int classID) || classID <= 0)
        {
            table.Problem($"row {rowNumber}: \"classID\" is not a class number; row left out");
            return null;
        }
        var fallback = DefaultUnitParam(classID);
        int Stat(string name, int byDefault, int min, int max)
        {
            if (!TryInt(row, name, out int value))
            {
                table.Problem($"row {rowNumber}: class {classID} \"{name}\" is missing or not a whole number; {byDefault} is used");
                return byDefault;
            }
            int kept = Math.Clamp(value, min, max);
            if (kept != value)
                table.Problem($"row {rowNumber}: class {classID} \"{name}\" {value} is out of range {min}..{max}; {kept} is used");
            return kept;
        }
        return new TemplateUnitParam
        {
            index = TryInt(row, "index", out int index) ? index : rowNumber,
            classID = classID,
            name = row.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : fallback.name,
            maxHP = Stat("maxHP", fallback.maxHP, 1, 100_000),
            att = Stat("att", fallback.att, 0, 10_000),
            mag = Stat("mag", fallback.mag, 0, 10_000),
            def = Stat("def", fallback.def, 0, 10_000),
            m_def = Stat("m_def", fallback.m_def, 0, 10_000),
            cri = Stat("cri", fallback.cri, 0, 1_000),
            // 0..105 is what the speed rule turns into agent speeds
            movSpeed = Stat("movSpeed", fallback.movSpeed, 0, 105),
            cost = Stat("cost", fallback.cost, 1, 100),
            bigSize = Stat("bigSize", fallback.bigSize, 0, 1),
        };
    }

    /// <summary>The row a class without one fights with: a plain soldier's numbers.</summary>
    public static TemplateUnitParam DefaultUnitParam(int classID) => new()
    {
        index = classID, classID = classID, name = ((ClassID)classID).ToString(),
        maxHP = 100, att = 12, mag = 0, def = 10, m_def = 5, cri = 30, movSpeed = 40, cost = 10, bigSize = 0,
    };

    /// <summary>Every class that can stand on the field: the playable classes, the battle machine and the monsters.</summary>
    public static IEnumerable<int> FieldClasses()
    {
        for (int c = (int)ClassID.soldier; c < (int)ClassID.unitMax; c++)
            yield return c;
        yield return (int)ClassID.battleMachine;
        for (int c = (int)ClassID.monsterStart + 1; c < (int)ClassID.monsterEnd; c++)
            yield return c;
    }

    /// <summary>A value of <typeparamref name="T"/> written by its name in a table cell, or null (a number is no name).</summary>
    public static T? EnumName<T>(JsonElement e) where T : struct, Enum =>
        e.ValueKind == JsonValueKind.String && Enum.TryParse(e.GetString(), ignoreCase: false, out T v)
        && Enum.IsDefined(v) && !int.TryParse(e.GetString(), out _) ? v : null;

    private static bool TryInt(JsonElement row, string name, out int value)
    {
        value = 0;
        return row.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
