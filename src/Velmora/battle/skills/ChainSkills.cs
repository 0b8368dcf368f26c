/*
 * Step handles one living unit per call and keeps its place in the list in r.y, which the first
 * call sets to 0. The action index decides between blow and poison. EndCast comes only when the
 * list is used up, so the cast lasts as long as the chain.
 */
namespace Velmora.Battle.Skills;

/// <summary>The scorpion's venom and the chimera's thunder storm: each gathered living enemy in turn, 0.05 s apart, is poisoned for 10 s (venom) or struck (storm).</summary>
public sealed class ChainSkills : SkillDefinition
{
    public ChainSkills() : base(MacroAction.venom, MacroAction.thunderStorm) { }

    public override BuffType AvoidedBuff(MacroAction skill) => skill == MacroAction.venom ? BuffType.paralysis : BuffType.none;

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 2f, UnitTargeting.Who.LivingEnemies, 15);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        var list = r.Listed;
        bool storm = r.actionIndex == MacroAction.thunderStorm;
        if (r.pc == 0)
        {
            r.Sound(storm ? "se_spark" : "se_poison");
            r.pc = 1;
            r.y = 0;
        }
        // Dead units are passed over without a wait. With a living, a dead and a living unit, the
        // first call takes index 0, the second skips 1 and takes 2, and the third ends the cast.
        while (r.y < list.Count)
        {
            var a = list[r.y++];
            if (!a.isAlive)
                continue;
            if (storm)
            {
                r.Hit(a, AttackType.magic, r.caster.mag, 0.75f);
                r.Fx(EffectType.lightning, a.position);
            }
            else
                a.DrawBuff(BuffType.poison, 10);
            return r.Wait(0.05f);
        }
        r.EndCast();
        return SkillStep.Done;
    }
}
