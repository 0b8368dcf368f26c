/*
 * The action index picks one of three works, each done within a single Step call. The building is
 * left to the battle or to the routine's Summoned, and without a battle only the sound is played.
 */
namespace Velmora.Battle.Skills;

/// <summary>The engineer's works: a mine laid at its feet, a battle machine built beside it, or an airship sent up.</summary>
public sealed class MachineSkills : SkillDefinition
{
    public MachineSkills() : base(MacroAction.setMine, MacroAction.makeMachine, MacroAction.makeZeppelin) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.skill1, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var bm = r.Battle;
        switch (r.actionIndex)
        {
            case MacroAction.setMine:
                r.Sound("se_make");
                bm?.MakeMineObject(u);
                break;
            case MacroAction.makeMachine:
                r.Sound("se_mechanical");
                // The engineer must still be alive for the machine, a check the other two works
                // don't make here.
                if (u.isAlive && bm != null)
                {
                    r.Summoned(ClassID.battleMachine, u.position);
                    r.Fx(EffectType.smoke, u.position);
                }
                break;
            // Of the three actions given to the constructor, only makeZeppelin is left for this
            // case.
            default:
                r.Sound("se_mechanical");
                var plane = bm?.MakeAirplaneObject(u);
                // The smoke goes where the airship appears, so it is left out when none was made.
                if (plane != null)
                    r.Fx(EffectType.smoke, plane.position);
                break;
        }
        return SkillStep.Done;
    }
}
