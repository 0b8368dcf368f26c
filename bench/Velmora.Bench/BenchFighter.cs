using System.Numerics;

namespace Velmora.Bench;

/// <summary>
/// The benchmark's unit: every frame it asks for the enemies within 6 units, walks to the nearest
/// (or toward the enemy's side when none is near), and keeps its health bar over its head. Each
/// side stands on a layer of its own, so the search asks for the other side's layer as a battle
/// asks for enemies; the hits come with their centres, so the walk reads no transform.
/// </summary>
internal sealed class BenchFighter : Behaviour
{
    /// <summary>The layer of side 0; side 1 stands on the next one.</summary>
    public const int FirstTeamLayer = 8;

    private readonly Collider[] hits = new Collider[512];
    private readonly Vector3[] centres = new Vector3[512];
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
        animator = GetComponent<Animator>()!;
    }

    protected override void Update()
    {
        var here = body.position;
        int enemies = 1 << (FirstTeamLayer + 1 - team);
        int found = Physics.OverlapSphere(here, 6f, hits, centres, enemies);
        var near = new ReadOnlySpan<Vector3>(centres, 0, found);
        int nearest = -1;
        float best = float.MaxValue;
        for (int k = 0; k < near.Length; k++)
        {
            float d = Vector3.DistanceSquared(here, near[k]);
            if (d < best)
            {
                best = d;
                nearest = k;
            }
        }
        if (nearest >= 0)
        {
            agent.SetDestination(near[nearest]);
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
