/*
 * Checks that a filled DISPLAY or the desktop flag is enough to report a display, while
 * WAYLAND_DISPLAY alone is not.
 */
using Junkworks.Platform.Hosting;

namespace Junkworks.Platform.Tests.Hosting;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("", "  ", false, false)]
    [InlineData(":99", null, false, true)]
    [InlineData(null, "wayland-0", false, false)]
    [InlineData(":0", "wayland-0", false, true)]
    [InlineData(null, null, true, true)]
    public void A_window_is_tried_only_where_a_display_is_named(string? display, string? wayland, bool desktopAlways, bool expected)
    {
        // The lookup reads this dictionary, so the variables of the machine running the test play
        // no part.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        Assert.Equal(expected, DisplayCheck.HasDisplay(name => environment.GetValueOrDefault(name), desktopAlways));
    }
}
