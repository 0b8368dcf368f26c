namespace Velmora.Platform;

/// <summary>
/// The frame loop shared by both hosts, and the registry of live objects.
///
/// One frame, in order: clock → input systems → Start of newly enabled behaviours → Update →
/// routines → LateUpdate → after-late systems (animators, audio) → scene-load step
/// → deferred destroys. The host draws after that.
///
/// Builds (a template for the resource loader, a copy from <c>SceneObject.Instantiate</c>,
/// a scene layout) hold back Awake and OnEnable until the builder has returned, so a behaviour
/// wakes with its fields already wired.
/// </summary>
public static class Runtime
{
    private static readonly List<SceneObject> roots = new();
    private static readonly UpdateList updaters = new(late: false);
    private static readonly UpdateList lateUpdaters = new(late: true);
    private static readonly List<Behaviour> pendingStart = new();
    private static readonly List<Behaviour> pendingAwake = new();
    private static readonly List<object> destroyQueue = new();
    private static readonly SortedDictionary<string, (FramePhase phase, Action step)> systems = new(StringComparer.Ordinal);
    private static KeyValuePair<string, (FramePhase phase, Action step)>[] systemOrder = Array.Empty<KeyValuePair<string, (FramePhase, Action)>>();
    private static Behaviour[] snapshot = new Behaviour[64];
    private static Behaviour[] startBatch = new Behaviour[64];
    private static int buildDepth;
    private static int templateDepth;

    /// <summary>The routine scheduler.</summary>
    internal static RoutineScheduler Routines { get; } = new();

    /// <summary>True while a template for the resource loader is being built.</summary>
    internal static bool BuildingTemplate => templateDepth > 0;

    /// <summary>
    /// When true, an exception from a behaviour or routine is thrown out of the frame (tests);
    /// otherwise it is logged and the game goes on.
    /// </summary>
    public static bool RethrowExceptions { get; set; }

    /// <summary>The live root objects in sibling order.</summary>
    public static IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Number of live objects (all levels).</summary>
    public static int CountObjects()
    {
        int n = 0;
        foreach (var r in roots) n += Count(r.transform);
        return n;

        static int Count(Transform t)
        {
            int c = 1;
            for (int i = 0; i < t.childCount; i++) c += Count(t.GetChild(i));
            return c;
        }
    }

    /// <summary>
    /// Registers a system stepped every frame in <paramref name="phase"/>, under a key; registering
    /// the same key again replaces it. Systems are stepped in key order (ordinal) and survive
    /// <see cref="Reset"/>; the engine's own keys lead with their place: "1 animators", "4 audio".
    /// </summary>
    public static void RegisterSystem(string key, FramePhase phase, Action step)
    {
        systems[key] = (phase, step);
        systemOrder = systems.ToArray();
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public static void Frame(float realSeconds)
    {
        Time.Advance(realSeconds);
        RunSystems(FramePhase.Input);
        RunStarts();
        RunUpdates(updaters, late: false);
        Routines.Step();
        RunUpdates(lateUpdaters, late: true);
        RunSystems(FramePhase.AfterLateUpdate);
        SceneLoader.Step();
        FlushDestroyQueue();
    }

    /// <summary>
    /// Destroys every object, forgets every routine and pending load, empties every registry of
    /// live components (renderers, cameras, animators), and resets the clock.
    /// </summary>
    public static void Reset()
    {
        foreach (var r in roots.ToArray())
            DestroyNow(r);
        roots.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        pendingAwake.Clear();
        destroyQueue.Clear();
        Routines.Clear();
        SceneLoader.Reset();
        // what destroying the roots did not reach (a half-built object, a template) goes too
        ComponentRegistry.ClearAll();
        AnimatorSystem.Clear();
        buildDepth = templateDepth = 0;
        Time.Reset();
    }

    /// <summary>Runs a builder with Awake held back until it returns (scene layouts use this).</summary>
    public static T Build<T>(Func<T> builder)
    {
        buildDepth++;
        try { return builder(); }
        finally { EndBuild(); }
    }

    /// <summary>Runs a builder whose objects become a template (for the resource loader).</summary>
    internal static SceneObject BuildTemplate(Func<SceneObject> builder)
    {
        templateDepth++;
        try
        {
            var t = builder();
            t.builder = builder;
            return t;
        }
        finally { templateDepth--; }
    }

    internal static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays, bool? active)
    {
        if (template.builder == null)
            throw new InvalidOperationException($"'{template.name}' was not made by a registered template builder and cannot be copied");
        int savedTemplate = templateDepth;
        templateDepth = 0;
        buildDepth++;
        try
        {
            var copy = template.builder();
            copy.builder = template.builder;
            copy.prefabPath = template.prefabPath;
            copy.name = template.name;
            CopyTransform(template.transform, copy.transform);
            copy.SetActive(active ?? template.activeSelf);
            if (parent != null)
                copy.transform.SetParent(parent, worldPositionStays);
            return copy;
        }
        finally
        {
            templateDepth = savedTemplate;
            EndBuild();
        }
    }

    private static void CopyTransform(Transform from, Transform to)
    {
        if (from is RectTransform rf && to is RectTransform rt)
        {
            rt.anchorMin = rf.anchorMin;
            rt.anchorMax = rf.anchorMax;
            rt.pivot = rf.pivot;
            rt.sizeDelta = rf.sizeDelta;
            rt.anchoredPosition = rf.anchoredPosition;
        }
        else
        {
            to.localPosition = from.localPosition;
        }
        to.localRotation = from.localRotation;
        to.localScale = from.localScale;
    }

    private static void EndBuild()
    {
        if (--buildDepth > 0)
            return;
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var b in batch)
                RefreshEnabled(b);
        }
    }

    internal static void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
            roots.Add(obj);
    }

    internal static void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal static int RootIndex(SceneObject obj) => roots.IndexOf(obj);

    internal static void SetRootIndex(SceneObject obj, int index)
    {
        if (!roots.Remove(obj))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        obj.transform.Touch();
    }

    internal static SceneObject? FindActive(string name)
    {
        foreach (var r in roots)
            if (Find(r.transform) is { } found)
                return found;
        return null;

        SceneObject? Find(Transform t)
        {
            if (!t.sceneObject.activeInHierarchy)
                return null;
            if (t.sceneObject.name == name)
                return t.sceneObject;
            for (int i = 0; i < t.childCount; i++)
                if (Find(t.GetChild(i)) is { } f)
                    return f;
            return null;
        }
    }

    internal static void ActivationChanged(Behaviour b, bool objectActive)
    {
        if (!objectActive)
            Routines.StopAll(b);
        RefreshEnabled(b);
    }

    /// <summary>Brings a behaviour's wake/enable state in line with its object and flag.</summary>
    internal static void RefreshEnabled(Behaviour b)
    {
        if (b.destroyed && !b.enabledInFrame)
            return;
        bool objectActive = !b.destroyed && b.sceneObject.activeInHierarchy;
        if (objectActive && !b.awoken)
        {
            if (buildDepth > 0)
            {
                if (!pendingAwake.Contains(b))
                    pendingAwake.Add(b);
                return;
            }
            b.awoken = true;
            GuardAwake(b);
            objectActive = !b.destroyed && b.sceneObject.activeInHierarchy;
        }
        bool want = objectActive && b.enabled && b.awoken;
        if (want && !b.enabledInFrame)
        {
            b.enabledInFrame = true;
            if (b.wantsUpdate) updaters.Add(b);
            if (b.wantsLateUpdate) lateUpdaters.Add(b);
            if (!b.started) pendingStart.Add(b);
            b.OnLive();
            GuardSwitch(b, on: true);
        }
        else if (!want && b.enabledInFrame)
        {
            b.enabledInFrame = false;
            if (b.wantsUpdate) updaters.Remove(b);
            if (b.wantsLateUpdate) lateUpdaters.Remove(b);
            b.OnGone();
            GuardSwitch(b, on: false);
        }
    }

    internal static void QueueDestroy(object target) => destroyQueue.Add(target);

    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed)
            return;
        // switch everything off first (OnDisable, routines stop), then tell every woken behaviour
        obj.destroyed = true;
        MarkDestroyed(obj.transform);
        obj.RecomputeActive();
        NotifyDestroyed(obj.transform);
        if (obj.transform.parent is { } p)
            p.DetachChildForDestroy(obj.transform);
        else
            roots.Remove(obj);
    }

    internal static void DestroyNow(Component c)
    {
        if (c.destroyed)
            return;
        c.destroyed = true;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            RefreshEnabled(b);
            pendingStart.Remove(b);
            if (b.awoken)
                Guard(b, "OnDestroy", b.InvokeOnDestroy);
        }
        c.OnDetached();
        c.sceneObject.RemoveComponent(c);
    }

    private static void MarkDestroyed(Transform t)
    {
        t.sceneObject.destroyed = true;
        for (int i = 0; i < t.childCount; i++)
            MarkDestroyed(t.GetChild(i));
    }

    private static void NotifyDestroyed(Transform t)
    {
        foreach (var c in t.sceneObject.Components.ToArray())
        {
            if (c.destroyed)
                continue;
            c.destroyed = true;
            if (c is Behaviour b)
            {
                Routines.StopAll(b);
                pendingStart.Remove(b);
                if (b.awoken)
                    Guard(b, "OnDestroy", b.InvokeOnDestroy);
            }
            c.OnDetached();
        }
        for (int i = 0; i < t.childCount; i++)
            NotifyDestroyed(t.GetChild(i));
    }

    private static void FlushDestroyQueue()
    {
        if (destroyQueue.Count == 0)
            return;
        var batch = destroyQueue.ToArray();
        destroyQueue.Clear();
        foreach (var target in batch)
        {
            if (target is SceneObject o) DestroyNow(o);
            else if (target is Component c) DestroyNow(c);
        }
    }

    /// <summary>Destroys every root that does not survive scene loads (used by the scene loader).</summary>
    internal static void DestroySceneObjects()
    {
        foreach (var r in roots.ToArray())
            if (!r.survivesSceneLoad)
                DestroyNow(r);
    }

    private static void RunSystems(FramePhase phase)
    {
        foreach (var (key, system) in systemOrder)
            if (system.phase == phase)
            {
                try { system.step(); }
                catch (Exception e) when (!RethrowExceptions) { Debug.LogError($"system {key} failed: {e}"); }
            }
    }

    private static void RunStarts()
    {
        // a behaviour disabled before its first frame stays out; it is queued again when re-enabled
        // a pooled copy taken for the first time starts here in the middle of a fight: the batch
        // goes through a kept buffer and Start is called directly, so starting makes no garbage
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            if (startBatch.Length < n)
                startBatch = new Behaviour[Math.Max(n, startBatch.Length * 2)];
            pendingStart.CopyTo(startBatch);
            pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var b = startBatch[i];
                startBatch[i] = null!;
                if (b.started || !b.enabledInFrame)
                    continue;
                b.started = true;
                GuardStart(b);
            }
        }
    }

    private static void GuardStart(Behaviour b)
    {
        if (RethrowExceptions)
        {
            b.InvokeStart();
            return;
        }
        try { b.InvokeStart(); }
        catch (Exception e)
        {
            string where = b.destroyed ? b.GetType().Name : $"{b.GetType().Name} on '{b.name}'";
            Debug.LogError($"{where} failed in Start: {e}");
        }
    }

    private static void RunUpdates(UpdateList list, bool late)
    {
        if (list.Count == 0)
            return;
        int n = list.CopyTo(ref snapshot);
        for (int i = 0; i < n; i++)
        {
            var b = snapshot[i];
            snapshot[i] = null!;
            if (!b.enabledInFrame || !b.started)
                continue;
            // called directly, not through Guard: a delegate per call would be garbage every frame
            if (RethrowExceptions)
            {
                if (late) b.InvokeLateUpdate();
                else b.InvokeUpdate();
                continue;
            }
            try
            {
                if (late) b.InvokeLateUpdate();
                else b.InvokeUpdate();
            }
            catch (Exception e)
            {
                string where = b.destroyed ? b.GetType().Name : $"{b.GetType().Name} on '{b.name}'";
                Debug.LogError($"{where} failed in {(late ? "LateUpdate" : "Update")}: {e}");
            }
        }
    }

    // OnEnable/OnDisable called directly, not through Guard: objects switched on and off every
    // frame would make a delegate each time
    private static void GuardSwitch(Behaviour b, bool on)
    {
        if (RethrowExceptions)
        {
            if (on) b.InvokeOnEnable();
            else b.InvokeOnDisable();
            return;
        }
        try
        {
            if (on) b.InvokeOnEnable();
            else b.InvokeOnDisable();
        }
        catch (Exception e)
        {
            string where = b.destroyed ? b.GetType().Name : $"{b.GetType().Name} on '{b.name}'";
            Debug.LogError($"{where} failed in {(on ? "OnEnable" : "OnDisable")}: {e}");
        }
    }

    // Awake called directly, not through Guard: a pooled copy's hidden parts (a bar's buff icons,
    // an effect's sparks) wake the first time they are shown, in the middle of a fight
    private static void GuardAwake(Behaviour b)
    {
        if (RethrowExceptions)
        {
            b.InvokeAwake();
            return;
        }
        try { b.InvokeAwake(); }
        catch (Exception e)
        {
            string where = b.destroyed ? b.GetType().Name : $"{b.GetType().Name} on '{b.name}'";
            Debug.LogError($"{where} failed in Awake: {e}");
        }
    }

    internal static void Guard(Behaviour b, string what, Action call)
    {
        if (RethrowExceptions)
        {
            call();
            return;
        }
        try { call(); }
        catch (Exception e)
        {
            string where = b.destroyed ? b.GetType().Name : $"{b.GetType().Name} on '{b.name}'";
            Debug.LogError($"{where} failed in {what}: {e}");
        }
    }
}
