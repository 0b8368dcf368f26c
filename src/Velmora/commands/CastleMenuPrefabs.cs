/*
 * Builds the object trees for the castle menu and for one incoming-transport row, and registers a
 * builder for each under its component's path. The menu builder lays out fixed rectangles inside a
 * W by H panel and stores the labels, images and buttons in UICastleMenu's members. It clones the
 * row template loaded by path, so the row must be loadable when the menu is built. Captions gather
 * in one indexed array that is handed to the menu at the end, and both builders wire their buttons
 * to methods of their own component.
 */
namespace Velmora.Commands;

/// <summary>
/// The templates of the castle menu and of its incoming-transport row. The panel reads left to
/// right: the garrison, the wall and the day's figures; the policy (with its on-hold strip) and
/// the trait; the event and the transports on their way. The five commands and Close run along
/// the bottom.
/// </summary>
public static class CastleMenuPrefabs
{
    /// <summary>
    /// Rows are 62 units apart from y = 134, giving 134, 72 and 10. A fourth would start at -52,
    /// below the incoming box, so a larger count needs new geometry too.
    /// </summary>
    public const int TransportRows = 3;

    /// <summary>
    /// The columns span x 30 to 400, 420 to 810 and 830 to 1170. Only the ribbon and the flag are
    /// placed from H; the boxes have literal positions, so changing H alone moves the top pieces
    /// away from them.
    /// </summary>
    public const float W = 1200, H = 560;

    /// <summary>The width of the castle's name ribbon (the dialogs opened over the menu use it too).</summary>
    public const float RibbonWidth = 440f;

    public static void Register()
    {
        // BuildCastleMenu itself loads UITransportBtn.Path. If that load finds nothing while the
        // menu is being built, the menu comes out with no transport rows and raises no error here.
        Resources.RegisterPrefab(UICastleMenu.Path, BuildCastleMenu);
        Resources.RegisterPrefab(UITransportBtn.Path, BuildTransportBtn);
    }

    private static SceneObject BuildCastleMenu()
    {
        var (root, panel) = CommandKit.Menu("UICastleMenu", W, H, 0f);
        var menu = root.AddComponent<UICastleMenu>();
        var p = panel.transform;
        // A caption's index here, not its creation order, sets its place in localStringList. Box
        // titles and the on-hold text take 0, 6 and 8 to 12, the button captions 1 to 5 and 7, so
        // all thirteen slots are filled once.
        var labels = new Text?[13];
        menu.castleName = CommandKit.Title(p, W, H, RibbonWidth);
        var flagFrame = FrontendKit.Inset(p, "FlagFrame", new Rect(30, H - 78, 64, 64));
        menu.nationFlag = FrontendKit.Icon(flagFrame.transform, "Flag", new Rect(5, 5, 54, 54), "nation_mon", FrontendKit.Gold);

        // left: garrison, wall, the day
        var army = FrontendKit.Inset(p, "ArmyBox", new Rect(30, 398, 370, 76));
        labels[11] = FrontendKit.Label(army.transform, "Title", new Rect(14, 48, 200, 24), "", 18, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        menu.armyUnit = CommandKit.IconLine(army.transform, "Army", new Rect(14, 6, 220, 42), "icon_army_s", 30, FrontendKit.Cream, out _, outline: true);
        menu.armyAdd = FrontendKit.Label(army.transform, "Add", new Rect(230, 6, 126, 42), "", 26, CommandKit.Plus, TextAnchor.MiddleRight, outline: true);
        var wall = FrontendKit.Inset(p, "WallBox", new Rect(30, 314, 370, 76));
        labels[12] = FrontendKit.Label(wall.transform, "Title", new Rect(14, 48, 200, 24), "", 18, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        menu.castleDur = CommandKit.IconLine(wall.transform, "Wall", new Rect(14, 6, 240, 42), "icon_wall_s", 28, FrontendKit.Cream, out _, outline: true);
        menu.durAdd = FrontendKit.Label(wall.transform, "Add", new Rect(250, 6, 106, 42), "", 26, CommandKit.Plus, TextAnchor.MiddleRight, outline: true);

        var day = FrontendKit.Inset(p, "DailyBox", new Rect(30, 120, 370, 186));
        labels[8] = FrontendKit.Label(day.transform, "Title", new Rect(14, 152, 340, 28), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        (Text add, Text sub) Figure(string id, string icon, float y)
        {
            var add = CommandKit.IconLine(day.transform, id, new Rect(14, y, 190, 40), icon, 26, CommandKit.Plus, out _, outline: true);
            var sub = FrontendKit.Label(day.transform, id + "Sub", new Rect(200, y, 156, 40), "", 26, CommandKit.Minus, TextAnchor.MiddleRight, outline: true);
            return (add, sub);
        }
        (menu.foodAdd, menu.foodSub) = Figure("Food", CastleMenuRule.FoodIcon, 104);
        (menu.goldAdd, menu.goldSub) = Figure("Gold", CastleMenuRule.CoinIcon, 56);
        (menu.orbsAdd, menu.orbsSub) = Figure("Orbs", CastleMenuRule.OrbsIcon, 8);

        // middle: the policy and the trait
        var policy = FrontendKit.Inset(p, "PolicyBox", new Rect(420, 264, 390, 210));
        labels[0] = FrontendKit.Label(policy.transform, "Title", new Rect(14, 176, 362, 28), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        menu.policyImage = FrontendKit.Icon(policy.transform, "PolicyImage", new Rect(14, 86, 80, 80), "Policy_food", FrontendKit.Gold);
        menu.policyName = FrontendKit.Label(policy.transform, "PolicyName", new Rect(104, 128, 272, 40), "", 28, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        menu.policyEffSpr = FrontendKit.Icon(policy.transform, "EffectImage", new Rect(104, 92, 32, 32), "weapon_grange", FrontendKit.Gold);
        menu.policyEffectName = FrontendKit.Label(policy.transform, "EffectName", new Rect(142, 88, 234, 40), "", 22, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        menu.policyExp = FrontendKit.Label(policy.transform, "PolicyExp", new Rect(104, 50, 272, 38), "", 26, CommandKit.Plus, TextAnchor.MiddleLeft, outline: true);
        var hold = FrontendKit.Panel(policy.transform, "StopUpdate", new Rect(8, 4, 374, 44), FrontendKit.Ribbon, CommandKit.RibbonFace, CommandKit.RibbonEdge);
        hold.raycastTarget = false;
        labels[10] = FrontendKit.Label(hold.transform, "Text", new Rect(16, 4, 214, 36), "", 20, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        // Three places match the most StopResourceIcons can write: food, gold and orbs. They start
        // at x = 236, 280 and 324, so the last ends at 358, inside the 374-wide strip and clear of
        // the text ending at 230.
        for (int i = 0; i < 3; i++)
            menu.stopResourceImg[i] = FrontendKit.Icon(hold.transform, "Short" + i, new Rect(236 + i * 44, 5, 34, 34), CastleMenuRule.FoodIcon, FrontendKit.Gold);
        // The text and the three icons are children of the strip, so switching this one object
        // shows or hides them together.
        menu.stopUpdateObj = hold.sceneObject;
        // Created after the box's other children so that it lies over them; Flash returns it
        // inactive.
        menu.changeEffect = CommandKit.Flash(policy.transform, null);

        var trait = FrontendKit.Inset(p, "TraitBox", new Rect(420, 120, 390, 136));
        menu.specialEffect = trait.sceneObject;
        labels[6] = FrontendKit.Label(trait.transform, "Title", new Rect(14, 104, 362, 28), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        menu.specilaImg = FrontendKit.Icon(trait.transform, "TraitImage", new Rect(14, 60, 42, 42), "weapon_none", FrontendKit.Gold);
        menu.specialName = FrontendKit.Label(trait.transform, "TraitName", new Rect(66, 61, 310, 40), "", 24, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        menu.specialExp = FrontendKit.Label(trait.transform, "TraitExp", new Rect(14, 4, 362, 56), "", 18, FrontendKit.Cream, TextAnchor.UpperLeft, outline: true);

        // right: the event and the transports on their way
        var eventBox = FrontendKit.Inset(p, "EventBox", new Rect(830, 360, 340, 114));
        menu.eventBoxObj = eventBox.sceneObject;
        menu.eventImage = FrontendKit.Icon(eventBox.transform, "EventImage", new Rect(10, 17, 80, 80), "event_harvest", FrontendKit.Gold);
        menu.eventExplain = FrontendKit.Label(eventBox.transform, "EventExplain", new Rect(98, 6, 232, 102), "", 19, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);

        var incoming = FrontendKit.Inset(p, "IncomingBox", new Rect(830, 120, 340, 232));
        labels[9] = FrontendKit.Label(incoming.transform, "Title", new Rect(14, 198, 312, 28), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        menu.noTransportLabel = FrontendKit.Label(incoming.transform, "None", new Rect(14, 90, 312, 40), "", 22, FrontendKit.Cream.WithAlpha(0.6f));
        var rowTemplate = Resources.Load<SceneObject>(UITransportBtn.Path);
        // The null test sits in the loop condition, so a missing template leaves transportList
        // empty instead of throwing.
        for (int i = 0; rowTemplate != null && i < TransportRows; i++)
        {
            var row = SceneObject.Instantiate(rowTemplate, incoming.transform, false);
            // The size repeats the one BuildTransportBtn gives its root, and the row's inner
            // rectangles assume it, so change both together. Row 0 is the top one.
            row.rectTransform!.Place(Vector2.Zero, new Vector2(8, 134 - i * 62), new Vector2(324, 58));
            var button = row.GetComponent<UITransportBtn>()!;
            // Rows start hidden, and since transportList is filled from the top down, its index 0
            // is the highest row.
            row.SetActive(false);
            menu.transportList.Add(button);
        }

        // the commands
        string[] sprites = [FrontendKit.WoodButton, FrontendKit.GreenButton, FrontendKit.GreenButton, FrontendKit.GreenButton, FrontendKit.RedButton, FrontendKit.WoodButton];
        Color[] faces = [FrontendKit.WoodFace, FrontendKit.GreenFace, FrontendKit.GreenFace, FrontendKit.GreenFace, FrontendKit.RedFace, FrontendKit.WoodFace];
        Action[] actions = [menu.ChangePolicy, menu.ArmyRecruitment, menu.RepairReady, menu.ArmyTransport, menu.BattleReady, menu.CloseMenuPop];
        // Maps a button to its caption's slot in labels. Button 2, the repair command, puts its
        // caption in slot 5, while button 3, transport, uses slot 3.
        int[] labelAt = [1, 2, 5, 3, 4, 7];
        var buttons = new Button[6];
        const float bw = 178, gap = 16;
        for (int i = 0; i < 6; i++)
        {
            // Buttons start every 194 units, so the sixth runs from 1000 to 1178, still inside the
            // 1200-wide panel. Their top edge is at 98, below the boxes that begin at 120.
            buttons[i] = FrontendKit.Button(p, "Btn" + i, new Rect(30 + i * (bw + gap), 28, bw, 70), sprites[i], faces[i], out var caption, 24);
            buttons[i].onClick.AddListener(actions[i]);
            labels[labelAt[i]] = caption;
        }
        (menu.policyBtn, menu.recruitBtn, menu.repairBtn, menu.transportBtn, menu.battleBtn) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        // Must come after the button loop, because AddRange copies the references held at that
        // moment and later writes to labels would not reach the list.
        menu.localStringList.AddRange(labels);
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildTransportBtn()
    {
        var root = new SceneObject("UITransportBtn", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(324, 58);
        var face = root.AddComponent<Image>();
        face.color = new Color(0.12f, 0.09f, 0.07f, 0.85f);
        // The backing takes no touches, so it does not act as a target around the close button.
        face.raycastTarget = false;
        var row = root.AddComponent<UITransportBtn>();
        row.trans_startCastleName = FrontendKit.Label(root.transform, "From", new Rect(8, 30, 250, 26), "", 19, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        row.trans_armyCount = CommandKit.IconLine(root.transform, "Army", new Rect(8, 3, 120, 26), "icon_army_s", 19, FrontendKit.Cream, out _, outline: true);
        row.trans_remainDays = FrontendKit.Label(root.transform, "Days", new Rect(132, 3, 126, 26), "", 19, FrontendKit.Gold, TextAnchor.MiddleRight, outline: true);
        row.closeBtn = FrontendKit.Button(root.transform, "CloseBtn", new Rect(266, 6, 50, 46), FrontendKit.RedButton, FrontendKit.RedFace, out var x, 24);
        x.text = "×";
        // The × is the fallback caption. When the ui_close art exists the text is emptied so the
        // two do not overlap; the matched sprite only serves as the test, since Icon is given the
        // name.
        if (FrontendArt.Get("ui_close") is { } close)
        {
            x.text = "";
            FrontendKit.Icon(row.closeBtn.transform, "Icon", new Rect(9, 7, 32, 32), "ui_close", FrontendKit.Cream);
            _ = close;
        }
        row.closeBtn.onClick.AddListener(row.CloseAction);
        return root;
    }
}
