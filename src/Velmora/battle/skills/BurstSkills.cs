/*
 * Both spells run through the same single Step call, and the action index picks effect, sound,
 * damage factor and buff. Gather limits the list to 8 enemies within 1 of the target, and fails
 * without a target.
 */
namespace Velmora.Battle.Skills;

/// <summary>
/// The sorcerer's lightning and frost: the gathered enemies around the target are struck
/// (0.45 × magic, or 0.65 × for frost) and seized for 5 s (paralysed, or frozen).
/// </summary>
public sealed class BurstSkills : SkillDefinition
{
    public BurstSkills() : base(MacroAction.lightning, MacroAction.fronzen) { }

    /// <summary>
    /// This has to name the same buff that Step gives for the skill, so a change in one place needs
    /// the other changed too.
    /// </summary>
    public override BuffType AvoidedBuff(MacroAction skill) => skill == MacroAction.fronzen ? BuffType.frozen : BuffType.paralysis;

    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        target != null && UnitTargeting.Gather(caster, target.position, 1f, UnitTargeting.Who.LivingEnemies, 8);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        bool ice = r.actionIndex == MacroAction.fronzen;
        // The target serves only for the effect here; the blows go by the gathered list, even if
        // the target is gone.
        if (r.Target is { } t)
            r.Fx(ice ? EffectType.frozenImpact : EffectType.lightning, t.position);
        r.Sound(ice ? "se_snow" : "se_spark");
        var list = r.Listed;
        for (int k = 0; k < list.Count; k++)
        {
            var a = list[k];
            if (!a.isAlive)
                continue;
            r.Hit(a, AttackType.magic, r.caster.mag, ice ? 0.65f : 0.45f);
            a.DrawBuff(ice ? BuffType.frozen : BuffType.paralysis, 5);
        }
        r.EndCast();
        return SkillStep.Done;
    }
}
