/*
 * Builds the world map's scene entirely in code and returns its WorldScene, whose fields are the
 * shared state: one step stores a part there and later steps or the running game pick it up. Build
 * makes the camera first, since castles and minimap need it, then the terrain and castles, then
 * one canvas. On the canvas the order of creation is the drawing order, later siblings lying on
 * top, and a few pieces are moved afterwards by sibling index. The bottom menu and the pop-up
 * manager must exist before the command menus, chronicle and battles steps, which read them from
 * the scene. Parts that only show at certain moments are built inactive.
 */
namespace Velmora.World;

/// <summary>
/// The layout of the world map ("WorldScene"), as a designer would lay it out: the camera over
/// the painted ground, the 41 castles from the map layout (banners, flag, marks, target ring,
/// links), and one canvas holding, bottom to top, the drag surface, the castle widgets, the
/// resource bar, the daily and country panels, the minimap and zoom switch, the bottom menu, the
/// choosing prompt, the day banner, the castle card, the dimming back panel and the pop-ups.
/// Interface numbers are 1280 × 720 reference units.
/// </summary>
public static class WorldSceneLayout
{
    public const float CameraFieldOfView = 45f;
    public const float CastleScale = 1.35f;
    /// <summary>
    /// Besides sizing the bar, this is the offset that hangs the side panels, the choosing prompt
    /// and the notice below it, so a change moves them together.
    /// </summary>
    public const float BarHeight = 64f;

    private static readonly Color BarFace = new(0.12f, 0.1f, 0.09f, 0.94f);

    /// <summary>
    /// Call order matters here. The camera is placed and turned before the castles copy its
    /// rotation, the pop-up manager comes before the command menus, and the command menus come
    /// before their tips are attached. Swapping canvas steps also changes what covers what.
    /// </summary>
    public static WorldScene Build()
    {
        var graph = CastleGraph.Shipped;
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        // The clear colour shows wherever the view runs past the edge of the terrain quad, so the
        // sea seems to go on there.
        cam.backgroundColor = WorldTerrainPainter.DeepSea;
        cam.farClipPlane = 600f;
        var start = NewCampaign.CameraStart(CountryID.moltony);
        camObj.transform.position = new Vector3(start.X, WorldConstants.NearZoomHeight, start.Z);
        // The target lies one unit down and one unit along +z from the camera, which gives a view
        // tilted 45 degrees downwards with no sideways turn. Because of the tilt, the middle of
        // the view falls ahead of the camera's own x and z, not straight beneath it.
        camObj.transform.LookAt(camObj.transform.position + new Vector3(0, -1f, 1f));

        var terrain = new SceneObject("Terrain");
        // Position, side length and texture come from the painter, so the painted picture and the
        // world coordinates keep one scale. Changing one of them alone would shift the castles
        // against the painted ground.
        terrain.transform.position = WorldTerrainPainter.Centre;
        var mr = terrain.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad(WorldTerrainPainter.Side, WorldTerrainPainter.Side, "MapTerrain");
        mr.sharedMaterial.mainTexture = Resources.Load<Texture2D>(WorldTerrainPainter.TexturePath);

        var controllerObj = new SceneObject("WorldScene");
        var scene = controllerObj.AddComponent<WorldScene>();
        scene.mainCamera = cam;
        scene.graph = graph;
        // The camera's rotation is passed by value, so this has to follow LookAt. The castles are
        // turned once here and do not follow later turns of the camera.
        BuildCastles(scene, graph, camObj.transform.rotation);

        var canvas = UIFactory.CreateCanvas("Canvas");
        var t = canvas.transform;
        // As the first child it lies beneath the rest of the canvas and gets the pointer only
        // where nothing above takes it. That is why so many decorative images below switch
        // raycastTarget off.
        var drag = UIFactory.CreateImage(t, "DragSurface");
        drag.rectTransform.Stretch();
        drag.color = Color.clear;
        drag.sceneObject.AddComponent<WorldDragSurface>().worldScene = scene;

        // An empty full-screen holder, created here so that whatever is put into it is drawn above
        // the drag surface but below the bars and panels.
        var infoPanel = UIFactory.CreateRect(t, "uiInfoPanel");
        infoPanel.Stretch();
        scene.uiInfoPanel = infoPanel;

        BuildResourceBar(t, scene);
        BuildSidePanels(t, scene);
        BuildMinimap(t, scene, graph);
        BuildBottomMenu(t, scene);
        BuildChoosingPrompt(t, scene);
        BuildStopUpdateNotice(t, scene);
        BuildDayBanner(t, scene);

        // Stored on the scene before the next steps, because the command menus are slotted beneath
        // its centre object and the chronicle keeps a reference to it.
        scene.uiPopUpManager = PopUpManagerLayout.Build(canvas, withOptions: true);
        BuildCommandMenus(canvas, scene);
        BuildChronicle(t, scene);
        BuildBattles(t, scene);
        scene.tooltip = UITooltip.Build(canvas);
        WorldMapTips.Attach(scene);
        // commandMenus is nullable, but BuildCommandMenus has filled it by now, which is what the
        // null-forgiving mark relies on.
        CommandMenuTips.Attach(scene.commandMenus!);
        return scene;
    }

    // ---------------------------------------------------------------- the castles

    private static void BuildCastles(WorldScene scene, CastleGraph graph, Quaternion facing)
    {
        var atlas = Resources.Load<SpriteAtlas>(ArtCatalog.WorldAtlas);
        var ui = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas);
        // Needed for the second pass, because links name castles by index and not by their place
        // in the list.
        var byIndex = new Dictionary<int, CastleObject>();
        foreach (var c in graph.mapLayout.castles)
        {
            var root = new SceneObject("Castle_" + c.index);
            root.transform.position = c.position;
            var castle = root.AddComponent<CastleObject>();
            castle.worldScene = scene;

            var visual = new SceneObject("Visual");
            visual.transform.SetParent(root.transform, false);
            // Set in world space, so the pictures stand parallel to the camera's image plane and
            // are not seen foreshortened. The banners, flag and marks inherit this turn, along
            // with the scale.
            visual.transform.rotation = facing;
            visual.transform.localScale = new Vector3(CastleScale, CastleScale, CastleScale);
            // One banner is made for each country and stored at the country's own number, so a
            // change of owner needs only a switch of the active object. The array index must
            // therefore stay equal to the CountryID value.
            for (int owner = 0; owner < CampaignConstants.CountryCount; owner++)
            {
                var banner = new SceneObject("Nation_" + (CountryID)owner);
                banner.transform.SetParent(visual.transform, false);
                var sr = banner.AddComponent<SpriteRenderer>();
                // If the atlas fails to load, the sprite is null and the banner is still built
                // without a picture, so the code that switches banners finds its objects all the
                // same.
                sr.sprite = atlas?.GetSprite(ArtCatalog.CastleSprite((CountryID)owner));
                sr.castShadows = true;
                // The monsters' banner is the only one showing at first, so a castle looks
                // monster-held until its real owner is applied.
                banner.SetActive(owner == (int)CountryID.monsters);
                castle.nationSymbols[owner] = banner;
            }

            var flagObj = new SceneObject("Flag");
            flagObj.transform.SetParent(visual.transform, false);
            // The small negative z brings the flag slightly nearer to the camera than the banner,
            // so the two do not lie in one plane. The offsets are scaled with the visual: 2.9 up
            // becomes about 3.9 units at a scale of 1.35.
            flagObj.transform.localPosition = new Vector3(0.55f, 2.9f, -0.05f);
            var flagRender = flagObj.AddComponent<SpriteRenderer>();
            flagRender.sprite = atlas?.GetSprite(ArtCatalog.MapFlagSprite);
            var flag = flagObj.AddComponent<FlagObject>();
            flag.flagRender = flagRender;
            flag.mainCamera = scene.mainCamera;
            castle.flagObject = flag;

            castle.epidemicObj = Mark(visual.transform, "Epidemic", ui?.GetSprite("event_epidemic"));
            castle.greatFireObj = Mark(visual.transform, "GreatFire", ui?.GetSprite("event_greatFire"));
            // Hung on the root and not on the visual, so the ring stays flat on the ground and
            // keeps its radius unscaled.
            castle.directionObj = Ring(root.transform);

            // The list follows the order of the map layout. The minimap adds its dots in the same
            // order, so entry n here and entry n of castleColorList belong to the same castle.
            scene.castleObjList.Add(castle);
            byIndex[c.index] = castle;
        }
        // This waits until the castles all exist, as a link may point to one later in the list. A
        // link to an unknown index is skipped. Links are added one way only, so two castles are
        // mutual neighbours only when each lists the other.
        foreach (var c in graph.mapLayout.castles)
            foreach (int other in c.links)
                if (byIndex.TryGetValue(other, out var linked))
                    byIndex[c.index].linkCastleList.Add(linked);
    }

    /// <summary>
    /// Makes a hidden picture at the upper left of the castle, to be switched on when its event
    /// strikes. The epidemic and fire marks share this position, so they would overlap if both were
    /// shown.
    /// </summary>
    private static SceneObject Mark(Transform parent, string name, Sprite? sprite)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = new Vector3(-1.3f, 2.6f, -0.1f);
        obj.transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        obj.AddComponent<SpriteRenderer>().sprite = sprite;
        obj.SetActive(false);
        return obj;
    }

    // the target marker: a gold ring on the ground round the castle
    private static SceneObject Ring(Transform parent)
    {
        var obj = new SceneObject("Direction");
        obj.transform.SetParent(parent, false);
        var lr = obj.AddComponent<LineRenderer>();
        // The points are relative to the castle's root, so one set of numbers serves wherever the
        // castle stands.
        lr.useWorldSpace = false;
        lr.startWidth = lr.endWidth = 0.35f;
        lr.startColor = lr.endColor = new Color(1f, 0.85f, 0.3f, 0.95f);
        // 33 points make 32 segments, because the last point repeats the first to close the ring.
        // Point 0 is at angle 0, point 8 at 8/32 of a turn, or 90 degrees, and point 32 is back at
        // the start.
        const int points = 33;
        lr.positionCount = points;
        for (int i = 0; i < points; i++)
        {
            float a = i / (float)(points - 1) * MathF.Tau;
            // The height of 0.15 lifts the line just off the castle's base level, so that it does
            // not sink into the ground.
            lr.SetPosition(i, new Vector3(MathF.Cos(a) * WorldConstants.TargetRingRadius, 0.15f, MathF.Sin(a) * WorldConstants.TargetRingRadius));
        }
        obj.SetActive(false);
        return obj;
    }

    // ---------------------------------------------------------------- the resource bar

    private static void BuildResourceBar(Transform canvas, WorldScene scene)
    {
        var bar = FrontendKit.Panel(canvas, "ResourceBar", null, FrontendKit.DarkPanel, BarFace, FrontendKit.Night);
        var rt = bar.rectTransform;
        // The anchors stretch the bar across the top edge, so a width delta of 0 means the full
        // screen width, while the height is fixed by BarHeight.
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, BarHeight);
        rt.anchoredPosition = Vector2.Zero;
        var b = UIFactory.CreateRect(bar.transform, "Items");
        // The items sit in a centred box of the reference width, so on a wider screen the bar's
        // face stretches but the figures keep their spacing.
        b.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, BarHeight));

        scene.nationFlag = FrontendKit.Icon(b, "NationFlag", new Rect(10, 6, 52, 52), "nation_mon", Color.gray);
        // The wells are laid out by hand with gaps of 8: this one ends at 66 + 70 = 136 and the
        // next starts at 144. The row ends with the day well at 1048 + 222 = 1270, ten short of
        // the reference width, so widening one well means moving those after it.
        scene.castleCount = Item(b, "CastleCount", 66, 70, "icon_wall_s", 26);
        scene.armyCountLabel = Item(b, "ArmyCount", 144, 130, "icon_army_s", 22);
        scene.foodLabel = Item(b, "Food", 282, 150, "icon_food_s", 22);
        scene.goldLabel = Item(b, "Gold", 440, 150, "icon_coin_s", 22);
        scene.orbsLabel = Item(b, "Orbs", 598, 120, "icon_orbs_s", 22);
        scene.starLabel = Item(b, "Star", 726, 96, "icon_star_s", 22);

        var ap = FrontendKit.Inset(b, "ActivePoint", new Rect(830, 10, 210, 44));
        FrontendKit.Icon(ap.transform, "Icon", new Rect(6, 6, 32, 32), "icon_active_s", FrontendKit.Gold);
        var gaugeBack = UIFactory.CreateImage(ap.transform, "GaugeBack", new Rect(42, 8, 160, 28));
        gaugeBack.color = new Color(0.05f, 0.04f, 0.04f, 0.9f);
        gaugeBack.raycastTarget = false;
        var gauge = UIFactory.CreateImage(gaugeBack.transform, "Gauge");
        gauge.rectTransform.Stretch(2, 2, 2, 2);
        gauge.color = new Color(0.95f, 0.68f, 0.18f);
        // A filled image is cut off by its fill amount instead of being resized, so the active
        // points can be shown as a share of the full bar.
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Horizontal;
        gauge.raycastTarget = false;
        scene.activePointGauge = gauge;
        // Created after the gauge under the same parent, so the figures stay readable on top of
        // the filling.
        scene.activePointLabel = FrontendKit.Label(gaugeBack.transform, "Label", new Rect(0, 0, 160, 28), "", 20, Color.white, TextAnchor.MiddleCenter, outline: true);

        var day = FrontendKit.Inset(b, "Day", new Rect(1048, 10, 222, 44));
        scene.timeEventIcon = FrontendKit.Icon(day.transform, "TimeIcon", new Rect(6, 4, 36, 36), "timeIcon_sun", FrontendKit.Gold);
        scene.daysLabel = FrontendKit.Label(day.transform, "DaysLabel", new Rect(46, 2, 170, 40), "", 24, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
    }

    /// <summary>
    /// Builds a sunken box with an icon at the left and returns only the value label, the one part
    /// that changes later. The label starts at 40, past the icon, and leaves 6 at the right: a well
    /// 70 wide gives the text 24.
    /// </summary>
    private static Text Item(Transform parent, string name, float x, float width, string icon, int fontSize)
    {
        var well = FrontendKit.Inset(parent, name, new Rect(x, 10, width, 44));
        FrontendKit.Icon(well.transform, "Icon", new Rect(6, 6, 32, 32), icon, FrontendKit.Gold);
        return FrontendKit.Label(well.transform, "Value", new Rect(40, 2, width - 46, 40), "0", fontSize, FrontendKit.Cream, TextAnchor.MiddleRight, outline: true);
    }

    // ---------------------------------------------------------------- daily statistics and country counts

    /// <summary>Where the Daily Report panel ends on the left of the screen.</summary>
    public const float SidePanelRight = 312f;

    /// <summary>
    /// Builds two panels at the same spot under the resource bar. The daily report starts visible
    /// and the country count hidden, and they would cover each other if both were active.
    /// </summary>
    private static void BuildSidePanels(Transform canvas, WorldScene scene)
    {
        var daily = FrontendKit.Panel(canvas, "UIDailyInfo", null, FrontendKit.DarkPanel, BarFace, FrontendKit.Night);
        daily.rectTransform.Place(new Vector2(0, 1), new Vector2(12, -BarHeight - 10), new Vector2(300, 226));
        // opaque: the castle plates passing under it must not show through its figures
        daily.color = Color.white;
        daily.raycastTarget = false;
        // The labels are created empty and handed to this component by field and index.
        // localStringList takes the title at 0 and the row names at 1 to 4.
        var info = daily.sceneObject.AddComponent<UIDailyInfo>();
        var d = daily.transform;
        info.localStringList[0] = FrontendKit.Label(d, "Title", new Rect(12, 186, 276, 30), "", 22, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        FrontendKit.Divider(d, "Line", new Rect(16, 182, 268, 2));
        (string icon, int row)[] rows = [("icon_army_s", 0), ("icon_food_s", 1), ("icon_coin_s", 2), ("icon_orbs_s", 3)];
        foreach (var (icon, row) in rows)
        {
            // Positions count upwards from the panel's foot, so the rows run downwards at 140, 98,
            // 56 and 14.
            float y = 140 - row * 42;
            FrontendKit.Icon(d, "Icon" + row, new Rect(14, y + 4, 28, 28), icon, FrontendKit.Gold);
            info.localStringList[row + 1] = FrontendKit.Label(d, "Name" + row, new Rect(46, y + 18, 150, 20), "", 15, FrontendKit.Parchment, TextAnchor.MiddleLeft, outline: true);
            // The army row has a single wide label for its gain, so it leaves the loop before the
            // add, sub and total labels are made.
            if (row == 0)
            {
                info.armyAdd = FrontendKit.Label(d, "ArmyAdd", new Rect(46, y - 2, 240, 22), "", 18, new Color(0.62f, 0.95f, 0.5f), TextAnchor.MiddleLeft, outline: true);
                continue;
            }
            var add = FrontendKit.Label(d, "Add" + row, new Rect(46, y - 2, 78, 22), "", 17, new Color(0.62f, 0.95f, 0.5f), TextAnchor.MiddleLeft, outline: true);
            var sub = FrontendKit.Label(d, "Sub" + row, new Rect(126, y - 2, 78, 22), "", 17, new Color(1f, 0.55f, 0.45f), TextAnchor.MiddleLeft, outline: true);
            var total = FrontendKit.Label(d, "Total" + row, new Rect(206, y - 2, 80, 22), "", 19, Color.white, TextAnchor.MiddleRight, outline: true);
            // Sorts the three labels into the fields of the row's resource. Rows 1 and 2 are food
            // and gold, and the default can only be row 3, the orbs, since row 0 has already left.
            switch (row)
            {
                case 1: (info.foodAdd, info.foodSub, info.foodTotal) = (add, sub, total); break;
                case 2: (info.goldAdd, info.goldSub, info.goldTotal) = (add, sub, total); break;
                default: (info.orbsAdd, info.orbsSub, info.orbsTotal) = (add, sub, total); break;
            }
        }
        scene.uiDailyInfo = info;

        var count = FrontendKit.Panel(canvas, "UICountryCountInfo", null, FrontendKit.DarkPanel, BarFace, FrontendKit.Night);
        count.rectTransform.Place(new Vector2(0, 1), new Vector2(12, -BarHeight - 10), new Vector2(300, 150));
        count.color = Color.white;
        count.raycastTarget = false;
        var counts = count.sceneObject.AddComponent<UICountryCountInfo>();
        var c = count.transform;
        // The country's number is both its column and its index in countText, so emblem and figure
        // stay matched.
        for (int i = 0; i < CampaignConstants.CountryCount; i++)
        {
            var team = (CountryID)i;
            FrontendKit.Icon(c, "Emblem" + i, new Rect(16 + i * 70, 86, 44, 44), FrontendArt.NationSprite(team), FrontendArt.NationColor(team));
            counts.countText[i] = FrontendKit.Label(c, "Count" + i, new Rect(8 + i * 70, 52, 60, 32), "0", 26, Color.white, TextAnchor.MiddleCenter, outline: true);
        }
        var barBack = UIFactory.CreateImage(c, "ShareBar", new Rect(16, 18, 268, 22));
        barBack.color = new Color(0.45f, 0.45f, 0.47f);
        barBack.raycastTarget = false;
        // drawn back to front: all three countries, then moltony and anderass, then moltony alone
        Color[] fills = [FrontendArt.NationColor(CountryID.yubark), FrontendArt.NationColor(CountryID.anderass), FrontendArt.NationColor(CountryID.moltony)];
        // Each slider is laid over the one before, so for the colours to read as shares the values
        // must be running totals. With 10, 6 and 4 castles out of 20, sliders 0 to 2 need 0.5, 0.8
        // and 1. The fills are listed in drawing order, hence the index 2 - i.
        for (int i = 2; i >= 0; i--)
        {
            var slider = UIFactory.CreateSlider(barBack.transform, "Share" + i, new Rect(0, 0, 268, 22), handleWidth: 0f);
            slider.interactable = false;
            slider.minValue = 0f;
            slider.maxValue = 1f;
            // Background and handle are made clear so that only the fill shows. An opaque
            // background on a front slider would hide the longer fills behind it.
            slider.transform.FindDeep("Background")!.sceneObject.GetComponent<Image>()!.color = Color.clear;
            slider.transform.FindDeep("Handle")!.sceneObject.GetComponent<Image>()!.color = Color.clear;
            slider.fillRect!.sceneObject.GetComponent<Image>()!.color = fills[2 - i];
            counts.countSlider[i] = slider;
        }
        count.sceneObject.SetActive(false);
        scene.uiCountryCountInfo = counts;
    }

    // ---------------------------------------------------------------- minimap and zoom

    public const float MinimapWidth = 200f;
    public const float MinimapHeight = 170f;

    /// <summary>
    /// Fits the castles' spread into the panel at one scale, hands that mapping to UIWorldMinimap,
    /// then uses it to place the dots. The zoom toggle that stands above the minimap is built here
    /// too.
    /// </summary>
    private static void BuildMinimap(Transform canvas, WorldScene scene, CastleGraph graph)
    {
        var panel = FrontendKit.Panel(canvas, "Minimap", null, FrontendKit.WoodPanel, FrontendKit.Parchment, FrontendKit.WoodEdge);
        panel.rectTransform.Place(Vector2.Zero, new Vector2(12, 12), new Vector2(MinimapWidth, MinimapHeight));
        // the minimap takes clicks and drags: they move the view
        panel.raycastTarget = true;
        var sea = UIFactory.CreateImage(panel.transform, "Sea", new Rect(10, 10, MinimapWidth - 20, MinimapHeight - 20));
        sea.color = new Color(0.16f, 0.33f, 0.46f);
        sea.raycastTarget = false;
        // the castles' spread, fitted into the sea
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var c in graph.mapLayout.castles)
        {
            minX = MathF.Min(minX, c.x); maxX = MathF.Max(maxX, c.x);
            minZ = MathF.Min(minZ, c.z); maxZ = MathF.Max(maxZ, c.z);
        }
        // The 40 is 20 on each side: 10 of frame around the sea and 10 of water, so dots on the
        // outermost castles stay inside.
        float w = MinimapWidth - 40, h = MinimapHeight - 40;
        // The smaller ratio is used for both axes, so the map keeps its shape and still fits. For
        // a spread of 320 by 100, the ratios are 160/320 = 0.5 and 130/100 = 1.3, and k is 0.5.
        // The floor of 1 prevents a division by zero when the castles share one x or z.
        float k = MathF.Min(w / MathF.Max(1f, maxX - minX), h / MathF.Max(1f, maxZ - minZ));
        var minimap = panel.sceneObject.AddComponent<UIWorldMinimap>();
        minimap.mainCamera = scene.mainCamera;
        minimap.worldScene = scene;
        minimap.worldOrigin = new Vector2(minX, minZ);
        // The room left over is split evenly to centre the map. With the same 320 by 100 spread, x
        // starts at 20 + 0 and y at 20 + (130 - 50) / 2 = 60, measured from the panel's corner.
        minimap.mapOrigin = new Vector2(20 + (w - (maxX - minX) * k) / 2, 20 + (h - (maxZ - minZ) * k) / 2);
        minimap.unitsPerWorld = k;
        var clip = UIFactory.CreateRect(sea.transform, "Clip");
        clip.Stretch();
        // The mask cuts off the view frame where it passes the edge of the sea. Its image only
        // supplies the shape and is not drawn itself.
        clip.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        clip.sceneObject.AddComponent<Image>().raycastTarget = false;
        foreach (var c in graph.mapLayout.castles)
        {
            // ToMap is called on the component just set up, so the origins and scale above must be
            // assigned before this loop.
            var at = minimap.ToMap(c.x, c.z);
            // The dots hang on the panel because their coordinates start at its corner. Taking off
            // 5 centres the 10-unit dot on the castle.
            var dot = UIFactory.CreateImage(panel.transform, "Dot" + c.index, new Rect(at.X - 5, at.Y - 5, 10, 10));
            dot.raycastTarget = false;
            scene.castleColorList.Add(dot);
        }
        // the camera's view, clipped to the sea
        var frame = FrontendKit.Panel(clip, "View", null, FrontendKit.GoldFrame, Color.clear, FrontendKit.Gold);
        frame.raycastTarget = false;
        // The pivot is in the middle, so the frame's position is the centre of the view and not
        // its corner.
        frame.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(40, 30), new Vector2(0.5f, 0.5f));
        frame.rectTransform.anchoredPosition = Vector2.Zero;
        minimap.viewFrame = frame.rectTransform;
        // The frame's parent begins at (10, 10) inside the panel, where the sea starts. This
        // offset bridges panel coordinates, as used for the dots, and the clip's own.
        minimap.frameParentOrigin = new Vector2(10, 10);
        scene.minimapObj = panel.sceneObject;

        var toggle = UIFactory.CreateToggle(canvas, "ZoomToggle", null, null, isOn: true);
        // The minimap ends at 12 + 170 = 182 and the toggle starts at 190, leaving a gap of 8. The
        // chronicle and battles buttons continue this column at 250 and 302.
        toggle.sceneObject.rectTransform!.Place(Vector2.Zero, new Vector2(12, MinimapHeight + 20), new Vector2(MinimapWidth, 52));
        var face = toggle.sceneObject.GetComponent<Image>()!;
        // When the art is missing, the button gets a plain colour instead of a sprite, so it stays
        // visible and usable.
        if (FrontendArt.Get(FrontendKit.WoodButton) is { } sprite)
        {
            face.sprite = sprite;
            face.type = ImageType.Sliced;
        }
        else
            face.color = FrontendKit.WoodFace;
        var check = toggle.graphic as Image;
        if (check != null)
        {
            check.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(32, 32), new Vector2(0, 0.5f));
            check.color = Color.white;
            if (FrontendArt.Get("ui_toggle_check") is { } tick)
                check.sprite = tick;
        }
        var box = UIFactory.CreateImage(toggle.transform, "Box", new Rect(10, 10, 32, 32));
        box.raycastTarget = false;
        // Moved to the back so that the tick, which occupies the same 32 by 32 square, is drawn
        // over the box.
        box.sceneObject.transform.SetAsFirstSibling();
        if (FrontendArt.Get("ui_toggle_box") is { } boxSprite)
            box.sprite = boxSprite;
        var label = FrontendKit.Label(toggle.transform, "Label", new Rect(48, 4, MinimapWidth - 56, 44), "", 20, FrontendKit.Ink, TextAnchor.MiddleLeft);
        var zoom = toggle.sceneObject.AddComponent<UIZoomLabel>();
        zoom.toggle = toggle;
        zoom.label = label;
        // Added after the toggle was created switched on, so building the scene does not itself
        // trigger a zoom change. The switched-on state goes with the near height the camera was
        // given at the start.
        toggle.onValueChanged.AddListener(_ => scene.ChangeCameraZoom(toggle));
        scene.zoomToggle = toggle;
    }

    // ---------------------------------------------------------------- the bottom menu

    public const float MenuWidth = 190f;

    // The menu stands at the right edge, "next day" at the foot, so the middle of the map stays clear.
    private static void BuildBottomMenu(Transform canvas, WorldScene scene)
    {
        var menu = UIFactory.CreateRect(canvas, "BottomMenu");
        // Anchored to the lower right corner. The height of 380 leaves room for the trade button,
        // the topmost, which ends at 298 + 62 = 360.
        menu.Place(new Vector2(1, 0), new Vector2(-12, 12), new Vector2(MenuWidth, 380));
        scene.bottomMenu = menu.sceneObject;

        var next = FrontendKit.Button(menu, "NextDayBtn", new Rect(0, 0, MenuWidth, 78), FrontendKit.GreenButton, FrontendKit.GreenFace, out var nextText, 28);
        next.onClick.AddListener(scene.ShowTurnEndMenu);
        // localStringList is filled from several methods, each caption at a fixed slot: 0 manage,
        // 1 formation, 2 next day, 3 cancel, 4 trade, 5 project and 6 the stop-update notice. Code
        // that sets the texts goes by these numbers, so they must not be reused or reordered.
        scene.localStringList[2] = nextText;

        (string name, int slot, Action open)[] buttons =
        [
            ("ManageBtn", 0, scene.ShowManageMenu),
            ("FormationBtn", 1, scene.ShowFormationMenu),
            ("ProjectBtn", 5, scene.ShowProjectMenu),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, slot, open) = buttons[i];
            // The index is reversed because y counts upwards: manage stands at 228, formation at
            // 158 and project at 88, just above the next-day button.
            var button = FrontendKit.Button(menu, name, new Rect(12, 88 + (buttons.Length - 1 - i) * 70, MenuWidth - 12, 62), FrontendKit.WoodButton, FrontendKit.WoodFace, out var caption, 22);
            button.onClick.AddListener(() => open());
            scene.localStringList[slot] = caption;
            var badge = FrontendKit.Icon(button.transform, "Alram", new Rect(MenuWidth - 40, 38, 30, 30), "ui_badge_new", Color.red);
            // Badges are numbered by place in this list, not by caption slot. The project button
            // therefore has badge 2 but caption 5.
            scene.menuAlram[i] = badge.sceneObject;
        }

        // trade tops the column, and only once trade is open
        var trade = FrontendKit.Button(menu, "TradeBtn", new Rect(12, 88 + buttons.Length * 70, MenuWidth - 12, 62), FrontendKit.WoodButton, FrontendKit.WoodFace, out var tradeText, 22);
        trade.onClick.AddListener(scene.ShowTradeMenu);
        scene.localStringList[4] = tradeText;
        scene.tradeBtn = trade.sceneObject;
        // Hidden from the start, so its place at the top of the column can stay empty without
        // leaving a gap between the other buttons.
        trade.sceneObject.SetActive(false);
    }

    // ---------------------------------------------------------------- the choosing prompt

    private static void BuildChoosingPrompt(Transform canvas, WorldScene scene)
    {
        var strip = FrontendKit.Panel(canvas, "Message", null, FrontendKit.Ribbon, new Color(0.66f, 0.16f, 0.14f), new Color(0.4f, 0.08f, 0.06f));
        strip.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -BarHeight - 10), new Vector2(660, 60));
        strip.raycastTarget = false;
        scene.messageLabel = FrontendKit.Label(strip.transform, "Text", new Rect(50, 6, 560, 48), "", 24, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        strip.sceneObject.SetActive(false);
        scene.messageObj = strip.sceneObject;

        var cancel = FrontendKit.Button(canvas, "CancelBtn", new Rect(0, 0, 240, 72), FrontendKit.RedButton, FrontendKit.RedFace, out var cancelText, 26);
        // Replaces the rectangle given at creation, tying the button to the middle of the bottom
        // edge so that it stays centred at other screen widths.
        cancel.sceneObject.rectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(240, 72));
        cancel.onClick.AddListener(scene.ResetDefaultMenu);
        scene.localStringList[3] = cancelText;
        cancel.sceneObject.SetActive(false);
        scene.cancelBtn = cancel.sceneObject;
    }

    /// <summary>
    /// The prompt hangs 10 below the bar and is 60 high, so an offset of 76 leaves 6 between it and
    /// this notice. Sideways the notice starts at 312 + 12 = 324, and a change to either
    /// neighbour's size has to be carried over here.
    /// </summary>
    private static void BuildStopUpdateNotice(Transform canvas, WorldScene scene)
    {
        var notice = FrontendKit.Panel(canvas, "StopUpdatePolicyPop", null, FrontendKit.DarkPanel, new Color(0.45f, 0.1f, 0.08f), FrontendKit.Night);
        // right of the Daily Report panel and below the choosing prompt, so it covers neither
        notice.rectTransform.Place(new Vector2(0, 1), new Vector2(SidePanelRight + 12, -BarHeight - 76), new Vector2(760, 58), new Vector2(0, 1));
        notice.color = new Color(1f, 0.55f, 0.5f);
        notice.raycastTarget = false;
        scene.localStringList[6] = FrontendKit.Label(notice.transform, "Text", new Rect(16, 5, 728, 48), "", 19, Color.white, TextAnchor.MiddleCenter, outline: true);
        notice.sceneObject.SetActive(false);
        scene.stopUpdatePolicyPop = notice.sceneObject;
    }

    // ---------------------------------------------------------------- the day banner

    private static void BuildDayBanner(Transform canvas, WorldScene scene)
    {
        var shade = UIFactory.CreateImage(canvas, "UIDaysEvent");
        // The shade is 400 wider than the reference screen, so its ends stay out of sight on wider
        // displays. The contents sit in a centred box of fixed width instead.
        shade.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(Canvas.ReferenceWidth + 400, 250));
        shade.color = new Color(0.03f, 0.03f, 0.06f, 0.72f);
        shade.raycastTarget = false;
        var banner = shade.sceneObject.AddComponent<UIDaysEvent>();
        banner.worldScene = scene;
        var centre = UIFactory.CreateRect(shade.transform, "Centre");
        centre.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 250));
        banner.daysText = FrontendKit.Label(centre, "DaysText", new Rect(60, 184, 600, 56), "", 44, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);

        // a window of four icons; the strip inside slides one icon on when the time changes
        const float spacing = 96f;
        // The window is four icons wide around the centre at 360: it starts at 360 - 192 = 168 and
        // is 384 wide.
        var window = UIFactory.CreateImage(centre, "TimeWindow", new Rect(360 - spacing * 2, 96, spacing * 4, 84));
        window.color = new Color(0, 0, 0, 0.25f);
        window.raycastTarget = false;
        // Here the mask's own image is drawn, as it is also the dark backing behind the icons.
        window.sceneObject.AddComponent<Mask>().showMaskGraphic = true;
        // The frame marks the window's second cell, from 264 to 360, with 2 extra on each side.
        // The icon resting there is the current time, so the strip must come to rest on whole
        // multiples of the spacing.
        var frame = FrontendKit.Panel(centre, "Current", new Rect(360 - spacing - 2, 94, spacing + 4, 88), FrontendKit.GoldFrame, Color.clear, FrontendKit.Gold);
        frame.raycastTarget = false;
        var strip = UIFactory.CreateRect(window.transform, "Strip");
        // The strip is five icons wide in a window of four. The fifth waits out of sight at the
        // right and comes in when the strip moves one spacing to the left.
        strip.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(spacing * 5, 84), new Vector2(0, 0.5f));
        banner.timeStrip = strip;
        banner.iconSpacing = spacing;
        // The loop goes by the length of the component's own array. Each icon is 68 wide with 14
        // on either side, which adds up to the spacing of 96.
        for (int i = 0; i < banner.timeImages.Length; i++)
            banner.timeImages[i] = FrontendKit.Icon(strip, "Time" + i, new Rect(i * spacing + 14, 10, 68, 64), "timeIcon_sun", FrontendKit.Gold);
        banner.timeName = FrontendKit.Label(centre, "TimeName", new Rect(60, 50, 600, 40), "", 30, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        banner.timeExplain = FrontendKit.Label(centre, "TimeExplain", new Rect(20, 8, 680, 40), "", 20, FrontendKit.Parchment, TextAnchor.MiddleCenter, outline: true);
        shade.sceneObject.SetActive(false);
        scene.uiDaysEvent = banner;
    }

    // ---------------------------------------------------------------- the command menus

    /// <summary>Where the running-project panel stands: left of the project button, at its height.</summary>
    public static readonly Vector2 ProceedingOffset = new(-12 - MenuWidth - 10, 12 + 84);

    // The menus lie over the map and its bars and under the pop-ups, the notices and the options;
    // their dimming panel is the map's back panel.
    private static void BuildCommandMenus(Canvas canvas, WorldScene scene)
    {
        var menus = CommandMenusLayout.Build(canvas.transform, scene, scene.uiPopUpManager);
        scene.commandMenus = menus;
        scene.uiBackPanel = menus.backPanel;
        // Taking over the centre object's index pushes that object one place up, so the menus end
        // just beneath the pop-ups. Without a centre object they stay where they were created.
        if (scene.uiPopUpManager?.centerObj is { } centre)
            menus.transform.SetSiblingIndex(centre.GetSiblingIndex());
        // The button is looked up by the name given in BuildBottomMenu. If that name changes, the
        // lookup yields null without an error and the project panel is built without its button.
        var projectBtn = scene.bottomMenu?.transform.Find("ProjectBtn")?.sceneObject.GetComponent<Button>();
        CommandMenusLayout.BuildProceeding(menus, canvas.transform, new Vector2(1, 0), ProceedingOffset, projectBtn);
        // Placed at the menus' index, which moves the menus up one, so an open command menu covers
        // the running-project panel.
        menus.projectProceeding?.transform.SetSiblingIndex(menus.transform.GetSiblingIndex());
    }

    // ---------------------------------------------------------------- the chronicle

    // A small button over the zoom toggle opens the chronicle of the campaign over the whole map.
    // The button lies with the map's own bars and buttons, under the command menus.
    private static void BuildChronicle(Transform canvas, WorldScene scene)
    {
        var screen = ChronicleScreen.Build(canvas);
        screen.popUps = scene.uiPopUpManager;
        // a battle's row plays its replay; closed, the map comes back with the chronicle open
        screen.openReplay = battle =>
        {
            // Without an open slot the row does nothing. The slot's index and the replay's name
            // are enough to find the recording.
            if (screen.slot is { } slot)
                BattlesScreen.WatchFromShelf(scene, slot.slotIndex, battle.replayName, s =>
                {
                    // The callback receives the map scene it returns to and searches that scene
                    // for its chronicle, instead of using the screen captured when this layout was
                    // built. The slot is read afresh too, and if either is missing the map simply
                    // appears with the chronicle closed.
                    if (GameDataManager.instance.gameData.GetCurrentSlotData() is { } again && BattlesScreen.FindOnMap<ChronicleScreen>(s, "ChronicleScreen") is { } shown)
                        shown.Open(again);
                });
        };
        var button = FrontendKit.Button(canvas, "ChronicleBtn", new Rect(0, 0, MinimapWidth, 44), FrontendKit.WoodButton, FrontendKit.WoodFace, out var caption, 20);
        button.sceneObject.rectTransform!.Place(Vector2.Zero, new Vector2(12, MinimapHeight + 20 + 52 + 8), new Vector2(MinimapWidth, 44));
        // The button was created last and would lie over the command menus. Taking the bottom
        // menu's index moves it down among the map's own controls.
        if (scene.bottomMenu != null)
            button.transform.SetSiblingIndex(scene.bottomMenu.transform.GetSiblingIndex());
        // Kept as a local function because it is needed twice: once now for the first caption, and
        // again through the language listener. The second argument is the English fallback text.
        void Words() => caption.text = TemplateManager.instance.GetText(ChronicleText.Chronicle, "Chronicle");
        Words();
        UILanguageListener.Listen(button.sceneObject, Words);
        button.onClick.AddListener(() =>
        {
            // The slot is read at the moment of the click, not while building, so the chronicle
            // opens on the campaign then in play. With no current slot the click has no effect.
            if (GameDataManager.instance.gameData.GetCurrentSlotData() is { } slot)
                screen.Open(slot);
        });
    }

    // ---------------------------------------------------------------- the battles kept

    // Above the chronicle's button: the list of the replays the campaign keeps, to watch again.
    private static void BuildBattles(Transform canvas, WorldScene scene)
    {
        var screen = BattlesScreen.Build(canvas, scene);
        var button = FrontendKit.Button(canvas, "BattlesBtn", new Rect(0, 0, MinimapWidth, 44), FrontendKit.WoodButton, FrontendKit.WoodFace, out var caption, 20);
        // One more step of 52, a button of 44 and a gap of 8, above the chronicle's button, which
        // puts it at 302.
        button.sceneObject.rectTransform!.Place(Vector2.Zero, new Vector2(12, MinimapHeight + 20 + 52 + 8 + 52), new Vector2(MinimapWidth, 44));
        if (scene.bottomMenu != null)
            button.transform.SetSiblingIndex(scene.bottomMenu.transform.GetSiblingIndex());
        void Words() => caption.text = TemplateManager.instance.GetText(ReplayText.Battles, "Battles");
        Words();
        UILanguageListener.Listen(button.sceneObject, Words);
        TooltipText.On(button.sceneObject, ReplayText.BattlesTip);
        button.onClick.AddListener(() =>
        {
            // The slot must exist and must not be empty, otherwise the click does nothing. The
            // screen is given only the slot's index, as the replays are kept by slot.
            if (GameDataManager.instance.gameData.GetCurrentSlotData() is { isEmpty: false } slot)
                screen.Open(slot.slotIndex);
        });
    }
}
