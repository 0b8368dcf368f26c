/*
 * Drives the options screen through the pop-up manager: language, volumes, window settings, the
 * Escape key, and leaving for the title or out of a battle. Each test first calls Boot, which
 * loads a scene and thereby sets the shared manager field, and most then call Show and work the
 * widgets reached through Option. Results are read from the widgets and the live settings, and
 * after Preferences.Reload from what was stored. Repeating a start-up call such as
 * DisplaySettings.Start or LoadTemplates after that reload plays the part of a restart.
 */
namespace Velmora.Tests.Frontend;

[Collection("Engine")]
public sealed class UIOptionTests : FrontendFixture
{
    /// <summary>
    /// Set by the scene builder that Boot registers, so neither this field nor Option can be used
    /// before Boot has run.
    /// </summary>
    private UIPopUpManager manager = null!;

    private UIOption Option => manager.uiOption!;

    private static SoundManager Sound => SoundManager.instance;

    /// <summary>Starts the application (tables, settings, save file) and a scene with the options, as the world map has them.</summary>
    private void Boot(SystemLanguage device = SystemLanguage.English)
    {
        // The device is pinned before the scene loads, because start-up runs inside that load and
        // must already see this language.
        Device.Pin(device, 1f, BatteryStatus.Full, Today);
        // built as a scene is loaded, so the application object wakes whole
        SceneLoader.Register("Test_Options", () =>
        {
            ApplicationObject.Build();
            var canvas = UIFactory.CreateCanvas("Canvas");
            manager = PopUpManagerLayout.Build(canvas, withOptions: true);
        });
        SceneLoader.LoadScene("Test_Options");
        Host.Step();
    }

    private void Show()
    {
        manager.ShowOptionPop(true);
        Host.Step();
    }

    /// <summary>
    /// Two frames are needed: Escape goes down in the first and is released in the second. Without
    /// the release, a second call would look like a key still held and GetKeyDown would not report
    /// it.
    /// </summary>
    private void PressEscape()
    {
        Input.FeedKeys([KeyCode.Escape]);
        Host.Step();
        Input.FeedKeys([]);
        Host.Step();
    }

    /// <summary>
    /// topPopUpObject is the dimming background, with the pop-up as its child, hence the search
    /// through the children. Call it only while a pop-up is open.
    /// </summary>
    private UIPopUpBaseObject TopPopUp() => manager.topPopUpObject!.GetComponentInChildren<UIPopUpBaseObject>()!;

    [Fact]
    public void Escape_with_a_list_open_closes_only_the_list()
    {
        Boot();
        Show();
        UITest.Tap(Option.langBox!);
        Assert.True(Option.langBox!.isExpanded);

        // The open list uses up this press, so the screen behind it has to survive until the next
        // one.
        PressEscape();
        Assert.False(Option.langBox.isExpanded);
        Assert.True(Option.sceneObject.activeSelf);

        PressEscape();
        Assert.False(Option.sceneObject.activeSelf);
    }

    [Fact]
    public void Opening_the_options_never_changes_a_volume_however_the_sliders_were_left()
    {
        Boot();
        Sound.SetBGMVolume(0.3f);
        Sound.SetSEVolume(0.7f);
        Show();
        // the sliders were left elsewhere while hidden (a screen that was closed mid-drag, say)
        manager.ShowOptionPop(false);
        // SetValueWithoutNotify raises no change event, so the sliders now read 0.95 and 0.05
        // while the volumes are still 0.3 and 0.7. Showing the screen must copy volume to slider
        // and not the other way round.
        Option.bgmVolSlider!.SetValueWithoutNotify(0.95f);
        Option.seVolSlider!.SetValueWithoutNotify(0.05f);
        Show();
        // Showing a screen that is already open fills it a second time, and that must not write a
        // volume either.
        Show();

        Assert.Equal(0.3f, Sound.GetBGMVolume(), 3);
        Assert.Equal(0.7f, Sound.GetSEVolume(), 3);
        Assert.Equal(0.3f, Option.bgmVolSlider.value, 3);
        Assert.Equal(0.7f, Option.seVolSlider.value, 3);
        // Reloading first makes the next two checks read the stored values instead of what memory
        // still holds.
        Preferences.Reload();
        Assert.Equal(0.3f, Preferences.GetFloat(SoundManager.BgmVolumeKey), 3);
        Assert.Equal(0.7f, Preferences.GetFloat(SoundManager.SeVolumeKey), 3);
    }

    [Fact]
    public void Moving_the_sliders_sets_both_volumes_and_keeps_them_for_the_next_start()
    {
        Boot();
        Show();
        // SetSlider has to reach the change listeners, unlike SetValueWithoutNotify, since the
        // volume follows only from the event.
        UITest.SetSlider(Option.bgmVolSlider!, 0.8f);
        UITest.SetSlider(Option.seVolSlider!, 0f);
        Assert.Equal(0.8f, Sound.GetBGMVolume(), 2);
        Assert.Equal(0f, Sound.GetSEVolume(), 3);

        Preferences.Reload();
        Assert.Equal(0.8f, Preferences.GetFloat(SoundManager.BgmVolumeKey), 2);
        Assert.Equal(0f, Preferences.GetFloat(SoundManager.SeVolumeKey), 3);
    }

    [Fact]
    public void A_device_set_to_chinese_starts_in_english_and_choosing_chinese_stores_3_and_survives_a_restart()
    {
        Boot(SystemLanguage.Chinese);
        Assert.Equal(LocalIndex.en, Texts.localIndex);
        Show();
        // A position in the list equals the LocalIndex number, so the box value can be compared
        // with the enum and position 3 is stored as 3, which is LocalIndex.ch.
        Assert.Equal((int)LocalIndex.en, Option.langBox!.value);
        Assert.Equal(["한국어 (Korean)", "English", "日本語 (Japanese)", "中文 (Chinese)"], Option.langBox.options.Select(o => o.text));
        Assert.Equal("Options", Option.localStringList[0]!.text);

        UITest.Choose(Option.langBox, 3);
        // The default of -1 tells a missing key from a stored language, whose numbers run from 0
        // to 3.
        Assert.Equal(3, Preferences.GetInt(TemplateManager.LocalIndexKey, -1));
        // every label of the screen changes at once
        Assert.Equal("选项", Option.localStringList[0]!.text);
        Assert.Equal(Texts.GetText(448, ""), Option.localStringList[1]!.text);
        Assert.Equal("全屏", Option.displayStringList[1]!.text);

        // Acts out a restart: the instance in memory is dropped and the preferences are read again
        // before LoadTemplates picks the language from them. With the old instance kept, the
        // checks would prove nothing about storage.
        TemplateManager.ResetInstance();
        Preferences.Reload();
        TemplateManager.instance.LoadTemplates();
        Assert.Equal(LocalIndex.ch, TemplateManager.instance.localIndex);
        // The second argument differs from the expected text, so an answer that merely handed it
        // back would fail here.
        Assert.Equal("选项", TemplateManager.instance.GetText(447, "옵션"));
    }

    [Fact]
    public void Without_a_CJK_font_the_languages_are_named_in_English_and_choosing_one_keeps_English_and_says_why()
    {
        // Set before Boot so that start-up and the filling of the list already find the three CJK
        // languages without a font. Any other language still counts as covered.
        FontCoverage.covers = language => language is not (SystemLanguage.Korean or SystemLanguage.Japanese or SystemLanguage.Chinese);
        FontCoverage.missingFontHint = "fonts-noto-cjk";
        Boot();
        Show();
        Assert.Equal(["Korean", "English", "Japanese", "Chinese"], Option.langBox!.options.Select(o => o.text));

        UITest.Choose(Option.langBox, (int)LocalIndex.jp);
        Assert.Equal(LocalIndex.en, Texts.localIndex);
        Assert.Equal("Options", Option.localStringList[0]!.text);
        // Choice and active language part here: the box and the stored number say Japanese, while
        // Texts stays in English, which can be drawn.
        Assert.Equal((int)LocalIndex.jp, Option.langBox.value);
        // the choice is kept for a run that has the font, as at start-up
        Assert.Equal((int)LocalIndex.jp, Preferences.GetInt(TemplateManager.LocalIndexKey, -1));
        var notice = manager.uiSystemMsg!;
        Assert.True(notice.sceneObject.activeSelf);
        Assert.Contains("fonts-noto-cjk", notice.messageText!.text);
        Assert.Contains("Japanese", notice.messageText.text);

        // English again: shown and stored, no notice pending
        UITest.Choose(Option.langBox, (int)LocalIndex.en);
        Assert.Equal((int)LocalIndex.en, Preferences.GetInt(TemplateManager.LocalIndexKey, -1));
        // Choosing a language that can be drawn clears the remembered fallback; a value left here
        // would mean a notice still waiting.
        Assert.Null(LanguageFallback.fellBackFrom);
    }

    [Fact]
    public void Choosing_a_language_tells_every_listening_screen_once_and_the_same_language_tells_none()
    {
        Boot();
        int told = 0;
        string seen = "";
        // The text is fetched inside the handler, which shows that the new language is already in
        // force when listeners are told. A call made too early would give the English text.
        Texts.onLanguageChanged += () => { told++; seen = Texts.GetText(447, ""); };
        Show();
        UITest.Choose(Option.langBox!, (int)LocalIndex.jp);
        Assert.Equal(1, told);
        Assert.Equal("オプション", seen);
        // The language does not change this time, so the count has to stay at 1.
        UITest.Choose(Option.langBox!, (int)LocalIndex.jp);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_language_listener_refills_its_screen_even_while_hidden_and_stops_when_the_screen_goes()
    {
        Boot();
        var map = new SceneObject("WorldScene");
        var label = new SceneObject("Day").AddComponent<Text>();
        // The listener's life hangs on map, while label is a separate object outside it. That lets
        // the label still be read after map is destroyed.
        UILanguageListener.Listen(map, () => label.text = Texts.GetText(15, ""));
        map.SetActive(false);
        Show();
        UITest.Choose(Option.langBox!, (int)LocalIndex.ko);
        Assert.Equal("닫기", label.text);

        SceneObject.Destroy(map);
        Host.Step();
        // Reset by hand, so that a callback still attached would be caught overwriting it with
        // text 15 when English is chosen.
        label.text = "";
        UITest.Choose(Option.langBox!, (int)LocalIndex.en);
        Assert.Equal("", label.text);
    }

    [Fact]
    public void A_language_outside_the_four_is_refused_and_not_stored()
    {
        Boot();
        // The languages are numbered 0 to 3, so 7 lies outside them.
        Texts.SetLocalIndex(7);
        Assert.Equal(LocalIndex.en, Texts.localIndex);
        // The key must be absent, not just hold English. This also shows that booting alone stores
        // no language.
        Assert.False(Preferences.HasKey(TemplateManager.LocalIndexKey));
    }

    [Fact]
    public void The_title_button_asks_first_and_cancel_stays()
    {
        Boot();
        Show();
        UITest.Tap(Option.titleButton!);
        Host.Step();
        var question = TopPopUp();
        Assert.Equal(PopUpActionType.Btn2, question.popUpType);
        Assert.Equal(Texts.GetText(452, ""), question.mainMessage!.text);

        UITest.Tap(question.closeBtn!);
        // Long enough for a change of scene to show itself; isFading still being false below means
        // that cancel started none.
        Host.RunSeconds(1f);
        Assert.False(manager.IsPopUpObject());
        Assert.True(Option.sceneObject.activeSelf);
        Assert.False(Global.sceneManager!.isFading);
    }

    [Fact]
    public void Going_to_the_title_saves_nothing_and_drops_what_was_done_since_the_last_save()
    {
        Boot();
        var slot = GameDataManager.instance.gameData.GetSlotData(0)!;
        slot.isEmpty = false;
        slot.myTeamID = CountryID.yubark;
        GameDataManager.instance.gameData.selectSlotIndex = 0;
        Assert.True(GameDataManager.instance.SaveGameData());
        // Taken right after the save, as the reference for showing that nothing is written on the
        // way to the title.
        byte[] saved = File.ReadAllBytes(GameDataManager.instance.saveFilePath);
        // the day's actions, not saved
        GameDataManager.instance.gameData.GetSlotData(0)!.myTeamID = CountryID.anderass;
        GameDataManager.instance.gameData.GetSlotData(3)!.isEmpty = false;
        var temp = GameDataManager.instance.gameTempData;
        temp.attackCastleData = GameDataManager.instance.gameData.GetSlotData(0)!.GetCastleData(1);
        temp.lostCastleInfoQueue.Enqueue(new LostCastleInfo(4, CountryID.anderass));

        Show();
        UITest.Tap(Option.titleButton!);
        Host.Step();
        UITest.Tap(TopPopUp().okBtn!);
        // The screen closes and the next scene is named as soon as OK is tapped; the scene itself
        // changes during the fade awaited below.
        Assert.False(Option.sceneObject.activeSelf);
        Assert.Equal(SceneType.BrandScene, Global.sceneManager!.nextSceneType);
        Assert.True(Host.RunUntil(() => !Global.sceneManager.isFading, 600));

        Assert.Equal("BrandScene", SceneLoader.activeSceneName);
        Assert.Equal(saved, File.ReadAllBytes(GameDataManager.instance.saveFilePath));
        // Fetched anew from the manager, so the checks see the data it holds after the return.
        // Slot 0 is back to yubark and slot 3 is empty again, as in the save.
        var data = GameDataManager.instance.gameData;
        Assert.Equal(CountryID.yubark, data.GetSlotData(0)!.myTeamID);
        Assert.True(data.GetSlotData(3)!.isEmpty);
        // temp is the reference taken before the scene changed, so these two checks show that the
        // very same object was emptied.
        Assert.Null(temp.attackCastleData);
        Assert.Empty(temp.lostCastleInfoQueue);
    }

    [Fact]
    public void The_give_up_button_shows_only_while_a_battle_offers_it_and_asks_before_handing_over()
    {
        Boot();
        Show();
        Assert.False(Option.giveUpButton!.sceneObject.activeSelf);
        manager.ShowOptionPop(false);

        int givenUp = 0;
        // Having an action here is what makes the button appear. It is set while the screen is
        // hidden, and the next Show picks it up.
        Option.giveUpBattle = () => givenUp++;
        Show();
        Assert.True(Option.giveUpButton.sceneObject.activeSelf);
        Assert.Equal(Texts.GetText(502, ""), Option.localStringList[6]!.text);

        UITest.Tap(Option.giveUpButton);
        Host.Step();
        var question = TopPopUp();
        Assert.Equal(Texts.GetText(503, ""), question.mainMessage!.text);
        // The tap on the button only asks. The action runs once, after OK, and both the question
        // and the options are gone by then.
        Assert.Equal(0, givenUp);
        UITest.Tap(question.okBtn!);
        Assert.Equal(1, givenUp);
        Assert.False(Option.sceneObject.activeSelf);
        Assert.False(manager.IsPopUpObject());
    }

    [Fact]
    public void Escape_opens_the_options_when_nothing_is_open_and_closes_them_again()
    {
        Boot();
        PressEscape();
        Assert.True(Option.sceneObject.activeSelf);
        // Opening by key fills the screen just once, as ShowOptionPop does.
        Assert.Equal(1, Option.resetCount);
        PressEscape();
        Assert.False(Option.sceneObject.activeSelf);

        // with a pop-up open, Escape answers the pop-up and opens nothing
        manager.ShowPopUpEvent(PopUpActionType.Btn2, "question");
        Host.Step();
        PressEscape();
        Assert.False(manager.IsPopUpObject());
        Assert.False(Option.sceneObject.activeSelf);
    }

    /// <summary>
    /// A screen that acts on Escape calls MarkKeysHandled in the same frame, and the manager then
    /// leaves the key alone. Without that mark, the same press would also open the options.
    /// </summary>
    [Fact]
    public void Escape_that_a_screen_used_itself_opens_nothing()
    {
        Boot();
        var screen = new SceneObject("Menu").AddComponent<EscapeUser>();
        screen.manager = manager;
        PressEscape();
        Assert.Equal(1, screen.used);
        Assert.False(Option.sceneObject.activeSelf);
    }

    [Fact]
    public void The_window_choices_are_stored_and_shown_again_when_the_screen_reopens()
    {
        Boot();
        Show();
        // Counted from here because starting up may already have made changes. Three choices must
        // then add exactly 3, one for each.
        int before = DisplaySettings.changeCount;
        // The position is looked up in the list as shown, so the monitor must be large enough to
        // offer this size and the 150 % scale; otherwise IndexOf gives -1.
        UITest.Choose(Option.windowSizeBox!, Option.shownSizes.IndexOf((1920, 1080)));
        UITest.Choose(Option.uiScaleBox!, Option.shownScales.IndexOf(150));
        Assert.True(UITest.SetToggle(Option.fullscreenToggle!, true));
        Assert.Equal(before + 3, DisplaySettings.changeCount);
        Assert.True(DisplaySettings.fullscreen);
        Assert.Equal((1920, 1080), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
        Assert.Equal(150, DisplaySettings.uiScalePercent);

        Preferences.Reload();
        // Reads the settings back from the store, and the screen is hidden and shown again so that
        // its widgets are filled from them.
        DisplaySettings.Start();
        manager.ShowOptionPop(false);
        Show();
        Assert.True(Option.fullscreenToggle!.isOn);
        Assert.Equal("1920 × 1080", Option.windowSizeBox!.captionText!.text);
        Assert.Equal("150 %", Option.uiScaleBox!.captionText!.text);
    }

    /// <summary>
    /// Sizes run up to and including the monitor's own. In these rows the largest scale equals the
    /// monitor's width over 1280: 1920 / 1280 = 1.5 ends the list at 150 %, and 2560 / 1280 = 2
    /// ends it at 200 %.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "640 × 360,960 × 540,1280 × 720", "100 %")]
    [InlineData(1920, 1080, "640 × 360,960 × 540,1280 × 720,1600 × 900,1920 × 1080", "100 %,125 %,150 %")]
    [InlineData(2560, 1440, "640 × 360,960 × 540,1280 × 720,1600 × 900,1920 × 1080,2560 × 1440", "100 %,125 %,150 %,175 %,200 %")]
    public void The_window_lists_offer_only_what_the_monitor_takes(int monitorW, int monitorH, string sizes, string scales)
    {
        Boot();
        // Set before Show, since the lists are filled when the screen is shown.
        DisplaySettings.SetMonitorSize(monitorW, monitorH);
        Show();
        Assert.Equal(sizes, string.Join(",", Option.windowSizeBox!.options.Select(o => o.text)));
        Assert.Equal(scales, string.Join(",", Option.uiScaleBox!.options.Select(o => o.text)));
        Assert.Equal("1280 × 720", Option.windowSizeBox.captionText!.text);
    }

    [Fact]
    public void The_window_options_show_the_window_as_it_is_a_size_from_the_command_line_F11_and_a_resize_by_hand()
    {
        Boot();
        DisplaySettings.SetMonitorSize(1920, 1080);
        DisplaySettings.Start(commandLineWidth: 640, commandLineHeight: 360, commandLineSize: true);
        Show();
        Assert.Equal("640 × 360", Option.windowSizeBox!.captionText!.text);

        // F11 while the screen is open
        DisplaySettings.RequestFullscreen(true);
        // The change comes from outside the screen, which takes it over within a frame while it
        // stays open.
        Host.Step();
        Assert.True(Option.fullscreenToggle!.isOn);
        // The window size cannot be chosen while fullscreen is on.
        Assert.False(Option.windowSizeBox.IsInteractable());
        DisplaySettings.RequestFullscreen(false);
        Host.Step();
        Assert.False(Option.fullscreenToggle.isOn);

        // the window dragged to 1000 × 600 by hand: shown, in its place in the list, and kept
        Assert.True(DisplaySettings.NoteWindowResized(1000, 600));
        Host.Step();
        Assert.Equal("1000 × 600", Option.windowSizeBox.captionText!.text);
        // Skip(1) passes over 640 × 360, so the three entries taken show 1000 × 600 sorted in
        // between 960 × 540 and 1280 × 720.
        Assert.Equal("960 × 540,1000 × 600,1280 × 720", string.Join(",", Option.windowSizeBox.options.Skip(1).Take(3).Select(o => o.text)));
        Preferences.Reload();
        // Started without command line values this time, so the size can only come from the store.
        DisplaySettings.Start();
        Assert.Equal((1000, 600), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
    }

    /// <summary>
    /// Plays a screen with its own use for Escape: it counts the presses it sees and marks each as
    /// handled, so that the manager does not act on it too. The manager field must be set before
    /// the first press.
    /// </summary>
    private sealed class EscapeUser : Behaviour
    {
        public UIPopUpManager? manager;
        public int used;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape))
            {
                used++;
                manager!.MarkKeysHandled();
            }
        }
    }
}
