/*
 * Runs a summon as a resumable state machine: the routine calls Step again after each wait, and
 * r.pc says where to go on. The card comes first, then the beast's entrance, then states 4 and 5
 * alternate over the gathered list with r.y as the position, and a last wait closes the cast. The
 * ice queen skips state 3 and the dragon skips state 1, but all meet in state 4. Strike holds what
 * differs for each enemy hit.
 */
namespace Velmora.Battle.Skills;

/// <summary>
/// The summoner's three summons: after the card and the summoned beast's entrance, each gathered
/// living enemy in turn, 0.01 s apart, is struck — frozen by the ice queen, often paralysed by the
/// thunder beast, set on fire by the dragon.
/// </summary>
public sealed class SummonSkills : SkillDefinition
{
    public SummonSkills() : base(MacroAction.summonShiva, MacroAction.summonKirin, MacroAction.summonDragon) { }

    /// <summary>
    /// Centres on the target, or on the caster when there is none, with radius 5 for the ice queen
    /// and 10 for the other two.
    /// </summary>
    public override bool Gather(Unit caster, Unit? target, MacroAction skill) =>
        UnitTargeting.Gather(caster, (target ?? caster).position, skill == MacroAction.summonShiva ? 5f : 10f,
            UnitTargeting.Who.LivingEnemies, int.MaxValue);

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.magicCharge);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        var bm = r.Battle;
        var kind = r.actionIndex;
        var t = r.Target;
        var list = r.Listed;
        // States that need no wait use continue to run the next one within the same call; only a
        // wait or the end leaves the loop.
        while (true)
        {
            switch (r.pc)
            {
                case 0:
                    r.Sound("se_specialUse");
                    SkillStage.ShowSummonCard(bm, u, kind);
                    if (kind == MacroAction.summonDragon)
                    {
                        if (t != null)
                            Effect_summonDragon.Stage(bm, t);
                        r.pc = 3;
                        return r.Wait(2.5f);
                    }
                    r.pc = 1;
                    return r.Wait(1f);
                case 1:
                    if (kind == MacroAction.summonShiva)
                    {
                        r.Sound("se_snow");
                        if (t != null)
                            SkillStage.Place(bm, SkillStage.ShivaPath, t.position);
                        r.pc = 4;
                        // The walk over the list starts here for the ice queen and in state 3 for
                        // the others; state 4 relies on r.y being 0 at its first entry.
                        r.y = 0;
                        continue;
                    }
                    if (t != null)
                        SkillStage.Place(bm, SkillStage.KirinPath, t.position);
                    r.pc = 3;
                    return r.Wait(2f);
                case 3:
                    r.Sound(kind == MacroAction.summonDragon ? "se_flame" : "se_spark");
                    r.pc = 4;
                    r.y = 0;
                    continue;
                case 4:
                    // the next living listed unit, 0.01 s after it is reached
                    while (r.y < list.Count && !list[r.y].isAlive)
                        r.y++;
                    if (r.y >= list.Count)
                    {
                        r.pc = 6;
                        return r.Wait(1f);
                    }
                    r.pc = 5;
                    return r.Wait(0.01f);
                case 5:
                    // Moves r.y on before returning to state 4, which would otherwise pick the
                    // same unit again.
                    Strike(r, list[r.y++]);
                    r.pc = 4;
                    continue;
                // Reached as state 6, a second after the list runs out. The strikes have already
                // landed, so an abort here only skips ending the cast.
                default:
                    if (!r.CanAct)
                        return SkillStep.Abort;
                    r.EndCast();
                    return SkillStep.Done;
            }
        }
    }

    private static void Strike(SkillRoutine r, Unit a)
    {
        var u = r.caster;
        switch (r.actionIndex)
        {
            case MacroAction.summonShiva:
                r.Hit(a, AttackType.magic, u.mag, 2f);
                a.DrawBuff(BuffType.frozen, BattleRandom.Range(r.Battle, 3, 8));
                break;
            case MacroAction.summonKirin:
                r.Hit(a, AttackType.magic, u.mag, 2.5f);
                // Two of the three rolls (1 and 2) paralyse, and a second roll gives a duration of
                // 3 to 7.
                if (BattleRandom.Range(r.Battle, 0, 3) != 0)
                    a.DrawBuff(BuffType.paralysis, BattleRandom.Range(r.Battle, 3, 8));
                break;
            default:
                r.Hit(a, AttackType.magic, u.mag, 3.5f);
                // The fire is placed at the unit's position rather than put on the unit as a buff.
                r.Battle?.MakeFireObject(a.position, u, BattleRandom.Range(r.Battle, 3, 8));
                break;
        }
    }
}
