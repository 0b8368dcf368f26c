namespace Velmora.Frontend;

/// <summary>
/// The new-game question: the chosen country's flag, the difficulty on a slider of whole values
/// 0 to 3 with its name in its colour, and whether the castle traits keep the fixed layout or
/// are drawn at random. It always opens on normal and the fixed layout; each change is handed to
/// the title scene, whose new game is made from it. The same component serves the notice that a
/// country has fallen (flag, message and OK only).
/// </summary>
public sealed class UIPopUpNewGame : Behaviour, IPopUpEscape, IPopUpDefault
{
    public const int MessageText = 407;
    public const int CancelText = 1;
    public const int OkText = 2;
    public const int DifficultyLabelText = 482;
    public const int TraitsLabelText = 483;
    public const int FixedLayoutText = 484;
    public const int RandomLayoutText = 485;
    public const string SliderSound = "se_type4";

    private static readonly (int text, string desc)[] Captions =
    [
        (CancelText, "취소"), (OkText, "확인"), (DifficultyLabelText, "게임난이도"),
        (TraitsLabelText, "도시 특성 분포"), (FixedLayoutText, "기본"), (RandomLayoutText, "랜덤"),
    ];

    public Text? mainMessage;
    public UIPopUpManager? uiPopUpManager;
    public BrandScene? brandScene;
    public Button? closeBtn;
    public Button? okBtn;
    public Image? flagImg;
    public Slider? diffSlider;
    public Text? diffName;
    public DifficultyType gameDifficulty = DifficultyType.normal;
    public bool isOriginal = true;
    public Text?[] localStringText = new Text?[6];

    /// <summary>The two layout choices: 0 fixed, 1 random.</summary>
    public Toggle?[] layoutToggles = new Toggle?[2];

    public Button? escapeButton => closeBtn ?? okBtn;

    /// <summary>Enter presses OK (start the new game, or close the notice).</summary>
    public Button? defaultButton => okBtn;

    protected override void Start()
    {
        ChangeLocalString();
        diffSlider?.SetValueWithoutNotify((int)gameDifficulty);
        SetDifficultyName();
    }

    public void ChangeLocalString()
    {
        for (int i = 0; i < Captions.Length && i < localStringText.Length; i++)
            if (localStringText[i] is { } label && !label.destroyed)
                label.text = TemplateManager.instance.GetText(Captions[i].text, Captions[i].desc);
    }

    /// <summary>Shows the country's flag and asks whether to start a new game as that country.</summary>
    public void SetCountryID(CountryID teamID)
    {
        ShowFlag(teamID);
        if (mainMessage == null)
            return;
        string name = TemplateManager.instance.GetText(TextRanges.CountryName((int)teamID), "국가이름");
        mainMessage.text = string.Format(TemplateManager.instance.GetText(MessageText, "{0}으로 새로운 게임을 시작하시겠습니까?"), name);
    }

    public void ShowFlag(CountryID teamID) => FrontendArt.ShowNation(flagImg, teamID);

    /// <summary>The slider moved: the difficulty follows its whole value.</summary>
    public void ChangeSliderValue()
    {
        SoundManager.instance.PlayEffect(SliderSound, false);
        if (diffSlider != null)
            gameDifficulty = (DifficultyType)Math.Clamp((int)diffSlider.value, (int)DifficultyType.easy, (int)DifficultyType.veryHard);
        if (brandScene != null)
            brandScene.newMakeDifficulty = gameDifficulty;
        SetDifficultyName();
    }

    public void SetDifficultyName()
    {
        if (diffName == null)
            return;
        diffName.text = TemplateManager.instance.GetText(TextRanges.DifficultyName((int)gameDifficulty), "난이도 표시");
        diffName.color = FrontendArt.DifficultyColor(gameDifficulty);
    }

    /// <summary>A layout choice was made: 0 the fixed layout, 1 random.</summary>
    public void SelectToggle(int index)
    {
        SoundManager.instance.PlayButtonSound();
        isOriginal = index == 0;
        if (brandScene != null)
            brandScene.isOriginalSpecial = isOriginal;
    }

    public void CancelEvent() => uiPopUpManager?.ClosePopUpEvent();

    /// <summary>OK of the fallen-country notice: closes it (a caller's action runs after).</summary>
    public void OkEvent() => uiPopUpManager?.OKActionEvent();
}
