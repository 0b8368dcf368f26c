namespace Velmora.Platform;

/// <summary>
/// Facts about the machine: the system language from the locale variables, the battery from
/// <c>/sys/class/power_supply</c> (−1 when there is none), today's date and the version.
/// Tests may pin any of them.
/// </summary>
public static class Device
{
    private static SystemLanguage? languageOverride;
    private static float? batteryOverride;
    private static BatteryStatus? statusOverride;
    private static DateTime? nowOverride;

    /// <summary>The application's version string.</summary>
    public static string version =>
        typeof(Device).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "0.0.0";

    /// <summary>The system language, from LC_ALL, LC_MESSAGES, LANG or LANGUAGE.</summary>
    public static SystemLanguage systemLanguage => languageOverride ?? LanguageFromLocale(
        FirstSet("LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"));

    /// <summary>Battery charge 0..1, or −1 when the machine reports none.</summary>
    public static float batteryLevel => batteryOverride ?? ReadBattery().level;

    /// <summary>Battery state, or Unknown when the machine reports none.</summary>
    public static BatteryStatus batteryStatus => statusOverride ?? ReadBattery().status;

    /// <summary>The local date and time now.</summary>
    public static DateTime now => nowOverride ?? DateTime.Now;

    /// <summary>Pins device facts for a test; null leaves a fact as the machine reports it.</summary>
    public static void Pin(SystemLanguage? language = null, float? battery = null, BatteryStatus? status = null, DateTime? now = null)
    {
        languageOverride = language;
        batteryOverride = battery;
        statusOverride = status;
        nowOverride = now;
    }

    /// <summary>Maps a locale name such as "ko_KR.UTF-8" to a language.</summary>
    public static SystemLanguage LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
            return SystemLanguage.Unknown;
        string code = locale.Split(':')[0].Split('_', '.', '@', '-')[0].ToLowerInvariant();
        return code switch
        {
            "ko" => SystemLanguage.Korean,
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "zh" => SystemLanguage.Chinese,
            _ => SystemLanguage.Other,
        };
    }

    private static string? FirstSet(params string[] names)
    {
        foreach (string n in names)
            if (Environment.GetEnvironmentVariable(n) is { Length: > 0 } v)
                return v;
        return null;
    }

    private static (float level, BatteryStatus status) ReadBattery()
    {
        const string root = "/sys/class/power_supply";
        try
        {
            if (!Directory.Exists(root))
                return (-1f, BatteryStatus.Unknown);
            foreach (string dir in Directory.GetDirectories(root))
            {
                string typePath = Path.Combine(dir, "type");
                if (!File.Exists(typePath) || File.ReadAllText(typePath).Trim() != "Battery")
                    continue;
                string capPath = Path.Combine(dir, "capacity");
                if (!File.Exists(capPath) || !int.TryParse(File.ReadAllText(capPath).Trim(), out int cap))
                    continue;
                string statusPath = Path.Combine(dir, "status");
                string status = File.Exists(statusPath) ? File.ReadAllText(statusPath).Trim() : "";
                var s = status switch
                {
                    "Charging" => BatteryStatus.Charging,
                    "Discharging" => BatteryStatus.Discharging,
                    "Not charging" => BatteryStatus.NotCharging,
                    "Full" => BatteryStatus.Full,
                    _ => BatteryStatus.Unknown,
                };
                return (Math.Clamp(cap, 0, 100) / 100f, s);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (-1f, BatteryStatus.Unknown);
    }
}
