/*
 * Sums byte counts per string key, but only while On is set.
 */
namespace Velmora.Platform;
public static class AllocProbe
{
    public static bool On;
    public static readonly Dictionary<string, long> Bytes = new();
    public static readonly Dictionary<Type, string> names = new();
    public static void Add(string k, long b) { if (!On || b == 0) return; Bytes.TryGetValue(k, out long v); Bytes[k] = v + b; }
    /// <summary>
    /// Cached by type alone, so the first call's pre stays in that type's key.
    /// </summary>
    public static string N(Type t, string pre) { if (!names.TryGetValue(t, out var s)) { s = pre + t.FullName; names[t] = s; } return s; }
    /// <summary>
    /// A running total for the calling thread; only differences between readings on one thread
    /// measure a span.
    /// </summary>
    public static long Now => GC.GetAllocatedBytesForCurrentThread();
}
