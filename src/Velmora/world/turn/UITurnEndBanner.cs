namespace Velmora.World.Turn;

/// <summary>
/// The ribbon that says the day is ending while the turn end works. Its one switch, "show",
/// slides it down from under the resource bar and fades it in, and back out again.
/// </summary>
public sealed class UITurnEndBanner : Behaviour
{
    public const int CaptionText = 5400;
    public const float SlideSeconds = 0.35f;
    public const float SlideDistance = 90f;

    public CanvasGroup? group;
    public Text? label;

    /// <summary>The banner's "show" switch.</summary>
    public bool show { get; private set; }

    private float shown;   // 0 hidden .. 1 in place
    private Vector2 restPosition;
    private bool hasRest;

    public void SetShow(bool isShow)
    {
        show = isShow;
        if (isShow)
        {
            ChangeLocalString();
            sceneObject.SetActive(true);
        }
    }

    public void ChangeLocalString()
    {
        if (label != null)
            label.text = TemplateManager.instance.GetText(CaptionText, "하루가 저물어 갑니다");
    }

    protected override void Update()
    {
        var rect = sceneObject.rectTransform;
        if (rect == null)
            return;
        if (!hasRest)
        {
            restPosition = rect.anchoredPosition;
            hasRest = true;
        }
        float step = Time.unscaledDeltaTime / SlideSeconds;
        shown = Math.Clamp(shown + (show ? step : -step), 0f, 1f);
        float eased = shown * shown * (3f - 2f * shown);
        rect.anchoredPosition = restPosition + new Vector2(0, (1f - eased) * SlideDistance);
        if (group != null)
            group.alpha = eased;
        if (!show && shown <= 0f)
            sceneObject.SetActive(false);
    }
}
