namespace Velmora.Sound;

/// <summary>A chord sounding from a beat for a number of beats.</summary>
public readonly record struct ChordSpan(float Beat, float Beats, Chord Chord);
