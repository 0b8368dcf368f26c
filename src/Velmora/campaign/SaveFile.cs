using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Velmora.Campaign;

/// <summary>
/// Reads and writes "SaveData.json" in one folder.
///
/// The file is indented JSON of the whole <see cref="GameData"/> graph by field name, private
/// fields included, enumerations by name. Unknown fields are ignored and missing ones keep the
/// values a new record starts with, so later versions can add fields.
///
/// Reading never throws and mends what it can (<see cref="SaveDataMender"/>): a field that
/// cannot be read takes its starting value, a number too big for its field is clamped, and a
/// slot that cannot be understood is emptied and handed back whole for keeping aside. Only a
/// file that cannot be understood at all (not JSON, no list of twelve slots, not one readable
/// slot) gives no game.
///
/// Writing never touches the live file until the new content is whole on disk: the bytes go to
/// "SaveData.json.tmp" in the same folder and are flushed to the device, the previous file is
/// kept as "SaveData.json.bak" (or elsewhere, or not at all, as the caller says), and the
/// temporary file is renamed over the live one. A crash or power loss at any point leaves
/// either the old or the new file complete.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "SaveData.json";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";

    private static readonly byte[] utf8Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>
    /// No save the game writes comes near this: twelve slots of 41 castles, four countries and
    /// the armies on the road are well under a megabyte. A larger file is damaged.
    /// </summary>
    public const long MaxFileBytes = 16 << 20;

    // Fields a slot cannot do without: taking their starting value could turn a campaign into
    // an empty slot or hand it to another country.
    private static readonly string[] requiredSlotFields = { "isEmpty", "myTeamID", "allCountyData", "allCastleData" };

    /// <summary>
    /// The options of the save file's contract (see <see cref="GameDataJsonContext"/>): its
    /// serializers are generated at build time, so the first load of a run learns nothing by
    /// reflection.
    /// </summary>
    public static JsonSerializerOptions Options => Contract.options;

    private static JsonTypeInfo<GameData> gameContract => Contract.game;
    private static JsonTypeInfo<SlotData> slotContract => Contract.slot;

    // Made on first use: a start-up whose file is read straight from the bytes never pays for it.
    private static class Contract
    {
        public static readonly JsonSerializerOptions options = new(GameDataJsonContext.Default.Options);

        public static readonly JsonTypeInfo<GameData> game = (JsonTypeInfo<GameData>)options.GetTypeInfo(typeof(GameData));
        public static readonly JsonTypeInfo<SlotData> slot = (JsonTypeInfo<SlotData>)options.GetTypeInfo(typeof(SlotData));
    }

    public SaveFile(string directory)
    {
        Directory = directory;
    }

    public string Directory { get; }
    public string FilePath => Path.Combine(Directory, FileName);
    public string BackupPath => Path.Combine(Directory, BackupName);
    public string TempPath => Path.Combine(Directory, TempName);

    /// <summary>Runs after the temporary file is on disk and before it replaces the live one (tests stage a crash here).</summary>
    public Action? AfterTempWritten { get; set; }

    public static byte[] Serialize(GameData data) => JsonSerializer.SerializeToUtf8Bytes(data, gameContract);

    // A field that still fails after this many mends is past saving; its slot is set aside.
    private const int MaxMendsPerRecord = 64;

    private static readonly JsonNodeOptions nodeOptions = new() { PropertyNameCaseInsensitive = false };

    private static readonly JsonDocumentOptions documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads a game from JSON bytes, mending what can be mended. The result has no game (and a
    /// reason) only when the bytes cannot be understood as a save at all: empty, cut short, not
    /// JSON, no list of twelve slots, or not one slot that could be read. A slot that cannot be
    /// read is emptied and its text handed back; the other slots load.
    /// </summary>
    public static SaveReadResult Read(ReadOnlySpan<byte> json) => Read(json, quick: true);

    /// <summary>
    /// <see cref="Read(ReadOnlySpan{byte})"/> without the one-pass read of a file this game
    /// wrote: every slot on its own (the path a damaged file takes). Both give the same result.
    /// </summary>
    internal static SaveReadResult ReadCarefully(ReadOnlySpan<byte> json) => Read(json, quick: false);

    private static SaveReadResult Read(ReadOnlySpan<byte> json, bool quick)
    {
        var result = new SaveReadResult();
        try
        {
            ReadInto(json, quick, result);
        }
        catch (Exception e)
        {
            // whatever the shape, a file that trips the reader is damaged, never a crash
            result.data = null;
            result.problem = $"not a readable save ({e.GetType().Name}: {e.Message})";
        }
        return result;
    }

    private static void ReadInto(ReadOnlySpan<byte> json, bool quick, SaveReadResult result)
    {
        if (json.StartsWith(utf8Bom))
            json = json[utf8Bom.Length..];
        if (json.IsEmpty)
        {
            result.problem = "the file is empty";
            return;
        }

        if (quick && TryReadQuickly(json, result))
            return;

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json.ToArray(), documentOptions);
        }
        catch (JsonException e)
        {
            result.problem = "not JSON: " + e.Message;
            return;
        }
        // names the reader would take quietly (unknown, missing, twice, not UTF-8) are told first
        if (SaveFieldCheck.Check(document.RootElement, result.repairs) is { } rewritten)
        {
            document.Dispose();
            document = JsonDocument.Parse(rewritten, documentOptions);
        }
        using (document)
            ReadDocument(document.RootElement, result);
    }

    /// <summary>
    /// The usual case, a file this game wrote: the whole game read in one pass straight from the
    /// bytes by <see cref="GameDataReader"/> and mended as the careful read would. False, with nothing kept, at the first thing the careful read would
    /// treat on its own (a field that cannot be read, a missing slot or required field, a slot
    /// the mending cannot keep); the careful read then starts over.
    /// </summary>
    private static bool TryReadQuickly(ReadOnlySpan<byte> json, SaveReadResult result)
    {
        // the file's own shape read straight; anything else (an unknown, missing or repeated
        // field among them) is for the careful read, which tells the player
        var data = GameDataReader.TryRead(json);
        if (data?.slotPlaces is not { Length: CampaignConstants.SlotCount } slots)
            return false;
        var repairs = new List<string>();
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } slot)
                return false;
            var slotRepairs = new List<string>();
            if (!SaveDataMender.MendSlot(slot, i, slotRepairs, out _))
                return false;
            repairs.AddRange(slotRepairs);
        }
        SaveDataMender.MendFile(data, repairs);
        result.repairs.AddRange(repairs);
        result.data = data;
        return true;
    }

    private static void ReadDocument(JsonElement root, SaveReadResult result)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            result.problem = "the file holds no game";
            return;
        }
        if (!root.TryGetProperty("slotDataList", out var slots) || slots.ValueKind != JsonValueKind.Array)
        {
            result.problem = "the file has no list of save slots";
            return;
        }
        if (slots.GetArrayLength() != CampaignConstants.SlotCount)
        {
            result.problem = $"{slots.GetArrayLength()} save slots instead of {CampaignConstants.SlotCount}";
            return;
        }

        // the file's own fields (selected slot, tutorials, battle speed) without the slots
        var file = new JsonObject();
        foreach (var field in root.EnumerateObject())
            if (field.Name != "slotDataList")
                file[field.Name] = JsonNode.Parse(field.Value.GetRawText(), nodeOptions, documentOptions);
        var data = MendingRead(file, gameContract, "file", result.repairs);
        if (data == null)
        {
            result.problem = "the file's own fields cannot be read";
            return;
        }
        data.slotPlaces = new SlotData?[CampaignConstants.SlotCount];

        int understood = 0, i = 0;
        foreach (var element in slots.EnumerateArray())
        {
            var slot = ReadSlot(element, i, result, out string reason);
            if (slot != null)
            {
                data.SetSlotData(i, slot);
                understood++;
            }
            else
            {
                result.badSlots.Add((i, element.GetRawText(), reason));
                var empty = new SlotData();
                empty.ResetGameData();
                empty.slotIndex = i;
                data.SetSlotData(i, empty);
            }
            i++;
        }
        if (understood == 0)
        {
            result.badSlots.Clear();
            result.problem = "not one save slot can be read";
            return;
        }

        SaveDataMender.MendFile(data, result.repairs);
        result.data = data;
    }

    private static SlotData? ReadSlot(JsonElement element, int position, SaveReadResult result, out string reason)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = element.ValueKind == JsonValueKind.Null ? "the slot is missing" : "the slot is not a record";
            return null;
        }
        var repairs = new List<string>();
        SlotData? slot;
        try
        {
            // the usual case: a slot this game wrote reads straight into its record
            slot = element.Deserialize(slotContract);
            foreach (string name in requiredSlotFields)
            {
                if (!element.TryGetProperty(name, out _))
                {
                    reason = $"it has no {name}";
                    return null;
                }
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            // read field by field from a copy, mending as it goes; the slot's text as it stood
            // is what gets kept aside
            var copy = JsonNode.Parse(element.GetRawText(), nodeOptions, documentOptions)!.AsObject();
            slot = MendingRead(copy, slotContract, $"slot {position + 1}", repairs);
            if (slot == null)
            {
                reason = "its fields cannot be read";
                return null;
            }
            foreach (string name in requiredSlotFields)
            {
                if (!copy.ContainsKey(name))
                {
                    reason = $"its {name} cannot be read";
                    return null;
                }
            }
        }
        if (slot == null)
        {
            reason = "the slot is missing";
            return null;
        }
        if (!SaveDataMender.MendSlot(slot, position, repairs, out reason))
            return null;
        result.repairs.AddRange(repairs);
        return slot;
    }

    /// <summary>
    /// Reads a record from a JSON object; a field that cannot be read is mended in the JSON and
    /// the read tried again: a number too big for its field is clamped, a fraction cut to a whole
    /// number, anything else removed so that the field takes its starting value. Null when the
    /// record cannot be read even so.
    /// </summary>
    private static T? MendingRead<T>(JsonObject node, JsonTypeInfo<T> contract, string where, List<string> repairs) where T : class
    {
        string? lastPath = null;
        for (int attempt = 0; attempt < MaxMendsPerRecord; attempt++)
        {
            try
            {
                return node.Deserialize(contract);
            }
            catch (JsonException e) when (e.Path is { Length: > 1 } path)
            {
                // the same place failing again after a mend: give up on the field as a whole
                if (!MendAt(node, path, escalate: path == lastPath, out string line))
                    return null;
                repairs.Add($"{where}: {line}");
                lastPath = path;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException or OverflowException)
            {
                return null;
            }
        }
        return null;
    }

    // Mends the value at a serializer path such as "$.allCastleData[3].armyCount".
    private static bool MendAt(JsonObject root, string path, bool escalate, out string line)
    {
        line = "";
        var steps = PathSteps(path);
        if (steps == null || steps.Count == 0)
            return false;
        if (escalate)
        {
            // drop the last step's container instead: the array or record holding the bad value
            int lastName = steps.FindLastIndex(s => s.name != null);
            if (lastName < 0)
                return false;
            steps.RemoveRange(lastName + 1, steps.Count - lastName - 1);
        }

        JsonNode? parent = root;
        for (int i = 0; i < steps.Count - 1; i++)
        {
            parent = steps[i].name != null ? (parent as JsonObject)?[steps[i].name!] : ElementAt(parent as JsonArray, steps[i].index);
            if (parent == null)
                return false;
        }
        var last = steps[^1];
        string field = FieldName(steps);

        if (last.name != null)
        {
            if (parent is not JsonObject record || !record.ContainsKey(last.name))
                return false;
            var value = record[last.name];
            if (!escalate && value is JsonValue number && WholeNumber(number) is { } mended)
            {
                record[last.name] = mended;
                line = $"{field} {Shorten(value)} does not fit; read as {mended}";
                return true;
            }
            if (!escalate && value is JsonArray row && SaveDataMender.IsNumberRow(last.name) && MendRow(row, last.name, field, out line))
                return true;
            record.Remove(last.name);
            line = $"{field} {Shorten(value)} cannot be read; it takes its starting value";
            return true;
        }

        if (parent is not JsonArray array || last.index < 0 || last.index >= array.Count)
            return false;
        var element = array[last.index];
        if (element is JsonValue n && WholeNumber(n) is { } whole)
        {
            array[last.index] = whole;
            line = $"{field} {Shorten(element)} does not fit; read as {whole}";
            return true;
        }
        // an entry of a list (a transport, a castle): left empty, the mending decides what that means
        if (element == null)
            return false;
        array[last.index] = null;
        line = $"{field} {Shorten(element)} cannot be read; left empty";
        return true;
    }

    // A number row with entries that cannot be read: only those entries are mended (a number
    // that does not fit is clamped, anything else takes that place's starting value), so one bad
    // class level does not cost the others. False when every entry reads already.
    private static bool MendRow(JsonArray row, string name, string field, out string line)
    {
        var mended = new List<string>();
        for (int i = 0; i < row.Count; i++)
        {
            var entry = row[i];
            if (entry is JsonValue v && v.GetValueKind() == JsonValueKind.Number)
            {
                if (WholeNumber(v) is { } whole)
                {
                    row[i] = whole;
                    mended.Add($"[{i}] {Shorten(entry)} read as {whole}");
                }
                continue;
            }
            int start = SaveDataMender.StartingEntry(name, i);
            row[i] = start;
            mended.Add($"[{i}] {Shorten(entry)} cannot be read; set to {start}");
        }
        line = mended.Count == 0 ? "" : $"{field}{string.Join(", ", mended)}";
        return mended.Count > 0;
    }

    private static JsonNode? ElementAt(JsonArray? array, int index) =>
        array != null && index >= 0 && index < array.Count ? array[index] : null;

    // A JSON number read as a 32-bit whole number: fractions cut toward zero, the too large or
    // too small clamped. Null for anything else (text, true, a number that is already whole and fits).
    private static int? WholeNumber(JsonValue value)
    {
        if (value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue(out double d) || double.IsNaN(d))
            return null;
        double cut = Math.Truncate(d);
        int mended = cut >= int.MaxValue ? int.MaxValue : cut <= int.MinValue ? int.MinValue : (int)cut;
        if (cut == d && d >= int.MinValue && d <= int.MaxValue)
            return null;   // it fits; the fault is elsewhere
        return mended;
    }

    private static string Shorten(JsonNode? value)
    {
        string text = value?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    private static string FieldName(List<(string? name, int index)> steps)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (name, index) in steps)
        {
            if (name != null)
                text.Append(text.Length > 0 ? "." : "").Append(name);
            else
                text.Append('[').Append(index).Append(']');
        }
        return text.ToString();
    }

    // "$.a.b[3]['c d']" -> a, b, [3], c d; null when the path is not of that form.
    private static List<(string? name, int index)>? PathSteps(string path)
    {
        if (!path.StartsWith('$'))
            return null;
        var steps = new List<(string?, int)>();
        int i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[')
                    end++;
                if (end == i + 1)
                    return null;
                steps.Add((path[(i + 1)..end], -1));
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0)
                    return null;
                steps.Add((path[(i + 2)..end], -1));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index))
                    return null;
                steps.Add((null, index));
                i = end + 1;
            }
            else
            {
                return null;
            }
        }
        return steps;
    }

    /// <summary>
    /// Reads and mends a game from JSON bytes; null and the reason when the bytes cannot be
    /// understood as a save at all.
    /// </summary>
    public static GameData? Deserialize(ReadOnlySpan<byte> json, out string problem)
    {
        var result = Read(json);
        problem = result.problem;
        return result.data;
    }

    /// <summary>Reads the file at <paramref name="path"/>; the result says why it is unusable, if it is.</summary>
    public static SaveReadResult ReadFile(string path) => ReadFile(path, out _);

    /// <summary><see cref="ReadFile(string)"/>, handing back the bytes read (null when none could be).</summary>
    public static SaveReadResult ReadFile(string path, out byte[]? bytes)
    {
        // a pipe or a device in the file's place is never opened, and nothing larger than any
        // save the game writes is read
        bytes = FileProbe.ReadBounded(path, MaxFileBytes, out string problem);
        if (bytes == null)
            return new SaveReadResult { problem = $"the file cannot be read: {problem}" };
        return Read(bytes);
    }

    /// <summary>Reads and mends the file at <paramref name="path"/>; null and the reason when it is unusable.</summary>
    public static GameData? TryRead(string path, out string problem)
    {
        var result = ReadFile(path);
        problem = result.problem;
        return result.data;
    }

    /// <summary>Writes the game atomically, keeping the previous file as the backup. Throws on I/O failure.</summary>
    public void Write(GameData data) => WriteBytes(Serialize(data), BackupPath);

    /// <summary>
    /// Writes the bytes atomically. The file they replace goes to <paramref name="replacedGoesTo"/>
    /// (the backup, or a name for keeping a damaged file), or is simply replaced when that is
    /// null. Throws on I/O failure; the temporary file is then removed again where possible.
    /// </summary>
    public void WriteBytes(byte[] bytes, string? replacedGoesTo)
    {
        System.IO.Directory.CreateDirectory(Directory);
        // a save file that is a link to one kept elsewhere is written there, through the link
        string live = LinkedFile() ?? FilePath;
        string temp = live == FilePath ? TempPath : live + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            AfterTempWritten?.Invoke();

            if (!File.Exists(live))
                File.Move(temp, live);
            else if (replacedGoesTo != null && live == FilePath)
                File.Replace(temp, live, replacedGoesTo, ignoreMetadataErrors: true);
            else
            {
                // through a link the previous file is copied to where it goes (it may be on
                // another disk), then replaced
                if (replacedGoesTo != null)
                    File.Copy(live, replacedGoesTo, overwrite: true);
                File.Move(temp, live, overwrite: true);
            }
        }
        catch
        {
            try
            {
                if (File.Exists(temp))
                    File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a temporary file left behind is harmless: it is never read
            }
            throw;
        }
    }

    // The file the save file links to, when it is a link; null for an ordinary file.
    private string? LinkedFile()
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.LinkTarget == null)
                return null;
            string target = File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName
                ?? Path.GetFullPath(info.LinkTarget, Directory);
            // never through a link to a device or a folder: the link itself is replaced then
            return FileProbe.Of(target, out _) switch
            {
                FileProbe.Kind.file => target,
                FileProbe.Kind.missing when System.IO.Directory.Exists(Path.GetDirectoryName(target)) => target,
                _ => null,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A free name for keeping a damaged file: "SaveData.damaged-&lt;timestamp&gt;.json", numbered when taken.</summary>
    public string AsideName(DateTime now, string kind = "damaged")
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = Path.Combine(Directory, $"SaveData.{kind}-{stamp}.json");
        for (int n = 2; File.Exists(target) || System.IO.Directory.Exists(target); n++)
            target = Path.Combine(Directory, $"SaveData.{kind}-{stamp}-{n}.json");
        return target;
    }

    /// <summary>
    /// Keeps the text of slots that could not be read in a file of their own,
    /// "SaveData.slots-&lt;timestamp&gt;.json" (one field per slot, "slot4" for the fourth), and
    /// returns where it went, or null when it could not be written.
    /// </summary>
    public string? KeepSlotsAside(IReadOnlyList<(int slot, string json, string reason)> slots, DateTime now)
    {
        var text = new System.Text.StringBuilder("{\n");
        for (int i = 0; i < slots.Count; i++)
        {
            text.Append("  \"slot").Append(slots[i].slot + 1).Append("\": ").Append(slots[i].json);
            text.Append(i + 1 < slots.Count ? ",\n" : "\n");
        }
        text.Append("}\n");

        string target = AsideName(now, "slots");
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(System.Text.Encoding.UTF8.GetBytes(text.ToString()));
            stream.Flush(flushToDisk: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Debug.LogError($"the unreadable slots could not be kept as {target}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Copies a file as it stands to "SaveData.&lt;kind&gt;-&lt;timestamp&gt;.json" and returns where
    /// it went, or null when it could not be copied (logged).
    /// </summary>
    public string? CopyAside(string path, DateTime now, string kind)
    {
        string target = AsideName(now, kind);
        try
        {
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{path} could not be kept as {target}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Moves a damaged file aside as "SaveData.damaged-&lt;timestamp&gt;.json" (copies it when it
    /// cannot be moved) and returns where it went, or null when neither worked.
    /// </summary>
    public string? MoveAside(string damagedPath, DateTime now)
    {
        string target = AsideName(now);

        try
        {
            File.Move(damagedPath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"damaged save could not be moved to {target} ({e.Message}); copying it instead");
        }
        if (FileProbe.Of(damagedPath, out long size) != FileProbe.Kind.file || size > MaxFileBytes)
        {
            Debug.LogError($"damaged save {damagedPath} is no ordinary file of a save's size and could not be moved aside");
            return null;
        }
        try
        {
            File.Copy(damagedPath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"damaged save {damagedPath} could not be kept aside: {e.Message}");
            return null;
        }
    }
}
