namespace Velmora.Battle.Skills;

/// <summary>The cannoneer's carpet bombing: eight shells 0.1 s apart, whether or not the gunner still stands.</summary>
public sealed class CarpetBombingSkill : SkillDefinition
{
    public CarpetBombingSkill() : base(MacroAction.carpetBombing) { }

    // the carpet's shells fall close about the target
    public override float ShellSpread => 1.5f;

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.attack, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        UnitActions.ShootRelease(r.caster, ArrowType.cannon, MacroAction.carpetBombing);
        return ++r.i < 8 ? r.Wait(0.1f) : SkillStep.Done;
    }
}
