namespace Velmora.Sound;

/// <summary>Note names, MIDI numbers and frequencies (A4 = 440 Hz, MIDI 69).</summary>
public static class Pitch
{
    /// <summary>The frequency of a MIDI note number.</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The frequency of a note name such as "A4", "F#3" or "Bb5".</summary>
    public static float Hz(string name) => Hz(Midi(name));

    /// <summary>The MIDI number of a note name such as "C4" (60), "F#3" or "Bb5".</summary>
    public static int Midi(string name)
    {
        if (!TryMidi(name, out int midi))
            throw new FormatException($"not a note name: \"{name}\"");
        return midi;
    }

    /// <summary>Reads a note name ("C4", "F#3", "Bb5", "C-1"); false when it is not one.</summary>
    public static bool TryMidi(string name, out int midi)
    {
        midi = 0;
        if (name.Length < 2 || !TryPitchClass(name, out _, out int used))
            return false;
        if (!int.TryParse(name.AsSpan(used), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            return false;
        // the octave belongs to the letter, so B#3 is C4 and Cb4 is B3
        midi = (octave + 1) * 12 + Letter(name[0]) + Accidentals(name.AsSpan(1, used - 1));
        return true;
    }

    /// <summary>Reads the pitch class at the start of a name ("C" 0 … "B" 11, with # or b); how many characters it used.</summary>
    public static bool TryPitchClass(string text, out int pitchClass, out int used)
    {
        pitchClass = 0;
        used = 0;
        if (text.Length == 0)
            return false;
        int letter = Letter(text[0]);
        if (letter < 0)
            return false;
        used = 1;
        while (used < text.Length && (text[used] == '#' || text[used] == 'b'))
            used++;
        int pc = letter + Accidentals(text.AsSpan(1, used - 1));
        pitchClass = ((pc % 12) + 12) % 12;
        return true;
    }

    private static int Letter(char c) => char.ToUpperInvariant(c) switch
    {
        'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
    };

    private static int Accidentals(ReadOnlySpan<char> marks)
    {
        int shift = 0;
        foreach (char m in marks)
            shift += m == '#' ? 1 : -1;
        return shift;
    }
}
