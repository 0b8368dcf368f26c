/*
 * Builds the object trees of two menus in code and registers the builders under the paths of
 * UIBattleMenu and UISelectFormation. Each builder creates a root, adds the menu component to it
 * and stores the labels, images and buttons it makes in that component's fields and lists. Board,
 * BuildSlot and BuildEntry make the repeated pieces, and the listeners set here lead clicks to
 * methods of the menu, the slot or the entry. Most rectangles count from the lower left of their
 * parent, and a later sibling lies over an earlier one, so the order of creation matters where
 * areas overlap.
 */
namespace Velmora.Commands;

/// <summary>
/// The templates of the war menu and of the formation chooser. The war menu shows the attacker
/// at the left and the defender at the right, each on a dark board with its emblem, name,
/// garrison (and the defender's wall), a gold "you" mark on the player's side, and below them the
/// five formation places with the start and close buttons. The chooser is a sideways list of
/// class entries with five markers and the decide button.
/// </summary>
public static class BattleMenuPrefabs
{
    /// <summary>
    /// Side of a square formation place. BuildSlot derives its widths from the area it is given,
    /// but the row width in BuildBattleMenu also counts on gaps of 16.
    /// </summary>
    public const float SlotSize = 124f;
    /// <summary>
    /// BuildEntry puts many parts at fixed offsets that assume 200 by 412, such as the level strip
    /// ending at 136 + 56 = 192, so a new size means checking those offsets too.
    /// </summary>
    public const float EntryWidth = 200f;
    public const float EntryHeight = 412f;
    public const float EntryGap = 14f;
    /// <summary>
    /// Five entries make a list 5 * 214 + 14 = 1084 wide, which fits the 1200 of the chooser; six
    /// would need 1298.
    /// </summary>
    public const int VisibleEntries = 5;

    /// <summary>
    /// Passes the builder methods themselves, so nothing is built here. It has to run before either
    /// path is loaded.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UIBattleMenu.Path, BuildBattleMenu);
        Resources.RegisterPrefab(UISelectFormation.Path, BuildSelectFormation);
    }

    private static SceneObject BuildBattleMenu()
    {
        const float w = 1100, h = 610;
        var (root, panel) = CommandKit.Menu("UIBattleMenu", w, h, yOffset: -6);
        var menu = root.AddComponent<UIBattleMenu>();
        var p = panel.transform;
        var title = CommandKit.Title(p, w, h);

        // The boards mirror each other: one spans 36 to 476, the other 624 to 1064, which leaves
        // 36 at both edges of the 1100. The 120 wide "VS" stands in the gap between them.
        var att = Board(p, "Attacker", new Rect(36, 290, 440, 250), withWall: false);
        var def = Board(p, "Defender", new Rect(w - 476, 290, 440, 250), withWall: true);
        (menu.attNationFlag, menu.attCastleName, menu.attArmyCount, menu.attMeSpr) = (att.flag, att.name, att.army, att.me);
        (menu.defNationFlag, menu.defCastleName, menu.defArmyCount, menu.defMeSpr) = (def.flag, def.name, def.army, def.me);
        (menu.defDurPoint, menu.defDurGauge) = (def.wall, def.gauge);
        var vs = FrontendKit.Label(p, "Versus", new Rect(w / 2 - 60, 370, 120, 90), "VS", 54, FrontendKit.RedFace, TextAnchor.MiddleCenter, outline: true);
        vs.outlineColor = FrontendKit.Gold;

        var formationTitle = FrontendKit.Label(p, "FormationTitle", new Rect(40, 244, 400, 38), "", 26, FrontendKit.Ink, TextAnchor.MiddleLeft);
        // the forecast on the formation's line, at the right (under the new-class badge while that shows)
        menu.forecastLabel = FrontendKit.Label(p, "Forecast", new Rect(450, 244, w - 490, 38), "", 22, FrontendKit.Ink, TextAnchor.MiddleRight);
        // The tip hangs on an area of its own as large as the label, so it answers along the whole
        // line and not just over the text.
        TooltipText.On(RosterKit.HoverArea(menu.forecastLabel.transform, "Tip", new Rect(0, 0, w - 490, 38)), QuickBattleTexts.ForecastTip);
        // The row is 5 * 124 + 4 * 16 = 684 wide and starts at (1100 - 684) / 2 = 208. The counts
        // 5 and 4 are written out while the loop runs to FormationSize, so they must agree for the
        // row to stay centred.
        float rowWidth = 5 * SlotSize + 4 * 16;
        float x0 = (w - rowWidth) / 2;
        // The places go into the list from left to right, at 208, 348, 488, 628 and 768. A slot
        // isn't told its index, so its position in the list is what identifies the place.
        for (int k = 0; k < CampaignConstants.FormationSize; k++)
            menu.formationBtnList.Add(BuildSlot(p, menu, k, new Rect(x0 + k * (SlotSize + 16), 108, SlotSize, SlotSize)));
        // Spans 702 to 902 across and 222 to 264 up, so it covers part of the forecast line and
        // the top 10 units of the last two places. It is created after them to lie on top, and its
        // panel lets the pointer through.
        var badge = FrontendKit.Panel(p, "NewClassAlram", new Rect(x0 + rowWidth - 190, 222, 200, 42), FrontendKit.Ribbon, CommandKit.RibbonFace, CommandKit.RibbonEdge);
        badge.raycastTarget = false;
        var badgeText = FrontendKit.Label(badge.transform, "Text", new Rect(18, 4, 164, 34), "", 20, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        FrontendKit.Icon(badge.transform, "New", new Rect(-20, 8, 44, 24), "ui_badge_new", FrontendKit.RedFace);
        // The menu keeps the whole object, so ribbon, text and icon appear and vanish together.
        badge.sceneObject.SetActive(false);
        menu.newClassAlram = badge.sceneObject;

        // The cost shown is the same constant that BattleLaunchRule.Start charges by default. The
        // bottom row then runs: cost 40 to 240, start 270 to 540, quick battle 560 to 810, close
        // 850 to 1070.
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(40, 32, 200, 52), CommandCosts.Attack);
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 250, 26, 220, 62), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseBattleMenu);
        // the start and, beside it, the quick battle, between the cost and the close button
        menu.startBtn = FrontendKit.Button(p, "StartBtn", new Rect(270, 22, 270, 70), FrontendKit.RedButton, FrontendKit.RedFace, out var startText, 28);
        menu.startBtn.onClick.AddListener(menu.BattleStartProcess);
        menu.quickBtn = FrontendKit.Button(p, "QuickBtn", new Rect(560, 22, 250, 70), FrontendKit.WoodButton, FrontendKit.WoodFace, out var quickText, 26);
        menu.quickBtn.onClick.AddListener(menu.QuickBattleProcess);
        TooltipText.On(menu.quickBtn.sceneObject, QuickBattleTexts.QuickBattleTip);
        // Code that reads this list by index depends on the order: 0 is the title, 1 to 3 start,
        // close and formation title, 4 to 9 the board labels in attacker and defender pairs, 10
        // the wall caption, 11 the badge, 12 the quick battle. The wall caption comes from the
        // defender because the attacker's is null.
        menu.localStringList.AddRange([title, startText, closeText, formationTitle, att.caption, def.caption, att.meText, def.meText,
            att.armyCaption, def.armyCaption, def.wallCaption, badgeText, quickText]);
        // Returned inactive, so the menu stays unseen until it is activated.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Carries the parts of one board back to BuildBattleMenu, which spreads them over the attacker
    /// or defender fields. The three wall parts are null for a board built without a wall.
    /// </summary>
    private record struct BoardParts(Image flag, Text name, Text army, SceneObject me, Text caption, Text meText, Text armyCaption,
        Text? wall, Image? gauge, Text? wallCaption);

    // one side of the war: caption, emblem, name, garrison, and for the defender the wall
    private static BoardParts Board(Transform parent, string name, Rect area, bool withWall)
    {
        var board = FrontendKit.Panel(parent, name, area, FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        board.raycastTarget = false;
        var t = board.transform;
        float w = area.width, h = area.height;
        var caption = FrontendKit.Label(t, "Caption", new Rect(20, h - 50, 220, 34), "", 22, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        var frame = FrontendKit.Inset(t, "FlagFrame", new Rect(20, h - 148, 92, 92));
        var flag = FrontendKit.Icon(frame.transform, "Flag", new Rect(6, 6, 80, 80), "nation_mon", FrontendKit.Gold);
        var castleName = FrontendKit.Label(t, "Name", new Rect(126, h - 126, w - 146, 56), "", 34, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);

        // Both boards get a mark, left active here; the menu holds the two objects separately so
        // it can show the one on the player's side.
        var me = FrontendKit.Panel(t, "MeMark", new Rect(w - 130, h - 52, 110, 38), FrontendKit.Ribbon, new Color(0.75f, 0.58f, 0.18f), FrontendKit.WoodEdge);
        me.raycastTarget = false;
        var meText = FrontendKit.Label(me.transform, "Text", new Rect(10, 3, 90, 32), "", 20, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);

        // With a wall the garrison strip moves up from 30 to 62, which frees the space below it
        // for the wall line, whose top is at 16 + 38 = 54.
        var armyStrip = FrontendKit.Inset(t, "Army", new Rect(20, withWall ? 62 : 30, w - 40, 44));
        var armyCaption = FrontendKit.Label(armyStrip.transform, "Caption", new Rect(52, 4, 160, 36), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        FrontendKit.Icon(armyStrip.transform, "Icon", new Rect(10, 6, 32, 32), "icon_army_s", FrontendKit.Gold);
        var army = FrontendKit.Label(armyStrip.transform, "Count", new Rect(w - 220, 4, 170, 36), "", 26, FrontendKit.Cream, TextAnchor.MiddleRight, outline: true);

        Text? wall = null, wallCaption = null;
        Image? gauge = null;
        if (withWall)
        {
            wallCaption = FrontendKit.Label(t, "WallCaption", new Rect(20, 16, 100, 38), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
            gauge = CommandKit.Gauge(t, "WallGauge", new Rect(124, 18, w - 144, 34), "ui_gauge_fill_red", CommandKit.Minus, out var gaugeFrame);
            // Made a child of the gauge's frame so that the figure is written over the bar.
            wall = FrontendKit.Label(gaugeFrame.transform, "Wall", null, "", 20, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        }
        return new BoardParts(flag, castleName, army, me.sceneObject, caption, meText, armyCaption, wall, gauge, wallCaption);
    }

    // a place of the formation: the standing picture and its cost, or "empty"
    private static UIFormationBtn BuildSlot(Transform parent, UIBattleMenu menu, int index, Rect area)
    {
        // The index serves only to name the object, Formation0 and so on.
        var face = FrontendKit.Inset(parent, "Formation" + index, area);
        // The inset is the button's graphic and also carries the tip, so it must catch the
        // pointer; the picture above it is set not to.
        face.raycastTarget = true;
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        var slot = face.sceneObject.AddComponent<UIFormationBtn>();
        slot.uiBattleMenu = menu;
        slot.mainBtn = button;
        button.onClick.AddListener(slot.ChangeFormation);
        var tint = face.sceneObject.AddComponent<UICaptionTint>();
        tint.button = button;
        tint.hoverFrame = FrontendKit.HoverFrame(face.transform).sceneObject;
        // The tip is a function, not a fixed text, so each call reads the class the slot holds at
        // that moment and follows a change of formation.
        TooltipText.On(face.sceneObject, () => SlotTip(slot));
        slot.unitSpr = UIFactory.CreateImage(face.transform, "Picture", new Rect(10, 30, area.width - 20, area.height - 38));
        slot.unitSpr.preserveAspect = true;
        slot.unitSpr.raycastTarget = false;
        // Icon and number share this parent, so hiding costObj removes both when the place is
        // empty.
        var cost = UIFactory.CreateRect(face.transform, "Cost", new Rect(6, 4, area.width - 12, 28));
        slot.costLabel = CommandKit.IconLine(cost, "Line", new Rect(20, 0, area.width - 40, 28), "icon_army_s", 18, FrontendKit.Cream, out _, outline: true);
        slot.costObj = cost.sceneObject;
        slot.emptyLabel = FrontendKit.Label(face.transform, "Empty", new Rect(8, 40, area.width - 16, 44), "", 20, new Color(0.75f, 0.65f, 0.5f), TextAnchor.MiddleCenter);
        return slot;
    }

    /// <summary>
    /// Gives just the general hint for an empty place. Otherwise the first line is the class name,
    /// a dash, the cost caption and the cost, and the hint follows on the second line. The cost is
    /// the one for level 1, whatever level the class has reached.
    /// </summary>
    private static string SlotTip(UIFormationBtn slot)
    {
        var texts = TemplateManager.instance;
        string tip = texts.GetText(RosterTexts.FormationSlotTip, "편성 변경");
        // Returns before the name and stats lookups, which would otherwise be made for no class.
        if (slot.classID == ClassID.none)
            return tip;
        return texts.GetText(TextRanges.ClassName((int)slot.classID), "Class Name") + " — " +
            texts.GetText(RosterTexts.Cost, "비용") + " " + UnitStats.At(slot.classID, 1).cost + "\n" + tip;
    }

    private static SceneObject BuildSelectFormation()
    {
        const float w = 1200, h = 620;
        var (root, panel) = CommandKit.Menu("UISelectFormation", w, h, yOffset: -6);
        var menu = root.AddComponent<UISelectFormation>();
        var p = panel.transform;
        var title = CommandKit.Title(p, w, h);
        var hint = FrontendKit.Label(p, "Hint", new Rect(40, h - 86, 640, 36), "", 22, FrontendKit.Ink, TextAnchor.MiddleLeft);
        var markers = UIFactory.CreateRect(p, "Markers", new Rect(w - 300, h - 92, 260, 48));
        // The area covers the full 260 by 48 of the row, so the tip also answers in the gaps
        // between markers.
        TooltipText.On(RosterKit.HoverArea(markers, "Tip", new Rect(0, 0, 260, 48)), RosterTexts.ChosenMarkersTip);
        var stars = CommandKit.Stars(markers, new Rect(0, 0, 260, 48));
        foreach (var star in stars)
            menu.activeObjCount.Add(star.sceneObject);

        // One gap precedes each entry and one closes the row, hence the extra EntryGap; the
        // content width follows the same pattern for all classes.
        float listWidth = VisibleEntries * (EntryWidth + EntryGap) + EntryGap;
        float contentWidth = EntryGap + RosterRule.ClassCount * (EntryWidth + EntryGap);
        // The last argument is one page as a share of the scroll range: the hidden part is
        // (ClassCount - 5) * 214 wide and a page is 5 * 214. With 20 classes that gives 5 / 15, a
        // third. There must be more than five classes, or the divisor is zero or negative.
        menu.scroll = CommandKit.SidewaysList(p, "ClassList", new Rect((w - listWidth) / 2, 100, listWidth, EntryHeight + 20), contentWidth,
            (float)VisibleEntries / (RosterRule.ClassCount - VisibleEntries));
        // One unit of scroll input moves the list by 214, exactly one entry with its gap.
        menu.scroll.scrollSensitivity = EntryWidth + EntryGap;
        menu.scroll.onValueChanged.AddListener(v => menu.ChangeScrollMove(v.X, v.Y));
        for (int i = 0; i < RosterRule.ClassCount; i++)
        {
            // Relies on the class numbers running without a hole from FirstClass, since entry i
            // stands for FirstClass + i.
            var entry = BuildEntry(menu.scroll.content!, menu, (ClassID)(RosterRule.FirstClass + i));
            // Anchored to the top left of the content: entry 0 starts at 14, entry 1 at 228, entry
            // 2 at 442. The 10 above matches the 10 left below in a list 432 high.
            entry.sceneObject.rectTransform!.Place(new Vector2(0, 1), new Vector2(EntryGap + i * (EntryWidth + EntryGap), -10), new Vector2(EntryWidth, EntryHeight));
            menu.uiSelectUnitList.Add(entry);
        }
        menu.decideBtn = FrontendKit.Button(p, "DecideBtn", new Rect(w - 270, 24, 240, 64), FrontendKit.GreenButton, FrontendKit.GreenFace, out var decide, 26);
        menu.decideBtn.onClick.AddListener(menu.CloseFormationList);
        menu.localStringList.AddRange([decide, title, hint]);
        root.SetActive(false);
        return root;
    }

    // one class of the chooser: the whole entry is its toggle
    private static UISelectUnit BuildEntry(Transform parent, UISelectFormation menu, ClassID classID)
    {
        const float w = EntryWidth, h = EntryHeight;
        var root = new SceneObject("UISelectUnit_" + classID, parent, ui: true);
        var face = FrontendKit.Panel(root.transform, "Face", null, FrontendKit.ParchmentPanel, FrontendKit.Parchment, FrontendKit.WoodEdge);
        face.color = CommandKit.CardTint;
        face.raycastTarget = true;
        var entry = root.AddComponent<UISelectUnit>();
        // The tips below read classID from the entry when they are shown, so they follow the field
        // and not the parameter.
        entry.classID = classID;
        entry.uiSelectFormation = menu;
        var toggle = root.AddComponent<Toggle>();
        toggle.targetGraphic = face;
        // The toggle's new value is dropped; SelectUnitToggle is called on a change either way, on
        // or off.
        toggle.onValueChanged.AddListener(_ => entry.SelectUnitToggle());
        entry.mainToggle = toggle;
        var t = root.transform;

        // chosen: a warm glow over the face, a gold frame round it (built last, so it lies on top)
        var select = UIFactory.CreateImage(t, "SelectBG");
        select.rectTransform.Stretch();
        // The glow spans the whole entry, so it must let the pointer through to the stat cells and
        // the toggle beneath.
        select.raycastTarget = false;
        select.color = new Color(1f, 0.8f, 0.3f, 0.2f);

        entry.unitName = FrontendKit.Label(t, "Name", new Rect(8, h - 40, w - 16, 34), "", 21, FrontendKit.Ink);
        entry.unitSprite = RosterKit.Picture(t, "PictureFrame", new Rect(12, h - 160, 118, 116));
        entry.attTypeSprite = RosterKit.HoverIcon(t, "AttackType", new Rect(140, h - 88, 46, 46), "ui_status_att", () => RosterKit.AttackTypeTip(entry.classID));
        var levelStrip = FrontendKit.Inset(t, "LevelStrip", new Rect(136, h - 150, 56, 52));
        levelStrip.raycastTarget = true;
        TooltipText.On(levelStrip.sceneObject, RosterTexts.LevelTip);
        entry.levelLabel = FrontendKit.Label(levelStrip.transform, "Level", new Rect(2, 2, 52, 48), "", 16, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);

        const float cellH = 32;
        // The stat rows step down by 34 from 210 to 74, each 32 high with a gap of 2.
        var hp = RosterKit.StatCell(t, "Hp", new Rect(8, 210, w - 16, cellH), () => RosterKit.Tip(RosterTexts.Hp, RosterTexts.HpTip), 17);
        var attack = RosterKit.StatCell(t, "Attack", new Rect(8, 176, w - 16, cellH),
            () => RosterKit.Tip(RosterKit.AttackCaption(entry.classID), RosterKit.AttackTip(entry.classID)), 17);
        var def = RosterKit.StatCell(t, "Defence", new Rect(8, 142, w - 16, cellH), () => RosterKit.Tip(RosterTexts.Defence, RosterTexts.DefenceTip), 17);
        var mdef = RosterKit.StatCell(t, "MagicDefence", new Rect(8, 108, w - 16, cellH), () => RosterKit.Tip(RosterTexts.MagicDefence, RosterTexts.MagicDefenceTip), 17);
        // Half a row: (200 - 22) / 2 = 89. Critical spans 8 to 97 and speed 103 to 192, which
        // leaves 8 at both sides and 6 between.
        var small = (w - 22) / 2;
        var cri = RosterKit.StatCell(t, "Critical", new Rect(8, 74, small, cellH), () => RosterKit.Tip(RosterTexts.Critical, RosterTexts.CriticalTip), 16);
        var spd = RosterKit.StatCell(t, "Speed", new Rect(14 + small, 74, small, cellH), () => RosterKit.Tip(RosterTexts.Speed, RosterTexts.SpeedTip), 16);
        (entry.statCaptions[0], entry.stat_hp, entry.stat_hp_add) = hp;
        (entry.attTitle, entry.stat_att, entry.stat_att_add) = attack;
        (entry.statCaptions[1], entry.stat_def, entry.stat_def_add) = def;
        (entry.statCaptions[2], entry.stat_m_def, entry.stat_m_def_add) = mdef;
        (entry.statCaptions[3], entry.stat_cri, entry.stat_cri_add) = cri;
        (entry.statCaptions[4], entry.stat_spd, _) = spd;

        var costStrip = FrontendKit.Inset(t, "Cost", new Rect(8, 14, 84, 50));
        costStrip.raycastTarget = true;
        TooltipText.On(costStrip.sceneObject, () => RosterKit.Tip(RosterTexts.Cost, RosterTexts.CostTip));
        entry.costLabel = CommandKit.IconLine(costStrip.transform, "Line", new Rect(6, 8, 74, 34), "icon_army_s", 20, FrontendKit.Cream, out _, outline: true);
        var pick = FrontendKit.Panel(t, "Pick", new Rect(98, 14, w - 106, 50), FrontendKit.GreenButton, FrontendKit.GreenFace, FrontendKit.WoodEdge);
        // Only looks like a button; the toggle on the root does the work, so this panel lets the
        // pointer through.
        pick.raycastTarget = false;
        entry.toggleLabel = FrontendKit.Label(pick.transform, "Text", new Rect(6, 4, w - 118, 42), "", 22, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);

        // Two frames make the border thicker: the first has insets of -3 and reaches beyond the
        // entry, the second has 0 and lies on its edge.
        for (int i = 0; i < 2; i++)
        {
            var frame = UIFactory.CreateImage(select.transform, "Frame" + i);
            frame.rectTransform.Stretch(-3 + i * 3, -3 + i * 3, -3 + i * 3, -3 + i * 3);
            frame.raycastTarget = false;
            if (FrontendArt.Get(FrontendKit.GoldFrame) is { } gold)
            {
                frame.sprite = gold;
                frame.type = ImageType.Sliced;
            }
            else
                frame.color = Color.clear;
        }
        FrontendKit.Icon(select.transform, "Check", new Rect(14, h - 76, 32, 32), "ui_toggle_check", FrontendKit.Gold);
        // Hidden only after the frames and the check are attached as its children, so the menu
        // switches the whole highlight through selectBG.
        select.sceneObject.SetActive(false);
        entry.selectBG = select.sceneObject;

        var cover = UIFactory.CreateImage(t, "LockBG");
        cover.rectTransform.Stretch(3, 3, 3, 3);
        cover.color = new Color(0.08f, 0.06f, 0.05f, 0.8f);
        // The cover takes the pointer from the cells under it, so a locked class answers with the
        // locked tip instead of its stats.
        cover.raycastTarget = true;
        TooltipText.On(cover.sceneObject, RosterTexts.LockedTip);
        FrontendKit.Icon(cover.transform, "Lock", new Rect(w / 2 - 26, h / 2 - 30, 52, 60), "ui_lock", FrontendKit.Gold);
        cover.sceneObject.SetActive(false);
        entry.lockBG = cover.sceneObject;
        entry.newAlram = CommandKit.NewBadge(t, new Rect(4, h - 66, 56, 28));
        // the highlight lies over the figures, the lock cover and the badge over it
        select.transform.SetAsLastSibling();
        cover.transform.SetAsLastSibling();
        entry.newAlram.transform.SetAsLastSibling();
        return entry;
    }
}
