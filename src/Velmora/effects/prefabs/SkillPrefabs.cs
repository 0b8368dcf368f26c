/*
 * Builds the object trees of the big skill effects and hands each root to its caller; nothing here
 * runs per frame and the class keeps no state. A method makes a root, hangs decals, billboards and
 * particle emitters on it through EffectKit, and sets tweens on them. Where Root gets a time above
 * zero, the delay plus life of the tweens given a life stays below it, so a longer tween needs a
 * longer root. Where Root gets 0, a look component is added and handed the parts it drives.
 * Layouts come from fixed formulas on the loop index, so each copy has the same arrangement.
 */
using static Velmora.Effects.EffectKit;

namespace Velmora.Effects;

/// <summary>
/// The big skill effects: fields of death and dancing blades, terror waves, the black hole, the
/// execution blades, the staged earthquake, prominence and meteors, and the three summoned spirits.
/// </summary>
internal static class SkillPrefabs
{
    /// <summary>
    /// Takes its root from AuraPrefabs.Circle instead of Root and adds only the skulls, so the size
    /// and timing of the circle are set by the arguments of that call.
    /// </summary>
    public static SceneObject DeathField()
    {
        var root = AuraPrefabs.Circle("DeathFieldEffect", Ramp.Shadow, Ramp.Purple, 3.2f, 2.2f);
        Stream(root, EffectArt.Name("skull", Ramp.Shadow), new Vector3(0f, 0.1f, 0f), 5f, 0.5f, 0.9f, 0.8f, 1.1f, 0.3f, 0.2f, spread: 5f, radius: 1.6f, duration: 1.4f);
        return root;
    }

    /// <summary>
    /// Six blades stand on a circle around one turning pivot, over a ring decal. Blades and ring
    /// share a life of 1.2 s inside the root's 1.3 s, so they go out together.
    /// </summary>
    public static SceneObject DanceField()
    {
        var root = Root("DanceFieldEffect", 1.3f);
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Snow), 2.6f);
        Tween(ring.sceneObject, 0.2f, life: 1.2f, fadeIn: 0.1f, fadeOut: 0.4f);
        // The blade holders hang under this pivot, so a single rotation component carries them all
        // round while each keeps its own place and heading.
        var orbit = Child(root, "blades", new Vector3(0f, 0.4f, 0f));
        var spin = orbit.AddComponent<AutoRotationObject>();
        spin.isOn = true;
        spin.speed = 540f;
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees on a radius of 1.1: blade 1 stands at about (0.55, 0, 0.95) and
            // faces the tangent (-0.87, 0, 0.5).
            float a = i * MathF.Tau / 6f;
            var holder = Child(orbit, "blade" + i, new Vector3(MathF.Cos(a) * 1.1f, 0f, MathF.Sin(a) * 1.1f));
            // each blade points along the circle
            holder.transform.localRotation = Transform.LookRotation(new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)), Vector3.UnitY);
            var blade = Along(holder, "blade", 1.4f);
            Tween(blade.sceneObject, 0.2f, 0.3f, 1f, life: 1.2f, fadeIn: 0.1f, fadeOut: 0.3f);
        }
        Stream(root, EffectArt.Name("spark", Ramp.Snow), new Vector3(0f, 0.4f, 0f), 16f, 0.5f, 1f, 0.2f, 0.35f, 0.18f, 0.04f, spread: 90f, radius: 1.1f, duration: 1f, additive: true);
        return root;
    }

    /// <summary>
    /// Two shadow rings spread over the ground a quarter second apart while a skull rises above
    /// them. The second ring ends at 0.25 + 0.9 = 1.15 s, within the root's 1.4 s.
    /// </summary>
    public static SceneObject DeepTerror()
    {
        var root = Root("DeepTerrorEffect", 1.4f);
        for (int i = 0; i < 2; i++)
        {
            // The second ring lies 0.01 above the first, so the two overlapping decals do not
            // share one plane.
            var wave = Decal(root, EffectArt.Name("wave", Ramp.Shadow), 1f, 0.03f + i * 0.01f);
            // Growth goes on the decal's parent and the fade on the decal itself, as two separate
            // tweens. Both take the same delay; change one without the other and a ring would grow
            // out of step with its fade.
            var grow = Tween(wave.transform.parent!.sceneObject, 0.7f, 0.17f, 2f, delay: i * 0.25f);
            grow.hideBeforeDelay = true;
            Tween(wave.sceneObject, 0.7f, life: 0.9f, fadeIn: 0.05f, fadeOut: 0.5f, delay: i * 0.25f);
        }
        var skull = Billboard(root, EffectArt.Name("skull", Ramp.Shadow), new Vector3(0f, 1.2f, 0f), 2.6f);
        var t = Tween(skull.sceneObject, 0.5f, 0.4f, 1f, life: 1.2f, fadeIn: 0.15f, fadeOut: 0.4f);
        t.moveBy = new Vector3(0f, 0.3f, 0f);
        Burst(root, EffectArt.Name("puff", Ramp.Shadow), new Vector3(0f, 0.2f, 0f), 10, 1.5f, 2.5f, 0.6f, 0.9f, 0.4f, 0.8f, spread: 88f);
        return root;
    }

    /// <summary>
    /// The same swirl frames are used twice: as a flat vortex on the ground and as a small upright
    /// core above it.
    /// </summary>
    public static SceneObject Blackhole()
    {
        var root = Root("BlackholeEffect", 1.6f);
        var vortex = Decal(root, EffectArt.Frame(EffectArt.Name("swirl", Ramp.Shadow), 0), 1f, 0.05f);
        var frames = EffectArt.Frames(EffectArt.Name("swirl", Ramp.Shadow), EffectArt.SwirlFrames);
        // The ground vortex needs the decal version of each frame, looked up by the frame's name.
        // The array keeps the length and order of frames, so the animation runs in the same
        // sequence. Each name must have a decal, as the null-forgiving mark checks nothing at run
        // time.
        var decals = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
            decals[i] = EffectArt.Decal(frames[i].name)!;
        Animate(vortex, decals, 14f, loop: true);
        // No life is given here because this tween only opens and pulses the parent; the fade-out
        // belongs to the tween on the vortex itself.
        var open = Tween(vortex.transform.parent!.sceneObject, 0.3f, 0.5f, 2.6f);
        open.pulse = 0.05f;
        Tween(vortex.sceneObject, 0.2f, life: 1.5f, fadeIn: 0.1f, fadeOut: 0.4f);
        var core = Billboard(root, EffectArt.Frame(EffectArt.Name("swirl", Ramp.Shadow), 0), new Vector3(0f, 0.9f, 0f), 0.6f);
        Animate(core, frames, 18f, loop: true);
        Tween(core.sceneObject, 0.3f, 0.3f, 1f, life: 1.4f, fadeOut: 0.4f);
        Stream(root, EffectArt.Name("mote", Ramp.Purple), new Vector3(0f, 0.4f, 0f), 20f, 0.2f, 0.5f, 0.4f, 0.7f, 0.16f, 0.02f, spread: 180f, radius: 1.2f, duration: 1.1f, additive: true);
        return root;
    }

    /// <summary>
    /// The seal, the cuts, the flash and the crack overlap by their delays. The seal lasts longest,
    /// 1.15 s of the root's 1.2 s.
    /// </summary>
    public static SceneObject Execution()
    {
        var root = Root("ExecutionEffect", 1.2f);
        // a dark seal opens under the condemned, then three crimson cuts cross it, one a wave
        var seal = Decal(root, EffectArt.Name("glyph", Ramp.Shadow), 1.6f);
        Tween(seal.transform.parent!.sceneObject, 0.2f, 0.4f, 1f);
        Tween(seal.sceneObject, 0.2f, life: 1.15f, fadeIn: 0.05f, fadeOut: 0.4f);
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the cuts sit at x = -0.18, 0, 0.18 and y = 0.55, 0.7, 0.55, start at
            // 0, 0.1 and 0.2 s, and take spins of -50, 0 and 50, so the outer two turn opposite
            // ways and the middle one stays still.
            var slash = Billboard(root, EffectArt.Name("slashX", Ramp.Blood), new Vector3((i - 1) * 0.18f, 0.55f + (i % 2) * 0.15f, 0f), 2f, order: 2);
            var t = Tween(slash.sceneObject, 0.1f, 0.4f, 1.1f, life: 0.45f, fadeOut: 0.25f, delay: i * 0.1f);
            t.spin = 50f * (i - 1);
        }
        var flash = Billboard(root, EffectArt.Name("bigspark", Ramp.Blood), new Vector3(0f, 0.6f, 0f), 2.2f, order: 3);
        // The delay of 0.2 s equals that of the third cut, so the flash goes off with the last
        // one.
        Tween(flash.sceneObject, 0.15f, 0.3f, 1.2f, life: 0.5f, fadeOut: 0.3f, delay: 0.2f).spin = 120f;
        var crack = Decal(root, EffectArt.Name("crater", Ramp.DarkCloth), 1.1f, 0.04f);
        Tween(crack.sceneObject, 0.1f, life: 0.9f, fadeOut: 0.4f, delay: 0.1f);
        Burst(root, EffectArt.Name("mote", Ramp.Blood), new Vector3(0f, 0.5f, 0f), 12, 1.5f, 3f, 0.4f, 0.6f, 0.18f, 0.08f, spread: 75f, gravity: 6f);
        return root;
    }

    /// <summary>Ten rocks burst up around the spot one after another, with cracks and dust.</summary>
    public static SceneObject Earthquake()
    {
        // the quake's own stage times it and hands it back
        var root = Root("EarthquakeEffect", 0f);
        var crack = Decal(root, EffectArt.Name("crater", Ramp.Stone), 3.2f);
        Tween(crack.sceneObject, 0.3f, life: 2.3f, fadeIn: 0.2f, fadeOut: 0.6f);
        var quake = root.AddComponent<EarthquakeLook>();
        for (int i = 0; i < 10; i++)
        {
            // a loose spiral outward, fixed so every copy looks the same
            float a = i * 2.4f;
            // The radius grows from 0.5 for rock 0 to 2.48 for rock 9, while 2.4 radians (about
            // 137 degrees) between neighbours keeps successive rocks on different sides. Depth is
            // squashed to 0.8, which makes the spiral an oval.
            float r = 0.5f + i * 0.22f;
            var rock = Child(root, "rock" + i, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r * 0.8f));
            // The index also varies the look: every third spike is sand, and the sizes run 1.2,
            // 1.6, 2.0 and repeat.
            var spike = Billboard(rock, EffectArt.Name("spike", i % 3 == 0 ? Ramp.Sand : Ramp.Stone), Vector3.Zero, 1.2f + i % 3 * 0.4f);
            spike.transform.localPosition = new Vector3(0f, 0.3f, 0f);
            var t = Tween(spike.sceneObject, 0.12f, 0.1f, 1f, life: 1.6f, fadeOut: 0.4f);
            t.moveBy = new Vector3(0f, 0.1f, 0f);
            Burst(rock, EffectArt.Name("puff", Ramp.Sand), Vector3.Zero, 3, 0.5f, 1.1f, 0.4f, 0.6f, 0.35f, 0.7f, spread: 80f);
            Burst(rock, EffectArt.Frame("rock", i % EffectArt.RockVariants), new Vector3(0f, 0.2f, 0f), 2, 2f, 3f, 0.4f, 0.6f, 0.22f, 0.2f, spread: 30f, gravity: 9f);
            // Rocks enter the list from the innermost outward. Spike, dust and debris hang under
            // the rock, so switching the rock on or off takes them along.
            quake.rocksList.Add(rock);
        }
        return root;
    }

    /// <summary>Eight pillars of fire rise one after another across the wave area, burning for the waves.</summary>
    public static SceneObject Prominence()
    {
        var root = Root("ProminenceEffect", 0f);
        var fire = root.AddComponent<ProminenceLook>();
        for (int i = 0; i < 8; i++)
        {
            // Radii cycle through 0.4, 1.0, 1.6 and 2.2, so pillars 0 to 3 and 4 to 7 each run
            // from the centre to the edge, at different angles.
            float a = i * 2.4f + 0.5f;
            float r = 0.4f + (i % 4) * 0.6f;
            var p = Child(root, "fire" + i, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r * 0.8f));
            var column = Billboard(p, EffectArt.Name("pillar", Ramp.Fire), new Vector3(0f, 0.9f, 0f), 1f);
            // Later pillars get shorter lives, 3.2 s for the first down to 1.8 s for the eighth,
            // to make up for rising later. The flame below uses the same formula and must change
            // with it.
            var t = Tween(column.sceneObject, 0.25f, 0.2f, 1f, life: 3.2f - i * 0.2f, fadeIn: 0.1f, fadeOut: 0.6f);
            // These vectors take the place of the uniform 0.2 and 1 passed to Tween, so the column
            // can grow more in height (0.2 to 1.3) than in width (0.4 to 1.1).
            t.scaleFrom = new Vector3(0.4f, 0.2f, 1f);
            t.scaleTo = new Vector3(1.1f, 1.3f, 1f);
            t.pulse = 0.06f;
            t.pulseRate = 5f;
            var flame = Billboard(p, EffectArt.Frame(EffectArt.Name("flame", Ramp.Fire), 0), new Vector3(0f, 0.3f, 0f), 2f);
            Animate(flame, EffectArt.Frames(EffectArt.Name("flame", Ramp.Fire), EffectArt.FlameFrames), 10f, loop: true, randomStart: true);
            Tween(flame.sceneObject, 0.2f, 0.3f, 1f, life: 3.2f - i * 0.2f, fadeOut: 0.6f);
            Stream(p, EffectArt.Name("mote", Ramp.Fire), new Vector3(0f, 0.3f, 0f), 10f, 1.5f, 2.5f, 0.4f, 0.7f, 0.14f, 0.04f, spread: 12f, radius: 0.2f, duration: 2.2f, additive: true);
            fire.fireObjects.Add(p);
        }
        var scorch = Decal(root, EffectArt.Name("crater", Ramp.DarkCloth), 3.4f);
        // The scorch takes its life from the look component, so it follows that default. The value
        // is read once, while building; setting hiddenDelay on a finished copy does not change the
        // scorch.
        Tween(scorch.sceneObject, 0.5f, life: fire.hiddenDelay, fadeIn: 0.5f, fadeOut: 1f);
        return root;
    }

    /// <summary>
    /// A burning rock falling from the upper right onto the root's spot in <paramref name="fallTime"/>
    /// seconds, bursting where it lands and leaving a crater; the meteor's stage drives it and hands
    /// the root back 3 s after the strike.
    /// </summary>
    private static SceneObject Meteor(string name, float scale, float fallTime)
    {
        var root = Root(name, 0f);
        // The body and both trails hang under this one object, so moving it moves the whole
        // falling rock, while the impact stays at the root's spot.
        var rock = Child(root, "rock", Vector3.Zero);
        var body = Billboard(rock, "meteor", Vector3.Zero, 1.1f * scale);
        body.sortingOrder = 5;
        body.sharedMaterial = new Material("meteor_rock");
        Stream(rock, EffectArt.Name("mote", Ramp.Fire), Vector3.Zero, 30f, 0.2f, 0.6f, 0.3f, 0.5f, 0.3f * scale, 0.05f, spread: 40f, additive: true);
        Stream(rock, EffectArt.Name("puff", Ramp.Stone), Vector3.Zero, 10f, 0.1f, 0.3f, 0.4f, 0.6f, 0.3f * scale, 0.6f * scale, spread: 60f);
        // Gathers explosion, crater and debris under one object, so the look component can handle
        // the strike as a whole through impactObject.
        var impact = Child(root, "impact", Vector3.Zero);
        Explosion(impact, new Vector3(0f, 0.6f * scale, 0f), 1.3f * scale, 10f);
        var crater = Decal(impact, EffectArt.Name("crater", Ramp.Stone), 1.4f * scale);
        crater.sharedMaterial = new Material("meteor_crater");
        Burst(impact, EffectArt.Frame("rock", 0), new Vector3(0f, 0.2f, 0f), 5, 2.5f, 4f, 0.4f, 0.7f, 0.25f, 0.2f, spread: 45f, gravity: 9f);
        Burst(impact, EffectArt.Name("puff", Ramp.Sand), new Vector3(0f, 0.1f, 0f), 5, 1f, 2f, 0.5f, 0.8f, 0.4f * scale, 0.8f * scale, spread: 85f);
        var meteor = root.AddComponent<MeteorLook>();
        meteor.rockCol = rock;
        meteor.rockRender = body;
        meteor.impactObject = impact;
        meteor.craterRender = crater;
        meteor.startOffset = new Vector3(2.5f, 8f, 3.5f) * scale;
        // Speed is distance over time, so the rock covers the offset in exactly fallTime, which
        // must be above zero. The offset is 9.08 long at scale 1: the small meteor flies 9.08 /
        // 0.5 = 18.2 units a second, the great one 19.98 / 0.6 = 33.3.
        meteor.fallSpeed = meteor.startOffset.Length() / fallTime;
        return root;
    }

    /// <summary>The volcano's rock: the skill strikes half a second after placing it, so the rock lands then.</summary>
    public static SceneObject MeteorSmall() => Meteor("MeteorSmall", 1f, 0.5f);

    /// <summary>The wizard's great meteor over the wave area, with a burning sign under it for the eight waves.</summary>
    public static SceneObject MeteorShower()
    {
        var root = Meteor("MeteorShower", 2.2f, 0.6f);
        // The sign hangs on the root and not on the impact object, so it does not depend on the
        // strike being shown and can burn while the rock is still falling.
        var warn = Decal(root, EffectArt.Name("glyph", Ramp.Fire), 3.6f);
        warn.color = Color.white.WithAlpha(0.65f);
        Tween(warn.sceneObject, 0.3f, life: 3.5f, fadeIn: 0.3f, fadeOut: 0.8f);
        return root;
    }

    /// <summary>
    /// Glyph and snowflake open first, and the ice spikes follow from 0.5 s on.
    /// </summary>
    public static SceneObject SummonShiva()
    {
        var root = Root("SummonShivaEffect", 2.6f);
        var glyph = Decal(root, EffectArt.Name("glyph", Ramp.Snow), 3.6f);
        Tween(glyph.transform.parent!.sceneObject, 0.4f, 0.3f, 1f);
        Tween(glyph.sceneObject, 0.3f, life: 2.5f, fadeIn: 0.2f, fadeOut: 0.6f);
        var flake = Billboard(root, "bigflake", new Vector3(0f, 2.2f, 0f), 2.2f);
        Tween(flake.sceneObject, 0.6f, 0.2f, 1f, life: 1.6f, fadeIn: 0.2f, fadeOut: 0.5f).pulse = 0.04f;
        // a crown of great ice spikes bursting up in a ring, then a storm of snow
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            var p = new Vector3(MathF.Cos(a) * 1.5f, 0f, MathF.Sin(a) * 1.2f);
            var spike = Billboard(root, EffectArt.Name("spike", Ramp.Arcane), p, 1.6f + i % 3 * 0.4f);
            spike.transform.localPosition = new Vector3(0f, 0.5f, 0f);
            // Spikes start 0.03 s apart, so the ring closes in a quick sweep. The last one ends at
            // 0.5 + 0.27 + 1.8 = 2.57 s, just inside the root's 2.6 s; more spikes or a longer
            // life need a longer root.
            var t = Tween(spike.sceneObject, 0.15f, 0.1f, 1f, life: 1.8f, fadeOut: 0.5f, delay: 0.5f + i * 0.03f);
            t.moveBy = new Vector3(0f, 0.15f, 0f);
        }
        var storm = Stream(root, EffectArt.Name("snowflake", Ramp.Snow), new Vector3(0f, 3f, 0f), 30f, 0.5f, 1.5f, 0.8f, 1.2f, 0.25f, 0.15f, spread: 180f, gravity: 2f, radius: 1.8f, duration: 1.4f);
        storm.startColor = Color.white;
        Burst(root, EffectArt.Name("shard", Ramp.Snow), new Vector3(0f, 0.3f, 0f), 14, 2f, 4f, 0.4f, 0.7f, 0.35f, 0.2f, spread: 80f, gravity: 5f);
        return root;
    }

    /// <summary>
    /// Runs in two acts joined only by their delays: the kirin's crossing, then bolts and a flash
    /// from 2 s on.
    /// </summary>
    public static SceneObject SummonKirin()
    {
        var root = Root("SummonKirinEffect", 3.4f);
        var glyph = Decal(root, EffectArt.Name("glyph", Ramp.Holy), 3.6f);
        Tween(glyph.transform.parent!.sceneObject, 0.4f, 0.3f, 1f);
        Tween(glyph.sceneObject, 0.3f, life: 3.3f, fadeIn: 0.2f, fadeOut: 0.6f);
        // the kirin bounds across above the field, then the sky answers with lightning
        var kirin = Billboard(root, "kirin", new Vector3(-2.5f, 1.8f, 0f), 1.8f);
        // The run starts at 0.2 s and takes 1.8 s, so it ends at 2 s, just when the first bolt and
        // the flash begin. Change its length and those delays have to move too. It goes from x =
        // -2.5 to 2.5.
        var run = Tween(kirin.sceneObject, 1.8f, 1f, 1f, life: 2.2f, fadeIn: 0.3f, fadeOut: 0.5f, delay: 0.2f);
        run.moveBy = new Vector3(5f, 0.5f, 0f);
        run.easeOut = false;
        // The emitter is a child of the kirin, so the sparks are given off along its path.
        Stream(kirin.sceneObject, EffectArt.Name("spark", Ramp.Holy), Vector3.Zero, 20f, 0.2f, 0.6f, 0.3f, 0.5f, 0.18f, 0.04f, spread: 180f, radius: 0.6f, duration: 2f, additive: true);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + 0.3f;
            // Bolt 0 strikes the centre. The other four keep their fifths of an oval 1.3 wide and
            // 1 deep, so bolt 1, at 1.56 radians, falls at about (0.02, 0, 1) and the first fifth
            // of the oval stays empty.
            var p = new Vector3(MathF.Cos(a) * (i == 0 ? 0f : 1.3f), 0f, MathF.Sin(a) * (i == 0 ? 0f : 1f));
            var bolt = Billboard(root, EffectArt.Frame(EffectArt.Name("bolt", Ramp.Holy), i % EffectArt.BoltVariants), p, 1.6f);
            bolt.transform.localPosition = new Vector3(0f, 1.4f, 0f);
            // The animation and the tween below need the same delay, or a bolt would flicker
            // before or after it is shown.
            Animate(bolt, EffectArt.Frames(EffectArt.Name("bolt", Ramp.Holy), EffectArt.BoltVariants), 16f, loop: true, delay: 2f + i * 0.06f);
            Tween(bolt.sceneObject, 0.1f, 1f, 1f, life: 0.7f, fadeOut: 0.3f, delay: 2f + i * 0.06f);
        }
        var flash = Billboard(root, EffectArt.Name("bigspark", Ramp.Holy), new Vector3(0f, 0.4f, 0f), 4f);
        Tween(flash.sceneObject, 0.2f, 0.3f, 1.2f, life: 0.6f, fadeOut: 0.4f, delay: 2f);
        return root;
    }

    /// <summary>The red dragon rising behind the enemy line and breathing fire down on it.</summary>
    public static SceneObject SummonDragon()
    {
        // the dragon's stage times it and hands it back
        var root = Root("SummonDragonEffect", 0f);
        // the stage holds the dragon 3 high well behind the line; the picture stands lower and nearer,
        // just behind the foe, where the battle's camera sees all of it
        var dragon = Billboard(root, "dragon", new Vector3(0f, -1f, -5f), 2f);
        dragon.sharedMaterial = new Material("dragon");
        var hover = Tween(dragon.sceneObject, 0.1f);
        hover.pulse = 0.02f;
        hover.pulseRate = 1.2f;
        // breath from the mouth down onto the foe in front of it
        var mouth = Child(root, "breath", new Vector3(0f, 0f, -5.3f));
        // The direction normalizes to (0, -0.6, -0.8), which gives a turn of about 127 degrees
        // from straight up, around the negative X axis.
        mouth.transform.localRotation = Quaternion.Normalize(RotationFromUpTo(Vector3.Normalize(new Vector3(0f, -3f, -4f))));
        var breath = mouth.AddComponent<ParticleEmitter>();
        breath.sprite = EffectArt.Get(EffectArt.Frame(EffectArt.Name("flame", Ramp.Fire), 1));
        breath.playOnEnable = true;
        breath.loop = true;
        breath.emissionRate = 45f;
        // Speed times lifetime gives the reach: from 5 × 0.8 = 4 to 6 × 0.95 = 5.7 units. The aim
        // of 3 down and 4 along is 5 units long, so the flames die out around that point.
        breath.minSpeed = 5f;
        breath.maxSpeed = 6f;
        breath.minLifetime = 0.8f;
        breath.maxLifetime = 0.95f;
        breath.startSize = 0.5f;
        breath.endSize = 1.8f;
        breath.spreadAngle = 9f;
        breath.startColor = Color.white;
        breath.endColor = new Color(1f, 0.55f, 0.3f, 0f);
        // At 45 a second and at most 0.95 s each, about 43 flames live at once, so the cap of 64
        // does not thin the breath. Raise rate or lifetime and the cap may need to follow.
        breath.maxParticles = 64;
        var show = root.AddComponent<SummonDragonLook>();
        show.dragonRender = dragon;
        show.breathObject = mouth;
        return root;
    }

    /// <summary>The rotation that turns the up axis onto a direction (emitters fire along their up axis).</summary>
    internal static Quaternion RotationFromUpTo(Vector3 dir)
    {
        // dir must have unit length, since the dot product is used as the cosine of the angle. The
        // clamp keeps rounding such as 1.0000001 from making Acos return NaN.
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, dir), -1f, 1f);
        // When dir is nearly parallel to up, the cross product is too short to normalize into an
        // axis. Straight up then needs no turn, and straight down gets a half turn about X, where
        // any horizontal axis would do. A zero vector has a dot of 0 and also ends in the half
        // turn.
        if (axis.LengthSquared() < 1e-8f)
            return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
