/*
 * Plays the ending scene against the host clock: its flag and music, the countdown to a skip, the
 * skip question, the change to the title and the chronicle opened over it. Tests that need the
 * running scene call Boot first, which selects slot 2, loads the ending and keeps its component in
 * the scene field for the checks to read. Two times shape the waits: a skip is possible from 20 s
 * and the ending leaves by itself at 94 s. The chronicle tests fill slot 2 after Boot, then open
 * the chronicle through its button and check that it holds the ending back.
 */
using Velmora.Tests.Battle.Replay;
using Velmora.Tests.Frontend;

namespace Velmora.Tests.Ending;

[Collection("Engine")]
public sealed class EndingSceneTests : FrontendFixture
{
    /// <summary>
    /// Null until Boot sets it. It keeps pointing at the ending loaded then, so a test that leaves
    /// and comes back must look up the new instance.
    /// </summary>
    private EndingScene scene = null!;

    private static SceneManager Scenes => Global.sceneManager!;

    /// <summary>The title brings the application object; the won campaign's slot is the current one; then the ending loads.</summary>
    private void Boot(CountryID team = CountryID.yubark)
    {
        // 10000 samples at 100 a second last 100 s, longer than the 94 s ending, so the clip does
        // not run out while a test expects music.
        Resources.Register("Sound/BGM/" + EndingScene.Music, () => new AudioClip(EndingScene.Music, new float[10000], 1, 100));
        EndingSceneLayout.Register();
        SceneLoader.Register("Test_App", () => ApplicationObject.Build());
        SceneLoader.LoadScene("Test_App");
        Host.Step();
        var data = GameDataManager.instance.gameData;
        // The slot is selected and given its team before the ending loads, since the ending shows
        // the flag and name of that team.
        data.selectSlotIndex = 2;
        data.GetSlotData(2)!.isEmpty = false;
        data.GetSlotData(2)!.myTeamID = team;
        SceneLoader.LoadScene(EndingSceneLayout.SceneName);
        // Single makes Boot fail unless exactly one root carries an EndingScene.
        scene = Runtime.Roots.Select(r => r.GetComponent<EndingScene>()).Single(s => s != null)!;
        Host.Step();
    }

    private void TapScreen() => UITest.TapAt(new Vector2(Screen.width * 0.5f, Screen.height * 0.6f));

    /// <summary>
    /// Counts starts in the log and not what is playing now, so a restart of the music shows up as
    /// 2.
    /// </summary>
    private int MusicStarts => Host.AudioLog.Started.Count(s => s.clip == EndingScene.Music);

    [Fact]
    public void The_ending_waves_the_players_flag_plays_its_music_once_and_congratulates()
    {
        Boot(CountryID.yubark);
        Assert.Equal(CountryID.yubark, scene.myTeamID);
        Assert.Equal("Animations/NationFlagAni/mainFlag_yub", scene.flagAni!.runtimeAnimatorController!.name);
        var first = scene.flagAni.currentSprite;
        Host.RunSeconds(0.5f);
        Assert.NotNull(scene.flagAni.currentSprite);
        // Another sprite object half a second later shows that the flag's animation is really
        // advancing.
        Assert.NotSame(first, scene.flagAni.currentSprite);

        Assert.Equal(1, MusicStarts);
        Assert.False(Host.AudioLog.Started.Single(s => s.clip == EndingScene.Music).loop);
        Assert.Equal(Texts.GetText(446, ""), scene.msg!.text);
        Assert.Equal(Texts.GetText(103, ""), scene.countryName!.text);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    [Fact]
    public void The_ending_says_when_it_can_be_skipped_and_then_that_it_can()
    {
        Boot();
        Assert.Equal(string.Format(Texts.GetText(EndingScene.SkipSoonText, ""), 20), scene.skipHint!.text);
        Host.RunSeconds(5.5f);
        // After 5.5 s there are 14.5 s left, which the hint rounds up to 15.
        Assert.Equal(string.Format(Texts.GetText(EndingScene.SkipSoonText, ""), 15), scene.skipHint.text);
        Host.RunSeconds(15f);
        Assert.True(scene.isSkipAble);
        Assert.Equal(Texts.GetText(EndingScene.SkipNowText, ""), scene.skipHint.text);

        // Escape asks as a tap does
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
        Assert.True(scene.uiPopUpManager!.IsPopUpObject());
    }

    /// <summary>
    /// Part seconds round up: 0.2 s elapsed leaves 19.8 and gives 20, and 19.5 s leaves 0.5 and
    /// gives 1. Zero therefore appears only when the skip is really possible, and it stays zero
    /// after that instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 20)]
    [InlineData(0.2f, 20)]
    [InlineData(1f, 19)]
    [InlineData(19.5f, 1)]
    [InlineData(20f, 0)]
    [InlineData(60f, 0)]
    public void The_seconds_left_before_a_skip_count_down_in_whole_seconds(float elapsed, int left) =>
        Assert.Equal(left, EndingScene.SecondsUntilSkippable(elapsed));

    [Fact]
    public void A_tap_in_the_first_20_seconds_shows_nothing_and_one_after_asks_to_skip()
    {
        Boot();
        // One tap comes at the very start and one at 19.8 s, just short of the limit.
        TapScreen();
        Host.RunSeconds(19.8f);
        TapScreen();
        Assert.False(scene.isSkipAble);
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());

        // Brings the clock to about 20.1 s, just past the limit.
        Host.RunSeconds(0.3f);
        Assert.True(scene.isSkipAble);
        TapScreen();
        // Exactly one pop-up also shows that the two early taps were not kept and answered late.
        Assert.Equal(1, scene.uiPopUpManager.popUpCount);
        var question = scene.uiPopUpManager.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        Assert.Equal(Texts.GetText(495, ""), question.mainMessage!.text);

        // cancelling goes on with the ending
        UITest.Tap(question.closeBtn!);
        Host.RunSeconds(1f);
        Assert.False(scene.uiPopUpManager.IsPopUpObject());
        Assert.False(Scenes.isFading);
        Assert.True(SoundManager.instance.musicSource!.isPlaying);
    }

    [Fact]
    public void Skipping_stops_the_music_at_once_and_goes_to_the_title()
    {
        Boot();
        Host.RunSeconds(25f);
        TapScreen();
        Assert.True(SoundManager.instance.musicSource!.isPlaying);
        var question = scene.uiPopUpManager!.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        UITest.Tap(question.okBtn!);
        // Checked before the fade is run to its end, so the music must stop with the answer and
        // not with the change of scene.
        Assert.False(SoundManager.instance.musicSource!.isPlaying);
        Assert.Equal(SceneType.BrandScene, Scenes.nextSceneType);
        Assert.True(Host.RunUntil(() => !Scenes.isFading, 600));
        Assert.Equal("BrandScene", SceneLoader.activeSceneName);
    }

    [Fact]
    public void Left_alone_the_ending_changes_to_the_title_at_94_seconds_and_only_once()
    {
        Boot();
        // The two waits end at 93.8 s and 94.1 s, one on each side of the automatic change.
        Host.RunSeconds(93.8f);
        Assert.False(Scenes.isFading);
        Host.RunSeconds(0.3f);
        Assert.True(Scenes.isFading);
        Assert.True(scene.isLeaving);
        // a skip answered in the same moment asks for no second change
        scene.SkipAction();
        Assert.True(Host.RunUntil(() => !Scenes.isFading, 600));
        Assert.Equal("BrandScene", SceneLoader.activeSceneName);
        Assert.Equal(1, MusicStarts);
    }

    [Fact]
    public void A_battle_speed_left_behind_does_not_shorten_the_ending()
    {
        // Set before Boot so that the ending starts under the doubled speed. Scaled time would
        // reach 30 s at the first check and 150 s at the second, past both the skip and the end.
        Time.timeScale = 2f;
        Boot();
        Host.RunSeconds(15f);
        Assert.False(scene.isSkipAble);
        Host.RunSeconds(60f);
        Assert.False(Scenes.isFading);
        // The time scale is static, so it is put back for whatever runs next in the process.
        Time.timeScale = 1f;
    }

    [Fact]
    public void The_chronicle_button_shows_the_won_campaigns_chronicle_and_its_taps_ask_no_skip()
    {
        Boot();
        var slot = GameDataManager.instance.gameData.GetSlotData(2)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        // Each pass records a day and then advances the counter, which gives the castles graph its
        // five points.
        for (int d = 0; d < 5; d++)
        {
            ChronicleBook.RecordDay(slot, slot.daysCount);
            slot.daysCount++;
        }
        // Past the 20 s limit, so a later tap that raises no question is stopped by the open
        // chronicle and not by the countdown.
        Host.RunSeconds(21f);
        var button = SceneObject.Find("ChronicleBtn")!.GetComponent<Button>()!;

        UITest.Tap(button);

        var screen = button.transform.parent!.FindDeep("ChronicleScreen")!.sceneObject.GetComponent<ChronicleScreen>()!;
        Assert.True(screen.isOpen);
        Assert.Same(slot, screen.slot);
        Assert.Equal(5, screen.castlesGraph!.pointCount);
        TapScreen();
        Assert.False(scene.uiPopUpManager!.IsPopUpObject());
        // the ending waits for the reader, then goes on when the chronicle closes
        Host.RunSeconds(EndingScene.EndSeconds);
        Assert.False(scene.isLeaving);
        UITest.Tap(screen.transform.FindDeep("CloseBtn")!.sceneObject.GetComponent<Button>()!);
        Assert.False(screen.isOpen);
        // Two frames are enough because the end is already overdue; closing starts no new wait.
        Host.RunFrames(2);
        Assert.True(scene.isLeaving);
    }

    // The won campaign's chronicle over five days, with today's battle kept on the slot's shelf under its name.
    private (SlotData slot, BattleReplay replay) ChronicleWithAReplay()
    {
        var slot = GameDataManager.instance.gameData.GetSlotData(2)!;
        slot.ResetGameData();
        slot.isEmpty = false;
        slot.myTeamID = CountryID.yubark;
        for (int d = 0; d < 5; d++)
        {
            ChronicleBook.RecordDay(slot, slot.daysCount);
            slot.daysCount++;
        }
        // Going through the bytes gives a replay object of its own to edit, in the form that a
        // file would give back.
        var fought = ReplayFile.FromBytes(ReplayFile.ToBytes(ReplayKit.ShortBattle()), out _)!;
        fought.day = slot.daysCount;
        // The castle indexes match those of the battle noted below, 17 attacking 16, so the replay
        // and its chronicle row tell of the same fight.
        fought.attCastle = fought.attCastle with { index = 17 };
        fought.defCastle = fought.defCastle with { index = 16 };
        string path = ReplayKit.Shelve(fought, slot.slotIndex);
        // The row is tied to its replay by the bare file name, without the folder.
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 17, defenseCastle = 16, attackTeam = CountryID.yubark, defenseTeam = CountryID.moltony, attackWon = true, replayName = Path.GetFileName(path) });
        // Noted last and without a replayName, so it becomes row 0, the newest, and has nothing to
        // play. The battle with a replay is row 1.
        ChronicleBook.NoteBattle(slot, new ChronicleBattle { attackCastle = 5, defenseCastle = 6, attackTeam = CountryID.yubark, defenseTeam = CountryID.monsters });
        return (slot, fought);
    }

    /// <summary>
    /// Needs Boot and a filled slot first. The screen is looked for under all roots, and Single
    /// fails if more than one root holds a chronicle.
    /// </summary>
    private ChronicleScreen OpenChronicle()
    {
        UITest.Tap(SceneObject.Find("ChronicleBtn")!.GetComponent<Button>()!);
        var screen = Runtime.Roots.Select(r => r.transform.FindDeep("ChronicleScreen")).Single(t => t != null)!.sceneObject.GetComponent<ChronicleScreen>()!;
        Assert.True(screen.isOpen);
        return screen;
    }

    [Trait(Speed.Trait, Speed.Slow)]
    [Fact]
    public void A_chronicle_row_plays_its_replay_and_closing_it_comes_back_to_the_ending_with_the_chronicle_open_and_nothing_saved()
    {
        Boot();
        // The battle scene must be registered before a row is opened, because the replay plays
        // inside it.
        BattleScene.Register();
        var (slot, fought) = ChronicleWithAReplay();
        Assert.True(GameDataManager.instance.SaveGameData());
        // Taken right after a deliberate save, so any write during the replay would show as a
        // difference in the bytes.
        var saved = File.ReadAllBytes(GameDataManager.instance.saveFilePath);
        Host.RunSeconds(30f);
        var screen = OpenChronicle();
        // Snapshots of what watching must not disturb. The battles are copied to an array so that
        // a change to the slot's own list cannot change the expected value too.
        var (generator, days, pending) = (Random.state, slot.daysCount, slot.chronicleBattles!.ToArray());

        // the newest first: the battle without a replay, then the one with it
        screen.OpenBattle(1);
        // The controller and its player appear only once the battle scene has loaded, so the
        // null-conditional chain lets the wait go on until then.
        Assert.True(Host.RunUntil(() => SceneObject.Find("BattleManager")?.GetComponent<BattleSceneController>()?.replayPlayer != null, 60 * 5));
        var player = SceneObject.Find("BattleManager")!.GetComponent<BattleSceneController>()!.replayPlayer!;
        Assert.Equal(fought.day, player.replay!.day);
        player.SetSpeed(4);
        Assert.True(Host.RunUntil(() => player.controls!.endShown, fought.endStep));
        player.Close();
        // The comparison with the old scene field makes sure that this is a newly loaded ending;
        // SingleOrDefault allows for the moments with none loaded.
        Assert.True(Host.RunUntil(() => Runtime.Roots.Select(r => r.GetComponent<EndingScene>()).SingleOrDefault(s => s != null) is { } e && e != scene, 60 * 5));
        var back = Runtime.Roots.Select(r => r.GetComponent<EndingScene>()).Single(s => s != null)!;
        Host.RunFrames(2);

        // on from where it stood: skippable already, the chronicle open over it, holding it
        Assert.InRange(back.elapsed, 30f, 32f);
        Assert.True(back.isSkipAble);
        Assert.True(back.chronicle!.isOpen);
        Assert.Same(slot, back.chronicle.slot);
        // An unchanged generator state means that the replay's random draws do not alter what the
        // campaign would roll next.
        Assert.Equal((generator, days), (Random.state, slot.daysCount));
        Assert.Equal(pending, slot.chronicleBattles);
        Assert.Equal(saved, File.ReadAllBytes(GameDataManager.instance.saveFilePath));
        // The reopened chronicle must hold the new ending just as it held the first one.
        Host.RunSeconds(EndingScene.EndSeconds);
        Assert.False(back.isLeaving);
        UITest.Tap(back.chronicle.transform.FindDeep("CloseBtn")!.sceneObject.GetComponent<Button>()!);
        Host.RunFrames(2);
        Assert.True(back.isLeaving);
    }

    [Fact]
    public void A_chronicle_row_whose_replay_is_gone_says_so_and_the_ending_stays()
    {
        Boot();
        var (slot, _) = ChronicleWithAReplay();
        Host.RunSeconds(21f);
        var screen = OpenChronicle();
        // Resolves the row's tooltip at each call, so the same row can be asked again after its
        // file is gone.
        string Tip(int row) => screen.battleContent!.sceneObject.GetComponentsInChildren<TooltipText>()[row].Resolve();
        Assert.Equal(["This battle has no replay", "Click to watch this battle"], [Tip(0), Tip(1)]);
        // Removes the slot's whole replay folder while the chronicle is open; row 1 must notice it
        // without being rebuilt.
        Directory.Delete(ReplayFolder.FolderOf(slot.slotIndex), recursive: true);
        Assert.Equal("This battle has no replay", Tip(1));

        // Covers both ways of having no replay: row 0 never had one, and row 1 names a file that
        // no longer exists.
        screen.OpenBattle(0);
        screen.OpenBattle(1);
        Host.RunFrames(2);

        // The refusal has to come before any change of scene: the ending is still active, no
        // replay is being watched, and the player gets a message over the open chronicle.
        Assert.Equal("EndingScene", SceneLoader.activeSceneName);
        Assert.Null(ReplayPlayback.watching);
        Assert.True(scene.uiPopUpManager!.IsPopUpObject());
        Assert.Contains(TemplateManager.instance.GetText(ReplayText.NoReplay, "This battle has no replay"),
            scene.uiPopUpManager.topPopUpObject!.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.True(screen.isOpen);
        Assert.False(scene.isLeaving);
    }
}
