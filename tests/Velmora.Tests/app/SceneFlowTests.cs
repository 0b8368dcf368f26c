namespace Velmora.Tests.App;

[Collection("Engine")]
public sealed class SceneFlowTests : EngineFixture
{
    public SceneFlowTests()
    {
        AppPrefabs.Register();
        StandInScene.RegisterMissing();
        SceneLoader.LoadScene("BrandScene");
    }

    private static SceneManager Scenes => Global.sceneManager!;

    [Fact]
    public void Start_up_runs_once_and_a_second_application_object_destroys_itself()
    {
        var first = Global.instance!;
        Assert.True(first.sceneObject.survivesSceneLoad);
        Assert.Single(Logged, l => l == "[Global::InitApp]");
        Assert.Equal(60, Time.targetFrameRate);

        Scenes.ChangeScene(SceneType.WorldScene);
        Host.RunUntil(() => !Scenes.isFading);
        // Going back to BrandScene runs ApplicationObject.Build again, which is how a second
        // application object comes up while the first still lives.
        Scenes.ChangeScene(SceneType.BrandScene);
        Host.RunUntil(() => !Scenes.isFading);

        Assert.Same(first, Global.instance);
        Assert.Single(Logged, l => l == "[Global::InitApp]");
        Assert.Single(Runtime.Roots, r => r.name == "Global");
    }

    [Fact]
    public void A_change_to_the_title_fades_through_white_over_0_4_seconds_each_way_without_a_loading_bar()
    {
        Scenes.ChangeScene(SceneType.WorldScene);
        Host.RunUntil(() => !Scenes.isFading);

        Scenes.ChangeScene(SceneType.BrandScene);
        Assert.Equal(1f, Scenes.colorValue);
        // At 60 frames a second 0.4 seconds are 24 frames, so after 23 the cover is not yet full
        // and the next step completes it.
        Host.RunFrames(23);
        Assert.True(Scenes.alpha < 1f);
        Assert.True(ScreenOverlay.visible);
        Assert.Equal(new Color(1, 1, 1, Scenes.alpha), ScreenOverlay.color);
        Host.Step();
        Assert.Equal(1f, Scenes.alpha, 3);

        int loadFrames = 0;
        // The cover stays full while the scene loads. The bound of 100 frames ends this loop if
        // alpha never falls.
        while (Scenes.alpha >= 1f - 1e-6f && loadFrames < 100)
        {
            Assert.True(ScreenOverlay.visible);
            Host.Step();
            loadFrames++;
        }
        // The loop above stopped on the step that first lowered alpha, so that frame is counted
        // already.
        int fadeIn = 1;
        while (Scenes.isFading)
        {
            Host.Step();
            fadeIn++;
        }
        Assert.InRange(fadeIn, 24, 26);
        Assert.Equal(SceneType.BrandScene, Scenes.curSceneType);
    }

    [Fact]
    public void Other_changes_show_no_fade_colour_but_the_blocker_with_a_bar_and_a_loading_tip()
    {
        ulong game = Random.state;
        Scenes.ChangeScene(SceneType.BattleScene);
        Assert.Equal(0f, Scenes.colorValue);
        Host.RunUntil(() => Scenes.currentScreenBlocker != null);
        // the tip is a look: the game generator is not drawn for it
        Assert.Equal(game, Random.state);
        var blocker = Scenes.currentScreenBlocker!;
        Assert.False(ScreenOverlay.visible);

        var tip = blocker.transform.FindDeep("LoadingMessage")!.sceneObject.GetComponent<Text>()!;
        // Which tip appears is not fixed, so the shown text is compared with all eighteen
        // candidates, 1501 to 1518. A text that is missing shows as "error:" and its index, and
        // Single requires exactly one match.
        int tipIndex = Enumerable.Range(1501, 18).Single(i => TemplateManager.instance.GetText(i, "") == tip.text || tip.text == "error:" + i);
        Assert.InRange(tipIndex, 1501, 1518);
        Assert.Same(blocker.transform, Runtime.Roots[^1].transform);

        var bar = blocker.transform.FindDeep("Slider")!.sceneObject.GetComponent<Slider>()!;
        var values = new List<float>();
        while (!blocker.destroyed)
        {
            Assert.Equal(SceneType.BattleScene, Scenes.curSceneType);
            Host.Step();
            values.Add(bar.value); // the bar is read after it was last set, also in the frame its scene goes
        }
        // A list equal to its own sorted copy never went down, so the bar only rises or rests, and
        // it must end full.
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal(1f, values[^1], 3);
        Host.RunUntil(() => !Scenes.isFading);
        Assert.Equal("BattleScene", SceneLoader.activeSceneName);
    }

    [Fact]
    public void Every_scene_can_be_reached_and_left_through_its_buttons()
    {
        // The four pairs form a ring, each starting where the one before ended. The button names
        // are "Go" and the scene type, as StandInScene makes them.
        foreach (var (from, to) in new[] { ("BrandScene", "GoWorldScene"), ("WorldScene", "GoBattleScene"), ("BattleScene", "GoEndingScene"), ("EndingScene", "GoBrandScene") })
        {
            Assert.Equal(from, SceneLoader.activeSceneName);
            var button = SceneObject.Find(to)!.GetComponent<Button>()!;
            UITest.Tap(button);
            Host.RunUntil(() => !Scenes.isFading);
        }
        Assert.Equal("BrandScene", SceneLoader.activeSceneName);
    }

    [Fact]
    public void A_change_requested_while_the_game_is_paused_still_completes()
    {
        // Scaled time stands still at 0, so the change can finish within the 600 frames only if it
        // does not wait on scaled time.
        Time.timeScale = 0f;
        Scenes.ChangeScene(SceneType.WorldScene);
        Assert.True(Host.RunUntil(() => !Scenes.isFading, 600));
        Assert.Equal("WorldScene", SceneLoader.activeSceneName);
    }
}
