namespace Velmora.Platform;

/// <summary>The audio output in use (the null output until a host installs another).</summary>
public static class Audio
{
    private static IAudioOutput output = new NullAudioOutput();

    static Audio() => Runtime.RegisterSystem("4 audio", FramePhase.AfterLateUpdate, () => output.Update());

    public static IAudioOutput Output
    {
        get => output;
        set => output = value ?? new NullAudioOutput();
    }
}
