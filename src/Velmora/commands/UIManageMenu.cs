/*
 * Opens the policy rows, refreshes them, and carries a raise from question to result. AskRaise
 * puts the costs to the player with the row's UpgradePolicyComplete as the answer to OK, and
 * RaiseProcess has ManageRule apply the raise. World totals and the row are redrawn after the rule
 * accepts.
 */
namespace Velmora.Commands;

/// <summary>
/// Country policy management: one row per country policy (melee to orbs) with its level,
/// experience, contributing castles and the immediate raise paid with active points and orbs.
/// </summary>
public sealed class UIManageMenu : UICommandMenu
{
    public const string Path = "UI/Menu_manage";

    public List<UIManageItem> manageItemList = new();
    public Text? localString;

    /// <summary>Opens the management menu (the world map's entry).</summary>
    public static UIManageMenu? Open()
    {
        var menu = CommandMenus.current?.manageMenu;
        if (menu == null)
            return null;
        SoundManager.instance.PlayOpenSound();
        menu.ShowManageMenu();
        return menu;
    }

    public void ShowManageMenu()
    {
        ShowOverBackPanel();
        foreach (var row in manageItemList)
            row.UpdatePolicyInfo();
    }

    /// <summary>
    /// Clears the badge on every row before hiding, so a badge set by ShowNewAlramItem lasts until
    /// the menu is closed.
    /// </summary>
    public void CloseMenuPop()
    {
        SoundManager.instance.PlayButtonSound();
        foreach (var row in manageItemList)
            row.ShowNewAlram(false);
        HideMenu();
    }

    /// <summary>The day's settlement raised a country level: its row gets the "new" badge.</summary>
    public void ShowNewAlramItem(PolicyType pType)
    {
        foreach (var row in manageItemList)
            if (row.currentPolicy == pType)
                row.ShowNewAlram(true);
    }

    /// <summary>
    /// Changes nothing in the slot. The orb price shown is the row's stored upgradeCost, so the row
    /// must have been updated before it asks.
    /// </summary>
    public void AskRaise(UIManageItem row)
    {
        if (world == null || uiPopUpManager == null)
            return;
        string name = Text(TextRanges.PolicyName((int)row.currentPolicy), "정책");
        AskCost(PopUpActionType.consume2, string.Format(Text(26, "정책 선택"), name), row.UpgradePolicyComplete,
            ActivePointLine(), (CastleMenuRule.OrbsIcon, Minus(row.upgradeCost)));
    }

    public void RaiseProcess(UIManageItem row)
    {
        if (Slot is not { } slot || world == null || uiPopUpManager == null)
            return;
        // Arguments run left to right, so Raise has already acted when the shortfalls are read. A
        // refusal returns here, before any sound, coin notice or refresh.
        if (!Report(ManageRule.Raise(slot, row.currentPolicy, activePointCost),
                CommandRefusal.Shortfalls(slot, activePointCost, orbs: ManageRule.UpgradeCost(slot, row.currentPolicy))))
            return;
        SoundManager.instance.PlayEffect("se_ring", true);
        world.UpdateActivePoint();
        world.CheckUnlockClassList();
        uiPopUpManager.ShowStarCoinAlram(string.Format(Text(415, "코인 획득"), ManageRule.StarPerLevel));
        world.UpdateStarCoin();
        world.AllCalculationResource();
        // Reads the row again after the raise, so its level and next price are current before the
        // effect plays.
        row.UpdatePolicyInfo();
        row.ShowLevelUpEffect();
    }

    public override void CloseMenu() => CloseMenuPop();

    public override void ChangeLocalString()
    {
        CommandKit.SetText(localString, Text(15, "닫기"));
        SetLabel(0, 7, "정책 관리");
        foreach (var row in manageItemList)
            row.ChangeLocalString();
    }
}
