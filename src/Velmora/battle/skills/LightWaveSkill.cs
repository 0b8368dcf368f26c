namespace Velmora.Battle.Skills;

/// <summary>The paladin's light wave: a wave of light sent on the field towards the target.</summary>
public sealed class LightWaveSkill : SkillDefinition
{
    public LightWaveSkill() : base(MacroAction.lightWave) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        r.Sound("se_piercing");
        if (r.Battle != null && t != null && t.isActiveUnit)
            r.Battle.fieldObjects.MakeLightWave(r.caster, t);
        r.EndCast();
        return SkillStep.Done;
    }
}
