namespace Velmora.Tests.World.Turn;

/// <summary>Fresh campaigns on the shipped map for the turn-end tests.</summary>
public static class TurnFixture
{
    public static SlotData NewSlot(CountryID me = CountryID.moltony, DifficultyType difficulty = DifficultyType.normal)
    {
        var slot = new SlotData { myTeamID = me, isEmpty = false };
        slot.ResetGameData();
        slot.SetResourceByDifficulty(difficulty);
        return slot;
    }

    /// <summary>Puts the slot into the game data as the current slot, so the save writes it.</summary>
    public static SlotData Current(SlotData slot)
    {
        var data = new GameData();
        data.ResetData();
        data.selectSlotIndex = 0;
        GameDataManager.instance.gameData = data;
        var s = data.GetSlotData(0)!;
        s.myTeamID = slot.myTeamID;
        s.isEmpty = false;
        s.SetResourceByDifficulty(slot.gameDifficulty);
        return s;
    }

    public static CastleGraph Graph => CastleGraph.Shipped;

    /// <summary>Every castle of one owner handed to another.</summary>
    public static void Give(SlotData slot, CountryID from, CountryID to)
    {
        foreach (var c in slot.allCastleData)
            if (c!.teamID == from)
                c.teamID = to;
    }
}
