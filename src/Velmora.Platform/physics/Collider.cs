namespace Velmora.Platform;

/// <summary>
/// A shape on its object that the physics queries find and that contact bodies touch.
///
/// Contract:
/// - A collider counts only while it is enabled and its object is active in the hierarchy
///   (<see cref="Behaviour.isActiveAndEnabled"/>); colliders on templates never count.
/// - Its layer is its object's <see cref="SceneObject.layer"/>, read at query time.
/// - Queries see its shape and position as they were at the last refresh of the physics scene
///   (end of every frame, see <see cref="Physics"/>). A collider switched on since then is seen
///   where it is now; one switched off, deactivated or destroyed is left out at once.
/// - Colliders are ordered by creation: every query returns them in that order, so the same
///   battle plays out the same way every time.
/// - The shape is a sphere or a capsule standing upright in world space (see the two kinds);
///   the object's rotation moves the centre offset but never tilts the shape.
/// </summary>
public abstract class Collider : Behaviour
{
    private static long created;

    private protected Collider() => order = ++created;

    /// <summary>
    /// Marks a sensing zone rather than a solid body. Queries find triggers unless asked not to;
    /// contacts are reported for triggers and solid colliders alike.
    /// </summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value)
                return;
            trigger = value;
            PhysicsWorld.changes++;
        }
    }

    private bool trigger;

    /// <summary>
    /// What the game files this collider under (its unit, say), so that a query hit leads straight
    /// to it without a search of the object's components. The engine never reads it.
    /// </summary>
    public object? owner { get; set; }

    /// <summary>The layer the collider is on: its object's layer.</summary>
    public int layer => sceneObject.layer;

    /// <summary>Place in creation order (query results are sorted by it).</summary>
    internal long order { get; }

    /// <summary>Index in the physics scene's list of live colliders, −1 when not in it.</summary>
    internal int liveIndex = -1;

    /// <summary>Switched on since the last refresh: queries test it at its current place.</summary>
    internal bool pendingSinceRefresh;

    /// <summary>The point of the collider's current shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var shape = ComputeWorldShape();
        Vector3 axis = ShapeMath.ClosestOnSegment(shape.a, shape.b, point);
        Vector3 away = point - axis;
        float d = away.Length();
        return d <= shape.radius ? point : axis + away * (shape.radius / d);
    }

    /// <summary>The collider's shape in world space, from its object's transform now.</summary>
    internal abstract WorldCapsule ComputeWorldShape();

    protected sealed override void OnEnable() => PhysicsWorld.Add(this);

    protected sealed override void OnDisable() => PhysicsWorld.Remove(this);

    /// <summary>A size from a setter: a negative or non-finite value is logged and taken as 0.</summary>
    private protected float CheckedSize(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
            return value;
        Debug.LogWarning($"{GetType().Name}: {what} {value} is not a size; 0 is used");
        return 0f;
    }
}
