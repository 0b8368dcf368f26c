/*
 * Plays two days through the real scenes, with AutoplayWindowDriver in charge and the host
 * stepping the engine until the driver reports that it has finished. The result is read from the
 * driver's static exit code, its list of scenes shown, the printed line and the save on disk.
 */
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Autoplay;

/// <summary>The autoplay driven through the real scenes, as in the window.</summary>
[Collection("Engine")]
public sealed class AutoplayWindowDriverTests : FrontendFixture
{
    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void The_scene_driven_autoplay_shows_the_map_and_its_battles_and_ends_with_the_runs_line()
    {
        // Both registrations come before the first scene is loaded.
        GameSetup.RegisterAll();
        SandboxSetup.Register();
        SceneLoader.LoadScene("BrandScene");
        var output = new StringWriter();
        var driver = AutoplayWindowDriver.Begin(new LaunchOptions { Autoplay = true, AutoplayDays = 2, Seed = 1 }, output);
        // a strong castle on the front, so the first day has a war to show
        driver.onNewGame = slot =>
        {
            var (mine, target) = AutoplayFixture.FrontPair(slot);
            (mine.armyCount, target.armyCount) = (2000, 20);
        };

        // The limit of 54000 ends a stuck run, and the output so far becomes the failure message.
        Assert.True(Host.RunUntil(() => AutoplayWindowDriver.finished, 60 * 900), output.ToString());

        Assert.True(AutoplayWindowDriver.exitCode == 0, output.ToString());
        Assert.Contains("BattleScene", driver.scenesShown);
        Assert.Equal("WorldScene", driver.scenesShown[^1]);
        // The pattern [1-9]\d* refuses a run with zero battles.
        Assert.Matches(@"autoplay: 2 days \(day 1 to 3\), [1-9]\d* battles", output.ToString());
        var saved = SaveFile.TryRead(GameDataManager.instance.saveFilePath, out _)!.GetCurrentSlotData()!;
        Assert.Equal(3, saved.daysCount);
    }
}
