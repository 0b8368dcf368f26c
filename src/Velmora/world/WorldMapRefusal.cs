namespace Velmora.World;

/// <summary>
/// What the game says when the world map's file is missing or cannot carry a campaign: the title
/// shows it in a pop-up and its New Game and Continue go nowhere; a launch that would open the map
/// (headless runs, --new-game, --continue, the autoplay) prints it and ends with
/// <see cref="ExitCode"/>. Neither reads nor writes the save file, so nothing saved is lost.
/// </summary>
public static class WorldMapRefusal
{
    public const int Text = 6040;

    /// <summary>Exit code of a launch refused because of the map.</summary>
    public const int ExitCode = 1;

    /// <summary>What is wrong with the map the game has loaded, or null when it can be played.</summary>
    public static string? Problem => CastleGraph.Shipped.mapLayout.problem;

    /// <summary>The pop-up's message in the current language: the file's path and what is wrong.</summary>
    public static string Message(string problem) =>
        string.Format(TemplateManager.instance.GetText(Text, "월드맵 오류"), MapLayout.ShippedFile,
            problem.Length > 0 ? char.ToUpperInvariant(problem[0]) + problem[1..] : problem);

    /// <summary>The launch's line.</summary>
    public static string ConsoleLine(string problem) =>
        $"the world map could not be read: {MapLayout.ShippedFile}: {problem}. No campaign can be played until the file is restored; the save file is left untouched.";

    /// <summary>Whether a launch goes to the map without passing the title (where the pop-up would tell it).</summary>
    public static bool LaunchNeedsMap(LaunchOptions options) =>
        options is { SoundSheetDir: null, ArtSheetDir: null }
        && (options.EndDays > 0 || options.Autoplay || options.OpensMap
            || (options.Headless && options.Sandbox == null && options.Battle == null));
}
