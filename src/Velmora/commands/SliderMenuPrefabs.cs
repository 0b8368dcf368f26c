/*
 * Builds the object trees of four command menus in code and registers one builder for each menu's
 * path. A builder creates root and panel, adds the menu component, then stores each label, slider
 * and button the menu has to reach in that component's fields. Most labels start empty, because
 * the menu components write the figures and localised words later. Slider and buttons call back
 * into the same component, so a widget left unassigned here is out of the menu's reach. Positions
 * are measured from the lower left of the parent, so a larger y is higher up.
 */
namespace Velmora.Commands;

/// <summary>
/// The templates of the four slider menus — repair, recruit, transport and trade: a wooden panel
/// with the castle or the subject in its ribbon, the figures before and after on dark wells, the
/// slider, the costs (gold and active points) and Close / command buttons along the bottom.
/// </summary>
public static class SliderMenuPrefabs
{
    /// <summary>
    /// Shared by all four menus: the button row spans y 26 to 90, and the lowest content above it
    /// starts at 100, in the recruit menu. A taller row has to stay under that.
    /// </summary>
    private const float ButtonY = 26f;
    private const float ButtonHeight = 64f;

    // Repair and recruit open over the castle menu: their tops line up with its top, so their
    // ribbon lies right over its ribbon and the castle's name is shown once.
    private static float OverCastleMenu(float height) => (CastleMenuPrefabs.H - height) / 2f;

    public static void Register()
    {
        // The builders are handed over as methods and do not run here. Each path must stay paired
        // with the builder that adds the same menu's component.
        Resources.RegisterPrefab(UIRepairMenu.Path, BuildRepair);
        Resources.RegisterPrefab(UIRecruitMenu.Path, BuildRecruit);
        Resources.RegisterPrefab(UITransportMenu.Path, BuildTransport);
        Resources.RegisterPrefab(UITradeMenu.Path, BuildTrade);
    }

    private static SceneObject BuildRepair()
    {
        const float w = 620, h = 440;
        // The last argument lifts the panel by half the height it lacks against the castle menu,
        // which brings the tops level. At 440 high this panel is lifted 20 more than the 480 high
        // recruit menu.
        var (root, panel) = CommandKit.Menu("UIRepairMenu", w, h, OverCastleMenu(h));
        var menu = root.AddComponent<UIRepairMenu>();
        var p = panel.transform;
        menu.curCastleName = CommandKit.Title(p, w, h, CastleMenuPrefabs.RibbonWidth);
        // Labels go into localStringList by position, so the order of adding matters: explanation,
        // repair, close.
        menu.localStringList.Add(FrontendKit.Label(p, "Explain", new Rect(40, 326, w - 80, 56), "", 24, FrontendKit.Ink));

        var wall = FrontendKit.Inset(p, "WallBox", new Rect(40, 244, w - 80, 70));
        menu.curDurCount = CommandKit.IconLine(wall.transform, "Wall", new Rect(16, 10, 330, 50), "icon_wall_s", 28, FrontendKit.Cream, out _, outline: true);
        // The width is the well's 540 less 376, which is 164, so the text ends at 524 and leaves
        // the same 16 margin as on the left.
        menu.addDurCount = FrontendKit.Label(wall.transform, "Add", new Rect(360, 10, w - 80 - 376, 50), "", 28, CommandKit.Plus, TextAnchor.MiddleRight, outline: true);

        menu.changeSlider = CommandKit.Slider(p, "Slider", new Rect(60, 180, w - 120, 48));
        // The new value is dropped, so ChangeSlideValue has to read the position from
        // changeSlider, which is therefore assigned first.
        menu.changeSlider.onValueChanged.AddListener(_ => menu.ChangeSlideValue());

        var cost = FrontendKit.Inset(p, "CostBox", new Rect(40, 110, 260, 52));
        menu.costCoinCount = CommandKit.IconLine(cost.transform, "Gold", new Rect(12, 6, 236, 40), PopUpPrefabs.CoinIcon, 24, FrontendKit.Cream, out _, outline: true);
        // Mirrors the gold box: 320 to 580 against 40 to 300 on a 620 wide panel. The cost is a
        // fixed constant, written into the strip as it is built.
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(w - 300, 110, 260, 52), CommandCosts.Repair);

        var close = FrontendKit.Button(p, "CloseBtn", new Rect(70, ButtonY, 220, ButtonHeight), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseRepairMenu);
        menu.repairBtn = FrontendKit.Button(p, "RepairBtn", new Rect(w - 290, ButtonY, 220, ButtonHeight), FrontendKit.GreenButton, FrontendKit.GreenFace, out var repairText);
        menu.repairBtn.onClick.AddListener(menu.RepairProcess);
        menu.localStringList.Add(repairText);
        menu.localStringList.Add(closeText);
        // Handed back inactive, so the menu stays out of sight until something activates it.
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildRecruit()
    {
        const float w = 640, h = 480;
        var (root, panel) = CommandKit.Menu("UIRecruitMenu", w, h, OverCastleMenu(h));
        var menu = root.AddComponent<UIRecruitMenu>();
        var p = panel.transform;
        menu.curCastleName = CommandKit.Title(p, w, h, CastleMenuPrefabs.RibbonWidth);
        menu.localStringList.Add(FrontendKit.Label(p, "Heading", new Rect(40, 380, w - 80, 40), "", 26, FrontendKit.Ink));

        var army = FrontendKit.Inset(p, "ArmyBox", new Rect(40, 296, w - 80, 72));
        menu.curArmyCount = CommandKit.IconLine(army.transform, "Now", new Rect(20, 11, 220, 50), "icon_army_s", 30, FrontendKit.Cream, out _, outline: true);
        // Not stored in the menu: the arrow is the same in every language and never changes with
        // the slider.
        FrontendKit.Label(army.transform, "Arrow", new Rect(240, 11, 80, 50), "→", 32, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        menu.curChangeCount = FrontendKit.Label(army.transform, "After", new Rect(330, 11, 200, 50), "", 30, CommandKit.Plus, TextAnchor.MiddleRight, outline: true);

        // This line lies on the bare panel and not in a dark well, hence the ink colour and no
        // outline for its texts.
        var price = UIFactory.CreateRect(p, "PriceLine", new Rect(40, 250, w - 80, 40));
        var perSoldier = FrontendKit.Label(price, "Label", new Rect(0, 0, 300, 40), "", 22, FrontendKit.Ink, TextAnchor.MiddleLeft);
        // Here costCoinCount is the price beside the per-soldier label, while in the repair menu
        // the field of that name sits in the cost box. The cost box of this menu fills
        // useCoinCount instead.
        menu.costCoinCount = CommandKit.IconLine(price, "Price", new Rect(w - 80 - 160, 2, 160, 36), PopUpPrefabs.CoinIcon, 24, FrontendKit.Ink, out _);

        menu.changeCount = FrontendKit.Label(p, "Chosen", new Rect(40, 200, w - 80, 44), "", 28, FrontendKit.Ink);
        menu.changeSlider = CommandKit.Slider(p, "Slider", new Rect(70, 150, w - 140, 48));
        menu.changeSlider.onValueChanged.AddListener(_ => menu.ChangeSlideValue());

        var cost = FrontendKit.Inset(p, "CostBox", new Rect(40, 100, 270, 50));
        menu.useCoinCount = CommandKit.IconLine(cost.transform, "Gold", new Rect(12, 5, 246, 40), PopUpPrefabs.CoinIcon, 24, FrontendKit.Cream, out _, outline: true);
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(w - 310, 100, 270, 50), CommandCosts.Recruit);

        var close = FrontendKit.Button(p, "CloseBtn", new Rect(80, ButtonY, 220, ButtonHeight), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseRecruitMenu);
        menu.recruitBtn = FrontendKit.Button(p, "RecruitBtn", new Rect(w - 300, ButtonY, 220, ButtonHeight), FrontendKit.GreenButton, FrontendKit.GreenFace, out var recruitText);
        menu.recruitBtn.onClick.AddListener(menu.RecruitProcess);
        menu.localStringList.Add(recruitText);
        menu.localStringList.Add(closeText);
        // Added last although it was created early, which makes the order heading, recruit, close,
        // price label.
        menu.localStringList.Add(perSoldier);
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildTransport()
    {
        const float w = 780, h = 480;
        var (root, panel) = CommandKit.Menu("UITransportMenu", w, h);
        var menu = root.AddComponent<UITransportMenu>();
        var p = panel.transform;
        // With two castles on show, the ribbon carries a localised title, first in the list, and
        // each castle's name goes into its own column.
        menu.localStringList.Add(CommandKit.Title(p, w, h, 420));

        (Text name, Text now, Text after) Column(string id, float x)
        {
            // Called once for the sending castle at x 40 and once for the receiving one at x 430.
            // The boxes end at 350 and 740, and the 80 wide gap between them holds the "»" sign.
            var box = FrontendKit.Inset(p, id, new Rect(x, 256, 310, 150));
            var name = FrontendKit.Label(box.transform, "Name", new Rect(12, 96, 286, 44), "", 28, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
            var now = CommandKit.IconLine(box.transform, "Now", new Rect(16, 26, 140, 50), "icon_army_s", 28, FrontendKit.Cream, out _, outline: true);
            FrontendKit.Label(box.transform, "Arrow", new Rect(150, 26, 40, 50), "→", 28, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
            var after = FrontendKit.Label(box.transform, "After", new Rect(190, 26, 104, 50), "", 28, CommandKit.Plus, TextAnchor.MiddleRight, outline: true);
            // The order must match the two assignments below, which unpack it into the name, army
            // and change fields.
            return (name, now, after);
        }
        (menu.attCastleName, menu.attArmyCount, menu.attChangeCount) = Column("From", 40);
        (menu.defCastleName, menu.defArmyCount, menu.defChangeCount) = Column("To", w - 350);
        FrontendKit.Label(p, "Way", new Rect(350, 300, 80, 60), "»", 54, FrontendKit.RedFace);
        menu.remainDayCount = FrontendKit.Label(p, "Days", new Rect(40, 206, w - 80, 42), "", 26, FrontendKit.Ink);

        menu.changeCount = CommandKit.IconLine(p, "Chosen", new Rect(w / 2 - 90, 162, 180, 42), "icon_army_s", 28, FrontendKit.Ink, out _);
        menu.changeSlider = CommandKit.Slider(p, "Slider", new Rect(80, 112, w - 160, 48));
        menu.changeSlider.onValueChanged.AddListener(_ => menu.ChangeSlideValue());

        // Stands in the button row, centred on the same height (32 + 26 = 26 + 32 = 58). There is
        // no gold box, since TransportRule.Send takes active points only.
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(40, 32, 180, 52), CommandCosts.Transport);
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 500, ButtonY, 220, ButtonHeight), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseTransportMenu);
        menu.transportBtn = FrontendKit.Button(p, "TransportBtn", new Rect(w - 260, ButtonY, 220, ButtonHeight), FrontendKit.GreenButton, FrontendKit.GreenFace, out var sendText);
        menu.transportBtn.onClick.AddListener(menu.TransportProcess);
        menu.localStringList.Add(sendText);
        menu.localStringList.Add(closeText);
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildTrade()
    {
        const float w = 780, h = 540;
        var (root, panel) = CommandKit.Menu("UITradeMenu", w, h);
        var menu = root.AddComponent<UITradeMenu>();
        var p = panel.transform;
        var title = CommandKit.Title(p, w, h);

        // The shared group keeps the two tabs exclusive, so choosing one turns the other off.
        var group = new SceneObject("Tabs", p, ui: true).AddComponent<ToggleGroup>();
        // The order follows TradeRule.FoodTab (0) and OrbsTab (1), because the loop index is also
        // the tab number given to the menu.
        string[] icons = [CastleMenuRule.FoodIcon, CastleMenuRule.OrbsIcon];
        var tabLabels = new Text[2];
        for (int i = 0; i < 2; i++)
        {
            // Only the first tab starts on, so the menu begins with food, matching the icon given
            // to the stock line below.
            var tab = UIFactory.CreateToggle(p, "Tab" + i, new Rect(40 + i * 210, 410, 200, 60), group, i == 0);
            CommandKit.Skin(tab.sceneObject.GetComponent<Image>()!, "ui_tab", FrontendKit.WoodFace);
            var check = (Image)tab.graphic!;
            // The toggle's graphic shows only while the tab is on. Stretched over the whole tab,
            // it covers the plain skin, and the caption is created afterwards to lie above it.
            check.rectTransform.Stretch();
            CommandKit.Skin(check, "ui_tab_selected", FrontendKit.Gold.WithAlpha(0.5f));
            tabLabels[i] = CommandKit.IconLine(tab.transform, "Caption", new Rect(20, 10, 170, 40), icons[i], 24, FrontendKit.Cream, out _, outline: true);
            // A copy for the listener: the loop variable itself is shared by both lambdas and
            // would read 2 in each once the loop has ended.
            int index = i;
            // A toggle raises this when it turns off as well as on, so one switch can call the
            // menu for both tabs. Only the index is passed, not the new state.
            tab.onValueChanged.AddListener(_ => menu.ChangeToggleValue(index));
            menu.tradeToggles[i] = tab;
        }
        menu.texLabel = FrontendKit.Label(p, "Fee", new Rect(480, 410, w - 520, 60), "", 24, CommandKit.MinusInk, TextAnchor.MiddleRight);
        menu.costLabel = FrontendKit.Label(p, "Price", new Rect(40, 364, w - 80, 40), "", 24, FrontendKit.Ink, TextAnchor.MiddleLeft);

        var gold = FrontendKit.Inset(p, "GoldBox", new Rect(40, 262, 340, 92));
        menu.curGoldLabel = CommandKit.IconLine(gold.transform, "Gold", new Rect(16, 46, 310, 40), PopUpPrefabs.CoinIcon, 28, FrontendKit.Cream, out _, outline: true);
        menu.curGoldLabel_cha = FrontendKit.Label(gold.transform, "Change", new Rect(16, 6, 310, 38), "", 24, FrontendKit.Gold, TextAnchor.MiddleRight, outline: true);
        var res = FrontendKit.Inset(p, "ResBox", new Rect(w - 380, 262, 340, 92));
        menu.tradeResLabel = CommandKit.IconLine(res.transform, "Stock", new Rect(16, 46, 310, 40), CastleMenuRule.FoodIcon, 28, FrontendKit.Cream, out var resIcon, outline: true);
        // The icon is kept here, unlike on the other lines, because the stock shown can be food or
        // orbs.
        menu.resImage = resIcon;
        menu.tradeResLabel_cha = FrontendKit.Label(res.transform, "Change", new Rect(16, 6, 310, 38), "", 24, FrontendKit.Gold, TextAnchor.MiddleRight, outline: true);

        var amountTitle = FrontendKit.Label(p, "AmountTitle", new Rect(40, 206, 300, 44), "", 24, FrontendKit.Ink, TextAnchor.MiddleLeft);
        menu.changeValueLabel = FrontendKit.Label(p, "Amount", new Rect(w / 2 - 150, 206, 300, 44), "", 30, FrontendKit.Ink);
        // The range is the one TradeRule.Quote expects: with 200 units in stock, −0.25 sells 50,
        // and with gold for 40 units, 0.5 buys 20. A fill would grow from the sell end and look
        // half full at 0, where nothing is traded.
        menu.changeSlider = CommandKit.Slider(p, "Slider", new Rect(70, 150, w - 140, 48), -1f, 1f, withFill: false);
        menu.changeSlider.onValueChanged.AddListener(_ => menu.ChangeSlideValue());
        // Marks the zero position: x 388 to 392 is centred on 390, the middle of a slider running
        // from 70 to 710.
        var tick = UIFactory.CreateImage(p, "Middle", new Rect(w / 2 - 2, 146, 4, 56));
        tick.color = FrontendKit.WoodEdge;
        // Keeps the mark from catching presses meant for the slider.
        tick.raycastTarget = false;
        // Taking the slider's place among the siblings pushes the slider one further, so the mark
        // is drawn behind it and its handle. The slider must already exist.
        tick.transform.SetSiblingIndex(menu.changeSlider.transform.GetSiblingIndex());
        FrontendKit.Label(p, "SellEnd", new Rect(70, 112, 200, 34), "−", 30, CommandKit.MinusInk, TextAnchor.MiddleLeft);
        FrontendKit.Label(p, "BuyEnd", new Rect(w - 270, 112, 200, 34), "+", 30, CommandKit.PlusInk, TextAnchor.MiddleRight);

        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(40, 32, 180, 52), CommandCosts.Trade);
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 500, ButtonY, 220, ButtonHeight), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseTradePopMenu);
        menu.tradeBtn = FrontendKit.Button(p, "TradeBtn", new Rect(w - 260, ButtonY, 220, ButtonHeight), FrontendKit.GreenButton, FrontendKit.GreenFace, out var tradeText);
        menu.tradeBtn.onClick.AddListener(menu.TradeProcess);
        // The title comes last here, not first as in the transport menu. Positions 3 and 4 are the
        // food and orbs captions, in tab order.
        menu.localStringList.AddRange([amountTitle, tradeText, closeText, tabLabels[0], tabLabels[1], title]);
        root.SetActive(false);
        return root;
    }
}
