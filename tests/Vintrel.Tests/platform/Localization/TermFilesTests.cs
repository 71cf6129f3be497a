using System.Text.Json;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Localization;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Platform.Localization;

/// <summary>Checks the term files shipped in Content/Localization, as copied beside the game.</summary>
public class TermFilesTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Content", "Localization");

    public static TheoryData<string> ShippedFiles() => new(ShippedFileNames());

    [Fact]
    public void English_ships_and_every_file_is_named_after_a_game_language()
    {
        var codes = Languages.All.Select(l => l.Code + ".json").ToHashSet();

        Assert.Contains("en.json", ShippedFileNames());
        Assert.All(ShippedFileNames(), name => Assert.Contains(name, codes));
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_term_the_code_uses_has_a_text_in_every_shipped_file(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Folder, file)));
        var texts = document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());

        foreach (var term in Terms.All)
        {
            Assert.True(texts.TryGetValue(term, out var text), $"{file} lacks '{term}'");
            Assert.False(string.IsNullOrWhiteSpace(text), $"{file} has an empty text for '{term}'");
        }
    }

    [Fact]
    public void The_shipped_files_all_load_and_the_terms_are_distinct()
    {
        var log = new RecordingLogSink();
        Log.Sink = log;

        var localization = GameLocalization.CreateDefault(null);

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(ShippedFileNames().Length, localization.AvailableLanguages.Count);
        Assert.Equal(Terms.All.Count, Terms.All.Distinct().Count());
    }

    private static string[] ShippedFileNames() =>
        Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).ToArray()!;
}
