/*
 * Registers builders for the dimming background and for the pop-up kinds Btn1 to getNewCastle,
 * then has UIPopUpResultsLayout register its own. BuildStandard leads the work: Size gives the
 * panel, AddButtons fills the bottom, and a kind with extras takes a strip from the lower or upper
 * end of the room left. The message label gets what remains, so panel sizes and strip heights must
 * be changed together. The widgets are stored in a UIPopUpBaseObject on the root, where
 * localStringText holds Cancel in slot 0, OK in 1 and the second OK in 2.
 */
namespace Velmora.Frontend;

/// <summary>
/// The templates of the standard pop-ups ("UI/PopUp_btn1" … "UI/PopUp_getCastle") and of the
/// dimming background "UI/blackBG_Obj". Every pop-up is a wooden panel with its message at the
/// top and its buttons along the bottom (Cancel left, OK right); the cost kinds list their cost
/// lines (icon and amount) between the two, and the event kinds show their picture and first
/// line above the message. Layout numbers are in reference units from the panel's bottom left.
/// </summary>
public static class PopUpPrefabs
{
    public const string ActiveIcon = "icon_active_s";
    public const string CoinIcon = "icon_coin_s";
    public const string FoodIcon = "icon_food_s";
    public const string StarIcon = "ui_star";

    private const float ButtonWidth = 200f;
    private const float ButtonHeight = 64f;
    private const float ButtonBottom = 30f;
    /// <summary>
    /// Size repeats this number as the step between the heights of the three cost kinds, so both
    /// change together.
    /// </summary>
    private const float CostLineHeight = 46f;

    private static readonly Color DimColor = new(0.02f, 0.02f, 0.05f, 0.62f);

    public static void Register()
    {
        Resources.RegisterPrefab(UIPopUpManager.BlackBGPath, BuildBlackBG);
        // Counts through the enum's values, so they must run without a gap and TemplatePath must
        // give a path for each. A kind numbered above getNewCastle, as alram is, gets no template
        // here.
        for (var type = PopUpActionType.Btn1; type <= PopUpActionType.getNewCastle; type++)
        {
            // Keeps this round's kind for the builder, which may run after the loop has ended;
            // capturing the loop variable would give all builders its final value.
            var kind = type;
            Resources.RegisterPrefab(UIPopUpManager.TemplatePath(kind)!, () => BuildStandard(kind));
        }
        UIPopUpResultsLayout.Register();
    }

    private static SceneObject BuildBlackBG()
    {
        var root = new SceneObject("blackBG_Obj", null, ui: true);
        // Fills whatever parent it is put under, so it needs no size of its own.
        root.rectTransform!.Stretch();
        var image = root.AddComponent<Image>();
        image.color = DimColor;
        // the background catches every touch meant for what lies behind it
        image.raycastTarget = true;
        return root;
    }

    private static SceneObject BuildStandard(PopUpActionType type)
    {
        var (width, height) = Size(type);
        // The object is named after the last part of its path: "UI/PopUp_btn1" gives "PopUp_btn1".
        var root = new SceneObject(Path.GetFileName(UIPopUpManager.TemplatePath(type)!), null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(width, height);
        var popUp = root.AddComponent<UIPopUpBaseObject>();
        popUp.popUpType = type;
        FrontendKit.WoodenPanel(root.transform, "Panel", null);

        // Kinds not listed here, such as the notices, can be answered with OK alone.
        bool hasCancel = type is PopUpActionType.Btn2 or PopUpActionType.Btn3 or PopUpActionType.turnEnd
            or PopUpActionType.consume1 or PopUpActionType.consume2 or PopUpActionType.consume3;
        bool hasOk2 = type == PopUpActionType.Btn3;
        AddButtons(root.transform, popUp, width, hasCancel, hasOk2);

        // 30 + 64 + 18 = 112, the lowest line for content. From here contentBottom and top close
        // in on each other as extras are added.
        float contentBottom = ButtonBottom + ButtonHeight + 18f;
        float top = height - 30f;
        // Cost lines and the skill ribbon raise the lower limit; the event header and pictures
        // bring down the upper one. The other kinds leave the whole room to the message.
        switch (type)
        {
            case PopUpActionType.consume1:
            case PopUpActionType.consume2:
            case PopUpActionType.consume3:
                // Relies on the three cost kinds having consecutive values: consume3 gives 6 - 4 +
                // 1 = 3 lines.
                int lines = type - PopUpActionType.consume1 + 1;
                AddCostLines(root.transform, popUp, width, contentBottom, lines, DefaultIcons(type));
                // The panel grows by 46 for each line, so the message keeps its height: consume1
                // leaves 350 - 168 = 182 and consume3 leaves 442 - 260 = 182.
                contentBottom += lines * CostLineHeight + 10f;
                break;
            case PopUpActionType.newSkill:
                AddRibbonLine(root.transform, popUp, width, contentBottom, StarIcon);
                // The ribbon's 58 and a gap of 12.
                contentBottom += 70f;
                break;
            case PopUpActionType.eventNotice:
                AddEventHeader(root.transform, popUp, width, top);
                // Must clear the header's divider, whose lower edge is 116 below the old top.
                top -= 118f;
                break;
            case PopUpActionType.newClass:
                AddPicture(root.transform, popUp, width, top, withBanner: false);
                // The name under the picture ends 188 below the old top, which leaves 8 before the
                // message. For this height of 480 the message gets 254 - 112 = 142.
                top -= 196f;
                break;
            case PopUpActionType.getNewCastle:
                AddPicture(root.transform, popUp, width, top, withBanner: true);
                top -= 196f;
                break;
        }
        // Placed last, once both limits are final; a strip too tall for its panel would leave it
        // no height.
        popUp.mainMessage = FrontendKit.Label(root.transform, "MainMessage", new Rect(36, contentBottom, width - 72, top - contentBottom),
            "", 26, FrontendKit.Ink);
        return root;
    }

    /// <summary>
    /// Btn3 is wider because three buttons and their gaps need 672, more than the usual 640.
    /// </summary>
    private static (float width, float height) Size(PopUpActionType type) => type switch
    {
        PopUpActionType.Btn3 => (780, 320),
        PopUpActionType.consume1 => (640, 380),
        PopUpActionType.consume2 => (640, 426),
        PopUpActionType.consume3 => (640, 472),
        PopUpActionType.newSkill => (640, 380),
        PopUpActionType.eventNotice => (700, 440),
        PopUpActionType.newClass or PopUpActionType.getNewCastle => (640, 480),
        _ => (640, 320),
    };

    /// <summary>
    /// The order sets which slot a cost lands in, and it differs by kind: active is first for
    /// consume1 and consume2 but last for consume3. The last arm serves consume3, since
    /// BuildStandard asks for cost kinds only.
    /// </summary>
    private static string?[] DefaultIcons(PopUpActionType type) => type switch
    {
        PopUpActionType.consume1 => [ActiveIcon],
        PopUpActionType.consume2 => [ActiveIcon, CoinIcon],
        _ => [FoodIcon, CoinIcon, ActiveIcon],
    };

    // Cancel at the left, OK at the right (and the second OK between them)
    private static void AddButtons(Transform root, UIPopUpBaseObject popUp, float width, bool hasCancel, bool hasOk2)
    {
        // OK is always there, so the count runs from 1 to 3.
        int count = 1 + (hasCancel ? 1 : 0) + (hasOk2 ? 1 : 0);
        const float gap = 36f;
        // Centres the row. Two buttons on a panel of 640 start at (640 - 436) / 2 = 102, which
        // puts Cancel at 102 to 302 and OK at 338 to 538.
        float x = (width - (count * ButtonWidth + (count - 1) * gap)) / 2f;
        if (hasCancel)
        {
            popUp.closeBtn = FrontendKit.Button(root, "CloseBtn", new Rect(x, ButtonBottom, ButtonWidth, ButtonHeight),
                FrontendKit.WoodButton, FrontendKit.WoodFace, out var caption);
            popUp.localStringText[0] = caption;
            popUp.closeBtn.onClick.AddListener(popUp.CancelEvent);
            // Moves on only when a button was placed, so a missing one leaves no hole and OK stays
            // rightmost.
            x += ButtonWidth + gap;
        }
        if (hasOk2)
        {
            popUp.ok2Btn = FrontendKit.Button(root, "Ok2Btn", new Rect(x, ButtonBottom, ButtonWidth, ButtonHeight),
                FrontendKit.GreenButton, FrontendKit.GreenFace, out var caption);
            // Slot 2 although it stands before OK; OK keeps slot 1 in all kinds.
            popUp.localStringText[2] = caption;
            popUp.ok2Btn.onClick.AddListener(popUp.Ok2Event);
            x += ButtonWidth + gap;
        }
        popUp.okBtn = FrontendKit.Button(root, "OkBtn", new Rect(x, ButtonBottom, ButtonWidth, ButtonHeight),
            FrontendKit.GreenButton, FrontendKit.GreenFace, out var okCaption);
        popUp.localStringText[1] = okCaption;
        popUp.okBtn.onClick.AddListener(popUp.OkEvent);
    }

    // one line per cost, top to bottom: its icon and its amount, on an inset strip
    private static void AddCostLines(Transform root, UIPopUpBaseObject popUp, float width, float bottom, int lines, string?[] icons)
    {
        const float lineWidth = 320f;
        float x = (width - lineWidth) / 2f;
        for (int i = 0; i < lines; i++)
        {
            float y = bottom + (lines - 1 - i) * CostLineHeight;
            var strip = FrontendKit.Inset(root, "Cost" + i, new Rect(x, y + 3, lineWidth, CostLineHeight - 6));
            // A list shorter than the lines, or a null entry in it, falls back to the coin.
            string icon = i < icons.Length && icons[i] is { } name ? name : CoinIcon;
            // Icon and amount of one cost share the index, so both arrays need a slot for each
            // line.
            popUp.consumeImage[i] = FrontendKit.Icon(strip.transform, "Icon", new Rect(10, 3, 34, 34), icon, FrontendKit.Gold);
            popUp.counsumeText[i] = FrontendKit.Label(strip.transform, "Text", new Rect(56, 2, lineWidth - 66, 36), "", 24,
                FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        }
    }

    // a ribbon with an icon and one line (a skill's name)
    private static void AddRibbonLine(Transform root, UIPopUpBaseObject popUp, float width, float bottom, string icon)
    {
        var ribbon = FrontendKit.Panel(root, "Ribbon", new Rect(width / 2 - 220, bottom, 440, 58), FrontendKit.Ribbon,
            new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        ribbon.raycastTarget = false;
        // The skill's icon and name use slot 0 of the cost arrays, as the event and picture kinds
        // do for theirs.
        popUp.consumeImage[0] = FrontendKit.Icon(ribbon.transform, "Icon", new Rect(40, 11, 36, 36), icon, FrontendKit.Gold);
        popUp.counsumeText[0] = FrontendKit.Label(ribbon.transform, "Text", new Rect(84, 6, 300, 46), "", 26,
            FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
    }

    // the event's picture at the left and its explanation beside it
    private static void AddEventHeader(Transform root, UIPopUpBaseObject popUp, float width, float top)
    {
        // Hangs from top, so the frame's upper edge meets the limit BuildStandard passes in. The
        // text starts 20 to its right and ends 40 from the panel's edge.
        var frame = FrontendKit.Inset(root, "PictureFrame", new Rect(40, top - 104, 104, 104));
        popUp.consumeImage[0] = FrontendKit.Icon(frame.transform, "Icon", new Rect(8, 8, 88, 88), "event_invasion", FrontendKit.Gold);
        popUp.counsumeText[0] = FrontendKit.Label(root, "Text", new Rect(164, top - 104, width - 204, 104), "", 24,
            FrontendKit.Ink, TextAnchor.MiddleLeft);
        FrontendKit.Divider(root, "Divider", new Rect(40, top - 116, width - 80, 2));
    }

    // a picture in the middle (on a coloured banner for castles) with its name under it
    private static void AddPicture(Transform root, UIPopUpBaseObject popUp, float width, float top, bool withBanner)
    {
        float size = 130f;
        // Centred across the panel, 4 below top: on a panel of 640 by 480 it spans 255 to 385 and
        // 316 to 446.
        var area = new Rect(width / 2 - size / 2, top - size - 4, size, size);
        if (withBanner)
        {
            // Larger than the picture by 12 at the sides and 8 above and below. The banner and its
            // frame are created before the picture, so it draws over them.
            var bannerArea = new Rect(area.x - 12, area.y - 8, size + 24, size + 16);
            var banner = FrontendKit.Icon(root, "Banner", bannerArea, "ui_banner", Color.white);
            // The banner must fill its area whatever the sprite's proportions; slicing takes up
            // the stretch.
            banner.preserveAspect = false;
            banner.type = ImageType.Sliced;
            // Slot 1, so the picture stays in slot 0 with or without a banner.
            popUp.consumeImage[1] = banner;
            var frame = UIFactory.CreateImage(root, "BannerFrame", new Rect(bannerArea.x - 4, bannerArea.y - 4, bannerArea.width + 8, bannerArea.height + 8));
            frame.raycastTarget = false;
            // Without the frame sprite the image is made clear, since a plain one would cover the
            // banner with a solid block.
            if (FrontendArt.Get(FrontendKit.GoldFrame) is { } gold)
            {
                frame.sprite = gold;
                frame.type = ImageType.Sliced;
            }
            else
                frame.color = Color.clear;
        }
        popUp.consumeImage[0] = FrontendKit.Icon(root, "Picture", area, "nation_mon", new Color(0.5f, 0.5f, 0.5f));
        popUp.counsumeText[0] = FrontendKit.Label(root, "Text", new Rect(40, top - size - 58, width - 80, 44), "", 30,
            FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
    }
}
