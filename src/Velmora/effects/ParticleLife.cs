namespace Velmora.Effects;

/// <summary>
/// A particle effect that ends itself <see cref="lifeTime"/> seconds after it is switched on:
/// destroyed when <see cref="isDestroy"/>, otherwise given back to the pool. An endless one
/// runs until someone switches it off; switching off stops the wait.
/// </summary>
public sealed class ParticleLife : Behaviour
{
    public float lifeTime;
    public bool isEndless;
    public bool isDestroy;

    // the end as a tick of the scaled clock, counted down without a routine: hits make these
    // by the hundred, and a routine per copy would be garbage every time
    private long endTicks;

    protected override void OnEnable() => endTicks = Time.ticks + Time.ToTicks(lifeTime);

    protected override void LateUpdate()
    {
        if (isEndless || Time.ticks < endTicks)
            return;
        if (isDestroy)
            SceneObject.Destroy(sceneObject);
        else
            ReurnObjectPool();
    }

    /// <summary>Puts the object back under the pool manager (when the scene has one) and switches it off.</summary>
    public void ReurnObjectPool()
    {
        if (ObjectPoolManager.hasInstance)
        {
            var pool = ObjectPoolManager.instance.transform;
            // a copy that was hung on something else (a unit it followed) goes home; one still in its pool stays put
            if (!transform.IsChildOf(pool) && !IsUnderPoolCanvas())
                transform.SetParent(pool, false);
        }
        sceneObject.SetActive(false);
    }

    // interface copies live under the pool's own canvas, not under the manager
    private bool IsUnderPoolCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
            if (t.sceneObject.name == "_UIObjectPool")
                return true;
        return false;
    }
}
