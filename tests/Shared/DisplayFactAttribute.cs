namespace Vintrel.TestSupport;

/// <summary>
/// A test that opens a real window. Skipped on a developer machine without a display; under CI a missing display is
/// a failure, since CI runs the suite under xvfb-run.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = "No display (DISPLAY unset): run under xvfb-run -a -s \"-screen 0 1920x1080x24\" to include window tests.";
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static void RequireDisplay() =>
        Assert.True(HasDisplay, "CI is set but there is no display: the window tests must run under xvfb-run.");
}
