using System.Globalization;
using System.Text;

namespace Velmora.Campaign;

/// <summary>
/// The chronicle of a slot as a table: a header row, then one row of numbers a day, oldest first.
/// A row is a day's record as it is kept: the figures that day's turn end left, and in
/// <c>battles</c> the battles fought on that day.
/// </summary>
public static class ChronicleCsv
{
    public const string Header =
        "day,castles_moltony,castles_anderass,castles_yubark,castles_monsters," +
        "soldiers_moltony,soldiers_anderass,soldiers_yubark,soldiers_monsters,gold,food,orbs,points,suspended,battles";

    public static string Write(IReadOnlyList<ChronicleDay> days)
    {
        var text = new StringBuilder(Header.Length + 2 + days.Count * 64);
        text.Append(Header).Append('\n');
        foreach (var d in days)
        {
            text.Append(CultureInfo.InvariantCulture, $"{d.day}");
            foreach (int c in d.castles)
                text.Append(CultureInfo.InvariantCulture, $",{c}");
            foreach (int s in d.soldiers)
                text.Append(CultureInfo.InvariantCulture, $",{s}");
            text.Append(CultureInfo.InvariantCulture, $",{d.gold},{d.food},{d.orbs},{d.points},{d.suspended},{d.battles.Count}\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="path"/> whole or not at all: beside its
    /// place first, then moved there, so a failed write leaves what stood there before. Null when
    /// written, else why not.
    /// </summary>
    public static string? WriteFile(string path, string text)
    {
        string staging = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}-{Environment.ProcessId}.tmp");
        try
        {
            File.WriteAllText(staging, text, new UTF8Encoding(false));
            File.Move(staging, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(staging); } catch (Exception d) when (d is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
            return e.Message;
        }
    }
}
