namespace Velmora.Commands;

/// <summary>
/// The country policy levels: what a row of the management menu shows (level, experience,
/// tomorrow's gain from each castle) and the immediate raise, paid with active points and orbs,
/// whose price falls with the experience already gathered. Range stops at 49, the others at 99;
/// every level gained brings a star coin.
/// </summary>
public static class ManageRule
{
    /// <summary>The six policies with a country level, in menu order.</summary>
    public static readonly PolicyType[] CountryPolicies =
        [PolicyType.melee, PolicyType.magic, PolicyType.range, PolicyType.food, PolicyType.market, PolicyType.orbs];

    public const int MinUpgradeCost = 2;
    public const int StarPerLevel = 1;

    /// <summary>The highest level a raise can reach: 49 for range, 99 for the others.</summary>
    public static int Cap(PolicyType pType) =>
        pType == PolicyType.range ? CampaignConstants.MaxRangePolicyLevel : CampaignConstants.MaxCountryPolicyLevel;

    /// <summary>The experience shown: the stored one below 99, a full bar at 99.</summary>
    public static int ShownExp(int level, int exp, int maxExp) => level < CampaignConstants.MaxCountryPolicyLevel ? exp : maxExp;

    /// <summary>
    /// Orbs for an immediate raise: (1 − experience ÷ need) × (8 × level + 2), truncated, at
    /// least 2; nothing at the cap (the button is off there).
    /// </summary>
    public static int UpgradeCost(PolicyType pType, int level, int policyExp, int maxExp)
    {
        if (level >= Cap(pType) || maxExp <= 0)
            return 0;
        float share = 1f - (float)policyExp / maxExp;
        return Math.Max(MinUpgradeCost, (int)(share * (8 * level + 2)));
    }

    /// <summary>The raise price for the player's country now.</summary>
    public static int UpgradeCost(SlotData slot, PolicyType pType)
    {
        int level = slot.GetPolicyLevel(slot.myTeamID, pType);
        int need = UIPolicyItem.GetPolicyMaxExp(pType, level);
        return UpgradeCost(pType, level, ShownExp(level, slot.GetPolicyExp(slot.myTeamID, pType), need), need);
    }

    /// <summary>
    /// What a castle of the player adds to the country's experience tomorrow: nothing while
    /// suspended, else the policy's points at the country level (with the trait), raised by the
    /// great-policy project's percent.
    /// </summary>
    public static int DailyPoint(CastleData castle, PolicyType pType, int countryLevel, int greatPolicyLevel)
    {
        if (castle.isStopUpdate)
            return 0;
        int basePoint = UIPolicyItem.GetPolicyAddPoint(pType, countryLevel, PolicyRule.IsSpecialMatch(castle, pType));
        if (greatPolicyLevel <= 0)
            return basePoint;
        int percent = UIProjectItem.GetProjectEffectValue(ProjectProType.greatPolicy, greatPolicyLevel);
        return (int)((1f + percent / 100f) * basePoint);
    }

    /// <summary>
    /// Raises the player's country level of a policy by one at once: active points first, then
    /// orbs. The experience gathered toward that level is dropped, and a star coin is earned.
    /// </summary>
    public static CommandResult Raise(SlotData slot, PolicyType pType, int activePointCost = CommandCosts.PolicyRaise)
    {
        if (!PolicyRule.IsCountryPolicy(pType) || slot.GetPolicyLevel(slot.myTeamID, pType) >= Cap(pType))
            return CommandResult.notAllowed;
        var paid = CommandPurse.PayWithOrbs(slot, activePointCost, UpgradeCost(slot, pType));
        if (paid != CommandResult.done)
            return paid;
        slot.AddMyPolicyLevel(pType, 1);
        slot.SetMyPolicyExp(pType, 0);
        slot.AddStarValue(StarPerLevel);
        return CommandResult.done;
    }
}
