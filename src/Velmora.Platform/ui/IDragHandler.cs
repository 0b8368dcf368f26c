namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer moved during a drag of the widget.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer moved during a drag of the widget.</summary>
    void OnDrag(PointerEventData eventData);
}
