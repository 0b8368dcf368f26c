namespace Velmora.Commands;

/// <summary>
/// A project card of the project menu: icon, name, effect at the current level, description,
/// five stars for the level, the price of the next level and the button that asks to start it.
/// A project at level 0 shows its lock; at level 5 its button is off.
///
/// It also carries the class-wide table of what each project level is worth.
/// </summary>
public sealed class UIProjectItem : Behaviour
{
    public const string Path = "UI/UIProjectItem";

    public UIProjectMenu? uiProjectMenu;
    public ProjectProType projectProType;
    public Image? icon;
    public Text? projectName, projectEffect, projectExp, consumeStar, consumeGold, btnTitle;
    public SceneObject? lockObject;
    public int consumeStarValue, consumeGoldValue, level;
    public Image?[] starList = new Image?[5];
    public Button? upgradeBtn;
    public SceneObject? newAlram;
    public Color disColor = CommandKit.DisColor;

    protected override void Start() => CommandKit.SetSprite(icon, IconName(projectProType));

    /// <summary>The sprite of a project: "project_" and its number in two digits.</summary>
    public static string IconName(ProjectProType pType) => string.Format("project_{0:D2}", (int)pType);

    public void UpdateProjectInfo()
    {
        if (GameDataManager.instance.gameData.GetCurrentSlotData() is not { } slot)
            return;
        var texts = TemplateManager.instance;
        level = slot.GetProjectLv(slot.myTeamID, projectProType);
        CommandKit.SetSprite(icon, IconName(projectProType));
        CommandKit.ShowStars(starList, level);
        CommandKit.SetActive(lockObject, level == 0);
        int n = (int)projectProType;
        CommandKit.SetText(projectName, texts.GetText(TextRanges.ProjectName(n), "프로젝트 이름"));
        CommandKit.SetText(projectEffect, string.Format(texts.GetText(TextRanges.ProjectEffect(n), "프로젝트 효과"),
            GetProjectEffectValue(projectProType, level)));
        CommandKit.SetText(projectExp, texts.GetText(TextRanges.ProjectDescription(n), "프로젝트 설명"));
        bool canRaise = level < CampaignConstants.MaxProjectLevel;
        if (upgradeBtn != null)
            upgradeBtn.interactable = canRaise;
        if (canRaise)
        {
            consumeStarValue = ProjectRule.StarPrice(level);
            consumeGoldValue = ProjectRule.GoldPrice(level);
        }
        CommandKit.SetText(consumeStar, string.Format("-{0}", consumeStarValue));
        CommandKit.SetText(consumeGold, string.Format("-{0}", consumeGoldValue));
        CommandKit.SetText(btnTitle, texts.GetText(509, "진행하기"));
    }

    /// <summary>The card's button: the proceeding pop-up with what the next level gives and costs.</summary>
    public void ProjectProcess()
    {
        SoundManager.instance.PlayButtonSound();
        if (uiProjectMenu?.commandMenus?.uiPopUpManager is not { } popUps || uiProjectMenu.commandMenus.world == null)
            return;
        UIPopUpProject.ShowPopUpProject(popUps)?.ShowPopUpProjectProceeding(this);
    }

    /// <summary>Starts the project after the pop-up's OK.</summary>
    public void ProcessProjectMenu() => uiProjectMenu?.StartProject(this);

    public void ShowNewAlram(bool show) => CommandKit.SetActive(newAlram, show);

    /// <summary>The effect value of a project at a level (see <see cref="ProjectTable.EffectValue"/>).</summary>
    public static int GetProjectEffectValue(ProjectProType pType, int level) => ProjectTable.EffectValue(pType, level);
}
