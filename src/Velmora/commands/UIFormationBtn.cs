namespace Velmora.Commands;

/// <summary>
/// One of the five places of the formation in the war menu: the class's standing picture and its
/// cost, or an empty place. A tap opens the formation chooser.
/// </summary>
public sealed class UIFormationBtn : Behaviour
{
    public UIBattleMenu? uiBattleMenu;
    public Button? mainBtn;
    public Image? unitSpr;
    public Text? costLabel;
    public SceneObject? costObj;
    public Text? emptyLabel;
    public ClassID classID;
    public CountryID teamID;

    public void UpdateUnitInfo(ClassID _classID, CountryID _teamID)
    {
        classID = _classID;
        teamID = _teamID;
        bool empty = classID == ClassID.none;
        CommandKit.SetActive(unitSpr?.sceneObject, !empty);
        CommandKit.SetActive(costObj ?? costLabel?.sceneObject, !empty);
        CommandKit.SetActive(emptyLabel?.sceneObject, empty);
        CommandKit.SetText(emptyLabel, TemplateManager.instance.GetText(RosterTexts.Empty, "빈 자리"));
        if (empty)
            return;
        if (unitSpr != null && RosterRule.StandPicture(classID, teamID) is { } picture)
        {
            unitSpr.sprite = picture;
            unitSpr.color = Color.white;
        }
        CommandKit.SetText(costLabel, UnitStats.At(classID, 1).cost.ToString());
    }

    public void ChangeFormation()
    {
        SoundManager.instance.PlayButtonSound();
        uiBattleMenu?.ChagneFormationUnitList();
    }
}
