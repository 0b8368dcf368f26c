namespace Velmora.Battle.Hud;

/// <summary>
/// The health bar over one unit ("UI/HpInfoObj"): the gauge, a trailing bar that waits a moment
/// after a loss and then follows, and a row of buff icons. It follows its unit on the screen,
/// shows only while the unit lives, and goes back to its pool when the unit leaves the field.
/// </summary>
public sealed class UIHpInfo : Behaviour
{
    public Image? hpGauge;
    public Image? hpGauge_ex;
    public SceneObject? showObject;
    public Unit? currentUnit;
    public float hpBatHeight = BattleHudRules.DefaultBarHeight;
    public float hpValue = 1f;
    public int checkT;
    public readonly List<Image> buffIcons = new();
    public Camera? mainCamera;

    /// <summary>The full bar (back, trail, gauge) and the thin line shown instead while the unit is unhurt.</summary>
    public SceneObject? fullBar;
    public Image? thinBar;

    /// <summary>The mark of the player's own units.</summary>
    public SceneObject? ownMark;

    /// <summary>How close (reference units) the pointer must be to a bar to open it.</summary>
    public const float HoverReach = 28f;

    private int shownFull = -1;
    private bool hovered;

    private int boundSpawn = -1;
    private float stepClock;
    private bool shown = true;
    private float shownFill = -1f, shownTrail = -1f;

    // the buffs the icons show: how many, and of which kinds, to see a change without a hook
    private int iconCount = -1;
    private readonly BuffType[] iconTypes = new BuffType[8];

    /// <summary>Binds the bar and the unit to each other and starts it full.</summary>
    public void SetMainUnitInfo(Unit unit)
    {
        currentUnit = unit;
        unit.uiHpInfo = this;
        boundSpawn = unit.spawnStep;
        mainCamera = HudFloat.MainCamera();
        hpBatHeight = BattleHudRules.HpBarHeight(unit.classID);
        ResetHpInfo();
    }

    /// <summary>Colours the bar for its side and marks the player's own units.</summary>
    public void SetSide(bool own, Color bar)
    {
        if (hpGauge != null)
            hpGauge.color = bar;
        if (thinBar != null)
            thinBar.color = bar;
        ownMark?.SetActive(own);
    }

    /// <summary>Both gauges full, the bar shown.</summary>
    public void ResetHpInfo()
    {
        hpValue = 1f;
        checkT = 0;
        stepClock = 0f;
        SetFill(1f, 1f);
        shownFull = -1;
        hovered = false;
        sceneObject.SetActive(true);
        SetShown(true);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < buffIcons.Count; i++)
            buffIcons[i].sceneObject.SetActive(false);
        iconCount = 0;
    }

    /// <summary>Icon i shows the unit's i-th buff; icons past the buff count are hidden.</summary>
    public void UpdateBuffIcon()
    {
        var u = currentUnit;
        int n = u?.buffList.Count ?? 0;
        var atlas = Resources.Load<SpriteAtlas>(ArtCatalog.UiAtlas);
        for (int i = 0; i < buffIcons.Count; i++)
        {
            var icon = buffIcons[i];
            bool on = i < n;
            if (on)
            {
                var t = u!.buffList[i].buffType;
                icon.sprite = atlas?.GetSprite(BattleHudRules.BuffSprite(t));
                if (i < iconTypes.Length)
                    iconTypes[i] = t;
            }
            if (icon.sceneObject.activeSelf != on)
                icon.sceneObject.SetActive(on);
        }
        iconCount = n;
    }

    /// <summary>Whether the unit's buffs differ from what the icons show.</summary>
    public bool BuffsChanged()
    {
        var u = currentUnit;
        if (u == null)
            return false;
        int n = u.buffList.Count;
        if (n != iconCount)
            return true;
        int m = Math.Min(Math.Min(n, buffIcons.Count), iconTypes.Length);
        for (int i = 0; i < m; i++)
            if (u.buffList[i].buffType != iconTypes[i])
                return true;
        return false;
    }

    /// <summary>Whether the unit is still the one this bar was given (not gone back to its pool and out again).</summary>
    public bool IsBound => currentUnit is { } u && u.uiHpInfo == this && u.spawnStep == boundSpawn && u.isActiveUnit;

    /// <summary>
    /// Advances the bar by battle time: the gauge, then the trailing bar in steps of 0.01 s.
    /// Returns false once the unit is gone (the bar then goes back to its pool).
    /// </summary>
    public bool Step(float deltaTime)
    {
        if (!IsBound)
        {
            Release();
            return false;
        }
        var u = currentUnit!;
        if (u.isAlive)
        {
            float ratio = u.maxHP > 0 ? Math.Clamp((float)u.curHP / u.maxHP, 0f, 1f) : 0f;
            stepClock += deltaTime;
            int steps = 0;
            // a hair's allowance, so that 0.2 s of frames make twenty steps and not nineteen
            while (stepClock >= BattleHudRules.HpStepSeconds - 1e-5f && steps < 20)
            {
                stepClock -= BattleHudRules.HpStepSeconds;
                BattleHudRules.StepTrail(ratio, ref hpValue, ref checkT);
                steps++;
            }
            if (steps == 20)
                stepClock = 0f;
            SetFill(ratio, hpValue);
            // a crowd of unhurt units draws thin lines, not a wall of full bars
            int full = ratio < 0.999f || hpValue < 0.999f || hovered ? 1 : 0;
            if (full != shownFull)
            {
                shownFull = full;
                fullBar?.SetActive(full == 1);
                thinBar?.sceneObject.SetActive(full == 0);
            }
            if (BuffsChanged())
                UpdateBuffIcon();
        }
        SetShown(u.isAlive);
        return true;
    }

    protected override void LateUpdate()
    {
        if (!Step(Time.deltaTime) || !shown)
            return;
        var u = currentUnit!;
        if (mainCamera == null || mainCamera.destroyed || !mainCamera.isActiveAndEnabled)
            mainCamera = HudFloat.MainCamera();
        var at = HudFloat.ScreenPoint(mainCamera, u.position);
        if (at is { } p)
        {
            var bar = BattleHudRules.HpBarPoint(p.X, p.Y, hpBatHeight * HudLayout.FloatScale, Canvas.ReferenceHeight);
            HudFloat.Place(sceneObject, bar, Vector2.Zero);
            float scale = Canvas.ScreenScaleFactor;
            var pointer = scale > 0f ? Input.mousePosition / scale : Input.mousePosition;
            // the unit under the pointer: between its feet and its bar
            hovered = MathF.Abs(pointer.X - p.X) < HoverReach && pointer.Y > p.Y - 8f && pointer.Y < bar.Y + 8f;
        }
        else
            HudFloat.Place(sceneObject, null, Vector2.Zero);
    }

    /// <summary>Lets go of the unit and goes back to the pool.</summary>
    public void Release()
    {
        if (currentUnit != null && currentUnit.uiHpInfo == this)
            currentUnit.uiHpInfo = null;
        currentUnit = null;
        boundSpawn = -1;
        if (sceneObject.activeSelf)
            sceneObject.SetActive(false);
    }

    private void SetFill(float fill, float trail)
    {
        if (fill != shownFill && hpGauge != null)
        {
            hpGauge.fillAmount = fill;
            shownFill = fill;
        }
        if (trail != shownTrail && hpGauge_ex != null)
        {
            hpGauge_ex.fillAmount = Math.Max(trail, 0f);
            shownTrail = trail;
        }
    }

    private void SetShown(bool on)
    {
        if (on == shown)
            return;
        shown = on;
        showObject?.SetActive(on);
    }
}
