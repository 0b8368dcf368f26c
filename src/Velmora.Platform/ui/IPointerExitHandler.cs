namespace Velmora.Platform;

/// <summary>A component that wants to know when the pointer left the widget (and all of its children).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>Called by the <see cref="EventSystem"/> when the pointer left the widget, or the widget went away under it.</summary>
    void OnPointerExit(PointerEventData eventData);
}
