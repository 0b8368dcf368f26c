namespace Velmora.Frontend;

/// <summary>
/// The component of every standard pop-up template: its message, the buttons of its kind, three
/// button captions and, for the cost kinds, three cost lines. The template's own handlers are
/// bound to its buttons first; a caller adds its action to <see cref="okBtn"/> after opening, so a
/// tap on OK closes the pop-up and then runs the caller's action.
/// </summary>
public sealed class UIPopUpBaseObject : Behaviour, IPopUpEscape, IPopUpDefault
{
    public const int CancelText = 1;
    public const int OkText = 2;

    public Text? mainMessage;
    public UIPopUpManager? uiPopUpManager;
    public Button? closeBtn;
    public Button? okBtn;
    public Button? ok2Btn;
    public Image?[] consumeImage = new Image?[3];
    public Text?[] counsumeText = new Text?[3];
    public Text?[] localStringText = new Text?[3];

    /// <summary>The kind this pop-up was opened as (none for one made outside the manager).</summary>
    public PopUpActionType popUpType;

    /// <summary>Escape presses Cancel, or the only button of a message pop-up (so a chained caller still goes on).</summary>
    public Button? escapeButton => closeBtn ?? (ok2Btn == null ? okBtn : null);

    /// <summary>A question whose OK cannot be undone (deleting a campaign) sets this: Enter then presses Cancel.</summary>
    public bool defaultsToCancel;

    /// <summary>Enter presses OK, or Cancel for a question that <see cref="defaultsToCancel"/>.</summary>
    public Button? defaultButton => defaultsToCancel && closeBtn != null ? closeBtn : okBtn;

    protected override void Start() => ChangeLocalString();

    /// <summary>Captions: Cancel, OK, and Cancel again for the third (callers of a three-button pop-up relabel it).</summary>
    public void ChangeLocalString()
    {
        SetCaption(0, CancelText);
        SetCaption(1, OkText);
        SetCaption(2, CancelText);
    }

    public void OkEvent() => uiPopUpManager?.OKActionEvent();

    public void Ok2Event() => uiPopUpManager?.OK2ActionEvent();

    public void CancelEvent() => uiPopUpManager?.ClosePopUpEvent();

    private void SetCaption(int index, int textIndex)
    {
        if (index < localStringText.Length && localStringText[index] is { } label && !label.destroyed)
            label.text = TemplateManager.instance.GetText(textIndex, index == 1 ? "확인" : "취소");
    }
}
