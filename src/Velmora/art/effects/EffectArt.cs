/*
 * Builds one sprite atlas from a table of names, sizes and painters, and serves sprites from it by
 * name. Register hands Build to the resource loader and has to run before the first lookup. Build
 * then walks Entries, gives each row to an AtlasBuilder and returns the packed sheet. Get, Frames
 * and Decal all look sprites up through the loader, so a name must be spelled as Entries yields
 * it. The only state that changes here is the decal cache, which is emptied on registration and
 * again on each build.
 */
namespace Velmora.Art.Effects;

/// <summary>
/// The effect sheet "AtlasSprite/EffectImg": every spark, ring, glyph, flame, puff, shard, bolt,
/// explosion frame, icon, projectile body and spirit the effects are made of, painted once on
/// first load in the game's palette at 32 pixels a world unit. Names are "shape_Ramp" for the
/// shapes painted in several ramps and "shape_n" for animation frames.
/// </summary>
public static class EffectArt
{
    public const string AtlasPath = "AtlasSprite/EffectImg";
    /// <summary>
    /// Sets world size as well as detail: a 48-pixel glyph is 48 / 32 = 1.5 units wide.
    /// </summary>
    public const float PixelsPerUnit = 32f;

    /// <summary>
    /// The painters rely on some of these counts. Flame sways by a quarter cycle a frame, so four
    /// frames close its loop. Swirl turns 30 degrees a frame, and four turns make 120 degrees, the
    /// spacing of its three arms, so it loops without a jump. Explosion divides by frames − 1, so
    /// its count must stay at 2 or more.
    /// </summary>
    public const int FlameFrames = 4, BoltVariants = 3, CrackleVariants = 2, SwirlFrames = 4, ExplosionFrames = 6;
    public const int CoinFrames = 4, RockVariants = 3, MineFrames = 2, SurikenFrames = 2, SparkOrbFrames = 2, TornadoFrames = 3;

    private static readonly Ramp[] sparkRamps = [Ramp.Fire, Ramp.Arcane, Ramp.Holy, Ramp.Poison, Ramp.Shadow, Ramp.Snow, Ramp.Blood, Ramp.Gold, Ramp.Foliage, Ramp.Purple, Ramp.Sand, Ramp.Stone];
    private static readonly Ramp[] puffRamps = [Ramp.Stone, Ramp.Sand, Ramp.Poison, Ramp.Shadow, Ramp.Snow, Ramp.DarkCloth, Ramp.Purple, Ramp.Blood, Ramp.Holy, Ramp.Fire];
    private static readonly Ramp[] ringRamps = [Ramp.Snow, Ramp.Holy, Ramp.Arcane, Ramp.Shadow, Ramp.Poison, Ramp.Fire, Ramp.Sand, Ramp.Purple, Ramp.Foliage, Ramp.Blood];
    /// <summary>Shock waves that spread wide keep their pixels small by being painted large.</summary>
    private static readonly Ramp[] waveRamps = [Ramp.Shadow, Ramp.Snow, Ramp.Arcane];
    /// <summary>
    /// The style picks the inner figure and the number of rune ticks (16 + 4 × style): 0 gives a
    /// hexagram with 16, 1 a pentagram with 20, 2 an eight-pointed star with 24. The sprite name
    /// carries only the ramp, so a ramp listed twice with different styles would yield the same
    /// name twice.
    /// </summary>
    private static readonly (Ramp ramp, int style)[] glyphs = [(Ramp.Arcane, 0), (Ramp.Holy, 0), (Ramp.Shadow, 1), (Ramp.Fire, 2), (Ramp.Snow, 2), (Ramp.Purple, 1), (Ramp.Poison, 1)];
    private static readonly Ramp[] flameRamps = [Ramp.Fire, Ramp.Shadow, Ramp.Arcane];
    private static readonly Ramp[] boltRamps = [Ramp.Arcane, Ramp.Holy];
    private static readonly Ramp[] pillarRamps = [Ramp.Holy, Ramp.Arcane, Ramp.Shadow, Ramp.Foliage, Ramp.Fire];
    private static readonly Ramp[] streakRamps = [Ramp.Snow, Ramp.Holy, Ramp.Blood];
    private static readonly Ramp[] slashRamps = [Ramp.Blood, Ramp.Shadow, Ramp.Snow];
    private static readonly Ramp[] spikeRamps = [Ramp.Stone, Ramp.Sand, Ramp.Arcane];
    private static readonly Ramp[] orbRamps = [Ramp.Fire, Ramp.Shadow, Ramp.Arcane, Ramp.Holy];

    /// <summary>
    /// Keyed by the plain sprite name, without the "_decal" suffix the sprite itself gets.
    /// </summary>
    private static readonly Dictionary<string, Sprite> decals = new(StringComparer.Ordinal);

    /// <summary>Registers the sheet's factory (nothing is painted until it is first loaded).</summary>
    public static void Register()
    {
        // Cached decals hold the texture of the sheet they were cut from, so they must not outlive
        // it.
        decals.Clear();
        Resources.Register(AtlasPath, Build);
    }

    public static string Name(string shape, Ramp ramp) => shape + "_" + ramp;

    /// <summary>
    /// Combines with Name for shapes that have both ramps and frames: Frame(Name("flame", ramp), 2)
    /// puts the ramp first and the frame last.
    /// </summary>
    public static string Frame(string shape, int frame) => shape + "_" + frame;

    /// <summary>A sprite of the sheet, or null (logged once by the loader) when the sheet or the name is missing.</summary>
    public static Sprite? Get(string name) => Resources.Load<SpriteAtlas>(AtlasPath)?.GetSprite(name);

    /// <summary>The frames shape_0 … shape_(n−1); missing frames are left out.</summary>
    public static Sprite[] Frames(string shape, int count)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++)
            if (Get(Frame(shape, i)) is { } s)
                list.Add(s);
        // A gap closes up, so an index is not always the frame number: with shape_1 missing,
        // shape_2 sits at index 1. If nothing is found the array is empty, not null.
        return list.ToArray();
    }

    /// <summary>
    /// The same picture pivoted on its top edge, for laying flat on the ground with the top
    /// pointing away from the camera: its sorting point is then its far edge, so units standing
    /// on it are drawn over it.
    /// </summary>
    public static Sprite? Decal(string name)
    {
        if (decals.TryGetValue(name, out var d))
            return d;
        // A miss is not cached, so a later call looks the name up again.
        if (Get(name) is not { } s)
            return null;
        // Keeps the source's texture, rectangle and scale; only the name and the pivot, now at the
        // middle of the top edge, differ.
        d = new Sprite(s.name + "_decal", s.texture, s.rect.x, s.rect.y, s.rect.width, s.rect.height, new Vector2(0.5f, 1f), s.pixelsPerUnit);
        decals[name] = d;
        return d;
    }

    /// <summary>Every sprite name of the sheet.</summary>
    public static IEnumerable<string> SpriteNames => Entries().Select(e => e.name);

    private static SpriteAtlas Build()
    {
        decals.Clear();
        var a = new AtlasBuilder();
        // The outline flag goes to the builder as finish. It is true for shapes painted without
        // fixed shades, such as Rock, which rely on the finish for light and outline, and false
        // for glows, which an outline would spoil.
        foreach (var (name, w, h, paint, outline) in Entries())
            a.Add(name, w, h, paint, finish: outline, ppu: PixelsPerUnit);
        return a.Build(AtlasPath, 1024);
    }

    /// <summary>
    /// A lazy iterator: rows are made afresh on each walk, and a row holds its painter without
    /// calling it, so SpriteNames can list the names without painting anything.
    /// </summary>
    private static IEnumerable<(string name, int w, int h, Action<PixelCanvas> paint, bool outline)> Entries()
    {
        foreach (var r in sparkRamps)
        {
            var ramp = r;
            // Odd sizes give the star a true centre pixel: at 7 the centre is 3 and the arms are 3
            // long, so they span pixels 0 to 6 exactly.
            yield return (Name("spark", ramp), 7, 7, cv => EffectShapes.Spark(cv, ramp), false);
            yield return (Name("bigspark", ramp), 13, 13, cv => EffectShapes.Spark(cv, ramp), false);
            // At this size the glow never reaches its hottest shade: the four middle pixels lie
            // 0.707 / 2 = 0.354 of the radius out, just past the 0.35 limit, and get shade 3. The
            // corners stay empty.
            yield return (Name("mote", ramp), 4, 4, cv => EffectShapes.Mote(cv, ramp), false);
        }
        foreach (var r in puffRamps)
        {
            var ramp = r;
            yield return (Name("puff", ramp), 16, 16, cv => EffectShapes.Puff(cv, ramp), false);
        }
        foreach (var r in ringRamps)
        {
            var ramp = r;
            yield return (Name("ring", ramp), 32, 32, cv => EffectShapes.ThinRing(cv, ramp), false);
        }
        foreach (var r in waveRamps)
        {
            var ramp = r;
            // The same painter as the small ring, whose band is 3 pixels wide at any size, so the
            // wave looks far thinner for its radius of 47.5.
            yield return (Name("wave", ramp), 96, 96, cv => EffectShapes.ThinRing(cv, ramp), false);
        }
        foreach (var (r, st) in glyphs)
        {
            var (ramp, style) = (r, st);
            // Glyph sets its rings and ticks in by fixed pixel amounts (6, 3.5 and 8), so another
            // canvas size would change the proportions, not just the scale.
            yield return (Name("glyph", ramp), 48, 48, cv => EffectShapes.Glyph(cv, ramp, style), false);
        }
        foreach (var r in flameRamps)
            for (int f = 0; f < FlameFrames; f++)
            {
                // The copy of f matters: a for loop has one variable for all its passes, so a
                // painter run after the loop would otherwise see f = 4 in each row.
                var (ramp, frame) = (r, f);
                yield return (Frame(Name("flame", ramp), frame), 12, 18, cv => EffectShapes.Flame(cv, ramp, frame), false);
            }
        yield return (Name("shard", Ramp.Arcane), 7, 13, cv => EffectShapes.Shard(cv, Ramp.Arcane), false);
        yield return (Name("shard", Ramp.Snow), 7, 13, cv => EffectShapes.Shard(cv, Ramp.Snow), false);
        foreach (var r in boltRamps)
        {
            for (int v = 0; v < BoltVariants; v++)
            {
                var (ramp, variant) = (r, v);
                // The variant also leans the bolt: its foot lands 1.5 pixels left, centred or 1.5
                // right for 0, 1 and 2. The branch goes left for even variants and right for odd.
                yield return (Frame(Name("bolt", ramp), variant), 14, 56, cv => EffectShapes.BoltShape(cv, ramp, variant), false);
            }
            for (int v = 0; v < CrackleVariants; v++)
            {
                var (ramp, variant) = (r, v);
                // Variant 0 runs from height 2.4 down to 5.6; variant 1 starts and ends at 4, so
                // it lies level.
                yield return (Frame(Name("crackle", ramp), variant), 12, 8, cv => EffectShapes.Crackle(cv, ramp, variant), false);
            }
        }
        foreach (var r in pillarRamps)
        {
            var ramp = r;
            yield return (Name("pillar", ramp), 16, 48, cv => EffectShapes.Pillar(cv, ramp), false);
        }
        for (int f = 0; f < SwirlFrames; f++)
        {
            int frame = f;
            yield return (Frame(Name("swirl", Ramp.Shadow), frame), 40, 40, cv => EffectShapes.Swirl(cv, Ramp.Shadow, frame, darkCore: true), false);
            yield return (Frame(Name("swirl", Ramp.Snow), frame), 40, 40, cv => EffectShapes.Swirl(cv, Ramp.Snow, frame, darkCore: false), false);
        }
        foreach (var r in streakRamps)
        {
            var ramp = r;
            yield return (Name("streak", ramp), 48, 10, cv => EffectShapes.Streak(cv, ramp), false);
        }
        foreach (var r in slashRamps)
        {
            var ramp = r;
            yield return (Name("slashX", ramp), 28, 28, cv => EffectShapes.SlashX(cv, ramp), false);
        }
        for (int f = 0; f < ExplosionFrames; f++)
        {
            int frame = f;
            // With six frames t steps by 0.2: the fireball shows in frames 0 to 3, smoke in 2 to
            // 5, and a last small glow in 4 alone.
            yield return (Frame("explosion", frame), 40, 40, cv => EffectShapes.Explosion(cv, Ramp.Fire, Ramp.Snow, frame, ExplosionFrames), false);
            yield return (Frame("splash", frame), 24, 24, cv => EffectShapes.Explosion(cv, Ramp.Purple, Ramp.Snow, frame, ExplosionFrames), false);
        }
        yield return (Name("crater", Ramp.Stone), 32, 32, cv => EffectShapes.Crater(cv, Ramp.Stone), false);
        yield return (Name("crater", Ramp.DarkCloth), 32, 32, cv => EffectShapes.Crater(cv, Ramp.DarkCloth), false);
        for (int v = 0; v < RockVariants; v++)
        {
            int variant = v;
            // The variant moves just two of the six corners, by 0.7 pixels a step, so the rocks
            // differ only slightly.
            yield return (Frame("rock", variant), 10, 10, cv => EffectShapes.Rock(cv, Ramp.Stone, variant), true);
        }
        foreach (var r in spikeRamps)
        {
            var ramp = r;
            yield return (Name("spike", ramp), 10, 20, cv => EffectShapes.Spike(cv, ramp), true);
        }
        // Skull measures height from the width too, so its canvas should stay square.
        yield return (Name("skull", Ramp.Bone), 11, 11, cv => EffectIcons.Skull(cv, Ramp.Bone), true);
        yield return (Name("skull", Ramp.Shadow), 11, 11, cv => EffectIcons.Skull(cv, Ramp.Shadow), true);
        for (int f = 0; f < CoinFrames; f++)
        {
            int frame = f;
            // Frames 1 and 3 are the same picture; the half-width goes 3.96, 2.7, 1.08, 2.7 and
            // back, which reads as a turn.
            yield return (Frame("coin", frame), 9, 9, cv => EffectIcons.Coin(cv, frame), true);
        }
        yield return (Name("cross", Ramp.Foliage), 9, 9, cv => EffectIcons.Cross(cv, Ramp.Foliage), true);
        yield return (Name("cross", Ramp.Holy), 9, 9, cv => EffectIcons.Cross(cv, Ramp.Holy), true);
        yield return (Name("arrowUp", Ramp.Holy), 9, 11, cv => EffectIcons.Arrow(cv, Ramp.Holy, down: false), true);
        // Drawn from the same outline as the up arrow, mirrored top to bottom by a transform that
        // Arrow resets afterwards.
        yield return (Name("arrowDown", Ramp.Purple), 9, 11, cv => EffectIcons.Arrow(cv, Ramp.Purple, down: true), true);
        yield return (Name("question", Ramp.Purple), 8, 12, cv => EffectIcons.Question(cv, Ramp.Purple), true);
        yield return (Name("snowflake", Ramp.Snow), 9, 9, cv => EffectIcons.Snowflake(cv, Ramp.Snow), false);
        // Above 16 pixels wide Snowflake doubles its stroke to 2, so the large flake does not look
        // spindly.
        yield return ("bigflake", 25, 25, cv => EffectIcons.Snowflake(cv, Ramp.Snow), false);
        yield return (Name("bubble", Ramp.Poison), 5, 5, cv => EffectIcons.Bubble(cv, Ramp.Poison), false);
        yield return ("blade", 14, 5, EffectIcons.Blade, true);
        yield return ("iceblock", 28, 38, EffectIcons.IceBlock, false);
        for (int f = 0; f < MineFrames; f++)
        {
            int frame = f;
            // Frame 0 has the warning light lit and frame 1 has it dark, so playing them in turn
            // makes it blink.
            yield return (Frame("mine", frame), 14, 10, cv => EffectIcons.Mine(cv, frame), true);
        }
        yield return ("proj_arrow", 16, 5, ProjectileArt.Arrow, true);
        yield return ("proj_bullet", 7, 3, ProjectileArt.Bullet, false);
        // Shares its painter with the 11-pixel ball below, so a change to Ball shows in both.
        yield return ("proj_ball", 8, 8, ProjectileArt.Ball, true);
        yield return ("proj_bigball", 11, 11, ProjectileArt.Ball, true);
        yield return ("proj_shell", 10, 5, ProjectileArt.Shell, true);
        yield return ("proj_potion", 8, 10, cv => ProjectileArt.Potion(cv, Ramp.Purple), true);
        for (int f = 0; f < SurikenFrames; f++)
        {
            int frame = f;
            yield return (Frame("proj_suriken", frame), 9, 9, cv => ProjectileArt.Suriken(cv, frame), true);
        }
        yield return ("proj_sting", 10, 4, ProjectileArt.Sting, true);
        foreach (var r in orbRamps)
        {
            var ramp = r;
            yield return (Name("orb", ramp), 11, 11, cv => ProjectileArt.Orb(cv, ramp), false);
        }
        for (int f = 0; f < SparkOrbFrames; f++)
        {
            int frame = f;
            yield return (Frame("sparkorb", frame), 13, 13, cv => ProjectileArt.SparkOrb(cv, frame), false);
        }
        yield return ("meteor", 20, 20, ProjectileArt.Meteor, false);
        for (int f = 0; f < TornadoFrames; f++)
        {
            int frame = f;
            yield return (Frame("tornado", frame), 24, 32, cv => ProjectileArt.Tornado(cv, frame), false);
        }
        // The largest row but for the waves: 80 by 56 pixels, or 2.5 by 1.75 units.
        yield return ("dragon", 80, 56, SpiritArt.Dragon, true);
        yield return ("kirin", 56, 40, SpiritArt.Kirin, true);
    }
}
