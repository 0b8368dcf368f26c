namespace Velmora.Tests.Battle;

/// <summary>A field without deployments where units stand still until a test makes them cast.</summary>
internal static class SkillFixture
{
    private static readonly ClassID[] NoEnemy = [ClassID.none, ClassID.none, ClassID.none, ClassID.none, ClassID.none];

    public static BattleManager Field(BattleView? view = null)
    {
        BattleKit.LoadTables();
        var bm = BattleKit.Battle(enemy: NoEnemy, view: view);
        BattleKit.RunToFight(bm);
        // a clock that does not run out while a test casts again and again
        bm.battleTime = 1000000;
        return bm;
    }

    /// <summary>A unit that stands and does nothing of its own (it can still be struck, buffed and cast with).</summary>
    public static Unit Put(BattleManager bm, ClassID c, float x, float z = 206f, bool attacker = true, int level = 1)
    {
        var u = bm.AddUnitObject(new Vector3(x, 0, z), c, attacker ? bm.attackTeamID : bm.defenseTeamID, level)!;
        (attacker ? bm.attUnitList : bm.defUnitList).Add(u);
        u.macroState = MacroState.none;
        return u;
    }

    /// <summary>A hardy, undefended unit of the other side that stands still.</summary>
    public static Unit Dummy(BattleManager bm, float x, float z = 206f, int hp = 100000, bool attacker = false)
    {
        var u = Put(bm, ClassID.goblin, x, z, attacker);
        u.maxHP = u.curHP = hp;
        u.def = u.m_def = 0;
        u.cri = 0;
        return u;
    }

    /// <summary>Starts a cast with a target and a gathered list as the behaviour loop would.</summary>
    public static void Cast(Unit caster, MacroAction skill, Unit? target, params Unit[] listed)
    {
        caster.currentTarget = target;
        caster.currentTargetList.Clear();
        caster.currentTargetList.AddRange(listed);
        caster.cri = 0;
        SkillExecutor.Instance.ToSkillAction(caster, new SkillInfo(skill), caster.impactDelay);
    }

    /// <summary>Steps until the caster's routine is over (at most <paramref name="seconds"/>); the caster then stands still again.</summary>
    public static void RunCast(BattleManager bm, Unit caster, float seconds = 15f)
    {
        for (int i = 0; i < seconds * 60 && caster.skillPhase != 0; i++)
            bm.SimStep();
        caster.macroState = MacroState.none;
    }
}
