namespace Velmora.World;

/// <summary>
/// An arc between two castles: 25 points on the spherical interpolation, about a centre 2 units
/// below the midpoint, between the directions to the two ends, so the line leaps up between them.
/// </summary>
public sealed class LinkLineDraw : Behaviour
{
    public LineRenderer? line;
    public Vector3 center;
    public Vector3 theArc;
    public Vector3 startPos;
    public Vector3 targetPos;

    private readonly Vector3[] points = new Vector3[WorldConstants.ArcPoints];

    public void DrawLine(Vector3 pos, Vector3 endPos)
    {
        startPos = pos;
        targetPos = endPos;
        center = ArcCenter(pos, endPos);
        ArcPoints(pos, endPos, points);
        theArc = points[points.Length / 2];
        if (line == null)
            return;
        line.positionCount = points.Length;
        line.SetPositions(points);
    }

    /// <summary>The midpoint of the two ends, moved down.</summary>
    public static Vector3 ArcCenter(Vector3 pos, Vector3 endPos) => (pos + endPos) * 0.5f - new Vector3(0, WorldConstants.ArcCentreDrop, 0);

    /// <summary>Fills <paramref name="into"/> with the arc's points, point i at t = 0.0417 × i (at most 1).</summary>
    public static void ArcPoints(Vector3 pos, Vector3 endPos, Span<Vector3> into)
    {
        var c = ArcCenter(pos, endPos);
        var a = pos - c;
        var b = endPos - c;
        for (int i = 0; i < into.Length; i++)
            into[i] = c + Slerp(a, b, MathF.Min(1f, WorldConstants.ArcStep * i));
    }

    /// <summary>Turns <paramref name="a"/> towards <paramref name="b"/> and blends the lengths, both by <paramref name="t"/>.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot);
        float length = la + (lb - la) * t;
        if (theta < 1e-4f)
            return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * length;
        float s = MathF.Sin(theta);
        var dir = na * (MathF.Sin((1 - t) * theta) / s) + nb * (MathF.Sin(t * theta) / s);
        return dir * length;
    }
}
