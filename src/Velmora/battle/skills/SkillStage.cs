namespace Velmora.Battle.Skills;

/// <summary>
/// The named objects a skill shows (the piercing thrust, the whirlwind that follows its knight,
/// the summoned spirits, the summoning card): the battle says where, and its view takes them from
/// its pools. Only pictures: a battle without a view (tests, headless runs) shows nothing and plays the same.
/// </summary>
public static class SkillStage
{
    public const string PiercingPath = "Effects/PiercingEffect";
    public const string WhirlwindPath = "Effects/WhirlwindEffect";
    public const string ShivaPath = "Effects/SummonShivaEffect";
    public const string KirinPath = "Effects/SummonKirinEffect";
    public const string DragonPath = "Effects/SummonDragonEffect";
    public const string SummonCardPath = "UI/UISummonCard";

    /// <summary>Shows a pool object at a point, turned to look at another when given.</summary>
    public static void Place(BattleManager? bm, string path, Vector3 pos, Vector3? lookAt = null) =>
        bm?.Emit(BattleEvent.Show(path, pos, lookAt));

    /// <summary>An object that rides along with a unit (raised by <paramref name="height"/>) until <see cref="Release"/>.</summary>
    public static void Attach(BattleManager? bm, string path, Unit unit, float height) =>
        bm?.Emit(BattleEvent.Attach(path, unit, height));

    /// <summary>The objects hung on a unit go back to their pools.</summary>
    public static void Release(BattleManager? bm, Unit unit) => bm?.Emit(BattleEvent.Detach(unit));

    /// <summary>The summoning card over the field as a spirit is called.</summary>
    public static void ShowSummonCard(BattleManager? bm, Unit caster, MacroAction skill)
    {
        // the card's own face (the HUD's) is drawn by its pool object
        Place(bm, SummonCardPath, caster.position + new Vector3(0, 1.5f, 0));
    }
}
