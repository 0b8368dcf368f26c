/*
 * Builds the battle screen's widget tree in code and wires it to BattleHud, which owns the widgets
 * afterwards. Build makes the canvas, runs one helper per region, adds the overlays and ends by
 * passing the remaining pieces to SetLayoutParts. Helpers store widgets in the hud's fields and
 * arrays, while listeners carry input back to the hud or the scene controller. Creation order
 * matters twice: later siblings draw over earlier ones, and the closing caption lookups need
 * buttons that PauseAndSpeed has stored. Rects are measured from the parent's bottom left corner,
 * and nothing but constant colours is kept here.
 */
namespace Velmora.Battle.Hud;

/// <summary>
/// Lays out the battle HUD on its own screen canvas (reference 1280×720, origin bottom left): the
/// two side plates and the clock plate along the top with the possession bar under them, the
/// tactics button and menu on the left, pause and speed on the right, the minimap bottom left,
/// the deploy buttons bottom centre, units per order and the attack line bottom right, and the
/// banner, notices, pause veil, bombardment view and game-over panel over the field.
/// </summary>
public static class BattleHudLayout
{
    private static readonly Color Cream = new(0.98f, 0.94f, 0.82f);
    private static readonly Color Dim = new(0.82f, 0.78f, 0.68f);
    /// <summary>
    /// Used as a tint on the side plates and the clock plate: white leaves the art's own colours
    /// unchanged, and the 0.94 alpha lets a little of the field show through.
    /// </summary>
    private static readonly Color Plate = new(1f, 1f, 1f, 0.94f);
    private static readonly Color SpentRed = new(1f, 0.5f, 0.42f);

    /// <summary>
    /// Each call creates a new canvas and overwrites the hud's references. The hud's arrays are
    /// filled by index and not allocated here, so they must already be long enough:
    /// localStringList, for one, is written up to index 8. Texts start empty, apart from key caps
    /// and the ×N count labels, so the words have to be set after this returns.
    /// </summary>
    public static void Build(BattleHud hud, BattleManager bm, BattleSceneController controller)
    {
        var canvas = UIFactory.CreateCanvas("BattleHud", sortingOrder: 10);
        var root = canvas.transform;

        // the field behind the widgets takes the camera drag
        var drag = UIFactory.CreateImage(root, "DragArea", new Rect(0, 0, 1280, 720));
        // Alpha 0 hides the image, but its raycast target stays on, so it still receives the
        // pointer. Being the first child, it gets only what the widgets above let through, which
        // is why decorative plates here switch their own raycasts off.
        drag.color = new Color(0, 0, 0, 0);
        drag.sceneObject.AddComponent<UIBattleDragRelay>().target = controller;

        // the veil of a pause lies under every control, so a paused player can still press them
        var veil = UIFactory.CreateImage(root, "PauseBG", new Rect(0, 0, 1280, 720), FrontendArt.Get("ui_white"));
        veil.color = new Color(0.03f, 0.03f, 0.08f, 0.5f);
        // Without this the full-screen veil would take the drag from the area beneath it, and the
        // camera could not be moved during a pause.
        veil.raycastTarget = false;
        hud.pauseBG = veil.sceneObject;
        // the plate stands under the possession bar, leaving the field in the middle to be looked at
        var pausePlate = FrontendKit.Panel(veil.transform, "PausePlate", new Rect(490, 520, 300, 72), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        pausePlate.raycastTarget = false;
        hud.pauseText = FrontendKit.Label(pausePlate.transform, "PauseText", new Rect(14, 8, 272, 56), "", 40, Cream, TextAnchor.MiddleCenter, outline: true);
        veil.sceneObject.SetActive(false);

        SidePlate(hud, root, attack: true);
        SidePlate(hud, root, attack: false);
        ClockPlate(hud, root);
        PossessionBar(hud, root);
        Tactics(hud, root);
        PauseAndSpeed(hud, root);
        Minimap(hud, root, controller);
        Deploy(hud, root, bm);
        // Orders returns its two titles and the count toggles instead of storing them, because
        // SetLayoutParts takes them at the end together with the other loose pieces.
        var (countTitle, lineTitle, counts) = Orders(hud, root);

        // banner
        var noticeObj = UIFactory.CreateRect(root, "UIBattleNotice", new Rect(290, 360, 700, 130));
        var notice = noticeObj.sceneObject.AddComponent<UIBattleNotice>();
        var banners = new Text[3];
        Color[] tints = [new Color(1f, 0.93f, 0.7f), new Color(1f, 0.85f, 0.35f), new Color(0.75f, 0.75f, 0.8f)];
        // The three notices share one rect and so cover each other if shown together. The first
        // two use the ribbon; index 2 uses the dark panel, tinted grey.
        for (int i = 0; i < 3; i++)
        {
            var img = FrontendKit.Panel(noticeObj, "Notice" + i, new Rect(0, 0, 700, 130), i == 2 ? FrontendKit.DarkPanel : "ui_ribbon", FrontendKit.RedFace, FrontendKit.Gold);
            img.raycastTarget = false;
            if (i == 2) img.color = new Color(0.55f, 0.55f, 0.6f, 0.95f);
            banners[i] = FrontendKit.Label(img.transform, "Text", new Rect(40, 18, 620, 96), "", 64, tints[i], TextAnchor.MiddleCenter, outline: true);
            notice.noticeImgs[i] = img.sceneObject;
            img.sceneObject.SetActive(false);
        }
        // The holder is switched off as well as each notice in it, so showing one takes both: the
        // holder active and that notice active.
        noticeObj.sceneObject.SetActive(false);
        hud.uiBattleNotice = notice;

        // the HUD's one notice line, bottom left beside the cards, never over the fight
        var noticePlate = FrontendKit.Panel(root, "NoticePlate", new Rect(14, 10, 306, 70), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        noticePlate.raycastTarget = false;
        var noticeLine = FrontendKit.Label(noticePlate.transform, "SystemNotice", new Rect(8, 4, 290, 62), "", 16, Cream, TextAnchor.MiddleCenter, outline: true);
        noticePlate.sceneObject.SetActive(false);

        // the automatic deployment's switch, over the notice line
        var auto = ToggleButton(root, "AutoDeploy", new Rect(14, 88, 306, 46), "", out var autoCaption);
        auto.onValueChanged.AddListener(on => hud.SetAutoDeploy(on));
        // shown while the player holds the view: press it (or Space) to follow the fight again
        var follow = FrontendKit.Button(root, "FollowFight", new Rect(14, 314, 230, 34), "ui_button", FrontendKit.WoodFace, out var followCaption, 15);
        followCaption.rectTransform.Stretch(8, 4, 40, 4);
        KeyCap(follow.transform, new Rect(176, 7, 48, 20), "Space");
        follow.onClick.AddListener(controller.Recentre);
        follow.sceneObject.SetActive(false);
        hud.SetDeployParts(auto, autoCaption, follow.sceneObject, followCaption);

        // bombardment: the event camera's view between two dark bars, with its line
        var cannon = UIFactory.CreateRect(root, "FirstCannon", new Rect(0, 0, 1280, 720));
        var topBar = UIFactory.CreateImage(cannon, "BarTop", new Rect(0, 640, 1280, 80), FrontendArt.Get("ui_white"));
        topBar.color = new Color(0, 0, 0, 0.85f);
        topBar.raycastTarget = false;
        var bottomBar = UIFactory.CreateImage(cannon, "BarBottom", new Rect(0, 0, 1280, 80), FrontendArt.Get("ui_white"));
        bottomBar.color = new Color(0, 0, 0, 0.85f);
        bottomBar.raycastTarget = false;
        // Slot 8 closes the run of localStringList: 0 is the tactics button's caption, 1 to 3 the
        // tactic names, 4 to 6 their explanations and 7 the cancel text. Moving a slot here means
        // moving it wherever the list is filled with words.
        hud.localStringList[8] = FrontendKit.Label(cannon, "CannonLine", new Rect(240, 18, 800, 44), "", 24, Cream, TextAnchor.MiddleCenter, outline: true);
        hud.firstCannonObj = cannon.sceneObject;
        cannon.sceneObject.SetActive(false);

        // game over: the whole screen darkened, the fallen kingdom's words
        var over = UIFactory.CreateImage(root, "GameOverPanel", new Rect(0, 0, 1280, 720), FrontendArt.Get("ui_white"));
        over.color = new Color(0.02f, 0.01f, 0.02f, 0.86f);
        var overPlate = FrontendKit.Panel(over.transform, "Plate", new Rect(290, 250, 700, 220), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        overPlate.raycastTarget = false;
        var fallen = FrontendKit.Label(overPlate.transform, "Title", new Rect(30, 110, 640, 80), "", 44, new Color(1f, 0.55f, 0.45f), TextAnchor.MiddleCenter, outline: true);
        var fallenLine = FrontendKit.Label(overPlate.transform, "Line", new Rect(30, 36, 640, 60), "", 22, Cream, TextAnchor.MiddleCenter, outline: true);
        hud.gameOverPanelObj = over.sceneObject;
        over.sceneObject.SetActive(false);

        // Must come after PauseAndSpeed, since the two caption lookups read the buttons that
        // helper stored in the hud.
        hud.SetLayoutParts(countTitle, lineTitle, speedCaptionOf(hud), pauseCaptionOf(hud), banners, noticeLine, fallen, fallenLine, counts);
    }

    /// <summary>
    /// Finds the label by the child name "Caption" that ToggleButton gives it. The null-forgiving
    /// marks check nothing at run time, so renaming that child or calling this before speedBtn is
    /// set fails with a null reference.
    /// </summary>
    private static Text speedCaptionOf(BattleHud hud) => hud.speedBtn!.sceneObject.transform.Find("Caption")!.sceneObject.GetComponent<Text>()!;
    private static Text pauseCaptionOf(BattleHud hud) => hud.pauseBtn!.sceneObject.transform.Find("Caption")!.sceneObject.GetComponent<Text>()!;

    /// <summary>
    /// Returns the inner fill image and not the frame. Callers that want a label over the gauge
    /// reach the frame through the image's transform.parent, so the image must stay a direct child
    /// of it.
    /// </summary>
    private static Image Gauge(Transform parent, string name, Rect r, string fill)
    {
        var frame = FrontendKit.Panel(parent, name + "Frame", r, "ui_gauge_frame", FrontendKit.Night, FrontendKit.WoodEdge);
        frame.raycastTarget = false;
        // The fill is inset by 3 units on each side, so a 296×18 frame holds a 290×12 fill. If the
        // named art is missing, the plain white sprite takes its place.
        var g = UIFactory.CreateImage(frame.transform, name, new Rect(3, 3, r.width - 6, r.height - 6), FrontendArt.Get(fill) ?? FrontendArt.Get("ui_white"));
        g.type = ImageType.Filled;
        g.fillMethod = FillMethod.Horizontal;
        // Starts full; the amount is a share from 0 to 1, not a raw value.
        g.fillAmount = 1f;
        g.raycastTarget = false;
        return g;
    }

    /// <summary>
    /// Builds one plate for either side, the defender's being a mirror image of the attacker's.
    /// Each position that depends on the side is chosen by the attack flag, so a change to one
    /// branch usually needs its counterpart in the other.
    /// </summary>
    private static void SidePlate(BattleHud hud, Transform root, bool attack)
    {
        // The plates are 420 wide, so the right one ends at 852 + 420 = 1272 and leaves the same
        // 8-unit margin as the left one.
        float x = attack ? 8 : 852;
        var plate = FrontendKit.Panel(root, attack ? "AttPlate" : "DefPlate", new Rect(x, 624, 420, 90), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        plate.color = Plate;
        plate.raycastTarget = false;
        var p = plate.transform;
        // the flag sits at the plate's outer end, the figures toward the middle
        float flagX = attack ? 10 : 340;
        var well = FrontendKit.Inset(p, "FlagWell", new Rect(flagX, 20, 70, 62));
        var flag = FrontendKit.Icon(well.transform, "NationFlag", new Rect(7, 4, 56, 54), "nation_mon", Color.gray);
        var me = UIFactory.CreateImage(p, "MeSpr", new Rect(flagX + 4, 3, 62, 18), FrontendArt.Get("ui_white"));
        me.color = FrontendKit.Gold;
        me.raycastTarget = false;
        FrontendKit.Label(me.transform, "Text", new Rect(2, 0, 58, 18), "", 13, FrontendKit.Ink, TextAnchor.MiddleCenter);
        // Left end of the 320-wide text column: 90 to 410 for the attacker, 10 to 330 for the
        // defender, clear of the flag either way.
        float fx = attack ? 90 : 10;
        var anchor = attack ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        var name = FrontendKit.Label(p, "NationName", new Rect(fx, 56, 320, 28), "", 21, FrontendKit.Gold, anchor, outline: true);
        float armyIcon = attack ? fx : fx + 300;
        FrontendKit.Icon(p, "ArmyIcon", new Rect(armyIcon, 32, 20, 20), "icon_army_s", Cream);
        // The reserve figure stands next to the army icon, with the spent figure beyond it toward
        // the middle of the screen. For the attacker they span 114–234 and 240–360; for the
        // defender 186–306 and 60–180, with the icon at 310.
        var reserve = FrontendKit.Label(p, "Reserve", new Rect(attack ? fx + 24 : fx + 176, 30, 120, 24), "", 19, Cream, anchor, outline: true);
        var spent = FrontendKit.Label(p, "Spent", new Rect(attack ? fx + 150 : fx + 50, 30, 120, 24), "", 19, SpentRed, anchor, outline: true);
        spent.sceneObject.SetActive(false);
        float etherIcon = attack ? fx : fx + 300;
        FrontendKit.Icon(p, "EtherIcon", new Rect(etherIcon, 7, 20, 20), "icon_ether_s", new Color(0.5f, 0.8f, 1f));
        var gauge = Gauge(p, "EtherGauge", new Rect(attack ? fx + 24 : fx, 8, 296, 18), "ui_gauge_fill_blue");
        // Hung on the frame, not on the fill, so the rect is measured against the gauge's full 296
        // units.
        var ether = FrontendKit.Label(gauge.transform.parent!, "EtherValue", new Rect(0, -1, 296, 20), "", 14, Cream, TextAnchor.MiddleCenter, outline: true);
        if (attack)
        {
            hud.nationFlag_att = flag; hud.attMeSpr = me.sceneObject; hud.nationName_att = name; hud.remainUnitLabel_att = reserve;
            // In subRemainCountObjs index 0 is the attacker and 1 the defender.
            hud.subRemainCountObjs[0] = spent; hud.etherGauge_att = gauge; hud.etherValue_att = ether;
        }
        else
        {
            hud.nationFlag_def = flag; hud.defMeSpr = me.sceneObject; hud.nationName_def = name; hud.remainUnitLabel_def = reserve;
            hud.subRemainCountObjs[1] = spent; hud.etherGauge_def = gauge; hud.etherValue_def = ether;
        }
    }

    private static void ClockPlate(BattleHud hud, Transform root)
    {
        // Fills the gap between the side plates, which end at 428 and begin at 852, leaving 12
        // units on each side.
        var plate = FrontendKit.Panel(root, "ClockPlate", new Rect(440, 630, 400, 84), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        plate.color = Plate;
        plate.raycastTarget = false;
        var p = plate.transform;
        hud.timeLabel = FrontendKit.Label(p, "TimeLabel", new Rect(100, 34, 200, 46), "", 38, Cream, TextAnchor.MiddleCenter, outline: true);
        FrontendKit.Icon(p, "GateIcon", new Rect(36, 9, 24, 24), "icon_wall_s", FrontendKit.Gold);
        hud.durGauge = Gauge(p, "DurGauge", new Rect(64, 10, 300, 20), "ui_gauge_fill_gold");
        hud.defDurationLabel = FrontendKit.Label(hud.durGauge.transform.parent!, "DefDuration", new Rect(0, 0, 300, 20), "", 14, Cream, TextAnchor.MiddleCenter, outline: true);
    }

    private static void PossessionBar(BattleHud hud, Transform root)
    {
        var frame = FrontendKit.Panel(root, "PossessionFrame", new Rect(440, 602, 400, 24), "ui_gauge_frame", FrontendKit.Night, FrontendKit.WoodEdge);
        frame.raycastTarget = false;
        var white = FrontendArt.Get("ui_white");
        // The defender's colour spans the whole bar and the attacker's filled image lies over it,
        // so one fill amount sets both shares. At 0.6 the attacker covers about 236 of the 394
        // units and the remaining 158 show the defender.
        var def = UIFactory.CreateImage(frame.transform, "DefPossession", new Rect(3, 3, 394, 18), white);
        def.raycastTarget = false;
        var att = UIFactory.CreateImage(frame.transform, "AttPossession", new Rect(3, 3, 394, 18), white);
        att.type = ImageType.Filled;
        att.fillMethod = FillMethod.Horizontal;
        att.raycastTarget = false;
        var shine = UIFactory.CreateImage(frame.transform, "Shine", new Rect(3, 12, 394, 9), white);
        shine.color = new Color(1f, 1f, 1f, 0.18f);
        shine.raycastTarget = false;
        hud.attPossessionImage = att;
        // The same image serves under both names, so a fill set through one shows through the
        // other.
        hud.possessionSlider = att;
        hud.defPossessionImage = def;
        hud.attPossessionRate = FrontendKit.Label(frame.transform, "AttRate", new Rect(8, 2, 80, 20), "", 15, Color.white, TextAnchor.MiddleLeft, outline: true);
        hud.defPossessionRate = FrontendKit.Label(frame.transform, "DefRate", new Rect(312, 2, 80, 20), "", 15, Color.white, TextAnchor.MiddleRight, outline: true);
    }

    /// <summary>
    /// Makes a wide toggle with a tick box, a caption and, if key is not empty, a key cap. The
    /// caller adds its listener afterwards, so setting the starting state here reaches nobody.
    /// </summary>
    private static Toggle ToggleButton(Transform root, string name, Rect r, string key, out Text caption)
    {
        var bg = FrontendKit.Panel(root, name, r, "ui_button", FrontendKit.WoodFace, FrontendKit.WoodEdge);
        var toggle = bg.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var box = FrontendKit.Icon(bg.transform, "Box", new Rect(10, (r.height - 22) / 2, 22, 22), "ui_toggle_box", FrontendKit.Night);
        var check = FrontendKit.Icon(box.transform, "Check", new Rect(1, 1, 20, 20), "ui_toggle_check", FrontendKit.Gold);
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        // Leaves 36 units on the left for the box and 30 on the right for the key cap. At a width
        // of 176 the caption runs from 36 to 146, exactly where the cap begins. The name "Caption"
        // is what the lookups for speed and pause search for.
        caption = FrontendKit.Label(bg.transform, "Caption", new Rect(36, 4, r.width - 66, r.height - 8), "", 17, Cream, TextAnchor.MiddleCenter, outline: true);
        if (key.Length > 0)
            KeyCap(bg.transform, new Rect(r.width - 30, (r.height - 20) / 2, 24, 20), key);
        return toggle;
    }

    /// <summary>
    /// Draws a key's name only; it binds no input, so the text must be kept in step with the key
    /// handling elsewhere. The cap's raycast is off to let a press through to the button under it.
    /// </summary>
    private static void KeyCap(Transform parent, Rect r, string key)
    {
        var cap = UIFactory.CreateImage(parent, "Key", r, FrontendArt.Get("ui_white"));
        cap.color = new Color(0.1f, 0.08f, 0.07f, 0.8f);
        cap.raycastTarget = false;
        FrontendKit.Label(cap.transform, "Text", new Rect(0, 0, r.width, r.height), key, 12, Cream, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// The out captions are dropped here because Build finds them again through pauseBtn and
    /// speedBtn, which therefore have to be set before it finishes.
    /// </summary>
    private static void PauseAndSpeed(BattleHud hud, Transform root)
    {
        var pause = ToggleButton(root, "PauseBtn", new Rect(912, 556, 176, 46), "P", out _);
        pause.onValueChanged.AddListener(on => hud.GamePauseToggle(on));
        hud.pauseBtn = pause;
        var speed = ToggleButton(root, "SpeedBtn", new Rect(1096, 556, 176, 46), "Tab", out _);
        speed.onValueChanged.AddListener(on => hud.ChangeBattleSpeed(on));
        hud.speedBtn = speed;
    }

    private static void Tactics(BattleHud hud, Transform root)
    {
        var button = FrontendKit.Button(root, "TacticsBtn", new Rect(8, 556, 250, 50), "ui_button", FrontendKit.WoodFace, out var caption, 15);
        caption.rectTransform.Stretch(10, 26, 34, 2);
        caption.alignment = TextAnchor.MiddleLeft;
        // dark on the wood: the light caption of the dark plates hardly shows on it
        caption.color = FrontendKit.Ink;
        hud.localStringList[0] = caption;
        hud.currentTacticsTitle = FrontendKit.Label(button.transform, "CurrentTactics", new Rect(10, 3, 206, 26), "", 19, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        KeyCap(button.transform, new Rect(220, 15, 24, 20), "T");
        button.onClick.AddListener(() => hud.ShowTacticsMenu(true));
        hud.tacticsButton = button;

        var menu = FrontendKit.Panel(root, "TacticsMenu", new Rect(8, 264, 360, 288), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        var m = menu.transform;
        var group = menu.sceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each row
            // would call SelectTacticsToggle with 3, the value of i after the loop.
            int index = i;
            // Rows start at 204, 126 and 48 from the top down; each is 72 high, which leaves gaps
            // of 6 and room for the cancel button, which ends at 44.
            float y = 204 - i * 78;
            var row = FrontendKit.Panel(m, "Tactics" + i, new Rect(10, y, 340, 72), "ui_button", FrontendKit.WoodFace, FrontendKit.WoodEdge);
            var toggle = row.sceneObject.AddComponent<Toggle>();
            toggle.targetGraphic = row;
            var box = FrontendKit.Icon(row.transform, "Radio", new Rect(10, 25, 22, 22), "ui_toggle_radio", FrontendKit.Night);
            toggle.graphic = FrontendKit.Icon(box.transform, "On", new Rect(0, 0, 22, 22), "ui_toggle_radio_on", FrontendKit.Gold);
            toggle.group = group;
            // Choosing a row also turns the group's previous one off, and that raises its event
            // too; the test on "on" lets only the newly chosen row through.
            toggle.onValueChanged.AddListener(on => { if (on) hud.SelectTacticsToggle(index); });
            hud.localStringList[1 + i] = FrontendKit.Label(row.transform, "Name", new Rect(40, 40, 290, 26), "", 18, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
            hud.localStringList[4 + i] = FrontendKit.Label(row.transform, "Explain", new Rect(40, 5, 292, 36), "", 13, Cream, TextAnchor.UpperLeft, outline: true);
            hud.tacticsToggles[i] = toggle;
        }
        var cancel = FrontendKit.Button(m, "Cancel", new Rect(110, 8, 140, 36), "ui_button_red", FrontendKit.RedFace, out var cancelText, 17);
        // Closes the menu without touching the toggles, so the chosen tactic stands.
        cancel.onClick.AddListener(() => hud.ShowTacticsMenu(false));
        hud.localStringList[7] = cancelText;
        hud.tacticsMenuObj = menu.sceneObject;
        menu.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Draws the fixed map and sets up the moving parts on it. A world point lands at ox + (x +
    /// convertX) × s and oy + (z + convertY) × s; ground, lines, wall, dots and view must share
    /// this mapping or they drift apart.
    /// </summary>
    private static void Minimap(BattleHud hud, Transform root, BattleSceneController controller)
    {
        var r = HudLayout.MinimapFrame;
        var frame = FrontendKit.Panel(root, "Minimap", r, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        // a press or drag on the minimap moves the view there
        frame.raycastTarget = true;
        float s = HudLayout.MinimapScale * UIMinimapManager.rate;
        // the walkable field, the lines and the wall, drawn at the minimap's own scale
        float ox = r.width / 2f - ((BattleLayout.WalkMinX + BattleLayout.WalkMaxX) / 2f + UIMinimapManager.convertX) * s;
        float oy = r.height / 2f;
        var white = FrontendArt.Get("ui_white");
        float fx0 = ox + (BattleLayout.WalkMinX + UIMinimapManager.convertX) * s, fx1 = ox + (BattleLayout.WalkMaxX + UIMinimapManager.convertX) * s;
        float fz0 = oy + (BattleLayout.WalkMinZ + UIMinimapManager.convertY) * s, fz1 = oy + (BattleLayout.WalkMaxZ + UIMinimapManager.convertY) * s;
        // The ground reaches 3 units past the walkable field on each side, hence the 6 added to
        // both sizes.
        var ground = UIFactory.CreateImage(frame.transform, "Ground", new Rect(fx0 - 3, fz0 - 3, fx1 - fx0 + 6, fz1 - fz0 + 6), white);
        ground.color = new Color(0.3f, 0.4f, 0.22f, 0.95f);
        ground.raycastTarget = false;
        for (int line = 0; line <= BattleLayout.TopLine; line++)
        {
            float lx = ox + (BattleLayout.LineX(line) + UIMinimapManager.convertX) * s;
            var l = UIFactory.CreateImage(frame.transform, "Line" + line, new Rect(lx, fz0, 1, fz1 - fz0), white);
            l.color = new Color(1f, 1f, 1f, 0.12f);
            l.raycastTarget = false;
        }
        float wx = ox + (BattleLayout.GatePos.X + UIMinimapManager.convertX) * s;
        var wall = UIFactory.CreateImage(frame.transform, "Wall", new Rect(wx, 8, 4, r.height - 16), white);
        wall.color = new Color(0.7f, 0.65f, 0.55f);
        wall.raycastTarget = false;
        // The marker shares the wall's centre: the wall is 4 wide from wx and the gate 8 wide from
        // wx - 2, so both centre on wx + 2. In height it is centred on oy.
        var gate = UIFactory.CreateImage(frame.transform, "Gate", new Rect(wx - 2, oy - 6, 8, 12), white);
        gate.color = FrontendKit.Gold;
        gate.raycastTarget = false;

        var dots = UIFactory.CreateRect(frame.transform, "Dots", new Rect(ox, oy, 0, 0));
        // The parent sits at the map's origin and carries only MinimapScale. A dot placed at
        // (world + convert) × rate inside it is thus scaled to the same s as the ground; putting s
        // here would apply rate twice.
        dots.localScale = new Vector3(HudLayout.MinimapScale, HudLayout.MinimapScale, 1f);
        var mm = frame.sceneObject.AddComponent<UIMinimapManager>();
        mm.dotParent = dots;
        hud.minimap = mm;

        // the ground the view covers, over the dots
        var view = frame.sceneObject.AddComponent(new UIBattleMinimapView { controller = controller, frame = r, originX = ox, originY = oy, scale = s, ground = ground });
        // The four edges start as 2×2 pieces in the corner, to be placed through view.edges. Their
        // raycasts are off, like those of the other map images, so a press reaches the frame.
        for (int i = 0; i < 4; i++)
        {
            var e = UIFactory.CreateImage(frame.transform, "ViewEdge" + i, new Rect(0, 0, 2, 2), white);
            e.color = new Color(1f, 0.95f, 0.7f, 0.9f);
            e.raycastTarget = false;
            view.edges[i] = e;
        }
        hud.minimapView = view;
    }

    private static void Deploy(BattleHud hud, Transform root, BattleManager bm)
    {
        for (int k = 0; k < 5; k++)
        {
            // Slots are 118 wide at a step of 126: the first starts at 330, past the notice
            // plate's end at 320, and the last ends at 834 + 118 = 952, before the orders plate at
            // 982.
            float x = 330 + k * 126;
            var b = FrontendKit.Button(root, "Deploy" + k, new Rect(x, 10, 118, 118), "ui_slot", FrontendKit.InsetFace, out var caption, 14);
            // Keeps the caption to the 22-unit strip at the foot (118 - 4 - 92), just under the
            // figure, which starts at 26.
            caption.rectTransform.Stretch(4, 4, 4, 92);
            var fig = UIFactory.CreateImage(b.transform, "Figure", new Rect(19, 26, 80, 80));
            fig.preserveAspect = true;
            fig.raycastTarget = false;
            // The dark cover lies over the figure but is made before the cost well and key cap, so
            // those stay readable while it is filled. At 0 it hides nothing.
            var fill = UIFactory.CreateImage(b.transform, "Recharge", new Rect(4, 4, 110, 110), FrontendArt.Get("ui_white"));
            fill.color = new Color(0f, 0f, 0f, 0.6f);
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            fill.fillAmount = 0f;
            fill.raycastTarget = false;
            var costWell = FrontendKit.Panel(b.transform, "CostWell", new Rect(4, 90, 46, 24), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
            costWell.raycastTarget = false;
            FrontendKit.Icon(costWell.transform, "ArmyIcon", new Rect(3, 4, 16, 16), "icon_army_s", Cream);
            var cost = FrontendKit.Label(costWell.transform, "Cost", new Rect(19, 1, 25, 22), "", 15, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
            // Keys count from 1 while slots count from 0: slot 0 shows "1" and slot 4 shows "5".
            KeyCap(b.transform, new Rect(92, 92, 20, 20), (k + 1).ToString());
            var ready = UIFactory.CreateImage(b.transform, "Ready", new Rect(6, 113, 106, 3), FrontendArt.Get("ui_white"));
            ready.color = FrontendKit.Gold;
            ready.raycastTarget = false;
            var flash = UIFactory.CreateImage(b.transform, "Flash", new Rect(0, 0, 118, 118), FrontendArt.Get("ui_white"));
            flash.color = new Color(1f, 1f, 0.8f, 0.25f);
            flash.raycastTarget = false;
            // Parented to the canvas root, since it stands above the button: the button ends at 10
            // + 118 = 128 and the text begins at 130.
            var shout = FrontendKit.Label(root, "Shout" + k, new Rect(x + 2, 130, 114, 40), "", 14, Cream, TextAnchor.LowerCenter, outline: true);
            // No click listener is added here; the component gets the button as mainBtn, along
            // with the battle manager and its slot number.
            var btn = b.sceneObject.AddComponent(new UIReleaseUnitBtn
            {
                mainBtn = b, unitSpr = fig, rechargeImg = fill, costLabel = cost, nameLabel = caption,
                releaseEff = flash.sceneObject, readyObj = ready.sceneObject, releaseMsgBox = shout, battleManager = bm, slot = k,
            });
            hud.releaseUnitBtns[k] = btn;
        }
    }

    private static (Text count, Text line, Toggle[] counts) Orders(BattleHud hud, Transform root)
    {
        var plate = FrontendKit.Panel(root, "Orders", new Rect(982, 10, 290, 140), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        plate.raycastTarget = false;
        var p = plate.transform;
        var countTitle = FrontendKit.Label(p, "CountTitle", new Rect(12, 108, 266, 24), "", 15, Dim, TextAnchor.MiddleLeft, outline: true);
        var counts = new Toggle[3];
        var group = plate.sceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop, so each listener keeps its own count. CountChoices needs
            // at least three entries, and its values also name the tabs and label them.
            int value = BattleHud.CountChoices[i];
            var bg = FrontendKit.Panel(p, "Count" + value, new Rect(12 + i * 90, 66, 84, 40), "ui_tab", FrontendKit.WoodFace, FrontendKit.WoodEdge);
            var t = bg.sceneObject.AddComponent<Toggle>();
            t.targetGraphic = bg;
            // The selected look covers the whole tab, so the count label has to be created after
            // it to stay visible.
            t.graphic = FrontendKit.Panel(bg.transform, "On", new Rect(0, 0, 84, 40), "ui_tab_selected", FrontendKit.Gold, FrontendKit.WoodEdge);
            t.graphic.raycastTarget = false;
            FrontendKit.Label(bg.transform, "Text", new Rect(0, 0, 84, 40), "×" + value, 19, Cream, TextAnchor.MiddleCenter, outline: true);
            t.group = group;
            t.onValueChanged.AddListener(on => { if (on) hud.SelectReleaseUnitCountToggle(value); });
            counts[i] = t;
        }
        var lineTitle = FrontendKit.Label(p, "LineTitle", new Rect(12, 36, 266, 24), "", 15, Dim, TextAnchor.MiddleLeft, outline: true);
        var slider = UIFactory.CreateSlider(p, "LineSlider", new Rect(16, 12, 258, 20), 22f);
        slider.minValue = 0;
        slider.maxValue = BattleLayout.TopLine;
        slider.wholeNumbers = true;
        // Starts at the furthest line once the range is set. It is set silently and before the
        // listener is added, so building the slider does not call SetAttackLine.
        slider.SetValueWithoutNotify(BattleLayout.TopLine);
        slider.onValueChanged.AddListener(v => hud.SetAttackLine(v));
        Skin(slider, "Background", "ui_slider_track");
        Skin(slider, "Fill", "ui_slider_fill");
        Skin(slider, "Handle", "ui_slider_handle");
        hud.lineSlider = slider;
        return (countTitle, lineTitle, counts);
    }

    /// <summary>
    /// Dresses a slider part found by name at any depth. If the part, its image or the sprite is
    /// missing, nothing changes and the slider keeps its plain look.
    /// </summary>
    private static void Skin(Slider slider, string part, string sprite)
    {
        if (slider.transform.FindDeep(part)?.sceneObject.GetComponent<Image>() is { } img && FrontendArt.Get(sprite) is { } s)
        {
            img.sprite = s;
            // A sprite with a border is sliced, so its edges keep their size when stretched; one
            // without is simply scaled. The white below lets the sprite's own colours show.
            img.type = s.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            img.color = Color.white;
        }
    }
}
