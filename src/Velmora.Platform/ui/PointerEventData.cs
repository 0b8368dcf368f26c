namespace Velmora.Platform;

/// <summary>
/// One press of the pointer as the <see cref="EventSystem"/> follows it from down to up, handed to
/// every pointer handler. Positions are screen pixels, origin bottom left.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The button (0 = the left button or a finger; the only one the hosts report).</summary>
    public int button { get; internal set; }

    /// <summary>Whether the press has become a drag.</summary>
    public bool dragging { get; internal set; }

    /// <summary>1 for a single click, 2 for the second of a quick double click, and so on.</summary>
    public int clickCount { get; internal set; }

    /// <summary>Real time of the last click of this pointer.</summary>
    public float clickTime { get; internal set; }

    /// <summary>Wheel movement of a scroll event (y = the wheel; positive = away from the player).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The topmost object hit when the press began (before bubbling).</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that took the pointer-down (and gets the pointer-up); null once a drag of another object began.</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The object that will be or is being dragged by this press.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer at the last down, up or scroll.</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>Whether releasing now may still be a click (false once the pointer moved beyond the threshold).</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Whether a drag waits until the pointer moved beyond the threshold (sliders turn this off).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The object that gets the click if the press is released over it.</summary>
    internal SceneObject? clickTarget { get; set; }

    public override string ToString() =>
        $"pointer at {position} (pressed at {pressPosition}) press={pointerPress?.name ?? "-"} drag={pointerDrag?.name ?? "-"} dragging={dragging}";
}
