namespace Velmora.Commands;

/// <summary>
/// The emergency repair of the chosen castle's wall: a slider chooses the wall points (up to
/// what <see cref="RepairRule"/> allows), a cost pop-up asks for the active points and gold, and
/// the rule repairs. The castle is the one the player tapped (<c>GameTempData.attackCastleData</c>).
/// </summary>
public sealed class UIRepairMenu : UICommandMenu
{
    public const string Path = "UI/Menu_repair";

    public Text? curCastleName, curDurCount, addDurCount, costCoinCount;
    public Slider? changeSlider;
    public Button? repairBtn;

    public int addDurValue;
    public int maxDurValue;
    public int useCoinValue;
    public CastleData? curCastleData;

    public const float costValue = RepairRule.GoldPerPoint;

    /// <summary>Opens the repair menu for a castle of the current slot (the world map's entry).</summary>
    public static UIRepairMenu? Open(int castleIndex)
    {
        var menu = CommandMenus.current?.repairMenu;
        var castle = Slot?.GetCastleData(castleIndex);
        if (menu == null || castle == null)
            return null;
        TempData.attackCastleData = castle;
        menu.ShowRepairMenu();
        return menu;
    }

    public void ShowRepairMenu()
    {
        curCastleData = TempData.attackCastleData;
        if (curCastleData == null || Slot is not { } slot)
            return;
        ShowOverBackPanel();
        // The limit depends on the castle's wall and the gold held at opening, and
        // ChangeSlideValue scales the slider by it, so it has to be set before the slider is used.
        maxDurValue = RepairRule.MaxPoints(curCastleData, slot.GetGoldValue());
        CommandKit.SetText(curCastleName, CastleName(curCastleData.index));
        changeSlider?.SetValueWithoutNotify(0f);
        Show(0);
    }

    public void ChangeSlideValue()
    {
        Show(RepairRule.PointsAt(changeSlider?.value ?? 0f, maxDurValue));
        SoundManager.instance.PlayEffect("se_type1", true);
    }

    public void RepairProcess()
    {
        SoundManager.instance.PlayButtonSound();
        AskCost(PopUpActionType.consume2, Text(441, "긴급수리"), RepairComplete,
            ActivePointLine(), (PopUpPrefabs.CoinIcon, Minus(useCoinValue)));
    }

    public void RepairComplete()
    {
        if (curCastleData == null || Slot is not { } slot)
            return;
        if (!Report(RepairRule.Repair(slot, curCastleData, addDurValue, activePointCost), CommandRefusal.Repair(slot, curCastleData, activePointCost, RepairRule.GoldFor(addDurValue))))
            return;
        FinishCastleOrder();
    }

    public void CloseRepairMenu()
    {
        SoundManager.instance.PlayButtonSound();
        HideMenu();
    }

    public override void CloseMenu() => CloseRepairMenu();

    public override Button? confirmButton => repairBtn;

    public override void ChangeLocalString()
    {
        SetLabel(0, 420, "부서진 성벽을 긴급하게 수리를 진행합니다.");
        SetLabel(1, 419, "긴급 수리");
        SetLabel(2, 15, "닫기");
    }

    /// <summary>
    /// Previews the wall without touching the castle: at 300 of 1000 points, choosing 150 shows
    /// "450 / 1000" while durPoint stays 300. Without a castle there is no wall to preview, so the
    /// fields and labels stay as they were.
    /// </summary>
    private void Show(int points)
    {
        if (curCastleData == null)
            return;
        addDurValue = points;
        useCoinValue = RepairRule.GoldFor(points);
        CommandKit.SetText(addDurCount, PlusText(addDurValue));
        CommandKit.SetText(costCoinCount, Minus(useCoinValue));
        CommandKit.SetText(curDurCount, string.Format("{0} / {1}", curCastleData.durPoint + addDurValue, curCastleData.durPointMax));
    }
}
