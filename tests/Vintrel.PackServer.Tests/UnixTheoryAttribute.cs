namespace Vintrel.PackServer.Tests;

/// <summary>A table of cases that needs Unix files: hard links, pipes.</summary>
internal sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Hard links and pipes are made through libc.";
        }
    }
}
