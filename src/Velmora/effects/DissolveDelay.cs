namespace Velmora.Effects;

/// <summary>
/// Fades an effect in and, after a delay, out again through its material's "_Progress": on
/// switching on, 0 rising by 0.01 every 0.005 s to 1 (half a second); <see cref="delayTime"/>
/// seconds after switching on, 1 falling by 0.01 every 0.02 s to 0 (two seconds). The steps are
/// counted from elapsed time, so the fades take their time at any frame rate. The object stays on.
/// </summary>
public sealed class DissolveDelay : Behaviour
{
    public const string ProgressKey = "_Progress";
    public const float Step = 0.01f;
    public const float RiseStepSeconds = 0.005f;
    public const float FallStepSeconds = 0.02f;
    private const int StepsToFull = 100;

    public Renderer? dissolveRender;
    public float delayTime;

    protected override void OnEnable() => StartRoutine(Dissolve());

    private IEnumerator Dissolve()
    {
        float elapsed = 0f;
        SetProgress(0f);
        // rise until full or until the delay is up
        while (elapsed < delayTime)
        {
            int steps = Math.Min(StepsToFull, (int)(elapsed / RiseStepSeconds + 1e-4f));
            SetProgress(steps * Step);
            yield return null;
            elapsed += Time.deltaTime;
        }
        SetProgress(1f);
        float falling = 0f;
        while (true)
        {
            int steps = Math.Min(StepsToFull, (int)(falling / FallStepSeconds + 1e-4f));
            SetProgress(1f - steps * Step);
            if (steps >= StepsToFull)
                yield break;
            yield return null;
            falling += Time.deltaTime;
        }
    }

    private void SetProgress(float value)
    {
        if (dissolveRender != null && !dissolveRender.destroyed)
            dissolveRender.material.SetFloat(ProgressKey, Math.Clamp(value, 0f, 1f));
    }
}
