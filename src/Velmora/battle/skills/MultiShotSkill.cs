namespace Velmora.Battle.Skills;

/// <summary>The scout's multi shot: five arrows fanned around the line to the target.</summary>
public sealed class MultiShotSkill : SkillDefinition
{
    public MultiShotSkill() : base(MacroAction.multiShot) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        Release(r.caster);
        return SkillStep.Done;
    }

    /// <summary>Five arrows 10° apart, fanned around the line to the target (20° either side), each flying 5 straight out.</summary>
    public static void Release(Unit u)
    {
        u.LookAtTarget();
        var bm = u.battleManager;
        var t = u.currentTarget;
        if (bm == null || t == null)
            return;
        // the fan is centred on the line to the target as it runs on the ground
        var d = t.position - u.position;
        float a = MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
        for (int k = 0; k < 5; k++)
        {
            var dest = BattleManager.GetDegreesDistVector3(u.position, a + 20f - 10f * k, 5f);
            var arrow = bm.TakeArrow(Effects.EffectPaths.Arrow, ArrowType.arrow, u.position + new Vector3(0, 0.3f, 0));
            if (arrow == null)
                continue;
            arrow.masterUnit = u;
            arrow.damageValue = u.att;
            arrow._battleManager = bm;
            arrow.StraightMoveStart(dest);
        }
    }
}
