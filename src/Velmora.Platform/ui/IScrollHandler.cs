namespace Velmora.Platform;

/// <summary>A component that wants to know when the wheel turned while the pointer was over the widget.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the wheel turned while the pointer was over the widget.</summary>
    void OnScroll(PointerEventData eventData);
}
