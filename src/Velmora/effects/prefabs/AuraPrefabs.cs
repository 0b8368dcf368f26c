/*
 * Builds each unit effect as a new tree of scene objects out of EffectKit's parts and hands back
 * its root; no state is kept between calls. A positive life given to Root makes ParticleLife
 * switch the root off when the time is up, and a life of 0 marks it endless, so its user has to
 * release it. Sprites, ground decals and particle emitters hang below the root, with tweens on
 * them for scale, movement and fading. In the timed effects a tween's life, plus its delay, ends
 * no later than the root's, because the root takes its children with it.
 */
using static Velmora.Effects.EffectKit;

namespace Velmora.Effects;

/// <summary>
/// The effects that play on one unit: arrival light, casting flares, coins, poison bubbles,
/// ether, heals, buffs and debuffs, soul locks, terror, confusion — and the three that stay
/// until their user releases them: paralysis sparks, the ice block and the whirlwind.
/// </summary>
internal static class AuraPrefabs
{
    public static SceneObject Gen()
    {
        var root = Root("Effect_gen", 0.9f);
        var pillar = Billboard(root, EffectArt.Name("pillar", Ramp.Arcane), new Vector3(0f, 0.75f, 0f), 1f);
        pillar.color = Color.white.WithAlpha(0.85f);
        var t = Tween(pillar.sceneObject, 0.2f, 1f, 1f, life: 0.8f, fadeIn: 0.06f, fadeOut: 0.4f);
        // Tween takes one number for each end of the scale, so the uneven stretch is set
        // afterwards and replaces the 1 and 1 passed in: the light starts wide and low and ends
        // narrow and tall.
        t.scaleFrom = new Vector3(1.6f, 0.4f, 1f);
        t.scaleTo = new Vector3(0.9f, 1.3f, 1f);
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Arcane), 1f);
        // A decal needs two tweens. The holder above the renderer is scaled, which keeps the ring
        // centred, while the fade goes on the renderer's own object; scaling the renderer instead
        // would work from a point half a sprite off centre.
        Tween(ring.transform.parent!.sceneObject, 0.35f, 0.4f, 1.8f);
        Tween(ring.sceneObject, 0.35f, life: 0.7f, fadeOut: 0.35f);
        Stream(root, EffectArt.Name("mote", Ramp.Snow), new Vector3(0f, 0.1f, 0f), 24f, 0.8f, 1.6f, 0.4f, 0.7f, 0.12f, 0.04f, spread: 10f, radius: 0.35f, duration: 0.45f, additive: true);
        return root;
    }

    /// <summary>
    /// The ring closes in over 0.35 s and the star flares as it arrives, so the flash reads as the
    /// end of the gathering.
    /// </summary>
    public static SceneObject Charge()
    {
        var root = Root("ChargeEffect", 0.6f);
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Holy), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.35f, 2.4f, 0.6f);
        Tween(ring.sceneObject, 0.35f, life: 0.5f, fadeIn: 0.05f, fadeOut: 0.15f);
        var star = Billboard(root, EffectArt.Name("bigspark", Ramp.Holy), new Vector3(0f, 0.55f, 0f), 1.2f);
        // Delay and life make 0.28 + 0.3 = 0.58 s, just inside the root's 0.6 s; lengthening
        // either one means raising the root's life too.
        Tween(star.sceneObject, 0.15f, 0.2f, 1f, life: 0.3f, fadeOut: 0.15f, delay: 0.28f).spin = 180f;
        Burst(root, EffectArt.Name("spark", Ramp.Holy), new Vector3(0f, 0.05f, 0f), 6, 1f, 1.8f, 0.25f, 0.4f, 0.18f, 0.04f, spread: 20f, additive: true);
        return root;
    }

    /// <summary>A casting circle under the caster: a glyph that opens, motes rising through it.</summary>
    public static SceneObject Circle(string name, Ramp ramp, Ramp motes, float scale, float life)
    {
        // The life must be above 0, or Root would make the circle endless. The other times follow
        // from it: with a life of 1, the glyph lasts 0.95 s, the glow 0.7 s and the motes are
        // emitted for 0.6 s.
        var root = Root(name, life);
        var glyph = Decal(root, EffectArt.Name("glyph", ramp), scale);
        var open = Tween(glyph.transform.parent!.sceneObject, 0.25f, 0.3f, 1f);
        open.pulse = 0.03f;
        Tween(glyph.sceneObject, 0.2f, life: life - 0.05f, fadeIn: 0.1f, fadeOut: 0.35f);
        // Lies at 0.04, a little above the glyph's default 0.03, so the two decals do not share
        // one plane.
        var glow = Decal(root, EffectArt.Name("ring", ramp), scale * 1.4f, 0.04f);
        Tween(glow.transform.parent!.sceneObject, life * 0.6f, 0.4f, 1.15f);
        Tween(glow.sceneObject, 0.2f, life: life * 0.7f, fadeOut: life * 0.4f);
        // Rate and radius grow with the scale, so a larger circle is not thinly filled. The
        // duration must stay above 0, since Stream loops on 0 or less.
        Stream(root, EffectArt.Name("mote", motes), new Vector3(0f, 0.05f, 0f), 14f * scale, 0.6f, 1.3f, 0.5f, 0.8f, 0.13f, 0.03f, spread: 8f, radius: 0.6f * scale, duration: life * 0.6f, additive: true);
        return root;
    }

    public static SceneObject StealCoins()
    {
        var root = Root("StealCoinsEffect", 1.1f);
        var coins = Burst(root, EffectArt.Frame("coin", 0), new Vector3(0f, 0.6f, 0f), 7, 1.6f, 2.6f, 0.7f, 0.9f, 0.24f, 0.2f, spread: 35f, gravity: 6f);
        // Burst lets particles fade to nothing; this keeps the coins at 0.4 alpha to the end of
        // their flight.
        coins.endColor = Color.white.WithAlpha(0.4f);
        // one big coin spinning above the thief's head
        var coin = Billboard(root, EffectArt.Frame("coin", 0), new Vector3(0f, 1f, 0f), 1.5f);
        Animate(coin, EffectArt.Frames("coin", EffectArt.CoinFrames), 12f, loop: true);
        var t = Tween(coin.sceneObject, 0.8f, 0.6f, 1f, life: 1f, fadeOut: 0.3f);
        t.moveBy = new Vector3(0f, 0.35f, 0f);
        Burst(root, EffectArt.Name("spark", Ramp.Gold), new Vector3(0f, 1f, 0f), 5, 0.8f, 1.6f, 0.3f, 0.5f, 0.18f, 0.04f, additive: true);
        return root;
    }

    public static SceneObject Poison()
    {
        var root = Root("PoisonEffect", 1.3f);
        var cloud = Billboard(root, EffectArt.Name("puff", Ramp.Poison), new Vector3(0f, 0.35f, 0f), 1.6f);
        var c = Tween(cloud.sceneObject, 0.6f, 0.5f, 1.2f, life: 1.1f, fadeIn: 0.1f, fadeOut: 0.5f);
        c.moveBy = new Vector3(0f, 0.2f, 0f);
        cloud.color = Color.white.WithAlpha(0.7f);
        Stream(root, EffectArt.Name("bubble", Ramp.Poison), new Vector3(0f, 0.2f, 0f), 12f, 0.5f, 1f, 0.5f, 0.9f, 0.16f, 0.1f, spread: 15f, radius: 0.3f, duration: 0.8f);
        var skull = Billboard(root, EffectArt.Name("skull", Ramp.Bone), new Vector3(0f, 0.95f, 0f), 1f);
        skull.color = new Color(0.7f, 1f, 0.6f);
        // The skull comes 0.1 s after the cloud and is done by 0.1 + 1.1 = 1.2 s, before the
        // root's 1.3 s.
        var s = Tween(skull.sceneObject, 0.8f, 0.5f, 1f, life: 1.1f, fadeIn: 0.15f, fadeOut: 0.4f, delay: 0.1f);
        s.moveBy = new Vector3(0f, 0.25f, 0f);
        return root;
    }

    /// <summary>
    /// The ring shrinks from 2 to 0.3 over the same 0.9 s in which the orb swells from 0.3 to 1.6,
    /// so the ground light seems to feed the orb; change both durations together.
    /// </summary>
    public static SceneObject Ether()
    {
        var root = Root("EtherEffect", 1.1f);
        var glyph = Decal(root, EffectArt.Name("ring", Ramp.Purple), 1.2f);
        Tween(glyph.transform.parent!.sceneObject, 0.9f, 2f, 0.3f);
        Tween(glyph.sceneObject, 0.2f, life: 1f, fadeIn: 0.1f, fadeOut: 0.2f);
        var orb = Billboard(root, EffectArt.Name("orb", Ramp.Arcane), new Vector3(0f, 0.7f, 0f), 1f);
        Tween(orb.sceneObject, 0.9f, 0.3f, 1.6f, life: 1f, fadeIn: 0.2f, fadeOut: 0.15f).pulse = 0.08f;
        Stream(root, EffectArt.Name("spark", Ramp.Purple), new Vector3(0f, 0.05f, 0f), 18f, 0.7f, 1.2f, 0.5f, 0.7f, 0.16f, 0.04f, spread: 6f, radius: 0.6f, duration: 0.7f, additive: true);
        return root;
    }

    public static SceneObject Heal()
    {
        var root = Root("HealEffect", 1.1f);
        var pillar = Billboard(root, EffectArt.Name("pillar", Ramp.Foliage), new Vector3(0f, 0.7f, 0f), 1f);
        pillar.color = Color.white.WithAlpha(0.7f);
        var p = Tween(pillar.sceneObject, 0.3f, 1f, 1f, life: 0.9f, fadeIn: 0.1f, fadeOut: 0.45f);
        p.scaleFrom = new Vector3(0.4f, 0.8f, 1f);
        p.scaleTo = new Vector3(1.1f, 1.1f, 1f);
        var ring = Decal(root, EffectArt.Name("ring", Ramp.Foliage), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.3f, 0.5f, 1.4f);
        Tween(ring.sceneObject, 0.3f, life: 0.9f, fadeOut: 0.4f);
        // Emits for 0.6 s at 10 a second, about 6 crosses. They are not additive, so they keep
        // their palette colour beside the glowing sparks.
        Stream(root, EffectArt.Name("cross", Ramp.Foliage), new Vector3(0f, 0.15f, 0f), 10f, 0.7f, 1.2f, 0.6f, 0.8f, 0.3f, 0.22f, spread: 10f, radius: 0.35f, duration: 0.6f);
        Stream(root, EffectArt.Name("spark", Ramp.Holy), new Vector3(0f, 0.1f, 0f), 14f, 0.8f, 1.4f, 0.4f, 0.6f, 0.2f, 0.05f, spread: 15f, radius: 0.4f, duration: 0.6f, additive: true);
        return root;
    }

    /// <summary>Buff (golden arrows rising) or debuff (violet arrows sinking).</summary>
    public static SceneObject Boost(bool up)
    {
        var root = Root(up ? "BuffEffect" : "DebuffEffect", 1f);
        var ramp = up ? Ramp.Holy : Ramp.Purple;
        var ring = Decal(root, EffectArt.Name("ring", ramp), 1f);
        Tween(ring.transform.parent!.sceneObject, 0.3f, 0.5f, 1.5f);
        Tween(ring.sceneObject, 0.3f, life: 0.9f, fadeIn: 0.05f, fadeOut: 0.4f);
        for (int i = 0; i < 3; i++)
        {
            // Places the arrows at x -0.32, 0 and 0.32. Buff arrows climb from 0.2 to 0.9, debuff
            // arrows sink from 1.05 to 0.35.
            var arrow = Billboard(root, up ? EffectArt.Name("arrowUp", Ramp.Holy) : EffectArt.Name("arrowDown", Ramp.Purple),
                new Vector3((i - 1) * 0.32f, up ? 0.2f : 1.05f, 0f), 1.3f);
            // The arrows start 0.1 s apart; the last ends at 0.2 + 0.8 = 1 s, exactly the root's
            // life, so a fourth arrow would be cut short.
            var t = Tween(arrow.sceneObject, 0.6f, 1f, 1f, life: 0.8f, fadeIn: 0.1f, fadeOut: 0.3f, delay: i * 0.1f);
            t.moveBy = new Vector3(0f, up ? 0.7f : -0.7f, 0f);
            t.easeOut = false;
        }
        // Only the buff's sparks are additive: added light can brighten but not darken, so the
        // debuff's shadow sparks would hardly show that way.
        Burst(root, EffectArt.Name("spark", up ? Ramp.Gold : Ramp.Shadow), new Vector3(0f, 0.1f, 0f), 6, 0.6f, 1.2f, 0.4f, 0.6f, 0.18f, 0.04f, spread: 20f, additive: up);
        return root;
    }

    public static SceneObject Soul()
    {
        var root = Root("SoulEffect", 1.3f);
        var glyph = Decal(root, EffectArt.Name("glyph", Ramp.Shadow), 1.2f);
        Tween(glyph.transform.parent!.sceneObject, 0.25f, 1.8f, 1f);
        Tween(glyph.sceneObject, 0.2f, life: 1.25f, fadeIn: 0.05f, fadeOut: 0.4f);
        var swirl = Billboard(root, EffectArt.Frame(EffectArt.Name("swirl", Ramp.Shadow), 0), new Vector3(0f, 1.05f, 0f), 0.55f);
        // The ramp goes into the name first and the frame list is looked up from that, so the
        // still image and the animation share one colour.
        Animate(swirl, EffectArt.Frames(EffectArt.Name("swirl", Ramp.Shadow), EffectArt.SwirlFrames), 12f, loop: true);
        Tween(swirl.sceneObject, 0.3f, 0.3f, 1f, life: 1.2f, fadeIn: 0.1f, fadeOut: 0.4f);
        Stream(root, EffectArt.Name("mote", Ramp.Purple), new Vector3(0f, 0.1f, 0f), 14f, 0.5f, 1f, 0.6f, 0.9f, 0.14f, 0.04f, spread: 10f, radius: 0.5f, duration: 0.9f, additive: true);
        return root;
    }

    public static SceneObject Terror()
    {
        var root = Root("TerrorEffect", 0.9f);
        var skull = Billboard(root, EffectArt.Name("skull", Ramp.Shadow), new Vector3(0f, 0.9f, 0f), 1.3f);
        var t = Tween(skull.sceneObject, 0.7f, 0.5f, 1.1f, life: 0.85f, fadeIn: 0.1f, fadeOut: 0.3f);
        t.moveBy = new Vector3(0f, 0.35f, 0f);
        var puff = Billboard(root, EffectArt.Name("puff", Ramp.Shadow), new Vector3(0f, 0.4f, 0f), 1.2f);
        puff.color = Color.white.WithAlpha(0.6f);
        Tween(puff.sceneObject, 0.4f, 0.5f, 1.3f, life: 0.6f, fadeOut: 0.35f);
        // Drawn without the additive material so the motes stay dark; the default spread of 180°
        // throws them in all directions.
        Burst(root, EffectArt.Name("mote", Ramp.Shadow), new Vector3(0f, 0.5f, 0f), 6, 0.5f, 1f, 0.4f, 0.6f, 0.14f, 0.04f);
        return root;
    }

    public static SceneObject Confuse()
    {
        var root = Root("ConfuseEffect", 1.6f);
        // question marks and little stars circling over the head
        var orbit = Child(root, "orbit", new Vector3(0f, 1.05f, 0f));
        // Only the orbit child turns, so the puff under the root stays still. The marks are
        // billboards and keep facing the camera while they circle.
        var spinner = orbit.AddComponent<AutoRotationObject>();
        spinner.isOn = true;
        spinner.speed = 240f;
        for (int i = 0; i < 3; i++)
        {
            // Spaces the three evenly on a level circle of radius 0.35: angles 0, 2.09 and 4.19
            // give about (0.35, 0), (-0.18, 0.30) and (-0.18, -0.30) in x and z.
            float a = i * MathF.Tau / 3f;
            var p = new Vector3(MathF.Cos(a) * 0.35f, 0f, MathF.Sin(a) * 0.35f);
            var s = Billboard(orbit, i == 0 ? EffectArt.Name("question", Ramp.Purple) : EffectArt.Name("spark", Ramp.Holy), p, i == 0 ? 1.2f : 1.3f);
            Tween(s.sceneObject, 0.2f, 0.3f, 1f, life: 1.5f, fadeIn: 0.1f, fadeOut: 0.3f);
        }
        var puff = Billboard(root, EffectArt.Name("puff", Ramp.Purple), new Vector3(0f, 0.5f, 0f), 1.1f);
        puff.color = Color.white.WithAlpha(0.6f);
        Tween(puff.sceneObject, 0.4f, 0.5f, 1.3f, life: 0.5f, fadeOut: 0.3f);
        return root;
    }

    /// <summary>Paralysis: sparks crackling about the unit until the state ends and the unit lets it go.</summary>
    public static SceneObject Paralysis()
    {
        // With life 0 ParticleLife never ends the root, which is why the tweens below get no life
        // and the stream no duration.
        var root = Root("ParalysisEffect", 0f);
        for (int i = 0; i < 3; i++)
        {
            // The remainder binds before the product, so the heights are 0.2, 0.55 and 0.2, with
            // the middle arc raised.
            var arc = Billboard(root, EffectArt.Frame(EffectArt.Name("crackle", Ramp.Holy), 0), new Vector3((i - 1) * 0.28f, 0.2f + i % 2 * 0.35f, 0f), 1.1f);
            // The middle arc is built with a Holy sprite but turns Arcane, as Animate puts the
            // first of these frames on the renderer.
            var frames = EffectArt.Frames(EffectArt.Name("crackle", i == 1 ? Ramp.Arcane : Ramp.Holy), EffectArt.CrackleVariants);
            // Speeds of 9, 11 and 13 frames a second and random starts keep the arcs from
            // flickering in step.
            Animate(arc, frames, 9f + i * 2f, loop: true, randomStart: true);
            Tween(arc.sceneObject, 0.1f).pulse = 0.15f;
        }
        Stream(root, EffectArt.Name("spark", Ramp.Holy), new Vector3(0f, 0.35f, 0f), 8f, 0.6f, 1.2f, 0.15f, 0.3f, 0.16f, 0.04f, spread: 90f, radius: 0.3f, additive: true);
        return root;
    }

    /// <summary>Frozen: the unit shut in a block of ice, frost drifting off it, until released.</summary>
    public static SceneObject Icing()
    {
        var root = Root("IcingEffect", 0f);
        var block = Billboard(root, "iceblock", new Vector3(0f, 0.35f, 0f), 1f);
        block.color = Color.white.WithAlpha(0.62f);
        // Draws the ice over sprites of the default order 0; the alpha above lets the unit show
        // through.
        block.sortingOrder = 5;
        // Without a life or fade-out the block holds its full size once formed, until the effect
        // is released.
        Tween(block.sceneObject, 0.15f, 0.6f, 1f, fadeIn: 0.1f);
        // No duration, so it loops. Stream caps it at ceil(3 × 1.2) + 4 = 8 particles.
        Stream(root, EffectArt.Name("snowflake", Ramp.Snow), new Vector3(0f, 0.6f, 0f), 3f, 0.2f, 0.4f, 0.8f, 1.2f, 0.2f, 0.08f, spread: 60f, radius: 0.35f);
        Stream(root, EffectArt.Name("spark", Ramp.Arcane), new Vector3(0f, 0.4f, 0f), 3f, 0.05f, 0.15f, 0.3f, 0.5f, 0.18f, 0.02f, spread: 180f, radius: 0.45f, additive: true);
        return root;
    }

    /// <summary>The whirlwind round a spinning fighter, until the spin ends and the skill lets it go.</summary>
    public static SceneObject Whirlwind()
    {
        var root = Root("WhirlwindEffect", 0f);
        var swirl = Decal(root, EffectArt.Frame(EffectArt.Name("swirl", Ramp.Snow), 0), 2.4f, -0.14f);
        var frames = EffectArt.Frames(EffectArt.Name("swirl", Ramp.Snow), EffectArt.SwirlFrames);
        // The flat swirl needs the decal version of each frame, because Decal offset its renderer
        // by half the height of a decal sprite. The lookup can give null, so every swirl frame
        // must have a decal.
        var decals = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
            decals[i] = EffectArt.Decal(frames[i].name)!;
        Animate(swirl, decals, 16f, loop: true);
        var band = Billboard(root, EffectArt.Frame(EffectArt.Name("swirl", Ramp.Snow), 0), new Vector3(0f, 0.45f, 0f), 1.3f);
        // Replaces the 1.3 given to Billboard with a wide, low band. No tween sits on this object,
        // so the scale can be set directly.
        band.transform.localScale = new Vector3(1.6f, 0.55f, 1f);
        // A different speed from the ground swirl and a random start keep the two layers from
        // turning as one.
        Animate(band, frames, 20f, loop: true, randomStart: true);
        band.color = Color.white.WithAlpha(0.8f);
        Stream(root, EffectArt.Name("puff", Ramp.Sand), new Vector3(0f, 0.05f, 0f), 8f, 0.8f, 1.4f, 0.3f, 0.5f, 0.3f, 0.55f, spread: 85f, radius: 0.5f);
        return root;
    }
}
