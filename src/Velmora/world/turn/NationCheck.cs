namespace Velmora.World.Turn;

/// <summary>Which enemy countries have just lost their last castle.</summary>
public static class NationCheck
{
    /// <summary>
    /// Empties the destroyed list, then marks and queues every playable country other than the
    /// player's, in CountryID order, that owns no castle and has not fallen before. A country is
    /// reported once in a campaign.
    /// </summary>
    public static void CheckDestroyNation(SlotData slot, TurnReports reports)
    {
        reports.destroyedNationList.Clear();
        Span<int> owned = stackalloc int[CampaignConstants.CountryCount];
        foreach (var castle in slot.allCastleData)
            if (castle != null && (int)castle.teamID >= 0 && (int)castle.teamID < owned.Length)
                owned[(int)castle.teamID]++;

        for (var team = CountryID.moltony; team <= CountryID.yubark; team++)
        {
            if (team == slot.myTeamID || slot.GetCountryData(team) is not { } country)
                continue;
            if (!country.isDestroyed && owned[(int)team] == 0)
            {
                country.isDestroyed = true;
                reports.destroyedNationList.Enqueue(team);
            }
        }
    }
}
