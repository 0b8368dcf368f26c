/*
 * Both skills put their buff on the caster in one step at impact, whatever the target is.
 * Gathering never fails, so neither needs an enemy within reach.
 */
namespace Velmora.Battle.Skills;

/// <summary>The ninja's invisibility (15 s hidden) and the temple knight's drawing aggro (10 s of drawing the enemies' blows): the caster buffs itself.</summary>
public sealed class SelfBuffSkills : SkillDefinition
{
    public SelfBuffSkills() : base(MacroAction.invisibility, MacroAction.drawingAggro) { }

    public override BuffType AvoidedBuff(MacroAction skill) => skill == MacroAction.invisibility ? BuffType.invisible : BuffType.none;

    public override bool Gather(Unit caster, Unit? target, MacroAction skill)
    {
        // Set before the routine starts, because the routine then turns the caster to its current
        // target and remembers it. Drawing aggro leaves the target as it was.
        if (skill == MacroAction.invisibility)
            caster.currentTarget = caster;
        return true;
    }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) =>
        skill == MacroAction.invisibility ? (AniType.charge, EffectType.magicCharge) : (AniType.charge, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.actionIndex == MacroAction.invisibility)
            r.caster.DrawBuff(BuffType.invisible, 15);
        else
            r.caster.DrawBuff(BuffType.aggro, 10);
        r.EndCast();
        return SkillStep.Done;
    }
}
