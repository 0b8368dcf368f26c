namespace Velmora.Platform;

/// <summary>
/// Runs the game's frame loop without drawing, at the fixed 1/60 s step, as fast as the
/// processor allows. Tests and simulations drive it; the executable runs it with --headless.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Makes a host with a screen of the given size and the null audio output.</summary>
    public HeadlessHost(int width = 1280, int height = 720)
    {
        Screen.SetSize(width, height);
        if (Audio.Output is not NullAudioOutput)
            Audio.Output = new NullAudioOutput();
    }

    /// <summary>The null audio output that records what was played.</summary>
    public NullAudioOutput AudioLog => (NullAudioOutput)Audio.Output;

    /// <summary>Runs one frame.</summary>
    public void Step() => Runtime.Frame(Time.FixedStep);

    /// <summary>Runs n frames.</summary>
    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
            Step();
    }

    /// <summary>Runs frames for that many seconds of real time (rounded up to whole frames).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Time.FixedStep - 1e-3f));

    /// <summary>Runs frames until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a scene and runs frames until it has been built.</summary>
    public void LoadScene(string sceneName)
    {
        var op = SceneLoader.LoadSceneAsync(sceneName);
        RunUntil(() => op.isDone);
    }
}
