namespace Velmora.Platform;

/// <summary>
/// Moves its object over the walkable area toward a destination, straight across the open field,
/// at <see cref="speed"/> world units per second of scaled time, and keeps clear of other moving
/// agents with a cheap local push. It never leaves the walkable area: a step that would, ends on
/// the area's edge. Agents step once per frame after LateUpdate, in creation order.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private static readonly List<NavAgent> all = new();
    private Vector3 dest;
    private bool hasDestination;
    private Vector3 lastVelocity;

    static NavAgent() => Runtime.RegisterSystem("2 navigation", FramePhase.AfterLateUpdate, StepAll);

    /// <summary>Every live agent, in creation order.</summary>
    public static IReadOnlyList<NavAgent> All => all;

    /// <summary>World units per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>The agent stops when it is this close to its destination.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Half the room the agent keeps from other moving agents.</summary>
    public float radius { get; set; } = 0.3f;

    /// <summary>Stopped agents hold their place but keep their destination.</summary>
    public bool isStopped { get; set; }

    /// <summary>Where the agent is going (its own position until one is set).</summary>
    public Vector3 destination
    {
        get => hasDestination ? dest : transform.position;
        set => SetDestination(value);
    }

    public bool hasPath => hasDestination && !ReachedDestination();

    /// <summary>Distance left on the ground to the destination.</summary>
    public float remainingDistance => hasDestination ? Flat(dest - transform.position).Length() : 0f;

    /// <summary>How it moved in the last step, world units per second.</summary>
    public Vector3 velocity => isActiveAndEnabled ? lastVelocity : Vector3.Zero;

    /// <summary>Whether the agent stands on the walkable area (and is enabled).</summary>
    public bool isOnNavMesh => isActiveAndEnabled && NavField.IsWalkable(transform.position);

    /// <summary>Sets where to go (snapped to the walkable area nearby); false when no walkable point is near.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavField.Sample(target, 2f, out var snapped))
            return false;
        dest = snapped;
        hasDestination = true;
        return true;
    }

    /// <summary>Forgets the destination.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        lastVelocity = Vector3.Zero;
    }

    public void Stop() => isStopped = true;

    public void Resume() => isStopped = false;

    /// <summary>Moves the agent there at once (onto the walkable area if it is near); false when nothing walkable is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!NavField.Sample(position, 1f, out var snapped))
            return false;
        transform.position = snapped;
        hasDestination = false;
        lastVelocity = Vector3.Zero;
        return true;
    }

    protected internal override void OnAttached() => all.Add(this);

    protected internal override void OnDetached() => all.Remove(this);

    protected override void OnDisable() => lastVelocity = Vector3.Zero;

    private bool Moving => isActiveAndEnabled && hasDestination && !isStopped && !ReachedDestination();

    private bool ReachedDestination() => Flat(dest - transform.position).Length() <= MathF.Max(stoppingDistance, 1e-3f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static void StepAll()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || all.Count == 0)
            return;
        var agents = all.ToArray();
        foreach (var a in agents)
        {
            if (!a.isActiveAndEnabled)
                continue;
            if (!a.Moving)
            {
                a.lastVelocity = Vector3.Zero;
                continue;
            }
            var from = a.transform.position;
            var toDest = Flat(a.dest - from);
            float dist = toDest.Length();
            float travel = MathF.Min(a.speed * dt, MathF.Max(0f, dist - a.stoppingDistance));
            var step = dist > 1e-6f ? toDest / dist * travel : Vector3.Zero;
            step += Separation(a, agents, from) * dt;
            var to = from + step;
            if (!NavField.IsWalkable(to) && NavField.Sample(to, float.MaxValue, out var edge))
                to = new Vector3(edge.X, from.Y, edge.Z);
            a.transform.position = to;
            a.lastVelocity = (to - from) / dt;
        }
    }

    // moving agents lean away from any agent they overlap, harder the deeper the overlap
    private static Vector3 Separation(NavAgent a, NavAgent[] agents, Vector3 at)
    {
        var push = Vector3.Zero;
        foreach (var b in agents)
        {
            if (b == a || !b.isActiveAndEnabled)
                continue;
            var d = Flat(at - b.transform.position);
            float reach = a.radius + b.radius;
            float len2 = d.LengthSquared();
            if (len2 >= reach * reach || len2 < 1e-8f)
                continue;
            float len = MathF.Sqrt(len2);
            push += d / len * (reach - len) * 4f;
        }
        float max = a.speed;
        return push.Length() > max ? Vector3.Normalize(push) * max : push;
    }
}
