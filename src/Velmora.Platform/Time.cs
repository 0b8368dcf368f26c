namespace Velmora.Platform;

/// <summary>
/// The clock of the running host. The hosts advance it once per game step; game code reads it.
///
/// The clock counts in integer ticks: one fixed step (1/60 s) is <see cref="TicksPerStep"/> ticks.
/// Real time advances by the step's ticks; scaled time by the step's ticks times the time scale
/// in 16-bit fixed point, so speeds 0, 1, 2 and halves or quarters are exact. Waits compare tick
/// targets, so a wait of 0.5 s lasts 30 frames at speed 1 and 15 at speed 2 after any uptime.
/// <see cref="time"/>, <see cref="deltaTime"/> and friends are derived from the counts.
/// Scaled time stops under <see cref="timeScale"/> 0 (pause); unscaled time always runs.
/// </summary>
public static class Time
{
    /// <summary>The longest real step a frame may take, so a stall never teleports anything.</summary>
    public const float MaxRealStep = 0.1f;

    /// <summary>The step the game is written for: 60 frames per second.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Steps per second.</summary>
    public const int StepsPerSecond = 60;

    /// <summary>Ticks in one fixed step (the fixed-point unit of the time scale as well).</summary>
    public const long TicksPerStep = 1L << 16;

    /// <summary>Ticks in one second.</summary>
    public const long TicksPerSecond = TicksPerStep * StepsPerSecond;

    private const long MaxRealTicks = TicksPerSecond / 10; // MaxRealStep in ticks

    private static float scaleValue = 1f;
    private static long scaleFixed = TicksPerStep;

    /// <summary>Scaled ticks since the host started.</summary>
    public static long ticks { get; private set; }

    /// <summary>Real ticks since the host started.</summary>
    public static long unscaledTicks { get; private set; }

    /// <summary>Scaled ticks of the current frame.</summary>
    public static long deltaTicks { get; private set; }

    /// <summary>Real ticks of the current frame.</summary>
    public static long unscaledDeltaTicks { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime => (float)((double)deltaTicks / TicksPerSecond);

    /// <summary>Real seconds of the current frame (capped).</summary>
    public static float unscaledDeltaTime => (float)((double)unscaledDeltaTicks / TicksPerSecond);

    /// <summary>Scaled seconds since the host started.</summary>
    public static float time => (float)((double)ticks / TicksPerSecond);

    /// <summary>Real seconds since the host started.</summary>
    public static float unscaledTime => (float)((double)unscaledTicks / TicksPerSecond);

    /// <summary>Frames stepped since the host started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>
    /// Speed of scaled time: 1 normal, 2 double speed, 0 paused. Kept in 16-bit fixed point;
    /// a negative or non-finite value is taken as 0.
    /// </summary>
    public static float timeScale
    {
        get => scaleValue;
        set
        {
            scaleValue = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            scaleFixed = (long)Math.Round((double)scaleValue * TicksPerStep);
        }
    }

    /// <summary>The frame rate the game asks for; the desktop host honours it when drawing.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>A duration in ticks (rounded to the nearest tick; negative or non-finite is 0).</summary>
    public static long ToTicks(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (long)Math.Round((double)seconds * TicksPerSecond) : 0L;

    /// <summary>Advances the clock by one frame of <paramref name="realSeconds"/> (capped; the fixed step is exact).</summary>
    internal static void Advance(float realSeconds)
    {
        long real = realSeconds == FixedStep ? TicksPerStep : Math.Clamp(ToTicks(realSeconds), 0L, MaxRealTicks);
        unscaledDeltaTicks = real;
        deltaTicks = real == TicksPerStep ? scaleFixed : real * scaleFixed / TicksPerStep;
        ticks += deltaTicks;
        unscaledTicks += real;
        frameCount++;
    }

    /// <summary>Moves both clocks on as if the host had run that many fixed steps at the current speed (tests of long uptimes).</summary>
    internal static void SkipSteps(long steps)
    {
        ticks += steps * scaleFixed;
        unscaledTicks += steps * TicksPerStep;
        frameCount = (int)Math.Min(int.MaxValue - 1, frameCount + steps);
    }

    /// <summary>Puts the clock back to its state at start-up.</summary>
    internal static void Reset()
    {
        ticks = unscaledTicks = deltaTicks = unscaledDeltaTicks = 0;
        frameCount = 0;
        timeScale = 1f;
        targetFrameRate = 60;
    }
}
