namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The prominence, whole: its eight waves half a second apart (what each does is
/// <see cref="StrikeWave"/>), and its stage on the effect asset — on the target's stretch of the
/// field one pillar of fire more every 0.2 s until all eight burn, gone after <see cref="hiddenDelay"/> seconds.
/// </summary>
public sealed class Effect_prominence : RevealingStage
{
    public const float Interval = 0.2f;

    /// <summary>Eight waves; the first half a second after the cast, the others half a second apart.</summary>
    public const int Waves = 8;
    public const float FirstWaveAfter = 0.5f, WaveGap = 0.5f;

    /// <summary>How long the stage lasts (asset data): through the skill's eight waves.</summary>
    public float hiddenDelay = 4.5f;

    /// <summary>The eight fires of the asset, lit in turn.</summary>
    public List<SceneObject> fireObjects => parts;

    protected override float interval => Interval;
    protected override float stageLength => hiddenDelay;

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

    /// <summary>Shows the pillars on the target's stretch of the field (nothing on a battle without a view).</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Take<Effect_prominence>(bm, EffectType.prominence)?.SetTargetUnit(target);
}
