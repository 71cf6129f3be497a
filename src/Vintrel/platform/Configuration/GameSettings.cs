using System.Text;

namespace Vintrel.Platform.Configuration;

/// <summary>
/// The game's build-time configuration: where level packs come from and the store, leaderboard and ad identifiers.
/// A URL that is null was not configured (or was invalid everywhere), and the feature using it stays off.
/// </summary>
public sealed record GameSettings
{
    public Uri? LevelPackServer { get; init; }

    /// <summary>Path and query on <see cref="LevelPackServer"/> of the Android level-pack list.</summary>
    public string LevelPackPathAndroid { get; init; } = "";

    /// <summary>Path and query on <see cref="LevelPackServer"/> of the iOS level-pack list.</summary>
    public string LevelPackPathIos { get; init; } = "";

    public Uri? PrivacyPolicyUrl { get; init; }

    public Uri? RateUrlPlaystore { get; init; }

    public Uri? RateUrliTunes { get; init; }

    public Uri? MoreAppsUrlPlaystore { get; init; }

    public Uri? MoreAppsUrliTunes { get; init; }

    public string LeaderboardIdAndroid { get; init; } = "";

    public string LeaderboardIdIos { get; init; } = "";

    /// <summary>Secret: never logged, and masked in <see cref="ToString"/>.</summary>
    public string AdMediationAppKey { get; init; } = "";

    public string StoreIdAndroid { get; init; } = "";

    public string StoreIdIos { get; init; } = "";

    /// <summary>The local ad network's fill, load delay and break length.</summary>
    public AdNetworkSettings Ads { get; init; } = new();

    /// <summary>
    /// A request URL on the level-pack server. The server's own path is kept, which combining two URIs would drop
    /// for a path that starts with '/'.
    /// </summary>
    public Uri? LevelPackUrl(string pathAndQuery)
    {
        ArgumentNullException.ThrowIfNull(pathAndQuery);
        if (LevelPackServer is null)
        {
            return null;
        }

        var server = LevelPackServer.AbsoluteUri.TrimEnd('/');
        var path = pathAndQuery.StartsWith('/') ? pathAndQuery : "/" + pathAndQuery;
        return new Uri(server + path, UriKind.Absolute);
    }

    // Settings end up in logs and test output; the ad key and whatever secrets the URLs carry must not.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("LevelPackServer = ").Append(LoggedUrl.Redact(LevelPackServer))
            .Append(", LevelPackPathAndroid = ").Append(LoggedUrl.RedactPath(LevelPackPathAndroid))
            .Append(", LevelPackPathIos = ").Append(LoggedUrl.RedactPath(LevelPackPathIos))
            .Append(", PrivacyPolicyUrl = ").Append(LoggedUrl.Redact(PrivacyPolicyUrl))
            .Append(", RateUrlPlaystore = ").Append(LoggedUrl.Redact(RateUrlPlaystore))
            .Append(", RateUrliTunes = ").Append(LoggedUrl.Redact(RateUrliTunes))
            .Append(", MoreAppsUrlPlaystore = ").Append(LoggedUrl.Redact(MoreAppsUrlPlaystore))
            .Append(", MoreAppsUrliTunes = ").Append(LoggedUrl.Redact(MoreAppsUrliTunes))
            .Append(", LeaderboardIdAndroid = ").Append(LeaderboardIdAndroid)
            .Append(", LeaderboardIdIos = ").Append(LeaderboardIdIos)
            .Append(", AdMediationAppKey = ").Append(AdMediationAppKey.Length == 0 ? "(none)" : "(set)")
            .Append(", StoreIdAndroid = ").Append(StoreIdAndroid)
            .Append(", StoreIdIos = ").Append(StoreIdIos)
            .Append(", Ads = { ").Append(Ads).Append(" }");
        return true;
    }
}
