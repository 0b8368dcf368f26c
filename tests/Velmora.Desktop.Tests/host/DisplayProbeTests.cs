/*
 * Checks which reason DisplayProbe.WhyNoDisplay gives for each mix of display variables and probe
 * answers, with null meaning that one display is usable. Both probes are passed in as delegates,
 * so no real display is needed.
 */
namespace Velmora.Desktop.Tests;

public class DisplayProbeTests
{
    [Theory]
    // DISPLAY, WAYLAND_DISPLAY, X answers, Wayland socket there → the reason named, or none
    [InlineData(":0", null, true, false, null)]
    [InlineData(":0", null, false, false, "DISPLAY=:0 does not answer")]
    [InlineData(null, "wayland-0", false, true, null)]
    [InlineData(null, "wayland-0", false, false, "no Wayland socket")]
    [InlineData(":1", "wayland-0", true, false, null)]
    [InlineData(null, null, false, false, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "", true, true, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void A_missing_display_is_named_before_any_window_is_opened(string? display, string? wayland, bool xAnswers, bool socket, string? reason)
    {
        // The socket probe accepts just the runtime directory joined with the Wayland name, so a
        // wrongly built path fails the second wayland-0 case above.
        string? why = DisplayProbe.WhyNoDisplay(display, wayland, "/run/user/1000", () => xAnswers, path => socket && path == "/run/user/1000/wayland-0");

        if (reason == null)
            Assert.Null(why);
        else
        {
            Assert.NotNull(why);
            Assert.StartsWith("no display was found", why);
            Assert.Contains(reason, why);
        }
    }
}
