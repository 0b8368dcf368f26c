namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer that went down over the widget was released (anywhere), or the press became a drag of another widget.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer that went down over the widget was released (anywhere), or the press became a drag of another widget.</summary>
    void OnPointerUp(PointerEventData eventData);
}
