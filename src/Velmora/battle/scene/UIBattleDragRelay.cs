namespace Velmora.Battle.Scene;

/// <summary>The field behind the HUD: a drag on it pans the battle camera, the wheel zooms, a double click follows the front again.</summary>
public sealed class UIBattleDragRelay : Behaviour, IDragHandler, IEndDragHandler, IScrollHandler, IPointerClickHandler
{
    public BattleSceneController? target;

    public void OnDrag(PointerEventData eventData) => target?.Drag(eventData);

    public void OnEndDrag(PointerEventData eventData) => target?.DragEnd();

    public void OnScroll(PointerEventData eventData) => target?.Scroll(eventData);

    public void OnPointerClick(PointerEventData eventData) => target?.FieldClick(eventData);
}
