/*
 * Covers the two text notations of Pattern, note tokens and step grids, and the operations that
 * combine patterns. Expected values are start beats, lengths, MIDI pitches and velocities.
 */
namespace Velmora.Tests.App.Synth;

public sealed class PatternTests
{
    [Fact]
    public void Lengths_carry_on_to_the_next_notes_and_rests_take_time()
    {
        // E4 takes over 1.5 from D4 and ends at beat 3. The rest lasts until 4, and F4 takes its
        // length of 1 from the rest.
        var p = Pattern.Parse("D4:1.5 E4 r:1 F4 | G4:2");
        Assert.Equal(
            [new Note(0f, 1.5f, 62, Pattern.Normal), new Note(1.5f, 1.5f, 64, Pattern.Normal),
             new Note(4f, 1f, 65, Pattern.Normal), new Note(5f, 2f, 67, Pattern.Normal)],
            p.Notes);
        Assert.Equal(7f, p.Beats);
    }

    [Fact]
    public void A_chord_starts_its_notes_together_and_a_tie_holds_them_all()
    {
        // The tie adds 2 beats to the three chord notes, making 3, so A4 starts at beat 3 and B4
        // at 4.
        var p = Pattern.Parse("C4+E4+G4:1 -:2 A4!:1 B4:1?");
        Assert.Equal(new[] { 60, 64, 67 }, p.Notes.Take(3).Select(n => n.Midi));
        Assert.All(p.Notes.Take(3), n => Assert.Equal((0f, 3f), (n.Beat, n.Length)));
        Assert.Equal((3f, Pattern.Accent), (p.Notes[3].Beat, p.Notes[3].Velocity));
        Assert.Equal(Pattern.Soft, p.Notes[4].Velocity);
        Assert.Equal(5f, p.Beats);
    }

    [Theory]
    [InlineData("D4:0")]
    [InlineData("D4:x")]
    [InlineData("Q4")]
    [InlineData("D4+")]
    [InlineData("D4:1:2")]
    public void A_malformed_token_is_refused(string text)
    {
        Assert.Throws<FormatException>(() => Pattern.Parse(text));
    }

    [Fact]
    public void A_grid_puts_hits_on_its_steps_with_accents_and_soft_hits()
    {
        // The space is not a step: the eight signs at 0.25 beats make 2 beats, and the soft hit on
        // the fifth falls at beat 1.
        var p = Pattern.Grid("X.x. o...", 0.25f, "D2");
        Assert.Equal([(0f, Pattern.Accent), (0.5f, Pattern.Normal), (1f, Pattern.Soft)], p.Notes.Select(n => (n.Beat, n.Velocity)));
        Assert.All(p.Notes, n => Assert.Equal(38, n.Midi));
        Assert.Equal(2f, p.Beats);
    }

    [Fact]
    public void Patterns_join_end_to_end_repeat_and_transpose()
    {
        var a = Pattern.Parse("C4:1 r:1");
        var b = Pattern.Parse("E4:2");
        // The rest counts towards the length of a, so b starts at beat 2, and the repeat starts at
        // 4.
        var joined = a.Then(b).Repeat(2).Transpose(12);
        Assert.Equal([(0f, 72), (2f, 76), (4f, 72), (6f, 76)], joined.Notes.Select(n => (n.Beat, n.Midi)));
        Assert.Equal(8f, joined.Beats);
        Assert.Equal(4f, Pattern.Rest(4f).Beats);
        // With lays b over a from beat 0. Pitch 60 also shows that the transposition above left a
        // unchanged.
        Assert.Equal([(0f, 60), (0f, 64)], a.With(b).Notes.Select(n => (n.Beat, n.Midi)));
    }
}
