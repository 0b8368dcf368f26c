/*
 * Compares the toggle and the current language each frame with those last written, and fetches the
 * caption again only when either has changed.
 */
namespace Velmora.World;

/// <summary>The caption of the zoom switch: it names the view the switch is on.</summary>
public sealed class UIZoomLabel : Behaviour
{
    public const int NearText = 5302;
    public const int FarText = 5303;

    public Toggle? toggle;
    public Text? label;

    /// <summary>
    /// Null until the first write, so it equals neither toggle state and the caption is filled even
    /// if the language matches its default.
    /// </summary>
    private bool? shown;
    private LocalIndex shownLanguage;

    protected override void Update()
    {
        if (toggle == null || label == null)
            return;
        var language = TemplateManager.instance.localIndex;
        if (shown == toggle.isOn && shownLanguage == language)
            return;
        shown = toggle.isOn;
        shownLanguage = language;
        label.text = TemplateManager.instance.GetText(toggle.isOn ? NearText : FarText, toggle.isOn ? "가까이 보기" : "멀리 보기");
    }
}
