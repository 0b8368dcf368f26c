namespace Velmora.Commands;

/// <summary>
/// The emergency wall repair: at most 40 % of the wall maximum at once, never past the maximum,
/// and no more than the gold pays for at 1.75 gold a point. One repair a castle a day.
/// </summary>
public static class RepairRule
{
    public const float GoldPerPoint = 1.75f;
    public const float MostShareAtOnce = 0.4f;

    /// <summary>The repair button can be used: not repaired today and the wall below its maximum.</summary>
    public static bool CanRepair(CastleData castle) => !castle.isRepairWall && castle.durPoint < castle.durPointMax;

    /// <summary>
    /// The most wall points that can be chosen with this much gold. A wall already above its
    /// maximum (the maximum can fall when a castle changes hands) offers 0, never a negative repair.
    /// </summary>
    public static int MaxPoints(CastleData castle, int gold)
    {
        int share = (int)(castle.durPointMax * MostShareAtOnce);
        int missing = castle.durPointMax - castle.durPoint;
        int affordable = (int)(Math.Max(0, gold) / GoldPerPoint);
        return Math.Max(0, Math.Min(share, Math.Min(missing, affordable)));
    }

    /// <summary>The points a slider position (0..1) chooses out of the most.</summary>
    public static int PointsAt(float slider, int maxPoints) => (int)(Math.Clamp(slider, 0f, 1f) * maxPoints);

    /// <summary>Gold for a repair of this many points.</summary>
    public static int GoldFor(int points) => (int)(points * GoldPerPoint);

    /// <summary>
    /// Repairs the wall by <paramref name="points"/> (0 is allowed: it spends the points and uses
    /// up the day's repair). Active points are checked first, then gold; on a refusal nothing changes.
    /// </summary>
    public static CommandResult Repair(SlotData slot, CastleData castle, int points, int activePointCost = CommandCosts.Repair)
    {
        if (castle.isRepairWall)
            return CommandResult.usedToday;
        points = Math.Max(0, points);
        int gold = GoldFor(points);
        if (!CommandPurse.CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        if (slot.GetGoldValue() < gold)
            return CommandResult.notEnoughGold;
        CommandPurse.Spend(slot, activePointCost);
        slot.AddGoldValue(-gold);
        castle.durPoint += points;
        castle.isRepairWall = true;
        return CommandResult.done;
    }
}
