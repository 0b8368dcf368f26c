namespace Velmora.Platform;

/// <summary>
/// The walkable area of a scene: polygons on the flat ground (x, z) at one height. A point is
/// walkable when it lies inside any polygon (edges included). The last enabled field is the
/// scene's; with no field at all, everywhere is walkable.
/// </summary>
public sealed class NavField : Behaviour
{
    private static readonly List<NavField> live = new();
    private readonly List<Vector2[]> polygons = new();

    /// <summary>The scene's walkable area, or null when there is none (everywhere walkable).</summary>
    public static NavField? current => live.Count > 0 ? live[^1] : null;

    /// <summary>Height of the ground the polygons lie on.</summary>
    public float groundHeight { get; set; }

    /// <summary>The polygons as (x, z) corners, in order around each.</summary>
    public IReadOnlyList<Vector2[]> Polygons => polygons;

    /// <summary>Adds a walkable polygon given by its (x, z) corners (three or more).</summary>
    public void AddPolygon(params Vector2[] corners)
    {
        if (corners.Length < 3)
            throw new ArgumentException("a walkable polygon needs three corners or more", nameof(corners));
        polygons.Add(corners.ToArray());
    }

    /// <summary>Adds the rectangle from (x0, z0) to (x1, z1).</summary>
    public void AddRectangle(float x0, float z0, float x1, float z1) =>
        AddPolygon(new(x0, z0), new(x1, z0), new(x1, z1), new(x0, z1));

    /// <summary>Whether the point's ground position is walkable.</summary>
    public bool Contains(Vector3 p)
    {
        var q = new Vector2(p.X, p.Z);
        foreach (var poly in polygons)
            if (Inside(poly, q))
                return true;
        return false;
    }

    /// <summary>
    /// The nearest walkable point to <paramref name="p"/> within <paramref name="maxDistance"/> on the
    /// ground (its height is the point's own); false when there is none that close.
    /// </summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 hit)
    {
        var q = new Vector2(p.X, p.Z);
        float best = float.MaxValue;
        Vector2 bestPoint = q;
        foreach (var poly in polygons)
        {
            if (Inside(poly, q))
            {
                hit = p;
                return true;
            }
            for (int i = 0; i < poly.Length; i++)
            {
                var c = ClosestOnSegment(poly[i], poly[(i + 1) % poly.Length], q);
                float d = Vector2.DistanceSquared(c, q);
                if (d < best)
                {
                    best = d;
                    bestPoint = c;
                }
            }
        }
        if (best <= maxDistance * maxDistance)
        {
            hit = new Vector3(bestPoint.X, p.Y, bestPoint.Y);
            return true;
        }
        hit = p;
        return false;
    }

    /// <summary>
    /// The scene's walkable point nearest to p within maxDistance; with no field, p itself.
    /// </summary>
    public static bool Sample(Vector3 p, float maxDistance, out Vector3 hit)
    {
        if (current is { } field)
            return field.SamplePosition(p, maxDistance, out hit);
        hit = p;
        return true;
    }

    /// <summary>Whether p is walkable in the scene (always, with no field).</summary>
    public static bool IsWalkable(Vector3 p) => current?.Contains(p) ?? true;

    protected override void OnEnable()
    {
        live.Remove(this);
        live.Add(this);
    }

    protected override void OnDisable() => live.Remove(this);

    /// <summary>Forgets every field (the runtime's reset).</summary>
    internal static void ClearAll() => live.Clear();

    private static bool Inside(Vector2[] poly, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // on an edge counts as inside
            if (Vector2.DistanceSquared(ClosestOnSegment(a, b, q), q) < 1e-10f)
                return true;
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < (b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 q)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
            return a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }
}
