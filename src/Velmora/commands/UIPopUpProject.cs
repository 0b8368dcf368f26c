namespace Velmora.Commands;

/// <summary>
/// The project pop-up. From "UI/PopUp_project" it asks to start a project's next level (icon,
/// stars with the level it will reach, the effect it will give, the three costs); from
/// "UI/PopUp_projectComplete" it announces that a project has started or completed.
/// </summary>
public sealed class UIPopUpProject : Behaviour, IPopUpEscape, IPopUpDefault
{
    public Text? mainMessage;
    public UIPopUpManager? uiPopUpManager;
    public Button? closeBtn, okBtn;
    public Image? projectIcon;
    public Text? projectName, projectEffect, leftDay;
    public Image?[] starList = new Image?[5];
    public Image?[] consumeImage = new Image?[3];
    public Text?[] counsumeText = new Text?[3];
    public Text?[] localStringText = new Text?[2];
    public UIProjectItem? uiProjectItem;
    public Color disColor = CommandKit.DisColor;

    public Button? escapeButton => closeBtn ?? okBtn;

    /// <summary>Enter answers the pop-up as its OK does.</summary>
    public Button? defaultButton => okBtn;

    /// <summary>Opens the question pop-up from its template on the manager's stack; null when it cannot be made.</summary>
    public static UIPopUpProject? ShowPopUpProject(UIPopUpManager manager) => Open(manager, UIPopUpManager.ProjectPath);

    /// <summary>Opens the announcement pop-up (start or completion); null when it cannot be made.</summary>
    public static UIPopUpProject? ShowPopUpProjectComplete(UIPopUpManager manager) => Open(manager, UIPopUpManager.ProjectCompletePath);

    private static UIPopUpProject? Open(UIPopUpManager manager, string path)
    {
        var popUp = manager.ShowSpecialPopUp<UIPopUpProject>(path);
        if (popUp != null)
            popUp.uiPopUpManager = manager;
        return popUp;
    }

    protected override void Start()
    {
        var texts = TemplateManager.instance;
        if (localStringText.Length > 0) CommandKit.SetText(localStringText[0], texts.GetText(1, "취소"));
        if (localStringText.Length > 1) CommandKit.SetText(localStringText[1], texts.GetText(2, "확인"));
    }

    /// <summary>Fills the question for a card: what its next level gives and what it costs.</summary>
    public void ShowPopUpProjectProceeding(UIProjectItem card)
    {
        uiProjectItem = card;
        var texts = TemplateManager.instance;
        ShowProject(card.projectProType, card.level + 1);
        CommandKit.SetText(projectEffect, string.Format(texts.GetText(TextRanges.ProjectEffect((int)card.projectProType), "프로젝트 효과"),
            UIProjectItem.GetProjectEffectValue(card.projectProType, card.level + 1)));
        CommandKit.SetText(mainMessage, texts.GetText(35, "프로젝트 진행"));
        int cost = card.uiProjectMenu?.activePointCost ?? CommandCosts.Project;
        SetCost(0, PopUpPrefabs.ActiveIcon, cost);
        SetCost(1, PopUpPrefabs.StarIcon, card.consumeStarValue);
        SetCost(2, PopUpPrefabs.CoinIcon, card.consumeGoldValue);
        CommandKit.SetText(leftDay, string.Format(texts.GetText(34, "{0}일 남음"), ProjectRule.ProjectDays));
    }

    /// <summary>The project has started: its stars show the level it is heading for.</summary>
    public void ShowPopUpProjectStart(ProjectProType pType)
    {
        SoundManager.instance.PlayEffect("se_synth", true);
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        ShowProject(pType, (slot?.GetProjectLv(slot.myTeamID, pType) ?? 0) + 1);
        CommandKit.SetText(mainMessage, TemplateManager.instance.GetText(457, "새로운 프로젝트가 시작되었습니다."));
    }

    /// <summary>The project has completed (its level already raised by the turn end).</summary>
    public void ShowPopUpProjectComplete(ProjectProType pType)
    {
        SoundManager.instance.PlayEffect("se_synth", true);
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        ShowProject(pType, slot?.GetProjectLv(slot.myTeamID, pType) ?? 0);
        CommandKit.SetText(mainMessage, TemplateManager.instance.GetText(455, "진행중인 프로젝트가 완료되었습니다."));
    }

    /// <summary>OK: the pop-up closes, then the card starts its project.</summary>
    public void OkEvent()
    {
        uiPopUpManager?.OKActionEvent();
        uiProjectItem?.ProcessProjectMenu();
    }

    public void CancelEvent() => uiPopUpManager?.ClosePopUpEvent();

    private void ShowProject(ProjectProType pType, int stars)
    {
        CommandKit.SetSprite(projectIcon, UIProjectItem.IconName(pType));
        CommandKit.ShowStars(starList, stars);
        CommandKit.SetText(projectName, TemplateManager.instance.GetText(TextRanges.ProjectName((int)pType), "프로젝트 이름"));
    }

    private void SetCost(int i, string icon, int amount)
    {
        if (i < counsumeText.Length)
            CommandKit.SetText(counsumeText[i], string.Format("-{0}", amount));
        if (i < consumeImage.Length)
            FrontendArt.Apply(consumeImage[i], icon);
    }
}
