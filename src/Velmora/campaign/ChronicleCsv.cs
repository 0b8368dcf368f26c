using System.Globalization;
using System.Text;

namespace Velmora;

/// <summary>The chronicle of a slot as a table: a header row, then one row of numbers a day, oldest first.</summary>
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
}
