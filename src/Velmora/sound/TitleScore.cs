/*
 * Turns chord and note text into the Score that SoundLibrary's track table builds for rendering or
 * lookup. The phrases and chord lines come first, are then padded with rests onto one shared span
 * of 64 beats, and last get an instrument, place and level. Nothing is kept between calls.
 * Lengthening a phrase shifts whatever follows it in its part, so the rests elsewhere must change
 * with it.
 */
namespace Velmora.Sound;

/// <summary>
/// "BGM_Title": the kingdom's theme in D minor, 80 beats a minute, 16 bars round. A horn calls
/// over low strings; violins take up the theme over harp and choir; the horns and trumpets carry it
/// home to the flat seventh, which falls back onto D as the loop begins again.
/// </summary>
public static class TitleScore
{
    /// <summary>The score.</summary>
    public static Score Build()
    {
        const int bar = 4;
        var chords = Progression.Parse("Dm Dm Bb C | Dm F C Dm | Bb F Gm A | Bb C Dm C", bar);
        // Repeats the last twelve chords above for the parts that enter at bar 5; a chord changed
        // in one line must be changed in the other, and in the timpani's.
        var fromBar5 = Progression.Parse("Dm F C Dm | Bb F Gm A | Bb C Dm C", bar);

        var call = Pattern.Parse("r:2 A3:0.5 D4:0.5 E4:1 | F4:1.5 E4:0.5 D4:2 | r:2 F4:0.5 G4:0.5 A4:1 | G4:3 r:1");
        var theme = Pattern.Parse(
            "A4:1.5 D5:0.5 C5:1 A4:1 | C5:1.5 D5:0.5 C5:1 A4:1 | G4:1.5 C5:0.5 E5:1 D5:1 | D5:3 A4:1 |" +
            "F5:1.5 D5:0.5 Bb4:1 D5:1 | C5:1.5 A4:0.5 F4:1 A4:1 | G4:1 Bb4:1 D5:1 G5:1 | E5:2 C#5:1 A4:1");
        var homecoming = Pattern.Parse("D5:1.5! F5:0.5 D5:1 Bb4:1 | C5:1.5! E5:0.5 G5:1 E5:1 | F5:1! E5:0.5 D5:0.5 A4:2 | G4:1 E4:1 G4:1 r:1");

        // 4 bars of rest + 8 of theme + 4 of homecoming = 16. From bar 13 the violins double the
        // trumpets an octave higher and the horns an octave lower.
        var violins = Pattern.Rest(4 * bar).Then(theme).Then(homecoming.Transpose(12).Louder(0.8f));
        var horns = call.Then(Pattern.Rest(8 * bar)).Then(homecoming.Transpose(-12));
        var trumpets = Pattern.Rest(12 * bar).Then(homecoming);

        var harp = Pattern.Rest(4 * bar).Then(Arranger.Figure(fromBar5, "1:0.5 5 8 10 12 10 8 5", Pitch.Midi("D3"), 0.8f));
        var choir = Pattern.Rest(4 * bar).Then(Arranger.Pad(fromBar5, Pitch.Midi("A3"), 0.55f));
        var pad = Arranger.Pad(chords, Pitch.Midi("D3"), 0.6f);
        var bass = Arranger.Figure(chords, "1:4", Pitch.Midi("D2"), 0.7f);

        // Only fifteen chords, so the roll takes bar 16: 15 × 4 beats + 16 steps × 0.25 = 64.
        var timpani = Arranger.Figure(Progression.Parse("Dm Dm Bb C | Dm F C Dm | Bb F Gm A | Bb C Dm", bar), "1:1! r:3", Pitch.Midi("A1"), 0.7f)
            .Then(Pattern.Grid("oooooooo xxxxxxxX", 0.25f, "A1"));
        // 64 steps × 0.25 = 16 beats, filling bars 13 to 16.
        var snare = Pattern.Rest(12 * bar).Then(Pattern.Grid("X..x x.x. X..x x.x. X..x x.x. X..x xxxx X..x x.x. X..x x.x. X..x x.x. xxxx xxxx", 0.25f, "D4").Louder(0.6f));
        // The strikes fall after 16 and 48 beats, on the downbeats of bars 5 and 13, where theme
        // and homecoming enter.
        var cymbal = Pattern.Parse("r:16 C6:16 r:16 C6:16");

        // 64 beats at 80 a minute make 48 seconds of music.
        return new Score("BGM_Title", 80f, bar, 16, true,
        [
            new ScorePart("strings", Orchestra.Strings, pad) { Pan = -0.3f, Reverb = 0.45f, Gain = 0.5f },
            new ScorePart("basses", Orchestra.LowStrings, bass) { Pan = -0.1f, Reverb = 0.3f, Gain = 0.9f },
            new ScorePart("choir", Orchestra.Choir, choir) { Pan = 0.1f, Reverb = 0.6f, Gain = 0.45f },
            new ScorePart("violins", Orchestra.Violins, violins) { Pan = 0.25f, Reverb = 0.4f, Gain = 1.3f },
            new ScorePart("horns", Orchestra.Horns, horns) { Pan = -0.4f, Reverb = 0.45f, Gain = 1.1f },
            new ScorePart("trumpets", Orchestra.Trumpets, trumpets) { Pan = 0.35f, Reverb = 0.4f, Gain = 1f },
            new ScorePart("harp", Orchestra.Harp, harp) { Pan = 0.5f, Reverb = 0.4f, Gain = 1f },
            new ScorePart("timpani", Orchestra.Timpani, timpani) { Reverb = 0.35f, Gain = 0.9f },
            new ScorePart("snare", Orchestra.Snare, snare) { Pan = 0.2f, Reverb = 0.25f, Gain = 0.6f },
            new ScorePart("cymbal", Orchestra.Cymbal, cymbal) { Pan = -0.2f, Reverb = 0.3f, Gain = 0.5f },
        ])
        { Room = new ReverbSettings(0.78f, 0.45f, 0.32f, 0.03f), TailSeconds = 4f };
    }
}
