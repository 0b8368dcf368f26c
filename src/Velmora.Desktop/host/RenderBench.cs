using System.Globalization;

namespace Velmora.Desktop;

/// <summary>
/// Prints the mean and the 95th percentile of the drawn frames' times, leaving out the first
/// frames while start-up work (the music renders on worker threads) still competes for the cores;
/// then how much of a frame went to stepping the game, the 3-D pass and the interface, and the process's peak
/// resident memory so far, and the bytes the main thread allocated in a frame on average (the whole
/// frame: game step, 3-D pass, interface, text).
/// </summary>
internal static class RenderBench
{
    public const int WarmUpFrames = 300;

    public static void Report(IReadOnlyList<double> allFrameTimes, IReadOnlyList<(double step, double scene, double ui)> parts, IReadOnlyList<long> allocations)
    {
        if (allFrameTimes.Count <= WarmUpFrames)
        {
            Console.WriteLine("render bench: no frames");
            return;
        }
        int count = allFrameTimes.Count - WarmUpFrames;
        var sorted = new double[count];
        double step = 0, scene = 0, ui = 0;
        long allocated = 0;
        for (int i = 0; i < count; i++)
        {
            sorted[i] = allFrameTimes[WarmUpFrames + i];
            step += parts[WarmUpFrames + i].step;
            scene += parts[WarmUpFrames + i].scene;
            ui += parts[WarmUpFrames + i].ui;
            allocated += allocations[WarmUpFrames + i];
        }
        Array.Sort(sorted);
        double mean = sorted.Average() * 1000;
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))] * 1000;
        string peak = PeakResidentMegabytes() is { } mb ? mb.ToString("0", CultureInfo.InvariantCulture) : "?";
        Console.WriteLine(FormattableString.Invariant(
            $"render bench: {count} frames after {WarmUpFrames} of warm-up, mean {mean:0.00} ms, p95 {p95:0.00} ms; game step {step / count * 1000:0.00} ms, 3-D pass {scene / count * 1000:0.00} ms, interface {ui / count * 1000:0.00} ms; peak resident {peak} MB; allocated {allocated / count} B a frame"));
    }

    /// <summary>The highest resident set of this process (VmHWM), in MB; null where the system does not say.</summary>
    private static double? PeakResidentMegabytes()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                    return kb / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
