namespace Velmora.Battle.FieldObjects;

/// <summary>What the staged skill effects share: where they stand, how they are staged, the bomb of a wave.</summary>
public static class StagedEffects
{
    /// <summary>The target's x kept within the middle of the field.</summary>
    public static Vector3 OnStretch(Vector3 target, float height, float z) =>
        new(Math.Clamp(target.X, BattleLayout.EffectMinX, BattleLayout.EffectMaxX), height, z);

    /// <summary>
    /// The effect asset at <paramref name="path"/> plays its stage from <paramref name="at"/> on the
    /// battle's steps: the battle only says so, and a view shows it (a battle without one plays the same).
    /// </summary>
    public static void Stage(BattleManager? bm, string path, Vector3 at) => bm?.Emit(BattleEvent.Stage(path, at));

    /// <summary>A wave's blow on one unit: the small bomb (heard only on a drawn battle) and a magic hit of <paramref name="share"/> × the caster's magic.</summary>
    public static void Blow(BattleManager? bm, Unit caster, Unit a, float share)
    {
        bm?.Emit(BattleEvent.Bomb());
        a.SetDamage(caster, AttackType.magic, (int)(caster.mag * share));
    }
}
