/*
 * Exercises the loading, swapping, refusing and freeing of level packs by an AssetBundleLoader in
 * a headless scene. The constructor writes packs 1 and 2 into a temporary folder and points the
 * loader at it, so a test sets up its case by overwriting, deleting or adding files before it
 * calls LoadLevelPack. Results are read from the loader's open bundle and level list, from the
 * bundle objects in the scene and from the recorded log. Log.Sink is process-wide, so the
 * constructor swaps it and Dispose puts the earlier one back.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vintrel.Content;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Platform;
using Vintrel.Engine.UI;
using Vintrel.Levels;
using Vintrel.Platform.Content;
using Vintrel.Tests.Platform.Content;
using Vintrel.Tests.Platform.Storage;

namespace Vintrel.Tests.Levels;

public sealed partial class AssetBundleLoaderTests : IDisposable
{
    /// <summary>
    /// Both texts are compared for equality with logged messages, so their spelling and leading
    /// signs have to match the loader's exactly.
    /// </summary>
    private const string DefaultFailure = "=>Failed to load Default AssetBundle!";
    private const string CachedFailure = "##Failed to load Catched AssetBundle!";

    /// <summary>
    /// Built on first use and then shared by the tests of this class, so the arrays must not be
    /// changed in place; a test that needs damage writes a different array to disk.
    /// </summary>
    private static readonly Lazy<byte[]> Pack1 = new(() => TestPacks.Build(1, TestPacks.LevelNames(1)));
    private static readonly Lazy<byte[]> Pack2 = new(() => TestPacks.Build(2, TestPacks.LevelNames(2)));

    private readonly TempFolder _streamingAssets = new();
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier sink and not
    /// the recording one.
    /// </summary>
    private readonly ILogSink _previousLog = Log.Sink;
    private readonly HeadlessHost _host;
    private readonly GameObject _frame;
    private readonly AssetBundleLoader _loader;

    public AssetBundleLoaderTests()
    {
        _host = new HeadlessHost(new Scene(new HostServices { Graphics = new CountingGraphicsDevice() }));
        Log.Sink = _log;
        _frame = _host.Scene.CreateObject("Frame", _host.CreateCanvas());
        _frame.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(640, 480));
        _loader = _host.Scene.CreateObject("Controllers").AddComponent<AssetBundleLoader>();
        _loader.StreamingAssetsPath = _streamingAssets.Root;
        // Both built-in packs are intact at the start of a test, so any failure to open one comes
        // from what the test itself does to the file.
        TestPacks.WriteBuiltIn(_streamingAssets, 1, Pack1.Value);
        TestPacks.WriteBuiltIn(_streamingAssets, 2, Pack2.Value);
    }

    public void Dispose()
    {
        // The frame after Destroy lets the scene finish removing the loader while the recording
        // sink and the temporary folder are still there.
        _loader.GameObject.Destroy();
        _host.RunFrames(1);
        Log.Sink = _previousLog;
        _streamingAssets.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_built_in_pack_loads_from_the_streaming_assets_in_stored_order(int pack)
    {
        _loader.LoadLevelPack(pack);

        Assert.Equal(TestPacks.LevelNames(pack), _loader.Loadedlevels.Select(t => t.Name));
        Assert.All(_loader.Loadedlevels, t => Assert.Equal(2, t.ChildCount));
        Assert.Equal(PackNaming.BundleName(pack), _loader.myLoadedBundle!.Name);
        Assert.True(_loader.myLoadedBundle.IsOpen);
        // Stricter than looking for errors: a warning during a normal load also fails the test.
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Information);
    }

    [Fact]
    public void Loading_the_open_pack_again_opens_nothing_new()
    {
        _loader.LoadLevelPack(1);
        var bundle = _loader.myLoadedBundle;
        var levels = _loader.Loadedlevels;

        _loader.LoadLevelPack(1);

        // Reference equality shows that nothing was reloaded; an equal but newly built bundle or
        // list would fail. The single child under the bundle root rules out a second bundle left
        // in the scene.
        Assert.Same(bundle, _loader.myLoadedBundle);
        Assert.Same(levels, _loader.Loadedlevels);
        Assert.Single(_host.Scene.Find(ContentBundle.RootName)!.Children);
    }

    [Fact]
    public void Opening_another_pack_closes_the_first_while_the_level_in_play_keeps_working()
    {
        _loader.LoadLevelPack(1);
        var first = Assert.IsType<ContentBundle>(_loader.myLoadedBundle);
        var oldLevel = _loader.Loadedlevels[4];
        var inPlay = oldLevel.Instantiate(_frame);

        _loader.LoadLevelPack(2);

        // Closing and disposing are separate steps: the pack is closed at once, but it stays
        // undisposed while a copy of one of its levels exists.
        Assert.False(first.IsOpen);
        Assert.False(first.IsDisposed);
        Assert.Equal("levelpack2", _loader.myLoadedBundle!.Name);
        Assert.Equal(TestPacks.LevelNames(2), _loader.Loadedlevels.Select(t => t.Name));
        // A template kept from the closed pack must still produce working copies, not only the
        // copy made while the pack was open.
        var again = oldLevel.Instantiate(_frame);
        // The sprites have to be decoded and shown before their sizes can be compared below.
        ShowImages(inPlay);
        foreach (var copy in new[] { inPlay, again })
        {
            Assert.All(ImagesOf(copy), i => Assert.Equal(i.Transform.Size * PackNaming.PixelScale, i.Sprite!.Size));
        }

        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_closed_pack_is_freed_once_no_copy_of_its_levels_is_left()
    {
        _loader.LoadLevelPack(1);
        var first = (ContentBundle)_loader.myLoadedBundle!;
        var inPlay = _loader.Loadedlevels[0].Instantiate(_frame);
        _loader.LoadLevelPack(2);
        var second = (ContentBundle)_loader.myLoadedBundle!;

        // This load closes pack 2. No copy was made of its levels, so it is disposed straight
        // away, while the first bundle is still held by inPlay.
        _loader.LoadLevelPack(1);

        Assert.False(first.IsDisposed);
        Assert.True(second.IsDisposed);

        inPlay.Destroy();
        // The first bundle is checked after the next change of pack, once its last copy is
        // destroyed. The load also closes the second bundle opened for pack 1, which leaves only
        // levelpack2 under the root.
        _loader.LoadLevelPack(2);

        Assert.True(first.IsDisposed);
        // The children of the root are read after a frame, so that removed bundle objects have
        // left the scene.
        _host.RunFrames(1);
        Assert.Equal(["levelpack2"], _host.Scene.Find(ContentBundle.RootName)!.Children.Select(c => c.Name));
    }

    [Fact]
    public void Unloading_closes_the_pack_but_keeps_its_levels_until_a_pack_replaces_them()
    {
        _loader.LoadLevelPack(1);
        var bundle = (ContentBundle)_loader.myLoadedBundle!;
        var levels = _loader.Loadedlevels;

        _loader.UnloadCurrentBundle();
        // The second call finds no open pack and has to be harmless.
        _loader.UnloadCurrentBundle();

        Assert.Null(_loader.myLoadedBundle);
        Assert.False(bundle.IsOpen);
        Assert.False(bundle.IsDisposed);
        Assert.Same(levels, _loader.Loadedlevels);

        // Nothing is open any more, so asking for the same pack opens it afresh.
        _loader.LoadLevelPack(1);

        Assert.NotSame(bundle, _loader.myLoadedBundle);
        Assert.NotSame(levels, _loader.Loadedlevels);
        // The old bundle outlived its unloading because its levels were still listed; replacing
        // that list is what lets it go.
        Assert.True(bundle.IsDisposed);
    }

    /// <summary>
    /// These names select the cases of the switch below. The last one is handled by the default
    /// branch, so a new name without its own case would run as a pack without regions.
    /// </summary>
    public static TheoryData<string> BrokenPacks => ["garbage", "missing", "other pack inside", "level without regions"];

    [Theory]
    [MemberData(nameof(BrokenPacks))]
    public void A_built_in_pack_that_cannot_be_opened_is_logged_and_changes_nothing(string damage)
    {
        var path = _streamingAssets.PathOf("Android", "levelpack2");
        switch (damage)
        {
            case "garbage":
                // Keeps just the first 300 bytes, which gives a file that starts like a pack but
                // is cut short.
                File.WriteAllBytes(path, [.. Pack2.Value.AsSpan(0, 300)]);
                break;
            case "missing":
                File.Delete(path);
                break;
            case "other pack inside":
                // A well-formed pack under the wrong file name: the loader must refuse it for its
                // identity, since its content is intact.
                File.WriteAllBytes(path, Pack1.Value);
                break;
            default:
                File.WriteAllBytes(path, TestPacks.Build(2, TestPacks.LevelNames(2), regions: 0));
                break;
        }

        // Pack 1 is opened first so that there is an open bundle and a level list for the failed
        // load to leave untouched.
        _loader.LoadLevelPack(1);
        var bundle = _loader.myLoadedBundle;
        var levels = _loader.Loadedlevels;

        _loader.LoadLevelPack(2);

        Assert.Contains((LogLevel.Error, DefaultFailure), _log.Lines);
        Assert.Same(bundle, _loader.myLoadedBundle);
        Assert.True(bundle!.IsOpen);
        Assert.Same(levels, _loader.Loadedlevels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void There_is_no_pack_below_one(int pack)
    {
        _loader.LoadLevelPack(pack);

        Assert.Null(_loader.myLoadedBundle);
        Assert.Empty(_loader.Loadedlevels);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_downloaded_pack_loads_from_the_file_its_cache_entry_names()
    {
        var path = _streamingAssets.PathOf("AssetData", "levelpack3" + PackNaming.CachedExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, TestPacks.Build(3, TestPacks.LevelNames(3)));
        // Pack 3 is not one of the built-in two, so the loader finds its file through this entry,
        // keyed by bundle name.
        _loader.catchedlevelpack["levelpack3"] = path;

        _loader.LoadLevelPack(3);

        Assert.Equal("levelpack3", _loader.myLoadedBundle!.Name);
        Assert.Equal(TestPacks.LevelNames(3), _loader.Loadedlevels.Select(t => t.Name));
    }

    [Theory]
    [InlineData("not in the cache", "###Not Catched Locally")]
    [InlineData("file gone", CachedFailure)]
    [InlineData("another pack's file", CachedFailure)]
    public void A_downloaded_pack_that_cannot_be_opened_is_logged_and_changes_nothing(string damage, string logged)
    {
        var folder = _streamingAssets.PathOf("AssetData");
        Directory.CreateDirectory(folder);
        var other = Path.Combine(folder, "levelpack4" + PackNaming.CachedExtension);
        File.WriteAllBytes(other, TestPacks.Build(4, TestPacks.LevelNames(4)));
        // The case "not in the cache" needs no branch, because leaving the entry out is the
        // damage.
        if (damage == "file gone")
        {
            _loader.catchedlevelpack["levelpack3"] = Path.Combine(folder, "levelpack3" + PackNaming.CachedExtension);
        }
        else if (damage == "another pack's file")
        {
            _loader.catchedlevelpack["levelpack3"] = other;
        }

        _loader.LoadLevelPack(1);
        var bundle = _loader.myLoadedBundle;
        var levels = _loader.Loadedlevels;

        _loader.LoadLevelPack(3);

        Assert.Contains(_log.Lines, l => l.Message == logged);
        Assert.Same(bundle, _loader.myLoadedBundle);
        Assert.Same(levels, _loader.Loadedlevels);
        // Only pack 1 may remain under the root; a refused pack must not leave its object behind.
        Assert.Single(_host.Scene.Find(ContentBundle.RootName)!.Children);
    }

    [Fact]
    public void A_level_without_differences_keeps_its_place_in_the_pack_and_is_reported()
    {
        // Replaces the opening step, so no file is read and the region counts 5, 0 and 7 reach the
        // loader directly.
        _loader.OpenBundle = (Scene scene, string path, [NotNullWhen(true)] out IContentBundle? bundle) =>
        {
            bundle = new HandMadeBundle(scene, Path.GetFileName(path), 5, 0, 7);
            return true;
        };

        _loader.LoadLevelPack(1);

        Assert.Equal(["Level 0", "Level 1", "Level 2"], _loader.Loadedlevels.Select(t => t.Name));
        // Index 1 has no regions and index 3 lies past the end; both answer false, and the latter
        // does not throw.
        Assert.Equal([true, false, true, false], new[] { 0, 1, 2, 3 }.Select(_loader.IsLevelPlayable));
        // The message counts places from one while the names count from zero, so index 1 is
        // reported as level 2 'Level 1'.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level 2 'Level 1'", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], LevelManager.MakeLevelInfos(0, _loader.Loadedlevels, 1).Select(i => i.GlobalLevelNo));
    }

    /// <summary>
    /// Packs are 2 + max(serverUrls, cached) and levels are 25 times that: 5 server packs and 3
    /// cached ones give 2 + 5 = 7 packs and 175 levels.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 50)]
    [InlineData(3, 0, 5, 125)]
    [InlineData(2, 4, 6, 150)]
    [InlineData(5, 3, 7, 175)]
    public void Available_packs_are_the_built_in_two_plus_the_larger_of_server_and_cache(int serverUrls, int cached, int packs, int levels)
    {
        for (var n = 3; n < 3 + serverUrls; n++)
        {
            _loader.levelpackserverurl.Add($"http://127.0.0.1/packs/levelpack{n}");
        }

        // A static value, so each row sets it, zero included, and does not inherit the count of
        // the row before.
        AssetBundleLoader.DownloadedPackInLocal = cached;

        Assert.Equal((packs, levels), (AssetBundleLoader.TotalAvailableMaxPacks, AssetBundleLoader.TotalAvilableMaxLevels));
    }

    private void ShowImages(GameObject copy)
    {
        var images = new List<LazyPackImage>();
        copy.GetComponentsInChildren(images);
        foreach (var image in images)
        {
            // A null Decoding means there is nothing to wait for and passes; a decode still
            // running after 30 seconds makes Wait return false and fails the test.
            Assert.True(image.Source.Decoding?.Wait(TimeSpan.FromSeconds(30)) ?? true);
        }

        _host.RunFrames(2);
    }

    private static List<Image> ImagesOf(GameObject copy)
    {
        var images = new List<Image>();
        copy.GetComponentsInChildren(images);
        return images;
    }
}
