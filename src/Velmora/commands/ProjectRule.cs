namespace Velmora.Commands;

/// <summary>
/// Starting a country project: active points, gold and star coins by the level it is raised
/// from; it then runs seven days. One project runs at a time: while one runs no other can be
/// started (starting would throw away the days already spent on the running one).
/// </summary>
public static class ProjectRule
{
    public const int ProjectDays = 7;

    private static readonly int[] starPrice = [1, 2, 5, 10, 20];
    private static readonly int[] goldPrice = [1000, 2500, 6500, 11400, 24850];

    /// <summary>Star coins to raise a project from <paramref name="level"/> (0..4); the level-4 price beyond.</summary>
    public static int StarPrice(int level) => starPrice[Math.Clamp(level, 0, starPrice.Length - 1)];

    /// <summary>Gold to raise a project from <paramref name="level"/> (0..4); the level-4 price beyond.</summary>
    public static int GoldPrice(int level) => goldPrice[Math.Clamp(level, 0, goldPrice.Length - 1)];

    /// <summary>A project of the player's country is under way.</summary>
    public static bool IsRunning(SlotData slot) =>
        slot.GetProjectProceedingDays(slot.myTeamID) > 0 && slot.GetProjectProceedingType(slot.myTeamID) != ProjectProType.none;

    /// <summary>The project's card button can be used: below level 5.</summary>
    public static bool CanRaise(SlotData slot, ProjectProType pType) =>
        slot.GetProjectLv(slot.myTeamID, pType) < CampaignConstants.MaxProjectLevel;

    /// <summary>
    /// Starts a project for the player's country. Checked in order: active points, gold, star
    /// coins; nothing is paid on a refusal.
    /// </summary>
    public static CommandResult Start(SlotData slot, ProjectProType pType, int activePointCost = CommandCosts.Project)
    {
        if (pType is <= ProjectProType.none or > ProjectProType.vaccine || !CanRaise(slot, pType) || IsRunning(slot))
            return CommandResult.notAllowed;
        int level = slot.GetProjectLv(slot.myTeamID, pType);
        int gold = GoldPrice(level), star = StarPrice(level);
        if (!CommandPurse.CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        if (slot.GetGoldValue() < gold)
            return CommandResult.notEnoughGold;
        if (slot.GetStarValue() < star)
            return CommandResult.notEnoughStar;
        CommandPurse.Spend(slot, activePointCost);
        slot.AddGoldValue(-gold);
        slot.AddStarValue(-star);
        slot.SetProjectProceeding(slot.myTeamID, pType, ProjectDays);
        return CommandResult.done;
    }
}
