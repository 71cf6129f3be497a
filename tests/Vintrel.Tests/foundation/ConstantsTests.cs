/*
 * Checks how Constants turns a GameSettings into pack addresses, store links and a leaderboard id.
 * Each test calls Configure first and then reads the static getters. That state outlives a test,
 * so Dispose configures empty settings after each case and the collection keeps other tests from
 * running meanwhile.
 */
using Vintrel.Foundation;
using Vintrel.Platform.Configuration;

namespace Vintrel.Tests.Foundation;

/// <summary>The configuration is process-wide, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConstantsCollection
{
    /// <summary>
    /// xUnit joins the definition and the test class by this string, so both refer to the one
    /// constant.
    /// </summary>
    public const string Name = "Configured constants";
}

[Collection(ConstantsCollection.Name)]
public sealed class ConstantsTests : IDisposable
{
    /// <summary>
    /// The server has a path of its own and no trailing slash, while the pack paths begin with one.
    /// The expected addresses keep the /game part, which ordinary Uri resolution of a rooted path
    /// would drop.
    /// </summary>
    private static readonly GameSettings Settings = new()
    {
        LevelPackServer = new Uri("https://levels.vintrel.test/game"),
        LevelPackPathAndroid = "/gamedata/spotlane/apiv2.php?type=Android",
        LevelPackPathIos = "/gamedata/spotlane/api.php?type=iOS",
        PrivacyPolicyUrl = new Uri("https://www.vintrel.test/privacy"),
        RateUrlPlaystore = new Uri("https://play.vintrel.test/details?id=vintrel"),
        RateUrliTunes = new Uri("https://apps.vintrel.test/id1?action=write-review"),
        MoreAppsUrlPlaystore = new Uri("https://play.vintrel.test/developer?id=maker"),
        MoreAppsUrliTunes = new Uri("https://apps.vintrel.test/developer/id2"),
        LeaderboardIdAndroid = "board-android",
        LeaderboardIdIos = "board-ios",
    };

    public void Dispose() => Constants.Configure(new GameSettings());

    /// <summary>
    /// OTHER is a mix: it takes the Android leaderboard but the iTunes rate and more-apps links.
    /// </summary>
    [Theory]
    [InlineData(Constants.RunningPlatform.OTHER, "board-android", "https://apps.vintrel.test/id1?action=write-review", "https://apps.vintrel.test/developer/id2")]
    [InlineData(Constants.RunningPlatform.ANDROID, "board-android", "https://play.vintrel.test/details?id=vintrel", "https://play.vintrel.test/developer?id=maker")]
    [InlineData(Constants.RunningPlatform.IOS, "board-ios", "https://apps.vintrel.test/id1?action=write-review", "https://apps.vintrel.test/developer/id2")]
    public void Platform_getters_pick_by_the_running_platform(
        Constants.RunningPlatform platform, string leaderboard, string rate, string moreApps)
    {
        Constants.Configure(Settings, platform);

        Assert.Equal(platform, Constants.Platform);
        Assert.Equal(leaderboard, Constants.LEADERBOARD_ID);
        Assert.Equal(rate, Constants.RateUrl);
        Assert.Equal(moreApps, Constants.MoreAppsUrl);
        // The expected pack address is not a theory parameter because it is the Android one in all
        // three cases, IOS included.
        Assert.Equal("https://levels.vintrel.test/game/gamedata/spotlane/apiv2.php?type=Android", Constants.LEVELPACK_APIURL);
    }

    [Fact]
    public void Addresses_come_from_the_settings()
    {
        // No platform is passed, and the last assertion expects that to mean OTHER.
        Constants.Configure(Settings);

        Assert.Equal("https://levels.vintrel.test/game/gamedata/spotlane/apiv2.php?type=Android", Constants.API_ANDROID);
        Assert.Equal("https://levels.vintrel.test/game/gamedata/spotlane/api.php?type=iOS", Constants.API_iOS);
        Assert.Equal("https://www.vintrel.test/privacy", Constants.PrivacyPolicyUrl);
        Assert.Equal("https://play.vintrel.test/details?id=vintrel", Constants.RateUrlPlaystore);
        Assert.Equal("https://apps.vintrel.test/id1?action=write-review", Constants.RateUrliTunes);
        Assert.Equal("https://play.vintrel.test/developer?id=maker", Constants.MoreAppsUrlPlaystore);
        Assert.Equal("https://apps.vintrel.test/developer/id2", Constants.MoreAppsUrliTunes);
        Assert.Equal(Constants.RunningPlatform.OTHER, Constants.Platform);
    }

    [Fact]
    public void Pack_list_paths_left_out_of_the_settings_fall_back_to_the_game_s_own()
    {
        // The copy changes three values and leaves Settings itself as it was. The server now ends
        // in a slash and the default paths start with one, yet the result must hold a single slash
        // between them.
        Constants.Configure(Settings with { LevelPackServer = new Uri("https://packs.vintrel.test/"), LevelPackPathAndroid = "", LevelPackPathIos = "" });

        Assert.Equal("https://packs.vintrel.test/gamedata/spotlane/apiv2.php?type=Android", Constants.API_ANDROID);
        Assert.Equal("https://packs.vintrel.test/gamedata/spotlane/api.php?type=iOS", Constants.API_iOS);
    }

    [Fact]
    public void Unconfigured_addresses_read_as_empty()
    {
        // The pack paths are unset here too, but without a server the default path must not show
        // up alone: the address is empty.
        Constants.Configure(new GameSettings(), Constants.RunningPlatform.ANDROID);

        Assert.Equal("", Constants.API_ANDROID);
        Assert.Equal("", Constants.LEVELPACK_APIURL);
        Assert.Equal("", Constants.RateUrl);
        Assert.Equal("", Constants.MoreAppsUrl);
        Assert.Equal("", Constants.PrivacyPolicyUrl);
        Assert.Equal("", Constants.LEADERBOARD_ID);
    }
}
