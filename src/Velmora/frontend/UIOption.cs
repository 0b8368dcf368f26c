namespace Velmora;

/// <summary>
/// The options screen, owned by the scene's pop-up manager and shown or hidden through
/// <see cref="UIPopUpManager.ShowOptionPop"/>. For now it shows its title, the version and a
/// close button; volumes and language come with the full screen.
/// </summary>
public sealed class UIOption : Behaviour, IPopUpEscape
{
    public const int TitleText = 447;
    public const int CloseText = 15;

    public UIPopUpManager? uiPopUpManager;
    public Text? verString;
    public Text?[] localStringList = new Text?[7];
    public Button? closeButton;

    /// <summary>Set while the screen fills its own controls, so their change handlers do nothing.</summary>
    public bool isUpdateIgnore;

    /// <summary>Times the screen was filled from the settings (each time it is shown).</summary>
    public int resetCount { get; private set; }

    public Button? escapeButton => closeButton;

    protected override void Start()
    {
        if (verString != null)
            verString.text = string.Format("ver. {0}", Device.version);
        ChangeLocalString();
    }

    /// <summary>Fills the controls from the current settings.</summary>
    public void ResetParam()
    {
        isUpdateIgnore = true;
        resetCount++;
        isUpdateIgnore = false;
    }

    public void ChangeLocalString()
    {
        SetLabel(0, TitleText, "옵션");
        SetLabel(5, CloseText, "닫기");
    }

    public void CloseEvent() => uiPopUpManager?.ShowOptionPop(false);

    private void SetLabel(int index, int textIndex, string desc)
    {
        if (index < localStringList.Length && localStringList[index] is { } label && !label.destroyed)
            label.text = TemplateManager.instance.GetText(textIndex, desc);
    }
}
