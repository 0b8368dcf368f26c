namespace Velmora.Platform;

/// <summary>
/// A list of handlers that take a value (a slider's new value, a toggle's new state). Same rules
/// as <see cref="UIEvent"/>: handlers run in the order added, a handler that throws is logged and
/// the others still run.
/// </summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    /// <summary>Number of handlers.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Adds a handler.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one registration of a handler; unknown handlers are ignored.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs every handler with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (listeners.Count == 0)
            return;
        foreach (var listener in listeners.ToArray())
            UIEventGuard.Run(() => listener(value));
    }
}
