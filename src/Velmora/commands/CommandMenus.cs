namespace Velmora.Commands;

/// <summary>
/// The command menus of a scene and what they share: the world they act on, the scene's pop-up
/// manager and the dimming panel they open over. The one live set is <see cref="current"/>; the
/// static entries of the menus (<c>UICastleMenu.Open(castleIndex)</c> …) go through it, so the
/// world map only has to build the set (<see cref="CommandMenusLayout"/>) and call them.
/// </summary>
public sealed class CommandMenus : Behaviour
{
    public static CommandMenus? current { get; private set; }

    public ICommandWorld? world;
    public UIPopUpManager? uiPopUpManager;

    /// <summary>The dimming panel behind an open menu; it takes every touch meant for the map.</summary>
    public SceneObject? backPanel;

    public UICastleMenu? castleMenu;
    public UIRepairMenu? repairMenu;
    public UIRecruitMenu? recruitMenu;
    public UITransportMenu? transportMenu;
    public UITradeMenu? tradeMenu;
    public UIPolicyMenu? policyMenu;
    public UIManageMenu? manageMenu;
    public UIProjectMenu? projectMenu;
    public UIProjectProceeding? projectProceeding;
    public UIFormationMenu? formationMenu;
    public UIBattleMenu? battleMenu;
    public UISelectFormation? selectFormation;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }

    /// <summary>Shows or hides the dimming panel; shown, it sits just below the menu that opens next.</summary>
    public void ShowBackPanel(bool show)
    {
        if (backPanel == null || backPanel.destroyed)
            return;
        if (show)
            backPanel.transform.SetAsLastSibling();
        backPanel.SetActive(show);
    }

    /// <summary>Every menu refills its fixed texts (the language changed).</summary>
    public void ChangeLocalString()
    {
        foreach (var menu in Menus())
            if (menu != null && !menu.destroyed && menu.isOpen)
                menu.ChangeLocalString();
        if (castleMenu != null && castleMenu.isOpen)
            castleMenu.UpdateCastleInfo();
        projectProceeding?.ChangeLocalString();
    }

    /// <summary>
    /// Escape closes the menu on top, unless a pop-up is open (the pop-up manager answers Escape
    /// for its pop-ups first).
    /// </summary>
    public bool HandleEscape()
    {
        if (TopMenu() is not { } top)
            return false;
        top.CloseMenu();
        uiPopUpManager?.MarkKeysHandled();
        return true;
    }

    /// <summary>
    /// Enter presses the order button of the menu on top when it can be used (recruit, repair,
    /// trade, transport), as Enter presses a pop-up's OK; a pop-up takes Enter first.
    /// </summary>
    public bool HandleEnter()
    {
        if (TopMenu()?.confirmButton is not { } button || !button.isActiveAndEnabled || !button.IsInteractable())
            return false;
        uiPopUpManager?.MarkKeysHandled();
        button.onClick.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            HandleEscape();
        else if (Input.GetKeyDown(KeyCode.Return))
            HandleEnter();
    }

    // the open menu drawn on top, or null (also while a pop-up has the keys)
    private UICommandMenu? TopMenu()
    {
        if (uiPopUpManager != null && (uiPopUpManager.IsPopUpObject() || uiPopUpManager.keyHandledFrame == Time.frameCount))
            return null;
        UICommandMenu? top = null;
        foreach (var menu in Menus())
            if (menu != null && !menu.destroyed && menu.isOpen &&
                (top == null || menu.transform.GetSiblingIndex() > top.transform.GetSiblingIndex()))
                top = menu;
        return top;
    }

    /// <summary>Whether any command menu is open.</summary>
    // asked every frame by the map's keys: each menu is looked at directly, as walking them with
    // the iterator below would make one every time
    public bool IsAnyMenuOpen() =>
        IsOpen(castleMenu) || IsOpen(repairMenu) || IsOpen(recruitMenu) || IsOpen(transportMenu) || IsOpen(tradeMenu)
        || IsOpen(policyMenu) || IsOpen(manageMenu) || IsOpen(projectMenu) || IsOpen(formationMenu) || IsOpen(battleMenu)
        || IsOpen(selectFormation);

    private static bool IsOpen(UICommandMenu? menu) => menu != null && !menu.destroyed && menu.isOpen;

    private IEnumerable<UICommandMenu?> Menus()
    {
        yield return castleMenu;
        yield return repairMenu;
        yield return recruitMenu;
        yield return transportMenu;
        yield return tradeMenu;
        yield return policyMenu;
        yield return manageMenu;
        yield return projectMenu;
        yield return formationMenu;
        yield return battleMenu;
        yield return selectFormation;
    }
}
