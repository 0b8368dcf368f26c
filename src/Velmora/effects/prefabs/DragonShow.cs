namespace Velmora.Effects;

/// <summary>
/// The summoned dragon's appearance: hidden ("_Progress" 0) on switching on; after
/// <see cref="appearAt"/> seconds it forms, 0.05 a frame; its breath starts
/// <see cref="breathDelay"/> later; at <see cref="vanishAt"/> the breath stops and the dragon
/// dissolves again, 0.05 a frame. The root's life returns it to the pool after that.
/// </summary>
public sealed class DragonShow : Behaviour
{
    public const string ProgressKey = "_Progress";
    public SpriteRenderer? dragon;
    public ParticleEmitter? breath;
    public float appearAt = 1f;
    public float breathDelay = 0.75f;
    public float vanishAt = 4f;

    private float elapsed;
    private float progress;
    private bool breathing;

    public float currentProgress => progress;
    public bool isBreathing => breathing;

    protected override void OnEnable()
    {
        elapsed = 0f;
        progress = 0f;
        breathing = false;
        breath?.Stop();
        breath?.Clear();
        SetProgress();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (elapsed >= vanishAt)
            progress = MathF.Max(0f, progress - 0.05f);
        else if (elapsed >= appearAt)
            progress = MathF.Min(1f, progress + 0.05f);
        bool wantBreath = elapsed >= appearAt + breathDelay && elapsed < vanishAt;
        if (wantBreath != breathing && breath != null)
        {
            if (wantBreath) breath.Play(); else breath.Stop();
        }
        breathing = wantBreath;
        SetProgress();
    }

    private void SetProgress()
    {
        if (dragon == null)
            return;
        dragon.material.SetFloat(ProgressKey, progress);
        dragon.enabled = progress > 0f;
    }
}
