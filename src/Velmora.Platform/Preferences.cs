using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Platform;

/// <summary>
/// The preferences store: a few named integers, reals and strings kept in
/// "preferences.json" in the settings folder. Every change is written at once (atomically), so
/// a value survives a restart. A damaged file (not JSON, not an ordinary file, larger than any
/// settings file) is logged, kept aside under a name of its own and replaced by defaults, and
/// the player is told once (<see cref="TakeDamagedNotice"/>); a key written twice keeps its
/// first value, and the file is kept aside the same way.
///
/// The file may have been edited by hand or damaged: a stored value that is not of the kind
/// asked for (text where a number belongs, a number too large for a whole number, a list) is
/// logged once and the caller's default is used; the ranged readers also bring a number
/// outside its range into it, with a log line. The file itself is left as it is until the next
/// change writes it.
/// </summary>
public static class Preferences
{
    private const string FileName = "preferences.json";
    private static Dictionary<string, JsonNode?>? values;

    // keys whose stored value was already reported as unusable since the file was read
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    private static string FilePath => Path.Combine(AppPaths.configPath, FileName);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is
    /// none or it is not a number that fits (logged). A fraction is cut to its whole part.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var node))
            return defaultValue;
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            if (TryGetReal(v, out double d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        Unusable(key, node, "a whole number", defaultValue);
        return defaultValue;
    }

    /// <summary>
    /// The integer under <paramref name="key"/> brought into <paramref name="min"/>..<paramref name="max"/>
    /// (a stored value outside is logged and clamped); <paramref name="defaultValue"/> when there is none or it is unusable.
    /// </summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        int value = GetInt(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        int clamped = Math.Clamp(value, min, max);
        OutOfRange(key, value.ToString(CultureInfo.InvariantCulture), $"{min}..{max}", clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    /// <summary>
    /// The real under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is
    /// none or it is not a finite number (logged).
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var node))
            return defaultValue;
        if (node is JsonValue v && TryGetReal(v, out double d) && float.IsFinite((float)d))
            return (float)d;
        Unusable(key, node, "a number", defaultValue);
        return defaultValue;
    }

    /// <summary>
    /// The real under <paramref name="key"/> brought into <paramref name="min"/>..<paramref name="max"/>
    /// (a stored value outside is logged and clamped); <paramref name="defaultValue"/> when there is none or it is unusable.
    /// </summary>
    public static float GetFloat(string key, float defaultValue, float min, float max)
    {
        float value = GetFloat(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        float clamped = Math.Clamp(value, min, max);
        OutOfRange(key, value.ToString(CultureInfo.InvariantCulture), $"{min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}",
            clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it is not text (logged).</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var node))
            return defaultValue;
        if (node is JsonValue v && v.TryGetValue(out string? s))
            return s;
        Unusable(key, node, "text", defaultValue);
        return defaultValue;
    }

    /// <summary>Stores an integer and writes the file.</summary>
    public static void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    /// <summary>Stores a real and writes the file.</summary>
    public static void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    /// <summary>Stores a string and writes the file.</summary>
    public static void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>Removes a key and writes the file.</summary>
    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Save();
    }

    /// <summary>Forgets what was read, so the next access reads the file again (a restart, in tests).</summary>
    public static void Reload()
    {
        values = null;
        damagedCopyPending = null;
        reported.Clear();
    }

    private static Dictionary<string, JsonNode?> Values => values ??= Read();

    private static void Set(string key, JsonNode? node)
    {
        Values[key] = node;
        reported.Remove(key);
        Save();
    }

    // A number however it was stored: read from the file, or set in this run as a whole number or a real.
    private static bool TryGetReal(JsonValue v, out double d)
    {
        if (v.TryGetValue(out d))
            return double.IsFinite(d);
        if (v.TryGetValue(out int i))
        {
            d = i;
            return true;
        }
        if (v.TryGetValue(out long l))
        {
            d = l;
            return true;
        }
        d = 0;
        return false;
    }

    private static void Unusable(string key, JsonNode? node, string kind, object defaultValue)
    {
        if (!reported.Add(key))
            return;
        Debug.LogWarning($"preferences: {key} holds {Shorten(node)}, not {kind}; {Format(defaultValue)} is used");
    }

    private static void OutOfRange(string key, string value, string range, string used)
    {
        if (!reported.Add(key))
            return;
        Debug.LogWarning($"preferences: {key} {value} is outside {range}; {used} is used");
    }

    private static string Format(object value) => value switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        string s => $"\"{s}\"",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static string Shorten(JsonNode? node)
    {
        string text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..37] + "...";
    }

    // A settings file holds a few short values; anything much larger is not one.
    internal const long MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions readOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // where the damaged settings file was kept, until the player has been told
    private static string? damagedCopyPending;

    /// <summary>
    /// Where the damaged settings file found when the settings were read was kept, once (the
    /// next call gives null); null too when the file was sound.
    /// </summary>
    public static string? TakeDamagedNotice()
    {
        _ = Values;
        string? copy = damagedCopyPending;
        damagedCopyPending = null;
        return copy;
    }

    private static Dictionary<string, JsonNode?> Read()
    {
        var result = new Dictionary<string, JsonNode?>();
        string path = FilePath;
        if (FileProbe.Of(path, out _) == FileProbe.Kind.missing)
            return result;
        byte[]? bytes = FileProbe.ReadBounded(path, MaxFileBytes, out string problem);
        try
        {
            if (bytes == null)
                throw new IOException(problem);
            // a hand-edited file may have a comment or a trailing comma: that is no damage
            using var document = JsonDocument.Parse(bytes, readOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file is not a JSON object");
            bool repeated = false;
            foreach (var pair in document.RootElement.EnumerateObject())
            {
                // a key written twice keeps its first value; the file is kept aside all the same
                if (!result.TryAdd(pair.Name, JsonNode.Parse(pair.Value.GetRawText())))
                    repeated = true;
            }
            if (repeated)
            {
                Debug.LogWarning($"preferences file {path} has a key written twice; the first value of each is used");
                damagedCopyPending = TryCopyAside(path, move: false);
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning($"preferences file {path} is damaged ({e.Message}); using defaults");
            damagedCopyPending = TryCopyAside(path, move: true);
            result.Clear();
            return result;
        }
    }

    private static void Save()
    {
        string path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var obj = new JsonObject();
            foreach (var pair in Values)
                obj[pair.Key] = pair.Value?.DeepClone();
            string temp = path + ".tmp";
            File.WriteAllText(temp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"preferences could not be written to {path}: {e.Message}");
        }
    }

    // Keeps the damaged file as "preferences.json.damaged" (numbered when that is taken, so an
    // earlier copy is never written over); a pipe or device is only moved out of the way.
    private static string? TryCopyAside(string path, bool move)
    {
        string target = path + ".damaged";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{path}.damaged-{n}";
        try
        {
            if (move || FileProbe.Of(path, out _) != FileProbe.Kind.file)
                File.Move(path, target);
            else
                File.Copy(path, target);
            Debug.LogWarning($"the damaged preferences file was kept as {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"the damaged preferences file could not be kept as {target}: {e.Message}");
            return null;
        }
    }
}
