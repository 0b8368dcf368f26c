namespace Velmora;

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

    // Effect values by project (row = ProjectProType − 1) and level 0..5.
    private static readonly int[][] effectValues =
    {
        new[] { 5000, 6000, 7000, 8000, 9000, 10000 }, // etherExt: the player's ether ceiling in battle
        new[] { 0, 1000, 2000, 3000, 4000, 5000 },     // durExt: added to the wall maximum
        new[] { 0, 10, 20, 30, 40, 50 },               // cityExt: percent more soldiers a day
        new[] { 0, 10, 20, 30, 40, 50 },               // greatPolicy: percent more policy experience
        new[] { 0, 20, 40, 60, 80, 100 },              // marketExt: percent more gold
        new[] { 0, 20, 40, 60, 80, 100 },              // farmExt: percent more food
        new[] { 0, 20, 40, 60, 80, 100 },              // magicExt: percent more orbs
        new[] { 0, 100, 250, 350, 550, 750 },          // firstStrike: power of the first-strike cannon
        new[] { 100, 160, 220, 280, 340, 400 },        // activeExt: maximum active points
        new[] { 0, 1, 2, 3, 4, 5 },                    // transExt: days taken off every transport
        new[] { 0, 0, 18, 32, 58, 85 },                // tradeOpen: opens trade at 1, lowers the fee
        new[] { 0, 20, 40, 60, 80, 95 },               // vaccine: percent chance against an epidemic
    };

    /// <summary>
    /// The effect value of a project at a level. A level outside 0..5 is read as the nearest end
    /// of the table (a damaged or edited save could hold one); an unknown project is worth 0.
    /// </summary>
    public static int GetProjectEffectValue(ProjectProType pType, int level)
    {
        int row = (int)pType - 1;
        if (row < 0 || row >= effectValues.Length)
            return 0;
        int[] values = effectValues[row];
        return values[Math.Clamp(level, 0, values.Length - 1)];
    }
}
