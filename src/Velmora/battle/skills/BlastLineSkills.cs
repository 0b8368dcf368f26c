/*
 * Each Step call lays one blast. r.i, counted from 1, is both the number of the blast and the
 * eighths of the way to r.destPos, which the first call fixes. The three actions share this walk
 * and the 0.1 s wait, and differ in effect, damage factor and ground check.
 */
namespace Velmora.Battle.Skills;

/// <summary>
/// Lines of blasts running 8 out towards the target, one each 0.1 s: the sorcerer's fire wall
/// (leaving fires), the holy knight's shining strike and the earth dragon's earth wave.
/// </summary>
public sealed class BlastLineSkills : SkillDefinition
{
    public BlastLineSkills() : base(MacroAction.fireWall, MacroAction.shiningStrike, MacroAction.earthWave) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => skill switch
    {
        MacroAction.fireWall => (AniType.charge, EffectType.magicCharge),
        MacroAction.shiningStrike => (AniType.attack, EffectType.charge),
        _ => (AniType.none, EffectType.none),
    };

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var bm = r.Battle;
        var kind = r.actionIndex;
        if (r.pc == 0)
        {
            var t = r.Target;
            // The shining strike can start without a battle; the other two need a battle as well
            // as a target.
            if (t == null || (kind != MacroAction.shiningStrike && bm == null))
                return SkillStep.Done;
            if (kind != MacroAction.shiningStrike)
                r.EndCast();
            r.destPos = BattleManager.GetFrontViewTargetFromDistance(u.position, t.position, 8f);
            r.i = 1;
            r.pc = 1;
        }
        // With r.i = 3 the blast falls at 0.375 of the line, with r.i = 8 at its end. The line
        // starts from the caster's present position, so a caster that moves shifts the blasts
        // still to come.
        var p = u.position + (r.destPos - u.position) * MathF.Min(r.i * 0.125f, 1f);
        bool more;
        if (kind == MacroAction.earthWave)
        {
            r.Fx(EffectType.earthWave, p);
            r.SmallBomb();
            r.HitEnemiesNear(p, 1f, AttackType.magic, u.mag, 1.5f);
            r.i++;
            more = r.i < 9;
        }
        else
        {
            bool fire = kind == MacroAction.fireWall;
            if (fire)
                r.Sound("se_flame");
            // Where WalkableNear finds no spot the line ends early, without a blast. The earth
            // wave has no such check.
            if (!SkillRoutine.WalkableNear(p, 0.5f, out var q))
                more = false;
            else if (fire)
            {
                r.Fx(EffectType.fireImpact, q);
                bm?.MakeFireObject(q, u, BattleRandom.Range(bm, 5, 10));
                r.HitEnemiesNear(q, 1f, AttackType.magic, u.mag, 0.85f);
                // The old value is compared: 7 goes on, 8 stops, so this too ends after eight
                // blasts.
                more = r.i++ < 8;
            }
            else
            {
                r.Fx(EffectType.shiningImpact, q);
                r.HitEnemiesNear(q, 1f, AttackType.magic, u.mag, 2.5f);
                r.SmallBomb();
                r.i++;
                more = r.i < 9;
            }
        }
        if (more)
            return r.Wait(0.1f);
        r.destPos = Vector3.Zero;
        return SkillStep.Done;
    }
}
