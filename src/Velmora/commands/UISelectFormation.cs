namespace Velmora.Commands;

/// <summary>
/// The formation chooser over the war menu: one entry per class (<see cref="UISelectUnit"/>),
/// five markers lit one per chosen class, and the decide button that stores the choice in the
/// save slot's five places and refreshes the war menu's formation slots.
/// </summary>
public sealed class UISelectFormation : UICommandMenu
{
    public const string Path = "UI/Menu_selectFormation";

    public UIBattleMenu? uiBattleMenu;
    public List<UISelectUnit> uiSelectUnitList = new();
    public List<SceneObject?> activeObjCount = new();
    public ScrollRect? scroll;
    public float scrollX;
    public Button? decideBtn;

    private bool filling;

    public void ShowFormationListInfo()
    {
        SoundManager.instance.PlayOpenSound();
        ShowOverBackPanel();
        // the entries switch their saved classes on one by one; the markers are lit once at the end
        filling = true;
        int count = 0;
        foreach (var entry in uiSelectUnitList)
            count += entry.UpdateUnitInfo();
        // a saved formation with no unlocked class left (a damaged save) starts from the first unlocked one
        if (count == 0 && uiSelectUnitList.Find(e => !e.isLock && e.mainToggle != null) is { } first)
        {
            first.mainToggle!.SetIsOnWithoutNotify(true);
            CommandKit.SetActive(first.selectBG, true);
            first.ShowToggleLabel();
            count = 1;
        }
        filling = false;
        ShowMarkers(count);
        if (scroll != null)
        {
            scroll.horizontalNormalizedPosition = 0f;
            scrollX = 0f;
        }
    }

    public void ShowNewAlramClass(ClassID classID)
    {
        foreach (var entry in uiSelectUnitList)
            if (entry.classID == classID)
                entry.ShowNewAlram(true);
    }

    /// <summary>The number of classes switched on, and the markers lit to match.</summary>
    public int GetAbleSelectUnitCount()
    {
        int count = 0;
        foreach (var entry in uiSelectUnitList)
            if (entry.mainToggle is { isOn: true })
                count++;
        if (!filling)
            ShowMarkers(count);
        return count;
    }

    /// <summary>Decide: the chosen classes, in entry order, become the formation.</summary>
    public void CloseFormationList()
    {
        SoundManager.instance.PlayButtonSound();
        var chosen = new List<ClassID>(FormationRule.MaxClasses);
        foreach (var entry in uiSelectUnitList)
        {
            if (entry.mainToggle is { isOn: true } && !entry.isLock)
                chosen.Add(entry.classID);
            entry.ShowNewAlram(false);
        }
        GameDataManager.instance.gameData.SetFormationList(FormationRule.Places(chosen));
        uiBattleMenu?.SetFormationListInfo();
        sceneObject.SetActive(false);
        // the war menu below stays open over the dimming panel
        if (uiBattleMenu is { isOpen: true } battle)
        {
            commandMenus?.ShowBackPanel(true);
            battle.transform.SetAsLastSibling();
        }
        else
            commandMenus?.ShowBackPanel(false);
    }

    public override void CloseMenu() => CloseFormationList();

    public void ChangeScrollMove(float x, float y = 0f)
    {
        if (Math.Abs(scrollX - x) <= 0.05f)
            return;
        scrollX = x;
        SoundManager.instance.PlayEffect("se_type4", false);
    }

    public override void ChangeLocalString()
    {
        SetLabel(0, 99, "결정");
        SetLabel(1, 458, "출전 편성");
        SetLabel(2, RosterTexts.ChooseHint, "편성 안내");
        foreach (var entry in uiSelectUnitList)
            entry.ChangeLocalString();
    }

    private void ShowMarkers(int count)
    {
        for (int i = 0; i < activeObjCount.Count; i++)
            if (activeObjCount[i] is { destroyed: false } marker && marker.GetComponent<Image>() is { } image)
                image.color = i < count ? Color.white : CommandKit.DisColor;
    }
}
