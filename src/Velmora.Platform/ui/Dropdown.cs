namespace Velmora.Platform;

/// <summary>
/// A choice among <see cref="options"/>: the widget shows the chosen entry in
/// <see cref="captionText"/> (and <see cref="captionImage"/>); a tap opens the list.
///
/// Contract:
/// - The open list is a canvas of its own ("Dropdown List", sorting order 30000) with a
///   full-screen transparent blocker under the entries: tapping an entry chooses it and closes
///   the list, tapping anywhere else (the dropdown itself included) only closes it.
/// - The list hangs below the dropdown, as wide as it, one <see cref="itemHeight"/> per entry; it
///   opens above when there is no room below. Entries are buttons with a label (and a picture
///   when the option has one); the chosen one is tinted <see cref="selectedItemColor"/>.
/// - <see cref="value"/> is clamped to the entries (0 with none); <see cref="onValueChanged"/> runs
///   after a real change, by the list or by code. Choosing the entry already chosen reports nothing.
/// - The list closes when the dropdown is disabled or destroyed.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sorting order of the open list's canvas, above every ordinary canvas.</summary>
    public const int ListSortingOrder = 30000;

    private int current;
    private SceneObject? list;
    private readonly List<Button> itemButtons = new();

    /// <summary>The entries; call <see cref="RefreshShownValue"/> after changing them directly.</summary>
    public List<DropdownOption> options { get; } = new();

    /// <summary>Runs with the new index after every change.</summary>
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>The label showing the chosen entry's text.</summary>
    public Text? captionText { get; set; }

    /// <summary>The image showing the chosen entry's picture.</summary>
    public Image? captionImage { get; set; }

    /// <summary>Height of one entry of the list, canvas units.</summary>
    public float itemHeight { get; set; } = 40f;

    /// <summary>Background picture of the list (null = plain colour).</summary>
    public Sprite? listSprite { get; set; }

    /// <summary>Background colour of the list.</summary>
    public Color listColor { get; set; } = Color.white;

    /// <summary>Picture of an entry's background.</summary>
    public Sprite? itemSprite { get; set; }

    /// <summary>Colour of an entry's background.</summary>
    public Color itemColor { get; set; } = Color.white;

    /// <summary>Colour of the chosen entry's background.</summary>
    public Color selectedItemColor { get; set; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>The index of the chosen entry; setting it clamps and reports a change.</summary>
    public int value { get => current; set => Set(value, notify: true); }

    /// <summary>Whether the list is open.</summary>
    public bool isExpanded => list != null;

    /// <summary>The open list's root object (its own canvas), or null.</summary>
    public SceneObject? listObject => list;

    /// <summary>The entry buttons of the open list, in option order (empty when closed).</summary>
    public IReadOnlyList<Button> listItems => itemButtons;

    /// <summary>Sets the index without running the handlers.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    /// <summary>Adds entries with these texts.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
            options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>Removes every entry.</summary>
    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen entry in the caption (clamping the index to the entries first).</summary>
    public void RefreshShownValue()
    {
        current = Clamp(current);
        var option = current < options.Count ? options[current] : null;
        if (captionText != null && !captionText.destroyed)
            captionText.text = option?.text ?? "";
        if (captionImage != null && !captionImage.destroyed)
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image != null;
        }
    }

    /// <summary>Opens the list on a tap.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == 0 && IsUsable())
            Show();
    }

    /// <summary>Opens the list (nothing when open already, not usable, or without entries).</summary>
    public void Show()
    {
        if (list != null || !IsUsable() || options.Count == 0 || sceneObject.rectTransform is not { } own)
            return;
        list = new SceneObject("Dropdown List", null, ui: true);
        var canvas = list.AddComponent<Canvas>();
        canvas.sortingOrder = ListSortingOrder;
        float scale = canvas.scaleFactor;

        var blocker = UIFactory.CreateImage(list.transform, "Blocker");
        blocker.color = Color.clear;
        blocker.sceneObject.AddComponent<Button>().onClick.AddListener(Hide);

        var anchor = own.GetWorldRect();
        float height = options.Count * itemHeight;
        bool below = anchor.yMin - height * scale >= 0 || anchor.yMax + height * scale > Screen.height;
        var panelArea = new Rect(anchor.xMin / scale, below ? anchor.yMin / scale - height : anchor.yMax / scale,
            anchor.width / scale, height);
        var panel = UIFactory.CreateImage(list.transform, "List", panelArea, listSprite);
        panel.color = listColor;

        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var item = UIFactory.CreateButton(panel.transform, $"Item {i}: {options[i].text}",
                new Rect(0, height - (i + 1) * itemHeight, panelArea.width, itemHeight), options[i].text);
            if (item.targetGraphic is Image bg)
            {
                bg.sprite = itemSprite;
                bg.color = i == current ? selectedItemColor : itemColor;
            }
            if (item.GetComponentInChildren<Text>() is { } label && captionText != null)
            {
                label.fontSize = captionText.fontSize;
                label.color = captionText.color;
                label.alignment = captionText.alignment;
            }
            if (options[i].image is { } picture)
                UIFactory.CreateImage(item.transform, "Item Image", new Rect(4, 4, itemHeight - 8, itemHeight - 8), picture);
            item.onClick.AddListener(() => Choose(index));
            itemButtons.Add(item);
        }
    }

    /// <summary>Closes the list without changing the choice.</summary>
    public void Hide()
    {
        itemButtons.Clear();
        if (list == null)
            return;
        var closing = list;
        list = null;
        closing.SetActive(false);
        SceneObject.Destroy(closing);
    }

    protected override void OnEnable() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnDestroy() => Hide();

    private void Choose(int index)
    {
        Hide();
        value = index;
    }

    private int Clamp(int v) => options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);

    private void Set(int input, bool notify)
    {
        int v = Clamp(input);
        if (v == current)
        {
            RefreshShownValue();
            return;
        }
        current = v;
        RefreshShownValue();
        if (notify)
            onValueChanged.Invoke(v);
    }
}
