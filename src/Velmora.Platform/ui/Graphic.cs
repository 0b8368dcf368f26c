namespace Velmora.Platform;

/// <summary>
/// Something an interface object shows: the base of <see cref="Image"/> and <see cref="Text"/>.
/// A graphic is what the pointer hits: when it is active and enabled, <see cref="raycastTarget"/>
/// is on, its canvas groups block the pointer, and the point lies in its rectangle and in what its
/// masks leave visible. The hit then bubbles up to the nearest handler (a button above a label).
/// A graphic needs an interface object (<c>new SceneObject(name, parent, ui: true)</c>).
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour (tint of the sprite for images, the letters for texts).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can hit this graphic; false lets taps through to what lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The widget's rectangle.</summary>
    public RectTransform rectTransform =>
        sceneObject.rectTransform ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' is not on an interface object");

    /// <summary>The root canvas this graphic is drawn on, or null.</summary>
    public Canvas? canvas => Canvas.Of(transform);

    /// <summary>The button, toggle or slider whose state tints this graphic (set by <see cref="Selectable.targetGraphic"/>).</summary>
    public Selectable? tintedBy { get; internal set; }

    /// <summary>The colour with the state tint of <see cref="tintedBy"/> (normal, pressed, disabled); canvas groups' opacity comes on top.</summary>
    public Color drawColor => tintedBy is { } s && !s.destroyed ? color * s.currentTint : color;

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect GetScreenRect() => rectTransform.GetWorldRect();

    /// <summary>
    /// Whether a screen point falls on this graphic's own rectangle (no check of activity, masks or
    /// what covers it; <see cref="EventSystem.RaycastAll(System.Numerics.Vector2)"/> does those).
    /// </summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint) =>
        sceneObject.rectTransform is { } rt && UIGeometry.Contains(rt, screenPoint);

    protected internal override void OnAttached()
    {
        if (sceneObject.rectTransform == null)
            Debug.LogError($"{GetType().Name} on '{name}' needs an interface object (made with ui: true); it is never drawn or hit");
    }
}
