using System.Reflection;

namespace Velmora.Platform;

/// <summary>
/// A component with a life in the frame.
///
/// Contract:
/// - <c>Awake</c> runs once, when the component is added to an active object (or when its object
///   first becomes active). While a template or a scene is being built, Awake waits until the
///   builder has wired everything, as if the objects had come from a saved layout.
/// - <c>OnEnable</c> runs after Awake and whenever the behaviour becomes active and enabled again;
///   <c>OnDisable</c> whenever it stops being so (its object or a parent deactivated, <see cref="enabled"/>
///   set false, destroyed).
/// - <c>Start</c> runs once, at the start of the first frame in which the behaviour is active and
///   enabled, before any Update of that frame.
/// - <c>Update</c> and <c>LateUpdate</c> run every frame while active and enabled.
/// - <c>OnDestroy</c> runs once when the component or its object is destroyed, if it had woken.
/// - Routines (<see cref="StartRoutine"/>) stop when the object deactivates or the behaviour is
///   destroyed, and never resume; disabling the behaviour alone does not stop them.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, (bool update, bool lateUpdate)> overrides = new();
    private bool isEnabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledInFrame;
    internal bool wantsUpdate;
    internal bool wantsLateUpdate;
    // where the behaviour sits in the frame's Update and LateUpdate lists (-1: not in them)
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;

    protected Behaviour()
    {
        var t = GetType();
        lock (overrides)
        {
            if (!overrides.TryGetValue(t, out var o))
            {
                o = (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate)));
                overrides[t] = o;
            }
            wantsUpdate = o.update;
            wantsLateUpdate = o.lateUpdate;
        }
    }

    /// <summary>Whether the behaviour takes part in the frame when its object is active.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
                return;
            isEnabled = value;
            Runtime.RefreshEnabled(this);
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool isActiveAndEnabled => enabledInFrame;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Called by the runtime when the behaviour starts taking part in the frame (before OnEnable)
    /// and when it stops (after OnDisable): engine kinds join and leave their registries here,
    /// so templates and switched-off objects are never in them.
    /// </summary>
    internal virtual void OnLive() { }

    internal virtual void OnGone() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>
    /// Starts a timed routine: its first step runs now; after each yield it resumes in a later
    /// frame (see <see cref="Routine"/> for what may be yielded).
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Runtime.Routines.Start(this, steps);

    /// <summary>Stops one routine of this behaviour (null is ignored).</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
