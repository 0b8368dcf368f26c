/*
 * Taps through the results sandbox scene and checks that its button only brings up the next
 * sample, leaving the save file and the return-from-battle flag untouched.
 */
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Battle.Results;

[Collection("Engine")]
public sealed class ResultsSandboxTests : FrontendFixture
{
    private static string SavePath => Path.Combine(AppPaths.persistentDataPath, SaveFile.FileName);

    [Fact]
    public void The_sandbox_button_walks_through_victory_defeat_and_stolen_gold_without_saving()
    {
        ResultsSandbox.Register();
        Host.LoadScene(ResultsSandbox.Win);
        Host.Step();
        byte[] before = File.ReadAllBytes(SavePath);
        var manager = Runtime.Roots.Select(r => r.GetComponentInChildren<UIPopUpManager>()).Single(m => m != null)!;

        var seen = new List<(bool, string)>();
        // Four rounds for three samples: the last shows that the sequence starts again with the
        // victory. A defeat is recorded with an empty text because the gold value is read only for
        // a victory.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(1, manager.popUpCount);
            var popUp = manager.topPopUpObject!.GetComponentInChildren<UIPopUpResults>()!;
            seen.Add((popUp.isPlayerWinner, popUp.isPlayerWinner ? popUp.getGoldValue!.text : ""));
            UITest.Tap(popUp.okBtn!);
            Host.Step();
        }

        Assert.Equal([(true, "+650"), (false, ""), (true, "-120"), (true, "+650")], seen);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.False(GameDataManager.instance.gameTempData.isReturnFromBattle);
    }
}
