/*
 * Turns a slider position into a number of soldiers and a price, then asks and recruits.
 * ShowRecruitMenu fixes the castle, the price per soldier and the maximum; Show then keeps the
 * chosen count, the total price and the labels in step. RecruitProcess asks with those figures,
 * and RecruitComplete hands them to RecruitRule.
 */
namespace Velmora.Commands;

/// <summary>
/// Recruiting soldiers in the chosen castle: the price per soldier and the most that can be
/// chosen come from <see cref="RecruitRule"/> (the castle's tavern level, a sun day, the gold);
/// a slider chooses, a cost pop-up asks, the rule recruits.
/// </summary>
public sealed class UIRecruitMenu : UICommandMenu
{
    public const string Path = "UI/Menu_recruit";

    public Text? curCastleName, curArmyCount, curChangeCount, changeCount, useCoinCount, costCoinCount;
    public Slider? changeSlider;
    public Button? recruitBtn;

    /// <summary>
    /// Set together with useCoin in Show, so the count and its total price agree.
    /// </summary>
    public int changeArmyValue;
    public int curArmyValue;
    public int useCoin;
    public int maxArmyValue;
    public int armyCost = 20;
    public CastleData? curCastleData;

    /// <summary>Opens the recruit menu for a castle of the current slot (the world map's entry).</summary>
    public static UIRecruitMenu? Open(int castleIndex)
    {
        var menu = CommandMenus.current?.recruitMenu;
        var castle = Slot?.GetCastleData(castleIndex);
        if (menu == null || castle == null)
            return null;
        // Must be set before ShowRecruitMenu, which takes its castle from here and returns without
        // showing anything when it is null.
        TempData.attackCastleData = castle;
        menu.ShowRecruitMenu();
        return menu;
    }

    public void ShowRecruitMenu()
    {
        curCastleData = TempData.attackCastleData;
        if (curCastleData == null || Slot is not { } slot)
            return;
        ShowOverBackPanel();
        int pub = curCastleData.GetPolicyLevel(PolicyType.pub);
        // The price comes first because the maximum depends on it. Without a world, the day counts
        // as no sun day.
        armyCost = RecruitRule.ArmyCost(pub, world?.isSunDay ?? false);
        maxArmyValue = RecruitRule.MaxArmy(slot.GetGoldValue(), armyCost, pub);
        curArmyValue = curCastleData.armyCount;
        // Resets the slider without raising its change event, so no tick sounds on opening;
        // Show(0) below resets the count and labels instead.
        changeSlider?.SetValueWithoutNotify(0f);
        CommandKit.SetText(curCastleName, CastleName(curCastleData.index));
        CommandKit.SetText(costCoinCount, Minus(armyCost));
        CommandKit.SetText(curArmyCount, curArmyValue.ToString());
        Show(0);
    }

    public void ChangeSlideValue()
    {
        // A missing slider counts as position 0.
        Show(RecruitRule.SoldiersAt(changeSlider?.value ?? 0f, maxArmyValue));
        SoundManager.instance.PlayEffect("se_type1", true);
    }

    public void RecruitProcess()
    {
        SoundManager.instance.PlayButtonSound();
        // With no soldiers chosen, the click sounds but no question opens.
        if (changeArmyValue <= 0)
            return;
        AskCost(PopUpActionType.consume2, Text(28, "병사 모집"), RecruitComplete,
            ActivePointLine(), (PopUpPrefabs.CoinIcon, Minus(useCoin)));
    }

    public void RecruitComplete()
    {
        if (curCastleData == null || Slot is not { } slot)
            return;
        // Math.Max makes the refusal reckon with the price of at least one soldier: at 20 per
        // soldier, a count of 0 is checked against 20 coins, not 0.
        if (!Report(RecruitRule.Recruit(slot, curCastleData, changeArmyValue, armyCost, activePointCost),
                CommandRefusal.Recruit(slot, curCastleData, activePointCost, Math.Max(1, changeArmyValue) * armyCost)))
            return;
        FinishCastleOrder();
    }

    public void CloseRecruitMenu()
    {
        SoundManager.instance.PlayButtonSound();
        HideMenu();
    }

    public override void CloseMenu() => CloseRecruitMenu();

    public override Button? confirmButton => recruitBtn;

    public override void ChangeLocalString()
    {
        SetLabel(0, 24, "모집할 병력");
        SetLabel(1, 11, "병사 모집");
        SetLabel(2, 15, "닫기");
        SetLabel(3, CommandTexts.PerSoldier, "병사당");
    }

    /// <summary>
    /// For example, 30 soldiers at 20 each in a castle of 100 give a useCoin of 600 and a resulting
    /// army of 130. At 0 the recruit button is off.
    /// </summary>
    private void Show(int soldiers)
    {
        changeArmyValue = soldiers;
        useCoin = soldiers * armyCost;
        CommandKit.SetText(changeCount, string.Format("{0} / {1}", changeArmyValue, maxArmyValue));
        CommandKit.SetText(curChangeCount, (curArmyValue + changeArmyValue).ToString());
        CommandKit.SetText(useCoinCount, Minus(useCoin));
        if (recruitBtn != null)
            recruitBtn.interactable = changeArmyValue > 0;
    }
}
