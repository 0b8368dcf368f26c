/*
 * Rolls once for success and, on a hit, once more for the amount, all in a single step with no
 * waits.
 */
namespace Velmora.Battle.Skills;

/// <summary>The thief's steal: one time in four it takes 4 to 11 coins from the other side.</summary>
public sealed class StealGoldSkill : SkillDefinition
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Indexed directly by the coin roll, so it must reach the largest one, 11.
    /// </summary>
    private static readonly string[] CoinTexts = SkillRoutine.Numbers("-", 12);

    public StealGoldSkill() : base(MacroAction.stealGold) { }

    public override (AniType ani, EffectType fx) Animation(MacroAction skill) => (AniType.attack, EffectType.charge);

    public override SkillStep Step(SkillRoutine r)
    {
        var t = r.Target;
        r.Sound("se_ring");
        if (BattleRandom.Range(r.Battle, 0, 4) != 0)
        {
            r.caster.ShowBattleMessage("Miss", Red);
            return SkillStep.Done;
        }
        int coin = BattleRandom.Range(r.Battle, 4, 12);
        // The coins move even without a target; only the effect and the floating number need one.
        r.Battle?.StealCoinByTeamID(r.caster.teamID, coin);
        if (t != null)
        {
            r.Fx(EffectType.stealCoin, t.position);
            t.ShowBattleMessage(CoinTexts[coin], Red);
        }
        return SkillStep.Done;
    }
}
