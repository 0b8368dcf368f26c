namespace Velmora.Sound;

/// <summary>One note of a pattern: when (beats from the pattern's start), how long (beats), which pitch (MIDI) and how hard (0..1).</summary>
public readonly record struct Note(float Beat, float Length, int Midi, float Velocity);
