namespace Velmora.Battle.FieldObjects;

/// <summary>
/// A staged effect that brings its parts out one after another on the frame clock: on
/// activation and on <see cref="SetTargetUnit"/> all are hidden, then one more every
/// <see cref="interval"/> seconds until all are out, and after <see cref="stageLength"/> seconds
/// the effect goes back to its pool. It plays from where it is put; a target moves it onto the
/// target's stretch of the field and starts it over.
/// </summary>
public abstract class RevealingStage : Behaviour
{
    protected readonly List<SceneObject> parts = new();
    private float age, next;
    private int shown;

    public Unit? targetUnit;

    protected abstract float interval { get; }
    protected abstract float stageLength { get; }

    /// <summary>Parts out now.</summary>
    public int shownCount => shown;

    protected override void OnEnable() => Restart();

    public void SetTargetUnit(Unit unit)
    {
        targetUnit = unit;
        transform.position = StagedEffects.OnStretch(unit.position, 0.1f, BattleLayout.FieldZ);
        Restart();
    }

    private void Restart()
    {
        age = next = 0f;
        shown = 0;
        for (int i = 0; i < parts.Count; i++)
            parts[i].SetActive(false);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        while (shown < parts.Count && age + 1e-4f >= next)
        {
            parts[shown++].SetActive(true);
            next += interval;
        }
        if (age >= stageLength)
            StagedEffects.Finish(sceneObject);
    }
}
