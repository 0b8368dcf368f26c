namespace Velmora;

/// <summary>
/// The meteor's stage: a rock falls from high over the target's stretch of the field; where it
/// strikes the ground the impact shows, the rock fades away ("_AlphaClip" 0 → 1), then the crater
/// ("_Progress" 1 → 0), and 3 s after the strike the stage is gone. A picture on the frame clock.
/// </summary>
public sealed class Effect_meteor : Behaviour
{
    public const float StartHeight = 30f, FadeStep = 0.01f, FadeEvery = 0.02f;
    public SceneObject? impactObject;
    public SpriteRenderer? rockRender, craterRender;

    /// <summary>The falling rock (its collider while it falls).</summary>
    public SceneObject? rockCol;
    public Unit? targetUnit;

    /// <summary>Falling speed of the rock (asset data).</summary>
    public float fallSpeed = 40f;
    private int phase;
    private float clock, alphaClip, progress, sinceStrike;

    protected override void OnEnable()
    {
        phase = 0;
        impactObject?.SetActive(false);
        alphaClip = 0f;
        progress = 1f;
        rockRender?.sharedMaterial?.SetFloat("_AlphaClip", 0f);
        craterRender?.sharedMaterial?.SetFloat("_Progress", 1f);
        rockCol?.SetActive(true);
    }

    public void SetTargetUnit(Unit unit)
    {
        targetUnit = unit;
        var p = StagedEffects.OnStretch(unit.position, StartHeight, 203f);
        transform.position = p;
        if (rockCol != null)
            rockCol.transform.localPosition = Vector3.Zero;
        phase = 1;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        switch (phase)
        {
            case 1:
            {
                // the rock falls until it meets the ground
                var p = transform.position;
                float y = MathF.Max(0.1f, p.Y - fallSpeed * dt);
                transform.position = new Vector3(p.X, y, p.Z);
                if (y <= 0.1f)
                    Strike();
                break;
            }
            case 2:
                sinceStrike += dt;
                clock += dt;
                while (clock >= FadeEvery)
                {
                    clock -= FadeEvery;
                    if (alphaClip < 1f)
                    {
                        alphaClip = MathF.Min(1f, alphaClip + FadeStep);
                        rockRender?.sharedMaterial?.SetFloat("_AlphaClip", alphaClip);
                    }
                    else if (progress > 0f)
                    {
                        progress = MathF.Max(0f, progress - FadeStep);
                        craterRender?.sharedMaterial?.SetFloat("_Progress", progress);
                    }
                }
                if (sinceStrike >= 3f)
                {
                    impactObject?.SetActive(false);
                    phase = 0;
                    sceneObject.SetActive(false);
                }
                break;
        }
    }

    private void Strike()
    {
        rockCol?.SetActive(false);
        if (impactObject != null)
        {
            var p = transform.position;
            impactObject.transform.position = new Vector3(p.X, 0.1f, p.Z);
            impactObject.SetActive(true);
        }
        phase = 2;
        clock = sinceStrike = 0f;
    }

    /// <summary>0 falling or idle, 1 falling, 2 struck and fading.</summary>
    public int stage => phase;
}
