namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The earthquake: three waves half a second apart (what each does is <see cref="StrikeWave"/>),
/// staged on the target's stretch of the field for the view to show.
/// </summary>
public static class Effect_earthquake
{
    /// <summary>The quake strikes three times; the first wave comes half a second after the cast, the others half a second apart.</summary>
    public const int Waves = 3;
    public const float FirstWaveAfter = 0.5f, WaveGap = 0.5f;

    /// <summary>
    /// One unit of a wave: the small bomb, a magic hit of 0.375 × the caster's magic and, in the
    /// first wave only, a slow of 5–7 s on a unit still standing.
    /// </summary>
    public static void StrikeWave(BattleManager? bm, Unit caster, Unit a, int wave)
    {
        StagedEffects.Blow(bm, caster, a, 0.375f);
        if (wave == 0 && a.isAlive)
            a.DrawBuff(BuffType.speedDown, BattleRandom.Range(bm, 5, 8));
    }

    /// <summary>Stages the quake on the target's stretch of the field.</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Stage(bm, BattlePrefabs.EffectPath(EffectType.earthquake), StagedEffects.OnStretch(target.position, 0.1f, BattleLayout.FieldZ));
}
