using System.Collections;
using System.Numerics;

namespace Velmora.Bench;

/// <summary>
/// The benchmark's unit, doing with the engine what a battle unit does: it walks across the field
/// and back (its transform moved every frame, its walk animation switched on and off), swings on
/// a routine that waits between blows and takes a hit spark from the pool at each one, and keeps
/// its health bar over its head on the screen canvas.
/// </summary>
internal sealed class BenchFighter : Behaviour
{
    private const float FieldHalfWidth = 45f;

    private readonly WaitForSeconds swingWait = new(0.5f);
    private Animator animator = null!;
    private Camera? cam;
    private Transform body = null!;
    private float health = 1f;
    private float direction;
    private float restUntil;

    public int team;
    public float speed = 3.5f;
    public Image bar = null!;
    public BenchSparkPool sparks = null!;

    protected override void Awake()
    {
        body = transform;
        animator = GetComponent<Animator>()!;
    }

    protected override void Start()
    {
        direction = team == 0 ? 1f : -1f;
        StartRoutine(Swing());
    }

    protected override void Update()
    {
        bool walking = Time.time >= restUntil;
        if (walking)
        {
            var here = body.position;
            here.X += direction * speed * Time.deltaTime;
            if (MathF.Abs(here.X) > FieldHalfWidth)
            {
                direction = -direction;
                restUntil = Time.time + 1f;
            }
            body.position = here;
        }
        animator.SetBool("moving", walking);
    }

    private IEnumerator Swing()
    {
        while (true)
        {
            yield return swingWait;
            health = MathF.Max(0.05f, health - 0.01f);
            sparks.Take(body.position);
        }
    }

    protected override void LateUpdate()
    {
        cam ??= Camera.main;
        if (cam == null)
            return;
        var p = cam.WorldToScreenPoint(body.position + new Vector3(0f, 1.6f, 0f));
        float scale = bar.canvas?.scaleFactor ?? 1f;
        bar.rectTransform.anchoredPosition = new Vector2(p.X / scale - 12f, p.Y / scale);
        bar.fillAmount = health;
    }
}
