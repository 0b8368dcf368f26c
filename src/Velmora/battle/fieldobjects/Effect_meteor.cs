namespace Velmora.Battle.FieldObjects;

/// <summary>
/// The meteor, whole: the eight waves of a meteor shower half a second apart (what each does is
/// <see cref="StrikeWave"/>), and the stage on the effect asset — a burning rock falls from high
/// over its spot; where it strikes the ground the impact shows, the rock fades where it lies, then the crater,
/// and 3 s after the strike the stage is gone. The volcano's small meteor is the same stage,
/// played where it is put.
/// </summary>
public sealed class Effect_meteor : Behaviour
{
    public const float StartHeight = 30f, FadeStep = 0.01f, FadeEvery = 0.02f, GoneAfter = 3f;

    /// <summary>Eight waves; the first half a second after the cast, the others half a second apart.</summary>
    public const int Waves = 8;
    public const float FirstWaveAfter = 0.5f, WaveGap = 0.5f;

    public SceneObject? impactObject;
    public SpriteRenderer? rockRender, craterRender;

    /// <summary>The falling rock (its collider while it falls).</summary>
    public SceneObject? rockCol;
    public Unit? targetUnit;

    /// <summary>Where the rock starts, from the spot it lands on (asset data: straight down from high by default).</summary>
    public Vector3 startOffset = new(0f, StartHeight, 0f);

    /// <summary>Falling speed of the rock (asset data).</summary>
    public float fallSpeed = 40f;

    /// <summary>Seconds before the rock starts falling (asset data).</summary>
    public float delay;
    private int phase;
    private float clock, alphaClip, progress, sinceStrike, fallen;

    /// <summary>
    /// One unit of a wave: the small bomb, a magic hit of 0.625 × the caster's magic and its flash.
    /// </summary>
    public static void StrikeWave(BattleManager? bm, Unit caster, Unit a, int wave)
    {
        StagedEffects.Blow(bm, caster, a, 0.625f);
        bm?.Emit(BattleEvent.Effect(EffectType.magicHit, a.position));
    }

    /// <summary>Drops the meteor on the target's stretch of the field (nothing on a battle without a view).</summary>
    public static void Stage(BattleManager? bm, Unit target) =>
        StagedEffects.Take<Effect_meteor>(bm, EffectType.meteor)?.SetTargetUnit(target);

    // the asset plays from where it is put
    protected override void OnEnable()
    {
        impactObject?.SetActive(false);
        alphaClip = 0f;
        progress = 1f;
        SetRockFade();
        craterRender?.sharedMaterial?.SetFloat("_Progress", 1f);
        phase = 1;
        fallen = -delay * fallSpeed;
        PlaceRock();
    }

    /// <summary>Stands the meteor over the target's stretch of the field, from where the rock falls.</summary>
    public void SetTargetUnit(Unit unit)
    {
        targetUnit = unit;
        transform.position = StagedEffects.OnStretch(unit.position, 0.1f, BattleLayout.EffectMinZ);
        OnEnable();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        switch (phase)
        {
            case 1:
                fallen += fallSpeed * dt;
                if (fallen >= startOffset.Length())
                    Strike();
                else
                    PlaceRock();
                break;
            case 2:
                sinceStrike += dt;
                clock += dt;
                while (clock >= FadeEvery)
                {
                    clock -= FadeEvery;
                    if (alphaClip < 1f)
                    {
                        alphaClip = MathF.Min(1f, alphaClip + FadeStep);
                        SetRockFade();
                    }
                    else if (progress > 0f)
                    {
                        progress = MathF.Max(0f, progress - FadeStep);
                        craterRender?.sharedMaterial?.SetFloat("_Progress", progress);
                    }
                }
                if (sinceStrike >= GoneAfter)
                {
                    impactObject?.SetActive(false);
                    phase = 0;
                    StagedEffects.Finish(sceneObject);
                }
                break;
        }
    }

    // the rock waits out its delay high up, hidden, then comes down along its line
    private void PlaceRock()
    {
        if (rockCol == null)
            return;
        bool falling = fallen >= 0f;
        if (rockCol.activeSelf != falling)
            rockCol.SetActive(falling);
        float length = startOffset.Length();
        float u = length <= 0f ? 1f : Math.Clamp(fallen / length, 0f, 1f);
        rockCol.transform.localPosition = startOffset * (1f - u);
    }

    // the sprite shader reads "_AlphaClip" as the share of the sprite still seen: the fade 0 → 1 shows as 1 → 0
    private void SetRockFade() => rockRender?.sharedMaterial?.SetFloat("_AlphaClip", 1f - alphaClip);

    // the rock lies where it struck and fades there while the impact plays over it
    private void Strike()
    {
        fallen = startOffset.Length();
        PlaceRock();
        if (impactObject != null)
        {
            var p = transform.position;
            impactObject.transform.position = new Vector3(p.X, 0.1f, p.Z);
            impactObject.SetActive(true);
        }
        phase = 2;
        clock = sinceStrike = 0f;
    }

    /// <summary>0 idle, 1 falling (or waiting to), 2 struck and fading.</summary>
    public int stage => phase;

    /// <summary>How far the rock has faded (0 whole, 1 gone).</summary>
    public float rockFade => alphaClip;
}
