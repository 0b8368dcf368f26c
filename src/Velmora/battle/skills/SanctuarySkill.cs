/*
 * Lays the field in one step at the moment of impact; without a battle neither sound nor field
 * appears, but the cast still ends normally.
 */
namespace Velmora.Battle.Skills;

/// <summary>The priest's sanctuary: a protecting field laid at the caster.</summary>
public sealed class SanctuarySkill : SkillDefinition
{
    public SanctuarySkill() : base(MacroAction.sanctuary) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.priestCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        r.Sound("se_protect");
        r.Battle?.MakeSanctuaryObject(r.caster);
        r.EndCast();
        return SkillStep.Done;
    }
}
