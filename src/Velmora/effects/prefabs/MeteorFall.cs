namespace Velmora.Effects;

/// <summary>
/// A burning rock that drops from <see cref="startOffset"/> onto the effect's spot after
/// <see cref="delay"/>, taking <see cref="fallTime"/> seconds, then vanishes into its impact (an
/// explosion and a crater that play when shown).
/// </summary>
public sealed class MeteorFall : Behaviour
{
    public SceneObject? rock;
    public SceneObject? impact;
    public Vector3 startOffset = new(3f, 9f, 4f);
    public Vector3 landOffset = new(0f, 0.15f, 0f);
    public float delay;
    public float fallTime = 0.5f;

    private float elapsed;
    private bool landed;

    /// <summary>Whether the rock has reached the ground this time.</summary>
    public bool hasLanded => landed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        landed = false;
        impact?.SetActive(false);
        rock?.SetActive(false);
        Step();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Step();
    }

    private void Step()
    {
        if (landed || rock == null)
            return;
        float t = elapsed - delay;
        if (t < 0f)
            return;
        if (!rock.activeSelf)
            rock.SetActive(true);
        float u = fallTime <= 0f ? 1f : t / fallTime;
        if (u >= 1f)
        {
            landed = true;
            rock.SetActive(false);
            impact?.SetActive(true);
            return;
        }
        // falling faster as it comes
        rock.transform.localPosition = Vector3.Lerp(startOffset, landOffset, u * u * 0.4f + u * 0.6f);
    }
}
