/*
 * Finds gaps in a fixed range of pack numbers, runs an external generator process for each gap and
 * moves the results into the content folder. GenerateMissingAsync is the way in: it takes a lock,
 * then the gaps come from MissingRuns, the program from Locate, the files from RunAsync and the
 * final move from MoveIn. A failed generator run is logged and its gap stays, so a later call
 * tries it again, while cancellation is thrown to the caller. Calls share one staging folder that
 * is wiped before each run, which is why they must not overlap.
 */
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Vintrel.Content;

namespace Vintrel.PackServer;

/// <summary>
/// Fills the content folder with the downloadable packs it lacks by running the level generator
/// (<c>Vintrel.Generator packs --from A --to B --out DIR --ext .vpk</c>). Output goes to a staging folder first and
/// each finished pack is moved in whole, so a half-written pack is never served.
/// </summary>
public sealed class PackGenerator(PackServerOptions options, ILogger<PackGenerator> logger)
{
    /// <summary>
    /// Both ends of the range are included, so at most ten packs are generated.
    /// </summary>
    public const int FirstPack = 3;

    public const int LastPack = 12;

    public const string GeneratorFileName = "Vintrel.Generator.dll";

    /// <summary>
    /// Lies inside the content folder, yet its files stay out of PackFolder's list, which looks
    /// only at files directly in that folder.
    /// </summary>
    private const string StagingName = ".generating";

    /// <summary>
    /// Static, so all instances in this process share it; another process is not held back by it.
    /// </summary>
    private static readonly SemaphoreSlim OneAtATime = new(1, 1);

    /// <summary>Runs of consecutive missing pack numbers, so the generator starts once per gap, not once per pack.</summary>
    public static IReadOnlyList<(int From, int To)> MissingRuns(PackFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var present = new HashSet<int>();
        foreach (var pack in folder.List())
        {
            present.Add(pack.Pack);
        }

        var runs = new List<(int From, int To)>();
        for (var pack = FirstPack; pack <= LastPack; pack++)
        {
            if (present.Contains(pack))
            {
                continue;
            }

            // A missing pack right after the last run extends that run, otherwise it opens a new
            // one. With 3, 4 and 7 present, 5 opens (5, 5), 6 makes it (5, 6), and 8 to 12 grow
            // into (8, 12).
            if (runs.Count > 0 && runs[^1].To == pack - 1)
            {
                runs[^1] = (runs[^1].From, pack);
            }
            else
            {
                runs.Add((pack, pack));
            }
        }

        return runs;
    }

    /// <summary>
    /// The generator to run: the configured one, else one built next to the server, else the repository's own build.
    /// </summary>
    public string? Locate()
    {
        // A configured path is final: if no file is there the result is null, and the other places
        // are not tried.
        if (options.GeneratorPath is { } configured)
        {
            return File.Exists(configured) ? configured : null;
        }

        var beside = Path.Combine(AppContext.BaseDirectory, GeneratorFileName);
        if (File.Exists(beside))
        {
            return beside;
        }

        // Climbs from the server's own folder towards the root until a folder holds the solution
        // file; only that folder's build output is searched.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Vintrel.slnx")))
            {
                continue;
            }

            // The folder above the base directory names the server's build configuration: from
            // bin/Release/net10.0 it gives "Release". That one is tried first, so server and
            // generator match where possible.
            var own = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent?.Name ?? "Debug";
            foreach (var configuration in (string[])[own, "Release", "Debug"])
            {
                var built = Path.Combine(folder.FullName, "tools", "Vintrel.Generator", "bin", configuration, "net10.0", GeneratorFileName);
                if (File.Exists(built))
                {
                    return built;
                }
            }

            break;
        }

        return null;
    }

    /// <summary>Generates every missing pack from 3 to 12; returns how many were added.</summary>
    public async Task<int> GenerateMissingAsync(CancellationToken cancellation)
    {
        // The wait stands outside the try, so a cancelled wait does not release a slot it never
        // took.
        await OneAtATime.WaitAsync(cancellation);
        try
        {
            return await GenerateLockedAsync(cancellation);
        }
        finally
        {
            OneAtATime.Release();
        }
    }

    private async Task<int> GenerateLockedAsync(CancellationToken cancellation)
    {
        var folder = new PackFolder(options.ContentFolder);
        // Listed only once the lock is held, so a caller that had to wait sees the packs the one
        // before it added.
        var runs = MissingRuns(folder);
        if (runs.Count == 0)
        {
            return 0;
        }

        var generator = Locate();
        if (generator is null)
        {
            logger.LogWarning(
                "Packs {First} to {Last} are incomplete in {Folder} and no level generator was found ({Where}); serving the {Count} packs there. " +
                "Build tools/Vintrel.Generator or pass --generator PATH, then run the server's generate command.",
                FirstPack, LastPack, folder.Folder,
                options.GeneratorPath is null ? $"looked for {GeneratorFileName} beside the server and in the repository's build" : $"{options.GeneratorPath} does not exist",
                folder.List().Count);
            return 0;
        }

        // The content folder may not exist yet; it then lists as empty and the whole range counts
        // as missing.
        Directory.CreateDirectory(folder.Folder);
        var staging = Path.Combine(folder.Folder, StagingName);
        var added = 0;
        try
        {
            foreach (var (from, to) in runs)
            {
                // Clears what an earlier run or an interrupted process left, so MoveIn cannot pick
                // up an old or partial file.
                if (Directory.Exists(staging))
                {
                    Directory.Delete(staging, recursive: true);
                }

                Directory.CreateDirectory(staging);
                logger.LogInformation("Generating packs {From} to {To} with {Generator}", from, to, generator);
                var watch = Stopwatch.StartNew();
                if (!await RunAsync(generator, from, to, staging, cancellation))
                {
                    // Nothing from a failed run is moved in, not even packs it finished; the next
                    // gap is still tried.
                    continue;
                }

                added += MoveIn(staging, folder.Folder, from, to);
                logger.LogInformation("Packs {From} to {To} generated in {Seconds:0.0} s", from, to, watch.Elapsed.TotalSeconds);
            }
        }
        finally
        {
            // Runs after cancellation and exceptions too, so partial output does not stay behind.
            if (Directory.Exists(staging))
            {
                Directory.Delete(staging, recursive: true);
            }
        }

        return added;
    }

    /// <summary>
    /// Moves each expected pack that was written and returns how many. A pack that has appeared in
    /// the content folder meanwhile is kept, and the new copy is left to be deleted with the
    /// staging folder.
    /// </summary>
    private int MoveIn(string staging, string content, int from, int to)
    {
        var added = 0;
        for (var pack = from; pack <= to; pack++)
        {
            var name = PackNaming.BundleName(pack) + PackNaming.CachedExtension;
            var made = Path.Combine(staging, name);
            var target = Path.Combine(content, name);
            if (!File.Exists(made))
            {
                logger.LogWarning("The generator finished without writing {Name}", name);
            }
            else if (!File.Exists(target))
            {
                File.Move(made, target);
                added++;
            }
        }

        return added;
    }

    /// <summary>
    /// False means the generator could not be started or ended with a non-zero exit code, both
    /// logged here.
    /// </summary>
    private async Task<bool> RunAsync(string generator, int from, int to, string output, CancellationToken cancellation)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A .dll cannot be started by itself, so the dotnet host runs it with the path as first
        // argument; any other file is started directly.
        if (generator.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            start.FileName = DotnetHost();
            start.ArgumentList.Add(generator);
        }
        else
        {
            start.FileName = generator;
        }

        // Passing the arguments one by one leaves quoting to the platform, so a folder with spaces
        // stays one argument.
        foreach (var argument in (string[])["packs", "--from", $"{from}", "--to", $"{to}", "--out", output, "--ext", PackNaming.CachedExtension])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = new Process { StartInfo = start };
        var lastError = "";
        // Keeps the last line that is not blank. Data is null when the stream ends, and that must
        // not wipe the message.
        process.ErrorDataReceived += (_, e) => lastError = string.IsNullOrWhiteSpace(e.Data) ? lastError : e.Data;
        process.OutputDataReceived += (_, _) => { };
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            logger.LogError("Could not start the level generator {Generator}: {Reason}", generator, e.Message);
            return false;
        }

        // Both redirected streams have to be read while the process runs: a full pipe would block
        // the generator, and the wait below would not end.
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            await process.WaitForExitAsync(cancellation);
        }
        catch (OperationCanceledException)
        {
            // Cancelling the wait does not stop the process, which would go on writing to the
            // staging folder the caller is about to delete.
            process.Kill(entireProcessTree: true);
            throw;
        }

        if (process.ExitCode != 0)
        {
            // Only the generator's last complaint, cut short: enough to act on, never a dump of its environment.
            logger.LogError("The level generator failed on packs {From} to {To} with exit code {Code}: {Error}",
                from, to, process.ExitCode, lastError.Length > 300 ? lastError[..300] : lastError);
            return false;
        }

        return true;
    }

    /// <summary>
    /// Tries the host named by the environment, then this process if it is itself dotnet, and last
    /// the bare name, which the system looks up on its search path. A server started from its own
    /// executable therefore skips the second choice.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
