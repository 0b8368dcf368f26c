/*
 * Guards the save format from both sides, the bytes written and the records read back. Stored
 * fixtures must load without repairs and serialize to the same bytes again, and games built by
 * BusyGame from a seed are written by SaveFile and compared with a serializer that finds its
 * contract by reflection. Reading has two routes: GameDataReader.TryRead takes files in the exact
 * shape the game writes and answers null for others, which SaveFile.Read then handles. The tests
 * hold the quick route to the serializer's result and check that unusual files are turned away
 * from it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Velmora.Tests.Campaign;

/// <summary>
/// The save file's serializers are generated at build time; the file they write must be the one
/// the reflection-based serializer wrote before, byte for byte, and files written by it must load.
/// </summary>
[Collection("Engine")]
public class SaveFileFormatTests : EngineFixture
{
    private static string FixturePath => Path.Combine(AppContext.BaseDirectory, "campaign", "fixtures", "SaveData.before-generated.json");

    // The contract as the reflection-based serializer learnt it at run time.
    private static readonly JsonSerializerOptions reflectionOptions = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        IncludeFields = true,
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter(), new Vector3JsonConverter(), new CompactIntArrayConverter() },
    };

    public SaveFileFormatTests()
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full);
    }

    [Fact]
    public void A_file_written_before_the_serializers_were_generated_loads_clean_and_is_written_back_byte_for_byte()
    {
        byte[] old = File.ReadAllBytes(FixturePath);

        var read = SaveFile.Read(old);

        // Checked first, since a failed read leaves no data to serialize; the reader's own account
        // becomes the failure message.
        Assert.True(read.data != null, read.problem);
        Assert.True(read.isClean, string.Join("; ", read.repairs));
        Assert.Equal(old, SaveFile.Serialize(read.data));

        // and through the start-up path, as a player's file would be
        Directory.CreateDirectory(AppPaths.persistentDataPath);
        // The manager reads from the persistent data path, so the folder must exist and the
        // fixture must take the save's file name before the load.
        File.Copy(FixturePath, Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName));
        GameDataManager.instance.LoadGameData();
        var game = GameDataManager.instance.gameData;
        Assert.False(GameDataManager.instance.isSaveDamaged);
        Assert.Empty(FieldComparer.Differences(read.data, game));
        Assert.Equal(7, game.selectSlotIndex);
        Assert.Equal(2f, game.GetBattleSpeed());
        Assert.True(game.GetFortuneTicket());
        Assert.False(game.GetSlotData(7)!.isEmpty);
        Assert.True(game.GetSlotData(8)!.isEmpty);
        // The sum is 2 + 119 = 121 days for the slot at position 7.
        Assert.Equal(2 + 7 * 17, game.GetSlotData(7)!.daysCount);
        Assert.Equal(new DateTime(2031, 8, 10), game.GetSlotData(7)!.lastSaveDate);
    }

    [Theory]
    [InlineData("SaveData.before-generated.json")]
    [InlineData("SaveData.two-campaigns.json")]   // two campaigns played headless, with invasions pending
    public void A_file_an_earlier_version_wrote_loads_clean_and_untold(string fixture)
    {
        byte[] old = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "campaign", "fixtures", fixture));

        var read = SaveFile.Read(old);

        Assert.True(read.isClean, string.Join("; ", read.repairs));
        Assert.NotNull(GameDataReader.TryRead(old));   // the quick read takes it
        Assert.Equal(old, SaveFile.Serialize(read.data!));

        Directory.CreateDirectory(AppPaths.persistentDataPath);
        File.WriteAllBytes(Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName), old);
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        // A clean old file must load in silence: no notice for the player, and no copy such as
        // mending could leave.
        Assert.Null(SaveNoticeText.TakeStartupNotice(manager));
        Assert.Null(manager.mendedCopyPath);
        Assert.Empty(FieldComparer.Differences(read.data, manager.gameData));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2026)]
    public void The_generated_serializer_writes_what_the_reflection_serializer_wrote(int seed)
    {
        Random.InitState(seed);
        var game = BusyGame.Make();
        // values the game never makes but a file may carry, and numbers whose text is delicate
        var slot = game.GetSlotData(3)!;
        // Numbers without a name in the enum are written as plain numbers by the string enum
        // converter, and both serializers must do so alike.
        slot.allCastleData[4]!.teamID = (CountryID)9;
        slot.allCastleData[5]!.currentPolicyType = (PolicyType)(-3);
        slot.formationList[1] = (ClassID)250;
        // 0.1 has no exact binary form, negative zero carries a sign and the largest float needs
        // an exponent, so a different way of formatting floats would show here.
        slot.SaveLastCameraPos(0.1f, -0f, float.MaxValue);
        slot.lastSaveDate = new DateTime(2031, 2, 3, 4, 5, 6, 789, DateTimeKind.Utc);
        // NaN is no JSON number; it can be written only because the options allow named literals,
        // which put it in quotes.
        game.battleSpeedStore = float.NaN;
        // An empty array and the cleared list below have no elements to lay out, a case that the
        // compact array converter and the indented writer must each get right.
        game.GetSlotData(6)!.allCountyData[2]!.classLv = Array.Empty<int>();
        game.GetSlotData(8)!.transportList.Clear();

        byte[] generated = SaveFile.Serialize(game);

        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(game, reflectionOptions), generated);
        var back = JsonSerializer.Deserialize<GameData>(generated, SaveFile.Options);
        // The same bytes are read under both contracts and the results compared with each other,
        // so a field that one of them skips is found.
        Assert.Empty(FieldComparer.Differences(JsonSerializer.Deserialize<GameData>(generated, reflectionOptions), back));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2031)]
    public void Every_file_the_game_writes_is_read_straight_from_the_bytes_as_the_serializer_reads_it(int seed)
    {
        Random.InitState(seed);
        var game = BusyGame.Make();
        game.GetSlotData(4)!.formationList[2] = (ClassID)77;          // written as a number
        game.GetSlotData(4)!.allCastleData[3]!.teamID = (CountryID)6;
        byte[] bytes = SaveFile.Serialize(game);

        // TryRead answers null when it gives up, so a null here means the quick route no longer
        // fits what SaveFile writes.
        var straight = GameDataReader.TryRead(bytes);

        // a field added to the records and not to the reader would make it give up on every file
        Assert.NotNull(straight);
        Assert.Empty(FieldComparer.Differences(JsonSerializer.Deserialize<GameData>(bytes, SaveFile.Options), straight));
        Assert.NotNull(GameDataReader.TryRead(File.ReadAllBytes(FixturePath)));
    }

    /// <summary>
    /// Each row changes the text in one place. The quick reader must give up on it entirely, while
    /// SaveFile.Read still returns data, even for the missing isEmpty flag, which costs that slot
    /// but not the file.
    /// </summary>
    [Theory]
    [InlineData("\"myTeamID\": \"anderass\"", "\"myTeamID\": \"Anderass\"")]   // another spelling: the serializer decides
    [InlineData("\"gold\": ", "\"goldPieces\": 1, \"gold\": ")]                  // a field this game does not write
    [InlineData("\"transportList\": [", "\"transportList\": [null, ")]
    [InlineData("\"isEmpty\": false,", "")]                                          // a required field missing
    [InlineData("\"battleSpeed\": 2", "\"battleSpeed\": \"NaN\"")]
    public void A_file_in_another_shape_is_left_to_the_careful_read(string written, string edited)
    {
        Random.InitState(9);
        string text = System.Text.Encoding.UTF8.GetString(SaveFile.Serialize(BusyGame.Make()));
        // Fails clearly if the seeded game does not contain the text; ReplaceFirst would otherwise
        // get -1 from IndexOf and throw on the range.
        Assert.Contains(written, text);
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(ReplaceFirst(text, written, edited));

        Assert.Null(GameDataReader.TryRead(bytes));
        Assert.NotNull(SaveFile.Read(bytes).data);
    }

    private static string ReplaceFirst(string text, string what, string with)
    {
        // Just the first match is replaced, so a field that occurs in many slots is changed in one
        // of them and the rest stay sound.
        int at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }
}
