using static Velmora.Sound.SoundPatches;

namespace Velmora.Sound;

/// <summary>
/// Recipes of the interface and campaign sounds: clicks and ticks, menus, coins, level-ups,
/// news, repairs and the title's stinger. Short and bright, so they read over the music.
/// </summary>
public static class InterfaceEffects
{
    private static readonly ReverbSettings SmallRoom = new(0.25f, 0.5f, 0.12f, 0.01f);
    private static readonly ReverbSettings Hall = new(0.6f, 0.4f, 0.25f, 0.02f);
    private static readonly ReverbSettings Cathedral = new(0.8f, 0.35f, 0.35f, 0.03f);

    /// <summary>Every recipe of this group.</summary>
    public static IEnumerable<EffectRecipe> All()
    {
        // a wooden button: a knock and a tiny bright tick
        yield return new EffectRecipe("se_click2",
            new EffectStrike(Thud(0.03f, 1.6f), 0f, 900f, 0.03f),
            new EffectStrike(Noise(FilterMode.BandPass, 3200f, 2400f, 0.02f, Envelope.Hit(0.001f, 0.012f), 2f), 0f, 0f, 0.02f, 0.6f))
        { MaxSeconds = 0.08f };

        // a skill button is ready again: a quick glassy "pling"
        yield return new EffectRecipe("se_click1",
            new EffectStrike(Bell(0.35f, 3.01f, 1.5f), 0f, Pitch.Hz("E6"), 0.3f),
            new EffectStrike(Bell(0.3f, 3.01f, 1.2f), 0.06f, Pitch.Hz("B6"), 0.3f, 0.7f))
        { Reverb = SmallRoom, MaxSeconds = 0.6f };

        // a menu opens: a short parchment swish rising into a soft two-note chime
        yield return new EffectRecipe("se_menuOpen",
            new EffectStrike(Whoosh(800f, 5000f, 0.06f, 0.12f), 0f, 0f, 0.1f, 0.7f),
            EffectStrike.Note(Bell(0.4f, 2f, 1.2f), 0.05f, "G5", 0.2f, 0.6f),
            EffectStrike.Note(Bell(0.5f, 2f, 1.2f), 0.11f, "D6", 0.3f, 0.7f))
        { Reverb = SmallRoom, MaxSeconds = 0.7f };

        // refused: two low, buzzing falling notes
        var buzz = new Instrument("buzz",
            new Tone { Wave = Waveform.Square, Amp = new Envelope(0.002f, 0.1f, 0.6f, 0.04f), Filter = FilterMode.LowPass, Cutoff = 1800f });
        yield return new EffectRecipe("se_cancel",
            EffectStrike.Note(buzz, 0f, "E4", 0.08f, 0.8f),
            EffectStrike.Note(buzz, 0.1f, "A#3", 0.14f))
        { MaxSeconds = 0.4f };

        // slider tick: a short, dry wooden tick
        yield return new EffectRecipe("se_type1",
            new EffectStrike(Blip(Waveform.Triangle, 0.015f, 5000f), 0f, 2200f, 0.02f),
            new EffectStrike(Noise(FilterMode.HighPass, 4000f, 4000f, 0f, Envelope.Hit(0.001f, 0.006f)), 0f, 0f, 0.01f, 0.4f))
        { MaxSeconds = 0.05f };

        // a letter of the tutorial text: a soft quill scratch, quiet in character
        yield return new EffectRecipe("se_type2",
            new EffectStrike(Noise(FilterMode.BandPass, 5000f, 3500f, 0.02f, Envelope.Hit(0.001f, 0.01f), 1.5f), 0f, 0f, 0.02f),
            new EffectStrike(Blip(Waveform.Sine, 0.01f), 0f, 1500f, 0.01f, 0.3f))
        { MaxSeconds = 0.05f };

        // a unit steps onto the field: a soft pop
        yield return new EffectRecipe("se_type3",
            new EffectStrike(new Instrument("pop",
                new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.002f, 0.05f), Sweep = 0.6f, SweepEnd = 1.4f, SweepTime = 0.04f }),
                0f, 520f, 0.06f),
            new EffectStrike(Noise(FilterMode.LowPass, 1500f, 800f, 0.04f, Envelope.Hit(0.002f, 0.03f)), 0f, 0f, 0.03f, 0.4f))
        { MaxSeconds = 0.12f };

        // a list scrolls: a lower wooden notch
        yield return new EffectRecipe("se_type4",
            new EffectStrike(Blip(Waveform.Triangle, 0.02f, 3000f), 0f, 1200f, 0.02f),
            new EffectStrike(Noise(FilterMode.BandPass, 2500f, 2500f, 0f, Envelope.Hit(0.001f, 0.008f), 2f), 0f, 0f, 0.01f, 0.5f))
        { MaxSeconds = 0.06f };

        // a gold coin: a bright metallic ring that jumps up a fourth, as coins do when they spin
        yield return new EffectRecipe("se_ring",
            EffectStrike.Note(Metal(0.35f, 0.7f), 0f, "B6", 0.08f, 0.8f),
            EffectStrike.Note(Metal(0.7f, 0.6f), 0.07f, "E7", 0.6f))
        { Reverb = SmallRoom, MaxSeconds = 1f };

        // level up: a rising major arpeggio on a bright bell, ending in a shimmer
        var arp = new Instrument("arp",
            new Tone { Wave = Waveform.Square, Amp = new Envelope(0.002f, 0.25f, 0.3f, 0.2f), Filter = FilterMode.LowPass, Cutoff = 5000f, Gain = 0.5f },
            new Tone { Wave = Waveform.Sine, Ratio = 2f, Amp = Envelope.Hit(0.002f, 0.4f), Gain = 0.5f });
        string[] rise = ["C5", "E5", "G5", "C6", "E6", "G6"];
        var levelUp = new List<EffectStrike>();
        for (int i = 0; i < rise.Length; i++)
            levelUp.Add(EffectStrike.Note(arp, i * 0.07f, rise[i], i == rise.Length - 1 ? 0.45f : 0.08f, 0.7f + 0.05f * i));
        levelUp.Add(EffectStrike.Note(Sparkle(0.8f), 0.42f, "C7", 0.5f, 0.6f));
        levelUp.Add(EffectStrike.Note(Sparkle(0.7f), 0.5f, "G7", 0.4f, 0.4f));
        yield return new EffectRecipe("se_levelUp", levelUp) { Reverb = Hall, MaxSeconds = 1.6f };

        // something new (a castle, a class, a finished project): a magical glissando blooming into a chord
        var news = new List<EffectStrike>();
        string[] gliss = ["D5", "F#5", "A5", "B5", "D6", "F#6", "A6"];
        for (int i = 0; i < gliss.Length; i++)
            news.Add(EffectStrike.Note(Sparkle(0.6f), i * 0.045f, gliss[i], 0.2f, 0.5f));
        foreach (string n in new[] { "D5", "A5", "F#6" })
            news.Add(EffectStrike.Note(Bell(1.3f, 2f, 1.5f), 0.34f, n, 1f, 0.6f));
        news.Add(new EffectStrike(Whoosh(2000f, 9000f, 0.3f, 0.6f, 0.8f), 0f, 0f, 0.3f, 0.25f));
        yield return new EffectRecipe("se_synth", news) { Reverb = Hall, MaxSeconds = 2f };

        // work done (repair, recruit) or power called up: a rising swell of air and tone, struck home
        var rising = new Instrument("rising",
            new Tone
            {
                Wave = Waveform.Saw, Unison = 3, Detune = 12f, Amp = new Envelope(0.35f, 0.3f, 0f, 0.3f),
                Sweep = 0.5f, SweepEnd = 1f, SweepTime = 0.4f, Filter = FilterMode.LowPass, Cutoff = 400f, CutoffEnd = 4000f,
                CutoffTime = 0.4f, Gain = 0.5f,
            });
        yield return new EffectRecipe("se_specialUse",
            new EffectStrike(Whoosh(300f, 6000f, 0.4f, 0.3f), 0f, 0f, 0.4f, 0.8f),
            EffectStrike.Note(rising, 0f, "A4", 0.4f, 0.6f),
            EffectStrike.Note(Bell(0.6f, 1.41f, 2f), 0.4f, "A5", 0.4f, 0.8f),
            EffectStrike.Note(Thud(0.2f), 0.4f, "A2", 0.1f, 0.6f))
        { Reverb = Hall, MaxSeconds = 1.2f };

        // the time of day has turned: a soft chord of chimes
        var cure = new List<EffectStrike>();
        string[] chord = ["G5", "B5", "D6", "G6"];
        for (int i = 0; i < chord.Length; i++)
            cure.Add(EffectStrike.Note(Bell(1f, 2f, 1f), i * 0.08f, chord[i], 0.8f, 0.6f));
        yield return new EffectRecipe("se_cure", cure) { Reverb = Hall, MaxSeconds = 1.6f };

        // to war: a blade drawn from its scabbard over a deep drum
        yield return new EffectRecipe("se_engage",
            new EffectStrike(Noise(FilterMode.BandPass, 2500f, 7000f, 0.35f, new Envelope(0.05f, 0.3f, 0f, 0.2f), 3f), 0f, 0f, 0.3f, 0.6f),
            EffectStrike.Note(Metal(0.8f, 0.8f), 0.3f, "A6", 0.3f, 0.6f),
            EffectStrike.Note(Thud(0.6f, 2f, 1.5f), 0.3f, "D2", 0.3f))
        { Reverb = Hall, MaxSeconds = 1.4f };

        // the title's stinger: a timpani stroke under a bright brass chord and a bell
        var velmora = new List<EffectStrike>
        {
            EffectStrike.Note(Thud(1.2f, 1.5f, 1f), 0f, "D2", 0.5f),
            new(Noise(FilterMode.LowPass, 800f, 200f, 0.5f, Envelope.Hit(0.002f, 0.4f)), 0f, 0f, 0.3f, 0.4f),
            EffectStrike.Note(Bell(2f, 3.5f, 2f), 0.05f, "D6", 1f, 0.5f),
        };
        foreach (string n in new[] { "D4", "A4", "D5", "F#5" })
            velmora.Add(EffectStrike.Note(Brass(0.6f), 0.05f, n, 1.1f, 0.5f));
        yield return new EffectRecipe("se_velmora", velmora) { Reverb = Cathedral, MaxSeconds = 2f };
    }
}
