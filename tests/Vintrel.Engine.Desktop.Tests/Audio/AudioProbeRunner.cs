using System.Diagnostics;
using System.Text;
using Vintrel.AudioProbe;

namespace Vintrel.Engine.Desktop.Tests.Audio;

/// <summary>What one probe run printed and what the sound output recorded meanwhile.</summary>
internal sealed record ProbeRun(int ExitCode, string Output, string Errors, RecordedSound? Recording);

/// <summary>
/// Runs the audio probe in a child process whose OpenAL output is OpenAL Soft's "wave" writer: a WAV file filled in
/// real time with exactly what would have gone to the speakers. A child process, because OpenAL reads its
/// configuration (ALSOFT_CONF) once per process, before the first device opens.
/// </summary>
internal static class AudioProbeRunner
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly Lazy<string?> Unavailable = new(FindSkipReason);

    /// <summary>Why playback cannot be recorded on this machine, or null when it can.</summary>
    public static string? SkipReason => Unavailable.Value;

    private static string ProbePath => Path.Combine(AppContext.BaseDirectory, "AudioProbe.dll");

    public static ProbeRun Run(string scenario)
    {
        var folder = Directory.CreateTempSubdirectory("vintrel-audio-").FullName;
        try
        {
            var recording = Path.Combine(folder, "output.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(config, $"drivers = wave\n\n[wave]\nfile = {recording}\n");
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(ProbePath);
            start.ArgumentList.Add(scenario);
            start.Environment["ALSOFT_CONF"] = config;

            // Would override the configured driver list.
            start.Environment.Remove("ALSOFT_DRIVERS");

            using var process = Process.Start(start) ?? throw new InvalidOperationException("probe did not start");
            var output = new StringBuilder();
            var errors = new StringBuilder();
            process.OutputDataReceived += (_, e) => output.AppendLine(e.Data);
            process.ErrorDataReceived += (_, e) => errors.AppendLine(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"audio probe '{scenario}' did not finish");
            }

            process.WaitForExit();
            var recorded = File.Exists(recording) ? RecordedSound.Read(recording) : null;
            return new ProbeRun(process.ExitCode, output.ToString(), errors.ToString(), recorded);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? FindSkipReason()
    {
        if (!File.Exists(ProbePath))
        {
            return $"the audio probe was not built next to the tests ({ProbePath})";
        }

        ProbeRun check;
        try
        {
            check = Run(ProbeScenario.Check);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or TimeoutException)
        {
            return $"the audio probe could not be run ({e.Message})";
        }

        if (check.ExitCode == ProbeExitCode.NoOutput)
        {
            return "OpenAL could not open its 'wave' file output here, so playback cannot be recorded: "
                + LastLine(check.Errors);
        }

        return check.Recording is null && check.ExitCode == ProbeExitCode.Played
            ? "OpenAL opened an output but it was not the 'wave' file writer (ALSOFT_CONF ignored?)"
            : null;
    }

    private static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "(nothing on its error output)" : lines[^1];
    }

    private static string DotnetHost()
    {
        // Set by the dotnet command for the processes it starts, test hosts included.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

/// <summary>A fact that only runs where OpenAL's file output can record the probe, and says why otherwise.</summary>
internal sealed class RecordedPlaybackFactAttribute : FactAttribute
{
    public RecordedPlaybackFactAttribute()
    {
        if (AudioProbeRunner.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
