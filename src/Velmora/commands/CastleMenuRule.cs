namespace Velmora.Commands;

/// <summary>
/// The castle menu's decisions: which command buttons can be used, which resources a suspended
/// policy is short of, and the policy gain the panel shows.
/// </summary>
public static class CastleMenuRule
{
    public const string FoodIcon = "icon_food_s";
    public const string CoinIcon = "icon_coin_s";
    public const string OrbsIcon = "icon_orbs_s";

    /// <summary>
    /// War can be declared from the castle: not on a wing day, not from a flooded castle, and
    /// only when some linked castle of another owner has no flood and takes part in no pending
    /// invasion (the war-choosing mode applies its further rules to each target).
    /// </summary>
    public static bool CanGoToWar(SlotData slot, CastleData castle, IReadOnlyList<int> links, bool isWingDay)
    {
        if (isWingDay || castle.currentEventType == EventType.flood)
            return false;
        for (int i = 0; i < links.Count; i++)
        {
            var other = slot.GetCastleData(links[i]);
            if (other == null || other.teamID == castle.teamID || other.currentEventType == EventType.flood)
                continue;
            if (!slot.IsGetInvasionCastle(other.index))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a tap on the castle opens its castle menu: a castle that a pending invasion is
    /// aimed at opens the war menu for its defence instead, so none of its commands (repair,
    /// recruit, transport, policy) can be given until the invasion is answered.
    /// </summary>
    public static bool OpensCastleMenu(SlotData slot, CastleData castle)
    {
        foreach (var invasion in slot.invasionList)
            if (invasion.defenseCastleIndex == castle.index)
                return false;
        return true;
    }

    /// <summary>
    /// The icons of the resources a suspended policy is short of, packed from the first place:
    /// food, then gold, then orbs — each when the policy needs some and the store plus the day's
    /// net cannot cover it. Returns how many were written (0 when the policy runs).
    /// </summary>
    public static int StopResourceIcons(SlotData slot, CastleData castle, CastleDailyFigures day, Span<string?> icons)
    {
        int n = 0;
        if (castle.currentPolicyType == PolicyType.none || !castle.isStopUpdate)
            return 0;
        if (day.subFood > 0 && slot.GetFoodValue() + day.netFood < day.subFood && n < icons.Length) icons[n++] = FoodIcon;
        if (day.subGold > 0 && slot.GetGoldValue() + day.netGold < day.subGold && n < icons.Length) icons[n++] = CoinIcon;
        if (day.subOrbs > 0 && slot.GetOrbsValue() + day.netOrbs < day.subOrbs && n < icons.Length) icons[n++] = OrbsIcon;
        return n;
    }

    /// <summary>The daily gain the policy box shows: the policy's points at the castle's own level, 0 while suspended.</summary>
    public static int PolicyGain(CastleData castle)
    {
        var p = castle.currentPolicyType;
        if (p == PolicyType.none || castle.isStopUpdate)
            return 0;
        return UIPolicyItem.GetPolicyAddPoint(p, castle.GetPolicyLevel(p), PolicyRule.IsSpecialMatch(castle, p));
    }

    /// <summary>The effect sprite of a policy ("weapon_…", by the trait that goes with it).</summary>
    public static string PolicyEffectSprite(PolicyType p) => p switch
    {
        PolicyType.melee => "weapon_melee",
        PolicyType.magic => "weapon_magic",
        PolicyType.range => "weapon_range",
        PolicyType.food => "weapon_grange",
        PolicyType.market => "weapon_market",
        PolicyType.orbs => "weapon_orbs",
        PolicyType.pub => "weapon_population",
        PolicyType.repair => "weapon_wall",
        _ => "weapon_none",
    };
}
