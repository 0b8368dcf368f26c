namespace Velmora.Sandbox;

/// <summary>
/// A scene for looking at the battle results without fighting ("--sandbox NAME"): a battlefield
/// with the results pop-up over it. "Sandbox_Results" opens on a castle taken (+650 gold),
/// "Sandbox_Results_Loss" on a defence lost (no gold line), "Sandbox_Results_Stolen" on a victory
/// whose gold the enemy's thieves outran. The pop-up's button shows the next of the three instead
/// of leaving, so nothing is saved and the game in memory is not touched.
/// </summary>
public sealed class ResultsSandbox : Behaviour
{
    public const string Win = "Sandbox_Results";
    public const string Loss = "Sandbox_Results_Loss";
    public const string Stolen = "Sandbox_Results_Stolen";

    private const int TakenCastle = 16;
    private const int LostCastle = 23;

    public UIPopUpManager? manager;
    public int caseIndex;

    public static void Register()
    {
        string[] names = [Win, Loss, Stolen];
        for (int i = 0; i < names.Length; i++)
        {
            int first = i;
            SceneLoader.Register(names[i], () => Build(first));
        }
    }

    private static void Build(int first)
    {
        ApplicationObject.Build();
        BattlefieldSandbox.Build(FieldType.plain, classesPerColour: 8, monsters: false);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var driver = canvas.sceneObject.AddComponent<ResultsSandbox>();
        driver.manager = PopUpManagerLayout.Build(canvas, withOptions: false);
        driver.caseIndex = first;
    }

    protected override void Start() => Open();

    private void Open()
    {
        if (manager == null)
            return;
        var popUp = manager.ShowPopUpResults();
        if (popUp == null)
            return;
        var texts = TemplateManager.instance;
        var me = GameDataManager.instance.gameData.GetMyTeamID();
        var enemy = me == CountryID.anderass ? CountryID.yubark : CountryID.anderass;
        int message = caseIndex == 1 ? BattleResultRules.LostDefenceMessageText : BattleResultRules.TakenMessageText;
        int castle = caseIndex == 1 ? LostCastle : TakenCastle;
        var (winner, gold) = caseIndex switch
        {
            1 => (enemy, 0),
            2 => (me, -120),
            _ => (me, 650),
        };
        popUp.ShowResultPop(winner, texts.GetText(TextRanges.CastleName(castle), "castleName"),
            texts.GetText(message, BattleResultRules.MessageDescription(message)), gold);

        // the button shows the next case instead of saving and leaving
        if (popUp.okBtn is { } ok)
        {
            ok.onClick.RemoveAllListeners();
            ok.onClick.AddListener(Next);
        }
    }

    private void Next()
    {
        manager?.OKActionEvent();
        caseIndex = (caseIndex + 1) % 3;
        Open();
    }
}
