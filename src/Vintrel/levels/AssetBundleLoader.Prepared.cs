using Vintrel.Content;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Content;

namespace Vintrel.Levels;

public sealed partial class AssetBundleLoader
{
    // Reading a pack checks its directory, its manifest and every image header; the first pack read in a run also
    // pays for compiling all of that, over a hundred milliseconds that would land in the frame of the tap. A pack
    // read on a worker ahead of time leaves only the templates to make on the main thread.
    private Task<PackFile>? _prepared;

    // Opening checks a pack whole, about twenty milliseconds of a tap's frame; bytes checked once open in a few.
    private readonly HashSet<string> _checkedAhead = new(StringComparer.Ordinal);
    private Task _checkingAhead = Task.CompletedTask;

    /// <summary>The streaming assets beside the executable, where the built-in packs ship.</summary>
    public static string DefaultStreamingAssetsPath => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>True while a pack read ahead waits for <see cref="LoadLevelPack"/>.</summary>
    public bool HasPreparedPack => _prepared is not null;

    /// <summary>The file of built-in pack <paramref name="levelpackid"/> (1-based) under <paramref name="streamingAssetsPath"/>.</summary>
    public static string BuiltInPackPath(string streamingAssetsPath, int levelpackid) =>
        Path.Combine(streamingAssetsPath, BuiltInFolder, PackNaming.BundleName(levelpackid));

    /// <summary>
    /// Starts reading built-in pack <paramref name="levelpackid"/> on a worker, for <see cref="UsePreparedPack"/>; none
    /// for a pack that is not built in, whose file only the scene's cache index knows.
    /// </summary>
    public static Task<PackFile>? ReadAhead(string streamingAssetsPath, int levelpackid)
    {
        ArgumentNullException.ThrowIfNull(streamingAssetsPath);
        if (levelpackid is < 1 or > BuiltInPacks)
        {
            return null;
        }

        var path = BuiltInPackPath(streamingAssetsPath, levelpackid);
        return Task.Run(() => PackFile.Read(path));
    }

    /// <summary>
    /// Takes over a pack being read ahead: the first <see cref="LoadLevelPack"/> that opens that same file uses it in
    /// place of reading the file again, waiting for the worker if it is still busy. A pack read ahead that fails is
    /// read again then, so the failure is logged as usual. One replaces the one before; none just drops it.
    /// </summary>
    public void UsePreparedPack(Task<PackFile>? reading)
    {
        DropPreparedPack();
        _prepared = reading;
    }

    /// <summary>The pack read ahead from <paramref name="path"/>, taken out of waiting; null when there is none.</summary>
    private PackFile? TakePrepared(string path)
    {
        var reading = _prepared;
        if (reading is null)
        {
            return null;
        }

        PackFile file;
        try
        {
            file = reading.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _prepared = null;
            Log.Warning($"Reading a level pack ahead failed ({e.GetType().Name}); it is read again when opened.");
            return null;
        }

        if (file.Path != path)
        {
            return null;
        }

        _prepared = null;
        if (!file.IsReadable)
        {
            file.Dispose();
            return null;
        }

        return file;
    }

    /// <summary>
    /// Checks the packs up to <paramref name="lastUnlockedPack"/> (the ones the player can open) on a worker, one after
    /// another, so that a tap opening one finds its bytes checked already. Each file is checked ahead once a run; a
    /// file changed since is checked in full when it opens, as any file is.
    /// </summary>
    public void CheckAhead(int lastUnlockedPack)
    {
        List<string>? paths = null;
        for (var pack = 1; pack <= lastUnlockedPack; pack++)
        {
            var name = PackNaming.BundleName(pack);
            var path = pack <= BuiltInPacks ? BuiltInPackPath(StreamingAssetsPath, pack) : catchedlevelpack.GetValueOrDefault(name);
            if (path is not null && myLoadedBundle?.Name != name && _checkedAhead.Add(path))
            {
                (paths ??= []).Add(path);
            }
        }

        if (paths is not null)
        {
            _checkingAhead = _checkingAhead.ContinueWith(
                _ => paths.ForEach(static path => PackFile.Read(path).Dispose()),
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    /// <summary>The worker checking packs ahead; tests wait on it.</summary>
    internal Task CheckingAhead => _checkingAhead;

    private void DropPreparedPack()
    {
        PackFile.DisposeWhenRead(_prepared);
        _prepared = null;
    }
}
