namespace Velmora.Platform;

/// <summary>
/// A small particle system for effects: particles are born at the object (in a sphere of
/// <see cref="spawnRadius"/>), fly off within a cone around the object's up axis, fall with
/// <see cref="gravity"/>, and fade from the start to the end colour and size over their life.
/// It runs on scaled time and draws its jitter from the cosmetic generator, so effects never
/// change what happens in the game. The backend draws each particle as a camera-facing quad.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private static readonly ComponentRegistry<ParticleEmitter> all = new();
    // room for 64 from the start, or for the most it is allowed when that is fewer: effect pools
    // hold thousands of emitters, most of which are allowed only a handful of particles
    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    private float elapsed;

    /// <summary>Every enabled emitter on an active object, in creation order (never a template).</summary>
    public static RegistryView<ParticleEmitter> All => all.Items;

    /// <summary>Particles born per second while playing.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Particles born at once when it starts playing.</summary>
    public int burst { get; set; }

    /// <summary>Seconds it keeps emitting; ignored while looping.</summary>
    public float duration { get; set; } = 1f;

    public bool loop { get; set; } = true;
    public bool playOnEnable { get; set; } = true;
    public float minLifetime { get; set; } = 0.6f;
    public float maxLifetime { get; set; } = 1.2f;
    public float minSpeed { get; set; } = 0.5f;
    public float maxSpeed { get; set; } = 1.5f;

    /// <summary>Half-angle of the cone of directions around the object's up axis, degrees (180 = all around).</summary>
    public float spreadAngle { get; set; } = 25f;
    public float spawnRadius { get; set; }
    public Vector3 gravity { get; set; }
    public float startSize { get; set; } = 0.3f;
    public float endSize { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>The picture of a particle (null = a soft round dot).</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int maxParticles
    {
        get => maxParticlesValue;
        set
        {
            maxParticlesValue = value;
            // set as the effect is built: its store is cut to what it may hold
            if (count == 0 && Room() != particles.Length)
                particles = new Particle[Room()];
        }
    }

    private int maxParticlesValue = 256;

    public bool isPlaying { get; private set; }

    /// <summary>Live particles (the first <see cref="particleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int particleCount => count;

    /// <summary>Whether it is playing or still has particles in the air.</summary>
    public bool IsAlive() => isPlaying || count > 0;

    public void Play()
    {
        isPlaying = true;
        elapsed = 0f;
        emitDebt = 0f;
        if (burst > 0)
            Emit(burst);
    }

    /// <summary>Stops emitting; particles in the air live out their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes every particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Creates n particles now.</summary>
    public void Emit(int n)
    {
        var gen = Random.Cosmetic;
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < n && count < maxParticles; i++)
        {
            if (count == particles.Length)
                Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
            var dir = ConeDirection(gen, spreadAngle);
            particles[count++] = new Particle
            {
                position = origin + (spawnRadius > 0 ? gen.InsideUnitSphere() * spawnRadius : Vector3.Zero),
                velocity = Vector3.Transform(dir, rot) * gen.Range(minSpeed, maxSpeed),
                lifetime = gen.Range(minLifetime, maxLifetime),
                rotation = gen.Range(0f, 360f),
            };
        }
    }

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => startSize + (endSize - startSize) * p.life01;

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(startColor, endColor, p.life01);

    /// <summary>The room it is made with: its most particles alive at once, up to 64 (more grow as they come).</summary>
    public int Room() => Math.Clamp(maxParticles, 1, 64);

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        isPlaying = false;
        count = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f)
            return;
        if (isPlaying)
        {
            elapsed += dt;
            emitDebt += emissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            if (n > 0)
                Emit(n);
            if (!loop && elapsed >= duration)
                isPlaying = false;
        }
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            i++;
        }
    }

    internal override void OnLive() => all.Add(this);

    internal override void OnGone() => all.Remove(this);

    private static Vector3 ConeDirection(Pcg32 gen, float halfAngleDegrees)
    {
        float maxAngle = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(maxAngle);
        float z = gen.Range(cosMax, 1f);
        float phi = gen.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        // around +y
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }
}
