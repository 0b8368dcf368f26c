namespace Velmora.Platform;

/// <summary>
/// Moves its object over the walkable area toward a destination, straight across the open field,
/// at <see cref="speed"/> world units per second of scaled time, and keeps clear of other agents
/// with a cheap local push (neighbours are found through a grid of cells, not by asking every
/// agent). It never leaves the walkable area: a step that would, ends on the area's edge. Agents
/// step once per frame after LateUpdate, in creation order.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private static readonly ComponentRegistry<NavAgent> all = new();
    private static readonly PointGrid grid = new();
    private static NavAgent[] snapshot = new NavAgent[64];
    private static Vector2[] points = new Vector2[64];
    private static bool[] include = new bool[64];
    private static int[] near = new int[64];
    private static Vector3[] positions = new Vector3[64];
    private static float[] radii = new float[64];
    private Vector3 dest;
    private bool hasDestination;
    private Vector3 lastVelocity;

    static NavAgent() => Runtime.RegisterSystem("2 navigation", FramePhase.AfterLateUpdate, StepAll);

    /// <summary>Every enabled agent on an active object, in creation order (never a template).</summary>
    public static RegistryView<NavAgent> All => all.Items;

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

    internal override void OnLive() => all.Add(this);

    internal override void OnGone() => all.Remove(this);

    protected override void OnDisable() => lastVelocity = Vector3.Zero;

    private bool Moving => isActiveAndEnabled && hasDestination && !isStopped && !ReachedDestination();

    private bool ReachedDestination() => Flat(dest - transform.position).Length() <= MathF.Max(stoppingDistance, 1e-3f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static void StepAll()
    {
        float dt = Time.deltaTime;
        int n = all.Count;
        if (dt <= 0f || n == 0)
            return;
        if (snapshot.Length < n)
        {
            int size = Math.Max(n, snapshot.Length * 2);
            snapshot = new NavAgent[size];
            points = new Vector2[size];
            include = new bool[size];
            positions = new Vector3[size];
            radii = new float[size];
        }
        // file where everyone stands; an agent moves at most its speed (plus an equal push) a step,
        // so a search widened by the fastest step finds everyone it may overlap after earlier moves
        float widest = 0f, fastest = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = all[i];
            snapshot[i] = a;
            include[i] = a.isActiveAndEnabled;
            var p = a.transform.position;
            positions[i] = p;
            points[i] = new Vector2(p.X, p.Z);
            radii[i] = a.radius;
            if (include[i])
            {
                widest = MathF.Max(widest, a.radius);
                fastest = MathF.Max(fastest, a.speed);
            }
        }
        float margin = 2f * fastest * dt + 1e-3f;
        grid.Rebuild(points.AsSpan(0, n), include.AsSpan(0, n), MathF.Max(2f * widest, 0.25f));

        // the neighbours' places come from the flat copy, kept up to date as each agent moves
        for (int i = 0; i < n; i++)
        {
            if (!include[i])
                continue;
            var a = snapshot[i];
            var from = positions[i];
            var toDest = Flat(a.dest - from);
            float dist = toDest.Length();
            if (!a.hasDestination || a.isStopped || dist <= MathF.Max(a.stoppingDistance, 1e-3f))
            {
                a.lastVelocity = Vector3.Zero;
                continue;
            }
            float travel = MathF.Min(a.speed * dt, MathF.Max(0f, dist - a.stoppingDistance));
            var step = dist > 1e-6f ? toDest / dist * travel : Vector3.Zero;
            step += Separation(i, from, a.radius + widest + margin, a.speed) * dt;
            var to = from + step;
            if (!NavField.IsWalkable(to) && NavField.Sample(to, float.MaxValue, out var edge))
                to = new Vector3(edge.X, from.Y, edge.Z);
            var t = a.transform;
            t.position = to;
            // read back, so that the others see the place exactly as the transform keeps it
            var now = t.position;
            positions[i] = now;
            a.lastVelocity = (now - from) / dt;
        }
        Array.Clear(snapshot, 0, n);
    }

    // moving agents lean away from any agent they overlap, harder the deeper the overlap
    private static Vector3 Separation(int self, Vector3 at, float searchRadius, float maxPush)
    {
        float r = radii[self];
        int found = grid.Gather(new Vector2(at.X, at.Z), searchRadius, ref near);
        // keep the few that overlap, then add their pushes in creation order (the same sum, bit
        // for bit, whatever order the cells came in)
        int touching = 0;
        for (int k = 0; k < found; k++)
        {
            int j = near[k];
            if (j == self || !include[j])
                continue;
            var b = positions[j];
            float dx = at.X - b.X, dz = at.Z - b.Z;
            float reach = r + radii[j];
            float len2 = dx * dx + dz * dz;
            if (len2 >= reach * reach || len2 < 1e-8f)
                continue;
            // an insertion into the sorted few
            int place = touching++;
            while (place > 0 && near[place - 1] > j)
            {
                near[place] = near[place - 1];
                place--;
            }
            near[place] = j;
        }
        float pushX = 0f, pushZ = 0f;
        for (int k = 0; k < touching; k++)
        {
            int j = near[k];
            var b = positions[j];
            float dx = at.X - b.X, dz = at.Z - b.Z;
            float reach = r + radii[j];
            float len = MathF.Sqrt(dx * dx + dz * dz);
            float scale = (reach - len) * 4f;
            pushX += dx / len * scale;
            pushZ += dz / len * scale;
        }
        var push = new Vector3(pushX, 0f, pushZ);
        return push.Length() > maxPush ? Vector3.Normalize(push) * maxPush : push;
    }
}
