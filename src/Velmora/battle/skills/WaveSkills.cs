/*
 * Step plays the opening effect in state 0, gathers a wave in state 1 and strikes one enemy per
 * call in state 2, going back to state 1 until the waves run out. The routine carries the progress
 * between calls: r.i is the wave, r.y the position in r.tempList. Wave count, first delay and gap
 * come from the three lookups by skill, and Strike deals the damage.
 */
namespace Velmora.Battle.Skills;

/// <summary>
/// Skills that strike in waves, each wave over the enemies then around the target, one each
/// 0.01 s: the royal guard's execution (three quick cuts) and the wizard's staged spells
/// (earthquake, prominence, meteor), whose waves are the stage's own.
/// </summary>
public sealed class WaveSkills : SkillDefinition
{
    public WaveSkills() : base(MacroAction.execution, MacroAction.earthquake, MacroAction.prominence, MacroAction.meteorDown) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.wizardCharge);

    /// <summary>
    /// The last arm serves meteorDown, as it does in the other lookups, the staging and Strike; a
    /// skill added to the constructor needs its own arm in each, or it plays as a meteor.
    /// </summary>
    private static int Waves(MacroAction kind) => kind switch
    {
        MacroAction.execution => 3,
        MacroAction.earthquake => Effect_earthquake.Waves,
        MacroAction.prominence => Effect_prominence.Waves,
        _ => Effect_meteor.Waves,
    };

    private static float FirstWaveAfter(MacroAction kind) => kind switch
    {
        MacroAction.execution => 0.5f,
        MacroAction.earthquake => Effect_earthquake.FirstWaveAfter,
        MacroAction.prominence => Effect_prominence.FirstWaveAfter,
        _ => Effect_meteor.FirstWaveAfter,
    };

    private static float WaveGap(MacroAction kind) => kind switch
    {
        MacroAction.execution => 0.1f,
        MacroAction.earthquake => Effect_earthquake.WaveGap,
        MacroAction.prominence => Effect_prominence.WaveGap,
        _ => Effect_meteor.WaveGap,
    };

    public override SkillStep Step(SkillRoutine r)
    {
        var kind = r.actionIndex;
        var bm = r.Battle;
        if (r.pc == 0)
        {
            var t = r.Target;
            r.target = t;
            r.Sound(kind == MacroAction.execution ? "se_piercing" : "se_meteorStart");
            if (SkillRoutine.Alive(t))
            {
                switch (kind)
                {
                    case MacroAction.execution: r.Fx(EffectType.execution, t!.position); break;
                    case MacroAction.earthquake: Effect_earthquake.Stage(bm, t!); break;
                    case MacroAction.prominence: Effect_prominence.Stage(bm, t!); break;
                    default: Effect_meteor.Stage(bm, t!); break;
                }
            }
            r.i = 0;
            r.pc = 1;
            return r.Wait(FirstWaveAfter(kind));
        }
        // Runs on into the first strike within the same call, so a wave's first enemy is hit
        // without a further wait.
        if (r.pc == 1)
        {
            // a new wave
            r.FetchWave();
            r.y = 0;
            r.pc = 2;
        }
        if (r.y < r.tempList.Count)
        {
            var a = r.tempList[r.y++];
            Strike(r, a, r.i);
            return r.Wait(0.01f);
        }
        // The wave is used up, and an empty one counts too. For execution with two enemies a wave,
        // strikes fall at 0.5 and 0.51 s, the wave closes at 0.52 s and the next starts at 0.62 s;
        // r.i reaching 3 ends it.
        r.i++;
        if (r.i < Waves(kind))
        {
            r.pc = 1;
            return r.Wait(WaveGap(kind));
        }
        // Execution finishes without ending the cast here; only the three staged spells do so.
        if (kind != MacroAction.execution)
            r.EndCast();
        return SkillStep.Done;
    }

    /// <summary>
    /// The wave number counts from 0 and matters only to the staged spells; each cut of the
    /// execution deals the same 1.25 × attack.
    /// </summary>
    private static void Strike(SkillRoutine r, Unit a, int wave)
    {
        switch (r.actionIndex)
        {
            case MacroAction.execution:
                r.Hit(a, AttackType.melee, r.caster.att, 1.25f);
                r.Fx(EffectType.magicHit, a.position);
                break;
            case MacroAction.earthquake:
                Effect_earthquake.StrikeWave(r.Battle, r.caster, a, wave);
                break;
            case MacroAction.prominence:
                Effect_prominence.StrikeWave(r.Battle, r.caster, a, wave);
                break;
            default:
                Effect_meteor.StrikeWave(r.Battle, r.caster, a, wave);
                break;
        }
    }
}
