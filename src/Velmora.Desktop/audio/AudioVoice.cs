using Raylib_cs;
using Sound = Raylib_cs.Sound;
using AudioStream = Raylib_cs.AudioStream;

namespace Velmora.Desktop;

using Sound = Raylib_cs.Sound;

/// <summary>
/// One sounding voice: a one-shot plays an alias of the clip's uploaded sound; a loop plays its
/// own stream, refilled from a <see cref="LoopReader"/> each frame.
/// </summary>
public sealed class AudioVoice
{
    /// <summary>The voice number handed to the game.</summary>
    public required int Id { get; init; }

    /// <summary>The clip's prepared data.</summary>
    public required ClipData Data { get; init; }

    /// <summary>Whether it loops (a stream) or plays once (a sound alias).</summary>
    public required bool Loop { get; init; }

    /// <summary>The alias a one-shot plays.</summary>
    public Sound Alias { get; init; }

    /// <summary>The stream a loop plays.</summary>
    public AudioStream Stream { get; init; }

    /// <summary>Where a loop reads its next frames.</summary>
    public LoopReader? Reader { get; init; }

    /// <summary>The volume, 0..1.</summary>
    public float Volume { get; set; }
}
