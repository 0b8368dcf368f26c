/*
 * The skill works on a body that is dead but has not yet disappeared, and leaves the burst itself
 * to the body's CorpseExplosionEvent.
 */
namespace Velmora.Battle.Skills;

/// <summary>The necromancer's corpse explosion: a fallen enemy's body bursts.</summary>
public sealed class CorpseExplosionSkill : SkillDefinition
{
    public CorpseExplosionSkill() : base(MacroAction.corpseExplosion) { }

    public override bool TakesFallen => true;

    public override bool Refuses(Unit target) => target.isAlive || target.isDisappear;

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        r.SmallBomb();
        // This repeats the rule of Refuses, as the body may have changed state during the cast.
        if (t != null && !t.isAlive && !t.isDisappear)
            t.CorpseExplosionEvent(r.caster);
        r.EndCast();
        return SkillStep.Done;
    }
}
