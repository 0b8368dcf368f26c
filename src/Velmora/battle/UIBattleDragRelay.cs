namespace Velmora;

/// <summary>The field behind the HUD: a drag on it pans the battle camera.</summary>
public sealed class UIBattleDragRelay : Behaviour, IDragHandler, IEndDragHandler
{
    public BattleSceneController? target;

    public void OnDrag(PointerEventData eventData) => target?.Drag(eventData);

    public void OnEndDrag(PointerEventData eventData) => target?.DragEnd();
}
