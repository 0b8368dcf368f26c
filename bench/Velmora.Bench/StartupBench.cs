using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmora.Bench;

/// <summary>
/// Start-up to the first title frame: the Release game is launched again and again under a
/// virtual display (<c>xvfb-run -a</c>) with a save file of twelve full slots, fresh settings and
/// its own log folder, and closes after one frame. The game's own line "first frame drawn N s
/// after launch" is the figure; the log's timestamps split it into the stages before it. The
/// first launch is not counted (it fills the disk cache). Needs the game built in Release
/// (<c>dotnet build -c Release src/Velmora.Desktop</c>).
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- startup [launches]</c>.
/// </summary>
internal static partial class StartupBench
{
    // the log lines that end each stage, in the order they come
    private static readonly (string stage, string line)[] stages =
    {
        ("log opened", "Velmora "),
        ("window open", "renderer: "),
        ("fonts chosen", "fonts: "),
        ("title scene loaded", "scene loaded: "),
        ("texts and save read", "language "),
    };

    public static int Run(int launches)
    {
        string? game = FindGame();
        if (game == null)
        {
            Console.WriteLine("startup bench: the game is not built in Release; run: dotnet build -c Release src/Velmora.Desktop");
            return 2;
        }
        string root = Path.Combine(Path.GetTempPath(), "velmora-startup", Guid.NewGuid().ToString("N"));
        byte[] save = SaveFile.Serialize(FullGame.Make(seed: 20240));
        var firstFrame = new List<double>();
        var byStage = new Dictionary<string, List<double>>();
        try
        {
            for (int n = 0; n <= launches; n++)
            {
                string run = Path.Combine(root, n.ToString(CultureInfo.InvariantCulture));
                string data = Path.Combine(run, "data");
                Directory.CreateDirectory(data);
                File.WriteAllBytes(Path.Combine(data, SaveFile.FileName), save);
                // another virtual display may take the number xvfb-run chose: such a launch is tried again
                var launched = Launch(game, run, data, out string problem);
                for (int retry = 0; launched == null && retry < 3 && problem.Contains("open display", StringComparison.Ordinal); retry++)
                    launched = Launch(game, run, data, out problem);
                if (launched is not { } done)
                {
                    Console.WriteLine($"startup bench: launch {n} failed: {problem}");
                    return 1;
                }
                if (n == 0)
                    continue;
                firstFrame.Add(done.firstFrame);
                foreach (var (stage, at) in done.stages)
                {
                    if (!byStage.TryGetValue(stage, out var list))
                        byStage[stage] = list = new List<double>();
                    list.Add(at);
                }
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }

        Console.WriteLine($"start-up to the first title frame, {launches} launches under xvfb-run (twelve full slots on disk), seconds after launch:");
        foreach (var (stage, _) in stages)
            if (byStage.TryGetValue(stage, out var list))
                Report(stage, list);
        Report("first frame drawn", firstFrame);
        return 0;
    }

    private static (double firstFrame, List<(string stage, double at)> stages)? Launch(string game, string run, string data, out string problem)
    {
        try { Directory.Delete(Path.Combine(run, "state"), recursive: true); } catch (DirectoryNotFoundException) { }
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24", game, "--data-dir", data, "--frames", "1" })
            info.ArgumentList.Add(arg);
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(run, "config");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(run, "state");
        info.Environment.Remove("VELMORA_DATA_DIR");
        using var child = Process.Start(info);
        if (child == null)
        {
            problem = "xvfb-run could not be started";
            return null;
        }
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // the log echoes to either stream
        output += errors.Result;
        var match = FirstFrameLine().Match(output);
        if (!match.Success)
        {
            problem = $"exit {child.ExitCode}, no \"first frame drawn\" line: {output}";
            return null;
        }
        double firstFrame = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);

        // the log's clock times, counted back from the first frame
        string log = Path.Combine(run, "state", "velmora", "logs", "velmora.log");
        var found = new List<(string, double)>();
        if (File.Exists(log))
        {
            var lines = File.ReadAllLines(log);
            TimeSpan? frameAt = Stamp(lines, "first frame drawn ");
            foreach (var (stage, line) in stages)
                if (frameAt != null && Stamp(lines, line) is { } at)
                    found.Add((stage, firstFrame - (frameAt.Value - at).TotalSeconds));
        }
        problem = "";
        return (firstFrame, found);
    }

    // the time of day of the first log line whose text starts so ("09:20:39.418 text")
    private static TimeSpan? Stamp(string[] lines, string start)
    {
        foreach (string line in lines)
            if (line.Length > 13 && line.AsSpan(13).StartsWith(start, StringComparison.Ordinal)
                && TimeSpan.TryParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture, out var at))
                return at;
        return null;
    }

    private static string? FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
                continue;
            string game = Path.Combine(dir.FullName, "src", "Velmora.Desktop", "bin", "Release", "net10.0", "Velmora.Desktop");
            return File.Exists(game) ? game : null;
        }
        return null;
    }

    private static void Report(string name, List<double> seconds)
    {
        var sorted = seconds.Order().ToArray();
        double At(double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
        Console.WriteLine($"  {name,-22} median {At(0.5),6:F3} s   p90 {At(0.9),6:F3} s   min {sorted[0],6:F3} s   max {sorted[^1],6:F3} s");
    }

    [GeneratedRegex(@"first frame drawn (\d+(?:\.\d+)?) s after launch")]
    private static partial Regex FirstFrameLine();
}
