namespace Velmora.Platform;

/// <summary>
/// A shape in world space as the physics queries see it: every point within <see cref="radius"/>
/// of the segment from <see cref="a"/> to <see cref="b"/>. A sphere is the case a = b.
/// </summary>
internal readonly record struct WorldCapsule(Vector3 a, Vector3 b, float radius)
{
    /// <summary>A sphere round a point.</summary>
    public static WorldCapsule Sphere(Vector3 center, float radius) => new(center, center, radius);

    /// <summary>Whether every coordinate and the radius are finite numbers and the radius is not negative.</summary>
    public bool IsValid =>
        float.IsFinite(a.X) && float.IsFinite(a.Y) && float.IsFinite(a.Z) &&
        float.IsFinite(b.X) && float.IsFinite(b.Y) && float.IsFinite(b.Z) &&
        float.IsFinite(radius) && radius >= 0f;

    public float MinX => MathF.Min(a.X, b.X) - radius;
    public float MaxX => MathF.Max(a.X, b.X) + radius;
    public float MinZ => MathF.Min(a.Z, b.Z) - radius;
    public float MaxZ => MathF.Max(a.Z, b.Z) + radius;
}
