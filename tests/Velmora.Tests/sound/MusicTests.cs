/*
 * Checks the game's music at two levels: the Score as written, for length, looping and lines that
 * fit, and the audio that Sequencer renders from it. Track names and loop flags come from
 * GameSoundNames.Music, so a track added there is picked up by the theories that suit it. Renders
 * are cut to ShortBars to save time, while the length test reads the full score without rendering.
 */
namespace Velmora.Tests.App.Synth;

public sealed class MusicTests
{
    private const int ShortBars = 2; // the joins and endings do not depend on the length; the full tracks are checked through the library

    public static TheoryData<string> Tracks => GameSoundNames.MusicData();

    public static TheoryData<string> Loops => new(GameSoundNames.Music.Where(m => m.Loops).Select(m => m.Name));

    public static TheoryData<string> OnceOnly => new(GameSoundNames.Music.Where(m => !m.Loops).Select(m => m.Name));

    /// <summary>
    /// Throwing here makes a missing score fail with the track's name instead of a null reference.
    /// </summary>
    private static Score ScoreOf(string name) => SoundLibrary.FindScore(name) ?? throw new Xunit.Sdk.XunitException($"no score {name}");

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_track_runs_at_least_45_seconds_and_loops_only_if_the_game_loops_it(string name)
    {
        var score = ScoreOf(name);
        Assert.Equal(name, score.Name);
        Assert.True(score.Seconds >= 45f, $"{name} is {score.Seconds:0.0} s");
        Assert.Equal(GameSoundNames.Music.Single(m => m.Name == name).Loops, score.Loops);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_line_of_a_score_plays_and_fits_inside_its_bars(string name)
    {
        var score = ScoreOf(name);
        Assert.All(score.Parts, part =>
        {
            Assert.NotEmpty(part.Pattern.Notes);
            // The small tolerance absorbs rounding from adding up fractional beats.
            Assert.True(part.Pattern.Beats <= score.Beats + 1e-3f, $"{part.Name} runs {part.Pattern.Beats} beats in a {score.Beats}-beat score");
        });
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_looping_track_joins_its_end_to_its_start_without_a_click(string name)
    {
        var clip = Sequencer.Render(ScoreOf(name), ShortBars);
        Assert.Equal(2, clip.channels);
        // The length must be exactly the loop's frames times two channels, so a ringing tail has
        // to be folded in and not appended.
        Assert.Equal(Sequencer.LoopFrames(ScoreOf(name), ShortBars) * 2, clip.samples.Length);
        // Each channel is probed alone, because in interleaved data left and right alternate and
        // would look like jumps.
        for (int c = 0; c < 2; c++)
            Assert.True(SignalProbe.JoinsSmoothly(SignalProbe.Channel(clip.samples, 2, c), out string why), $"{name} channel {c}: {why}");
    }

    [Theory]
    [MemberData(nameof(OnceOnly))]
    public void A_track_played_once_rings_out_after_its_last_bar_and_ends_in_silence(string name)
    {
        var score = ScoreOf(name);
        var clip = Sequencer.Render(score, ShortBars);
        // Bars times beats per bar times seconds per beat gives the written length, after which at
        // least two more seconds must ring.
        float bars = ShortBars * score.BeatsPerBar * score.SecondsPerBeat;
        Assert.True(clip.length >= bars + 2f, $"{name} stops at {clip.length:0.00} s");
        // The last 200 samples are 100 stereo frames, a little over 2 ms, and must stay below
        // 0.001, which is -60 dBFS.
        Assert.True(ClipMeter.Peak(clip.samples.AsSpan(clip.samples.Length - 200)) < 1e-3f);
        Assert.True(MathF.Abs(clip.samples[0]) < 0.05f);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_is_stereo_peaks_at_minus_one_dbfs_and_never_clips(string name)
    {
        var clip = Sequencer.Render(ScoreOf(name), ShortBars);
        Assert.Equal((2, 44100), (clip.channels, clip.frequency));
        Assert.InRange(ClipMeter.Dbfs(ClipMeter.Peak(clip.samples)), -1.1f, -0.9f);
        Assert.Equal(0, ClipMeter.LongestRunAtOrAbove(clip.samples, 0.999f));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_comes_out_the_same_on_one_thread_or_many(string name)
    {
        var score = ScoreOf(name);
        var many = Sequencer.Render(score, 2, parallel: true);
        var one = Sequencer.Render(score, 2, parallel: false);
        // Float addition depends on its order, so mixing the parts in whatever order threads
        // finish could change the lowest bits; the match must be exact.
        Assert.True(many.samples.AsSpan().SequenceEqual(one.samples), $"{name} differs between renders");
    }
}
