using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>
/// Many battles at once: the 400-unit battle of <see cref="BattleBench"/> in one copy, then in
/// N copies at once, each built, warmed and stepped on a thread of its own (so each copy's
/// objects are made by the thread that steps them). All copies start their timed steps together;
/// the throughput is the steps of every copy over the wall time of the slowest, and the speedup
/// N copies' throughput over one copy's. Prints
/// <c>battle-parallel units=400 copies=N mean_ms_per_step=… speedup=…</c>, the mean step time
/// inside a copy while all of them run.
/// </summary>
internal static class BattleParallelBench
{
    private const int Units = 400;
    private const int MeasuredSteps = 6000;

    public static void Run(int copies)
    {
        // a first unprinted round, so neither figure is timed on code still being compiled
        Measure(1, report: false);
        var (oneWall, _) = Measure(1);
        var (manyWall, meanStep) = Measure(copies);
        double speedup = copies / manyWall / (1.0 / oneWall);
        Console.WriteLine(FormattableString.Invariant(
            $"battle-parallel units={Units} copies={copies} mean_ms_per_step={meanStep:0.000} speedup={speedup:0.00}"));
    }

    /// <summary>The wall time of the timed steps of <paramref name="copies"/> copies at once (ms), and the mean step inside a copy.</summary>
    private static (double wallMs, double meanStepMs) Measure(int copies, bool report = true)
    {
        var stepMs = new double[copies];
        var allocated = new long[copies];
        Exception? fault = null;
        // phase 0 ends when every copy is warm (the heap is then collected once), phase 1 when every copy has been timed
        using var gate = new Barrier(copies + 1, b => { if (b.CurrentPhaseNumber == 0) GC.Collect(); });
        var threads = new Thread[copies];
        for (int k = 0; k < copies; k++)
        {
            int copy = k;
            threads[k] = new Thread(() =>
            {
                try
                {
                    var bm = BattleBench.Build(Units, doubleSpeed: false);
                    for (int i = 0; i < BattleBench.WarmSteps; i++)
                        BattleBench.Frame(bm);
                    gate.SignalAndWait();
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long t0 = Stopwatch.GetTimestamp();
                    for (int i = 0; i < MeasuredSteps; i++)
                        BattleBench.Frame(bm);
                    stepMs[copy] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / MeasuredSteps;
                    allocated[copy] = GC.GetAllocatedBytesForCurrentThread() - before;
                }
                catch (Exception e)
                {
                    fault ??= e;
                    gate.RemoveParticipant();
                    return;
                }
                gate.SignalAndWait();
            }) { IsBackground = true, Name = $"battle copy {copy + 1}" };
        }
        foreach (var t in threads)
            t.Start();
        gate.SignalAndWait();
        long start = Stopwatch.GetTimestamp();
        gate.SignalAndWait();
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        foreach (var t in threads)
            t.Join();
        if (fault != null)
            throw new InvalidOperationException("a copy of the battle failed", fault);
        for (int k = 0; k < copies; k++)
            if (report && allocated[k] != 0)
                Console.Error.WriteLine($"battle-parallel: copy {k + 1} of {copies} allocated {allocated[k]} bytes in {MeasuredSteps} steps");
        return (wall, stepMs.Average());
    }
}
