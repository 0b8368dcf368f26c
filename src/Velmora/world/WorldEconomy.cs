namespace Velmora.World;

/// <summary>
/// The economy of the whole map over one slot: every castle's daily figures, the player's totals
/// and suspended policies, and the day's settlement of all castles. It works on the castles' daily
/// sheets in the map's list order (the order of the scene's castle objects, or the graph's list
/// order when there is no scene), so a headless game and the map settle a day alike.
///
/// It calls nothing back: the settlement returns what changed, and whoever shows the map (the
/// scene, after a calculation or a day) reads the sheets, the totals and the settlement.
/// </summary>
public sealed class WorldEconomy
{
    public readonly SlotData slot;

    /// <summary>The castles' daily sheets in list order.</summary>
    public readonly IReadOnlyList<CastleFigures> sheets;

    /// <summary>
    /// The time of day the map shows, which the figures follow (null: no banner, and time changes
    /// nothing). Whoever shows the day sets it when the day banner turns.
    /// </summary>
    public TimeEventType? time;

    /// <summary>The totals of the last calculation, every castle of the player counted (the suspension rule reads these).</summary>
    public EconomyTotals totals { get; private set; }

    /// <summary>
    /// What the next settlement will really bring: the totals without the stores of the castles
    /// whose policy is on hold (they still gain soldiers). The daily statistics show these.
    /// </summary>
    public EconomyTotals forecast { get; private set; }

    /// <summary>The player's castles on hold after the last calculation, in list order.</summary>
    public IReadOnlyList<int> suspendedCastles => suspended;

    private readonly List<int> suspended = new();

    public WorldEconomy(SlotData slot, IReadOnlyList<CastleFigures> sheets)
    {
        this.slot = slot;
        this.sheets = sheets;
    }

    /// <summary>An economy over the slot's castles in the graph's list order (no scene needed).</summary>
    public static WorldEconomy ForSlot(SlotData slot, CastleGraph graph)
    {
        var list = new List<CastleFigures>(graph.ListOrder.Count);
        foreach (int index in graph.ListOrder)
            list.Add(new CastleFigures(slot.GetCastleData(index)));
        return new WorldEconomy(slot, list);
    }

    /// <summary>The sheet of a castle index, or null.</summary>
    public CastleFigures? SheetOf(int castleIndex)
    {
        for (int i = 0; i < sheets.Count; i++)
            if (sheets[i].castleData?.index == castleIndex)
                return sheets[i];
        return null;
    }

    /// <summary>
    /// Recomputes every castle, totals the player's castles, and suspends each policy of the
    /// player that the stores after the day's whole net change could not pay for.
    /// </summary>
    public EconomyTotals AllCalculationResource()
    {
        var time = this.time;
        var me = slot.myTeamID;
        int addArmy = 0, addFood = 0, spentFood = 0, addGold = 0, subGold = 0, addOrbs = 0, subOrbs = 0;
        for (int i = 0; i < sheets.Count; i++)
        {
            var f = sheets[i];
            CastleEconomy.CalculationResource(f, slot, time);
            if (f.castleData is not { } d || d.teamID != me)
                continue;
            addArmy += f.addArmy;
            addFood += f.addFood;
            spentFood += f.subFood + f.eatFood;
            addGold += f.addGold;
            subGold += f.subGold;
            addOrbs += f.addOrbs;
            subOrbs += f.subOrbs;
        }

        int netFood = addFood - spentFood, netGold = addGold - subGold, netOrbs = addOrbs - subOrbs;
        int food = slot.GetFoodValue(), gold = slot.GetGoldValue(), orbs = slot.GetOrbsValue();
        bool any = false;
        int payFood = addFood, paySpentFood = spentFood, payGold = addGold, paySubGold = subGold, payOrbs = addOrbs, paySubOrbs = subOrbs;
        suspended.Clear();
        for (int i = 0; i < sheets.Count; i++)
        {
            var f = sheets[i];
            if (f.castleData is not { } d)
                continue;
            if (d.teamID != me)
            {
                // only the player pays upkeep: a castle he lost leaves its hold behind
                d.isStopUpdate = false;
                continue;
            }
            bool stop = d.currentPolicyType != PolicyType.none
                && ((f.subFood > 0 && food + netFood < f.subFood)
                    || (f.subGold > 0 && gold + netGold < f.subGold)
                    || (f.subOrbs > 0 && orbs + netOrbs < f.subOrbs));
            d.isStopUpdate = stop;
            any |= stop;
            if (!stop)
                continue;
            // tomorrow's settlement skips this castle's stores altogether
            suspended.Add(d.index);
            payFood -= f.addFood;
            paySpentFood -= f.subFood + f.eatFood;
            payGold -= f.addGold;
            paySubGold -= f.subGold;
            payOrbs -= f.addOrbs;
            paySubOrbs -= f.subOrbs;
        }

        totals = new EconomyTotals(addArmy, addFood, spentFood, addGold, subGold, addOrbs, subOrbs, any);
        forecast = new EconomyTotals(addArmy, payFood, paySpentFood, payGold, paySubGold, payOrbs, paySubOrbs, any);
        return totals;
    }

    /// <summary>
    /// The day's settlement of every castle (once per turn end, after the enemy has acted):
    /// policy experience, the per-day flags, soldiers and walls, epidemics and fires, the
    /// player's stores, country policy levels and their star coins, starvation, and a fresh
    /// calculation for the new day.
    /// </summary>
    public DaySettlement NextDayProcessAllCastles()
    {
        var result = new DaySettlement();
        var me = slot.myTeamID;
        AllCalculationResource();

        int greatLevel = slot.GetProjectLv(me, ProjectProType.greatPolicy);
        int greatEffect = ProjectTable.EffectValue(ProjectProType.greatPolicy, greatLevel);

        for (int i = 0; i < sheets.Count; i++)
        {
            var f = sheets[i];
            if (f.castleData is not { } d)
                continue;
            var policy = d.currentPolicyType;
            bool mine = d.teamID == me;

            // a. the day's policy experience (at the player's country level of the policy)
            int x = PolicyTable.AddPoint(policy, slot.GetPolicyLevel(me, policy), (int)policy == (int)d.currentSpecialEff);
            if (greatLevel > 0 && mine)
                x = CastleEconomy.Times(x, 1f + greatEffect / 100f);

            // b. a new day for the one-a-day commands
            d.isRepairWall = false;
            d.isChangePolicy = false;
            d.isRecruitArmy = false;
            d.isAfterWar = false;

            // c. growth
            d.armyCount += f.addArmy;
            d.durPoint = Math.Min(d.durPoint + f.addDur, d.durPointMax);

            // d. the widget follows; a castle that changed hands gets its new colours
            result.settled.Add((i, d.isChangeNation));
            d.isChangeNation = false;

            // e. the epidemic kills and the fire burns
            if (d.currentEventType == EventType.epidemic)
            {
                float r = Random.Range(0.1f, 0.25f);
                d.armyCount = Math.Max(10, d.armyCount - (100 + (int)(float)(r * d.armyCount)));
            }
            else if (d.currentEventType == EventType.greatFire)
            {
                float r = Random.Range(0.1f, 0.25f);
                d.durPoint = Math.Max(100, d.durPoint - (125 + (int)(float)(r * d.durPointMax)));
            }

            // f. the player's castles that can pay produce, pay and learn
            if (!mine || d.isStopUpdate)
                continue;
            slot.AddGoldValue(f.addGold - f.subGold);
            slot.AddFoodValue(f.addFood - f.subFood - f.eatFood);
            slot.AddOrbsValue(f.addOrbs - f.subOrbs);
            d.AddPolicyExp(policy, x, slot);
            if (policy >= PolicyType.melee && policy <= PolicyType.orbs)
            {
                int levels = slot.AddPolicyExp(me, policy, x);
                if (levels > 0)
                {
                    if (!result.levelledPolicies.Contains(policy))
                        result.levelledPolicies.Add(policy);
                    result.starCoins += levels;
                }
            }
        }

        if (result.starCoins > 0)
            slot.AddStarValue(result.starCoins);

        if (result.levelledPolicies.Count > 0)
        {
            var texts = TemplateManager.instance;
            var notice = new System.Text.StringBuilder(texts.GetText(416, "정책 레벨이 상승했습니다.")).Append("\n\n");
            foreach (var p in result.levelledPolicies)
                notice.Append(texts.GetText(TextRanges.PolicyName((int)p), "정책 이름")).Append(" Lv")
                    .Append(slot.GetPolicyLevel(me, p)).Append('\n');
            result.notices.Add(notice.ToString());
        }

        // the empty store: every garrison of the player loses a tenth or so
        if (slot.GetFoodValue() <= 0)
        {
            for (int i = 0; i < sheets.Count; i++)
            {
                if (sheets[i].castleData is not { } d || d.teamID != me || d.armyCount <= 0)
                    continue;
                float r = Random.Range(0.08f, 0.12f);
                int lost = (int)(float)(r * d.armyCount);
                d.armyCount -= lost;
                result.starved += lost;
                result.settled.Add((i, false));
            }
            if (result.starved >= 1)
                result.notices.Add(string.Format(TemplateManager.instance.GetText(418, "식량없으니 유닛죽음"), result.starved));
        }

        AllCalculationResource();
        return result;
    }
}
