namespace Velmora.Desktop;

/// <summary>
/// Whether the first thing the 3-D pass draws hides the sky entirely: a flat, convex quad (the
/// battlefield's ground seen from above) that every corner of the view meets in front of the
/// camera, between its near and far planes. The view is the convex hull of its corners, and a
/// plane's depth across the screen takes its extremes at them, so the corners are enough. A
/// window-sized sky under an opaque ground that covers all of it is work the rasteriser throws away.
/// </summary>
public static class SkyCover
{
    /// <summary>
    /// True when the quad <paramref name="corners"/> (world space, in order round its edge) is flat
    /// and convex, its two triangles <paramref name="triangles"/> split it along a diagonal, and the
    /// rays through the four corners of the view all meet it at depths within [near, far].
    /// </summary>
    public static bool Covers(Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, float aspect,
        float near, float far, ReadOnlySpan<Vector3> corners, ReadOnlySpan<int> triangles)
    {
        if (corners.Length != 4 || !SplitsAlongDiagonal(triangles) || !FlatAndConvex(corners))
            return false;
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        for (int corner = 0; corner < 4; corner++)
        {
            float nx = (corner & 1) == 0 ? -1f : 1f, ny = (corner & 2) == 0 ? -1f : 1f;
            // a view direction whose forward part is 1: the distance along it is the view depth
            var dir = Vector3.Transform(new Vector3(nx * tan * aspect, ny * tan, 1f), cameraRotation);
            float depth = float.NaN;
            for (int t = 0; t < 2 && float.IsNaN(depth); t++)
                depth = Hit(cameraPosition, dir, corners[triangles[t * 3]], corners[triangles[t * 3 + 1]], corners[triangles[t * 3 + 2]]);
            if (float.IsNaN(depth) || depth < near || depth > far)
                return false;
        }
        return true;
    }

    // {0,1,2}+{0,2,3} or {0,1,3}+{1,2,3}, in any order and winding
    private static bool SplitsAlongDiagonal(ReadOnlySpan<int> tris)
    {
        if (tris.Length != 6)
            return false;
        int a = Mask(tris[..3]), b = Mask(tris[3..]);
        return (a | b) == 0b1111 && (a & b) is 0b0101 or 0b1010
            && System.Numerics.BitOperations.PopCount((uint)a) == 3 && System.Numerics.BitOperations.PopCount((uint)b) == 3;

        static int Mask(ReadOnlySpan<int> t)
        {
            int m = 0;
            foreach (int i in t)
            {
                if ((uint)i > 3)
                    return 0;
                m |= 1 << i;
            }
            return m;
        }
    }

    private static bool FlatAndConvex(ReadOnlySpan<Vector3> q)
    {
        var normal = Vector3.Cross(q[1] - q[0], q[2] - q[0]);
        float size = normal.Length();
        if (size < 1e-6f)
            return false;
        normal /= size;
        float extent = MathF.Max((q[2] - q[0]).Length(), (q[3] - q[1]).Length());
        if (MathF.Abs(Vector3.Dot(q[3] - q[0], normal)) > 1e-4f * extent)
            return false;
        // every turn round the edge goes the same way
        for (int i = 0; i < 4; i++)
        {
            var turn = Vector3.Cross(q[(i + 1) % 4] - q[i], q[(i + 2) % 4] - q[(i + 1) % 4]);
            if (Vector3.Dot(turn, normal) <= 0f)
                return false;
        }
        return true;
    }

    /// <summary>The distance along <paramref name="dir"/> at which the ray meets the triangle, or NaN.</summary>
    private static float Hit(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
            return float.NaN;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
            return float.NaN;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f)
            return float.NaN;
        float t = Vector3.Dot(e2, q) * inv;
        return t > 0f ? t : float.NaN;
    }
}
