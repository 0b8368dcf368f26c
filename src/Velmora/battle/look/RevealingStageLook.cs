namespace Velmora.Battle.Look;

/// <summary>
/// A staged effect that brings its parts out one after another: on activation and on
/// <see cref="StagedEffectLook.Play"/> all are hidden, then one more every
/// <see cref="interval"/> seconds until all are out, and after <see cref="stageLength"/> seconds
/// the effect goes back to its pool.
/// </summary>
public abstract class RevealingStageLook : StagedEffectLook
{
    protected readonly List<SceneObject> parts = new();
    private float age, next;
    private int shown;

    protected abstract float interval { get; }
    protected abstract float stageLength { get; }

    /// <summary>Parts out now.</summary>
    public int shownCount => shown;

    protected override void Restart()
    {
        age = next = 0f;
        shown = 0;
        for (int i = 0; i < parts.Count; i++)
            parts[i].SetActive(false);
    }

    protected override void Update()
    {
        age += clock.Advance();
        while (shown < parts.Count && age + 1e-4f >= next)
        {
            parts[shown++].SetActive(true);
            next += interval;
        }
        if (age >= stageLength)
            Finish();
    }
}
