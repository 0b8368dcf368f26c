/*
 * Builds the small interface trees of the battle HUD in code and registers a builder for each
 * under its path, so no prefab asset is needed. Register hands Resources the builders themselves,
 * and art is looked up only when one runs. Each builder makes a Root, adds the widget's component,
 * then creates the images and texts and stores in that component's fields the ones it will drive.
 * Pieces created later in a tree are meant to lie over earlier ones, so the order of creation
 * matters.
 */
namespace Velmora.Battle.Hud;

/// <summary>
/// The pooled widgets that float over the battle: "UI/HpInfoObj", "UI/DamageNum",
/// "UI/SkillNameBox", "UI/StealCoinBox", "UI/GatherEtherBox" and "UI/UISummonCard". Each is a
/// small interface tree centred on its pivot; layout numbers are reference units from its
/// bottom left.
/// </summary>
public static class BattleHudPrefabs
{
    public const string HpInfoPath = "UI/HpInfoObj";
    public const string DamageNumPath = "UI/DamageNum";
    public const string SkillNamePath = "UI/SkillNameBox";
    public const string StealCoinPath = "UI/StealCoinBox";
    public const string GatherEtherPath = "UI/GatherEtherBox";
    public const string SummonCardPath = "UI/UISummonCard";

    public static readonly Color Cream = new(0.98f, 0.94f, 0.82f);
    private static readonly Color BarBack = new(0.08f, 0.06f, 0.05f, 0.85f);
    private static readonly Color TrailColor = new(1f, 0.86f, 0.45f, 1f);

    /// <summary>The player's units carry green bars, the enemy's red ones.</summary>
    public static readonly Color OwnBar = new(0.36f, 0.9f, 0.3f), EnemyBar = new(0.95f, 0.3f, 0.22f);

    public static void Register()
    {
        Resources.RegisterPrefab(HpInfoPath, BuildHpInfo);
        Resources.RegisterPrefab(DamageNumPath, BuildDamageNum);
        Resources.RegisterPrefab(SkillNamePath, BuildSkillName);
        // Needs a lambda because BuildShowText takes arguments; the coin and ether boxes share one
        // layout and differ in name, icon and text colour.
        Resources.RegisterPrefab(StealCoinPath, () => BuildShowText("StealCoinBox", "icon_coin_s", new Color(1f, 0.8f, 0.3f)));
        Resources.RegisterPrefab(GatherEtherPath, () => BuildShowText("GatherEtherBox", "icon_ether_s", new Color(0.55f, 0.85f, 1f)));
        Resources.RegisterPrefab(SummonCardPath, BuildSummonCard);
    }

    private static SceneObject Root(string name, Vector2 size)
    {
        var root = new SceneObject(name, null, ui: true);
        // The ! relies on ui: true above having given the object its rectTransform.
        root.rectTransform!.Place(Vector2.Zero, Vector2.Zero, size, new Vector2(0.5f, 0.5f));
        return root;
    }

    private static Image Plain(Transform parent, string name, Rect r, Color c, Sprite? sprite = null)
    {
        var img = UIFactory.CreateImage(parent, name, r, sprite);
        img.color = c;
        // Keeps the picture from catching the pointer, since these widgets float over the field.
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Makes an empty, outlined, single-line text that ignores the pointer. It is centred unless
    /// the caller changes the alignment afterwards, as BuildShowText does.
    /// </summary>
    private static Text Words(Transform parent, string name, Rect r, int size, Color c)
    {
        var t = UIFactory.CreateText(parent, name, "", r);
        t.fontSize = size;
        t.color = c;
        t.alignment = TextAnchor.MiddleCenter;
        t.outline = true;
        t.outlineColor = new Color(0.05f, 0.03f, 0.02f, 0.95f);
        t.outlineDistance = new Vector2(1.5f, -1.5f);
        t.wrapping = false;
        t.raycastTarget = false;
        return t;
    }

    private static SceneObject BuildHpInfo()
    {
        float w = HudLayout.HpBarWidth, h = HudLayout.HpBarHeight, icon = HudLayout.BuffIconSize;
        // The bar takes h + 2, a one-unit border all round; the icon row starts at h + 3 and ends
        // one unit below the top.
        var root = Root("HpInfoObj", new Vector2(w + 2, h + 2 + icon + 2));
        var info = root.AddComponent<UIHpInfo>();
        var show = UIFactory.CreateRect(root.transform, "Show", new Rect(0, 0, w + 2, h + 2 + icon + 2));
        info.showObject = show.sceneObject;
        var white = FrontendArt.Get("ui_white");
        // the full bar, shown while the unit is hurt or under the pointer; a thin line otherwise
        var full = UIFactory.CreateRect(show, "Full", new Rect(0, 0, w + 2, h + 2));
        info.fullBar = full.sceneObject;
        // Centred under the same middle as the full bar: with w = 60 it runs from 15 to 47,
        // leaving 15 free on each side of 62.
        var thin = Plain(show, "Thin", new Rect(w / 4f, 0, w / 2f + 2, 3), OwnBar, white);
        info.thinBar = thin;
        thin.sceneObject.SetActive(false);
        // our own units carry a gold pennant at the bar's left, a mark beyond the bar's colour
        var mark = Plain(show, "OwnMark", new Rect(-7, -3, 6, h + 8), FrontendKit.Gold, white);
        // The mark spans -7 to -1, outside the root's left edge, and reaches three units past the
        // bar above and below.
        info.ownMark = mark.sceneObject;
        mark.sceneObject.SetActive(false);
        Plain(full, "Back", new Rect(0, 0, w + 2, h + 2), BarBack, white);
        // The trail shares the gauge's rectangle and must be created between Back and Gauge, so
        // that only the part just lost shows beyond the gauge.
        var trail = Plain(full, "Trail", new Rect(1, 1, w, h), TrailColor, white);
        trail.type = ImageType.Filled;
        trail.fillMethod = FillMethod.Horizontal;
        info.hpGauge_ex = trail;
        var gauge = Plain(full, "Gauge", new Rect(1, 1, w, h), OwnBar, white);
        gauge.type = ImageType.Filled;
        gauge.fillMethod = FillMethod.Horizontal;
        info.hpGauge = gauge;
        // Icons are made once, hidden, and added left to right, so an index in buffIcons is also a
        // place in the row. They hang under Show, not Full, so hiding the full bar leaves them
        // alone.
        for (int i = 0; i < HudLayout.BuffIconCount; i++)
        {
            var ic = Plain(show, "Buff" + i, new Rect(1 + i * (icon + 1), h + 3, icon, icon), Color.white);
            ic.preserveAspect = true;
            ic.sceneObject.SetActive(false);
            info.buffIcons.Add(ic);
        }
        return root;
    }

    private static SceneObject BuildDamageNum()
    {
        var root = Root("DamageNum", new Vector2(90, 30));
        var d = root.AddComponent<DamageNumObj>();
        // DamageNumObj scales the whole object, up to 1.35, so the text briefly covers 121.5 by
        // 40.5 units around the central pivot.
        d.damageNumText = Words(root.transform, "Text", new Rect(0, 0, 90, 30), 22, Color.white);
        return root;
    }

    private static SceneObject BuildSkillName()
    {
        var root = Root("SkillNameBox", new Vector2(150, 40));
        var s = root.AddComponent<UISkillName>();
        var white = FrontendArt.Get("ui_white");
        var frame = Plain(root.transform, "Frame", new Rect(0, 10, 150, 30), new Color(0.06f, 0.05f, 0.04f, 0.9f), white);
        s.bg = Plain(frame.transform, "Bg", new Rect(2, 2, 146, 26), Color.white, white);
        // Sits two units inside Bg, leaving a rim of the background's colour visible around the
        // darkened middle.
        var shade = Plain(frame.transform, "Shade", new Rect(4, 4, 142, 22), new Color(0.05f, 0.04f, 0.03f, 0.7f), white);
        // Centred at 75, half the box's width; its top at 12 overlaps the frame, which starts at
        // 10, so no gap shows.
        s.arrow = Plain(root.transform, "Arrow", new Rect(69, 2, 12, 10), Color.white, FrontendArt.Get("ui_white"));
        s.skillName = Words(shade.transform, "Name", new Rect(0, 0, 142, 22), 15, Cream);
        return root;
    }

    private static SceneObject BuildShowText(string name, string iconSprite, Color color)
    {
        var root = Root(name, new Vector2(80, 24));
        var t = root.AddComponent<UIShowText>();
        t.icon = Plain(root.transform, "Icon", new Rect(0, 2, 20, 20), Color.white, FrontendArt.Get(iconSprite));
        t.icon.preserveAspect = true;
        t.mainText = Words(root.transform, "Text", new Rect(20, 0, 60, 24), 18, color);
        t.mainText.alignment = TextAnchor.MiddleLeft;
        return root;
    }

    private static SceneObject BuildSummonCard()
    {
        var root = Root("UISummonCard", new Vector2(72, 104));
        var c = root.AddComponent<UISummonCard>();
        Plain(root.transform, "Glow", new Rect(0, 0, 72, 104), new Color(1f, 0.9f, 0.5f, 0.35f), FrontendArt.Get("ui_white"));
        // Inset four units so the glow shows as a rim; no sprite is set here, and preserveAspect
        // keeps whatever art is given in proportion.
        c.cardImage = Plain(root.transform, "Card", new Rect(4, 4, 64, 96), Color.white);
        c.cardImage.preserveAspect = true;
        return root;
    }
}
