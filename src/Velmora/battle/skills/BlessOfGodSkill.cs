/*
 * Gather builds the list, and each Step call then heals one unit of it, taken through
 * NextGathered, until that returns null. The first call sets the shared index r.y to 0 and goes
 * straight on to the first unit.
 */
namespace Velmora.Battle.Skills;

/// <summary>The priest's blessing: every living ally within 20, the priest too, one each 0.01 s, gets back half its health.</summary>
public sealed class BlessOfGodSkill : SkillDefinition
{
    public BlessOfGodSkill() : base(MacroAction.blessOfGod) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, caster.position, 20f, UnitTargeting.Who.LivingAlliesAndSelf, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.priestCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        if (r.pc == 0)
        {
            r.Sound("se_recovery1");
            r.pc = 1;
            r.y = 0;
        }
        if (r.NextGathered() is not { } a)
            return SkillStep.Done;
        // An ally may have died since the gathering; it gets no heal but still costs a wait.
        if (a.isAlive)
        {
            r.Fx(EffectType.heal, a.position);
            a.SetDamage(r.caster, AttackType.heal, (int)(a.maxHP * 0.5f));
        }
        return r.Wait(0.01f);
    }
}
