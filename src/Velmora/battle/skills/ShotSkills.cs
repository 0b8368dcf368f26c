namespace Velmora;

/// <summary>
/// The skills that fire one missile at the target, which does the rest where it lands: the
/// archer's fire arrow, the sniper's paralysis and head shots, the ninja's knife, the
/// alchemist's potions and the cannoneer's poison cloud.
/// </summary>
public sealed class ShotSkills : SkillDefinition
{
    public ShotSkills() : base(MacroAction.fireArrow, MacroAction.paralysisShot, MacroAction.headShot, MacroAction.knifeThrow,
        MacroAction.speedPotion, MacroAction.autoHealPotion, MacroAction.cursePotion, MacroAction.poisonCloud) { }

    private static ArrowType Missile(MacroAction skill) => skill switch
    {
        MacroAction.paralysisShot or MacroAction.headShot => ArrowType.bullet,
        MacroAction.knifeThrow => ArrowType.suriken,
        MacroAction.speedPotion or MacroAction.autoHealPotion or MacroAction.cursePotion => ArrowType.potion,
        MacroAction.poisonCloud => ArrowType.cannon,
        _ => ArrowType.arrow,
    };

    public override BuffType AvoidedBuff(MacroAction skill) => skill switch
    {
        MacroAction.paralysisShot => BuffType.paralysis,
        MacroAction.speedPotion => BuffType.speedUp,
        MacroAction.autoHealPotion => BuffType.autoHeal,
        MacroAction.cursePotion => BuffType.chicken,
        _ => BuffType.none,
    };

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.attack, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        UnitActions.ShootRelease(r.caster, Missile(r.actionIndex), r.actionIndex);
        return SkillStep.Done;
    }
}
