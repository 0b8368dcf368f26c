namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer dragging the widget was released.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer dragging the widget was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
