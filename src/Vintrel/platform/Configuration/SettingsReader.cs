/*
 * Resolves one setting at a time from a list of configuration layers ordered lowest first. The
 * typed methods each pass a validity test and a default to the private Read, which walks the
 * layers from the last to the first and returns the first value that passes. Conversion happens
 * only after that, so text that fails the test is logged and skipped rather than thrown on.
 * WarnAboutUnknownKeys is a separate pass that looks for names nobody would read; it changes no
 * value and can be called before or after the reads.
 */
using System.Globalization;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Platform.Configuration;

/// <summary>
/// Reads settings key by key through the layers, top layer first, so an invalid override can fall back to the value
/// below it and every override can be reported by name and source.
/// </summary>
internal sealed class SettingsReader
{
    /// <summary>
    /// Serves only the unknown-key check; reading a setting does not consult it. A setting added
    /// elsewhere but not here would still be read, yet be reported as ignored.
    /// </summary>
    private static readonly string[] KnownKeys =
    [
        nameof(GameSettings.LevelPackServer),
        nameof(GameSettings.LevelPackPathAndroid),
        nameof(GameSettings.LevelPackPathIos),
        nameof(GameSettings.PrivacyPolicyUrl),
        nameof(GameSettings.RateUrlPlaystore),
        nameof(GameSettings.RateUrliTunes),
        nameof(GameSettings.MoreAppsUrlPlaystore),
        nameof(GameSettings.MoreAppsUrliTunes),
        nameof(GameSettings.LeaderboardIdAndroid),
        nameof(GameSettings.LeaderboardIdIos),
        nameof(GameSettings.AdMediationAppKey),
        nameof(GameSettings.StoreIdAndroid),
        nameof(GameSettings.StoreIdIos),
    ];

    private static readonly string[] KnownAdKeys =
    [
        nameof(AdNetworkSettings.Fill),
        nameof(AdNetworkSettings.FillProbability),
        nameof(AdNetworkSettings.LoadDelaySeconds),
        nameof(AdNetworkSettings.BreakSeconds),
    ];

    private readonly List<SettingsLayer> _layers;
    /// <summary>
    /// True only when the lowest layer is the settings file. Without that file, the "not
    /// configured" warnings are suppressed, as they would otherwise name a file that supplied
    /// nothing.
    /// </summary>
    private readonly bool _hasFile;

    /// <summary>
    /// The list is kept, not copied, and its order is precedence: index 0 is the fallback and the
    /// last entry wins.
    /// </summary>
    public SettingsReader(List<SettingsLayer> layers)
    {
        _layers = layers;
        _hasFile = layers.Count > 0 && layers[0].Source == SettingsSource.File;
    }

    /// <summary>
    /// Any non-null text passes, so an empty string in a higher layer hides the value below it.
    /// </summary>
    public string Text(string key) => Read(key, static _ => true, "", "") ?? "";

    /// <summary>An optional number from <paramref name="min"/> to <paramref name="max"/> in <paramref name="section"/>.</summary>
    public double Number(string section, string key, double min, double max, double unset)
    {
        // Both bounds are inclusive, and NaN fails because its comparisons are false. With 0 to 1,
        // "1" passes while "1.5" falls through to the next layer. The invariant culture keeps
        // "0.5" readable on devices that use a decimal comma.
        var text = Read(
            section,
            key,
            t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max,
            string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"),
            null,
            optional: true);
        return text is null ? unset : double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>An optional value of <typeparamref name="TEnum"/> by name, in any case.</summary>
    public TEnum Choice<TEnum>(string section, string key, TEnum unset)
        where TEnum : struct, Enum
    {
        var names = Enum.GetNames<TEnum>();
        // Matching against the names also refuses numeric text such as "1", which Enum.Parse alone
        // would accept.
        var text = Read(
            section,
            key,
            t => names.Contains(t, StringComparer.OrdinalIgnoreCase),
            "one of " + string.Join(", ", names).ToLowerInvariant(),
            null,
            optional: true);
        return text is null ? unset : Enum.Parse<TEnum>(text, ignoreCase: true);
    }

    /// <summary>A path (and query) on the level-pack server: it starts with one '/'.</summary>
    public string RequestPath(string key) =>
        Read(
            key,
            static text => text.StartsWith('/') && !text.StartsWith("//", StringComparison.Ordinal)
                && !text.Any(char.IsWhiteSpace),
            "a request path starting with '/'",
            "") ?? "";

    /// <summary>
    /// Null means that no layer held an acceptable URL.
    /// </summary>
    public Uri? Url(string key, bool baseOnly = false)
    {
        var text = baseOnly
            ? Read(key, static t => HttpUrl.TryParseBase(t, out _), "an absolute http(s) URL without query", null)
            : Read(key, static t => HttpUrl.TryParse(t, out _), "an absolute http(s) URL", null);
        return text is null ? null : new Uri(text, UriKind.Absolute);
    }

    /// <summary>Typos in setting names would otherwise be silently ignored.</summary>
    public void WarnAboutUnknownKeys()
    {
        foreach (var layer in _layers)
        {
            WarnAboutUnknownKeys(layer, SettingsLoader.Section, KnownKeys);
            WarnAboutUnknownKeys(layer, AdNetworkSettings.Section, KnownAdKeys);

            if (layer.Source != SettingsSource.Environment)
            {
                continue;
            }

            // Only the environment layer is searched for stray top-level names, since a variable
            // with a wrong section name would escape the two section checks above.
            foreach (var top in layer.Provider.GetChildKeys([], null).Distinct(StringComparer.OrdinalIgnoreCase))
            {
                if (!top.Equals(SettingsLoader.Section, StringComparison.OrdinalIgnoreCase)
                    && !top.Equals(AdNetworkSettings.Section, StringComparison.OrdinalIgnoreCase))
                {
                    Log.Warning(
                        $"Environment variable {SettingsLoader.EnvironmentPrefix}{top.Replace(":", "__", StringComparison.Ordinal)} "
                        + $"is not a game setting; settings are named {SettingsLoader.EnvironmentPrefix}"
                        + $"{SettingsLoader.Section}__<Name>.");
                }
            }
        }
    }

    private static void WarnAboutUnknownKeys(SettingsLayer layer, string section, string[] known)
    {
        // A provider can yield the same child once per nested entry, so duplicates are dropped to
        // warn once per name and layer.
        foreach (var key in layer.Provider.GetChildKeys([], section).Distinct(StringComparer.OrdinalIgnoreCase))
        {
            if (!known.Contains(key, StringComparer.OrdinalIgnoreCase))
            {
                Log.Warning($"Unknown setting {section}:{key} from {layer.Describe(section, key)} is ignored.");
            }
        }
    }

    private string? Read(string key, Func<string, bool> isValid, string expected, string? unset) =>
        Read(SettingsLoader.Section, key, isValid, expected, unset, optional: false);

    /// <remarks>An optional setting left out everywhere takes its default without a warning.</remarks>
    private string? Read(string section, string key, Func<string, bool> isValid, string expected, string? unset, bool optional)
    {
        var path = $"{section}:{key}";
        // With three layers where 2 is invalid, 1 lacks the key and 0 is valid, this warns about
        // layer 2, passes over 1 silently and returns the value of 0.
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            var layer = _layers[i];
            if (!layer.Provider.TryGet(path, out var value) || value is null)
            {
                continue;
            }

            if (isValid(value))
            {
                // Values from the file are the normal case and go unlogged; only overrides are
                // reported.
                if (layer.Source != SettingsSource.File)
                {
                    Log.Info($"Setting {path} overridden by {layer.Describe(section, key)}.");
                }

                return value;
            }

            Log.Warning(
                i > 0
                    ? $"Setting {path} from {layer.Describe(section, key)} is not {expected}; ignoring it and falling back."
                    : $"Setting {path} from {layer.Describe(section, key)} is not {expected}; it stays unset.");
        }

        if (_hasFile && !optional)
        {
            Log.Warning($"Setting {path} is not configured in {SettingsLoader.FileName}.");
        }

        return unset;
    }
}
