using System.Buffers;

namespace Velmora.Platform;

/// <summary>
/// An object in a scene: a name, a tag, a layer, an active flag, a transform with parent and
/// children, and a list of components. Objects made while a template is being built for the
/// resource loader are templates: they never become active and their behaviours never wake.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private Type? lastAskedType;
    private Component? lastFound;
    private bool activeSelfValue = true;
    private bool activeInHierarchyValue;

    /// <summary>Makes an object, optionally under a parent; <paramref name="ui"/> gives it a <see cref="RectTransform"/>.</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null, bool ui = false)
    {
        this.name = name;
        transform = ui ? new RectTransform(this) : new Transform(this);
        isTemplate = Runtime.BuildingTemplate || (parent?.sceneObject.isTemplate ?? false);
        if (parent != null)
            transform.SetParent(parent, worldPositionStays: false);
        else if (!isTemplate)
            Runtime.AddRoot(this);
        RecomputeActive();
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }

    /// <summary>The transform as a <see cref="RectTransform"/> (null for a non-interface object).</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfValue;

    /// <summary>Active itself and every ancestor active (never for a template or a destroyed object).</summary>
    public bool activeInHierarchy => activeInHierarchyValue;

    /// <summary>A template held by the resource loader, not a live object.</summary>
    public bool isTemplate { get; }

    /// <summary>Destroyed (or being destroyed); a destroyed object must not be used.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>Kept when a scene replaces the current one.</summary>
    public bool survivesSceneLoad { get; internal set; }

    /// <summary>The asset path of the template this object was built from, if any.</summary>
    public string? prefabPath { get; internal set; }

    /// <summary>Rebuilds this object's tree; set for templates and everything made from them.</summary>
    internal Func<SceneObject>? builder { get; set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list for the engine's own loops (a foreach over it allocates nothing).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// How many of the components are ones the canvas walk looks at (graphics, masks, canvas
    /// groups): a container with none is passed through without a look at its components.
    /// </summary>
    internal int canvasPartCount
    {
        get => transform.canvasParts;
        private set => transform.canvasParts = value;
    }

    private static bool IsCanvasPart(Component c) => c is Graphic or Mask or CanvasGroup;

    /// <summary>Whether the tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => tag == value;

    /// <summary>Switches the object on or off; behaviours below it are enabled or disabled to match.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfValue == value || destroyed)
            return;
        activeSelfValue = value;
        RecomputeActive();
    }

    /// <summary>Adds a component of type T and returns it.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already made component (used by builders that configure before adding).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    /// <summary>The first live component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        // the last kind asked for is remembered: a unit's neighbours are asked for the same kind
        // many times a frame
        if (ReferenceEquals(lastAskedType, typeof(T)) && lastFound is { destroyed: false } remembered)
            return System.Runtime.CompilerServices.Unsafe.As<T>(remembered);
        foreach (var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(components))
            if (c is T t && !c.destroyed)
            {
                lastAskedType = typeof(T);
                lastFound = c;
                return t;
            }
        return null;
    }

    /// <summary>Every live component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it (active ones unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchyValue || isTemplate)
        {
            if (GetComponent<T>() is { } own)
                return own;
        }
        foreach (var child in transform.Children)
            if (child.sceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null)
            Runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys the object and everything below it now.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null)
            Runtime.DestroyNow(obj);
    }

    /// <summary>Removes one component from its object now.</summary>
    public static void DestroyImmediate(Component? component)
    {
        if (component != null)
            Runtime.DestroyNow(component);
    }

    /// <summary>Keeps the object (its root) when a scene replaces the current one.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.transform.root.sceneObject.survivesSceneLoad = true;

    /// <summary>
    /// Makes a new copy of <paramref name="template"/>'s tree by running its builder again, with the
    /// template's transform values and active state; its behaviours wake once it is wired.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
        => Runtime.Instantiate(template, parent, worldPositionStays, null);

    /// <summary>
    /// Like <see cref="Instantiate(SceneObject, Transform?, bool)"/>, but the copy starts with the given
    /// active state instead of the template's (a pool grows switched-off copies from one in use).
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays, bool active)
        => Runtime.Instantiate(template, parent, worldPositionStays, active);

    /// <summary>Finds an active live object by name.</summary>
    public static SceneObject? Find(string objectName) => Runtime.FindActive(objectName);

    public override string ToString() => name;

    internal void AttachComponent(Component c)
    {
        if (destroyed)
            throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object {name}");
        c.Attach(this);
        components.Add(c);
        if (IsCanvasPart(c))
            canvasPartCount++;
        c.OnAttached();
        if (c is Behaviour b && !isTemplate)
            Runtime.RefreshEnabled(b);
    }

    internal void RemoveComponent(Component c)
    {
        if (components.Remove(c) && IsCanvasPart(c))
            canvasPartCount--;
        lastAskedType = null;
        lastFound = null;
    }

    internal void OnParentChanged(Transform? oldParent, Transform? newParent)
    {
        if (!isTemplate)
        {
            if (oldParent == null && newParent != null) Runtime.RemoveRoot(this);
            else if (oldParent != null && newParent == null) Runtime.AddRoot(this);
        }
        RecomputeActive();
    }

    internal void RecomputeActive()
    {
        bool parentActive = transform.parent?.sceneObject.activeInHierarchyValue ?? true;
        bool now = activeSelfValue && parentActive && !isTemplate && !destroyed;
        if (now == activeInHierarchyValue)
            return;
        activeInHierarchyValue = now;
        transform.activeInTree = now;
        int count = components.Count;
        if (count > 0)
        {
            // a behaviour told may add or remove components: the told ones are a copy, in a pooled
            // array so that switching an object on and off makes no garbage
            var told = ArrayPool<Component>.Shared.Rent(count);
            components.CopyTo(told);
            try
            {
                for (int i = 0; i < count; i++)
                    if (told[i] is Behaviour b && !b.destroyed)
                        Runtime.ActivationChanged(b, now);
            }
            finally
            {
                Array.Clear(told, 0, count);
                ArrayPool<Component>.Shared.Return(told);
            }
        }
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.RecomputeActive();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyValue && !isTemplate)
            return;
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                list.Add(t);
        foreach (var child in transform.Children)
            child.sceneObject.CollectInChildren(list, includeInactive);
    }
}
