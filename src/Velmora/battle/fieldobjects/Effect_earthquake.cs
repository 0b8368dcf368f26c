namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The earthquake, whole: its three waves half a second apart (what each does is
/// <see cref="StrikeWave"/>), and its stage on the effect asset — on the target's stretch of the
/// field one rock more every 0.1 s until all ten stand, gone 10 s after it began.
/// </summary>
public sealed class Effect_earthquake : RevealingStage
{
    public const float Interval = 0.1f, Life = 10f;

    /// <summary>The quake strikes three times; the first wave comes half a second after the cast, the others half a second apart.</summary>
    public const int Waves = 3;
    public const float FirstWaveAfter = 0.5f, WaveGap = 0.5f;

    /// <summary>The ten rocks of the asset, raised in turn.</summary>
    public List<SceneObject> rocksList => parts;

    protected override float interval => Interval;
    protected override float stageLength => Life;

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

    /// <summary>Shows the quake on the target's stretch of the field (nothing on a battle without a view).</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Take<Effect_earthquake>(bm, EffectType.earthquake)?.SetTargetUnit(target);
}
