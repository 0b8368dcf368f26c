namespace Velmora.Battle.Results;

/// <summary>
/// Hands a finished battle to the campaign's chronicle, before the results change the castles:
/// the soldiers a side lost are those it had in its castle less those left in reserve and those
/// who came through.
/// </summary>
public static class BattleChronicleNote
{
    public static void Note(GameDataManager manager, BattleResultInput input)
    {
        if (manager.gameData.GetCurrentSlotData() is not { } slot || input.attCastleData is not { } att || input.defCastleData is not { } def)
            return;
        ChronicleBook.NoteBattle(slot, new ChronicleBattle
        {
            attackCastle = att.index,
            defenseCastle = def.index,
            attackTeam = input.attackTeamID,
            defenseTeam = input.defenseTeamID,
            attackWon = input.outcome == BattleOutcome.attackWin,
            lostAttack = Lost(att.armyCount, input.remainUnitCnt_att, input.survivorCost_att),
            lostDefense = Lost(def.armyCount, input.remainUnitCnt_def, input.survivorCost_def),
            replayName = ReplayShelf.TakeName(slot.slotIndex, att.index, def.index),
        });
    }

    private static int Lost(int before, int reserve, int survivors) => (int)Math.Clamp((long)before - reserve - survivors, 0L, SaveLimits.MaxArmy);
}
