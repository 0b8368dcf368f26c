namespace Velmora.Frontend;

/// <summary>
/// One save slot on the title screen. A used slot shows its campaign (country flag, difficulty
/// in its colour, cleared mark, day, active points, castles, star coins, soldiers, gold, food,
/// orbs and the last save date); an empty one offers a new game. The first tap on a used slot
/// highlights it, the second starts it; a tap on an empty slot goes to the country list.
/// </summary>
public sealed class UIDataSlot : Behaviour
{
    public const int NewGameText = 401;

    public bool isSelect;
    public bool isEmpty = true;
    public BrandScene? brandScene;
    public SlotData? currentSlot;

    public SceneObject? openObj;
    public SceneObject? blankObj;
    public SceneObject? selectObj;
    public SceneObject? clearObj;
    public Image? nationFlag;

    public Text? noText;
    public Text? blankText;
    public Text? difficultyText;
    public Text? dayCount;
    public Text? activeCount;
    public Text? castleCount;
    public Text? starCount;
    public Text? armyCount;
    public Text? goldCount;
    public Text? foodCount;
    public Text? orbsCount;
    public Text? lastDate;

    /// <summary>The slot's own button (the whole card).</summary>
    public Button? slotButton;

    protected override void Start()
    {
        if (blankText != null)
            blankText.text = TemplateManager.instance.GetText(NewGameText, "새로운 게임");
        if (!isSelect)
            selectObj?.SetActive(false);
    }

    /// <summary>Writes the card's texts again in the current language.</summary>
    public void RefreshTexts()
    {
        if (blankText != null)
            blankText.text = TemplateManager.instance.GetText(NewGameText, "새로운 게임");
        if (currentSlot is { isEmpty: false } slot && difficultyText != null)
            difficultyText.text = TemplateManager.instance.GetText(TextRanges.DifficultyName((int)slot.gameDifficulty), "게임 난이도");
    }

    /// <summary>Shows a slot of the save file (null shows nothing new).</summary>
    public void SetSlotData(SlotData? slot)
    {
        currentSlot = slot;
        if (slot == null)
            return;
        isEmpty = slot.isEmpty;
        if (noText != null)
            noText.text = (slot.slotIndex + 1).ToString();
        if (isEmpty)
        {
            openObj?.SetActive(false);
            blankObj?.SetActive(true);
            return;
        }
        openObj?.SetActive(true);
        blankObj?.SetActive(false);

        if (difficultyText != null)
        {
            difficultyText.text = TemplateManager.instance.GetText(TextRanges.DifficultyName((int)slot.gameDifficulty), "게임 난이도");
            difficultyText.color = FrontendArt.DifficultyColor(slot.gameDifficulty);
        }
        FrontendArt.ShowNation(nationFlag, slot.myTeamID);
        clearObj?.SetActive(slot.isCleared);
        if (slot.curActivePoint > slot.maxActivePoint)
            slot.curActivePoint = slot.maxActivePoint;
        Set(dayCount, slot.daysCount.ToString());
        Set(activeCount, string.Format("{0}/{1}", slot.curActivePoint, slot.maxActivePoint));
        Set(castleCount, string.Format("{0}/41", slot.GetMyCastleCount()));
        Set(starCount, slot.GetStarValue().ToString());
        Set(armyCount, slot.GetMyAllArmyCount().ToString());
        Set(goldCount, slot.GetGoldValue().ToString());
        Set(foodCount, slot.GetFoodValue().ToString());
        Set(orbsCount, slot.GetOrbsValue().ToString());
        var d = slot.lastSaveDate;
        Set(lastDate, string.Format("{0:D4}/{1:D2}/{2:D2}", d.Year, d.Month, d.Day));
    }

    /// <summary>The slot was tapped.</summary>
    public void SelectSlot()
    {
        SoundManager.instance.PlayButtonSound();
        if (brandScene == null || currentSlot == null)
            return;
        if (isEmpty)
        {
            brandScene.currentDataSlot = this;
            brandScene.GoToSelectNation();
        }
        else if (isSelect)
        {
            brandScene.GoToStartGame();
        }
        else
        {
            brandScene.ResetAllDataSlotCheck();
            brandScene.currentDataSlot = this;
            SetSelectSlot(true);
        }
    }

    public void SetSelectSlot(bool select)
    {
        isSelect = select;
        selectObj?.SetActive(select);
    }

    /// <summary>Empties the slot's campaign and shows the new-game face.</summary>
    public void DeleteSlot()
    {
        isEmpty = true;
        if (currentSlot != null)
        {
            currentSlot.ResetGameData();
            ReplayFolder.Clear(currentSlot.slotIndex);
        }
        openObj?.SetActive(false);
        SetSelectSlot(false);
        blankObj?.SetActive(true);
    }

    private static void Set(Text? label, string value)
    {
        if (label != null && !label.destroyed)
            label.text = value;
    }
}
