namespace Velmora.Commands;

/// <summary>
/// Launching a battle from the war menu. Whoever attacks, a pending invasion of the defending
/// castle is settled by this battle and taken off the list first, so it is not resolved again at
/// the turn end whatever the battle's outcome. Then an attack pays its active points (and is
/// refused without them); a defence costs nothing.
/// </summary>
public static class BattleLaunchRule
{
    /// <summary>The player attacks when the attacking castle is his.</summary>
    public static bool IsAttackSituation(SlotData slot, CastleData attacker) => attacker.teamID == slot.myTeamID;

    /// <summary>The first pending invasion whose defender is the castle, or null.</summary>
    public static InvasionData? InvasionOf(SlotData slot, int defenseCastleIndex) =>
        slot.invasionList.Find(i => i.defenseCastleIndex == defenseCastleIndex);

    /// <summary>The castle invading one of the player's castles (the attacker of a defence), or null.</summary>
    public static CastleData? InvaderOf(SlotData slot, int defenseCastleIndex) =>
        InvasionOf(slot, defenseCastleIndex) is { } invasion ? slot.GetCastleData(invasion.attackCastleIndex) : null;

    /// <summary>
    /// Settles the pending invasion of the defender, then, in an attack, checks and spends the
    /// active points. On a refusal the invasion stays removed (an attacked castle never has one).
    /// </summary>
    public static CommandResult Start(SlotData slot, CastleData attacker, CastleData defender, int activePointCost = CommandCosts.Attack)
    {
        if (InvasionOf(slot, defender.index) is { } invasion)
            slot.invasionList.Remove(invasion);
        if (!IsAttackSituation(slot, attacker))
            return CommandResult.done;
        if (!CommandPurse.CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        CommandPurse.Spend(slot, activePointCost);
        return CommandResult.done;
    }
}
