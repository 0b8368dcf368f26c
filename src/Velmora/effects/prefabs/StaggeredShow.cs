namespace Velmora.Effects;

/// <summary>
/// Shows a staged effect's parts one after another: on switching on every part is hidden, then
/// after <see cref="delay"/> one more part appears every <see cref="interval"/> seconds until all
/// are out (the rocks of an earthquake, the fire pillars of a prominence, the meteors of a shower).
/// </summary>
public sealed class StaggeredShow : Behaviour
{
    public SceneObject[] parts = Array.Empty<SceneObject>();
    public float delay;
    public float interval = 0.1f;

    private float elapsed;
    private int shown;

    /// <summary>Parts out so far.</summary>
    public int shownCount => shown;

    protected override void OnEnable()
    {
        elapsed = 0f;
        shown = 0;
        foreach (var p in parts)
            p.SetActive(false);
        Reveal();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Reveal();
    }

    private void Reveal()
    {
        while (shown < parts.Length && elapsed + 1e-4f >= delay + shown * interval)
            parts[shown++].SetActive(true);
    }
}
