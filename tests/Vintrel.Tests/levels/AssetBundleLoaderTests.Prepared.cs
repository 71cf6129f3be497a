/*
 * Checks how the loader uses a pack that was read ahead of time. ReadAhead produces the pack,
 * UsePreparedPack hands it to the loader, and LoadLevelPack takes it if the number matches or
 * opens the pack's own file if not. RecordOpens swaps the loader's open step for one that lists
 * the paths, so an empty list proves that no file was read again. The loader, the assets folder
 * and the log are fields shared with the rest of the class.
 */
using System.Diagnostics.CodeAnalysis;
using Vintrel.Content;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Levels;
using Vintrel.Platform.Content;

namespace Vintrel.Tests.Levels;

public sealed partial class AssetBundleLoaderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pack_read_ahead_is_the_one_opened_without_reading_its_file_again(int pack)
    {
        var opened = RecordOpens();
        _loader.UsePreparedPack(AssetBundleLoader.ReadAhead(_streamingAssets.Root, pack));

        _loader.LoadLevelPack(pack);

        Assert.Empty(opened);
        Assert.False(_loader.HasPreparedPack);
        Assert.Equal(TestPacks.LevelNames(pack), _loader.Loadedlevels.Select(t => t.Name));
        Assert.Equal(PackNaming.BundleName(pack), _loader.myLoadedBundle!.Name);
        Assert.True(_loader.myLoadedBundle.IsOpen);
    }

    [Fact]
    public void Opening_another_pack_reads_its_own_file_and_keeps_the_pack_read_ahead_for_later()
    {
        _loader.UsePreparedPack(AssetBundleLoader.ReadAhead(_streamingAssets.Root, 2));

        _loader.LoadLevelPack(1);
        // Copied at once, because loading pack 2 replaces the loaded levels.
        var firstLevels = _loader.Loadedlevels.Select(t => t.Name).ToArray();
        // Recording starts only after pack 1 has been opened from its file, so the list covers
        // pack 2 alone.
        var opened = RecordOpens();
        _loader.LoadLevelPack(2);

        Assert.Equal(TestPacks.LevelNames(1), firstLevels);
        Assert.Empty(opened);
        Assert.Equal(TestPacks.LevelNames(2), _loader.Loadedlevels.Select(t => t.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pack_that_could_not_be_read_ahead_is_read_again_and_its_failure_logged(bool damaged)
    {
        var path = AssetBundleLoader.BuiltInPackPath(_streamingAssets.Root, 1);
        if (damaged)
        {
            File.WriteAllBytes(path, "not a pack at all"u8.ToArray());
        }
        else
        {
            File.Delete(path);
        }

        // The file is spoilt or deleted before this, so the read ahead already fails and the
        // loader is left without a usable pack.
        _loader.UsePreparedPack(AssetBundleLoader.ReadAhead(_streamingAssets.Root, 1));
        var opened = RecordOpens();

        _loader.LoadLevelPack(1);

        // Exactly one more try at the same path, and it ends with no bundle, no levels and the
        // error in the log.
        Assert.Equal([path], opened);
        Assert.Null(_loader.myLoadedBundle);
        Assert.Empty(_loader.Loadedlevels);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message == DefaultFailure);
    }

    /// <summary>
    /// The built-in packs are 1 and 2, so these are the numbers just outside the range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Only_a_built_in_pack_is_read_ahead(int pack) =>
        Assert.Null(AssetBundleLoader.ReadAhead(_streamingAssets.Root, pack));

    /// <summary>From now on, every pack file the loader reads itself is listed, and opened the usual way.</summary>
    private List<string> RecordOpens()
    {
        var opened = new List<string>();
        // The out argument must have the exact type that TryOpen declares, so the bundle goes
        // through a local before it is passed on as the interface.
        _loader.OpenBundle = (Scene scene, string path, [NotNullWhen(true)] out IContentBundle? bundle) =>
        {
            opened.Add(path);
            var ok = ContentBundle.TryOpen(scene, path, out var contentBundle, out _);
            bundle = contentBundle;
            return ok;
        };
        // The caller holds the same list the delegate adds to, so opens that happen later show up
        // in it.
        return opened;
    }
}
