namespace Velmora.Platform;

/// <summary>
/// A widget that runs its <see cref="onClick"/> handlers when tapped: pressed and released over
/// it (or over a child such as its label) without dragging away, while it is active and
/// interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The handlers run on a tap, in the order added.</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>Runs the handlers if the button may be used.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0)
            Press();
    }

    private void Press()
    {
        if (IsUsable())
            onClick.Invoke();
    }
}
