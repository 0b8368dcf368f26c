namespace Velmora.World.Chronicle;

/// <summary>
/// What the chronicle screen shows, worked out from a slot's records without a scene: a line a
/// owner for castles and for soldiers, the player's gold, food and orbs, the days the countries
/// fell, the figures of a day in words, and the battles newest first.
/// </summary>
public sealed class ChronicleView
{
    public const int Owners = CampaignConstants.CountryCount;

    /// <summary>Battles listed at most (the newest).</summary>
    public const int MaxListedBattles = 300;

    public readonly List<ChronicleDay> days;
    public readonly CountryID me;
    public readonly float[][] castles = new float[Owners][];
    public readonly float[][] soldiers = new float[Owners][];
    public readonly float[] gold, food, orbs;

    /// <summary>The country and the place in <see cref="days"/> where it held its last castle no more (countries only, once each).</summary>
    public readonly List<(CountryID country, int index)> falls = new();

    /// <summary>The battles, newest first, each with the day it was fought.</summary>
    public readonly List<(int day, ChronicleBattle battle)> battles = new();

    public ChronicleView(SlotData slot)
    {
        days = ChronicleBook.Days(slot);
        me = slot.myTeamID;
        int n = days.Count;
        for (int o = 0; o < Owners; o++)
        {
            castles[o] = new float[n];
            soldiers[o] = new float[n];
        }
        gold = new float[n];
        food = new float[n];
        orbs = new float[n];
        for (int i = 0; i < n; i++)
        {
            var d = days[i];
            for (int o = 0; o < Owners; o++)
            {
                castles[o][i] = d.castles[o];
                soldiers[o][i] = d.soldiers[o];
            }
            gold[i] = d.gold;
            food[i] = d.food;
            orbs[i] = d.orbs;
        }
        for (int o = 0; o < (int)CountryID.monsters; o++)
            for (int i = 1; i < n; i++)
                if (days[i].castles[o] == 0 && days[i - 1].castles[o] > 0)
                {
                    falls.Add(((CountryID)o, i));
                    break;
                }

        // today's battles (not yet in a day's record) come first
        foreach (var b in Enumerable.Reverse(ChronicleBook.PendingBattles(slot)))
            if (battles.Count < MaxListedBattles)
                battles.Add((slot.daysCount, b));
        for (int i = n - 1; i >= 0 && battles.Count < MaxListedBattles; i--)
            for (int b = days[i].battles.Count - 1; b >= 0 && battles.Count < MaxListedBattles; b--)
                battles.Add((days[i].day, days[i].battles[b]));
    }

    public static string OwnerName(CountryID owner) =>
        owner == CountryID.monsters
            ? TemplateManager.instance.GetText(ChronicleText.Monsters, "Monsters")
            : TemplateManager.instance.GetText(TextRanges.CountryName((int)owner), owner.ToString());

    /// <summary>The figures of the day at <paramref name="index"/> in words: castles, soldiers and the stores.</summary>
    public string Readout(int index)
    {
        var texts = TemplateManager.instance;
        if (index < 0 || index >= days.Count)
            return texts.GetText(ChronicleText.NoDays, "No days recorded yet");
        var d = days[index];
        var line = new System.Text.StringBuilder();
        line.Append(string.Format(texts.GetText(ChronicleText.Day, "Day {0}"), d.day));
        for (int o = 0; o < Owners; o++)
            line.Append("   ").Append(OwnerName((CountryID)o)).Append(' ').Append(d.castles[o]).Append(" / ").Append(d.soldiers[o].ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        line.Append("   ").Append(texts.GetText(ChronicleText.Gold, "Gold")).Append(' ').Append(d.gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        line.Append("   ").Append(texts.GetText(ChronicleText.Food, "Food")).Append(' ').Append(d.food.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        line.Append("   ").Append(texts.GetText(ChronicleText.Orbs, "Orbs")).Append(' ').Append(d.orbs.ToString("N0", System.Globalization.CultureInfo.InvariantCulture));
        return line.ToString();
    }

    /// <summary>One battle of the list in words.</summary>
    public static string BattleLine(int day, ChronicleBattle b)
    {
        var texts = TemplateManager.instance;
        var winner = b.attackWon ? b.attackTeam : b.defenseTeam;
        return string.Format(texts.GetText(ChronicleText.BattleLine, "Day {0}: {1} → {2}, {3} won; lost {4} / {5}"),
            day, texts.GetText(TextRanges.CastleName(b.attackCastle), "castle"), texts.GetText(TextRanges.CastleName(b.defenseCastle), "castle"),
            OwnerName(winner), b.lostAttack, b.lostDefense);
    }
}
