namespace Velmora.Platform;

/// <summary>
/// What the masks above a widget leave of the screen, in screen pixels: the overlap of every
/// ordinary mask's rectangle (<see cref="rect"/>, null when no ordinary mask encloses the widget),
/// minus the rectangles of every inverted mask (<see cref="holes"/>). Hit-testing uses
/// <see cref="Contains"/>; the drawing backend scissors each widget to the parts that
/// <see cref="VisibleParts"/> gives (one draw per part; usually there is exactly one).
/// Mask rectangles are the masks' axis-aligned screen rectangles.
/// </summary>
public sealed class UIClip
{
    private static readonly Rect[] NoHoles = Array.Empty<Rect>();
    private readonly Rect[] holeList;

    private UIClip(Rect? rect, Rect[] holes)
    {
        this.rect = rect;
        holeList = holes;
    }

    /// <summary>No mask: everything shows.</summary>
    public static UIClip None { get; } = new(null, NoHoles);

    /// <summary>The overlap of the ordinary masks, or null when there is none.</summary>
    public Rect? rect { get; }

    /// <summary>The rectangles of the inverted masks, where nothing shows.</summary>
    public IReadOnlyList<Rect> holes => holeList;

    /// <summary>Whether no mask applies.</summary>
    public bool isUnclipped => rect == null && holeList.Length == 0;

    /// <summary>Whether the ordinary masks leave nothing at all.</summary>
    public bool isEmpty => rect is { } r && (r.width <= 0 || r.height <= 0);

    /// <summary>This clip further limited to an ordinary mask's rectangle.</summary>
    public UIClip Intersect(Rect maskRect) => new(rect is { } r ? Rect.Intersect(r, maskRect) : maskRect, holeList);

    /// <summary>This clip with an inverted mask's rectangle cut out.</summary>
    public UIClip WithHole(Rect holeRect)
    {
        var holes = new Rect[holeList.Length + 1];
        holeList.CopyTo(holes, 0);
        holes[^1] = holeRect;
        return new UIClip(rect, holes);
    }

    /// <summary>Whether a screen point is left visible (inside the rectangle, outside every hole).</summary>
    public bool Contains(Vector2 point)
    {
        if (rect is { } r && (isEmpty || !r.Contains(point)))
            return false;
        foreach (var h in holeList)
            if (h.width > 0 && h.height > 0 && h.Contains(point))
                return false;
        return true;
    }

    /// <summary>
    /// When no inverted mask applies, the one visible part of <paramref name="bounds"/> (empty
    /// when nothing shows) without making a list; false when holes cut it into pieces.
    /// </summary>
    public bool TrySinglePart(Rect bounds, out Rect part)
    {
        part = rect is { } r ? Rect.Intersect(bounds, r) : bounds;
        return holeList.Length == 0;
    }

    /// <summary>
    /// The visible parts of <paramref name="bounds"/> (a widget's screen rectangle) as disjoint
    /// rectangles: empty when nothing shows, just the bounds when nothing clips.
    /// </summary>
    public List<Rect> VisibleParts(Rect bounds)
    {
        var parts = new List<Rect>();
        var start = rect is { } r ? Rect.Intersect(bounds, r) : bounds;
        if (start.width <= 0 || start.height <= 0)
            return parts;
        parts.Add(start);
        foreach (var hole in holeList)
        {
            var next = new List<Rect>(parts.Count + 3);
            foreach (var p in parts)
                Subtract(p, hole, next);
            parts = next;
        }
        return parts;
    }

    /// <summary>Adds the parts of <paramref name="a"/> outside <paramref name="b"/>: up to four strips.</summary>
    private static void Subtract(Rect a, Rect b, List<Rect> into)
    {
        var o = Rect.Intersect(a, b);
        if (o.width <= 0 || o.height <= 0)
        {
            into.Add(a);
            return;
        }
        // full-width strips below and above the hole, then the pieces left and right of it
        AddIfAny(into, new Rect(a.xMin, a.yMin, a.width, o.yMin - a.yMin));
        AddIfAny(into, new Rect(a.xMin, o.yMax, a.width, a.yMax - o.yMax));
        AddIfAny(into, new Rect(a.xMin, o.yMin, o.xMin - a.xMin, o.height));
        AddIfAny(into, new Rect(o.xMax, o.yMin, a.xMax - o.xMax, o.height));
    }

    private static void AddIfAny(List<Rect> into, Rect r)
    {
        if (r.width > 0 && r.height > 0)
            into.Add(r);
    }
}
