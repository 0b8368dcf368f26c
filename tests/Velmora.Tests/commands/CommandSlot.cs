using System.Text.Json;
using Velmora.Tests.Campaign;

namespace Velmora.Tests.Commands;

/// <summary>
/// A slot in the middle of a campaign for the command tests (moltony, day 12, every resource in
/// stock, a transport under way, castles with policies), and the check that a command changed
/// exactly what the test expected: the test applies the expected change to a copy taken before
/// the command, and every field of the two slots must then agree.
/// </summary>
public static class CommandSlot
{
    public const int Home = 17;
    public const int Neighbour = 18;

    public static SlotData Make(int gold = 2000, int orbs = 500, int food = 3000, int star = 3, int activePoint = 100) =>
        Fill(new SlotData(), gold, orbs, food, star, activePoint);

    public static SlotData Fill(SlotData slot, int gold = 2000, int orbs = 500, int food = 3000, int star = 3, int activePoint = 100)
    {
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.moltony;
        slot.daysCount = 12;
        slot.AddGoldValue(gold - slot.GetGoldValue());
        slot.AddOrbsValue(orbs - slot.GetOrbsValue());
        slot.AddFoodValue(food - slot.GetFoodValue());
        slot.AddStarValue(star - slot.GetStarValue());
        slot.maxActivePoint = 160;
        slot.curActivePoint = activePoint;
        slot.transportList.Add(new TransportData(19, 20, 40, 2));
        var home = slot.GetCastleData(Home)!;
        home.armyCount = 350;
        home.durPoint = 900;
        home.currentPolicyType = PolicyType.food;
        slot.GetCastleData(Neighbour)!.armyCount = 120;
        return slot;
    }

    public static SlotData Copy(SlotData slot) =>
        JsonSerializer.Deserialize<SlotData>(JsonSerializer.Serialize(slot, SaveFile.Options), SaveFile.Options)!;

    /// <summary>Fails with the list of differing fields unless the two slots agree field by field.</summary>
    public static void AssertSame(SlotData expected, SlotData actual)
    {
        var differences = FieldComparer.Differences(expected, actual);
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }
}
