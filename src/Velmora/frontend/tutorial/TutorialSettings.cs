namespace Velmora.Frontend.Tutorial;

/// <summary>
/// Whether the tutorials are shown, a choice of the options screen kept in the preferences
/// ("tutorials", on unless turned off). A tutorial that comes up while they are off is passed
/// over as if it had been played through.
/// </summary>
public static class TutorialSettings
{
    public const string Key = "tutorials";

    public static bool enabled => Preferences.GetInt(Key, 1) != 0;

    public static void SetEnabled(bool on) => Preferences.SetInt(Key, on ? 1 : 0);
}
