namespace Velmora.Effects;

/// <summary>
/// The small motions that make an effect read: from the moment its object is switched on, after
/// <see cref="delay"/>, it grows from <see cref="scaleFrom"/> to <see cref="scaleTo"/> (times the scale it was built
/// with) and drifts by
/// <see cref="moveBy"/> over <see cref="duration"/> (easing out), spins about its own z axis, may
/// pulse, and fades its sprite in over <see cref="fadeIn"/> and out over the last
/// <see cref="fadeOut"/> seconds of <see cref="life"/>. Put it on a child of the pooled root, never
/// the root itself: the caller places the root.
/// </summary>
public sealed class EffectTween : Behaviour
{
    public float delay;
    public float duration = 0.5f;
    public Vector3 scaleFrom = Vector3.One;
    public Vector3 scaleTo = Vector3.One;
    public Vector3 moveBy;
    /// <summary>Degrees a second about the local z axis.</summary>
    public float spin;
    /// <summary>Relative size swing of a pulse (0 = none) and its rate in beats a second.</summary>
    public float pulse;
    public float pulseRate = 2f;
    public float fadeIn;
    public float fadeOut;
    /// <summary>When the fade-out ends, in seconds after the delay (0 = never fades out).</summary>
    public float life;
    /// <summary>Whether it stays hidden until the delay is up.</summary>
    public bool hideBeforeDelay = true;
    /// <summary>Ease out (fast then slow) instead of a straight line.</summary>
    public bool easeOut = true;

    private SpriteRenderer? sprite;
    private bool captured;
    private Vector3 basePosition;
    private Vector3 baseScale;
    private Quaternion baseRotation;
    private float baseAlpha = 1f;
    private Color baseColor;
    private float elapsed;

    protected override void OnEnable()
    {
        if (!captured)
        {
            captured = true;
            sprite = GetComponent<SpriteRenderer>();
            basePosition = transform.localPosition;
            baseScale = transform.localScale;
            baseRotation = transform.localRotation;
            if (sprite != null)
            {
                baseColor = sprite.color;
                baseAlpha = baseColor.a;
            }
        }
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = elapsed - delay;
        float u = duration <= 0f ? 1f : Math.Clamp(t / duration, 0f, 1f);
        float e = easeOut ? 1f - (1f - u) * (1f - u) : u;
        var scale = Vector3.Lerp(scaleFrom, scaleTo, e);
        if (pulse != 0f && t > 0f)
            scale *= 1f + pulse * MathF.Sin(t * pulseRate * MathF.Tau);
        transform.localScale = scale * baseScale;
        transform.localPosition = basePosition + moveBy * e;
        if (spin != 0f)
            transform.localRotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Max(0f, t) * spin * (MathF.PI / 180f));
        // a tween without fades leaves the colour to others (a field object's fade, a status tint)
        if (sprite == null || (fadeIn <= 0f && fadeOut <= 0f && (delay <= 0f || !hideBeforeDelay)))
            return;
        float alpha = 1f;
        if (t < 0f)
            alpha = hideBeforeDelay ? 0f : 1f;
        else
        {
            if (fadeIn > 0f)
                alpha = MathF.Min(alpha, t / fadeIn);
            if (life > 0f && fadeOut > 0f)
                alpha = MathF.Min(alpha, (life - t) / fadeOut);
        }
        sprite.color = baseColor.WithAlpha(baseAlpha * Math.Clamp(alpha, 0f, 1f));
    }
}
