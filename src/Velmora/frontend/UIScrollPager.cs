namespace Velmora;

/// <summary>
/// Arrow buttons beside a sideways list, for the mouse: each tap moves the list by a page, and
/// an arrow can only be used while there is more of the list on its side. The Left and Right
/// keys (and Page Up, Page Down) press the arrows while no pop-up covers the list.
/// </summary>
public sealed class UIScrollPager : Behaviour
{
    public ScrollRect? scroll;
    public Button? previous;
    public Button? next;

    /// <summary>How far one page moves, as a share of the list's scroll range.</summary>
    public float pageStep = 0.5f;

    /// <summary>The pop-ups over the list; the keys do nothing while one is open.</summary>
    public UIPopUpManager? popUps;

    public void Page(int direction)
    {
        SoundManager.instance.PlayButtonSound();
        if (scroll == null)
            return;
        scroll.StopMovement();
        scroll.horizontalNormalizedPosition = Math.Clamp(scroll.horizontalNormalizedPosition + direction * pageStep, 0f, 1f);
    }

    protected override void Update()
    {
        if (popUps != null && popUps.IsPopUpObject())
            return;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp))
            PressIfUsable(previous);
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PageDown))
            PressIfUsable(next);
    }

    private static void PressIfUsable(Button? arrow)
    {
        if (arrow != null && arrow.isActiveAndEnabled && arrow.IsInteractable())
            arrow.onClick.Invoke();
    }

    protected override void LateUpdate()
    {
        if (scroll == null)
            return;
        float x = scroll.horizontalNormalizedPosition;
        if (previous != null) previous.interactable = x > 0.001f;
        if (next != null) next.interactable = x < 0.999f;
    }
}
