/*
 * The first Step call shows the effect and waits; the second rolls the amount, hands it to the
 * battle for the caster's team and shows it over the caster.
 */
namespace Velmora.Battle.Skills;

/// <summary>The healer's ether gathering: after 0.5 s its side gains 8 to 15 ether.</summary>
public sealed class EtherGatheringSkill : SkillDefinition
{
    private static readonly Color EtherBlue = new(0.4f, 0.7f, 1f, 1f);
    /// <summary>
    /// The texts are made once and indexed by the amount, so the table must reach past the highest
    /// roll, 15.
    /// </summary>
    private static readonly string[] EtherTexts = SkillRoutine.Numbers("+", 40);

    public EtherGatheringSkill() : base(MacroAction.etherGathering) { }

    public override bool Gather(Unit caster, Unit? target, MacroAction skill)
    {
        // The caster becomes its own target, so the cast needs no other unit.
        caster.currentTarget = caster;
        return true;
    }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.charge, EffectType.none);

    public override SkillStep Step(SkillRoutine r)
    {
        var u = r.caster;
        if (r.pc == 0)
        {
            r.Sound("se_ether");
            r.Fx(EffectType.ether, u.position);
            r.pc = 1;
            return r.Wait(0.5f);
        }
        if (!r.CanAct)
            return SkillStep.Abort;
        // The upper bound is exclusive.
        int ether = BattleRandom.Range(r.Battle, 8, 16);
        r.Battle?.GetheringEtherByTeamID(u.teamID, ether);
        u.ShowBattleMessage(EtherTexts[ether], EtherBlue);
        r.EndCast();
        return SkillStep.Done;
    }
}
