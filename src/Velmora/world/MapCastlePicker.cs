namespace Velmora.World;

/// <summary>
/// Which castle a click on the map's ground means. A castle takes a click on its picture (the
/// upright sprite standing on its foot) and on the ring round its foot; where two overlap, the
/// castle whose foot is nearer the pointer wins, so a click between neighbours goes to the one
/// it is closer to. Screen points here are pixels with y upwards, as the camera gives them.
/// </summary>
public static class MapCastlePicker
{
    /// <summary>A castle's clickable area on the screen: its picture's rectangle and its ring's ellipse round the foot.</summary>
    public readonly record struct Footprint(Vector2 foot, float halfWidth, float height, Vector2 ringRadii)
    {
        public bool Contains(Vector2 p)
        {
            if (p.X >= foot.X - halfWidth && p.X <= foot.X + halfWidth && p.Y >= foot.Y && p.Y <= foot.Y + height)
                return true;
            if (ringRadii.X <= 0f || ringRadii.Y <= 0f)
                return false;
            float dx = (p.X - foot.X) / ringRadii.X, dy = (p.Y - foot.Y) / ringRadii.Y;
            return dx * dx + dy * dy <= 1f;
        }
    }

    /// <summary>The place in <paramref name="footprints"/> of the castle the point falls on, or −1.</summary>
    public static int Pick(IReadOnlyList<Footprint> footprints, Vector2 point)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < footprints.Count; i++)
        {
            var f = footprints[i];
            if (!f.Contains(point))
                continue;
            float d = Vector2.DistanceSquared(point, f.foot + new Vector2(0f, f.height * 0.3f));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// A castle's footprint seen by <paramref name="cam"/>: a picture <paramref name="width"/> by
    /// <paramref name="height"/> world units standing on <paramref name="foot"/> and facing the
    /// camera, and a ring of <paramref name="ringRadius"/> on the ground; null behind the camera.
    /// </summary>
    public static Footprint? Of(Camera cam, Vector3 foot, float width, float height, float ringRadius)
    {
        var f = cam.WorldToScreenPoint(foot);
        if (f.Z <= 0f)
            return null;
        var rotation = cam.transform.rotation;
        var top = cam.WorldToScreenPoint(foot + Vector3.Transform(new Vector3(0f, height, 0f), rotation));
        var side = cam.WorldToScreenPoint(foot + Vector3.Transform(new Vector3(width * 0.5f, 0f, 0f), rotation));
        var ringX = cam.WorldToScreenPoint(foot + new Vector3(ringRadius, 0f, 0f));
        var ringZ = cam.WorldToScreenPoint(foot + new Vector3(0f, 0f, ringRadius));
        var at = new Vector2(f.X, f.Y);
        return new Footprint(at, MathF.Abs(side.X - f.X), MathF.Max(0f, top.Y - f.Y),
            new Vector2(MathF.Abs(ringX.X - f.X), MathF.Abs(ringZ.Y - f.Y)));
    }
}
