/*
 * Checks that UserInfo and ThemeController keep the player's profile in the preference store of
 * the current scene. The constructor starts a game on a temporary preference folder, and calling
 * StartGame again on that folder plays the part of a restart with a new host and store. Other
 * tests read or write the store directly to pin down key names, or subscribe to the change events.
 * Dispose releases the folder after each test.
 */
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Foundation;
using Vintrel.Platform.Preferences;
using Vintrel.Screens;
using Vintrel.Tests.Platform.Preferences;

namespace Vintrel.Tests.Foundation;

public sealed class UserInfoTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();
    private HeadlessHost _host;
    private JsonPreferenceStore _store;

    public UserInfoTests() => (_host, _store) = _folder.StartGame();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_fresh_data_folder_gives_the_starting_profile_and_reading_it_writes_nothing()
    {
        Assert.Equal(100, UserInfo.TotalCoins);
        Assert.Equal(5, UserInfo.TotalPower);
        Assert.Equal(1, UserInfo.LastUnlockedLevel);
        Assert.Equal(1, UserInfo.LastUnlockedPack);
        Assert.Equal(1, UserInfo.CurrentMainBonus);
        // -1 means no record for that level, which keeps it apart from a stored 0.
        Assert.Equal(-1, UserInfo.GetLastCompletedDifferenceBonusMode(57));
        Assert.Equal(0, ThemeController.SelectedShape);
        Assert.Equal(0, ThemeController.SelectedColor);
        Assert.Equal(0, ThemeController.SelectedAvatar);

        // The frames give a pending save the chance to reach the disk before the file is looked
        // for.
        _host.RunFrames(3);
        Assert.False(File.Exists(_folder.PrefsPath));
    }

    [Fact]
    public void The_profile_survives_a_restart_of_the_game()
    {
        UserInfo.TotalCoins = UserInfo.TotalCoins + 20;
        UserInfo.TotalPower = UserInfo.TotalPower - 1;
        UserInfo.LastUnlockedLevel = 27;
        UserInfo.CurrentMainBonus = 43;
        UserInfo.SaveBonusModeDifferenceState(57, 4);
        ThemeController.SelectedShape = 3;
        ThemeController.SelectedColor = 5;
        ThemeController.SelectedAvatar = 2;
        // A frame runs before the restart so that the store can save the changes; the new game has
        // just the folder to read from.
        _host.RunFrames(1);

        (_host, _store) = _folder.StartGame();

        Assert.Equal(120, UserInfo.TotalCoins);
        Assert.Equal(4, UserInfo.TotalPower);
        Assert.Equal(27, UserInfo.LastUnlockedLevel);
        // The pack was not set above: it follows from level 27, as 27 / 25 rounded up is 2.
        Assert.Equal(2, UserInfo.LastUnlockedPack);
        Assert.Equal(43, UserInfo.CurrentMainBonus);
        Assert.Equal(4, UserInfo.GetLastCompletedDifferenceBonusMode(57));
        Assert.Equal(3, ThemeController.SelectedShape);
        Assert.Equal(5, ThemeController.SelectedColor);
        Assert.Equal(2, ThemeController.SelectedAvatar);
    }

    [Fact]
    public void Each_property_lives_under_its_own_key()
    {
        // Every value is different, so two properties sharing or swapping a key would show up in
        // the store.
        UserInfo.TotalCoins = 11;
        UserInfo.TotalPower = 12;
        UserInfo.LastUnlockedLevel = 13;
        UserInfo.CurrentMainBonus = 14;
        UserInfo.SaveBonusModeDifferenceState(57, 15);
        ThemeController.SelectedShape = 16;
        ThemeController.SelectedColor = 17;
        ThemeController.SelectedAvatar = 18;

        Assert.Equal(11, _store.GetInt("TotalCoins"));
        Assert.Equal(12, _store.GetInt("TotalPower"));
        Assert.Equal(13, _store.GetInt("LastUnlockedLevel"));
        Assert.Equal(14, _store.GetInt("CurrentMainBonus"));
        Assert.Equal(15, _store.GetInt("BonusLevel57"));
        Assert.Equal(16, _store.GetInt("SelectedShape"));
        Assert.Equal(17, _store.GetInt("SelectedColor"));
        Assert.Equal(18, _store.GetInt("SelectedAvatar"));
    }

    [Fact]
    public void Values_are_read_from_the_store_every_time()
    {
        Assert.Equal(100, UserInfo.TotalCoins);
        // Written past UserInfo and after a first read, so a cached balance would still give 100.
        // Level 51 likewise has to move the pack to 3.
        _store.SetInt("TotalCoins", 640);
        _store.SetInt("LastUnlockedLevel", 51);

        Assert.Equal(640, UserInfo.TotalCoins);
        Assert.Equal(3, UserInfo.LastUnlockedPack);
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: 25 is still pack 1 and 26 is pack 2, while 301
    /// / 25 = 12.04 gives 13.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(24, 1)]
    [InlineData(25, 1)]
    [InlineData(26, 2)]
    [InlineData(50, 2)]
    [InlineData(51, 3)]
    [InlineData(75, 3)]
    [InlineData(76, 4)]
    [InlineData(300, 12)]
    [InlineData(301, 13)]
    public void The_last_unlocked_pack_is_the_level_divided_by_25_rounded_up(int level, int pack)
    {
        UserInfo.LastUnlockedLevel = level;

        Assert.Equal(pack, UserInfo.LastUnlockedPack);
    }

    [Fact]
    public void Every_coin_set_tells_the_listeners_the_new_balance_spending_included()
    {
        var heard = new List<(int Told, int Stored)>();
        // The handler reads the balance back while it is being told, so the pairs prove that the
        // value is stored before the event is raised.
        UserInfo.CoinsChanged += coins => heard.Add((coins, UserInfo.TotalCoins));

        UserInfo.TotalCoins = UserInfo.TotalCoins + 400;
        UserInfo.TotalCoins = UserInfo.TotalCoins - 350;
        // Setting an unchanged balance must still notify, which gives the second (150, 150).
        UserInfo.TotalCoins = UserInfo.TotalCoins;

        Assert.Equal([(500, 500), (150, 150), (150, 150)], heard);
    }

    [Fact]
    public void Every_hint_set_tells_the_listeners_in_the_order_they_subscribed()
    {
        var heard = new List<string>();
        UserInfo.PowerChanged += power => heard.Add($"counter {power}");
        // This handler ignores its argument and reads the property, so it too must see the new 8
        // (5 + 3).
        UserInfo.PowerChanged += power => heard.Add($"button {UserInfo.TotalPower}");
        UserInfo.CoinsChanged += coins => heard.Add("coins");

        UserInfo.TotalPower = UserInfo.TotalPower + 3;
        // Neither this nor the bonus change may raise an event, so the list stays at two entries
        // with none from the coin listener.
        UserInfo.LastUnlockedLevel = 2;
        UserInfo.CurrentMainBonus = 9;

        Assert.Equal(["counter 8", "button 8"], heard);
    }

    [Fact]
    public void Listeners_of_an_earlier_scene_are_not_told_about_a_later_one()
    {
        var heard = new List<int>();
        UserInfo.CoinsChanged += heard.Add;

        // The handler is not unsubscribed; starting the next game is what must cut it off.
        var (next, _) = _folder.StartGame();
        next.RunFrames(1);
        UserInfo.TotalCoins = 77;

        Assert.Empty(heard);
    }

    [Fact]
    public void Bonus_mode_records_are_kept_per_level()
    {
        UserInfo.SaveBonusModeDifferenceState(57, 3);
        UserInfo.SaveBonusModeDifferenceState(5, 1);

        Assert.Equal("BonusLevel57", UserInfo.BonusLevelKey(57));
        Assert.Equal(3, UserInfo.GetLastCompletedDifferenceBonusMode(57));
        Assert.Equal(1, UserInfo.GetLastCompletedDifferenceBonusMode(5));
        // 575 begins with the digits of 57, so a key matched by prefix would wrongly return 3.
        Assert.Equal(-1, UserInfo.GetLastCompletedDifferenceBonusMode(575));
    }

    [Fact]
    public void Without_a_scene_the_profile_reads_its_defaults_and_keeps_nothing()
    {
        UserInfo.TotalCoins = 900;
        // With no current scene there is no store to reach. The set below must be dropped with an
        // error in the log, and the read gives the starting 100, neither 5 nor 900.
        Scene.Current = null;

        UserInfo.TotalCoins = 5;

        Assert.Equal(100, UserInfo.TotalCoins);
        Assert.Contains(_folder.Recorded.Lines, l => l.Level == LogLevel.Error);
        // Putting the scene back shows that its stored 900 was not touched by the dropped set.
        Scene.Current = _host.Scene;
        Assert.Equal(900, UserInfo.TotalCoins);
    }
}
