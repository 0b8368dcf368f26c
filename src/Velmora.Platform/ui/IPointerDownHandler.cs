namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer went down over the widget or one of its children.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer went down over the widget or one of its children.</summary>
    void OnPointerDown(PointerEventData eventData);
}
