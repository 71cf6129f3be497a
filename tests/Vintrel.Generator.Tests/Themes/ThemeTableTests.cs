/*
 * Holds each theme in the catalogue to minimum figures for density and variety. One theory runs
 * per theme and layout and checks the number of visible objects and of kinds in a single scene.
 * The other runs per theme and pools what its layouts offer together, so a kind of difference may
 * be missing from one scene as long as another has it. Seeds are fixed, so results repeat.
 */
using Vintrel.Generator.Core;
using Vintrel.Generator.Planning;
using Vintrel.Generator.Props;
using Vintrel.Generator.Themes;

namespace Vintrel.Generator.Tests.Themes;

/// <summary>Every theme in every layout family composes a dense, varied, coherent scene.</summary>
public sealed class ThemeTableTests
{
    /// <summary>
    /// Layout counts differ between themes, so the pairs are built in a nested loop and an index
    /// never exceeds its theme's list.
    /// </summary>
    public static TheoryData<int, int> Layouts()
    {
        var data = new TheoryData<int, int>();
        for (var t = 0; t < ThemeCatalogue.All.Count; t++)
        {
            for (var l = 0; l < ThemeCatalogue.All[t].Layouts.Count; l++)
            {
                data.Add(t, l);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_layout_composes_a_dense_scene(int theme, int layout)
    {
        // Three seeds per layout, so that one lucky composition is not enough to pass.
        for (ulong seed = 1; seed <= 3; seed++)
        {
            var scene = ThemeCatalogue.All[theme].Compose(new Rng(seed), layout);
            Assert.True(scene.VisibleCount >= 40, $"{scene.Theme}/{scene.Layout} seed {seed}: {scene.VisibleCount} objects");
            Assert.True(scene.KindCount >= 12, $"{scene.Theme}/{scene.Layout} seed {seed}: {scene.KindCount} kinds");
        }
    }

    public static TheoryData<int> Themes()
    {
        var data = new TheoryData<int>();
        for (var t = 0; t < ThemeCatalogue.All.Count; t++)
        {
            data.Add(t);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_theme_offers_fair_differences_of_every_kind_and_draws_from_many_kinds_of_object(int theme)
    {
        // Both sets gather over all layouts and seeds of the theme and are judged only after the
        // loops.
        var kinds = new HashSet<DifferenceKind>();
        var objects = new HashSet<string>(StringComparer.Ordinal);
        var t = ThemeCatalogue.All[theme];
        for (var layout = 0; layout < t.Layouts.Count; layout++)
        {
            for (ulong seed = 1; seed <= 3; seed++)
            {
                var scene = t.Compose(new Rng(seed), layout);
                foreach (var prop in scene.Props)
                {
                    objects.Add(prop.Kind.Name);
                }

                // The pool gets its own generator, seeded 11 to 13, so its draws do not depend on
                // how many the composition used.
                foreach (var candidate in DifferencePlanner.Pool(scene, new Rng(seed + 10)))
                {
                    kinds.Add(candidate.Kind);
                }
            }
        }

        // The kinds in the enum that were never offered; a newly added enum value is therefore
        // demanded of each theme at once.
        var missing = Enum.GetValues<DifferenceKind>().Except(kinds);
        Assert.True(!missing.Any(), $"{t.Name} offers no fair {string.Join(", ", missing)}");
        Assert.True(objects.Count >= 25, $"{t.Name}: {objects.Count} kinds of object");
    }
}
