using Stopwatch = System.Diagnostics.Stopwatch;

namespace Velmora.Bench;

/// <summary>
/// Long headless campaigns: a new game on every difficulty with three seeds, 200 days each, the
/// player doing nothing. Prints each run's lines (castles per owner every 50 days) and its time.
/// <c>dotnet run -c Release --project bench/Velmora.Bench -- end-days [days]</c>.
/// </summary>
internal static class EndDaysBench
{
    public static int Run(int days)
    {
        Debug.EchoToConsole = false;
        GameSetup.RegisterAll();
        int failures = 0;
        foreach (var difficulty in new[] { DifficultyType.easy, DifficultyType.normal, DifficultyType.hard, DifficultyType.veryHard })
        {
            foreach (int seed in new[] { 1, 2, 3 })
            {
                string dir = Path.Combine(Path.GetTempPath(), "velmora-end-days", $"{difficulty}-{seed}-{Guid.NewGuid():N}");
                AppPaths.SetDataDirectory(dir);
                Console.WriteLine($"--- moltony:{difficulty} seed {seed}");
                var clock = Stopwatch.StartNew();
                var options = new LaunchOptions { Headless = true, NewGameCountry = CountryID.moltony, NewGameDifficulty = difficulty, EndDays = days, Seed = seed };
                int code = EndDaysRunner.RunCampaign(options, Console.Out);
                Console.WriteLine($"exit {code}, {clock.Elapsed.TotalMilliseconds:0} ms");
                if (code != 0)
                    failures++;
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
            }
        }
        return failures == 0 ? 0 : 1;
    }
}
