namespace Velmora.Platform;

/// <summary>Yielded from a routine: resume after this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
