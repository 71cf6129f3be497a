using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vintrel.Tests.App;

/// <summary>The real game executable started in a window on a data folder, with its output and log at hand.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(string dataDir, IEnumerable<string> args)
    {
        DataDir = dataDir;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };

        // A shell without job control starts its background jobs with Ctrl+C ignored, and an ignored signal stays
        // ignored in every child; the game must hear it as a player's terminal would send it.
        if (SigIntIgnored() && File.Exists("/usr/bin/env"))
        {
            start.FileName = "/usr/bin/env";
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add("dotnet");
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vintrel.dll"));
        foreach (var arg in new[] { "--data-dir", dataDir, "--mute" }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public string DataDir { get; }

    public int Id => _process.Id;

    public string LogPath => Path.Combine(DataDir, "logs", "vintrel.log");

    /// <summary>Everything printed so far, standard output and error together.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public static GameProcess Start(string dataDir, params string[] args) => new(dataDir, args);

    /// <summary>Lines of a log file as they are on disk now, read while the game may still be writing it.</summary>
    public static string[] LogLines(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Waits until a line of the log file on disk contains <paramref name="text"/>, while the game runs.</summary>
    public void WaitForLogLine(string text, string? logPath = null)
    {
        var path = logPath ?? LogPath;
        var waited = Stopwatch.StartNew();
        while (!LogLines(path).Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            Assert.False(_process.HasExited, $"the game ended before logging '{text}':\n{Output}");
            Assert.True(waited.Elapsed < Patience, $"'{text}' never reached {path} while the game ran:\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal by name ("TERM", "INT", "HUP") as a session manager or terminal would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, _process.Id.ToString(CultureInfo.InvariantCulture) } })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for the game to end and returns its exit code (128 plus the signal when one killed it).</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Patience), $"the game did not end:\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private static bool SigIntIgnored()
    {
        var line = File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal))
            : null;
        return line is not null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << 1)) != 0;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
