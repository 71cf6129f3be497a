/*
 * Checks when a screenshot run is turned down because no real window could appear. One route reads
 * the display variables through a lookup passed in, here backed by a dictionary, and the other
 * judges a driver name. Both give null when the run may go ahead.
 */
using Vintrel.Engine.Desktop.Host;

namespace Vintrel.Engine.Desktop.Tests.Host;

public class DisplayCheckTests
{
    private static readonly DesktopOptions Screenshot = new() { ScreenshotPath = "shot.png", MaxFrames = 30 };

    /// <summary>
    /// An empty DISPLAY counts as unset, and the offscreen and dummy drivers refuse even though
    /// DISPLAY is set to :99.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, true)]
    [InlineData("", null, null, true)]
    [InlineData(":99", null, "offscreen", true)]
    [InlineData(":99", null, "dummy", true)]
    [InlineData(":99", null, null, false)]
    [InlineData(null, "wayland-0", null, false)]
    [InlineData(":0", null, "x11", false)]
    public void A_screenshot_is_refused_where_no_real_window_can_be_shown(string? display, string? wayland, string? driver, bool refused)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland, ["SDL_VIDEODRIVER"] = driver };

        var refusal = DisplayCheck.Refusal(Screenshot, name => env.GetValueOrDefault(name));

        Assert.Equal(refused, refusal is not null);
        if (refusal is not null)
        {
            Assert.StartsWith("Refusing to take a screenshot", refusal, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The lookup answers null for every name, which is enough to refuse a screenshot, so the pass
    /// here hangs on none being asked for.
    /// </summary>
    [Fact]
    public void A_run_without_a_screenshot_is_never_refused() =>
        Assert.Null(DisplayCheck.Refusal(new DesktopOptions { MaxFrames = 10 }, _ => null));

    [Theory]
    [InlineData("offscreen", true)]
    [InlineData("dummy", true)]
    [InlineData("x11", false)]
    [InlineData("wayland", false)]
    public void The_driver_sdl_chose_decides_too(string driver, bool refused) =>
        Assert.Equal(refused, DisplayCheck.RefusalForDriver(Screenshot, driver) is not null);
}
