namespace Vintrel.TestSupport;

/// <summary>
/// How big the soak and fuzz suites run: bounded by default, as CI runs them, and full size with VINTREL_SOAK=full
/// (<c>VINTREL_SOAK=full dotnet test Vintrel.slnx</c>).
/// </summary>
public static class Soak
{
    public const string Variable = "VINTREL_SOAK";

    public static bool Full => string.Equals(Environment.GetEnvironmentVariable(Variable), "full", StringComparison.OrdinalIgnoreCase);

    /// <summary><paramref name="bounded"/> normally, <paramref name="full"/> when the full suites were asked for.</summary>
    public static int Size(int bounded, int full) => Full ? full : bounded;
}
