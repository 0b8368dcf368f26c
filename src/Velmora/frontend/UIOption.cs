namespace Velmora.Frontend;

/// <summary>
/// The options screen, owned by the scene's pop-up manager and shown or hidden through
/// <see cref="UIPopUpManager.ShowOptionPop"/>: the music and effect volumes, the language, the
/// version, the way back to the title and, while a battle offers it, giving the battle up. On the
/// desktop it also holds the window: full screen, window size and interface scale.
///
/// Volumes, language and window live in the preferences file, never in the save file. Showing
/// the screen only fills the controls from the settings (with <see cref="isUpdateIgnore"/> set),
/// so opening it never changes a volume. A language change refills this screen and tells every
/// other screen through <see cref="TemplateManager.onLanguageChanged"/>.
///
/// The battle offers its give-up by setting <see cref="giveUpBattle"/> (the battle's give-up
/// processing); the give-up button is shown only while it is set.
/// </summary>
public sealed class UIOption : Behaviour, IPopUpEscape
{
    public const int TitleText = 447;
    public const int MusicText = 448;
    public const int EffectText = 449;
    public const int LanguageText = 450;
    public const int GoToTitleText = 451;
    public const int CloseText = 15;
    public const int GiveUpText = 502;
    public const int GoToTitleQuestionText = 452;
    public const int GiveUpQuestionText = 503;
    public const int DisplayText = 5700;
    public const int FullscreenText = 5701;
    public const int WindowSizeText = 5702;
    public const int UIScaleText = 5703;
    public const int TutorialsText = 7305;
    /// <summary>The four language names, each written in its own language.</summary>
    public const int FirstLanguageNameText = 5710;

    /// <summary>The window sizes and interface scales the lists show now (what the monitor takes).</summary>
    public readonly List<(int width, int height)> shownSizes = new();
    public readonly List<int> shownScales = new();

    // the settings' change count the display controls were last filled at
    private int shownDisplayChange = -1;

    public UIPopUpManager? uiPopUpManager;
    public Text? verString;
    public Slider? bgmVolSlider;
    public Slider? seVolSlider;
    /// <summary>Entries 0..3: Korean, English, Japanese, Chinese (in language order).</summary>
    public Dropdown? langBox;
    /// <summary>0 options, 1 music, 2 effects, 3 language, 4 title screen, 5 close, 6 give up.</summary>
    public Text?[] localStringList = new Text?[7];
    public Button? closeButton;
    public Button? titleButton;
    public Button? giveUpButton;

    public Toggle? fullscreenToggle;
    /// <summary>Tutorials on or off (<see cref="TutorialSettings"/>).</summary>
    public Toggle? tutorialToggle;
    public Text? tutorialText;
    /// <summary>The war menu's forecast on or off (<see cref="ForecastSettings"/>).</summary>
    public Toggle? forecastToggle;
    public Text? forecastText;
    public Dropdown? windowSizeBox;
    public Dropdown? uiScaleBox;
    /// <summary>0 display, 1 full screen, 2 window size, 3 interface scale.</summary>
    public Text?[] displayStringList = new Text?[4];

    /// <summary>Whether the screen offers the way back to the title (not on the title itself).</summary>
    public bool offersTitle = true;

    /// <summary>The battle's give-up processing; set by the battle scene, null elsewhere (no give-up button).</summary>
    public Action? giveUpBattle;

    /// <summary>Set while the screen fills its own controls, so their change handlers do nothing.</summary>
    public bool isUpdateIgnore;

    /// <summary>Times the screen was filled from the settings (each time it is shown).</summary>
    public int resetCount { get; private set; }

    public Button? escapeButton => closeButton;

    private TemplateManager? listenedTemplates;

    protected override void Awake()
    {
        listenedTemplates = TemplateManager.instance;
        listenedTemplates.onLanguageChanged += ChangeLocalString;
    }

    /// <summary>Wires the placed controls to their handlers; the layout calls it once after placing them.</summary>
    public void BindControls()
    {
        bgmVolSlider?.onValueChanged.AddListener(ChangeBGMVolume);
        seVolSlider?.onValueChanged.AddListener(ChangeSEVolume);
        langBox?.onValueChanged.AddListener(ChangeLanguage);
        fullscreenToggle?.onValueChanged.AddListener(ChangeFullscreen);
        tutorialToggle?.onValueChanged.AddListener(ChangeTutorials);
        forecastToggle?.onValueChanged.AddListener(ChangeForecast);
        windowSizeBox?.onValueChanged.AddListener(ChangeWindowSize);
        uiScaleBox?.onValueChanged.AddListener(ChangeUIScale);
        closeButton?.onClick.AddListener(CloseEvent);
        titleButton?.onClick.AddListener(CheckGoToTitle);
        giveUpButton?.onClick.AddListener(CheckGiveUpBattle);
    }

    protected override void OnDestroy()
    {
        if (listenedTemplates != null)
            listenedTemplates.onLanguageChanged -= ChangeLocalString;
    }

    protected override void Start()
    {
        if (verString != null)
            verString.text = string.Format("ver. {0}", Device.version);
        FillChoiceNames();
        ChangeLocalString();
    }

    /// <summary>Fills the controls from the current settings, touching no setting.</summary>
    public void ResetParam()
    {
        isUpdateIgnore = true;
        resetCount++;
        var sound = SoundManager.instance;
        bgmVolSlider?.SetValueWithoutNotify(sound.GetBGMVolume());
        seVolSlider?.SetValueWithoutNotify(sound.GetSEVolume());
        if (langBox != null)
        {
            if (langBox.options.Count == 0)
                FillChoiceNames();
            langBox.SetValueWithoutNotify(ShownChoice());
        }
        FillDisplay();
        tutorialToggle?.SetIsOnWithoutNotify(TutorialSettings.enabled);
        forecastToggle?.SetIsOnWithoutNotify(ForecastSettings.enabled);
        if (giveUpButton != null && !giveUpButton.destroyed)
            giveUpButton.sceneObject.SetActive(giveUpBattle != null);
        if (titleButton != null && !titleButton.destroyed)
            titleButton.sceneObject.SetActive(offersTitle);
        isUpdateIgnore = false;
    }

    /// <summary>
    /// Fills the full-screen box, the size list and the scale list from the window as it is: the
    /// lists offer only what the monitor takes, and the size in use is always among them.
    /// </summary>
    public void FillDisplay()
    {
        bool ignore = isUpdateIgnore;
        isUpdateIgnore = true;
        shownDisplayChange = DisplaySettings.shownChangeCount;
        fullscreenToggle?.SetIsOnWithoutNotify(DisplaySettings.fullscreen);
        int mw = DisplaySettings.monitorWidth, mh = DisplaySettings.monitorHeight;
        if (windowSizeBox != null)
        {
            shownSizes.Clear();
            shownSizes.AddRange(DisplaySettings.OfferedSizes(mw, mh));
            var names = new string[shownSizes.Count];
            for (int i = 0; i < names.Length; i++)
                names[i] = $"{shownSizes[i].width} × {shownSizes[i].height}";
            if (windowSizeBox.isExpanded)
                windowSizeBox.Hide();
            windowSizeBox.ClearOptions();
            windowSizeBox.AddOptions(names);
            windowSizeBox.SetValueWithoutNotify(shownSizes.IndexOf((DisplaySettings.windowWidth, DisplaySettings.windowHeight)));
            // the size is the window's own business in full screen
            windowSizeBox.interactable = !DisplaySettings.fullscreen;
        }
        if (uiScaleBox != null)
        {
            shownScales.Clear();
            shownScales.AddRange(DisplaySettings.OfferedScales(mw, mh));
            var names = new string[shownScales.Count];
            for (int i = 0; i < names.Length; i++)
                names[i] = $"{shownScales[i]} %";
            if (uiScaleBox.isExpanded)
                uiScaleBox.Hide();
            uiScaleBox.ClearOptions();
            uiScaleBox.AddOptions(names);
            uiScaleBox.SetValueWithoutNotify(Math.Max(0, shownScales.IndexOf(DisplaySettings.uiScalePercent)));
            uiScaleBox.interactable = !DisplaySettings.fullscreen;
        }
        isUpdateIgnore = ignore;
    }

    // F11, a window resized by hand or a choice made here: the display controls follow the window
    protected override void Update()
    {
        if (shownDisplayChange != DisplaySettings.shownChangeCount)
            FillDisplay();
    }

    /// <summary>The music slider moved.</summary>
    public void ChangeBGMVolume(float vol)
    {
        if (isUpdateIgnore)
            return;
        SoundManager.instance.SetBGMVolume(Math.Clamp(vol, 0f, 1f));
    }

    /// <summary>The effect slider moved.</summary>
    public void ChangeSEVolume(float vol)
    {
        if (isUpdateIgnore)
            return;
        SoundManager.instance.SetSEVolume(Math.Clamp(vol, 0f, 1f));
    }

    /// <summary>A language was chosen: it is stored, and this screen and every listening screen refill their texts.</summary>
    public void ChangeLanguage(int index)
    {
        if (isUpdateIgnore || index < 0 || index >= (int)LocalIndex.max)
            return;
        // a language no installed font shows is kept for later but not shown: English and a notice instead
        if (LanguageFallback.Choose((LocalIndex)index) is { } notice)
            uiPopUpManager?.ShowSystemMessage(notice, LanguageFallback.NoticeSeconds);
        ChangeLocalString();
    }

    public void ChangeFullscreen(bool isOn)
    {
        if (isUpdateIgnore)
            return;
        DisplaySettings.RequestFullscreen(isOn);
    }

    public void ChangeTutorials(bool isOn)
    {
        if (isUpdateIgnore)
            return;
        TutorialSettings.SetEnabled(isOn);
    }

    public void ChangeForecast(bool isOn)
    {
        if (isUpdateIgnore)
            return;
        ForecastSettings.SetEnabled(isOn);
    }

    public void ChangeWindowSize(int index)
    {
        if (isUpdateIgnore || index < 0 || index >= shownSizes.Count)
            return;
        var (w, h) = shownSizes[index];
        DisplaySettings.RequestSize(w, h);
    }

    public void ChangeUIScale(int index)
    {
        if (isUpdateIgnore || index < 0 || index >= shownScales.Count)
            return;
        DisplaySettings.RequestUIScale(shownScales[index]);
    }

    /// <summary>Refills the labels in the current language.</summary>
    public void ChangeLocalString()
    {
        if (destroyed)
            return;
        SetLabel(localStringList, 0, TitleText, "옵션");
        SetLabel(localStringList, 1, MusicText, "배경음");
        SetLabel(localStringList, 2, EffectText, "효과음");
        SetLabel(localStringList, 3, LanguageText, "언어변경");
        SetLabel(localStringList, 4, GoToTitleText, "타이틀화면");
        SetLabel(localStringList, 5, CloseText, "닫기");
        SetLabel(localStringList, 6, GiveUpText, "전투중단");
        SetLabel(displayStringList, 0, DisplayText, "화면");
        SetLabel(displayStringList, 1, FullscreenText, "전체 화면");
        SetLabel(displayStringList, 2, WindowSizeText, "창 크기");
        SetLabel(displayStringList, 3, UIScaleText, "UI 크기");
        if (tutorialText != null && !tutorialText.destroyed)
            tutorialText.text = TemplateManager.instance.GetText(TutorialsText, "튜토리얼");
        if (forecastText != null && !forecastText.destroyed)
            forecastText.text = TemplateManager.instance.GetText(QuickBattleTexts.ForecastOption, "전투 예측");
    }

    /// <summary>The title button: asks first (nothing of the day since the last save is kept).</summary>
    public void CheckGoToTitle()
    {
        var popUp = uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn2,
            TemplateManager.instance.GetText(GoToTitleQuestionText, "정말로 타이틀?"));
        popUp?.okBtn?.onClick.AddListener(GoToTitleScene);
    }

    /// <summary>
    /// Hides the screen and goes to the title without saving. What was done since the last save
    /// is dropped: the game is read back from the save file, so playing the slot again starts
    /// from where it was saved (a file that cannot be read leaves the game in memory as it is).
    /// </summary>
    public void GoToTitleScene()
    {
        uiPopUpManager?.ShowOptionPop(false);
        // the game in memory and the war under way belong to the dropped game: back to what is on disk
        GameDataManager.instance.ReturnToSavedGame();
        if (Global.sceneManager is { } scenes)
            scenes.ChangeScene(SceneType.BrandScene);
        else
            Debug.LogWarning("[UIOption] no scene manager to return to the title");
    }

    /// <summary>The give-up button (battle only): asks first.</summary>
    public void CheckGiveUpBattle()
    {
        if (giveUpBattle == null)
            return;
        var popUp = uiPopUpManager?.ShowPopUpEvent(PopUpActionType.Btn2,
            TemplateManager.instance.GetText(GiveUpQuestionText, "정말로 중단?"));
        popUp?.okBtn?.onClick.AddListener(GiveUpBattle);
    }

    /// <summary>Hides the screen and hands over to the battle's give-up processing.</summary>
    public void GiveUpBattle()
    {
        var giveUp = giveUpBattle;
        if (giveUp == null)
            return;
        uiPopUpManager?.ShowOptionPop(false);
        giveUp();
    }

    public void CloseEvent() => uiPopUpManager?.ShowOptionPop(false);

    /// <summary>Closes whichever drop-down list of this screen is open; true when one was.</summary>
    public bool CloseOpenList()
    {
        foreach (var box in (ReadOnlySpan<Dropdown?>)[langBox, windowSizeBox, uiScaleBox])
            if (box is { destroyed: false, isExpanded: true })
            {
                box.Hide();
                return true;
            }
        return false;
    }

    // language names are written in their own language, window sizes and scales in figures
    private void FillChoiceNames()
    {
        if (langBox != null && langBox.options.Count == 0)
        {
            var names = new string[(int)LocalIndex.max];
            for (int i = 0; i < names.Length; i++)
                names[i] = LanguageFallback.ChoiceName((LocalIndex)i, TemplateManager.instance.GetText(FirstLanguageNameText + i, "언어이름"));
            langBox.AddOptions(names);
        }
        FillDisplay();
        isUpdateIgnore = true;
        langBox?.SetValueWithoutNotify(ShownChoice());
        isUpdateIgnore = false;
    }

    // the player's choice, also when it could not be shown for want of a font
    private static int ShownChoice() => (int)(LanguageFallback.fellBackFrom ?? TemplateManager.instance.localIndex);

    private static void SetLabel(Text?[] labels, int index, int textIndex, string desc)
    {
        if (index < labels.Length && labels[index] is { } label && !label.destroyed)
            label.text = TemplateManager.instance.GetText(textIndex, desc);
    }
}
