namespace Velmora.Commands;

/// <summary>
/// The formation a player takes to war: one to five unlocked classes, kept in the save slot's
/// five places in the order of the chooser's entries, empty places last.
/// </summary>
public static class FormationRule
{
    public const int MinClasses = 1;
    public const int MaxClasses = CampaignConstants.FormationSize;

    /// <summary>
    /// Where a toggle ends up once it has been flipped and <paramref name="chosenCount"/> entries
    /// (itself included) are on: the last chosen class cannot be let go, a sixth cannot be added.
    /// </summary>
    public static bool SettleToggle(bool isOn, int chosenCount)
    {
        if (chosenCount < MinClasses)
            return true;
        if (chosenCount > MaxClasses)
            return false;
        return isOn;
    }

    /// <summary>The five places from the chosen classes in entry order; unfilled places are none, extra classes are left out.</summary>
    public static ClassID[] Places(IEnumerable<ClassID> chosen)
    {
        var places = new ClassID[CampaignConstants.FormationSize];
        int n = 0;
        foreach (var id in chosen)
        {
            if (n >= places.Length)
                break;
            if (id != ClassID.none)
                places[n++] = id;
        }
        return places;
    }

    /// <summary>
    /// The formation as it can go to war: the saved places that hold an unlocked class. When none
    /// does (a damaged save), the soldier alone goes, so a battle never starts without a class.
    /// </summary>
    public static ClassID[] Playable(SlotData slot)
    {
        var chosen = new List<ClassID>(CampaignConstants.FormationSize);
        foreach (var id in slot.GetFormationList())
            if ((int)id is >= RosterRule.FirstClass and <= RosterRule.LastClass && slot.GetClassLv_me(id) > 0 && !chosen.Contains(id))
                chosen.Add(id);
        if (chosen.Count == 0)
            chosen.Add(ClassID.soldier);
        return Places(chosen);
    }
}
