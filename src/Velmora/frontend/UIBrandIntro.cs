namespace Velmora.Frontend;

/// <summary>
/// The studio intro on the white cover of the title scene: the crest fades in while the studio
/// name sounds, then it shines. It runs for as long as the cover is shown.
/// </summary>
public sealed class UIBrandIntro : Behaviour
{
    public titleSound? sound;
    public CanvasGroup? crest;
    public float nameAt = 0.6f;
    public float shineAt = 2.4f;
    public float fadeSeconds = 1.4f;

    protected override void OnEnable() => StartRoutine(Play());

    private IEnumerator Play()
    {
        float start = Time.unscaledTime;
        bool named = false, shone = false;
        if (crest != null)
            crest.alpha = 0f;
        while (!shone)
        {
            float t = Time.unscaledTime - start;
            if (crest != null)
                crest.alpha = Math.Clamp(t / fadeSeconds, 0f, 1f);
            if (!named && t >= nameAt)
            {
                named = true;
                sound?.PlayVelmora();
            }
            if (t >= shineAt)
            {
                shone = true;
                sound?.PlayEffectSound();
            }
            yield return null;
        }
        if (crest != null)
            crest.alpha = 1f;
    }
}
