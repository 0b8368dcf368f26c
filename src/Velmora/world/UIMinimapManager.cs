namespace Velmora.World;

/// <summary>
/// The battle minimap: 400 dots made at start and hidden; every frame one dot is shown (and the rest hidden) for each
/// living unit, attackers first, up to 400, placed by the field-to-map conversion and coloured
/// by the unit's country.
/// </summary>
public sealed class UIMinimapManager : Behaviour
{
    public const string DotPath = "UI/minimapUnit";
    public const int MaxDots = 400;
    public const float convertX = -82f;
    public const float convertY = -206f;
    public const float rate = 4.5f;

    public IMinimapUnits? battleManager;
    public readonly List<UIMinimapUnit> minimapUnitList = new();

    /// <summary>Where the dots go (this object when none).</summary>
    public Transform? dotParent;

    private readonly List<MinimapDot> units = new(MaxDots * 2);
    private int shownDots;

    protected override void Start()
    {
        var template = Resources.Load<SceneObject>(DotPath);
        if (template == null)
            return;
        var parent = dotParent ?? transform;
        for (int i = 0; i < MaxDots; i++)
        {
            var dot = SceneObject.Instantiate(template, parent, false);
            if (dot.GetComponent<UIMinimapUnit>() is { } unit)
            {
                dot.SetActive(false);
                minimapUnitList.Add(unit);
            }
        }
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        int shown = 0;
        if (battleManager != null)
        {
            units.Clear();
            battleManager.CollectMinimapUnits(units);
            shown = Math.Min(Math.Min(units.Count, MaxDots), minimapUnitList.Count);
        }
        for (int i = 0; i < shown; i++)
        {
            var dot = minimapUnitList[i];
            dot.SetTeamColor(units[i].team);
            if (dot.sceneObject.rectTransform is { } rt)
                rt.anchoredPosition = ToMinimap(units[i].position);
        }
        // only the dots no longer needed are switched off: switching all 400 off and on again
        // every frame costs far more than placing them
        for (int i = shown; i < shownDots; i++)
            minimapUnitList[i].sceneObject.SetActive(false);
        shownDots = shown;
    }

    /// <summary>A field position on the minimap.</summary>
    public static Vector2 ToMinimap(Vector3 position) => new((position.X + convertX) * rate, (position.Z + convertY) * rate);
}
