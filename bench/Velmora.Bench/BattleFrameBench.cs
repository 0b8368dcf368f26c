using System.Diagnostics;
using System.Numerics;
using Debug = Velmora.Platform.Debug;

namespace Velmora.Bench;

/// <summary>
/// The engine's share of a battle frame: N units under one "Units" object on a 100×40 field, each
/// with a sprite renderer, an animator, a behaviour that walks it and a routine that swings and
/// takes a hit spark from a pool, plus a health bar per unit on a canvas that follows it on
/// screen: the engine work a battle frame asks for (the battle finds its targets and walks its
/// units on its own grid, which its own bench measures). Prints one line per size:
/// <c>engine-frame units=N mean_ms=… p99_ms=… alloc_bytes_per_frame=…</c>.
/// </summary>
internal static class BattleFrameBench
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 900;

    public static readonly int[] Sizes = { 50, 100, 200, 400 };

    public static void Run()
    {
        Debug.EchoToConsole = false;
        // an unprinted round of every size first, so that each runs on fully compiled code (one
        // round of a single size left the first printed sizes with code still being compiled)
        foreach (int units in Sizes)
            RunSize(units, print: false);
        foreach (int units in Sizes)
            RunSize(units);
    }

    private static void RunSize(int units, bool print = true)
    {
        Runtime.Reset();
        var host = new HeadlessHost();
        Build(units);
        host.RunFrames(WarmUpFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[MeasuredFrames];
        long ticks0 = 0;
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < MeasuredFrames; f++)
        {
            ticks0 = Stopwatch.GetTimestamp();
            host.Step();
            times[f] = Stopwatch.GetElapsedTime(ticks0).TotalMilliseconds;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        double mean = times.Average();
        Array.Sort(times);
        double p99 = times[(int)Math.Ceiling(MeasuredFrames * 0.99) - 1];
        if (print)
            Console.WriteLine($"engine-frame units={units} mean_ms={mean:0.000} p99_ms={p99:0.000} alloc_bytes_per_frame={alloc / MeasuredFrames}");
        Runtime.Reset();
    }

    private static void Build(int units)
    {
        Random.InitState(4242);
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camObj.AddComponent<Camera>().fieldOfView = 50f;
        camObj.transform.position = new Vector3(0, 40f, -45f);
        camObj.transform.LookAt(Vector3.Zero);

        var frames = new Sprite[4];
        var tex = new Texture2D("bench-unit", 64, 16);
        for (int i = 0; i < frames.Length; i++)
            frames[i] = new Sprite($"walk{i}", tex, i * 16, 0, 16, 16);
        var controller = new AnimatorController("bench-unit");
        controller.AddParameter("moving", AnimatorParameterType.Bool);
        controller.AddState("Idle", 4f, loop: true).SetFrames(0, frames[0], frames[1]);
        controller.AddState("Walk", 8f, loop: true).SetFrames(0, frames);
        controller.AddTransition("Idle", "Walk").When("moving", AnimatorConditionMode.If);
        controller.AddTransition("Walk", "Idle").When("moving", AnimatorConditionMode.IfNot);

        var canvas = UIFactory.CreateCanvas("Bars", renderMode: CanvasRenderMode.ScreenOverlay);
        var sparks = new SceneObject("Sparks").AddComponent<BenchSparkPool>();
        sparks.Fill(units, frames[0]);
        var parent = new SceneObject("Units").transform;
        parent.position = new Vector3(0.5f, 0f, 0.25f);

        for (int i = 0; i < units; i++)
        {
            int team = i % 2;
            float x = team == 0 ? Random.Range(-22f, -4f) : Random.Range(4f, 22f);
            float z = Random.Range(-18f, 18f);
            var obj = new SceneObject($"unit{i}", parent);
            obj.transform.position = new Vector3(x, 0f, z);
            obj.AddComponent<SpriteRenderer>().sprite = frames[0];
            obj.AddComponent<Animator>().runtimeAnimatorController = controller;
            var bar = UIFactory.CreateImage(canvas.transform, $"bar{i}", new Rect(0, 0, 24, 4));
            bar.type = ImageType.Filled;
            bar.raycastTarget = false;
            var fighter = obj.AddComponent<BenchFighter>();
            fighter.team = team;
            fighter.speed = Random.Range(3f, 4f);
            fighter.sparks = sparks;
            fighter.bar = bar;
        }
    }
}
