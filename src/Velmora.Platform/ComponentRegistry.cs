namespace Velmora.Platform;

/// <summary>
/// A list of the live components of one kind (renderers, cameras, agents …) that the engine and
/// the backend walk instead of the scene. Every registry is known here, so that
/// <see cref="Runtime.Reset"/> can empty them all at once.
/// </summary>
internal abstract class ComponentRegistry
{
    private static readonly List<ComponentRegistry> every = new();

    protected ComponentRegistry()
    {
        lock (every)
            every.Add(this);
    }

    /// <summary>Number of components registered now.</summary>
    public abstract int Count { get; }

    /// <summary>Forgets every component.</summary>
    public abstract void Clear();

    /// <summary>Empties every registry (the runtime's reset).</summary>
    public static void ClearAll()
    {
        lock (every)
            foreach (var r in every)
                r.Clear();
    }

    /// <summary>The total of components in every registry (tests check a reset leaves none).</summary>
    public static int CountAll()
    {
        int n = 0;
        lock (every)
            foreach (var r in every)
                n += r.Count;
        return n;
    }
}
