/*
 * One Step call goes through the gathered allies, shows the effect on each one still afflicted and
 * clears its debuffs. EndCast follows even when the list is empty.
 */
namespace Velmora.Battle.Skills;

/// <summary>The cleric's cure: every debuff is lifted from the afflicted allies within 2 of the target.</summary>
public sealed class CureDebuffSkill : SkillDefinition
{
    public CureDebuffSkill() : base(MacroAction.cureDebuff) { }

    /// <summary>
    /// Without a target the circle is centred on the caster.
    /// </summary>
    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, (target ?? caster).position, 2f, UnitTargeting.Who.DebuffedAllies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        r.Sound("se_recovery1");
        var list = r.Listed;
        for (int k = 0; k < list.Count; k++)
        {
            var a = list[k];
            // An ally may have died or lost its debuffs since the gathering, so both are checked
            // again.
            if (a.isAlive && a.IsContainsDebuff())
            {
                r.Fx(EffectType.buff, a.position);
                a.RemoveAllDebuff();
            }
        }
        r.EndCast();
        return SkillStep.Done;
    }
}
