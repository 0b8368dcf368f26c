using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velmora;

/// <summary>
/// Reads and writes "SaveData.json" in one folder.
///
/// The file is indented JSON of the whole <see cref="GameData"/> graph by field name, private
/// fields included, enumerations by name. Unknown fields are ignored and missing ones keep the
/// values a new record starts with, so later versions can add fields.
///
/// Writing never touches the live file until the new content is whole on disk: the bytes go to
/// "SaveData.json.tmp" in the same folder and are flushed to the device, the previous file is
/// kept as "SaveData.json.bak", and the temporary file is renamed over the live one. A crash or
/// power loss at any point leaves either the old or the new file complete.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "SaveData.json";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";

    private static readonly byte[] utf8Bom = { 0xEF, 0xBB, 0xBF };

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters =
        {
            new JsonStringEnumConverter(),
            new Vector3JsonConverter(),
            new CompactIntArrayConverter(),
        },
    };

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

    public static byte[] Serialize(GameData data) => JsonSerializer.SerializeToUtf8Bytes(data, Options);

    /// <summary>
    /// Reads a game from JSON bytes and checks it; null and the reason when the bytes are not a
    /// sound save (empty, cut short, not JSON, wrong shapes or absurd values).
    /// </summary>
    public static GameData? Deserialize(ReadOnlySpan<byte> json, out string problem)
    {
        if (json.StartsWith(utf8Bom))
            json = json[utf8Bom.Length..];
        if (json.IsEmpty)
        {
            problem = "the file is empty";
            return null;
        }

        GameData? data;
        try
        {
            data = JsonSerializer.Deserialize<GameData>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = "not a readable save: " + e.Message;
            return null;
        }
        if (data == null)
        {
            problem = "the file holds no game";
            return null;
        }

        string? invalid = SaveDataValidator.FindProblem(data);
        if (invalid != null)
        {
            problem = invalid;
            return null;
        }
        problem = "";
        return data;
    }

    /// <summary>Reads and checks the file at <paramref name="path"/>; null and the reason when it is unusable.</summary>
    public static GameData? TryRead(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the file cannot be read: " + e.Message;
            return null;
        }
        return Deserialize(bytes, out problem);
    }

    /// <summary>Writes the game atomically, keeping the previous file as the backup. Throws on I/O failure.</summary>
    public void Write(GameData data) => WriteBytes(Serialize(data));

    public void WriteBytes(byte[] bytes)
    {
        System.IO.Directory.CreateDirectory(Directory);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        AfterTempWritten?.Invoke();

        if (File.Exists(FilePath))
            File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        else
            File.Move(TempPath, FilePath);
    }

    /// <summary>
    /// Moves a damaged file aside as "SaveData.damaged-&lt;timestamp&gt;.json" (copies it when it
    /// cannot be moved) and returns where it went, or null when neither worked.
    /// </summary>
    public string? MoveAside(string damagedPath, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = Path.Combine(Directory, $"SaveData.damaged-{stamp}.json");
        for (int n = 2; File.Exists(target) || System.IO.Directory.Exists(target); n++)
            target = Path.Combine(Directory, $"SaveData.damaged-{stamp}-{n}.json");

        try
        {
            File.Move(damagedPath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"damaged save could not be moved to {target} ({e.Message}); copying it instead");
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
