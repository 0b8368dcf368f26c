/*
 * Draws one policy's row from the current slot and passes its raise button on to the management
 * menu. UpdatePolicyInfo sets the picture and name, then calls UpdatePolicyParam, which recomputes
 * the level, gauges, castle entries and price and can also be called alone. A raise goes through
 * the menu in two steps: UpgradePolicy asks, and UpgradePolicyComplete has it carried out.
 */
namespace Velmora.Commands;

/// <summary>
/// One country policy in the management menu: its level and experience (with tomorrow's gain
/// drawn behind), the player's castles that follow it and what each adds a day, and the
/// immediate raise with its orb price. <see cref="ManageRule"/> computes and raises.
/// </summary>
public sealed class UIManageItem : Behaviour
{
    public const string Path = "UI/UIManageItem";

    public UIManageMenu? uiManageMenu;
    /// <summary>
    /// Selects everything the row shows, so it must be set before UpdatePolicyInfo runs.
    /// </summary>
    public PolicyType currentPolicy;
    public Image? policyImage;
    public Text? policyName, castleCount, levelLabel, expLabel, daliyExpLabel, upgradeOrbsLabel;
    public Button? upgradeBtn;
    public Image? expGauge, expGaugeEx;
    public List<UICastlePoint> castlePointList = new();
    public List<Text?> localStringList = new();
    public SceneObject? newAlram;
    public SceneObject? levelUpEff;
    /// <summary>
    /// Holds the price as of the last refresh; it does not follow changes in level or experience by
    /// itself.
    /// </summary>
    public int upgradeCost;

    public void UpdatePolicyInfo()
    {
        // Hides the level-up flash, so a flash has to start after this call. UpdatePolicyParam
        // leaves it alone.
        CommandKit.SetActive(levelUpEff, false);
        CommandKit.SetSprite(policyImage, "Policy_" + currentPolicy);
        CommandKit.SetText(policyName, TemplateManager.instance.GetText(TextRanges.PolicyName((int)currentPolicy), "정책"));
        UpdatePolicyParam();
    }

    public void UpdatePolicyParam()
    {
        // Without a slot the row keeps its previous figures.
        if (GameDataManager.instance.gameData.GetCurrentSlotData() is not { } slot)
            return;
        var team = slot.myTeamID;
        int level = slot.GetPolicyLevel(team, currentPolicy);
        int need = UIPolicyItem.GetPolicyMaxExp(currentPolicy, level);
        int shown = ManageRule.ShownExp(level, slot.GetPolicyExp(team, currentPolicy), need);
        CommandKit.SetText(levelLabel, string.Format("Lv. {0}", level));
        CommandKit.SetText(expLabel, string.Format("{0} / {1}", shown, need));
        // The cast keeps the division from rounding down to 0, and the test on need avoids
        // dividing by zero: 30 of 120 fills 0.25.
        if (expGauge != null)
            expGauge.fillAmount = need > 0 ? Math.Clamp((float)shown / need, 0f, 1f) : 0f;

        int great = slot.GetProjectLv(team, ProjectProType.greatPolicy);
        int count = 0, total = 0;
        foreach (var castle in slot.allCastleData)
        {
            // Skips empty places, other teams' castles and castles on another policy. A castle on
            // hold is not skipped here; its point is whatever DailyPoint returns.
            if (castle == null || castle.teamID != team || castle.currentPolicyType != currentPolicy)
                continue;
            int point = ManageRule.DailyPoint(castle, currentPolicy, level, great);
            total += point;
            // Castles beyond the list still count: with seven castles and five entries, five are
            // drawn, but the count says 7 and the total covers all seven.
            if (count < castlePointList.Count)
                ShowCastle(castlePointList[count], castle, point);
            count++;
        }
        // Hides entries left over from a refresh with more castles; when the list is full the loop
        // doesn't run.
        for (int i = count; i < castlePointList.Count; i++)
            castlePointList[i].sceneObject.SetActive(false);
        CommandKit.SetText(castleCount, count.ToString());
        // Adds the day's total to the current experience: 30 shown plus 45 a day of 120 fills
        // 0.625 behind the 0.25 of expGauge. The cap at 1 covers a gain that passes the level.
        if (expGaugeEx != null)
            expGaugeEx.fillAmount = need > 0 ? Math.Min((float)(total + shown) / need, 1f) : 0f;
        CommandKit.SetText(daliyExpLabel, total == 0 ? "-" : string.Format("+{0}", total));

        // Must run before the next line, which prints upgradeCost.
        SetUpgradeCost(level, shown, need);
        CommandKit.SetText(upgradeOrbsLabel, string.Format("-{0}", upgradeCost));
        // Only the level cap turns the button off; a lack of orbs does not.
        if (upgradeBtn != null)
            upgradeBtn.interactable = level < ManageRule.Cap(currentPolicy);
        ChangeLocalString();
    }

    public void SetUpgradeCost(int level, int policyExp, int maxExp) =>
        upgradeCost = ManageRule.UpgradeCost(currentPolicy, level, policyExp, maxExp);

    public void ChangeLocalString()
    {
        var texts = TemplateManager.instance;
        if (localStringList.Count > 0) CommandKit.SetText(localStringList[0], texts.GetText(22, "일일 획득 경험치"));
        if (localStringList.Count > 1) CommandKit.SetText(localStringList[1], texts.GetText(21, "즉시 업그레이드"));
        if (localStringList.Count > 2) CommandKit.SetText(localStringList[2], texts.GetText(CommandTexts.Castles, "도시"));
    }

    public void UpgradePolicy()
    {
        SoundManager.instance.PlayButtonSound();
        uiManageMenu?.AskRaise(this);
    }

    public void UpgradePolicyComplete() => uiManageMenu?.RaiseProcess(this);

    public void ShowNewAlram(bool show) => CommandKit.SetActive(newAlram, show);

    /// <summary>The level-up flash: shown, "se_levelUp", hidden a second later.</summary>
    public void ShowLevelUpEffect()
    {
        if (!sceneObject.activeInHierarchy)
            return;
        StartRoutine(LevelUpFlash());
    }

    private IEnumerator LevelUpFlash()
    {
        CommandKit.SetActive(levelUpEff, true);
        SoundManager.instance.PlayEffect("se_levelUp", true);
        yield return new WaitForSeconds(1f);
        CommandKit.SetActive(levelUpEff, false);
    }

    private static void ShowCastle(UICastlePoint entry, CastleData castle, int point)
    {
        entry.sceneObject.SetActive(true);
        if (entry.castleName is { } name)
        {
            name.text = TemplateManager.instance.GetText(TextRanges.CastleName(castle.index), "castleName");
            // Set in both cases because entries are reused: one that last showed a castle on hold
            // must return to the normal colour.
            name.color = castle.isStopUpdate ? CommandKit.Suspended : FrontendKit.Cream;
        }
        CommandKit.SetText(entry.addPoint, string.Format("+{0}", point));
        CommandKit.SetActive(entry.stopUpdateObj, castle.isStopUpdate);
    }
}
