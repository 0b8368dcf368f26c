namespace Velmora.Platform;

/// <summary>
/// Distances between segments and the overlap test of two <see cref="WorldCapsule"/>s.
/// Touching counts: two shapes overlap when the gap between them is at most <see cref="Tolerance"/>,
/// so a unit standing exactly at a skill's reach is hit despite rounding.
/// </summary>
internal static class ShapeMath
{
    /// <summary>The gap (world units) that still counts as touching.</summary>
    public const float Tolerance = 1e-4f;

    /// <summary>Whether the two shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldCapsule x, in WorldCapsule y)
    {
        float reach = x.radius + y.radius + Tolerance;
        return DistanceSquared(x.a, x.b, y.a, y.b) <= reach * reach;
    }

    /// <summary>Squared distance between the segments p1–q1 and p2–q2 (either may be a point).</summary>
    public static float DistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        bool point1 = p1 == q1, point2 = p2 == q2;
        if (point1 && point2)
            return Vector3.DistanceSquared(p1, p2);
        if (point1)
            return Vector3.DistanceSquared(p1, ClosestOnSegment(p2, q2, p1));
        if (point2)
            return Vector3.DistanceSquared(p2, ClosestOnSegment(p1, q1, p2));

        // closest points of two segments: minimise |p1 + s d1 − (p2 + t d2)| over s, t in [0, 1]
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float c = Vector3.Dot(d1, r), b = Vector3.Dot(d1, d2);
        float denom = a * e - b * b;
        float s = denom > 1e-12f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
        float t = (b * s + f) / e;
        if (t < 0f)
        {
            t = 0f;
            s = Math.Clamp(-c / a, 0f, 1f);
        }
        else if (t > 1f)
        {
            t = 1f;
            s = Math.Clamp((b - c) / a, 0f, 1f);
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>The point of the segment a–b nearest to p.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 <= 0f)
            return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
