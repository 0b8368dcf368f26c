namespace Velmora.Battle.FieldObjects;

/// <summary>What the staged skill effects share: where they stand, how their asset is taken, the bomb of a wave.</summary>
public static class StagedEffects
{
    /// <summary>The target's x kept within the middle of the field.</summary>
    public static Vector3 OnStretch(Vector3 target, float height, float z) =>
        new(Math.Clamp(target.X, BattleLayout.EffectMinX, BattleLayout.EffectMaxX), height, z);

    /// <summary>The staged component of an effect asset, taken from its pool and shown; null on a battle without a view.</summary>
    public static T? Take<T>(BattleManager? bm, EffectType type) where T : Component
    {
        if (!SkillStage.IsDrawn(bm))
            return null;
        var obj = ObjectPoolManager.instance.GetObject(BattlePrefabs.EffectPath(type), false, false);
        if (obj == null)
            return null;
        obj.SetActive(true);
        return obj.GetComponent<T>();
    }

    /// <summary>The stage is over: the effect goes back to its pool (home under the pool manager when it was hung elsewhere).</summary>
    public static void Finish(SceneObject effect)
    {
        var life = effect.GetComponent<Effects.ParticleLife>();
        if (life != null)
            life.ReurnObjectPool();
        else
            effect.SetActive(false);
    }

    /// <summary>A wave's blow on one unit: the small bomb (heard only on a drawn battle) and a magic hit of <paramref name="share"/> × the caster's magic.</summary>
    public static void Blow(BattleManager? bm, Unit caster, Unit a, float share)
    {
        bm?.Emit(BattleEvent.Bomb());
        a.SetDamage(caster, AttackType.magic, (int)(caster.mag * share));
    }
}
