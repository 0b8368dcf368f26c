namespace Velmora.Platform;

/// <summary>
/// Questions about the colliders in the scene: which of them lie in a sphere or a capsule.
///
/// Contract:
/// - A collider is found when its shape overlaps or touches the query shape (a gap of at most a
///   ten-thousandth of a unit counts as touching), it is enabled and its object active, and its
///   layer is in the mask. Triggers are found unless <c>includeTriggers</c> is false.
/// - Results come in the colliders' creation order, whatever their place, so a battle replays
///   the same way.
/// - Queries answer from the snapshot taken at the end of the last frame (after navigation has
///   moved the agents), or at the last <see cref="SyncTransforms"/>: a collider moved during this
///   frame is found at its new place from the next frame on. Colliders switched on since the
///   snapshot (a pooled object taken and placed) are tested where they are now; colliders switched
///   off, deactivated or destroyed are never found.
/// - A query costs the colliders near it: the snapshot files them in square cells of
///   <see cref="CellSize"/> on the ground plane (x, z); the height (y) is tested exactly.
/// - A query with a non-finite centre or radius, or a negative radius, finds nothing and is logged.
/// </summary>
public static class Physics
{
    /// <summary>The mask of every layer.</summary>
    public const int AllLayers = LayerMask.Everything;

    /// <summary>Side of a grid cell in world units: a few units' width, so a melee search reads a handful of cells.</summary>
    public const float CellSize = 4f;

    private static readonly List<Collider> scratch = new();

    /// <summary>Every collider within <paramref name="radius"/> of <paramref name="center"/>, as a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        PhysicsWorld.Query(WorldCapsule.Sphere(center, radius), layerMask, includeTriggers, scratch);
        return TakeScratch();
    }

    /// <summary>
    /// Every collider within <paramref name="radius"/> of <paramref name="center"/>, written into
    /// <paramref name="results"/> (cleared first, so a unit can keep one list for its searches);
    /// returns how many.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        PhysicsWorld.Query(WorldCapsule.Sphere(center, radius), layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>
    /// Every collider within <paramref name="radius"/> of <paramref name="center"/>, written into
    /// <paramref name="results"/> from its start, with nothing to clear or grow: the same hits in
    /// the same order as the list query, up to the buffer's length (the first ones in creation
    /// order when there are more). Returns how many were written.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.Query(WorldCapsule.Sphere(center, radius), layerMask, includeTriggers, results, default);

    /// <summary>
    /// As above, and beside each hit its centre into <paramref name="centres"/> (a capsule's middle),
    /// as the queries see it: where it stood at the last refresh, or where it stands now when it was
    /// switched on since. Saves the caller a read of the hit's transform. At most as many hits as
    /// the shorter buffer holds are written.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, Span<Collider> results, Span<Vector3> centres, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.Query(WorldCapsule.Sphere(center, radius), layerMask, includeTriggers, results.Slice(0, Math.Min(results.Length, centres.Length)), centres);

    /// <summary>Every collider within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>, as a new array.</summary>
    public static Collider[] OverlapCapsule(Vector3 a, Vector3 b, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        PhysicsWorld.Query(new WorldCapsule(a, b, radius), layerMask, includeTriggers, scratch);
        return TakeScratch();
    }

    /// <summary>
    /// Every collider within <paramref name="radius"/> of the segment from <paramref name="a"/> to
    /// <paramref name="b"/>, written into <paramref name="results"/> (cleared first); returns how many.
    /// </summary>
    public static int OverlapCapsule(Vector3 a, Vector3 b, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        PhysicsWorld.Query(new WorldCapsule(a, b, radius), layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>
    /// Every collider within <paramref name="radius"/> of the segment from <paramref name="a"/> to
    /// <paramref name="b"/>, written into <paramref name="results"/> from its start as the sphere
    /// query with a buffer does; returns how many.
    /// </summary>
    public static int OverlapCapsule(Vector3 a, Vector3 b, float radius, Span<Collider> results, int layerMask = AllLayers, bool includeTriggers = true) =>
        PhysicsWorld.Query(new WorldCapsule(a, b, radius), layerMask, includeTriggers, results, default);

    /// <summary>
    /// Takes a new snapshot now, so that queries see colliders moved during this frame where they
    /// are (after a teleport that the same frame's code must see). Costs every collider once.
    /// </summary>
    public static void SyncTransforms() => PhysicsWorld.Refresh();

    private static Collider[] TakeScratch()
    {
        var found = scratch.Count == 0 ? Array.Empty<Collider>() : scratch.ToArray();
        scratch.Clear();
        return found;
    }
}
