namespace Velmora.Frontend;

/// <summary>
/// Runs a screen's text refill (its <c>ChangeLocalString</c>) whenever the language changes,
/// for as long as the object it sits on lives, hidden or shown: the world map hangs its
/// <c>AllContentsChangeLocalString</c> on one. It stops listening when its object is destroyed,
/// so a scene that has gone is never called.
/// </summary>
public sealed class UILanguageListener : Behaviour
{
    public Action? changeLocalString;

    private TemplateManager? templates;

    /// <summary>Puts a listener on an object that runs <paramref name="refill"/> after every language change.</summary>
    public static UILanguageListener Listen(SceneObject owner, Action refill)
    {
        var listener = owner.AddComponent<UILanguageListener>();
        listener.changeLocalString = refill;
        return listener;
    }

    protected override void Awake()
    {
        templates = TemplateManager.instance;
        templates.onLanguageChanged += Refill;
    }

    protected override void OnDestroy()
    {
        if (templates != null)
            templates.onLanguageChanged -= Refill;
        templates = null;
    }

    private void Refill() => changeLocalString?.Invoke();
}
