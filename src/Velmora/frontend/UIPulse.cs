namespace Velmora.Frontend;

/// <summary>Makes a group of widgets breathe: its opacity swings between <see cref="minAlpha"/> and 1.</summary>
public sealed class UIPulse : Behaviour
{
    public CanvasGroup? group;
    public float period = 1.8f;
    public float minAlpha = 0.6f;

    protected override void LateUpdate()
    {
        if (group == null || period <= 0f)
            return;
        // a slow breathing needs no full frame rate
        group.ambient = true;
        float wave = 0.5f + 0.5f * MathF.Cos(Time.unscaledTime * MathF.Tau / period);
        group.alpha = minAlpha + (1f - minAlpha) * wave;
    }
}
