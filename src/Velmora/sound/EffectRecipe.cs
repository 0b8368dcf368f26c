namespace Velmora.Sound;

/// <summary>
/// How one sound effect is made: its strikes, the room it sounds in and its longest length.
/// The recipes are data: change a pitch, a decay or a filter and the effect changes with it.
/// </summary>
public sealed record EffectRecipe(string Name, IReadOnlyList<EffectStrike> Strikes)
{
    /// <summary>Makes a recipe from its strikes.</summary>
    public EffectRecipe(string name, params EffectStrike[] strikes) : this(name, (IReadOnlyList<EffectStrike>)strikes)
    {
    }

    /// <summary>The room; none by default.</summary>
    public ReverbSettings Reverb { get; init; } = ReverbSettings.Dry;

    /// <summary>The clip is cut (with a short fade) at this length, in seconds.</summary>
    public float MaxSeconds { get; init; } = 2f;

    /// <summary>Samples per second of the clip.</summary>
    public int SampleRate { get; init; } = EffectSynth.DefaultSampleRate;
}
