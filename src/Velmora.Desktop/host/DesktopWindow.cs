/*
 * Opens, runs and disposes a DesktopHost built from the launch options, choosing the audio output
 * once it has opened; ShowMessage needs neither, as MessageWindow makes its own window.
 */
using Velmora.Platform;

namespace Velmora.Desktop;

/// <summary>The window host the launch runs: the Raylib window, its audio output and the render benchmark's report.</summary>
internal sealed class DesktopWindow : IWindowHost
{
    private readonly LaunchOptions options;
    private readonly DesktopHost host;
    private IAudioOutput? audio;

    public DesktopWindow(LaunchOptions options)
    {
        this.options = options;
        host = new DesktopHost(options);
    }

    public bool Open()
    {
        if (!host.Open())
            return false;
        // Reached only after the host opened, so a failed Open leaves audio null and Audio.Output
        // unchanged.
        audio = options.NoSound ? new NullAudioOutput() : RaylibAudioOutput.Create();
        Audio.Output = audio;
        return true;
    }

    public void Run()
    {
        host.Run();
        // Reads the frame figures only after host.Run has returned.
        if (options.BenchRender)
            RenderBench.Report(host.FrameTimes, host.FrameParts, host.FrameAllocations);
    }

    public void ShowMessage(string title, IReadOnlyList<string> lines) => MessageWindow.Show(title, lines);

    /// <summary>
    /// The cast gives null both when Open never set audio and when the output is not disposable;
    /// the host goes last either way.
    /// </summary>
    public void Dispose()
    {
        (audio as IDisposable)?.Dispose();
        host.Dispose();
    }
}
