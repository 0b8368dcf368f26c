/*
 * Builds in code the scene objects that the world map copies at run time, and registers each
 * builder under a resource path. Register hands the builders to Resources; the scene then loads
 * the castle template by its path, instantiates it under its info panel and fills in the castle,
 * the scene and the texts. The builders therefore only lay out children, store references to them
 * in the widget's component and set the starting visibility. No castle data is read here, so texts
 * start empty and icons start with fixed sprites.
 */
namespace Velmora.World;

/// <summary>
/// The world map's templates: the floating castle widget "UI/CastleInfo", the three kinds of
/// link arc "Objects/LinkLine_our", "_enemy" and "_transport", and the battle minimap's dot
/// "UI/minimapUnit". Layout numbers are reference units from the widget's bottom left.
/// </summary>
public static class WorldPrefabs
{
    /// <summary>
    /// The same constant is used by WorldScene.AddCastleInfoObject to load the template, so
    /// registration and lookup cannot drift apart.
    /// </summary>
    public const string CastleInfoPath = "UI/CastleInfo";
    /// <summary>
    /// Most of the detailed look is placed by fixed numbers for this width: the right-hand icons
    /// start at 147 and are 24 wide, ending at 171, which leaves 5 units of margin. Changing the
    /// width moves the frames, the gauge and the policy slot, but not those icons or the labels.
    /// </summary>
    public const float InfoWidth = 176f;
    public const float InfoHeight = 64f;

    public static readonly Color OurLine = new(0.4f, 1f, 0.45f, 0.95f);
    public static readonly Color EnemyLine = new(1f, 0.28f, 0.2f, 0.95f);
    public static readonly Color TransportLine = new(0.45f, 0.82f, 1f, 0.95f);

    /// <summary>
    /// Must run before WorldScene.Start binds the castles: when the castle template cannot be
    /// loaded, AddCastleInfoObject returns early and the castle gets no widget, tooltip or drag
    /// surface.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(CastleInfoPath, BuildCastleInfo);
        Resources.RegisterPrefab(WorldScene.LinkOurPath, () => BuildLine("LinkLine_our", OurLine));
        Resources.RegisterPrefab(WorldScene.LinkEnemyPath, () => BuildLine("LinkLine_enemy", EnemyLine));
        Resources.RegisterPrefab(WorldScene.LinkTransportPath, () => BuildLine("LinkLine_transport", TransportLine));
        Resources.RegisterPrefab(UIMinimapManager.DotPath, BuildMinimapDot);
    }

    private static SceneObject BuildLine(string name, Color color)
    {
        var obj = new SceneObject(name);
        var lr = obj.AddComponent<LineRenderer>();
        lr.startWidth = lr.endWidth = 0.45f;
        lr.startColor = color;
        // The arc fades along its length, from the colour's own alpha of 0.95 at the start to 0.7
        // at the end, so its direction can be read.
        lr.endColor = color.WithAlpha(0.7f);
        var draw = obj.AddComponent<LinkLineDraw>();
        draw.line = lr;
        return obj;
    }

    private static SceneObject BuildMinimapDot()
    {
        var root = new SceneObject("minimapUnit", null, ui: true);
        // The centred pivot makes the dot's position its middle, not a corner of the 5 by 5
        // square.
        root.rectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(5, 5), new Vector2(0.5f, 0.5f));
        var image = root.AddComponent<Image>();
        // The dot lets the pointer through to whatever lies beneath it.
        image.raycastTarget = false;
        var dot = root.AddComponent<UIMinimapUnit>();
        dot.image = image;
        return root;
    }

    private static SceneObject BuildCastleInfo()
    {
        var root = new SceneObject("CastleInfo", null, ui: true);
        // hangs below its castle's foot: the pivot is the top centre
        root.rectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(InfoWidth, InfoHeight), new Vector2(0.5f, 1f));
        var info = root.AddComponent<UICastleInfo>();
        var t = root.transform;

        // ------------------------------------------------------------ the detailed look
        var detail = UIFactory.CreateRect(t, "Detail", new Rect(0, 0, InfoWidth, InfoHeight));
        info.detailObj = detail.sceneObject;

        // Created before the plate, so it is drawn behind it; being 5 units larger on each side,
        // only its rim shows as the highlight.
        var active = FrontendKit.Panel(detail, "Active", new Rect(-5, -5, InfoWidth + 10, InfoHeight + 10), FrontendKit.GoldFrame, Color.clear, FrontendKit.Gold);
        active.raycastTarget = false;
        info.activeObject = active.sceneObject;

        var plate = FrontendKit.Panel(detail, "MainBtn", new Rect(0, 0, InfoWidth, InfoHeight), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        plate.color = new Color(1f, 1f, 1f, 0.92f);
        info.mainBtn = plate.sceneObject.AddComponent<Button>();
        info.mainBtn.targetGraphic = plate;
        // A castle that cannot be chosen keeps its plate, only greyed, so its figures stay
        // readable.
        info.mainBtn.disabledColor = new Color(0.72f, 0.72f, 0.72f, 0.88f);
        info.mainBtn.onClick.AddListener(info.SelectCastleInfo);
        var p = plate.transform;

        var disc = UIFactory.CreateImage(p, "BgCircle", new Rect(4, 4, InfoWidth - 8, InfoHeight - 8));
        disc.raycastTarget = false;
        info.bgCircle = disc;

        info.countrySymbol = FrontendKit.Icon(p, "CountrySymbol", new Rect(7, 35, 24, 24), "nation_mon_s", Color.gray);
        info.castleName = FrontendKit.Label(p, "CastleName", new Rect(33, 34, 112, 26), "", 17, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        info.castleName.wrapping = false;
        info.eventIcon = FrontendKit.Icon(p, "EventIcon", new Rect(147, 35, 24, 24), "event_harvest", Color.yellow);

        FrontendKit.Icon(p, "ArmyIcon", new Rect(7, 11, 20, 20), "icon_army_s", Color.gray);
        info.armyCount = FrontendKit.Label(p, "ArmyCount", new Rect(28, 9, 50, 24), "", 15, Color.white, TextAnchor.MiddleLeft);
        // With best fit and wrapping both off, the count keeps its size of 15 on a single line,
        // whatever its number of digits.
        info.armyCount.bestFit = false;
        info.armyCount.wrapping = false;
        FrontendKit.Icon(p, "WallIcon", new Rect(80, 11, 20, 20), "icon_wall_s", Color.gray);
        info.durCount = FrontendKit.Label(p, "DurCount", new Rect(101, 9, 46, 24), "", 15, Color.white, TextAnchor.MiddleLeft);
        info.durCount.bestFit = false;
        info.durCount.wrapping = false;
        info.specialSymbol = FrontendKit.Icon(p, "SpecialSymbol", new Rect(147, 9, 24, 24), "weapon_none", Color.gray);

        var gaugeBack = UIFactory.CreateImage(p, "DurGaugeBack", new Rect(8, 4, InfoWidth - 16, 5));
        gaugeBack.color = new Color(0.05f, 0.05f, 0.08f, 0.9f);
        gaugeBack.raycastTarget = false;
        var gauge = UIFactory.CreateImage(gaugeBack.transform, "DurGauge");
        gauge.rectTransform.Stretch();
        gauge.color = new Color(0.95f, 0.75f, 0.3f);
        // The wall bar is drawn by fill amount, not by resizing: it stretches over the 160-unit
        // back (176 - 16), so a fill of 0.5 colours 80 units.
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Horizontal;
        gauge.raycastTarget = false;
        info.durGauge = gauge;

        // the player's policy hangs at the right of the plate
        var policy = FrontendKit.Panel(detail, "CurPolicy", new Rect(InfoWidth + 2, 18, 30, 30), FrontendKit.InsetSlot, FrontendKit.InsetFace, FrontendKit.InsetEdge);
        policy.raycastTarget = false;
        info.curPolicyObject = policy.sceneObject;
        info.curPolicyImage = FrontendKit.Icon(policy.transform, "PolicyImage", new Rect(3, 3, 24, 24), "weapon_none", Color.gray);

        // the suspended policy: a red mark at the top left
        var stop = FrontendKit.Panel(detail, "StopUpdate", new Rect(-10, InfoHeight - 14, 24, 24), FrontendKit.RoundButton, FrontendKit.RedFace, FrontendKit.RedFace);
        stop.color = new Color(0.85f, 0.2f, 0.16f);
        stop.raycastTarget = false;
        FrontendKit.Label(stop.transform, "Mark", new Rect(0, 0, 24, 24), "!", 17, Color.white, TextAnchor.MiddleCenter, outline: true);
        info.stopUpdateObject = stop.sceneObject;

        // ------------------------------------------------------------ the engage marks (both looks)
        var invasion = FrontendKit.Panel(detail, "Invasion", new Rect(-4, -4, InfoWidth + 8, InfoHeight + 8), FrontendKit.GoldFrame, Color.clear, EnemyLine);
        invasion.color = new Color(1f, 0.3f, 0.25f);
        invasion.raycastTarget = false;
        info.invasionObj = invasion.sceneObject;
        // A child of the root, not of the detailed look, so it can stay visible when the looks are
        // switched. It is centred above the plate: x runs from 70 to 106 and y starts at 66.
        var engage = FrontendKit.Icon(t, "Engage", new Rect(InfoWidth / 2 - 18, InfoHeight + 2, 36, 36), "event_invasion", EnemyLine);
        info.engageObject = engage.sceneObject;

        // ------------------------------------------------------------ the simple look
        // the far view's label: a pill as wide as the name needs, hanging from the widget's top
        var simple = UIFactory.CreateRect(t, "Simple");
        // Anchor and pivot are both the top centre, so a change of width grows the pill evenly to
        // both sides while its top stays put.
        simple.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(UICastleInfo.SimpleMaxWidth, 30), new Vector2(0.5f, 1f));
        info.simpleObj = simple.sceneObject;
        var pill = FrontendKit.Panel(simple, "Pill", null, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        pill.rectTransform.Stretch();
        pill.color = new Color(1f, 1f, 1f, 0.85f);
        var pillButton = pill.sceneObject.AddComponent<Button>();
        pillButton.targetGraphic = pill;
        // The pill has a button of its own, which does not follow the plate's state. Asking
        // mainBtn at each click keeps one rule for both looks: a castle closed to choosing in the
        // near view cannot be tapped in the far view either.
        pillButton.onClick.AddListener(() => { if (info.mainBtn is { } b && b.IsInteractable()) info.SelectCastleInfo(); });
        info.countrySymbol_simple = FrontendKit.Icon(pill.transform, "CountrySymbol", new Rect(5, 4, 22, 22), "nation_mon_s", Color.gray);
        info.castleName_simple = FrontendKit.Label(pill.transform, "CastleName", null, "", 16, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        // The left inset of 29 clears the country symbol, which ends at 27 (5 + 22).
        info.castleName_simple.rectTransform.Stretch(29, 2, 8, 2);
        info.castleName_simple.wrapping = false;
        info.eventIcon_simple = FrontendKit.Icon(simple, "EventIcon", new Rect(0, 0, 22, 22), "event_harvest", Color.yellow);
        // Replaces the rectangle given at creation: anchored to the right edge's middle with a
        // left pivot, the icon stays 4 units beyond the pill however wide the name makes it.
        info.eventIcon_simple.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(4, 0), new Vector2(22, 22), new Vector2(0f, 0.5f));

        // Only the detailed look starts visible. The marks are switched off last, once their
        // references are stored, and each is turned on later as the castle's state calls for it.
        invasion.sceneObject.SetActive(false);
        engage.sceneObject.SetActive(false);
        active.sceneObject.SetActive(false);
        simple.sceneObject.SetActive(false);
        stop.sceneObject.SetActive(false);
        policy.sceneObject.SetActive(false);

        // Sits on the root, so it serves both looks; its worldScene is still unset here and is
        // assigned by AddCastleInfoObject on the instantiated widget.
        var drag = root.AddComponent<WorldDragSurface>();
        info.dragSurface = drag;
        return root;
    }
}
