namespace Velmora.Commands;

/// <summary>
/// Sending soldiers from one of the player's castles to another: both garrisons now and after,
/// the travel days (the world graph's path less the transport project, at least one), a slider
/// over the whole source garrison, a cost pop-up with the active points only.
/// </summary>
public sealed class UITransportMenu : UICommandMenu
{
    public const string Path = "UI/Menu_transport";

    public Text? attCastleName, defCastleName, attArmyCount, defArmyCount, attChangeCount, defChangeCount;
    public Text? changeCount, remainDayCount;
    public Slider? changeSlider;
    public Button? transportBtn;

    public int changeTransValue;
    public int attArmyValue, defArmyValue;
    public int daysCount = 1;
    public CastleData? attCastleData, defCastleData;

    /// <summary>
    /// Opens the transport menu from one castle to another (the world map's entry once the
    /// player has tapped the destination); the travel days are asked of the world graph.
    /// </summary>
    public static UITransportMenu? Open(int fromIndex, int toIndex)
    {
        var menus = CommandMenus.current;
        var slot = Slot;
        var from = slot?.GetCastleData(fromIndex);
        var to = slot?.GetCastleData(toIndex);
        if (menus?.transportMenu is not { } menu || from == null || to == null)
            return null;
        TempData.attackCastleData = from;
        TempData.defenseCastleData = to;
        int best = menus.world?.FindBestDate(fromIndex, toIndex) ?? TransportRule.MostLinkDays;
        menu.ShowTransportMenu(best);
        return menu;
    }

    /// <summary>Opens with the map's travel-day answer (<c>bestDate</c>).</summary>
    public void ShowTransportMenu(int bestDate)
    {
        attCastleData = TempData.attackCastleData;
        defCastleData = TempData.defenseCastleData;
        if (attCastleData == null || defCastleData == null || Slot is not { } slot)
            return;
        changeSlider?.SetValueWithoutNotify(0f);
        ShowOverBackPanel();
        daysCount = TransportRule.TravelDays(Math.Clamp(bestDate, 1, TransportRule.MostLinkDays),
            slot.GetProjectLv(slot.myTeamID, ProjectProType.transExt));
        attArmyValue = attCastleData.armyCount;
        defArmyValue = defCastleData.armyCount;
        CommandKit.SetText(attCastleName, CastleName(attCastleData.index));
        CommandKit.SetText(defCastleName, CastleName(defCastleData.index));
        CommandKit.SetText(remainDayCount, string.Format(Text(20, "일 후 도착"), daysCount));
        CommandKit.SetText(attArmyCount, attArmyValue.ToString());
        CommandKit.SetText(defArmyCount, defArmyValue.ToString());
        Show(0);
    }

    public void ChangeSlideValue()
    {
        Show(TransportRule.SoldiersAt(changeSlider?.value ?? 0f, attArmyValue));
        SoundManager.instance.PlayEffect("se_type1", true);
    }

    public void TransportProcess()
    {
        SoundManager.instance.PlayButtonSound();
        if (changeTransValue <= 0)
            return;
        AskCost(PopUpActionType.consume1, Text(29, "병사 수송"), TransportComplete, ActivePointLine());
    }

    public void TransportComplete()
    {
        if (attCastleData == null || defCastleData == null || Slot is not { } slot)
            return;
        if (!Report(TransportRule.Send(slot, attCastleData, defCastleData, changeTransValue, daysCount, out _, activePointCost),
                CommandRefusal.Transport(slot, attCastleData, activePointCost)))
            return;
        SoundManager.instance.PlayEffect("se_ring", true);
        world?.UpdateActivePoint();
        world?.UpdateAllMyArmyCount();
        world?.ReloadLinkLineEvent();
        HideMenu();
        world?.ResetDefaultMenu();
    }

    public void CloseTransportMenu()
    {
        SoundManager.instance.PlayButtonSound();
        HideMenu();
        world?.ResetDefaultMenu();
    }

    public override void CloseMenu() => CloseTransportMenu();

    public override Button? confirmButton => transportBtn;

    public override void ChangeLocalString()
    {
        SetLabel(0, 18, "수송할 병력");
        SetLabel(1, 19, "수송 시작");
        SetLabel(2, 15, "닫기");
    }

    private void Show(int soldiers)
    {
        changeTransValue = soldiers;
        CommandKit.SetText(changeCount, soldiers.ToString());
        CommandKit.SetText(attChangeCount, (attArmyValue - soldiers).ToString());
        CommandKit.SetText(defChangeCount, (defArmyValue + soldiers).ToString());
        if (transportBtn != null)
            transportBtn.interactable = soldiers > 0;
    }
}
