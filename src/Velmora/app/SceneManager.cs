namespace Velmora.App;

/// <summary>
/// Every scene change goes through here: fade out of the old scene, put up a screen blocker with
/// a loading bar and a tip, load the next scene, fade in. A change to the title fades through
/// white with no bar; other changes show no fade colour, only the blocker.
/// </summary>
public sealed class SceneManager : Behaviour
{
    public const string ScreenBlockerPath = "Prefabs/canvas_screen_raycast";
    public const string FadeTexturePath = "UI/whiteBG";
    public const int FirstTipText = 1501;
    public const int TipCount = 18;

    private int m_drawDepth = -1000;
    private Texture2D? m_fadeTexture;
    private float m_fadeTime = 0.4f;
    private float m_alpha;
    private int m_fadeDir = -1;
    private bool m_isFading;
    public float colorValue = 1f;
    private SceneType m_curSceneType;
    private SceneType m_nextSceneType;
    private SceneObject? screenBlocker;

    public SceneType curSceneType
    {
        get => m_curSceneType;
        set => m_curSceneType = value;
    }

    public SceneType nextSceneType => m_nextSceneType;
    public float alpha => m_alpha;
    public bool isFading => m_isFading;
    public int drawDepth => m_drawDepth;
    public float fadeTime => m_fadeTime;

    /// <summary>The blocker of the change under way (null when none or once its scene is gone).</summary>
    public SceneObject? currentScreenBlocker => screenBlocker != null && !screenBlocker.destroyed ? screenBlocker : null;

    protected override void Awake()
    {
        m_fadeTexture = Resources.Load<Texture2D>(FadeTexturePath);
        // the application object comes with the title scene, which the game always opens first
        m_curSceneType = SceneType.BrandScene;
    }

    /// <summary>Starts a change to another scene; returns at once.</summary>
    public void ChangeScene(SceneType sceneType)
    {
        m_nextSceneType = sceneType;
        colorValue = (int)sceneType <= 1 ? 1f : 0f;
        StartRoutine(ChangeRoutine());
        m_isFading = true;
        m_fadeDir = 1;
    }

    /// <summary>The scene name the loader knows for a scene type ("" for none).</summary>
    public static string SceneName(SceneType type) => type is > SceneType.None and < SceneType.Max ? type.ToString() : "";

    protected override void LateUpdate()
    {
        if (!m_isFading)
            return;
        // real time, so a change requested while the battle is paused still completes
        m_alpha = Math.Clamp(m_alpha + Time.unscaledDeltaTime * m_fadeDir / m_fadeTime, 0f, 1f);
        if (colorValue > 0.5f)
            ScreenOverlay.Draw(m_fadeTexture, new Color(colorValue, colorValue, colorValue, m_alpha));
    }

    private IEnumerator ChangeRoutine()
    {
        while (m_alpha < 1f)
            yield return null;

        var blockerTemplate = Resources.Load<SceneObject>(ScreenBlockerPath);
        screenBlocker = blockerTemplate != null ? SceneObject.Instantiate(blockerTemplate) : null;
        screenBlocker?.transform.SetAsLastSibling();

        // the old scene's memory is left to the runtime's collector: a forced full collection here
        // would freeze the frame
        Resources.UnloadUnusedAssets();

        var op = SceneLoader.LoadSceneAsync(SceneName(m_nextSceneType));
        Debug.Log($"[SceneManager] change scene {m_curSceneType} -> {m_nextSceneType}");
        m_curSceneType = m_nextSceneType;
        m_nextSceneType = SceneType.None;

        if (colorValue >= 0.5f)
        {
            yield return new WaitUntil(() => op.isDone);
        }
        else if (screenBlocker != null)
        {
            var bar = screenBlocker.transform.FindDeep("Slider")?.sceneObject.GetComponent<Slider>();
            var tip = screenBlocker.transform.FindDeep("LoadingMessage")?.sceneObject.GetComponent<Text>();
            if (tip != null)
                tip.text = TemplateManager.instance.GetText(FirstTipText + Random.Cosmetic.Range(0, TipCount), "tip");
            if (bar != null)
            {
                while (!op.isDone)
                {
                    if (!bar.destroyed)
                        bar.value = Math.Clamp(op.progress / 0.9f, 0f, 1f);
                    yield return null;
                }
            }
            else
                yield return new WaitUntil(() => op.isDone);
        }
        else
        {
            yield return new WaitUntil(() => op.isDone);
        }

        m_fadeDir = -1;
        while (m_alpha > 0f)
            yield return null;
        m_isFading = false;
    }
}
