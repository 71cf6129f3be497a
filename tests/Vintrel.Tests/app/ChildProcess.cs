using System.Diagnostics;

namespace Vintrel.Tests.App;

/// <summary>Runs a program of the test output (the game, a probe) in a process of its own, as a player would start it.</summary>
internal static class ChildProcess
{
    /// <summary>Runs <paramref name="assembly"/> from the test output with <paramref name="arguments"/>; fails the test if it outlives <paramref name="timeout"/>.</summary>
    public static (int ExitCode, string Output) Run(string assembly, TimeSpan timeout, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(timeout), $"{assembly} did not finish within {timeout}");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
