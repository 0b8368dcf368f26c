namespace Velmora.Effects;

/// <summary>An effect that lives <see cref="life"/> seconds each time it is switched on, then switches itself off (back to its pool).</summary>
public sealed class ObjectLife : Behaviour
{
    public float life = 2f;

    // counted on the scaled clock without a routine, so switching one on makes no garbage
    private long endTicks;

    protected override void OnEnable() => endTicks = Time.ticks + Time.ToTicks(life);

    protected override void LateUpdate()
    {
        if (Time.ticks >= endTicks)
            sceneObject.SetActive(false);
    }
}
