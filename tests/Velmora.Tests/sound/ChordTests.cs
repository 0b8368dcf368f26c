/*
 * Covers Chord.Parse, the notes a chord yields above a given floor, and the timing of
 * Progression.Parse. Roots are semitones above C, and intervals are semitones above the root.
 */
namespace Velmora.Tests.App.Synth;

public sealed class ChordTests
{
    [Theory]
    [InlineData("Dm", 2, new[] { 0, 3, 7 })]
    [InlineData("Bb", 10, new[] { 0, 4, 7 })]
    [InlineData("F#5", 6, new[] { 0, 7 })]
    [InlineData("Esus4", 4, new[] { 0, 5, 7 })]
    [InlineData("Gmaj7", 7, new[] { 0, 4, 7, 11 })]
    [InlineData("Am7", 9, new[] { 0, 3, 7, 10 })]
    public void A_symbol_gives_its_root_and_intervals(string symbol, int root, int[] intervals)
    {
        var chord = Chord.Parse(symbol);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
        Assert.Equal(root, chord.Bass);
    }

    [Fact]
    public void A_slash_chord_keeps_its_own_bass()
    {
        var chord = Chord.Parse("C/E");
        Assert.Equal(0, chord.Root);
        // The floor C2 is itself a C, so getting E2 shows that the bass follows the slash and not
        // the root.
        Assert.Equal(Pitch.Midi("E2"), chord.BassNote(Pitch.Midi("C2")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Hm")]
    [InlineData("Dmaj9")]
    [InlineData("C/X")]
    public void A_malformed_symbol_is_refused(string symbol)
    {
        Assert.Throws<FormatException>(() => Chord.Parse(symbol));
    }

    [Theory]
    [InlineData(1, "D3")]
    [InlineData(3, "F3")]
    [InlineData(5, "A3")]
    [InlineData(8, "D4")]
    [InlineData(10, "F4")]
    [InlineData(12, "A4")]
    [InlineData(7, "D4")]
    public void Degrees_count_chord_tones_from_a_root_at_or_above_the_floor(int degree, string note)
    {
        // The first D at or above C#3 is D3. Degrees 8, 10 and 12 repeat 1, 3 and 5 an octave up,
        // and degree 7, which a triad lacks, gives the octave D4.
        Assert.Equal(Pitch.Midi(note), Chord.Parse("Dm").Tone(degree, Pitch.Midi("C#3")));
    }

    [Fact]
    public void A_progression_gives_each_chord_a_bar_unless_told_otherwise()
    {
        var p = Progression.Parse("Dm C:2 Bb:2 | A", 4);
        // With four beats to a bar, Dm fills 0 to 4, C and Bb take two beats each, and A starts at
        // 8; the bar sign adds no time.
        Assert.Equal([(0f, 4f, "Dm"), (4f, 2f, "C"), (6f, 2f, "Bb"), (8f, 4f, "A")], p.Spans.Select(s => (s.Beat, s.Beats, s.Chord.Symbol)));
        Assert.Equal(12f, p.Beats);
        Assert.Equal("Bb", p.At(7f).Symbol);
    }
}
