namespace Velmora.World.Turn;

/// <summary>
/// What must hold of a campaign after every day, whatever was drawn: 41 castles in their places,
/// every owner a country or the monsters, no negative store or army, every wall within 0 and its
/// maximum, every transport and invasion between castles that exist, and no text that the table
/// could not find.
/// </summary>
public static class WorldInvariants
{
    /// <summary>The marker a text lookup gives for a number the table lacks.</summary>
    public const string MissingTextMarker = "error:";

    /// <summary>The first thing that does not hold, or null.</summary>
    public static string? FindBroken(SlotData slot)
    {
        if (slot.allCastleData.Length != CampaignConstants.CastleCount)
            return $"{slot.allCastleData.Length} castles instead of {CampaignConstants.CastleCount}";
        for (int i = 0; i < slot.allCastleData.Length; i++)
        {
            if (slot.allCastleData[i] is not { } c)
                return $"castle place {i + 1} is empty";
            if (c.index != i + 1)
                return $"castle place {i + 1} holds castle {c.index}";
            if (c.teamID < CountryID.moltony || c.teamID > CountryID.monsters)
                return $"castle {c.index} has the unknown owner {(int)c.teamID}";
            if (c.armyCount < 0)
                return $"castle {c.index} has {c.armyCount} soldiers";
            if (c.durPoint < 0 || c.durPoint > c.durPointMax)
                return $"castle {c.index} has wall {c.durPoint} of {c.durPointMax}";
        }
        if (slot.GetGoldValue() < 0 || slot.GetFoodValue() < 0 || slot.GetOrbsValue() < 0 || slot.GetStarValue() < 0)
            return $"a store below 0: gold {slot.GetGoldValue()}, food {slot.GetFoodValue()}, orbs {slot.GetOrbsValue()}, stars {slot.GetStarValue()}";
        foreach (var t in slot.transportList)
        {
            if (slot.GetCastleData(t.startCastleIndex) == null || slot.GetCastleData(t.endCastleIndex) == null)
                return $"transport {t.startCastleIndex} -> {t.endCastleIndex} names a castle that does not exist";
            if (t.trans_army < 0)
                return $"transport {t.startCastleIndex} -> {t.endCastleIndex} carries {t.trans_army} soldiers";
        }
        foreach (var i in slot.invasionList)
            if (slot.GetCastleData(i.attackCastleIndex) == null || slot.GetCastleData(i.defenseCastleIndex) == null)
                return $"invasion {i.attackCastleIndex} -> {i.defenseCastleIndex} names a castle that does not exist";
        return null;
    }

    /// <summary>A text the player was shown that the table could not find, or null.</summary>
    public static string? FindMissingText(IEnumerable<string> texts)
    {
        foreach (var text in texts)
            if (text != null && text.Contains(MissingTextMarker, StringComparison.Ordinal))
                return text;
        return null;
    }

    /// <summary>"moltony 5, anderass 6, yubark 4, monsters 26".</summary>
    public static string CastlesPerOwner(SlotData slot)
    {
        Span<int> owned = stackalloc int[CampaignConstants.CountryCount];
        foreach (var c in slot.allCastleData)
            if (c != null && c.teamID >= CountryID.moltony && c.teamID <= CountryID.monsters)
                owned[(int)c.teamID]++;
        return $"moltony {owned[0]}, anderass {owned[1]}, yubark {owned[2]}, monsters {owned[3]}";
    }
}
