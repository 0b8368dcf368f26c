namespace Velmora.Platform;

/// <summary>Yielded from a routine: resume after this many seconds of real time (ignores pause).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
