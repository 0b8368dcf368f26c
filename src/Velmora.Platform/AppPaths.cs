namespace Velmora.Platform;

/// <summary>
/// The three folders the game writes to, after the XDG base-directory rules: settings
/// (<c>$XDG_CONFIG_HOME/velmora</c>), saves (<c>$XDG_DATA_HOME/velmora</c>, overridable with
/// <c>--data-dir</c> or <c>VELMORA_DATA_DIR</c>), logs (<c>$XDG_STATE_HOME/velmora/logs</c>) and
/// the cache (<c>$XDG_CACHE_HOME/velmora</c>), and the folder the shipped assets are read from.
/// </summary>
public static class AppPaths
{
    private static string? dataOverride;
    private static string? configOverride;
    private static string? stateOverride;
    private static string? assetsOverride;

    /// <summary>Where the save file lives.</summary>
    public static string persistentDataPath =>
        dataOverride ?? (Environment.GetEnvironmentVariable("VELMORA_DATA_DIR") is { Length: > 0 } env
            ? env
            : Xdg("XDG_DATA_HOME", ".local/share"));

    /// <summary>Where the preferences file lives.</summary>
    public static string configPath => configOverride ?? Xdg("XDG_CONFIG_HOME", ".config");

    /// <summary>Where the log files and crash reports go.</summary>
    public static string logPath => stateOverride ?? Path.Combine(Xdg("XDG_STATE_HOME", ".local/state"), "logs");

    /// <summary>Where things made again when missing are kept (rendered music): <c>$XDG_CACHE_HOME/velmora</c>.</summary>
    public static string cachePath => Xdg("XDG_CACHE_HOME", ".cache");

    /// <summary>The folder of shipped data ("Templates/", "Sound/" …), beside the binaries.</summary>
    public static string assetsPath => assetsOverride ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Sets the save folder from <c>--data-dir</c>; it wins over the environment.</summary>
    public static void SetDataDirectory(string? directory) => dataOverride = directory;

    /// <summary>
    /// Points all writable folders (and optionally the assets) somewhere else; tests use this to
    /// keep every run in a temporary folder. Null leaves a folder at its default.
    /// </summary>
    public static void Override(string? data, string? config, string? logs, string? assets = null)
    {
        dataOverride = data;
        configOverride = config;
        stateOverride = logs;
        assetsOverride = assets;
    }

    private static string Xdg(string variable, string fallback)
    {
        string? root = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallback);
        return Path.Combine(root, "velmora");
    }
}
