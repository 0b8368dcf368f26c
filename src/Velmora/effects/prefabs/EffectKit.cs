namespace Velmora.Effects;

/// <summary>
/// The parts effect templates are assembled from: a pooled root that times its own life, sprites
/// that face the camera, sprites laid flat on the ground, sprites pointing along the root's forward
/// axis, and particle bursts. Used only while a template or a pool copy is built.
/// </summary>
public static class EffectKit
{
    /// <summary>Shared material for glows and sparks (added light).</summary>
    public static readonly Material Additive = new("fx_additive", ShaderKind.Additive);

    private static readonly Quaternion Flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>The pooled root: returns itself to its pool after <paramref name="life"/> seconds, or never when life ≤ 0 (released by its user).</summary>
    public static SceneObject Root(string name, float life)
    {
        var root = new SceneObject(name);
        var pl = root.AddComponent<ParticleLife>();
        pl.lifeTime = MathF.Max(0f, life);
        pl.isEndless = life <= 0f;
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = localPosition;
        return o;
    }

    /// <summary>A sprite that always faces the camera; the returned renderer sits on an inner object free to spin, move and scale.</summary>
    public static SpriteRenderer Billboard(SceneObject parent, string sprite, Vector3 localPosition, float scale = 1f, int order = 0)
    {
        var holder = Child(parent, sprite, localPosition);
        holder.AddComponent<BillboardObj>().isAlways = true;
        var inner = Child(holder, "body", Vector3.Zero);
        inner.transform.localScale = new Vector3(scale);
        var sr = inner.AddComponent<SpriteRenderer>();
        sr.sprite = EffectArt.Get(sprite);
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// A sprite lying flat on the ground, centred on the parent. The returned renderer's parent
    /// is the holder to scale (it scales about the centre); the renderer itself keeps its sorting
    /// point on the far edge so units on it are drawn over it.
    /// </summary>
    public static SpriteRenderer Decal(SceneObject parent, string sprite, float scale, float height = 0.03f)
    {
        var holder = Child(parent, sprite + "_ground", new Vector3(0f, height, 0f));
        holder.transform.localRotation = Flat;
        holder.transform.localScale = new Vector3(scale);
        var s = EffectArt.Decal(sprite);
        var inner = Child(holder, "body", new Vector3(0f, s != null ? s.worldSize.Y * 0.5f : 0f, 0f));
        var sr = inner.AddComponent<SpriteRenderer>();
        sr.sprite = s;
        sr.sortingOrder = -10;
        return sr;
    }

    /// <summary>A sprite painted pointing right that faces the camera and points along the parent's forward axis.</summary>
    public static SpriteRenderer Along(SceneObject parent, string sprite, float scale = 1f)
    {
        var o = Child(parent, sprite, Vector3.Zero);
        o.transform.localScale = new Vector3(scale);
        o.AddComponent<FlightFacing>();
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = EffectArt.Get(sprite);
        return sr;
    }

    /// <summary>Plays frames on a renderer.</summary>
    public static SpriteFrames Animate(SpriteRenderer sr, Sprite[] frames, float fps, bool loop = false, bool hideWhenDone = false, float delay = 0f, bool randomStart = false)
    {
        var f = sr.sceneObject.AddComponent<SpriteFrames>();
        f.frames = frames;
        f.fps = fps;
        f.loop = loop;
        f.hideWhenDone = hideWhenDone;
        f.delay = delay;
        f.randomStart = randomStart;
        if (frames.Length > 0)
            sr.sprite = frames[0];
        return f;
    }

    /// <summary>The fireball of an explosion: its frames play once while the smoke of the last frames thins away.</summary>
    public static SpriteRenderer Explosion(SceneObject parent, Vector3 localPosition, float scale, float fps = 10f)
    {
        var boom = Billboard(parent, EffectArt.Frame("explosion", 0), localPosition, scale, order: 2);
        var frames = EffectArt.Frames("explosion", EffectArt.ExplosionFrames);
        Animate(boom, frames, fps, hideWhenDone: true);
        float length = frames.Length / fps;
        Tween(boom.sceneObject, length, 0.8f, 1.1f, life: length, fadeOut: length * 0.45f);
        return boom;
    }

    /// <summary>Adds a motion to an object (see <see cref="EffectTween"/>).</summary>
    public static EffectTween Tween(SceneObject target, float duration, float scaleFrom = 1f, float scaleTo = 1f, float life = 0f, float fadeIn = 0f, float fadeOut = 0f, float delay = 0f)
    {
        var t = target.AddComponent<EffectTween>();
        t.duration = duration;
        t.scaleFrom = new Vector3(scaleFrom);
        t.scaleTo = new Vector3(scaleTo);
        t.life = life;
        t.fadeIn = fadeIn;
        t.fadeOut = fadeOut;
        t.delay = delay;
        return t;
    }

    /// <summary>
    /// A burst of particles from the parent: <paramref name="count"/> at once, each flying up
    /// within <paramref name="spread"/>° of the object's up axis. Sizes are in world units; a
    /// particle sprite keeps its palette colours and fades by alpha.
    /// </summary>
    public static ParticleEmitter Burst(SceneObject parent, string? sprite, Vector3 localPosition, int count, float speedMin, float speedMax,
        float lifeMin, float lifeMax, float sizeFrom, float sizeTo, float spread = 180f, float gravity = 0f, bool additive = false)
    {
        var o = Child(parent, "particles", localPosition);
        var e = o.AddComponent<ParticleEmitter>();
        e.sprite = sprite != null ? EffectArt.Get(sprite) : null;
        e.loop = false;
        e.burst = count;
        e.emissionRate = 0f;
        e.duration = 0.01f;
        e.minSpeed = speedMin;
        e.maxSpeed = speedMax;
        e.minLifetime = lifeMin;
        e.maxLifetime = lifeMax;
        e.startSize = sizeFrom;
        e.endSize = sizeTo;
        e.spreadAngle = spread;
        e.gravity = new Vector3(0f, -gravity, 0f);
        // smoke and dust start see-through, so a cloud of them never reads as a rock
        e.startColor = sprite != null && sprite.StartsWith("puff", StringComparison.Ordinal) ? Color.white.WithAlpha(0.7f) : Color.white;
        e.endColor = Color.white.WithAlpha(0f);
        e.maxParticles = Math.Max(8, count * 2);
        if (additive)
            e.sharedMaterial = Additive;
        return e;
    }

    /// <summary>A steady stream of particles (looping unless a duration is given).</summary>
    public static ParticleEmitter Stream(SceneObject parent, string? sprite, Vector3 localPosition, float rate, float speedMin, float speedMax,
        float lifeMin, float lifeMax, float sizeFrom, float sizeTo, float spread = 25f, float gravity = 0f, float radius = 0f, float duration = 0f, bool additive = false)
    {
        var e = Burst(parent, sprite, localPosition, 0, speedMin, speedMax, lifeMin, lifeMax, sizeFrom, sizeTo, spread, gravity, additive);
        e.emissionRate = rate;
        e.loop = duration <= 0f;
        e.duration = duration;
        e.spawnRadius = radius;
        e.maxParticles = Math.Max(8, (int)MathF.Ceiling(rate * lifeMax) + 4);
        return e;
    }
}
