/*
 * Fills the panel from one CastleData and turns its buttons into calls on other menus or on the
 * world. Open and the two UpdateCastleInfo overloads with an argument store the castle, then the
 * overload without one redraws everything from it. That redraw takes the day's figures from the
 * world once and hands them to the helpers for the hold mark and the policy. Policy, recruit and
 * repair open their own menus and leave this panel active, while transport and war hide it and
 * pass the castle to the world. An order finished in another menu shows here only after a further
 * redraw.
 */
namespace Velmora.Commands;

/// <summary>
/// The panel of one of the player's castles: garrison, wall, the day's figures, the policy (and
/// whether it is on hold for want of upkeep, with the resources it is short of), the trait, the
/// event, the incoming transports, and the castle commands — policy, recruit, repair, transport
/// and war — each usable only when its rule allows.
/// </summary>
public sealed class UICastleMenu : UICommandMenu
{
    public const string Path = "UI/Menu_castle";

    public SceneObject? specialEffect;
    public Image? specilaImg;
    public Text? specialName, specialExp;
    public Button? battleBtn, repairBtn, recruitBtn, transportBtn, policyBtn;
    /// <summary>
    /// The number of buttons here is the limit on how many transports the panel can list. The
    /// slot's own transportList, read in SetTransportList, is a different list.
    /// </summary>
    public List<UITransportBtn> transportList = new();
    public Image? nationFlag;
    public Text? castleName, armyUnit, castleDur;
    public Text? armyAdd, durAdd, foodAdd, foodSub, goldAdd, goldSub, orbsAdd, orbsSub;
    public Image? policyImage, policyEffSpr;
    public Text? policyName, policyEffectName, policyExp;
    public SceneObject? changeEffect;
    public SceneObject? stopUpdateObj;
    public Image?[] stopResourceImg = new Image?[3];
    public SceneObject? eventBoxObj;
    public Image? eventImage;
    public Text? eventExplain;
    public Text? noTransportLabel;

    /// <summary>The castle shown.</summary>
    public CastleData? castleData;

    /// <summary>
    /// Buffer that StopResourceIcons fills on each redraw of a castle on hold. It has one entry per
    /// image in stopResourceImg, so the two lengths must change together.
    /// </summary>
    private readonly string?[] stopIcons = new string?[3];

    /// <summary>Opens the panel of a castle of the current slot (the world map's entry for a tap on the player's castle).</summary>
    public static UICastleMenu? Open(int castleIndex)
    {
        var menu = CommandMenus.current?.castleMenu;
        var castle = Slot?.GetCastleData(castleIndex);
        // With no menu, no slot or no castle for the index, it returns before the sound plays or
        // the temp data changes.
        if (menu == null || castle == null)
            return null;
        SoundManager.instance.PlayOpenSound();
        // Only this entry writes the castle to the shared temp data. The UpdateCastleInfo
        // overloads change what is shown but leave attackCastleData as it was.
        TempData.attackCastleData = castle;
        // Unlike the menus opened through ShowOverBackPanel, this one appears with the dimming
        // panel off.
        menu.commandMenus?.ShowBackPanel(false);
        menu.transform.SetAsLastSibling();
        menu.sceneObject.SetActive(true);
        menu.UpdateCastleInfo(castle);
        return menu;
    }

    /// <summary>The map's castle widget of the castle shown (refreshed with the panel), if any.</summary>
    public UICastleInfo? uiCastleInfo;

    /// <summary>Fills the panel for the castle of a map widget; nothing for no widget or castle.</summary>
    public void UpdateCastleInfo(UICastleInfo? info)
    {
        // The pattern fails on a null widget, map object or castle alike, and the widget and
        // castle set earlier then stay in place.
        if (info?.castleObj?.currentCastleData is not { } castle)
            return;
        uiCastleInfo = info;
        UpdateCastleInfo(castle);
    }

    public void UpdateCastleInfo(CastleData? castle)
    {
        // Null keeps the castle shown before, without a redraw.
        if (castle == null)
            return;
        castleData = castle;
        UpdateCastleInfo();
    }

    /// <summary>
    /// The full redraw, which FinishCastleOrder also calls on an open panel after a recruit or
    /// repair. It does nothing until a castle has been set and a slot exists.
    /// </summary>
    public void UpdateCastleInfo()
    {
        if (castleData is not { } d || Slot is not { } slot)
            return;
        var day = world?.CalculationResource(d) ?? default;
        CommandKit.SetText(castleName, CastleName(d.index));
        CommandKit.SetText(armyUnit, d.armyCount.ToString());
        CommandKit.SetText(castleDur, string.Format("{0} / {1}", d.durPoint, d.durPointMax));
        // A redraw ends a change flash still in progress, so ShowChangeEffect has to be called
        // after the redraw, not before it.
        CommandKit.SetActive(changeEffect, false);

        CheckStopUpdatePolicy(slot, d, day);
        // Open and the CastleData overload don't touch uiCastleInfo, so it may still point at the
        // widget of another castle. The comparison keeps that widget from being refreshed for the
        // wrong one.
        if (uiCastleInfo?.castleObj?.currentCastleData == d)
            uiCastleInfo.UpdateCastleParam();
        SetPolicyInfo(d, day);
        SetSpecialEffectInfo(d);
        SetEventInfo(d);
        SetTransportList(slot, d);
        FrontendArt.ShowNation(nationFlag, d.teamID);

        // The button states are worked out only here, so whatever changes a rule's outcome needs
        // another redraw before the buttons follow.
        if (recruitBtn != null) recruitBtn.interactable = RecruitRule.CanRecruit(d);
        if (repairBtn != null) repairBtn.interactable = RepairRule.CanRepair(d);
        if (transportBtn != null) transportBtn.interactable = TransportRule.CanTransport(d);
        // The war rule needs the castle's links and the wing day, both read from the world, so
        // without a world the button is off.
        if (battleBtn != null)
            battleBtn.interactable = world != null && CastleMenuRule.CanGoToWar(slot, d, world.GetLinks(d.index), world.isWingDay);
        if (policyBtn != null) policyBtn.interactable = true;
        ChangeLocalString();
    }

    /// <summary>The change flash after a new policy: shown, "se_levelUp", hidden a second later.</summary>
    public void ShowChangeEffect()
    {
        if (!sceneObject.activeInHierarchy)
            return;
        StartRoutine(ChangeFlash());
    }

    /// <summary>
    /// The panel stays active under the policy menu. The click sounds even when no castle is set.
    /// </summary>
    public void ChangePolicy()
    {
        SoundManager.instance.PlayButtonSound();
        if (castleData != null)
            UIPolicyMenu.Open(castleData.index);
    }

    public void ArmyRecruitment()
    {
        SoundManager.instance.PlayButtonSound();
        if (castleData != null)
            UIRecruitMenu.Open(castleData.index);
    }

    public void RepairReady()
    {
        SoundManager.instance.PlayButtonSound();
        if (castleData != null)
            UIRepairMenu.Open(castleData.index);
    }

    /// <summary>
    /// Hides the panel first, then lets the world take over with the castle. It does not call
    /// CloseCastleMenu, which belongs to a plain close.
    /// </summary>
    public void ArmyTransport()
    {
        SoundManager.instance.PlayButtonSound();
        sceneObject.SetActive(false);
        if (castleData != null)
            world?.ShowTransportAbleProcess(castleData);
    }

    /// <summary>
    /// Same order as ArmyTransport: the panel is gone before the world starts its process for this
    /// castle.
    /// </summary>
    public void BattleReady()
    {
        SoundManager.instance.PlayButtonSound();
        sceneObject.SetActive(false);
        if (castleData != null)
            world?.ShowBattleAbleProcess(castleData);
    }

    /// <summary>
    /// Tells the world before hiding the panel. castleData and uiCastleInfo keep their values, so a
    /// later redraw without an argument still works on this castle.
    /// </summary>
    public void CloseMenuPop()
    {
        SoundManager.instance.PlayButtonSound();
        world?.CloseCastleMenu();
        sceneObject.SetActive(false);
    }

    public override void CloseMenu() => CloseMenuPop();

    /// <summary>
    /// The first argument is a place in localStringList and the second a text index, so the list
    /// must keep this order. SetLabel skips a place past the end of the list.
    /// </summary>
    public override void ChangeLocalString()
    {
        SetLabel(0, 14, "현재 도시 정책");
        SetLabel(1, 10, "정책 변경");
        SetLabel(2, 11, "병사 모집");
        SetLabel(3, 12, "병사 수송");
        SetLabel(4, 13, "전쟁");
        SetLabel(5, 419, "긴급 수리");
        SetLabel(6, 454, "도시 특성");
        SetLabel(7, 15, "닫기");
        SetLabel(8, CommandTexts.Daily, "일일");
        SetLabel(9, CommandTexts.Incoming, "수송 중");
        SetLabel(10, CommandTexts.OnHold, "정책 중단");
        SetLabel(11, CommandTexts.Soldiers, "병력");
        SetLabel(12, CommandTexts.Wall, "성벽");
        CommandKit.SetText(noTransportLabel, Text(CommandTexts.NoIncoming, "없음"));
    }

    private void CheckStopUpdatePolicy(SlotData slot, CastleData d, CastleDailyFigures day)
    {
        // Every icon is hidden first, so those of the castle shown before can't remain when this
        // one is short of fewer resources or not on hold.
        for (int i = 0; i < stopResourceImg.Length; i++)
            CommandKit.SetActive(stopResourceImg[i]?.sceneObject, false);
        // The stop flag alone is not enough: a castle without a policy shows no hold mark even
        // when isStopUpdate is set.
        bool onHold = d.currentPolicyType != PolicyType.none && d.isStopUpdate;
        CommandKit.SetActive(stopUpdateObj, onHold);
        if (!onHold)
            return;
        int n = CastleMenuRule.StopResourceIcons(slot, d, day, stopIcons);
        // Only the first n entries of the buffer belong to this castle. With n = 2, the first two
        // images get a sprite and the third is left alone.
        for (int i = 0; i < n && i < stopResourceImg.Length; i++)
            CommandKit.SetSprite(stopResourceImg[i], stopIcons[i]!);
    }

    private void SetPolicyInfo(CastleData d, CastleDailyFigures day)
    {
        CommandKit.SetText(armyAdd, PlusText(day.addArmy));
        CommandKit.SetText(durAdd, PlusText(day.addDur));
        CommandKit.SetText(foodAdd, PlusText(day.addFood));
        CommandKit.SetText(goldAdd, PlusText(day.addGold));
        CommandKit.SetText(orbsAdd, PlusText(day.addOrbs));
        // Two kinds of food loss share one figure: subFood 30 and eatFood 12 show as "-42".
        CommandKit.SetText(foodSub, Minus(day.subFood + day.eatFood));
        CommandKit.SetText(goldSub, Minus(day.subGold));
        CommandKit.SetText(orbsSub, Minus(day.subOrbs));
        var p = d.currentPolicyType;
        // Without a policy the pictures are hidden and the texts emptied, so nothing of the
        // previous castle's policy stays, and PolicyGain is not asked.
        if (p == PolicyType.none)
        {
            CommandKit.SetActive(policyImage?.sceneObject, false);
            CommandKit.SetActive(policyEffSpr?.sceneObject, false);
            CommandKit.SetText(policyName, Text(TextRanges.PolicyName(0), "정책 없음"));
            CommandKit.SetText(policyEffectName, "");
            CommandKit.SetText(policyExp, "");
            return;
        }
        // The sprite name is built from the enum member's name, melee giving "Policy_melee", so
        // renaming a member also changes the picture looked up.
        CommandKit.SetSprite(policyImage, "Policy_" + p);
        CommandKit.SetSprite(policyEffSpr, CastleMenuRule.PolicyEffectSprite(p));
        CommandKit.SetText(policyName, Text(TextRanges.PolicyName((int)p), "정책"));
        CommandKit.SetText(policyEffectName, Text(TextRanges.PolicyEffect((int)p), "효과"));
        int gain = CastleMenuRule.PolicyGain(d);
        // The three troop policies earn experience and the others a plain amount: a gain of 5
        // reads "+ 5 Exp" for melee, magic or range and "+ 5" otherwise.
        bool army = p is PolicyType.melee or PolicyType.magic or PolicyType.range;
        CommandKit.SetText(policyExp, string.Format(army ? "+ {0} Exp" : "+ {0}", gain));
    }

    private void SetSpecialEffectInfo(CastleData d)
    {
        int trait = (int)d.currentSpecialEff;
        // Trait pictures also go by the enum member's name. There is no branch for a missing
        // trait, unlike the policy and the event.
        CommandKit.SetSprite(specilaImg, "weapon_" + d.currentSpecialEff);
        CommandKit.SetText(specialName, Text(TextRanges.TraitName(trait), "특성"));
        CommandKit.SetText(specialExp, Text(TextRanges.TraitExplanation(trait), "특성 설명"));
    }

    private void SetEventInfo(CastleData d)
    {
        bool hasEvent = d.currentEventType != EventType.none;
        CommandKit.SetActive(eventBoxObj, hasEvent);
        if (!hasEvent)
            return;
        CommandKit.SetSprite(eventImage, "event_" + d.currentEventType);
        CommandKit.SetText(eventExplain, Text(TextRanges.EventExplanation((int)d.currentEventType), "이벤트"));
    }

    // the transports on their way here fill the row from its first button; any beyond the row are left out
    private void SetTransportList(SlotData slot, CastleData d)
    {
        foreach (var button in transportList)
            button.sceneObject.SetActive(false);
        int shown = 0;
        foreach (var transport in slot.transportList)
        {
            // shown is both the count so far and the next free button. With four transports
            // arriving and three buttons, the fourth fails this test.
            if (transport.endCastleIndex != d.index || shown >= transportList.Count)
                continue;
            transportList[shown++].SetTransportData(transport);
        }
        CommandKit.SetActive(noTransportLabel?.sceneObject, shown == 0);
    }

    private IEnumerator ChangeFlash()
    {
        CommandKit.SetActive(changeEffect, true);
        SoundManager.instance.PlayEffect("se_levelUp", true);
        yield return new WaitForSeconds(1f);
        CommandKit.SetActive(changeEffect, false);
    }
}
