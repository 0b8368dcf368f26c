/*
 * Builds the castle-policy menu and the country-policy management menu in code and registers each
 * builder under its component's path. The menu builders fetch their card or row template by path,
 * copy it for each policy they list, and give those copies their policy and a link back to the
 * menu. Builders only lay out and wire: labels start with empty text, and clicks go to methods of
 * the menu, card or row component. The class keeps no state of its own, so the card and row paths
 * must be registered by the time a menu is built.
 */
namespace Velmora.Commands;

/// <summary>
/// The templates of the castle-policy menu and its cards, and of the country-policy management
/// menu and its rows. Policy cards are parchment tablets in a sideways list; management rows
/// are dark strips, one per country policy, from left to right: the policy, its level and
/// experience, tomorrow's gain, the castles that follow it, and the immediate raise.
/// </summary>
public static class PolicyMenuPrefabs
{
    /// <summary>
    /// The card size also fixes the list's content and view widths. Some places inside the card are
    /// plain numbers that fit only this size: the 88-wide icon frame at x 81 is centred because
    /// (250 − 88) ÷ 2 = 81.
    /// </summary>
    public const float CardWidth = 250f;
    public const float CardHeight = 420f;
    public const float CardGap = 16f;
    public const float RowWidth = 1160f;
    public const float RowHeight = 86f;
    /// <summary>
    /// Width of one castle's place in a row's castle list; the 268-wide view shows a little over
    /// two at a time.
    /// </summary>
    public const float PointWidth = 118f;

    public static void Register()
    {
        Resources.RegisterPrefab(UIPolicyItem.Path, BuildPolicyCard);
        Resources.RegisterPrefab(UIPolicyMenu.Path, BuildPolicyMenu);
        Resources.RegisterPrefab(UIManageItem.Path, BuildManageRow);
        Resources.RegisterPrefab(UIManageMenu.Path, BuildManageMenu);
    }

    /// <summary>
    /// Lays the menu out in two parts: the castle's current policy on the left with the cancel
    /// button centred under it, and the sideways list of choices on the right.
    /// </summary>
    private static SceneObject BuildPolicyMenu()
    {
        const float w = 1200, h = 620;
        var (root, panel) = CommandKit.Menu("UIPolicyMenu", w, h);
        var menu = root.AddComponent<UIPolicyMenu>();
        var p = panel.transform;
        var title = CommandKit.Title(p, w, h);
        var currentTitle = FrontendKit.Label(p, "CurrentTitle", new Rect(30, 536, 250, 34), "", 22, FrontendKit.Ink);
        var template = Resources.Load<SceneObject>(UIPolicyItem.Path);
        // Without a card template the menu is still built, but with no current card and an empty
        // policyList.
        if (template != null)
        {
            // This copy only shows the policy in force: its select button is hidden, and it stays
            // out of policyList, so code that walks the list does not reach it.
            var current = SceneObject.Instantiate(template, p, false);
            current.rectTransform!.Place(Vector2.Zero, new Vector2(30, 110), new Vector2(CardWidth, CardHeight));
            menu.currentPolicyItem = current.GetComponent<UIPolicyItem>();
            CommandKit.SetActive(menu.currentPolicyItem?.selectBtn?.sceneObject, false);
        }
        FrontendKit.Divider(p, "Divider", new Rect(300, 110, 3, 430));

        // One leading gap plus eight cards with their gaps: 16 + 8 × 266 = 2144. The 8 must match
        // the number of policies the loop below walks, or the last cards fall outside the content.
        float contentWidth = CardGap + 8 * (CardWidth + CardGap);
        // three whole cards fill the view; a page moves by whole cards, so no page stops with a card cut in half
        const float viewWidth = 3 * (CardWidth + CardGap);
        menu.scroll = CommandKit.SidewaysList(p, "PolicyList", new Rect(366, 104, viewWidth, 440), contentWidth, 0.5f, CardWidth + CardGap);
        // One scroll step equals a card and its gap, 266, the same stride the cards are placed at.
        // Only X is passed on, since the list moves sideways.
        menu.scroll.scrollSensitivity = CardWidth + CardGap;
        menu.scroll.onValueChanged.AddListener(v => menu.ChangeScrollMove(v.X));
        // Walks the enum by value, so the policies from melee to repair must be numbered without
        // gaps; a gap would produce a card for a policy that does not exist.
        for (var policy = PolicyType.melee; policy <= PolicyType.repair && template != null; policy++)
        {
            var obj = SceneObject.Instantiate(template, menu.scroll.content!, false);
            int i = (int)policy - 1;
            // Policy 3 has i = 2 and starts at 16 + 2 × 266 = 548, ending at 798, exactly the
            // view's width. The card hangs 10 below the top of the 440-high list, which leaves 10
            // under it.
            obj.rectTransform!.Place(new Vector2(0, 1), new Vector2(CardGap + i * (CardWidth + CardGap), -10), new Vector2(CardWidth, CardHeight));
            var card = obj.GetComponent<UIPolicyItem>()!;
            card.currentPolicy = policy;
            card.uiPolicyMenu = menu;
            menu.policyList.Add(card);
        }

        menu.cancelBtn = FrontendKit.Button(p, "CancelBtn", new Rect(45, 30, 220, 64), FrontendKit.RedButton, FrontendKit.RedFace, out var cancelText);
        menu.cancelBtn.onClick.AddListener(menu.CancelPolicyProcess);
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(w - 470, 36, 200, 52), CommandCosts.PolicyChange);
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 250, 30, 220, 64), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.ClosePopMenu);
        // Position is all that tells these labels apart in the list: 0 close, 1 cancel, 2 current
        // title, 3 menu title. A new label belongs at the end, or the later ones shift.
        menu.localStringList.AddRange([closeText, cancelText, currentTitle, title]);
        // The template is left inactive, so a copy stays hidden until it is activated.
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildPolicyCard()
    {
        var root = new SceneObject("UIPolicyItem", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(CardWidth, CardHeight);
        var face = FrontendKit.Panel(root.transform, "Face", null, FrontendKit.ParchmentPanel, FrontendKit.Parchment, FrontendKit.WoodEdge);
        // The face takes no pointer hits, so a drag on the bare card can reach the list behind it.
        face.raycastTarget = false;
        // a shade darker than the menu's parchment, so each card stands out
        face.color = CommandKit.CardTint;
        var card = root.AddComponent<UIPolicyItem>();
        var t = root.transform;
        var frame = FrontendKit.Inset(t, "IconFrame", new Rect(81, 300, 88, 88));
        card.policyImage = FrontendKit.Icon(frame.transform, "Icon", new Rect(4, 4, 80, 80), "Policy_melee", FrontendKit.Gold);
        var match = FrontendKit.Icon(t, "MatchIcon", new Rect(CardWidth - 58, CardHeight - 58, 44, 44), "ui_star", FrontendKit.Gold);
        card.matchIcon = match.sceneObject;
        card.policyName = FrontendKit.Label(t, "Name", new Rect(10, 256, CardWidth - 20, 40), "", 28, FrontendKit.Ink);
        card.policyEffect = FrontendKit.Label(t, "Effect", new Rect(10, 220, CardWidth - 20, 34), "", 22, CommandKit.PlusInk);
        card.policyExplane = FrontendKit.Label(t, "Explain", new Rect(14, 122, CardWidth - 28, 96), "", 17, FrontendKit.Ink, TextAnchor.UpperCenter);
        // Two strips are enough because PolicyRule.UpkeepLines reports at most two amounts. The
        // coin is only the starting picture; each image is kept in resourceImg because an upkeep
        // may be in gold, orbs or food.
        for (int i = 0; i < 2; i++)
        {
            var strip = FrontendKit.Inset(t, "Upkeep" + i, new Rect(12 + i * 116, 76, 110, 40));
            card.resourceValue[i] = CommandKit.IconLine(strip.transform, "Line", new Rect(6, 4, 100, 32), PopUpPrefabs.CoinIcon, 20,
                CommandKit.Minus, out var icon, outline: true);
            card.resourceImg[i] = icon;
        }
        card.selectBtn = FrontendKit.Button(t, "SelectBtn", new Rect(25, 14, CardWidth - 50, 54), FrontendKit.GreenButton, FrontendKit.GreenFace, out var select);
        card.selectBtn.onClick.AddListener(card.ChangePolicy);
        card.localStringList.Add(select);
        // Unlike the menus, the card stays active, so its copies appear together with the menu
        // that holds them.
        return root;
    }

    private static SceneObject BuildManageMenu()
    {
        const float w = 1220, h = 690;
        var (root, panel) = CommandKit.Menu("UIManageMenu", w, h);
        var menu = root.AddComponent<UIManageMenu>();
        var p = panel.transform;
        menu.localStringList.Add(CommandKit.Title(p, w, h));
        var template = Resources.Load<SceneObject>(UIManageItem.Path);
        // Rows follow the order of ManageRule.CountryPolicies, so manageItemList[i] and
        // CountryPolicies[i] belong to the same policy.
        for (int i = 0; i < ManageRule.CountryPolicies.Length && template != null; i++)
        {
            var obj = SceneObject.Instantiate(template, p, false);
            // Places count up from the bottom, so 5 − i puts the first policy on top: i = 0 gives
            // 98 + 5 × 92 = 558, i = 5 gives 98. The 5 assumes six rows; a seventh would land at
            // 6, over the buttons.
            obj.rectTransform!.Place(Vector2.Zero, new Vector2(30, 98 + (5 - i) * (RowHeight + 6)), new Vector2(RowWidth, RowHeight));
            var row = obj.GetComponent<UIManageItem>()!;
            row.currentPolicy = ManageRule.CountryPolicies[i];
            row.uiManageMenu = menu;
            menu.manageItemList.Add(row);
        }
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(w - 470, 28, 200, 52), CommandCosts.PolicyRaise);
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 250, 22, 220, 62), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseMenuPop);
        menu.localString = closeText;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Fills the 1160-wide strip in fixed columns: icon and name to 256, experience 264 to 594,
    /// castle count 604 to 688, castle list 694 to 962, raise 972 to 1150. Widening one means
    /// moving those after it.
    /// </summary>
    private static SceneObject BuildManageRow()
    {
        var root = new SceneObject("UIManageItem", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(RowWidth, RowHeight);
        FrontendKit.Inset(root.transform, "Face", new Rect(0, 0, RowWidth, RowHeight));
        var row = root.AddComponent<UIManageItem>();
        var t = root.transform;
        row.policyImage = FrontendKit.Icon(t, "Icon", new Rect(12, 11, 64, 64), "Policy_melee", FrontendKit.Gold);
        row.policyName = FrontendKit.Label(t, "Name", new Rect(86, 44, 170, 36), "", 24, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        row.levelLabel = FrontendKit.Label(t, "Level", new Rect(86, 8, 170, 36), "", 26, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);

        // Both fills share one frame, so they measure against the same width. The label is added
        // to that frame after them, so that it is drawn on top.
        row.expGauge = CommandKit.Gauge(t, "ExpGauge", new Rect(264, 46, 330, 30), "ui_gauge_fill_gold", FrontendKit.Gold, out var gaugeFrame);
        row.expGaugeEx = CommandKit.GaugeUnder(gaugeFrame, "ui_gauge_fill_green", new Color(0.45f, 0.85f, 0.4f, 0.75f));
        row.expLabel = FrontendKit.Label(gaugeFrame.transform, "ExpLabel", null, "", 18, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        var dailyTitle = FrontendKit.Label(t, "DailyTitle", new Rect(264, 8, 210, 32), "", 18, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        row.daliyExpLabel = FrontendKit.Label(t, "Daily", new Rect(474, 8, 120, 32), "", 22, CommandKit.Plus, TextAnchor.MiddleRight, outline: true);

        var castlesTitle = FrontendKit.Label(t, "CastlesTitle", new Rect(604, 48, 84, 30), "", 16, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        row.castleCount = FrontendKit.Label(t, "CastleCount", new Rect(604, 10, 84, 38), "", 28, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        var list = UIFactory.CreateScrollRect(t, "CastleList", new Rect(694, 6, 268, 74),
            new Vector2(CampaignConstants.CastleCount * PointWidth, 74), horizontal: true, vertical: false);
        // Relies on CreateScrollRect having put an Image on the list's own object; without one
        // this line throws.
        list.sceneObject.GetComponent<Image>()!.color = new Color(0, 0, 0, 0.25f);
        list.scrollSensitivity = PointWidth;
        // A place is made for every castle up front and hidden, so a row can follow any number of
        // castles without building objects later. Place i is not tied to a castle, and its
        // position is fixed, so places have to be filled from 0 on to leave no holes.
        for (int i = 0; i < CampaignConstants.CastleCount; i++)
        {
            var entry = UIFactory.CreateRect(list.content!, "Castle" + i);
            entry.Place(new Vector2(0, 1), new Vector2(i * PointWidth, 0), new Vector2(PointWidth, 74));
            var point = entry.sceneObject.AddComponent<UICastlePoint>();
            point.castleName = FrontendKit.Label(entry, "Name", new Rect(4, 38, PointWidth - 8, 32), "", 17, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
            // Ends at x 82, which leaves room for the lock icon from 84 to 110.
            point.addPoint = FrontendKit.Label(entry, "Point", new Rect(4, 6, PointWidth - 40, 30), "", 19, CommandKit.Plus, TextAnchor.MiddleLeft, outline: true);
            var stop = FrontendKit.Icon(entry, "Stop", new Rect(PointWidth - 34, 8, 26, 26), "ui_lock", CommandKit.Suspended);
            stop.color = CommandKit.Suspended;
            // Kept as an object so it can be switched on for a castle whose policy is suspended,
            // one that ManageRule.DailyPoint counts as 0.
            point.stopUpdateObj = stop.sceneObject;
            entry.sceneObject.SetActive(false);
            row.castlePointList.Add(point);
        }

        row.upgradeOrbsLabel = CommandKit.IconLine(t, "UpgradeCost", new Rect(976, 50, 170, 30), CastleMenuRule.OrbsIcon, 20, FrontendKit.Cream, out _, outline: true);
        row.upgradeBtn = FrontendKit.Button(t, "UpgradeBtn", new Rect(972, 6, 178, 44), FrontendKit.GreenButton, FrontendKit.GreenFace, out var upgradeText, 20);
        row.upgradeBtn.onClick.AddListener(row.UpgradePolicy);
        row.newAlram = CommandKit.NewBadge(t, new Rect(2, RowHeight - 30, 56, 28));
        row.levelUpEff = CommandKit.Flash(t, null);
        // Positions in the list: 0 daily title, 1 raise button, 2 castles title.
        row.localStringList.AddRange([dailyTitle, upgradeText, castlesTitle]);
        return root;
    }
}
