namespace Velmora.Platform;

/// <summary>A strip through a number of points, drawn with a width and colour after the sprites.</summary>
public sealed class LineRenderer : Renderer
{
    private static readonly ComponentRegistry<LineRenderer> all = new();
    private Vector3[] points = Array.Empty<Vector3>();

    /// <summary>Every enabled line renderer on an active object, in creation order (never a template).</summary>
    public static RegistryView<LineRenderer> All => all.Items;

    /// <summary>Number of points; growing keeps the existing ones, new ones start at the origin.</summary>
    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Points are in world space (else in the object's local space).</summary>
    public bool useWorldSpace { get; set; } = true;

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index < (uint)points.Length)
            points[index] = p;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)points.Length ? points[index] : Vector3.Zero;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points = positions.ToArray();
    }

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPoints()
    {
        if (useWorldSpace)
            return points;
        var m = transform.localToWorldMatrix;
        return points.Select(p => Vector3.Transform(p, m));
    }

    /// <summary>Writes the points in world space into <paramref name="into"/> (at least <see cref="positionCount"/> long); nothing is allocated.</summary>
    public void GetWorldPoints(Span<Vector3> into)
    {
        if (useWorldSpace)
        {
            points.AsSpan().CopyTo(into);
            return;
        }
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < points.Length; i++)
            into[i] = Vector3.Transform(points[i], m);
    }

    internal override void OnLive() => all.Add(this);

    internal override void OnGone() => all.Remove(this);
}
