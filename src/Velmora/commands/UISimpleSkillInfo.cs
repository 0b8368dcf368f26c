namespace Velmora.Commands;

/// <summary>
/// One skill line on a roster card: the skill's name, its ether cost and recharge, and — while
/// the card's class is below the skill's learn level — a lock with the level it is learnt at.
/// A tap on the line shows the skill's description in the card's detail box.
/// </summary>
public sealed class UISimpleSkillInfo : Behaviour
{
    public ClassSkill skillInfo;
    public int unitLevel;
    public Text? skillNameLabel, useEtherLabel, coolTimeLabel, unlockLabel;
    public SceneObject? unlockObject;
    public Button? mainBtn;

    public void SetSkillInfo(ClassSkill _skillInfo, int _unitLevel)
    {
        skillInfo = _skillInfo;
        unitLevel = _unitLevel;
        var texts = TemplateManager.instance;
        CommandKit.SetText(skillNameLabel, texts.GetText(TextRanges.SkillName(skillInfo.skillIndex), "Skill Name"));
        CommandKit.SetText(useEtherLabel, skillInfo.cosumeEther.ToString());
        CommandKit.SetText(coolTimeLabel, string.Format("{0} sec", skillInfo.RechargeSeconds));
        bool locked = unitLevel < skillInfo.learnLevel;
        CommandKit.SetActive(unlockObject, locked);
        if (locked)
            CommandKit.SetText(unlockLabel, string.Format(texts.GetText(98, "skill Name"), skillInfo.learnLevel));
    }
}
