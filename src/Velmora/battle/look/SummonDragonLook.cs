namespace Velmora.Battle.Look;

/// <summary>
/// The summoned dragon over the field: it forms ("_Progress" 0 → 1 by 0.05 a step after 1 s),
/// roars ("show"), breathes fire 0.75 s later, dissolves again after 3 s and is gone a second
/// after that; the breath stops as it starts to dissolve.
/// </summary>
public sealed class SummonDragonLook : StagedEffectLook
{
    /// <summary>How much the dragon forms or dissolves in a step (a frame of the frame clock).</summary>
    public const float FormPerStep = 0.05f;

    public SpriteRenderer? dragonRender;
    public Animator? dragonAni;
    public SceneObject? breathObject;
    private float age, progress;
    private int phase;

    protected override void Restart()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, 3f, 215f);
        age = 0f;
        progress = 0f;
        phase = 0;
        SetProgress(0f);
        breathObject?.SetActive(false);
    }

    private void SetProgress(float v)
    {
        if (dragonRender == null)
            return;
        dragonRender.sharedMaterial?.SetFloat("_Progress", v);
        // wholly dissolved is not drawn at all
        dragonRender.enabled = v > 0f;
    }

    protected override void Update()
    {
        float dt = clock.Advance();
        age += dt;
        // the forming and dissolving go by steps: as many as the clock moved
        float form = FormPerStep * MathF.Round(dt * BattleConstants.StepsPerSecond);
        switch (phase)
        {
            case 0:
                if (age >= 1f)
                    phase = 1;
                break;
            case 1:
                progress = MathF.Min(1f, progress + form);
                SetProgress(progress);
                if (progress >= 1f)
                {
                    dragonAni?.SetTrigger("show");
                    phase = 2;
                    age = 0f;
                }
                break;
            case 2:
                if (age >= 0.75f)
                {
                    breathObject?.SetActive(true);
                    phase = 3;
                    age = 0f;
                }
                break;
            case 3:
                if (age >= 3f)
                {
                    breathObject?.SetActive(false);
                    phase = 4;
                }
                break;
            case 4:
                progress = MathF.Max(0f, progress - form);
                SetProgress(progress);
                if (progress <= 0f)
                {
                    phase = 5;
                    age = 0f;
                }
                break;
            default:
                if (age >= 1f)
                    Finish();
                break;
        }
    }

    public float dissolveProgress => progress;
}
