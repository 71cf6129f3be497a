namespace Vintrel.TestSupport;

/// <summary>A test of what only Unix file systems hold (FIFOs, device files); skipped elsewhere.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute() => Skip = UnixTheoryAttribute.SkipReason;
}

/// <summary>A table of cases about what only Unix file systems hold; skipped elsewhere.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute() => Skip = SkipReason;

    internal static string? SkipReason =>
        OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? null : "FIFOs and device files are Unix file system objects.";
}
