namespace Velmora.Battle.Look;

/// <summary>The prominence on the field: one pillar of fire more every 0.2 s until all eight burn, gone after <see cref="hiddenDelay"/> seconds.</summary>
public sealed class ProminenceLook : RevealingStageLook
{
    public const float Interval = 0.2f;

    /// <summary>How long the stage lasts (asset data): through the skill's eight waves.</summary>
    public float hiddenDelay = 4.5f;

    /// <summary>The eight fires of the asset, lit in turn.</summary>
    public List<SceneObject> fireObjects => parts;

    protected override float interval => Interval;
    protected override float stageLength => hiddenDelay;
}
