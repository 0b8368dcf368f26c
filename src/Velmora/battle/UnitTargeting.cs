using System.Runtime.CompilerServices;
namespace Velmora.Battle;

/// <summary>
/// How a unit chooses what to do: its macros in order, each with the query that finds a target
/// and the drop rules a skill must pass; and every target query, over the unit's per-second
/// cache of nearby units. Nearest always means the smallest squared distance, ties to the first.
/// </summary>
public static class UnitTargeting
{
    /// <summary>Choosing: the first macro whose query yields an acceptable target wins.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Choose(Unit u)
    {
        var bm = u.battleManager;
        if (!u.isAlive || bm == null)
            return;
        u.nextAction = 0;
        var memo = new NearMemo();
        for (int i = 0; i < u.battleMacroList.Count; i++)
        {
            var macro = u.battleMacroList[i];
            bool isSkill = (int)macro.act > (int)MacroAction.skillStart;
            var skill = isSkill ? UsableSkill(u, bm, macro.act) : null;
            // a skill that would be dropped whatever its query finds is passed over without the
            // query, when the query leaves nothing behind (the cached list, the unit itself)
            if (isSkill && (skill == null || IsDroppedWhateverTarget(u, bm, i, skill)) && IsQueryWithoutTrace(u, macro.con))
                continue;
            Unit? target;
            if (macro.act == MacroAction.normalAttack && u.classID == ClassID.alchemist)
                target = Query(u, MacroCondition.our_lowHP, macro.act, ref memo) ?? Query(u, MacroCondition.enemy_near, macro.act, ref memo);
            else
                target = Query(u, macro.con, macro.act, ref memo);

            if (isSkill && (skill == null || IsSkillDropped(u, bm, i, skill, target)))
                continue;
            if (target != null)
            {
                u.currentTarget = target;
                u.macroState = MacroState.doing;
                u.nextAction = i;
                u.selectSkillIndex = macro.act;
                return;
            }
        }
        if (u.agent != null && u.linePos != Vector3.Zero && u.agent.destination != Vector3.Zero
            && Vector3.DistanceSquared(u.linePos, u.agent.destination) > 5f)
            u.SetMovePosition(u.linePos, false);
    }

    /// <summary>
    /// The last near search of one choosing: nothing moves while a unit chooses, so the same
    /// search over the same list finds the same unit again.
    /// </summary>
    private struct NearMemo
    {
        public bool has;
        public MacroCondition con;
        public BuffType checkBuff;
        public int fill;
        public Unit? target;
    }

    private static Unit? Query(Unit u, MacroCondition con, MacroAction act, ref NearMemo memo)
    {
        if (con is not (MacroCondition.enemy_near or MacroCondition.our_near))
            return GetTargetByCondition(u, con, act);
        var checkBuff = GetCheckBuffByMacroAction(u, act);
        if (memo.has && memo.con == con && memo.checkBuff == checkBuff && memo.fill == u.nearFill && u.isClearNearUnit)
            return memo.target;
        var target = GetTargetByCondition(u, con, act);
        memo = new NearMemo { has = true, con = con, checkBuff = checkBuff, fill = u.nearFill, target = target };
        return target;
    }

    /// <summary>
    /// Whether the query of a condition changes nothing: every query but a forced search (the
    /// corpse and health queries), and a near query while the unit's list is still to be filled.
    /// </summary>
    private static bool IsQueryWithoutTrace(Unit u, MacroCondition con) => con switch
    {
        MacroCondition.enemy_near or MacroCondition.our_near => u.isClearNearUnit,
        MacroCondition.enemy_dead or MacroCondition.our_dead => false,
        MacroCondition.our_lowHP => IsAtOrBelow(u, 0.95f),
        MacroCondition.our_lowHP_half => IsAtOrBelow(u, 0.5f),
        _ => true,
    };

    private static bool IsAtOrBelow(Unit u, float rate) => u.maxHP > 0 && (float)u.curHP / u.maxHP <= rate;

    /// <summary>The unit's skill for the action, when it has one and the battle can cast it.</summary>
    private static SkillInfo? UsableSkill(Unit u, BattleManager bm, MacroAction act)
    {
        var skill = u.GetSkillInfo(act);
        return skill != null && bm.skillExecutor != null && bm.skillExecutor.Knows(act) ? skill : null;
    }

    /// <summary>The drop rules of a skill that do not look at the target (any one drops it).</summary>
    private static bool IsDroppedWhateverTarget(Unit u, BattleManager bm, int macroIndex, SkillInfo skill)
    {
        var act = skill.skillIndex;
        if (macroIndex < u.skillCastTime.Length && u.skillCastTime[macroIndex] > 0f)
            return true;
        if (u.isPlayerUnit && ((bm.tacticsType == TacticsType.noSkill && act != MacroAction.etherGathering)
            || (bm.tacticsType == TacticsType.healOnly && !SkillInfo.IsRecoverySkill(act))))
            return true;
        int ether = bm.GetEtherValueByTeamID(u.teamID_ori);
        if (ether < skill.cosumeEther)
            return true;
        if (skill.skillGroupLayer != SkillGroupLayer.none && bm.GetSkillGroupLayetCoolTime(u.teamID_ori, (int)skill.skillGroupLayer) > 0f)
            return true;
        return act == MacroAction.etherGathering && ether >= bm.GetEtherMaxValueByTeamID(u.teamID_ori) - 100;
    }

    /// <summary>The drop rules of a skill and its target (each rule only reads, so their order does not matter).</summary>
    public static bool IsSkillDropped(Unit u, BattleManager bm, int macroIndex, SkillInfo skill, Unit? target)
    {
        if (target == null || IsDroppedWhateverTarget(u, bm, macroIndex, skill))
            return true;
        var act = skill.skillIndex;
        if (SkillDefinitions.Of(act) is { } d && d.Refuses(target))
            return true;
        if (target.isOnlyOneTarget && SkillInfo.IsOnlyOneTargetSkill(act))
            return true;
        return target.classID == ClassID.castleGate;
    }

    // ================= queries =================

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Unit? GetTargetByCondition(Unit u, MacroCondition con, MacroAction act)
    {
        if (!u.isActiveUnit || !u.isAlive)
            return null;
        var checkBuff = GetCheckBuffByMacroAction(u, act);
        return con switch
        {
            MacroCondition.enemy_near => GetNearTarget(u, checkBuff, false),
            MacroCondition.enemy_dead => GetDisableUnit(u, false),
            MacroCondition.our_near => GetNearTarget(u, checkBuff, true),
            MacroCondition.our_dead => GetDisableUnit(u, true),
            MacroCondition.our_lowHP => GetPerHPRateUnit(u, true, 0.95f),
            MacroCondition.our_lowHP_half => GetPerHPRateUnit(u, true, 0.5f),
            MacroCondition.our_debuff => GetDebuffUnit(u),
            MacroCondition.me_self => u,
            _ => null,
        };
    }

    /// <summary>A target that already carries this buff is passed over for the action.</summary>
    public static BuffType GetCheckBuffByMacroAction(Unit u, MacroAction act)
    {
        if (!u.isActiveUnit)
            return BuffType.none;
        return SkillDefinitions.Of(act)?.AvoidedBuff(act) ?? BuffType.none;
    }

    /// <summary>The units around (the unit itself included), cached until the next second unless forced.</summary>
    public static List<Unit> GetNearAroundUnitList(Unit u, float range, bool isForceSearch)
    {
        if (u.isClearNearUnit && !isForceSearch)
            return u.nearUnitList;
        u.isClearNearUnit = true;
        var bm = u.battleManager;
        u.nearListStep = bm?.step ?? 0;
        u.nearFill++;
        if (bm == null)
            u.nearUnitList.Clear();
        else
            bm.grid.QueryNearList(u, u.position, range);
        return u.nearUnitList;
    }

    /// <summary>
    /// Whether a unit in the cached list is still the one that was seen: an object that died,
    /// went back to its pool and came out again as a new unit since the list was filled is not.
    /// </summary>
    private static bool StillSeen(Unit self, Unit t) => t.spawnStep <= self.nearListStep;

    public static bool IsGoodTarget(Unit? t, BuffType checkBuff) =>
        t != null && t.isActiveUnit && t.isAlive && !t.HasBuff(BuffType.invisible) && !t.HasBuff(BuffType.frozen)
        && (checkBuff == BuffType.none || !t.HasBuff(checkBuff));

    public static bool IsSameTeam(Unit self, Unit target, bool isSame) =>
        isSame ? target != self && target.teamID == self.teamID && target.classID != ClassID.castleGate : target.teamID != self.teamID;

    public static Unit? GetAggroTarget(Unit u, bool isSame)
    {
        if (isSame)
            return null;
        var list = GetNearAroundUnitList(u, BattleConstants.SearchRadius, false);
        var grid = IndexFor(u);
        if (grid == null)
            return Nearest(u, list, new AggroFilter());
        // only the units that carried the buff when the step began can pass
        var carriers = grid.AggroCarriers;
        Unit? best = null;
        float bestD = float.MaxValue;
        int bestIndex = int.MaxValue;
        for (int i = 0; i < carriers.Count; i++)
        {
            var t = carriers[i];
            if (!IsListed(u, t) || !new AggroFilter().Passes(u, t))
                continue;
            float d = Vector3.DistanceSquared(u.position, t.position);
            int at = (int)u.nearMark[t.gridSlot];
            if (d < bestD || (d == bestD && at < bestIndex))
            {
                bestD = d;
                bestIndex = at;
                best = t;
            }
        }
        return best;
    }

    /// <summary>
    /// The grid to search nearest-first in place of the unit's list: the grid that filled the list
    /// (and marked it as it went), while its side index holds this step; none otherwise, and the
    /// list is scanned.
    /// </summary>
    private static BattleGrid? IndexFor(Unit u)
    {
        var grid = u.battleManager?.grid;
        return grid != null && grid.IndexValid && u.nearMarkedFill == u.nearFill && u.nearMarkGrid == grid ? grid : null;
    }

    private static bool IsListed(Unit self, Unit t) =>
        t.gridOwner == self.nearMarkGrid && t.gridSlot < self.nearMark.Length && (int)(self.nearMark[t.gridSlot] >> 32) == self.nearFill;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Unit? GetNearTarget(Unit u, BuffType checkBuff, bool isSame)
    {
        if (!u.isActiveUnit || !u.isAlive)
            return null;
        // the list is filled first (the aggro search would fill it too): an enemy search over a
        // list of the unit's own side alone finds nothing, aggro carrier or not
        var list = GetNearAroundUnitList(u, BattleConstants.SearchRadius, false);
        if (!isSame && u.battleManager?.grid is { } own && own.ListsOnlyOwnSide(u))
            return null;
        var aggro = GetAggroTarget(u, isSame);
        if (aggro != null)
            return aggro;
        var grid = IndexFor(u);
        var filter = new NearFilter(isSame, checkBuff);
        // the walk outward pays for the empty field it crosses: where nothing it looks for stands
        // near, a scan of the list is the cheaper way to the same unit
        if (grid != null && grid.NearestListed(u, isSame, filter, list.Count, out var found))
            return found;
        return Nearest(u, list, filter);
    }

    public static Unit? GetDisableUnit(Unit u, bool isSame)
    {
        var list = GetNearAroundUnitList(u, BattleConstants.SearchRadius, true);
        return Nearest(u, list, new DisabledFilter(isSame));
    }

    public static Unit? GetPerHPRateUnit(Unit u, bool isSame, float rate)
    {
        if (!u.isActiveUnit || !u.isAlive)
            return null;
        if (u.maxHP > 0 && (float)u.curHP / u.maxHP <= rate)
            return u;
        var list = GetNearAroundUnitList(u, BattleConstants.SearchRadius, true);
        return Nearest(u, list, new LowHPFilter(isSame, rate));
    }

    // ---- the nearest unit of the near list that a filter lets through (the first of equals) ----
    // The filters are structs, so each search is compiled for its own filter: this loop is the
    // busiest of the battle step.

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Unit? Nearest<TFilter>(Unit u, List<Unit> list, TFilter filter) where TFilter : struct, IUnitFilter
    {
        Unit? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < list.Count; i++)
        {
            // the distance first: the filter runs only for a unit that would be the nearest yet
            var t = list[i];
            float d = Vector3.DistanceSquared(u.position, t.position);
            if (d < bestD && filter.Passes(u, t))
            {
                bestD = d;
                best = t;
            }
        }
        return best;
    }

    private readonly struct AggroFilter : IUnitFilter
    {
        public bool Passes(Unit self, Unit t) =>
            t.teamID != self.teamID && StillSeen(self, t) && IsGoodTarget(t, BuffType.none) && t.HasBuff(BuffType.aggro);
    }

    private readonly struct NearFilter(bool isSame, BuffType checkBuff) : IUnitFilter
    {
        public bool Passes(Unit self, Unit t) => IsSameTeam(self, t, isSame) && StillSeen(self, t) && IsGoodTarget(t, checkBuff);
    }

    private readonly struct DisabledFilter(bool isSame) : IUnitFilter
    {
        public bool Passes(Unit self, Unit t) => IsSameTeam(self, t, isSame) && !t.isAlive && !t.isDisappear && !t.isSummoned;
    }

    private readonly struct LowHPFilter(bool isSame, float rate) : IUnitFilter
    {
        public bool Passes(Unit self, Unit t) =>
            t.isAlive && IsSameTeam(self, t, isSame) && t.maxHP > 0 && (float)t.curHP / t.maxHP <= rate;
    }

    public static Unit? GetDebuffUnit(Unit u) => u.IsContainsDebuff() ? u : null;

    /// <summary>Gathers the targets of a skill before it starts (<see cref="Unit.currentTargetList"/>).</summary>
    public static bool GetSearchSkillTarget(Unit u, SkillInfo skill)
    {
        u.currentTargetList.Clear();
        if (!u.isActiveUnit || !u.isAlive)
            return false;
        var target = u.currentTarget;
        return SkillDefinitions.Of(skill.skillIndex) is not { } d || d.Gather(u, target, skill.skillIndex);
    }

    /// <summary>The kinds of unit a skill gathers.</summary>
    public enum Who { LivingAllies, LivingAlliesAndSelf, LivingEnemies, GroundedEnemies, DebuffedAllies, DeadAllies }

    /// <summary>Gathers into the unit's target list the units of a kind within the radius of a point, up to about the cap; false when none.</summary>
    public static bool Gather(Unit u, Vector3 centre, float radius, Who who, int cap)
    {
        var grid = u.battleManager?.grid;
        var list = u.nearUnitList;
        u.isClearNearUnit = true;
        u.nearListStep = u.battleManager?.step ?? 0;
        u.nearFill++;
        if (grid == null)
            list.Clear();
        else
            grid.QueryNearList(u, centre, radius);
        var into = u.currentTargetList;
        for (int i = 0; i < list.Count; i++)
        {
            if (into.Count > cap)
                break;
            var t = list[i];
            bool enemy = t.teamID != u.teamID_ori;
            bool hidden = t.HasBuff(BuffType.invisible) || t.HasBuff(BuffType.frozen);
            bool ok = who switch
            {
                Who.LivingAllies => !enemy && t.isAlive,
                Who.LivingAlliesAndSelf => !enemy && t.isAlive,
                Who.LivingEnemies => enemy && t.isAlive && !hidden,
                Who.GroundedEnemies => enemy && t.isAlive && !hidden && t.movingType == MovingType.normal,
                Who.DebuffedAllies => !enemy && t.isAlive && t.IsContainsDebuff(),
                Who.DeadAllies => !enemy && !t.isAlive && !t.isDisappear && !t.isSummoned,
                _ => false,
            };
            if (ok)
                into.Add(t);
        }
        return into.Count > 0;
    }
}
