/*
 * Builds the looping map tune as a single score of eight parts. Chords and melody are parsed from
 * text first, then the accompaniment is derived from the chords, and the percussion comes from
 * step grids. Parts that enter late are padded with leading rests, so every part counts from beat
 * 0 and stays aligned. No state is kept between calls.
 */
namespace Velmora.Sound;

/// <summary>
/// "BGM_World": a folk tune for the map in G Mixolydian, 100 beats a minute, 20 bars round.
/// A lute and frame drum set out; the flute sings over pizzicato basses and soft strings; horns
/// and glockenspiel join the second half, which settles on F so the loop steps back up to G.
/// </summary>
public static class WorldScore
{
    /// <summary>The score.</summary>
    public static Score Build()
    {
        const int bar = 4;
        var chords = Progression.Parse("G F C G | G F Em Dm | C G Am Em | F C G G | Am C F F", bar);
        // Repeats the progression without its first four bars, as fromBar13 does without its first
        // twelve; a chord changed in one must be changed in the others, or pads and lute will
        // clash.
        var fromBar5 = Progression.Parse("G F Em Dm | C G Am Em | F C G G | Am C F F", bar);
        var fromBar13 = Progression.Parse("F C G G | Am C F F", bar);

        // Sixteen bars of four beats each; with the four-bar rest below they fill the 20-bar loop.
        var tune = Pattern.Parse(
            "D5:1 B4:0.5 C5:0.5 D5:1 G5:1 | F5:1.5 E5:0.5 D5:1 C5:1 | B4:1 G4:0.5 A4:0.5 B4:1 E5:1 | D5:2 A4:1 F4:1 |" +
            "E4:1 G4:0.5 A4:0.5 C5:1 E5:1 | D5:1.5 B4:0.5 G4:2 | A4:1 C5:0.5 D5:0.5 E5:1 A5:1 | G5:1.5 E5:0.5 B4:2 |" +
            "A4:1 C5:0.5 F5:0.5 E5:1 D5:1 | C5:1.5 D5:0.5 E5:1 G5:1 | F5:1 E5:0.5 D5:0.5 B4:1 D5:1 | G4:3 r:1 |" +
            "E5:1 D5:0.5 C5:0.5 A4:1 C5:1 | G4:1 A4:0.5 B4:0.5 C5:1 E5:1 | F5:1.5 E5:0.5 C5:1 A4:1 | C5:1 D5:1 F5:1 E5:0.5 D5:0.5");
        var flute = Pattern.Rest(4 * bar).Then(tune);
        // Doubles the flute an octave higher in bars 13–16, so a change to the tune's ninth to
        // twelfth bars belongs here too.
        var glock = Pattern.Rest(12 * bar).Then(Pattern.Parse(
            "A5:1 C6:0.5 F6:0.5 E6:1 D6:1 | C6:1.5 D6:0.5 E6:1 G6:1 | F6:1 E6:0.5 D6:0.5 B5:1 D6:1 | G5:3 r:1").Louder(0.7f));

        // Eight half-beat steps fill one four-beat bar.
        var lute = Arranger.Figure(chords, "1:0.5! 5 8 5 10 5 8 5", Pitch.Midi("D3"), 0.75f);
        var bass = Arranger.Figure(chords, "1:1! 5 8? 5", Pitch.Midi("C2"), 0.8f);
        var strings = Pattern.Rest(4 * bar).Then(Arranger.Pad(fromBar5, Pitch.Midi("B3"), 0.5f));
        var horns = Pattern.Rest(12 * bar).Then(Arranger.Pad(fromBar13, Pitch.Midi("G3"), 0.5f));

        // Sixteen quarter-beat steps make 4 beats, one bar, so 20 repeats span the piece.
        var drum = Pattern.Grid("X...o.x.X...o.xo", 0.25f, "D3").Repeat(20);
        var tambourine = Pattern.Rest(4 * bar).Then(Pattern.Grid("..x...x...x...x.", 0.25f, "C6").Repeat(16));

        // 20 bars of 4 beats are 80 beats, or 48 seconds at 100 a minute; the bar count must match
        // the patterns' lengths.
        return new Score("BGM_World", 100f, bar, 20, true,
        [
            new ScorePart("lute", Orchestra.Lute, lute) { Pan = -0.35f, Reverb = 0.3f, Gain = 1.6f },
            new ScorePart("flute", Orchestra.Flute, flute) { Pan = 0.15f, Reverb = 0.35f, Gain = 1f },
            new ScorePart("basses", Orchestra.Pizzicato, bass) { Pan = -0.05f, Reverb = 0.2f, Gain = 1f },
            new ScorePart("strings", Orchestra.Strings, strings) { Pan = 0.35f, Reverb = 0.45f, Gain = 0.4f },
            new ScorePart("horns", Orchestra.Horns, horns) { Pan = -0.45f, Reverb = 0.45f, Gain = 0.5f },
            new ScorePart("glockenspiel", Orchestra.Glockenspiel, glock) { Pan = 0.45f, Reverb = 0.45f, Gain = 1.6f },
            new ScorePart("frame drum", Orchestra.FrameDrum, drum) { Pan = 0.1f, Reverb = 0.2f, Gain = 0.8f },
            new ScorePart("tambourine", Orchestra.Tambourine, tambourine) { Pan = 0.4f, Reverb = 0.2f, Gain = 1.5f },
        ])
        { Room = new ReverbSettings(0.6f, 0.5f, 0.25f, 0.02f), TailSeconds = 3f };
    }
}
