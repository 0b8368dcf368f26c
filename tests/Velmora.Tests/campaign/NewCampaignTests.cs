/*
 * Plays a slot forward, makes a second campaign over it with NewCampaign.Make, and checks that the
 * slot, the manager's waiting reports and the file hold only the new campaign, with castle traits
 * shuffled or not.
 */
namespace Velmora.Tests.Campaign;

/// <summary>A new campaign made over an old one in the same slot, as the title and the launch options make it.</summary>
[Collection("Engine")]
public sealed class NewCampaignTests : EngineFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_campaign_leaves_nothing_of_the_old_one_and_is_saved_at_once(bool shuffleTraits)
    {
        Device.Pin(battery: 1f, status: BatteryStatus.Full, now: new DateTime(2026, 5, 2, 18, 30, 0));
        var manager = GameDataManager.instance;
        manager.LoadGameData();
        var slot = manager.gameData.GetSlotData(3)!;
        NewCampaign.Make(manager, slot, CountryID.moltony, DifficultyType.easy, shuffleTraits: false);
        // Traits of an unshuffled campaign, kept to compare with the second one's.
        var ownTraits = slot.allCastleData.Select(c => c!.currentSpecialEff).ToArray();
        // the old campaign has moved on, and a report of it still waits
        slot.daysCount = 40;
        slot.AddGoldValue(99999);
        slot.invasionList.Add(new InvasionData(3, 17));
        manager.gameTempData.lostCastleInfoQueue.Enqueue(new LostCastleInfo(17, CountryID.monsters));
        // Fixes the random draws, so the shuffled case gives the same traits on each run.
        Random.InitState(5);

        bool saved = NewCampaign.Make(manager, slot, CountryID.yubark, DifficultyType.hard, shuffleTraits);

        Assert.True(saved);
        // The expected gold and food come from an untouched slot at the same difficulty, so any of
        // the 99999 left over would show.
        var fresh = new SlotData();
        fresh.ResetGameData();
        fresh.SetResourceByDifficulty(DifficultyType.hard);
        Assert.Equal((CountryID.yubark, false, 1, fresh.GetGoldValue(), fresh.GetFoodValue()),
            (slot.myTeamID, slot.isEmpty, slot.daysCount, slot.GetGoldValue(), slot.GetFoodValue()));
        Assert.Empty(slot.invasionList);
        Assert.Empty(manager.gameTempData.lostCastleInfoQueue);
        Assert.Equal(new DateTime(2026, 5, 2), slot.lastSaveDate);
        var camera = NewCampaign.CameraStart(CountryID.yubark);
        Assert.Equal((camera.X, camera.Z), (slot.lastCameraPos.X, slot.lastCameraPos.Z));
        Assert.Equal(3, manager.gameData.selectSlotIndex);
        var traits = slot.allCastleData.Select(c => c!.currentSpecialEff).ToArray();
        // Without the shuffle each castle must have its own trait again; with it at least one must
        // differ.
        Assert.Equal(!shuffleTraits, ownTraits.SequenceEqual(traits));
        // The test itself never saves, so what the file holds was written by Make.
        var read = SaveFile.TryRead(manager.saveFilePath, out _)!.GetSlotData(3)!;
        Assert.Equal((CountryID.yubark, 1), (read.myTeamID, read.daysCount));
    }
}
