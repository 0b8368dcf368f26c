namespace Velmora.Battle.Look;

/// <summary>
/// The meteor on the field: a burning rock falls from high over its spot; where it strikes the
/// ground the impact shows, the rock fades where it lies, then the crater, and 3 s after the
/// strike the picture is gone. The volcano's small meteor is the same picture.
/// </summary>
public sealed class MeteorLook : StagedEffectLook
{
    public const float StartHeight = 30f, FadeStep = 0.01f, FadeEvery = 0.02f, GoneAfter = 3f;

    public SceneObject? impactObject;
    public SpriteRenderer? rockRender, craterRender;

    /// <summary>The falling rock.</summary>
    public SceneObject? rockCol;

    /// <summary>Where the rock starts, from the spot it lands on (asset data: straight down from high by default).</summary>
    public Vector3 startOffset = new(0f, StartHeight, 0f);

    /// <summary>Falling speed of the rock (asset data).</summary>
    public float fallSpeed = 40f;

    /// <summary>Seconds before the rock starts falling (asset data).</summary>
    public float delay;
    private int phase;
    private float fadeClock, alphaClip, progress, sinceStrike, fallen;

    protected override void Restart()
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

    protected override void Update()
    {
        float dt = clock.Advance();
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
                fadeClock += dt;
                while (fadeClock >= FadeEvery)
                {
                    fadeClock -= FadeEvery;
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
                    Finish();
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
        fadeClock = sinceStrike = 0f;
    }

    /// <summary>0 idle, 1 falling (or waiting to), 2 struck and fading.</summary>
    public int stage => phase;

    /// <summary>How far the rock has faded (0 whole, 1 gone).</summary>
    public float rockFade => alphaClip;
}
