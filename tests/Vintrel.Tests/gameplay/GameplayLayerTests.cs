/*
 * Reads the gameplay sources as text and fails if they name the screens' namespace or one of its
 * types. Reflection over the assembly that holds UIController gives the forbidden names,
 * RepositoryRoot finds the checkout on disk, and two generated patterns strip line comments and
 * pick out identifiers. Hits are gathered over the whole folder, so one failure lists them
 * together.
 */
using System.Text.RegularExpressions;
using Vintrel.Screens;

namespace Vintrel.Tests.Gameplay;

/// <summary>Play reports what happened and knows no screen: the screens listen, play never calls them.</summary>
public sealed partial class GameplayLayerTests
{
    [Fact]
    public void No_gameplay_source_names_a_type_of_the_screens()
    {
        // Reflection ends a generic type's name in a backtick and a number, which source text does
        // not have, so that tail is cut off before names are compared.
        var screenTypes = typeof(UIController).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("Vintrel.Screens", StringComparison.Ordinal) == true && !t.Name.Contains('<', StringComparison.Ordinal))
            .Select(t => t.Name.Split('`')[0])
            .ToHashSet(StringComparer.Ordinal);
        // Guards against an empty set, with which the name search would pass whatever the sources
        // say.
        Assert.Contains(nameof(UIController), screenTypes);

        var sources = Directory.GetFiles(Path.Combine(RepositoryRoot(), "src", "Vintrel", "gameplay"), "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(sources);
        var found = new List<string>();
        foreach (var file in sources)
        {
            // A comment may mention a screen; only code counts.
            var code = LineComment().Replace(File.ReadAllText(file), string.Empty);
            if (code.Contains("Screens", StringComparison.Ordinal))
            {
                found.Add($"{Path.GetFileName(file)}: the screens' namespace");
            }

            found.AddRange(Identifier().Matches(code)
                .Select(m => m.Value)
                .Where(screenTypes.Contains)
                .Distinct(StringComparer.Ordinal)
                .Select(name => $"{Path.GetFileName(file)}: {name}"));
        }

        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>The checkout the tests were built from: the folder above the build output that holds the solution.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vintrel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests do not run from inside the checkout.");
    }

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();
}
