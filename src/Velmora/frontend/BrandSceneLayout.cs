/*
 * Creates the objects of the title scene in code and ties them to one BrandScene component, which
 * drives them afterwards. Build adds that component first and passes it to the panel builders,
 * which store panels, buttons and labels in its fields and point the clicks at its methods. Build
 * order is also stacking order on the canvas, so a panel made later lies over those made before
 * it. Labels the BrandScene holds start empty and get their words from its ChangeLocalString.
 * Nothing is kept here between calls; the state lives in the BrandScene and the components.
 */
namespace Velmora.Frontend;

/// <summary>
/// The layout of the title scene ("BrandScene"), as a designer would lay it out: the application
/// object, the camera, and one canvas holding, bottom to top, the dusk backdrop, the title
/// (logo, the three emblems, the start ribbon, Options, Quit, the version), the slot list (twelve
/// cards in a sideways list with page arrows, Back, Delete and Start), the country list (three cards and
/// Back), the white intro cover, and the pop-up manager with its notices. Each screen is laid
/// out on the 1280 × 720 reference and kept at the centre of wider screens.
/// </summary>
public static class BrandSceneLayout
{
    /// <summary>
    /// Must stay above VisibleSlots, because the paging step divides by the difference of the two.
    /// </summary>
    public const int SlotCount = CampaignConstants.SlotCount;
    public const string GameName = "VELMORA";

    /// <summary>
    /// The list area in reference units: 60 + 1160 = 1220, which leaves 60 free on both sides of a
    /// 1280 wide screen. The backing, the frame, the scroll view and the height of the arrows are
    /// worked out from these four values.
    /// </summary>
    private const float ListX = 60f;
    private const float ListY = 128f;
    private const float ListWidth = 1160f;
    private const float ListHeight = 480f;
    private const float SlotSpacing = 16f;
    private const float SlotMargin = 12f;
    /// <summary>
    /// Sets how far an arrow pages and does not size the cards. It has to be kept in step by hand
    /// with ListWidth, the card width, the spacing and the margin.
    /// </summary>
    private const int VisibleSlots = 4;

    /// <summary>Builds the whole scene and returns its controller.</summary>
    public static BrandScene Build()
    {
        ApplicationObject.Build();
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>().backgroundColor = FrontendKit.Night;

        var canvas = UIFactory.CreateCanvas("Canvas");
        // The builders below write into this component, and its Start reads what they stored: it
        // hides panels, fills the slot cards and starts the intro. The fields must therefore be
        // set before Start runs.
        var scene = canvas.sceneObject.AddComponent<BrandScene>();
        TitleBackdrop.Build(canvas.transform);
        BuildTitle(canvas.transform, scene);
        BuildSlotList(canvas.transform, scene);
        BuildCountryList(canvas.transform, scene);
        BuildWhiteCover(canvas.transform, scene);
        // Comes after the white cover so that pop-ups and notices lie over all the panels, the
        // cover included.
        scene.uiPopUpManager = PopUpManagerLayout.Build(canvas, withOptions: true);
        // the title is where the player already is
        if (scene.uiPopUpManager.uiOption is { } option)
            option.offersTitle = false;
        // the lists' header (the game's name) is at the top left: save messages stand beside it
        scene.uiPopUpManager.saveMessageWidth = Canvas.ReferenceWidth - 500f;
        // The width is 1280 − 500 = 780, and the lists' logo ends at 40 + 420 = 460, so a message
        // kept to the right clears it.
        scene.uiPopUpManager.saveMessageAtRight = true;
        // The pager was made with the slot list, before the pop-up manager existed, so it gets its
        // reference here.
        if (scene.panel_selectData?.GetComponent<UIScrollPager>() is { } pager)
            pager.popUps = scene.uiPopUpManager;
        UITooltip.Build(canvas);
        return scene;
    }

    private static RectTransform ReferenceScreen(Transform parent, string name)
    {
        // A fixed 1280 × 720 box anchored by its middle to the middle of the parent. Positions
        // inside it count from its lower left corner, with y growing upwards, so the numbers used
        // by the callers hold on wider screens too.
        var rt = UIFactory.CreateRect(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        return rt;
    }

    private static void BuildTitle(Transform canvas, BrandScene scene)
    {
        var panel = UIFactory.CreateRect(canvas, "panel_title");
        scene.panel_title = panel.sceneObject;
        var screen = ReferenceScreen(panel, "Layout");

        // Three 64 wide emblems at x = 532, 608 and 684 end at 748, which centres the row on 640.
        // The loop number serves as the CountryID.
        for (int i = 0; i < 3; i++)
            FrontendKit.Icon(screen, "Emblem" + i, new Rect(532 + i * 76, 618, 64, 64),
                FrontendArt.NationSprite((CountryID)i), FrontendArt.NationColor((CountryID)i));
        Logo(screen, new Rect(140, 458, 1000, 140), 118);
        FrontendKit.Divider(screen, "LogoLine", new Rect(380, 452, 520, 3)).color = FrontendKit.Gold.WithAlpha(0.8f);

        // the whole screen is the start button; the ribbon tells the player so
        var start = UIFactory.CreateImage(panel, "btn_start");
        // Invisible, yet it covers the panel and takes the taps. It is made after the logo and
        // ribbon layout and before the "Buttons" layout, so Options and Quit lie above it and get
        // their own clicks.
        start.color = Color.clear;
        var startButton = start.sceneObject.AddComponent<Button>();
        startButton.onClick.AddListener(scene.TapToStartMenu);
        scene.btn_start = startButton;

        var ribbon = FrontendKit.Panel(screen, "img_start", new Rect(430, 40, 420, 84), FrontendKit.Ribbon,
            new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        // The ribbon is a sign and not a button: clicks are left to btn_start.
        ribbon.raycastTarget = false;
        scene.titleStartText = FrontendKit.Label(ribbon.transform, "Text", new Rect(60, 10, 300, 64), "", 34, FrontendKit.Cream,
            TextAnchor.MiddleCenter, outline: true);
        // the caption breathes, the ribbon stays
        var pulse = ribbon.sceneObject.AddComponent<UIPulse>();
        pulse.minAlpha = 0.8f;
        // The group sits on the caption's object, so the pulse changes the alpha of the words
        // without touching the ribbon.
        pulse.group = scene.titleStartText.sceneObject.AddComponent<CanvasGroup>();
        pulse.group.blocksRaycasts = false;
        scene.img_start = ribbon.sceneObject;
        // notices keep clear of the ribbon, which is where the player taps
        ribbon.sceneObject.AddComponent<UIKeepClear>();

        var ver = FrontendKit.Label(screen, "verText", new Rect(980, 12, 284, 30), "", 18, FrontendKit.Cream, TextAnchor.MiddleRight, outline: true);
        scene.verText = ver;

        // over the whole-screen start button: the options and the way out
        var front = ReferenceScreen(panel, "Buttons");
        scene.optionButton = FrontendKit.Button(front, "OptionButton", new Rect(150, 50, 220, 64), FrontendKit.WoodButton, FrontendKit.WoodFace,
            out var optionText, 26);
        scene.optionButton.onClick.AddListener(scene.ShowOptions);
        scene.optionBtnText = optionText;
        scene.quitButton = FrontendKit.Button(front, "QuitButton", new Rect(910, 50, 220, 64), FrontendKit.RedButton, FrontendKit.RedFace,
            out var quitText, 26);
        // AskToQuit returns its pop-up; the lambda drops that result to fit a listener that
        // returns nothing.
        scene.quitButton.onClick.AddListener(() => scene.AskToQuit());
        scene.quitBtnText = quitText;
        // Both are hidden here because BrandScene.Start hides the ribbon and the start button but
        // not these two. EndIntro shows all four together.
        scene.optionButton.sceneObject.SetActive(false);
        scene.quitButton.sceneObject.SetActive(false);
    }

    private static void BuildSlotList(Transform canvas, BrandScene scene)
    {
        var panel = UIFactory.CreateRect(canvas, "panel_selectData");
        scene.panel_selectData = panel.sceneObject;
        var screen = ReferenceScreen(panel, "Layout");
        Logo(screen, new Rect(40, 630, 420, 70), 48);

        var backing = UIFactory.CreateImage(screen, "ListBacking", new Rect(ListX - 14, ListY - 2, ListWidth + 28, ListHeight + 4));
        backing.color = new Color(0.07f, 0.06f, 0.1f, 0.88f);
        FrontendKit.Panel(screen, "ListFrame", new Rect(ListX - 20, ListY - 8, ListWidth + 40, ListHeight + 16), FrontendKit.DarkPanel,
            FrontendKit.StoneFace, FrontendKit.Night);
        // Two margins, the cards, and one gap fewer than there are cards: with twelve cards that
        // is 24 + 12 card widths + 11 × 16.
        float contentWidth = SlotMargin * 2 + SlotCount * DataSlotLayout.Width + (SlotCount - 1) * SlotSpacing;
        var scroll = UIFactory.CreateScrollRect(screen, "SlotScroll", new Rect(ListX, ListY, ListWidth, ListHeight),
            new Vector2(contentWidth, ListHeight), horizontal: true, vertical: false);
        // Clears the scroll view's own image so that the backing and frame made before it show
        // through. The image has to exist on this object, as a missing one would throw here.
        scroll.sceneObject.GetComponent<Image>()!.color = Color.clear;
        // One card plus one gap, the distance from the left edge of a card to that of the next.
        scroll.scrollSensitivity = DataSlotLayout.Width + SlotSpacing;
        scroll.onValueChanged.AddListener(v => scene.ChangeScrollMove(v.X, v.Y));
        float slotY = (ListHeight - DataSlotLayout.Height) / 2f;
        for (int i = 0; i < SlotCount; i++)
        {
            float x = SlotMargin + i * (DataSlotLayout.Width + SlotSpacing);
            // The order of adding matters: BrandScene.Start gives the card at position i the data
            // of save slot i.
            scene.allDataSlotList.Add(DataSlotLayout.Build(scroll.content!, "DataSlot" + i, new Vector2(x, slotY)));
        }

        var pager = panel.sceneObject.AddComponent<UIScrollPager>();
        pager.scroll = scroll;
        // The step is a share of the whole scroll range. With twelve slots it is 4 / (12 − 4) =
        // 0.5, so two pages lead from one end to the other. The cast keeps this from being an
        // integer division, which would give 0.
        pager.pageStep = VisibleSlots / (float)(SlotCount - VisibleSlots);
        pager.previous = Arrow(screen, "PagePrevious", new Rect(6, ListY + ListHeight / 2 - 44, 44, 88), "ui_arrow_left", "<");
        pager.next = Arrow(screen, "PageNext", new Rect(1230, ListY + ListHeight / 2 - 44, 44, 88), "ui_arrow_right", ">");
        pager.previous.onClick.AddListener(() => pager.Page(-1));
        pager.next.onClick.AddListener(() => pager.Page(1));

        // back to the title where Cloud once stood (the desktop keeps its saves in the save folder)
        var back = FrontendKit.Button(screen, "BackButton", new Rect(60, 30, 230, 70), FrontendKit.WoodButton, FrontendKit.WoodFace, out var backText, 26);
        back.onClick.AddListener(scene.ReturnToTitle);
        scene.slotBackBtnText = backText;
        // Delete and Start are kept in the BrandScene because it switches them on when a used slot
        // is highlighted and off again when the list is left or the slot is emptied.
        scene.delButton = FrontendKit.Button(screen, "DeleteButton", new Rect(730, 30, 230, 70), FrontendKit.RedButton, FrontendKit.RedFace, out var delText, 26);
        scene.delButton.onClick.AddListener(scene.DeleteDataSlot);
        scene.delBtnText = delText;
        scene.startButton = FrontendKit.Button(screen, "StartButton", new Rect(990, 30, 230, 70), FrontendKit.GreenButton, FrontendKit.GreenFace, out var startText, 26);
        // Enter on the slot list invokes this same onClick, so a listener added here also answers
        // the key.
        scene.startButton.onClick.AddListener(scene.GoToStartGame);
        scene.startBtnText = startText;
    }

    private static void BuildCountryList(Transform canvas, BrandScene scene)
    {
        var panel = UIFactory.CreateRect(canvas, "panel_newGame");
        scene.panel_newGame = panel.sceneObject;
        var screen = ReferenceScreen(panel, "Layout");
        Logo(screen, new Rect(40, 630, 420, 70), 48);

        const float cardWidth = 370f, cardHeight = 490f, gap = 40f;
        // Centres the row: 3 × 370 + 2 × 40 = 1190, so left is (1280 − 1190) / 2 = 45 and the
        // cards start at x = 45, 455 and 865.
        float left = (Canvas.ReferenceWidth - (3 * cardWidth + 2 * gap)) / 2f;
        for (int i = 0; i < 3; i++)
        {
            var team = (CountryID)i;
            var card = FrontendKit.WoodenPanel(screen, "Nation" + i, new Rect(left + i * (cardWidth + gap), 120, cardWidth, cardHeight));
            var frame = FrontendKit.Inset(card.transform, "EmblemFrame", new Rect(cardWidth / 2 - 66, 334, 132, 132));
            FrontendKit.Icon(frame.transform, "Emblem", new Rect(10, 10, 112, 112), FrontendArt.NationSprite(team), FrontendArt.NationColor(team));
            var plate = NamePlate(card.transform, new Rect(24, 262, cardWidth - 48, 60), FrontendArt.NationColor(team));
            // The slot i in these arrays decides the words: ChangeLocalString writes text number
            // 101 + i as the title and 111 + i as the description.
            scene.nationTitle[i] = FrontendKit.Label(plate, "NationTitle", new Rect(16, 4, cardWidth - 80, 52), "", 32,
                FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
            scene.nationExplane[i] = FrontendKit.Label(card.transform, "NationExplane", new Rect(26, 110, cardWidth - 52, 142), "", 20,
                FrontendKit.Ink, TextAnchor.UpperCenter);
            scene.nationExplane[i]!.lineSpacing = 1.1f;
            // A for loop has one variable shared by its lambdas. Without this copy each card would
            // pass 3, the value after the loop, instead of its own country number.
            int index = i;
            var select = FrontendKit.Button(card.transform, "SelectButton", new Rect(cardWidth / 2 - 115, 26, 230, 70),
                FrontendKit.GreenButton, FrontendKit.GreenFace, out var selectText, 28);
            select.onClick.AddListener(() => scene.SelectNewGame(index));
            scene.startBtnTitle[i] = selectText;
        }

        var back = FrontendKit.Button(screen, "BackButton", new Rect(40, 26, 220, 70), FrontendKit.WoodButton, FrontendKit.WoodFace, out var backText, 26);
        back.onClick.AddListener(scene.ReturnSelectData);
        scene.backBtnText = backText;
    }

    private static void BuildWhiteCover(Transform canvas, BrandScene scene)
    {
        // Made after the three panels so that it hides them during the intro; EndIntro switches it
        // off.
        var white = UIFactory.CreateImage(canvas, "panel_white");
        white.color = new Color(0.98f, 0.97f, 0.94f);
        scene.panel_white = white.sceneObject;
        var sound = white.sceneObject.AddComponent<titleSound>();
        var intro = white.sceneObject.AddComponent<UIBrandIntro>();
        intro.sound = sound;

        var crest = ReferenceScreen(white.transform, "Crest");
        // One group holds the emblems, the name and the line, so the intro can treat them as a
        // whole apart from the cover's colour.
        intro.crest = crest.sceneObject.AddComponent<CanvasGroup>();
        for (int i = 0; i < 3; i++)
            FrontendKit.Icon(crest, "Emblem" + i, new Rect(492 + i * 104, 380, 88, 88),
                FrontendArt.NationSprite((CountryID)i), FrontendArt.NationColor((CountryID)i));
        var name = FrontendKit.Label(crest, "StudioName", new Rect(240, 270, 800, 96), GameName, 72,
            new Color(0.3f, 0.19f, 0.1f));
        name.bestFit = false;
        FrontendKit.Divider(crest, "Line", new Rect(470, 262, 340, 3)).color = new Color(0.75f, 0.56f, 0.22f);
    }

    // a band in the country's colour between two gold lines
    private static Transform NamePlate(Transform parent, Rect area, Color color)
    {
        var plate = UIFactory.CreateImage(parent, "NamePlate", area);
        // Mixes in one fifth of black, leaving the country's colour at four fifths of its
        // brightness under the cream title.
        plate.color = Color.Lerp(color, Color.black, 0.2f);
        plate.raycastTarget = false;
        // For the 60 high plate the lines sit at y = 56 and y = 0, each 4 thick, so both stay
        // inside its edges.
        foreach (var (name, y) in new[] { ("GoldTop", area.height - 4), ("GoldBottom", 0f) })
        {
            var line = UIFactory.CreateImage(plate.transform, name, new Rect(0, y, area.width, 4));
            line.color = FrontendKit.Gold;
            line.raycastTarget = false;
        }
        return plate.transform;
    }

    // the game's name in gold with a dark outline
    private static void Logo(Transform parent, Rect area, int size)
    {
        // Made before the gold text so that it lies behind it, moved 4 to the right and 5 down.
        var shadow = FrontendKit.Label(parent, "LogoShadow", new Rect(area.x + 4, area.y - 5, area.width, area.height), GameName, size,
            new Color(0f, 0f, 0f, 0.55f), TextAnchor.MiddleCenter);
        var logo = FrontendKit.Label(parent, "Logo", area, GameName, size, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        logo.outlineDistance = new Vector2(3f, -3f);
        // Tells the two uses apart by width: the 1000 wide title logo stays centred, while the 420
        // wide list header is set to the left. The shadow must follow the same alignment or it
        // would part from the letters.
        if (area.width < 600)
        {
            shadow.alignment = TextAnchor.MiddleLeft;
            logo.alignment = TextAnchor.MiddleLeft;
        }
    }

    private static Button Arrow(Transform parent, string name, Rect area, string spriteName, string fallbackGlyph)
    {
        var image = UIFactory.CreateImage(parent, name, area);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.35f);
        // With the sprite found, the picture is the whole arrow and keeps its proportions. Without
        // it the button still works as a plain coloured box with the glyph on it.
        if (FrontendArt.Get(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            image.preserveAspect = true;
        }
        else
        {
            image.color = FrontendKit.WoodEdge;
            FrontendKit.Label(image.transform, "Glyph", null, fallbackGlyph, 40, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        }
        return button;
    }
}
