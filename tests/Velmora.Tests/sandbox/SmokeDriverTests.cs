using Velmora.Tests.Frontend;

namespace Velmora.Tests.Sandbox;

[Collection("Engine")]
public sealed class SmokeDriverTests : FrontendFixture
{
    [Fact]
    public void With_every_slot_used_the_smoke_run_says_so_instead_of_waiting_out_its_time()
    {
        SceneLoader.LoadScene("BrandScene");
        var data = GameDataManager.instance.gameData;
        for (int i = 0; i < CampaignConstants.SlotCount; i++)
        {
            var slot = data.GetSlotData(i)!;
            slot.ResetGameData();
            slot.isEmpty = false;
        }
        var scene = Runtime.Roots.Select(r => r.GetComponent<BrandScene>()).Single(s => s != null)!;
        Host.Step();
        foreach (var widget in scene.allDataSlotList)
            widget.isEmpty = false;

        SmokeDriver.Begin();
        Assert.True(Host.RunUntil(() => SmokeDriver.failure != null, 60 * 15));

        Assert.False(SmokeDriver.succeeded);
        Assert.Contains("every save slot is used (12 of 12)", SmokeDriver.failure);
    }
}
