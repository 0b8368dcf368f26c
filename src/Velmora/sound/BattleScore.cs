/*
 * Writes each part of a 32-bar battle piece as its own pattern and hands them all to one score.
 * Melodies are eight-bar phrases joined with rests, the accompaniment is derived from chord
 * progressions, and the drums come from step grids with four steps to a beat. The parts line up
 * only because their lengths add up, so a phrase that gains or loses a beat slides against the
 * chords from there on.
 */
namespace Velmora.Sound;

/// <summary>
/// "BGM_Battle": war in E minor with a Phrygian F, 144 beats a minute, 32 bars round. Low strings
/// hammer an ostinato under taiko drums; brass stabs, then the trumpets' charge; violins soar over
/// the choir; the brass returns for the climax and a drum fill throws the loop back to its start.
/// </summary>
public static class BattleScore
{
    /// <summary>The score.</summary>
    public static Score Build()
    {
        const int bar = 4;
        // Thirty-two symbols at four beats each span 128 beats, about 53 seconds at this tempo.
        // stabChords repeats bars 5 to 8 of this line and fromBar17 repeats bars 17 to 32, so a
        // chord changed here must be changed there too.
        var chords = Progression.Parse(
            "Em Em C D | Em Em F D | Em C D Em | Am C D D | C D Em Em | C D F F | Am Am Em Em | F F D D", bar);
        var stabChords = Progression.Parse("Em Em F D", bar);
        var fromBar17 = Progression.Parse("C D Em Em | C D F F | Am Am Em Em | F F D D", bar);

        // The number after a colon is a length in beats. Each bar adds up to 4, as in 1.5 + 0.5 +
        // 1 + 0.5 + 0.5, and charge, soar and climax are eight bars each.
        var charge = Pattern.Parse(
            "E4:1.5! B4:0.5 B4:1 A4:0.5 G4:0.5 | G4:1.5 E4:0.5 C5:2 | B4:1 A4:0.5 F#4:0.5 D4:1 F#4:1 | E4:3 r:1 |" +
            "A4:1.5! C5:0.5 E5:1 D5:0.5 C5:0.5 | G4:1.5 E4:0.5 G4:1 C5:1 | B4:1.5 A4:0.5 F#4:1 A4:1 | D5:2 C5:1 B4:1");
        var soar = Pattern.Parse(
            "E5:2 G5:1 E5:1 | F#5:2 A5:1 F#5:1 | G5:1.5 F#5:0.5 E5:1 B4:1 | E5:3 r:1 |" +
            "E5:1 G5:1 C6:1 B5:1 | A5:1.5 G5:0.5 F#5:2 | F5:1.5 E5:0.5 C5:1 A4:1 | F5:2 E5:1 F5:1");
        var climax = Pattern.Parse(
            "A4:1! C5:1 E5:1.5 D5:0.5 | C5:1 B4:1 A4:2 | B4:1! E5:1 G5:1.5 F#5:0.5 | E5:2 B4:2 |" +
            "C5:1! F5:1 A5:1.5 G5:0.5 | F5:1 E5:1 C5:2 | D5:1! F#5:1 A5:1 F#5:1 | D5:2 r:2");

        // The charge falls in bars 9 to 16 and the climax in 25 to 32; the rest between them
        // leaves bars 17 to 24 to the violins.
        var trumpets = Pattern.Rest(8 * bar).Then(charge).Then(Pattern.Rest(8 * bar)).Then(climax);
        var horns = Pattern.Rest(8 * bar).Then(charge.Transpose(-12)).Then(Pattern.Rest(8 * bar)).Then(climax.Transpose(-12));
        var violins = Pattern.Rest(16 * bar).Then(soar).Then(climax.Transpose(12).Louder(0.7f));

        const string stabRhythm = "1:0.75! r:0.75 1:0.5! r:2";
        // The same rhythm on chord degrees 1, 3 and 5 stacks into triads. The replacement matches
        // only the degrees, since no length in the rhythm is followed by a colon.
        var stabs = Pattern.Rest(4 * bar).Then(
            Arranger.Figure(stabChords, stabRhythm, Pitch.Midi("E3"))
                .With(Arranger.Figure(stabChords, stabRhythm.Replace("1:", "3:"), Pitch.Midi("E3")))
                .With(Arranger.Figure(stabChords, stabRhythm.Replace("1:", "5:"), Pitch.Midi("E3"))));

        // Accents on the first, fourth and seventh of eight half-beat notes split the bar 3 + 3 +
        // 2.
        var ostinato = Arranger.Figure(chords, "1:0.5! 1 1 1! 1 1 1! 1", Pitch.Midi("E2"), 0.9f);
        var basses = Arranger.Figure(chords, "1:4", Pitch.Midi("C2"), 0.8f);
        var strings = Arranger.Pad(chords, Pitch.Midi("G3"), 0.45f);
        var choir = Pattern.Rest(16 * bar).Then(Arranger.Pad(fromBar17, Pitch.Midi("B3"), 0.6f));

        var groove = Pattern.Grid("X.....x.X.....x.", 0.25f, "D2");
        var drive = Pattern.Grid("X..x..x.X..x.xxx", 0.25f, "D2");
        // 7 + 1 + 7 + 1 + 8 + 7 + 1 makes 32 bars, with 16 steps of a quarter beat in each.
        var taiko = Pattern.Concat(
            groove.Repeat(7), Pattern.Grid("X.....x.X.X.X.X.", 0.25f, "D2"),
            drive.Repeat(7), Pattern.Grid("X..x..x.X.X.XXXX", 0.25f, "D2"),
            drive.Repeat(8), drive.Repeat(7), Pattern.Grid("X.X.X.X.XXXXXXXX", 0.25f, "D2"));
        var fill = Pattern.Grid("........ ....xxXX", 0.25f, "A2");
        // Fills land in bars 8, 16, 24 and 32, closing each eight-bar section.
        var toms = Pattern.Concat(Pattern.Rest(7 * bar), fill, Pattern.Rest(7 * bar), fill, Pattern.Rest(7 * bar), fill,
            Pattern.Rest(7 * bar), Pattern.Grid("x.x.x.x. xxxxXXXX", 0.25f, "A2"));
        var backbeat = Pattern.Grid("....X.......X..x", 0.25f, "D4");
        var snare = Pattern.Rest(8 * bar).Then(backbeat.Repeat(24));
        // One crash opens each eight-bar section.
        var cymbal = Pattern.Parse("C6:32 C6:32 C6:32 C6:32");

        return new Score("BGM_Battle", 144f, bar, 32, true,
        [
            new ScorePart("ostinato", Orchestra.Spiccato, ostinato) { Pan = -0.2f, Reverb = 0.2f, Gain = 2.5f, Legato = 0.7f },
            new ScorePart("basses", Orchestra.LowStrings, basses) { Pan = 0f, Reverb = 0.2f, Gain = 0.7f },
            new ScorePart("strings", Orchestra.Strings, strings) { Pan = 0.3f, Reverb = 0.4f, Gain = 0.4f },
            new ScorePart("choir", Orchestra.Choir, choir) { Pan = -0.1f, Reverb = 0.55f, Gain = 0.45f },
            new ScorePart("stabs", Orchestra.Trumpets, stabs) { Pan = 0.2f, Reverb = 0.35f, Gain = 0.7f, Legato = 0.8f },
            new ScorePart("trumpets", Orchestra.Trumpets, trumpets) { Pan = 0.3f, Reverb = 0.35f, Gain = 1.2f },
            new ScorePart("horns", Orchestra.Horns, horns) { Pan = -0.35f, Reverb = 0.4f, Gain = 1f },
            new ScorePart("violins", Orchestra.Violins, violins) { Pan = 0.25f, Reverb = 0.4f, Gain = 1.3f },
            new ScorePart("taiko", Orchestra.Taiko, taiko) { Pan = 0f, Reverb = 0.3f, Gain = 0.45f },
            new ScorePart("toms", Orchestra.Tom, toms) { Pan = -0.3f, Reverb = 0.3f, Gain = 0.8f },
            new ScorePart("snare", Orchestra.Snare, snare) { Pan = 0.15f, Reverb = 0.25f, Gain = 1.2f },
            new ScorePart("cymbal", Orchestra.Cymbal, cymbal) { Pan = -0.25f, Reverb = 0.3f, Gain = 0.6f },
        ])
        { Room = new ReverbSettings(0.65f, 0.5f, 0.25f, 0.02f), TailSeconds = 3f };
    }
}
