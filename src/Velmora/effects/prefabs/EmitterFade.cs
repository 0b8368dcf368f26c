namespace Velmora.Effects;

/// <summary>
/// Lets the sprites of a field object follow its particle emitter: they show while the emitter
/// plays and fade out over <see cref="fadeTime"/> once it is stopped (a fire burning down, a
/// poison cloud thinning, a sanctuary fading when its time is up).
/// </summary>
public sealed class EmitterFade : Behaviour
{
    public ParticleEmitter? emitter;
    public SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    public float fadeTime = 1f;

    private float[] baseAlpha = Array.Empty<float>();
    private float level;

    public float currentLevel => level;

    protected override void OnEnable()
    {
        level = 0f;
        Apply();
    }

    protected override void Update()
    {
        float step = Time.deltaTime / MathF.Max(0.01f, fadeTime);
        bool on = emitter != null && emitter.isPlaying;
        level = Math.Clamp(level + (on ? step * 4f : -step), 0f, 1f);
        Apply();
    }

    private void Apply()
    {
        // the sprites' own opacity is taken the first time they are driven
        if (baseAlpha.Length != sprites.Length)
        {
            baseAlpha = new float[sprites.Length];
            for (int i = 0; i < sprites.Length; i++)
                baseAlpha[i] = sprites[i].color.a;
        }
        for (int i = 0; i < sprites.Length; i++)
            sprites[i].color = sprites[i].color.WithAlpha(baseAlpha[i] * level);
    }
}
