/*
 * Puts something other than a plain pack at the path given to PackReader.TryOpen and checks that
 * it is refused with an exact message within a bounded time. The theory names each case by a
 * string, which Make turns into a real file system object; the other test covers a link that stays
 * in its folder and is accepted. xUnit builds a new instance for each case, so each has its own
 * folder, which Dispose removes.
 */
using System.Diagnostics;
using Vintrel.Content.Reading;

namespace Vintrel.Content.Tests.Reading;

/// <summary>What can sit where a pack file should be: only a regular file is opened, and nothing else can hang the reader.</summary>
public sealed class SpecialFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"vintrel-special-{Guid.NewGuid():N}");
    /// <summary>
    /// Only a path until Make writes a file there for the one case that needs a target beyond the
    /// pack's folder.
    /// </summary>
    private readonly string _outside;

    public SpecialFileTests()
    {
        Directory.CreateDirectory(_folder);
        _outside = Path.Combine(Path.GetTempPath(), $"vintrel-outside-{Guid.NewGuid():N}.vpk");
    }

    private string PackPath => Path.Combine(_folder, "levelpack3.vpk");

    public void Dispose()
    {
        // Deleting the folder removes links but not their targets, so the outside file needs its
        // own delete, which does nothing when the file was never made.
        Directory.Delete(_folder, recursive: true);
        File.Delete(_outside);
    }

    [UnixTheory]
    [InlineData("a FIFO", "it is empty or not a regular file")]
    [InlineData("a device", "it is empty or not a regular file")]
    [InlineData("a folder", "it is a folder")]
    [InlineData("an empty file", "it is empty or not a regular file")]
    [InlineData("a link out of the folder", "it is a link that leads out of its folder")]
    [InlineData("a link to a device", "it is a link that leads out of its folder")]
    [InlineData("a link that leads nowhere", "it is a link that leads out of its folder")]
    public void Only_a_regular_file_is_opened_as_a_pack_and_nothing_else_can_hang_the_reader(string kind, string reason)
    {
        var path = Make(kind);

        // On a worker, so that a reader stuck on a FIFO fails the test instead of hanging the suite.
        var opening = Task.Run(() => (PackReader.TryOpen(path, PackLimits.Default, out var archive, out var why), archive, why));
        // Must come before Result is read, since Result would block without limit on a stuck
        // reader.
        Assert.True(opening.Wait(Patience), $"opening {kind} did not return");

        var (opened, archive, why) = opening.Result;
        Assert.False(opened);
        Assert.Null(archive);
        Assert.Equal($"the file cannot be read: {reason}", why);
    }

    [UnixFact]
    public void A_link_to_a_pack_in_its_own_folder_opens()
    {
        var real = Path.Combine(_folder, "stored.bin");
        File.WriteAllBytes(real, TestPack.Valid);
        // A relative target is resolved from the link's own folder, not from the current
        // directory.
        File.CreateSymbolicLink(PackPath, "stored.bin");

        Assert.True(PackReader.TryOpen(PackPath, PackLimits.Default, out var archive, out var reason), reason);
        archive.Dispose();
    }

    private string Make(string kind)
    {
        switch (kind)
        {
            case "a FIFO":
                Run("mkfifo", PackPath);
                return PackPath;
            case "a device":
                return "/dev/zero";
            case "a folder":
                Directory.CreateDirectory(PackPath);
                return PackPath;
            case "an empty file":
                File.WriteAllBytes(PackPath, []);
                return PackPath;
            case "a link out of the folder":
                // A valid pack, so the refusal can come only from where the link leads and not
                // from its content.
                File.WriteAllBytes(_outside, TestPack.Valid);
                File.CreateSymbolicLink(PackPath, _outside);
                return PackPath;
            case "a link to a device":
                File.CreateSymbolicLink(PackPath, "/dev/zero");
                return PackPath;
            // Takes the link that leads nowhere, and a misspelt kind too. The missing target lies
            // inside the folder, yet the expected reason is the one for links leading out.
            default:
                File.CreateSymbolicLink(PackPath, Path.Combine(_folder, "gone.vpk"));
                return PackPath;
        }
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        Assert.True(process.WaitForExit(Patience), $"{program} did not finish");
        Assert.Equal(0, process.ExitCode);
    }
}
