namespace Velmora.Frontend;

/// <summary>
/// Shows a button's state on its caption and frame: the caption greys while the button may not be
/// used, and the gold hover frame shows while the pointer is over it.
/// </summary>
public sealed class UICaptionTint : Behaviour
{
    public Button? button;
    public Text? caption;
    public SceneObject? hoverFrame;
    public Color enabledColor = FrontendKit.Cream;
    public Color disabledColor = new(0.72f, 0.7f, 0.66f, 0.75f);

    protected override void Start()
    {
        if (caption != null)
            enabledColor = caption.color;
    }

    protected override void LateUpdate()
    {
        if (button == null)
            return;
        var state = button.currentState;
        bool hovered = state == SelectionState.Highlighted;
        if (hoverFrame != null && !hoverFrame.destroyed && hoverFrame.activeSelf != hovered)
            hoverFrame.SetActive(hovered);
        if (caption == null || caption.destroyed)
            return;
        caption.color = state == SelectionState.Disabled ? disabledColor : enabledColor;
    }
}
