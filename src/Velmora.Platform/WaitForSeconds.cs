namespace Velmora.Platform;

/// <summary>
/// Yielded from a routine: resume after this many seconds of scaled time. It holds no state of
/// its own, so one instance may be kept and yielded again and again (no garbage per wait).
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;

    /// <summary>The wait in clock ticks.</summary>
    internal long ticks { get; } = Time.ToTicks(seconds);
}
