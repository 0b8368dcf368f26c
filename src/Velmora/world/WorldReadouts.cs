namespace Velmora.World;

/// <summary>
/// The world map's read-outs: the resource bar with its rolling counters, the country's flag,
/// castle and soldier counts, active points, star coins, the day label and its time of day, the
/// daily statistics and the hold banner with the castles on hold.
/// </summary>
public sealed class WorldReadouts
{
    private readonly WorldScene scene;

    public WorldReadouts(WorldScene scene) => this.scene = scene;

    private static SlotData? Slot => GameDataManager.instance.gameData.GetCurrentSlotData();
    private static GameData Data => GameDataManager.instance.gameData;

    /// <summary>The text of the day label: {0} is the day (written as an ordinal in English).</summary>
    public const int DayLabelText = 7300;

    /// <summary>
    /// The day label in the current language: "1st Day", "2nd Day", "21st Day", "111th Day" in
    /// English, the text table's own form in the others ("3일째", "3日目", "第3天").
    /// </summary>
    public static string GetStringByDay(int day)
    {
        var texts = TemplateManager.instance;
        if (texts.FindLocalStringTemplate(DayLabelText) == null)
            return EnglishOrdinal(day) + " Day";
        // only English counts its days with ordinals; the others write the number into their own form
        string number = texts.localIndex == LocalIndex.en ? EnglishOrdinal(day) : day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.Format(texts.GetText(DayLabelText, "{0}일째"), number);
    }

    /// <summary>1st, 2nd, 3rd, 4th … 11th, 12th, 13th … 21st, 22nd, 23rd … 111th, 112th, 113th.</summary>
    public static string EnglishOrdinal(int n)
    {
        int tens = Math.Abs(n) % 100, ones = Math.Abs(n) % 10;
        string suffix = tens is >= 11 and <= 13 ? "th" : ones switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
    }

    public void ShowTotals(EconomyTotals totals)
    {
        foreach (var c in scene.castleObjList)
            c.uiCastleInfo?.stopUpdateObject?.SetActive(c.currentCastleData?.isStopUpdate == true);
        holdNoticeWanted = totals.anySuspended;
        ShowHoldNotice();
        ShowSuspendedNotice();
        // the report forecasts the day: castles on hold bring nothing in and pay nothing
        var f = scene.Economy.forecast;
        scene.uiDailyInfo?.UpdateDailyInfo(f.addArmy, f.addFood, f.spentFood, f.addGold, f.subGold, f.addOrbs, f.subOrbs);
    }

    private bool holdNoticeWanted;

    // The hold banner shows while a policy is on hold, but gives way to the day banner.
    public void ShowHoldNotice()
    {
        if (scene.stopUpdatePolicyPop == null)
            return;
        bool show = holdNoticeWanted && !(scene.uiDaysEvent != null && scene.uiDaysEvent.sceneObject.activeSelf);
        if (scene.stopUpdatePolicyPop.activeSelf != show)
            scene.stopUpdatePolicyPop.SetActive(show);
    }

    // the hold banner names today's castles on hold, in the current language
    public void ShowSuspendedNotice()
    {
        if (scene.localStringList.Length > 6 && scene.localStringList[6] is { } label && scene.HasEconomy)
            label.text = SuspensionNotice.Message(scene.Economy.suspendedCastles);
    }

    public void UpdateWorldInfo()
    {
        var me = Data.GetMyTeamID();
        WorldArt.Show(scene.nationFlag, FrontendArt.NationSprite(me));
        SetLabel(scene.castleCount, Slot?.GetMyCastleCount() ?? 0);
        scene.food_ex = Data.GetFoodValue();
        scene.gold_ex = Data.GetGoldValue();
        scene.orbs_ex = Data.GetOrbsValue();
        SetLabel(scene.foodLabel, scene.food_ex);
        SetLabel(scene.goldLabel, scene.gold_ex);
        SetLabel(scene.orbsLabel, scene.orbs_ex);
        UpdateAllMyArmyCount();
        UpdateActivePoint();
        UpdateStarCoin();
        UpdateDaysCount();
    }

    public void UpdateAllMyArmyCount()
    {
        foreach (var c in scene.castleObjList)
            c.uiCastleInfo?.UpdateCastleParam();
        SetLabel(scene.armyCountLabel, Slot?.GetMyAllArmyCount() ?? 0);
    }

    public void UpdateActivePoint()
    {
        int current = Data.GetCurrentActivePoint(), max = Data.GetMaxActivePoint();
        if (scene.activePointLabel != null)
            scene.activePointLabel.text = $"{current} / {max}";
        if (scene.activePointGauge != null)
            scene.activePointGauge.fillAmount = max > 0 ? Math.Clamp(current / (float)max, 0f, 1f) : 0f;
    }

    public void UpdateStarCoin() => SetLabel(scene.starLabel, Data.GetStarValue());

    public void UpdateDaysCount()
    {
        int day = Data.GetCurrentDaysCount();
        if (scene.daysLabel != null)
            scene.daysLabel.text = GetStringByDay(day);
        WorldArt.Show(scene.timeEventIcon, TimeOfDay.GetTimeEventFileName(TimeOfDay.GetTimeEventTypeByDays(day)));
    }

    /// <summary>The rolling counters: every hundredth of a second each read-out steps towards its store.</summary>
    public IEnumerator CheckGoldValue()
    {
        var wait = new WaitForSeconds(0.01f);
        while (true)
        {
            yield return wait;
            Roll(ref scene.food_ex, Data.GetFoodValue(), scene.foodLabel);
            Roll(ref scene.gold_ex, Data.GetGoldValue(), scene.goldLabel);
            Roll(ref scene.orbs_ex, Data.GetOrbsValue(), scene.orbsLabel);
        }
    }

    private static void Roll(ref int shown, int real, Text? label)
    {
        if (shown == real)
            return;
        shown = RollingCounter.Step(shown, real);
        SetLabel(label, shown);
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label != null)
            label.text = value.ToString();
    }
}
