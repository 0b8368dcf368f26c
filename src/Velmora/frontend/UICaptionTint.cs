namespace Velmora;

/// <summary>Greys a button's caption while the button may not be used, so a disabled button reads as one.</summary>
public sealed class UICaptionTint : Behaviour
{
    public Button? button;
    public Text? caption;
    public Color enabledColor = FrontendKit.Cream;
    public Color disabledColor = new(0.72f, 0.7f, 0.66f, 0.75f);

    protected override void Start()
    {
        if (caption != null)
            enabledColor = caption.color;
    }

    protected override void LateUpdate()
    {
        if (button == null || caption == null || caption.destroyed)
            return;
        caption.color = button.IsInteractable() ? enabledColor : disabledColor;
    }
}
