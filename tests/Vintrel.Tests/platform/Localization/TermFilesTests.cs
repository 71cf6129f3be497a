/*
 * Reads the shipped JSON files with the game's own parser and compares them with the declared
 * terms, the English texts and the fonts. The per-language theories go through Load, gather every
 * problem in a list and assert once at the end, so a single run shows a translator all there is to
 * correct. The loaded fonts are shared between cases through the fixture, and their CJK preference
 * is mutable, so the face check sets it before shaping. The last fact loads everything through
 * Localization.CreateDefault and watches the log for errors.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Vintrel.App;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Localization;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Platform.Localization;

/// <summary>
/// Checks the term files shipped in Content/Localization, as copied beside the game: every language of the language
/// screen has one, with a usable text for every term the term tables declare, drawn by that language's own font.
/// </summary>
public sealed partial class TermFilesTests : IClassFixture<TermFilesTests.ShippedFonts>
{
    private const string HowToAdd = "see src/Vintrel/platform/Localization/README.md for how to add a term";

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");

    private readonly TextServices _text;

    /// <summary>
    /// The fixture owns the services and disposes them after the last case, so an instance of this
    /// class must not dispose them.
    /// </summary>
    public TermFilesTests(ShippedFonts fonts) => _text = fonts.Services;

    public static TheoryData<string> AllLanguages() => new(Languages.All.Select(l => l.Name));

    /// <summary>
    /// The face each language's own letters must come from: Latin, Cyrillic and Turkish letters from the base face,
    /// the others from the face of their script (or region, for the four CJK languages).
    /// </summary>
    public static TheoryData<string, string> LanguageFaces() => new()
    {
        { "English", "NotoSans" },
        { "French", "NotoSans" },
        { "Japanese", "NotoSansJP" },
        { "Spanish", "NotoSans" },
        { "Danish", "NotoSans" },
        { "Dutch", "NotoSans" },
        { "German", "NotoSans" },
        { "Korean", "NotoSansKR" },
        { "Russian", "NotoSans" },
        { "Turkish", "NotoSans" },
        { "Portuguese", "NotoSans" },
        { "Indonesian", "NotoSans" },
        { "Bengali", "NotoSansBengali" },
        { "Telugu", "NotoSansTelugu" },
        { "Tamil", "NotoSansTamil" },
        { "Italian", "NotoSans" },
        { "Chinese (Simplified)", "NotoSansSC" },
        { "Chinese (Traditional)", "NotoSansTC" },
    };

    [Fact]
    public void English_ships_and_every_file_is_named_after_a_game_language()
    {
        // This looks from file to language: a file whose name matches no language code fails. The
        // opposite direction, a language without a file, is caught by Load.
        var codes = Languages.All.Select(l => l.Code + ".json").ToHashSet();

        Assert.Contains("en.json", ShippedFileNames());
        Assert.All(ShippedFileNames(), name => Assert.Contains(name, codes));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_language_has_a_text_for_every_term_keeping_its_numbers_and_spacing(string language)
    {
        var texts = Load(language);
        // English is the reference for numbers, placeholders and outer spaces; its own case
        // compares it with itself and so only tests presence and undeclared terms.
        var english = Load(Languages.English);
        var problems = new List<string>();
        foreach (var term in Terms.All)
        {
            if (!texts.TryGetValue(term, out var text))
            {
                problems.Add($"lacks the term '{term}'");
                continue;
            }

            if (string.IsNullOrWhiteSpace(text))
            {
                problems.Add($"has an empty text for '{term}'");
                // Skipping the rest here also guarantees that text has a first and a last
                // character for the space check below.
                continue;
            }

            if (!english.TryGetValue(term, out var original))
            {
                // A term missing from English is reported by the English case, so it is not held
                // against this language.
                continue;
            }

            // Both sides are sorted, so a translation may move its numbers and placeholders around
            // but may not drop, add or change one.
            if (!Fixed(text).SequenceEqual(Fixed(original)))
            {
                problems.Add($"'{term}' → \"{text}\" does not keep the numbers and placeholders of \"{original}\"");
            }

            // Texts the game writes a number straight after ("Download Pack 3") carry their own space.
            if (char.IsWhiteSpace(text[^1]) != char.IsWhiteSpace(original[^1]) || char.IsWhiteSpace(text[0]) != char.IsWhiteSpace(original[0]))
            {
                problems.Add($"'{term}' → \"{text}\" does not start and end like \"{original}\" (a space the game relies on)");
            }
        }

        // The loop above only finds missing terms; this finds surplus ones, such as a key left
        // behind by a rename. The comparison is ordinal, so a key that differs only in case counts
        // as undeclared.
        var declared = Terms.All.ToHashSet(StringComparer.Ordinal);
        problems.AddRange(texts.Keys.Where(k => !declared.Contains(k)).Select(k => $"has '{k}', which no term table declares"));

        Assert.True(problems.Count == 0, Report(language, problems));
    }

    [Theory]
    [MemberData(nameof(LanguageFaces))]
    public void Every_text_is_drawn_with_the_face_the_game_picks_for_its_language(string language, string face)
    {
        // The preference stays on the shared fonts after a case ends, so it must be set before any
        // shaping, or the previous language's choice would decide the face. It comes from Startup
        // so that the game's own choice is what gets tested.
        _text.Fonts.PreferredCjk = Startup.CjkFor(language);
        var problems = new List<string>();
        foreach (var (term, text) in Load(language))
        {
            // Titles and buttons are set in the bold weight, everything else in the regular one.
            foreach (var family in new[] { FontFile.DefaultFamily, FontFile.DefaultFamily + "-Bold" })
            {
                var shaped = _text.Shaper.Shape(text, family);
                for (var g = 0; g < shaped.GlyphCount; g++)
                {
                    // Glyph 0 is the one a font uses for a character it lacks. Clusters leads from
                    // the glyph back to its place in the text, so the message can name the
                    // character.
                    if (shaped.Glyphs[g] == 0)
                    {
                        problems.Add($"'{term}' → \"{text}\": {Describe(text, shaped.Clusters[g])} has no glyph in {family} or any fallback");
                    }
                }

                foreach (var run in shaped.Runs)
                {
                    // A run in the base face is accepted for every language, since digits, spaces
                    // and Latin words occur in all of them. Any other face must be the expected
                    // one: for Japanese, a run in NotoSansKR is a problem.
                    var runFace = Regular(run.Face.Family);
                    if (runFace != face && runFace != FontFile.DefaultFamily)
                    {
                        problems.Add($"'{term}' → \"{text}\": {Describe(text, run.TextStart)} is drawn with {run.Face.Family}, not {face}");
                    }
                }
            }
        }

        // A character that occurs twice in a text yields the same message twice, hence the
        // Distinct.
        Assert.True(problems.Count == 0, Report(language, problems.Distinct()));
    }

    [Fact]
    public void The_shipped_files_all_load_and_the_terms_are_distinct()
    {
        // The sink has to be in place before CreateDefault runs, because the test learns of load
        // errors only from the log.
        var log = new RecordingLogSink();
        Log.Sink = log;

        var localization = GameLocalization.CreateDefault(null);

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // Equal counts show that no shipped file was left out of the available languages.
        Assert.Equal(ShippedFileNames().Length, localization.AvailableLanguages.Count);
        Assert.Equal(Terms.All.Count, Terms.All.Distinct().Count());
    }

    /// <summary>The file's texts as the game reads them; a missing or unusable file fails naming the language.</summary>
    private static Dictionary<string, string> Load(string language)
    {
        var code = Languages.CodeOf(language)!;
        var path = Path.Combine(Folder, code + ".json");
        Assert.True(File.Exists(path), $"{language} has no term file: add src/Vintrel/Content/Localization/{code}.json ({HowToAdd})");
        var table = TermTable.Parse(File.ReadAllBytes(path), out var error);
        Assert.True(table is not null, $"{code}.json ({language}) is unusable: {error}");
        // The copy is ordinal, so term lookups in the tests are case-sensitive.
        return table.Texts.ToDictionary(StringComparer.Ordinal);
    }

    private static string Report(string language, IEnumerable<string> problems) =>
        $"{Languages.CodeOf(language)}.json ({language}):\n  " + string.Join("\n  ", problems) + $"\n({HowToAdd})";

    /// <summary>
    /// For "Level {0} of 20" this gives "20", "{0}": sorted by character code, with repeats kept,
    /// so using a number once instead of twice is noticed.
    /// </summary>
    private static IEnumerable<string> Fixed(string text) => FixedParts().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Dropping the suffix lets one expected name serve both weights: "NotoSansJP-Bold" is compared
    /// as "NotoSansJP".
    /// </summary>
    private static string Regular(string family) => family.EndsWith("-Bold", StringComparison.Ordinal) ? family[..^"-Bold".Length] : family;

    /// <summary>
    /// The index must be at the start of a character: a surrogate pair is read as one code point,
    /// but an index on its second half throws. For "é" the result is U+00E9 'é'.
    /// </summary>
    private static string Describe(string text, int index)
    {
        var cp = char.ConvertToUtf32(text, index);
        return string.Create(CultureInfo.InvariantCulture, $"U+{cp:X4} '{char.ConvertFromUtf32(cp)}'");
    }

    private static string[] ShippedFileNames() =>
        Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).ToArray()!;

    /// <summary>
    /// A placeholder is matched whole, so the 0 in "{0}" is not counted again as a number. Only
    /// ASCII digits count, so a number rewritten in a script's own digits is reported as not kept.
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}|[0-9]+")]
    private static partial Regex FixedParts();

    /// <summary>The game's own fonts, loaded once for the whole table.</summary>
    public sealed class ShippedFonts : IDisposable
    {
        public TextServices Services { get; } = new();

        public void Dispose() => Services.Dispose();
    }
}
