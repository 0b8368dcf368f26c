namespace Velmora.Commands;

/// <summary>
/// Choosing, changing or cancelling a castle's policy: the current policy's card at the left
/// (with the cancel button), the other policies as cards in a sideways list. The first change
/// of a castle on a day costs active points; <see cref="PolicyRule"/> decides and applies.
/// </summary>
public sealed class UIPolicyMenu : UICommandMenu
{
    public const string Path = "UI/Menu_policy";

    public CastleData? castleData;
    public UIPolicyItem? currentPolicyItem;
    public List<UIPolicyItem> policyList = new();
    public Button? cancelBtn;
    public ScrollRect? scroll;
    public float scrollX;

    /// <summary>Opens the policy menu for a castle of the current slot (the castle menu's and the world map's entry).</summary>
    public static UIPolicyMenu? Open(int castleIndex)
    {
        var menu = CommandMenus.current?.policyMenu;
        var castle = Slot?.GetCastleData(castleIndex);
        if (menu == null || castle == null)
            return null;
        SoundManager.instance.PlayOpenSound();
        menu.ShowPolicyMenu(castle);
        return menu;
    }

    public void ShowPolicyMenu(CastleData castle)
    {
        if (Slot is not { } slot)
            return;
        castleData = castle;
        ShowOverBackPanel();
        if (currentPolicyItem != null)
        {
            currentPolicyItem.currentPolicy = castle.currentPolicyType;
            currentPolicyItem.UpdatePolicyImage(slot, castle);
        }
        CommandKit.SetActive(cancelBtn?.sceneObject, castle.currentPolicyType != PolicyType.none);
        foreach (var card in policyList)
        {
            card.UpdatePolicyImage(slot, castle);
            card.sceneObject.SetActive(card.currentPolicy != castle.currentPolicyType);
        }
        LayOutCards();
        CommandKit.SetActive(uiActiveConsume?.sceneObject, PolicyRule.ChangeCosts(castle));
        if (scroll != null)
        {
            scroll.horizontalNormalizedPosition = 0f;
            scrollX = 0f;
        }
    }

    /// <summary>Asks before a change: with the active-point cost for the day's first change, without it after.</summary>
    public void AskChange(UIPolicyItem card)
    {
        if (castleData == null || uiPopUpManager == null)
            return;
        string name = Text(TextRanges.PolicyName((int)card.currentPolicy), "정책");
        if (!PolicyRule.ChangeCosts(castleData))
        {
            var popUp = uiPopUpManager.ShowPopUpEvent(PopUpActionType.Btn2, string.Format(Text(501, "정책 선택"), name));
            popUp?.okBtn?.onClick.AddListener(card.ChangePolicyComplete);
        }
        else
            AskCost(PopUpActionType.consume1, string.Format(Text(25, "정책 선택"), name), card.ChangePolicyComplete, ActivePointLine());
    }

    public void ChangePolicyProcess(PolicyType pType)
    {
        if (castleData == null || Slot is not { } slot)
            return;
        bool paid = PolicyRule.ChangeCosts(castleData);
        if (!Report(PolicyRule.Change(slot, castleData, pType, activePointCost),
                CommandRefusal.Shortfalls(slot, paid ? activePointCost : 0)))
            return;
        if (paid)
            world?.UpdateActivePoint();
        world?.AllCalculationResource();
        if (commandMenus?.castleMenu is { isOpen: true } castleMenu)
        {
            castleMenu.UpdateCastleInfo();
            castleMenu.ShowChangeEffect();
        }
        ClosePopMenu();
    }

    public void CancelPolicyProcess()
    {
        if (castleData == null)
            return;
        PolicyRule.Cancel(castleData);
        world?.AllCalculationResource();
        if (commandMenus?.castleMenu is { isOpen: true } castleMenu)
            castleMenu.UpdateCastleInfo();
        ClosePopMenu();
    }

    public void ClosePopMenu()
    {
        SoundManager.instance.PlayButtonSound();
        HideMenu();
    }

    /// <summary>The list was scrolled: a click of "se_type4" for every tenth of the way.</summary>
    public void ChangeScrollMove(float position)
    {
        if (Math.Abs(position - scrollX) <= 0.1f)
            return;
        scrollX = position;
        SoundManager.instance.PlayEffect("se_type4", false);
    }

    public override void CloseMenu() => ClosePopMenu();

    public override void ChangeLocalString()
    {
        SetLabel(0, 15, "닫기");
        SetLabel(1, 444, "정책 해제");
        SetLabel(2, 14, "현재 도시 정책");
        SetLabel(3, 10, "정책 변경");
        currentPolicyItem?.ChangeLocalString();
        foreach (var card in policyList)
            card.ChangeLocalString();
    }

    // the shown cards stand side by side without a gap where the current policy's card is left out
    private void LayOutCards()
    {
        float x = PolicyMenuPrefabs.CardGap;
        foreach (var card in policyList)
        {
            if (!card.sceneObject.activeSelf)
                continue;
            var rt = card.sceneObject.rectTransform!;
            rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y);
            x += PolicyMenuPrefabs.CardWidth + PolicyMenuPrefabs.CardGap;
        }
        if (scroll?.content is { } content)
            content.sizeDelta = new Vector2(x, content.sizeDelta.Y);
    }
}
