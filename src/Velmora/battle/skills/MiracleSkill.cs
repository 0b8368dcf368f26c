/*
 * Gather lists the dead allies around the caster, and each Step call takes the next one through
 * NextGathered until none is left. Refuses and Step use the same test, Raisable, for who can be
 * brought back.
 */
namespace Velmora.Battle.Skills;

/// <summary>The priest's miracle: every fallen ally within 20, one each 0.01 s, rises with half its health.</summary>
public sealed class MiracleSkill : SkillDefinition
{
    public MiracleSkill() : base(MacroAction.miracle) { }

    public override bool TakesFallen => true;

    public override bool Refuses(Unit target) => !SkillRoutine.Raisable(target);

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, caster.position, 20f, UnitTargeting.Who.DeadAllies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.priestCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.pc == 0)
        {
            r.Sound("se_recovery2");
            r.pc = 1;
            r.y = 0;
        }
        if (r.NextGathered() is not { } a)
            return SkillStep.Done;
        // The body is tested again, as its state may have changed since the gathering; one that
        // fails is skipped but still costs a wait.
        if (SkillRoutine.Raisable(a))
            a.SetRessurection(0.5f);
        return r.Wait(0.01f);
    }
}
