namespace Velmora.Effects;

/// <summary>An effect that lives <see cref="life"/> seconds each time it is switched on, then switches itself off (back to its pool).</summary>
public sealed class ObjectLife : Behaviour
{
    public float life = 2f;

    protected override void OnEnable() => StartRoutine(Live());

    private IEnumerator Live()
    {
        yield return new WaitForSeconds(life);
        sceneObject.SetActive(false);
    }
}
