namespace Velmora.Tests;

/// <summary>
/// Base of tests that use the engine's shared state: every test starts with an empty runtime,
/// a fresh clock, a seeded generator, fresh singletons, and its own temporary data, settings and
/// log folders (removed afterwards). Exceptions from behaviours are thrown, not logged.
/// </summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        TempDir = Path.Combine(Path.GetTempPath(), "velmora-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDir);
        Debug.EchoToConsole = false;
        Debug.StartCapture();
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));
        ResetStatics();
        Runtime.RethrowExceptions = true;
        Random.InitState(12345);
        Host = new HeadlessHost();
    }

    /// <summary>The headless host the test drives.</summary>
    protected HeadlessHost Host { get; }

    /// <summary>A temporary folder of this test's own.</summary>
    protected string TempDir { get; }

    /// <summary>Lines logged since the test began.</summary>
    protected static IReadOnlyList<string> Logged => Debug.CapturedLines;

    public virtual void Dispose()
    {
        ResetStatics();
        Runtime.RethrowExceptions = false;
        Debug.StopCapture();
        AppPaths.Override(null, null, null);
        Device.Pin();
        try { Directory.Delete(TempDir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        Runtime.Reset();
        Resources.ClearCache();
        Preferences.Reload();
        Input.Clear();
        Audio.Output = new NullAudioOutput();
        TestHooks.ResetAll();
    }
}
