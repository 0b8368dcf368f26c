namespace Velmora.Platform;

/// <summary>
/// Yielded from a routine: resume after this many seconds of real time (ignores pause). Like
/// <see cref="WaitForSeconds"/>, one instance may be yielded again and again.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;

    /// <summary>The wait in clock ticks.</summary>
    internal long ticks { get; } = Time.ToTicks(seconds);
}
