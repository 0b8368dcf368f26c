namespace Velmora.Battle.Hud;

/// <summary>
/// The box over a unit that names the skill it casts ("UI/SkillNameBox"), in the colour of the
/// unit's team; also the shout over a deploy button, standing where it is, in white.
/// </summary>
public sealed class UISkillName : FloatingWidget
{
    public Image? bg;
    public Image? arrow;
    public Text? skillName;
    public Unit? unitObj;

    public static readonly Color[] nationColors =
    [
        BattleHudRules.SkillBoxColor(CountryID.moltony), BattleHudRules.SkillBoxColor(CountryID.anderass),
        BattleHudRules.SkillBoxColor(CountryID.yubark), BattleHudRules.SkillBoxColor(CountryID.monsters),
    ];

    public void ShowSkillName(string sName, Unit _unitObj)
    {
        unitObj = _unitObj;
        SetText(sName);
        Tint(BattleHudRules.SkillBoxColor(_unitObj.teamID));
        Follow(_unitObj, BattleHudRules.SkillNameOffset, BattleHudRules.SkillNameSeconds);
    }

    public void ShowReleaseMessage(string msg)
    {
        unitObj = null;
        SetText(msg);
        Tint(Color.white);
        Stay(BattleHudRules.ReleaseMessageSeconds);
    }

    private void SetText(string s)
    {
        if (skillName != null && skillName.text != s)
            skillName.text = s;
    }

    private void Tint(Color c)
    {
        if (bg != null) bg.color = c;
        if (arrow != null) arrow.color = c;
    }

    public override void Hide()
    {
        unitObj = null;
        base.Hide();
    }
}
