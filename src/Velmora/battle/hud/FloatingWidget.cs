namespace Velmora.Battle.Hud;

/// <summary>
/// The common life of the small pooled widgets that float over units: they follow their unit's
/// screen point plus an offset (or stand where they were put), count down in battle seconds
/// and go back to their pool by switching off.
/// </summary>
public abstract class FloatingWidget : Behaviour
{
    protected Unit? followed;
    private int followedSpawn = -1;
    protected Vector2 offset;
    protected float life;
    protected float age;
    protected bool bound;
    private Camera? cam;

    /// <summary>Seconds of battle time left before the widget hides.</summary>
    public float remaining => life - age;

    protected void Follow(Unit? unit, Vector2 screenOffset, float seconds)
    {
        followed = unit;
        followedSpawn = unit?.spawnStep ?? -1;
        bound = unit != null;
        offset = screenOffset;
        life = seconds;
        age = 0f;
        cam = HudFloat.MainCamera();
        if (!sceneObject.activeSelf)
            sceneObject.SetActive(true);
        Place();
    }

    /// <summary>Stand still where the widget is (not over a unit).</summary>
    protected void Stay(float seconds)
    {
        followed = null;
        bound = false;
        life = seconds;
        age = 0f;
        if (!sceneObject.activeSelf)
            sceneObject.SetActive(true);
    }

    /// <summary>Advances the widget's clock; false once it has hidden itself.</summary>
    public bool Tick(float deltaTime)
    {
        age += deltaTime;
        Animate(Math.Clamp(life > 0f ? age / life : 1f, 0f, 1f));
        if (age >= life)
        {
            Hide();
            return false;
        }
        return true;
    }

    protected virtual void Animate(float t) { }

    public virtual void Hide()
    {
        followed = null;
        bound = false;
        if (sceneObject.activeSelf)
            sceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (Tick(Time.deltaTime))
            Place();
    }

    protected virtual Vector2 CurrentOffset => offset;

    private void Place()
    {
        if (!bound)
            return;
        var u = followed;
        // a unit that went back to its pool (and maybe out again as another) is let go of
        if (u == null || !u.isActiveUnit || u.spawnStep != followedSpawn)
        {
            bound = false;
            return;
        }
        if (cam == null || cam.destroyed || !cam.isActiveAndEnabled)
            cam = HudFloat.MainCamera();
        HudFloat.Place(sceneObject, HudFloat.ScreenPoint(cam, u.position), CurrentOffset * HudLayout.FloatScale);
    }
}
