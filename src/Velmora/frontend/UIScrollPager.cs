namespace Velmora.Frontend;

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

    /// <summary>
    /// The distance from one card to the next (0: pages move by <see cref="pageStep"/>). With it a
    /// page moves by as many whole cards as the view holds and stops on a card's edge (or the
    /// list's end), however many cards the list shows now.
    /// </summary>
    public float itemPitch;

    /// <summary>
    /// The normalised position one page from <paramref name="position"/> in <paramref name="direction"/>
    /// for a list <paramref name="contentWidth"/> wide seen through <paramref name="viewWidth"/>,
    /// cards <paramref name="pitch"/> apart.
    /// </summary>
    public static float WholeCardPage(float position, int direction, float contentWidth, float viewWidth, float pitch)
    {
        float range = contentWidth - viewWidth;
        if (range <= 0f || pitch <= 0f)
            return 0f;
        int perPage = Math.Max(1, (int)MathF.Floor((viewWidth + 0.5f) / pitch));
        float at = Math.Clamp(position, 0f, 1f) * range / pitch;
        // from the end a page back lands on a card's edge too
        float card = direction > 0 ? MathF.Floor(at + 0.01f) + perPage : MathF.Ceiling(at - 0.01f) - perPage;
        return Math.Clamp(card * pitch / range, 0f, 1f);
    }

    /// <summary>The pop-ups over the list; the keys do nothing while one is open.</summary>
    public UIPopUpManager? popUps;

    public void Page(int direction)
    {
        SoundManager.instance.PlayButtonSound();
        if (scroll == null)
            return;
        scroll.StopMovement();
        if (itemPitch > 0f && scroll.content != null && (scroll.viewport ?? scroll.sceneObject.rectTransform) is { } view)
            scroll.horizontalNormalizedPosition = WholeCardPage(scroll.horizontalNormalizedPosition, direction,
                scroll.content.rect.width, view.rect.width, itemPitch);
        else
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
