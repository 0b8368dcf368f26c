namespace Velmora.Battle.Skills;

/// <summary>
/// The temple knight's cutting breath: a roll of 0..119 above the target's cost + 30 kills it
/// outright; otherwise it takes 1. Without a target it takes the nearest enemy.
/// </summary>
public sealed class CuttingBreathSkill : SkillDefinition
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public CuttingBreathSkill() : base(MacroAction.cuttingBreath) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        if (t == null)
        {
            t = UnitTargeting.GetNearTarget(r.caster, BuffType.none, false);
            r.Retarget(t);
        }
        if (t == null)
            return SkillStep.Done;
        int roll = BattleRandom.Range(r.Battle, 0, 120);
        if (roll > t.cost + 30)
        {
            r.Sound("se_kill");
            t.ShowBattleMessage("One Shot Kill!", Red);
            t.SetDamage(r.caster, AttackType.killDamage, t.maxHP + roll);
        }
        else
        {
            t.ShowBattleMessage("Miss!", White);
            t.SetDamage(r.caster, AttackType.killDamage, 1);
        }
        return SkillStep.Done;
    }
}
