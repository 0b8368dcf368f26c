/*
 * Stages a skill demonstration inside a running battle and keeps it going. Start looks up the
 * battle manager, and Update does nothing until that manager exists and its state is battleIng.
 * The first such frame goes to Stage, which fills caster, hurt and targets through Add; later
 * frames only top up or reset those same units.
 */
namespace Velmora.Sandbox;

/// <summary>
/// The skill show fixture's stage hand: once the battle fights it puts the caster, its targets and
/// a hurt and a fallen ally on the field, then keeps the caster's side in ether and its targets
/// hale, so the caster goes on casting for as long as the fixture runs.
/// </summary>
public sealed class SkillShowDriver : Behaviour
{
    public ClassID casterClass = ClassID.sorcerer;
    private BattleManager? bm;
    private Unit? caster, hurt;
    private readonly List<Unit> targets = new();

    protected override void Start() => bm = SceneObject.Find("BattleManager")?.GetComponent<BattleManager>();

    protected override void Update()
    {
        if (bm == null || bm.battleProState != BattleProState.battleIng)
            return;
        // A floor, not a fixed value: a time above 300 is left alone, a lower one is lifted back.
        bm.battleTime = Math.Max(bm.battleTime, 300);
        // The caster doubles as the staged flag. Stage adds it first, so a failed add leaves
        // nothing behind to duplicate when the next frame tries again.
        if (caster == null)
        {
            Stage(bm);
            return;
        }
        bm.attackEtherValue = bm.attackEtherValue_max;
        for (int i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            // With Stage's 100000 HP, a living target is refilled once it drops under 50000; a
            // dead one is not revived.
            if (t.isAlive && t.curHP < t.maxHP / 2)
                t.curHP = t.maxHP;
            if (t.isAlive && t.macroState == MacroState.searchTarget && !t.HasBuff(BuffType.confusion))
                t.macroState = MacroState.none;
        }
        // Once healed to full, the ally drops back to a quarter, so healing has a use again.
        if (hurt != null && hurt.isAlive && hurt.curHP >= hurt.maxHP)
            hurt.curHP = hurt.maxHP / 4;
    }

    private void Stage(BattleManager m)
    {
        int level = ClassIDs.IsMonster(casterClass) ? 60 : 99;
        caster = Add(m, casterClass, new Vector3(70f, 0, 206f), attacker: true, level);
        if (caster == null)
            return;
        caster.linePos = caster.position;
        for (int k = 0; k < 7; k++)
        {
            // Seven angles from -1.05 to 1.05 radians fan out on the caster's +X side at radius 4;
            // k = 3 gives angle 0, the point (74, 0, 206).
            float a = (k - 3) * 0.35f;
            var p = new Vector3(70f + 4f * MathF.Cos(a), 0, 206f + 4f * MathF.Sin(a));
            var t = Add(m, k % 2 == 0 ? ClassID.goblin : ClassID.armorSkeleton, p, attacker: false, 10);
            if (t == null)
                continue;
            t.maxHP = t.curHP = 100000;
            t.macroState = MacroState.none;
            t.linePos = p;
            targets.Add(t);
        }
        hurt = Add(m, ClassID.soldier, new Vector3(69f, 0, 205f), attacker: true, 10);
        if (hurt != null)
        {
            hurt.macroState = MacroState.none;
            hurt.curHP = hurt.maxHP / 4;
            hurt.DrawBuff(BuffType.poison, 600);
        }
        var fallen = Add(m, ClassID.soldier, new Vector3(69f, 0, 207f), attacker: true, 10);
        fallen?.SetDamage(null, AttackType.killDamage, 100000);
        var fallenFoe = Add(m, ClassID.goblin, new Vector3(72f, 0, 207.5f), attacker: false, 10);
        fallenFoe?.SetDamage(null, AttackType.killDamage, 100000);
    }

    /// <summary>
    /// Team and unit list both follow the attacker flag, so they agree; a null unit joins neither
    /// list.
    /// </summary>
    private static Unit? Add(BattleManager m, ClassID c, Vector3 at, bool attacker, int level)
    {
        var u = m.AddUnitObject(at, c, attacker ? m.attackTeamID : m.defenseTeamID, level);
        if (u == null)
            return null;
        (attacker ? m.attUnitList : m.defUnitList).Add(u);
        u.SetDefaultDir(attacker);
        return u;
    }
}
