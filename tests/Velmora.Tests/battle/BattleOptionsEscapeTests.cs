/*
 * Checks when the Escape key may open the options pop-up in a battle scene run on the headless
 * host. Each test loads the scene, brings the fight to a given state, sends key presses through
 * the input feed and reads whether the pop-up's object is active. Registration and the pending
 * set-up have to be in place before the scene is loaded, since the scene is built from them.
 */
namespace Velmora.Tests.Battle;

/// <summary>Escape in battle offers the options, with their give-up, only while the fight is on and not paused.</summary>
[Collection("Engine")]
public sealed class BattleOptionsEscapeTests : EngineFixture
{
    private (BattleManager bm, UIPopUpManager popUps) Open()
    {
        ArtLibrary.RegisterAll();
        AppPrefabs.Register();
        WorldPrefabs.Register();
        BattleScene.Register();
        // The pending set-up is static and is picked up by the scene, so it has to be set before
        // LoadScene. The fixed seed keeps runs alike.
        BattleScene.pendingSetup = BattleLaunch.SetupFrom(new LaunchOptions { Battle = "plain", BattleReserve = 500, Seed = 3 });
        Host.LoadScene(BattleScene.SceneName);
        Host.Step();
        var bm = SceneObject.Find("BattleManager")!.GetComponent<BattleManager>()!;
        var popUps = SceneObject.Find("BattlePopUps")!.GetComponent<UIPopUpManager>()!;
        return (bm, popUps);
    }

    /// <summary>
    /// The key is fed, stepped, released and stepped again. Without the release it would still be
    /// held at the next call, and a second press would not register as new.
    /// </summary>
    private void PressEscape()
    {
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }

    private static bool OptionsShown(UIPopUpManager p) => p.uiOption!.sceneObject.activeSelf;

    [Fact]
    public void Escape_opens_the_options_only_while_the_battle_is_fought_and_not_paused()
    {
        var (bm, popUps) = Open();
        Assert.True(bm.battleProState < BattleProState.battleIng);
        PressEscape();
        Assert.False(OptionsShown(popUps));

        // RunUntil returns false if the state is not reached within 600 frames, so a scene that
        // never starts its fight fails here.
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10));
        PressEscape();
        Assert.True(OptionsShown(popUps));
        Assert.True(popUps.uiOption!.giveUpButton!.sceneObject.activeSelf);
        // A second Escape closes the pop-up, which also leaves the fight unpaused for the next
        // part.
        PressEscape();
        Assert.False(OptionsShown(popUps));

        bm.GamePauseToggle(true);
        Host.Step();
        Assert.True(bm.isPause);
        PressEscape();
        Assert.False(OptionsShown(popUps));

        // Ending the pause and pressing again shows that the pause alone was holding the options
        // back.
        bm.GamePauseToggle(false);
        Host.Step();
        PressEscape();
        Assert.True(OptionsShown(popUps));
    }

    [Fact]
    public void Escape_after_the_battle_is_decided_opens_no_options()
    {
        var (bm, popUps) = Open();
        Assert.True(Host.RunUntil(() => bm.battleProState == BattleProState.battleIng, 60 * 10));
        bm.GiveUpBattleProcess();
        // States are compared by their order in the enum: the results state and those after it
        // count as decided.
        Assert.True(Host.RunUntil(() => bm.battleProState >= BattleProState.results, 60));
        PressEscape();
        Assert.False(OptionsShown(popUps));
    }
}
