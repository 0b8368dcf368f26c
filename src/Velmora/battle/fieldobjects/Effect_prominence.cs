namespace Velmora;

/// <summary>
/// The prominence's stage: on the target's stretch of the field one pillar of fire more every
/// 0.2 s until all eight burn; gone after <see cref="hiddenDelay"/> seconds. A picture on the frame clock.
/// </summary>
public sealed class Effect_prominence : Behaviour
{
    public const float Interval = 0.2f;
    public readonly List<SceneObject> fireObjects = new();

    /// <summary>How long the stage lasts (asset data): through the skill's eight waves.</summary>
    public float hiddenDelay = 4.5f;
    public Unit? targetUnit;
    private bool running;
    private float age, next;
    private int shown;

    protected override void OnEnable()
    {
        running = false;
        shown = 0;
        for (int i = 0; i < fireObjects.Count; i++)
            fireObjects[i].SetActive(false);
    }

    public void SetTargetUnit(Unit unit)
    {
        targetUnit = unit;
        transform.position = StagedEffects.OnStretch(unit.position, 0.1f, BattleLayout.FieldZ);
        running = true;
        age = next = 0f;
        shown = 0;
    }

    protected override void Update()
    {
        if (!running)
            return;
        age += Time.deltaTime;
        while (shown < fireObjects.Count && age >= next)
        {
            fireObjects[shown++].SetActive(true);
            next += Interval;
        }
        if (age >= hiddenDelay)
        {
            running = false;
            sceneObject.SetActive(false);
        }
    }

    public int shownCount => shown;
}
