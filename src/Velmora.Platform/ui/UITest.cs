namespace Velmora.Platform;

/// <summary>
/// Operates the interface in headless tests through the real path: each helper first checks that
/// a player could reach the widget (active, usable, and the topmost hit where the finger goes —
/// otherwise it throws an <see cref="InvalidOperationException"/> saying what is wrong), then feeds
/// the pointer to <see cref="Input"/> and steps frames (as <see cref="HeadlessHost.Step"/> does) so
/// that the <see cref="EventSystem"/> routes it. When a helper returns, the pointer is up and
/// input is quiet again.
/// </summary>
public static class UITest
{
    /// <summary>Taps a button, toggle or dropdown at its centre.</summary>
    public static void Tap(Selectable target)
    {
        var point = CenterOf(target);
        Require<IPointerClickHandler>(target, point, "tap");
        TapAt(point);
    }

    /// <summary>Taps a screen point: down in one frame, up in the next (whatever is there).</summary>
    public static void TapAt(Vector2 screenPoint)
    {
        WaitForGate(screenPoint);
        Feed(screenPoint, true);
        Feed(screenPoint, false);
        Quiet(screenPoint);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over
    /// <paramref name="frames"/> frames, and releases there.
    /// </summary>
    public static void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        WaitForGate(from);
        Feed(from, true);
        for (int i = 1; i <= frames; i++)
            Feed(Vector2.Lerp(from, to, i / (float)frames), true);
        Feed(to, false);
        Quiet(to);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> with the pointer at a screen point.</summary>
    public static void Scroll(Vector2 screenPoint, float notches)
    {
        Input.FeedPointer(screenPoint, false, notches);
        Frame();
        Quiet(screenPoint);
    }

    /// <summary>
    /// Moves a slider to <paramref name="value"/> as a player would: grabs the handle (or presses
    /// the track where the value lies when it has no handle), drags to the value's place, lets go.
    /// </summary>
    public static void SetSlider(Slider slider, float value)
    {
        var target = slider.ScreenPointForValue(value);
        var grab = slider.handleRect is { } h ? UIGeometry.ScreenCenter(h) : target;
        Require<IPointerDownHandler>(slider, grab, "grab");
        WaitForGate(grab);
        Feed(grab, true);
        Feed(target, true);
        Feed(target, false);
        Quiet(target);
    }

    /// <summary>Taps a toggle if it is not in the wanted state; true when it ends in that state.</summary>
    public static bool SetToggle(Toggle toggle, bool isOn)
    {
        if (toggle.isOn != isOn)
            Tap(toggle);
        return toggle.isOn == isOn;
    }

    /// <summary>Opens a dropdown with a tap and taps the entry <paramref name="index"/>.</summary>
    public static void Choose(Dropdown dropdown, int index)
    {
        if (!dropdown.isExpanded)
            Tap(dropdown);
        if (!dropdown.isExpanded)
            throw new InvalidOperationException($"dropdown '{Path(dropdown.sceneObject)}' did not open (no entries?)");
        var items = dropdown.listItems;
        if (index < 0 || index >= items.Count)
            throw new InvalidOperationException($"dropdown '{Path(dropdown.sceneObject)}' has no entry {index} (it has {items.Count})");
        Tap(items[index]);
    }

    /// <summary>The centre of a widget in screen pixels.</summary>
    public static Vector2 CenterOf(Component widget)
    {
        Canvas.ForceUpdateCanvases();
        var rt = widget.sceneObject.rectTransform
            ?? throw new InvalidOperationException($"'{Path(widget.sceneObject)}' is not an interface object");
        return UIGeometry.ScreenCenter(rt);
    }

    private static void Require<T>(Selectable target, Vector2 point, string action) where T : class, IEventSystemHandler
    {
        string who = $"{target.GetType().Name} '{Path(target.sceneObject)}'";
        if (target.destroyed || target.sceneObject.destroyed)
            throw new InvalidOperationException($"cannot {action} {who}: it was destroyed");
        if (!target.sceneObject.activeInHierarchy)
            throw new InvalidOperationException($"cannot {action} {who}: it is not active");
        if (!target.isActiveAndEnabled)
            throw new InvalidOperationException($"cannot {action} {who}: it is disabled");
        if (!target.IsInteractable())
            throw new InvalidOperationException($"cannot {action} {who}: it is not interactable");
        if (point.X < 0 || point.Y < 0 || point.X > Screen.width || point.Y > Screen.height)
            throw new InvalidOperationException($"cannot {action} {who}: {point} is off the {Screen.width}×{Screen.height} screen");
        Canvas.ForceUpdateCanvases();
        var top = EventSystem.RaycastTop(point);
        if (top == null)
            throw new InvalidOperationException(
                $"cannot {action} {who}: nothing is hit at {point} (not on an active canvas, off screen, masked, or no graphic with raycastTarget)");
        var handler = EventSystem.GetEventHandler<T>(top.sceneObject);
        if (handler != target.sceneObject)
            throw new InvalidOperationException(
                $"cannot {action} {who}: at {point} the topmost widget is '{Path(top.sceneObject)}'" +
                (handler == null ? ", which handles nothing" : $", which goes to '{Path(handler)}'"));
    }

    /// <summary>
    /// Steps frames until a press at the point would get through every <see cref="IPressGate"/>
    /// (a pop-up that has just opened takes presses only once it has settled), as a player looks
    /// at a new pop-up before pressing it; at most ten seconds.
    /// </summary>
    private static void WaitForGate(Vector2 point)
    {
        for (int i = 0; i < 600; i++)
        {
            Canvas.ForceUpdateCanvases();
            if (!EventSystem.IsGated(EventSystem.RaycastTop(point)?.sceneObject))
                return;
            Quiet(point);
            Frame();
        }
        throw new InvalidOperationException($"a press at {point} stayed refused for ten seconds");
    }

    private static void Feed(Vector2 point, bool down)
    {
        Input.FeedPointer(point, down, 0f);
        Frame();
    }

    /// <summary>Leaves the pointer up with no edge pending, so later frames see no stale release.</summary>
    private static void Quiet(Vector2 point) => Input.FeedPointer(point, false, 0f);

    private static void Frame() => Runtime.Frame(Time.FixedStep);

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.transform; t != null; t = t.parent)
            names.Add(t.sceneObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
