/*
 * Builds impact effects as small trees of scene objects out of EffectKit's helpers. Each method
 * makes a named root with a lifetime, hangs sprites, ground decals and particle bursts under it,
 * sets their tweens and returns the root. The methods keep no state between calls and can run in
 * any order; what they share is the chest offset. Timing is the rule to watch when editing: a life
 * passed to a tween is shorter than its root's, so the picture has faded by the time the root's
 * time is up.
 */
using static Velmora.Effects.EffectKit;

namespace Velmora.Effects;

/// <summary>
/// The short impacts: hits, muzzle flashes, thrusts, bursts of fire, ice, lightning, earth, light
/// and blood, explosions and smoke. Each lives well under two seconds and returns to its pool.
/// </summary>
internal static class ImpactPrefabs
{
    /// <summary>
    /// Offset from the root at which Hit, MagicHit and DeathHit centre their main sprites. Moving
    /// it shifts those three effects; the others write their own heights and stay where they are.
    /// </summary>
    private static readonly Vector3 Chest = new(0f, 0.45f, 0f);

    public static SceneObject Hit()
    {
        var root = Root("HitEffect", 0.35f);
        var star = Billboard(root, EffectArt.Name("bigspark", Ramp.Holy), Chest, 1.5f, order: 2);
        // Growing takes 0.1 s and fading 0.14 s of the 0.28 s life, so the star has 0.04 s at full
        // size. The root's 0.35 s outlasts both this and the longest spark at 0.3 s.
        var t = Tween(star.sceneObject, 0.1f, 0.5f, 1.2f, life: 0.28f, fadeOut: 0.14f);
        t.spin = 200f;
        var slash = Billboard(root, EffectArt.Name("slashX", Ramp.Snow), Chest, 0.9f, order: 1);
        Tween(slash.sceneObject, 0.08f, 0.6f, 1f, life: 0.2f, fadeOut: 0.1f);
        Burst(root, EffectArt.Name("spark", Ramp.Holy), Chest, 5, 1.4f, 2.6f, 0.15f, 0.3f, 0.26f, 0.06f, additive: true);
        return root;
    }

    public static SceneObject Gunshot()
    {
        var root = Root("FX_Gunshot", 0.5f);
        var flash = Along(root, EffectArt.Name("streak", Ramp.Holy), 0.7f);
        Tween(flash.sceneObject, 0.08f, 0.6f, 1f, life: 0.18f, fadeOut: 0.1f);
        var star = Billboard(root, EffectArt.Name("bigspark", Ramp.Fire), Vector3.Zero, 1.3f);
        // Runs from large to small, 1.3 down to 0.6, while the streak grows from 0.6 to 1 over
        // nearly the same time: the flare collapses as the shot stretches out.
        Tween(star.sceneObject, 0.1f, 1.3f, 0.6f, life: 0.18f, fadeOut: 0.1f);
        // Smoke that lasts up to 0.45 s, well after both flashes end at 0.18 s; it is what the
        // root's 0.5 s has to cover.
        Burst(root, EffectArt.Name("puff", Ramp.Stone), Vector3.Zero, 3, 0.2f, 0.5f, 0.3f, 0.45f, 0.18f, 0.4f, spread: 60f);
        return root;
    }

    public static SceneObject Piercing()
    {
        var root = Root("PiercingEffect", 0.6f);
        // three thrusts fanning out along the root's forward axis toward the target
        for (int i = 0; i < 3; i++)
        {
            // The holders sit at heights 0.23, 0.35 and 0.47 and are not turned, so the thrusts
            // run parallel, one above another.
            var holder = Child(root, "thrust" + i, new Vector3(0f, 0.35f + (i - 1) * 0.12f, 0f));
            // The remainder is taken before the product, giving lengths 1.6, 1.3 and 1.6: the
            // middle thrust is the short one.
            var s = Along(holder, EffectArt.Name("streak", Ramp.Snow), 1.6f - i % 2 * 0.3f);
            // Delays of 0, 0.05 and 0.1 s make the thrusts follow one another. The last needs 0.1
            // + 0.45 = 0.55 s, which leaves 0.05 s of the root's life.
            var t = Tween(s.sceneObject, 0.18f, 0.3f, 1f, life: 0.45f, fadeIn: 0.03f, fadeOut: 0.2f, delay: i * 0.05f);
            t.moveBy = Vector3.Zero;
            // push the streak ahead of the caster: the holder carries the offset in the root's frame
            holder.transform.localPosition += new Vector3(0f, 0f, 0.9f);
        }
        Burst(root, EffectArt.Name("spark", Ramp.Snow), new Vector3(0f, 0.35f, 1.6f), 6, 1.5f, 3f, 0.2f, 0.35f, 0.2f, 0.05f, spread: 80f, additive: true);
        return root;
    }

    public static SceneObject FireImpact()
    {
        var root = Root("FireImpactEffect", 0.9f);
        // The class name is needed here: this class has an Explosion method of its own, which
        // hides the imported one and takes other arguments.
        EffectKit.Explosion(root, new Vector3(0f, 0.45f, 0f), 0.9f, 10f);
        Burst(root, EffectArt.Name("mote", Ramp.Fire), new Vector3(0f, 0.2f, 0f), 10, 1.2f, 2.6f, 0.4f, 0.8f, 0.14f, 0.04f, spread: 70f, gravity: 2f, additive: true);
        var scorch = Decal(root, EffectArt.Name("crater", Ramp.DarkCloth), 0.8f);
        Tween(scorch.sceneObject, 0.1f, life: 0.85f, fadeIn: 0.05f, fadeOut: 0.4f);
        return root;
    }

    public static SceneObject FrozenImpact()
    {
        var root = Root("FrozenImpactEffect", 1.1f);
        var ring = Decal(root, EffectArt.Name("wave", Ramp.Arcane), 1f);
        // Scale and fade are split over two objects: the decal's parent grows while the decal
        // itself fades. This relies on Decal placing a holder between the root and the sprite;
        // were the parent the root, the growth would stretch the whole effect.
        Tween(ring.transform.parent!.sceneObject, 0.4f, 0.17f, 1.07f);
        Tween(ring.sceneObject, 0.4f, life: 0.7f, fadeOut: 0.35f);
        // a crown of shards bursting out of the ground
        for (int i = 0; i < 8; i++)
        {
            // Eight steps of 45 degrees on an ellipse, 1.1 across and 0.9 deep. For i = 2 the
            // angle is a quarter turn and the shard stands at (0, 0.25, 0.9).
            float a = i * MathF.Tau / 8f;
            var p = new Vector3(MathF.Cos(a) * 1.1f, 0.25f, MathF.Sin(a) * 0.9f);
            // Colour alternates by twos and size cycles by threes through 1.4, 1.7 and 2, so a
            // colour and size pair comes back only after six shards and the crown looks uneven.
            var shard = Billboard(root, EffectArt.Name("shard", i % 2 == 0 ? Ramp.Arcane : Ramp.Snow), p, 1.4f + i % 3 * 0.3f);
            var t = Tween(shard.sceneObject, 0.15f, 0.2f, 1f, life: 1f, fadeOut: 0.4f, delay: i * 0.02f);
            t.moveBy = new Vector3(0f, 0.1f, 0f);
        }
        Burst(root, EffectArt.Name("snowflake", Ramp.Snow), new Vector3(0f, 0.3f, 0f), 10, 1f, 2.2f, 0.5f, 0.9f, 0.25f, 0.1f, spread: 80f, gravity: 1f);
        return root;
    }

    public static SceneObject IcingImpact()
    {
        var root = Root("IcingImpactEffect", 0.75f);
        // frost cracks over the unit: a cold flash, shards flying off, snow drifting down
        var flash = Billboard(root, EffectArt.Name("bigspark", Ramp.Arcane), new Vector3(0f, 0.5f, 0f), 1.6f, order: 2);
        Tween(flash.sceneObject, 0.12f, 0.4f, 1.2f, life: 0.35f, fadeOut: 0.2f);
        for (int i = 0; i < 3; i++)
        {
            // Places the shards at x = -0.24, 0 and 0.24, with the middle one 0.15 higher and in
            // the snow colours.
            var shard = Billboard(root, EffectArt.Name("shard", i == 1 ? Ramp.Snow : Ramp.Arcane), new Vector3((i - 1) * 0.24f, 0.35f + (i % 2) * 0.15f, 0f), 1.2f);
            var t = Tween(shard.sceneObject, 0.15f, 0.3f, 1f, life: 0.65f, fadeOut: 0.3f, delay: i * 0.03f);
            // The same (i - 1) factor as in the position, so the outer shards drift away from the
            // unit to their own sides and the middle one just rises.
            t.moveBy = new Vector3((i - 1) * 0.15f, 0.1f, 0f);
        }
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Arcane), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.3f, 0.4f, 1.4f);
        Tween(ring.sceneObject, 0.3f, life: 0.55f, fadeOut: 0.3f);
        Burst(root, EffectArt.Name("shard", Ramp.Snow), new Vector3(0f, 0.5f, 0f), 6, 1.2f, 2.2f, 0.3f, 0.5f, 0.2f, 0.12f, spread: 80f, gravity: 5f);
        Burst(root, EffectArt.Name("spark", Ramp.Arcane), new Vector3(0f, 0.45f, 0f), 6, 1f, 2f, 0.25f, 0.45f, 0.22f, 0.05f, additive: true);
        return root;
    }

    public static SceneObject Lightning()
    {
        var root = Root("LightningEffect", 0.6f);
        var bolt = Billboard(root, EffectArt.Frame(EffectArt.Name("bolt", Ramp.Arcane), 0), new Vector3(0f, 0f, 0f), 1.4f);
        // the bolt stands on the target, reaching up into the sky
        bolt.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        // Frame order for the flicker: the bolt steps through its shapes and back to the second.
        // Four frames at 20 a second last 0.2 s, after which the bolt hides itself, a third of the
        // way through the root's life.
        var frames = new[] { 0, 1, 2, 1 };
        var sprites = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
            sprites[i] = EffectArt.Get(EffectArt.Frame(EffectArt.Name("bolt", Ramp.Arcane), frames[i]))!;
        Animate(bolt, sprites, 20f, hideWhenDone: true);
        var flash = Billboard(root, EffectArt.Name("bigspark", Ramp.Arcane), new Vector3(0f, 0.25f, 0f), 1.6f);
        Tween(flash.sceneObject, 0.1f, 0.6f, 1.3f, life: 0.3f, fadeOut: 0.2f);
        Burst(root, EffectArt.Name("spark", Ramp.Arcane), new Vector3(0f, 0.15f, 0f), 8, 1.5f, 3f, 0.2f, 0.4f, 0.22f, 0.05f, spread: 75f, gravity: 4f, additive: true);
        return root;
    }

    public static SceneObject Sunken()
    {
        var root = Root("SunkenEffect", 0.75f);
        // the ground heaves: a ring of dust runs out and stone spikes stab up under the target
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Sand), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.3f, 0.3f, 1.6f);
        Tween(ring.sceneObject, 0.3f, life: 0.5f, fadeOut: 0.3f);
        var crack = Decal(root, EffectArt.Name("crater", Ramp.Stone), 0.8f);
        Tween(crack.sceneObject, 0.1f, life: 0.7f, fadeOut: 0.3f);
        for (int i = 0; i < 4; i++)
        {
            // The extra 0.4 radians turns the square of four spikes off the axes, so none stands
            // straight in front of, behind or beside the target.
            float a = i * MathF.Tau / 4f + 0.4f;
            var holder = Child(root, "spike" + i, new Vector3(MathF.Cos(a) * 0.3f, 0f, MathF.Sin(a) * 0.22f));
            var spike = Billboard(holder, EffectArt.Name("spike", i % 2 == 0 ? Ramp.Stone : Ramp.Sand), new Vector3(0f, 0.3f, 0f), 1.1f + (i % 2) * 0.35f);
            // The last spike starts at 0.09 s and lives 0.65 s, ending at 0.74 s against a root
            // life of 0.75 s. Lengthen the root along with either number.
            var t = Tween(spike.sceneObject, 0.1f, 0.2f, 1f, life: 0.65f, fadeOut: 0.25f, delay: i * 0.03f);
            t.moveBy = new Vector3(0f, 0.06f, 0f);
        }
        Burst(root, EffectArt.Name("puff", Ramp.Sand), new Vector3(0f, 0.05f, 0f), 5, 0.5f, 1.1f, 0.35f, 0.6f, 0.35f, 0.65f, spread: 80f);
        Burst(root, EffectArt.Frame("rock", 1), new Vector3(0f, 0.1f, 0f), 3, 1.8f, 2.6f, 0.35f, 0.5f, 0.2f, 0.18f, spread: 35f, gravity: 9f);
        return root;
    }

    public static SceneObject FallingImpact()
    {
        var root = Root("FallingImpactEffect", 0.9f);
        var ring = Decal(root, EffectArt.Name("wave", Ramp.Snow), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.35f, 0.13f, 1.4f);
        Tween(ring.sceneObject, 0.35f, life: 0.55f, fadeOut: 0.3f);
        // The crater lives 0.85 s against the ring's 0.55 s, so the mark in the ground stays after
        // the shock wave has passed.
        var crater = Decal(root, EffectArt.Name("crater", Ramp.Stone), 1.3f);
        Tween(crater.sceneObject, 0.1f, life: 0.85f, fadeOut: 0.4f);
        Burst(root, EffectArt.Name("puff", Ramp.Sand), new Vector3(0f, 0.1f, 0f), 8, 1.2f, 2.2f, 0.4f, 0.7f, 0.35f, 0.7f, spread: 85f, gravity: 1.5f);
        // Rocks leave faster than the dust, in a narrower cone and under much stronger gravity, so
        // they are thrown up and drop back while the dust rolls outward.
        Burst(root, EffectArt.Frame("rock", 1), new Vector3(0f, 0.1f, 0f), 5, 2f, 3.2f, 0.4f, 0.6f, 0.25f, 0.2f, spread: 40f, gravity: 9f);
        return root;
    }

    public static SceneObject Shining()
    {
        var root = Root("ShiningEffect", 0.8f);
        var pillar = Billboard(root, EffectArt.Name("pillar", Ramp.Holy), new Vector3(0f, 0.7f, 0f), 1f);
        var t = Tween(pillar.sceneObject, 0.15f, 0.3f, 1f, life: 0.6f, fadeOut: 0.35f);
        // Replaces the even 0.3 to 1 scaling passed to Tween. Width opens from 0.3 to 1.2 while
        // height holds at 1.2, so the pillar widens without growing taller.
        t.scaleFrom = new Vector3(0.3f, 1.2f, 1f);
        t.scaleTo = new Vector3(1.2f, 1.2f, 1f);
        var star = Billboard(root, EffectArt.Name("bigspark", Ramp.Holy), new Vector3(0f, 0.3f, 0f), 1.8f);
        Tween(star.sceneObject, 0.15f, 0.4f, 1.3f, life: 0.45f, fadeOut: 0.25f).spin = 90f;
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Holy), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.3f, 0.4f, 2.4f);
        Tween(ring.sceneObject, 0.3f, life: 0.6f, fadeOut: 0.3f);
        Burst(root, EffectArt.Name("spark", Ramp.Holy), new Vector3(0f, 0.2f, 0f), 10, 1.5f, 3f, 0.3f, 0.6f, 0.22f, 0.05f, spread: 60f, additive: true);
        return root;
    }

    /// <summary>
    /// Scale sizes the blast, crater and dust, life times the root, crater and dust, and debris
    /// sets the particle counts. Life must exceed 0.05 s, since the crater gets life - 0.05. Motes
    /// and rocks keep fixed lives of up to 0.7 and 0.9 s whatever life is, so a short life needs
    /// checking against them.
    /// </summary>
    public static SceneObject Explosion(string name, float scale, float life, int debris)
    {
        var root = Root(name, life);
        EffectKit.Explosion(root, new Vector3(0f, 0.5f * scale, 0f), scale, 9f);
        var crater = Decal(root, EffectArt.Name("crater", Ramp.Stone), scale);
        Tween(crater.sceneObject, 0.1f, life: life - 0.05f, fadeOut: life * 0.5f);
        Burst(root, EffectArt.Name("mote", Ramp.Fire), new Vector3(0f, 0.3f * scale, 0f), 8 + debris, 2f * scale, 3.5f * scale, 0.35f, 0.7f, 0.16f, 0.04f, spread: 80f, gravity: 4f, additive: true);
        // Whole-number division: debris of 5 adds 2 puffs to the base 3, and debris of 1 adds
        // none. With a life of 1 s the puffs last between 0.5 and 0.8 s.
        Burst(root, EffectArt.Name("puff", Ramp.Snow), new Vector3(0f, 0.4f * scale, 0f), 3 + debris / 2, 0.4f, 0.9f, life * 0.5f, life * 0.8f, 0.4f * scale, 0.9f * scale, spread: 50f);
        // With no debris the rock burst is left out altogether, while the motes and puffs keep
        // their base counts of 8 and 3.
        if (debris > 0)
            Burst(root, EffectArt.Frame("rock", 0), new Vector3(0f, 0.3f, 0f), debris, 2.5f, 4f, 0.5f, 0.9f, 0.28f, 0.22f, spread: 45f, gravity: 9f);
        return root;
    }

    public static SceneObject MagicHit()
    {
        var root = Root("MagicHit2", 0.45f);
        var star = Billboard(root, EffectArt.Name("bigspark", Ramp.Purple), Chest, 1.7f, order: 2);
        Tween(star.sceneObject, 0.12f, 0.4f, 1.3f, life: 0.35f, fadeOut: 0.2f).spin = -180f;
        // A billboard and not a decal, so the ring stands at chest height around the star, and one
        // tween on the sprite can carry both growth and fade.
        var ring = Billboard(root, EffectArt.Name("ring", Ramp.Arcane), Chest, 0.4f);
        Tween(ring.sceneObject, 0.25f, 0.3f, 1.6f, life: 0.3f, fadeOut: 0.2f);
        Burst(root, EffectArt.Name("spark", Ramp.Purple), Chest, 6, 1.2f, 2.4f, 0.2f, 0.35f, 0.2f, 0.05f, additive: true);
        return root;
    }

    public static SceneObject EarthWave()
    {
        var root = Root("EarthWaveImpact", 0.9f);
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 0.28f;
            // Size falls off from the middle: 1, 1.35, 1.7, 1.35, 1 for i = 0 to 4.
            var spike = Billboard(root, EffectArt.Name("spike", i % 2 == 0 ? Ramp.Stone : Ramp.Sand), new Vector3(x, 0f, (i % 2) * 0.12f), 1f + (2 - Math.Abs(i - 2)) * 0.35f);
            spike.transform.localPosition = new Vector3(0f, 0.3f, 0f);
            // The same distance from the middle sets the delay: 0.08, 0.04, 0, 0.04, 0.08 s. The
            // tallest spike comes first and the wave runs out to both sides, done by 0.88 s of the
            // root's 0.9 s.
            var t = Tween(spike.sceneObject, 0.12f, 0.1f, 1f, life: 0.8f, fadeOut: 0.3f, delay: Math.Abs(i - 2) * 0.04f);
            t.moveBy = new Vector3(0f, 0.12f, 0f);
        }
        Burst(root, EffectArt.Name("puff", Ramp.Sand), Vector3.Zero, 6, 0.6f, 1.4f, 0.4f, 0.7f, 0.35f, 0.7f, spread: 85f);
        Burst(root, EffectArt.Frame("rock", 2), new Vector3(0f, 0.2f, 0f), 4, 2f, 3f, 0.4f, 0.6f, 0.22f, 0.2f, spread: 35f, gravity: 9f);
        return root;
    }

    public static SceneObject Bloody()
    {
        var root = Root("BloodyEffect", 0.9f);
        var splat = Billboard(root, EffectArt.Frame("splash", 0), new Vector3(0f, 0.35f, 0f), 1.5f);
        // The splash frames are asked for without a colour ramp, so the red comes from this tint.
        splat.color = new Color(1f, 0.35f, 0.35f);
        // The splash has no tween to fade it; hiding after its last frame is what takes it away
        // before the root ends.
        Animate(splat, EffectArt.Frames("splash", EffectArt.ExplosionFrames), 12f, hideWhenDone: true);
        var slash = Billboard(root, EffectArt.Name("slashX", Ramp.Blood), new Vector3(0f, 0.4f, 0f), 1.2f, order: 1);
        Tween(slash.sceneObject, 0.1f, 0.5f, 1.1f, life: 0.35f, fadeOut: 0.2f);
        Burst(root, EffectArt.Name("mote", Ramp.Blood), new Vector3(0f, 0.3f, 0f), 14, 1.5f, 3f, 0.4f, 0.7f, 0.18f, 0.12f, spread: 80f, gravity: 7f);
        Burst(root, EffectArt.Frame("rock", 0), new Vector3(0f, 0.3f, 0f), 3, 2f, 3f, 0.5f, 0.7f, 0.2f, 0.18f, spread: 50f, gravity: 9f);
        var stain = Decal(root, EffectArt.Name("crater", Ramp.DarkCloth), 0.9f);
        Tween(stain.sceneObject, 0.1f, life: 0.85f, fadeOut: 0.4f);
        return root;
    }

    public static SceneObject DeathHit()
    {
        var root = Root("DeathHitEffect", 0.55f);
        var slash = Billboard(root, EffectArt.Name("slashX", Ramp.Shadow), Chest, 1.1f);
        Tween(slash.sceneObject, 0.1f, 0.5f, 1.1f, life: 0.45f, fadeOut: 0.25f);
        var skull = Billboard(root, EffectArt.Name("skull", Ramp.Shadow), new Vector3(0f, 0.8f, 0f), 1.2f);
        // Delay and life add up to 0.55 s, exactly the root's life, so there is no slack: a longer
        // skull needs a longer root.
        var t = Tween(skull.sceneObject, 0.45f, 0.6f, 1.1f, life: 0.5f, fadeIn: 0.05f, fadeOut: 0.2f, delay: 0.05f);
        t.moveBy = new Vector3(0f, 0.3f, 0f);
        return root;
    }

    public static SceneObject Smoke()
    {
        var root = Root("SmokeEffect", 1.1f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            // Heights cycle through 0.25, 0.37 and 0.49 around a five-point ellipse, which gives
            // the cloud some body in place of a flat ring.
            var puff = Billboard(root, EffectArt.Name("puff", i % 2 == 0 ? Ramp.Snow : Ramp.Stone), new Vector3(MathF.Cos(a) * 0.25f, 0.25f + i % 3 * 0.12f, MathF.Sin(a) * 0.2f), 1.5f);
            puff.color = Color.white.WithAlpha(0.85f);
            var t = Tween(puff.sceneObject, 0.6f, 0.4f, 1.4f, life: 0.95f, fadeIn: 0.05f, fadeOut: 0.5f, delay: i * 0.03f);
            // Uses the cosine of the puff's own angle, so puffs on the left drift left and those
            // on the right drift right while the cloud rises.
            t.moveBy = new Vector3(MathF.Cos(a) * 0.2f, 0.35f, 0f);
        }
        Burst(root, EffectArt.Name("puff", Ramp.Stone), new Vector3(0f, 0.2f, 0f), 4, 0.3f, 0.7f, 0.6f, 0.9f, 0.4f, 0.8f, spread: 70f);
        return root;
    }
}
