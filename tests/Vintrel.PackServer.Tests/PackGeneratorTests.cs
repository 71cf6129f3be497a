/*
 * Exercises filling the gaps in a content folder by running an external generator. Each test gets
 * its own temporary folder, and a small shell script plays the generator, noting its arguments in
 * calls.txt so that the test can see how often and with what it was run. New packs are first
 * written to a staging folder inside the content and then moved out. The tests therefore check the
 * final packs and also that no staging folder stays behind.
 */
using Microsoft.Extensions.Logging.Abstractions;

namespace Vintrel.PackServer.Tests;

public sealed class PackGeneratorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vintrel-generate-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates the parent folder too, which also holds the script and its call log outside the
    /// content.
    /// </summary>
    public PackGeneratorTests() => Directory.CreateDirectory(Path.Combine(_folder, "content"));

    private string Content => Path.Combine(_folder, "content");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Missing_packs_are_grouped_into_runs()
    {
        // Pack 2 is absent as well but not expected in the result: runs start at 3. Empty files
        // are enough, since presence is what counts.
        foreach (var pack in (int[])[1, 5, 6, 9, 12])
        {
            File.WriteAllText(Path.Combine(Content, $"levelpack{pack}.vpk"), "");
        }

        Assert.Equal([(3, 4), (7, 8), (10, 11)], PackGenerator.MissingRuns(new PackFolder(Content)));
    }

    [UnixFact]
    public async Task The_generator_runs_once_per_gap_and_its_packs_are_moved_in_whole()
    {
        File.WriteAllText(Path.Combine(Content, "levelpack5.vpk"), "kept");
        var generator = FakeGenerator();

        var added = await Generator(generator).GenerateMissingAsync(CancellationToken.None);

        // Packs 3 to 4 and 6 to 12 are missing, so 2 + 7 = 9 are added.
        Assert.Equal(9, added);
        var staging = Path.Combine(Content, ".generating");
        Assert.Equal(
            [$"packs --from 3 --to 4 --out {staging} --ext .vpk", $"packs --from 6 --to 12 --out {staging} --ext .vpk"],
            File.ReadAllLines(Path.Combine(_folder, "calls.txt")));
        // Pack 5 lies between the two runs and must keep its old content, not become "pack 5".
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Content, "levelpack5.vpk")));
        Assert.Equal("pack 12", File.ReadAllText(Path.Combine(Content, "levelpack12.vpk")));
        Assert.Empty(PackGenerator.MissingRuns(new PackFolder(Content)));
        Assert.False(Directory.Exists(staging));
    }

    [UnixFact]
    public async Task A_failing_generator_adds_nothing_and_leaves_no_partial_pack()
    {
        // The script stops after writing its first pack, so a finished-looking levelpack3.vpk is
        // left in staging when the run fails.
        var generator = FakeGenerator("exit 3");

        var added = await Generator(generator).GenerateMissingAsync(CancellationToken.None);

        Assert.Equal(0, added);
        // Folders and dot names are listed too, so this rules out both a moved pack and a leftover
        // staging folder.
        Assert.Empty(Directory.GetFileSystemEntries(Content));
    }

    [Fact]
    public async Task Without_a_generator_nothing_is_added_and_the_command_reports_the_gap()
    {
        using var output = new StringWriter();

        // Goes through the command line with a generator path that does not exist; the outcome
        // must be an exit code and a message, not an exception.
        var code = await PackServerCommand.RunAsync(
            ["generate", "--content", Content, "--generator", Path.Combine(_folder, "none.dll")], output, TextWriter.Null);

        Assert.Equal(PackServerCommand.Failed, code);
        Assert.Contains("0 packs generated", output.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(Content));
    }

    private PackGenerator Generator(string path) =>
        new(new PackServerOptions(Content, null, path, GenerateMissing: true), NullLogger<PackGenerator>.Instance);

    /// <summary>
    /// A stand-in with the real generator's command line: it records its arguments and, after writing one pack,
    /// runs <paramref name="then"/> (a failure leaves that pack half made in the staging folder).
    /// </summary>
    private string FakeGenerator(string then = "")
    {
        var path = Path.Combine(_folder, "fake-generator.sh");
        // With $$ only double braces are filled in, so the shell's own $ signs stay as written.
        // Called with --from 3 --to 4, the script writes "pack 3" and "pack 4" into the --out
        // folder. An empty "then" leaves just a blank line in the loop.
        File.WriteAllText(path, $$"""
            #!/bin/sh
            echo "$*" >> '{{Path.Combine(_folder, "calls.txt")}}'
            while [ $# -gt 0 ]; do
              case "$1" in
                --from) from=$2; shift ;;
                --to) to=$2; shift ;;
                --out) out=$2; shift ;;
                --ext) ext=$2; shift ;;
              esac
              shift
            done
            n=$from
            while [ "$n" -le "$to" ]; do
              printf 'pack %s' "$n" > "$out/levelpack$n$ext"
              {{then}}
              n=$((n + 1))
            done
            """);
        if (!OperatingSystem.IsWindows())
        {
            // A newly written file is not executable, so the script could not be started without
            // this; the call is not supported on Windows, hence the guard.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }
}

/// <summary>Runs where a shell script can stand in for the generator.</summary>
internal sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            // A Skip text makes xUnit report the test as skipped with this reason instead of
            // running it.
            Skip = "The stand-in generator is a shell script.";
        }
    }
}
