namespace Velmora.Battle;

/// <summary>
/// Which classes the enemy side of a battle brings, and how strong monsters are on a day. No
/// state: class-wide operations over the shipped formation table, a new list on every call.
/// </summary>
public class FormationInfo
{
    /// <summary>A formation fills at most this many deployment slots.</summary>
    public const int MaxSlots = 5;

    /// <summary>Monster level on a day: one level every second day, from 1, at most 99.</summary>
    public static int GetMonsterLevel(int day) => MonsterLevel.OnDay(day);

    /// <summary>
    /// The enemy formation for a battle on <paramref name="day"/> (0 or less counts as the first
    /// bracket). Monsters bring a fixed list up to day 30 and five different kinds from day 31;
    /// countries bring the bracket's one formation up to day 30 and one of its candidates after.
    /// </summary>
    public static List<ClassID> GetEnemyFormation(int day, CountryID teamID, Pcg32? random = null)
    {
        if (teamID == CountryID.monsters)
        {
            var m = Bracket(FormationTable.Shared.monsters, day, b => b.lastDay);
            return m.fixedForm != null ? new List<ClassID>(m.fixedForm) : GetRandomMonsterForm(ClassID.goblin, m.maxID, MaxSlots, random);
        }
        var h = Bracket(FormationTable.Shared.countries, day, b => b.lastDay);
        var chosen = h.candidates.Length == 1 ? h.candidates[0] : h.candidates[Draw(random, 0, h.candidates.Length)];
        return new List<ClassID>(chosen);
    }

    /// <summary>
    /// <paramref name="count"/> different monster kinds (at most five) drawn uniformly from
    /// <paramref name="minID"/>..<paramref name="maxID"/>, in ascending order. A range holding fewer
    /// kinds than asked for gives all of them rather than drawing for ever.
    /// </summary>
    public static List<ClassID> GetRandomMonsterForm(ClassID minID, ClassID maxID, int count, Pcg32? random = null)
    {
        int kinds = Math.Max(0, (int)maxID - (int)minID + 1);
        int wanted = Math.Min(Math.Min(count, MaxSlots), kinds);
        var form = new List<ClassID>(wanted);
        while (form.Count < wanted)
        {
            var id = (ClassID)Draw(random, (int)minID, (int)maxID + 1);
            if (!form.Contains(id))
                form.Add(id);
        }
        form.Sort();
        return form;
    }

    private static T Bracket<T>(T[] brackets, int day, Func<T, int> lastDay)
    {
        foreach (var b in brackets)
            if (day <= lastDay(b))
                return b;
        return brackets[^1];
    }

    // a battle draws its formation from its own generator; the campaign's bot from the game's
    private static int Draw(Pcg32? random, int a, int b) => random != null ? random.Range(a, b) : Random.Range(a, b);
}
