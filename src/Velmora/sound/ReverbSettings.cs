namespace Velmora.Sound;

/// <summary>
/// The room a sound is played in: <see cref="Room"/> 0 (a small chamber) to 1 (a cathedral),
/// <see cref="Damping"/> 0 (stone, bright) to 1 (tapestries, dark), <see cref="PreDelay"/> in
/// seconds before the first reflections, and <see cref="Wet"/>, how loud the room is against the dry sound.
/// </summary>
public readonly record struct ReverbSettings(float Room, float Damping, float Wet, float PreDelay = 0.02f)
{
    /// <summary>No room at all.</summary>
    public static readonly ReverbSettings Dry = new(0f, 0.5f, 0f, 0f);

    /// <summary>Roughly how many seconds the room rings before it falls silent.</summary>
    public float TailSeconds => Wet <= 0f ? 0f : PreDelay + 0.6f + 5f * Room * Room;
}
