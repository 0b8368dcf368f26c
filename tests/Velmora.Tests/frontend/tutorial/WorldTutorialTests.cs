/*
 * Plays the map's tutorial on a real map scene, from the day banner to the flag in the save file.
 * Most tests call ShowTutorial directly to skip the banner, then move through the steps with
 * Advance, which taps the dialog as a player would. Step 3 is the exception: it waits for the
 * player's castle, so tests that go past it open the castle menu instead. Progress is read from
 * tutorialIndex and dialogSequence, and saving is checked by resetting GameDataManager and loading
 * again.
 */
using Velmora.Tests.World;

namespace Velmora.Tests.Frontend.Tutorial;

/// <summary>
/// The map's tutorial on the real map: typing and taps, the castle of step 3, the menus the
/// steps open and close, and the flag saved once for the whole save file.
/// </summary>
[Collection("Engine")]
public sealed class WorldTutorialTests : WorldFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, after the base fixture's constructor, so every
    /// test here starts with the tutorial unseen.
    /// </summary>
    public WorldTutorialTests() => GameDataManager.instance.gameData.SetTutorialWorld(false);

    /// <summary>
    /// Reads the text in the language set at the moment of the call, so an expected value follows a
    /// language change. Step n of the map shows text 2000 + n, for example 2001 in step 1.
    /// </summary>
    private static string Text(int i) => TemplateManager.instance.GetText(i, "");

    private static TutorialManager Tutorial(WorldScene scene) => scene.tutorialManager!;

    private static Button Box(TutorialManager tm, int i) => tm.messageBox[i]!.GetComponent<Button>()!;

    /// <summary>
    /// Gives -1 when no box is active, which would make Box throw; Advance therefore needs a
    /// visible dialog.
    /// </summary>
    private static int ActiveBox(TutorialManager tm) => Array.FindIndex(tm.messageBox, b => b!.activeSelf);

    /// <summary>Taps the active dialog box: once to finish the typing, once to go on.</summary>
    private static void Advance(TutorialManager tm)
    {
        // During typing this tap only completes the text. If the text was already whole, it goes
        // on to the next step, which starts typing, so the condition below then holds back the
        // second tap.
        UITest.Tap(Box(tm, ActiveBox(tm)));
        // The castle step does not yield to dialog taps, and after finish the tutorial is hidden
        // and has no box left to tap.
        if (tm.tutorialIndex == TutorialSteps.CastleStep || tm.dialogSequence == DialogSequence.finish)
            return;
        if (tm.textIndex >= tm.totalIndex && tm.dialogSequence == DialogSequence.endWait && tm.currentContent == tm.totalContent)
            UITest.Tap(Box(tm, ActiveBox(tm)));
    }

    [Fact]
    public void The_first_day_shows_the_tutorial_after_the_day_banner_and_types_its_first_text()
    {
        var scene = OpenMap();
        Assert.False(scene.tutorialObj!.activeSelf);
        // The tutorial is still hidden when the map opens; 4.1 seconds are enough for the day
        // banner to pass and step 1 to appear.
        Host.RunSeconds(4.1f);
        var tm = Tutorial(scene);
        Assert.True(scene.tutorialObj.activeSelf);
        Assert.Equal(1, tm.tutorialIndex);
        // the map's keys (Space for the turn end, the wheel) rest while the tutorial is shown
        Assert.True(scene.IsAnyMenuOpen());
        Host.RunSeconds(3f);
        Assert.Equal(DialogSequence.endWait, tm.dialogSequence);
        Assert.Equal(Text(2001), tm.messageText[0]!.text);
    }

    [Fact]
    public void Escape_while_the_tutorial_runs_opens_no_options_under_it()
    {
        var scene = OpenMap();
        var tm = Tutorial(scene);
        tm.ShowTutorial();
        Host.RunFrames(3);
        // One frame with the key down and one with it released make a single press.
        Input.FeedKeys([KeyCode.Escape]);
        Host.RunFrames(1);
        Input.FeedKeys([]);
        Host.RunFrames(1);
        Assert.False(scene.uiPopUpManager!.uiOption!.sceneObject.activeSelf);
        Assert.Equal(1, tm.tutorialIndex);
        // it offers to skip instead
        Assert.True(tm.isSkipQuestionShown);
    }

    [Fact]
    public void Escape_offers_to_skip_Escape_again_goes_on_and_Enter_skips_for_good()
    {
        var scene = OpenMap();
        var tm = Tutorial(scene);
        tm.ShowTutorial();
        Host.RunFrames(3);
        Assert.Equal(Text(TutorialManager.SkipHintText), tm.skipHintText[0]!.text);
        Key(KeyCode.Escape);
        Assert.True(tm.isSkipQuestionShown);
        Assert.Equal(Text(TutorialManager.SkipQuestionText), tm.skipQuestionText!.text);
        // the question covers the dialog: a tap there does not go on
        Key(KeyCode.Space);
        // Space would otherwise act on the dialog, so the unchanged step shows that the question
        // holds the input back.
        Assert.Equal(1, tm.tutorialIndex);
        Key(KeyCode.Escape);
        Assert.False(tm.isSkipQuestionShown);
        Assert.True(scene.tutorialObj!.activeSelf);

        // skipped while a step has the policy menu open: the menu goes with it
        while (tm.tutorialIndex < 6)
        {
            // Advance cannot leave the castle step, so the menu is opened directly, which moves
            // the tutorial to step 4. The loop stops at step 6, where the policy menu is open.
            if (tm.tutorialIndex == TutorialSteps.CastleStep)
                tm.OpenCastleMenu();
            else
                Advance(tm);
            Host.RunFrames(1);
        }
        Assert.True(scene.commandMenus!.policyMenu!.isOpen);
        Key(KeyCode.Escape);
        // Escape has raised the question again and Return accepts it. That must close the tutorial
        // and the step's menu together, or IsAnyMenuOpen would stay true and keep the map's keys
        // blocked.
        Key(KeyCode.Return);
        Assert.False(scene.tutorialObj.activeSelf);
        Assert.False(scene.IsAnyMenuOpen());
        // A fresh load proves that skipping wrote the flag to the save file.
        GameDataManager.ResetInstance();
        GameDataManager.instance.LoadGameData();
        Assert.True(GameDataManager.instance.gameData.GetTutorialWorld());
    }

    [Fact]
    public void With_tutorials_off_in_the_options_the_first_day_shows_none_and_marks_it_seen()
    {
        // The setting must be off before the map opens, since the first day decides then whether
        // to show the tutorial. Six seconds go well past the 4.1 at which it would otherwise be
        // visible.
        TutorialSettings.SetEnabled(false);
        var scene = OpenMap();
        Host.RunSeconds(6f);
        Assert.False(scene.tutorialObj!.activeSelf);
        Assert.False(scene.IsAnyMenuOpen());
        Assert.True(GameDataManager.instance.gameData.GetTutorialWorld());
    }

    /// <summary>
    /// Presses and releases a key over two frames. The empty feed matters: without the release, a
    /// second Escape in a row would look like a key still held and not like a new press.
    /// </summary>
    private void Key(KeyCode key)
    {
        Input.FeedKeys([key]);
        Host.RunFrames(1);
        Input.FeedKeys([]);
        Host.RunFrames(1);
    }

    [Fact]
    public void A_tap_during_typing_completes_the_text_and_a_second_tap_advances()
    {
        var scene = OpenMap();
        var tm = Tutorial(scene);
        tm.ShowTutorial();
        // Three frames are enough to type some letters but not the whole text, which the next
        // three checks rely on.
        Host.RunFrames(3);
        Assert.Equal(DialogSequence.ing, tm.dialogSequence);
        Assert.NotEqual(Text(2001), tm.messageText[0]!.text);
        Assert.NotEmpty(tm.messageText[0]!.text);

        UITest.Tap(Box(tm, 0));
        Assert.Equal(1, tm.tutorialIndex);
        Assert.Equal(DialogSequence.endWait, tm.dialogSequence);
        Assert.Equal(Text(2001), tm.messageText[0]!.text);
        Assert.True(tm.nextSign[0]!.activeSelf);

        // a tap anywhere on the screen counts as a tap on the dialog
        UITest.TapAt(new Vector2(640, 400));
        Assert.Equal(2, tm.tutorialIndex);
        Assert.Equal(DialogSequence.ing, tm.dialogSequence);
        // Less than half of the new text may be visible, which shows that step 2 types from its
        // beginning and that the tap did not also complete it.
        Assert.True(tm.messageText[0]!.text.Length < Text(2002).Length / 2);
        Host.RunSeconds(2f);
        Assert.Equal(Text(2002), tm.messageText[0]!.text);

        // a new language shows the step's text in it at once
        string english = tm.messageText[0]!.text;
        // The text is whole at this point, so the switch must replace it whole and not type it
        // again. Text(2002) now returns the new language too, and the comparison with the kept
        // English string proves that something changed.
        TemplateManager.instance.SetLocalIndex((int)LocalIndex.jp);
        Host.RunFrames(1);
        Assert.Equal(Text(2002), tm.messageText[0]!.text);
        Assert.NotEqual(english, tm.messageText[0]!.text);
    }

    /// <summary>
    /// Each row gives a country and the castle the tutorial must point at, so a castle fixed in the
    /// code would fail two of the three.
    /// </summary>
    [Theory]
    [InlineData(CountryID.moltony, 17)]
    [InlineData(CountryID.anderass, 34)]
    [InlineData(CountryID.yubark, 5)]
    public void Step_three_ignores_dialog_taps_and_waits_for_the_players_castle(CountryID country, int castle)
    {
        GameDataManager.instance.gameData.ResetData();
        WorldLaunch.MakeNewGame(GameDataManager.instance, 0, country, DifficultyType.normal);
        var scene = OpenMap();
        var tm = Tutorial(scene);
        tm.ShowTutorial();
        // Two calls lead from step 1 through step 2 to step 3; each completes the typing and then
        // goes on.
        Advance(tm);
        Advance(tm);
        Assert.Equal(3, tm.tutorialIndex);
        Assert.Same(Widget(scene, castle), tm.showCastleInfo);
        Assert.True(tm.highlightObjects[0].sceneObject.activeSelf);

        // Two taps pass an ordinary step, so four would be enough to leave this one if it accepted
        // them. The next sign stays hidden for the same reason: a tap on the dialog leads nowhere
        // here.
        for (int i = 0; i < 4; i++)
            UITest.Tap(Box(tm, 0));
        Host.RunFrames(5);
        Assert.Equal(3, tm.tutorialIndex);
        Assert.False(scene.castleMenu!.isOpen);
        Assert.False(tm.nextSign[0]!.activeSelf);

        // the marker over the castle takes the tap that opens its menu
        Host.RunSeconds(1f);
        UITest.TapAt(UITest.CenterOf(tm.highlightObjects[0].frame!));
        Assert.Equal(4, tm.tutorialIndex);
        Assert.True(scene.castleMenu.isOpen);
        // The menu must hold the very data object of the castle on the map, not merely equal
        // values.
        Assert.Same(scene.GetCastleObject(castle)!.currentCastleData, scene.castleMenu.castleData);
        // From step 4 the dialog moves to the second box, so code that keeps tapping box 0 would
        // miss it.
        Assert.Equal(1, ActiveBox(tm));
        Assert.True(tm.highlightObjects[1].sceneObject.activeSelf);
    }

    [Fact]
    public void The_steps_open_and_close_the_menus_they_show_and_the_last_saves_the_flag_for_every_slot()
    {
        var scene = OpenMap();
        var tm = Tutorial(scene);
        var menus = scene.commandMenus!;
        tm.ShowTutorial();
        // Maps each step to the letters of the menus open one frame after it began: C castle, P
        // policy, M manage, F formation, J project. An empty string means none is open. The menus
        // read with ?. may still be null, which counts as closed.
        var seen = new Dictionary<int, string>();
        while (tm.tutorialIndex < TutorialSteps.LastWorld)
        {
            if (tm.tutorialIndex == TutorialSteps.CastleStep)
                tm.OpenCastleMenu();
            else
                Advance(tm);
            Host.RunFrames(1);
            seen[tm.tutorialIndex] = (menus.castleMenu!.isOpen ? "C" : "") + (menus.policyMenu?.isOpen == true ? "P" : "")
                + (menus.manageMenu?.isOpen == true ? "M" : "") + (menus.formationMenu?.isOpen == true ? "F" : "")
                + (menus.projectMenu?.isOpen == true ? "J" : "");
            // the marker of the step frames something on the screen
            var shown = tm.highlightObjects.FindAll(m => m.sceneObject.activeSelf);
            // A step may show no marker, but never two at once.
            Assert.True(shown.Count <= 1);
            foreach (var m in shown)
                Assert.True(UITutorialMarker.TryUnion(m.targets, out _), $"marker of step {tm.tutorialIndex} frames nothing");
        }
        Assert.Equal("C", seen[4]);
        // Contains is used because the castle menu may be open beneath the policy menu; the other
        // steps must match exactly. Going from step 6 to 7 closes the policy menu and leaves the
        // castle menu, and by step 13 nothing is open.
        Assert.Contains("P", seen[6]);
        Assert.Equal("C", seen[7]);
        Assert.Equal("", seen[13]);
        Assert.Equal("M", seen[14]);
        Assert.Equal("", seen[15]);
        Assert.Equal("F", seen[16]);
        Assert.Equal("J", seen[18]);
        Assert.Equal("", seen[19]);
        Assert.Equal(2, ActiveBox(tm));
        // The flag must stay unset on the last step, so that leaving the game there does not count
        // as having finished the tutorial.
        Assert.False(GameDataManager.instance.gameData.GetTutorialWorld());

        Advance(tm);
        Assert.Equal(DialogSequence.finish, tm.dialogSequence);
        Assert.False(scene.tutorialObj!.activeSelf);
        Assert.False(scene.IsAnyMenuOpen());

        // the flag is in the save file, and a new game in another slot does not see the tutorial again
        GameDataManager.ResetInstance();
        GameDataManager.instance.LoadGameData();
        Assert.True(GameDataManager.instance.gameData.GetTutorialWorld());
        // The first game's slot is not reused: slot 5 gets a new game, and the reloaded flag alone
        // must keep the tutorial away.
        WorldLaunch.MakeNewGame(GameDataManager.instance, 5, CountryID.yubark, DifficultyType.normal);
        var again = OpenMap();
        Host.RunSeconds(6f);
        Assert.False(again.tutorialObj!.activeSelf);
        // A sequence of none shows that the tutorial never began, which a hidden object alone
        // would not prove.
        Assert.Equal(DialogSequence.none, again.tutorialManager!.dialogSequence);
    }
}
