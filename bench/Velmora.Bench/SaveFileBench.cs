/*
 * Times saving and loading inside a throwaway temporary folder and prints the results to the
 * console. Run points AppPaths at that folder, times one cold save and load, then warm rounds of
 * the full path and of the in-memory halves. For the start-up figure it launches this program
 * again several times; each child enters through ColdLoad and reads the save file that Run has
 * already written. The path override and the pinned Device are shared by the whole process, so
 * each child sets them up for itself and Run undoes its own at the end.
 */
using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>
/// Saves and loads twelve full slots through the real save path (serialise, write the temporary
/// file, flush to disk, keep the backup, rename; read, parse, check) and reports the times and
/// the file size.
/// </summary>
internal static class SaveFileBench
{
    /// <summary>
    /// Needs at least one iteration, because Report indexes into the sorted times.
    /// </summary>
    public static void Run(int iterations)
    {
        string dir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        AppPaths.Override(dir, Path.Combine(dir, "config"), Path.Combine(dir, "logs"));
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
        Velmora.Platform.Debug.EchoToConsole = false;
        try
        {
            var game = FullGame.Make(seed: 20240);
            var manager = new GameDataManager { gameData = game };

            // The first call of each pays for the serialiser learning the record types.
            var cold = Stopwatch.StartNew();
            Check(manager.SaveGameData(), "first save");
            double coldSave = cold.Elapsed.TotalMilliseconds;
            cold.Restart();
            // A separate manager does the loading, so the check below looks at what came back from
            // disk and not at the object just saved.
            var loader = new GameDataManager();
            loader.LoadGameData();
            double coldLoad = cold.Elapsed.TotalMilliseconds;
            // Slot 11 is the last of the twelve, counting from zero. A missing slot makes the
            // comparison null == false, which is false, so it fails the check just as an empty
            // slot does.
            Check(!loader.isSaveDamaged && loader.gameData.GetSlotData(11)?.isEmpty == false, "first load");

            long size = new FileInfo(Path.Combine(dir, SaveFile.FileName)).Length;

            var save = new double[iterations];
            var load = new double[iterations];
            var serialise = new double[iterations];
            var parse = new double[iterations];
            byte[] bytes = SaveFile.Serialize(game);
            for (int i = 0; i < iterations; i++)
            {
                var sw = Stopwatch.StartNew();
                Check(manager.SaveGameData(), "save");
                save[i] = sw.Elapsed.TotalMilliseconds;

                sw.Restart();
                var reader = new GameDataManager();
                reader.LoadGameData();
                load[i] = sw.Elapsed.TotalMilliseconds;
                // The clock has been read by now, so this check is outside the measured time.
                Check(!reader.isSaveDamaged, "load");

                sw.Restart();
                bytes = SaveFile.Serialize(game);
                serialise[i] = sw.Elapsed.TotalMilliseconds;

                sw.Restart();
                Check(SaveFile.Deserialize(bytes, out _) != null, "parse");
                parse[i] = sw.Elapsed.TotalMilliseconds;
            }

            Console.WriteLine($"save file, twelve full slots: {size:N0} bytes ({size / 1024.0:F1} KiB), {iterations} rounds");
            Console.WriteLine($"  chronicle of {FullGame.ChronicleDays:N0} days   {ChronicleBytes(game):N0} bytes a slot ({ChronicleBytes(game) / 1024.0:F1} KiB)");
            Console.WriteLine($"  first save (cold)      {coldSave,8:F2} ms");
            Console.WriteLine($"  first load (cold)      {coldLoad,8:F2} ms   (after the first save warmed the serialiser)");
            // The child processes run while this line is being built, so the folder and its save
            // file must still exist here.
            Console.WriteLine($"  start-up load          {StartUpLoads(dir, 11)}   (fresh processes whose first act is the load)");
            Report("save (write + flush + rename)", save);
            Report("load (read + parse + check)", load);
            Report("serialise only, in memory", serialise);
            Report("parse + check only, in memory", parse);
        }
        finally
        {
            Device.Pin();
            AppPaths.Override(null, null, null);
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    // What the history adds to one slot in the file: the slot written with it and without it.
    private static long ChronicleBytes(GameData game)
    {
        // Works on the live game object, so the chronicle has to be put back: Run calls this twice
        // in one line, and without it the second call would give 0.
        var slot = game.GetSlotData(0)!;
        long with = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(slot, GameDataJsonContext.Default.SlotData).Length;
        var kept = slot.chronicle;
        slot.chronicle = null;
        long without = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(slot, GameDataJsonContext.Default.SlotData).Length;
        slot.chronicle = kept;
        return with - without;
    }

    /// <summary>Times one load in a process that has done nothing else (the start-up case); prints milliseconds.</summary>
    public static int ColdLoad(string dir)
    {
        AppPaths.Override(dir, Path.Combine(dir, "config"), Path.Combine(dir, "logs"));
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
        Velmora.Platform.Debug.EchoToConsole = false;
        var sw = Stopwatch.StartNew();
        var manager = new GameDataManager();
        manager.LoadGameData();
        double ms = sw.Elapsed.TotalMilliseconds;
        // The parent parses standard output, so only the number or the word "damaged" may be
        // printed, with the invariant decimal point.
        Console.Write(manager.isSaveDamaged ? "damaged" : ms.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        return manager.isSaveDamaged ? 1 : 0;
    }

    // The first load in each of several fresh processes: median, 90th percentile and spread.
    private static string StartUpLoads(string dir, int processes)
    {
        var times = new List<double>();
        for (int i = 0; i < processes; i++)
        {
            // A reply such as "   12.34 ms" is cut down to 12.34 and parsed; "n/a" or "damaged ms"
            // is no number and is returned at once in place of the statistics.
            string one = StartUpLoad(dir).Trim();
            if (!double.TryParse(one.Replace(" ms", ""), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms))
                return one;
            times.Add(ms);
        }
        var sorted = times.Order().ToArray();
        // With 11 processes the median is index 5 and the 90th percentile is index 9, the second
        // slowest.
        return $"median {sorted[sorted.Length / 2],7:F2} ms   p90 {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.9))],7:F2} ms   min {sorted[0],7:F2} ms   max {sorted[^1],7:F2} ms   ({processes} processes)";
    }

    private static string StartUpLoad(string dir)
    {
        string? self = Environment.ProcessPath;
        if (self == null)
            return "n/a";
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly must come
        // first among the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            info.ArgumentList.Add(typeof(Program).Assembly.Location);
        info.ArgumentList.Add("--cold-load");
        info.ArgumentList.Add(dir);
        using var child = Process.Start(info);
        if (child == null)
            return "n/a";
        // Read to the end before waiting, or a child that filled the pipe would never exit.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return $"{output,8} ms";
    }

    private static void Report(string name, double[] times)
    {
        var sorted = times.Order().ToArray();
        double median = sorted[sorted.Length / 2];
        // With 10 times the median is index 5, the upper of the two middle values, and the 95th
        // percentile is index 9, the slowest.
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        Console.WriteLine($"  {name,-30} median {median,7:F2} ms   p95 {p95,7:F2} ms   min {sorted[0],7:F2} ms   mean {times.Average(),7:F2} ms");
    }

    private static void Check(bool ok, string what)
    {
        // Throwing ends the bench at the first failed step, while Run's finally block still cleans
        // up.
        if (!ok)
            throw new InvalidOperationException($"bench step failed: {what}");
    }
}
