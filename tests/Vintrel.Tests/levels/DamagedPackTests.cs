/*
 * Plays through damaged level packs in the whole game, built headless, with clicks on the real
 * tiles and buttons. The constructor builds the app, points its loader at temporary folders,
 * writes two good built-in packs and lists a third as downloadable. A test then damages a file or
 * a cache entry, opens the level screen, taps the pack and checks the popup, the files, the cache
 * index and the tile's state. Damage normally comes before the level screen opens; one test
 * reverses that on purpose.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Vintrel.App;
using Vintrel.Content;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Screens.Popups;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Platform.Storage;
using Vintrel.Tests.Screens;
using static Vintrel.Levels.LevelPack.LEVELPACKSTATE;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Levels;

/// <summary>
/// Damaged packs met the way a player meets them, by tapping their tiles: a built-in one is refused with the popup and
/// the other pack still plays; a downloaded one leaves the cache and its tile offers the download again.
/// </summary>
public sealed class DamagedPackTests : IDisposable
{
    private const string Popup = "Canvas/Overlays/CustomPopup";
    /// <summary>
    /// The entry inside a pack whose bytes are flipped, so the rest of the pack stays as built.
    /// </summary>
    private const string Picture = "levels/00/picture.png";

    private static readonly Lazy<byte[]> Pack1 = new(() => TestPacks.Build(1, TestPacks.LevelNames(1)));
    private static readonly Lazy<byte[]> Pack2 = new(() => TestPacks.Build(2, TestPacks.LevelNames(2)));
    private static readonly Lazy<byte[]> Pack3 = new(() => TestPacks.Build(3, TestPacks.LevelNames(3)));

    private readonly TempFolder _folder = new();
    /// <summary>
    /// A folder outside the cache, used to show that the game does not delete files there even when
    /// the index points at them.
    /// </summary>
    private readonly TempFolder _elsewhere = new();
    private readonly RecordingLogSink _log = new();
    private readonly ILogSink _previousLog = Log.Sink;
    private readonly HeadlessHost _host = new(1280, 720);

    public DamagedPackTests()
    {
        // Set before the app is built, so messages from its start-up are recorded too.
        Log.Sink = _log;
        GameApp.Build(_host.Scene, GameLocalization.CreateDefault(null));
        // Loader is reached through a static instance, so GameApp.Build has to run before any of
        // these settings.
        Loader.StreamingAssetsPath = _folder.PathOf("StreamingAssets");
        Directory.CreateDirectory(Cache);
        Loader.UseCacheFolder(Cache, writable: true);
        Directory.CreateDirectory(Path.GetDirectoryName(AssetBundleLoader.BuiltInPackPath(Loader.StreamingAssetsPath, 1))!);
        File.WriteAllBytes(AssetBundleLoader.BuiltInPackPath(Loader.StreamingAssetsPath, 1), Pack1.Value);
        File.WriteAllBytes(AssetBundleLoader.BuiltInPackPath(Loader.StreamingAssetsPath, 2), Pack2.Value);
        // One server entry adds pack 3 to the two built-in packs, which gives it a tile.
        Loader.levelpackserverurl.Add("http://127.0.0.1/packs/levelpack3");
        // Pack 3 holds levels 51 to 75, so 60 puts the player inside it and leaves packs 1 and 2
        // fully unlocked.
        UserInfo.LastUnlockedLevel = 60;
        _host.RunFrames(2);
    }

    private static AssetBundleLoader Loader => AssetBundleLoader.Instance!;

    private static LevelManager Levels => LevelManager.Instance!;

    private string Cache => _folder.PathOf("AssetData");

    private string CachedPack3 => Path.Combine(Cache, "levelpack3" + PackNaming.CachedExtension);

    private ConformationPopup PopupWidgets => _host.Require(Popup).GetComponent<ConformationPopup>()!;

    public void Dispose()
    {
        Log.Sink = _previousLog;
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    [Fact]
    public void Two_flipped_bits_in_a_picture_of_pack_2_refuse_it_with_the_popup_and_pack_1_still_plays()
    {
        var path = AssetBundleLoader.BuiltInPackPath(Loader.StreamingAssetsPath, 2);
        var damaged = TestPacks.FlipTwoBits(Pack2.Value, Picture);
        File.WriteAllBytes(path, damaged);
        OpenLevelScreen();

        TapPack(2);

        Assert.False(Levels.LevelButtonsPanel!.ActiveSelf);
        AssertPopup("Damaged Pack 2", "Reinstalling the game repairs it");
        // The error names the pack, while the reason may be logged at any level, so the second
        // check looks at the message alone.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Built-in level pack 2 ", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, l => l.Message.Contains("checksum mismatch", StringComparison.Ordinal));
        // A refused built-in pack keeps its file byte for byte, unlike a damaged download, which
        // is removed from the cache.
        Assert.Equal(damaged, File.ReadAllBytes(path));

        _host.Click($"{Popup}/Card/OK");
        Assert.False(_host.Require(Popup).ActiveSelf);
        // Counted after the refusal, so the comparison at the end shows that playing pack 1 added
        // no error of its own.
        var errors = _log.Lines.Count(l => l.Level == LogLevel.Error);

        TapPack(1);
        _host.Click(Levels.LevelButtonsPanel!.GetChild(0));
        UIController.Instance!.Btn_StartLevelWitoutExtraTime();
        _host.RunSeconds(ScreensFixture.Settle);
        PictureWait.UntilShown(_host, GameController.Instance!);

        Assert.Equal(GAMESCREEN.PLAYSCREEN, UIController.CurrentGameScreen);
        Assert.Equal("levelpack1", Loader.myLoadedBundle!.Name);
        Assert.Equal(errors, _log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_pack_damaged_after_it_was_checked_ahead_is_checked_again_and_refused()
    {
        OpenLevelScreen();
        // The check ahead must finish while the file is still good. Damaging it sooner could let
        // that check find the fault, and the test would no longer show that a tap checks again.
        WaitForChecksAhead();

        File.WriteAllBytes(AssetBundleLoader.BuiltInPackPath(Loader.StreamingAssetsPath, 2), TestPacks.FlipTwoBits(Pack2.Value, Picture));
        TapPack(2);

        Assert.False(Levels.LevelButtonsPanel!.ActiveSelf);
        AssertPopup("Damaged Pack 2", "Reinstalling the game repairs it");
    }

    /// <summary>
    /// The names double as switch keys in TapDamagedDownload; the last one has no case of its own
    /// and takes the default branch.
    /// </summary>
    public static TheoryData<string> DamagedDownloads =>
        ["flipped bits in its file", "not a pack at all", "an index entry pointing out of the cache", "a run that may not change the cache"];

    [Theory]
    [MemberData(nameof(DamagedDownloads))]
    public void A_damaged_download_leaves_the_cache_and_its_tile_offers_the_download_again(string damage) => TapDamagedDownload(damage);

    /// <summary>
    /// Runs apart from the theory because it needs the Unix mkfifo program. Opening a FIFO for
    /// reading normally blocks until a writer appears, which is how a plain read could hang the
    /// game.
    /// </summary>
    [UnixFact]
    public void A_FIFO_in_place_of_a_download_neither_hangs_the_game_nor_stays_in_the_cache() => TapDamagedDownload("a FIFO in its place");

    private void TapDamagedDownload(string damage)
    {
        var outside = Path.Combine(_elsewhere.Root, "levelpack3" + PackNaming.CachedExtension);
        var bad = TestPacks.FlipTwoBits(Pack3.Value, Picture);
        // Written in each case, not just the one that points here, so the later comparison covers
        // all of them.
        File.WriteAllBytes(outside, bad);
        var indexed = CachedPack3;
        var keepsCache = false;
        switch (damage)
        {
            case "flipped bits in its file":
                File.WriteAllBytes(CachedPack3, bad);
                break;
            case "not a pack at all":
                File.WriteAllBytes(CachedPack3, "<html>Service unavailable</html>"u8.ToArray());
                break;
            case "a FIFO in its place":
                using (var mkfifo = Process.Start("mkfifo", [CachedPack3]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "an index entry pointing out of the cache":
                indexed = outside;
                break;
            default:
                File.WriteAllBytes(CachedPack3, bad);
                // Replaces the writable setting from the constructor, so the damaged file is
                // refused but has to stay.
                Loader.UseCacheFolder(Cache, writable: false);
                keepsCache = true;
                break;
        }

        // Entered before the level screen opens, so the tile of pack 3, at index 2, starts as
        // CATCHED.
        Loader.catchedlevelpack["levelpack3"] = indexed;
        OpenLevelScreen();
        Assert.Equal(CATCHED, Levels.levelpacks[2].levelpackstate);

        TapPack(3);

        Assert.False(Levels.LevelButtonsPanel!.ActiveSelf);
        Assert.Equal(bad, File.ReadAllBytes(outside));
        if (keepsCache)
        {
            AssertPopup("Damaged Pack 3", "is damaged and cannot be played");
            Assert.True(File.Exists(CachedPack3));
            // Without write access the file and its entry both stay, no index is saved to the
            // preferences, and the popup does not promise a new download.
            Assert.Equal(indexed, Loader.catchedlevelpack["levelpack3"]);
            Assert.False(_host.Scene.Services.Preferences.HasKey(AssetBundleLoader.LevelPackDataKey));
            return;
        }

        AssertPopup("Damaged Pack 3", "Download it again from its tile");
        // Both sides are true when the entry named the file in the cache, which must now be gone.
        // For the entry pointing elsewhere both are false, because indexed is then the outside
        // path.
        Assert.Equal(damage != "an index entry pointing out of the cache", !File.Exists(CachedPack3) && indexed == CachedPack3);
        Assert.Empty(Loader.catchedlevelpack);
        // The saved index has to be emptied as well as the one in memory, or the bad entry would
        // return on the next start.
        using (var index = JsonDocument.Parse(_host.Scene.Services.Preferences.GetString(AssetBundleLoader.LevelPackDataKey)))
        {
            Assert.Empty(index.RootElement.EnumerateObject());
        }

        Assert.Equal(UNCATCHED, Levels.levelpacks[2].levelpackstate);
        // The first popup is closed and the tile tapped again; the download question shows that
        // the tile really changed its behaviour and not just its state.
        _host.Click($"{Popup}/Card/OK");
        TapPack(3);
        AssertPopup("Download Pack 3", "Download it now?");
    }

    [Fact]
    public void The_level_after_pack_2_going_into_a_damaged_download_returns_to_the_levels_with_the_popup()
    {
        File.WriteAllBytes(CachedPack3, TestPacks.FlipTwoBits(Pack3.Value, Picture));
        Loader.catchedlevelpack["levelpack3"] = CachedPack3;
        OpenLevelScreen();
        TapPack(2);
        // Index 24 is the last level of pack 2, global level 50, so the next one is the first of
        // pack 3.
        ClickLevel(LevelManager.LevelsPerPack - 1);
        UIController.Instance!.Btn_StartLevelWitoutExtraTime();
        _host.RunSeconds(ScreensFixture.Settle);
        var last = GameController.Currentlevelinfo!.GlobalLevelNo;

        // The level-complete screen is opened by the outcome of play; here it is opened as that outcome does, and
        // its buttons come once the bonus meter has filled.
        UIController.Instance.ShowLevelCompleteScreen();
        _host.RunSeconds(LevelCompleteScreen.MeterFillSeconds + LevelCompleteScreen.CoinTrailSeconds + 1);
        _host.Click("Canvas/Screens/LevelCompleteScreen/Card/Buttons/Next");
        _host.RunSeconds(ScreensFixture.Settle);

        Assert.Equal(GAMESCREEN.LEVELSCREEN, UIController.CurrentGameScreen);
        AssertPopup("Damaged Pack 3", "Download it again from its tile");
        // The failed move must leave the current level as it was, still in pack 2 with the same
        // global number, and levelpack2 still open.
        Assert.Equal((2, last), (GameController.Currentlevelinfo!.SelectedPackid, GameController.Currentlevelinfo.GlobalLevelNo));
        Assert.Equal("levelpack2", Loader.myLoadedBundle!.Name);
        Assert.False(File.Exists(CachedPack3));
        Assert.Equal(UNCATCHED, Levels.levelpacks[2].levelpackstate);
    }

    /// <summary>Waits in real time, without stepping the game, for the worker checking the packs ahead.</summary>
    private static void WaitForChecksAhead() =>
        Assert.True(Loader.CheckingAhead.Wait(TimeSpan.FromSeconds(60)), "the packs were never checked ahead");

    private void OpenLevelScreen()
    {
        _host.Click(UIController.Instance!.Screen<MainScreen>().Play!.GameObject);
        _host.RunSeconds(ScreensFixture.Settle);
    }

    private void TapPack(int pack)
    {
        _host.Click(ScreensFixture.PackTile(pack));
        _host.RunSeconds(ScreensFixture.Settle);
    }

    /// <summary>Drags the list up, as a player would, until the level's button is well on screen, and taps it.</summary>
    private void ClickLevel(int levelNo)
    {
        // levelNo counts from zero within the pack, as the children of the panel do.
        var button = Levels.LevelButtonsPanel!.GetChild(levelNo);
        // Each turn drags the list up by 300 pixels. The limit of 20 turns ends the loop even if
        // the button never rises to 560 or above.
        for (var turn = 0; turn < 20 && _host.ScreenPointOf(button).Y > 560; turn++)
        {
            _host.Drag(new Vector2(640, 560), new Vector2(640, 260), frames: 20);
            _host.RunSeconds(ScreensFixture.Settle);
        }

        _host.Click(button);
        Assert.True(GameController.Currentlevelinfo is not null, $"the button of level {levelNo + 1} at {_host.ScreenPointOf(button)} was not reached");
    }

    /// <summary>
    /// The title must match exactly, but the message only has to contain the given part, so the
    /// wording around it is free to change.
    /// </summary>
    private void AssertPopup(string title, string message)
    {
        Assert.True(_host.Require(Popup).ActiveSelf, "the popup is not open");
        Assert.Equal(title, PopupWidgets.txt_title.Value);
        Assert.Contains(message, PopupWidgets.txt_message.Value, StringComparison.Ordinal);
    }
}
