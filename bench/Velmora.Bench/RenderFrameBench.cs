using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Velmora.Bench;

/// <summary>
/// Drawing a 400-unit battle with its HUD: the Release game is built, then started under a virtual
/// display (<c>xvfb-run -a</c>, 1280×720) on the crowd fixture ("Sandbox_BattleCrowd": 200 units a
/// side fighting in the middle of the field) with <c>--bench-render</c>. The game times every frame
/// after its warm-up and reports mean, 95th percentile, how a frame splits into the game step, the
/// 3-D pass and the interface, its own peak resident memory (VmHWM) just before it closes, and the
/// bytes its main thread allocated in a frame (the whole frame, drawing included).
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- render [frames]</c>.
/// </summary>
internal static partial class RenderFrameBench
{
    // the game leaves out this many frames first (its own warm-up), then the crowd has been fighting a second
    private const int GameWarmUpFrames = 300;

    public static int Run(int frames)
    {
        if (FindOnPath("xvfb-run") == null || FindOnPath("Xvfb") == null)
        {
            Console.Error.WriteLine("render bench: xvfb-run and Xvfb are needed (the virtual display the battle is drawn on); install the xvfb package");
            return 2;
        }
        string? repo = FindRepo();
        if (repo == null)
        {
            Console.Error.WriteLine("render bench: run it from inside the Velmora checkout (Velmora.sln not found above " + AppContext.BaseDirectory + ")");
            return 2;
        }
        if (!BuildGame(repo, out string buildOutput))
        {
            Console.Error.WriteLine("render bench: the game could not be built in Release:");
            Console.Error.WriteLine(buildOutput);
            return 1;
        }
        string game = Path.Combine(repo, "src", "Velmora.Desktop", "bin", "Release", "net10.0", "Velmora.Desktop");
        string run = Path.Combine(Path.GetTempPath(), "velmora-render", Guid.NewGuid().ToString("N"));
        try
        {
            string output = Launch(game, run, GameWarmUpFrames + frames, out int exit);
            // another virtual display may take the number xvfb-run chose: such a launch is tried again
            for (int retry = 0; retry < 3 && exit != 0 && output.Contains("open display", StringComparison.Ordinal); retry++)
                output = Launch(game, run, GameWarmUpFrames + frames, out exit);
            var report = ReportLine().Match(output);
            var crowd = CrowdLine().Match(output);
            if (exit != 0 || !report.Success || !crowd.Success)
            {
                Console.Error.WriteLine($"render bench: the game exited with {exit} without its frame report:");
                Console.Error.WriteLine(output);
                return 1;
            }
            string units = crowd.Groups["units"].Value;
            Console.WriteLine($"render-frame units={units} mean_ms={report.Groups["mean"].Value} p95_ms={report.Groups["p95"].Value} peak_rss_mb={report.Groups["peak"].Value} alloc_bytes_per_frame={report.Groups["alloc"].Value}");
            Console.WriteLine($"  {report.Groups["frames"].Value} frames timed, the crowd placed at frame {crowd.Groups["frame"].Value}; of a frame: game step {report.Groups["step"].Value} ms, "
                + $"3-D pass {report.Groups["scene"].Value} ms, interface {report.Groups["ui"].Value} ms, the rest is the swap (where a software rasteriser draws)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(run, recursive: true); } catch (IOException) { }
        }
    }

    private static string Launch(string game, string run, int frames, out int exit)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-a", "-s", "-screen 0 1280x720x24", game, "--sandbox", "Sandbox_BattleCrowd", "--nosound",
                     "--bench-render", "--frames", frames.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(arg);
        // its own settings and logs: the player's stay untouched
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(run, "config");
        info.Environment["XDG_STATE_HOME"] = Path.Combine(run, "state");
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(run, "cache");
        info.Environment.Remove("VELMORA_DATA_DIR");
        using var child = Process.Start(info);
        if (child == null)
        {
            exit = -1;
            return "xvfb-run could not be started";
        }
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        exit = child.ExitCode;
        return output + errors.Result;
    }

    private static bool BuildGame(string repo, out string output)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "build", "-c", "Release", "-v", "q", "-nologo", Path.Combine(repo, "src", "Velmora.Desktop") })
            info.ArgumentList.Add(arg);
        using var child = Process.Start(info);
        if (child == null)
        {
            output = "dotnet could not be started";
            return false;
        }
        var errors = child.StandardError.ReadToEndAsync();
        output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        output += errors.Result;
        return child.ExitCode == 0;
    }

    private static string? FindOnPath(string program)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, program)))
                return Path.Combine(dir, program);
        return null;
    }

    private static string? FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmora.sln")))
                return dir.FullName;
        return null;
    }

    [GeneratedRegex(@"render bench: (?<frames>\d+) frames after \d+ of warm-up, mean (?<mean>[\d.]+) ms, p95 (?<p95>[\d.]+) ms; game step (?<step>[\d.]+) ms, 3-D pass (?<scene>[\d.]+) ms, interface (?<ui>[\d.]+) ms; peak resident (?<peak>[\d.?]+) MB; allocated (?<alloc>\d+) B a frame")]
    private static partial Regex ReportLine();

    [GeneratedRegex(@"battle crowd placed: (?<units>\d+) units on the field at frame (?<frame>\d+)")]
    private static partial Regex CrowdLine();
}
