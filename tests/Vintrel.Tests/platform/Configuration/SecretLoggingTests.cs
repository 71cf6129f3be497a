using System.Diagnostics;
using Vintrel.Platform.Configuration;

namespace Vintrel.Tests.Platform.Configuration;

/// <summary>Keys and passwords configured into URLs never reach a log, however they are given to the game.</summary>
public sealed class SecretLoggingTests : IDisposable
{
    /// <summary>Secrets as a player or an operator might configure them; none may show up in any log line.</summary>
    private static readonly string[] Secrets = ["serverPw7731", "serverUser7731", "privacyTok3n", "rateK3y55", "adKey8891", "pathK3y42", "fragm3nt"];

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vintrel-secrets-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData("https://levels.example.test/", "https://levels.example.test/")]
    [InlineData("http://user:pw@127.0.0.1:5080/packs/", "http://***@127.0.0.1:5080/packs/")]
    [InlineData("https://token@cdn.example.test/list", "https://***@cdn.example.test/list")]
    [InlineData("https://store.example.test/app?id=vintrel&key=abc#x", "https://store.example.test/app?id=***&key=***#***")]
    [InlineData("https://store.example.test/app?justatoken", "https://store.example.test/app?***")]
    [InlineData("https://u:p@[::1]:8443/a%20b?k=v&&x=", "https://***@[::1]:8443/a%20b?k=***&***&x=***")]
    public void A_logged_url_keeps_its_address_and_hides_its_user_and_query_values(string url, string logged)
    {
        Assert.Equal(logged, LoggedUrl.Redact(new Uri(url)));
        Assert.Equal(logged, LoggedUrl.Redact(url));
    }

    [Fact]
    public void Settings_printed_whole_hide_the_secrets_their_urls_and_paths_carry()
    {
        var settings = new GameSettings
        {
            LevelPackServer = new Uri("https://serverUser7731:serverPw7731@levels.example.test"),
            LevelPackPathAndroid = "/gamedata/list.php?type=Android&apikey=pathK3y42",
            PrivacyPolicyUrl = new Uri("https://www.example.test/privacy?token=privacyTok3n#fragm3nt"),
            RateUrlPlaystore = new Uri("https://store.example.test/app?id=x&key=rateK3y55"),
            AdMediationAppKey = "adKey8891",
        };

        var printed = settings.ToString();

        Assert.All(Secrets, secret => Assert.DoesNotContain(secret, printed, StringComparison.Ordinal));
        Assert.Contains("LevelPackServer = https://***@levels.example.test/", printed, StringComparison.Ordinal);
        Assert.Contains("LevelPackPathAndroid = /gamedata/list.php?type=***&apikey=***", printed, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void A_game_configured_with_credentials_and_keys_logs_none_of_them()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList =
            {
                Path.Combine(AppContext.BaseDirectory, "Vintrel.dll"),
                "--server", "http://serverUser7731:serverPw7731@127.0.0.1:9/packs/",
                "--frames", "30",
                "--data-dir", _dataDir,
                "--mute",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment["VINTREL_Game__PrivacyPolicyUrl"] = "https://reader:privacyTok3n@www.example.test/privacy?token=privacyTok3n#fragm3nt";
        start.Environment["VINTREL_Game__RateUrlPlaystore"] = "https://store.example.test/app?id=x&key=rateK3y55";
        start.Environment["VINTREL_Game__LevelPackPathAndroid"] = "/gamedata/list.php?type=Android&apikey=pathK3y42";
        start.Environment["VINTREL_Game__AdMediationAppKey"] = "adKey8891";
        start.Environment["VINTREL_Game__LevelPackServer"] = "https://serverUser7731:serverPw7731@levels.example.test/?key=serverPw7731";
        start.Environment["VINTREL_Game__ApiSecret"] = "adKey8891";

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit after its frame limit");

        var logs = string.Join("\n", Directory.GetFiles(Path.Combine(_dataDir, "logs")).Select(File.ReadAllText));
        var everything = logs + stdout.Result + stderr.Result;
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}:\n{everything}");
        Assert.All(Secrets, secret => Assert.DoesNotContain(secret, everything, StringComparison.Ordinal));

        // The lines that name what was configured are there, so the check above had something to look at.
        Assert.Contains("Level-pack server: http://***@127.0.0.1:9/packs/.", logs, StringComparison.Ordinal);
        Assert.Contains("Setting Game:PrivacyPolicyUrl overridden by environment variable", logs, StringComparison.Ordinal);
        Assert.Contains("Game:ApiSecret", logs, StringComparison.Ordinal);
    }
}
