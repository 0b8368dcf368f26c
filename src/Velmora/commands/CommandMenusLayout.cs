namespace Velmora.Commands;

/// <summary>
/// Puts the command menus on a scene's canvas: the dimming panel and every menu made from its
/// template, all hidden, wired to the world and the scene's pop-up manager. The world map calls
/// <see cref="Build"/> once and then opens the menus through their static entries.
/// </summary>
public static class CommandMenusLayout
{
    public static readonly Color DimColor = new(0.02f, 0.02f, 0.05f, 0.55f);

    public static CommandMenus Build(Transform canvas, ICommandWorld world, UIPopUpManager? popUps)
    {
        var rootObj = new SceneObject("CommandMenus", canvas, ui: true);
        rootObj.rectTransform!.Stretch();
        var menus = rootObj.AddComponent<CommandMenus>();
        menus.world = world;
        menus.uiPopUpManager = popUps;

        var back = UIFactory.CreateImage(rootObj.transform, "BackPanel");
        back.color = DimColor;
        back.raycastTarget = true;
        back.sceneObject.SetActive(false);
        menus.backPanel = back.sceneObject;

        menus.castleMenu = Make<UICastleMenu>(rootObj.transform, UICastleMenu.Path, menus);
        menus.repairMenu = Make<UIRepairMenu>(rootObj.transform, UIRepairMenu.Path, menus);
        menus.recruitMenu = Make<UIRecruitMenu>(rootObj.transform, UIRecruitMenu.Path, menus);
        menus.transportMenu = Make<UITransportMenu>(rootObj.transform, UITransportMenu.Path, menus);
        menus.tradeMenu = Make<UITradeMenu>(rootObj.transform, UITradeMenu.Path, menus);
        menus.policyMenu = Make<UIPolicyMenu>(rootObj.transform, UIPolicyMenu.Path, menus);
        menus.manageMenu = Make<UIManageMenu>(rootObj.transform, UIManageMenu.Path, menus);
        menus.projectMenu = Make<UIProjectMenu>(rootObj.transform, UIProjectMenu.Path, menus);
        menus.formationMenu = Make<UIFormationMenu>(rootObj.transform, UIFormationMenu.Path, menus);
        menus.battleMenu = Make<UIBattleMenu>(rootObj.transform, UIBattleMenu.Path, menus);
        menus.selectFormation = Make<UISelectFormation>(rootObj.transform, UISelectFormation.Path, menus);
        if (menus.battleMenu != null && menus.selectFormation != null)
        {
            menus.battleMenu.uiSelectFormation = menus.selectFormation;
            menus.selectFormation.uiBattleMenu = menus.battleMenu;
        }
        if (menus.castleMenu != null)
            foreach (var row in menus.castleMenu.transportList)
                row.commandMenus = menus;
        return menus;
    }

    /// <summary>
    /// The running-project panel, placed by the map beside the button that opens the project
    /// menu (<paramref name="parentBtn"/> is off while a project runs).
    /// </summary>
    public static UIProjectProceeding? BuildProceeding(CommandMenus menus, Transform parent, Vector2 anchor, Vector2 offset, Button? parentBtn)
    {
        var template = Resources.Load<SceneObject>(UIProjectProceeding.Path);
        if (template == null)
            return null;
        var obj = SceneObject.Instantiate(template, parent, false);
        obj.rectTransform!.Place(anchor, offset, obj.rectTransform.sizeDelta);
        var panel = obj.GetComponent<UIProjectProceeding>();
        if (panel != null)
        {
            panel.parentBtn = parentBtn;
            menus.projectProceeding = panel;
            panel.ShowProjectProceeding(true);
        }
        return panel;
    }

    private static T? Make<T>(Transform parent, string path, CommandMenus menus) where T : UICommandMenu
    {
        var template = Resources.Load<SceneObject>(path);
        if (template == null)
            return null;
        var obj = SceneObject.Instantiate(template, parent, false);
        obj.rectTransform?.Stretch();
        obj.SetActive(false);
        var menu = obj.GetComponent<T>();
        if (menu != null)
            menu.commandMenus = menus;
        return menu;
    }
}
