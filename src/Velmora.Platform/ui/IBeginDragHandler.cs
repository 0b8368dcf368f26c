namespace Velmora.Platform;

/// <summary>A component that wants to know when a press over the widget moved beyond the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when a press over the widget moved beyond the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
