namespace Velmora.Commands;

/// <summary>
/// Choosing a castle's policy. The cards show the policies at the country's level for the six
/// country policies and at the castle's own level for the tavern and repair. The first change of
/// a castle on a day costs active points, later changes that day are free, and cancelling a
/// policy is always free and does not count as the day's change.
/// </summary>
public static class PolicyRule
{
    /// <summary>Whether a policy has a level per country (melee to orbs); the tavern and repair are castle levels only.</summary>
    public static bool IsCountryPolicy(PolicyType pType) => pType is >= PolicyType.melee and <= PolicyType.orbs;

    /// <summary>The level a card shows its numbers at.</summary>
    public static int CardLevel(SlotData slot, CastleData castle, PolicyType pType) =>
        IsCountryPolicy(pType) ? slot.GetPolicyLevel(slot.myTeamID, pType) : castle.GetPolicyLevel(pType);

    /// <summary>The castle's trait matches the policy (same number: grange is food, population the tavern, wall repair).</summary>
    public static bool IsSpecialMatch(CastleData castle, PolicyType pType) =>
        pType != PolicyType.none && (int)castle.currentSpecialEff == (int)pType;

    /// <summary>The daily points a card shows.</summary>
    public static int CardPoint(SlotData slot, CastleData castle, PolicyType pType) =>
        UIPolicyItem.GetPolicyAddPoint(pType, CardLevel(slot, castle, pType), IsSpecialMatch(castle, pType));

    /// <summary>
    /// The non-zero upkeep amounts of a policy in the order gold, orbs, food, at most two
    /// (no policy has all three). Returns how many were written.
    /// </summary>
    public static int UpkeepLines(ConsumeRes upkeep, Span<(int resource, int amount)> lines)
    {
        int n = 0;
        if (upkeep.gold != 0 && n < lines.Length) lines[n++] = (0, upkeep.gold);
        if (upkeep.orbs != 0 && n < lines.Length) lines[n++] = (1, upkeep.orbs);
        if (upkeep.food != 0 && n < lines.Length) lines[n++] = (2, upkeep.food);
        return n;
    }

    /// <summary>Whether the next change of this castle today costs active points.</summary>
    public static bool ChangeCosts(CastleData castle) => !castle.isChangePolicy;

    /// <summary>
    /// Sets the castle's policy. The first change of the day pays the active points and marks
    /// the day; a castle short of points keeps its policy.
    /// </summary>
    public static CommandResult Change(SlotData slot, CastleData castle, PolicyType pType, int activePointCost = CommandCosts.PolicyChange)
    {
        if (pType is < PolicyType.none or > PolicyType.repair)
            return CommandResult.notAllowed;
        if (ChangeCosts(castle))
        {
            if (!CommandPurse.CanPay(slot, activePointCost))
                return CommandResult.notEnoughActivePoint;
            CommandPurse.Spend(slot, activePointCost);
            castle.isChangePolicy = true;
        }
        castle.currentPolicyType = pType;
        return CommandResult.done;
    }

    /// <summary>Cancels the castle's policy: free, and the day's change stays unused.</summary>
    public static void Cancel(CastleData castle) => castle.currentPolicyType = PolicyType.none;
}
