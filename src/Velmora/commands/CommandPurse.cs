namespace Velmora.Commands;

/// <summary>
/// How commands read and spend the player's active points, and which message tells the player
/// why a command was refused. Every command checks active points before any resource.
/// </summary>
public static class CommandPurse
{
    public const int NotEnoughActivePointText = 411;
    public const int NotEnoughGoldText = 408;
    public const int NotEnoughOrbsText = 409;
    public const int NotEnoughStarText = 414;

    /// <summary>The points left today, first lowered to the day's maximum if above it.</summary>
    public static int ActivePoint(SlotData slot)
    {
        if (slot.curActivePoint > slot.maxActivePoint)
            slot.curActivePoint = slot.maxActivePoint;
        return slot.curActivePoint;
    }

    public static bool CanPay(SlotData slot, int activePointCost) => ActivePoint(slot) >= activePointCost;

    /// <summary>Takes the points; the caller has checked there are enough.</summary>
    public static void Spend(SlotData slot, int activePointCost) =>
        slot.curActivePoint = Math.Min(slot.curActivePoint - activePointCost, slot.maxActivePoint);

    /// <summary>
    /// Pays a command priced in active points and orbs: the points are checked first, then the
    /// orbs, and both are taken only when both are there. <see cref="CommandResult.done"/> when paid.
    /// </summary>
    public static CommandResult PayWithOrbs(SlotData slot, int activePointCost, int orbs)
    {
        if (!CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        if (slot.GetOrbsValue() < orbs)
            return CommandResult.notEnoughOrbs;
        Spend(slot, activePointCost);
        slot.AddOrbsValue(-orbs);
        return CommandResult.done;
    }

    /// <summary>The text that explains a refusal, or 0 when the result needs no message.</summary>
    public static int MessageText(CommandResult result) => result switch
    {
        CommandResult.notEnoughActivePoint => NotEnoughActivePointText,
        CommandResult.notEnoughGold => NotEnoughGoldText,
        CommandResult.notEnoughOrbs => NotEnoughOrbsText,
        CommandResult.notEnoughStar => NotEnoughStarText,
        _ => 0,
    };

    /// <summary>The Korean description passed with a message text (it has no effect on what is shown).</summary>
    public static string MessageDesc(CommandResult result) => result switch
    {
        CommandResult.notEnoughActivePoint => "액티브 포인트 부족",
        CommandResult.notEnoughGold => "골드 부족",
        CommandResult.notEnoughOrbs => "오브 부족",
        CommandResult.notEnoughStar => "스타코인 부족",
        _ => "",
    };
}
