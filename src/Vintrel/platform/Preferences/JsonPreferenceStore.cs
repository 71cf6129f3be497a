using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Vintrel.Content.Reading;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Platform;
using Vintrel.Platform.Storage;

namespace Vintrel.Platform.Preferences;

/// <summary>
/// The player's preferences: int and string values by key, kept in <see cref="FileName"/> in the data folder (layout
/// in <see cref="PreferenceFile"/>). The whole file is read once when the store opens; after that every read is a
/// dictionary lookup and every change only marks the store as changed.
/// </summary>
/// <remarks>
/// <para>Saving: once attached to a scene, the store writes the file at the end of every frame in which a value
/// changed (however many values changed in it), when the application pauses or quits, and on <see cref="Flush"/>.
/// Each save replaces the file atomically, so a crash loses at most the frame in progress and never leaves a
/// half-written file.</para>
/// <para>A file that cannot be read is moved aside as prefs.corrupt-&lt;n&gt;.json (kept for the player or for
/// support to look at; the newest ten are kept) and the game starts from defaults. In a read-only data folder nothing
/// is ever written or moved.</para>
/// </remarks>
public sealed class JsonPreferenceStore : IKeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>How many set-aside copies of damaged files are kept, the newest.</summary>
    public const int KeptCopies = 10;

    private const string CorruptPrefix = "prefs.corrupt-";
    private const string CorruptSuffix = ".json";

    private readonly DataFolder _folder;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly HashSet<string> _kindWarned = new(StringComparer.Ordinal);
    private readonly List<string> _scratchKeys = [];
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private readonly Utf8JsonWriter _writer;
    private readonly Action _onEndOfFrame;
    private readonly Action<Stream> _writeBuffer;
    private bool _changed;
    private bool _savingDisabled;
    private bool _lastSaveFailed;
    private Scene? _scene;
    private GameObject? _saver;

    private JsonPreferenceStore(DataFolder folder)
    {
        _folder = folder;
        FilePath = folder.GetFilePath(FileName);
        _writer = PreferenceFile.CreateWriter(_buffer);
        _onEndOfFrame = SaveIfChanged;
        _writeBuffer = stream => stream.Write(_buffer.WrittenSpan);
    }

    /// <summary>The full path of the preference file.</summary>
    public string FilePath { get; }

    /// <summary>True when changes are kept in memory only: the data folder is read-only, or the file on disk could
    /// not be read nor moved aside and must not be overwritten.</summary>
    public bool IsReadOnly => _folder.IsReadOnly || _savingDisabled;

    /// <summary>True when a change has not reached the file yet.</summary>
    public bool HasUnsavedChanges => _changed;

    /// <summary>How many times the file has been written by this store.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Opens the store over the data folder's preference file. Never throws for a bad or missing file.</summary>
    public static JsonPreferenceStore Open(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var store = new JsonPreferenceStore(folder);
        store.Load();
        return store;
    }

    /// <summary>
    /// Saves at the end of the scene's frames and when the application pauses or quits. Attach after the scene's
    /// own objects are built, so the pause and quit saves come after their handlers have had their say.
    /// </summary>
    public void Attach(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (ReferenceEquals(_scene, scene))
        {
            return;
        }

        Detach();
        _scene = scene;
        scene.EndOfFrame += _onEndOfFrame;
        _saver = scene.CreateObject(nameof(PreferenceSaver));
        _saver.AddComponent(new PreferenceSaver(this));
    }

    /// <summary>Stops the end-of-frame saves; pending changes are still written by <see cref="Flush"/>.</summary>
    public void Detach()
    {
        if (_scene is null)
        {
            return;
        }

        _scene.EndOfFrame -= _onEndOfFrame;
        _scene.Destroy(_saver);
        _saver = null;
        _scene = null;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (_ints.TryGetValue(key, out var value))
        {
            return value;
        }

        if (_strings.ContainsKey(key))
        {
            WarnKindOnce(key, "a string", "an int");
        }

        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (_strings.TryGetValue(key, out var value))
        {
            return value;
        }

        if (_ints.ContainsKey(key))
        {
            WarnKindOnce(key, "an int", "a string");
        }

        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _strings.Remove(key);
        _ints[key] = value;
        _changed = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        _ints.Remove(key);
        _strings[key] = value;
        _changed = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            _changed = true;
        }
    }

    /// <summary>Writes pending changes now; a failed save is logged and retried by the next one.</summary>
    public void Flush()
    {
        if (_changed || _lastSaveFailed)
        {
            Save();
        }
    }

    private void SaveIfChanged()
    {
        if (_changed)
        {
            Save();
        }
    }

    private void Save()
    {
        _changed = false;
        if (IsReadOnly)
        {
            return;
        }

        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        PreferenceFile.Write(_writer, _ints, _strings, _scratchKeys);
        if (_ints.Count + _strings.Count > PreferenceFile.MaxKeys || _buffer.WrittenCount > PreferenceFile.MaxFileBytes)
        {
            // The next start would refuse such a file and set it aside: the last one saved is worth more.
            SaveFailed($"the preferences have grown to {_ints.Count + _strings.Count} keys and {_buffer.WrittenCount} bytes, more than a profile may hold ({PreferenceFile.MaxKeys} keys, {PreferenceFile.MaxFileBytes} bytes).");
            return;
        }

        try
        {
            AtomicFile.Write(FilePath, _writeBuffer);
            SaveCount++;
            if (_lastSaveFailed)
            {
                Log.Info($"Preferences saved to {FilePath} again.");
            }

            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed(e.Message);
        }
    }

    private void SaveFailed(string why)
    {
        // Logged once per run of failures: a full disk would otherwise log every changed frame.
        if (!_lastSaveFailed)
        {
            Log.Error($"Cannot save the preferences to {FilePath}: {why} Changes are kept until a save succeeds.");
        }

        _lastSaveFailed = true;
    }

    private void WarnKindOnce(string key, string stored, string asked)
    {
        if (_kindWarned.Add(key))
        {
            Log.Warning($"Preference \"{key}\" holds {stored} but was read as {asked}; using the default.");
        }
    }

    private void Load()
    {
        // No file (or a folder in its place, which the first save reports) is a first start.
        if (!File.Exists(FilePath) && new FileInfo(FilePath).LinkTarget is null)
        {
            return;
        }

        var bytes = RegularFile.TryReadAll(FilePath, PreferenceFile.MaxFileBytes, out var reason);
        if (bytes is null)
        {
            SetAside($"cannot be used ({reason})");
            return;
        }

        if (!PreferenceFile.TryParse(bytes, _ints, _strings, out var error))
        {
            SetAside($"is damaged ({error})");
        }
    }

    /// <summary>
    /// Keeps a bad file under a new name so the next save cannot overwrite what the player had. Each set-aside copy
    /// takes the number after the newest, and only the newest <see cref="KeptCopies"/> are kept, so there is always
    /// a name free and saving never stops for the want of one.
    /// </summary>
    private void SetAside(string problem)
    {
        if (_folder.IsReadOnly)
        {
            Log.Error($"The preference file {FilePath} {problem}; starting from defaults without touching it (read-only data folder).");
            return;
        }

        var copies = CorruptCopies();
        var next = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        for (var attempt = 0; attempt < 100; attempt++, next++)
        {
            var target = CorruptCopyPath(next);
            try
            {
                File.Move(FilePath, target, overwrite: false);
                Log.Error($"The preference file {FilePath} {problem}; it was moved to {target} and the game starts from defaults.");
                copies.Add((next, target));
                Prune(copies);
                return;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the listing and the move; try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                SavingDisabled(problem, e.Message);
                return;
            }
        }

        SavingDisabled(problem, "no free prefs.corrupt-<n>.json name");
    }

    /// <summary>The set-aside copies in the folder, oldest (lowest number) first.</summary>
    private List<(long Number, string Path)> CorruptCopies()
    {
        var copies = new List<(long, string)>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(_folder.RootPath, CorruptPrefix + "*" + CorruptSuffix))
            {
                var name = Path.GetFileName(path);
                var digits = name.AsSpan(CorruptPrefix.Length, name.Length - CorruptPrefix.Length - CorruptSuffix.Length);
                if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                {
                    copies.Add((number, path));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot list the set-aside preference files in {_folder.RootPath}: {e.Message}");
        }

        copies.Sort(static (a, b) => a.Item1.CompareTo(b.Item1));
        return copies;
    }

    private void Prune(List<(long Number, string Path)> copies)
    {
        for (var i = 0; i < copies.Count - KeptCopies; i++)
        {
            try
            {
                File.Delete(copies[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot remove the old set-aside preference file {copies[i].Path}: {e.Message}");
            }
        }
    }

    private string CorruptCopyPath(long number) =>
        _folder.GetFilePath(CorruptPrefix + number.ToString(CultureInfo.InvariantCulture) + CorruptSuffix);

    private void SavingDisabled(string problem, string why)
    {
        _savingDisabled = true;
        Log.Error(
            $"The preference file {FilePath} {problem} and could not be moved aside ({why}); "
            + "the game starts from defaults and saves no preferences this run, so the file stays as it is.");
    }
}
