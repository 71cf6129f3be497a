namespace Vintrel.AudioProbe;

/// <summary>How a probe run ended; shared with the tests that start it.</summary>
public static class ProbeExitCode
{
    public const int Played = 0;
    public const int UnknownScenario = 2;
    public const int NoOutput = 3;
}
