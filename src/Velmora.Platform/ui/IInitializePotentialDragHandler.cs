namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer went down over the widget, which may be dragged next; set useDragThreshold false to get drag events from the first movement.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer went down over the widget, which may be dragged next; set useDragThreshold false to get drag events from the first movement.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
