/*
 * Exercises DataFolder on real folders: creating it, holding its lock file, opening it read-only
 * when another open holds the lock, cleaning up leftovers and refusing folders that cannot be
 * used. Tests that expect success go through the Open helper, which records the folder for
 * disposal; tests that expect a refusal call DataFolder.Open directly and inspect its result. Two
 * opens within one process stand for two running games. The full-disk case starts the real game as
 * a child process.
 */
using System.Diagnostics;
using System.Globalization;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Storage;

namespace Vintrel.Tests.Platform.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<DataFolder> _opened = [];

    /// <summary>
    /// Folders go before the temp folder, since a lock file still held open can stop the deletion
    /// on Windows. Some tests dispose a folder themselves, so DataFolder has to bear a second
    /// Dispose.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in _opened)
        {
            folder.Dispose();
        }

        _temp.Dispose();
    }

    [Fact]
    public void Opening_creates_the_folder_takes_the_lock_and_leaves_no_probe_behind()
    {
        var path = _temp.PathOf("nested", "data");

        var folder = Open(path);

        Assert.False(folder.IsReadOnly);
        Assert.Null(folder.ReadOnlyReason);
        Assert.Equal(Path.GetFullPath(path), folder.RootPath);
        // Listing every entry shows that the writability probe is gone and that only the lock file
        // remains.
        var entries = Directory.GetFileSystemEntries(path);
        Assert.Equal([Path.Combine(path, DataFolder.LockFileName)], entries);
    }

    [Fact]
    public void The_lock_file_names_the_process_holding_it()
    {
        var folder = Open(_temp.Root);

        // Nobody can open the file while it is held, so look once it is let go; the file itself stays.
        folder.Dispose();
        var text = File.ReadAllText(Path.Combine(folder.RootPath, DataFolder.LockFileName));
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), text);
    }

    [Fact]
    public void Subfolders_appear_only_when_asked_for()
    {
        var folder = Open(_temp.Root);
        Assert.False(Directory.Exists(_temp.PathOf(DataFolder.LogsFolderName)));
        Assert.False(Directory.Exists(_temp.PathOf(DataFolder.AssetDataFolderName)));

        var logs = folder.GetLogsFolder();
        var assets = folder.GetAssetDataFolder();

        Assert.Equal(_temp.PathOf("logs"), logs);
        Assert.Equal(_temp.PathOf("AssetData"), assets);
        Assert.True(Directory.Exists(logs));
        Assert.True(Directory.Exists(assets));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_opens_it_read_only_and_writes_nothing()
    {
        // The sink has to be in place before the second open, because the warning is logged while
        // opening.
        var log = new RecordingLogSink();
        Log.Sink = log;
        var first = Open(_temp.Root);

        var second = Open(_temp.Root);

        Assert.False(first.IsReadOnly);
        Assert.True(second.IsReadOnly);
        Assert.Contains("read-only", second.ReadOnlyReason, StringComparison.Ordinal);
        Assert.Contains(_temp.Root, second.ReadOnlyReason, StringComparison.Ordinal);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == second.ReadOnlyReason);

        // A read-only folder reports a refused write by returning false instead of throwing.
        Assert.False(second.TryWriteAllText("progress.json", "from the second window"));
        Assert.False(File.Exists(_temp.PathOf("progress.json")));
        Assert.True(first.TryWriteAllText("progress.json", "from the first window"));
        Assert.Equal("from the first window", File.ReadAllText(_temp.PathOf("progress.json")));
    }

    [Fact]
    public void The_folder_is_writable_again_once_its_owner_lets_go()
    {
        var first = Open(_temp.Root);
        first.Dispose();

        var next = Open(_temp.Root);

        // A disposed folder turns read-only itself, so a game that has let go of the lock cannot
        // write beside the new owner.
        Assert.True(first.IsReadOnly);
        Assert.False(next.IsReadOnly);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_an_error_with_exit_code_2()
    {
        // A plain file stands where the parent folder should be, so creating "data" beneath it
        // must fail on any system.
        var file = _temp.Write("not-a-folder", "x");
        var path = Path.Combine(file, "data");

        var result = DataFolder.Open(path);

        Assert.False(result.Succeeded);
        Assert.Null(result.Folder);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith($"Cannot create the data folder '{path}'", result.Error, StringComparison.Ordinal);
        // The message has to stay on one line, even though it may carry the system's own error
        // text.
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void A_folder_that_exists_but_takes_no_files_is_an_error_with_exit_code_2()
    {
        // The proc file system refuses new files even to root, which a permission bit would not.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var result = DataFolder.Open("/proc");

        Assert.False(result.Succeeded);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("The data folder '/proc' is not writable", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_write_are_removed_by_the_owner_only()
    {
        // The first two names have the forms of an interrupted write and of a writability probe,
        // and must go. The next two share only a leading dot or the .tmp ending, and must stay.
        var leftover = _temp.Write(".language.json.0123abcd.partial", "half");
        var probe = _temp.Write(".write-probe-4242-0123abcd0123abcd.tmp", "");
        var kept = _temp.Write(".hidden-but-ours-not", "keep");
        var keptTemp = _temp.Write("notes.tmp", "keep");
        var first = Open(_temp.Root);
        // These appear after the owner's cleanup, so only the second open could remove them. That
        // open is read-only, and the files might belong to a write the owner has in progress.
        var lateLeftover = _temp.Write(".progress.json.4567cdef.partial", "half");
        var lateProbe = _temp.Write(".write-probe-4343-4567cdef4567cdef.tmp", "");

        Open(_temp.Root);

        Assert.False(first.IsReadOnly);
        Assert.False(File.Exists(leftover));
        Assert.False(File.Exists(probe));
        Assert.True(File.Exists(kept));
        Assert.True(File.Exists(keptTemp));
        Assert.True(File.Exists(lateLeftover));
        Assert.True(File.Exists(lateProbe));
    }

    /// <summary>
    /// A full disk, as the game meets it at start: a file-size limit of zero lets files be made and refuses every byte
    /// written to them. Run as the real game in a child process, since the limit holds for the whole process.
    /// </summary>
    [UnixFact]
    public void A_full_disk_at_start_is_refused_with_exit_code_2_and_leaves_no_probe_behind()
    {
        var data = _temp.PathOf("data");
        var game = Path.Combine(AppContext.BaseDirectory, "Vintrel.dll");
        // Ignoring XFSZ turns a write over the limit into an error instead of a signal that kills
        // the process, and the setting survives exec. Because exec replaces the shell, the exit
        // code read below is the game's own. The two paths arrive as $0 and $1, so they need no
        // escaping inside the script.
        var start = new ProcessStartInfo("sh")
        {
            ArgumentList = { "-c", "trap '' XFSZ; ulimit -f 0; exec dotnet \"$0\" --data-dir \"$1\" --frames 1", game, data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // The runtime's executable-memory double mapping makes a file of its own, which the limit would refuse.
        start.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block the child and the
        // wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not stop");

        Assert.True(process.ExitCode == 2, $"exit code {process.ExitCode}: {stdout.Result}{stderr.Result}");
        Assert.Contains("is not writable", stderr.Result, StringComparison.Ordinal);
        // Listing a missing folder throws, so this also shows that the folder was created, with
        // neither a probe nor a lock file left in it.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    /// <summary>
    /// Opens a folder that must succeed, failing the test with the error text otherwise. The folder
    /// stays open until the test or Dispose closes it, which is what makes a second open of the
    /// same path read-only.
    /// </summary>
    private DataFolder Open(string path)
    {
        var result = DataFolder.Open(path);
        Assert.True(result.Succeeded, result.Error);
        _opened.Add(result.Folder);
        return result.Folder;
    }
}
