using static Velmora.Effects.EffectKit;

namespace Velmora.Effects;

/// <summary>
/// Looks for the battle's objects that carry their own component: the projectile bodies with
/// their impacts, the field objects and the light wave. The battle builds those templates and
/// calls these to add the visible children; the pieces it wires (body, impact, emitter, span
/// points) come back. Looks only: no rule lives here, and all jitter is cosmetic. The root is
/// switched off while its look is added (the parts take their starting state when it is first
/// switched on) and left as it was.
/// </summary>
public static class EffectLooks
{
    /// <summary>The look of a projectile asset path, or null when the path is not a projectile.</summary>
    public static ArrowLook? LookForPath(string path)
    {
        int i = Array.IndexOf(EffectPaths.Projectiles, path);
        return i < 0 ? null : (ArrowLook)i;
    }

    /// <summary>
    /// Adds the flying body and the impact of a projectile under <paramref name="root"/>. The body
    /// points along the root's forward axis where it has a heading (arrows, bullets, stings,
    /// shells); balls, flasks and stars face the camera. The impact starts hidden and plays its
    /// burst each time it is shown; it fits in the second the projectile lingers after arriving.
    /// </summary>
    public static ProjectileLookParts AddProjectileLook(SceneObject root, ArrowLook kind)
    {
        bool wasActive = root.activeSelf;
        root.SetActive(false);
        var ball = Child(root, "ballObj", Vector3.Zero);
        var impact = Child(root, "ExplosionObj", Vector3.Zero);
        switch (kind)
        {
            case ArrowLook.arrow:
                Along(ball, "proj_arrow", 1.1f);
                ImpactSpark(impact, Ramp.Snow, 4);
                break;
            case ArrowLook.bullet:
                Along(ball, "proj_bullet", 1.2f);
                Stream(ball, EffectArt.Name("mote", Ramp.Holy), Vector3.Zero, 30f, 0f, 0.05f, 0.08f, 0.12f, 0.08f, 0.02f, additive: true);
                ImpactSpark(impact, Ramp.Holy, 5);
                break;
            case ArrowLook.sting:
                Along(ball, "proj_sting", 1.1f);
                ImpactSpark(impact, Ramp.Poison, 4);
                break;
            case ArrowLook.cannon:
            case ArrowLook.firstCannon:
            {
                bool big = kind == ArrowLook.firstCannon;
                Billboard(ball, big ? "proj_bigball" : "proj_ball", Vector3.Zero, big ? 1.6f : 1.2f);
                Stream(ball, EffectArt.Name("puff", Ramp.Stone), Vector3.Zero, 14f, 0f, 0.15f, 0.3f, 0.45f, 0.12f, 0.35f, spread: 180f);
                ImpactBoom(impact, big ? 1.2f : 0.9f);
                break;
            }
            case ArrowLook.groundCannon:
                Along(ball, "proj_shell", 1.2f);
                Stream(ball, EffectArt.Name("mote", Ramp.Fire), Vector3.Zero, 24f, 0f, 0.2f, 0.15f, 0.25f, 0.14f, 0.03f, spread: 180f, additive: true);
                ImpactBoom(impact, 0.9f);
                break;
            case ArrowLook.potion:
            {
                var flask = Billboard(ball, "proj_potion", Vector3.Zero, 1.3f);
                flask.sceneObject.AddComponent<EffectTween>().spin = 540f;
                var splash = Billboard(impact, EffectArt.Frame("splash", 0), new Vector3(0f, 0.15f, 0f), 1.1f);
                Animate(splash, EffectArt.Frames("splash", EffectArt.ExplosionFrames), 12f, hideWhenDone: true);
                Burst(impact, EffectArt.Name("bubble", Ramp.Poison), Vector3.Zero, 6, 0.8f, 1.6f, 0.4f, 0.6f, 0.16f, 0.08f, spread: 70f, gravity: 3f);
                Burst(impact, EffectArt.Name("spark", Ramp.Purple), Vector3.Zero, 6, 1f, 2f, 0.3f, 0.5f, 0.18f, 0.04f, spread: 70f, additive: true);
                break;
            }
            case ArrowLook.suriken:
            {
                var star = Billboard(ball, EffectArt.Frame("proj_suriken", 0), Vector3.Zero, 1.6f);
                Animate(star, EffectArt.Frames("proj_suriken", EffectArt.SurikenFrames), 24f, loop: true);
                ImpactSpark(impact, Ramp.Snow, 4);
                break;
            }
            case ArrowLook.tornado:
            {
                var funnel = Billboard(ball, EffectArt.Frame("tornado", 0), new Vector3(0f, 0.5f, 0f), 1.7f);
                Animate(funnel, EffectArt.Frames("tornado", EffectArt.TornadoFrames), 14f, loop: true);
                funnel.color = Color.white.WithAlpha(0.85f);
                Stream(ball, EffectArt.Name("puff", Ramp.Sand), Vector3.Zero, 10f, 0.5f, 1f, 0.4f, 0.6f, 0.3f, 0.6f, spread: 80f, radius: 0.3f);
                Stream(ball, EffectArt.Name("mote", Ramp.Snow), new Vector3(0f, 0.5f, 0f), 12f, 0.8f, 1.5f, 0.3f, 0.5f, 0.1f, 0.03f, spread: 90f, radius: 0.4f);
                var dust = Billboard(impact, EffectArt.Name("puff", Ramp.Sand), new Vector3(0f, 0.3f, 0f), 1.6f);
                Tween(dust.sceneObject, 0.5f, 0.6f, 1.4f, life: 0.8f, fadeOut: 0.5f);
                break;
            }
            case ArrowLook.fireBall:
                MagicBall(ball, impact, EffectArt.Name("orb", Ramp.Fire), Ramp.Fire);
                break;
            case ArrowLook.curseBall:
            {
                // a curse: a dark orb in a violet flame, dragging violet smoke; a skull rises where it strikes
                MagicBall(ball, impact, EffectArt.Name("orb", Ramp.Shadow), Ramp.Purple);
                var flame = Billboard(ball, EffectArt.Frame(EffectArt.Name("flame", Ramp.Shadow), 0), new Vector3(0f, 0.08f, 0f), 1.5f, order: -1);
                Animate(flame, EffectArt.Frames(EffectArt.Name("flame", Ramp.Shadow), EffectArt.FlameFrames), 12f, loop: true, randomStart: true);
                Stream(ball, EffectArt.Name("puff", Ramp.Purple), Vector3.Zero, 14f, 0f, 0.15f, 0.35f, 0.5f, 0.22f, 0.45f, spread: 180f, radius: 0.05f);
                var skull = Billboard(impact, EffectArt.Name("skull", Ramp.Shadow), new Vector3(0f, 0.3f, 0f), 1.3f, order: 2);
                Tween(skull.sceneObject, 0.2f, 0.5f, 1f, life: 0.7f, fadeOut: 0.35f).moveBy = new Vector3(0f, 0.4f, 0f);
                Burst(impact, EffectArt.Name("puff", Ramp.Purple), Vector3.Zero, 5, 0.4f, 0.9f, 0.4f, 0.6f, 0.3f, 0.6f, spread: 80f);
                break;
            }
            case ArrowLook.lightningBall:
            {
                var orb = MagicBall(ball, impact, EffectArt.Frame("sparkorb", 0), Ramp.Arcane);
                Animate(orb, EffectArt.Frames("sparkorb", EffectArt.SparkOrbFrames), 14f, loop: true);
                break;
            }
            case ArrowLook.meteorBall:
            {
                // the wizard's earth magic: a tumbling boulder with a glowing heart, shedding dust; it
                // bursts into flying stones and a cloud of dust, not into fire
                var rock = Billboard(ball, EffectArt.Frame("rock", 1), Vector3.Zero, 2.4f, order: 2);
                rock.sceneObject.AddComponent<EffectTween>().spin = 420f;
                rock.color = new Color(0.9f, 0.72f, 0.5f);
                var heart = Billboard(ball, EffectArt.Name("spark", Ramp.Gold), Vector3.Zero, 0.9f, order: 3);
                heart.sceneObject.AddComponent<EffectTween>().pulse = 0.2f;
                Stream(ball, EffectArt.Name("puff", Ramp.Sand), Vector3.Zero, 22f, 0f, 0.2f, 0.35f, 0.55f, 0.25f, 0.55f, spread: 180f, radius: 0.1f);
                Stream(ball, EffectArt.Name("mote", Ramp.Sand), Vector3.Zero, 16f, 0f, 0.3f, 0.2f, 0.35f, 0.16f, 0.04f, spread: 180f, additive: true);
                var dust = Billboard(impact, EffectArt.Name("puff", Ramp.Sand), new Vector3(0f, 0.35f, 0f), 1.8f);
                Tween(dust.sceneObject, 0.5f, 0.5f, 1.5f, life: 0.8f, fadeOut: 0.45f);
                var crack = Decal(impact, EffectArt.Name("crater", Ramp.Stone), 0.9f);
                Tween(crack.sceneObject, 0.1f, life: 0.9f, fadeOut: 0.4f);
                for (int k = 0; k < EffectArt.RockVariants && k < 3; k++)
                    Burst(impact, EffectArt.Frame("rock", k), new Vector3(0f, 0.25f, 0f), 2, 2f, 3.5f, 0.4f, 0.6f, 0.28f, 0.22f, spread: 50f, gravity: 9f);
                Burst(impact, EffectArt.Name("spark", Ramp.Sand), new Vector3(0f, 0.3f, 0f), 6, 1.2f, 2.4f, 0.2f, 0.4f, 0.2f, 0.05f, additive: true);
                break;
            }
        }
        impact.SetActive(false);
        root.SetActive(wasActive);
        return new ProjectileLookParts(ball, impact);
    }

    /// <summary>
    /// Adds the body, the explosion (mine only, hidden) and the particle emitter of a field object.
    /// <paramref name="radius"/> is the reach on the ground in world units (for the sanctuary, the
    /// square root of its squared reach), so the look covers what the object touches.
    /// </summary>
    public static FieldLookParts AddFieldObjectLook(SceneObject root, FieldLook kind, float radius)
    {
        bool wasActive = root.activeSelf;
        root.SetActive(false);
        var obj = Child(root, "obj", Vector3.Zero);
        SceneObject? explosion = null;
        ParticleEmitter particle;
        float r = MathF.Max(0.3f, radius);
        switch (kind)
        {
            case FieldLook.fire:
            {
                var scorch = Decal(obj, EffectArt.Name("crater", Ramp.DarkCloth), r * 1.5f);
                scorch.color = Color.white.WithAlpha(0.8f);
                var sprites = new List<SpriteRenderer> { scorch };
                for (int i = 0; i < 3; i++)
                {
                    float a = i * MathF.Tau / 3f + 0.4f;
                    var flame = Billboard(obj, EffectArt.Frame(EffectArt.Name("flame", Ramp.Fire), 0),
                        new Vector3(MathF.Cos(a) * r * 0.35f, 0.28f, MathF.Sin(a) * r * 0.3f), 1.5f + i % 2 * 0.4f);
                    Animate(flame, EffectArt.Frames(EffectArt.Name("flame", Ramp.Fire), EffectArt.FlameFrames), 10f, loop: true, randomStart: true);
                    sprites.Add(flame);
                }
                particle = Stream(obj, EffectArt.Name("mote", Ramp.Fire), new Vector3(0f, 0.2f, 0f), 10f, 0.8f, 1.6f, 0.5f, 0.9f, 0.14f, 0.03f, spread: 15f, radius: r * 0.4f, additive: true);
                Fade(obj, particle, sprites.ToArray());
                break;
            }
            case FieldLook.poisonCloud:
            {
                // a sickly stain on the ground under a low, slowly breathing mist
                var stain = Decal(obj, EffectArt.Name("crater", Ramp.DarkCloth), r * 1.3f);
                stain.color = new Color(0.55f, 0.9f, 0.35f, 0.55f);
                var sprites = new List<SpriteRenderer> { stain };
                for (int i = 0; i < 7; i++)
                {
                    float a = i * MathF.Tau / 7f;
                    float d = i == 0 ? 0f : r * 0.5f;
                    // green shot through with violet, so the mist never passes for a bush
                    var puff = Billboard(obj, EffectArt.Name("puff", i % 3 == 1 ? Ramp.Purple : Ramp.Poison), new Vector3(MathF.Cos(a) * d, 0.25f + i % 3 * 0.12f, MathF.Sin(a) * d * 0.8f), 1.5f + r * 0.2f);
                    puff.color = Color.white.WithAlpha(i % 3 == 1 ? 0.45f : 0.5f);
                    var drift = puff.sceneObject.AddComponent<EffectTween>();
                    drift.pulse = 0.07f;
                    drift.pulseRate = 0.4f + i * 0.07f;
                    sprites.Add(puff);
                }
                particle = Stream(obj, EffectArt.Name("bubble", Ramp.Poison), new Vector3(0f, 0.1f, 0f), 8f, 0.3f, 0.7f, 0.8f, 1.2f, 0.2f, 0.12f, spread: 20f, radius: r * 0.6f);
                Stream(obj, EffectArt.Name("skull", Ramp.Bone), new Vector3(0f, 0.4f, 0f), 0.8f, 0.3f, 0.5f, 1.2f, 1.6f, 0.3f, 0.2f, spread: 10f, radius: r * 0.5f).startColor = new Color(0.7f, 1f, 0.6f, 0.9f);
                Fade(obj, particle, sprites.ToArray());
                break;
            }
            case FieldLook.sanctuary:
            {
                var glyph = Decal(obj, EffectArt.Name("glyph", Ramp.Holy), r * 2f / (48f / EffectArt.PixelsPerUnit));
                glyph.transform.parent!.sceneObject.AddComponent<EffectTween>().pulse = 0.02f;
                var dome = Billboard(obj, EffectArt.Name("pillar", Ramp.Holy), new Vector3(0f, 0.9f, 0f), 1f);
                dome.transform.localScale = new Vector3(r * 2.4f, 1.4f, 1f);
                dome.transform.localPosition = new Vector3(0f, 0.25f, 0f);
                dome.color = Color.white.WithAlpha(0.22f);
                particle = Stream(obj, EffectArt.Name("spark", Ramp.Holy), new Vector3(0f, 0.05f, 0f), 10f, 0.4f, 0.9f, 0.8f, 1.2f, 0.16f, 0.04f, spread: 5f, radius: r * 0.9f, additive: true);
                Fade(obj, particle, [glyph, dome]);
                break;
            }
            default:
            {
                var mine = Decal(obj, EffectArt.Frame("mine", 0), 1.5f, 0.02f);
                var frames = EffectArt.Frames("mine", EffectArt.MineFrames);
                var decals = new Sprite[frames.Length];
                for (int i = 0; i < frames.Length; i++)
                    decals[i] = EffectArt.Decal(frames[i].name)!;
                Animate(mine, decals, 2f, loop: true);
                particle = Stream(obj, EffectArt.Name("mote", Ramp.Blood), new Vector3(0f, 0.1f, 0f), 1f, 0.1f, 0.2f, 0.4f, 0.5f, 0.16f, 0.05f, spread: 10f, additive: true);
                explosion = Child(root, "explosion", Vector3.Zero);
                ImpactBoom(explosion, 1.2f);
                explosion.SetActive(false);
                break;
            }
        }
        root.SetActive(wasActive);
        return new FieldLookParts(obj, explosion, particle);
    }

    /// <summary>
    /// Adds the light wave: a beam of light running out along the root's forward axis to
    /// <paramref name="length"/>, a bright front that sweeps it, and the two span points the
    /// wave's reach is measured between.
    /// </summary>
    public static LightWaveLookParts AddLightWaveLook(SceneObject root, float length)
    {
        bool wasActive = root.activeSelf;
        root.SetActive(false);
        var start = Child(root, "startForm", new Vector3(0f, 0.3f, 0.5f));
        var end = Child(root, "endForm", new Vector3(0f, 0.3f, length));
        var body = Child(root, "wave", Vector3.Zero);
        // the beam grows out of the caster: its back end stays put while its tip keeps up with the front
        float reach = length - 0.5f;
        var beamHolder = Child(body, "beam", new Vector3(0f, 0.35f, 0.5f));
        var beam = Along(beamHolder, EffectArt.Name("streak", Ramp.Holy), 1f);
        var grow = Tween(beam.sceneObject, 1f, 1f, 1f, life: 2.8f, fadeIn: 0.3f, fadeOut: 1f);
        float stretch = reach / (48f / EffectArt.PixelsPerUnit);
        grow.scaleFrom = new Vector3(0.02f, 1.5f, 1f);
        grow.scaleTo = new Vector3(stretch, 2.5f, 1f);
        grow.moveBy = new Vector3(0f, 0f, reach * 0.5f);
        grow.easeOut = false;
        var front = Child(body, "front", new Vector3(0f, 0.4f, 0.5f));
        var star = Billboard(front, EffectArt.Name("bigspark", Ramp.Holy), Vector3.Zero, 2f);
        star.sceneObject.AddComponent<EffectTween>().spin = 240f;
        var sweep = front.AddComponent<EffectTween>();
        sweep.duration = 1f;
        sweep.moveBy = new Vector3(0f, 0f, length - 0.5f);
        sweep.easeOut = false;
        Stream(front, EffectArt.Name("spark", Ramp.Holy), Vector3.Zero, 30f, 0.5f, 1.2f, 0.4f, 0.7f, 0.2f, 0.04f, spread: 90f, radius: 0.3f, duration: 1.2f, additive: true);
        root.SetActive(wasActive);
        return new LightWaveLookParts(start.transform, end.transform, body);
    }

    private static SpriteRenderer MagicBall(SceneObject ball, SceneObject impact, string sprite, Ramp ramp)
    {
        var orb = Billboard(ball, sprite, Vector3.Zero, 1.3f);
        orb.sceneObject.AddComponent<EffectTween>().pulse = 0.12f;
        Stream(ball, EffectArt.Name("mote", ramp), Vector3.Zero, 36f, 0f, 0.25f, 0.25f, 0.4f, 0.22f, 0.03f, spread: 180f, radius: 0.08f, additive: true);
        var burst = Billboard(impact, EffectArt.Name("bigspark", ramp), new Vector3(0f, 0f, 0f), 1.6f);
        Tween(burst.sceneObject, 0.15f, 0.4f, 1.3f, life: 0.45f, fadeOut: 0.25f).spin = 160f;
        var ring = Billboard(impact, EffectArt.Name("ring", ramp == Ramp.Purple ? Ramp.Purple : ramp == Ramp.Fire ? Ramp.Fire : Ramp.Arcane), Vector3.Zero, 0.4f);
        Tween(ring.sceneObject, 0.3f, 0.3f, 1.5f, life: 0.4f, fadeOut: 0.25f);
        Burst(impact, EffectArt.Name("spark", ramp), Vector3.Zero, 8, 1.2f, 2.4f, 0.25f, 0.45f, 0.2f, 0.05f, additive: true);
        return orb;
    }

    private static void ImpactSpark(SceneObject impact, Ramp ramp, int count)
    {
        var star = Billboard(impact, EffectArt.Name("spark", ramp), Vector3.Zero, 1.4f);
        Tween(star.sceneObject, 0.1f, 0.5f, 1.3f, life: 0.25f, fadeOut: 0.15f);
        Burst(impact, EffectArt.Name("spark", ramp), Vector3.Zero, count, 1f, 2f, 0.15f, 0.3f, 0.16f, 0.04f, additive: true);
    }

    private static void ImpactBoom(SceneObject impact, float scale)
    {
        Explosion(impact, new Vector3(0f, 0.45f * scale, 0f), scale, 10f);
        Burst(impact, EffectArt.Name("mote", Ramp.Fire), new Vector3(0f, 0.2f, 0f), 8, 1.5f, 3f, 0.3f, 0.6f, 0.16f, 0.04f, spread: 75f, gravity: 4f, additive: true);
        Burst(impact, EffectArt.Name("puff", Ramp.Stone), new Vector3(0f, 0.2f, 0f), 3, 0.3f, 0.8f, 0.5f, 0.8f, 0.35f * scale, 0.7f * scale, spread: 60f);
    }

    private static void Fade(SceneObject obj, ParticleEmitter emitter, SpriteRenderer[] sprites)
    {
        var fade = obj.AddComponent<EmitterFade>();
        fade.emitter = emitter;
        fade.sprites = sprites;
    }
}
