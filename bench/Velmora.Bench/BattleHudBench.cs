using System.Diagnostics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// The battle scene with its HUD on the headless host: the fight fixture warmed up for 30 s, then
/// frames timed and their bytes counted while fighting (health bars, damage numbers, labels
/// changing) and while paused (a steady frame: nothing the HUD shows changes).
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- hud</c>
/// </summary>
internal static class BattleHudBench
{
    private const int Seed = 28;

    public static int Run()
    {
        Runtime.Reset();
        Debug.EchoToConsole = false;
        var host = new HeadlessHost();
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        WorldPrefabs.Register();
        // the effects the battle places, as the game registers them: without them every hit would
        // ask for a template that is not there
        Effects.EffectsSetup.Register();
        Effects.EffectPrefabs.Register();
        BattleScene.Register();
        SceneLoader.Register("Bench_BattleHud", () => BattleFightSandbox.Build(FieldType.plain));
        // the fixture names no seed, and the game seeds itself from the clock at start-up: fix it,
        // so every run times the same fight
        Global.seedOverride = Seed;
        host.LoadScene("Bench_BattleHud");
        host.RunFrames(60 * 30);
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        Measure(host, "fighting", 600);
        bm.GamePauseToggle(true);
        host.RunFrames(120);
        Measure(host, "paused", 600);
        return 0;
    }

    private static void Measure(HeadlessHost host, string what, int frames)
    {
        var times = new double[frames];
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            watch.Restart();
            host.Step();
            times[f] = watch.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"battle-hud {what} mean_ms={times.Average():0.000} p99_ms={times[(int)(frames * 0.99)]:0.000} alloc_bytes_per_frame={bytes / frames}");
    }
}
