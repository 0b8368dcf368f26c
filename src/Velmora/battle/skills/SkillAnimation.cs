namespace Velmora.Battle.Skills;

/// <summary>The cast animation of each skill and the effect drawn at the caster as it begins (each skill's definition gives its own).</summary>
public static class SkillAnimation
{
    /// <summary>Animation and effect of a skill; monsters always swing with the charge glow.</summary>
    public static (AniType ani, EffectType fx) For(ClassID caster, MacroAction a)
    {
        if (ClassIDs.IsMonster(caster))
            return (AniType.attack, EffectType.charge);
        return SkillDefinitions.Of(a)?.Animation(a) ?? (AniType.none, EffectType.none);
    }

    /// <summary>Plays the cast animation of a skill on the caster.</summary>
    public static void SetSkillAnimation(Unit u, MacroAction actionIndex)
    {
        // The class is read from the unit at the moment of the cast.
        var (ani, fx) = For(u.classID, actionIndex);
        // With none, SetAnimation isn't called, so the cast starts no animation of its own.
        if (ani != AniType.none)
            u.SetAnimation(ani);
        // etherGathering and healing stop here: they have an animation, but their glow is drawn
        // later, by the skill's own effect.
        if (fx != EffectType.none)
            u.DrawEffect(fx);
    }
}
