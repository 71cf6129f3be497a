/*
 * Checks how game settings are put together from a JSON file, environment variables and a server
 * address passed by the caller, and what gets logged on the way. Most tests write a settings file
 * into a temporary folder, set variables through Set, point the global log at a recorder and then
 * load. They compare the resulting settings and the recorded lines. Environment variables belong
 * to the whole process, so Dispose clears those a test has set. The last two tests need no
 * temporary file: one loads the shipped settings, the other builds a settings object directly.
 */
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Configuration;
using Vintrel.Tests.Platform.Storage;

namespace Vintrel.Tests.Platform.Configuration;

/// <summary>
/// Tests in one xunit collection do not run in parallel with each other. A test that changes
/// process-wide variables belongs here, or its values could show up in another test's load.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SettingsLoaderTests : IDisposable
{
    /// <summary>
    /// Each value differs from the others, so a setting read from the wrong key makes the
    /// comparison fail. The ad key contains "secret-key", the text that the secrecy test searches
    /// for.
    /// </summary>
    private const string FileSettings = """
        {
          "Game": {
            "LevelPackServer": "https://file.example.test",
            "LevelPackPathAndroid": "/gamedata/spotlane/apiv2.php?type=Android",
            "LevelPackPathIos": "/gamedata/spotlane/api.php?type=iOS",
            "PrivacyPolicyUrl": "https://file.example.test/privacy",
            "RateUrlPlaystore": "https://file.example.test/rate-android",
            "RateUrliTunes": "https://file.example.test/rate-ios",
            "MoreAppsUrlPlaystore": "https://file.example.test/more-android",
            "MoreAppsUrliTunes": "https://file.example.test/more-ios",
            "LeaderboardIdAndroid": "board-android",
            "LeaderboardIdIos": "board-ios",
            "AdMediationAppKey": "file-secret-key",
            "StoreIdAndroid": "store-android",
            "StoreIdIos": "store-ios"
          }
        }
        """;

    private readonly TempFolder _temp = new();
    private readonly List<string> _variables = [];
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// Setting a variable to null deletes it. Without this, an override from one test would still
    /// apply in the next one's load.
    /// </summary>
    public void Dispose()
    {
        foreach (var name in _variables)
        {
            Environment.SetEnvironmentVariable(name, null);
        }

        _temp.Dispose();
    }

    /// <summary>
    /// The loaded object is compared as a whole with one built by hand, so one assertion covers the
    /// listed settings. The log check lets information lines through but fails on any warning or
    /// error.
    /// </summary>
    [Fact]
    public void Every_setting_comes_from_the_file_when_nothing_overrides_it()
    {
        _temp.Write("appsettings.json", FileSettings);
        Log.Sink = _log;

        var settings = SettingsLoader.Load(_temp.Root, null);

        Assert.Equal(
            new GameSettings
            {
                LevelPackServer = new Uri("https://file.example.test"),
                LevelPackPathAndroid = "/gamedata/spotlane/apiv2.php?type=Android",
                LevelPackPathIos = "/gamedata/spotlane/api.php?type=iOS",
                PrivacyPolicyUrl = new Uri("https://file.example.test/privacy"),
                RateUrlPlaystore = new Uri("https://file.example.test/rate-android"),
                RateUrliTunes = new Uri("https://file.example.test/rate-ios"),
                MoreAppsUrlPlaystore = new Uri("https://file.example.test/more-android"),
                MoreAppsUrliTunes = new Uri("https://file.example.test/more-ios"),
                LeaderboardIdAndroid = "board-android",
                LeaderboardIdIos = "board-ios",
                AdMediationAppKey = "file-secret-key",
                StoreIdAndroid = "store-android",
                StoreIdIos = "store-ios",
            },
            settings);
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Information);
    }

    [Fact]
    public void Environment_beats_the_file_and_the_command_line_beats_both()
    {
        _temp.Write("appsettings.json", FileSettings);
        // The double underscore stands for the colon in the setting's key:
        // VINTREL_Game__LevelPackServer is reported as Game:LevelPackServer.
        Set("VINTREL_Game__LevelPackServer", "https://env.example.test");
        Set("VINTREL_Game__StoreIdIos", "env-store");
        Log.Sink = _log;

        // Both loads see the same file and variables, so the server argument alone explains any
        // difference between the results.
        var fromEnvironment = SettingsLoader.Load(_temp.Root, null);
        var fromCommandLine = SettingsLoader.Load(_temp.Root, new Uri("http://127.0.0.1:8080/"));

        Assert.Equal(new Uri("https://env.example.test"), fromEnvironment.LevelPackServer);
        Assert.Equal("env-store", fromEnvironment.StoreIdIos);
        // Overrides work key by key: this setting has no variable, so its file value survives next
        // to the overridden iOS one.
        Assert.Equal("store-android", fromEnvironment.StoreIdAndroid);
        Assert.Equal(new Uri("http://127.0.0.1:8080/"), fromCommandLine.LevelPackServer);
        Assert.Equal("env-store", fromCommandLine.StoreIdIos);
        Assert.True(_log.Contains(
            "Setting Game:LevelPackServer overridden by environment variable VINTREL_Game__LevelPackServer."));
        Assert.True(_log.Contains("Setting Game:LevelPackServer overridden by the command line (--server)."));
    }

    /// <summary>
    /// The cases are refused for different reasons: text that is no URL, a bare path, an absolute
    /// URL of the wrong scheme, a server address with a query, and a path without its leading
    /// slash. On Unix, .NET parses "/privacy" as an absolute file URI, so testing only for an
    /// absolute URI would let it through there.
    /// </summary>
    [Theory]
    [InlineData("PrivacyPolicyUrl", "not a url")]
    [InlineData("PrivacyPolicyUrl", "/privacy")]
    [InlineData("PrivacyPolicyUrl", "mailto:privacy@example.test")]
    [InlineData("LevelPackServer", "https://env.example.test/?token=1")]
    [InlineData("LevelPackPathIos", "gamedata/api.php")]
    public void An_invalid_override_is_warned_about_and_the_file_value_stays(string key, string value)
    {
        _temp.Write("appsettings.json", FileSettings);
        // The baseline is loaded before the variable is set and before the recorder is installed,
        // so it holds pure file values and adds no lines to the log checked below.
        var before = SettingsLoader.Load(_temp.Root, null);
        Set($"VINTREL_Game__{key}", value);
        Log.Sink = _log;

        var after = SettingsLoader.Load(_temp.Root, null);

        Assert.Equal(before, after);
        var warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith($"Setting Game:{key} from environment variable VINTREL_Game__{key} is not", warning.Message);
        // The warning names the key and the variable but must not repeat the rejected value.
        Assert.DoesNotContain(value, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_ad_key_override_is_reported_by_name_and_source_but_its_value_never_appears()
    {
        _temp.Write("appsettings.json", FileSettings);
        Set("VINTREL_Game__AdMediationAppKey", "env-secret-key");
        Log.Sink = _log;

        var settings = SettingsLoader.Load(_temp.Root, null);

        Assert.Equal("env-secret-key", settings.AdMediationAppKey);
        Assert.True(_log.Contains(
            "Setting Game:AdMediationAppKey overridden by environment variable VINTREL_Game__AdMediationAppKey."));
        // Both the file's "file-secret-key" and the override "env-secret-key" contain this text,
        // so one search catches a leak of either.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("secret-key", StringComparison.Ordinal));
        Assert.DoesNotContain("secret-key", settings.ToString(), StringComparison.Ordinal);
        // Shows that ToString still prints the other settings, so the check above cannot pass
        // merely because the text is empty.
        Assert.Contains("StoreIdIos = store-ios", settings.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Misspelt_setting_names_are_warned_about()
    {
        _temp.Write("appsettings.json", FileSettings);
        // Two different slips: a wrong key under the right section, and a right key whose "Game__"
        // section is missing. Each has its own message.
        Set("VINTREL_Game__LevelPackSrever", "https://env.example.test");
        Set("VINTREL_LevelPackServer", "https://env.example.test");
        Log.Sink = _log;

        SettingsLoader.Load(_temp.Root, null);

        Assert.True(_log.Contains(
            "Unknown setting Game:LevelPackSrever from environment variable VINTREL_Game__LevelPackSrever is ignored."));
        Assert.True(_log.Contains("Environment variable VINTREL_LevelPackServer is not a game setting"));
    }

    /// <summary>
    /// Null means that no file is written at all. The other cases are JSON cut off midway and
    /// well-formed JSON whose root is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Game\": { \"LevelPackServer\": ")]
    [InlineData("[1, 2]")]
    public void A_missing_or_broken_file_is_an_error_and_the_environment_still_applies(string? contents)
    {
        if (contents is not null)
        {
            _temp.Write("appsettings.json", contents);
        }

        Set("VINTREL_Game__PrivacyPolicyUrl", "https://env.example.test/privacy");
        Log.Sink = _log;

        var settings = SettingsLoader.Load(_temp.Root, null);

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("appsettings.json"));
        // Loading goes on after the error: the override applies, while settings without a source
        // keep their defaults, null for an address and "" for a text.
        Assert.Equal(new Uri("https://env.example.test/privacy"), settings.PrivacyPolicyUrl);
        Assert.Null(settings.LevelPackServer);
        Assert.Equal("", settings.StoreIdIos);
    }

    [Fact]
    public void The_shipped_file_configures_every_setting_validly()
    {
        Log.Sink = _log;

        var settings = SettingsLoader.LoadDefault(null);

        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Information);
        Assert.Equal(
            new Uri(settings.LevelPackServer!, "/gamedata/spotlane/apiv2.php?type=Android"),
            settings.LevelPackUrl(settings.LevelPackPathAndroid));
        Assert.Equal("/gamedata/spotlane/api.php?type=iOS", settings.LevelPackPathIos);
        foreach (var text in new[]
                 {
                     settings.LeaderboardIdAndroid, settings.LeaderboardIdIos, settings.AdMediationAppKey,
                     settings.StoreIdAndroid, settings.StoreIdIos,
                 })
        {
            Assert.NotEqual("", text);
        }
    }

    [Theory]
    [InlineData("https://levels.example.test", "/api.php?type=iOS", "https://levels.example.test/api.php?type=iOS")]
    [InlineData("https://levels.example.test/", "/api.php", "https://levels.example.test/api.php")]
    [InlineData("https://host.example.test/mirror/", "/api.php", "https://host.example.test/mirror/api.php")]
    [InlineData("https://host.example.test/mirror", "api.php", "https://host.example.test/mirror/api.php")]
    public void A_level_pack_url_keeps_the_server_path(string server, string path, string expected)
    {
        var settings = new GameSettings { LevelPackServer = new Uri(server) };

        Assert.Equal(new Uri(expected), settings.LevelPackUrl(path));
    }

    /// <summary>
    /// Use this instead of setting a variable directly, because Dispose clears only the names
    /// recorded here.
    /// </summary>
    private void Set(string name, string value)
    {
        _variables.Add(name);
        Environment.SetEnvironmentVariable(name, value);
    }
}
