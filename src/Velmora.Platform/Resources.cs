namespace Velmora.Platform;

/// <summary>
/// Loads shipped assets by path without extension ("Templates/qor_localStringList",
/// "Sound/SE/se_ring", "UI/PopUp_btn1").
///
/// Where an asset comes from, in order: a factory registered in code for that path and type
/// (object templates, generated sprites, sounds, animator controllers), then a file under the
/// assets folder (".json"/".txt" for text, ".wav" for sound). Loaded assets are cached. A missing
/// asset returns null and is logged once per path; nothing is thrown.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<SceneObject>> prefabs = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Type, string), Func<Asset?>> factories = new();
    private static readonly Dictionary<(Type, string), object> cache = new();
    private static readonly Dictionary<(Type, string), WeakReference<object>> unused = new();
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Registers the builder of an object template under its asset path.</summary>
    public static void RegisterPrefab(string path, Func<SceneObject> builder)
    {
        prefabs[path] = builder;
        cache.Remove((typeof(SceneObject), path));
    }

    /// <summary>Registers a factory for an asset of type T under its path (it runs on first load).</summary>
    public static void Register<T>(string path, Func<T?> factory) where T : Asset
    {
        factories[(typeof(T), path)] = () => factory();
        cache.Remove((typeof(T), path));
    }

    /// <summary>Whether a template or an asset of type T is known for the path (without loading it).</summary>
    public static bool Exists<T>(string path) where T : class =>
        typeof(T) == typeof(SceneObject) ? prefabs.ContainsKey(path) : factories.ContainsKey((typeof(T), path)) || FileFor<T>(path) != null;

    /// <summary>Every path registered for type T.</summary>
    public static IEnumerable<string> RegisteredPaths<T>() where T : class =>
        typeof(T) == typeof(SceneObject) ? prefabs.Keys : factories.Keys.Where(k => k.Item1 == typeof(T)).Select(k => k.Item2);

    /// <summary>The asset of type T at the path, or null (logged once).</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (cache.TryGetValue(key, out var hit))
            return (T)hit;
        // an asset let go by UnloadUnusedAssets that something still holds is the same asset again
        if (unused.Remove(key, out var weak) && weak.TryGetTarget(out var held))
        {
            cache[key] = held;
            return (T)held;
        }
        object? loaded = LoadUncached<T>(path);
        if (loaded is T result)
        {
            if (loaded is Asset a && string.IsNullOrEmpty(a.name))
                a.name = Path.GetFileName(path);
            cache[key] = result;
            return result;
        }
        if (reported.Add(typeof(T).Name + ":" + path))
            Debug.LogWarning($"resource not found: {path} ({typeof(T).Name})");
        return null;
    }

    /// <summary>
    /// Lets go of cached assets that can be made again (called before a scene load): texts are
    /// forgotten; generated assets (pictures, sounds, controllers) are held only as long as
    /// something in the game still holds them, so a scene's art and music leave memory with the
    /// scene, while an asset still in use comes back as the same object. Templates stay.
    /// </summary>
    public static void UnloadUnusedAssets()
    {
        foreach (var key in cache.Keys.ToList())
        {
            if (key.Item1 == typeof(SceneObject))
                continue;
            if (key.Item1 != typeof(TextAsset))
                unused[key] = new WeakReference<object>(cache[key]);
            cache.Remove(key);
        }
        foreach (var key in unused.Where(p => !p.Value.TryGetTarget(out _)).Select(p => p.Key).ToList())
            unused.Remove(key);
    }

    /// <summary>Forgets every cached asset and the "already reported" marks (tests).</summary>
    public static void ClearCache()
    {
        cache.Clear();
        unused.Clear();
        reported.Clear();
    }

    private static object? LoadUncached<T>(string path) where T : class
    {
        if (typeof(T) == typeof(SceneObject))
        {
            if (!prefabs.TryGetValue(path, out var builder))
                return null;
            var template = Runtime.BuildTemplate(builder);
            template.prefabPath = path;
            return template;
        }
        if (factories.TryGetValue((typeof(T), path), out var factory))
        {
            try { return factory(); }
            catch (Exception e)
            {
                Debug.LogError($"asset {path} could not be made: {e.Message}");
                return null;
            }
        }
        string? file = FileFor<T>(path);
        if (file == null)
            return null;
        if (typeof(T) == typeof(TextAsset))
        {
            try { return new TextAsset(Path.GetFileName(path), File.ReadAllText(file)); }
            catch (IOException e)
            {
                Debug.LogWarning($"asset file {file} could not be read: {e.Message}");
                return null;
            }
        }
        if (typeof(T) == typeof(AudioClip))
            return WavFile.Read(file, Path.GetFileName(path));
        return null;
    }

    private static string? FileFor<T>(string path) where T : class
    {
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        string[] extensions = typeof(T) == typeof(TextAsset) ? [".json", ".txt", ".bytes"]
            : typeof(T) == typeof(AudioClip) ? [".wav"] : [];
        foreach (string ext in extensions)
        {
            string f = Path.Combine(AppPaths.assetsPath, path + ext);
            if (File.Exists(f))
                return f;
        }
        return null;
    }
}
