namespace Velmora.Platform;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;

    /// <summary>Where the ray meets the horizontal plane y = height, or null when it never does.</summary>
    public Vector3? IntersectHorizontalPlane(float height)
    {
        if (MathF.Abs(direction.Y) < 1e-6f)
            return null;
        float t = (height - origin.Y) / direction.Y;
        return t < 0 ? null : GetPoint(t);
    }
}
