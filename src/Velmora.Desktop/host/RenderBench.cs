namespace Velmora.Desktop;

/// <summary>
/// Prints the mean and the 95th percentile of the drawn frames' times, leaving out the first
/// frames while start-up work (the music renders on worker threads) still competes for the cores.
/// </summary>
internal static class RenderBench
{
    public const int WarmUpFrames = 300;

    public static void Report(IReadOnlyList<double> allFrameTimes)
    {
        var frameTimes = allFrameTimes.Skip(WarmUpFrames).ToList();
        if (frameTimes.Count == 0)
        {
            Console.WriteLine("render bench: no frames");
            return;
        }
        var sorted = frameTimes.OrderBy(t => t).ToArray();
        double mean = sorted.Average() * 1000;
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))] * 1000;
        Console.WriteLine($"render bench: {sorted.Length} frames after {WarmUpFrames} of warm-up, mean {mean:0.00} ms, p95 {p95:0.00} ms");
    }
}
