namespace Velmora.World.Turn;

/// <summary>
/// The random castle events of a turn end. From day 10 on, every castle's event may end (a daily
/// draw from 0 to 9 at most its days so far), a severe event (epidemic, great fire) may spread to
/// its neighbours and then always leaves its source, and while no severe event burns anywhere a
/// new event may strike. The player's vaccine cures an epidemic on his castles, and wards one off,
/// with its chance P in 100. The draws are taken in a fixed order so a seed replays the day.
/// </summary>
public static class CastleEvents
{
    /// <summary>No event starts, spreads or ends before this day.</summary>
    public const int FirstEventDay = 10;

    /// <summary>A castle without an event is struck on a draw of 0 from 0 to this.</summary>
    public const int StrikeOdds = 41;

    /// <summary>
    /// The day's events over the castles in <paramref name="castleOrder"/> (the map's castle
    /// list). <paramref name="recompute"/> is called with the index of every castle whose event
    /// changed, so its daily figures follow.
    /// </summary>
    public static void CheckHappenEvent(SlotData slot, CastleGraph graph, IReadOnlyList<int> castleOrder,
        TurnReports reports, Action<int>? recompute = null)
    {
        if (slot.daysCount < FirstEventDay)
            return;

        var me = slot.myTeamID;
        int vaccineLevel = slot.GetProjectLv(me, ProjectProType.vaccine);
        int vaccineChance = ProjectTable.EffectValue(ProjectProType.vaccine, vaccineLevel);

        bool noSevereEvent = true;
        for (int k = 0; k < castleOrder.Count; k++)
        {
            if (slot.GetCastleData(castleOrder[k]) is not { } d)
                continue;
            if (d.currentEventType != EventType.none)
                d.currentEventPassDays++;
            int r = Random.Range(0, 10);

            var ev = d.currentEventType;
            if (ev == EventType.epidemic && vaccineLevel > 0 && d.teamID == me && Random.Range(0, 100) < vaccineChance)
            {
                End(d, recompute);
                noSevereEvent = false;
                continue;
            }

            if (ev is EventType.epidemic or EventType.greatFire)
            {
                if (r == 0)
                {
                    var links = graph.Links(d.index);
                    for (int i = 0; i < links.Count; i++)
                    {
                        if (slot.GetCastleData(links[i]) is not { } n || n.currentEventType != EventType.none)
                            continue;
                        if (Random.Range(0, 2) != 0)
                            continue;
                        // the neighbour's day count is left as it is
                        n.currentEventType = ev;
                        recompute?.Invoke(n.index);
                        if (reports.happenEventQueue.Count == 0)
                            reports.happenEventQueue.Enqueue(ev);
                    }
                }
                noSevereEvent = false;
                if (r <= d.currentEventPassDays)
                    End(d, recompute);
                continue;
            }

            // harvest, flood and festival run out; a castle without an event has nothing to do
            if (ev != EventType.none && r <= d.currentEventPassDays)
                End(d, recompute);
        }

        if (!noSevereEvent)
            return;

        int t = Random.Range(0, 6);
        if (t < (int)EventType.harvest || t > (int)EventType.greatFire)
            return;
        var strike = (EventType)t;
        for (int k = 0; k < castleOrder.Count; k++)
        {
            if (slot.GetCastleData(castleOrder[k]) is not { } d || d.currentEventType != EventType.none)
                continue;
            if (Random.Range(0, StrikeOdds) != 0)
                continue;
            if (strike == EventType.flood && slot.IsGetInvasionCastle(d.index))
                continue;
            if (strike == EventType.epidemic && d.teamID == me && vaccineLevel > 0 && Random.Range(0, 100) < vaccineChance)
                continue;
            d.currentEventType = strike;
            d.currentEventPassDays = 0;
            recompute?.Invoke(d.index);
            if (reports.happenEventQueue.Count == 0)
                reports.happenEventQueue.Enqueue(strike);
        }
    }

    private static void End(CastleData d, Action<int>? recompute)
    {
        d.currentEventType = EventType.none;
        d.currentEventPassDays = 0;
        recompute?.Invoke(d.index);
    }
}
