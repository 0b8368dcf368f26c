/*
 * Plays a busy game twice from one seed and once from another, and compares the serialized bytes.
 * Play seeds the generator, builds the game, installs it in the manager and advances each filled
 * slot in turn.
 */
namespace Velmora.Tests.Campaign;

/// <summary>The same seed and the same days give the same campaign, to the byte of its save.</summary>
[Collection("Engine")]
public sealed class CampaignDeterminismTests : EngineFixture
{
    private static byte[] Play(int seed, int days)
    {
        // Must precede Make, which already draws from this generator.
        Random.InitState(seed);
        var data = BusyGame.Make();
        GameDataManager.instance.gameData = data;
        for (int s = 0; s < 11; s++)
        {
            var slot = data.GetSlotData(s)!;
            // Code that asks the manager for the current slot must find the one being played.
            data.selectSlotIndex = s;
            slot.SetRandomSpecialEffect();
            for (int d = 0; d < days; d++)
                slot.NextDayProcess();
        }
        return SaveFile.Serialize(data);
    }

    [Fact]
    public void A_seed_replays_the_same_campaign_and_another_seed_plays_another()
    {
        var first = Play(seed: 2024, days: 20);
        var again = Play(seed: 2024, days: 20);
        Assert.Equal(first, again);
        Assert.NotEqual(first, Play(seed: 2025, days: 20));
    }
}
