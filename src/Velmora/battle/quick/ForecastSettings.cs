namespace Velmora.Battle.Quick;

/// <summary>Whether the war menu forecasts its battle, a choice of the options screen kept in the preferences ("forecast", on unless turned off).</summary>
public static class ForecastSettings
{
    public const string Key = "forecast";

    public static bool enabled => Preferences.GetInt(Key, 1) != 0;

    public static void SetEnabled(bool on) => Preferences.SetInt(Key, on ? 1 : 0);
}
