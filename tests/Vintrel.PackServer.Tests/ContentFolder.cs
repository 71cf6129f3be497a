/*
 * Lays out a content folder on disk for the server tests: two real packs with repeatable random
 * bytes, surrounded by files, folders and links that resemble packs or lie close to them. The
 * constructor makes it all, Add writes or replaces a pack while a test runs, and Dispose removes
 * it. Links and the pipe are made only outside Windows, the hard link and pipe through libc.
 */
using System.Runtime.InteropServices;

namespace Vintrel.PackServer.Tests;

/// <summary>A temporary content folder with two fake packs and the kind of files that must never be served.</summary>
internal sealed partial class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Directory.CreateDirectory(Path);
        Directory.CreateDirectory(Outside);
        Three = Add("levelpack3.vpk", 1000, 3);
        Ten = Add("levelpack10.vpk", 2345, 10);
        File.WriteAllText(System.IO.Path.Combine(Path, "secret.txt"), "not for download");
        File.WriteAllText(System.IO.Path.Combine(Path, "levelpack4.zip"), "wrong extension");
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "sub"));
        File.WriteAllText(System.IO.Path.Combine(Path, "sub", "levelpack7.vpk"), "nested");
        // A folder with a valid pack name, so that checking the name alone does not suffice.
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "levelpack5.vpk"));
        if (!OperatingSystem.IsWindows())
        {
            File.CreateSymbolicLink(System.IO.Path.Combine(Path, "levelpack8.vpk"), System.IO.Path.Combine(Path, "secret.txt"));
            // A second name for a file that lives outside the folder: to the folder it looks like any regular file.
            var elsewhere = System.IO.Path.Combine(Outside, "private.key");
            File.WriteAllText(elsewhere, "outside the content folder");
            Check(Link(elsewhere, System.IO.Path.Combine(Path, "levelpack11.vpk")));
            // Opening a pipe for reading waits for a writer that never comes.
            Check(MakeFifo(System.IO.Path.Combine(Path, "levelpack6.vpk"), 0x1a4));
        }
    }

    /// <summary>
    /// This property hides System.IO.Path inside the class, hence the full names. The random suffix
    /// keeps fixtures that run side by side apart.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vintrel-packs-" + Guid.NewGuid().ToString("N"));

    public byte[] Three { get; }

    public byte[] Ten { get; }

    /// <summary>
    /// A sibling, not a child, so it is outside the content yet in the same temp directory; a hard
    /// link cannot cross file systems.
    /// </summary>
    private string Outside => Path + "-outside";

    /// <summary>
    /// The same length and seed give the same bytes; an existing file of that name is overwritten.
    /// </summary>
    public byte[] Add(string name, int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        File.WriteAllBytes(System.IO.Path.Combine(Path, name), bytes);
        return bytes;
    }

    public void Dispose()
    {
        Directory.Delete(Path, recursive: true);
        Directory.Delete(Outside, recursive: true);
        // Nothing here creates this folder, so it is removed only if a test run left one.
        if (Directory.Exists(Path + "-data"))
        {
            Directory.Delete(Path + "-data", recursive: true);
        }
    }

    /// <summary>
    /// These libc calls return 0 on success. The error number is the one saved by SetLastError, so
    /// this must run before another such call.
    /// </summary>
    private static void Check(int result)
    {
        if (result != 0)
        {
            throw new IOException($"Could not make a test file: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>
    /// Bound on first call, so Windows, where the constructor skips it, never looks for libc.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string added);

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
