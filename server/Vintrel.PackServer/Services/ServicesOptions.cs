using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Vintrel.PackServer.Services;

/// <summary>
/// Settings of the game services (<c>--data</c>, <c>--postgres</c>, <c>--max-level</c>, the rate limits, how long a
/// leaderboard read may be reused), from the same sources as the pack server's.
/// </summary>
public sealed record ServicesOptions(
    string DataFolder,
    string? PostgresConnection,
    int MaxLevel,
    int PlayerRequestsPerMinute,
    int PlayerBurst,
    int SignUpsPerMinute,
    int LeaderboardCacheMilliseconds)
{
    public const string SqliteFileName = "services.db";

    public const int DefaultMaxLevel = 10_000;

    public string SqlitePath => Path.Combine(DataFolder, SqliteFileName);

    public static ServicesOptions From(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var data = configuration["data"];
        var postgres = configuration["postgres"];
        return new ServicesOptions(
            Path.GetFullPath(string.IsNullOrWhiteSpace(data) ? PackServerOptions.DefaultFolder("data") : data),
            string.IsNullOrWhiteSpace(postgres) ? null : postgres,
            Positive(configuration, "max-level", DefaultMaxLevel),
            Positive(configuration, "player-requests-per-minute", 120),
            Positive(configuration, "player-burst", 30),
            Positive(configuration, "signups-per-minute", 10),
            Number(configuration, "leaderboard-cache-ms", 1000, min: 0, max: 60_000));
    }

    /// <summary>The option <c>--KEY</c> as a whole number from 1 to <paramref name="max"/>, or the fallback when it is absent.</summary>
    internal static int Positive(IConfiguration configuration, string key, int fallback, int max = int.MaxValue) =>
        Number(configuration, key, fallback, 1, max);

    private static int Number(IConfiguration configuration, string key, int fallback, int min, int max)
    {
        var value = configuration[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }

        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new ArgumentException(
                $"--{key} must be a whole number from {min}{(max == int.MaxValue ? " up" : $" to {max}")}, not \"{value}\".", nameof(configuration));
    }
}
