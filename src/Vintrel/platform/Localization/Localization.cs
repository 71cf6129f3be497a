using System.Globalization;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Storage;

namespace Vintrel.Platform.Localization;

/// <summary>
/// Term tables loaded from Content/Localization/&lt;code&gt;.json at start, and the current language, which this
/// service restores from and saves to the data folder itself.
/// </summary>
public sealed class Localization : ILocalization
{
    private readonly Dictionary<string, TermTable> _tables = new(StringComparer.Ordinal);
    private readonly List<string> _available = [];
    // Texts are translated every time they are shown, so each gap is reported once, not every frame.
    private readonly HashSet<(string Language, string Term)> _reportedGaps = [];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly DataFolder? _dataFolder;
    private readonly TermTable? _english;
    private TermTable? _current;

    /// <param name="termDirectory">The folder of the term files.</param>
    /// <param name="dataFolder">Where the chosen language is kept; null keeps it for this run only.</param>
    /// <param name="systemCulture">Picks the first-run language when it maps to an available one.</param>
    public Localization(string termDirectory, DataFolder? dataFolder, CultureInfo? systemCulture = null)
    {
        ArgumentNullException.ThrowIfNull(termDirectory);
        _dataFolder = dataFolder;
        foreach (var language in Languages.All)
        {
            var table = LoadTable(termDirectory, language);
            if (table is not null)
            {
                _tables.Add(language.Name, table);
                _available.Add(language.Name);
            }
        }

        _english = _tables.GetValueOrDefault(Languages.English);
        if (_english is null)
        {
            Log.Error($"No usable English term file in {termDirectory}; untranslated texts show their term names.");
        }

        CurrentLanguage = ChooseStartLanguage(systemCulture);
        _current = _tables.GetValueOrDefault(CurrentLanguage);
        ReportMissingTable();
    }

    public event Action<string>? LanguageChanged;

    public string CurrentLanguage { get; private set; }

    public IReadOnlyList<string> AvailableLanguages => _available;

    /// <summary>The service over the term files shipped beside the executable.</summary>
    public static Localization CreateDefault(DataFolder? dataFolder) =>
        new(
            Path.Combine(AppContext.BaseDirectory, "Content", "Localization"),
            dataFolder,
            CultureInfo.CurrentUICulture);

    public string Translate(string term)
    {
        ArgumentNullException.ThrowIfNull(term);

        // An empty label (a price or count the game writes itself) has nothing to translate.
        if (term.Length == 0)
        {
            return term;
        }

        if (_current is not null && _current.TryGet(term, out var text))
        {
            return text;
        }

        if (_english is not null && !ReferenceEquals(_current, _english) && _english.TryGet(term, out text))
        {
            // A missing table was already reported as a whole; only a gap in a present table is news.
            if (_current is not null && _reportedGaps.Add((CurrentLanguage, term)))
            {
                Log.Warning($"Term '{term}' has no {CurrentLanguage} text; showing English.");
            }

            return text;
        }

        // A term no table has is missing whatever the language, so switching does not report it again.
        if (_reportedMissing.Add(term))
        {
            Log.Warning($"Missing term '{term}'; showing it as is.");
        }

        return term;
    }

    public bool SetLanguage(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Languages.IsKnown(name))
        {
            Log.Warning($"Unknown language '{name}'; staying with {CurrentLanguage}.");
            return false;
        }

        if (name == CurrentLanguage)
        {
            return true;
        }

        CurrentLanguage = name;
        _current = _tables.GetValueOrDefault(name);
        ReportMissingTable();
        if (_dataFolder is not null)
        {
            LanguagePreference.Write(_dataFolder, name);
        }

        LanguageChanged?.Invoke(name);
        return true;
    }

    private static TermTable? LoadTable(string directory, Language language)
    {
        var path = Path.Combine(directory, language.Code + ".json");
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the {language.Name} terms {path}: {e.Message}");
            return null;
        }

        var table = TermTable.Parse(bytes, out var error);
        if (table is null)
        {
            Log.Error($"The {language.Name} term file {path} is unusable ({error}); {language.Name} shows English.");
        }

        return table;
    }

    private string ChooseStartLanguage(CultureInfo? systemCulture)
    {
        var saved = _dataFolder is null ? null : LanguagePreference.Read(_dataFolder);
        if (saved is not null)
        {
            if (Languages.IsKnown(saved))
            {
                return saved;
            }

            Log.Warning($"The saved language '{saved}' is not one of the game's; starting with the default.");
        }

        // The system language is only a first-run guess, so it must be one we can actually show.
        var system = systemCulture is null ? null : Languages.FromCulture(systemCulture);
        return system is not null && _tables.ContainsKey(system) ? system : Languages.English;
    }

    private void ReportMissingTable()
    {
        if (_current is null && CurrentLanguage != Languages.English)
        {
            Log.Error($"{CurrentLanguage} has no usable term file; its texts show in English.");
        }
    }
}
