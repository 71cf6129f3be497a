/*
 * Turns the settings file, the environment and an optional server override into one immutable
 * GameSettings. Load reads the file's bytes, Build stacks the configuration providers and labels
 * each with its source, and a SettingsReader over those labelled layers then fills the record,
 * with ReadAds covering the ad section. A file that cannot be read or parsed is logged and left
 * out, so loading goes on with the other layers. The providers live only for the duration of one
 * Load call.
 */
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Platform.Configuration;

/// <summary>
/// Builds <see cref="GameSettings"/> from three layers, later ones winning: appsettings.json beside the executable,
/// VINTREL_ environment variables (VINTREL_Game__LevelPackServer sets Game:LevelPackServer, VINTREL_Ads__Fill sets
/// Ads:Fill), then the command line.
/// Values are read key by key rather than bound, which keeps the game trim-safe and lets every key report where it
/// came from. Only key names and sources are ever logged, never values.
/// </summary>
public static class SettingsLoader
{
    /// <summary>
    /// SettingsLayer.Describe builds its messages from these constants too, so changing one alters
    /// both the lookup and the reported source.
    /// </summary>
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "VINTREL_";
    public const string Section = "Game";

    /// <summary>Loads the settings shipped beside the executable.</summary>
    public static GameSettings LoadDefault(Uri? serverOverride) => Load(AppContext.BaseDirectory, serverOverride);

    /// <param name="directory">The folder holding appsettings.json.</param>
    /// <param name="serverOverride">The --server flag, replacing Game:LevelPackServer.</param>
    public static GameSettings Load(string directory, Uri? serverOverride)
    {
        ArgumentNullException.ThrowIfNull(directory);
        var json = ReadSettingsFile(directory);
        var root = Build(json, serverOverride, out var layers, directory);
        // The reader works on providers owned by root, so every value must be read inside this
        // block, before the finally disposes them.
        try
        {
            // The server alone is read with baseOnly, because GameSettings.LevelPackUrl appends a
            // path to its text and a query there would end up in the middle of the result.
            var reader = new SettingsReader(layers);
            var settings = new GameSettings
            {
                LevelPackServer = reader.Url(nameof(GameSettings.LevelPackServer), baseOnly: true),
                LevelPackPathAndroid = reader.RequestPath(nameof(GameSettings.LevelPackPathAndroid)),
                LevelPackPathIos = reader.RequestPath(nameof(GameSettings.LevelPackPathIos)),
                PrivacyPolicyUrl = reader.Url(nameof(GameSettings.PrivacyPolicyUrl)),
                RateUrlPlaystore = reader.Url(nameof(GameSettings.RateUrlPlaystore)),
                RateUrliTunes = reader.Url(nameof(GameSettings.RateUrliTunes)),
                MoreAppsUrlPlaystore = reader.Url(nameof(GameSettings.MoreAppsUrlPlaystore)),
                MoreAppsUrliTunes = reader.Url(nameof(GameSettings.MoreAppsUrliTunes)),
                LeaderboardIdAndroid = reader.Text(nameof(GameSettings.LeaderboardIdAndroid)),
                LeaderboardIdIos = reader.Text(nameof(GameSettings.LeaderboardIdIos)),
                AdMediationAppKey = reader.Text(nameof(GameSettings.AdMediationAppKey)),
                StoreIdAndroid = reader.Text(nameof(GameSettings.StoreIdAndroid)),
                StoreIdIos = reader.Text(nameof(GameSettings.StoreIdIos)),
                Ads = ReadAds(reader),
            };
            reader.WarnAboutUnknownKeys();
            return settings;
        }
        finally
        {
            (root as IDisposable)?.Dispose();
        }
    }

    private static AdNetworkSettings ReadAds(SettingsReader reader)
    {
        const string ads = AdNetworkSettings.Section;
        // Defaults come from the record's own initialisers, so they are stated in one place. The
        // numeric bounds are set here: a break lasts at least 1 second, while a load delay may be
        // 0.
        var defaults = new AdNetworkSettings();
        return new AdNetworkSettings
        {
            Fill = reader.Choice(ads, nameof(AdNetworkSettings.Fill), defaults.Fill),
            FillProbability = reader.Number(ads, nameof(AdNetworkSettings.FillProbability), 0, 1, defaults.FillProbability),
            LoadDelaySeconds = (float)reader.Number(
                ads, nameof(AdNetworkSettings.LoadDelaySeconds), 0, AdNetworkSettings.MaxSeconds, defaults.LoadDelaySeconds),
            BreakSeconds = (float)reader.Number(
                ads, nameof(AdNetworkSettings.BreakSeconds), 1, AdNetworkSettings.MaxSeconds, defaults.BreakSeconds),
        };
    }

    private static byte[]? ReadSettingsFile(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            // A missing file or folder raises an IOException subclass and so gives null below. An
            // empty file gives a zero-length array instead, which fails later as invalid JSON.
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {path} ({e.Message}); only environment and command-line settings apply.");
            return null;
        }
    }

    private static IConfigurationRoot Build(
        byte[]? json, Uri? serverOverride, out List<SettingsLayer> layers, string directory)
    {
        try
        {
            return Build(json, serverOverride, out layers);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            Log.Error(
                $"{Path.Combine(directory, FileName)} is not a valid settings file ({e.Message}); "
                + "only environment and command-line settings apply.");
            // One syntax error drops the whole file, not just the bad key. The retry passes null,
            // so no JSON is parsed a second time.
            return Build(null, serverOverride, out layers);
        }
    }

    private static IConfigurationRoot Build(byte[]? json, Uri? serverOverride, out List<SettingsLayer> layers)
    {
        var builder = new ConfigurationBuilder();
        // Runs parallel to the builder's sources: each provider added needs its entry here, in the
        // same order.
        var sources = new List<SettingsSource>(3);
        if (json is not null)
        {
            builder.AddJsonStream(new MemoryStream(json, writable: false));
            sources.Add(SettingsSource.File);
        }

        builder.AddEnvironmentVariables(EnvironmentPrefix);
        sources.Add(SettingsSource.Environment);

        if (serverOverride is not null)
        {
            // Added last so that it wins over the other layers. AbsoluteUri throws on a relative
            // Uri, and the calling overload does not catch that exception, so the override must be
            // absolute.
            builder.AddInMemoryCollection(
            [
                new KeyValuePair<string, string?>(
                    $"{Section}:{nameof(GameSettings.LevelPackServer)}", serverOverride.AbsoluteUri),
            ]);
            sources.Add(SettingsSource.CommandLine);
        }

        var root = builder.Build();
        layers = new List<SettingsLayer>(sources.Count);
        var i = 0;
        // Build makes one provider per source in the order added, so position pairs them. With no
        // file but an override, provider 0 is Environment and provider 1 is CommandLine.
        foreach (var provider in root.Providers)
        {
            layers.Add(new SettingsLayer(provider, sources[i++]));
        }

        return root;
    }
}
