namespace Velmora.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> chosen by dragging a handle
/// along a track, or by tapping the track (the handle jumps there).
///
/// Contract:
/// - <see cref="value"/> is always clamped to the range (either bound may be the larger) and, with
///   <see cref="wholeNumbers"/>, rounded to the nearest whole number (halves away from zero);
///   changing the range or the flag re-applies the rule.
/// - <see cref="onValueChanged"/> runs after every real change, by the pointer or by code; setting
///   the same value again reports nothing.
/// - The fill rectangle is anchored from the start of the track to the value (a filled image as
///   fill gets its fill amount instead); the handle is anchored at the value. Both are kept up to
///   date whenever the value changes.
/// - The pointer position is read against the handle's parent rectangle (the slide area), else the
///   fill's parent, else the slider's own. Pressing on the handle keeps the grip offset, so the
///   handle does not jump; drags start with the first movement (no threshold).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;
    private SliderDirection dir = SliderDirection.LeftToRight;
    private RectTransform? fill;
    private RectTransform? handle;
    private Vector2 gripOffset;

    /// <summary>Runs with the new value after every change.</summary>
    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>The value at the start of the track.</summary>
    public float minValue { get => min; set { min = value; Set(current, notify: true); UpdateVisuals(); } }

    /// <summary>The value at the end of the track.</summary>
    public float maxValue { get => max; set { max = value; Set(current, notify: true); UpdateVisuals(); } }

    /// <summary>Whether the value is always a whole number.</summary>
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, notify: true); UpdateVisuals(); } }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection direction { get => dir; set { dir = value; UpdateVisuals(); } }

    /// <summary>The value; setting it clamps, rounds and reports a change.</summary>
    public float value { get => current; set => Set(value, notify: true); }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get => min == max ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rectangle that grows with the value (or a filled image's rectangle).</summary>
    public RectTransform? fillRect { get => fill; set { fill = value; UpdateVisuals(); } }

    /// <summary>The handle's rectangle, moved along the track.</summary>
    public RectTransform? handleRect { get => handle; set { handle = value; UpdateVisuals(); } }

    /// <summary>Sets the value without running the handlers.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    /// <summary>Presses the slider: the grip on the handle is kept, a press on the track moves the value there.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsUsable())
            return;
        gripOffset = Vector2.Zero;
        if (handle != null && UIGeometry.Contains(handle, eventData.pressPosition))
            gripOffset = eventData.pressPosition - UIGeometry.ScreenCenter(handle);
        else
            MoveTo(eventData.pressPosition);
    }

    /// <summary>Follows the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == 0 && IsUsable())
            MoveTo(eventData.position - gripOffset);
    }

    /// <summary>Asks for drag events from the first movement.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>The screen point on the track where the handle's centre stands for <paramref name="v"/>.</summary>
    public Vector2 ScreenPointForValue(float v)
    {
        var area = ClickRect();
        float n = min == max ? 0f : Math.Clamp((ClampValue(v) - min) / (max - min), 0f, 1f);
        if (Reversed) n = 1f - n;
        var r = area.rect;
        var local = Vertical
            ? new Vector2(r.center.X, r.yMin + n * r.height)
            : new Vector2(r.xMin + n * r.width, r.center.Y);
        var w = area.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    protected override void OnEnable()
    {
        Set(current, notify: false);
        UpdateVisuals();
    }

    private bool Vertical => dir is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    private bool Reversed => dir is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private RectTransform ClickRect() =>
        handle?.parent as RectTransform ?? fill?.parent as RectTransform ?? sceneObject.rectTransform!;

    private void MoveTo(Vector2 screenPoint)
    {
        var area = ClickRect();
        if (!UIGeometry.ScreenToLocal(area, screenPoint, out var local))
            return;
        var r = area.rect;
        float n = Vertical
            ? (r.height > 0 ? (local.Y - r.yMin) / r.height : 0f)
            : (r.width > 0 ? (local.X - r.xMin) / r.width : 0f);
        n = Math.Clamp(n, 0f, 1f);
        normalizedValue = Reversed ? 1f - n : n;
    }

    private float ClampValue(float v)
    {
        if (float.IsNaN(v))
            v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole)
        {
            float first = MathF.Ceiling(lo), last = MathF.Floor(hi);
            // a range without a whole number in it keeps its lower end
            v = first <= last ? Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), first, last) : lo;
        }
        return v;
    }

    private void Set(float input, bool notify)
    {
        float v = ClampValue(input);
        if (v == current)
            return;
        current = v;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fill != null && !fill.sceneObject.destroyed)
        {
            if (fill.sceneObject.GetComponent<Image>() is { type: ImageType.Filled } filled)
                filled.fillAmount = n;
            else
            {
                var aMin = Vector2.Zero;
                var aMax = Vector2.One;
                if (Reversed) SetAxis(ref aMin, axis, 1f - n);
                else SetAxis(ref aMax, axis, n);
                fill.anchorMin = aMin;
                fill.anchorMax = aMax;
            }
        }
        if (handle != null && !handle.sceneObject.destroyed)
        {
            var aMin = Vector2.Zero;
            var aMax = Vector2.One;
            float at = Reversed ? 1f - n : n;
            SetAxis(ref aMin, axis, at);
            SetAxis(ref aMax, axis, at);
            handle.anchorMin = aMin;
            handle.anchorMax = aMax;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }
}
