namespace Velmora.Platform;

/// <summary>
/// Finds which colliders of contact bodies touch which colliders this frame, compares with the
/// last evaluation and tells the handlers (the rules are on <see cref="ContactBody"/>).
/// The new set of pairs is kept before any handler runs, so a handler that throws, moves things
/// or switches colliders off changes only what the next evaluation sees.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind { Enter, Stay, Exit }

    private readonly List<Collider> hits = new();
    private readonly List<IContactHandler> handlers = new();
    private readonly List<(ContactPair pair, Kind kind)> calls = new();
    private readonly List<ContactPair> ordered = new();
    private HashSet<ContactPair> previous = new();
    private HashSet<ContactPair> current = new();

    /// <summary>Forgets every pair (the runtime's reset).</summary>
    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    public void Step(List<ContactBody> bodies)
    {
        current.Clear();
        foreach (var body in bodies)
        {
            if (!body.isActiveAndEnabled)
                continue;
            var owner = body.sceneObject;
            var components = owner.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Collider c || !c.isActiveAndEnabled)
                    continue;
                PhysicsWorld.Query(c.ComputeWorldShape(), body.contactMask, includeTriggers: true, hits);
                foreach (var other in hits)
                    if (other.sceneObject != owner)
                        current.Add(ContactPair.Of(c, other));
            }
        }
        if (current.Count == 0 && previous.Count == 0)
            return;

        calls.Clear();
        ordered.Clear();
        foreach (var p in previous)
            if (!current.Contains(p))
                ordered.Add(p);
        ordered.Sort(ContactPair.Compare);
        foreach (var p in ordered)
            calls.Add((p, Kind.Exit));
        ordered.Clear();
        ordered.AddRange(current);
        ordered.Sort(ContactPair.Compare);
        foreach (var p in ordered)
            calls.Add((p, previous.Contains(p) ? Kind.Stay : Kind.Enter));

        (previous, current) = (current, previous);
        foreach (var (pair, kind) in calls)
        {
            Notify(pair.first, pair.second, kind);
            Notify(pair.second, pair.first, kind);
        }
    }

    /// <summary>Calls the handlers on <paramref name="self"/>'s object that are switched on, about <paramref name="other"/>.</summary>
    private void Notify(Collider self, Collider other, Kind kind)
    {
        var obj = self.sceneObject;
        if (obj.destroyed || !obj.activeInHierarchy)
            return;
        handlers.Clear();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IContactHandler h)
                handlers.Add(h);
        foreach (var h in handlers)
        {
            var component = (Component)h;
            bool on = component is Behaviour b ? b.isActiveAndEnabled : !component.destroyed && obj.activeInHierarchy;
            if (!on)
                continue;
            if (Runtime.RethrowExceptions)
            {
                Deliver(h, other, kind);
                continue;
            }
            try { Deliver(h, other, kind); }
            catch (Exception e) { Debug.LogError($"{h.GetType().Name} on '{obj.name}' failed in OnContact{kind}: {e}"); }
        }
    }

    private static void Deliver(IContactHandler h, Collider other, Kind kind)
    {
        switch (kind)
        {
            case Kind.Enter: h.OnContactEnter(other); break;
            case Kind.Stay: h.OnContactStay(other); break;
            default: h.OnContactExit(other); break;
        }
    }
}
