namespace Velmora.Battle;

/// <summary>
/// The battlefield's geometry in one place. The field runs west to east along z ≈ 206: the
/// attackers come in near x 50, the defenders near x 105 with the gate just east of them; the
/// player's lines run from x 60 (line 0) to x 100 (line 4) and the enemy always walks to x 100.
/// The camera looks north-east, 45° from the x axis, about 30° down.
/// </summary>
public static class BattleLayout
{
    /// <summary>z of the middle of the field.</summary>
    public const float FieldZ = 206f;

    /// <summary>Walkable area (a rectangle on the ground).</summary>
    public const float WalkMinX = 38f, WalkMaxX = 114f, WalkMinZ = 197f, WalkMaxZ = 215f;

    /// <summary>x of the player's line 0; each line is 10 further east.</summary>
    public const float LineZeroX = 60f;
    public const float LineStep = 10f;

    /// <summary>The line the enemy's units always walk to.</summary>
    public const float EnemyLineX = 100f;

    /// <summary>The top line (the assault line when attacking).</summary>
    public const int TopLine = 4;

    public static readonly Vector3 AttackCameraPos = new(55f, 6f, 196f);
    public static readonly Vector3 DefenseCameraPos = new(95f, 6f, 199f);

    /// <summary>The camera turns 45° from the x axis and looks about 30° down.</summary>
    public const float CameraYaw = 45f;
    public const float CameraPitch = 30f;
    public const float CameraFov = 40f;

    /// <summary>Where a drag may take the camera.</summary>
    public const float CameraMinX = 40f, CameraMaxX = 112f, CameraMinZ = 180f, CameraMaxZ = 220f;

    /// <summary>Staged skill effects stay within this box.</summary>
    public const float EffectMinX = 62.5f, EffectMaxX = 96.5f, EffectMinZ = 203f, EffectMaxZ = 206f;

    /// <summary>Centre of the minimap.</summary>
    public static readonly Vector2 MinimapCentre = new(82f, 206f);

    /// <summary>The defending castle's gate and wall.</summary>
    public static readonly Vector3 GatePos = new(111f, 0f, 206f);
    public const float WallWidth = 30f;

    /// <summary>Group-0 markers: attackers west, defenders east, cannons behind the attackers.</summary>
    public static readonly Vector3[] AttackPositions = [new(50f, 0f, 203f), new(49f, 0f, 206f), new(50f, 0f, 209f)];
    public static readonly Vector3[] DefensePositions = [new(105f, 0f, 203f), new(106f, 0f, 206f), new(105f, 0f, 209f)];
    public static readonly Vector3[] CannonPositions = [new(44f, 0f, 202f), new(43f, 0f, 206f), new(44f, 0f, 210f)];

    /// <summary>x of a player's line.</summary>
    public static float LineX(int line) => LineZeroX + LineStep * line;

    /// <summary>The nearest walkable point (the field is one rectangle).</summary>
    public static Vector3 ClampToField(Vector3 p) =>
        new(Math.Clamp(p.X, WalkMinX, WalkMaxX), p.Y, Math.Clamp(p.Z, WalkMinZ, WalkMaxZ));

    /// <summary>Whether a point lies within <paramref name="radius"/> of the walkable area.</summary>
    public static bool NearField(Vector3 p, float radius) =>
        p.X >= WalkMinX - radius && p.X <= WalkMaxX + radius && p.Z >= WalkMinZ - radius && p.Z <= WalkMaxZ + radius;
}
