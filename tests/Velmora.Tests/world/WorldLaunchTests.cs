/*
 * Checks how command line words become options for a campaign, and which save slot that campaign
 * resumes or fills. CommandLine.Parse hands back a pair: options with a null error, or null
 * options with a message. The slot tests mark slots through Used and then ask WorldLaunch for an
 * index, where -1 means that no slot fits. The tests that make a game work on the shared
 * GameDataManager.instance, so they load its data first and read the slot or the temporary battle
 * state back afterwards.
 */
namespace Velmora.Tests.World;

/// <summary>The two options that open the map at once: what they read, and which slot they take.</summary>
[Collection("Engine")]
public sealed class WorldLaunchTests : EngineFixture
{
    /// <summary>
    /// A country without a suffix gets DifficultyType.normal; text after the colon replaces it, so
    /// "anderass:easy" gives easy.
    /// </summary>
    [Theory]
    [InlineData("moltony", CountryID.moltony, DifficultyType.normal)]
    [InlineData("anderass:easy", CountryID.anderass, DifficultyType.easy)]
    [InlineData("yubark:hard", CountryID.yubark, DifficultyType.hard)]
    [InlineData("moltony:veryHard", CountryID.moltony, DifficultyType.veryHard)]
    public void A_new_game_names_a_country_and_perhaps_a_difficulty(string word, CountryID country, DifficultyType difficulty)
    {
        var (o, error) = CommandLine.Parse(["--new-game", word]);
        Assert.Null(error);
        Assert.Equal(country, o!.NewGameCountry);
        Assert.Equal(difficulty, o.NewGameDifficulty);
        Assert.True(o.OpensMap);
    }

    /// <summary>
    /// Matching is case-sensitive, so "Moltony" fails where "moltony" works. The monsters are
    /// refused as a playable side although CountryID has them, and a colon must be followed by
    /// exactly one known difficulty.
    /// </summary>
    [Theory]
    [InlineData("--new-game")]
    [InlineData("--new-game", "monsters")]
    [InlineData("--new-game", "Moltony")]
    [InlineData("--new-game", "moltony:")]
    [InlineData("--new-game", "moltony:insane")]
    [InlineData("--new-game", "moltony:hard:again")]
    [InlineData("--continue", "--new-game", "yubark")]
    [InlineData("--continue", "--sandbox", "world")]
    public void A_bad_word_or_a_clash_is_refused_with_a_message(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Continue_takes_the_slot_being_played_or_else_the_one_saved_last()
    {
        var data = new GameData();
        data.ResetData();
        Assert.Equal(-1, WorldLaunch.LastPlayedSlot(data));
        Assert.Equal(0, WorldLaunch.FirstEmptySlot(data));

        Used(data, 3, new DateTime(2025, 1, 2));
        Used(data, 7, new DateTime(2025, 2, 1));
        data.selectSlotIndex = 0;   // empty: the latest save wins
        // Slot 0 is selected but empty, so the dates decide: 1 February in slot 7 beats 2 January
        // in slot 3.
        Assert.Equal(7, WorldLaunch.LastPlayedSlot(data));
        data.selectSlotIndex = 3;
        Assert.Equal(3, WorldLaunch.LastPlayedSlot(data));

        // Filling slots 0 to 11 leaves none free, which is reported as -1 and not as an index past
        // the end.
        for (int i = 0; i < 12; i++)
            Used(data, i, new DateTime(2025, 1, 1));
        Assert.Equal(-1, WorldLaunch.FirstEmptySlot(data));
    }

    [Fact]
    public void A_new_game_is_made_with_the_fixed_traits_and_saved_in_its_slot()
    {
        Device.Pin(SystemLanguage.English, 1f, BatteryStatus.Full, new DateTime(2025, 3, 14, 15, 0, 0));
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        // With slot 0 taken the new game must land in slot 1, so a launch that ignored the slot
        // argument would show.
        Used(manager.gameData, 0, new DateTime(2025, 1, 1));
        int slot = WorldLaunch.FirstEmptySlot(manager.gameData);
        Assert.Equal(1, slot);

        WorldLaunch.MakeNewGame(manager, slot, CountryID.anderass, DifficultyType.hard);

        var made = manager.gameData.GetSlotData(1)!;
        Assert.False(made.isEmpty);
        Assert.Equal(CountryID.anderass, made.myTeamID);
        Assert.Equal(DifficultyType.hard, made.gameDifficulty);
        Assert.Equal(1000, made.GetGoldValue());
        Assert.Equal(new Vector3(114, 35, 77), made.lastCameraPos);
        Assert.Equal(SpecialEffectType.grange, made.GetCastleData(1)!.currentSpecialEff);
        Assert.Equal(1, manager.gameData.selectSlotIndex);
        // it is on disk: reading the file back finds it
        manager.LoadGameData();
        // The slot is fetched again because `made` was taken before the reload.
        Assert.Equal(CountryID.anderass, manager.gameData.GetSlotData(1)!.myTeamID);
        Assert.False(manager.gameData.GetSlotData(1)!.isEmpty);
    }

    /// <summary>
    /// Sets the two fields the slot search depends on. The index must name an existing slot, since
    /// a null one would throw on the next line.
    /// </summary>
    private static void Used(GameData data, int index, DateTime saved)
    {
        var slot = data.GetSlotData(index)!;
        slot.isEmpty = false;
        slot.lastSaveDate = saved;
    }

    [Fact]
    public void A_new_game_starts_with_no_report_or_war_left_from_an_earlier_campaign()
    {
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        var temp = manager.gameTempData;
        temp.lostCastleInfoQueue.Enqueue(new LostCastleInfo(20, CountryID.anderass));
        temp.newGetCastleIndex = 21;
        temp.isReturnFromBattle = true;
        temp.attackCastleData = new CastleData();

        WorldLaunch.MakeNewGame(manager, 0, CountryID.yubark, DifficultyType.normal);

        Assert.Empty(temp.lostCastleInfoQueue);
        // The cleared castle index is 0, not -1.
        Assert.Equal((0, false, null), (temp.newGetCastleIndex, temp.isReturnFromBattle, temp.attackCastleData));
    }
}
