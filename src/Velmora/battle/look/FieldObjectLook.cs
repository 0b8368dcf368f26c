namespace Velmora.Battle.Look;

/// <summary>
/// The picture of a field object: its body burns (pulses) while the object lives, fades when it
/// is stopped, and a mine shows its blast, as the object's record says. Only a picture, on the
/// frame clock.
/// </summary>
public sealed class FieldObjectLook : Behaviour
{
    public SceneObject? body;
    public SceneObject? explosion;

    /// <summary>
    /// Set when the body comes from the effect looks: its emitter plays while the object lives and
    /// its sprites fade with the emitter and lie on the ground, so this look only starts and stops it.
    /// </summary>
    public ParticleEmitter? particle;
    private SpriteRenderer? sr;
    private Color baseColor;
    private float fade = -1f, age;
    private Camera? viewCamera;

    /// <summary>The field object drawn (null while the picture waits in its pool).</summary>
    public DamageObject? record { get; private set; }
    private bool shownStopped, shownExploded;

    /// <summary>Draws a field object from now on (the pool has just switched the picture on).</summary>
    public void Bind(DamageObject o)
    {
        record = o;
        shownStopped = shownExploded = false;
        transform.position = o.position;
    }

    public void Unbind() => record = null;

    protected override void Awake()
    {
        sr = body?.GetComponent<SpriteRenderer>();
        baseColor = sr?.color ?? Color.white;
    }

    protected override void OnEnable()
    {
        fade = -1f;
        age = 0f;
        body?.SetActive(true);
        explosion?.SetActive(false);
        particle?.Play();
        if (sr != null)
            sr.color = baseColor;
    }

    /// <summary>The object's life ended: the body fades out.</summary>
    public void Stop()
    {
        fade = 0f;
        particle?.Stop();
    }

    /// <summary>A mine went off: body hidden, blast shown.</summary>
    public void Explode()
    {
        body?.SetActive(false);
        explosion?.SetActive(true);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (sr == null || particle != null)
            return;
        float a = baseColor.a * (0.8f + 0.2f * MathF.Sin(age * 6f));
        if (fade >= 0f)
        {
            fade += Time.deltaTime;
            a *= MathF.Max(0f, 1f - fade / 1.5f);
        }
        sr.color = baseColor with { a = a };
    }

    protected override void LateUpdate()
    {
        if (record is { } o)
        {
            // a mine's blast, then the fading of a spent object, as the object's record has them
            if (o.isLookExploded && !shownExploded)
            {
                shownExploded = true;
                Explode();
            }
            if (o.isLookStopped && !shownStopped)
            {
                shownStopped = true;
                Stop();
            }
        }
        if (particle != null)
            return;
        if (viewCamera == null || viewCamera.destroyed || !viewCamera.isActiveAndEnabled)
            viewCamera = Camera.main;
        if (viewCamera != null && transform.localRotation != viewCamera.transform.rotation)
            transform.rotation = viewCamera.transform.rotation;
    }
}
