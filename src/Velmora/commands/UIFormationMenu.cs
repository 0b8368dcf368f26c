namespace Velmora.Commands;

/// <summary>
/// The unit roster: one card per class (<see cref="UIUnitInfo"/>) in a sideways list, each with
/// its figures, skills, unlock conditions and level-up. A level-up costs the active points of
/// this menu's cost line and the card's orbs; <see cref="RosterRule"/> checks and raises.
/// </summary>
public sealed class UIFormationMenu : UICommandMenu
{
    public const string Path = "UI/Menu_formation";

    public List<UIUnitInfo> unitInfoList = new();
    public Text? localString;
    public ScrollRect? scroll;
    public float scrollX;

    /// <summary>Opens the roster (the world map's entry from its bottom menu).</summary>
    public static UIFormationMenu? Open()
    {
        var menu = CommandMenus.current?.formationMenu;
        if (menu == null)
            return null;
        SoundManager.instance.PlayOpenSound();
        menu.ShowFormationMenu();
        return menu;
    }

    /// <summary>
    /// A class was unlocked (the turn end or a policy raise): its roster card and its entry in the
    /// formation chooser get the new mark, and the war menu shows its new-class badge when it next opens.
    /// </summary>
    public static void AnnounceNewClass(ClassID classID)
    {
        var menus = CommandMenus.current;
        menus?.formationMenu?.ShowNewAlramItem(classID);
        menus?.selectFormation?.ShowNewAlramClass(classID);
        if (menus?.battleMenu != null)
            menus.battleMenu.isShowNewClass = true;
    }

    public void ShowFormationMenu()
    {
        ShowOverBackPanel();
        foreach (var card in unitInfoList)
        {
            card.UpdateUnitInfo();
            card.CheckUnlockUnitCondition();
        }
        if (scroll != null)
        {
            scroll.horizontalNormalizedPosition = 0f;
            scrollX = 0f;
        }
    }

    public void ShowNewAlramItem(ClassID classID)
    {
        foreach (var card in unitInfoList)
            if (card.classID == classID)
                card.ShowNewAlram(true);
    }

    public void ResetAllDetailSkillBox()
    {
        foreach (var card in unitInfoList)
            CommandKit.SetActive(card.detailSkillBox, false);
    }

    public void CloseMenuPop()
    {
        SoundManager.instance.PlayButtonSound();
        foreach (var card in unitInfoList)
            card.ShowNewAlram(false);
        HideMenu();
    }

    public override void CloseMenu() => CloseMenuPop();

    public void ChangeScrollMove(float x, float y = 0f)
    {
        if (Math.Abs(scrollX - x) <= 0.02f)
            return;
        scrollX = x;
        SoundManager.instance.PlayEffect("se_type4", false);
    }

    /// <summary>The level-up question of a card: the active points and the orbs, with the class's name.</summary>
    public void AskLevelUp(UIUnitInfo card)
    {
        string name = Text(TextRanges.ClassName((int)card.classID), "Class Name");
        AskCost(PopUpActionType.consume2, string.Format(Text(27, "유닛 선택"), name), card.UpgradeLevelComplete,
            ActivePointLine(), (CastleMenuRule.OrbsIcon, Minus(card.consumeCost)));
    }

    /// <summary>Raises the card's class when the points and orbs suffice (else tells why); true when raised.</summary>
    public bool LevelUp(UIUnitInfo card)
    {
        if (Slot is not { } slot)
            return false;
        if (!Report(RosterRule.LevelUp(slot, card.classID, activePointCost),
                CommandRefusal.Shortfalls(slot, activePointCost, orbs: RosterRule.ConsumeCost(slot, card.classID))))
            return false;
        SoundManager.instance.PlayEffect("se_ring", true);
        world?.UpdateActivePoint();
        world?.AllCalculationResource();
        return true;
    }

    /// <summary>The notice that a level taught the class a skill: the class's name and the skill's.</summary>
    public void ShowNewSkill(UIUnitInfo card, int skillIndex)
    {
        string name = Text(TextRanges.ClassName((int)card.classID), "Class Name");
        var popUp = uiPopUpManager?.ShowPopUpEvent(PopUpActionType.newSkill, string.Format(Text(412, "뉴스킬"), name));
        if (popUp != null)
            CommandKit.SetText(popUp.counsumeText[0], Text(TextRanges.SkillName(skillIndex), "Skill Name"));
        SoundManager.instance.PlayEffect("se_synth", true);
    }

    public override void ChangeLocalString()
    {
        CommandKit.SetText(localString, Text(15, "닫기"));
        SetLabel(0, 8, "유닛 관리");
        if (isOpen)
            foreach (var card in unitInfoList)
            {
                card.UpdateUnitInfo();
                card.CheckUnlockUnitCondition();
            }
    }
}
