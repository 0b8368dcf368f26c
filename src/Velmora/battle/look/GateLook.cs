namespace Velmora.Battle.Look;

/// <summary>
/// The castle gate's picture: the gate object stands where the battle's gate is, and its two
/// smokes rise as the gate's record says (below 75 % and below 35 %).
/// </summary>
public sealed class GateLook : Behaviour
{
    /// <summary>Smoke 0 below 75 %, smoke 1 below 35 %.</summary>
    public readonly SceneObject?[] smokeObjects = new SceneObject?[2];

    /// <summary>The gate drawn.</summary>
    public CastleUnit? gate;

    protected override void LateUpdate() => Sync();

    /// <summary>Places the gate and shows the smokes the gate's record has.</summary>
    public void Sync()
    {
        var g = gate;
        if (g == null)
            return;
        if (transform.localPosition != g.position)
            transform.position = g.position;
        for (int i = 0; i < smokeObjects.Length; i++)
            if (smokeObjects[i] is { } smoke && smoke.activeSelf != g.smokeShown[i])
                smoke.SetActive(g.smokeShown[i]);
    }
}
