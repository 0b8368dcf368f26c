using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velmora.Platform;

/// <summary>
/// The preferences store: a few named integers, reals and strings kept in
/// "preferences.json" in the settings folder. Every change is written at once (atomically), so
/// a value survives a restart; a damaged file is logged, set aside and replaced by defaults.
/// </summary>
public static class Preferences
{
    private const string FileName = "preferences.json";
    private static Dictionary<string, JsonNode?>? values;

    private static string FilePath => Path.Combine(AppPaths.configPath, FileName);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (Values.TryGetValue(key, out var node) && node is JsonValue v)
        {
            if (v.TryGetValue(out int i)) return i;
            if (v.TryGetValue(out double d)) return (int)d;
        }
        return defaultValue;
    }

    /// <summary>The real under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (Values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out double d))
            return (float)d;
        return defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "")
    {
        if (Values.TryGetValue(key, out var node) && node is JsonValue v && v.TryGetValue(out string? s))
            return s;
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
    public static void Reload() => values = null;

    private static Dictionary<string, JsonNode?> Values => values ??= Read();

    private static void Set(string key, JsonNode? node)
    {
        Values[key] = node;
        Save();
    }

    private static Dictionary<string, JsonNode?> Read()
    {
        var result = new Dictionary<string, JsonNode?>();
        string path = FilePath;
        if (!File.Exists(path))
            return result;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
            {
                foreach (var pair in obj)
                    result[pair.Key] = pair.Value?.DeepClone();
                return result;
            }
            throw new JsonException("the file is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"preferences file {path} is damaged ({e.Message}); using defaults");
            TrySetAside(path);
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

    private static void TrySetAside(string path)
    {
        try { File.Move(path, path + ".damaged", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
