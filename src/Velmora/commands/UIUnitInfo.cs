namespace Velmora.Commands;

/// <summary>
/// One class card of the unit roster: the class's standing picture in the player's colour, its
/// kind of attack and weapon, its figures at its level with what the levels add, its skills with
/// the levels they are learnt at, the conditions that unlock a locked class, and the level-up
/// for orbs and active points (<see cref="RosterRule"/>), which brings a notice when the new
/// level teaches a skill. A tap on a skill line shows its description in the card's detail box.
/// </summary>
public sealed class UIUnitInfo : Behaviour
{
    public const string Path = "UI/UIUnitInfo";

    /// <summary>Seconds of the level-up flash before the new-skill notice, and again after it.</summary>
    public const float LevelUpStepSeconds = 0.5f;

    public UIFormationMenu? uiFormationMenu;
    public ClassID classID;
    public CountryID teamID;
    public RosterAttack mainAttType;
    public Image? unitImage, attackTypeImg, weaponImg;
    public Text? levelLabel, costLabel, nameLabel;
    public Text? stat_att, stat_att_add, stat_def, stat_def_add, stat_m_def, stat_m_def_add, stat_hp, stat_hp_add, stat_cri, stat_cri_add, stat_spd;
    public Text? unlockMsg, upgradeCost, upgradeTitle, detailSkillName, detailSkillExp;

    /// <summary>The caption of the attack figure: attack, or magic for a magic class.</summary>
    public Text? attTitle;

    /// <summary>The captions of the other figures (health, defence, magic defence, critical, speed, cost).</summary>
    public Text?[] statCaptions = new Text?[6];

    public SceneObject? unlockObject, newAlram, detailSkillBox, levelUpEff;
    public Button? upgradeBtn;
    public TemplateUnitParam? unitParamTemp;
    public int maxHP, att, mag, def, m_def, cri, cost;
    public int maxHP_add, att_add, mag_add, def_add, m_def_add, cri_add;
    public int level;
    public int moveSpeed;
    public int consumeCost;
    public List<UISimpleSkillInfo> skillList = new();

    protected override void Start() => ResetUnitParam();

    /// <summary>The conditions that unlock a class: the country policy levels of melee, magic and range it needs.</summary>
    public static UnitUnlockCon GetUnlockCondition(ClassID classID) => classID switch
    {
        ClassID.scout => new UnitUnlockCon(0, 0, 5),
        ClassID.thief => new UnitUnlockCon(8, 0, 3),
        ClassID.healer => new UnitUnlockCon(0, 3, 0),
        ClassID.warrior => new UnitUnlockCon(12, 0, 0),
        ClassID.sniper => new UnitUnlockCon(0, 0, 35),
        ClassID.sorcerer => new UnitUnlockCon(0, 15, 0),
        ClassID.knight => new UnitUnlockCon(25, 0, 0),
        ClassID.ninja => new UnitUnlockCon(20, 0, 13),
        ClassID.alchemist => new UnitUnlockCon(0, 25, 0),
        ClassID.templeKnight => new UnitUnlockCon(35, 0, 0),
        ClassID.cannoneer => new UnitUnlockCon(0, 0, 49),
        ClassID.necromancer => new UnitUnlockCon(0, 32, 0),
        ClassID.nightmare => new UnitUnlockCon(38, 38, 0),
        ClassID.assassin => new UnitUnlockCon(45, 0, 33),
        ClassID.cleric => new UnitUnlockCon(0, 45, 0),
        ClassID.paladin => new UnitUnlockCon(50, 48, 0),
        ClassID.engineer => new UnitUnlockCon(55, 0, 45),
        ClassID.summoner => new UnitUnlockCon(0, 68, 0),
        ClassID.holyKnight => new UnitUnlockCon(60, 70, 0),
        ClassID.shadowKnight => new UnitUnlockCon(70, 60, 0),
        ClassID.priest => new UnitUnlockCon(0, 80, 0),
        ClassID.royalGuard => new UnitUnlockCon(99, 0, 0),
        ClassID.wizard => new UnitUnlockCon(0, 99, 0),
        _ => new UnitUnlockCon(0, 0, 0),
    };

    /// <summary>The card's set-up: the player's country, the kind of attack, the icons and the standing picture.</summary>
    public void ResetUnitParam()
    {
        teamID = GameDataManager.instance.gameData.GetMyTeamID();
        mainAttType = RosterRule.MainAttack(classID);
        CommandKit.SetSprite(attackTypeImg, RosterRule.AttackTypeSprite(classID));
        CommandKit.SetSprite(weaponImg, RosterRule.WeaponSprite(classID));
        SetUnitIdleAni();
        CommandKit.SetActive(levelUpEff, false);
    }

    /// <summary>Shows the standing picture of the class in the player's colour.</summary>
    public void SetUnitIdleAni()
    {
        if (unitImage == null || unitImage.destroyed)
            return;
        if (RosterRule.StandPicture(classID, teamID) is { } sprite)
        {
            unitImage.sprite = sprite;
            unitImage.color = Color.white;
        }
    }

    public void UpdateUnitInfo()
    {
        ResetUnitParam();
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        level = slot?.GetClassLv_me(classID) ?? 0;
        unitParamTemp = TemplateManager.instance.FindUnitParamTemplate((int)classID);
        var s = unitParamTemp != null ? UnitStats.At(unitParamTemp, level) : default;
        (maxHP, att, mag, def, m_def, cri, cost, moveSpeed) = (s.maxHP, s.att, s.mag, s.def, s.m_def, s.cri, s.cost, s.moveSpeed);
        (maxHP_add, att_add, mag_add, def_add, m_def_add, cri_add) = (s.maxHP_add, s.att_add, s.mag_add, s.def_add, s.m_def_add, s.cri_add);

        var texts = TemplateManager.instance;
        CommandKit.SetText(nameLabel, texts.GetText(TextRanges.ClassName((int)classID), "Class Name"));
        CommandKit.SetText(levelLabel, string.Format("Lv. {0}", level));
        CommandKit.SetActive(unlockObject, level == 0);
        CommandKit.SetText(costLabel, cost.ToString());

        bool magic = mainAttType == RosterAttack.magic;
        RosterKit.FillCaptions(statCaptions, attTitle, classID);
        CommandKit.SetText(stat_att, (magic ? mag : att).ToString());
        CommandKit.SetText(stat_att_add, RosterRule.AdditionText(magic ? mag_add : att_add));
        CommandKit.SetText(stat_hp, maxHP.ToString());
        CommandKit.SetText(stat_hp_add, RosterRule.AdditionText(maxHP_add));
        CommandKit.SetText(stat_def, def.ToString());
        CommandKit.SetText(stat_def_add, RosterRule.AdditionText(def_add));
        CommandKit.SetText(stat_m_def, m_def.ToString());
        CommandKit.SetText(stat_m_def_add, RosterRule.AdditionText(m_def_add));
        CommandKit.SetText(stat_cri, cri.ToString());
        CommandKit.SetText(stat_cri_add, RosterRule.AdditionText(cri_add));
        CommandKit.SetText(stat_spd, moveSpeed.ToString());

        var skills = ClassSkillList.For(classID);
        for (int i = 0; i < skillList.Count; i++)
        {
            bool has = i < skills.Count;
            skillList[i].sceneObject.SetActive(has);
            if (has)
                skillList[i].SetSkillInfo(skills[i], level);
        }

        consumeCost = RosterRule.ConsumeCost(level, cost);
        CommandKit.SetText(upgradeCost, string.Format("-{0}", consumeCost));
        CommandKit.SetText(upgradeTitle, texts.GetText(21, "즉시 업그레이드"));
        ShowDetailSkillBox(false);
        if (upgradeBtn != null)
            upgradeBtn.interactable = level < RosterRule.MaxLevel;
    }

    /// <summary>The lines that tell how a locked class is unlocked (soldier and archer need nothing).</summary>
    public void CheckUnlockUnitCondition()
    {
        if (classID <= ClassID.archer)
            return;
        CommandKit.SetText(unlockMsg, RosterRule.UnlockMessage(GetUnlockCondition(classID)));
    }

    /// <summary>The level-up button: asks with the active-point and orb costs.</summary>
    public void UpgradeLevel()
    {
        SoundManager.instance.PlayButtonSound();
        uiFormationMenu?.AskLevelUp(this);
    }

    public void UpgradeLevelComplete()
    {
        if (uiFormationMenu == null || !uiFormationMenu.LevelUp(this))
            return;
        UpdateUnitInfo();
        if (sceneObject.activeInHierarchy)
            StartRoutine(LevelUpRoutine());
    }

    /// <summary>The skill the class learns exactly at its present level (first in list order), or 0.</summary>
    public int GetUnlockSkillIndex() => RosterRule.SkillLearntAt(classID, level)?.skillIndex ?? 0;

    public void ShowNewAlram(bool show) => CommandKit.SetActive(newAlram, show);

    /// <summary>A tap on skill line <paramref name="index"/>: its name and description in the detail box.</summary>
    public void SetDetailSkillBox(int index)
    {
        var skills = ClassSkillList.For(classID);
        if (index < 0 || index >= skills.Count)
            return;
        var texts = TemplateManager.instance;
        CommandKit.SetText(detailSkillName, texts.GetText(TextRanges.SkillName(skills[index].skillIndex), "Skill Name"));
        CommandKit.SetText(detailSkillExp, texts.GetText(TextRanges.SkillDescription(skills[index].skillIndex), "Skill Exp"));
        ShowDetailSkillBox(true);
    }

    /// <summary>Shows the detail box (first hiding every card's, with the click sound) or hides it silently.</summary>
    public void ShowDetailSkillBox(bool show)
    {
        if (show)
        {
            uiFormationMenu?.ResetAllDetailSkillBox();
            SoundManager.instance.PlayButtonSound();
        }
        CommandKit.SetActive(detailSkillBox, show);
    }

    private IEnumerator LevelUpRoutine()
    {
        CommandKit.SetActive(levelUpEff, true);
        SoundManager.instance.PlayEffect("se_levelUp", true);
        yield return new WaitForSeconds(LevelUpStepSeconds);
        int skill = GetUnlockSkillIndex();
        if (skill != 0)
            uiFormationMenu?.ShowNewSkill(this, skill);
        yield return new WaitForSeconds(LevelUpStepSeconds);
        CommandKit.SetActive(levelUpEff, false);
    }
}
