namespace Velmora;

/// <summary>Where the staged skill effects stand: the target's x kept within the middle of the field.</summary>
public static class StagedEffects
{
    public static Vector3 OnStretch(Vector3 target, float height, float z) =>
        new(Math.Clamp(target.X, BattleLayout.EffectMinX, BattleLayout.EffectMaxX), height, z);
}
