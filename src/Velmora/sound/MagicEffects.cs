/*
 * Builds the sound-effect recipes for magic as plain data: instruments are struck at set times,
 * then grouped under a name with a reverb and a length limit. All is an iterator, so nothing is
 * built until a caller enumerates it, and enumerating again builds everything afresh. Recipes with
 * a fixed set of strikes pass them inline, while those with loops or helper calls fill a list
 * first and yield it once complete. Instruments come from inline tones, from the SoundPatches
 * helpers imported here, or from Orchestra, whose instruments the music also plays. The only state
 * held here is three read-only reverb settings shared between recipes.
 */
using static Velmora.Sound.SoundPatches;

namespace Velmora.Sound;

/// <summary>
/// Recipes of the spells and their states: fire, ice, lightning, poison, smoke, the meteor,
/// healing, blessings, resurrection, the sanctuary's shield and gathered ether.
/// </summary>
public static class MagicEffects
{
    /// <summary>
    /// Shared by ether, heal, the harp blessing and ice, so a change here alters all four.
    /// </summary>
    private static readonly ReverbSettings Hall = new(0.6f, 0.4f, 0.25f, 0.02f);
    /// <summary>
    /// Used by the shield and the resurrection only, which lets these two be retuned without
    /// touching the other spells.
    /// </summary>
    private static readonly ReverbSettings Sanctum = new(0.85f, 0.3f, 0.35f, 0.04f);
    /// <summary>
    /// Shared by flame, meteor, poison, smoke and lightning; give a recipe its own settings if only
    /// that one should change.
    /// </summary>
    private static readonly ReverbSettings Field = new(0.45f, 0.5f, 0.18f, 0.03f);

    /// <summary>Every recipe of this group.</summary>
    public static IEnumerable<EffectRecipe> All()
    {
        // ether gathered: a crystalline hum that rises into place, with glints
        var hum = new Instrument("hum",
            new Tone
            {
                Wave = Waveform.Sine, Amp = new Envelope(0.25f, 0.5f, 0f, 0.4f), Sweep = 0.7f, SweepEnd = 1f, SweepTime = 0.45f,
                FmRatio = 2f, FmIndex = 1.5f, TremoloRate = 9f, TremoloDepth = 0.4f,
            });
        // The hum climbs from 0.7 of its pitch to the full pitch in 0.45 s, just inside the 0.5 s
        // notes, so it has settled before they end. The glints start at 0.3, 0.4 and 0.48 s, while
        // it is still sounding, and their C# turns the bare fifth A-E into A major.
        yield return new EffectRecipe("se_ether",
            EffectStrike.Note(hum, 0f, "A4", 0.5f, 0.8f),
            EffectStrike.Note(hum, 0f, "E5", 0.5f, 0.6f),
            EffectStrike.Note(Sparkle(0.5f), 0.3f, "A6", 0.2f, 0.5f),
            EffectStrike.Note(Sparkle(0.5f), 0.4f, "E7", 0.2f, 0.4f),
            EffectStrike.Note(Sparkle(0.5f), 0.48f, "C#7", 0.2f, 0.4f))
        { Reverb = Hall, MaxSeconds = 1.3f };

        // fire: a roaring whoosh that flares and dies, with crackling embers
        yield return new EffectRecipe("se_flame",
            new EffectStrike(new Instrument("roar", new Tone
            {
                Wave = Waveform.Noise, Amp = new Envelope(0.2f, 0.8f, 0f, 0.6f), Filter = FilterMode.LowPass,
                Cutoff = 300f, CutoffEnd = 3500f, CutoffTime = 0.25f, Resonance = 1.1f, Drive = 1.5f,
            }), 0f, 0f, 0.3f),
            new EffectStrike(Noise(FilterMode.LowPass, 180f, 180f, 0f, new Envelope(0.15f, 0.9f, 0f, 0.5f)), 0f, 0f, 0.4f, 0.9f),
            new EffectStrike(new Instrument("embers", new Tone
            {
                Wave = Waveform.Crackle, Amp = new Envelope(0.1f, 0.9f, 0f, 0.4f), Filter = FilterMode.HighPass, Cutoff = 1200f,
            }), 0.05f, 45f, 0.6f, 0.7f))
        { Reverb = Field, MaxSeconds = 1.4f };

        // a heal: warm rising tones with a soft shimmer
        var warm = new Instrument("warm",
            new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.06f, 0.6f, 0f, 0.4f), VibratoRate = 6f, VibratoDepth = 0.2f },
            new Tone { Wave = Waveform.Triangle, Ratio = 2f, Amp = new Envelope(0.06f, 0.4f, 0f, 0.3f), Gain = 0.2f });
        // An E major triad whose notes enter 0.1 s apart but last 0.3 s or more, so they pile up
        // into a chord. The sparkle enters at 0.3 s, as the first note's length runs out, two
        // octaves above it.
        yield return new EffectRecipe("se_heal",
            EffectStrike.Note(warm, 0f, "E5", 0.3f, 0.7f),
            EffectStrike.Note(warm, 0.1f, "G#5", 0.3f, 0.7f),
            EffectStrike.Note(warm, 0.2f, "B5", 0.4f, 0.8f),
            EffectStrike.Note(Sparkle(0.6f), 0.3f, "E7", 0.3f, 0.4f))
        { Reverb = Hall, MaxSeconds = 1.2f };

        // the meteor is called: the sky tears open, a falling roar and a deep rumble
        yield return new EffectRecipe("se_meteorStart",
            new EffectStrike(Noise(FilterMode.BandPass, 7000f, 250f, 1.3f, new Envelope(0.3f, 1f, 0.3f, 0.4f), 1.6f), 0f, 0f, 1.2f),
            new EffectStrike(Noise(FilterMode.LowPass, 120f, 120f, 0f, new Envelope(0.6f, 1f, 0.5f, 0.5f), 1f, 1.2f), 0f, 0f, 1.3f),
            new EffectStrike(new Instrument("fall", new Tone
            {
                Wave = Waveform.Saw, Unison = 3, Detune = 30f, Amp = new Envelope(0.3f, 1f, 0.3f, 0.3f), Sweep = 4f, SweepEnd = 1f,
                SweepTime = 1.2f, Filter = FilterMode.LowPass, Cutoff = 1500f, CutoffEnd = 300f, CutoffTime = 1.2f, Gain = 0.4f,
            }), 0f, 70f, 1.2f))
        { Reverb = Field, MaxSeconds = 2f };

        // poison: a sickly bubbling gurgle over a wobbling tritone
        var sick = new Instrument("sick",
            new Tone { Wave = Waveform.Sine, Amp = new Envelope(0.05f, 0.6f, 0f, 0.3f), TremoloRate = 7f, TremoloDepth = 0.8f, VibratoRate = 3f, VibratoDepth = 0.5f },
            new Tone { Wave = Waveform.Sine, Ratio = 1.414f, Amp = new Envelope(0.05f, 0.6f, 0f, 0.3f), TremoloRate = 5f, TremoloDepth = 0.8f, Gain = 0.7f });
        // A list rather than inline strikes, because the bubbles are appended to it below.
        var poison = new List<EffectStrike>
        {
            EffectStrike.Note(sick, 0f, "C4", 0.4f, 0.6f),
            new(Noise(FilterMode.LowPass, 500f, 300f, 0.4f, new Envelope(0.05f, 0.5f, 0f, 0.2f), 2f), 0f, 0f, 0.4f, 0.6f),
        };
        // Hands over the list itself and uses no return value, so the bubbles reach the recipe
        // only through it. Keep this call ahead of the yield: code after a yield runs only once
        // the caller asks for the next recipe.
        BattleEffects.AddBubbles(poison, 0.02f, 12, 0.05f, 320f, 0.8f);
        yield return new EffectRecipe("se_poison", poison) { Reverb = Field, MaxSeconds = 1f };

        // the sanctuary's shield: a bright strike and a resonant, rising shimmer that holds
        var shield = new Instrument("shield",
            new Tone
            {
                Wave = Waveform.Sine, Amp = new Envelope(0.15f, 0.8f, 0f, 0.5f), Sweep = 0.9f, SweepEnd = 1f, SweepTime = 0.3f,
                FmRatio = 1.5f, FmIndex = 2f, FmDecay = 0.8f, TremoloRate = 6f, TremoloDepth = 0.3f,
            });
        // The shield notes are root, fifth and octave (A3, E4, A4) with no third, so the chord is
        // neither major nor minor. They enter 0.05 s apart and the last is held until 0.7 s, well
        // inside the 1.6 s limit.
        yield return new EffectRecipe("se_protect",
            EffectStrike.Note(Bell(1f, 1.41f, 3f), 0f, "A5", 0.5f, 0.7f),
            EffectStrike.Note(shield, 0f, "A3", 0.6f, 0.8f),
            EffectStrike.Note(shield, 0.05f, "E4", 0.6f, 0.6f),
            EffectStrike.Note(shield, 0.1f, "A4", 0.6f, 0.5f),
            new EffectStrike(Whoosh(400f, 3000f, 0.2f, 0.5f, 0.9f), 0f, 0f, 0.2f, 0.4f))
        { Reverb = Sanctum, MaxSeconds = 1.6f };

        // a blessing: a harp runs up, sparkling at the top
        var blessing = new List<EffectStrike>();
        // A rising C major arpeggio; the order of the array is the order of playing.
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        // Starts fall at 0, 0.06, 0.12, 0.18 and 0.24 s. With notes 0.5 s long, the first is still
        // held when the last begins.
        for (int i = 0; i < run.Length; i++)
            blessing.Add(EffectStrike.Note(Orchestra.Harp, i * 0.06f, run[i], 0.5f, 0.7f));
        // 0.3 s is the next step of the run (5 × 0.06), written out by hand, so it must be moved
        // if the run's length or spacing changes.
        blessing.Add(EffectStrike.Note(Sparkle(0.6f), 0.3f, "G7", 0.3f, 0.4f));
        yield return new EffectRecipe("se_recovery1", blessing) { Reverb = Hall, MaxSeconds = 1.2f };

        // resurrection: a holy chord swells in a choir, bells ring over it
        var rise = new List<EffectStrike>();
        // The with expressions copy the choir and its tones, so the shared instrument keeps its
        // slow swell for the music. Its own 0.5 s attack would use up most of these 0.8 s notes;
        // here all the tones get 0.3 s instead, and the same envelope keeps them swelling
        // together.
        foreach (string n in new[] { "C4", "G4", "E5" })
            rise.Add(EffectStrike.Note(Orchestra.Choir with { Tones = Orchestra.Choir.Tones.Select(t => t with { Amp = new Envelope(0.3f, 0.5f, 0.9f, 0.5f) }).ToArray() }, 0f, n, 0.8f, 0.7f));
        // Enters just before the choir reaches full level at 0.3 s; the second bell follows just
        // after, at 0.4 s.
        rise.Add(EffectStrike.Note(Bell(1.2f, 2f, 1.5f), 0.25f, "C6", 0.8f, 0.5f));
        rise.Add(EffectStrike.Note(Bell(1.2f, 2f, 1.5f), 0.4f, "G6", 0.8f, 0.4f));
        rise.Add(new EffectStrike(Whoosh(1000f, 6000f, 0.5f, 0.6f, 0.8f), 0f, 0f, 0.5f, 0.3f));
        yield return new EffectRecipe("se_recovery2", rise) { Reverb = Sanctum, MaxSeconds = 2f };

        // smoke: a soft "poof"
        yield return new EffectRecipe("se_smoke",
            new EffectStrike(Noise(FilterMode.LowPass, 2500f, 300f, 0.35f, new Envelope(0.015f, 0.4f, 0f, 0.2f), 0.9f), 0f, 0f, 0.3f),
            new EffectStrike(Thud(0.12f, 1.4f), 0f, 140f, 0.06f, 0.4f))
        { Reverb = Field, MaxSeconds = 0.7f };

        // ice: a cold, whistling gust with glassy notes falling and frost crackling
        var ice = new List<EffectStrike>
        {
            new(Noise(FilterMode.BandPass, 5000f, 9000f, 0.8f, new Envelope(0.15f, 0.7f, 0f, 0.3f), 5f), 0f, 0f, 0.5f, 0.6f),
            new(new Instrument("frost", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.05f, 0.8f, 0f, 0.3f), Filter = FilterMode.HighPass, Cutoff = 5000f }),
                0.05f, 250f, 0.5f, 0.5f),
        };
        // An E minor triad running downwards, from E7 to B5.
        string[] fall = ["E7", "B6", "G6", "E6", "B5"];
        // Starts run from 0.05 s to 0.33 s (0.05 + 4 × 0.07), so the last note ends at 0.53 s,
        // close to the ends of the gust (0.5 s) and the frost (0.55 s). A longer run would outlast
        // both.
        for (int i = 0; i < fall.Length; i++)
            ice.Add(EffectStrike.Note(Bell(0.5f, 4.2f, 1f), 0.05f + i * 0.07f, fall[i], 0.2f, 0.5f));
        yield return new EffectRecipe("se_snow", ice) { Reverb = Hall, MaxSeconds = 1.4f };

        // lightning: a dense electric crackle and buzz, a crack, and thunder rolling off
        yield return new EffectRecipe("se_spark",
            new EffectStrike(new Instrument("arc", new Tone
            {
                Wave = Waveform.Crackle, Amp = new Envelope(0.005f, 0.35f, 0f, 0.2f), Filter = FilterMode.HighPass, Cutoff = 2000f,
            }), 0f, 1800f, 0.3f),
            new EffectStrike(new Instrument("buzz", new Tone
            {
                Wave = Waveform.Saw, Amp = new Envelope(0.005f, 0.3f, 0f, 0.2f), TremoloRate = 50f, TremoloDepth = 1f,
                Filter = FilterMode.BandPass, Cutoff = 1800f, Resonance = 1f, Drive = 3f, Gain = 0.6f,
            }), 0f, 120f, 0.3f),
            new EffectStrike(Noise(FilterMode.HighPass, 800f, 800f, 0f, Envelope.Hit(0.001f, 0.05f)), 0f, 0f, 0.03f),
            new EffectStrike(Noise(FilterMode.LowPass, 400f, 100f, 0.6f, new Envelope(0.05f, 0.7f, 0f, 0.4f), 1f, 1.2f), 0.05f, 0f, 0.4f, 0.8f))
        { Reverb = Field, MaxSeconds = 1.2f };
    }
}
