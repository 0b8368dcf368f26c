/*
 * Lets the smoke driver play the game by itself while the test steps the host until the driver
 * reports success or failure. The driver keeps its outcome in static members, so a test calls
 * Begin first and reads them after the run. DriveFromTheTitle does this for the tests that reach a
 * battle, and also checks the order of the scenes. Those tests then compare the slot in memory
 * with the save file read back from disk.
 */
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
            // isEmpty is written last, so the slot counts as used whatever the reset leaves in it.
            var slot = data.GetSlotData(i)!;
            slot.ResetGameData();
            slot.isEmpty = false;
        }
        var scene = Runtime.Roots.Select(r => r.GetComponent<BrandScene>()).Single(s => s != null)!;
        Host.Step();
        // The slot widgets carry an isEmpty of their own, apart from the slot data, so both are
        // marked before the driver starts.
        foreach (var widget in scene.allDataSlotList)
            widget.isEmpty = false;

        SmokeDriver.Begin();
        Assert.True(Host.RunUntil(() => SmokeDriver.failure != null, 60 * 15));

        Assert.False(SmokeDriver.succeeded);
        Assert.Contains("every save slot is used (12 of 12)", SmokeDriver.failure);
    }

    [Fact]
    public void A_new_game_goes_to_war_through_the_war_menu_and_comes_back_to_the_map_from_the_results()
    {
        DriveFromTheTitle(SmokeRunKind.giveUp, seconds: 120);

        var gdm = GameDataManager.instance;
        var slot = gdm.gameData.GetCurrentSlotData()!;
        // the attack was paid for, the given-up battle left the castles as they were, and the map took the return
        Assert.Equal(slot.maxActivePoint - CommandCosts.Attack, slot.curActivePoint);
        Assert.Equal(5, slot.GetMyCastleCount());
        Assert.False(gdm.gameTempData.isReturnFromBattle);
        var saved = SaveFile.TryRead(gdm.saveFilePath, out _)!.GetCurrentSlotData()!;
        Assert.Equal(slot.curActivePoint, saved.curActivePoint);
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Theory]
    [InlineData(SmokeRunKind.conquer, true)]
    [InlineData(SmokeRunKind.loseDefence, false)]
    public void A_battle_fought_out_from_a_new_game_changes_the_castle_on_the_map_and_in_the_save(SmokeRunKind kind, bool won)
    {
        DriveFromTheTitle(kind, seconds: 600);

        var gdm = GameDataManager.instance;
        var slot = gdm.gameData.GetCurrentSlotData()!;
        int index = SmokeDriver.battleCastle;
        var castle = slot.GetCastleData(index)!;
        Assert.Equal(won, castle.teamID == slot.myTeamID);
        // From five castles, a conquest must give 5 + 1 = 6 and a lost defence 5 - 1 = 4.
        Assert.Equal(SmokeDriver.castlesBefore + (won ? 1 : -1), slot.GetMyCastleCount());
        Assert.Empty(slot.invasionList);
        // the map drew the castle in its new owner's colours, and the save holds the change
        var map = Runtime.Roots.Select(r => r.GetComponentInChildren<WorldScene>()).Single(w => w != null)!;
        Assert.Equal(castle.teamID, map.GetCastleObject(index)!.GetTeamID());
        var saved = SaveFile.TryRead(gdm.saveFilePath, out _)!.GetCurrentSlotData()!;
        Assert.Equal(castle.teamID, saved.GetCastleData(index)!.teamID);
        Assert.Equal(slot.GetMyCastleCount(), saved.GetMyCastleCount());
    }

    /// <summary>Runs the smoke driver from the title until it is done; it must pass through the map, the battle and the map again.</summary>
    private void DriveFromTheTitle(SmokeRunKind kind, int seconds)
    {
        GameSetup.RegisterAll();
        SandboxSetup.Register();
        SceneLoader.LoadScene("BrandScene");
        var scenes = new List<string>();
        Action<string> loaded = scenes.Add;
        // The event is static, so the handler must come off in the finally block, or it would stay
        // subscribed after this test.
        SceneLoader.SceneLoaded += loaded;
        try
        {
            SmokeDriver.Begin(kind: kind);
            // A failure ends the wait early. If the time runs out instead, failure is still null
            // and the message falls back to the step the driver was stuck on.
            Assert.True(Host.RunUntil(() => SmokeDriver.succeeded || SmokeDriver.failure != null, 60 * seconds), SmokeDriver.failure ?? SmokeDriver.step);
        }
        finally
        {
            SceneLoader.SceneLoaded -= loaded;
        }

        // The wait above also ends well on a failure, so success needs its own check.
        Assert.True(SmokeDriver.succeeded, SmokeDriver.failure);
        Assert.Equal(["WorldScene", "BattleScene", "WorldScene"], scenes.Where(n => n != "BrandScene").ToArray());
    }
}
