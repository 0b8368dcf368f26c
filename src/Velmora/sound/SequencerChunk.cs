namespace Velmora.Sound;

/// <summary>A run of one line's notes rendered together: notes [FirstNote, EndNote) into frames StartFrame … StartFrame + Frames.</summary>
internal readonly record struct SequencerChunk(int Part, int FirstNote, int EndNote, int StartFrame, int Frames);
