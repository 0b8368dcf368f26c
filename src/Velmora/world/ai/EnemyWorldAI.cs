namespace Velmora.World.AI;

/// <summary>
/// The enemy countries and the monsters, once a turn end: the two countries the player did not
/// choose level their classes and may start their wall project; every castle not the player's
/// grows its policies, wall and garrison; then each castle of 300 soldiers or more may invade its
/// weakest neighbour or, for a country, call reinforcements from a quiet neighbour or from its
/// strongest castle. It remembers nothing between days: every choice is drawn afresh from the
/// castle records, the day, the difficulty and the new day's time. Every integer range in the
/// comments below includes both ends.
/// </summary>
public sealed class EnemyWorldAI
{
    /// <summary>A castle with fewer soldiers than this makes no decision.</summary>
    public const int ActingArmy = 300;

    /// <summary>A castle this many soldiers stronger than its target invades at once; a giver must have this many more than the taker.</summary>
    public const int ArmyMargin = 100;

    /// <summary>Days of a durExt project the enemy starts.</summary>
    public const int WallProjectDays = 7;

    // Class growth by day: (last day of the row, level-up draws per country, highest class drawn).
    private static readonly (int lastDay, int draws, int highestClass)[] growthTable =
    {
        (30, 1, 2), (50, 2, 5), (70, 3, 10), (90, 3, 15), (110, 4, 18), (130, 4, 20), (150, 5, 23), (int.MaxValue, 5, 25),
    };

    private readonly SlotData slot;
    private readonly CastleGraph graph;
    private readonly IReadOnlyList<int> castleOrder;

    // the survey's tables, by CountryID
    private readonly int[] ownedCount = new int[CampaignConstants.CountryCount];
    private readonly int[] maxArmy = new int[CampaignConstants.CountryCount];
    private readonly CastleData?[] strongestCastle = new CastleData?[CampaignConstants.CountryCount];
    private readonly int[] invasionCount = new int[CampaignConstants.CountryCount];

    /// <summary>Whether a castle (by index) has a linked castle of another owner; written by every run.</summary>
    public readonly bool[] isEnemyNeighbor = new bool[CampaignConstants.CastleCount + 1];

    /// <param name="castleOrder">The map's castle list (castle indices), in the order the castles are visited.</param>
    public EnemyWorldAI(SlotData slot, CastleGraph graph, IReadOnlyList<int> castleOrder)
    {
        this.slot = slot;
        this.graph = graph;
        this.castleOrder = castleOrder;
    }

    /// <summary>The draws per country and the highest class drawn on a day.</summary>
    public static (int draws, int highestClass) ClassGrowth(int day)
    {
        foreach (var row in growthTable)
            if (day <= row.lastDay)
                return (row.draws, row.highestClass);
        return (5, 25);
    }

    /// <summary>The largest level a successful draw adds plus one: 4, 6, 9, 11 from easy to very hard.</summary>
    public static int LevelGainBound(int diff) => (int)(diff * 2.5f) + 4;

    /// <summary>
    /// One day of the enemy: <paramref name="nextTime"/> is the time of the day the turn end
    /// leads into (the slot's day count has already been raised to it).
    /// </summary>
    public void EnemyAIControl(TimeEventType nextTime)
    {
        GrowCountries();
        SurveyAndGrow(nextTime);
        Decide(nextTime);
    }

    private int diff => (int)slot.gameDifficulty;

    /// <summary>The two enemy countries level their classes and may start the wall project.</summary>
    public void GrowCountries()
    {
        int day = slot.daysCount;
        var (draws, highest) = ClassGrowth(day);
        int gainBound = LevelGainBound(diff);
        for (var team = CountryID.moltony; team <= CountryID.yubark; team++)
        {
            if (team == slot.myTeamID || slot.GetCountryData(team) is not { } country)
                continue;

            for (int n = 0; n < draws; n++)
            {
                for (int attempt = 0; attempt < 5; attempt++)
                {
                    var c = (ClassID)Random.Range(1, highest + 1);
                    if (slot.GetClassLv(team, c) >= CampaignConstants.MaxStoredClassLevel)
                        continue;
                    // a locked class (level 0) is raised the same way, which unlocks it
                    slot.AddLevelUpClassID(team, c, Random.Range(1, gainBound));
                    break;
                }
            }

            // A project that completed today keeps its type until the turn end clears it, so
            // "runs no project" is read from the type: a new wall project never hides the
            // completion of the last one.
            if (day > 20 && slot.GetProjectLv(team, ProjectProType.durExt) < CampaignConstants.MaxProjectLevel
                && country.ingProjectType == ProjectProType.none)
            {
                if (Random.Range(0, 200) <= diff)
                    slot.SetProjectProceeding(team, ProjectProType.durExt, WallProjectDays);
            }
        }
    }

    /// <summary>
    /// One pass over the castles: the survey (castles and strongest garrison per owner, who has an
    /// enemy neighbour), and the growth of every castle not the player's.
    /// </summary>
    public void SurveyAndGrow(TimeEventType nextTime)
    {
        int day = slot.daysCount;
        Array.Clear(ownedCount);
        Array.Clear(maxArmy);
        Array.Clear(strongestCastle);
        var me = slot.myTeamID;
        for (int k = 0; k < castleOrder.Count; k++)
        {
            if (slot.GetCastleData(castleOrder[k]) is not { } d)
                continue;
            int team = (int)d.teamID;
            if (team >= 0 && team < ownedCount.Length)
            {
                ownedCount[team]++;
                // the garrison before today's growth; the first castle wins a tie
                if (maxArmy[team] < d.armyCount)
                {
                    maxArmy[team] = d.armyCount;
                    strongestCastle[team] = d;
                }
            }
            if (d.index >= 0 && d.index < isEnemyNeighbor.Length)
                isEnemyNeighbor[d.index] = graph.HasEnemyNeighbor(slot, d.index);

            if (d.teamID == me)
                continue;

            // policies: pub on a first draw of 0 from 0 to 8 − diff, else repair on a second
            int odds = 9 - diff;
            if (Random.Range(0, odds) == 0)
                d.AddPolicyExp(PolicyType.pub, Random.Range(4, 33) + 2 * diff, slot);
            else if (Random.Range(0, odds) == 0)
                d.AddPolicyExp(PolicyType.repair, Random.Range(4, 33) + 2 * diff, slot);

            // the wall: 0 to 11, at most diff + 2
            if (Random.Range(0, 12) <= diff + 2 && d.durPoint < d.durPointMax)
            {
                int repair = (int)((0.2f + 0.1f * diff) * d.durPointMax);
                d.durPoint += Math.Min(d.durPointMax - d.durPoint, repair);
            }

            // the garrison: 0 to 11, at most diff + 2; twice as much into a wolf day
            if (Random.Range(0, 12) <= diff + 2)
            {
                int add = Random.Range(10, day * 4 + 50) + 45 * diff;
                if (nextTime == TimeEventType.time_wolf)
                    add *= 2;
                d.armyCount += add;
            }
        }
    }

    /// <summary>The second pass, on the survey's tables: invasions and reinforcements.</summary>
    public void Decide(TimeEventType nextTime)
    {
        int day = slot.daysCount;
        Array.Clear(invasionCount);
        var me = slot.myTeamID;
        for (int k = 0; k < castleOrder.Count; k++)
        {
            int index = castleOrder[k];
            if (slot.GetCastleData(index) is not { } d)
                continue;
            if (d.teamID == me || d.currentEventType == EventType.flood || d.armyCount < ActingArmy || slot.IsGetInvasionCastle(index))
                continue;

            var target = FindTarget(d);

            int p = 6 - diff;
            if (nextTime == TimeEventType.time_wolf && d.teamID == CountryID.monsters)
                p = (6 - diff) / 2;

            int team = (int)d.teamID;
            if (day > 20 - 4 * diff)
            {
                bool draw = Random.Range(0, p) == 0;
                if (target != null && draw && OwnedCount(target.teamID) >= 2 && nextTime != TimeEventType.time_wing
                    && invasionCount[team] < diff + 1)
                {
                    if (d.armyCount > target.armyCount + ArmyMargin || Random.Range(0, p) == 0)
                    {
                        slot.invasionList.Add(new InvasionData(index, target.index));
                        invasionCount[team]++;
                    }
                    continue;
                }
            }

            if (d.teamID == CountryID.monsters)
                continue;
            if (Random.Range(0, 3) != 0 || target == null || d.armyCount >= target.armyCount)
                continue;
            Reinforce(d);
        }
    }

    // the weakest linked castle of another owner that takes part in no invasion and has no flood
    private CastleData? FindTarget(CastleData d)
    {
        CastleData? best = null;
        var links = graph.Links(d.index);
        for (int i = 0; i < links.Count; i++)
        {
            if (slot.IsGetInvasionCastle(links[i]) || slot.GetCastleData(links[i]) is not { } o)
                continue;
            if (o.teamID == d.teamID || o.currentEventType == EventType.flood)
                continue;
            if (best == null || o.armyCount < best.armyCount)
                best = o;
        }
        return best;
    }

    private void Reinforce(CastleData d)
    {
        // from a quiet neighbour of the same owner, in a day
        var links = graph.Links(d.index);
        for (int i = 0; i < links.Count; i++)
        {
            if (slot.GetCastleData(links[i]) is not { } n || n.teamID != d.teamID || IsFrontier(n.index))
                continue;
            if (n.armyCount <= d.armyCount + ArmyMargin || n.currentEventType == EventType.flood)
                continue;
            Send(n, d, 1);
            return;
        }

        // or from the country's strongest castle, as far as the roads take
        int team = (int)d.teamID;
        if (team < 0 || team >= strongestCastle.Length || strongestCastle[team] is not { } s)
            return;
        if (IsFrontier(s.index) || s.armyCount <= d.armyCount + ArmyMargin || s.currentEventType == EventType.flood)
            return;
        Send(s, d, graph.TravelDays(slot, s.index, d.index));
    }

    private bool IsFrontier(int index) => index >= 0 && index < isEnemyNeighbor.Length && isEnemyNeighbor[index];

    private int OwnedCount(CountryID team) => (int)team >= 0 && (int)team < ownedCount.Length ? ownedCount[(int)team] : 0;

    private void Send(CastleData from, CastleData to, int days)
    {
        float r = Random.Range(0.1f, 0.3f);
        int army = (int)(r * from.armyCount);
        from.armyCount -= army;
        slot.transportList.Add(new TransportData(from.index, to.index, army, days));
    }
}
