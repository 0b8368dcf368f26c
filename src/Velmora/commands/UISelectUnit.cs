namespace Velmora.Commands;

/// <summary>
/// One class in the formation chooser: its picture, level, cost and figures, and a toggle that
/// takes it to war. A locked class cannot be chosen; the chooser keeps one to five on
/// (<see cref="FormationRule"/>), and a class switched on by the player answers with a shout.
/// </summary>
public sealed class UISelectUnit : Behaviour
{
    public UISelectFormation? uiSelectFormation;
    public ClassID classID;
    public CountryID teamID;
    public Toggle? mainToggle;
    public SceneObject? selectBG, lockBG;
    public RosterAttack mainAttType;
    public Image? unitSprite, attTypeSprite;
    public Text? levelLabel, costLabel, unitName, toggleLabel;
    public Text? stat_att, stat_att_add, stat_def, stat_def_add, stat_m_def, stat_m_def_add, stat_hp, stat_hp_add, stat_cri, stat_cri_add, stat_spd;
    public Text? attTitle;

    /// <summary>The captions of the other figures (health, defence, magic defence, critical, speed, cost).</summary>
    public Text?[] statCaptions = new Text?[6];
    public bool isLock;

    /// <summary>Set while the chooser fills itself, so switching saved classes on makes no sound.</summary>
    public bool isSoundLock;

    public SceneObject? newAlram;
    public int maxHP, att, mag, def, m_def, cri, cost;
    public int maxHP_add, att_add, mag_add, def_add, m_def_add, cri_add;
    public int level;
    public int moveSpeed;

    /// <summary>Refills the entry; 1 when the class is in the saved formation and was switched on, else 0.</summary>
    public int UpdateUnitInfo()
    {
        var texts = TemplateManager.instance;
        var slot = GameDataManager.instance.gameData.GetCurrentSlotData();
        teamID = GameDataManager.instance.gameData.GetMyTeamID();
        mainAttType = RosterRule.MainAttack(classID);
        CommandKit.SetText(unitName, texts.GetText(TextRanges.ClassName((int)classID), "Class Name"));
        level = slot?.GetClassLv_me(classID) ?? 0;
        CommandKit.SetText(levelLabel, string.Format("Lv. {0}", level));
        if (unitSprite != null && RosterRule.StandPicture(classID, teamID) is { } picture)
        {
            unitSprite.sprite = picture;
            unitSprite.color = Color.white;
        }
        CommandKit.SetSprite(attTypeSprite, RosterRule.AttackTypeSprite(classID));

        var s = UnitStats.At(classID, level);
        (maxHP, att, mag, def, m_def, cri, cost, moveSpeed) = (s.maxHP, s.att, s.mag, s.def, s.m_def, s.cri, s.cost, s.moveSpeed);
        (maxHP_add, att_add, mag_add, def_add, m_def_add, cri_add) = (s.maxHP_add, s.att_add, s.mag_add, s.def_add, s.m_def_add, s.cri_add);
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
        CommandKit.SetText(costLabel, cost.ToString());
        mainToggle?.SetIsOnWithoutNotify(false);
        CommandKit.SetActive(selectBG, false);
        ShowToggleLabel();
        if (level == 0)
        {
            SetLockObject(true);
            return 0;
        }
        SetLockObject(false);
        if (slot == null || !slot.IsSetFormationUnit(classID) || mainToggle == null)
            return 0;
        isSoundLock = true;
        mainToggle.SetIsOnWithoutNotify(true);
        SelectUnitToggle();
        isSoundLock = false;
        return 1;
    }

    /// <summary>After the toggle changed: a locked class stays off; else the chooser's one-to-five rule settles it.</summary>
    public void SelectUnitToggle()
    {
        if (mainToggle == null)
            return;
        if (isLock)
        {
            mainToggle.SetIsOnWithoutNotify(false);
            CommandKit.SetActive(selectBG, false);
            ShowToggleLabel();
            return;
        }
        if (!isSoundLock)
            SoundManager.instance.PlayButtonSound();
        int count = uiSelectFormation?.GetAbleSelectUnitCount() ?? (mainToggle.isOn ? 1 : 0);
        bool settled = FormationRule.SettleToggle(mainToggle.isOn, count);
        if (settled != mainToggle.isOn)
        {
            mainToggle.SetIsOnWithoutNotify(settled);
            uiSelectFormation?.GetAbleSelectUnitCount();
        }
        CommandKit.SetActive(selectBG, mainToggle.isOn);
        ShowToggleLabel();
        if (mainToggle.isOn && !isSoundLock)
            SoundManager.instance.PlayEffect(string.Format("se_unitReleaseSound_{0:D2}", Random.Cosmetic.Range(1, 7)), true);
    }

    /// <summary>Refills the entry's words in the current language, keeping its choice.</summary>
    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        CommandKit.SetText(unitName, texts.GetText(TextRanges.ClassName((int)classID), "Class Name"));
        RosterKit.FillCaptions(statCaptions, attTitle, classID);
        ShowToggleLabel();
    }

    /// <summary>The text that takes a class out of the formation (the toggle's label while it is chosen).</summary>
    public const int RemoveText = 5579;

    /// <summary>The toggle says what a tap does now: "Select" for a class left out, "Remove" for one chosen.</summary>
    public void ShowToggleLabel()
    {
        bool chosen = mainToggle is { isOn: true } && !isLock;
        CommandKit.SetText(toggleLabel, chosen ? TemplateManager.instance.GetText(RemoveText, "해제") : TemplateManager.instance.GetText(23, "선택"));
    }

    public void SetLockObject(bool locked)
    {
        isLock = locked;
        CommandKit.SetActive(lockBG, locked);
        if (mainToggle != null)
            mainToggle.interactable = !locked;
    }

    public void ShowNewAlram(bool show) => CommandKit.SetActive(newAlram, show);
}
