namespace Velmora.World.Battles;

/// <summary>
/// The Battles list over the map: the replays the campaign's slot keeps, newest first, a row
/// each (day, castles, sides, outcome). A row plays its replay on the battle screen, and closing
/// the replay brings the map back as it was, with this list open again; a replay that cannot be
/// played says why and nothing else happens. Close or Escape closes the list. Nothing here
/// changes the campaign.
/// </summary>
public sealed class BattlesScreen : Behaviour
{
    public const float RowHeight = 46f;
    public const string ObjectName = "BattlesScreen";

    public Text? titleLabel, closeCaption, emptyLabel;
    public RectTransform? content;
    public ScrollRect? scroll;
    public WorldScene? scene;

    /// <summary>The scene's pop-ups: a refusal opens there, and Escape goes to them first.</summary>
    public UIPopUpManager? popUps;

    public readonly List<ReplayListEntry> entries = new();
    public readonly List<Button> rows = new();
    private readonly List<Text> rowTexts = new();
    private bool lockedBefore;

    public int slotIndex { get; private set; } = -1;

    public bool isOpen => sceneObject.activeSelf;

    /// <summary>Shows the replays of the slot at <paramref name="slot"/>, read from its shelf now.</summary>
    public void Open(int slot)
    {
        slotIndex = slot;
        entries.Clear();
        entries.AddRange(ReplayListing.Of(slot));
        if (!isOpen && scene != null)
        {
            // the day is not ended under the list
            lockedBefore = scene.isTurnEndLock;
            scene.isTurnEndLock = true;
        }
        sceneObject.SetActive(true);
        transform.SetAsLastSibling();
        Refresh();
    }

    public void Close()
    {
        if (!isOpen)
            return;
        sceneObject.SetActive(false);
        if (scene != null)
            scene.isTurnEndLock = lockedBefore;
    }

    /// <summary>The row at <paramref name="index"/> was pressed: its replay plays, or the player is told why it cannot.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= entries.Count)
            return;
        var e = entries[index];
        if (e.replay == null)
        {
            string why = e.refusal != null ? ReplayText.Refused(e.refusal) : "";
            Debug.LogWarning($"[Replay] {e.path} not played: {e.refusal?.message}");
            popUps?.ShowPopUpEvent(PopUpActionType.Btn1, why);
            return;
        }
        if (SoundManager.hasInstance)
            SoundManager.instance.PlayButtonSound();
        int slot = slotIndex;
        if (scene != null)
            scene.isTurnEndLock = lockedBefore;
        WorldMapReturn.Watch(scene!, e.replay, s => Find(s)?.Open(slot));
    }

    /// <summary>
    /// Plays the replay <paramref name="name"/> of a slot's shelf from the map (the chronicle's
    /// rows); a replay no longer kept, or one that cannot be played, is refused with a message.
    /// </summary>
    public static bool WatchFromShelf(WorldScene scene, int slot, string name, Action<WorldScene>? reopen)
    {
        if (ReplayPlayback.ReadFromShelf(slot, name, scene.uiPopUpManager) is not { } replay)
            return false;
        WorldMapReturn.Watch(scene, replay, reopen);
        return true;
    }

    /// <summary>The list on a built map, or null.</summary>
    public static BattlesScreen? Find(WorldScene scene) => FindOnMap<BattlesScreen>(scene, ObjectName);

    /// <summary>A screen of the map's canvas by its object's name, shown or hidden, or null.</summary>
    public static T? FindOnMap<T>(WorldScene scene, string name) where T : Component =>
        scene.tooltip?.canvas?.transform.FindDeep(name)?.sceneObject.GetComponent<T>();

    /// <summary>The texts and rows anew (after opening or a change of language).</summary>
    public void Refresh()
    {
        var texts = TemplateManager.instance;
        if (titleLabel != null) titleLabel.text = texts.GetText(ReplayText.Battles, "Battles");
        if (closeCaption != null) closeCaption.text = texts.GetText(ReplayText.Close, "Close");
        if (emptyLabel != null)
        {
            emptyLabel.text = texts.GetText(ReplayText.NoneKept, "No battles kept to watch yet");
            emptyLabel.sceneObject.SetActive(entries.Count == 0);
        }
        if (content == null)
            return;
        while (rows.Count < entries.Count)
        {
            int index = rows.Count;
            var row = FrontendKit.Button(content, "Row" + index, new Rect(0, 0, content.sizeDelta.X - 8, RowHeight - 6), FrontendKit.InsetSlot, FrontendKit.InsetFace, out var caption, 19);
            caption.alignment = TextAnchor.MiddleLeft;
            caption.rectTransform.Stretch(16, 4, 16, 4);
            row.onClick.AddListener(() => Choose(index));
            TooltipText.On(row.sceneObject, () => index < entries.Count && entries[index].replay != null
                ? TemplateManager.instance.GetText(ReplayText.RowTip, "Click to watch this battle")
                : index < entries.Count && entries[index].refusal is { } r ? ReplayText.Refused(r) : "");
            rows.Add(row);
            rowTexts.Add(caption);
        }
        content.sizeDelta = new Vector2(content.sizeDelta.X, Math.Max(1, entries.Count) * RowHeight);
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < entries.Count;
            rows[i].sceneObject.SetActive(used);
            if (!used)
                continue;
            rows[i].sceneObject.rectTransform!.Place(new Vector2(0, 1), new Vector2(4, -i * RowHeight - 3), new Vector2(content.sizeDelta.X - 8, RowHeight - 6), new Vector2(0, 1));
            rowTexts[i].text = entries[i].Line();
            rowTexts[i].color = entries[i].replay != null ? FrontendKit.Cream : FrontendKit.Parchment * new Color(1f, 1f, 1f, 0.7f);
        }
        if (scroll != null)
            scroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>The row texts as shown (for tests and the log).</summary>
    public IEnumerable<string> RowLines()
    {
        for (int i = 0; i < entries.Count && i < rowTexts.Count; i++)
            yield return rowTexts[i].text;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && (popUps == null || popUps.destroyed || (popUps.keyHandledFrame != Time.frameCount && !popUps.IsPopUpObject())))
        {
            popUps?.MarkKeysHandled();
            Close();
        }
    }

    /// <summary>Builds the list, hidden, over <paramref name="canvas"/>, on the 1280×720 reference.</summary>
    public static BattlesScreen Build(Transform canvas, WorldScene scene)
    {
        var shade = UIFactory.CreateImage(canvas, ObjectName);
        shade.rectTransform.Stretch();
        shade.color = new Color(0.03f, 0.035f, 0.06f, 0.9f);
        var screen = shade.sceneObject.AddComponent<BattlesScreen>();
        screen.scene = scene;
        screen.popUps = scene.uiPopUpManager;
        var page = UIFactory.CreateRect(shade.transform, "Page");
        page.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 620));
        FrontendKit.Panel(page, "Panel", new Rect(0, 0, 1000, 620), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Gold);

        screen.titleLabel = FrontendKit.Label(page, "Title", new Rect(28, 556, 600, 48), "", 32, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        var close = FrontendKit.Button(page, "CloseBtn", new Rect(800, 558, 170, 44), FrontendKit.RedButton, FrontendKit.RedFace, out var closeText, 20);
        close.onClick.AddListener(screen.Close);
        screen.closeCaption = closeText;

        var well = FrontendKit.Inset(page, "ListWell", new Rect(24, 24, 952, 520));
        var list = UIFactory.CreateScrollRect(well.transform, "BattleList", null, new Vector2(932, RowHeight));
        list.sceneObject.rectTransform!.Stretch(10, 8, 10, 8);
        list.GetComponent<Image>()!.color = Color.clear;
        list.viewport!.Stretch();
        list.horizontal = false;
        screen.scroll = list;
        screen.content = list.content;
        screen.emptyLabel = FrontendKit.Label(well.transform, "Empty", new Rect(20, 220, 912, 60), "", 22, FrontendKit.Parchment, TextAnchor.MiddleCenter);

        UILanguageListener.Listen(shade.sceneObject, () => { if (screen.isOpen) screen.Refresh(); });
        shade.sceneObject.SetActive(false);
        return screen;
    }
}
