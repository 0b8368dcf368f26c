namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The prominence: eight waves half a second apart (what each does is <see cref="StrikeWave"/>),
/// staged on the target's stretch of the field for the view to show.
/// </summary>
public static class Effect_prominence
{
    /// <summary>Eight waves; the first half a second after the cast, the others half a second apart.</summary>
    public const int Waves = 8;
    public const float FirstWaveAfter = 0.5f, WaveGap = 0.5f;

    /// <summary>
    /// One unit of a wave: the small bomb, a magic hit of 0.375 × the caster's magic and, in the
    /// first wave only, burning ground of 5–7 s under it.
    /// </summary>
    public static void StrikeWave(BattleManager? bm, Unit caster, Unit a, int wave)
    {
        StagedEffects.Blow(bm, caster, a, 0.375f);
        if (wave == 0 && bm != null)
            bm.MakeFireObject(a.position, caster, bm.random.Range(5, 8));
    }

    /// <summary>Stages the pillars on the target's stretch of the field.</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Stage(bm, BattlePrefabs.EffectPath(EffectType.prominence), StagedEffects.OnStretch(target.position, 0.1f, BattleLayout.FieldZ));
}
