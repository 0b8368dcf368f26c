namespace Velmora.Platform;

/// <summary>
/// A window (<see cref="viewport"/>, by default this widget) over a larger <see cref="content"/>
/// that the player drags or wheels to scroll.
///
/// Contract:
/// - Scrolling moves <see cref="content"/> by its anchored position, only along the enabled axes,
///   and always clamps: the content never leaves a gap at the viewport's edges. Content smaller
///   than the viewport counts as viewport-sized around its own pivot, so it stays where its pivot
///   puts it.
/// - <see cref="normalizedPosition"/>: x 0 = content's left edge at the viewport's left, 1 = right
///   edges aligned; y 0 = bottom edges aligned, 1 = top edges aligned. With nothing to scroll on an
///   axis it reads 0 or 1. Setting it clamps to 0..1 and stops any glide.
/// - <see cref="onValueChanged"/> runs at most once a frame (after Update), with the normalised
///   position, whenever it changed since the last report — by dragging, wheeling, gliding, code,
///   or the content changing size.
/// - Drags start after the pointer moved beyond the event system's threshold, so a drag across a
///   list of buttons scrolls and clicks none of them. With <see cref="inertia"/> the content glides
///   on after release, slowing by <see cref="decelerationRate"/> per second (real time) and
///   stopping at the edges. A new press stops the glide.
/// - The wheel moves the content by <see cref="scrollSensitivity"/> units per notch: turning it away
///   from the player shows what lies towards the top (or the left of a sideways list).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 lastReported;
    private bool reported;
    private bool dragging;

    /// <summary>The moving rectangle holding the list's items.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The window the content is seen through (null = this widget's own rectangle).</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Whether the content scrolls sideways.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool vertical { get; set; } = true;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The share of the glide speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Content units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 30f;

    /// <summary>The glide speed in content units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Runs with the normalised position after it changed (once a frame at most).</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Whether a drag is in progress.</summary>
    public bool isDragging => dragging;

    /// <summary>Both axes' positions, 0..1 (see the class notes).</summary>
    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>0 = left edges aligned, 1 = right edges aligned.</summary>
    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }

    /// <summary>0 = bottom edges aligned, 1 = top edges aligned.</summary>
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>A press may become a drag: the glide stops.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <summary>Takes hold of the content where the pointer is now.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || !isActiveAndEnabled || content == null || !PointerInContentSpace(eventData.position, out pointerStart))
            return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    /// <summary>Moves the content with the pointer, clamped.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !PointerInContentSpace(eventData.position, out var p))
            return;
        var target = contentStart + (p - pointerStart);
        if (!horizontal) target.X = content.anchoredPosition.X;
        if (!vertical) target.Y = content.anchoredPosition.Y;
        target += CalculateOffset(target - content.anchoredPosition);
        SetContentPosition(target);
    }

    /// <summary>Lets go of the content.</summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Moves the content by the wheel.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null)
            return;
        float wheel = eventData.scrollDelta.Y;
        var delta = vertical ? new Vector2(0, -wheel) : horizontal ? new Vector2(wheel, 0) : Vector2.Zero;
        var target = content.anchoredPosition + delta * scrollSensitivity;
        target += CalculateOffset(target - content.anchoredPosition);
        SetContentPosition(target);
        velocity = Vector2.Zero;
    }

    protected override void OnEnable()
    {
        dragging = false;
        if (content != null)
            previousPosition = content.anchoredPosition;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content == null || content.sceneObject.destroyed)
            return;
        float dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!dragging && velocity != Vector2.Zero && dt > 0)
        {
            var v = velocity;
            if (inertia)
            {
                float keep = MathF.Pow(decelerationRate, dt);
                v *= keep;
                if (MathF.Abs(v.X) < 1f) v.X = 0;
                if (MathF.Abs(v.Y) < 1f) v.Y = 0;
                if (!horizontal) v.X = 0;
                if (!vertical) v.Y = 0;
                position += v * dt;
            }
            else
            {
                v = Vector2.Zero;
            }
            var offset = CalculateOffset(position - content.anchoredPosition);
            if (offset.X != 0) v.X = 0;
            if (offset.Y != 0) v.Y = 0;
            velocity = v;
            SetContentPosition(position + offset);
        }
        if (dragging && inertia && dt > 0)
        {
            var now = (content.anchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
        }
        previousPosition = content.anchoredPosition;

        var n = normalizedPosition;
        if (!reported)
        {
            reported = true;
            lastReported = n;
        }
        else if (MathF.Abs(n.X - lastReported.X) > 1e-5f || MathF.Abs(n.Y - lastReported.Y) > 1e-5f)
        {
            lastReported = n;
            onValueChanged.Invoke(n);
        }
    }

    private RectTransform View => viewport ?? sceneObject.rectTransform!;

    private bool PointerInContentSpace(Vector2 screen, out Vector2 local)
    {
        if (content!.parent is { } p)
            return UIGeometry.ScreenToLocal(p, screen, out local);
        local = screen;
        return true;
    }

    private void SetContentPosition(Vector2 p)
    {
        if (content != null && content.anchoredPosition != p)
            content.anchoredPosition = p;
    }

    /// <summary>The content's rectangle in its parent's space, grown to the viewport's size where smaller.</summary>
    private (Vector2 min, Vector2 size) ContentBounds(Vector2 viewSize)
    {
        var c = content!;
        var r = c.rect;
        var lp = c.localPosition;
        var s = c.localScale;
        var a = new Vector2(lp.X + r.xMin * s.X, lp.Y + r.yMin * s.Y);
        var b = new Vector2(lp.X + r.xMax * s.X, lp.Y + r.yMax * s.Y);
        var min = Vector2.Min(a, b);
        var size = Vector2.Abs(b - a);
        var excess = viewSize - size;
        if (excess.X > 0) { min.X -= excess.X * c.pivot.X; size.X = viewSize.X; }
        if (excess.Y > 0) { min.Y -= excess.Y * c.pivot.Y; size.Y = viewSize.Y; }
        return (min, size);
    }

    /// <summary>The viewport's rectangle in the content's parent space.</summary>
    private (Vector2 min, Vector2 size) ViewBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        View.GetWorldCorners(corners);
        var bl = new Vector2(corners[0].X, corners[0].Y);
        var tr = new Vector2(corners[2].X, corners[2].Y);
        if (content!.parent is { } p)
        {
            UIGeometry.ScreenToLocal(p, bl, out bl);
            UIGeometry.ScreenToLocal(p, tr, out tr);
        }
        var min = Vector2.Min(bl, tr);
        return (min, Vector2.Abs(tr - bl));
    }

    /// <summary>How far the content must move back, after moving by <paramref name="delta"/>, to leave no gap.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (content == null)
            return offset;
        var (vMin, vSize) = ViewBounds();
        var (cMin, cSize) = ContentBounds(vSize);
        cMin += delta;
        var vMax = vMin + vSize;
        var cMax = cMin + cSize;
        if (horizontal)
        {
            if (cMin.X > vMin.X) offset.X = vMin.X - cMin.X;
            else if (cMax.X < vMax.X) offset.X = vMax.X - cMax.X;
        }
        if (vertical)
        {
            if (cMax.Y < vMax.Y) offset.Y = vMax.Y - cMax.Y;
            else if (cMin.Y > vMin.Y) offset.Y = vMin.Y - cMin.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (content == null)
            return 0f;
        var (vMin, vSize) = ViewBounds();
        var (cMin, cSize) = ContentBounds(vSize);
        float hidden = Axis(cSize, axis) - Axis(vSize, axis);
        if (hidden <= 1e-3f)
            return Axis(vMin, axis) > Axis(cMin, axis) + 1e-3f ? 1f : 0f;
        return (Axis(vMin, axis) - Axis(cMin, axis)) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (content == null || float.IsNaN(value))
            return;
        value = Math.Clamp(value, 0f, 1f);
        var (vMin, vSize) = ViewBounds();
        var (cMin, cSize) = ContentBounds(vSize);
        float hidden = Axis(cSize, axis) - Axis(vSize, axis);
        float wantedMin = Axis(vMin, axis) - value * hidden;
        float move = wantedMin - Axis(cMin, axis);
        if (MathF.Abs(move) > 1e-3f)
        {
            var p = content.anchoredPosition;
            if (axis == 0) p.X += move; else p.Y += move;
            content.anchoredPosition = p;
        }
        var v = velocity;
        if (axis == 0) v.X = 0; else v.Y = 0;
        velocity = v;
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
