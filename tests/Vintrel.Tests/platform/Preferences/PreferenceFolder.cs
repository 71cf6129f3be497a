using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Platform;
using Vintrel.Platform.Preferences;
using Vintrel.Platform.Storage;
using Vintrel.Tests.Platform.Storage;

namespace Vintrel.Tests.Platform.Preferences;

/// <summary>
/// A data folder for preference tests: opens stores over it, starts headless games on it, and records the log of
/// the test's thread meanwhile. A restart lets the previous game's writer lock go first, as quitting does.
/// </summary>
internal sealed class PreferenceFolder : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<DataFolder> _opened = [];
    private readonly ILogSink _previousLog = Log.Sink;

    public PreferenceFolder() => Log.Sink = Recorded;

    public RecordingLogSink Recorded { get; } = new();

    public string Root => _temp.Root;

    public string PrefsPath => Path.Combine(Root, JsonPreferenceStore.FileName);

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>Opens the folder; read-only when another open of it still holds the lock.</summary>
    public DataFolder OpenFolder()
    {
        var result = DataFolder.Open(Root);
        Assert.True(result.Succeeded, result.Error);
        _opened.Add(result.Folder);
        return result.Folder;
    }

    public JsonPreferenceStore OpenStore() => JsonPreferenceStore.Open(OpenFolder());

    /// <summary>A new game on the folder: earlier opens are closed, a new store is read, and it saves with the frames.</summary>
    public (HeadlessHost Host, JsonPreferenceStore Store) StartGame()
    {
        CloseAll();
        var store = OpenStore();
        var host = new HeadlessHost(new Scene(new HostServices { Preferences = store }));
        store.Attach(host.Scene);
        return (host, store);
    }

    /// <summary>The file as a fresh store over it reads it, without keeping the folder's lock.</summary>
    public JsonPreferenceStore ReadBack()
    {
        CloseAll();
        var store = OpenStore();
        CloseAll();
        return store;
    }

    public string[] CorruptCopies() =>
        Directory.GetFiles(Root, "prefs.corrupt-*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public int Errors => Recorded.Lines.Count(l => l.Level == LogLevel.Error);

    public int Warnings => Recorded.Lines.Count(l => l.Level == LogLevel.Warning);

    public void CloseAll()
    {
        foreach (var folder in _opened)
        {
            folder.Dispose();
        }

        _opened.Clear();
    }

    public void Dispose()
    {
        Log.Sink = _previousLog;
        CloseAll();
        _temp.Dispose();
    }
}
