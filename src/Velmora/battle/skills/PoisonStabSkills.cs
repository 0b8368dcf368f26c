namespace Velmora.Battle.Skills;

/// <summary>The thief's poison knife and the zombie's bite: the target is poisoned for 5 s.</summary>
public sealed class PoisonStabSkills : SkillDefinition
{
    public PoisonStabSkills() : base(MacroAction.poisonKnife, MacroAction.poisonAttack) { }

    public override BuffType AvoidedBuff(MacroAction skill) => BuffType.poison;

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) =>
        skill == MacroAction.poisonKnife ? (AniType.attack, EffectType.charge) : (AniType.none, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        r.Target?.DrawBuff(BuffType.poison, 5);
        return SkillStep.Done;
    }
}
