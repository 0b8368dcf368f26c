namespace Velmora.Commands;

/// <summary>
/// One incoming transport in the castle menu: where it comes from, how many soldiers, how many
/// days are left, and a button that calls it back (the soldiers return to the source at once;
/// the active points spent are not given back).
/// </summary>
public sealed class UITransportBtn : Behaviour
{
    public const string Path = "UI/UITransportBtn";

    public CommandMenus? commandMenus;
    public TransportData? transData;
    public Button? closeBtn;
    public Text? trans_startCastleName, trans_armyCount, trans_remainDays;

    public void SetTransportData(TransportData transData)
    {
        this.transData = transData;
        var texts = TemplateManager.instance;
        CommandKit.SetText(trans_startCastleName, string.Format(texts.GetText(CommandTexts.FromCastle, "From {0}"),
            texts.GetText(TextRanges.CastleName(transData.startCastleIndex), "Castle Name")));
        CommandKit.SetText(trans_armyCount, transData.trans_army.ToString());
        CommandKit.SetText(trans_remainDays, string.Format(
            texts.GetText(TransportRule.DaysLeftText(transData.trans_days), "{0} days"), transData.trans_days));
        sceneObject.SetActive(true);
    }

    /// <summary>The call-back button: asks first, with the source's name.</summary>
    public void CloseAction()
    {
        SoundManager.instance.PlayButtonSound();
        if (transData == null || commandMenus?.uiPopUpManager is not { } popUps)
            return;
        var texts = TemplateManager.instance;
        string name = texts.GetText(TextRanges.CastleName(transData.startCastleIndex), "castleName");
        var popUp = popUps.ShowPopUpEvent(PopUpActionType.Btn2, string.Format(texts.GetText(413, "정말 취소"), name));
        popUp?.okBtn?.onClick.AddListener(CloseComplete);
    }

    public void CloseComplete()
    {
        if (transData == null || GameDataManager.instance.gameData.GetCurrentSlotData() is not { } slot)
            return;
        TransportRule.CallBack(slot, transData);
        transData = null;
        var world = commandMenus?.world;
        world?.ReloadLinkLineEvent();
        world?.UpdateAllMyArmyCount();
        sceneObject.SetActive(false);
        if (commandMenus?.castleMenu is { isOpen: true } castleMenu)
            castleMenu.UpdateCastleInfo();
    }
}
