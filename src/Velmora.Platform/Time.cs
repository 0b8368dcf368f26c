namespace Velmora.Platform;

/// <summary>
/// The clock of the running host. The hosts advance it once per game step; game code reads it.
/// Scaled time stops under <see cref="timeScale"/> 0 (pause); unscaled time always runs.
/// </summary>
public static class Time
{
    /// <summary>The longest real step a frame may take, so a stall never teleports anything.</summary>
    public const float MaxRealStep = 0.1f;

    /// <summary>The step the game is written for: 60 frames per second.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (capped).</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static float time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public static float unscaledTime { get; private set; }

    /// <summary>Frames stepped since the host started.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Speed of scaled time: 1 normal, 2 double speed, 0 paused.</summary>
    public static float timeScale { get; set; } = 1f;

    /// <summary>The frame rate the game asks for; the desktop host honours it when drawing.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Advances the clock by one frame of <paramref name="realSeconds"/> (capped).</summary>
    internal static void Advance(float realSeconds)
    {
        float real = Math.Clamp(realSeconds, 0f, MaxRealStep);
        unscaledDeltaTime = real;
        deltaTime = real * Math.Max(0f, timeScale);
        time += deltaTime;
        unscaledTime += real;
        frameCount++;
    }

    /// <summary>Puts the clock back to its state at start-up.</summary>
    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0f;
        frameCount = 0;
        timeScale = 1f;
        targetFrameRate = 60;
    }
}
