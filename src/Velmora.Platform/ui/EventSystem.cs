namespace Velmora.Platform;

/// <summary>
/// Routes the pointer (mouse as touch) to interface widgets, once a frame before any Update.
///
/// Contract:
/// - Hit test (<see cref="RaycastAll(Vector2)"/>): a graphic is hit when it is active and enabled, its
///   <see cref="Graphic.raycastTarget"/> is on, no canvas group above it lets the pointer through,
///   the point lies in its rectangle and in what its masks leave (inside ordinary masks, outside
///   inverted ones). The topmost hit is on the last canvas of <see cref="Canvas.AllCanvases"/>
///   and, within a canvas, the last drawn (later sibling, or child over parent).
/// - Every event goes to the nearest object, from the topmost hit upwards, with a live component
///   implementing the event's interface (a finger on a button's label presses the button).
/// - Down: a press that an <see cref="IPressGate"/> on the hit object or above refuses reaches
///   nothing. Otherwise pointer-down goes to the nearest down handler, which also gets the pointer-up later.
///   The nearest drag handler is noted and told a drag may follow.
/// - Move: once the pointer is farther than <see cref="DragThreshold"/> reference pixels (scaled
///   like the canvases) from where it went down, the press can no longer click, and the drag
///   starts (at once for handlers that turn the threshold off, such as sliders). When the drag
///   goes to another object than the one pressed, that one gets its pointer-up at the start of the
///   drag — so a drag across a list of buttons scrolls the list and releases the button.
/// - Up: pointer-up to the pressed object; a click to the nearest click handler if it is the one
///   found at the press, the pointer is over it again, and the press never moved too far; then
///   the end of the drag.
/// - Wheel: a scroll event to the nearest scroll handler under the pointer.
/// - Hover: every frame the objects from the topmost hit up to its root are the hovered chain;
///   those that left it get a pointer-exit, those that joined it a pointer-enter (so a button
///   stays hovered while the pointer is on its label). Nothing is hovered while the pointer is
///   off the screen, and an object that goes inactive leaves the chain.
/// - Input cleared while pressed (focus lost) ends the press and any drag without a click.
/// </summary>
public static class EventSystem
{
    /// <summary>Key of the frame-loop system.</summary>
    public const string SystemKey = "ui.eventsystem";

    /// <summary>How far (reference pixels) a press may move and still click; beyond it, it drags.</summary>
    public const float DragThreshold = 10f;

    /// <summary>Clicks closer together than this (real seconds) on the same object count up.</summary>
    public const float DoubleClickTime = 0.3f;

    private static readonly List<UIDrawItem> drawScratch = new();
    private static readonly List<SceneObject> hovered = new();
    private static readonly List<SceneObject> hoverScratch = new();
    private static PointerEventData? press;
    private static SceneObject? lastClickTarget;
    private static float lastClickTime = float.NegativeInfinity;
    private static int lastClickCount;

    /// <summary>The press in progress, or null when the pointer is up.</summary>
    public static PointerEventData? currentPointer => press;

    /// <summary>The threshold in screen pixels at the current screen size.</summary>
    public static float dragThresholdPixels => DragThreshold * Canvas.ScreenScaleFactor;

    /// <summary>Registers the routing with the frame loop (done by every canvas; safe to repeat).</summary>
    public static void EnsureRegistered() => Runtime.RegisterSystem(SystemKey, FramePhase.Input, Step);

    /// <summary>Forgets the press in progress and the click history without sending anything (tests).</summary>
    public static void Reset()
    {
        hovered.Clear();
        press = null;
        lastClickTarget = null;
        lastClickTime = float.NegativeInfinity;
        lastClickCount = 0;
    }

    /// <summary>Whether any interface graphic is hit at the pointer's position.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.mousePosition);

    /// <summary>Whether any interface graphic is hit at a screen point.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => RaycastTop(screenPoint) != null;

    /// <summary>Every graphic hit at a screen point, topmost first, in a new list.</summary>
    public static List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        RaycastAll(screenPoint, hits);
        return hits;
    }

    /// <summary>Every graphic hit at a screen point, topmost first, into <paramref name="hits"/> (cleared first): a caller asking every frame keeps one list.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> hits)
    {
        hits.Clear();
        var canvases = Canvas.AllCanvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            drawScratch.Clear();
            canvases[c].GetDrawList(drawScratch);
            for (int i = drawScratch.Count - 1; i >= 0; i--)
                if (IsHit(drawScratch[i], screenPoint))
                    hits.Add(drawScratch[i].graphic);
        }
        drawScratch.Clear();
    }

    /// <summary>The topmost graphic hit at a screen point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 screenPoint)
    {
        var canvases = Canvas.AllCanvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            drawScratch.Clear();
            canvases[c].GetDrawList(drawScratch);
            for (int i = drawScratch.Count - 1; i >= 0; i--)
                if (IsHit(drawScratch[i], screenPoint))
                {
                    var top = drawScratch[i].graphic;
                    drawScratch.Clear();
                    return top;
                }
        }
        drawScratch.Clear();
        return null;
    }

    /// <summary>The topmost object under the pointer as of the last frame (the start of the hovered chain), or null.</summary>
    public static SceneObject? hoveredObject => hovered.Count > 0 ? hovered[0] : null;

    /// <summary>Whether an object is in the hovered chain now (under the pointer, itself or through a child).</summary>
    public static bool IsHovered(SceneObject obj) => hovered.Contains(obj);

    /// <summary>
    /// The object that would take an event of handler type T for a hit on <paramref name="start"/>:
    /// the start or its nearest ancestor with a live component implementing T.
    /// </summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.sceneObject))
                return t.sceneObject;
        return null;
    }

    /// <summary>Whether a gate on the object or one of its ancestors refuses a press beginning now.</summary>
    public static bool IsGated(SceneObject? obj)
    {
        for (var t = obj?.transform; t != null; t = t.parent)
        {
            if (!t.sceneObject.activeInHierarchy)
                continue;
            foreach (var c in t.sceneObject.ComponentList)
                if (c is IPressGate gate && IsLive(c) && !gate.AcceptsPress())
                    return true;
        }
        return false;
    }

    /// <summary>One frame of routing (registered with the frame loop).</summary>
    internal static void Step()
    {
        Canvas.ForceUpdateCanvases();
        var pos = Input.mousePosition;
        bool held = Input.GetMouseButton(0);
        bool down = Input.GetMouseButtonDown(0);
        bool up = Input.GetMouseButtonUp(0);

        if (press != null && !held && !up)
            Cancel();
        if (down)
        {
            if (press != null)
                Cancel();
            BeginPress(pos);
        }
        else if (press != null && (held || up))
        {
            Move(pos);
        }
        if (up && press != null)
            Release(pos);

        if (Input.mouseScrollDelta != 0f)
            Scroll(pos, Input.mouseScrollDelta);
        UpdateHover(pos);
    }

    private static void UpdateHover(Vector2 pos)
    {
        hoverScratch.Clear();
        bool onScreen = pos.X >= 0 && pos.Y >= 0 && pos.X < Screen.width && pos.Y < Screen.height;
        var hit = onScreen ? RaycastTop(pos)?.sceneObject : null;
        for (var t = hit?.transform; t != null; t = t.parent)
            hoverScratch.Add(t.sceneObject);
        PointerEventData? data = null;
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            var obj = hovered[i];
            if (hoverScratch.Contains(obj))
                continue;
            hovered.RemoveAt(i);
            if (!obj.destroyed && HasHandler<IPointerExitHandler>(obj))
            {
                data ??= HoverData(pos, hit);
                SendExit(obj, data);
            }
        }
        for (int i = hoverScratch.Count - 1; i >= 0; i--)
        {
            var obj = hoverScratch[i];
            if (hovered.Contains(obj))
                continue;
            hovered.Add(obj);
            if (HasHandler<IPointerEnterHandler>(obj))
            {
                data ??= HoverData(pos, hit);
                SendEnter(obj, data);
            }
        }
        // topmost first, as the chain runs
        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }

    // in their own methods, so that the hover pass captures nothing (a closure there would be
    // made on every frame, sent or not)
    private static void SendExit(SceneObject obj, PointerEventData data) =>
        Execute<IPointerExitHandler>(obj, "OnPointerExit", h => h.OnPointerExit(data));

    private static void SendEnter(SceneObject obj, PointerEventData data) =>
        Execute<IPointerEnterHandler>(obj, "OnPointerEnter", h => h.OnPointerEnter(data));

    private static PointerEventData HoverData(Vector2 pos, SceneObject? hit) => new()
    {
        position = pos,
        pressPosition = pos,
        pointerCurrentRaycast = hit,
    };

    private static bool IsHit(in UIDrawItem item, Vector2 p) =>
        item.blocksRaycasts && item.graphic.raycastTarget && item.clip.Contains(p) && item.graphic.ContainsScreenPoint(p);

    private static void BeginPress(Vector2 pos)
    {
        var data = new PointerEventData
        {
            position = pos,
            pressPosition = pos,
            eligibleForClick = true,
        };
        press = data;
        var hit = RaycastTop(pos)?.sceneObject;
        data.pointerCurrentRaycast = hit;
        data.rawPointerPress = hit;
        if (hit == null || IsGated(hit))
            return;
        data.pointerPress = Execute<IPointerDownHandler>(GetEventHandler<IPointerDownHandler>(hit), "OnPointerDown", h => h.OnPointerDown(data));
        data.clickTarget = GetEventHandler<IPointerClickHandler>(hit);
        data.pointerDrag = GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null)
            Execute<IInitializePotentialDragHandler>(data.pointerDrag, "OnInitializePotentialDrag", h => h.OnInitializePotentialDrag(data));
    }

    private static void Move(Vector2 pos)
    {
        var data = press!;
        data.delta = pos - data.position;
        data.position = pos;
        bool beyond = Vector2.Distance(pos, data.pressPosition) > dragThresholdPixels;
        if (beyond)
            data.eligibleForClick = false;
        if (!data.dragging && data.pointerDrag != null && data.delta != Vector2.Zero && (beyond || !data.useDragThreshold))
        {
            data.dragging = true;
            Execute<IBeginDragHandler>(data.pointerDrag, "OnBeginDrag", h => h.OnBeginDrag(data));
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                Execute<IPointerUpHandler>(data.pointerPress, "OnPointerUp", h => h.OnPointerUp(data));
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
        }
        if (data.dragging && data.pointerDrag != null && data.delta != Vector2.Zero)
            Execute<IDragHandler>(data.pointerDrag, "OnDrag", h => h.OnDrag(data));
    }

    private static void Release(Vector2 pos)
    {
        var data = press!;
        press = null;
        var hit = RaycastTop(pos)?.sceneObject;
        data.pointerCurrentRaycast = hit;
        if (data.pointerPress != null)
            Execute<IPointerUpHandler>(data.pointerPress, "OnPointerUp", h => h.OnPointerUp(data));
        if (data.eligibleForClick && data.clickTarget != null && GetEventHandler<IPointerClickHandler>(hit) == data.clickTarget)
        {
            float now = Time.unscaledTime;
            lastClickCount = lastClickTarget == data.clickTarget && now - lastClickTime < DoubleClickTime ? lastClickCount + 1 : 1;
            lastClickTarget = data.clickTarget;
            lastClickTime = now;
            data.clickCount = lastClickCount;
            data.clickTime = now;
            Execute<IPointerClickHandler>(data.clickTarget, "OnPointerClick", h => h.OnPointerClick(data));
        }
        if (data.dragging && data.pointerDrag != null)
            Execute<IEndDragHandler>(data.pointerDrag, "OnEndDrag", h => h.OnEndDrag(data));
        data.dragging = false;
    }

    private static void Cancel()
    {
        var data = press!;
        press = null;
        data.eligibleForClick = false;
        if (data.pointerPress != null)
            Execute<IPointerUpHandler>(data.pointerPress, "OnPointerUp", h => h.OnPointerUp(data));
        if (data.dragging && data.pointerDrag != null)
            Execute<IEndDragHandler>(data.pointerDrag, "OnEndDrag", h => h.OnEndDrag(data));
        data.dragging = false;
    }

    private static void Scroll(Vector2 pos, float wheel)
    {
        var hit = RaycastTop(pos)?.sceneObject;
        var data = new PointerEventData
        {
            position = pos,
            pressPosition = pos,
            scrollDelta = new Vector2(0, wheel),
            pointerCurrentRaycast = hit,
        };
        Execute<IScrollHandler>(GetEventHandler<IScrollHandler>(hit), "OnScroll", h => h.OnScroll(data));
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.activeInHierarchy)
            return false;
        foreach (var c in obj.ComponentList)
            if (c is T && IsLive(c))
                return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Sends an event to every live handler of type T on <paramref name="target"/>; returns the target if any took it.</summary>
    private static SceneObject? Execute<T>(SceneObject? target, string what, Action<T> send) where T : class
    {
        if (target == null || target.destroyed || !target.activeInHierarchy)
            return null;
        bool any = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !IsLive(c))
                continue;
            any = true;
            UIEventGuard.Run(c, what, () => send(handler));
        }
        return any ? target : null;
    }
}
