namespace Velmora.Battle.Scene;

/// <summary>
/// One deploy button of the HUD: the slot's figure, its cost, the recharge overlay and the ready
/// marker. A press goes into the battle's input queue; the battle decides and the button shows
/// what its <see cref="ReleaseButtonState"/> says.
/// </summary>
public sealed class UIReleaseUnitBtn : Behaviour
{
    public Button? mainBtn;
    public Image? unitSpr;
    public Image? rechargeImg;
    public Text? costLabel;
    public Text? nameLabel;
    public SceneObject? releaseEff;
    public SceneObject? readyObj;
    public Text? releaseMsgBox;
    public BattleManager? battleManager;
    public int slot;

    private int readySeen;
    private int shoutSeen;
    private float flashLeft, shoutLeft;
    private bool lastReady = true;
    private int lastLook = -1;
    private float lastFill = -1f;

    /// <summary>Raised when the player presses the button himself (the launch's auto-player steps back).</summary>
    public event Action? Pressed;

    public ReleaseButtonState? state => battleManager?.releaseButtons[slot];

    protected override void Awake()
    {
        mainBtn ??= GetComponent<Button>();
        mainBtn?.onClick.AddListener(OnClick);
        ResetButton();
        releaseEff?.SetActive(false);
        readyObj?.SetActive(false);
        releaseMsgBox?.sceneObject.SetActive(false);
    }

    private void OnClick()
    {
        Pressed?.Invoke();
        ReleaseUnit();
    }

    /// <summary>Shows the slot's class and country.</summary>
    public void SetUnitInfo(ClassID classID, CountryID teamID)
    {
        readyObj?.SetActive(false);
        bool empty = classID == ClassID.none;
        unitSpr?.sceneObject.SetActive(!empty);
        costLabel?.sceneObject.SetActive(!empty);
        nameLabel?.sceneObject.SetActive(!empty);
        if (empty)
            return;
        readyObj?.SetActive(true);
        if (unitSpr != null)
            unitSpr.sprite = Resources.Load<SpriteAtlas>(ArtCatalog.UnitStandAtlas)?.GetSprite(ArtCatalog.StandSprite(classID, Unit.ColorWord(teamID)));
        if (nameLabel != null)
            nameLabel.text = TemplateManager.instance.GetText(TextRanges.ClassName((int)classID), "className");
        if (costLabel != null && state != null)
            costLabel.text = state.costValue.ToString();
    }

    /// <summary>The press: an order for the battle's next step.</summary>
    public void ReleaseUnit() => battleManager?.Enqueue(BattleInputKind.pressDeploy, slot);

    public void ResetButton()
    {
        if (rechargeImg != null)
            rechargeImg.fillAmount = 0f;
    }

    protected override void Update()
    {
        var s = state;
        if (s == null)
            return;
        bool ready = s.isReady;
        if (mainBtn != null)
            mainBtn.interactable = ready;
        // a ready card the reserve cannot pay for (or that the full field refuses) is dimmed too
        var why = battleManager!.DeployRefusalOf(slot);
        int look = !ready ? 1 : why is DeployRefusal.reserve or DeployRefusal.fieldFull ? 2 : 0;
        if (ready != lastReady || look != lastLook)
        {
            readyObj?.SetActive(look == 0);
            if (unitSpr != null)
                unitSpr.color = look switch { 0 => Color.white, 1 => new Color(0.55f, 0.55f, 0.55f, 1f), _ => new Color(0.4f, 0.36f, 0.36f, 0.75f) };
            if (costLabel != null)
                costLabel.color = look == 2 ? new Color(1f, 0.45f, 0.4f) : FrontendKit.Gold;
            lastReady = ready;
            lastLook = look;
        }
        float fill = s.recharging ? s.fillAmount : 0f;
        if (rechargeImg != null && fill != lastFill)
        {
            rechargeImg.fillAmount = fill;
            lastFill = fill;
        }
        if (s.readyCount != readySeen)
        {
            readySeen = s.readyCount;
            releaseEff?.SetActive(true);
            flashLeft = 1f;
        }
        if (flashLeft > 0f && (flashLeft -= Time.deltaTime) <= 0f)
            releaseEff?.SetActive(false);
        if (s.shoutText != shoutSeen && s.shoutText != 0 && releaseMsgBox != null)
        {
            shoutSeen = s.shoutText;
            releaseMsgBox.text = TemplateManager.instance.GetText(s.shoutText, "shout");
            releaseMsgBox.sceneObject.SetActive(true);
            shoutLeft = 1.5f;
        }
        if (shoutLeft > 0f && (shoutLeft -= Time.unscaledDeltaTime) <= 0f)
            releaseMsgBox?.sceneObject.SetActive(false);
    }
}
