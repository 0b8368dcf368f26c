using Raylib_cs;
using Sound = Raylib_cs.Sound;
using Velmora.Platform;

namespace Velmora.Desktop;

using Sound = Raylib_cs.Sound;

/// <summary>
/// What <see cref="RaylibAudioOutput"/> keeps in <see cref="AudioClip.handle"/>: the clip's
/// samples prepared once for the mixer, the uploaded sound one-shot voices share, and the
/// aliases of that sound that are free to start again.
/// </summary>
public sealed class ClipData
{
    /// <summary>Prepared samples, interleaved.</summary>
    public required float[] Samples { get; init; }

    /// <summary>1 or 2.</summary>
    public required int Channels { get; init; }

    /// <summary>Frames per second.</summary>
    public required int Frequency { get; init; }

    /// <summary>The output that made it (another output's data is not used).</summary>
    public required RaylibAudioOutput Owner { get; init; }

    /// <summary>The uploaded sound, once a one-shot voice needed it.</summary>
    public Sound? Sound { get; set; }

    /// <summary>Aliases of <see cref="Sound"/> whose voices have ended.</summary>
    public Stack<Sound> FreeAliases { get; } = new();

    /// <summary>Frames in the clip.</summary>
    public int Frames => Samples.Length / Channels;
}
