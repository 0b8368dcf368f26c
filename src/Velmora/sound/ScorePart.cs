namespace Velmora.Sound;

/// <summary>
/// One line of a score: an instrument playing a pattern, placed in the stereo field
/// (<see cref="Pan"/> −1 left … 1 right), with its loudness and how much of it goes to the room.
/// </summary>
public sealed record ScorePart(string Name, Instrument Instrument, Pattern Pattern)
{
    /// <summary>Loudness of the line.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Place in the stereo field, −1 (left) to 1 (right).</summary>
    public float Pan { get; init; }

    /// <summary>How much of the line is sent to the room, 0..1.</summary>
    public float Reverb { get; init; } = 0.3f;

    /// <summary>Fraction of each note's written length that it is held (below 1 detaches the notes).</summary>
    public float Legato { get; init; } = 1f;
}
