namespace Velmora.Commands;

/// <summary>
/// The country's projects: twelve cards in a sideways list, each starting the next level of its
/// project for active points, gold and star coins. While a project runs, the menu's button on
/// the map is off (<see cref="UIProjectProceeding"/>) and <see cref="ProjectRule"/> refuses a
/// second one, so a running project is never thrown away.
/// </summary>
public sealed class UIProjectMenu : UICommandMenu
{
    public const string Path = "UI/Menu_project";

    public List<UIProjectItem> projectItemList = new();
    public Text? localString;
    public ScrollRect? scroll;
    public float scrollX;

    /// <summary>Opens the project menu (the world map's entry); nothing opens while a project runs.</summary>
    public static UIProjectMenu? Open()
    {
        var menu = CommandMenus.current?.projectMenu;
        if (menu == null || Slot is not { } slot || ProjectRule.IsRunning(slot))
            return null;
        SoundManager.instance.PlayOpenSound();
        menu.ShowProjectMenu();
        return menu;
    }

    public void ShowProjectMenu()
    {
        ShowOverBackPanel();
        foreach (var card in projectItemList)
            card.UpdateProjectInfo();
        if (scroll != null)
        {
            scroll.horizontalNormalizedPosition = 0f;
            scrollX = 0f;
        }
    }

    public void CloseMenuPop()
    {
        SoundManager.instance.PlayButtonSound();
        foreach (var card in projectItemList)
            card.ShowNewAlram(false);
        HideMenu();
    }

    public void ShowNewAlramItem(ProjectProType pType)
    {
        foreach (var card in projectItemList)
            if (card.projectProType == pType)
                card.ShowNewAlram(true);
    }

    public void ChangeScrollMove(float position)
    {
        if (Math.Abs(position - scrollX) <= 0.05f)
            return;
        scrollX = position;
        SoundManager.instance.PlayEffect("se_type4", false);
    }

    /// <summary>Starts the card's project: points, then gold, then star coins; on success the start pop-up.</summary>
    public void StartProject(UIProjectItem card)
    {
        if (Slot is not { } slot || world == null || uiPopUpManager is not { } popUps)
            return;
        if (!Report(ProjectRule.Start(slot, card.projectProType, activePointCost), CommandRefusal.Project(slot, card.projectProType, activePointCost)))
            return;
        CloseMenuPop();
        world.UpdateActivePoint();
        world.UpdateStarCoin();
        commandMenus?.projectProceeding?.ShowProjectProceeding(true);
        UIPopUpProject.ShowPopUpProjectComplete(popUps)?.ShowPopUpProjectStart(card.projectProType);
    }

    public override void CloseMenu() => CloseMenuPop();

    public override void ChangeLocalString()
    {
        CommandKit.SetText(localString, Text(15, "닫기"));
        SetLabel(0, CommandTexts.Projects, "프로젝트");
    }
}
