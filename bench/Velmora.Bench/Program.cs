namespace Velmora.Bench;

/// <summary>
/// Runs the benchmarks by name: <c>dotnet run -c Release --project bench/Velmora.Bench [-- save [rounds] | engine | battle
/// | quick [rounds] | frame | end-days [days] | turn-end [repetitions] | startup [launches] | render [frames]]</c>; with no argument, save, frame and engine
/// (see the README). The save-file bench starts this program once more with <c>--cold-load &lt;folder&gt;</c> to
/// time the first load of a fresh process, as at start-up.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--cold-load")
            return SaveFileBench.ColdLoad(args[1]);
        string which = args.Length > 0 && !int.TryParse(args[0], out _) ? args[0] : "all";
        string? roundsArg = which == "all" ? args.FirstOrDefault() : args.Skip(1).FirstOrDefault();
        int rounds = int.TryParse(roundsArg, out int n) && n > 0 ? n : 50;
        switch (which)
        {
            case "save":
                SaveFileBench.Run(rounds);
                return 0;
            case "battle":
                return BattleBench.Run();
            case "quick":
                return QuickBattleBench.Run(int.TryParse(roundsArg, out int q) && q > 0 ? q : 5);
            case "hud":
                return BattleHudBench.Run();
            case "engine":
                BattleFrameBench.Run();
                return 0;
            case "end-days":
                return EndDaysBench.Run(int.TryParse(roundsArg, out int d) && d > 0 ? d : 200);
            case "turn-end":
                return TurnEndBench.Run(int.TryParse(roundsArg, out int t) && t > 0 ? t : 200);
            case "startup":
                return StartupBench.Run(int.TryParse(roundsArg, out int l) && l > 0 ? l : 20);
            case "render":
                return RenderFrameBench.Run(int.TryParse(roundsArg, out int f) && f > 0 ? f : 1200);
            case "frame":
                FrameBench.Run(3000);
                return 0;
            case "all":
                SaveFileBench.Run(rounds);
                FrameBench.Run(3000);
                BattleFrameBench.Run();
                return 0;
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}': use save [rounds], engine, battle, quick [rounds], hud, frame, end-days [days], turn-end [repetitions], startup [launches], render [frames], or nothing for all");
                return 2;
        }
    }
}
