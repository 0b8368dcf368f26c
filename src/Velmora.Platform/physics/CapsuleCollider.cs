namespace Velmora.Platform;

/// <summary>
/// An upright capsule (a standing figure): a vertical cylinder with round caps, <see cref="height"/>
/// tall from cap to cap, round the object's position plus <see cref="center"/>. Its axis stays
/// vertical in world space whatever the object's rotation. The object's vertical scale stretches
/// the height, the larger horizontal scale the radius; a height below twice the radius makes a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    /// <summary>Offset of the capsule's middle from the object, in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Radius in local units (0.5 by default); a negative value is taken as 0.</summary>
    public float radius
    {
        get => radiusValue;
        set => radiusValue = CheckedSize(value, "radius");
    }

    /// <summary>Height from the bottom of the lower cap to the top of the upper one (2 by default).</summary>
    public float height
    {
        get => heightValue;
        set => heightValue = CheckedSize(value, "height");
    }

    internal override WorldCapsule ComputeWorldShape()
    {
        var t = transform;
        Vector3 p = center == Vector3.Zero ? t.position : t.TransformPoint(center);
        Vector3 s = Vector3.Abs(t.lossyScale);
        float r = radiusValue * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, heightValue * s.Y * 0.5f - r);
        var up = new Vector3(0f, half, 0f);
        return new WorldCapsule(p - up, p + up, r);
    }
}
