namespace Velmora.Sound;

/// <summary>
/// "BGM_Lose": a lament in A minor for a fallen kingdom, 60 beats a minute, 12 bars, played
/// once. Its first phrase (four bars, the 15 s the game-over screen is shown) is complete in
/// itself; the rest mourns on with the choir and ends on a bare A minor chord.
/// </summary>
public static class LoseScore
{
    /// <summary>The score.</summary>
    public static Score Build()
    {
        const int bar = 4;
        var chords = Progression.Parse("Am F Dm E | Am C Dm E | F Dm Esus4:2 E:2 Am", bar);
        var fromBar5 = Progression.Parse("Am C Dm E | F Dm Esus4:2 E:2 Am", bar);

        var lament = Pattern.Parse(
            "E5:2 C5:1 B4:0.5 A4:0.5 | A4:1.5 C5:0.5 F4:2 | D5:2 F5:1 E5:0.5 D5:0.5 | E5:3 r:1 |" +
            "A4:1 C5:1 E5:1.5 D5:0.5 | C5:1.5 B4:0.5 G4:2 | F4:1 A4:1 D5:1.5 C5:0.5 | B4:2 G#4:2 |" +
            "A4:1.5 C5:0.5 F5:2 | E5:1 D5:1 C5:1 A4:1 | B4:2 G#4:2 | A4:4");
        var pad = Arranger.Pad(chords, Pitch.Midi("C3"), 0.5f);
        var choir = Pattern.Rest(4 * bar).Then(Arranger.Pad(fromBar5, Pitch.Midi("E3"), 0.5f));
        var basses = Arranger.Figure(chords, "1:4", Pitch.Midi("E1"), 0.7f);
        var harp = Pattern.Rest(4 * bar).Then(Arranger.Figure(fromBar5, "1:1 5 8 10", Pitch.Midi("A2"), 0.6f));
        var heartbeat = Pattern.Grid("o.o.", 1f, "A1").Repeat(4).Then(Pattern.Rest(8 * bar)); // the first phrase only

        return new Score("BGM_Lose", 60f, bar, 12, false,
        [
            new ScorePart("violin", Orchestra.Violins, lament) { Pan = 0.15f, Reverb = 0.5f, Gain = 1.3f },
            new ScorePart("strings", Orchestra.Strings, pad) { Pan = -0.3f, Reverb = 0.5f, Gain = 0.5f },
            new ScorePart("choir", Orchestra.Choir, choir) { Pan = 0.2f, Reverb = 0.65f, Gain = 0.4f },
            new ScorePart("basses", Orchestra.LowStrings, basses) { Pan = -0.1f, Reverb = 0.35f, Gain = 0.8f },
            new ScorePart("harp", Orchestra.Harp, harp) { Pan = 0.45f, Reverb = 0.45f, Gain = 1.5f },
            new ScorePart("drum", Orchestra.Taiko, heartbeat) { Reverb = 0.45f, Gain = 0.5f },
        ])
        { Room = new ReverbSettings(0.85f, 0.5f, 0.35f, 0.04f), TailSeconds = 5f };
    }
}
