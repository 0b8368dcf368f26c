/*
 * Checks the clips that SoundLibrary supplies against the names the game uses, which
 * GameSoundNames lists. The constructor registers the library, after which the tests fetch clips
 * through Resources.Load by folder and name, as a caller would, or ask SoundLibrary directly.
 * Tracks are also compared with their scores through Sequencer, and measured with ClipMeter and
 * SignalProbe. The library's registration and its soundless switch are static state, so a test
 * that changes the switch has to put it back.
 */
namespace Velmora.Tests.App.Synth;

[Collection("Engine")]
public sealed class SoundLibraryTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs many times in one process and
    /// relies on repeated registration being harmless.
    /// </summary>
    public SoundLibraryTests() => SoundLibrary.RegisterAll();

    public static TheoryData<string> Effects => GameSoundNames.EffectData();

    public static TheoryData<string> Tracks => GameSoundNames.MusicData();

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_the_game_plays_loads_from_its_sound_folder(string name)
    {
        var clip = Resources.Load<AudioClip>("Sound/SE/" + name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        Assert.Equal(1, clip.channels);
        // An RMS of 0.01 is -40 dBFS, the same floor the music windows are held to below.
        Assert.True(ClipMeter.Rms(clip.samples) > 0.01f);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_track_the_game_plays_loads_from_its_music_folder(string name)
    {
        var clip = Resources.Load<AudioClip>("Sound/BGM/" + name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        Assert.Equal(2, clip.channels);
        Assert.True(clip.length >= 45f, $"{name} is {clip.length:0.0} s");
        Assert.DoesNotContain(Logged, l => l.Contains(name));
        // a run without sound plays the track for as long, with nothing made
        Assert.Equal(clip.length, Sequencer.Soundless(SoundLibrary.FindScore(name)!).length);

        // never clipped, and no stretch of the music (the ring-out after the last bar aside) falls silent
        Assert.InRange(ClipMeter.Dbfs(ClipMeter.Peak(clip.samples)), -1.1f, -0.9f);
        Assert.Equal(0, ClipMeter.LongestRunAtOrAbove(clip.samples, 0.999f));
        // Four seconds of interleaved stereo: 4 × 44100 frames × 2 channels = 352800 floats.
        int window = 4 * 44100 * 2;
        // LoopFrames counts frames, hence the factor of 2 to get an index into the interleaved
        // samples. It leaves out the ring-out, which may fade to nothing.
        int music = Sequencer.LoopFrames(SoundLibrary.FindScore(name)!) * 2;
        // Windows do not overlap, and a remainder shorter than four seconds is not measured.
        for (int at = 0; at + window <= music; at += window)
            Assert.True(ClipMeter.Dbfs(ClipMeter.Rms(clip.samples.AsSpan(at, window))) > -40f, $"{name} is silent near {at / 88200f:0.0} s");
    }

    [Fact]
    public void The_library_names_exactly_the_sounds_the_game_plays()
    {
        // Effects are sorted on both sides, so their order is free; the music line below compares
        // unsorted and so fixes the order of the tracks too.
        Assert.Equal(GameSoundNames.Effects().Order(StringComparer.Ordinal), SoundLibrary.EffectNames.Order(StringComparer.Ordinal));
        Assert.Equal(GameSoundNames.Music.Select(m => m.Name), SoundLibrary.MusicNames);
        Assert.Null(SoundLibrary.Effect("se_nothing"));
        Assert.Null(SoundLibrary.Music("BGM_nothing"));
        Assert.Null(Resources.Load<AudioClip>("Sound/SE/se_nothing"));
    }

    [Fact]
    public void Registering_again_changes_nothing_and_a_cleared_cache_gets_the_same_clips_back()
    {
        var ring = Resources.Load<AudioClip>("Sound/SE/se_ring");
        var title = Resources.Load<AudioClip>("Sound/BGM/BGM_Title");
        SoundLibrary.RegisterAll();
        Resources.ClearCache();
        // Same compares references: the clip must be the very object handed out before the cache
        // was cleared, not an equal one made again.
        Assert.Same(ring, Resources.Load<AudioClip>("Sound/SE/se_ring"));
        Assert.Same(title, Resources.Load<AudioClip>("Sound/BGM/BGM_Title"));
    }

    [Fact]
    public void The_whole_title_track_goes_round_without_a_click()
    {
        var clip = Resources.Load<AudioClip>("Sound/BGM/BGM_Title")!;
        var score = SoundLibrary.FindScore("BGM_Title")!;
        Assert.Equal(Sequencer.LoopFrames(score) * 2, clip.samples.Length);
        // Left and right are split first, since neighbouring interleaved samples belong to
        // different channels and their differences would say nothing about a click.
        for (int c = 0; c < 2; c++)
            Assert.True(SignalProbe.JoinsSmoothly(SignalProbe.Channel(clip.samples, 2, c), out string why), $"channel {c}: {why}");
    }

    [Fact]
    public void Without_a_sound_output_a_track_is_its_length_with_no_samples()
    {
        // Loaded before the switch is turned on, so that this clip has samples and a true length
        // to compare with.
        var heard = Resources.Load<AudioClip>("Sound/BGM/BGM_World")!;
        SoundLibrary.soundless = true;
        try
        {
            var silent = SoundLibrary.Music("BGM_World")!;
            Assert.Empty(silent.samples);
            Assert.Equal((heard.name, heard.channels, heard.frequency, heard.length), (silent.name, silent.channels, silent.frequency, silent.length));
            // effects are still made: they are short, and made only when first played
            Assert.NotEmpty(SoundLibrary.Effect("se_ring")!.samples);
        }
        finally
        {
            // The switch is static, so leaving it on after a failed assertion would silence the
            // tracks in later tests.
            SoundLibrary.soundless = false;
        }
    }
}
