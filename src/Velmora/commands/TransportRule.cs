namespace Velmora.Commands;

/// <summary>
/// Sending soldiers between the player's castles. The travel time is the number of links on the
/// shortest path through the country's own castles (the world map's graph answers it, at most
/// 10), less the days the transport project saves, and never under one day. A transport costs
/// active points only; it can be called back, and the soldiers return at once.
/// </summary>
public static class TransportRule
{
    /// <summary>The longest path the world's search reports.</summary>
    public const int MostLinkDays = 10;

    /// <summary>
    /// Travel days from one castle to another for a country: <paramref name="linkDays"/> is the
    /// world graph's answer (castle index from, castle index to → links), kept within 1..10.
    /// </summary>
    public static int TravelDays(SlotData slot, CountryID teamID, int fromIndex, int toIndex, Func<int, int, int> linkDays)
    {
        int best = Math.Clamp(linkDays(fromIndex, toIndex), 1, MostLinkDays);
        return TravelDays(best, slot.GetProjectLv(teamID, ProjectProType.transExt));
    }

    /// <summary>The link days less the transport project's days at its level, at least 1.</summary>
    public static int TravelDays(int bestDate, int transExtLevel) =>
        Math.Max(1, bestDate - UIProjectItem.GetProjectEffectValue(ProjectProType.transExt, transExtLevel));

    /// <summary>The soldiers a slider position (0..1) chooses out of the garrison (the whole garrison can go).</summary>
    public static int SoldiersAt(float slider, int garrison) => (int)(Math.Clamp(slider, 0f, 1f) * Math.Max(0, garrison));

    /// <summary>The transport button can be used: there is someone to send.</summary>
    public static bool CanTransport(CastleData castle) => castle.armyCount > 0;

    /// <summary>
    /// Sends <paramref name="soldiers"/> from one castle to another, to arrive after
    /// <paramref name="days"/> turn ends. Only active points are paid; the new transport is
    /// returned through <paramref name="transport"/>.
    /// </summary>
    public static CommandResult Send(SlotData slot, CastleData from, CastleData to, int soldiers, int days,
        out TransportData? transport, int activePointCost = CommandCosts.Transport)
    {
        transport = null;
        if (soldiers <= 0)
            return CommandResult.nothingChosen;
        if (soldiers > from.armyCount || from.index == to.index)
            return CommandResult.notAllowed;
        if (!CommandPurse.CanPay(slot, activePointCost))
            return CommandResult.notEnoughActivePoint;
        CommandPurse.Spend(slot, activePointCost);
        transport = new TransportData(from.index, to.index, soldiers, Math.Max(1, days));
        slot.transportList.Add(transport);
        from.armyCount -= soldiers;
        return CommandResult.done;
    }

    /// <summary>
    /// Calls a running transport back: its soldiers join the source castle's garrison at once,
    /// whoever holds it now, and the transport is gone. The active points are not given back.
    /// </summary>
    public static CommandResult CallBack(SlotData slot, TransportData transport)
    {
        if (!slot.transportList.Remove(transport))
            return CommandResult.notAllowed;
        if (slot.GetCastleData(transport.startCastleIndex) is { } source)
            source.armyCount += transport.trans_army;
        return CommandResult.done;
    }

    /// <summary>The text of the days left on an incoming row: "{0} days" above one day, "{0} day" otherwise.</summary>
    public static int DaysLeftText(int days) => days > 1 ? CommandTexts.DaysMany : CommandTexts.DayOne;
}
