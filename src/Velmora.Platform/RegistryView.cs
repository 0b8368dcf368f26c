namespace Velmora.Platform;

/// <summary>
/// A read-only view of an engine registry (<see cref="SpriteRenderer.All"/> …): indexable, and
/// walked with <c>foreach</c> without any garbage, which matters to a loop run every frame.
/// </summary>
public readonly struct RegistryView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal RegistryView(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>The enumerator <c>foreach</c> uses: a struct, nothing allocated.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => items.GetEnumerator();
}
