namespace Velmora.Commands;

/// <summary>
/// A small world for the command menus to run against before (and beside) the world map: the
/// 41 castles on a grid of eight columns, each linked to its neighbours left, right, above and
/// below; travel days by a breadth-first search through the source's own castles; the daily
/// figures straight from the policy tables; and a count of every refresh asked for, so tests and
/// the sandbox can see what a command requested. The real world scene replaces it.
/// </summary>
public sealed class CommandWorldStandIn : ICommandWorld
{
    public const int Columns = 8;

    private readonly List<int>[] links = new List<int>[CampaignConstants.CastleCount + 1];

    public bool isSunDay { get; set; }
    public bool isWingDay { get; set; }
    public float foodPrice { get; set; } = 8f;
    public float orbsPrice { get; set; } = 45f;

    /// <summary>Refreshes asked for, by name ("UpdateActivePoint", "AllCalculationResource" …).</summary>
    public readonly Dictionary<string, int> requests = new();

    /// <summary>The castle whose transport or war choice was started last.</summary>
    public CastleData? choosingFrom;

    public CommandWorldStandIn()
    {
        for (int i = 1; i <= CampaignConstants.CastleCount; i++)
        {
            var list = links[i] = new List<int>(4);
            int col = (i - 1) % Columns;
            if (col > 0) list.Add(i - 1);
            if (col < Columns - 1 && i + 1 <= CampaignConstants.CastleCount) list.Add(i + 1);
            if (i - Columns >= 1) list.Add(i - Columns);
            if (i + Columns <= CampaignConstants.CastleCount) list.Add(i + Columns);
        }
    }

    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();

    public int Requests(string name) => requests.GetValueOrDefault(name);

    public IReadOnlyList<int> GetLinks(int castleIndex) =>
        castleIndex >= 1 && castleIndex <= CampaignConstants.CastleCount ? links[castleIndex] : Array.Empty<int>();

    public int FindBestDate(int fromIndex, int toIndex)
    {
        var slot = Slot;
        var owner = slot?.GetCastleData(fromIndex)?.teamID;
        var days = new int[CampaignConstants.CastleCount + 1];
        var queue = new Queue<int>();
        queue.Enqueue(fromIndex);
        days[fromIndex] = 0;
        var seen = new bool[CampaignConstants.CastleCount + 1];
        seen[fromIndex] = true;
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            foreach (int next in GetLinks(at))
            {
                if (seen[next])
                    continue;
                if (next == toIndex)
                    return Math.Min(TransportRule.MostLinkDays, days[at] + 1);
                if (slot?.GetCastleData(next)?.teamID != owner)
                    continue;
                seen[next] = true;
                days[next] = days[at] + 1;
                queue.Enqueue(next);
            }
        }
        return TransportRule.MostLinkDays;
    }

    public CastleDailyFigures CalculationResource(CastleData castle)
    {
        var own = Figures(castle);
        int food = 0, gold = 0, orbs = 0;
        if (Slot is { } slot)
            foreach (var c in slot.allCastleData)
            {
                if (c == null || c.teamID != slot.myTeamID)
                    continue;
                var f = Figures(c);
                bool paid = !c.isStopUpdate;
                food += f.addFood - (paid ? f.subFood : 0) - f.eatFood;
                gold += f.addGold - (paid ? f.subGold : 0);
                orbs += f.addOrbs - (paid ? f.subOrbs : 0);
            }
        return own with { netFood = food, netGold = gold, netOrbs = orbs };
    }

    private static CastleDailyFigures Figures(CastleData castle)
    {
        var slot = Slot;
        var p = castle.currentPolicyType;
        int level = slot != null ? PolicyRule.CardLevel(slot, castle, p) : 1;
        bool running = p != PolicyType.none && !castle.isStopUpdate;
        int point = running ? UIPolicyItem.GetPolicyAddPoint(p, level, PolicyRule.IsSpecialMatch(castle, p)) : 0;
        // a policy on hold still shows what it would need, which is what it is short of
        var upkeep = UIPolicyItem.GetPolicyConsumeResource(p, level);
        int army = 10 + (p == PolicyType.pub ? point : 0);
        return new CastleDailyFigures(
            addArmy: army,
            addDur: 20 + (p == PolicyType.repair ? point : 0),
            addFood: 60 + (p == PolicyType.food ? point : 0),
            addGold: 40 + (p == PolicyType.market ? point : 0),
            addOrbs: 2 + (p == PolicyType.orbs ? point : 0),
            subFood: upkeep.food, eatFood: castle.armyCount / 10, subGold: upkeep.gold, subOrbs: upkeep.orbs,
            netFood: 0, netGold: 0, netOrbs: 0);
    }

    public void AllCalculationResource() => Count(nameof(AllCalculationResource));
    public void UpdateActivePoint() => Count(nameof(UpdateActivePoint));
    public void UpdateStarCoin() => Count(nameof(UpdateStarCoin));
    public void UpdateAllMyArmyCount() => Count(nameof(UpdateAllMyArmyCount));
    public void ReloadLinkLineEvent() => Count(nameof(ReloadLinkLineEvent));
    public void CloseCastleMenu() => Count(nameof(CloseCastleMenu));
    public void ResetDefaultMenu() => Count(nameof(ResetDefaultMenu));
    public void CheckUnlockClassList() => Count(nameof(CheckUnlockClassList));

    public void ShowTransportAbleProcess(CastleData from)
    {
        choosingFrom = from;
        Count(nameof(ShowTransportAbleProcess));
    }

    /// <summary>With no map to tap, the first castle this castle can attack is chosen at once and the war menu opens on it.</summary>
    public void ShowBattleAbleProcess(CastleData from)
    {
        choosingFrom = from;
        Count(nameof(ShowBattleAbleProcess));
        if (Slot is not { } slot)
            return;
        foreach (int index in GetLinks(from.index))
            if (slot.GetCastleData(index) is { } target && target.teamID != from.teamID && target.currentEventType != EventType.flood
                && !slot.IsGetInvasionCastle(index) && !target.isAfterWar)
            {
                UIBattleMenu.Open(from.index, index);
                return;
            }
    }

    private void Count(string name) => requests[name] = Requests(name) + 1;
}
