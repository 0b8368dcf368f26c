namespace Velmora.World;

/// <summary>
/// The floating widget of a castle: in the near view a plate with the owner's emblem, the name,
/// soldiers, the wall and its gauge, the trait, the policy (on the player's castles), the event
/// and the badges; in the far view only the emblem and the name. It follows its castle on the
/// screen every frame, and its main button is the tap on the castle.
/// </summary>
public sealed class UICastleInfo : Behaviour
{
    public WorldScene? worldScene;
    public CastleObject? castleObj;

    public Image? countrySymbol;
    public Image? countrySymbol_simple;
    public Image? specialSymbol;
    public Text? castleName;
    public Text? castleName_simple;
    public Text? armyCount;
    public Text? durCount;
    public Image? durGauge;
    public SceneObject? activeObject;
    public SceneObject? engageObject;
    public SceneObject? invasionObj;
    public SceneObject? stopUpdateObject;
    public SceneObject? curPolicyObject;
    public Image? curPolicyImage;
    public Image? eventIcon;
    public Image? eventIcon_simple;
    public Button? mainBtn;
    public SceneObject? detailObj;
    public SceneObject? simpleObj;
    public Image? bgCircle;
    public bool isEngageState;

    /// <summary>Drags that start on the widget move the map.</summary>
    public WorldDragSurface? dragSurface;

    /// <summary>The owner's disc colours (red, green, blue, alpha 0–255) by country.</summary>
    public static readonly Color[] nationColor =
    [
        Color.FromBytes(255, 31, 0, 40), Color.FromBytes(0, 236, 255, 40), Color.FromBytes(124, 255, 0, 40), Color.FromBytes(0, 0, 0, 0),
    ];

    // the number last shown, so the labels are rebuilt only when a figure changes
    private float shownScale = 1f, shownCanvasScale = 1f;
    private int armyFontSize, durFontSize;

    private int shownArmy = int.MinValue, shownDur = int.MinValue, shownDurMax = int.MinValue;

    protected override void Awake()
    {
        ShowDetailInfoObj(true);
        stopUpdateObject?.SetActive(false);
    }

    /// <summary>Fills the whole widget.</summary>
    public void SetInfoUpdate()
    {
        UpdateCastleParam();
        SetCountryInfo();
        SetEventType();
        ChangeLocalString();
    }

    public void UpdateCastleParam()
    {
        if (castleObj?.currentCastleData is not { } d)
            return;
        if (armyCount != null && shownArmy != d.armyCount)
        {
            shownArmy = d.armyCount;
            armyCount.text = d.armyCount.ToString();
        }
        if (durCount != null && (shownDur != d.durPoint || shownDurMax != d.durPointMax))
        {
            shownDur = d.durPoint;
            shownDurMax = d.durPointMax;
            durCount.text = d.durPoint.ToString();
        }
        if (durGauge != null)
            durGauge.fillAmount = d.durPointMax > 0 ? Math.Clamp(d.durPoint / (float)d.durPointMax, 0f, 1f) : 0f;
        WorldArt.Show(specialSymbol, WorldArt.TraitSprite(d.currentSpecialEff));

        bool showPolicy = d.teamID == GameDataManager.instance.gameData.GetMyTeamID() && d.currentPolicyType != PolicyType.none;
        curPolicyObject?.SetActive(showPolicy);
        if (showPolicy)
            WorldArt.Show(curPolicyImage, WorldArt.TraitSprite((SpecialEffectType)(int)d.currentPolicyType));
        stopUpdateObject?.SetActive(d.isStopUpdate);
    }

    public void SetCountryInfo()
    {
        castleObj?.SetCountryType();
        var team = castleObj?.GetTeamID() ?? CountryID.monsters;
        string emblem = WorldArt.NationSmallSprite(team);
        WorldArt.Show(countrySymbol, emblem);
        WorldArt.Show(countrySymbol_simple, emblem);
        if (bgCircle != null)
            bgCircle.color = WorldArt.DiscColor(team);
    }

    public void SetEventType()
    {
        var ev = castleObj?.currentCastleData?.currentEventType ?? EventType.none;
        bool show = ev != EventType.none && ev != EventType.max;
        eventIcon?.sceneObject.SetActive(show);
        eventIcon_simple?.sceneObject.SetActive(show);
        if (!show)
            return;
        string sprite = "event_" + ev;
        WorldArt.Show(eventIcon, sprite);
        WorldArt.Show(eventIcon_simple, sprite);
    }

    public void ShowDetailInfoObj(bool isShow)
    {
        isDetailShown = isShow;
        ApplyLook();
    }

    /// <summary>The detailed look is chosen (near view); which look is drawn also depends on the castle being on screen.</summary>
    public bool isDetailShown { get; private set; } = true;

    /// <summary>The castle is on the screen (a widget off the screen draws nothing).</summary>
    public bool isOnScreen { get; private set; } = true;

    private void ApplyLook()
    {
        detailObj?.SetActive(isOnScreen && isDetailShown);
        simpleObj?.SetActive(isOnScreen && !isDetailShown);
        engageObject?.SetActive(isOnScreen && isEngageState);
    }

    public void SetMainButtonAble(bool isAble)
    {
        if (mainBtn != null)
            mainBtn.interactable = isAble;
    }

    public void ShowEngageObject(bool isShow)
    {
        isEngageState = isShow;
        invasionObj?.SetActive(isShow);
        ApplyLook();
    }

    public void ChangeLocalString()
    {
        int index = castleObj?.GetCastleIndex() ?? -1;
        string name = index > 0 ? TemplateManager.instance.GetText(TextRanges.CastleName(index), "castle name") : "";
        if (castleName != null)
            castleName.text = name;
        if (castleName_simple != null)
            castleName_simple.text = name;
        if (simpleObj?.rectTransform is { } simple)
            simple.sizeDelta = new Vector2(SimpleWidth(name), simple.sizeDelta.Y);
    }

    public const float SimpleMaxWidth = 190f;

    /// <summary>
    /// The far view's pill is as wide as its name needs: a reckoning by letters (wide ones for
    /// Korean, Japanese and Chinese), never narrower than a short name nor wider than the plate.
    /// </summary>
    public static float SimpleWidth(string name)
    {
        float w = 40f;
        foreach (char ch in name)
            w += ch >= 0x1100 ? 16.5f : char.IsUpper(ch) ? 11f : 9f;
        return Math.Clamp(w, 90f, SimpleMaxWidth);
    }

    /// <summary>The tap on the castle.</summary>
    public void SelectCastleInfo()
    {
        SoundManager.instance.PlayButtonSound();
        worldScene?.SelectCastle(this);
    }

    protected override void LateUpdate() => FollowCastle();

    /// <summary>The plate's figures are never drawn smaller than this many screen pixels, however small the window.</summary>
    public const float MinFigurePixels = 8f;

    /// <summary>
    /// The letter size of a plate figure drawn at <paramref name="baseSize"/> on a plate scaled by
    /// <paramref name="k"/>, on a canvas scaled by <paramref name="canvasScale"/>: it follows the
    /// plate, but stays at least <see cref="MinFigurePixels"/> tall on the screen.
    /// </summary>
    public static int FigureFontSize(int baseSize, float k, float canvasScale)
    {
        int legible = (int)MathF.Ceiling(MinFigurePixels / MathF.Max(0.05f, canvasScale));
        return Math.Max(Math.Max(9, legible), (int)MathF.Round(baseSize * k));
    }

    // the figures are drawn at a fixed size (no fitting every frame), so they follow the widget's scale by hand
    private void ScaleFigures(float k)
    {
        float canvasScale = Canvas.ScreenScaleFactor;
        if (armyCount != null)
        {
            if (armyFontSize == 0) armyFontSize = armyCount.fontSize;
            armyCount.fontSize = FigureFontSize(armyFontSize, k, canvasScale);
        }
        if (durCount != null)
        {
            if (durFontSize == 0) durFontSize = durCount.fontSize;
            durCount.fontSize = FigureFontSize(durFontSize, k, canvasScale);
        }
    }

    /// <summary>How far (reference units) past the screen's edge a castle's widget is still drawn.</summary>
    public const float OffScreenMargin = 110f;

    /// <summary>Places the widget at its castle's screen point, a little below it; out of sight behind the camera.</summary>
    public void FollowCastle()
    {
        var cam = worldScene?.mainCamera;
        if (cam == null || castleObj == null || sceneObject.rectTransform is not { } rt)
            return;
        var screen = cam.WorldToScreenPoint(castleObj.transform.position);
        float scale = Canvas.ScreenScaleFactor;
        if (scale <= 0f)
            return;
        // off the screen (or behind the camera) the widget draws nothing
        bool onScreen = screen.Z > 0f && screen.X > -OffScreenMargin * scale && screen.X < Screen.width + OffScreenMargin * scale
            && screen.Y > -OffScreenMargin * scale && screen.Y < Screen.height + (OffScreenMargin + WorldConstants.CastleInfoDrop) * scale;
        if (onScreen != isOnScreen)
        {
            isOnScreen = onScreen;
            ApplyLook();
        }
        var at = screen.Z > 0f
            ? new Vector2(screen.X / scale, screen.Y / scale - WorldConstants.CastleInfoDrop)
            : new Vector2(-10000f, -10000f);
        // a still camera leaves the widget where it is (moving it re-lays out its whole tree)
        if (at != rt.anchoredPosition)
            rt.anchoredPosition = at;
        // farther castles get smaller widgets, as the castles themselves are drawn smaller
        float reference = cam.transform.position.Y * 1.414f;
        float k = screen.Z > 0f ? Math.Clamp(reference / screen.Z, 0.72f, 1.08f) : 1f;
        // in steps, so the figures' letters are resized only now and then
        k = MathF.Round(k * 20f) / 20f;
        if (k != shownScale || scale != shownCanvasScale)
        {
            shownScale = k;
            shownCanvasScale = scale;
            rt.localScale = new Vector3(k, k, 1f);
            ScaleFigures(k);
        }
    }
}
