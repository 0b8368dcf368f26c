namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer went down and up over the widget without dragging beyond the threshold.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer went down and up over the widget without dragging beyond the threshold.</summary>
    void OnPointerClick(PointerEventData eventData);
}
