/*
 * Checks how display wishes are stored, read back and turned into a window size in pixels. The
 * Request methods write to Preferences and raise changeCount, which tells the host to apply
 * something, while Start combines the stored values with the command line for the current run.
 * DisplaySettings is static, so the tests compare counts with an earlier reading and use Reset or
 * Start to imitate a new launch. Preferences.Reload comes before the checks so that they see what
 * was really stored.
 */
namespace Velmora.Tests.Platform;

[Collection("Engine")]
public sealed class DisplaySettingsTests : EngineFixture
{
    [Fact]
    public void Wishes_are_kept_in_the_preferences_and_read_back_at_the_next_start()
    {
        DisplaySettings.RequestFullscreen(true);
        Assert.True(DisplaySettings.RequestSize(1600, 900));
        DisplaySettings.RequestUIScale(175);

        Preferences.Reload();
        // Without Reset the wishes would still be in the static fields, and the checks would pass
        // even if Start read nothing.
        DisplaySettings.Reset();
        DisplaySettings.Start();
        Assert.True(DisplaySettings.fullscreen);
        Assert.Equal((1600, 900), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
        Assert.Equal(175, DisplaySettings.uiScalePercent);
    }

    [Fact]
    public void Every_wish_moves_the_change_count_so_the_host_applies_it()
    {
        int before = DisplaySettings.changeCount;
        DisplaySettings.RequestFullscreen(false);
        DisplaySettings.RequestUIScale(100);
        Assert.Equal(before + 2, DisplaySettings.changeCount);
        // A size that is too small returns false and must leave both the size and the count as
        // they were, or the host would apply a change that never happened.
        Assert.False(DisplaySettings.RequestSize(100, 100));
        Assert.Equal(before + 2, DisplaySettings.changeCount);
        Assert.Equal((1280, 720), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
    }

    [Fact]
    public void The_command_line_wins_for_the_run_without_being_stored()
    {
        DisplaySettings.RequestSize(1920, 1080);
        DisplaySettings.RequestUIScale(150);
        DisplaySettings.Start(commandLineFullscreen: true, commandLineWidth: 1000, commandLineHeight: 600);
        Assert.True(DisplaySettings.fullscreen);
        Assert.Equal((1000, 600), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
        // The stored 150 percent is set aside when the command line gives a size, so 1000 by 600
        // are taken as they are.
        Assert.Equal(100, DisplaySettings.uiScalePercent);

        Preferences.Reload();
        Assert.False(Preferences.HasKey(DisplaySettings.FullscreenKey));
        Assert.Equal(1920, Preferences.GetInt(DisplaySettings.WindowWidthKey));
    }

    /// <summary>
    /// Stored full screen gives way to the windowed switch and to a given size, as in rows two and
    /// three. An explicit full screen switch wins over the size, as in row four.
    /// </summary>
    [Theory]
    // stored full screen, then the command line: fullscreen, windowed, size given
    [InlineData(true, false, false, false, true)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, true, true)]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, false, false, false, false)]
    public void Windowed_and_a_size_hold_for_the_run_over_a_stored_full_screen_and_nothing_is_stored(
        bool stored, bool fullscreen, bool windowed, bool size, bool expected)
    {
        DisplaySettings.RequestFullscreen(stored);
        // Without a given size the default 1280 by 720 is passed; the last argument tells Start
        // whether the numbers were really given.
        DisplaySettings.Start(fullscreen, size ? 640 : 1280, size ? 360 : 720, windowed, size);
        Assert.Equal(expected, DisplaySettings.fullscreen);
        if (size)
            Assert.Equal((640, 360), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
        Preferences.Reload();
        Assert.Equal(stored ? 1 : 0, Preferences.GetInt(DisplaySettings.FullscreenKey));
    }

    [Fact]
    public void A_window_resized_by_hand_is_kept_in_interface_units_but_not_in_full_screen()
    {
        DisplaySettings.RequestUIScale(125);
        int applied = DisplaySettings.changeCount;
        // The size arrives in pixels and is divided by the scale: 1500 / 1.25 = 1200 and 875 /
        // 1.25 = 700.
        Assert.True(DisplaySettings.NoteWindowResized(1500, 875));
        Assert.Equal((1200, 700), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
        Assert.Equal(applied, DisplaySettings.changeCount);   // the host has nothing to apply
        // The same size again changes nothing and returns false; 300 by 200 is refused as well.
        Assert.False(DisplaySettings.NoteWindowResized(1500, 875));
        Assert.False(DisplaySettings.NoteWindowResized(300, 200));

        DisplaySettings.RequestFullscreen(true);
        Assert.False(DisplaySettings.NoteWindowResized(1920, 1080));
        Preferences.Reload();
        Assert.Equal(1200, Preferences.GetInt(DisplaySettings.WindowWidthKey));
    }

    [Theory]
    [InlineData(DisplaySettings.UIScaleKey, 900)]
    [InlineData(DisplaySettings.UIScaleKey, 20)]
    [InlineData(DisplaySettings.WindowWidthKey, 12)]
    [InlineData(DisplaySettings.WindowHeightKey, -5)]
    public void A_stored_value_out_of_range_is_logged_and_left_at_its_default(string key, int value)
    {
        // Writing straight to Preferences passes by the checks of the Request methods, as a file
        // edited by hand would.
        Preferences.SetInt(key, value);
        DisplaySettings.Start();
        Assert.Equal((1280, 720), (DisplaySettings.windowWidth, DisplaySettings.windowHeight));
        Assert.Equal(100, DisplaySettings.uiScalePercent);
        Assert.Contains(Logged, l => l.Contains("[DisplaySettings] ignoring"));
    }

    /// <summary>
    /// A monitor of 0 by 0 sets no limit. 1920x1080 at 200 percent would be 3840x2160 and shrinks
    /// to 2560x1440. 1600x900 at 125 percent is 2000x1125; a width of 1280 scales it by 0.64,
    /// giving a height of 720, so the shape is kept. The last row shows a lower bound: 640x360
    /// stays even on a smaller monitor.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100, 0, 0, 1280, 720)]
    [InlineData(1280, 720, 150, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 200, 3840, 2160, 2560, 1440)]
    [InlineData(1920, 1080, 200, 2560, 1440, 2560, 1440)]
    [InlineData(1600, 900, 125, 1280, 1024, 1280, 720)]
    [InlineData(640, 360, 100, 320, 200, 640, 360)]
    public void The_window_is_the_wished_size_times_the_scale_kept_on_the_monitor(
        int w, int h, int scale, int monitorW, int monitorH, int expectedW, int expectedH)
    {
        DisplaySettings.RequestSize(w, h);
        DisplaySettings.RequestUIScale(scale);
        Assert.Equal((expectedW, expectedH), DisplaySettings.WindowPixels(monitorW, monitorH));
    }
}
