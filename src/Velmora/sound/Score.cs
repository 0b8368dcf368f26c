namespace Velmora.Sound;

/// <summary>
/// A piece of music: its tempo and metre, how many bars it runs before it loops (or ends), its
/// lines and its room. A looping score's last bars lead back into its first; a score played once
/// rings out for <see cref="TailSeconds"/> after its last bar.
/// </summary>
public sealed record Score(string Name, float Tempo, int BeatsPerBar, int Bars, bool Loops, IReadOnlyList<ScorePart> Parts)
{
    /// <summary>The room the orchestra plays in.</summary>
    public ReverbSettings Room { get; init; } = new(0.7f, 0.45f, 0.3f, 0.03f);

    /// <summary>Seconds rendered past the last bar: folded onto the start of a loop, or the ending's ring.</summary>
    public float TailSeconds { get; init; } = 4f;

    /// <summary>Seconds per beat.</summary>
    public float SecondsPerBeat => 60f / Tempo;

    /// <summary>Length of the piece in beats.</summary>
    public float Beats => Bars * BeatsPerBar;

    /// <summary>Length of the piece in seconds, up to its loop point (or its last bar).</summary>
    public float Seconds => Beats * SecondsPerBeat;
}
