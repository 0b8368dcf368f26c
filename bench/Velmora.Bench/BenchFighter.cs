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
    private float health = 1f;

    public int team;
    public Image bar = null!;

    protected override void Awake()
    {
        agent = GetComponent<NavAgent>()!;
        animator = GetComponent<Animator>()!;
    }

    protected override void Update()
    {
        var here = transform.position;
        Physics.OverlapSphere(here, 6f, hits);
        BenchFighter? nearest = null;
        float best = float.MaxValue;
        foreach (var c in hits)
        {
            var other = c.GetComponent<BenchFighter>();
            if (other == null || other.team == team)
                continue;
            float d = Vector3.DistanceSquared(here, c.transform.position);
            if (d < best)
            {
                best = d;
                nearest = other;
            }
        }
        if (nearest != null)
        {
            agent.SetDestination(nearest.transform.position);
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
        var p = cam.WorldToScreenPoint(transform.position + new Vector3(0f, 1.6f, 0f));
        float scale = bar.canvas?.scaleFactor ?? 1f;
        bar.rectTransform.anchoredPosition = new Vector2(p.X / scale - 12f, p.Y / scale);
        bar.fillAmount = health;
    }
}
