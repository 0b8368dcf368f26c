namespace Velmora.World.Chronicle;

/// <summary>
/// The chronicle: how the war went, over the whole screen — castles and soldiers per owner and
/// the player's stores as lines over the days, the days the countries fell marked, the figures
/// of the day under the pointer above them, and the battles below, newest first. Export writes
/// the records as a table into the data folder. It only shows what <see cref="ChronicleView"/>
/// worked out; nothing here changes the campaign.
/// </summary>
public sealed class ChronicleScreen : Behaviour
{
    public LineGraph? castlesGraph, soldiersGraph, storesGraph;
    public Text? readout, status, titleLabel, exportCaption, closeCaption, battlesLabel;
    public Text? castlesLabel, soldiersLabel, storesLabel;
    public readonly List<Text> legend = new();
    public RectTransform? battleContent;
    public ScrollRect? battleScroll;

    /// <summary>The scene's pop-ups: told when Escape closed the chronicle, so it opens nothing else.</summary>
    public UIPopUpManager? popUps;

    /// <summary>Runs when the screen is closed (the map answers taps again, the ending goes on).</summary>
    public Action? onClose;

    /// <summary>Plays a battle's replay when its row is pressed (on the map and at the ending; null where replays are not opened).</summary>
    public Action<ChronicleBattle>? openReplay;

    public ChronicleView? view { get; private set; }
    public SlotData? slot { get; private set; }

    /// <summary>The file the last export wrote, or null.</summary>
    public string? exportedPath { get; private set; }

    public const float RowHeight = 26f;

    private readonly List<Text> rows = new();
    private int shownIndex = -2;

    public bool isOpen => sceneObject.activeSelf;

    /// <summary>Shows the chronicle of <paramref name="campaign"/>, the texts in the current language.</summary>
    public void Open(SlotData campaign)
    {
        slot = campaign;
        view = new ChronicleView(campaign);
        exportedPath = null;
        sceneObject.SetActive(true);
        transform.SetAsLastSibling();
        Refresh();
    }

    public void Close()
    {
        sceneObject.SetActive(false);
        onClose?.Invoke();
    }

    /// <summary>Writes the records to chronicle-slot-N.csv in the data folder and says where.</summary>
    public void Export()
    {
        if (view == null || slot == null || status == null)
            return;
        string path = Path.Combine(AppPaths.persistentDataPath, $"chronicle-slot-{slot.slotIndex + 1}.csv");
        var texts = TemplateManager.instance;
        string? problem;
        try
        {
            Directory.CreateDirectory(AppPaths.persistentDataPath);
            problem = ChronicleCsv.WriteFile(path, ChronicleCsv.Write(view.days));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null)
        {
            exportedPath = path;
            status.text = string.Format(texts.GetText(ChronicleText.Written, "Written to {0}"), path);
        }
        else
        {
            Debug.LogWarning($"[ChronicleScreen] the chronicle could not be written to {path}: {problem}");
            status.text = texts.GetText(ChronicleText.NotWritten, "The file could not be written");
        }
    }

    /// <summary>The texts, lines and battle list anew (after opening or a change of language).</summary>
    public void Refresh()
    {
        if (view == null)
            return;
        var texts = TemplateManager.instance;
        Set(titleLabel, texts.GetText(ChronicleText.Title, "Chronicle"));
        Set(castlesLabel, texts.GetText(ChronicleText.Castles, "Castles"));
        Set(soldiersLabel, texts.GetText(ChronicleText.SoldiersLogScale, "Soldiers (log scale)"));
        Set(storesLabel, texts.GetText(ChronicleText.Stores, "Gold, food and orbs"));
        Set(battlesLabel, texts.GetText(ChronicleText.Battles, "Battles"));
        Set(exportCaption, texts.GetText(ChronicleText.Export, "Export"));
        Set(closeCaption, texts.GetText(ChronicleText.Close, "Close"));
        Set(status, "");
        FillLegend();

        Lines(castlesGraph, view.castles, 2.5f);
        Lines(soldiersGraph, view.soldiers, 2f);
        // the monsters' hosts grow to hundreds of times a country's: on a plain scale the countries lie flat on the floor
        if (soldiersGraph != null)
            soldiersGraph.logScale = true;
        if (storesGraph != null)
        {
            storesGraph.series.Clear();
            storesGraph.series.Add(new LineGraphSeries { values = view.gold, color = StoreColors[0], thickness = 2f });
            storesGraph.series.Add(new LineGraphSeries { values = view.food, color = StoreColors[1], thickness = 2f });
            storesGraph.series.Add(new LineGraphSeries { values = view.orbs, color = StoreColors[2], thickness = 2f });
            // each store to its own height: orbs are counted in tens where gold is in thousands
            storesGraph.sharedScale = false;
        }
        foreach (var graph in Graphs())
        {
            graph.markers.Clear();
            foreach (var (country, index) in view.falls)
                graph.markers.Add(new LineGraphMarker(index, OwnerColor(country) * new Color(1f, 1f, 1f, 0.8f)));
        }
        FillBattles();
        shownIndex = -2;
        ShowDay(view.days.Count - 1);
    }

    /// <summary>The colours of the gold, food and orbs lines.</summary>
    public static readonly Color[] StoreColors = { new(1f, 0.82f, 0.25f), new(0.55f, 0.85f, 0.35f), new(0.75f, 0.5f, 1f) };

    /// <summary>An owner's colour: the country's banners, the monsters grey.</summary>
    public static Color OwnerColor(CountryID owner) => owner == CountryID.monsters ? new Color(0.72f, 0.72f, 0.72f) : FrontendArt.NationColor(owner);

    /// <summary>Shows the figures of the day at <paramref name="index"/> and marks it on every graph.</summary>
    public void ShowDay(int index)
    {
        if (index == shownIndex || view == null)
            return;
        shownIndex = index;
        foreach (var graph in Graphs())
            graph.hoverIndex = index;
        Set(readout, view.Readout(index));
    }

    protected override void Update()
    {
        if (view == null)
            return;
        if (Input.GetKeyDown(KeyCode.Escape) && (popUps == null || popUps.destroyed || (popUps.keyHandledFrame != Time.frameCount && !popUps.IsPopUpObject())))
        {
            popUps?.MarkKeysHandled();
            Close();
            return;
        }
        var pointer = Input.mousePosition;
        foreach (var graph in Graphs())
        {
            if (graph.ContainsScreenPoint(pointer))
            {
                ShowDay(graph.IndexAt(pointer.X));
                return;
            }
        }
        // off the graphs: the last day again
        ShowDay(view.days.Count - 1);
    }

    private IEnumerable<LineGraph> Graphs()
    {
        if (castlesGraph != null) yield return castlesGraph;
        if (soldiersGraph != null) yield return soldiersGraph;
        if (storesGraph != null) yield return storesGraph;
    }

    private static void Lines(LineGraph? graph, float[][] perOwner, float thickness)
    {
        if (graph == null)
            return;
        graph.series.Clear();
        // the monsters first, so the countries' lines lie on top
        for (int o = perOwner.Length - 1; o >= 0; o--)
            graph.series.Add(new LineGraphSeries { values = perOwner[o], color = OwnerColor((CountryID)o), thickness = thickness });
    }

    private void FillLegend()
    {
        var texts = TemplateManager.instance;
        for (int i = 0; i < legend.Count; i++)
        {
            string name = i < ChronicleView.Owners ? ChronicleView.OwnerName((CountryID)i)
                : (i - ChronicleView.Owners) switch
                {
                    0 => texts.GetText(ChronicleText.Gold, "Gold"),
                    1 => texts.GetText(ChronicleText.Food, "Food"),
                    _ => texts.GetText(ChronicleText.Orbs, "Orbs"),
                };
            if (i < ChronicleView.Owners && view != null)
                foreach (var (country, index) in view.falls)
                    if ((int)country == i)
                        name += "  — " + string.Format(texts.GetText(ChronicleText.Fell, "fell on day {0}"), view.days[index].day);
            legend[i].text = name;
        }
    }

    private void FillBattles()
    {
        if (view == null || battleContent == null)
            return;
        int count = Math.Max(view.battles.Count, 1);
        while (rows.Count < count)
        {
            int index = rows.Count;
            var row = FrontendKit.Label(battleContent, "Battle" + index, new Rect(8, 0, battleContent.sizeDelta.X - 16, RowHeight), "", 18, FrontendKit.Cream, TextAnchor.MiddleLeft);
            row.bestFit = false;
            row.wrapping = false;
            // a battle with a replay opens it
            row.raycastTarget = true;
            var press = row.sceneObject.AddComponent<Button>();
            press.targetGraphic = row;
            press.onClick.AddListener(() => OpenBattle(index));
            TooltipText.On(row.sceneObject, () => BattleTip(index));
            rows.Add(row);
        }
        battleContent.sizeDelta = new Vector2(battleContent.sizeDelta.X, count * RowHeight);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            bool used = i < count;
            row.sceneObject.SetActive(used);
            if (!used)
                continue;
            row.rectTransform.Place(new Vector2(0, 1), new Vector2(8, -i * RowHeight), new Vector2(battleContent.sizeDelta.X - 16, RowHeight), new Vector2(0, 1));
            if (view.battles.Count == 0)
            {
                row.text = TemplateManager.instance.GetText(ChronicleText.NoBattles, "No battles yet");
                row.color = FrontendKit.Parchment;
                continue;
            }
            var (day, battle) = view.battles[i];
            row.text = ChronicleView.BattleLine(day, battle);
            row.color = Color.Lerp(OwnerColor(battle.attackWon ? battle.attackTeam : battle.defenseTeam), Color.white, 0.45f);
        }
        if (battleScroll != null)
            battleScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>The battle of row <paramref name="index"/> was pressed: its replay plays when it has one.</summary>
    public void OpenBattle(int index)
    {
        if (view == null || openReplay == null || index < 0 || index >= view.battles.Count)
            return;
        var battle = view.battles[index].battle;
        if (battle.replayName.Length > 0)
            openReplay(battle);
    }

    private string BattleTip(int index)
    {
        if (view == null || openReplay == null || index < 0 || index >= view.battles.Count)
            return "";
        return ReplayKept(view.battles[index].battle)
            ? TemplateManager.instance.GetText(ReplayText.RowTip, "Click to watch this battle")
            : TemplateManager.instance.GetText(ReplayText.NoReplay, "This battle has no replay");
    }

    // Whether the battle's replay is still on the slot's shelf (it keeps only the newest few).
    private bool ReplayKept(ChronicleBattle battle) =>
        slot != null && battle.replayName.Length > 0 && File.Exists(Path.Combine(ReplayFolder.FolderOf(slot.slotIndex), battle.replayName));

    private static void Set(Text? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>
    /// Builds the screen, hidden, over <paramref name="canvas"/>: a dark shade over everything,
    /// the title with Export and Close, the day's figures, three graphs with a legend, and the
    /// battle list at the foot. Laid out on the 1280×720 reference, so it reads at that size and up.
    /// </summary>
    public static ChronicleScreen Build(Transform canvas)
    {
        var shade = UIFactory.CreateImage(canvas, "ChronicleScreen");
        shade.rectTransform.Stretch();
        shade.color = new Color(0.03f, 0.035f, 0.06f, 0.96f);
        var screen = shade.sceneObject.AddComponent<ChronicleScreen>();
        var page = UIFactory.CreateRect(shade.transform, "Page");
        page.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));

        screen.titleLabel = FrontendKit.Label(page, "Title", new Rect(20, 672, 600, 44), "", 32, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        var export = FrontendKit.Button(page, "ExportBtn", new Rect(910, 672, 170, 42), FrontendKit.WoodButton, FrontendKit.WoodFace, out var exportText, 20);
        export.onClick.AddListener(screen.Export);
        screen.exportCaption = exportText;
        var close = FrontendKit.Button(page, "CloseBtn", new Rect(1090, 672, 170, 42), FrontendKit.RedButton, FrontendKit.RedFace, out var closeText, 20);
        close.onClick.AddListener(screen.Close);
        screen.closeCaption = closeText;
        screen.status = FrontendKit.Label(page, "Status", new Rect(420, 672, 480, 42), "", 15, FrontendKit.Parchment, TextAnchor.MiddleRight);

        var readoutWell = FrontendKit.Inset(page, "ReadoutWell", new Rect(20, 630, 1240, 36));
        screen.readout = FrontendKit.Label(readoutWell.transform, "Readout", null, "", 17, FrontendKit.Cream, TextAnchor.MiddleLeft);
        screen.readout.rectTransform.Stretch(10, 2, 10, 2);

        screen.castlesGraph = Graph(page, "Castles", new Rect(20, 400, 615, 222), out screen.castlesLabel);
        screen.soldiersGraph = Graph(page, "Soldiers", new Rect(645, 400, 615, 222), out screen.soldiersLabel);
        screen.storesGraph = Graph(page, "Stores", new Rect(20, 172, 615, 222), out screen.storesLabel);

        // the legend: the owners, then the stores
        var key = FrontendKit.Inset(page, "Legend", new Rect(645, 172, 615, 222));
        for (int i = 0; i < ChronicleView.Owners + 3; i++)
        {
            var color = i < ChronicleView.Owners ? OwnerColor((CountryID)i) : StoreColors[i - ChronicleView.Owners];
            float y = 222 - 12 - 28 - i * 28 - (i >= ChronicleView.Owners ? 6 : 0);
            var swatch = UIFactory.CreateImage(key.transform, "Swatch" + i, new Rect(16, y + 11, 30, 6));
            swatch.color = color;
            swatch.raycastTarget = false;
            screen.legend.Add(FrontendKit.Label(key.transform, "Key" + i, new Rect(56, y, 540, 28), "", 18, FrontendKit.Cream, TextAnchor.MiddleLeft));
        }

        screen.battlesLabel = FrontendKit.Label(page, "BattlesLabel", new Rect(24, 136, 400, 30), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        var well = FrontendKit.Inset(page, "BattleWell", new Rect(20, 10, 1240, 124));
        var scroll = UIFactory.CreateScrollRect(well.transform, "BattleList", null, new Vector2(1220, RowHeight));
        scroll.sceneObject.rectTransform!.Stretch(10, 4, 10, 4);
        scroll.GetComponent<Image>()!.color = Color.clear;
        scroll.viewport!.Stretch();
        scroll.horizontal = false;
        screen.battleScroll = scroll;
        screen.battleContent = scroll.content;

        // a change of language while it is open rewrites it
        UILanguageListener.Listen(shade.sceneObject, () => { if (screen.isOpen) screen.Refresh(); });
        shade.sceneObject.SetActive(false);
        return screen;
    }

    private static LineGraph Graph(Transform parent, string name, Rect area, out Text? caption)
    {
        var well = FrontendKit.Inset(parent, name + "Well", area);
        caption = FrontendKit.Label(well.transform, name + "Label", new Rect(12, area.height - 32, area.width - 24, 28), "", 19, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        var plot = UIFactory.CreateRect(well.transform, name + "Graph", new Rect(14, 12, area.width - 28, area.height - 50));
        var graph = plot.sceneObject.AddComponent<LineGraph>();
        graph.raycastTarget = true;
        return graph;
    }
}
