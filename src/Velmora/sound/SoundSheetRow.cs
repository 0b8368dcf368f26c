namespace Velmora.Sound;

/// <summary>One line of the sound sheet: a clip's name, its length, format and peak level.</summary>
public sealed record SoundSheetRow(string Name, float Seconds, int Channels, int SampleRate, float PeakDbfs, bool IsMusic);
