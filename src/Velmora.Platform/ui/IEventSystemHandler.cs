namespace Velmora.Platform;

/// <summary>
/// Marks a component that receives pointer events. The <see cref="EventSystem"/> sends each event
/// to the nearest object, from the one hit upwards through its parents, that has a live component
/// implementing the event's interface.
/// </summary>
public interface IEventSystemHandler
{
}
