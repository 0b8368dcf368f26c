namespace Velmora.Battle.Look;

/// <summary>
/// The picture of a staged skill effect (the earthquake's rocks, the prominence's pillars, the
/// meteor, the summoned dragon): the view takes it from its pool where the battle stages the
/// effect and <see cref="Play"/>s it there; it plays on its <see cref="clock"/> and goes back to
/// its pool when its stage is over. Only a picture: the skill's waves do what the effect does.
/// </summary>
public abstract class StagedEffectLook : Behaviour
{
    protected readonly StageClock clock = new();

    /// <summary>Plays the stage from its start at <paramref name="at"/>, on the steps of <paramref name="bm"/>.</summary>
    public void Play(Vector3 at, BattleManager? bm)
    {
        transform.position = at;
        clock.Follow(bm);
        Restart();
    }

    // the copy plays from where it stands each time the pool switches it on
    protected override void OnEnable()
    {
        clock.Follow(null);
        Restart();
    }

    /// <summary>Back to the first moment of the stage.</summary>
    protected abstract void Restart();

    /// <summary>The stage is over: the picture goes back to its pool (home under the pool manager when it was hung elsewhere).</summary>
    protected void Finish()
    {
        var life = GetComponent<Effects.ParticleLife>();
        if (life != null)
            life.ReurnObjectPool();
        else
            sceneObject.SetActive(false);
    }
}
