namespace Velmora.Frontend.Tutorial;

/// <summary>
/// Builds a scene's tutorial on a canvas of its own above the scene's widgets: a clear sheet
/// that takes every tap for the dialog, three dialog boxes in the game's wooden style, and the
/// highlight markers in step order, each finding the widgets it frames when shown.
/// </summary>
public static class TutorialLayout
{
    public const int SortingOrder = 40;

    /// <summary>Where the three boxes sit on the map: bottom middle, top, bottom left.</summary>
    public static readonly Rect[] WorldBoxes =
    [
        new(300, 36, 680, 150),
        new(240, 590, 800, 126),
        new(24, 36, 700, 150),
    ];

    /// <summary>Where the two boxes of the battle sit: the middle, and higher on the left.</summary>
    public static readonly Rect[] BattleBoxes =
    [
        new(300, 300, 680, 150),
        new(120, 380, 680, 150),
        new(300, 300, 680, 150),
    ];

    /// <summary>The map's tutorial over the scene's castles, castle menu, kingdom menus and bottom menu.</summary>
    public static TutorialManager BuildWorld(WorldScene scene)
    {
        var tm = Build("WorldTutorial", WorldBoxes, TutorialSteps.WorldHighlights);
        tm.isWorldMap = true;
        tm.worldScene = scene;
        tm.uiPopUpManager = scene.uiPopUpManager;
        for (int k = 0; k < tm.openCastleList.Length; k++)
            tm.openCastleList[k] = scene.GetCastleObject(TutorialSteps.OpenCastleIndex((CountryID)k))?.uiCastleInfo;

        var m = tm.highlightObjects;
        // 0: the castle of step 3, which takes the tap that opens its menu
        m[0].lookUp = () => [tm.showCastleInfo?.mainBtn?.sceneObject.rectTransform ?? tm.showCastleInfo?.sceneObject.rectTransform];
        var castleButton = m[0].sceneObject.AddComponent<Button>();
        castleButton.targetGraphic = m[0].frame;
        castleButton.onClick.AddListener(tm.OpenCastleMenu);
        m[0].button = castleButton;
        m[0].frame!.raycastTarget = true;

        Func<Transform?> castleMenu = () => scene.castleMenu is { isOpen: true } c ? c.transform : null;
        m[1].lookUp = () => Find(castleMenu(), "ArmyBox", "WallBox", "DailyBox");
        m[2].lookUp = () => [scene.castleMenu?.policyBtn?.sceneObject.rectTransform, Find(castleMenu(), "PolicyBox")[0]];
        m[3].lookUp = () => [scene.commandMenus?.policyMenu is { isOpen: true } p ? p.scroll?.sceneObject.rectTransform : null];
        m[4].lookUp = () => Find(castleMenu(), "TraitBox");
        m[5].lookUp = () => [scene.castleMenu?.recruitBtn?.sceneObject.rectTransform];
        m[6].lookUp = () => [scene.castleMenu?.repairBtn?.sceneObject.rectTransform];
        m[7].lookUp = () => [scene.castleMenu?.transportBtn?.sceneObject.rectTransform];
        m[8].lookUp = () => [scene.castleMenu?.battleBtn?.sceneObject.rectTransform];
        m[9].lookUp = () => Find(castleMenu(), "EventBox", "IncomingBox");
        m[10].lookUp = () => Find(scene.bottomMenu?.transform, "ManageBtn");
        m[11].lookUp = () => Find(scene.bottomMenu?.transform, "FormationBtn");
        m[12].lookUp = () => Find(scene.bottomMenu?.transform, "ProjectBtn");
        m[13].lookUp = () => Find(scene.bottomMenu?.transform, "NextDayBtn");
        tm.sceneObject.SetActive(false);
        return tm;
    }

    /// <summary>
    /// The battle's tutorial; <paramref name="targets"/> gives the HUD widgets that marker n frames
    /// (deploy buttons, reserve, ether, gate and clock, attack line).
    /// </summary>
    public static TutorialManager BuildBattle(BattleManager manager, Func<int, RectTransform?[]> targets)
    {
        var tm = Build("BattleTutorial", BattleBoxes, TutorialSteps.BattleHighlights);
        tm.isWorldMap = false;
        tm.battleManager = manager;
        for (int i = 0; i < tm.highlightObjects.Count; i++)
        {
            int n = i;
            tm.highlightObjects[i].lookUp = () => targets(n);
        }
        tm.sceneObject.SetActive(false);
        return tm;
    }

    private static RectTransform?[] Find(Transform? root, params string[] names)
    {
        var found = new RectTransform?[names.Length];
        if (root == null)
            return found;
        for (int i = 0; i < names.Length; i++)
            found[i] = root.FindDeep(names[i]) as RectTransform;
        return found;
    }

    private static TutorialManager Build(string name, Rect[] boxes, int markers)
    {
        var canvas = UIFactory.CreateCanvas(name, SortingOrder);
        var t = canvas.transform;
        var tm = canvas.sceneObject.AddComponent<TutorialManager>();
        UILanguageListener.Listen(canvas.sceneObject, tm.ChangeLocalString);

        // a clear sheet: the map and HUD below rest while the tutorial speaks, and a tap anywhere is a tap on the dialog
        var sheet = UIFactory.CreateImage(t, "Sheet");
        sheet.rectTransform.Stretch();
        sheet.color = new Color(0f, 0f, 0f, 0.18f);
        var sheetButton = sheet.sceneObject.AddComponent<Button>();
        sheetButton.targetGraphic = sheet;
        sheetButton.onClick.AddListener(tm.NextStep);

        for (int i = 0; i < markers; i++)
            tm.highlightObjects.Add(Marker(t, i));

        for (int i = 0; i < boxes.Length; i++)
        {
            var box = FrontendKit.WoodenPanel(t, "MessageBox" + i, boxes[i]);
            box.raycastTarget = true;
            var button = box.sceneObject.AddComponent<Button>();
            button.targetGraphic = box;
            button.onClick.AddListener(tm.NextStep);
            var r = boxes[i];
            var crest = FrontendKit.Icon(box.transform, "Crest", new Rect(18, r.height - 62, 44, 44), "ui_star", FrontendKit.Gold);
            crest.raycastTarget = false;
            var label = FrontendKit.Label(box.transform, "MessageText", new Rect(72, 18, r.width - 110, r.height - 36), "", 24,
                FrontendKit.Ink, TextAnchor.UpperLeft);
            label.bestFit = false;
            tm.messageBox[i] = box.sceneObject;
            tm.messageText[i] = label;
            var sign = FrontendKit.Icon(box.transform, "Next", new Rect(r.width - 38, 14, 20, 24), "ui_arrow_right", FrontendKit.Gold);
            sign.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
            var pulse = sign.sceneObject.AddComponent<CanvasGroup>();
            sign.sceneObject.AddComponent<UIPulse>().group = pulse;
            tm.nextSign[i] = sign.sceneObject;
            // the way out, said where the player reads
            var hint = FrontendKit.Label(box.transform, "SkipHint", new Rect(r.width - 260, r.height - 34, 224, 26), "", 16,
                FrontendKit.Ink.WithAlpha(0.7f), TextAnchor.MiddleRight);
            hint.raycastTarget = false;
            tm.skipHintText[i] = hint;
            box.sceneObject.SetActive(false);
        }
        BuildSkipQuestion(t, tm);
        return tm;
    }

    // the question Escape opens: on the tutorial's own canvas, above its boxes, so nothing covers it
    private static void BuildSkipQuestion(Transform parent, TutorialManager tm)
    {
        var shade = UIFactory.CreateImage(parent, "SkipQuestion");
        shade.rectTransform.Stretch();
        shade.color = new Color(0.02f, 0.02f, 0.05f, 0.55f);
        var panel = FrontendKit.WoodenPanel(shade.transform, "Panel", null);
        panel.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 240));
        tm.skipQuestionText = FrontendKit.Label(panel.transform, "Message", new Rect(40, 110, 480, 100), "", 26,
            FrontendKit.Ink, TextAnchor.MiddleCenter);
        tm.skipButton = FrontendKit.Button(panel.transform, "SkipBtn", new Rect(300, 26, 220, 64), FrontendKit.RedButton,
            FrontendKit.RedFace, out tm.skipButtonText);
        tm.skipButton.onClick.AddListener(tm.SkipTutorial);
        tm.continueButton = FrontendKit.Button(panel.transform, "ContinueBtn", new Rect(40, 26, 220, 64), FrontendKit.WoodButton,
            FrontendKit.WoodFace, out tm.continueButtonText);
        tm.continueButton.onClick.AddListener(() => tm.ShowSkipQuestion(false));
        tm.skipQuestion = shade.sceneObject;
        shade.sceneObject.SetActive(false);
    }

    private static UITutorialMarker Marker(Transform parent, int index)
    {
        var rt = UIFactory.CreateRect(parent, "Highlight" + index, new Rect(0, 0, 10, 10));
        var marker = rt.sceneObject.AddComponent<UITutorialMarker>();
        var frame = FrontendKit.Panel(rt, "Frame", null, FrontendKit.GoldFrame, Color.clear, FrontendKit.Gold);
        frame.rectTransform.Stretch();
        frame.raycastTarget = false;
        marker.frame = frame;
        // a broader gold edge inside the sprite's, so the frame reads against busy panels
        FrontendKit.HoverFrame(rt, 4f).sceneObject.SetActive(true);
        var arrow = FrontendKit.Icon(rt, "Arrow", new Rect(0, 0, 30, 36), "ui_arrow_right", FrontendKit.Gold);
        arrow.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        marker.arrow = arrow.rectTransform;
        marker.arrowImage = arrow;
        marker.arrowRight = FrontendArt.Get("ui_arrow_right");
        marker.arrowLeft = FrontendArt.Get("ui_arrow_left");
        rt.sceneObject.SetActive(false);
        return marker;
    }
}
