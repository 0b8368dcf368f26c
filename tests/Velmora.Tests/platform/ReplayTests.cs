/*
 * Simulates sixty units from a seed and compares hashes of the outcome with sound and drawing
 * switched on and off. Play resets the engine, builds the scene, runs 240 frames and hashes the
 * generator state, the clock and the units' positions and aims. The scene is left standing when
 * Play returns, so a test can still inspect the sound log and the emitters. A second test checks
 * the sound calls alone against the generator state.
 */
namespace Velmora.Tests.Platform;

/// <summary>
/// The determinism contract: a busy scene (units that move, ask who is near, pick targets with the
/// game generator, animate, throw sparks and play hit sounds) replays from its seed to the same
/// state hash whether sound and drawing are on or off.
/// </summary>
[Collection("Engine")]
public sealed class ReplayTests : EngineFixture
{
    /// <summary>
    /// Holds the scene's game logic; sound and sparks are side effects that must not feed back into
    /// movement or random draws.
    /// </summary>
    private sealed class Skirmisher : Behaviour
    {
        public List<Skirmisher> all = null!;
        public int team;
        public bool loud;
        public float speed;
        public Vector3 destination;
        public ParticleEmitter? sparks;

        protected override void Update()
        {
            var here = transform.position;
            int enemies = 0;
            // The unit itself is in the list but is skipped by the team test. The limit of 9 is a
            // squared distance, so enemies count within 3 units.
            foreach (var other in all)
                if (other.team != team && Vector3.DistanceSquared(here, other.transform.position) < 9f)
                    enemies++;
            if (enemies > 0 && loud)
                SoundManager.instance.PlayHitSound();
            if (enemies > 0)
                sparks?.Emit(2);
            // a new aim now and then, from the game's generator
            var toGo = destination - here;
            // Team 0 draws on frames 20, 40 and so on, team 1 one frame later; a unit within 0.1
            // of its aim draws at once.
            if (Time.frameCount % 20 == team || toGo.LengthSquared() < 0.01f)
                destination = new Vector3(Random.Range(-12f, 12f), 0, Random.Range(-6f, 6f));
            float step = speed * Time.deltaTime;
            // The first branch also keeps a zero-length toGo away from Normalize, which would
            // yield NaN.
            transform.position = toGo.Length() <= step ? destination : here + Vector3.Normalize(toGo) * step;
        }
    }

    private ulong Play(int seed, bool sound, bool drawing)
    {
        Runtime.Reset();
        Resources.ClearCache();
        TestHooks.ResetAll();
        Host.AudioLog.Started.Clear();
        // Seeding must come before the units are built, since their positions and speeds are drawn
        // from this generator.
        Random.InitState(seed);
        for (int i = 1; i <= 3; i++)
            Resources.Register("Sound/SE/se_hitEffect" + i, () => new AudioClip("hit", new float[441], 1, 22050));
        SoundManager.instance.isSoundEffectIgnore = !sound;
        var units = new SceneObject("Units").transform;
        var controller = new AnimatorController("u");
        var tex = new Texture2D("u", 8, 8);
        controller.AddState("Walk", 8f, loop: true).SetFrames(0, new Sprite("a", tex, 0, 0, 4, 8), new Sprite("b", tex, 4, 0, 4, 8));
        var all = new List<Skirmisher>();
        for (int i = 0; i < 60; i++)
        {
            var obj = new SceneObject("u" + i, units);
            obj.transform.position = new Vector3(Random.Range(-10f, 10f), 0, Random.Range(-5f, 5f));
            ParticleEmitter? sparks = null;
            // Nothing in this block draws from Random in this method, so the later draws line up
            // whether or not it runs.
            if (drawing)
            {
                obj.AddComponent<SpriteRenderer>();
                obj.AddComponent<Animator>().runtimeAnimatorController = controller;
                sparks = obj.AddComponent<ParticleEmitter>();
                sparks.playOnEnable = false;
            }
            var s = obj.AddComponent<Skirmisher>();
            s.all = all;
            s.speed = Random.Range(2f, 4f);
            // Starting at its own aim makes a unit draw a new one in its first Update.
            s.destination = obj.transform.position;
            s.team = i % 2;
            s.loud = sound;
            s.sparks = sparks;
            all.Add(s);
        }
        Host.RunFrames(240);

        var hash = new StateHash();
        // The generator state exposes an extra or missing draw even when no unit has moved
        // differently yet.
        hash.Add(Random.state);
        hash.Add(Time.ticks);
        foreach (var s in all)
        {
            hash.Add(s.transform.position);
            hash.Add(s.destination);
        }
        return hash.Value;
    }

    [Fact]
    public void A_busy_scene_replays_to_the_same_hash_with_sound_and_drawing_on_or_off()
    {
        ulong reference = Play(2024, sound: true, drawing: true);
        // These two checks prove that the reference run really made sounds and sparks; otherwise
        // equal hashes would say little.
        Assert.True(Host.AudioLog.Started.Count > 0, "the scene should have played hit sounds");
        Assert.Contains(ParticleEmitter.All, e => e.particleCount > 0);
        Assert.Equal(reference, Play(2024, sound: false, drawing: true));
        Assert.Equal(reference, Play(2024, sound: true, drawing: false));
        Assert.Equal(reference, Play(2024, sound: false, drawing: false));
        // Another seed must change the hash, which rules out a hash that ignores the scene.
        Assert.NotEqual(reference, Play(2025, sound: true, drawing: true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hit_sounds_and_small_bombs_leave_the_game_generator_untouched(bool sound)
    {
        foreach (string n in new[] { "se_hitEffect1", "se_hitEffect2", "se_hitEffect3", "se_smallBomb01", "se_smallBomb02", "se_smallBomb03" })
        {
            string name = n;
            Resources.Register("Sound/SE/" + name, () => new AudioClip(name, new float[441], 1, 22050));
        }
        var sm = SoundManager.instance;
        sm.isSoundEffectIgnore = !sound;
        // Read after the clips are registered, so the comparison covers just the sound calls and
        // the frames between them.
        ulong before = Random.state;
        for (int i = 0; i < 30; i++)
        {
            sm.PlayHitSound();
            sm.PlaySmallBomb();
            Host.Step();
        }
        Assert.Equal(before, Random.state);
        var played = Host.AudioLog.Started.Select(s => s.clip).Distinct().ToList();
        // More than one clip of each kind must be heard, so the choice varies although the game
        // generator stands still.
        if (sound)
            Assert.True(played.Count(c => c.StartsWith("se_hitEffect")) > 1 && played.Count(c => c.StartsWith("se_smallBomb")) > 1,
                string.Join(", ", played));
        else
            Assert.Empty(played);
    }
}
