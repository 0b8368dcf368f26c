/*
 * Hands two builder methods to Resources, so the roster menu and its card can be loaded by path as
 * ready-wired scene objects. The menu builder loads the card by its path and makes one copy per
 * class, giving it its class and a link back to the menu. The card builder creates the widgets and
 * stores them in the fields of UIUnitInfo, leaving names, figures and skill texts empty. Tooltips
 * that depend on the class are functions, because the class is assigned only after the card is
 * built.
 */
namespace Velmora.Commands;

/// <summary>
/// The templates of the unit roster and its class cards. A card is a parchment tablet: the
/// class's name and level along the top, its standing picture with the attack and weapon icons
/// and its cost, six figure cells, up to three skill lines, and the level-up along the bottom;
/// a dark cover with the unlock conditions hides the lower half (and the level-up) of a locked
/// class. Layout numbers are reference units from the card's bottom left.
/// </summary>
public static class RosterMenuPrefabs
{
    /// <summary>
    /// Widening the card moves only the parts computed from it. The figure columns start at a fixed
    /// 10 and 134 and are 118 wide, so the right one ends at 252 and leaves a margin of 10.
    /// </summary>
    public const float CardWidth = 262f;
    public const float CardHeight = 500f;
    public const float CardGap = 14f;
    /// <summary>
    /// Four cards with their gaps take 4 × 276 + 14 = 1118 units, which fits the 1220 wide menu;
    /// five would take 1394. It must also stay below the class count, which the scroll step divides
    /// by after subtracting this.
    /// </summary>
    public const int VisibleCards = 4;

    /// <summary>
    /// The card has to be registered by the time the menu is built, because BuildMenu loads it by
    /// path and makes no cards when that load gives null.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UIUnitInfo.Path, BuildCard);
        Resources.RegisterPrefab(UIFormationMenu.Path, BuildMenu);
    }

    private static SceneObject BuildMenu()
    {
        const float w = 1220, h = 650;
        var (root, panel) = CommandKit.Menu("UIFormationMenu", w, h, yOffset: -6);
        var menu = root.AddComponent<UIFormationMenu>();
        var p = panel.transform;
        menu.localStringList.Add(CommandKit.Title(p, w, h));
        // Each card brings the gap on its left, and one more gap closes the right end. The content
        // width follows the same pattern, so the hidden part is exactly (class count − 4) × 276.
        float listWidth = VisibleCards * (CardWidth + CardGap) + CardGap;
        float contentWidth = CardGap + RosterRule.ClassCount * (CardWidth + CardGap);
        // The last argument is the share of the whole scroll travel that four cards take up: with
        // 20 classes, say, 16 cards lie out of view and the share is 4 / 16 = 0.25.
        menu.scroll = CommandKit.SidewaysList(p, "UnitList", new Rect((w - listWidth) / 2, 96, listWidth, CardHeight + 20), contentWidth,
            (float)VisibleCards / (RosterRule.ClassCount - VisibleCards));
        // One card with its gap, 276 units, the same spacing the cards are placed at below.
        menu.scroll.scrollSensitivity = CardWidth + CardGap;
        menu.scroll.onValueChanged.AddListener(v => menu.ChangeScrollMove(v.X, v.Y));
        var template = Resources.Load<SceneObject>(UIUnitInfo.Path);
        for (int i = 0; i < RosterRule.ClassCount && template != null; i++)
        {
            var obj = SceneObject.Instantiate(template, menu.scroll.content!, false);
            // Placed from the top left of the content: the first card at x 14, the second at 290.
            // The list is 20 higher than a card, so the offset of −10 leaves 10 above and below.
            obj.rectTransform!.Place(new Vector2(0, 1), new Vector2(CardGap + i * (CardWidth + CardGap), -10), new Vector2(CardWidth, CardHeight));
            var card = obj.GetComponent<UIUnitInfo>()!;
            // Relies on the class ids from FirstClass to LastClass being consecutive numbers;
            // entry i of unitInfoList is then class FirstClass + i.
            card.classID = (ClassID)(RosterRule.FirstClass + i);
            card.uiFormationMenu = menu;
            menu.unitInfoList.Add(card);
        }
        menu.uiActiveConsume = UIActiveConsume.Build(p, new Rect(w - 470, 30, 200, 52), CommandCosts.ClassLevelUp);
        TooltipText.On(menu.uiActiveConsume.sceneObject, RosterTexts.UpgradeTip);
        // The tooltip needs the pointer, so the image must catch it. This expects
        // UIActiveConsume.Build to put an Image on that same object; without one the line throws.
        menu.uiActiveConsume.sceneObject.GetComponent<Image>()!.raycastTarget = true;
        var close = FrontendKit.Button(p, "CloseBtn", new Rect(w - 250, 24, 220, 62), FrontendKit.WoodButton, FrontendKit.WoodFace, out var closeText);
        close.onClick.AddListener(menu.CloseMenuPop);
        menu.localString = closeText;
        // The menu starts hidden and shows only once it is activated.
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildCard()
    {
        const float w = CardWidth, h = CardHeight;
        var root = new SceneObject("UIUnitInfo", null, ui: true);
        root.rectTransform!.sizeDelta = new Vector2(w, h);
        var face = FrontendKit.Panel(root.transform, "Face", null, FrontendKit.ParchmentPanel, FrontendKit.Parchment, FrontendKit.WoodEdge);
        face.raycastTarget = false;
        face.color = CommandKit.CardTint;
        var card = root.AddComponent<UIUnitInfo>();
        var t = root.transform;

        // Runs from x 12 to 164, just short of the level strip at 166, so a long name has no spare
        // room.
        card.nameLabel = FrontendKit.Label(t, "Name", new Rect(12, h - 46, w - 110, 38), "", 24, FrontendKit.Ink, TextAnchor.MiddleLeft);
        var levelStrip = FrontendKit.Inset(t, "LevelStrip", new Rect(w - 96, h - 44, 86, 34));
        levelStrip.raycastTarget = true;
        TooltipText.On(levelStrip.sceneObject, RosterTexts.LevelTip);
        card.levelLabel = FrontendKit.Label(levelStrip.transform, "Level", new Rect(4, 2, 78, 30), "", 20, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);

        card.unitImage = RosterKit.Picture(t, "PictureFrame", new Rect(10, 318, 124, 128));
        // The tip reads card.classID when it is asked for, not here, where the class is not yet
        // set.
        card.attackTypeImg = RosterKit.HoverIcon(t, "AttackType", new Rect(146, 398, 44, 44), "ui_status_att", () => RosterKit.AttackTypeTip(card.classID));
        card.weaponImg = RosterKit.HoverIcon(t, "Weapon", new Rect(200, 398, 44, 44), "weapon_melee", () => RosterKit.WeaponTip(card.classID));
        var costStrip = FrontendKit.Inset(t, "Cost", new Rect(142, 330, 110, 52));
        costStrip.raycastTarget = true;
        TooltipText.On(costStrip.sceneObject, () => RosterKit.Tip(RosterTexts.Cost, RosterTexts.CostTip));
        card.costLabel = CommandKit.IconLine(costStrip.transform, "Line", new Rect(8, 8, 94, 36), "icon_army_s", 24, FrontendKit.Cream, out _, outline: true);

        // figures: health and attack, defence and magic defence, critical and speed
        const float cellW = 118, cellH = 36;
        float[] rows = [272, 232, 192];
        var hp = RosterKit.StatCell(t, "Hp", new Rect(10, rows[0], cellW, cellH), () => RosterKit.Tip(RosterTexts.Hp, RosterTexts.HpTip));
        // Caption and tip are both looked up on hover, so a magic class explains magic and the
        // others attack.
        var attack = RosterKit.StatCell(t, "Attack", new Rect(134, rows[0], cellW, cellH),
            () => RosterKit.Tip(RosterKit.AttackCaption(card.classID), RosterKit.AttackTip(card.classID)));
        var def = RosterKit.StatCell(t, "Defence", new Rect(10, rows[1], cellW, cellH), () => RosterKit.Tip(RosterTexts.Defence, RosterTexts.DefenceTip));
        var mdef = RosterKit.StatCell(t, "MagicDefence", new Rect(134, rows[1], cellW, cellH), () => RosterKit.Tip(RosterTexts.MagicDefence, RosterTexts.MagicDefenceTip));
        var cri = RosterKit.StatCell(t, "Critical", new Rect(10, rows[2], cellW, cellH), () => RosterKit.Tip(RosterTexts.Critical, RosterTexts.CriticalTip));
        // The card keeps no reference to this cell's addition label, so speed shows no "(+N)".
        var spd = RosterKit.StatCell(t, "Speed", new Rect(134, rows[2], cellW, cellH), () => RosterKit.Tip(RosterTexts.Speed, RosterTexts.SpeedTip));
        (card.statCaptions[0], card.stat_hp, card.stat_hp_add) = hp;
        (card.attTitle, card.stat_att, card.stat_att_add) = attack;
        (card.statCaptions[1], card.stat_def, card.stat_def_add) = def;
        (card.statCaptions[2], card.stat_m_def, card.stat_m_def_add) = mdef;
        (card.statCaptions[3], card.stat_cri, card.stat_cri_add) = cri;
        (card.statCaptions[4], card.stat_spd, _) = spd;

        // skill lines, top one first
        for (int i = 0; i < ClassSkillList.MaxSkills; i++)
            card.skillList.Add(BuildSkillLine(t, card, i, new Rect(10, 146 - i * 40, w - 20, 36)));

        // the detail box lies over the skill lines; a tap on it hides it
        var box = FrontendKit.Panel(t, "DetailSkillBox", new Rect(6, 62, w - 12, 126), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        // The box reaches from 62 to 188 and so covers three skill lines, which lie between 66 and
        // 182, while staying clear of the level-up button that ends at 58.
        var boxBtn = box.sceneObject.AddComponent<Button>();
        boxBtn.targetGraphic = box;
        boxBtn.onClick.AddListener(() => card.ShowDetailSkillBox(false));
        card.detailSkillName = FrontendKit.Label(box.transform, "Name", new Rect(12, 88, w - 36, 30), "", 20, FrontendKit.Gold, TextAnchor.MiddleLeft, outline: true);
        card.detailSkillExp = FrontendKit.Label(box.transform, "Exp", new Rect(12, 8, w - 36, 80), "", 16, FrontendKit.Cream, TextAnchor.UpperLeft);
        box.sceneObject.SetActive(false);
        card.detailSkillBox = box.sceneObject;

        var price = FrontendKit.Inset(t, "UpgradePrice", new Rect(w - 98, 12, 88, 44));
        card.upgradeCost = CommandKit.IconLine(price.transform, "Orbs", new Rect(6, 4, 78, 36), CastleMenuRule.OrbsIcon, 20, FrontendKit.Cream, out _, outline: true);
        card.upgradeBtn = FrontendKit.Button(t, "UpgradeBtn", new Rect(10, 10, w - 116, 48), FrontendKit.GreenButton, FrontendKit.GreenFace, out var upgradeText, 20);
        card.upgradeBtn.onClick.AddListener(card.UpgradeLevel);
        TooltipText.On(card.upgradeBtn.sceneObject, RosterTexts.UpgradeTip);
        card.upgradeTitle = upgradeText;

        // a locked class: its lower half under a dark cover with what unlocks it
        var cover = UIFactory.CreateImage(t, "UnlockCover", new Rect(4, 4, w - 8, 306));
        // The cover ends at 310, between the top figure row (308) and the picture frame (318), so
        // name, level, picture and cost stay in view.
        cover.color = new Color(0.08f, 0.06f, 0.05f, 0.86f);
        // Catching the pointer keeps taps from reaching the skill lines and the level-up button
        // beneath. That works because the cover is created after them and so lies on top; a
        // tappable part added later would sit above it.
        cover.raycastTarget = true;
        TooltipText.On(cover.sceneObject, RosterTexts.LockedTip);
        // Positions here count from the cover, whose left edge is at 4: 4 + 105 + half the icon's
        // 22 puts the lock at 131, the middle of the card.
        FrontendKit.Icon(cover.transform, "Lock", new Rect(w / 2 - 26, 214, 44, 52), "ui_lock", FrontendKit.Gold);
        var msgBox = FrontendKit.Panel(cover.transform, "UnlockBox", new Rect(12, 70, w - 32, 126), FrontendKit.DarkPanel, FrontendKit.StoneFace, FrontendKit.Night);
        msgBox.raycastTarget = false;
        card.unlockMsg = FrontendKit.Label(msgBox.transform, "UnlockMsg", new Rect(12, 10, w - 56, 106), "", 22, FrontendKit.Cream, TextAnchor.MiddleCenter, outline: true);
        card.unlockObject = cover.sceneObject;

        card.newAlram = CommandKit.NewBadge(t, new Rect(4, h - 70, 56, 28));
        card.levelUpEff = CommandKit.Flash(t, null);
        return root;
    }

    /// <summary>
    /// Builds one tappable skill row and returns its component, which the caller adds to the card's
    /// skillList in index order.
    /// </summary>
    private static UISimpleSkillInfo BuildSkillLine(Transform parent, UIUnitInfo card, int index, Rect area)
    {
        var line = FrontendKit.Inset(parent, "Skill" + index, area);
        line.raycastTarget = true;
        var info = line.sceneObject.AddComponent<UISimpleSkillInfo>();
        var button = line.sceneObject.AddComponent<Button>();
        button.targetGraphic = line;
        // The index is a parameter, so each row keeps its own number; capturing the caller's loop
        // variable would give every row its final value.
        button.onClick.AddListener(() => card.SetDetailSkillBox(index));
        info.mainBtn = button;
        TooltipText.On(line.sceneObject, RosterTexts.SkillTip);
        float w = area.width, h = area.height;
        info.skillNameLabel = FrontendKit.Label(line.transform, "Name", new Rect(8, 2, w * 0.5f - 6, h - 4), "", 16, FrontendKit.Cream, TextAnchor.MiddleLeft, outline: true);
        info.useEtherLabel = CommandKit.IconLine(line.transform, "Ether", new Rect(w * 0.5f + 8, 4, 56, h - 8), "icon_ether_s", 15, FrontendKit.Cream, out _, outline: true);
        info.coolTimeLabel = FrontendKit.Label(line.transform, "Recharge", new Rect(w - 62, 2, 58, h - 4), "", 14, FrontendKit.Gold, TextAnchor.MiddleRight, outline: true);
        // the lock covers the ether and recharge; the name stays readable
        var locked = UIFactory.CreateImage(line.transform, "Lock", new Rect(w * 0.5f, 2, w * 0.5f - 2, h - 4));
        // Fully opaque, unlike the card's cover, so the ether and recharge figures cannot show
        // through the unlock text.
        locked.color = new Color(0.13f, 0.09f, 0.06f, 1f);
        // Lets the pointer through to the row, so a locked skill can still be tapped for its
        // details and shows its tooltip.
        locked.raycastTarget = false;
        FrontendKit.Icon(locked.transform, "LockIcon", new Rect(4, 5, 18, h - 14), "ui_lock", FrontendKit.Gold);
        info.unlockLabel = FrontendKit.Label(locked.transform, "Text", new Rect(24, 1, w * 0.5f - 30, h - 6), "", 15, FrontendKit.Gold, TextAnchor.MiddleCenter, outline: true);
        info.unlockObject = locked.sceneObject;
        return info;
    }
}
