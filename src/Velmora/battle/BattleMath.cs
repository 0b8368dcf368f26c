namespace Velmora.Battle;

/// <summary>The battle's geometry helpers: arcs and facing angles, with the fixed camera of the field.</summary>
public static class BattleMath
{
    private static readonly float Yaw = BattleLayout.CameraYaw;

    /// <summary>The camera's forward on the ground (the units face its view plane).</summary>
    public static readonly Vector3 ViewForward = Vector3.Normalize(new Vector3(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f)));

    /// <summary>A billboard's up and forward: the camera's, tilted by its pitch.</summary>
    public static readonly Vector3 BillboardForward;
    public static readonly Vector3 BillboardUp;

    static BattleMath()
    {
        float p = BattleLayout.CameraPitch * MathF.PI / 180f;
        BillboardForward = Vector3.Normalize(ViewForward * MathF.Cos(p) - Vector3.UnitY * MathF.Sin(p));
        BillboardUp = Vector3.Normalize(ViewForward * MathF.Sin(p) + Vector3.UnitY * MathF.Cos(p));
    }

    /// <summary>Spherical interpolation of two vectors (lengths blended), t clamped to 0..1.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        var rel = nb - na * dot;
        var dir = rel.LengthSquared() < 1e-10f ? na : na * MathF.Cos(theta) + Vector3.Normalize(rel) * MathF.Sin(theta);
        return dir * (la + (lb - la) * t);
    }

    /// <summary>Unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Signed angle from a to b about an axis, in degrees.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float u = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -u : u;
    }

    /// <summary>Facing while walking: the angle of the velocity against the destination, turned into the view.</summary>
    public static float MoveAngle(Vector3 velocity, Vector3 destination)
    {
        var v = Vector3.Normalize(velocity);
        float a = Angle(v, destination);
        if (velocity.X < ViewForward.X)
            a = -a;
        float m = (((a + 180f) % 360f) + 360f) % 360f - Yaw;
        if (m < 0f)
            m += 360f;
        return m;
    }

    /// <summary>Facing toward a target: the signed angle from the billboard's up to the target, plus 180.</summary>
    public static float LookAngle(Vector3 from, Vector3 to) =>
        SignedAngle(BillboardUp, to - from, -BillboardForward) + 180f;
}
