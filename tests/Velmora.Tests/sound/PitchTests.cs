/*
 * Checks how Pitch turns a note name into a MIDI number or a frequency. Midi throws where TryMidi
 * returns false, so each malformed name goes through both.
 */
namespace Velmora.Tests.App.Synth;

public sealed class PitchTests
{
    /// <summary>
    /// The octave belongs to the letter and the accidental is added afterwards, so B#3 is 59 + 1 =
    /// 60 and Cb4 is 60 - 1 = 59.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Bb3", 58)]
    [InlineData("F#3", 54)]
    [InlineData("B#3", 60)]
    [InlineData("Cb4", 59)]
    [InlineData("C-1", 0)]
    [InlineData("E7", 100)]
    public void Note_names_give_their_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Pitch.Midi(name));
    }

    [Fact]
    public void A4_is_440_hz_and_an_octave_doubles_the_frequency()
    {
        Assert.Equal(440f, Pitch.Hz("A4"), 3);
        Assert.Equal(880f, Pitch.Hz("A5"), 2);
        Assert.Equal(261.63f, Pitch.Hz("C4"), 1);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void A_malformed_note_name_is_refused(string name)
    {
        Assert.False(Pitch.TryMidi(name, out _));
        Assert.Throws<FormatException>(() => Pitch.Midi(name));
    }
}
