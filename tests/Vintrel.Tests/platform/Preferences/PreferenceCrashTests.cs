using System.Diagnostics;
using System.Globalization;
using Vintrel.Platform.Preferences;
using Xunit.Abstractions;

namespace Vintrel.Tests.Platform.Preferences;

/// <summary>
/// Kills a game that saves its preferences every frame at random moments and checks what each crash left behind.
/// The game runs in a child process (PrefsCrashProbe, built next to these tests) because only a real kill stops a
/// save halfway.
/// </summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private static readonly int Kills = Soak.Size(100, 1000);
    private const int PayloadLength = 128 * 1024;
    private const int FrameLimit = 1_000_000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly PreferenceFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public PreferenceCrashTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    private static string ProbePath => Path.Combine(AppContext.BaseDirectory, "PrefsCrashProbe.dll");

    [Fact]
    public void A_game_killed_while_saving_always_leaves_a_whole_file_from_one_of_its_last_two_saves()
    {
        Assert.True(File.Exists(ProbePath), $"the crash probe was not built next to the tests ({ProbePath})");

        // Fixed seed: the moments still vary with the machine's timing, but a failing run can be replayed closely.
        var random = new Random(1729);
        var counter = 0;
        var cutShort = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var savesToWait = random.Next(0, 12);
            var spin = random.Next(0, 400_000);
            var (ready, lastSaved) = RunAndKill(savesToWait, spin);
            Assert.Equal(counter, ready);

            cutShort += Directory.GetFiles(_folder.Root, ".prefs.json.*").Length;
            counter = CheckWhatWasLeft(lastSaved, kill);
        }

        _output.WriteLine($"{Kills} kills; {cutShort} left a save cut short; final counter {counter}.");
    }

    /// <summary>Starts the probe, lets it save a few times, kills it mid-run; returns its start value and last confirmed save.</summary>
    private (int Ready, int LastSaved) RunAndKill(int savesToWait, int spin)
    {
        _folder.CloseAll();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath);
        start.ArgumentList.Add(_folder.Root);
        start.ArgumentList.Add(PayloadLength.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(FrameLimit.ToString(CultureInfo.InvariantCulture));

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the crash probe did not start");
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var ready = -1;
            var lastSaved = -1;
            var saves = 0;
            while (saves < savesToWait || ready < 0)
            {
                var line = ReadLine(process, errors);
                if (line.StartsWith("ready ", StringComparison.Ordinal))
                {
                    ready = int.Parse(line["ready ".Length..], CultureInfo.InvariantCulture);
                    lastSaved = ready;
                }
                else if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    lastSaved = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
                    saves++;
                }
            }

            Thread.SpinWait(spin);
            process.Kill();
            process.WaitForExit();

            // Everything it printed before dying is still in the pipe; the last "saved" line is its last whole save.
            string? rest;
            while ((rest = process.StandardOutput.ReadLine()) is not null)
            {
                if (rest.StartsWith("saved ", StringComparison.Ordinal))
                {
                    lastSaved = int.Parse(rest["saved ".Length..], CultureInfo.InvariantCulture);
                }
            }

            return (ready, lastSaved);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    private static string ReadLine(Process process, Task<string> errors)
    {
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(Patience))
        {
            throw new TimeoutException("the crash probe stopped printing");
        }

        return read.Result ?? throw new InvalidOperationException(
            $"the crash probe ended by itself with {process.ExitCode}: {(errors.Wait(Patience) ? errors.Result : "")}");
    }

    /// <summary>Loads the file as the next game would and checks it is one whole save; returns its counter.</summary>
    private int CheckWhatWasLeft(int lastSaved, int kill)
    {
        var errorsBefore = _folder.Errors;
        var store = _folder.ReadBack();
        var counter = store.GetInt("Counter", 0);
        var at = $"after kill {kill} (last confirmed save {lastSaved}, file says {counter})";

        Assert.True(_folder.Errors == errorsBefore, $"loading logged an error {at}");
        Assert.True(_folder.CorruptCopies().Length == 0, $"the file had to be moved aside {at}");
        Assert.True(counter == lastSaved || counter == lastSaved + 1, $"the file is not one of the last two saves {at}");
        if (counter == 0)
        {
            Assert.False(store.HasKey("Echo"), at);
            return counter;
        }

        Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString("Echo"));
        var payload = store.GetString("Payload");
        Assert.Equal(PayloadLength, payload.Length);
        Assert.True(payload.All(c => c == (char)('a' + (counter % 26))), $"the payload mixes saves {at}");
        for (var residue = 0; residue < 7; residue++)
        {
            var newest = counter - (((counter - residue) % 7) + 7) % 7;
            if (newest >= 1)
            {
                Assert.Equal(newest, store.GetInt("Last" + residue.ToString(CultureInfo.InvariantCulture), -1));
            }
        }

        return counter;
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
