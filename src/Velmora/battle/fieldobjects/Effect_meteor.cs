namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The meteor: the eight waves of a meteor shower half a second apart (what each does is
/// <see cref="StrikeWave"/>), the rock staged on the target's stretch of the field for the view
/// to drop there.
/// </summary>
public static class Effect_meteor
{
    /// <summary>Eight waves; the first half a second after the cast, the others half a second apart.</summary>
    public const int Waves = 8;
    public const float FirstWaveAfter = 0.5f, WaveGap = 0.5f;

    /// <summary>One unit of a wave: the small bomb, a magic hit of 0.625 × the caster's magic and its flash.</summary>
    public static void StrikeWave(BattleManager? bm, Unit caster, Unit a, int wave)
    {
        StagedEffects.Blow(bm, caster, a, 0.625f);
        bm?.Emit(BattleEvent.Effect(EffectType.magicHit, a.position));
    }

    /// <summary>Stages the meteor on the target's stretch of the field, from where the rock falls.</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Stage(bm, BattlePrefabs.EffectPath(EffectType.meteor), StagedEffects.OnStretch(target.position, 0.1f, BattleLayout.EffectMinZ));
}
