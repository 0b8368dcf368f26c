namespace Velmora.Platform;

/// <summary>
/// Clips the widgets below this object to this object's screen rectangle: they are drawn and hit
/// only inside it (a scrolling list's viewport). An <see cref="inverted"/> mask does the opposite:
/// the widgets below show and are hit everywhere except inside the rectangle — a dark cover with a
/// hole that lets the player tap only the highlighted element beneath it.
/// The mask's own graphic (if any) is not clipped by the mask; with <see cref="showMaskGraphic"/>
/// off it is not drawn but still hit. The backend reads the result per graphic as a
/// <see cref="UIClip"/> in <see cref="Canvas.GetDrawList"/>.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Show the widgets below only outside this rectangle instead of inside it.</summary>
    public bool inverted { get; set; }

    /// <summary>Whether the graphic on the mask's own object is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;

    // the clip of the widgets below, kept while the clip above and the mask's rectangle stay
    // as they were: the interface is walked every frame, and a new clip each time is garbage
    private UIClip? keptAbove, keptBelow;
    private Rect keptRect;
    private bool keptInverted;

    /// <summary>What this mask leaves of <paramref name="above"/> for the widgets below it, its rectangle being <paramref name="rect"/>.</summary>
    internal UIClip ClipBelow(UIClip above, Rect rect)
    {
        if (keptBelow == null || !ReferenceEquals(above, keptAbove) || rect != keptRect || inverted != keptInverted)
        {
            keptBelow = inverted ? above.WithHole(rect) : above.Intersect(rect);
            keptAbove = above;
            keptRect = rect;
            keptInverted = inverted;
        }
        return keptBelow;
    }
}
