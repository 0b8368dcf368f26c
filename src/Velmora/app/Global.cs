namespace Velmora.App;

/// <summary>
/// The application object's main component. The first one to wake starts the game (frame rate,
/// random seed, tables, saved game) and survives every scene load; a later one, brought by a new
/// load of the title scene, destroys its own object so start-up never runs twice.
/// </summary>
public sealed class Global : Behaviour
{
    private static Global? m_instance;
    private static SceneManager? m_sceneManager;

    public static Global? instance => m_instance;

    public static SceneManager? sceneManager => m_sceneManager;

    /// <summary>A seed that replaces the clock's at start-up (set from the command line for replays).</summary>
    public static int? seedOverride { get; set; }

    /// <summary>Raised once start-up has loaded the tables and the saved game (hosts register their assets before).</summary>
    public static event Action? AppInitialized;

    protected override void Awake()
    {
        if (m_instance != null && !m_instance.destroyed)
        {
            SceneObject.Destroy(sceneObject);
            Time.targetFrameRate = 60;
            return;
        }
        m_instance = this;
        SceneObject.DontDestroyOnLoad(sceneObject);
        m_sceneManager = GetComponent<SceneManager>();
        InitApp();
        Time.targetFrameRate = 60;
    }

    private static void InitApp()
    {
        Debug.Log("[Global::InitApp]");
        int seed = seedOverride ?? unchecked((int)(DateTime.Now.Ticks & 0xFFFFFFFF));
        Random.InitState(seed);
        TemplateManager.instance.LoadTemplates();
        GameDataManager.instance.LoadGameData();
        AppInitialized?.Invoke();
    }

    /// <summary>Forgets the application object and whoever waits for start-up (tests only).</summary>
    internal static void ResetInstance()
    {
        m_instance = null;
        m_sceneManager = null;
        AppInitialized = null;
    }
}
