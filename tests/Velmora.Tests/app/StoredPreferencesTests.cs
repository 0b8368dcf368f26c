/*
 * Writes preferences.json straight into the test's own config folder, reloads Preferences and
 * reads the outcome through the sound, language and display code, so both the parsing and the
 * range checks of those users are covered. StoreFile writes and reloads; Read turns what the game
 * ends up with into a string to compare. A bad value costs only that setting and leaves the file
 * alone, while a file that cannot be parsed is set aside, replaced by defaults and announced once
 * through TakeDamagedNotice. Some tests go the other way and check what the volume setters store.
 */
namespace Velmora.Tests.App;

/// <summary>
/// A preferences file edited by hand or damaged on disk: every absurd value gets a clear log
/// line and a sane value, and the game starts.
/// </summary>
[Collection("Engine")]
public sealed class StoredPreferencesTests : EngineFixture
{
    /// <summary>
    /// Must name the place Preferences reads from; EngineFixture has already pointed configPath
    /// into the temporary folder.
    /// </summary>
    private static string FilePath => Path.Combine(AppPaths.configPath, "preferences.json");

    public StoredPreferencesTests()
    {
        // Fixes the device language, so that a refused localIndex falls back to "en" on every
        // machine. The base class calls Pin without arguments when the test ends.
        Device.Pin(language: SystemLanguage.English);
    }

    private static void StoreFile(string text)
    {
        Directory.CreateDirectory(AppPaths.configPath);
        File.WriteAllText(FilePath, text);
        // The fixture reloaded the preferences before this file was there, so they have to be read
        // anew.
        Preferences.Reload();
    }

    // what the game makes of the stored value, read the way the game reads it at start-up
    private static string Read(string what)
    {
        switch (what)
        {
            case "music":
                // The invariant culture keeps the decimal point; under some cultures 0.5 would
                // come out as "0,5" and miss the expected text.
                return SoundManager.instance.GetBGMVolume().ToString(System.Globalization.CultureInfo.InvariantCulture);
            case "effects":
                return SoundManager.instance.GetSEVolume().ToString(System.Globalization.CultureInfo.InvariantCulture);
            case "language":
                TemplateManager.instance.LoadTemplates();
                return TemplateManager.instance.localIndex.ToString();
            default:
                // Start takes up the stored display values for all the remaining cases. Any name
                // other than "window" and "scale", such as "fullscreen", gets the full-screen
                // answer.
                DisplaySettings.Start();
                return what switch
                {
                    "window" => $"{DisplaySettings.windowWidth}x{DisplaySettings.windowHeight}",
                    "scale" => DisplaySettings.uiScalePercent.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    _ => DisplaySettings.fullscreen ? "full screen" : "window",
                };
        }
    }

    /// <summary>
    /// A volume outside its range goes to the nearer bound (7 to 1, -1 to 0), while one of the
    /// wrong type gets its default, 0.5 for music and 0.2 for effects; 1e400 is too large for a
    /// number and counts as wrong type. A whole number may be written 2.0, which logs nothing. A
    /// window size out of range is dropped as a pair, so -1600x900 gives 1280x720, but a width that
    /// is no whole number is replaced alone, so 1e12 with 900 gives 1280x900.
    /// </summary>
    [Theory]
    [InlineData("""{ "bgmVol": 7 }""", "music", "1", "bgmVol 7 is outside 0..1; 1 is used")]
    [InlineData("""{ "seVol": -1 }""", "effects", "0", "seVol -1 is outside 0..1; 0 is used")]
    [InlineData("""{ "bgmVol": "loud" }""", "music", "0.5", "bgmVol holds \"loud\", not a number; 0.5 is used")]
    [InlineData("""{ "seVol": 1e400 }""", "effects", "0.2", "seVol holds 1e400, not a number; 0.2 is used")]
    [InlineData("""{ "bgmVol": null }""", "music", "0.5", "bgmVol holds null, not a number")]
    [InlineData("""{ "localIndex": 12 }""", "language", "en", "ignoring stored language 12")]
    [InlineData("""{ "localIndex": -1 }""", "language", "en", "ignoring stored language -1")]
    [InlineData("""{ "localIndex": "jp" }""", "language", "en", "localIndex holds \"jp\", not a whole number")]
    [InlineData("""{ "localIndex": 2.0 }""", "language", "jp", null)]
    [InlineData("""{ "windowWidth": 10, "windowHeight": 10 }""", "window", "1280x720", "ignoring stored window size 10x10")]
    [InlineData("""{ "windowWidth": 100000, "windowHeight": 100000 }""", "window", "1280x720", "ignoring stored window size 100000x100000")]
    [InlineData("""{ "windowWidth": 1e12, "windowHeight": 900 }""", "window", "1280x900", "windowWidth holds 1e12, not a whole number; 1280 is used")]
    [InlineData("""{ "windowWidth": -1600, "windowHeight": 900 }""", "window", "1280x720", "ignoring stored window size -1600x900")]
    [InlineData("""{ "uiScale": [150] }""", "scale", "100", "uiScale holds [150], not a whole number")]
    [InlineData("""{ "uiScale": 5000 }""", "scale", "100", "ignoring stored interface scale 5000")]
    [InlineData("""{ "fullscreen": "yes" }""", "fullscreen", "window", "fullscreen holds \"yes\", not a whole number")]
    public void An_absurd_stored_value_is_logged_and_a_sane_one_used(string file, string what, string expected, string? logged)
    {
        StoreFile(file);

        // Comes before the log checks, since Read is what makes the game look at the stored value.
        Assert.Equal(expected, Read(what));
        if (logged != null)
            Assert.Single(Logged, l => l.Contains(logged));
        else
            Assert.DoesNotContain(Logged, l => l.Contains("preferences") || l.Contains("ignoring"));
        Assert.Equal(file, File.ReadAllText(FilePath));   // the file stays as the player left it until a change is made
    }

    /// <summary>
    /// Being valid JSON is not enough: null, an array and a bare string count as damaged too,
    /// because the settings have to be an object. The last case is about very deep nesting.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[0.5, 0.2]")]
    [InlineData("\"bgmVol\"")]
    [InlineData("\u0000\u00ff\u00fe garbage")]
    [InlineData("{ \"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] }")]
    public void A_damaged_file_is_set_aside_the_defaults_are_used_and_the_next_change_writes_a_sound_file(string file)
    {
        StoreFile(file);

        Assert.Equal("0.5", Read("music"));
        Assert.Equal("en", Read("language"));
        Assert.Equal("1280x720", Read("window"));
        // Three settings have been read by now, yet the damage may be logged only once.
        Assert.Single(Logged, l => l.Contains("preferences file") && l.Contains("is damaged") && l.Contains("using defaults"));
        Assert.Equal(file, File.ReadAllText(FilePath + ".damaged"));

        // The reload is what proves the write: 0.3 has to come back from a file that can be parsed
        // again.
        SoundManager.instance.SetBGMVolume(0.3f);
        Preferences.Reload();
        Assert.Equal(0.3f, Preferences.GetFloat(SoundManager.BgmVolumeKey), 5);
    }

    /// <summary>
    /// A trailing comma or a comment loses nothing, so no copy is made. Of two equal keys the first
    /// wins, 0.9 over 0.1, and as a value is dropped the file is also kept as .damaged while the
    /// original stays in place.
    /// </summary>
    [Theory]
    [InlineData("{ \"bgmVol\": 0.9, }", "0.9", false)]
    [InlineData("// set by hand\n{ \"bgmVol\": 0.9 }", "0.9", false)]
    [InlineData("{ \"bgmVol\": 0.9, \"bgmVol\": 0.1 }", "0.9", true)]
    public void A_comma_a_comment_or_a_repeated_key_costs_no_setting(string file, string music, bool keptAside)
    {
        StoreFile(file);

        Assert.Equal(music, Read("music"));
        Assert.Equal(keptAside, File.Exists(FilePath + ".damaged"));
        Assert.Equal(keptAside, Preferences.TakeDamagedNotice() != null);
        Assert.Null(Preferences.TakeDamagedNotice());   // told once
        Assert.Equal(file, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Every_damaged_settings_file_is_kept_and_the_player_told_where()
    {
        StoreFile("{ broken");
        Assert.Equal("0.5", Read("music"));
        Assert.Equal(FilePath + ".damaged", Preferences.TakeDamagedNotice());

        StoreFile("{ broken again");
        Assert.Equal("0.5", Read("music"));
        // The plain .damaged name is taken by the first file, so the second needs another one,
        // which the test learns from the notice. The first copy must not be overwritten.
        string? second = Preferences.TakeDamagedNotice();

        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".damaged"));
        Assert.NotNull(second);
        Assert.Equal("{ broken again", File.ReadAllText(second));
    }

    [Fact]
    public void A_settings_file_larger_than_any_is_damaged_without_being_read_whole()
    {
        Directory.CreateDirectory(AppPaths.configPath);
        // SetLength gives the file four times the permitted size without writing any content, so
        // the length alone has to decide.
        using (var stream = File.Create(FilePath))
            stream.SetLength(Preferences.MaxFileBytes * 4);
        Preferences.Reload();

        Assert.Equal("0.5", Read("music"));
        Assert.Contains(Logged, l => l.Contains("preferences file") && l.Contains("more than"));
        Assert.NotNull(Preferences.TakeDamagedNotice());
        // The file itself has left its place here, unlike the repeated-key case, where it stays
        // and only a copy is set aside.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_pipe_where_the_settings_file_belongs_is_moved_aside_without_waiting_on_it()
    {
        // The pipe is made with mkfifo, which Windows does not have, so the test ends there
        // without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(AppPaths.configPath);
        MakeFifo(FilePath);
        Preferences.Reload();

        // a read that opened the pipe would wait for a writer for ever
        string? music = null;
        // Reading on a thread of its own turns a blocked open into a failure after 20 seconds, and
        // a background thread cannot keep the test process alive. Once Join has succeeded, the
        // value written to music is visible here.
        var reader = new Thread(() => music = Read("music")) { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(TimeSpan.FromSeconds(20)), "the pipe was opened");
        Assert.Equal("0.5", music);
        Assert.False(File.Exists(FilePath));
        Assert.NotNull(Preferences.TakeDamagedNotice());
    }

    /// <summary>
    /// Runs the system's mkfifo command and waits for it, so the pipe exists on return; an exit
    /// code other than 0 fails the calling test.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var make = System.Diagnostics.Process.Start("mkfifo", path);
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
    }

    [Fact]
    public void A_folder_where_the_file_belongs_leaves_the_defaults_and_a_refused_write_is_logged()
    {
        // A folder under the file's own name can be neither read nor written as a file, so one
        // setup covers both failures.
        Directory.CreateDirectory(FilePath);
        Preferences.Reload();

        Assert.Equal("0.5", Read("music"));
        SoundManager.instance.SetBGMVolume(0.7f);

        // The new volume holds for the running game even though it could not be stored.
        Assert.Equal(0.7f, SoundManager.instance.GetBGMVolume(), 5);
        Assert.Contains(Logged, l => l.Contains("preferences could not be written"));
    }

    [Theory]
    [InlineData(7f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(0.35f, 0.35f)]
    public void A_volume_set_outside_its_range_is_brought_into_it_before_it_is_kept(float asked, float kept)
    {
        SoundManager.instance.SetSEVolume(asked);
        // Drops what is in memory, so the check sees the value that was stored and not the one
        // that was asked for.
        Preferences.Reload();
        Assert.Equal(kept, Preferences.GetFloat(SoundManager.SeVolumeKey), 5);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_refused_and_the_old_one_stays()
    {
        SoundManager.instance.SetBGMVolume(0.4f);
        // NaN compares as false with both bounds, so it has no nearer one to go to, unlike
        // infinity, which becomes 1. The setter keeps 0.4 and logs the refusal.
        SoundManager.instance.SetBGMVolume(float.NaN);
        Assert.Equal(0.4f, SoundManager.instance.GetBGMVolume(), 5);
        Assert.Contains(Logged, l => l.Contains("music volume NaN refused"));
    }

    [Fact]
    public void An_unusable_value_is_reported_once_however_often_it_is_read()
    {
        StoreFile("""{ "seVol": "quiet" }""");
        // Each of the five reads must return the fallback passed in, 0.2, while the log gains a
        // single line for all of them.
        for (int i = 0; i < 5; i++)
            Assert.Equal(0.2f, Preferences.GetFloat(SoundManager.SeVolumeKey, 0.2f, 0f, 1f));
        Assert.Single(Logged, l => l.Contains("seVol holds"));
    }
}
