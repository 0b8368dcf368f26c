namespace Velmora.Commands;

/// <summary>
/// The pieces the command menus are laid out from, on top of the front-end kit: a menu panel
/// with its title ribbon, the slider of the kingdom look, icon-and-figure lines, gauges, star
/// rows, badges and page arrows. Layout numbers are reference units from a parent's bottom left.
/// </summary>
public static class CommandKit
{
    public static readonly Color RibbonFace = new(0.66f, 0.16f, 0.14f);
    public static readonly Color RibbonEdge = new(0.4f, 0.08f, 0.06f);
    public static readonly Color Plus = new(0.5f, 0.95f, 0.45f);
    public static readonly Color Minus = new(1f, 0.55f, 0.45f);
    public static readonly Color PlusInk = new(0.13f, 0.42f, 0.1f);
    public static readonly Color MinusInk = new(0.62f, 0.14f, 0.1f);
    public static readonly Color CardTint = new(0.84f, 0.76f, 0.64f);
    public static readonly Color Suspended = new(0.95f, 0.3f, 0.25f);

    /// <summary>The unlit colour of a star (cards and project pop-ups).</summary>
    public static readonly Color DisColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>A 1280 × 720 area at the centre of its parent, so a layout keeps its place on wider screens.</summary>
    public static RectTransform ReferenceScreen(Transform parent, string name)
    {
        var rt = UIFactory.CreateRect(parent, name);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        return rt;
    }

    /// <summary>A menu's root: an interface object of the reference size with a wooden panel centred in it.</summary>
    public static (SceneObject root, Image panel) Menu(string name, float width, float height, float yOffset = 0f)
    {
        var root = new SceneObject(name, null, ui: true);
        root.rectTransform!.Stretch();
        var screen = ReferenceScreen(root.transform, "Layout");
        var panel = FrontendKit.WoodenPanel(screen, "Panel", null);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, yOffset), new Vector2(width, height));
        // the panel takes the touches meant for it, so the map below does not
        panel.raycastTarget = true;
        return (root, panel);
    }

    /// <summary>A red ribbon across the top of a panel with a title label.</summary>
    public static Text Title(Transform panel, float panelWidth, float panelHeight, float ribbonWidth = 380f)
    {
        var ribbon = FrontendKit.Panel(panel, "TitleRibbon", new Rect((panelWidth - ribbonWidth) / 2, panelHeight - 40, ribbonWidth, 62),
            FrontendKit.Ribbon, RibbonFace, RibbonEdge);
        ribbon.raycastTarget = false;
        return FrontendKit.Label(ribbon.transform, "Text", new Rect(40, 8, ribbonWidth - 80, 46), "", 28, FrontendKit.Cream,
            TextAnchor.MiddleCenter, outline: true);
    }

    /// <summary>A slider on a dark track with a gold fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, Rect area, float min = 0f, float max = 1f, bool withFill = true)
    {
        var slider = UIFactory.CreateSlider(parent, name, area, 40f);
        var back = slider.transform.FindDeep("Background")!.sceneObject.GetComponent<Image>()!;
        back.rectTransform.Stretch(0, area.height * 0.3f, 0, area.height * 0.3f);
        Skin(back, "ui_slider_track", FrontendKit.InsetFace);
        var fill = slider.transform.FindDeep("Fill")!.sceneObject.GetComponent<Image>()!;
        fill.transform.parent!.sceneObject.rectTransform!.Stretch(4, area.height * 0.3f + 3, 4, area.height * 0.3f + 3);
        Skin(fill, "ui_slider_fill", FrontendKit.Gold);
        fill.sceneObject.SetActive(withFill);
        var handle = slider.transform.FindDeep("Handle")!.sceneObject.GetComponent<Image>()!;
        Skin(handle, "ui_slider_handle", FrontendKit.Cream);
        handle.preserveAspect = true;
        slider.minValue = min;
        slider.maxValue = max;
        return slider;
    }

    /// <summary>An icon at the left of a label, on whatever lies below; returns the label.</summary>
    public static Text IconLine(Transform parent, string name, Rect area, string icon, int fontSize, Color color,
        out Image image, bool outline = false, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var line = UIFactory.CreateRect(parent, name, area);
        float size = Math.Min(area.height, 40f);
        image = FrontendKit.Icon(line, "Icon", new Rect(0, (area.height - size) / 2, size, size), icon, FrontendKit.Gold);
        return FrontendKit.Label(line, "Text", new Rect(size + 8, 0, area.width - size - 8, area.height), "", fontSize, color, alignment, outline);
    }

    /// <summary>A framed gauge; returns its fill image (fill amount 0..1).</summary>
    public static Image Gauge(Transform parent, string name, Rect area, string fillSprite, Color fallback, out Image frame)
    {
        frame = UIFactory.CreateImage(parent, name, area);
        frame.raycastTarget = false;
        Skin(frame, "ui_gauge_frame", FrontendKit.InsetFace);
        var fill = UIFactory.CreateImage(frame.transform, "Fill");
        fill.rectTransform.Stretch(3, 3, 3, 3);
        fill.raycastTarget = false;
        Skin(fill, fillSprite, fallback);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A second fill under an existing gauge's fill (tomorrow's gain shown behind today's).</summary>
    public static Image GaugeUnder(Image frame, string fillSprite, Color tint)
    {
        var fill = UIFactory.CreateImage(frame.transform, "FillEx");
        fill.rectTransform.Stretch(3, 3, 3, 3);
        fill.raycastTarget = false;
        Skin(fill, fillSprite, tint);
        fill.color = tint;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.transform.SetSiblingIndex(0);
        return fill;
    }

    /// <summary>Five stars in a row, centred in the area.</summary>
    public static Image[] Stars(Transform parent, Rect area)
    {
        var stars = new Image[5];
        float size = Math.Min(area.height, area.width / 5f);
        float x = area.x + (area.width - size * 5) / 2;
        for (int i = 0; i < 5; i++)
            stars[i] = FrontendKit.Icon(parent, "Star" + i, new Rect(x + i * size, area.y, size, size), "ui_star", FrontendKit.Gold);
        return stars;
    }

    /// <summary>Lights the first <paramref name="lit"/> stars and dims the rest.</summary>
    public static void ShowStars(Image?[] stars, int lit)
    {
        for (int i = 0; i < stars.Length; i++)
            if (stars[i] is { } star && !star.destroyed)
                star.color = i < lit ? Color.white : DisColor;
    }

    /// <summary>The "new" badge, hidden at first.</summary>
    public static SceneObject NewBadge(Transform parent, Rect area)
    {
        var badge = FrontendKit.Icon(parent, "NewAlram", area, "ui_badge_new", FrontendKit.RedFace);
        badge.sceneObject.SetActive(false);
        return badge.sceneObject;
    }

    /// <summary>A page arrow for a sideways list.</summary>
    public static Button Arrow(Transform parent, string name, Rect area, bool left)
    {
        var image = UIFactory.CreateImage(parent, name, area);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.35f);
        if (FrontendArt.Get(left ? "ui_arrow_left" : "ui_arrow_right") is { } sprite)
        {
            image.sprite = sprite;
            image.preserveAspect = true;
        }
        else
        {
            image.color = FrontendKit.WoodEdge;
            FrontendKit.Label(image.transform, "Glyph", null, left ? "<" : ">", 40, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        }
        return button;
    }

    /// <summary>A sideways list with page arrows outside its two ends; returns the scroll.</summary>
    public static ScrollRect SidewaysList(Transform parent, string name, Rect area, float contentWidth, float pageStep, float itemPitch = 0f)
    {
        var scroll = UIFactory.CreateScrollRect(parent, name, area, new Vector2(contentWidth, area.height), horizontal: true, vertical: false);
        scroll.sceneObject.GetComponent<Image>()!.color = Color.clear;
        var pager = scroll.sceneObject.AddComponent<UIScrollPager>();
        pager.scroll = scroll;
        pager.pageStep = pageStep;
        pager.itemPitch = itemPitch;
        pager.previous = Arrow(parent, name + "Previous", new Rect(area.x - 46, area.y + area.height / 2 - 40, 40, 80), left: true);
        pager.next = Arrow(parent, name + "Next", new Rect(area.xMax + 6, area.y + area.height / 2 - 40, 40, 80), left: false);
        pager.previous.onClick.AddListener(() => pager.Page(-1));
        pager.next.onClick.AddListener(() => pager.Page(1));
        return scroll;
    }

    /// <summary>A flash over an area (a level-up or a change), hidden at first.</summary>
    public static SceneObject Flash(Transform parent, Rect? area)
    {
        var flash = UIFactory.CreateImage(parent, "Flash", area);
        flash.color = new Color(1f, 0.92f, 0.55f, 0.45f);
        flash.raycastTarget = false;
        flash.sceneObject.SetActive(false);
        return flash.sceneObject;
    }

    /// <summary>Puts a kit sprite on an image (sliced where it has borders), or a plain colour without the art.</summary>
    public static void Skin(Image image, string spriteName, Color fallback)
    {
        if (FrontendArt.Get(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            image.type = sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            image.color = Color.white;
        }
        else
            image.color = fallback;
    }

    /// <summary>Shows a sprite of the interface atlas on an image and the image itself.</summary>
    public static void SetSprite(Image? image, string spriteName)
    {
        if (image == null || image.destroyed)
            return;
        FrontendArt.Apply(image, spriteName);
        image.sceneObject.SetActive(true);
    }

    public static void SetText(Text? label, string text)
    {
        if (label != null && !label.destroyed)
            label.text = text;
    }

    public static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null && !obj.destroyed)
            obj.SetActive(active);
    }
}
