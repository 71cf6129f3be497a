/*
 * Checks when a preference store attached to a headless game writes its file: at the end of a
 * frame that changed a value, on pause, on quit and on Flush. The constructor opens a store and a
 * host over a fresh folder; the tests then change values, run frames and compare SaveCount with
 * what a second store reads from disk. Small nested components make changes from inside the game's
 * own callbacks. ReadBack closes every open of the folder first, so the save being checked has to
 * happen before it.
 */
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Platform.Preferences;

namespace Vintrel.Tests.Platform.Preferences;

public sealed class PreferenceSavingTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly JsonPreferenceStore _store;

    /// <summary>
    /// The field initializer has already made the folder here. xUnit builds a new instance for each
    /// test, so SaveCount starts at 0 every time.
    /// </summary>
    public PreferenceSavingTests() => (_host, _store) = _folder.StartGame();

    public void Dispose() => _folder.Dispose();

    /// <summary>Changes values in its update and late update, as game code spread over a frame does.</summary>
    private sealed class Spender : Component
    {
        public int FramesLeft { get; set; }

        protected override void OnUpdate()
        {
            if (FramesLeft > 0)
            {
                Scene.Services.Preferences.SetInt("TotalCoins", Scene.Services.Preferences.GetInt("TotalCoins", 100) - 10);
            }
        }

        protected override void OnLateUpdate()
        {
            if (FramesLeft > 0)
            {
                // Counted down in the late update, so both callbacks of one frame see the same
                // value. With FramesLeft = 3, exactly three frames change both TotalCoins and
                // TotalPower.
                FramesLeft--;
                Scene.Services.Preferences.SetInt("TotalPower", Scene.Services.Preferences.GetInt("TotalPower", 5) + 1);
            }
        }
    }

    /// <summary>Writes on pause and quit, like a controller remembering where the player was.</summary>
    private sealed class Bookmark : Component
    {
        protected override void OnApplicationPause(bool paused) => Scene.Services.Preferences.SetString("Paused", paused ? "yes" : "no");

        protected override void OnApplicationQuit() => Scene.Services.Preferences.SetString("Quit", "yes");
    }

    /// <summary>Reads and rewrites the same values every frame: nothing changes, so nothing may be saved.</summary>
    private sealed class Idler : Component
    {
        public int Sum { get; private set; }

        protected override void OnUpdate()
        {
            var prefs = Scene.Services.Preferences;
            Sum += prefs.GetInt("TotalCoins", 100) + prefs.GetString("Name").Length;
            prefs.SetInt("TotalCoins", prefs.GetInt("TotalCoins", 100));
            prefs.SetString("Name", prefs.GetString("Name"));
        }
    }

    [Fact]
    public void Changes_are_saved_once_at_the_end_of_the_frame_that_made_them()
    {
        _store.SetInt("TotalCoins", 500);
        _store.SetInt("TotalCoins", 450);
        _store.SetString("Name", "player");

        // Setting a value only changes the store in memory; the file does not exist until the
        // frame ends.
        Assert.False(File.Exists(_folder.PrefsPath));
        Assert.True(_store.HasUnsavedChanges);

        _host.RunFrames(1);

        Assert.Equal(1, _store.SaveCount);
        Assert.False(_store.HasUnsavedChanges);
        var back = _folder.ReadBack();
        Assert.Equal(450, back.GetInt("TotalCoins"));
        Assert.Equal("player", back.GetString("Name"));

        // Ten frames without a change must not add to the count.
        _host.RunFrames(10);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void A_frame_of_many_changes_is_one_save_and_every_changed_frame_gets_its_own()
    {
        _host.Scene.CreateObject("Spender").AddComponent(new Spender { FramesLeft = 3 });

        _host.RunFrames(1);
        Assert.Equal(1, _store.SaveCount);

        // Two more frames of changes, then quiet ones.
        _host.RunFrames(5);

        // Six frames ran but only three changed anything. Coins go 100, 90, 80, 70 and power 5, 6,
        // 7, 8, with the starting values coming from the defaults Spender passes to GetInt.
        Assert.Equal(3, _store.SaveCount);
        var back = _folder.ReadBack();
        Assert.Equal(70, back.GetInt("TotalCoins"));
        Assert.Equal(8, back.GetInt("TotalPower"));
    }

    [Fact]
    public void Setting_values_to_what_they_are_saves_nothing_and_allocates_nothing()
    {
        // Both values are set before the idler runs, so the first frame saves them once and
        // everything the idler writes back is equal to what is stored.
        _store.SetInt("TotalCoins", 120);
        _store.SetString("Name", "player");
        var idler = _host.Scene.CreateObject("Idler").AddComponent<Idler>();
        _host.RunFrames(30);
        var saves = _store.SaveCount;

        var allocated = Gameplay.SteadyAllocation.Measure(_host, 300);

        Assert.Equal(0, allocated);
        Assert.Equal(1, saves);
        Assert.Equal(saves, _store.SaveCount);
        // Proves the idler really ran, since otherwise the zero counts would mean nothing. Each
        // update adds 120 plus the 6 letters of "player", so 126.
        Assert.True(idler.Sum > 0);
    }

    [Fact]
    public void Pausing_saves_at_once_including_what_the_pause_handlers_wrote()
    {
        var (host, store) = RestartWithBookmark();
        // This frame has nothing to save, so the single save counted below can only come from the
        // pause.
        host.RunFrames(1);
        store.SetInt("TotalCoins", 80);

        host.SetApplicationPaused(true);

        Assert.Equal(1, store.SaveCount);
        var back = _folder.ReadBack();
        Assert.Equal(80, back.GetInt("TotalCoins"));
        Assert.Equal("yes", back.GetString("Paused"));
    }

    [Fact]
    public void Quitting_saves_at_once_including_what_the_quit_handlers_wrote()
    {
        var (host, store) = RestartWithBookmark();
        host.RunFrames(1);
        store.SetInt("LastUnlockedLevel", 26);

        // No frame runs after the change, so the shutdown itself has to write both the level and
        // the bookmark's value.
        host.Shutdown();

        Assert.Equal(1, store.SaveCount);
        var back = _folder.ReadBack();
        Assert.Equal(26, back.GetInt("LastUnlockedLevel"));
        Assert.Equal("yes", back.GetString("Quit"));
    }

    [Fact]
    public void Flush_saves_within_the_frame_and_leaves_nothing_for_its_end()
    {
        _store.SetString("levelpackserverurl", "[]");
        _store.Flush();

        Assert.Equal(1, _store.SaveCount);
        Assert.Equal("[]", _folder.ReadBack().GetString("levelpackserverurl"));

        // Nothing has changed since the first flush, so neither this one nor the following frame
        // ends may count as a save.
        _store.Flush();
        _host.RunFrames(3);
        Assert.Equal(1, _store.SaveCount);
    }

    [Fact]
    public void A_detached_store_saves_only_when_flushed()
    {
        // Detaching cuts the store off from frame ends and from the pause, but it keeps its values
        // and its open folder, so Flush can still write them.
        _store.Detach();
        _store.SetInt("TotalCoins", 90);
        _host.RunFrames(2);
        _host.SetApplicationPaused(true);

        Assert.Equal(0, _store.SaveCount);
        _store.Flush();
        Assert.Equal(90, _folder.ReadBack().GetInt("TotalCoins"));
    }

    /// <summary>A game whose own objects come first, the store attached after them, as the app builds it.</summary>
    private (HeadlessHost Host, JsonPreferenceStore Store) RestartWithBookmark()
    {
        // StartGame attaches the store before a test can add objects, so this builds the game by
        // hand. The earlier opens must be closed first, or the new store would get a read-only
        // folder.
        _folder.CloseAll();
        var store = _folder.OpenStore();
        var host = new HeadlessHost(new Scene(new Vintrel.Engine.Platform.HostServices { Preferences = store }));
        host.Scene.CreateObject("Bookmark").AddComponent<Bookmark>();
        store.Attach(host.Scene);
        return (host, store);
    }
}
