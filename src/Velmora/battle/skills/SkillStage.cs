namespace Velmora.Battle.Skills;

/// <summary>
/// The named objects a skill shows (the piercing thrust, the whirlwind that follows its knight,
/// the summoned spirits, the summoning card): taken from the pools of a drawn battle and placed.
/// Only pictures: a battle without a view (tests, headless runs) shows nothing and plays the same.
/// </summary>
public static class SkillStage
{
    public const string PiercingPath = "Effects/PiercingEffect";
    public const string WhirlwindPath = "Effects/WhirlwindEffect";
    public const string ShivaPath = "Effects/SummonShivaEffect";
    public const string KirinPath = "Effects/SummonKirinEffect";
    public const string DragonPath = "Effects/SummonDragonEffect";
    public const string SummonCardPath = "UI/UISummonCard";

    /// <summary>Whether the battle is on screen (it has a view and the pools are there).</summary>
    public static bool IsDrawn(BattleManager? bm) => bm != null && bm.view != null && ObjectPoolManager.hasInstance;

    /// <summary>Places a pool object at a point, turned to look at another when given; null when none is shown.</summary>
    public static SceneObject? Place(BattleManager? bm, string path, Vector3 pos, Vector3? lookAt = null)
    {
        if (!IsDrawn(bm))
            return null;
        var obj = ObjectPoolManager.instance.GetObject(path, false, false);
        if (obj == null)
            return null;
        obj.transform.position = pos;
        if (lookAt is { } p && Vector3.DistanceSquared(p, pos) > 1e-6f)
            obj.transform.LookAt(new Vector3(p.X, pos.Y, p.Z));
        obj.SetActive(true);
        return obj;
    }

    /// <summary>An object that rides along with a unit (raised by <paramref name="height"/>) until released.</summary>
    public static SceneObject? Attach(BattleManager? bm, string path, Unit unit, float height)
    {
        return IsDrawn(bm) ? bm!.view!.AttachToUnit(path, unit, height) : null;
    }

    /// <summary>Hands an attached object back to the pool manager and hides it.</summary>
    public static void Release(SceneObject? obj)
    {
        if (obj == null || obj.destroyed)
            return;
        if (ObjectPoolManager.hasInstance)
            obj.transform.SetParent(ObjectPoolManager.instance.transform, false);
        obj.SetActive(false);
    }

    /// <summary>The summoning card over the field as a spirit is called.</summary>
    public static void ShowSummonCard(BattleManager? bm, Unit caster, MacroAction skill)
    {
        // the card's own face (the HUD's) is drawn by its pool object
        Place(bm, SummonCardPath, caster.position + new Vector3(0, 1.5f, 0));
    }
}
