namespace Velmora.Frontend;

/// <summary>
/// The widgets the front-end layouts are made of, in the kingdom look: wooden 9-slice panels,
/// wooden, green and red buttons, labels that shrink to fit their box, icons that keep their
/// proportions. Each uses its kit sprite from the interface atlas when there is one and draws
/// plain coloured shapes otherwise, so every screen works with or without the art.
/// </summary>
public static class FrontendKit
{
    public const string WoodPanel = "ui_panel";
    public const string DarkPanel = "ui_panel_dark";
    public const string ParchmentPanel = "ui_panel_parchment";
    public const string GoldFrame = "ui_frame_gold";
    public const string Ribbon = "ui_ribbon";
    public const string WoodButton = "ui_button";
    public const string GreenButton = "ui_button_green";
    public const string RedButton = "ui_button_red";
    public const string RoundButton = "ui_button_round";
    public const string InsetSlot = "ui_slot";

    /// <summary>Dark brown letters on parchment.</summary>
    public static readonly Color Ink = new(0.24f, 0.15f, 0.08f);
    /// <summary>Light letters on wood and stone (with an outline).</summary>
    public static readonly Color Cream = new(0.98f, 0.93f, 0.78f);
    public static readonly Color Gold = new(1f, 0.82f, 0.38f);
    public static readonly Color Night = new(0.06f, 0.07f, 0.12f);
    public static readonly Color Parchment = new(0.91f, 0.83f, 0.64f);
    public static readonly Color WoodEdge = new(0.27f, 0.16f, 0.08f);
    public static readonly Color WoodFace = new(0.52f, 0.33f, 0.17f);
    public static readonly Color GreenFace = new(0.24f, 0.5f, 0.2f);
    public static readonly Color RedFace = new(0.62f, 0.17f, 0.13f);
    public static readonly Color StoneFace = new(0.2f, 0.21f, 0.26f);
    public static readonly Color OutlineColor = new(0.1f, 0.06f, 0.03f, 0.9f);
    public static readonly Color InsetFace = new(0.24f, 0.17f, 0.12f);
    public static readonly Color InsetEdge = new(0.55f, 0.4f, 0.22f);

    /// <summary>A panel: the kit sprite sliced over the area, or a frame colour with an inset face.</summary>
    public static Image Panel(Transform parent, string name, Rect? area, string spriteName, Color face, Color edge)
    {
        var image = UIFactory.CreateImage(parent, name, area);
        if (FrontendArt.Get(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            image.type = sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        }
        else
        {
            image.color = edge;
            var inner = UIFactory.CreateImage(image.transform, "Face");
            inner.rectTransform.Stretch(5, 5, 5, 5);
            inner.color = face;
            inner.raycastTarget = false;
        }
        return image;
    }

    /// <summary>A dark sunken well (behind emblems, cost lines and choices; light letters go on it). It takes no touch.</summary>
    public static Image Inset(Transform parent, string name, Rect area)
    {
        var inset = Panel(parent, name, area, InsetSlot, InsetFace, InsetEdge);
        inset.raycastTarget = false;
        return inset;
    }

    /// <summary>The usual wooden panel with a parchment face.</summary>
    public static Image WoodenPanel(Transform parent, string name, Rect? area) =>
        Panel(parent, name, area, WoodPanel, Parchment, WoodEdge);

    /// <summary>A label that never takes a touch and shrinks (to 60 %) rather than leave its box.</summary>
    public static Text Label(Transform parent, string name, Rect? area, string text, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var label = UIFactory.CreateText(parent, name, text, area);
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        label.wrapping = true;
        label.bestFit = true;
        label.minSize = Math.Max(10, fontSize * 6 / 10);
        if (outline)
        {
            label.outline = true;
            label.outlineColor = OutlineColor;
            label.outlineDistance = new Vector2(1.5f, -1.5f);
        }
        return label;
    }

    /// <summary>An icon that keeps its proportions, or a small patch of the fallback colour without the art.</summary>
    public static Image Icon(Transform parent, string name, Rect area, string spriteName, Color fallback)
    {
        var image = UIFactory.CreateImage(parent, name, area);
        image.raycastTarget = false;
        image.preserveAspect = true;
        if (FrontendArt.Get(spriteName) is { } sprite)
            image.sprite = sprite;
        else
            image.color = fallback;
        return image;
    }

    /// <summary>
    /// A button with a light caption: the kit sprite sliced over the area (tinted by its state), or
    /// a dark edge with a face in <paramref name="face"/> that takes the tint. The caption dims with the button.
    /// </summary>
    public static Button Button(Transform parent, string name, Rect area, string spriteName, Color face, out Text caption, int fontSize = 24)
    {
        var image = UIFactory.CreateImage(parent, name, area);
        var button = image.sceneObject.AddComponent<Button>();
        if (FrontendArt.Get(spriteName) is { } sprite)
        {
            image.sprite = sprite;
            image.type = sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            button.targetGraphic = image;
        }
        else
        {
            image.color = WoodEdge;
            var inner = UIFactory.CreateImage(image.transform, "Face");
            inner.rectTransform.Stretch(4, 4, 4, 4);
            inner.color = face;
            inner.raycastTarget = false;
            button.targetGraphic = inner;
        }
        button.pressedColor = new Color(0.8f, 0.75f, 0.7f);
        button.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.9f);
        // the light wooden face takes dark letters; the coloured ones light letters with an outline
        bool light = spriteName == WoodButton && image.sprite != null;
        caption = Label(image.transform, "Text", null, "", fontSize, light ? Ink : Cream, TextAnchor.MiddleCenter, outline: !light);
        caption.rectTransform.Stretch(10, 6, 10, 6);
        var tint = image.sceneObject.AddComponent<UICaptionTint>();
        tint.button = button;
        tint.caption = caption;
        tint.hoverFrame = HoverFrame(image.transform).sceneObject;
        return button;
    }

    /// <summary>
    /// A gold frame just inside a button's edge, shown while the pointer is over it (the hover
    /// state): it takes no touch and starts hidden.
    /// </summary>
    public static RectTransform HoverFrame(Transform button, float thickness = 3f)
    {
        var frame = UIFactory.CreateRect(button, "HoverFrame");
        frame.Stretch();
        var color = new Color(1f, 0.9f, 0.55f, 0.95f);
        // each edge is held to its side, so the frame follows the button whatever its size
        foreach (var (min, max, pivot, size) in new[]
        {
            (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, thickness)),
            (new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, thickness)),
            (new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(thickness, 0)),
            (new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(thickness, 0)),
        })
        {
            var line = UIFactory.CreateImage(frame, "Edge");
            var rt = line.rectTransform;
            rt.anchorMin = min;
            rt.anchorMax = max;
            rt.pivot = pivot;
            rt.sizeDelta = size;
            rt.anchoredPosition = Vector2.Zero;
            line.color = color;
            line.raycastTarget = false;
        }
        frame.sceneObject.SetActive(false);
        return frame;
    }

    /// <summary>A thin line, for dividing a panel.</summary>
    public static Image Divider(Transform parent, string name, Rect area)
    {
        var line = UIFactory.CreateImage(parent, name, area);
        line.color = new Color(0.45f, 0.3f, 0.15f, 0.55f);
        line.raycastTarget = false;
        return line;
    }
}
