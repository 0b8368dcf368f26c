namespace Velmora.Battle.Look;

/// <summary>
/// A drawn effect that lives a moment: it grows from its start size to its end size, fades, and
/// then switches itself (or only itself inside a projectile) off, which gives it back to its pool.
/// Only a picture: it runs on the frame clock and never touches the battle.
/// </summary>
public sealed class BattleFx : Behaviour
{
    private float life = 0.5f, size0 = 0.6f, size1 = 1f;
    private bool deactivateRoot = true, loop;
    private float age;
    private SpriteRenderer? sr;
    private Color baseColor;

    public BattleFx Set(float life, float startSize, float endSize, bool deactivateRoot, bool loop = false)
    {
        this.life = life;
        size0 = startSize;
        size1 = endSize;
        this.deactivateRoot = deactivateRoot;
        this.loop = loop;
        return this;
    }

    protected override void Awake()
    {
        sr = GetComponent<SpriteRenderer>();
        baseColor = sr?.color ?? Color.white;
    }

    protected override void OnEnable()
    {
        age = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = age / life;
        if (t >= 1f)
        {
            if (loop)
            {
                age = 0f;
                t = 0f;
            }
            else
            {
                sceneObject.SetActive(false);
                return;
            }
        }
        Apply(t);
    }

    private Camera? viewCamera;

    protected override void LateUpdate()
    {
        if (!deactivateRoot)
            return;
        if (viewCamera == null || viewCamera.destroyed || !viewCamera.isActiveAndEnabled)
            viewCamera = Camera.main;
        if (viewCamera != null && transform.localRotation != viewCamera.transform.rotation)
            transform.rotation = viewCamera.transform.rotation;
    }

    private void Apply(float t)
    {
        float s = size0 + (size1 - size0) * t;
        var sp = sr?.sprite;
        float world = sp != null ? MathF.Max(sp.worldSize.X, 0.01f) : 1f;
        transform.localScale = new Vector3(s / world, s / world, 1f);
        if (sr != null)
            sr.color = baseColor with { a = baseColor.a * (loop ? 1f : 1f - t * t) };
    }
}
