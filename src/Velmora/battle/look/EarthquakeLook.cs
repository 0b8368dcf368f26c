namespace Velmora.Battle.Look;

/// <summary>The earthquake on the field: one rock more every 0.1 s until all ten stand, gone 10 s after it began.</summary>
public sealed class EarthquakeLook : RevealingStageLook
{
    public const float Interval = 0.1f, Life = 10f;

    /// <summary>The ten rocks of the asset, raised in turn.</summary>
    public List<SceneObject> rocksList => parts;

    protected override float interval => Interval;
    protected override float stageLength => Life;
}
