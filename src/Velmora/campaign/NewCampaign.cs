namespace Velmora.Campaign;

/// <summary>
/// How a new campaign begins in a save slot: the slot cleared, nothing of an earlier campaign
/// left waiting, the country and its difficulty's stores, the castles' traits (shuffled, or the
/// map's own), the map's camera over the country, and the slot chosen and saved at once. The
/// title screen and the launch options both start a campaign here.
/// </summary>
public static class NewCampaign
{
    /// <summary>Where the world-map camera starts for each country.</summary>
    public static Vector3 CameraStart(CountryID teamID) => teamID switch
    {
        CountryID.anderass => new Vector3(114, 35, 77),
        CountryID.yubark => new Vector3(146, 35, 39),
        _ => new Vector3(90, 35, 34),
    };

    /// <param name="shuffleTraits">Deal the castles random traits; false keeps each castle's own.</param>
    /// <returns>Whether the save file was written.</returns>
    public static bool Make(GameDataManager manager, SlotData slot, CountryID country, DifficultyType difficulty, bool shuffleTraits)
    {
        slot.ResetGameData();
        // the replays of the campaign that was in the slot go with it
        ReplayFolder.Clear(slot.slotIndex);
        // nothing of an earlier campaign waits for the new one's map
        manager.gameTempData.Clear();
        slot.myTeamID = country;
        slot.isEmpty = false;
        slot.lastSaveDate = DateTime.SpecifyKind(Device.now.Date, DateTimeKind.Unspecified);
        slot.SetResourceByDifficulty(difficulty);
        if (shuffleTraits)
            slot.SetRandomSpecialEffect();
        var camera = CameraStart(country);
        slot.SaveLastCameraPos(camera.X, camera.Y, camera.Z);
        manager.gameData.selectSlotIndex = slot.slotIndex;
        return manager.SaveGameData();
    }
}
