/*
 * Checks that stored preferences survive a reload and that an unreadable file gives way to
 * defaults. Both tests go through the static Preferences store and call Reload before reading, so
 * the asserted values come from the file.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class PreferencesTests : EngineFixture
{
    [Fact]
    public void Values_survive_a_restart()
    {
        Preferences.SetInt("localIndex", 3);
        Preferences.SetFloat("bgmVol", 0.25f);
        Preferences.SetString("name", "hero");
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("localIndex"));
        Assert.Equal(0.25f, Preferences.GetFloat("bgmVol"), 5);
        Assert.Equal("hero", Preferences.GetString("name"));
        Assert.True(Preferences.HasKey("bgmVol"));
        // This key was not set in the test, so the caller's default comes back.
        Assert.Equal(0.2f, Preferences.GetFloat("seVol", 0.2f));
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_and_defaults_are_used()
    {
        Directory.CreateDirectory(AppPaths.configPath);
        string file = Path.Combine(AppPaths.configPath, "preferences.json");
        File.WriteAllText(file, "{ broken");
        Preferences.Reload();
        Assert.Equal(7, Preferences.GetInt("localIndex", 7));
        Assert.True(File.Exists(file + ".damaged"));
        // Saving must still work once the damaged file has been moved aside.
        Preferences.SetInt("localIndex", 1);
        Preferences.Reload();
        Assert.Equal(1, Preferences.GetInt("localIndex"));
    }
}
