/*
 * The cast only releases a missile, and its routine can end while that missile still flies. What
 * follows therefore works from the shot alone, which carries its skill, its battle and its master:
 * Strikes settles the kind of blow and may change the damage, then Landed adds the buff or the
 * ground effect.
 */
namespace Velmora.Battle.Skills;

/// <summary>
/// The skills that fire one missile at the target, which does the rest where it lands: the
/// archer's fire arrow, the sniper's paralysis and head shots, the ninja's knife, the
/// alchemist's potions and the cannoneer's poison cloud.
/// </summary>
public sealed class ShotSkills : SkillDefinition
{
    public ShotSkills() : base(MacroAction.fireArrow, MacroAction.paralysisShot, MacroAction.headShot, MacroAction.knifeThrow,
        MacroAction.speedPotion, MacroAction.autoHealPotion, MacroAction.cursePotion, MacroAction.poisonCloud) { }

    /// <summary>
    /// The fire arrow takes the default, as would any skill added to the constructor without a case
    /// here.
    /// </summary>
    private static ArrowType Missile(MacroAction skill) => skill switch
    {
        MacroAction.paralysisShot or MacroAction.headShot => ArrowType.bullet,
        MacroAction.knifeThrow => ArrowType.suriken,
        MacroAction.speedPotion or MacroAction.autoHealPotion or MacroAction.cursePotion => ArrowType.potion,
        MacroAction.poisonCloud => ArrowType.cannon,
        _ => ArrowType.arrow,
    };

    /// <summary>
    /// Each buff named here is the one Landed gives for the same skill, so the two must change
    /// together; otherwise targets already carrying the buff would be chosen again.
    /// </summary>
    public override BuffType AvoidedBuff(MacroAction skill) => skill switch
    {
        MacroAction.paralysisShot => BuffType.paralysis,
        MacroAction.speedPotion => BuffType.speedUp,
        MacroAction.autoHealPotion => BuffType.autoHeal,
        MacroAction.cursePotion => BuffType.chicken,
        _ => BuffType.none,
    };

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.attack, EffectType.charge);

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public override SkillStep Step(SkillRoutine r)
    {
        UnitActions.ShootRelease(r.caster, Missile(r.actionIndex), r.actionIndex);
        return SkillStep.Done;
    }

    public override AttackType Strikes(ArrowObject shot, Unit target)
    {
        if (shot.skillIndex != MacroAction.headShot)
            return AttackType.range;
        // the head shot kills outright on a roll of 0..119 above the target's cost + 50, else it takes 1
        int roll = BattleRandom.Range(shot._battleManager, 0, 120);
        // At cost 30 the rolls 81 to 119 kill, 39 chances in 120; from cost 69 upwards no roll is
        // high enough.
        if (roll > target.cost + 50)
        {
            // Adding the roll to the full health puts the damage above anything the target can
            // have left.
            shot.damageValue = roll + target.maxHP;
            target.ShowBattleMessage("One Shot Kill!", Red);
        }
        else
        {
            shot.damageValue = 1;
            target.ShowBattleMessage("Miss!", White);
        }
        return AttackType.killDamage;
    }

    public override void Landed(ArrowObject shot, Unit? target)
    {
        var bm = shot._battleManager;
        // The head shot and the knife have no case, since their blow is all they do. Ground
        // effects need both a battle and a target to give the spot, while buffs need only the
        // target.
        switch (shot.skillIndex)
        {
            case MacroAction.fireArrow:
                // the fire arrow sets the ground alight for 5 to 8 s
                if (bm != null && target != null)
                    bm.MakeFireObject(target.position, shot.masterUnit, bm.random.Range(5, 9));
                break;
            case MacroAction.paralysisShot:
                target?.DrawBuff(BuffType.paralysis, 8);
                break;
            case MacroAction.poisonCloud:
                if (bm != null && target != null)
                    bm.MakePoisonCloudObject(target.position, shot.masterUnit, 10);
                break;
            case MacroAction.cursePotion:
                // The sound plays even when there is no target to take the curse.
                bm?.Emit(BattleEvent.Sound("se_chicken"));
                target?.DrawBuff(BuffType.chicken, 10);
                break;
            case MacroAction.autoHealPotion:
                target?.DrawBuff(BuffType.autoHeal, 10);
                break;
            case MacroAction.speedPotion:
                target?.DrawBuff(BuffType.speedUp, 10);
                break;
        }
    }
}
