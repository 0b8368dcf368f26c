namespace Velmora.Autoplay;

/// <summary>
/// A player that runs a campaign by itself, one day at a time, through the same rules the
/// menus call (it never writes a record directly): it defends every invasion, takes the best
/// formation, gives each castle a policy, keeps a project running, repairs and recruits on the
/// front, sends soldiers from quiet castles to the front, raises its formation's classes, and
/// attacks the weakest neighbour it can beat. Active points are kept for the attacks first and
/// gold is spent above a reserve that grows with the number of castles.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>Attacks a day at most (each costs its active points).</summary>
    public int mostAttacksPerDay = 2;

    /// <summary>How much stronger than its target a castle must be to attack it on easy; each step of difficulty asks 0.6 more.</summary>
    public float attackMargin = 1.4f;

    /// <summary>Gold kept back a castle held, so policies and upkeep are never starved.</summary>
    public int goldReservePerCastle = 60;

    /// <summary>Soldiers a castle without an enemy neighbour keeps; the rest go to the front.</summary>
    public int quietGarrison = 40;

    /// <summary>The projects in the order the bot wants them.</summary>
    public static readonly ProjectProType[] ProjectOrder =
    [
        ProjectProType.activeExt, ProjectProType.tradeOpen, ProjectProType.durExt, ProjectProType.etherExt,
        ProjectProType.marketExt, ProjectProType.greatPolicy, ProjectProType.firstStrike, ProjectProType.cityExt,
        ProjectProType.magicExt, ProjectProType.farmExt, ProjectProType.transExt, ProjectProType.vaccine,
    ];

    private readonly GameDataManager manager;
    private readonly SlotData slot;
    private readonly CastleGraph graph;
    private readonly IBattleRunner runner;
    private readonly TurnReports reports;

    /// <summary>Today's trade prices (the turn end draws them; the map shows them).</summary>
    public float foodPrice = 8f, orbsPrice = 45f;

    /// <summary>Days of the army's food kept in store; the rest can be sold.</summary>
    public int foodDaysKept = 30;

    /// <summary>The share of the spare gold that buys orbs for the classes.</summary>
    public float orbShareOfSpareGold = 0.3f;

    /// <summary>What each command made of the bot's orders today (tests read it).</summary>
    public readonly Dictionary<string, int> doneToday = new();

    /// <summary>Every battle fought, in order.</summary>
    public readonly List<AutoplayBattleRecord> battles = new();

    /// <summary>Texts the player was shown by the battles (results and the reports after them).</summary>
    public readonly List<string> shownTexts = new();

    public PlayerBot(GameDataManager manager, SlotData slot, CastleGraph graph, IBattleRunner runner, TurnReports reports)
    {
        this.manager = manager;
        this.slot = slot;
        this.graph = graph;
        this.runner = runner;
        this.reports = reports;
    }

    private CountryID me => slot.myTeamID;

    /// <summary>
    /// The player's day, before the turn end, with every battle fought at once. Returns the
    /// battles fought today; stops early when a battle ended the campaign (won or lost).
    /// </summary>
    public List<AutoplayBattleRecord> PlayDay()
    {
        var today = new List<AutoplayBattleRecord>();
        BeginDay();
        while (!campaignEnded && NextDefence() is var (invader, mine))
            if (Fight(invader, mine) is { } record)
                today.Add(record);
            else
                break;
        if (campaignEnded)
            return today;
        Chores();
        while (!campaignEnded && NextAttack() is var (from, target))
            if (Fight(from, target) is { } record)
                today.Add(record);
            else
                break;
        if (!campaignEnded)
            EndDay();
        return today;
    }

    /// <summary>The day begins: the counts are cleared and the formation chosen.</summary>
    public void BeginDay()
    {
        doneToday.Clear();
        attacksToday = 0;
        ChooseFormation();
    }

    /// <summary>
    /// The next invasion of the player's castles to fight; null when none is left. An invaded
    /// castle is defended as it stands: a tap on it opens the war menu, so it can be neither
    /// mended nor reinforced before the battle.
    /// </summary>
    public (CastleData invader, CastleData mine)? NextDefence()
    {
        foreach (var invasion in slot.invasionList)
        {
            // an entry naming a castle that does not exist is left for the world's checks to report
            if (slot.GetCastleData(invasion.defenseCastleIndex) is not { } mine || mine.teamID != me
                || slot.GetCastleData(invasion.attackCastleIndex) is not { } invader)
                continue;
            return (invader, mine);
        }
        return null;
    }

    /// <summary>The castle chores between the defences and the attacks.</summary>
    public void Chores()
    {
        Trade();
        ChoosePolicies();
        StartProject();
        RepairFront();
        RecruitFront();
        SendToFront();
        LevelClasses(keep: CommandCosts.Attack * mostAttacksPerDay);
    }

    /// <summary>The next attack of the day, while points and the day's count allow and a weak neighbour is in reach.</summary>
    public (CastleData from, CastleData target)? NextAttack()
    {
        if (attacksToday >= mostAttacksPerDay || !CommandPurse.CanPay(slot, CommandCosts.Attack))
            return null;
        return ChooseAttack();
    }

    /// <summary>What is left of the points and orbs goes to the classes and the country's policies.</summary>
    public void EndDay()
    {
        LevelClasses(keep: 0);
        RaiseCountryPolicies();
    }

    private int attacksToday;

    /// <summary>True once the campaign has ended in a battle (won or lost): nothing more to play.</summary>
    public bool campaignEnded { get; private set; }

    private void Count(string command, CommandResult result)
    {
        if (result == CommandResult.done)
            doneToday[command] = doneToday.GetValueOrDefault(command) + 1;
    }

    // ------------------------------------------------------------ formation

    /// <summary>The five unlocked classes of the highest level (the later class on a tie), through the chooser's rule.</summary>
    public void ChooseFormation()
    {
        var unlocked = new List<ClassID>();
        for (int c = RosterRule.FirstClass; c <= RosterRule.LastClass; c++)
            if (slot.GetClassLv_me((ClassID)c) > 0)
                unlocked.Add((ClassID)c);
        unlocked.Sort((a, b) =>
        {
            int byLevel = slot.GetClassLv_me(b).CompareTo(slot.GetClassLv_me(a));
            return byLevel != 0 ? byLevel : ((int)b).CompareTo((int)a);
        });
        if (unlocked.Count > FormationRule.MaxClasses)
            unlocked.RemoveRange(FormationRule.MaxClasses, unlocked.Count - FormationRule.MaxClasses);
        if (unlocked.Count < FormationRule.MinClasses)
            return;
        var places = FormationRule.Places(unlocked);
        if (!places.AsSpan().SequenceEqual(slot.GetFormationList()))
        {
            // what the chooser's decide stores
            manager.gameData.SetFormationList(places);
            Count("formation", CommandResult.done);
        }
    }

    // ------------------------------------------------------------ defence

    private AutoplayBattleRecord? Fight(CastleData attacker, CastleData defender)
    {
        var record = AutoplayBattle.Fight(manager, slot, attacker, defender, runner, reports, shownTexts);
        if (record == null)
            return null;
        Record(record);
        return record;
    }

    /// <summary>A battle fought (here or in the window) is counted, and ends the bot's campaign when it ended the game.</summary>
    public void Record(AutoplayBattleRecord record)
    {
        if (record.playerAttacks)
            attacksToday++;
        Count(record.playerAttacks ? "attack" : "defence", CommandResult.done);
        battles.Add(record);
        if (record.result?.endKind is BattleEndKind.gameOver or BattleEndKind.campaignWon)
            campaignEnded = true;
    }

    // ------------------------------------------------------------ policies and projects

    /// <summary>The policy a castle should run: its trait's, else food when the stores run low, else a mix by castle.</summary>
    public PolicyType PolicyFor(CastleData castle, int netFood)
    {
        var fromTrait = castle.currentSpecialEff switch
        {
            SpecialEffectType.melee => PolicyType.melee,
            SpecialEffectType.magic => PolicyType.magic,
            SpecialEffectType.range => PolicyType.range,
            SpecialEffectType.grange => PolicyType.food,
            SpecialEffectType.market => PolicyType.market,
            SpecialEffectType.orbs => PolicyType.orbs,
            SpecialEffectType.population => PolicyType.pub,
            SpecialEffectType.wall => PolicyType.repair,
            _ => PolicyType.none,
        };
        if (netFood < 0 && slot.GetFoodValue() < -netFood * 10)
            return PolicyType.food;
        if (fromTrait != PolicyType.none)
            return fromTrait;
        PolicyType[] mix = [PolicyType.market, PolicyType.orbs, PolicyType.melee, PolicyType.market, PolicyType.orbs, PolicyType.magic, PolicyType.range];
        return mix[castle.index % mix.Length];
    }

    private void ChoosePolicies()
    {
        var totals = WorldEconomy.ForSlot(slot, graph).AllCalculationResource();
        foreach (var castle in MenuCastles())
        {
            // a farm in a country with food to spare grows gold instead
            bool surplusFarm = castle.currentPolicyType == PolicyType.food && castle.currentSpecialEff != SpecialEffectType.grange
                && totals.netFood > 0 && slot.GetFoodValue() > FoodKept(totals);
            if (castle.currentPolicyType != PolicyType.none && !castle.isStopUpdate && !surplusFarm)
                continue;
            var want = PolicyFor(castle, totals.netFood);
            if (castle.isStopUpdate)
                want = PolicyType.food;
            if (want == castle.currentPolicyType || !CommandPurse.CanPay(slot, CommandCosts.PolicyChange + AttackReserve()))
                continue;
            Count("policy", PolicyRule.Change(slot, castle, want));
        }
    }

    private int FoodKept(EconomyTotals totals) => Math.Max(2000, Math.Max(totals.spentFood, 0) * foodDaysKept);

    /// <summary>Once trade is open: the food beyond the store kept is sold, and a share of the spare gold buys orbs.</summary>
    private void Trade()
    {
        if (!TradeRule.IsOpen(slot))
            return;
        var totals = WorldEconomy.ForSlot(slot, graph).AllCalculationResource();
        int surplus = slot.GetFoodValue() - FoodKept(totals);
        if (surplus > 100 && CommandPurse.CanPay(slot, CommandCosts.Trade + AttackReserve()))
        {
            var sell = TradeRule.For(slot, TradeRule.FoodTab, foodPrice, orbsPrice);
            Count("trade", sell.Trade(slot, sell.Quote(-(float)surplus / Math.Max(1, sell.maxSellCount))));
        }
        int spare = slot.GetGoldValue() - GoldReserve() * 2;
        if (spare > 500 && CommandPurse.CanPay(slot, CommandCosts.Trade + AttackReserve()))
        {
            var buy = TradeRule.For(slot, TradeRule.OrbsTab, foodPrice, orbsPrice);
            float share = spare * orbShareOfSpareGold / Math.Max(1, buy.goldValue);
            Count("trade", buy.Trade(slot, buy.Quote(share)));
        }
    }

    private void StartProject()
    {
        if (ProjectRule.IsRunning(slot))
            return;
        foreach (var type in ProjectOrder)
        {
            if (!ProjectRule.CanRaise(slot, type))
                continue;
            int level = slot.GetProjectLv(me, type);
            if (slot.GetGoldValue() - ProjectRule.GoldPrice(level) < GoldReserve())
                continue;
            var r = ProjectRule.Start(slot, type);
            Count("project", r);
            if (r == CommandResult.done || r == CommandResult.notEnoughActivePoint)
                return;
        }
    }

    // ------------------------------------------------------------ castles

    private void Repair(CastleData castle, float belowShare)
    {
        if (!RepairRule.CanRepair(castle) || castle.durPoint >= castle.durPointMax * belowShare && belowShare < 1f)
            return;
        int spend = Math.Max(0, slot.GetGoldValue() - GoldReserve() / 2);
        int points = RepairRule.MaxPoints(castle, spend);
        if (points <= 0)
            return;
        Count("repair", RepairRule.Repair(slot, castle, points));
    }

    private void Recruit(CastleData castle)
    {
        if (!RecruitRule.CanRecruit(castle))
            return;
        int pub = castle.GetPolicyLevel(PolicyType.pub);
        bool sun = TimeOfDay.GetTimeEventTypeByDays(slot.daysCount) == TimeEventType.time_sun;
        int cost = RecruitRule.ArmyCost(pub, sun);
        int spend = Math.Max(0, slot.GetGoldValue() - GoldReserve());
        int soldiers = RecruitRule.MaxArmy(spend, cost, pub);
        if (soldiers < 10)
            return;
        Count("recruit", RecruitRule.Recruit(slot, castle, soldiers, cost));
    }

    private void RepairFront()
    {
        foreach (var castle in MenuCastles())
            if (graph.HasEnemyNeighbor(slot, castle.index) && CommandPurse.CanPay(slot, CommandCosts.Repair + AttackReserve()))
                Repair(castle, 0.7f);
    }

    private void RecruitFront()
    {
        var front = MenuCastles().Where(c => graph.HasEnemyNeighbor(slot, c.index)).OrderBy(c => c.armyCount).ToList();
        foreach (var castle in front)
            if (CommandPurse.CanPay(slot, CommandCosts.Recruit + AttackReserve()))
                Recruit(castle);
    }

    private void SendToFront()
    {
        foreach (var from in MenuCastles())
        {
            if (graph.HasEnemyNeighbor(slot, from.index) || from.armyCount <= quietGarrison * 2)
                continue;
            if (!CommandPurse.CanPay(slot, CommandCosts.Transport + AttackReserve()))
                return;
            int best = -1, bestDays = int.MaxValue;
            foreach (int to in graph.TransportDestinations(slot, from.index))
            {
                if (!graph.HasEnemyNeighbor(slot, to))
                    continue;
                int days = TransportRule.TravelDays(slot, me, from.index, to, (a, b) => graph.TravelDays(slot, a, b));
                if (days < bestDays)
                {
                    bestDays = days;
                    best = to;
                }
            }
            if (best < 0 || slot.GetCastleData(best) is not { } dest)
                continue;
            Count("transport", TransportRule.Send(slot, from, dest, from.armyCount - quietGarrison, bestDays, out _));
        }
    }

    // ------------------------------------------------------------ classes and country policies

    private void LevelClasses(int keep)
    {
        for (int round = 0; round < 40; round++)
        {
            ClassID weakest = ClassID.none;
            int low = int.MaxValue;
            foreach (var id in FormationRule.Playable(slot))
            {
                if (id == ClassID.none)
                    continue;
                int lv = slot.GetClassLv_me(id);
                if (lv < RosterRule.MaxLevel && lv < low)
                {
                    low = lv;
                    weakest = id;
                }
            }
            if (weakest == ClassID.none || !CommandPurse.CanPay(slot, CommandCosts.ClassLevelUp + keep)
                || slot.GetOrbsValue() < RosterRule.ConsumeCost(slot, weakest))
                return;
            var r = RosterRule.LevelUp(slot, weakest);
            Count("levelUp", r);
            if (r != CommandResult.done)
                return;
        }
    }

    private void RaiseCountryPolicies()
    {
        foreach (var p in ManageRule.CountryPolicies)
        {
            if (!CommandPurse.CanPay(slot, CommandCosts.PolicyRaise))
                return;
            int cost = ManageRule.UpgradeCost(slot, p);
            // orbs are for the classes first: a raise only from a full purse
            if (cost <= 0 || slot.GetOrbsValue() < cost * 3)
                continue;
            Count("raise", ManageRule.Raise(slot, p));
        }
    }

    // ------------------------------------------------------------ war

    /// <summary>The best attack now: the neighbour with the largest lead of the attacker's army over its garrison and wall.</summary>
    public (CastleData from, CastleData target)? ChooseAttack()
    {
        if (TimeOfDay.GetTimeEventTypeByDays(slot.daysCount) == TimeEventType.time_wing)
            return null;
        (CastleData, CastleData)? best = null;
        float bestLead = 0f;
        foreach (var from in MyCastles())
        {
            if (!CastleMenuRule.CanGoToWar(slot, from, graph.Links(from.index), false) || slot.IsGetInvasionCastle(from.index))
                continue;
            foreach (int t in graph.WarTargets(slot, from.index))
            {
                var target = slot.GetCastleData(t)!;
                float strength = target.armyCount + target.durPoint / 10f;
                float lead = from.armyCount - strength * (attackMargin + 0.6f * (int)slot.gameDifficulty);
                if (from.armyCount >= 60 && lead > bestLead)
                {
                    bestLead = lead;
                    best = (from, target);
                }
            }
        }
        return best;
    }

    // ------------------------------------------------------------ helpers

    private int AttackReserve() => CommandCosts.Attack * mostAttacksPerDay;

    private int GoldReserve() => goldReservePerCastle * Math.Max(1, slot.GetMyCastleCount());

    // the player's castles whose castle menu a tap opens (an invaded one opens the war menu)
    private List<CastleData> MenuCastles()
    {
        var list = MyCastles();
        list.RemoveAll(c => !CastleMenuRule.OpensCastleMenu(slot, c));
        return list;
    }

    private List<CastleData> MyCastles()
    {
        var list = new List<CastleData>();
        foreach (var c in slot.allCastleData)
            if (c != null && c.teamID == me)
                list.Add(c);
        return list;
    }
}
