using static Velmora.Sound.SoundPatches;

namespace Velmora.Sound;

/// <summary>
/// Recipes of the battlefield: horns and drums of the battle's start and end, bows, blades,
/// blows, cannon and bombs, machines, deployment calls, the potion and the curse that turns a
/// soldier into a chicken.
/// </summary>
public static class BattleEffects
{
    private static readonly ReverbSettings Field = new(0.45f, 0.5f, 0.18f, 0.03f);
    private static readonly ReverbSettings Valley = new(0.75f, 0.45f, 0.3f, 0.05f);
    private static readonly ReverbSettings Close = new(0.2f, 0.6f, 0.08f, 0.01f);

    /// <summary>Every recipe of this group.</summary>
    public static IEnumerable<EffectRecipe> All()
    {
        var horn = Brass(0.3f, 3.5f);

        // the battle begins: a war horn calls a fifth up over a timpani stroke
        yield return new EffectRecipe("se_battleStart",
            EffectStrike.Note(Orchestra.Timpani, 0f, "D2", 0.5f),
            EffectStrike.Note(horn, 0.02f, "D3", 0.45f, 0.8f),
            EffectStrike.Note(horn, 0.02f, "D4", 0.45f, 0.4f),
            EffectStrike.Note(horn, 0.55f, "A3", 0.9f),
            EffectStrike.Note(horn, 0.55f, "A4", 0.9f, 0.45f))
        { Reverb = Valley, MaxSeconds = 2f };

        // "exterminate them all": three war-drum blows and a brass stab with a crash
        var charge = new List<EffectStrike>
        {
            EffectStrike.Note(Orchestra.Taiko, 0f, "A1", 0.3f, 0.8f),
            EffectStrike.Note(Orchestra.Taiko, 0.16f, "A1", 0.3f, 0.85f),
            EffectStrike.Note(Orchestra.Taiko, 0.32f, "D2", 0.5f),
            EffectStrike.Note(Orchestra.Cymbal, 0.32f, "C6", 1f, 0.8f),
        };
        foreach (string n in new[] { "D3", "A3", "D4", "F4" })
            charge.Add(EffectStrike.Note(Orchestra.Trumpets, 0.32f, n, 0.35f, 0.7f));
        yield return new EffectRecipe("se_exterminate", charge) { Reverb = Field, MaxSeconds = 1.6f };

        // victory: a trumpet fanfare climbing to a held major chord
        var fanfare = new List<EffectStrike>
        {
            EffectStrike.Note(Orchestra.Trumpets, 0f, "G4", 0.1f, 0.8f),
            EffectStrike.Note(Orchestra.Trumpets, 0.13f, "G4", 0.1f, 0.8f),
            EffectStrike.Note(Orchestra.Trumpets, 0.26f, "G4", 0.1f, 0.8f),
            EffectStrike.Note(Orchestra.Trumpets, 0.4f, "C5", 1.1f),
            EffectStrike.Note(Orchestra.Timpani, 0.4f, "C2", 0.5f),
            EffectStrike.Note(Orchestra.Cymbal, 0.4f, "C6", 1f, 0.5f),
        };
        foreach (string n in new[] { "C4", "E4", "G4" })
            fanfare.Add(EffectStrike.Note(Orchestra.Horns, 0.4f, n, 1.1f, 0.7f));
        yield return new EffectRecipe("se_victory", fanfare) { Reverb = Valley, MaxSeconds = 2f };

        // the field is cleared: sparkling bells cascading down to a bright chord
        var clear = new List<EffectStrike>();
        string[] cascade = ["C7", "G6", "E6", "C6", "G5"];
        for (int i = 0; i < cascade.Length; i++)
            clear.Add(EffectStrike.Note(Sparkle(0.7f), i * 0.06f, cascade[i], 0.3f, 0.6f));
        foreach (string n in new[] { "C5", "E5", "G5", "C6" })
            clear.Add(EffectStrike.Note(Bell(1.4f, 2f, 1.2f), 0.32f, n, 1f, 0.5f));
        yield return new EffectRecipe("se_dungeonClear", clear) { Reverb = Valley, MaxSeconds = 2f };

        // defeat (and a fallen nation): low brass sinking through a minor triad over a muffled drum
        yield return new EffectRecipe("se_defeat",
            EffectStrike.Note(Orchestra.Timpani, 0f, "A1", 0.5f, 0.8f),
            EffectStrike.Note(horn, 0f, "A3", 0.4f, 0.8f),
            EffectStrike.Note(horn, 0.45f, "F3", 0.4f, 0.8f),
            EffectStrike.Note(horn, 0.9f, "D3", 0.8f, 0.9f),
            EffectStrike.Note(horn, 0.9f, "A2", 0.8f, 0.6f),
            EffectStrike.Note(Orchestra.Timpani, 0.9f, "D2", 0.5f))
        { Reverb = Valley, MaxSeconds = 2f };

        // a bow: the string twangs low, the arrow hisses away
        yield return new EffectRecipe("se_bowShot",
            new EffectStrike(new Instrument("bowstring",
                new Tone { Wave = Waveform.Pluck, Amp = new Envelope(0.001f, 0.22f, 1f, 0.05f), Brightness = 0.85f },
                new Tone { Wave = Waveform.Triangle, Amp = Envelope.Hit(0.001f, 0.12f), Sweep = 1.3f, SweepEnd = 1f, SweepTime = 0.03f, Gain = 0.6f }),
                0f, 165f, 0.3f),
            new EffectStrike(Noise(FilterMode.BandPass, 3000f, 1200f, 0.15f, new Envelope(0.01f, 0.15f, 0f, 0.1f), 1.5f), 0.01f, 0f, 0.12f, 0.6f),
            new EffectStrike(Thud(0.03f, 1.5f), 0f, 420f, 0.02f, 0.4f))
        { Reverb = Close, MaxSeconds = 0.5f };

        // blows: a blunt thump, a blade on armour, a chop
        yield return new EffectRecipe("se_hitEffect1",
            new EffectStrike(Thud(0.12f, 2f, 2f), 0f, 95f, 0.1f),
            new EffectStrike(Noise(FilterMode.LowPass, 2500f, 600f, 0.04f, Envelope.Hit(0.001f, 0.04f)), 0f, 0f, 0.04f, 0.7f))
        { Reverb = Close, MaxSeconds = 0.3f };
        yield return new EffectRecipe("se_hitEffect2",
            EffectStrike.Note(Metal(0.25f, 0.8f), 0f, "D6", 0.15f, 0.7f),
            new EffectStrike(Noise(FilterMode.HighPass, 2500f, 2500f, 0f, Envelope.Hit(0.001f, 0.03f)), 0f, 0f, 0.03f, 0.8f),
            new EffectStrike(Thud(0.08f, 1.8f), 0f, 140f, 0.06f, 0.7f))
        { Reverb = Close, MaxSeconds = 0.4f };
        yield return new EffectRecipe("se_hitEffect3",
            new EffectStrike(Noise(FilterMode.BandPass, 2200f, 500f, 0.07f, Envelope.Hit(0.002f, 0.08f), 1.3f), 0f, 0f, 0.06f),
            new EffectStrike(Thud(0.1f, 2.2f, 1f), 0.015f, 80f, 0.08f, 0.8f))
        { Reverb = Close, MaxSeconds = 0.3f };

        // explosions: a small one, the cannon's boom, the bomber's burst
        yield return new EffectRecipe("se_smallBomb01",
            new EffectStrike(Thud(0.45f, 2.5f, 3f), 0f, 60f, 0.2f),
            new EffectStrike(Noise(FilterMode.LowPass, 4000f, 250f, 0.4f, Envelope.Hit(0.002f, 0.5f)), 0f, 0f, 0.3f, 0.9f),
            new EffectStrike(new Instrument("debris", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.05f, 0.5f, 0f, 0.4f), Filter = FilterMode.BandPass, Cutoff = 2500f }),
                0.05f, 60f, 0.3f, 0.5f))
        { Reverb = Field, MaxSeconds = 1.2f };
        yield return new EffectRecipe("se_smallBomb02",
            new EffectStrike(Noise(FilterMode.HighPass, 1500f, 1500f, 0f, Envelope.Hit(0.001f, 0.03f)), 0f, 0f, 0.02f, 0.8f),
            new EffectStrike(Thud(1f, 3f, 4f), 0f, 42f, 0.4f),
            new EffectStrike(Noise(FilterMode.LowPass, 2000f, 120f, 0.8f, Envelope.Hit(0.002f, 1.1f)), 0f, 0f, 0.6f, 0.9f))
        { Reverb = Valley, MaxSeconds = 2f };
        yield return new EffectRecipe("se_smallBomb03",
            new EffectStrike(Thud(0.7f, 3f, 5f), 0f, 55f, 0.3f),
            new EffectStrike(new Instrument("blast", new Tone
            {
                Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.8f), Filter = FilterMode.LowPass, Cutoff = 6000f,
                CutoffEnd = 200f, CutoffTime = 0.7f, Drive = 3f,
            }), 0f, 0f, 0.5f),
            new EffectStrike(new Instrument("debris", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.1f, 0.8f, 0f, 0.5f), Filter = FilterMode.HighPass, Cutoff = 1500f }),
                0.08f, 90f, 0.6f, 0.6f))
        { Reverb = Field, MaxSeconds = 1.6f };

        // a sword swing: air cut in an arc, with a faint ring of the blade
        yield return new EffectRecipe("se_swing",
            new EffectStrike(Whoosh(500f, 2800f, 0.09f, 0.14f, 1.6f), 0f, 0f, 0.09f),
            EffectStrike.Note(Metal(0.3f, 0.5f), 0.06f, "C#7", 0.1f, 0.18f))
        { Reverb = Close, MaxSeconds = 0.45f };

        // a thrust that goes through: a fast high hiss and a bright "shing"
        yield return new EffectRecipe("se_piercing",
            new EffectStrike(Whoosh(1500f, 7000f, 0.04f, 0.1f, 2f), 0f, 0f, 0.04f),
            EffectStrike.Note(Metal(0.4f, 1f), 0.05f, "F#7", 0.2f, 0.5f),
            new EffectStrike(Thud(0.08f, 2f), 0.05f, 160f, 0.05f, 0.5f))
        { Reverb = Field, MaxSeconds = 0.7f };

        // one shot, one kill: a heavy slash, a crushing blow and the blade's ring
        yield return new EffectRecipe("se_kill",
            new EffectStrike(Whoosh(400f, 4000f, 0.07f, 0.1f, 1.8f), 0f, 0f, 0.07f),
            new EffectStrike(Thud(0.35f, 2.5f, 3f), 0.08f, 70f, 0.2f),
            new EffectStrike(Noise(FilterMode.LowPass, 3000f, 400f, 0.15f, Envelope.Hit(0.001f, 0.15f)), 0.08f, 0f, 0.1f, 0.8f),
            EffectStrike.Note(Metal(0.6f, 0.7f), 0.08f, "A5", 0.3f, 0.5f))
        { Reverb = Field, MaxSeconds = 0.9f };

        // a rushing step: a heavy footfall on gravel
        yield return new EffectRecipe("se_walk",
            new EffectStrike(Thud(0.1f, 1.8f, 1f), 0f, 75f, 0.08f),
            new EffectStrike(new Instrument("gravel", new Tone { Wave = Waveform.Crackle, Amp = Envelope.Hit(0.002f, 0.09f), Filter = FilterMode.BandPass, Cutoff = 3000f }),
                0f, 900f, 0.08f, 0.7f))
        { MaxSeconds = 0.2f };

        // a mine laid: two latches click, earth is pressed down, the fuse arms
        yield return new EffectRecipe("se_make",
            EffectStrike.Note(Metal(0.05f, 1f), 0f, "A5", 0.03f, 0.6f),
            EffectStrike.Note(Metal(0.05f, 1f), 0.09f, "E6", 0.03f, 0.6f),
            new EffectStrike(Thud(0.12f, 1.5f), 0.18f, 110f, 0.1f),
            new EffectStrike(Noise(FilterMode.LowPass, 1200f, 500f, 0.1f, Envelope.Hit(0.005f, 0.12f)), 0.18f, 0f, 0.1f, 0.6f),
            new EffectStrike(Blip(Waveform.Square, 0.06f, 3000f), 0.34f, 1760f, 0.05f, 0.4f))
        { MaxSeconds = 0.6f };

        // a machine is built: a ratchet winding up, a gear whir, a final clank
        var machine = new List<EffectStrike>();
        for (int i = 0; i < 10; i++)
            machine.Add(EffectStrike.Note(Metal(0.04f, 0.9f), i * 0.055f, i % 2 == 0 ? "D6" : "A5", 0.02f, 0.35f + 0.03f * i));
        machine.Add(new EffectStrike(new Instrument("gears", new Tone
        {
            Wave = Waveform.Saw, Amp = new Envelope(0.1f, 0.4f, 0.6f, 0.15f), Sweep = 0.6f, SweepEnd = 1f, SweepTime = 0.5f,
            Filter = FilterMode.LowPass, Cutoff = 900f, TremoloRate = 18f, TremoloDepth = 0.7f, Gain = 0.6f,
        }), 0f, 110f, 0.55f));
        machine.Add(EffectStrike.Note(Metal(0.4f, 0.8f), 0.6f, "C5", 0.2f));
        machine.Add(new EffectStrike(Thud(0.2f, 2f, 1f), 0.6f, 90f, 0.1f, 0.8f));
        yield return new EffectRecipe("se_mechanical", machine) { Reverb = Close, MaxSeconds = 1.1f };

        // deployment calls, six kinds so a stream of units does not repeat one sound
        yield return new EffectRecipe("se_unitReleaseSound_01", // armour rattles as a soldier sets foot
            new EffectStrike(Thud(0.1f, 1.8f), 0f, 85f, 0.08f),
            new EffectStrike(new Instrument("mail", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.01f, 0.15f, 0f, 0.1f), Filter = FilterMode.HighPass, Cutoff = 3500f }),
                0f, 400f, 0.15f, 0.8f),
            EffectStrike.Note(Metal(0.12f, 0.7f), 0.04f, "G6", 0.05f, 0.3f))
        { Reverb = Close, MaxSeconds = 0.35f };
        yield return new EffectRecipe("se_unitReleaseSound_02", // a short horn signal
            EffectStrike.Note(horn, 0f, "D4", 0.18f, 0.8f),
            EffectStrike.Note(horn, 0f, "A4", 0.18f, 0.5f))
        { Reverb = Field, MaxSeconds = 0.7f };
        yield return new EffectRecipe("se_unitReleaseSound_03", // a double beat of the war drum
            EffectStrike.Note(Orchestra.Taiko, 0f, "F2", 0.2f, 0.7f),
            EffectStrike.Note(Orchestra.Taiko, 0.12f, "C2", 0.3f))
        { Reverb = Field, MaxSeconds = 0.9f };
        yield return new EffectRecipe("se_unitReleaseSound_04", // a sword drawn
            new EffectStrike(Noise(FilterMode.BandPass, 3000f, 8000f, 0.2f, new Envelope(0.03f, 0.18f, 0f, 0.1f), 4f), 0f, 0f, 0.18f, 0.7f),
            EffectStrike.Note(Metal(0.35f, 0.8f), 0.18f, "B6", 0.1f, 0.45f))
        { Reverb = Close, MaxSeconds = 0.6f };
        yield return new EffectRecipe("se_unitReleaseSound_05", // a shield struck in salute
            EffectStrike.Note(Metal(0.3f, 0.5f), 0f, "E4", 0.15f, 0.8f),
            new EffectStrike(Thud(0.18f, 1.6f, 1f), 0f, 120f, 0.1f))
        { Reverb = Field, MaxSeconds = 0.6f };
        yield return new EffectRecipe("se_unitReleaseSound_06", // a soldier's shout: "hah!"
            new EffectStrike(Vocal(750f, 1250f, new Envelope(0.02f, 0.25f, 0f, 0.1f), 1.1f, 0.85f, 0.2f, 0.35f), 0f, 165f, 0.2f),
            new EffectStrike(Vocal(750f, 1250f, new Envelope(0.02f, 0.25f, 0f, 0.1f), 1.1f, 0.85f, 0.2f, 0.35f), 0.01f, 208f, 0.2f, 0.6f))
        { Reverb = Field, MaxSeconds = 0.6f };

        // a potion lands: the bottle clinks and breaks, the brew splashes and fizzes
        var glass = new Instrument("glass",
            new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.001f, 0.25f), FmRatio = 2.71f, FmIndex = 3f, FmDecay = 0.1f },
            new Tone { Wave = Waveform.Sine, Ratio = 1.59f, Amp = Envelope.Hit(0.001f, 0.18f), Gain = 0.5f });
        var potion = new List<EffectStrike>
        {
            EffectStrike.Note(glass, 0f, "E7", 0.1f, 0.7f),
            EffectStrike.Note(glass, 0.05f, "B6", 0.1f, 0.5f),
            new(Noise(FilterMode.HighPass, 3000f, 3000f, 0f, Envelope.Hit(0.001f, 0.06f)), 0.03f, 0f, 0.05f, 0.7f),
            new(Noise(FilterMode.BandPass, 1500f, 600f, 0.2f, new Envelope(0.02f, 0.25f, 0f, 0.1f), 1.2f), 0.06f, 0f, 0.2f, 0.6f),
        };
        AddBubbles(potion, 0.12f, 6, 0.045f, 600f, 0.5f);
        yield return new EffectRecipe("equip_potion", potion) { Reverb = Close, MaxSeconds = 0.7f };

        // the curse: "buk, buk, bu-gawk!"
        var cluck = Vocal(900f, 2100f, new Envelope(0.005f, 0.07f, 0f, 0.03f), 1.3f, 0.85f, 0.05f, 0.2f, 0f, Waveform.Pulse);
        var gawk = Vocal(1000f, 2300f, new Envelope(0.01f, 0.25f, 0.2f, 0.06f), 0.8f, 1.35f, 0.12f, 0.2f, 0f, Waveform.Pulse);
        yield return new EffectRecipe("se_chicken",
            new EffectStrike(cluck, 0f, 440f, 0.05f, 0.7f),
            new EffectStrike(cluck, 0.13f, 470f, 0.05f, 0.75f),
            new EffectStrike(cluck, 0.27f, 440f, 0.04f, 0.7f),
            new EffectStrike(gawk, 0.36f, 560f, 0.18f))
        { Reverb = Close, MaxSeconds = 0.8f };
    }

    /// <summary>Adds rising bubbles (short sine chirps) starting at <paramref name="at"/>, <paramref name="gap"/> s apart.</summary>
    public static void AddBubbles(List<EffectStrike> strikes, float at, int count, float gap, float baseHz, float velocity)
    {
        var bubble = new Instrument("bubble",
            new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.003f, 0.05f), Sweep = 0.8f, SweepEnd = 1.6f, SweepTime = 0.05f });
        for (int i = 0; i < count; i++)
        {
            float jitter = ((i * 7 + 3) % 5) / 5f; // a fixed, uneven spacing and pitch so it sounds natural
            strikes.Add(new EffectStrike(bubble, at + i * gap * (0.7f + 0.6f * jitter), baseHz * (0.8f + 0.6f * jitter), 0.04f, velocity));
        }
    }
}
