namespace Velmora.World.Turn;

/// <summary>
/// The panel over the map when the last castle has fallen: the player's emblem torn and greyed,
/// the kingdom's end in large letters and a line that the title follows. It fades in slowly.
/// </summary>
public sealed class UIGameOverPanel : Behaviour
{
    public const int TitleText = 5401;
    public const int DetailText = 5402;
    public const float FadeSeconds = 2.5f;
    public static readonly Color FallenTint = new(0.38f, 0.35f, 0.35f, 0.7f);

    public CanvasGroup? group;
    public Image? emblem;
    public Text? title;
    public Text? detail;

    private float age;

    public void Show(CountryID teamID)
    {
        var texts = TemplateManager.instance;
        if (title != null)
            title.text = texts.GetText(TitleText, "왕국이 멸망했습니다");
        if (detail != null)
            detail.text = texts.GetText(DetailText, "마지막 도시를 잃었습니다");
        if (emblem != null)
        {
            if (FrontendArt.Get(FrontendArt.NationSprite(teamID)) is { } sprite)
                emblem.sprite = sprite;
            // the fallen kingdom's emblem, faded to ash
            emblem.color = FallenTint;
        }
        age = 0f;
        if (group != null)
            group.alpha = 0f;
        transform.SetAsLastSibling();
        sceneObject.SetActive(true);
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        if (group != null)
            group.alpha = Math.Clamp(age / FadeSeconds, 0f, 1f);
    }
}
