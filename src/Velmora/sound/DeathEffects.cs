/*
 * Yields one recipe per death cry, each a set of strikes that carry their own start time, pitch,
 * hold and loudness. Most cries follow one plan: a voice or growl whose pitch slides, then a fall,
 * clatter or burst timed to the moment the voice is let go. The method is an iterator, so a recipe
 * is built only when the caller asks for it, and a second enumeration builds them all again.
 * Instruments such as the body thud and the growl are locals shared by several recipes, so
 * retuning one changes every cry that strikes it.
 */
using static Velmora.Sound.SoundPatches;

namespace Velmora.Sound;

/// <summary>
/// Recipes of the death cries: the soldiers' grunts and falls, the bosses' roars and collapses,
/// and the shrieks, rattles and crumbles of the monsters.
/// </summary>
public static class DeathEffects
{
    /// <summary>
    /// The same numbers as the Field of BattleEffects, but a separate copy: changing one leaves the
    /// other as it was.
    /// </summary>
    private static readonly ReverbSettings Field = new(0.45f, 0.5f, 0.18f, 0.03f);
    /// <summary>
    /// Larger first and third values than Field; used for the bosses and for the more uncanny or
    /// echoing deaths, such as the sorcerer, bat and zombie.
    /// </summary>
    private static readonly ReverbSettings Cavern = new(0.8f, 0.45f, 0.32f, 0.05f);

    // vowel formants (Hz) of a grown man's voice; a woman's sit about a fifth higher
    private const float UhF1 = 640f, UhF2 = 1190f;
    /// <summary>
    /// Also scaled to suit other throats: the healer multiplies this pair by 1.17 and 1.12, giving
    /// about 854 and 1221 Hz.
    /// </summary>
    private const float AhF1 = 730f, AhF2 = 1090f;
    /// <summary>
    /// Factors below 1 make a bigger creature: the cyclops uses 0.9 (513 and 756 Hz), the fifth
    /// boss 0.85. The howl borrows the second value as its band centre.
    /// </summary>
    private const float OhF1 = 570f, OhF2 = 840f;
    /// <summary>
    /// The goblin and the devil both double the first value, to 600 Hz, and keep the second as it
    /// is.
    /// </summary>
    private const float EeF1 = 300f, EeF2 = 2300f;

    /// <summary>Every recipe of this group.</summary>
    public static IEnumerable<EffectRecipe> All()
    {
        // Only the second and fourth values grow with the argument: Cry(0.45f) gives 0.015, 0.225,
        // 0.5 and 0.18. The strike's own hold therefore still decides when the voice is let go.
        static Envelope Cry(float decay) => new(0.015f, decay * 0.5f, 0.5f, decay * 0.4f); // held while the strike is held
        // The falling body of six recipes: soldier, archer, thief, gunner, goblin and bee-man.
        // Each sets its own weight through the strike's pitch, from 80 Hz for the soldier to 130
        // Hz for the bee-man.
        var body = Thud(0.18f, 1.8f, 1.5f);

        // people
        yield return new EffectRecipe("se_soldierDie",
            new EffectStrike(Vocal(UhF1, UhF2, Cry(0.45f), 1.15f, 0.65f, 0.4f), 0f, 140f, 0.3f),
            new EffectStrike(body, 0.32f, 80f, 0.1f, 0.8f),
            EffectStrike.Note(Metal(0.1f, 0.5f), 0.33f, "F6", 0.05f, 0.1f))
        { Reverb = Field, MaxSeconds = 0.9f };
        // The body lands at 0.34 s, between two light knocks at 0.30 and 0.38 s. Strikes need not
        // be listed in time order, since each carries its own start.
        yield return new EffectRecipe("se_archerDie",
            new EffectStrike(Vocal(AhF1, AhF2, Cry(0.35f), 1.2f, 0.7f, 0.3f), 0f, 175f, 0.25f),
            new EffectStrike(Thud(0.05f, 1.3f), 0.3f, 700f, 0.03f, 0.5f),
            new EffectStrike(Thud(0.05f, 1.3f), 0.38f, 950f, 0.03f, 0.4f),
            new EffectStrike(body, 0.34f, 90f, 0.1f, 0.6f))
        { Reverb = Field, MaxSeconds = 0.8f };
        // The gasp is noise held at the second formant of the cry that follows, so both seem to
        // come from one mouth. It lasts to 0.1 s and the cry enters at 0.08 s, leaving no gap.
        yield return new EffectRecipe("se_thiefDie",
            new EffectStrike(Noise(FilterMode.BandPass, AhF2, AhF2, 0f, new Envelope(0.03f, 0.15f, 0f, 0.05f), 2f), 0f, 0f, 0.1f, 0.6f),
            new EffectStrike(Vocal(AhF1, AhF2, Cry(0.25f), 1.1f, 0.7f, 0.25f, 0.6f), 0.08f, 200f, 0.18f),
            new EffectStrike(body, 0.3f, 95f, 0.08f, 0.5f))
        { Reverb = Field, MaxSeconds = 0.6f };
        // Recipes that need a loop collect their strikes in a list first. The list must be
        // complete before its yield, because the iterator pauses there while the caller already
        // holds the recipe.
        var fading = new List<EffectStrike>
        {
            new(Vocal(OhF1, OhF2, Cry(0.8f), 1.1f, 0.7f, 0.7f, 0.4f, 0.3f), 0f, 130f, 0.6f),
            new(Whoosh(3000f, 600f, 0.2f, 0.7f, 0.8f), 0.1f, 0f, 0.4f, 0.4f),
        };
        string[] down = ["E6", "C6", "A5", "E5"];
        // The notes start at 0.15, 0.25, 0.35 and 0.45 s; the last is held to 0.6 s, just when the
        // voice is let go.
        for (int i = 0; i < down.Length; i++)
            fading.Add(EffectStrike.Note(Sparkle(0.4f), 0.15f + i * 0.1f, down[i], 0.15f, 0.4f));
        yield return new EffectRecipe("se_sorcererDie", fading) { Reverb = Cavern, MaxSeconds = 1.4f };
        yield return new EffectRecipe("se_gunnerDie",
            new EffectStrike(Vocal(UhF1, UhF2, Cry(0.35f), 1.1f, 0.65f, 0.3f), 0f, 125f, 0.25f),
            EffectStrike.Note(Metal(0.2f, 0.8f), 0.3f, "C6", 0.05f, 0.6f),
            EffectStrike.Note(Metal(0.15f, 0.8f), 0.38f, "G5", 0.05f, 0.4f),
            new EffectStrike(body, 0.32f, 85f, 0.1f, 0.7f))
        { Reverb = Field, MaxSeconds = 0.8f };
        // Three pieces of armour hit at 0.30, 0.36 and 0.45 s. Each is higher, shorter and quieter
        // than the one before, so the heavy plate lands first and the small parts settle after it.
        // The 115 Hz voice is the lowest among the people.
        yield return new EffectRecipe("se_knightDie",
            new EffectStrike(Vocal(OhF1, OhF2, Cry(0.4f), 1.1f, 0.65f, 0.35f), 0f, 115f, 0.3f),
            EffectStrike.Note(Metal(0.5f, 0.7f), 0.3f, "A4", 0.1f),
            EffectStrike.Note(Metal(0.35f, 0.7f), 0.36f, "D5", 0.1f, 0.7f),
            EffectStrike.Note(Metal(0.25f, 0.7f), 0.45f, "F5", 0.1f, 0.5f),
            new EffectStrike(Thud(0.3f, 2f, 2f), 0.3f, 70f, 0.15f))
        { Reverb = Field, MaxSeconds = 1.2f };
        // No body falls here: the cry is let go at 0.1 s as the whoosh starts, and a soft burst of
        // noise at 0.2 s covers the exit.
        yield return new EffectRecipe("se_ninjaDie",
            new EffectStrike(Vocal(UhF1, UhF2, Cry(0.15f), 1.1f, 0.8f, 0.15f), 0f, 170f, 0.1f, 0.8f),
            new EffectStrike(Whoosh(800f, 3500f, 0.08f, 0.15f, 1.4f), 0.1f, 0f, 0.08f, 0.7f),
            new EffectStrike(Noise(FilterMode.LowPass, 2500f, 300f, 0.35f, new Envelope(0.015f, 0.35f, 0f, 0.2f)), 0.2f, 0f, 0.25f, 0.8f))
        { Reverb = Field, MaxSeconds = 0.8f };
        yield return new EffectRecipe("se_healerDie",
            new EffectStrike(Vocal(AhF1 * 1.17f, AhF2 * 1.12f, Cry(0.6f), 1.05f, 0.7f, 0.55f, 0.35f, 0.25f), 0f, 330f, 0.45f),
            EffectStrike.Note(Bell(0.9f, 2f, 1f), 0.2f, "A5", 0.5f, 0.35f),
            EffectStrike.Note(Bell(0.9f, 2f, 1f), 0.35f, "E5", 0.5f, 0.3f))
        { Reverb = Cavern, MaxSeconds = 1.2f };

        // bosses
        var growl = new Instrument("growl",
            new Tone
            {
                Wave = Waveform.Saw, Unison = 2, Detune = 20f, Amp = new Envelope(0.08f, 1.1f, 0f, 0.5f), Sweep = 1.2f, SweepEnd = 0.6f,
                SweepTime = 1.2f, Filter = FilterMode.LowPass, Cutoff = 900f, CutoffEnd = 300f, CutoffTime = 1.2f, Resonance = 1.5f,
                TremoloRate = 28f, TremoloDepth = 0.6f, Drive = 3f,
            },
            new Tone
            {
                Wave = Waveform.Noise, Amp = new Envelope(0.05f, 1f, 0f, 0.4f), Filter = FilterMode.BandPass, Cutoff = 700f,
                CutoffEnd = 350f, CutoffTime = 1f, Resonance = 2f, Gain = 0.5f,
            });
        // The armour and the heavy thud wait until 0.9 s, exactly the hold of the voice;
        // lengthening the cry means moving all three. The growl under it slides from 1.2 to 0.6
        // times its pitch, here 66 down to 33 Hz.
        yield return new EffectRecipe("se_bossDie1", // an armoured giant falls
            new EffectStrike(Vocal(OhF1, OhF2, Cry(1.1f), 1.1f, 0.6f, 1f, 0.3f, 0.2f), 0f, 85f, 0.9f),
            new EffectStrike(growl, 0f, 55f, 0.8f, 0.5f),
            EffectStrike.Note(Metal(0.8f, 0.6f), 0.9f, "E4", 0.2f),
            EffectStrike.Note(Metal(0.6f, 0.6f), 0.97f, "A4", 0.2f, 0.7f),
            new EffectStrike(Thud(0.8f, 2.5f, 3f), 0.9f, 50f, 0.3f))
        { Reverb = Cavern, MaxSeconds = 2f };
        // The blast enters at 0.6 s while the growl is held to 0.9 s, so the roar is drowned
        // rather than cut off. The embers follow 0.1 s behind the blast.
        yield return new EffectRecipe("se_bossDie2", // a roar swallowed by a burst of fire
            new EffectStrike(growl, 0f, 75f, 0.9f),
            new EffectStrike(Thud(0.7f, 3f, 4f), 0.6f, 48f, 0.3f),
            new EffectStrike(new Instrument("burst", new Tone
            {
                Wave = Waveform.Noise, Amp = new Envelope(0.01f, 1f, 0f, 0.5f), Filter = FilterMode.LowPass, Cutoff = 5000f, CutoffEnd = 300f,
                CutoffTime = 0.9f, Drive = 2f,
            }), 0.6f, 0f, 0.5f),
            new EffectStrike(new Instrument("embers", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.1f, 0.9f, 0f, 0.4f), Filter = FilterMode.HighPass, Cutoff = 1200f }),
                0.7f, 50f, 0.6f, 0.6f))
        { Reverb = Cavern, MaxSeconds = 2f };
        // Both tones need the same sweep values, or they would drift apart in pitch. At 380 Hz the
        // howl climbs from 304 to 475 Hz in 0.45 s, and only then is it left to waver at full
        // height.
        var howl = new Instrument("howl",
            new Tone
            {
                Wave = Waveform.Triangle, Amp = new Envelope(0.15f, 1f, 0f, 0.4f), Sweep = 0.8f, SweepEnd = 1.25f, SweepTime = 0.45f,
                VibratoRate = 5.5f, VibratoDepth = 0.4f, VibratoDelay = 0.3f, Filter = FilterMode.LowPass, Cutoff = 2500f,
            },
            new Tone
            {
                Wave = Waveform.Saw, Amp = new Envelope(0.15f, 0.9f, 0f, 0.3f), Sweep = 0.8f, SweepEnd = 1.25f, SweepTime = 0.45f,
                Filter = FilterMode.BandPass, Cutoff = OhF2, Resonance = 3f, Gain = 0.4f,
            });
        // Each voice starts before the last one is let go: the first howl at 0.35 s under a growl
        // held to 0.4 s, the second at 1.05 s under a howl held to 1.25 s. The second is lower and
        // quieter, as if the breath were running out.
        yield return new EffectRecipe("se_bossDie3", // a great beast roars, then howls its last
            new EffectStrike(growl, 0f, 95f, 0.4f, 0.9f),
            new EffectStrike(howl, 0.35f, 380f, 0.9f, 0.8f),
            new EffectStrike(howl, 1.05f, 300f, 0.5f, 0.5f),
            new EffectStrike(Thud(0.4f, 2f, 2f), 1.2f, 60f, 0.2f, 0.7f))
        { Reverb = Cavern, MaxSeconds = 2f };
        // The with expressions make a longer growl from copies and leave the shared one untouched,
        // which matters because the devil strikes it further down. Envelope and pitch slide are
        // stretched to 1.5 s, while the filter times keep their old values. The ground noise and
        // the thud enter at 1.1 s, just before the roar is let go at 1.2 s.
        yield return new EffectRecipe("se_bossDie4", // a dragon's dying roar and the ground shaking under it
            new EffectStrike(growl with { Tones = growl.Tones.Select(t => t with { Amp = new Envelope(0.1f, 1.5f, 0f, 0.5f), SweepTime = 1.5f }).ToArray() }, 0f, 62f, 1.2f),
            new EffectStrike(Vocal(AhF1, AhF2, Cry(1.3f), 1.3f, 0.55f, 1.3f, 0.6f, 0.3f), 0f, 110f, 1f, 0.6f),
            new EffectStrike(Noise(FilterMode.LowPass, 150f, 90f, 0.6f, new Envelope(0.05f, 0.8f, 0f, 0.5f), 1f, 1.3f), 1.1f, 0f, 0.4f),
            new EffectStrike(Thud(0.9f, 2.5f, 4f), 1.1f, 40f, 0.3f))
        { Reverb = Cavern, MaxSeconds = 2f };
        // Earth noise and rocks creep in at 0.2 and 0.3 s under the groan, and the body hits at
        // 0.9 s, shortly before the voice is let go at 1 s.
        yield return new EffectRecipe("se_bossDie5", // a heavy creature groans and the earth crumbles
            new EffectStrike(Vocal(OhF1 * 0.85f, OhF2 * 0.85f, Cry(1.2f), 1.1f, 0.6f, 1.2f, 0.4f, 0.2f), 0f, 62f, 1f),
            new EffectStrike(Noise(FilterMode.LowPass, 250f, 120f, 1f, new Envelope(0.3f, 1.2f, 0f, 0.5f), 1f, 1.2f), 0.2f, 0f, 0.8f, 0.8f),
            new EffectStrike(new Instrument("rocks", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.2f, 1f, 0f, 0.4f), Filter = FilterMode.LowPass, Cutoff = 1500f }),
                0.3f, 30f, 0.8f),
            new EffectStrike(Thud(0.6f, 2f, 3f), 0.9f, 45f, 0.3f))
        { Reverb = Cavern, MaxSeconds = 2f };

        // monsters
        yield return new EffectRecipe("se_mobDie1_1", // goblin: a squeaky shriek
            new EffectStrike(Vocal(EeF1 * 2f, EeF2, Cry(0.25f), 1.2f, 0.6f, 0.25f, 0.2f, 0f, Waveform.Pulse), 0f, 560f, 0.2f),
            new EffectStrike(body, 0.22f, 120f, 0.06f, 0.4f))
        { Reverb = Field, MaxSeconds = 0.6f };
        // A very short syllable, meant to be struck in a row. With strikes every 0.06 s held for
        // 0.04 s, the calls stay separate, and their pitches jump up and down. The closing squeal
        // uses the same formants, 900 and 2600 Hz, so it sounds like the same creature.
        var chitter = Vocal(900f, 2600f, new Envelope(0.005f, 0.05f, 0f, 0.02f), 1.1f, 0.9f, 0.04f, 0.15f, 0f, Waveform.Pulse);
        yield return new EffectRecipe("se_mobDie1_2", // gremlin: a frantic chitter, then a squeal
            new EffectStrike(chitter, 0f, 820f, 0.04f, 0.7f),
            new EffectStrike(chitter, 0.06f, 700f, 0.04f, 0.7f),
            new EffectStrike(chitter, 0.12f, 880f, 0.04f, 0.7f),
            new EffectStrike(chitter, 0.18f, 760f, 0.04f, 0.7f),
            new EffectStrike(Vocal(900f, 2600f, Cry(0.25f), 1.1f, 0.5f, 0.25f, 0.15f, 0f, Waveform.Pulse), 0.25f, 900f, 0.2f))
        { Reverb = Field, MaxSeconds = 0.7f };
        var shatter = new List<EffectStrike>
        {
            new(new Instrument("crunch", new Tone { Wave = Waveform.Crackle, Amp = Envelope.Hit(0.002f, 0.3f), Filter = FilterMode.HighPass, Cutoff = 2500f }), 0f, 1500f, 0.2f),
            new(Noise(FilterMode.HighPass, 4000f, 4000f, 0f, Envelope.Hit(0.001f, 0.08f)), 0f, 0f, 0.05f, 0.7f),
            new(Thud(0.15f, 1.5f), 0f, 150f, 0.08f, 0.5f),
        };
        // These four notes form a diminished seventh chord, which gives no sense of a home key.
        // They zigzag downward, starting at 0.04, 0.09, 0.14 and 0.19 s, just after the crunch.
        string[] shards = ["C7", "F#6", "A6", "D#6"];
        for (int i = 0; i < shards.Length; i++)
            shatter.Add(EffectStrike.Note(Bell(0.3f, 4.7f, 1.5f), 0.04f + i * 0.05f, shards[i], 0.1f, 0.4f));
        yield return new EffectRecipe("se_mobDie2_1", shatter) { Reverb = Field, MaxSeconds = 0.8f }; // snowman: ice shatters
        var bones = new List<EffectStrike>();
        // Uneven gaps of 0.04 to 0.09 s keep the clatter from sounding like a drum roll.
        float[] boneTimes = [0f, 0.05f, 0.09f, 0.16f, 0.2f, 0.27f, 0.33f, 0.42f];
        // Stepping by 5 modulo 7 scatters the pitches without a random source, so each build
        // sounds alike: 700, 1550, 1210, 870, 1720, 1380, 1040 and 700 Hz. Loudness falls by 0.07
        // a bone, to 0.51 at the eighth; past fifteen bones it would turn negative.
        for (int i = 0; i < boneTimes.Length; i++)
            bones.Add(new EffectStrike(new Instrument("bone",
                new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.001f, 0.04f), Sweep = 1.3f, SweepEnd = 1f, SweepTime = 0.01f },
                new Tone { Wave = Waveform.Noise, Amp = Envelope.Hit(0.001f, 0.015f), Filter = FilterMode.BandPass, Cutoff = 2500f, Resonance = 2f, Gain = 0.5f }),
                boneTimes[i], 700f + 170f * ((i * 5) % 7), 0.03f, 1f - 0.07f * i));
        yield return new EffectRecipe("se_mobDie2_2", bones) { Reverb = Field, MaxSeconds = 0.7f }; // skeleton: bones clatter down
        // The fall lands at 0.55 s, the moment the groan is let go.
        yield return new EffectRecipe("se_mobDie2_3", // cyclops: a deep groan and a heavy fall
            new EffectStrike(Vocal(OhF1 * 0.9f, OhF2 * 0.9f, Cry(0.7f), 1.1f, 0.6f, 0.6f, 0.3f), 0f, 90f, 0.55f),
            new EffectStrike(Thud(0.5f, 2.5f, 3f), 0.55f, 48f, 0.2f))
        { Reverb = Cavern, MaxSeconds = 1.3f };
        // The second tone lies an octave above the first and shares its sweep, so the two fall
        // together: at 3200 Hz the lower one drops from 4160 to 2400 Hz.
        var squeak = new Instrument("squeak",
            new Tone { Wave = Waveform.Sine, Amp = Envelope.Hit(0.003f, 0.07f), Sweep = 1.3f, SweepEnd = 0.75f, SweepTime = 0.06f },
            new Tone { Wave = Waveform.Triangle, Ratio = 2f, Amp = Envelope.Hit(0.003f, 0.05f), Sweep = 1.3f, SweepEnd = 0.75f, SweepTime = 0.06f, Gain = 0.3f });
        yield return new EffectRecipe("se_mobDie3_1", // bat: high squeaks, falling away
            new EffectStrike(squeak, 0f, 3200f, 0.06f),
            new EffectStrike(squeak, 0.09f, 2900f, 0.06f, 0.8f),
            new EffectStrike(squeak, 0.2f, 2400f, 0.1f, 0.6f))
        { Reverb = Cavern, MaxSeconds = 0.6f };
        // The buzz halves its pitch, from 230 to 115 Hz, in 0.55 s, and the body drops at 0.5 s
        // when it is let go.
        yield return new EffectRecipe("se_mobDie3_2", // bee-man: the buzz sputters and drops
            new EffectStrike(new Instrument("buzz", new Tone
            {
                Wave = Waveform.Saw, Amp = new Envelope(0.01f, 0.6f, 0f, 0.2f), Sweep = 1f, SweepEnd = 0.5f, SweepTime = 0.55f,
                TremoloRate = 32f, TremoloDepth = 0.5f, Filter = FilterMode.BandPass, Cutoff = 1500f, Resonance = 1.5f, Drive = 1f,
            }), 0f, 230f, 0.5f),
            new EffectStrike(body, 0.5f, 130f, 0.06f, 0.4f))
        { Reverb = Field, MaxSeconds = 0.9f };
        var zombie = new List<EffectStrike>
        {
            new(Vocal(OhF1, OhF2, new Envelope(0.15f, 0.9f, 0f, 0.4f), 1f, 0.75f, 0.9f, 0.5f, 0.6f), 0f, 105f, 0.7f),
        };
        // Adds five bubbles between 0.4 and about 0.65 s, at roughly 176 to 282 Hz, so they all
        // gurgle inside the moan, which is held to 0.7 s. The call appends to the list it is given
        // and so has to come before the yield.
        BattleEffects.AddBubbles(zombie, 0.4f, 5, 0.07f, 220f, 0.4f);
        yield return new EffectRecipe("se_mobDie4_1", zombie) { Reverb = Cavern, MaxSeconds = 1.3f }; // zombie: a gurgling moan
        // The shared growl in its unstretched form; the shriek sits on top at half loudness, 0.02
        // s later, and falls from 546 to 252 Hz.
        yield return new EffectRecipe("se_mobDie4_2", // devil: a demonic growl under a shriek
            new EffectStrike(growl, 0f, 70f, 0.7f),
            new EffectStrike(Vocal(EeF1 * 2f, EeF2, Cry(0.6f), 1.3f, 0.6f, 0.6f, 0.4f, 0.4f, Waveform.Pulse), 0.02f, 420f, 0.5f, 0.5f))
        { Reverb = Cavern, MaxSeconds = 1.4f };
        var crumble = new List<EffectStrike>();
        float[] stones = [0f, 0.08f, 0.2f, 0.26f, 0.4f, 0.55f];
        // Each stone is a thud and a puff of dust at the same instant. The thud pitches run 90,
        // 165, 140, 115, 90 and 165 Hz. Both loudnesses reach zero at an eleventh stone, so a
        // longer list needs a gentler slope.
        for (int i = 0; i < stones.Length; i++)
        {
            crumble.Add(new EffectStrike(Thud(0.12f, 1.6f, 1f), stones[i], 90f + 25f * ((i * 3) % 4), 0.06f, 1f - 0.1f * i));
            crumble.Add(new EffectStrike(Noise(FilterMode.LowPass, 2000f, 600f, 0.1f, Envelope.Hit(0.002f, 0.1f)), stones[i], 0f, 0.06f, 0.6f - 0.06f * i));
        }
        // A bed of fine crackle from the start, held to 0.5 s, fills the gaps between the stones.
        crumble.Add(new EffectStrike(new Instrument("grit", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.05f, 0.7f, 0f, 0.2f), Filter = FilterMode.BandPass, Cutoff = 2000f }),
            0f, 300f, 0.5f, 0.6f));
        yield return new EffectRecipe("se_mobDie4_3", crumble) { Reverb = Field, MaxSeconds = 1.1f }; // gargoyle: stone crumbles
        // Two voices a fifth apart, 560 and 840 Hz, slide by the same ratios and so keep that
        // interval all the way down. The upper one is quieter and 0.01 s late, which makes it a
        // shadow of the first rather than a second singer.
        yield return new EffectRecipe("se_mobDie5_1", // lilith: an eerie, falling wail
            new EffectStrike(Vocal(AhF1 * 1.2f, AhF2 * 1.3f, new Envelope(0.05f, 1f, 0f, 0.4f), 1.1f, 0.6f, 0.9f, 0.3f, 0.5f), 0f, 560f, 0.8f),
            new EffectStrike(Vocal(AhF1 * 1.2f, AhF2 * 1.3f, new Envelope(0.05f, 1f, 0f, 0.4f), 1.1f, 0.6f, 0.9f, 0.3f, 0.5f), 0.01f, 840f, 0.8f, 0.3f))
        { Reverb = Cavern, MaxSeconds = 1.6f };
        // Two screeches in a row: the first rises from 1125 to 1625 Hz, the second enters at 0.17
        // s, just after the first is let go, and falls from 1680 to 840 Hz.
        yield return new EffectRecipe("se_mobDie5_2", // harpy: a harsh bird's screech
            new EffectStrike(Vocal(1200f, 3000f, Cry(0.35f), 0.9f, 1.3f, 0.12f, 0.3f, 0.6f, Waveform.Pulse), 0f, 1250f, 0.15f),
            new EffectStrike(Vocal(1200f, 3000f, Cry(0.3f), 1.2f, 0.6f, 0.3f, 0.3f, 0.6f, Waveform.Pulse), 0.17f, 1400f, 0.25f, 0.8f))
        { Reverb = Field, MaxSeconds = 0.9f };
        // The crackle of stone begins at 0.45 s, exactly when the voice is let go, while the hiss
        // is held on to 0.6 s and links the two.
        yield return new EffectRecipe("se_mobDie5_3", // medusa: a long hiss of snakes, turning to stone
            new EffectStrike(Noise(FilterMode.BandPass, 6500f, 5000f, 0.8f, new Envelope(0.08f, 0.8f, 0f, 0.3f), 2.5f), 0f, 0f, 0.6f),
            new EffectStrike(Vocal(AhF1 * 1.2f, AhF2 * 1.2f, Cry(0.5f), 1.05f, 0.7f, 0.5f, 0.5f, 0.3f), 0.05f, 300f, 0.4f, 0.5f),
            new EffectStrike(new Instrument("stone", new Tone { Wave = Waveform.Crackle, Amp = new Envelope(0.1f, 0.5f, 0f, 0.2f), Filter = FilterMode.LowPass, Cutoff = 2500f }),
                0.45f, 200f, 0.3f, 0.7f))
        { Reverb = Field, MaxSeconds = 1.2f };
    }
}
