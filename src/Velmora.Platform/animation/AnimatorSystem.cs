namespace Velmora.Platform;

/// <summary>
/// Steps every enabled animator once per frame, after LateUpdate, in the order they were enabled.
/// Registers itself with the runtime when the first animator is enabled.
/// </summary>
internal static class AnimatorSystem
{
    private const string Key = "1 animators";
    private static readonly List<Animator> live = new();
    private static Animator[] snapshot = new Animator[64];
    private static bool registered;

    /// <summary>Number of animators stepped each frame.</summary>
    internal static int Count => live.Count;

    internal static void Add(Animator a)
    {
        if (!registered)
        {
            Runtime.RegisterSystem(Key, FramePhase.AfterLateUpdate, Step);
            registered = true;
        }
        if (!live.Contains(a))
            live.Add(a);
    }

    internal static void Remove(Animator a) => live.Remove(a);

    internal static void Clear() => live.Clear();

    private static void Step()
    {
        int n = live.Count;
        // as long as the list has room for: it grows with the list (when animators are made), not
        // in some later frame that steps one more
        if (snapshot.Length < live.Capacity)
            snapshot = new Animator[Math.Max(live.Capacity, snapshot.Length * 2)];
        live.CopyTo(snapshot);
        for (int i = 0; i < n; i++)
        {
            var a = snapshot[i];
            snapshot[i] = null!;
            if (a.isActiveAndEnabled)
                a.StepFrame();
        }
    }
}
