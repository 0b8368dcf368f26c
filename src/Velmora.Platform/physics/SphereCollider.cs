namespace Velmora.Platform;

/// <summary>
/// A ball round the object's position plus <see cref="center"/> (in the object's local space).
/// Its world radius is <see cref="radius"/> times the largest of the object's scale components.
/// </summary>
public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    /// <summary>Offset of the ball's centre from the object, in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Radius in local units (0.5 by default); a negative value is taken as 0.</summary>
    public float radius
    {
        get => radiusValue;
        set => radiusValue = CheckedSize(value, "radius");
    }

    internal override WorldCapsule ComputeWorldShape()
    {
        var t = transform;
        Vector3 p = center == Vector3.Zero ? t.position : t.TransformPoint(center);
        Vector3 s = Vector3.Abs(t.lossyScale);
        return WorldCapsule.Sphere(p, radiusValue * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
