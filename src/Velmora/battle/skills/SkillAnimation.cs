namespace Velmora;

/// <summary>The cast animation of each skill and the effect drawn at the caster as it begins.</summary>
public static class SkillAnimation
{
    /// <summary>Animation and effect of a skill; monsters always swing with the charge glow.</summary>
    public static (AniType ani, EffectType fx) For(ClassID caster, MacroAction a)
    {
        if (ClassIDs.IsMonster(caster))
            return (AniType.attack, EffectType.charge);
        if (SkillDefinitions.Of(a) is { } d)
            return d.Animation(a);
        return a switch
        {
            MacroAction.chargeAttack or MacroAction.fireArrow or MacroAction.stealGold or MacroAction.poisonKnife
                or MacroAction.paralysisShot or MacroAction.headShot or MacroAction.knifeThrow or MacroAction.speedPotion
                or MacroAction.autoHealPotion or MacroAction.cursePotion or MacroAction.poisonCloud or MacroAction.carpetBombing
                or MacroAction.shiningStrike => (AniType.attack, EffectType.charge),
            MacroAction.multiShot or MacroAction.shove or MacroAction.stunSmash or MacroAction.cuttingBreath
                or MacroAction.deathOfField or MacroAction.setMine or MacroAction.makeMachine or MacroAction.makeZeppelin
                or MacroAction.blackHole or MacroAction.hurricane => (AniType.skill1, EffectType.charge),
            MacroAction.blockadeSoul => (AniType.skill2, EffectType.charge),
            MacroAction.instinctAttack or MacroAction.instinctDefense or MacroAction.drawingAggro or MacroAction.lightWave
                or MacroAction.persuasion => (AniType.charge, EffectType.charge),
            MacroAction.rushAttack => (AniType.rushSkl, EffectType.charge),
            MacroAction.whirlWind => (AniType.windSkl, EffectType.charge),
            MacroAction.lightning or MacroAction.fronzen or MacroAction.fireWall or MacroAction.invisibility
                or MacroAction.recallSkeleton or MacroAction.corpseExplosion or MacroAction.rangeHealing or MacroAction.cureDebuff
                or MacroAction.resurrection or MacroAction.summonShiva or MacroAction.summonKirin
                or MacroAction.summonDragon => (AniType.charge, EffectType.magicCharge),
            MacroAction.shadowCatch => (AniType.charge, EffectType.smoke),
            MacroAction.danceOfSword => (AniType.skill1, EffectType.danceField),
            MacroAction.blessOfGod or MacroAction.miracle or MacroAction.sanctuary => (AniType.charge, EffectType.priestCharge),
            MacroAction.deepTerror or MacroAction.execution or MacroAction.earthquake or MacroAction.prominence
                or MacroAction.meteorDown => (AniType.charge, EffectType.wizardCharge),
            MacroAction.etherGathering or MacroAction.healing => (AniType.charge, EffectType.none),
            _ => (AniType.none, EffectType.none),
        };
    }

    /// <summary>Plays the cast animation of a skill on the caster (the table above).</summary>
    public static void SetSkillAnimation(Unit u, MacroAction actionIndex)
    {
        var (ani, fx) = For(u.classID, actionIndex);
        if (ani != AniType.none)
            u.SetAnimation(ani);
        if (fx != EffectType.none)
            u.DrawEffect(fx);
    }
}
