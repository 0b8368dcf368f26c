namespace Velmora.Battle.Skills;

/// <summary>The knight's stun smash: the few enemies right at the target lose defence for 10 s, take 1.75 × attack and are knocked back.</summary>
public sealed class StunSmashSkill : SkillDefinition
{
    public StunSmashSkill() : base(MacroAction.stunSmash) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 0.5f, UnitTargeting.Who.LivingEnemies, 4);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var list = r.Listed;
        for (int k = 0; k < list.Count; k++)
        {
            var a = list[k];
            if (!a.isAlive)
                continue;
            a.DrawBuff(BuffType.defDown, 10);
            r.Hit(a, AttackType.melee, u.att, 1.75f);
            a.ToKnockBackAction(BattleManager.GetFrontViewTargetFromDistance(a.position, u.position, -0.1f), 0.1f);
        }
        return SkillStep.Done;
    }
}
