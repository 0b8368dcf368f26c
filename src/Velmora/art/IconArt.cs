/*
 * Registers every interface icon with an atlas builder, each as a name, a pixel size and a
 * callback that paints it on a canvas. The public tables pair icon names with symbols and colours.
 * AddAll walks them and gives each family its own size and backing shape (shield, disc, medallion,
 * diamond or plaque) with the symbol painted over it. The summon cards are written out by hand in
 * AddAll, because each needs a full figure from HumanoidPainter or BeastPainter, posed by
 * Motions.Rest. Backings are painted before symbols, since later paint covers earlier.
 */
namespace Velmora.Art;

/// <summary>
/// The interface icons the screens ask for by name: emblems, resources, traits and policies,
/// events, times of day, projects, buffs, summon cards and the status marks.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Each symbol is drawn on a sand disc. The names are the atlas keys, so a changed string
    /// changes the key under which the icon is found.
    /// </summary>
    public static readonly (string name, Symbol symbol)[] Traits =
    [
        ("weapon_none", Symbol.None), ("weapon_melee", Symbol.Sword), ("weapon_magic", Symbol.Staff), ("weapon_range", Symbol.Bow),
        ("weapon_grange", Symbol.Wheat), ("weapon_market", Symbol.CoinBag), ("weapon_orbs", Symbol.Crystal),
        ("weapon_population", Symbol.People), ("weapon_wall", Symbol.Wall),
    ];

    /// <summary>
    /// The third value colours the inner circle of the medallion behind the symbol; the wooden
    /// plate and gold ring are the same for each policy.
    /// </summary>
    public static readonly (string name, Symbol symbol, Ramp disc)[] Policies =
    [
        ("Policy_melee", Symbol.Sword, Ramp.Blood), ("Policy_magic", Symbol.Staff, Ramp.Purple), ("Policy_range", Symbol.Bow, Ramp.Foliage),
        ("Policy_food", Symbol.Wheat, Ramp.Leather), ("Policy_market", Symbol.CoinBag, Ramp.Gold), ("Policy_orbs", Symbol.Crystal, Ramp.Arcane),
        ("Policy_pub", Symbol.Mug, Ramp.Wood), ("Policy_repair", Symbol.Hammer, Ramp.Stone),
    ];

    /// <summary>
    /// The third value fills the inner diamond. Fire and invasion share the Blood ramp, so only
    /// their symbols tell them apart.
    /// </summary>
    public static readonly (string name, Symbol symbol, Ramp disc)[] Events =
    [
        ("event_harvest", Symbol.Wheat, Ramp.Foliage), ("event_flood", Symbol.Waves, Ramp.Water), ("event_festival", Symbol.Fireworks, Ramp.Purple),
        ("event_epidemic", Symbol.Skull, Ramp.Poison), ("event_greatFire", Symbol.Flame, Ramp.Blood), ("event_invasion", Symbol.CrossedSwords, Ramp.Blood),
    ];

    /// <summary>
    /// These use the same disc and symbol size as the traits, but on the Ink ramp, which Disc
    /// paints one step differently from the others.
    /// </summary>
    public static readonly (string name, Symbol symbol)[] Times =
    [
        ("timeIcon_sun", Symbol.Sun), ("timeIcon_moon", Symbol.Moon), ("timeIcon_star", Symbol.Star),
        ("timeIcon_wolf", Symbol.Wolf), ("timeIcon_snake", Symbol.Snake), ("timeIcon_wing", Symbol.Wing),
    ];

    /// <summary>Projects 1–12 in order: ether, walls, city, great policy, market, farms, magic, first strike, active points, transport, trade, vaccine.</summary>
    public static readonly Symbol[] Projects =
    [
        Symbol.Ether, Symbol.Shield, Symbol.House, Symbol.Scroll, Symbol.CoinBag, Symbol.Wheat, Symbol.Book, Symbol.Cannon,
        Symbol.Hourglass, Symbol.Cart, Symbol.Ship, Symbol.Cross,
    ];

    /// <summary>
    /// The debuff flag picks the disc colour, Blood when true and Water when false. The name
    /// matters too: AddAll adds an arrow when it ends in "Up" or "Down". That is how buff_protect
    /// and buff_defUp, both a shield on Water, stay distinct.
    /// </summary>
    public static readonly (string name, Symbol symbol, bool debuff)[] Buffs =
    [
        ("buff_poison", Symbol.Drop, true), ("buff_invisible", Symbol.Eye, false), ("buff_aggro", Symbol.Target, false),
        ("buff_paralysis", Symbol.Bolt, true), ("buff_frozen", Symbol.Snowflake, true), ("buff_protect", Symbol.Shield, false),
        ("buff_lure", Symbol.Heart, true), ("buff_panic", Symbol.Sweat, true), ("buff_autoHeal", Symbol.Cross, false),
        ("buff_chicken", Symbol.Chicken, true), ("buff_powUp", Symbol.Sword, false), ("buff_defUp", Symbol.Shield, false),
        ("buff_powDown", Symbol.Sword, true), ("buff_defDown", Symbol.Shield, true), ("buff_speedUp", Symbol.Boot, false),
        ("buff_speedDown", Symbol.Boot, true),
    ];

    /// <summary>
    /// These are drawn bare, with no backing shape, so the symbol alone has to read at 24 by 24.
    /// </summary>
    public static readonly (string name, Symbol symbol)[] Resources =
    [
        ("icon_food_s", Symbol.Wheat), ("icon_coin_s", Symbol.Coin), ("icon_orbs_s", Symbol.Orb), ("icon_army_s", Symbol.Soldier),
        ("icon_active_s", Symbol.Hourglass), ("icon_star_s", Symbol.Star), ("icon_ether_s", Symbol.Ether), ("icon_wall_s", Symbol.Wall),
        ("ui_status_att", Symbol.Fist), ("ui_status_mag", Symbol.Staff),
    ];

    /// <summary>
    /// The position in this array is cast to CountryID in AddAll, so the order must follow the
    /// numeric values of that enum. Reordering the names would put the wrong emblem under a name.
    /// </summary>
    public static readonly string[] Nations = ["nation_mol", "nation_and", "nation_yub", "nation_mon"];

    /// <summary>
    /// AddAll spells these names out again beside each card's look, so a name changed or added here
    /// needs the same change there.
    /// </summary>
    public static readonly string[] SummonCards = ["summonCard_shiva", "summonCard_kirin", "summonCard_dragon"];

    public static void AddAll(AtlasBuilder a)
    {
        // Each nation gets two icons from one painter: 48 pixels under the plain name and 24
        // pixels under the name with "_s" added.
        for (int i = 0; i < Nations.Length; i++)
        {
            // A fresh local for each pass is needed because the callbacks capture it. Capturing i
            // itself would share one variable among the callbacks, and any that ran after the loop
            // would see its final value.
            var country = (CountryID)i;
            a.Add(Nations[i], 48, 48, cv => NationShield(cv, country, 48));
            a.Add(Nations[i] + "_s", 24, 24, cv => NationShield(cv, country, 24));
        }
        foreach (var (name, sym) in Resources)
            a.Add(name, 24, 24, cv => SymbolPainter.Draw(cv, sym, 12, 12, 10));
        foreach (var (name, sym) in Traits)
            a.Add(name, 32, 32, cv => { Disc(cv, 16, 16, 15, Ramp.Sand); SymbolPainter.Draw(cv, sym, 16, 16, 11); });
        foreach (var (name, sym, disc) in Policies)
            a.Add(name, 48, 48, cv => { Medallion(cv, 48, disc); SymbolPainter.Draw(cv, sym, 24, 24, 15); });
        foreach (var (name, sym, disc) in Events)
            a.Add(name, 32, 32, cv => { Diamond(cv, 32, disc); SymbolPainter.Draw(cv, sym, 16, 16, 10); });
        foreach (var (name, sym) in Times)
            a.Add(name, 32, 32, cv => { Disc(cv, 16, 16, 15, Ramp.Ink); SymbolPainter.Draw(cv, sym, 16, 16, 11); });
        // Names count from 1 and are padded to two digits, so index 0 becomes project_01 and index
        // 11 becomes project_12. The order of the array is therefore part of the naming.
        for (int i = 0; i < Projects.Length; i++)
        {
            var sym = Projects[i];
            a.Add($"project_{i + 1:D2}", 48, 48, cv => { Plaque(cv, 48); SymbolPainter.Draw(cv, sym, 24, 24, 15); });
        }
        foreach (var (name, sym, debuff) in Buffs)
            a.Add(name, 20, 20, cv =>
            {
                Disc(cv, 10, 10, 9.5f, debuff ? Ramp.Blood : Ramp.Water);
                SymbolPainter.Draw(cv, sym, 10, 10, 6.5f);
                // The suffix test is ordinal, so it respects case and ignores culture. The arrow
                // goes on after the symbol, in the upper right at (15, 5), so that it stays
                // visible over it: buff_speedDown gives a boot on Blood with a down arrow.
                if (name.EndsWith("Up", StringComparison.Ordinal)) SymbolPainter.Draw(cv, Symbol.ArrowUp, 15, 5, 4);
                if (name.EndsWith("Down", StringComparison.Ordinal)) SymbolPainter.Draw(cv, Symbol.ArrowDown, 15, 5, 4);
            });
        a.Add("summonCard_shiva", 64, 96, cv => Card(cv, Ramp.Arcane, c => HumanoidPainter.Draw(c, new HumanLook
        {
            body = BodyType.Robed, head = Headgear.Circlet, hair = Ramp.Snow, skin = Ramp.Snow, shirt = Ramp.Arcane, sleeve = Ramp.Snow,
            trim = Ramp.Snow, belt = Ramp.Arcane, offhand = Offhand.Orb, magic = Ramp.Arcane, scale = 1.8f, hovers = true,
        }, Motions.Rest(AttackStyle.Cast), false)));
        a.Add("summonCard_kirin", 64, 96, cv => Card(cv, Ramp.Holy, c => BeastPainter.Draw(c, new BeastLook
        {
            headKind = BeastLook.HeadKind.Wolf, tail = BeastLook.TailKind.Bushy, hide = Ramp.Gold, belly = Ramp.Linen, mane = Ramp.Fire,
            horn = Ramp.Holy, eye = Ramp.Arcane, legLen = 9, scale = 1.8f,
        }, Motions.Rest(AttackStyle.Claw), false)));
        a.Add("summonCard_dragon", 64, 96, cv => Card(cv, Ramp.Fire, c => BeastPainter.Draw(c, new BeastLook
        {
            headKind = BeastLook.HeadKind.Dragon, tail = BeastLook.TailKind.Dragon, hide = Ramp.DemonRed, belly = Ramp.Gold, horn = Ramp.Bone,
            wings = Ramp.Blood, eye = Ramp.Holy, scale = 1.7f,
        }, Motions.Rest(AttackStyle.Claw), false)));
    }

    /// <summary>
    /// The outline is written in 48-pixel coordinates and the canvas transform scales it: size 48
    /// gives s = 1, size 24 gives s = 0.5. The gold shape goes first and the smaller cloth shape
    /// over it, leaving a gold rim. Any country without its own case gets DarkCloth.
    /// </summary>
    private static void NationShield(PixelCanvas cv, CountryID country, int size)
    {
        float s = size / 48f;
        Ramp cloth = country switch { CountryID.moltony => Ramp.Blood, CountryID.anderass => Ramp.Water, CountryID.yubark => Ramp.Foliage, _ => Ramp.DarkCloth };
        cv.xf = Affine.Scale(s, s);
        cv.Poly([new(5, 4), new(43, 4), new(43, 24), new(24, 45), new(5, 24)], Ramp.Gold, 3);
        cv.NewPart();
        cv.Poly([new(9, 8), new(39, 8), new(39, 23), new(24, 40), new(9, 23)], cloth, 2);
        // The origin moves to the middle of the shield so the emblem can be drawn around (0, 0).
        // The offset is multiplied by s because it applies after the scaling: at size 24 it is
        // (12, 11).
        cv.xf = Affine.Scale(s, s).Then(Affine.Translate(24 * s, 22 * s));
        // The two factors of s cancel, so the emblem is asked for at 10 units whatever the icon
        // size, and the transform does the shrinking.
        FlagArt.Emblem(cv, country, 10 * s / s);
        // Resetting the transform keeps the scale and offset from affecting whatever is drawn on
        // this canvas next.
        cv.xf = Affine.Identity;
    }

    /// <summary>
    /// The inner ellipse has a radius 2 smaller than the gold one, which leaves a ring 2 pixels
    /// wide: r = 15 gives 14.5 and 12.5. A radius of 2.5 or less would leave no inner disc.
    /// </summary>
    private static void Disc(PixelCanvas cv, float cx, float cy, float r, Ramp ramp)
    {
        cv.NewPart();
        cv.Ellipse(cx, cy, r - 0.5f, r - 0.5f, Ramp.Gold, 2);
        cv.NewPart();
        cv.Ellipse(cx, cy, r - 2.5f, r - 2.5f, ramp, ramp == Ramp.Ink ? 3 : 2);
    }

    /// <summary>
    /// At size 48 the gold circle has radius 19 and the coloured one 16, so the ring is 3 pixels
    /// wide and the policy symbol, drawn at 15, fits inside.
    /// </summary>
    private static void Medallion(PixelCanvas cv, int size, Ramp ramp)
    {
        cv.NewPart();
        cv.Rect(2, 2, size - 2, size - 2, Ramp.Wood, 2);
        cv.NewPart();
        cv.Ellipse(size / 2f, size / 2f, size / 2f - 5, size / 2f - 5, Ramp.Gold, 2);
        cv.NewPart();
        cv.Ellipse(size / 2f, size / 2f, size / 2f - 8, size / 2f - 8, ramp, 1);
    }

    /// <summary>
    /// The corners lie 1 pixel from the canvas edge for gold and 4 for the fill. At size 32 that is
    /// 1 to 31 and 4 to 28, a rim of about 2 pixels measured across the slanted sides.
    /// </summary>
    private static void Diamond(PixelCanvas cv, int size, Ramp ramp)
    {
        float c = size / 2f;
        cv.NewPart();
        cv.Poly([new(c, 1), new(size - 1, c), new(c, size - 1), new(1, c)], Ramp.Gold, 2);
        cv.NewPart();
        cv.Poly([new(c, 4), new(size - 4, c), new(c, size - 4), new(4, c)], ramp, 1);
    }

    /// <summary>
    /// The sand panel is painted second and set 3 further in than the gold plate, so the gold
    /// remains visible as a frame.
    /// </summary>
    private static void Plaque(PixelCanvas cv, int size)
    {
        cv.NewPart();
        cv.Rect(2, 2, size - 2, size - 2, Ramp.Gold, 2);
        cv.NewPart();
        cv.Rect(5, 5, size - 5, size - 5, Ramp.Sand, 3);
    }

    /// <summary>
    /// Paints in three layers: backdrop, figure, frame. The frame comes last so that wings or horns
    /// reaching the edge are covered by it.
    /// </summary>
    private static void Card(PixelCanvas cv, Ramp glow, Action<PixelCanvas> figure)
    {
        for (int y = 0; y < cv.height; y++)
            for (int x = 0; x < cv.width; x++)
            {
                // Distances are divided by the canvas width and height, so the glow is an ellipse
                // in the card's proportions, centred slightly above the middle. On a 64 by 96 card
                // the inner zone (below 0.05) reaches about 14 pixels sideways and 21 up or down;
                // the second zone (below 0.12) reaches about 22 and 33.
                float dx = (x - cv.width / 2f) / cv.width, dy = (y - cv.height * 0.45f) / cv.height;
                int shade = dx * dx + dy * dy < 0.05f ? 2 : dx * dx + dy * dy < 0.12f ? 1 : 0;
                cv.Set(x, y, glow, shade, fix: true);
            }
        cv.NewPart();
        figure(cv);
        // The figure painter receives the canvas itself and may leave a transform on it, so it is
        // cleared before the frame is drawn.
        cv.xf = Affine.Identity;
        cv.NewPart();
        for (int y = 0; y < cv.height; y++)
            for (int x = 0; x < cv.width; x++)
            {
                // d is the distance to the nearest edge, 0 on the outermost pixels. Values 0, 1
                // and 2 take shades 1, 4 and 2, giving a three-pixel bevelled frame; from 3
                // inwards the picture is left alone.
                int d = Math.Min(Math.Min(x, y), Math.Min(cv.width - 1 - x, cv.height - 1 - y));
                if (d < 3)
                    cv.Set(x, y, Ramp.Gold, d == 0 ? 1 : d == 1 ? 4 : 2, fix: true);
            }
    }
}
