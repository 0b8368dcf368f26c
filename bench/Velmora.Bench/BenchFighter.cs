using System.Numerics;

namespace Velmora.Bench;

/// <summary>
/// The benchmark's unit: every frame it asks for everything within 6 units, walks to the nearest
/// enemy (or toward the enemy's side when none is near), and keeps its health bar over its head.
/// </summary>
internal sealed class BenchFighter : Behaviour
{
    private readonly List<Collider> hits = new(512);
    private NavAgent agent = null!;
    private Animator animator = null!;
    private Camera? cam;
    private Transform body = null!;
    private float health = 1f;

    public int team;
    public Image bar = null!;

    protected override void Awake()
    {
        body = transform;
        agent = GetComponent<NavAgent>()!;
        // a hit leads straight to its unit, with no search of the object's components
        GetComponent<Collider>()!.owner = this;
        animator = GetComponent<Animator>()!;
    }

    protected override void Update()
    {
        var here = body.position;
        Physics.OverlapSphere(here, 6f, hits);
        BenchFighter? nearest = null;
        float best = float.MaxValue;
        foreach (var c in hits)
        {
            if (c.owner is not BenchFighter other || other.team == team)
                continue;
            float d = Vector3.DistanceSquared(here, other.body.position);
            if (d < best)
            {
                best = d;
                nearest = other;
            }
        }
        if (nearest != null)
        {
            agent.SetDestination(nearest.body.position);
            health = MathF.Max(0.05f, health - 0.0005f);
        }
        else
            agent.SetDestination(new Vector3(team == 0 ? 45f : -45f, 0f, here.Z));
        animator.SetBool("moving", agent.velocity.LengthSquared() > 0.01f);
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
