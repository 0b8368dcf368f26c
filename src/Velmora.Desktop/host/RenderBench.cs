namespace Velmora.Desktop;

/// <summary>Prints the mean and the 95th percentile of the drawn frames' times.</summary>
internal static class RenderBench
{
    public static void Report(IReadOnlyList<double> frameTimes)
    {
        if (frameTimes.Count == 0)
        {
            Console.WriteLine("render bench: no frames");
            return;
        }
        var sorted = frameTimes.OrderBy(t => t).ToArray();
        double mean = sorted.Average() * 1000;
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))] * 1000;
        Console.WriteLine($"render bench: {sorted.Length} frames, mean {mean:0.00} ms, p95 {p95:0.00} ms");
    }
}
