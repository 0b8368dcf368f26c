namespace Velmora.Platform;

/// <summary>
/// The transform of an interface widget: a rectangle placed by anchors in its parent's rectangle.
/// Conventions: y up, anchors and pivot in 0..1 of the parent (0,0 = bottom left).
/// The anchored position is the pivot's offset from the anchor point; the local position follows
/// from it, so a widget anchored to a corner stays there when its parent is resized. Interface
/// world space is screen pixels (the canvas root carries the scale from the 1280×720 reference).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredPos;
    private float z;

    internal RectTransform(SceneObject owner) : base(owner) { }

    public Vector2 anchorMin { get => anchorMinValue; set { if (anchorMinValue == value) return; anchorMinValue = value; Touch(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (anchorMaxValue == value) return; anchorMaxValue = value; Touch(); } }
    public Vector2 pivot { get => pivotValue; set { if (pivotValue == value) return; pivotValue = value; Touch(); } }

    /// <summary>Size beyond the anchored box (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (sizeDeltaValue == value) return; sizeDeltaValue = value; Touch(); } }

    /// <summary>The pivot's offset from the anchor point, in the parent's units.</summary>
    public Vector2 anchoredPosition { get => anchoredPos; set { if (anchoredPos == value) return; anchoredPos = value; Touch(); } }

    /// <summary>The pivot in the parent's space (derived from the anchors and anchored position).</summary>
    public override Vector3 localPosition
    {
        get
        {
            var a = AnchorReference();
            return new Vector3(a.X + anchoredPos.X, a.Y + anchoredPos.Y, z);
        }
        set
        {
            var a = AnchorReference();
            var placed = new Vector2(value.X - a.X, value.Y - a.Y);
            if (placed == anchoredPos && value.Z == z)
                return;
            anchoredPos = placed;
            z = value.Z;
            Touch();
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = size2;
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    // The size and the world rectangle are kept until this widget or one above it changes (every
    // such change bumps the version of the whole subtree), so a steady interface asks its parents
    // for nothing each frame.
    private int sizeVersion = int.MinValue, worldRectVersion = int.MinValue;
    private Vector2 sizeKept;
    private Rect worldRectKept;

    /// <summary>Width and height in local units.</summary>
    public Vector2 size2
    {
        get
        {
            int now = version;
            if (sizeVersion == now)
                return sizeKept;
            var parentSize = parent is RectTransform p ? p.size2 : Vector2.Zero;
            sizeKept = new Vector2(
                parentSize.X * (anchorMaxValue.X - anchorMinValue.X) + sizeDeltaValue.X,
                parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y) + sizeDeltaValue.Y);
            sizeVersion = now;
            return sizeKept;
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float length)
    {
        var parentSize = parent is RectTransform p ? p.size2 : Vector2.Zero;
        var sd = sizeDeltaValue;
        if (axis == 0) sd.X = length - parentSize.X * (anchorMaxValue.X - anchorMinValue.X);
        else sd.Y = length - parentSize.Y * (anchorMaxValue.Y - anchorMinValue.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors the widget to fill its parent with margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = new Vector2(-(left + right), -(bottom + top));
        anchoredPos = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Touch();
    }

    /// <summary>Places the widget by one anchor point (anchors and pivot alike), offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivotOverride = null)
    {
        anchorMinValue = anchorMaxValue = anchor;
        pivotValue = pivotOverride ?? anchor;
        sizeDeltaValue = size;
        anchoredPos = offset;
        Touch();
    }

    /// <summary>The four corners in world space (screen pixels for interface widgets): bl, tl, tr, br.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The axis-aligned rectangle covered in world space (screen pixels for widgets).</summary>
    public Rect GetWorldRect()
    {
        int now = version;
        if (worldRectVersion == now)
            return worldRectKept;
        var m = localToWorldMatrix;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // unturned (nearly every widget): two opposite corners bound it, the same figures the
            // four would give
            var r = rect;
            var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
            var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
            float ax0 = MathF.Min(a.X, b.X), ax1 = MathF.Max(a.X, b.X);
            float ay0 = MathF.Min(a.Y, b.Y), ay1 = MathF.Max(a.Y, b.Y);
            worldRectKept = new Rect(ax0, ay0, ax1 - ax0, ay1 - ay0);
            worldRectVersion = now;
            return worldRectKept;
        }
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        worldRectKept = new Rect(x0, y0, x1 - x0, y1 - y0);
        worldRectVersion = now;
        return worldRectKept;
    }

    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform p)
            return Vector2.Zero;
        var pr = p.rect;
        var a = new Vector2(
            anchorMinValue.X + (anchorMaxValue.X - anchorMinValue.X) * pivotValue.X,
            anchorMinValue.Y + (anchorMaxValue.Y - anchorMinValue.Y) * pivotValue.Y);
        return new Vector2(pr.xMin + a.X * pr.width, pr.yMin + a.Y * pr.height);
    }
}
