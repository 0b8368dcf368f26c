namespace Velmora.Platform;

/// <summary>
/// A part of a scene object. Plain components (renderers, colliders, widgets' data) carry state;
/// <see cref="Behaviour"/>s also take part in the frame.
/// </summary>
public abstract class Component
{
    private static long created;
    private SceneObject? owner;

    protected Component() => serial = Interlocked.Increment(ref created);

    /// <summary>Place in creation order (registries keep their components sorted by it).</summary>
    internal long serial { get; }

    /// <summary>The object this component belongs to.</summary>
    public SceneObject sceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The object's transform.</summary>
    public Transform transform => sceneObject.transform;

    /// <summary>The object's name.</summary>
    public string name => sceneObject.name;

    /// <summary>Whether the component has been destroyed or never attached.</summary>
    public bool destroyed { get; internal set; }

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    /// <summary>The first component of type T on this object or below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once when the component is attached (before any Awake); for plain components.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the component is removed or its object destroyed; for plain components.</summary>
    protected internal virtual void OnDetached() { }

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component component) => Runtime.QueueDestroy(component);
}
