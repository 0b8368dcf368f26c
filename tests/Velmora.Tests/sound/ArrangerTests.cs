/*
 * Checks how Arranger turns a chord progression into notes, either as a held pad or as a repeated
 * figure of chord degrees. The pad tests look at pitch content and voice movement, the figure
 * tests at where notes start, stop and get cut.
 */
namespace Velmora.Tests.App.Synth;

public sealed class ArrangerTests
{
    private static readonly Progression Cycle = Progression.Parse("Dm Bb F C Gm A", 4);

    [Fact]
    public void A_pad_holds_every_chord_in_its_own_notes_and_the_voices_move_little()
    {
        var pad = Arranger.Pad(Cycle, Pitch.Midi("D3"));
        int[]? previous = null;
        foreach (var span in Cycle.Spans)
        {
            var voicing = pad.Notes.Where(n => n.Beat == span.Beat).Select(n => n.Midi).OrderBy(m => m).ToArray();
            // Pitches are reduced modulo 12, so the voicing may use any octave or inversion of the
            // chord.
            var classes = span.Chord.Intervals.Select(i => (span.Chord.Root + i) % 12).ToHashSet();
            Assert.Equal(classes, voicing.Select(m => m % 12).ToHashSet());
            Assert.All(pad.Notes.Where(n => n.Beat == span.Beat), n => Assert.Equal(span.Beats, n.Length));
            // Voices are paired from lowest to highest, and their moves together may come to at
            // most 7 semitones.
            if (previous != null)
                Assert.True(voicing.Zip(previous).Sum(v => Math.Abs(v.First - v.Second)) <= 7, $"{span.Chord.Symbol} jumps");
            previous = voicing;
        }
    }

    [Fact]
    public void A_figure_starts_afresh_on_every_chord_and_stops_at_its_end()
    {
        var chords = Progression.Parse("C:3 G:2", 4);
        var figure = Arranger.Figure(chords, "1:1 5 8!", Pitch.Midi("C3"), 1f);
        // C lasts three beats and takes the whole figure: 48, 55, 60. G restarts it at beat 3 with
        // 55 and 62, and has no room for the third note.
        Assert.Equal(
            [(0f, 48), (1f, 55), (2f, 60), (3f, 55), (4f, 62)],
            figure.Notes.Select(n => (n.Beat, n.Midi)));
        Assert.Equal(Pattern.Accent, figure.Notes[2].Velocity);
    }

    [Fact]
    public void A_figure_note_longer_than_what_is_left_of_its_chord_is_cut()
    {
        var chords = Progression.Parse("C:3 G:2", 4);
        var held = Arranger.Figure(chords, "1:4", Pitch.Midi("C2"));
        Assert.Equal([(0f, 3f), (3f, 2f)], held.Notes.Select(n => (n.Beat, n.Length)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("1 2")]
    [InlineData("1:-1")]
    public void A_malformed_figure_is_refused(string figure)
    {
        Assert.Throws<FormatException>(() => Arranger.Figure(Cycle, figure, 48));
    }
}
