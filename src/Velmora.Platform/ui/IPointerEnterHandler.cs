namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer came over the widget (or one of its children).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer came over the widget.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
