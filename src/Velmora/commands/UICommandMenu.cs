namespace Velmora.Commands;

/// <summary>
/// What every command menu shares: its owner (<see cref="CommandMenus"/>: the world, the pop-ups,
/// the dimming panel), its active-point cost, its fixed labels, and the steps of the one command
/// pattern — open over the dimming panel, ask in a cost pop-up, tell the player why an order
/// was refused, close. The rule of each command lives in its plain rule class.
/// </summary>
public abstract class UICommandMenu : Behaviour
{
    public CommandMenus? commandMenus;
    public UIActiveConsume? uiActiveConsume;
    public List<Text?> localStringList = new();

    protected ICommandWorld? world => commandMenus?.world;
    protected UIPopUpManager? uiPopUpManager => commandMenus?.uiPopUpManager;
    protected static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();
    protected static GameTempData TempData => GameDataManager.instance.gameTempData;

    /// <summary>The active points this menu's command costs.</summary>
    public int activePointCost => uiActiveConsume?.consumeActivePoint ?? 0;

    public bool isOpen => sceneObject.activeSelf;

    /// <summary>Fills the fixed labels in the current language.</summary>
    public abstract void ChangeLocalString();

    /// <summary>Closes the menu as its Close button does (Escape on the desktop).</summary>
    public abstract void CloseMenu();

    /// <summary>The button Enter presses while this menu is on top (its order), or null.</summary>
    public virtual Button? confirmButton => null;

    protected static string Text(int index, string desc) => TemplateManager.instance.GetText(index, desc);

    protected static string CastleName(int castleIndex) => Text(TextRanges.CastleName(castleIndex), "castleName");

    protected void SetLabel(int i, int textIndex, string desc)
    {
        if (i < localStringList.Count)
            CommandKit.SetText(localStringList[i], Text(textIndex, desc));
    }

    /// <summary>Shows the menu over the dimming panel, on top of what is open.</summary>
    protected void ShowOverBackPanel()
    {
        commandMenus?.ShowBackPanel(true);
        transform.SetAsLastSibling();
        sceneObject.SetActive(true);
        ChangeLocalString();
    }

    /// <summary>Hides the menu and, unless another menu stays open below, the dimming panel.</summary>
    protected void HideMenu(bool hideBackPanel = true)
    {
        if (hideBackPanel)
            commandMenus?.ShowBackPanel(false);
        sceneObject.SetActive(false);
    }

    /// <summary>
    /// A cost pop-up with its message and cost lines (icon or null for the kind's own, text);
    /// its OK runs <paramref name="onOk"/> after the pop-up has closed.
    /// </summary>
    protected UIPopUpBaseObject? AskCost(PopUpActionType kind, string message, Action onOk, params (string? icon, string text)[] lines)
    {
        var popUp = uiPopUpManager?.ShowPopUpEvent(kind, message);
        if (popUp == null)
            return null;
        for (int i = 0; i < lines.Length && i < popUp.counsumeText.Length; i++)
        {
            CommandKit.SetText(popUp.counsumeText[i], lines[i].text);
            if (lines[i].icon is { } icon)
                FrontendArt.Apply(popUp.consumeImage[i], icon);
        }
        popUp.okBtn?.onClick.AddListener(onOk);
        return popUp;
    }

    /// <summary>The active-point line of a cost pop-up.</summary>
    protected (string? icon, string text) ActivePointLine() => (PopUpPrefabs.ActiveIcon, Minus(activePointCost));

    protected static string Minus(int value) => string.Format("-{0}", value);

    protected static string PlusText(int value) => string.Format("+{0}", value);

    /// <summary>
    /// Tells the player why an order was refused, naming every reason that applies now
    /// (<paramref name="reasons"/>, from <see cref="CommandRefusal"/>), or the refusal's own
    /// message when none was given; true when the order was done.
    /// </summary>
    protected bool Report(CommandResult result, string reasons)
    {
        if (result == CommandResult.done)
            return true;
        if (reasons.Length == 0)
            return Report(result);
        uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn1, reasons);
        return false;
    }

    /// <summary>Tells the player why an order was refused (a one-button pop-up); true when it was done.</summary>
    protected bool Report(CommandResult result)
    {
        if (result == CommandResult.done)
            return true;
        int text = CommandPurse.MessageText(result);
        if (text > 0)
            uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn1, Text(text, CommandPurse.MessageDesc(result)));
        return false;
    }

    /// <summary>
    /// After a castle's garrison or wall changed (recruit, repair): the success sound, the map's
    /// active points and armies, the open castle menu's figures, then the menu closes.
    /// </summary>
    protected void FinishCastleOrder()
    {
        SoundManager.instance.PlayEffect("se_specialUse", true);
        world?.UpdateActivePoint();
        world?.UpdateAllMyArmyCount();
        if (commandMenus?.castleMenu is { isOpen: true } castleMenu)
            castleMenu.UpdateCastleInfo();
        HideMenu();
    }
}
