namespace Velmora.Effects;

/// <summary>
/// Steps a sprite renderer through its frames from the moment its object is switched on: after
/// <see cref="delay"/> seconds, <see cref="fps"/> frames a second, looping or stopping on the
/// last frame (or vanishing when <see cref="hideWhenDone"/>). A looping one may start on a
/// cosmetic random frame so that many copies side by side do not flicker in step.
/// </summary>
public sealed class SpriteFrames : Behaviour
{
    public Sprite[] frames = Array.Empty<Sprite>();
    public float fps = 12f;
    public float delay;
    public bool loop;
    public bool hideWhenDone;
    public bool randomStart;

    private SpriteRenderer? target;
    private float elapsed;
    private int offset;

    protected override void OnEnable()
    {
        target ??= GetComponent<SpriteRenderer>();
        elapsed = 0f;
        offset = randomStart && frames.Length > 1 ? Random.Cosmetic.Range(0, frames.Length) : 0;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (target == null || frames.Length == 0)
            return;
        if (elapsed < delay)
        {
            target.enabled = false;
            return;
        }
        int i = (int)((elapsed - delay) * fps) + offset;
        if (i >= frames.Length && !loop)
        {
            if (hideWhenDone)
            {
                target.enabled = false;
                return;
            }
            i = frames.Length - 1;
        }
        target.enabled = true;
        target.sprite = frames[i % frames.Length];
    }
}
