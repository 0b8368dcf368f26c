using System.Globalization;
using System.Text;

namespace Velmora.Sound;

/// <summary>
/// Writes every clip of the game as a 16-bit PCM WAV file named after it ("se_ring.wav",
/// "BGM_World.wav"), for listening to them all outside the game, and reports their lengths and
/// peak levels.
/// </summary>
public static class SoundSheet
{
    /// <summary>
    /// Writes every effect and track into <paramref name="directory"/> (created when missing) and
    /// returns one row per clip written; the table also goes to <paramref name="report"/> when given.
    /// A file that cannot be written is logged and skipped.
    /// </summary>
    public static IReadOnlyList<SoundSheetRow> Write(string directory, TextWriter? report = null)
    {
        var rows = new List<SoundSheetRow>();
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"sound sheet: folder {directory} could not be made: {e.Message}");
            return rows;
        }
        foreach (string name in SoundLibrary.EffectNames)
            WriteOne(directory, SoundLibrary.Effect(name), false, rows);
        foreach (string name in SoundLibrary.MusicNames)
            WriteOne(directory, SoundLibrary.Music(name), true, rows);
        report?.Write(Format(rows));
        return rows;
    }

    /// <summary>The rows as a table: name, length in seconds, channels and rate, peak in dBFS.</summary>
    public static string Format(IEnumerable<SoundSheetRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| clip | length (s) | format | peak (dBFS) |");
        text.AppendLine("|---|---:|---|---:|");
        foreach (var row in rows)
        {
            string format = $"{(row.Channels == 1 ? "mono" : "stereo")} {row.SampleRate / 1000f:0.##} kHz";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.Name} | {row.Seconds:0.000} | {format} | {row.PeakDbfs:0.0} |"));
        }
        return text.ToString();
    }

    private static void WriteOne(string directory, AudioClip? clip, bool isMusic, List<SoundSheetRow> rows)
    {
        if (clip == null)
            return;
        string path = Path.Combine(directory, clip.name + ".wav");
        try
        {
            WavFile.Write(path, clip);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"sound sheet: {path} could not be written: {e.Message}");
            return;
        }
        rows.Add(new SoundSheetRow(clip.name, clip.length, clip.channels, clip.frequency,
            ClipMeter.Dbfs(ClipMeter.Peak(clip.samples)), isMusic));
    }
}
