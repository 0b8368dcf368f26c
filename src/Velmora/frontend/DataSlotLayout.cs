namespace Velmora.Frontend;

/// <summary>
/// One save-slot card of the title screen, 272 × 440 units: the slot number on a medallion at the
/// top left; for a used slot the country flag, the difficulty, a grid of eight figures with
/// their icons and the last save date; for an empty slot a large "+" with the new-game caption;
/// and a gold frame that shows while the card is highlighted. The whole card is one button; each
/// figure, the difficulty and the date explain themselves in the tooltip when the pointer rests on them.
/// </summary>
public static class DataSlotLayout
{
    public const float Width = 272f;
    public const float Height = 440f;

    public static UIDataSlot Build(Transform parent, string name, Vector2 position)
    {
        var card = FrontendKit.WoodenPanel(parent, name, new Rect(position.X, position.Y, Width, Height));
        var button = card.sceneObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.pressedColor = new Color(0.85f, 0.8f, 0.75f);
        var slot = card.sceneObject.AddComponent<UIDataSlot>();
        slot.slotButton = button;
        button.onClick.AddListener(slot.SelectSlot);
        var t = card.transform;

        slot.openObj = UIFactory.CreateRect(t, "OpenObj").sceneObject;
        BuildOpen(slot, slot.openObj.transform);
        slot.blankObj = UIFactory.CreateRect(t, "BlankObj").sceneObject;
        BuildBlank(slot, slot.blankObj.transform);

        var medal = FrontendKit.Icon(t, "NoMedal", new Rect(12, Height - 58, 46, 46), FrontendKit.RoundButton, FrontendKit.WoodEdge);
        slot.noText = FrontendKit.Label(medal.transform, "NoText", null, "", 22, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);

        slot.selectObj = BuildHighlight(t).sceneObject;
        slot.selectObj.SetActive(false);
        slot.openObj.SetActive(false);
        return slot;
    }

    private static void BuildOpen(UIDataSlot slot, Transform t)
    {
        var flagFrame = FrontendKit.Inset(t, "FlagFrame", new Rect(Width / 2 - 58, 300, 116, 116));
        slot.nationFlag = FrontendKit.Icon(flagFrame.transform, "NationFlag", new Rect(8, 8, 100, 100), "nation_mol", FrontendKit.Gold);

        var clear = FrontendKit.Icon(t, "ClearObj", new Rect(Width - 62, Height - 62, 48, 48), "ui_star", FrontendKit.Gold);
        slot.clearObj = clear.sceneObject;
        slot.clearObj.SetActive(false);

        slot.difficultyText = FrontendKit.Label(t, "DifficultyText", new Rect(16, 256, Width - 32, 40), "", 27,
            FrontendArt.DifficultyColor(DifficultyType.normal), TextAnchor.MiddleCenter, outline: true);
        TooltipText.On(HoverArea(t, "DifficultyTip", new Rect(16, 256, Width - 32, 40)),
            () => slot.currentSlot is { } s ? DifficultyTips.Describe(s.gameDifficulty) : "");
        FrontendKit.Divider(t, "Divider1", new Rect(20, 248, Width - 40, 2));

        // two columns of four figures, each with its icon
        slot.dayCount = Figure(t, "DayCount", 0, 0, "timeIcon_sun", new Color(0.95f, 0.7f, 0.25f), DayTip);
        slot.activeCount = Figure(t, "ActiveCount", 0, 1, "icon_active_s", new Color(0.3f, 0.55f, 0.95f), ActiveTip);
        slot.castleCount = Figure(t, "CastleCount", 0, 2, "icon_wall_s", new Color(0.6f, 0.6f, 0.65f), CastleTip);
        slot.starCount = Figure(t, "StarCount", 0, 3, "icon_star_s", new Color(1f, 0.9f, 0.3f), StarTip);
        slot.armyCount = Figure(t, "ArmyCount", 1, 0, "icon_army_s", new Color(0.75f, 0.25f, 0.2f), ArmyTip);
        slot.goldCount = Figure(t, "GoldCount", 1, 1, "icon_coin_s", new Color(0.95f, 0.78f, 0.2f), GoldTip);
        slot.foodCount = Figure(t, "FoodCount", 1, 2, "icon_food_s", new Color(0.45f, 0.7f, 0.25f), FoodTip);
        slot.orbsCount = Figure(t, "OrbsCount", 1, 3, "icon_orbs_s", new Color(0.65f, 0.4f, 0.9f), OrbsTip);

        FrontendKit.Divider(t, "Divider2", new Rect(20, 72, Width - 40, 2));
        slot.lastDate = FrontendKit.Label(t, "LastDate", new Rect(16, 22, Width - 32, 42), "", 23, FrontendKit.Ink);
        TooltipText.On(HoverArea(t, "LastDateTip", new Rect(16, 22, Width - 32, 42)), LastDateTip);
    }

    public const int DayTip = 5110;
    public const int ActiveTip = 5111;
    public const int CastleTip = 5112;
    public const int StarTip = 5113;
    public const int ArmyTip = 5114;
    public const int GoldTip = 5115;
    public const int FoodTip = 5116;
    public const int OrbsTip = 5117;
    public const int LastDateTip = 5118;

    private static Text Figure(Transform parent, string name, int column, int row, string icon, Color fallback, int tip)
    {
        float x = 20 + column * 120;
        float y = 204 - row * 42;
        FrontendKit.Icon(parent, name + "Icon", new Rect(x, y + 3, 30, 30), icon, fallback);
        var label = FrontendKit.Label(parent, name, new Rect(x + 36, y, 84, 36), "", 23, FrontendKit.Ink, TextAnchor.MiddleLeft);
        // a number is never split, so a long one may shrink further to keep to its box
        label.minSize = 11;
        TooltipText.On(HoverArea(parent, name + "Tip", new Rect(x - 2, y, 122, 36)), tip);
        return label;
    }

    // an invisible patch that catches the pointer for a tooltip; a tap on it still goes to the card
    private static SceneObject HoverArea(Transform parent, string name, Rect area)
    {
        var patch = UIFactory.CreateImage(parent, name, area);
        patch.color = Color.clear;
        return patch.sceneObject;
    }

    private static void BuildBlank(UIDataSlot slot, Transform t)
    {
        var plus = FrontendKit.Icon(t, "PlusMedal", new Rect(Width / 2 - 56, 210, 112, 112), FrontendKit.RoundButton, FrontendKit.WoodEdge);
        FrontendKit.Label(plus.transform, "Plus", null, "+", 64, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        slot.blankText = FrontendKit.Label(t, "BlankText", new Rect(16, 120, Width - 32, 70), "", 32, FrontendKit.Ink);
    }

    // a thick gold frame around the card with a light inner line, drawn over its content
    private static Image BuildHighlight(Transform parent)
    {
        var frame = UIFactory.CreateImage(parent, "SelectObj");
        frame.rectTransform.Stretch(-6, -6, -6, -6);
        frame.raycastTarget = false;
        frame.color = Color.clear;
        const float w = Width + 12, h = Height + 12;
        Edges(frame.transform, "Gold", 0, w, h, 7, FrontendKit.Gold);
        Edges(frame.transform, "Shine", 7, w, h, 2, new Color(1f, 0.96f, 0.75f));
        return frame;
    }

    private static void Edges(Transform parent, string name, float inset, float w, float h, float thickness, Color color)
    {
        foreach (var (edge, area) in new[]
        {
            ("Top", new Rect(inset, h - inset - thickness, w - 2 * inset, thickness)),
            ("Bottom", new Rect(inset, inset, w - 2 * inset, thickness)),
            ("Left", new Rect(inset, inset, thickness, h - 2 * inset)),
            ("Right", new Rect(w - inset - thickness, inset, thickness, h - 2 * inset)),
        })
        {
            var image = UIFactory.CreateImage(parent, name + edge, area);
            image.color = color;
            image.raycastTarget = false;
        }
    }
}
