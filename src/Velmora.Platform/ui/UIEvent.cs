namespace Velmora.Platform;

/// <summary>
/// A list of handlers that a widget calls when something happens to it (a button's click).
/// Handlers run in the order they were added. Adding or removing handlers while the event runs
/// takes effect from the next run. A handler that throws is logged and the others still run
/// (in tests, where the runtime rethrows, the exception comes out of the frame).
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();

    /// <summary>Number of handlers.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Adds a handler (the same handler may be added twice and then runs twice).</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of a handler; unknown handlers are ignored.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every handler.</summary>
    public void Invoke()
    {
        if (listeners.Count == 0)
            return;
        foreach (var listener in listeners.ToArray())
            UIEventGuard.Run(listener);
    }
}
