/*
 * Writes the closing piece as text patterns and chord progressions, and joins them into one long
 * line per instrument. Nothing but duration keeps the lines together: each starts at beat 0 and
 * rests fill the bars before an entry, so lengthening one phrase shifts all that follows it in
 * that part alone. The full span is 16 bars of 4 beats, 64 beats or about 50.5 seconds at this
 * tempo, before the tail.
 */
namespace Velmora.Sound;

/// <summary>
/// "BGM_ending": the kingdom's theme again, now in D major, 76 beats a minute, 16 bars, played
/// once: the horn call, the theme on violins over harp and choir, the full brass, and a last
/// D major chord under a timpani roll and a cymbal, left to ring out.
/// </summary>
public static class EndingScore
{
    /// <summary>The score.</summary>
    public static Score Build()
    {
        const int bar = 4;
        var chords = Progression.Parse("D D G A | D G A D | G D Em A | G A D D", bar);
        // Repeats the last twelve chords of the full progression for parts that enter in bar 5; a
        // chord changed in one must be changed in the other, and in the timpani's copy below.
        var fromBar5 = Progression.Parse("D G A D | G D Em A | G A D D", bar);

        var call = Pattern.Parse("r:2 A3:0.5 D4:0.5 E4:1 | F#4:1.5 E4:0.5 D4:2 | r:2 G4:0.5 A4:0.5 B4:1 | A4:3 r:1");
        var theme = Pattern.Parse(
            "A4:1.5 D5:0.5 C#5:1 A4:1 | B4:1.5 D5:0.5 B4:1 G4:1 | A4:1.5 C#5:0.5 E5:1 D5:1 | D5:3 A4:1 |" +
            "G5:1.5 D5:0.5 B4:1 D5:1 | F#5:1.5 D5:0.5 A4:1 D5:1 | G5:1 E5:1 B4:1 E5:1 | E5:2 C#5:1 A4:1");
        var homecoming = Pattern.Parse("D5:1.5! G5:0.5 D5:1 B4:1 | C#5:1.5! E5:0.5 A5:1 E5:1 | F#5:1! E5:0.5 D5:0.5 A4:2 | D5:4!");

        // 16 beats of rest, 32 of theme and 16 of homecoming make 64. In bars 13 to 16 the
        // violins, trumpets and horns play the same melody in three octaves.
        var violins = Pattern.Rest(4 * bar).Then(theme).Then(homecoming.Transpose(12).Louder(0.75f));
        var horns = call.Then(Pattern.Rest(8 * bar)).Then(homecoming.Transpose(-12));
        var trumpets = Pattern.Rest(12 * bar).Then(homecoming);
        // Seven four-beat notes after 32 beats of rest end at beat 60, leaving the last bar empty.
        var glock = Pattern.Rest(8 * bar).Then(Pattern.Parse("D6:4 A5:4 B5:4 C#6:4 | D6:4 E6:4 F#6:4?").Louder(0.8f));

        // Eight half-beat steps fill each four-beat chord.
        var harp = Pattern.Rest(4 * bar).Then(Arranger.Figure(fromBar5, "1:0.5 5 8 10 12 10 8 5", Pitch.Midi("D3"), 0.8f));
        var choir = Pattern.Rest(4 * bar).Then(Arranger.Pad(fromBar5, Pitch.Midi("A3"), 0.55f));
        var pad = Arranger.Pad(chords, Pitch.Midi("D3"), 0.6f);
        var bass = Arranger.Figure(chords, "1:4", Pitch.Midi("D2"), 0.7f);
        // Only fifteen chords here, 60 beats: the roll's sixteen quarter-beat steps take the last
        // bar.
        var timpani = Arranger.Figure(Progression.Parse("D D G A | D G A D | G D Em A | G A D", bar), "1:1! r:3", Pitch.Midi("A1"), 0.7f)
            .Then(Pattern.Grid("ooooxxxxxxxxXXXX", 0.25f, "D2"));
        // Strikes fall on beats 48 and 60, the starts of bars 13 and 16.
        var cymbal = Pattern.Parse("r:48 C6:12 C6:4!");

        return new Score("BGM_ending", 76f, bar, 16, false,
        [
            new ScorePart("strings", Orchestra.Strings, pad) { Pan = -0.3f, Reverb = 0.45f, Gain = 0.5f },
            new ScorePart("basses", Orchestra.LowStrings, bass) { Pan = -0.1f, Reverb = 0.3f, Gain = 0.9f },
            new ScorePart("choir", Orchestra.Choir, choir) { Pan = 0.1f, Reverb = 0.6f, Gain = 0.45f },
            new ScorePart("violins", Orchestra.Violins, violins) { Pan = 0.25f, Reverb = 0.4f, Gain = 1.3f },
            new ScorePart("horns", Orchestra.Horns, horns) { Pan = -0.4f, Reverb = 0.45f, Gain = 1.1f },
            new ScorePart("trumpets", Orchestra.Trumpets, trumpets) { Pan = 0.35f, Reverb = 0.4f, Gain = 1f },
            new ScorePart("harp", Orchestra.Harp, harp) { Pan = 0.5f, Reverb = 0.4f, Gain = 1f },
            new ScorePart("glockenspiel", Orchestra.Glockenspiel, glock) { Pan = 0.45f, Reverb = 0.5f, Gain = 1.6f },
            new ScorePart("timpani", Orchestra.Timpani, timpani) { Reverb = 0.35f, Gain = 0.9f },
            new ScorePart("cymbal", Orchestra.Cymbal, cymbal) { Pan = -0.2f, Reverb = 0.3f, Gain = 0.5f },
        ])
        { Room = new ReverbSettings(0.8f, 0.45f, 0.33f, 0.03f), TailSeconds = 6f };
    }
}
