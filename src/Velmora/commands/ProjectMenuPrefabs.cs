/*
 * Builds the screens of the country projects in code: the menu with one card per project type, the
 * pop-up that asks before a project and the one that announces its end, and the small panel for a
 * running project. Register ties each builder to a path, and the menu builder fetches the card
 * template by its path, so that path must be registered by the time the menu is built. Builders
 * only lay out and wire; texts start empty, and clicks go to methods of the components. The two
 * pop-ups share one builder and one component, told apart by a flag.
 */
namespace Velmora.Commands;

/// <summary>
/// The templates of the project menu and its cards, of the two project pop-ups ("UI/PopUp_project"
/// asks, "UI/PopUp_projectComplete" announces) and of the running-project panel of the map.
/// </summary>
public static class ProjectMenuPrefabs
{
    /// <summary>
    /// These three set the stride of the list, 250 + 18 = 268, from which the content width, the
    /// view width and each card's place are worked out.
    /// </summary>
    public const float CardWidth = 250f;
    public const float CardHeight = 430f;
    public const float CardGap = 18f;

    public static void Register()
    {
        Resources.RegisterPrefab(UIProjectItem.Path, BuildCard);
        Resources.RegisterPrefab(UIProjectMenu.Path, BuildMenu);
        // Both paths use the same builder; the lambda fixes the flag for each path, since a
        // registered builder takes no arguments.
        Resources.RegisterPrefab(UIPopUpManager.ProjectPath, () => BuildPopUp(asks: true));
        Resources.RegisterPrefab(UIPopUpManager.ProjectCompletePath, () => BuildPopUp(asks: false));
        Resources.RegisterPrefab(UIProjectProceeding.Path, BuildProceeding);
    }

    private static SceneObject BuildMenu()
    {
        const float w = 1220, h = 620;
        var (root, panel) = CommandKit.Menu("UIProjectMenu", w, h);
        var menu = root.AddComponent<UIProjectMenu>();
        var p = panel.transform;
        menu.localStringList.Add(CommandKit.Title(p, w, h));
        float contentWidth = CardGap + CampaignConstants.ProjectTypeCount * (CardWidth + CardGap);
        // The view holds four cards and a gap on either side: 4 × 268 + 18 = 1090. Its height of
        // 450 is a 430 card with 10 above and 10 below.
        menu.scroll = CommandKit.SidewaysList(p, "ProjectList", new Rect(76, 100, 4 * (CardWidth + CardGap) + CardGap, 450), contentWidth, 4f / 8f);
        menu.scroll.scrollSensitivity = CardWidth + CardGap;
        menu.scroll.onValueChanged.AddListener(v => menu.ChangeScrollMove(v.X));
        var template = Resources.Load<SceneObject>(UIProjectItem.Path);
        // Without a card template the menu is still built, with an empty projectItemList.
        for (int i = 0; i < CampaignConstants.ProjectTypeCount && template != null; i++)
        {
            var obj = SceneObject.Instantiate(template, menu.scroll.content!, false);
            obj.rectTransform!.Place(new Vector2(0, 1), new Vector2(CardGap + i * (CardWidth + CardGap), -10), new Vector2(CardWidth, CardHeight));
            var card = obj.GetComponent<UIProjectItem>()!;
            // Project types are numbered from 1 and the loop from 0, so the card of type n is
            // projectItemList[n − 1] and starts at 18 + (n − 1) × 268.
            card.projectProType = (ProjectProType)(i + 1);
            card.uiProjectMenu = menu;
            menu.projectItemList.Add(card);
        }
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(w - 470, 34, 200, 52), CommandCosts.Project);
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 250, 28, 220, 62), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseMenuPop);
        // The close label goes into its own field, while the menu title went into localStringList;
        // text set through only one of them misses the other label.
        menu.localString = closeText;
        // Left inactive, so a copy stays hidden until it is activated.
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildCard()
    {
        var root = new SceneObject("UIProjectItem", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(CardWidth, CardHeight);
        var face = FrontendKit.Panel(root.transform, "Face", null, FrontendKit.ParchmentPanel, FrontendKit.Parchment, FrontendKit.WoodEdge);
        face.raycastTarget = false;
        // a shade darker than the menu's parchment, so each card stands out
        face.color = CommandKit.CardTint;
        var card = root.AddComponent<UIProjectItem>();
        var t = root.transform;
        var frame = FrontendKit.Inset(t, "IconFrame", new Rect(81, 318, 88, 88));
        card.icon = FrontendKit.Icon(frame.transform, "Icon", new Rect(4, 4, 80, 80), "project_01", FrontendKit.Gold);
        // Sits over the lower right corner of the icon frame; its object is kept in lockObject so
        // the lock can be shown or hidden apart from the icon.
        var lockIcon = FrontendKit.Icon(t, "Lock", new Rect(150, 314, 34, 34), "ui_lock", FrontendKit.WoodEdge);
        card.lockObject = lockIcon.sceneObject;
        var stars = CommandKit.Stars(t, new Rect(40, 282, 170, 30));
        // Written by index, so starList must already have at least as many places as Stars
        // returns; a shorter one throws.
        for (int i = 0; i < stars.Length; i++)
            card.starList[i] = stars[i];
        card.projectName = FrontendKit.Label(t, "Name", new Rect(10, 242, CardWidth - 20, 38), "", 24, FrontendKit.Ink);
        card.projectEffect = FrontendKit.Label(t, "Effect", new Rect(10, 208, CardWidth - 20, 32), "", 20, CommandKit.PlusInk);
        card.projectExp = FrontendKit.Label(t, "Explain", new Rect(14, 122, CardWidth - 28, 84), "", 16, FrontendKit.Ink, TextAnchor.UpperCenter);
        // The two prices share one line, stars from 12 to 108 and gold from 114 to 238. Each has a
        // fixed resource, so the icon handed back is dropped and only the amount label is kept.
        var star = FrontendKit.Inset(t, "StarPrice", new Rect(12, 76, 96, 40));
        card.consumeStar = CommandKit.IconLine(star.transform, "Line", new Rect(6, 4, 86, 32), PopUpPrefabs.StarIcon, 20, FrontendKit.Cream, out _, outline: true);
        var gold = FrontendKit.Inset(t, "GoldPrice", new Rect(114, 76, 124, 40));
        card.consumeGold = CommandKit.IconLine(gold.transform, "Line", new Rect(6, 4, 114, 32), PopUpPrefabs.CoinIcon, 20, FrontendKit.Cream, out _, outline: true);
        card.upgradeBtn = FrontendKit.Button(t, "UpgradeBtn", new Rect(25, 14, CardWidth - 50, 54), FrontendKit.GreenButton, FrontendKit.GreenFace, out var title);
        card.upgradeBtn.onClick.AddListener(card.ProjectProcess);
        // The label is kept on the card itself, so the button's wording can differ from card to
        // card.
        card.btnTitle = title;
        card.newAlram = CommandKit.NewBadge(t, new Rect(6, CardHeight - 36, 60, 30));
        return root;
    }

    /// <summary>
    /// Builds either pop-up. Parts placed from h keep their distance to the top in both heights:
    /// the icon frame is at 418 when h is 560 and at 328 when h is 470. Parts with plain numbers
    /// keep their distance to the bottom.
    /// </summary>
    private static SceneObject BuildPopUp(bool asks)
    {
        float w = 640, h = asks ? 560 : 470;
        var root = new SceneObject(asks ? "PopUp_project" : "PopUp_projectComplete", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(w, h);
        var popUp = root.AddComponent<UIPopUpProject>();
        var t = root.transform;
        FrontendKit.WoodenPanel(t, "Panel", null);
        var frame = FrontendKit.Inset(t, "IconFrame", new Rect(w / 2 - 56, h - 142, 112, 112));
        popUp.projectIcon = FrontendKit.Icon(frame.transform, "Icon", new Rect(6, 6, 100, 100), "project_01", FrontendKit.Gold);
        var stars = CommandKit.Stars(t, new Rect(w / 2 - 110, h - 186, 220, 36));
        for (int i = 0; i < stars.Length; i++)
            popUp.starList[i] = stars[i];
        popUp.projectName = FrontendKit.Label(t, "Name", new Rect(40, h - 234, w - 80, 44), "", 30, FrontendKit.Ink);
        float bottom = 30f;
        // Only the asking form sets the effect, the days, the costs and the close button. The
        // announcing form leaves those fields as the component made them, so code in
        // UIPopUpProject that serves both must allow for that.
        if (asks)
        {
            popUp.projectEffect = FrontendKit.Label(t, "Effect", new Rect(40, h - 274, w - 80, 36), "", 24, CommandKit.PlusInk);
            popUp.leftDay = FrontendKit.Label(t, "LeftDay", new Rect(w - 200, h - 50, 170, 30), "", 20, FrontendKit.Ink, TextAnchor.MiddleRight);
            popUp.mainMessage = FrontendKit.Label(t, "MainMessage", new Rect(40, 184, w - 80, 48), "", 26, FrontendKit.Ink);
            // The order fixes what each index of counsumeText and consumeImage means: 0 active
            // points, 1 star coins, 2 gold.
            string[] icons = [PopUpPrefabs.ActiveIcon, PopUpPrefabs.StarIcon, PopUpPrefabs.CoinIcon];
            for (int i = 0; i < 3; i++)
            {
                // Strips of 180 with gaps of 10 start at 40, 230 and 420 and end at 600, which
                // leaves 40 free on both sides of the 640 width.
                var strip = FrontendKit.Inset(t, "Cost" + i, new Rect(40 + i * 190, 114, 180, 50));
                popUp.counsumeText[i] = CommandKit.IconLine(strip.transform, "Line", new Rect(10, 6, 162, 38), icons[i], 24,
                    FrontendKit.Cream, out var icon, outline: true);
                popUp.consumeImage[i] = icon;
            }
            popUp.closeBtn = FrontendKit.Button(t, "CloseBtn", new Rect(100, bottom, 200, 64), FrontendKit.WoodButton, FrontendKit.WoodFace, out var cancel);
            popUp.closeBtn.onClick.AddListener(popUp.CancelEvent);
            popUp.localStringText[0] = cancel;
            popUp.okBtn = FrontendKit.Button(t, "OkBtn", new Rect(340, bottom, 200, 64), FrontendKit.GreenButton, FrontendKit.GreenFace, out var ok);
            popUp.okBtn.onClick.AddListener(popUp.OkEvent);
            popUp.localStringText[1] = ok;
        }
        else
        {
            // With no effect or cost lines, the message takes the room from 116 to 216, just under
            // the name at 236.
            popUp.mainMessage = FrontendKit.Label(t, "MainMessage", new Rect(40, 116, w - 80, 100), "", 28, FrontendKit.Ink);
            popUp.okBtn = FrontendKit.Button(t, "OkBtn", new Rect(w / 2 - 100, bottom, 200, 64), FrontendKit.GreenButton, FrontendKit.GreenFace, out var ok);
            popUp.okBtn.onClick.AddListener(popUp.OkEvent);
            // The OK label has index 1 in both forms, so the same index works for either; index 0,
            // the cancel label, is set only in the asking form.
            popUp.localStringText[1] = ok;
        }
        // The pop-up stays active, unlike the menu and the running-project panel, so a copy needs
        // no separate step to show it.
        return root;
    }

    private static SceneObject BuildProceeding()
    {
        var root = new SceneObject("UIProjectProceeding", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(300, 84);
        var face = FrontendKit.Panel(root.transform, "Face", null, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        // The face takes no pointer hits, so the panel's background does not block taps meant for
        // the map behind it.
        face.raycastTarget = false;
        var panel = root.AddComponent<UIProjectProceeding>();
        panel.icon = FrontendKit.Icon(root.transform, "Icon", new Rect(12, 12, 60, 60), "project_01", FrontendKit.Gold);
        panel.proceedingText = FrontendKit.Label(root.transform, "Proceeding", new Rect(82, 44, 206, 32), "", 22, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        panel.remainText = FrontendKit.Label(root.transform, "Remain", new Rect(82, 10, 206, 32), "", 22, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        // Starts hidden, as there may be no project running; the panel has to be activated once
        // there is one to show.
        root.SetActive(false);
        return root;
    }
}
