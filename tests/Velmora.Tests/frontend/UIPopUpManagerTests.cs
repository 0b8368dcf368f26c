/*
 * Tests the pop-up manager's stack on a bare canvas, with no scene or application object: what
 * each kind shows, the order of closing, the dimming background, Escape, the timed notices and the
 * guard against double clicks. The constructor loads the texts and builds a fresh manager for each
 * test, since xUnit makes a new instance every time. Tests open pop-ups with Open or directly on
 * the manager, then use UITest.Tap for ordinary taps or Press for raw pointer frames. A button
 * lying behind the pop-ups shows whether the screen is still covered.
 */
namespace Velmora.Tests.Frontend;

[Collection("Engine")]
public sealed class UIPopUpManagerTests : FrontendFixture
{
    private readonly UIPopUpManager manager;
    /// <summary>
    /// Lies under the pop-ups. A tap that reaches it proves that no pop-up or leftover background
    /// is covering the canvas.
    /// </summary>
    private readonly Button behind;

    public UIPopUpManagerTests()
    {
        // Loaded before any pop-up is built, because their captions are looked up in these texts.
        TemplateManager.instance.LoadTemplates();
        var canvas = UIFactory.CreateCanvas("Canvas");
        behind = UIFactory.CreateButton(canvas.transform, "Behind", new Rect(40, 40, 200, 80), "behind");
        manager = PopUpManagerLayout.Build(canvas, withOptions: true);
        Host.Step();
    }

    /// <summary>
    /// Only for kinds that have a template: for the others the manager returns null and the
    /// assertion here stops the test.
    /// </summary>
    private UIPopUpBaseObject Open(PopUpActionType type, string message = "message")
    {
        var popUp = manager.ShowPopUpEvent(type, message);
        Assert.NotNull(popUp);
        Host.Step();
        return popUp!;
    }

    [Fact]
    public void Two_pop_ups_opened_in_a_row_close_in_reverse_order_by_two_taps_on_cancel()
    {
        var first = Open(PopUpActionType.Btn2, "first");
        var second = Open(PopUpActionType.Btn2, "second");
        Assert.Equal(2, manager.popUpCount);
        // the newer one covers the older one: its buttons cannot be reached
        Assert.Throws<InvalidOperationException>(() => UITest.Tap(first.closeBtn!));

        UITest.Tap(second.closeBtn!);
        Assert.True(second.sceneObject.destroyed);
        Assert.False(first.sceneObject.destroyed);
        Assert.True(manager.IsPopUpObject());

        UITest.Tap(first.closeBtn!);
        Assert.True(first.sceneObject.destroyed);
        Assert.False(manager.IsPopUpObject());
        // Each pop-up brings a background of its own. One left behind would go on swallowing taps
        // although the stack is empty.
        Assert.DoesNotContain(manager.canvas!.transform.Children, c => c.sceneObject.name == "blackBG_Obj");
    }

    [Fact]
    public void Close_all_on_an_empty_stack_only_plays_the_click_sound()
    {
        // Compared again after the call, to show that closing an empty stack neither adds nor
        // removes anything on the canvas.
        int children = manager.canvas!.transform.childCount;
        manager.CloseAllPopUpEvent();
        Host.Step();
        Assert.Equal(1, Plays("se_click2"));
        Assert.Equal(0, Plays("se_menuOpen"));
        Assert.Equal(children, manager.canvas.transform.childCount);
        Assert.False(manager.IsPopUpObject());
    }

    [Fact]
    public void Close_all_closes_every_open_pop_up_and_the_screen_can_be_used_again()
    {
        Open(PopUpActionType.notice);
        Open(PopUpActionType.consume2);
        Open(PopUpActionType.Btn1);
        Assert.Throws<InvalidOperationException>(() => UITest.Tap(behind));

        manager.CloseAllPopUpEvent();
        Host.Step();
        Assert.False(manager.IsPopUpObject());
        // The counter and the tap below check more than the empty stack: all three backgrounds
        // must be gone for the tap to arrive.
        int taps = 0;
        behind.onClick.AddListener(() => taps++);
        UITest.Tap(behind);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_tap_on_OK_closes_the_pop_up_first_and_then_runs_the_callers_action()
    {
        var popUp = Open(PopUpActionType.Btn2);
        // Starts at -1 so that the 0 expected below can only come from the listener having run
        // with the stack already empty. This order lets an action open a pop-up of its own without
        // having it closed by the same tap.
        int openWhenRun = -1;
        popUp.okBtn!.onClick.AddListener(() => openWhenRun = manager.popUpCount);
        UITest.Tap(popUp.okBtn);
        Assert.Equal(0, openWhenRun);
        Assert.True(popUp.sceneObject.destroyed);
        Assert.True(Plays("se_click2") >= 1);
    }

    /// <summary>
    /// The columns after the kind are: has a cancel button, has a second OK button, and the number
    /// of cost lines.
    /// </summary>
    [Theory]
    [InlineData(PopUpActionType.Btn1, false, false, 0)]
    [InlineData(PopUpActionType.Btn2, true, false, 0)]
    [InlineData(PopUpActionType.Btn3, true, true, 0)]
    [InlineData(PopUpActionType.consume1, true, false, 1)]
    [InlineData(PopUpActionType.consume2, true, false, 2)]
    [InlineData(PopUpActionType.consume3, true, false, 3)]
    [InlineData(PopUpActionType.turnEnd, true, false, 0)]
    [InlineData(PopUpActionType.newSkill, false, false, 1)]
    [InlineData(PopUpActionType.notice, false, false, 0)]
    [InlineData(PopUpActionType.eventNotice, false, false, 1)]
    [InlineData(PopUpActionType.newClass, false, false, 1)]
    [InlineData(PopUpActionType.getNewCastle, false, false, 1)]
    public void Every_kind_opens_from_its_template_with_its_message_buttons_captions_and_cost_lines(
        PopUpActionType type, bool hasCancel, bool hasOk2, int lines)
    {
        var popUp = Open(type, "the message");
        Assert.Equal(UIPopUpManager.TemplatePath(type), popUp.sceneObject.prefabPath);
        Assert.Equal("the message", popUp.mainMessage!.text);
        Assert.Same(manager, popUp.uiPopUpManager);
        Assert.NotNull(popUp.okBtn);
        Assert.Equal(hasCancel, popUp.closeBtn != null);
        Assert.Equal(hasOk2, popUp.ok2Btn != null);
        // Caption slot 1 is filled for every kind in the table, while slot 0 is the cancel caption
        // and is checked only where that button exists.
        Assert.Equal(Texts.GetText(2, ""), popUp.localStringText[1]!.text);
        if (hasCancel)
            Assert.Equal(Texts.GetText(1, ""), popUp.localStringText[0]!.text);
        Assert.Equal(lines, popUp.counsumeText.Count(t => t != null));
        // getNewCastle carries one image beyond its lines, so 2 images less 1 match its single
        // line. For the other kinds images and lines are equal in number; empty slots are not
        // counted.
        Assert.Equal(lines, popUp.consumeImage.Count(i => i != null) - (type == PopUpActionType.getNewCastle ? 1 : 0));
        // it sits at the manager's centre, in front of everything, and its buttons can be reached
        Assert.Equal(manager.centerObj!.position, popUp.transform.position);
        // The pop-up hangs below its own background, which is the object the manager keeps as the
        // top of the stack.
        Assert.Same(manager.topPopUpObject, popUp.transform.parent!.sceneObject);
        UITest.Tap(popUp.okBtn!);
        Assert.False(manager.IsPopUpObject());
    }

    /// <summary>
    /// The cast of 99 stands for a number outside the enum. It is refused like the two named kinds:
    /// null is returned, a line is logged and the stack stays empty.
    /// </summary>
    [Theory]
    [InlineData(PopUpActionType.none)]
    [InlineData(PopUpActionType.alram)]
    [InlineData((PopUpActionType)99)]
    public void Kinds_that_are_never_opened_give_null_and_leave_no_background(PopUpActionType type)
    {
        Assert.Null(manager.ShowPopUpEvent(type, "x"));
        Assert.False(manager.IsPopUpObject());
        Assert.Contains(Logged, l => l.Contains("is never opened"));
    }

    /// <summary>
    /// The first path names no template. The second is the background's own, which yields no
    /// UIPopUpBaseObject, so both calls must return null and undo the background.
    /// </summary>
    [Theory]
    [InlineData("UI/PopUp_noSuchTemplate")]
    [InlineData(UIPopUpManager.BlackBGPath)]
    public void A_template_that_cannot_be_made_takes_its_background_away_again(string path)
    {
        Assert.Null(manager.ShowSpecialPopUp<UIPopUpBaseObject>(path));
        Host.Step();
        Assert.False(manager.IsPopUpObject());
        Assert.DoesNotContain(manager.canvas!.transform.Children, c => c.sceneObject.name == "blackBG_Obj");
        int taps = 0;
        behind.onClick.AddListener(() => taps++);
        UITest.Tap(behind);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_dimming_background_covers_the_whole_canvas_and_swallows_taps()
    {
        Open(PopUpActionType.Btn1);
        var bg = manager.topPopUpObject!;
        Assert.Equal(manager.canvas!.sceneObject.rectTransform!.GetWorldRect(), bg.rectTransform!.GetWorldRect());
        int taps = 0;
        behind.onClick.AddListener(() => taps++);
        // TapAt presses a point without asking what lies there, whereas Tap would throw because
        // the button is covered.
        UITest.TapAt(UITest.CenterOf(behind));
        Assert.Equal(0, taps);
        Assert.True(manager.IsPopUpObject());
    }

    [Fact]
    public void A_second_star_coin_notice_replaces_the_text_and_restarts_the_wait()
    {
        var alram = manager.uiStarCoinAlram!;
        manager.ShowStarCoinAlram("one");
        Host.RunSeconds(1.5f);
        Assert.True(alram.sceneObject.activeSelf);

        manager.ShowStarCoinAlram("two");
        Assert.Equal("two", alram.msg!.text);
        // 1.5 + 1.9 = 3.4 seconds after the first notice but only 1.9 after the second. A first
        // timer still running would have hidden it at about 2 seconds, so the wait must have begun
        // anew.
        Host.RunSeconds(1.9f);
        Assert.True(alram.sceneObject.activeSelf);
        // Now 2.1 seconds after the second notice, just past the delay.
        Host.RunSeconds(0.2f);
        Assert.False(alram.sceneObject.activeSelf);
    }

    [Fact]
    public void The_star_coin_notice_hides_after_its_delay_even_while_the_game_is_paused()
    {
        // With the time scale at 0, scaled time stands still, so the notice can only go away if
        // its delay counts real time.
        Time.timeScale = 0f;
        manager.ShowStarCoinAlram("paused");
        Host.RunSeconds(1.9f);
        Assert.True(manager.uiStarCoinAlram!.sceneObject.activeSelf);
        Host.RunSeconds(0.2f);
        Assert.False(manager.uiStarCoinAlram.sceneObject.activeSelf);
    }

    /// <summary>
    /// Differs from the star coin notice: a new message does not stop the earlier timer. The first
    /// starts at 0 and the second at 1.5, so at 1.5 + 0.6 = 2.1 seconds the first timer hides the
    /// second message, shown for only 0.6 seconds.
    /// </summary>
    [Fact]
    public void The_first_system_message_timer_to_end_hides_the_message()
    {
        var message = manager.uiSystemMsg!;
        manager.ShowSystemMessage("first");
        Host.RunSeconds(1.5f);
        manager.ShowSystemMessage("second");
        Assert.Equal("second", message.messageText!.text);
        // The last child is drawn over its siblings, so the message lies in front of everything
        // else on the canvas.
        Assert.Same(message.transform, manager.canvas!.transform.Children[^1]);
        Host.RunSeconds(0.6f);
        Assert.False(message.sceneObject.activeSelf);
    }

    [Fact]
    public void The_options_screen_is_filled_when_shown_and_hidden_with_the_click_sound()
    {
        var option = manager.uiOption!;
        manager.ShowOptionPop(true);
        Host.Step();
        Assert.True(option.sceneObject.activeSelf);
        Assert.Equal(1, option.resetCount);
        Assert.Equal(1, Plays("se_menuOpen"));
        Assert.Equal(Texts.GetText(447, ""), option.localStringList[0]!.text);
        Assert.Equal($"ver. {Device.version}", option.verString!.text);

        UITest.Tap(option.closeButton!);
        Assert.False(option.sceneObject.activeSelf);
        Assert.Equal(1, Plays("se_click2"));
        manager.ShowOptionPop(true);
        // Each showing fills the screen again, so nothing from the previous visit is relied on.
        Assert.Equal(2, option.resetCount);
    }

    [Fact]
    public void Escape_presses_cancel_on_the_newest_pop_up_only()
    {
        var first = Open(PopUpActionType.Btn2);
        var second = Open(PopUpActionType.consume1);
        int confirmed = 0;
        // Counts confirmations, to show that Escape goes to cancel and never to OK when both
        // buttons exist.
        second.okBtn!.onClick.AddListener(() => confirmed++);
        PressEscape();
        Assert.True(second.sceneObject.destroyed);
        Assert.False(first.sceneObject.destroyed);
        Assert.Equal(0, confirmed);
        PressEscape();
        Assert.True(first.sceneObject.destroyed);
        Assert.False(manager.IsPopUpObject());
    }

    /// <summary>
    /// A notice has no cancel button, so Escape falls to OK. Merely removing the pop-up would lose
    /// whatever the caller had chained to that button.
    /// </summary>
    [Fact]
    public void Escape_on_a_message_presses_its_only_button_so_a_chained_action_still_runs()
    {
        var popUp = Open(PopUpActionType.notice);
        int next = 0;
        popUp.okBtn!.onClick.AddListener(() => next++);
        PressEscape();
        Assert.Equal(1, next);
        Assert.False(manager.IsPopUpObject());
    }

    /// <summary>
    /// A pop-up comes before the options screen, and each press closes one thing only.
    /// </summary>
    [Fact]
    public void Escape_closes_the_options_screen_when_no_pop_up_is_open_and_otherwise_the_pop_up_over_it()
    {
        manager.ShowOptionPop(true);
        var question = Open(PopUpActionType.Btn2);
        PressEscape();
        Assert.True(question.sceneObject.destroyed);
        Assert.True(manager.uiOption!.sceneObject.activeSelf);
        PressEscape();
        Assert.False(manager.uiOption.sceneObject.activeSelf);
    }

    [Fact]
    public void The_fallen_country_notice_shows_its_flag_and_names_the_country()
    {
        var popUp = manager.ShowPopUpDestroyedNation(CountryID.yubark);
        Assert.NotNull(popUp);
        Host.Step();
        // Text 445 is a format with a place for the country's name, which is text 103 for yubark.
        string expected = string.Format(Texts.GetText(445, ""), Texts.GetText(103, ""));
        Assert.Equal(expected, popUp!.mainMessage!.text);
        Assert.Equal(FrontendArt.Get("nation_yub"), popUp.flagImg!.sprite);
        UITest.Tap(popUp.okBtn!);
        Assert.False(manager.IsPopUpObject());
    }

    [Fact]
    public void The_second_click_of_a_double_click_that_opened_a_question_does_not_answer_it()
    {
        int answered = 0;
        UIPopUpBaseObject? question = null;
        // Opens the question from within a click, as screens do, so that a second click can land
        // on a button that has only just appeared.
        behind.onClick.AddListener(() =>
        {
            question = manager.ShowPopUpEvent(PopUpActionType.Btn2, "spend the gold?");
            question!.okBtn!.onClick.AddListener(() => answered++);
        });
        UITest.Tap(behind);
        Assert.NotNull(question);
        var ok = UITest.CenterOf(question!.okBtn!);

        // the second click lands a few frames later, where OK has appeared under the pointer
        Press(ok, true);
        Press(ok, false);
        Assert.Equal(0, answered);
        Assert.False(question.sceneObject.destroyed);

        // once it has stood a moment it answers as usual
        Host.RunSeconds(PopUpClickGate.SettleSeconds);
        Press(ok, true);
        Press(ok, false);
        Assert.Equal(1, answered);
    }

    [Fact]
    public void A_press_that_began_before_a_pop_up_opened_is_not_a_click_on_it()
    {
        int answered = 0;
        // Opened only to learn where OK will appear, then closed again so that the press can begin
        // with no pop-up there.
        var question = Open(PopUpActionType.Btn1);
        var ok = UITest.CenterOf(question.okBtn!);
        manager.ClosePopUpEvent();
        Host.Step();
        Press(ok, true);
        Input.FeedPointer(ok, true, 0f);   // held, no new press
        question = Open(PopUpActionType.Btn1);
        question.okBtn!.onClick.AddListener(() => answered++);
        // Far longer than the settling time, so the release is refused because its press began
        // before the pop-up, not because the pop-up is too new.
        Host.RunSeconds(1f);
        Press(ok, false);
        Assert.Equal(0, answered);
        Assert.False(question.sceneObject.destroyed);
    }

    /// <summary>
    /// The limit lies at 0.3 seconds and is included: 10.29 - 10 is refused and 10.3 - 10 accepted.
    /// A press dated before the opening, 9 against 10, is refused as well.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, false)]
    [InlineData(10f, 10.1f, false)]
    [InlineData(10f, 10.29f, false)]
    [InlineData(10f, 10.3f, true)]
    [InlineData(10f, 12f, true)]
    [InlineData(10f, 9f, false)]
    public void A_pop_up_takes_presses_once_it_has_stood_a_double_clicks_time(float opened, float pressed, bool accepted) =>
        Assert.Equal(accepted, PopUpClickGate.Accepts(opened, pressed));

    /// <summary>
    /// Feeds one pointer state and runs one frame, so a press and its release need two calls and
    /// fall in separate frames.
    /// </summary>
    private void Press(Vector2 point, bool down)
    {
        Input.FeedPointer(point, down, 0f);
        Host.Step();
    }

    /// <summary>
    /// The empty key set in the second frame releases Escape, so that the next call counts as a new
    /// press.
    /// </summary>
    private void PressEscape()
    {
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }
}
