namespace Velmora.Platform;

/// <summary>
/// Builds the usual widget trees for scene layouts and tests. An <c>area</c> is a rectangle in the
/// parent's units measured from the parent's bottom-left corner (anchors and pivot at the bottom
/// left); null stretches the widget over the whole parent. Layouts may re-anchor afterwards.
/// </summary>
public static class UIFactory
{
    /// <summary>A root canvas object.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, CanvasRenderMode renderMode = CanvasRenderMode.ScreenOverlay)
    {
        var obj = new SceneObject(name, null, ui: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.renderMode = renderMode;
        return canvas;
    }

    /// <summary>An empty interface object.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Rect? area = null)
    {
        var rt = new SceneObject(name, parent, ui: true).rectTransform!;
        Place(rt, area);
        return rt;
    }

    /// <summary>An image (a plain rectangle without a sprite).</summary>
    public static Image CreateImage(Transform parent, string name, Rect? area = null, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name, area).sceneObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>A text label.</summary>
    public static Text CreateText(Transform parent, string name, string text, Rect? area = null)
    {
        var label = CreateRect(parent, name, area).sceneObject.AddComponent<Text>();
        label.text = text;
        return label;
    }

    /// <summary>A button with a background image and, when given, a centred label child "Text".</summary>
    public static Button CreateButton(Transform parent, string name, Rect? area = null, string? label = null)
    {
        var image = CreateImage(parent, name, area);
        var button = image.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (label != null)
            CreateText(image.transform, "Text", label).alignment = TextAnchor.MiddleCenter;
        return button;
    }

    /// <summary>A toggle: a background image with a check-mark child "Checkmark", optionally in a group.</summary>
    public static Toggle CreateToggle(Transform parent, string name, Rect? area = null, ToggleGroup? group = null, bool isOn = false)
    {
        var background = CreateImage(parent, name, area);
        var check = CreateImage(background.transform, "Checkmark");
        check.raycastTarget = false;
        var toggle = background.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        return toggle;
    }

    /// <summary>
    /// A slider: "Background" image, "Fill Area"/"Fill" and "Handle Slide Area"/"Handle" (a handle
    /// <paramref name="handleWidth"/> units wide whose centre travels the slide area from end to end).
    /// </summary>
    public static Slider CreateSlider(Transform parent, string name, Rect? area = null, float handleWidth = 20f)
    {
        var root = CreateRect(parent, name, area);
        CreateImage(root, "Background");
        var fillArea = CreateRect(root, "Fill Area");
        var fill = CreateImage(fillArea, "Fill");
        fill.raycastTarget = false;
        var slideArea = CreateRect(root, "Handle Slide Area");
        slideArea.Stretch(handleWidth / 2, 0, handleWidth / 2, 0);
        var handle = CreateImage(slideArea, "Handle");
        handle.rectTransform.sizeDelta = new Vector2(handleWidth, 0);
        handle.rectTransform.anchoredPosition = Vector2.Zero;

        var slider = root.sceneObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        fill.rectTransform.sizeDelta = Vector2.Zero;
        fill.rectTransform.anchoredPosition = Vector2.Zero;
        return slider;
    }

    /// <summary>
    /// A scrolling list: a background image with the ScrollRect, a "Viewport" child (image + mask
    /// that hides its own graphic) and a "Content" child of the given size anchored at the
    /// viewport's top left.
    /// </summary>
    public static ScrollRect CreateScrollRect(Transform parent, string name, Rect? area, Vector2 contentSize,
        bool horizontal = false, bool vertical = true)
    {
        var background = CreateImage(parent, name, area);
        var viewportImage = CreateImage(background.transform, "Viewport");
        var mask = viewportImage.sceneObject.AddComponent<Mask>();
        mask.showMaskGraphic = false;
        var content = CreateRect(viewportImage.transform, "Content");
        content.Place(new Vector2(0, 1), Vector2.Zero, contentSize, new Vector2(0, 1));

        var scroll = background.sceneObject.AddComponent<ScrollRect>();
        scroll.viewport = viewportImage.rectTransform;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }

    /// <summary>A dropdown: a background image with a caption label "Label" and these entries.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, Rect? area, IEnumerable<string> options)
    {
        var background = CreateImage(parent, name, area);
        var caption = CreateText(background.transform, "Label", "");
        caption.alignment = TextAnchor.MiddleLeft;
        var dropdown = background.sceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.captionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }

    private static void Place(RectTransform rt, Rect? area)
    {
        if (area is { } a)
            rt.Place(Vector2.Zero, new Vector2(a.x, a.y), new Vector2(a.width, a.height));
        else
            rt.Stretch();
    }
}
