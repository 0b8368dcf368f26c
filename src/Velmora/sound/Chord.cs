namespace Velmora.Sound;

/// <summary>
/// A chord from its symbol: a root ("D", "Bb", "F#") and a kind — "" major, "m" minor, "5" bare
/// fifth, "sus2", "sus4", "7", "m7", "maj7", "dim", "add9" — with an optional bass after a slash ("C/E").
/// </summary>
public sealed record Chord(string Symbol, int Root, IReadOnlyList<int> Intervals, int Bass)
{
    private static readonly (string Kind, int[] Intervals)[] Kinds =
    [
        ("maj7", [0, 4, 7, 11]), ("m7", [0, 3, 7, 10]), ("sus2", [0, 2, 7]), ("sus4", [0, 5, 7]),
        ("add9", [0, 4, 7, 14]), ("dim", [0, 3, 6]), ("7", [0, 4, 7, 10]), ("5", [0, 7]), ("m", [0, 3, 7]), ("", [0, 4, 7]),
    ];

    /// <summary>Reads a chord symbol; a malformed one is a <see cref="FormatException"/>.</summary>
    public static Chord Parse(string symbol)
    {
        string main = symbol, bass = "";
        int slash = symbol.IndexOf('/');
        if (slash >= 0)
        {
            main = symbol[..slash];
            bass = symbol[(slash + 1)..];
        }
        if (!Pitch.TryPitchClass(main, out int root, out int used))
            throw new FormatException($"bad chord \"{symbol}\"");
        string kind = main[used..];
        foreach (var (name, intervals) in Kinds)
        {
            if (kind != name)
                continue;
            int bassPc = root;
            if (bass.Length > 0 && (!Pitch.TryPitchClass(bass, out bassPc, out int bassUsed) || bassUsed != bass.Length))
                throw new FormatException($"bad bass in chord \"{symbol}\"");
            return new Chord(symbol, root, intervals, bassPc);
        }
        throw new FormatException($"unknown chord kind \"{kind}\" in \"{symbol}\"");
    }

    /// <summary>
    /// The MIDI note of chord tone <paramref name="degree"/> counted as a musician does (1 root,
    /// 3 the second tone, 5 the third, 7 the fourth or the octave, 8 the octave, 10 and 12 an octave above
    /// 3 and 5), with the root placed at or just above <paramref name="low"/>.
    /// </summary>
    public int Tone(int degree, int low)
    {
        int rootMidi = low + ((Root - low) % 12 + 12) % 12;
        int index, octave = 0;
        switch (degree)
        {
            case 1: index = 0; break;
            case 3: index = 1; break;
            case 5: index = 2; break;
            case 7: index = 3; break;
            case 8: index = 0; octave = 1; break;
            case 10: index = 1; octave = 1; break;
            case 12: index = 2; octave = 1; break;
            case 15: index = 0; octave = 2; break;
            default: throw new ArgumentOutOfRangeException(nameof(degree), degree, "chord degrees are 1, 3, 5, 7, 8, 10, 12, 15");
        }
        if (index >= Intervals.Count)
        {
            octave += index / Intervals.Count;
            index %= Intervals.Count;
        }
        return rootMidi + Intervals[index] + 12 * octave;
    }

    /// <summary>The bass note (the slash note or the root) at or just above <paramref name="low"/>.</summary>
    public int BassNote(int low) => low + ((Bass - low) % 12 + 12) % 12;
}
