/*
 * Checks what a missing, damaged or incomplete world map leads to. One test reads the problem text
 * that parsing leaves on the layout, which is null for a playable map. The other runs the whole
 * launch in-process against a temporary folder holding the broken map and a real save, then
 * compares the exit code, the message and the save's bytes. Both files must be on disk and the
 * paths overridden before GameLaunch.Main is called.
 */
using System.Text.Json.Nodes;

namespace Velmora.Tests.World;

/// <summary>A missing or broken world map: it says what is wrong, and a launch that would open it stops before the save is touched.</summary>
[Collection("Engine")]
public sealed class WorldMapRefusalTests : EngineFixture
{
    private static string ShippedMap => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Maps", "WorldMap.json"));

    // the shipped map with the castles of the given indices taken out
    private static string ShippedMapWithout(params int[] indices)
    {
        var root = JsonNode.Parse(ShippedMap)!.AsObject();
        var castles = root["castles"]!.AsArray();
        // Runs backwards because RemoveAt shifts the later entries down; going forwards, the
        // castle after a removed one would be skipped.
        for (int i = castles.Count - 1; i >= 0; i--)
            if (indices.Contains((int)castles[i]!["index"]!))
                castles.RemoveAt(i);
        return root.ToJsonString();
    }

    [Fact]
    public void The_shipped_map_can_be_played_and_a_map_short_of_castles_names_them()
    {
        Assert.Null(MapLayout.Parse(ShippedMap).problem);
        Assert.Equal("castle 7 is missing", MapLayout.Parse(ShippedMapWithout(7)).problem);
        // The indices are passed as 41, 2 but reported in ascending order, and the wording changes
        // to the plural.
        Assert.Equal("castles 2, 41 are missing", MapLayout.Parse(ShippedMapWithout(41, 2)).problem);
        Assert.Equal("it has no \"castles\" list", MapLayout.Parse("""{ "roads": [] }""").problem);
        // Index 0 is not accepted, as numbering starts at 1. A list without a usable row gets a
        // different message from a missing list.
        Assert.Equal("it lists no usable castle", MapLayout.Parse("""{ "castles": [ { "index": 0, "x": 1, "z": 1 } ] }""").problem);
        // Only the beginning is compared, which leaves the parser free to add details after it.
        Assert.StartsWith("it is not readable JSON", MapLayout.Parse("""{ "castles": [""").problem);
    }

    /// <summary>
    /// Each row holds the map text, the expected fault and the launch arguments. A null text means
    /// that no map file is written, and "castle 12 is missing" is a marker that the test swaps for
    /// the shipped map without castle 12; other texts are written as they stand. The last row
    /// launches without --headless.
    /// </summary>
    public static TheoryData<string?, string, string[]> BrokenLaunches => new()
    {
        { null, "the file is missing", ["--headless", "--frames", "5"] },
        { """{ "castles": [ """, "it is not readable JSON", ["--headless", "--continue"] },
        { "castle 12 is missing", "castle 12 is missing", ["--headless", "--autoplay", "--days", "1"] },
        { """{ "castles": 3 }""", "no \"castles\" list", ["--headless", "--end-days", "1", "--continue"] },
        { null, "the file is missing", ["--new-game", "anderass"] },
    };

    [Theory]
    [MemberData(nameof(BrokenLaunches))]
    public void A_launch_that_would_open_a_broken_map_exits_with_the_file_and_the_fault_and_leaves_the_save_as_it_was(
        string? mapText, string fault, string[] launch)
    {
        // the map in a folder of its own (or no map at all); the save a played campaign left
        string assets = Path.Combine(TempDir, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "Maps"));
        string mapFile = Path.Combine(assets, "Maps", "WorldMap.json");
        if (mapText != null)
            File.WriteAllText(mapFile, mapText == "castle 12 is missing" ? ShippedMapWithout(12) : mapText);
        string data = Path.Combine(TempDir, "saves");
        Directory.CreateDirectory(data);
        var game = new GameData();
        game.ResetData();
        // Slot 0 is marked as in use and given a country, so the save on disk holds a campaign
        // that could be lost.
        game.GetSlotData(0)!.isEmpty = false;
        game.GetSlotData(0)!.myTeamID = CountryID.yubark;
        byte[] saved = SaveFile.Serialize(game);
        string saveFile = Path.Combine(data, SaveFile.FileName);
        File.WriteAllBytes(saveFile, saved);
        // The data folder set here differs from the one holding the save, which reaches the launch
        // through --data-dir below.
        AppPaths.Override(Path.Combine(TempDir, "data"), Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"), assets);

        var err = new StringWriter();
        var before = Console.Error;
        Console.SetError(err);
        int code;
        // The callback throws if the launch gets as far as asking for a window. Console.Error
        // belongs to the whole process, so it is put back even when Main throws.
        try { code = GameLaunch.Main([.. launch, "--data-dir", data], _ => throw new InvalidOperationException("no window for a refused launch")); }
        finally { Console.SetError(before); }

        Assert.Equal(WorldMapRefusal.ExitCode, code);
        // Error stream and log are joined, so the message may arrive by either way.
        string said = err.ToString() + string.Join("\n", Logged);
        Assert.Contains($"the world map could not be read: {mapFile}: ", said);
        Assert.Contains(fault, said);
        Assert.Equal(saved, File.ReadAllBytes(saveFile));
        // Matching bytes alone would miss a backup or temporary copy. Any file whose name begins
        // with the save's name, such as one with an added suffix, would show up here as a second
        // entry.
        Assert.Equal([SaveFile.FileName], Directory.GetFiles(data).Select(Path.GetFileName).Where(f => f!.StartsWith(SaveFile.FileName, StringComparison.Ordinal)));
    }
}
