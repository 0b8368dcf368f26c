namespace Velmora.Platform;

/// <summary>
/// The scene registry and loader: each scene name maps to a builder that lays out its objects.
/// Loading replaces every object not marked to survive scene loads, then runs the builder (the
/// behaviours of the new scene wake once the whole layout is wired).
/// </summary>
public static class SceneLoader
{
    /// <summary>How much progress a frame of loading adds (so a load takes a few frames).</summary>
    public const float ProgressPerFrame = 0.3f;

    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private static SceneLoadOperation? pending;

    /// <summary>The name of the scene built last ("" before the first).</summary>
    public static string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string sceneName, Action build) => builders[sceneName] = build;

    /// <summary>Whether a scene of that name is registered.</summary>
    public static bool IsRegistered(string sceneName) => builders.ContainsKey(sceneName);

    /// <summary>Starts loading a scene; it replaces the current one when done. A second request replaces a pending one.</summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var op = new SceneLoadOperation(sceneName);
        if (!builders.ContainsKey(sceneName))
        {
            Debug.LogError($"scene not found: '{sceneName}'");
            op.progress = 1f;
            op.isDone = true;
            return op;
        }
        pending = op;
        return op;
    }

    /// <summary>Replaces the current scene at once (start-up and tests).</summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var build))
        {
            Debug.LogError($"scene not found: '{sceneName}'");
            return;
        }
        Activate(sceneName, build);
    }

    internal static void Step()
    {
        var op = pending;
        if (op == null)
            return;
        if (op.progress < 0.9f)
        {
            op.progress = MathF.Min(0.9f, op.progress + ProgressPerFrame);
            return;
        }
        if (!op.allowSceneActivation)
            return;
        pending = null;
        Activate(op.sceneName, builders[op.sceneName]);
        op.progress = 1f;
        op.isDone = true;
    }

    internal static void Reset()
    {
        pending = null;
        activeSceneName = "";
    }

    private static void Activate(string sceneName, Action build)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Runtime.DestroySceneObjects();
        activeSceneName = sceneName;
        Debug.Log($"scene loaded: {sceneName}");
        Runtime.Build(() => { build(); return 0; });
        SceneLoaded?.Invoke(sceneName);
        Debug.Log($"scene {sceneName} built in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }
}
