/*
 * Checks the save format by writing games out and reading them back, both through GameDataManager
 * on disk and through SaveFile in memory. The disk tests share SaveAndReload, and FieldComparer
 * then lists the paths at which the two games differ. The in-memory tests edit the serialized
 * text, tree or bytes before SaveFile.Deserialize reads them, to show what the reader tolerates.
 * GameDataManager is a singleton shared through its static instance, so a reload means something
 * only after ResetInstance has dropped the one that did the saving.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Velmora.Tests.Campaign;

[Collection("Engine")]
public class SaveFileRoundTripTests : EngineFixture
{
    public SaveFileRoundTripTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
    }

    private static string SavePath => Path.Combine(AppPaths.persistentDataPath, "SaveData.json");

    /// <summary>
    /// Resetting between the save and the load makes the returned game come from a new manager
    /// reading the file. Without the reset, the caller could be handed the object it passed in, and
    /// the comparison would prove nothing.
    /// </summary>
    private static GameData SaveAndReload(GameData game)
    {
        GameDataManager.instance.gameData = game;
        Assert.True(GameDataManager.instance.SaveGameData());
        GameDataManager.ResetInstance();
        GameDataManager.instance.LoadGameData();
        Assert.False(GameDataManager.instance.isSaveDamaged);
        return GameDataManager.instance.gameData;
    }

    [Fact]
    public void A_busy_game_comes_back_equal_field_by_field()
    {
        Random.InitState(2024);
        var game = BusyGame.Make();

        var loaded = SaveAndReload(game);

        // Comparing an object with itself finds no differences, so this has to hold before the
        // next line counts as evidence.
        Assert.NotSame(game, loaded);
        Assert.Empty(FieldComparer.Differences(game, loaded));
        // An empty list of differences is also what a comparer that skips fields would give. These
        // paths show that it reaches the slot values, the top-level settings and the far elements
        // of nested arrays, such as policyExp[7] and projectLv[99].
        var paths = FieldComparer.FieldPaths(loaded);
        Assert.Contains("slotDataList[4].gold", paths);
        Assert.Contains("slotDataList[4].orb", paths);
        Assert.Contains("slotDataList[4].food", paths);
        Assert.Contains("slotDataList[4].star", paths);
        Assert.Contains("isFortuneTicket", paths);
        Assert.Contains("battleSpeed", paths);
        Assert.Contains("slotDataList[10].transportList[2].trans_days", paths);
        Assert.Contains("slotDataList[0].allCastleData[40].policyExp[7]", paths);
        Assert.Contains("slotDataList[3].allCountyData[3].projectLv[99]", paths);
    }

    /// <summary>
    /// The counterpart of the equality test: two small edits after loading must be reported, and
    /// nothing else. Each difference is text of the form path, colon, details, so cutting at the
    /// first colon leaves the path. Sorting puts slot 2 ahead of slot 7, although slot 7 is changed
    /// first.
    /// </summary>
    [Fact]
    public void The_comparison_notices_a_single_private_field_changed()
    {
        Random.InitState(2024);
        var game = BusyGame.Make();
        var loaded = SaveAndReload(game);

        loaded.GetSlotData(7)!.AddOrbsValue(1);
        loaded.GetSlotData(2)!.allCastleData[9]!.policyExp[3]++;

        Assert.Equal(
            new[] { "slotDataList[2].allCastleData[9].policyExp[3]", "slotDataList[7].orb" },
            FieldComparer.Differences(game, loaded).Select(d => d[..d.IndexOf(':')]).Order());
    }

    [Fact]
    public void The_file_is_readable_json_by_field_name_with_private_fields_and_named_enumerations()
    {
        Random.InitState(5);
        var game = BusyGame.Make();
        GameDataManager.instance.gameData = game;
        GameDataManager.instance.SaveGameData();

        string text = File.ReadAllText(SavePath);

        // The pattern includes the colon and the space after it, so the check depends on the
        // indented layout as well as on the field names.
        foreach (string field in new[] { "selectSlotIndex", "isTutorial_world", "isTutorial_battle", "slotDataList", "isFortuneTicket", "battleSpeed",
                     "gold", "orb", "food", "star", "allCountyData", "allCastleData", "formationList", "transportList", "invasionList",
                     "lastSaveDate", "lastCameraPos", "gameDifficulty", "policy_range_Exp", "trans_army", "defenseCastleIndex", "currentEventPassDays" })
            Assert.Contains($"\"{field}\": ", text);
        Assert.Contains("\"myTeamID\": \"anderass\"", text);
        Assert.Contains("\"policyLevel\": [", text);
        Assert.Contains("\n      ", text);                 // indented
        // This is part of the name C# gives the hidden field behind an auto-property; finding it
        // would mean such a field was written under its raw name.
        Assert.DoesNotContain("k__BackingField", text);
        Assert.DoesNotContain("gameTempData", text);
        Assert.True(text.Length < 1_000_000, $"{text.Length} bytes");
    }

    [Fact]
    public void Missing_fields_take_their_starting_values_and_unknown_ones_are_ignored()
    {
        Random.InitState(11);
        var game = BusyGame.Make();
        var root = JsonNode.Parse(SaveFile.Serialize(game))!;
        var slot = root["slotDataList"]![1]!.AsObject();
        var castle = slot["allCastleData"]![6]!.AsObject();
        var country = slot["allCountyData"]![0]!.AsObject();
        // Fields are taken out at four levels (slot, castle, county and root), because each kind
        // of object has to fill in its own gaps.
        slot.Remove("lastCameraPos");
        slot.Remove("star");
        castle.Remove("isAfterWar");
        castle.Remove("policyExp");
        country.Remove("policy_orbs_Lv");
        root.AsObject().Remove("battleSpeed");
        // Unknown entries go in as a nested object, a string and a number, at the root, in a slot
        // and in a castle, so skipping them is tried at several depths.
        root["addedInALaterVersion"] = new JsonObject { ["deep"] = new JsonArray(1, 2, 3) };
        slot["weather"] = "rain";
        castle["banner"] = 7;

        var data = SaveFile.Deserialize(Encoding.UTF8.GetBytes(root.ToJsonString()), out string problem);

        Assert.True(data != null, problem);
        var differences = FieldComparer.Differences(game, data).Select(d => d[..d.IndexOf(':')]).ToHashSet();
        var loadedSlot = data.GetSlotData(1)!;
        Assert.Equal(Vector3.Zero, loadedSlot.lastCameraPos);
        Assert.Equal(0, loadedSlot.GetStarValue());
        Assert.False(loadedSlot.allCastleData[6]!.isAfterWar);
        Assert.Equal(new int[8], loadedSlot.allCastleData[6]!.policyExp);
        // This one and the battle speed start at 1, not 0, so a missing field must keep the
        // starting value of its class and not fall to the zero of its type.
        Assert.Equal(1, loadedSlot.allCountyData[0]!.policy_orbs_Lv);
        Assert.Equal(1.0f, data.GetBattleSpeed());
        // Every difference must belong to a removed field; any other path would mean a gap or an
        // unknown entry had disturbed its neighbours. The prefix matches allow for paths that
        // continue into a component or an element, such as policyExp[3].
        Assert.All(differences, d => Assert.True(
            d.StartsWith("slotDataList[1].lastCameraPos") || d == "slotDataList[1].star" || d == "battleSpeed"
            || d == "slotDataList[1].allCastleData[6].isAfterWar" || d.StartsWith("slotDataList[1].allCastleData[6].policyExp")
            || d == "slotDataList[1].allCountyData[0].policy_orbs_Lv", d));
    }

    [Fact]
    public void Enumerations_written_as_numbers_are_read_too()
    {
        var game = new GameData();
        game.ResetData();
        // Replace returns the text unchanged when it finds no match, so the numbers stand for
        // other members than the names they replace: 2 must read as yubark where moltony stood. A
        // replacement that missed would therefore fail the first assertion below.
        string json = Encoding.UTF8.GetString(SaveFile.Serialize(game))
            .Replace("\"myTeamID\": \"moltony\"", "\"myTeamID\": 2")
            .Replace("\"teamID\": \"monsters\"", "\"teamID\": 1");

        var data = SaveFile.Deserialize(Encoding.UTF8.GetBytes(json), out string problem);

        Assert.True(data != null, problem);
        Assert.Equal(CountryID.yubark, data.GetSlotData(0)!.myTeamID);
        Assert.Equal(CountryID.anderass, data.GetSlotData(0)!.GetCastleData(1)!.teamID);
    }

    [Fact]
    public void A_byte_order_mark_from_an_editor_does_not_spoil_the_file()
    {
        var game = new GameData();
        game.ResetData();
        // These three bytes are the UTF-8 byte order mark, which some editors put at the start of
        // a file they save.
        byte[] bytes = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(SaveFile.Serialize(game)).ToArray();

        Assert.NotNull(SaveFile.Deserialize(bytes, out _));
    }
}
