using System.Text;

namespace Velmora.Commands;

/// <summary>
/// Why a command cannot be given now, in the player's words: the greyed buttons' tooltips, the
/// castles left out while a target is chosen, and the refusals of the menus all read it here.
/// Every method gives "" when nothing stands in the way, and otherwise every reason that applies
/// now, one a line — a project short of active points and gold names both.
/// </summary>
public static class CommandRefusal
{
    public const int RecruitedToday = 5582, RepairedToday = 5583, WallWhole = 5584;
    public const int ShortOfActivePoints = 5585, ShortOfGold = 5586, ShortOfStars = 5587, ShortOfOrbs = 5588;
    public const int NoWarOnWingDay = 5589, FloodedSource = 5590, NoWarTarget = 5591;
    public const int FellToday = 5592, InInvasion = 5593, Flooded = 5594, TransportOnItsWay = 5595;
    public const int InvadedOpensWar = 5596, NoSoldiers = 5597, NotConnected = 5598, OwnCastle = 5599;

    private static string Text(int index) => TemplateManager.instance.GetText(index, "거절 사유");

    private static string CastleName(int index) => TemplateManager.instance.GetText(TextRanges.CastleName(index), "castleName");

    private static void Line(StringBuilder b, string line)
    {
        if (b.Length > 0)
            b.Append('\n');
        b.Append(line);
    }

    /// <summary>Every resource a price needs that the player is short of (active points first); "" when all can be paid.</summary>
    public static string Shortfalls(SlotData slot, int activePoints, int gold = 0, int orbs = 0, int stars = 0)
    {
        var b = new StringBuilder();
        int points = CommandPurse.ActivePoint(slot);
        if (points < activePoints)
            Line(b, string.Format(Text(ShortOfActivePoints), activePoints, points));
        if (slot.GetGoldValue() < gold)
            Line(b, string.Format(Text(ShortOfGold), gold, slot.GetGoldValue()));
        if (slot.GetOrbsValue() < orbs)
            Line(b, string.Format(Text(ShortOfOrbs), orbs, slot.GetOrbsValue()));
        if (slot.GetStarValue() < stars)
            Line(b, string.Format(Text(ShortOfStars), stars, slot.GetStarValue()));
        return b.ToString();
    }

    /// <summary>Why the castle menu's repair cannot be used now, for a repair of <paramref name="gold"/> (a point's price by default).</summary>
    public static string Repair(SlotData slot, CastleData castle, int activePoints, int gold = -1)
    {
        var b = new StringBuilder();
        if (castle.isRepairWall)
            Line(b, Text(RepairedToday));
        else if (castle.durPoint >= castle.durPointMax)
            Line(b, Text(WallWhole));
        bool closed = castle.isRepairWall || castle.durPoint >= castle.durPointMax;
        AddShortfalls(b, slot, activePoints, closed ? 0 : gold >= 0 ? gold : RepairRule.GoldFor(1));
        return b.ToString();
    }

    /// <summary>Why a recruit of <paramref name="gold"/> (a soldier's price, the least there is, for the button) cannot be given now.</summary>
    public static string Recruit(SlotData slot, CastleData castle, int activePoints, int gold)
    {
        var b = new StringBuilder();
        if (castle.isRecruitArmy)
            Line(b, Text(RecruitedToday));
        AddShortfalls(b, slot, activePoints, castle.isRecruitArmy ? 0 : gold);
        return b.ToString();
    }

    /// <summary>Why the castle menu's transport cannot be used now.</summary>
    public static string Transport(SlotData slot, CastleData castle, int activePoints)
    {
        var b = new StringBuilder();
        if (!TransportRule.CanTransport(castle))
            Line(b, Text(NoSoldiers));
        AddShortfalls(b, slot, activePoints);
        return b.ToString();
    }

    /// <summary>Why the castle menu's war cannot be declared now.</summary>
    public static string War(SlotData slot, CastleData castle, IReadOnlyList<int> links, bool isWingDay, int activePoints)
    {
        var b = new StringBuilder();
        if (isWingDay)
            Line(b, Text(NoWarOnWingDay));
        else if (castle.currentEventType == EventType.flood)
            Line(b, Text(FloodedSource));
        else if (!CastleMenuRule.CanGoToWar(slot, castle, links, false))
            Line(b, Text(NoWarTarget));
        AddShortfalls(b, slot, activePoints);
        return b.ToString();
    }

    /// <summary>Why a castle linked to the source cannot be attacked from it now ("" when it can).</summary>
    public static string WarTarget(SlotData slot, CastleGraph graph, int source, int target)
    {
        if (graph.IsWarTarget(slot, source, target) || slot.GetCastleData(target) is not { } d)
            return "";
        string name = CastleName(target);
        if (d.teamID == slot.myTeamID)
            return string.Format(Text(OwnCastle), name);
        var b = new StringBuilder();
        if (d.isAfterWar)
            Line(b, string.Format(Text(FellToday), name));
        if (slot.IsGetInvasionCastle(target))
            Line(b, string.Format(Text(InInvasion), name));
        if (d.currentEventType == EventType.flood)
            Line(b, string.Format(Text(Flooded), name));
        return b.ToString();
    }

    /// <summary>Why one of the player's castles cannot receive a transport from the source now ("" when it can).</summary>
    public static string TransportTarget(SlotData slot, CastleGraph graph, int source, int destination, List<int> connected)
    {
        if (destination == source || graph.IsTransportDestination(slot, source, destination, connected)
            || slot.GetCastleData(destination) is not { } d || d.teamID != slot.myTeamID)
            return "";
        string name = CastleName(destination);
        var b = new StringBuilder();
        if (!connected.Contains(destination))
            Line(b, string.Format(Text(NotConnected), name));
        foreach (var t in slot.transportList)
            if (t.endCastleIndex == destination)
            {
                Line(b, string.Format(Text(TransportOnItsWay), name));
                break;
            }
        if (d.currentEventType == EventType.flood)
            Line(b, string.Format(Text(Flooded), name));
        if (slot.IsGetInvasionCastle(destination))
            Line(b, string.Format(Text(InInvasion), name));
        return b.ToString();
    }

    /// <summary>Why a project cannot be started now: every price it is short of.</summary>
    public static string Project(SlotData slot, ProjectProType type, int activePoints)
    {
        int level = slot.GetProjectLv(slot.myTeamID, type);
        return Shortfalls(slot, activePoints, gold: ProjectRule.GoldPrice(level), stars: ProjectRule.StarPrice(level));
    }

    /// <summary>What a tap on an invaded castle of the player does instead of opening its castle menu.</summary>
    public static string InvadedCastle() => Text(InvadedOpensWar);

    private static void AddShortfalls(StringBuilder b, SlotData slot, int activePoints, int gold = 0)
    {
        string s = Shortfalls(slot, activePoints, gold);
        if (s.Length > 0)
            Line(b, s);
    }
}
