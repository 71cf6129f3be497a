namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// Without a display SDL quietly draws into an 800×480 off-screen surface, so a screenshot taken there would show
/// something the player never sees. Such runs are refused up front.
/// </summary>
internal static class DisplayCheck
{
    public const int RefusedExitCode = 2;

    /// <summary>Why a run with these options cannot go ahead here, or null when it can.</summary>
    public static string? Refusal(DesktopOptions options, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        if (string.IsNullOrEmpty(options.ScreenshotPath))
        {
            return null;
        }

        var driver = environment("SDL_VIDEODRIVER");
        if (driver is not null && (driver.Equals("offscreen", StringComparison.OrdinalIgnoreCase) || driver.Equals("dummy", StringComparison.OrdinalIgnoreCase)))
        {
            return $"Refusing to take a screenshot: SDL_VIDEODRIVER={driver} draws off screen, not into a real window.";
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return "Refusing to take a screenshot: no display (DISPLAY and WAYLAND_DISPLAY are unset). Run under a desktop or xvfb-run.";
        }

        return null;
    }

    /// <summary>The same refusal judged from the video driver SDL actually chose.</summary>
    public static string? RefusalForDriver(DesktopOptions options, string driver) =>
        string.IsNullOrEmpty(options.ScreenshotPath) || !(driver is "offscreen" or "dummy")
            ? null
            : $"Refusing to take a screenshot: SDL chose the '{driver}' video driver, which draws off screen.";
}
