/*
 * Runs the whole launch headless on a small registered scene and checks when a logged error
 * changes the exit code. The four rows cross the --fail-on-error flag with a behaviour that
 * throws, and only both together give ErrorsLoggedExit. Console.Error and SoundLibrary.cache are
 * shared state, so they are put back after the run.
 */
namespace Velmora.Tests.App;

[Collection("Engine")]
public sealed class FailOnErrorTests : EngineFixture
{
    private sealed class Thrower : Behaviour
    {
        protected override void Update()
        {
            // Throwing on a single frame gives exactly one logged error, and the ten frames asked
            // for below reach it.
            if (Time.frameCount == 3)
                throw new InvalidOperationException("a behaviour broke");
        }
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, GameLaunch.ErrorsLoggedExit)]
    public void A_headless_run_fails_on_a_logged_error_only_when_asked(bool failOnError, bool throws, int exit)
    {
        // With rethrowing off, the exception from Update ends up logged and counted instead of
        // ending the run.
        Runtime.RethrowExceptions = false;
        SceneLoader.Register("Sandbox_ErrorProbe", () =>
        {
            var obj = new SceneObject("probe");
            if (throws)
                obj.AddComponent<Thrower>();
        });
        var args = new List<string> { "--headless", "--frames", "10", "--sandbox", "Sandbox_ErrorProbe", "--data-dir", Path.Combine(TempDir, "saves") };
        if (failOnError)
            args.Add("--fail-on-error");
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        int code;
        // the launch keeps rendered music in the cache folder: this test's own
        SoundLibrary.cache = new MusicCache(Path.Combine(TempDir, "cache"));
        try { code = GameLaunch.Main(args, _ => throw new InvalidOperationException("no window in a headless run")); }
        finally
        {
            Console.SetError(saved);
            SoundLibrary.cache = null;
        }

        Assert.Equal(exit, code);
        if (exit != 0)
            Assert.Contains("1 error was logged; the first: Thrower on 'probe' failed in Update", err.ToString());
        // The error is counted with or without the flag; the flag decides only the exit code.
        Assert.Equal(throws ? 1 : 0, Debug.ErrorCount);
    }
}
