namespace Velmora.World;

/// <summary>
/// Passes the drags of the map's background (and of castle widgets) to the world scene's camera,
/// and a click on the ground to the castle standing there.
/// </summary>
public sealed class WorldDragSurface : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public WorldScene? worldScene;

    public void OnPointerClick(PointerEventData eventData) => worldScene?.ClickMap(eventData.position);

    public void OnBeginDrag(PointerEventData eventData)
    {
        worldScene?.DragEnd();
        worldScene?.Drag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => worldScene?.Drag(eventData);

    public void OnEndDrag(PointerEventData eventData) => worldScene?.DragEnd();
}
