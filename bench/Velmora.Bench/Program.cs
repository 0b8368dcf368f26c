namespace Velmora.Bench;

/// <summary>
/// Runs the benchmarks (save file, engine frame): <c>dotnet run -c Release --project bench/Velmora.Bench [-- rounds]</c>;
/// the others by name (<c>-- turn-end</c>, <c>-- startup</c>, <c>-- end-days</c>; see the README).
/// The save-file bench starts this program once more with <c>--cold-load &lt;folder&gt;</c> to time
/// the first load of a fresh process, as at start-up.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--cold-load")
            return SaveFileBench.ColdLoad(args[1]);
        if (args.Length > 0 && args[0] == "end-days")
            return EndDaysBench.Run(args.Length > 1 && int.TryParse(args[1], out int d) && d > 0 ? d : 200);
        if (args.Length > 0 && args[0] == "turn-end")
            return TurnEndBench.Run(args.Length > 1 && int.TryParse(args[1], out int t) && t > 0 ? t : 200);
        if (args.Length > 0 && args[0] == "startup")
            return StartupBench.Run(args.Length > 1 && int.TryParse(args[1], out int l) && l > 0 ? l : 20);
        int rounds = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 50;
        SaveFileBench.Run(rounds);
        FrameBench.Run(3000);
        return 0;
    }
}
