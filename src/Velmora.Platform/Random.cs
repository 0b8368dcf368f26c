namespace Velmora.Platform;

/// <summary>
/// The game's one random generator, seeded once at start-up (tests seed it explicitly), and a
/// second, separate generator for purely cosmetic jitter so that what is drawn never changes
/// what happens. Both are PCG32, so a seed plays the same on every machine and runtime.
/// </summary>
public static class Random
{
    private static Pcg32 game = new(1);

    /// <summary>The generator for particle jitter, idle offsets and other looks.</summary>
    public static Pcg32 Cosmetic { get; private set; } = new(0x5eed);

    /// <summary>Reseeds the game generator (and the cosmetic one from it).</summary>
    public static void InitState(int seed)
    {
        game = new Pcg32((ulong)(uint)seed);
        Cosmetic = new Pcg32(((ulong)(uint)seed << 1) ^ 0x9E3779B97F4A7C15UL);
    }

    /// <summary>The game generator's state (for state hashes and replays); setting it resumes from there.</summary>
    public static ulong state
    {
        get => game.State;
        set => game.State = value;
    }

    /// <summary>An integer r with a ≤ r &lt; b; a when b ≤ a.</summary>
    public static int Range(int a, int b) => game.Range(a, b);

    /// <summary>A real r with a ≤ r ≤ b (both ends included).</summary>
    public static float Range(float a, float b) => game.Range(a, b);

    /// <summary>A real in 0..1, both ends included.</summary>
    public static float value => game.NextFloatInclusive();

    /// <summary>A point inside the sphere of radius 1.</summary>
    public static Vector3 insideUnitSphere => game.InsideUnitSphere();

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle => game.InsideUnitCircle();
}
