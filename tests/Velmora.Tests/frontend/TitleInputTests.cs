/*
 * Checks the title scene as a player with mouse and keyboard meets it, including what it says
 * about an unwritable save folder or a missing font. Boot stops after one step, with the intro
 * still running on a first visit, so most tests begin by skipping it with Space. Key, QuickClick
 * and Rest queue input events or set a pointer position, open an input step and then step the
 * host, in that order, because a step sees the input given before it. The results are read from
 * the scene, its pop-up manager and the static application state.
 */
namespace Velmora.Tests.Frontend;

/// <summary>The title scene with a mouse and keyboard: skipping the intro, quitting, Enter, tooltips, notices, fonts.</summary>
[Collection("Engine")]
public sealed class TitleInputTests : FrontendFixture
{
    private BrandScene scene = null!;

    private UIPopUpManager Manager => scene.uiPopUpManager!;

    private void Boot()
    {
        SceneLoader.LoadScene("BrandScene");
        scene = Runtime.Roots.Select(r => r.GetComponent<BrandScene>()).Single(s => s != null)!;
        Host.Step();
    }

    /// <summary>
    /// Press and release fall into the same step, as with a very fast tap, and must still register.
    /// The empty step afterwards lets the reaction settle. The pointer is kept at (-1, -1), off the
    /// screen, so that no control is hovered.
    /// </summary>
    private void Key(KeyCode key)
    {
        Input.Queue(InputEvent.Key(key, true));
        Input.Queue(InputEvent.Key(key, false));
        Input.BeginStep(new Vector2(-1, -1), 0f);
        Host.Step();
        Input.BeginStep(new Vector2(-1, -1), 0f);
        Host.Step();
    }

    /// <summary>
    /// The button goes down and up within one step, so the click has to be recognised from the
    /// events, since the button is no longer held when the step ends.
    /// </summary>
    private void QuickClick(Vector2 at)
    {
        Input.Queue(InputEvent.Button(0, true));
        Input.Queue(InputEvent.Button(0, false));
        Input.BeginStep(at, 0f);
        Host.Step();
    }

    private void Rest(Vector2 at, float seconds)
    {
        // Rounds up, so the pointer rests at least as long as asked even when the time is not a
        // whole number of steps.
        int frames = (int)MathF.Ceiling(seconds / Time.FixedStep);
        for (int i = 0; i < frames; i++)
        {
            Input.BeginStep(at, 0f);
            Host.Step();
        }
    }

    [Fact]
    public void The_studio_intro_plays_once_a_run_and_a_return_to_the_title_shows_the_title_at_once()
    {
        Boot();
        Host.RunSeconds(scene.musicDelay + scene.coverDelay + 0.5f);
        Assert.True(scene.isIntroDone);

        // Loads the title a second time in the same run. The one step inside Boot is all it gets,
        // so the intro must be done without any waiting.
        Boot();
        Assert.True(scene.isIntroDone);
        Assert.False(scene.panel_white!.activeSelf);
        Assert.True(scene.btn_start!.sceneObject.activeSelf);
    }

    [Fact]
    public void A_save_folder_that_takes_no_file_is_said_on_the_title_at_once_and_the_quit_question_says_nothing_was_saved()
    {
        // a file where the save folder should be: nothing can be written there
        string blocked = Path.Combine(TempDir, "blocked");
        File.WriteAllText(blocked, "");
        string folder = Path.Combine(blocked, "velmora");
        // A folder cannot be created beneath a plain file, so every write there fails. The paths
        // are changed before Boot so that start-up already meets the blocked folder.
        AppPaths.Override(folder, Path.Combine(TempDir, "config"), Path.Combine(TempDir, "logs"));
        Boot();
        Key(KeyCode.Space);

        var notice = Manager.uiSystemMsg!;
        Assert.True(notice.sceneObject.activeSelf);
        Assert.Contains(Texts.GetText(BrandScene.PlayOnText, ""), notice.messageText!.text);
        Assert.Contains(folder, notice.messageText.text);

        Key(KeyCode.Escape);
        var question = Manager.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        // The quit question has a second wording for this case, so the player learns before
        // leaving that the progress is not stored.
        Assert.Equal(Texts.GetText(BrandScene.QuitUnsavedQuestionText, ""), question.mainMessage!.text);
    }

    [Fact]
    public void The_intro_ends_and_the_title_shows_its_buttons_without_garbage()
    {
        Boot();
        var away = new Vector2(-1, -1);
        // Stops a quarter of a second before the intro ends. The half second measured next then
        // spans the ending, and code that runs each frame has already done its first-time work.
        Rest(away, scene.musicDelay + scene.coverDelay - 0.25f);
        Assert.False(scene.isIntroDone);
        // The counter covers this thread alone and never falls, so a difference of zero means that
        // not one byte was allocated, by the scene or by Rest itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Rest(away, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(scene.isIntroDone);
    }

    [Fact]
    public void A_save_folder_that_takes_files_is_left_as_it_was_and_the_quit_question_is_the_plain_one()
    {
        Boot();
        Key(KeyCode.Space);
        Key(KeyCode.Escape);
        var question = Manager.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        Assert.Equal(Texts.GetText(BrandScene.QuitQuestionText, ""), question.mainMessage!.text);
        // Checking whether the folder is writable uses a probe file, which must be gone
        // afterwards.
        Assert.False(File.Exists(Path.Combine(AppPaths.persistentDataPath, SaveFolderCheck.ProbeName)));
    }

    /// <summary>
    /// Apart from "click", each entry is parsed as a KeyCode, so it has to match a member name
    /// exactly.
    /// </summary>
    public static TheoryData<string> Skips => new() { "click", "Escape", "Return", "Space" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_click_or_any_key_skips_the_intro_and_the_music_starts_at_once(string how)
    {
        Boot();
        // One second in, the music has not started, since it is due at three. The single play
        // counted below must therefore come from the skip.
        Host.RunSeconds(1f);
        Assert.True(scene.panel_white!.activeSelf);

        if (how == "click")
            QuickClick(new Vector2(640, 360));
        else
            Key(Enum.Parse<KeyCode>(how));

        Assert.True(scene.isIntroDone);
        Assert.False(scene.panel_white.activeSelf);
        Assert.True(scene.btn_start!.sceneObject.activeSelf);
        Assert.True(scene.panel_title!.activeSelf); // the skipping click or key does not also press Start
        Assert.False(Manager.IsPopUpObject());       // nor ask to quit
        Assert.Equal(1, Plays(BrandScene.TitleMusic));
        // Seven more seconds pass the time at which the intro would have started the music, had it
        // kept running.
        Host.RunSeconds(7f);
        Assert.Equal(1, Plays(BrandScene.TitleMusic)); // the stopped intro does not start it again
    }

    [Fact]
    public void Escape_on_the_title_asks_whether_to_quit_Escape_again_cancels_and_Enter_quits()
    {
        Boot();
        Key(KeyCode.Space);

        Key(KeyCode.Escape);
        var question = Manager.topPopUpObject?.GetComponentInChildren<UIPopUpBaseObject>();
        Assert.NotNull(question);
        Assert.Equal(Texts.GetText(BrandScene.QuitQuestionText, ""), question!.mainMessage!.text);
        // Escape answers the question with Cancel, while Enter further down confirms it. In the
        // delete question Enter means Cancel instead.
        Key(KeyCode.Escape);
        Assert.False(Manager.IsPopUpObject());
        Assert.False(Application.isQuitting);

        // on the slot list Escape steps back to the title; there it asks
        UITest.Tap(scene.btn_start!);
        Key(KeyCode.Escape);
        Assert.False(Manager.IsPopUpObject());
        Assert.True(scene.panel_title!.activeSelf);
        Assert.False(scene.panel_selectData!.activeSelf);
        // Back on the title, the same key asks again. Stepping back must therefore have used up
        // the earlier press without opening the question.
        Key(KeyCode.Escape);
        Assert.True(Manager.IsPopUpObject());
        Key(KeyCode.Return);
        Assert.True(Application.isQuitting);
        Assert.False(Manager.IsPopUpObject());
    }

    [Fact]
    public void The_title_offers_Options_and_Quit_and_the_slot_list_a_way_back()
    {
        Boot();
        Key(KeyCode.Space);
        Assert.Equal(Texts.GetText(447, ""), scene.optionBtnText!.text);
        Assert.Equal(Texts.GetText(BrandScene.QuitText, ""), scene.quitBtnText!.text);

        UITest.Tap(scene.optionButton!);
        var option = Manager.uiOption!;
        Assert.True(option.sceneObject.activeSelf);
        Assert.False(option.titleButton!.sceneObject.activeSelf);   // the title is where we are
        Assert.True(scene.panel_title!.activeSelf);                  // the tap did not also press Start
        // Escape closes the options alone. The same press must not also reach the title and open
        // the quit question.
        Key(KeyCode.Escape);
        Assert.False(option.sceneObject.activeSelf);
        Assert.False(Manager.IsPopUpObject());

        UITest.Tap(scene.quitButton!);
        var question = Manager.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;
        Assert.Equal(Texts.GetText(BrandScene.QuitQuestionText, ""), question.mainMessage!.text);
        UITest.Tap(question.closeBtn!);
        Assert.False(Application.isQuitting);

        UITest.Tap(scene.btn_start!);
        Assert.True(scene.panel_selectData!.activeSelf);
        var back = scene.slotBackBtnText!.sceneObject.GetComponentInParent<Button>()!;
        UITest.Tap(back);
        Assert.True(scene.panel_title.activeSelf);
        Assert.False(scene.panel_selectData.activeSelf);
    }

    [Fact]
    public void A_language_chosen_in_the_title_options_rewrites_the_title_at_once()
    {
        Boot();
        Key(KeyCode.Space);
        UITest.Tap(scene.optionButton!);
        // The position in the language box equals the LocalIndex value, so the enum can be used as
        // the choice.
        UITest.Choose(Manager.uiOption!.langBox!, (int)LocalIndex.jp);
        Assert.Equal(Texts.GetText(BrandScene.QuitText, ""), scene.quitBtnText!.text);
        // The check above reads both sides in the current language and would pass even if nothing
        // had changed. The literal proves that the switch to Japanese took place.
        Assert.Equal("ゲーム終了", scene.quitBtnText.text);
        Assert.Equal(Texts.GetText(BrandScene.StartText, ""), scene.titleStartText!.text);
    }

    [Fact]
    public void Enter_opens_the_slot_list_and_presses_OK_of_the_new_game_question()
    {
        Boot();
        Key(KeyCode.Return);  // skips the intro
        Key(KeyCode.Return);  // presses Start
        Assert.True(scene.panel_selectData!.activeSelf);
        UITest.Tap(scene.allDataSlotList[0].slotButton!);
        var select = scene.startBtnTitle[0]!.sceneObject.GetComponentInParent<Button>()!;
        UITest.Tap(select);
        Assert.True(Manager.IsPopUpObject());

        Key(KeyCode.Return);

        // The game is created as soon as Enter presses OK, before the scene change has finished,
        // so the slot is already filled here.
        Assert.True(scene.isStarting);
        Assert.False(GameDataManager.instance.gameData.GetSlotData(0)!.isEmpty);
    }

    [Fact]
    public void The_arrow_keys_page_the_slot_list_but_not_under_a_pop_up()
    {
        Boot();
        Key(KeyCode.Space);
        UITest.Tap(scene.btn_start!);
        var pager = scene.panel_selectData!.GetComponent<UIScrollPager>()!;

        Key(KeyCode.RightArrow);
        // The position after one page is kept, because under the question it must stay exactly the
        // same, while after closing it the left arrow must return the list to 0.
        float paged = pager.scroll!.horizontalNormalizedPosition;
        Assert.True(paged > 0.1f);
        scene.AskToQuit();   // a question covers the list
        // One step lets the question open before the next key arrives.
        Host.Step();
        Key(KeyCode.RightArrow);
        Assert.Equal(paged, pager.scroll.horizontalNormalizedPosition);
        Key(KeyCode.Escape);
        Key(KeyCode.LeftArrow);
        Assert.Equal(0f, pager.scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_slot_figure_explains_itself_after_a_short_rest_and_the_tooltip_closes_when_the_pointer_leaves()
    {
        Boot();
        Key(KeyCode.Space);
        UITest.Tap(scene.btn_start!);
        var tooltip = scene.GetComponentInChildren<UITooltip>()!;
        var figure = scene.allDataSlotList[0].sceneObject.transform.Find("OpenObj/ActiveCountTip")!.sceneObject;
        // Slot 0 is empty here, so its figures are hidden. They are switched on by hand to give
        // the pointer something to rest on.
        scene.allDataSlotList[0].openObj!.SetActive(true);
        var at = UITest.CenterOf(figure.GetComponent<Image>()!);

        // Half the delay is too short. The second rest brings the total to one and a half delays
        // without moving the pointer, so the tooltip opens.
        Rest(at, UITooltip.DefaultDelay * 0.5f);
        Assert.False(tooltip.isShown);
        Rest(at, UITooltip.DefaultDelay);
        Assert.True(tooltip.isShown);
        Assert.Equal(Texts.GetText(DataSlotLayout.ActiveTip, ""), tooltip.label!.text);
        var panel = tooltip.panel!.GetScreenRect();
        // The panel has to fit on the screen entirely, wherever the figure lies.
        Assert.True(panel.xMin >= 0 && panel.yMin >= 0 && panel.xMax <= Screen.width && panel.yMax <= Screen.height);

        Rest(new Vector2(640, 700), 0.1f);
        Assert.False(tooltip.isShown);
    }

    [Theory]
    [InlineData(DifficultyType.easy, "5,000")]
    [InlineData(DifficultyType.veryHard, "400")]
    public void The_difficulty_tooltip_tells_the_numbers_of_its_level(DifficultyType difficulty, string gold)
    {
        Boot();
        string text = DifficultyTips.Describe(difficulty);

        Assert.StartsWith(Texts.GetText(TextRanges.DifficultyName((int)difficulty), ""), text);
        Assert.Contains(gold, text);
        // The day moves four days earlier with each level. For veryHard, which is 3, 20 - 12 + 1
        // gives day 9.
        Assert.Contains($"day {20 - 4 * (int)difficulty + 1}", text);
    }

    [Fact]
    public void A_notice_moves_off_the_start_ribbon_and_off_the_slot_list_buttons()
    {
        Boot();
        Key(KeyCode.Space);
        // Six seconds keep the notice up for the whole test, which the last assertion confirms, so
        // the missing overlap is not due to a notice that has already closed.
        Manager.ShowSystemMessage("notice", 6f);
        Host.Step();
        var notice = Manager.uiSystemMsg!.sceneObject.rectTransform!.GetWorldRect();
        Assert.Equal(0, Overlap(notice, scene.img_start!.rectTransform!.GetWorldRect()));

        UITest.Tap(scene.btn_start!);
        // The same notice stays up while the panels change. A few frames let it move to a place
        // clear of the slot list's buttons.
        Host.RunFrames(6);
        notice = Manager.uiSystemMsg.sceneObject.rectTransform!.GetWorldRect();
        foreach (var button in new[] { scene.delButton!, scene.startButton! })
            Assert.Equal(0, Overlap(notice, button.sceneObject.rectTransform!.GetWorldRect()));
        Assert.True(Manager.uiSystemMsg.sceneObject.activeSelf);
    }

    /// <summary>
    /// The area two rectangles share. It is also zero when they merely touch, because one side of
    /// the intersection then has no length.
    /// </summary>
    private static float Overlap(Rect a, Rect b)
    {
        var o = Rect.Intersect(a, b);
        return o.width * o.height;
    }

    [Fact]
    public void Without_a_font_for_Korean_the_run_is_in_English_the_stored_choice_is_kept_and_the_title_says_so_once()
    {
        // The stored choice, the font check and the handler all have to be in place before Boot,
        // because the language is settled during start-up.
        Preferences.SetInt(TemplateManager.LocalIndexKey, (int)LocalIndex.ko);
        FontCoverage.covers = language => language != SystemLanguage.Korean;
        FontCoverage.missingFontHint = "fonts-noto-cjk";
        Global.AppInitialized += LanguageFallback.Apply;
        try
        {
            Boot();
        }
        finally
        {
            // The event is static, so the handler is removed even if Boot fails. Otherwise it
            // would run again in later tests.
            Global.AppInitialized -= LanguageFallback.Apply;
        }

        Assert.Equal(LocalIndex.en, Texts.localIndex);
        Assert.Equal(LocalIndex.ko, LanguageFallback.fellBackFrom);
        // English applies to this run alone. The preference still says Korean, so the choice
        // returns once a font is available.
        Assert.Equal((int)LocalIndex.ko, Preferences.GetInt(TemplateManager.LocalIndexKey, -1));
        Assert.Contains(Logged, l => l.Contains("language English (chosen: Korean)"));

        Key(KeyCode.Space);
        var message = Manager.uiSystemMsg!.messageText!.text;
        Assert.Contains("Korean", message);
        Assert.Contains("fonts-noto-cjk", message);
        // Taking the notice empties it. Null here shows that the title has already used it, so it
        // cannot appear twice.
        Assert.Null(LanguageFallback.TakeNotice());
    }

    /// <summary>
    /// English is covered in each row, whatever the flag says, because it is the language to fall
    /// back on. An uncovered choice becomes English, and a covered one stays as chosen.
    /// </summary>
    [Theory]
    [InlineData(LocalIndex.ko, false, LocalIndex.en)]
    [InlineData(LocalIndex.ko, true, LocalIndex.ko)]
    [InlineData(LocalIndex.jp, false, LocalIndex.en)]
    [InlineData(LocalIndex.ch, true, LocalIndex.ch)]
    [InlineData(LocalIndex.en, false, LocalIndex.en)]
    public void The_shown_language_is_the_chosen_one_only_where_a_font_covers_it(LocalIndex chosen, bool covered, LocalIndex shown)
    {
        Assert.Equal(shown, LanguageFallback.Choose(chosen, language => covered || language == SystemLanguage.English));
    }
}
