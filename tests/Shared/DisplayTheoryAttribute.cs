namespace Vintrel.TestSupport;

/// <summary>A theory whose cases open real windows; skipped and failed like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
        {
            Skip = "No display (DISPLAY unset): run under xvfb-run -a -s \"-screen 0 1920x1080x24\" to include window tests.";
        }
    }
}
