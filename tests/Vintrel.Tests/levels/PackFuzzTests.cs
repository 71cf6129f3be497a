/*
 * Feeds randomly damaged packs to the real loader and checks the outcome of each attempt against
 * the files on disk. The constructor points a loader at a temporary folder, and the test then
 * alternates between a built-in pack 2 and a cached pack 3, writing a fresh mutant before each
 * call to Open. Open unloads the previous bundle, loads the pack under limits on time and
 * allocation, and reports whether it was accepted. That answer decides which files and cache
 * entries must remain. Log.Sink is shared static state, so Dispose puts the previous sink back.
 */
using System.Diagnostics;
using Vintrel.Content;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Platform;
using Vintrel.Levels;
using Vintrel.Tests.Platform.Content;
using Vintrel.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Vintrel.Tests.Levels;

/// <summary>
/// Mutated packs through both ways the game opens one, as a built-in pack and as a download in the cache: the loader
/// never throws, a refused download leaves nothing in the cache, nothing outside the cache is touched, and each
/// attempt stays within bounds of memory and time.
/// </summary>
public sealed class PackFuzzTests : IDisposable
{
    /// <summary>
    /// Mutants per path, so one run opens twice this many packs.
    /// </summary>
    private static readonly int Attempts = Soak.Size(1000, 10_000);
    private static readonly TimeSpan AttemptLimit = TimeSpan.FromSeconds(10);

    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the recorder replaced it.
    /// </summary>
    private readonly ILogSink _previousLog = Log.Sink;
    private readonly HeadlessHost _host = new(new Engine.Scene(new HostServices { Graphics = new CountingGraphicsDevice() }));
    private readonly AssetBundleLoader _loader;
    private readonly ITestOutputHelper _output;

    public PackFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        Log.Sink = _log;
        _loader = _host.Scene.CreateObject("Controllers").AddComponent<AssetBundleLoader>();
        // Has to be set before BuiltInPath is read, since that property is worked out from it on
        // each call.
        _loader.StreamingAssetsPath = _folder.PathOf("StreamingAssets");
        Directory.CreateDirectory(Path.GetDirectoryName(BuiltInPath)!);
        Directory.CreateDirectory(Cache);
        _loader.UseCacheFolder(Cache, writable: true);
    }

    private string BuiltInPath => AssetBundleLoader.BuiltInPackPath(_loader.StreamingAssetsPath, 2);

    private string Cache => _folder.PathOf("AssetData");

    private string CachedPath => Path.Combine(Cache, "levelpack3" + PackNaming.CachedExtension);

    public void Dispose()
    {
        // The loader goes first and one more frame runs while the recorder and the folder still
        // exist; only then are they given up.
        _loader.GameObject.Destroy();
        _host.RunFrames(1);
        Log.Sink = _previousLog;
        _folder.Dispose();
    }

    [Fact]
    public void Mutated_packs_never_break_the_loader_nor_reach_outside_the_cache()
    {
        byte[] builtIn = TestPacks.Build(2, TestPacks.LevelNames(2, 2));
        byte[] download = TestPacks.Build(3, TestPacks.LevelNames(3, 2));
        // Shares its file name with the cached pack but lies in another folder, so a deletion that
        // went by name alone would be noticed.
        var sentinel = _folder.Write("keep/levelpack3.vpk", "a file of the player's own, outside the cache");
        // The fixed seed repeats the same mutants in each run, so the attempt number in a failure
        // message is enough to reproduce it.
        var random = new Random(20251225);
        var opened = (BuiltIn: 0, Cached: 0);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var (mutant, kind) = PackMutator.Mutate(builtIn, random);
            File.WriteAllBytes(BuiltInPath, mutant);
            opened.BuiltIn += Open(2, mutant, $"attempt {attempt}, built in, {kind}") ? 1 : 0;
            // A built-in pack must keep its exact bytes, even when it is refused.
            Assert.Equal(mutant, File.ReadAllBytes(BuiltInPath));

            (mutant, kind) = PackMutator.Mutate(download, random);
            File.WriteAllBytes(CachedPath, mutant);
            // Registered again in each round, because a refused download loses its entry as well
            // as its file.
            _loader.catchedlevelpack["levelpack3"] = CachedPath;
            var cached = Open(3, mutant, $"attempt {attempt}, cached, {kind}");
            opened.Cached += cached ? 1 : 0;
            Assert.Equal(cached, File.Exists(CachedPath));
            Assert.Equal(cached, _loader.catchedlevelpack.ContainsKey("levelpack3"));

            string[] expected = cached ? [BuiltInPath, CachedPath, sentinel] : [BuiltInPath, sentinel];
            // Both sides are sorted because GetFiles promises no order. Comparing the whole tree
            // catches stray files as well as missing ones.
            Assert.Equal(expected.Order(StringComparer.Ordinal), Directory.GetFiles(_folder.Root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal));
        }

        _output.WriteLine($"{Attempts} mutants a path; {opened.BuiltIn} opened as built in, {opened.Cached} from the cache.");
        // At least one mutant must open and at least one must be refused; otherwise the loop would
        // have exercised only one outcome.
        Assert.InRange(opened.BuiltIn, 1, Attempts - 1);
        Assert.InRange(opened.Cached, 1, Attempts - 1);
        Assert.Equal("a file of the player's own, outside the cache", File.ReadAllText(sentinel));
    }

    /// <summary>Opens the pack afresh through the loader; true when it became the loaded pack.</summary>
    private bool Open(int pack, byte[] mutant, string attempt)
    {
        // Without this, a bundle left from an earlier attempt could pass for a successful open in
        // the name check at the end.
        _loader.UnloadCurrentBundle();
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            _loader.LoadLevelPack(pack);
        }
        catch (Exception e)
        {
            Assert.Fail($"{attempt} threw {e}");
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(clock.Elapsed < AttemptLimit, $"{attempt} took {clock.Elapsed}");

        // Every entry is read at most once a check, and none may declare more than the ratio times the data there.
        var cap = ((long)Content.Reading.PackLimits.Default.MaxCompressionRatio * mutant.Length) + (4 << 20);
        // For a mutant of 100,000 bytes the cap is the ratio times 100,000 plus 4,194,304 bytes.
        // The cast to long keeps that product from overflowing, and only allocations of this
        // thread are counted.
        Assert.True(allocated < cap, $"{attempt} allocated {allocated} bytes (cap {cap})");
        // Runs after both measurements, so the cost of the frame is not charged to the loader.
        _host.RunFrames(1);
        return _loader.myLoadedBundle?.Name == PackNaming.BundleName(pack);
    }
}
