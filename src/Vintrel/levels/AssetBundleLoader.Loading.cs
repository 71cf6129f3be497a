using System.Diagnostics.CodeAnalysis;
using Vintrel.Content;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Content;

namespace Vintrel.Levels;

public sealed partial class AssetBundleLoader
{
    /// <summary>The built-in packs sit in this subfolder of the streaming assets on every platform.</summary>
    public const string BuiltInFolder = "Android";

    /// <summary>Opens a pack file as a bundle; false when it cannot be read (the reader logs why).</summary>
    internal delegate bool BundleOpener(Scene scene, string path, [NotNullWhen(true)] out IContentBundle? bundle);

    /// <summary>How pack files are opened; tests hand in bundles of their own.</summary>
    internal BundleOpener OpenBundle { get; set; } = OpenPackFile;

    /// <summary>
    /// Opens pack <paramref name="levelpackid"/> (1-based) and makes its templates <see cref="Loadedlevels"/>; the
    /// pack already open stays as it is. Opening checks the whole pack, every picture included. A pack that cannot be
    /// opened is logged and leaves the previous pack open with its levels loaded; it becomes
    /// <see cref="LastRefusal"/>, and a downloaded one is taken out of the cache.
    /// </summary>
    public void LoadLevelPack(int levelpackid)
    {
        var name = PackNaming.BundleName(levelpackid);
        if (myLoadedBundle is not null && myLoadedBundle.Name == name)
        {
            return;
        }

        if (levelpackid < 1)
        {
            Log.Error($"There is no level pack {levelpackid}.");
            return;
        }

        var builtIn = levelpackid <= BuiltInPacks;
        string? path;
        if (builtIn)
        {
            path = BuiltInPackPath(StreamingAssetsPath, levelpackid);
        }
        else if (!catchedlevelpack.TryGetValue(name, out path))
        {
            Log.Warning("###Not Catched Locally");
            return;
        }

        if (!TryOpen(path, name, out var bundle))
        {
            Log.Error(builtIn ? "=>Failed to load Default AssetBundle!" : "##Failed to load Catched AssetBundle!");
            Refuse(levelpackid, name, path, builtIn);
            return;
        }

        // The new pack is open before the old one goes, so a pack that fails leaves the old one fully in place.
        LastRefusal = null;
        var previous = myLoadedBundle;
        var previousLevels = Loadedlevels;
        myLoadedBundle = bundle;
        Loadedlevels = bundle.LoadAllTemplates();
        _loadedFrom = bundle;
        if (previous is not null)
        {
            Release(previous, previousLevels);
        }

        ReclaimRetiredBundles();
        CheckLevels(bundle.Name, Loadedlevels);
    }

    /// <summary>
    /// Closes the open bundle, if any. Its templates, and every copy made from them, keep working: the level in
    /// play may still show them, and <see cref="Loadedlevels"/> keeps them until another pack replaces it.
    /// </summary>
    public void UnloadCurrentBundle()
    {
        var bundle = myLoadedBundle;
        if (bundle is null)
        {
            return;
        }

        myLoadedBundle = null;
        bundle.Close();
        Retire(bundle, Loadedlevels);
    }

    private bool TryOpen(string path, string name, [NotNullWhen(true)] out IContentBundle? bundle)
    {
        if (TakePrepared(path) is { } prepared ? !OpenPrepared(prepared, out bundle) : !OpenBundle(Scene, path, out bundle))
        {
            return false;
        }

        // A cache index that points at another pack's file must not pass that pack off as this one.
        if (bundle.Name != name)
        {
            Log.Warning($"Level pack file {path} holds {bundle.Name}, not {name}.");
            bundle.Dispose();
            bundle = null;
            return false;
        }

        return true;
    }

    private static void CheckLevels(string name, IReadOnlyList<GameObject> templates)
    {
        if (templates.Count != LevelManager.LevelsPerPack)
        {
            Log.Warning($"Level pack {name} holds {templates.Count} levels; a pack holds {LevelManager.LevelsPerPack}.");
        }

        for (var k = 0; k < templates.Count; k++)
        {
            // The level keeps its place, so the numbers of the levels after it do not move; it just cannot start.
            if (!LevelManager.HasDifferences(templates[k]))
            {
                Log.Error($"Level pack {name}: level {k + 1} '{templates[k].Name}' has no differences and stays locked.");
            }
        }
    }

    private bool OpenPrepared(PackFile file, [NotNullWhen(true)] out IContentBundle? bundle)
    {
        using (file)
        {
            var opened = ContentBundle.TryOpen(Scene, file, out var contentBundle, out _);
            bundle = contentBundle;
            return opened;
        }
    }

    private static bool OpenPackFile(Scene scene, string path, [NotNullWhen(true)] out IContentBundle? bundle)
    {
        var opened = ContentBundle.TryOpen(scene, path, out var contentBundle, out _);
        bundle = contentBundle;
        return opened;
    }
}
