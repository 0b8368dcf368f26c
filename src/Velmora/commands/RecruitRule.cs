namespace Velmora.Commands;

/// <summary>
/// Recruiting soldiers: a soldier costs 25 gold less a third of the castle's tavern level (a
/// tenth less again on a sun day); a castle recruits at most 190 + 10 × tavern level at once,
/// and as many as the gold pays for. One recruitment a castle a day.
/// </summary>
public static class RecruitRule
{
    public const int BaseArmyCost = 25;
    public const float CostDropPerLevel = 0.35f;
    public const float SunDayFactor = 0.9f;

    /// <summary>
    /// Gold per soldier at a tavern level. The price never falls below 1 gold: from tavern level
    /// 72 on the formula alone would make soldiers free (and the gold limit a division by zero).
    /// </summary>
    public static int ArmyCost(int pubLevel, bool isSunDay)
    {
        int cost = BaseArmyCost - (int)(pubLevel * CostDropPerLevel);
        if (isSunDay)
            cost = (int)(cost * SunDayFactor);
        return Math.Max(1, cost);
    }

    /// <summary>The most soldiers that can be chosen: what the gold pays for, at most 190 + 10 × tavern level.</summary>
    public static int MaxArmy(int gold, int armyCost, int pubLevel) =>
        Math.Max(0, Math.Min(Math.Max(0, gold) / Math.Max(1, armyCost), pubLevel * 10 + 190));

    /// <summary>The recruit button can be used: the castle has not recruited today.</summary>
    public static bool CanRecruit(CastleData castle) => !castle.isRecruitArmy;

    /// <summary>The soldiers a slider position (0..1) chooses out of the most.</summary>
    public static int SoldiersAt(float slider, int maxArmy) => (int)(Math.Clamp(slider, 0f, 1f) * maxArmy);

    /// <summary>
    /// Recruits <paramref name="soldiers"/> at <paramref name="armyCost"/> gold each. No soldiers
    /// is no order; active points are checked first, then gold; on a refusal nothing changes.
    /// </summary>
    public static CommandResult Recruit(SlotData slot, CastleData castle, int soldiers, int armyCost,
        int activePointCost = CommandCosts.Recruit)
    {
        if (soldiers <= 0)
            return CommandResult.nothingChosen;
        if (castle.isRecruitArmy)
            return CommandResult.usedToday;
        long gold = (long)soldiers * Math.Max(1, armyCost);
        if (!CommandPurse.CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        if (slot.GetGoldValue() < gold)
            return CommandResult.notEnoughGold;
        CommandPurse.Spend(slot, activePointCost);
        slot.AddGoldValue(-(int)gold);
        castle.armyCount += soldiers;
        castle.isRecruitArmy = true;
        return CommandResult.done;
    }
}
