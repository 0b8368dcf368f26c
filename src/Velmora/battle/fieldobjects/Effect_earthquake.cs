namespace Velmora;

/// <summary>
/// The earthquake's stage: placed on the target's stretch of the field, it raises one rock more
/// every 0.1 s until all ten stand, and is gone 10 s after it began. A picture on the frame clock.
/// </summary>
public sealed class Effect_earthquake : Behaviour
{
    public const float Interval = 0.1f, Life = 10f;
    public readonly List<SceneObject> rocksList = new();
    public Unit? targetUnit;
    private bool running;
    private float age, next;
    private int shown;

    protected override void OnEnable()
    {
        running = false;
        shown = 0;
        for (int i = 0; i < rocksList.Count; i++)
            rocksList[i].SetActive(false);
    }

    /// <summary>Stands the quake on the target's stretch of the field and starts it.</summary>
    public void SetTargetUnit(Unit unit)
    {
        targetUnit = unit;
        transform.position = StagedEffects.OnStretch(unit.position, 0.1f, BattleLayout.FieldZ);
        running = true;
        age = 0f;
        next = 0f;
        shown = 0;
    }

    protected override void Update()
    {
        if (!running)
            return;
        age += Time.deltaTime;
        while (shown < rocksList.Count && age >= next)
        {
            rocksList[shown++].SetActive(true);
            next += Interval;
        }
        if (age >= Life)
        {
            running = false;
            sceneObject.SetActive(false);
        }
    }

    /// <summary>Rocks standing now.</summary>
    public int shownCount => shown;
}
