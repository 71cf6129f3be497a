using Vintrel.Platform.Configuration;

namespace Vintrel.Foundation;

/// <summary>
/// The game's fixed values and the configured addresses: level-pack endpoints, store and policy pages, leaderboard
/// ids. The addresses come from <see cref="GameSettings"/>, installed once at start with <see cref="Configure"/>;
/// until then, and for any value left unconfigured, they read as the empty text and the feature using them stays
/// off.
/// </summary>
public static class Constants
{
    /// <summary>The level packs built into the game: packs 1 and 2.</summary>
    public const int DEFAULT_PACK = 2;

    /// <summary>Prefix of every pack's bundle name: pack 3 is "levelpack3".</summary>
    public const string LEVELSPACK = "levelpack";

    public const string AppName = "Vintrel";

    /// <summary>Path and query of the Android pack list, used when the settings leave it out.</summary>
    public const string LevelPackPathAndroid = "/gamedata/spotlane/apiv2.php?type=Android";

    /// <summary>Path and query of the iOS pack list, used when the settings leave it out.</summary>
    public const string LevelPackPathIos = "/gamedata/spotlane/api.php?type=iOS";

    /// <summary>Where the game runs, as far as store links and leaderboards care.</summary>
    public enum RunningPlatform
    {
        OTHER,
        ANDROID,
        IOS,
    }

    private static volatile ConfiguredValues _values = new(new GameSettings(), DetectPlatform());

    /// <summary>The platform the getters pick by.</summary>
    public static RunningPlatform Platform => _values.Platform;

    /// <summary>The Android level-pack list on the configured server.</summary>
    public static string API_ANDROID => _values.ApiAndroid;

    /// <summary>The iOS level-pack list on the same server; the pack request never uses it.</summary>
    public static string API_iOS => _values.ApiIos;

    public static string PrivacyPolicyUrl => _values.PrivacyPolicyUrl;

    public static string RateUrlPlaystore => _values.RateUrlPlaystore;

    public static string RateUrliTunes => _values.RateUrliTunes;

    public static string MoreAppsUrlPlaystore => _values.MoreAppsUrlPlaystore;

    public static string MoreAppsUrliTunes => _values.MoreAppsUrliTunes;

    /// <summary>The pack list to request: the Android one on every platform, since the server only keeps that list current.</summary>
    public static string LEVELPACK_APIURL => _values.LevelPackApiUrl;

    /// <summary>The iOS leaderboard on iOS, the Android one everywhere else.</summary>
    public static string LEADERBOARD_ID => _values.LeaderboardId;

    /// <summary>The Android store's rating page on Android, the iOS one everywhere else.</summary>
    public static string RateUrl => _values.RateUrl;

    /// <summary>The maker's Android store page on Android, the iOS one everywhere else.</summary>
    public static string MoreAppsUrl => _values.MoreAppsUrl;

    /// <summary>Installs the configuration for the platform the game runs on; called once at start.</summary>
    public static void Configure(GameSettings settings) => Configure(settings, DetectPlatform());

    /// <summary>Installs the configuration as if running on <paramref name="platform"/>.</summary>
    internal static void Configure(GameSettings settings, RunningPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _values = new ConfiguredValues(settings, platform);
    }

    private static RunningPlatform DetectPlatform() =>
        OperatingSystem.IsAndroid() ? RunningPlatform.ANDROID
        : OperatingSystem.IsIOS() ? RunningPlatform.IOS
        : RunningPlatform.OTHER;

    /// <summary>Everything derived from one configuration, swapped in whole so a reader never sees half of two.</summary>
    private sealed class ConfiguredValues
    {
        public ConfiguredValues(GameSettings settings, RunningPlatform platform)
        {
            Platform = platform;
            ApiAndroid = Text(settings.LevelPackUrl(OrDefault(settings.LevelPackPathAndroid, LevelPackPathAndroid)));
            ApiIos = Text(settings.LevelPackUrl(OrDefault(settings.LevelPackPathIos, LevelPackPathIos)));
            PrivacyPolicyUrl = Text(settings.PrivacyPolicyUrl);
            RateUrlPlaystore = Text(settings.RateUrlPlaystore);
            RateUrliTunes = Text(settings.RateUrliTunes);
            MoreAppsUrlPlaystore = Text(settings.MoreAppsUrlPlaystore);
            MoreAppsUrliTunes = Text(settings.MoreAppsUrliTunes);
            LevelPackApiUrl = ApiAndroid;

            // The leaderboard test asks "iOS?" while the store links ask "Android?", so a platform that is neither
            // gets the Android leaderboard and the iOS links.
            LeaderboardId = platform == RunningPlatform.IOS ? settings.LeaderboardIdIos : settings.LeaderboardIdAndroid;
            RateUrl = platform == RunningPlatform.ANDROID ? RateUrlPlaystore : RateUrliTunes;
            MoreAppsUrl = platform == RunningPlatform.ANDROID ? MoreAppsUrlPlaystore : MoreAppsUrliTunes;
        }

        public RunningPlatform Platform { get; }

        public string ApiAndroid { get; }

        public string ApiIos { get; }

        public string PrivacyPolicyUrl { get; }

        public string RateUrlPlaystore { get; }

        public string RateUrliTunes { get; }

        public string MoreAppsUrlPlaystore { get; }

        public string MoreAppsUrliTunes { get; }

        public string LevelPackApiUrl { get; }

        public string LeaderboardId { get; }

        public string RateUrl { get; }

        public string MoreAppsUrl { get; }

        private static string OrDefault(string path, string fallback) => path.Length > 0 ? path : fallback;

        private static string Text(Uri? url) => url?.AbsoluteUri ?? "";
    }
}
