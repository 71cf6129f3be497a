using Vintrel.Generator.Core;
using Vintrel.Generator.Props;
using Vintrel.Generator.Themes;

namespace Vintrel.Generator.Output;

/// <summary>
/// All packs as one series. Themes come in shuffled rounds (never the same theme twice in a row) and each theme
/// walks through its layout families, so every pack holds every theme and no pack repeats the look of another.
/// A level's scene is chosen before its differences: the first composition that is not a near twin of any earlier
/// level of the whole series. That choice depends only on the levels before it, so any pack can be built on its own
/// by replaying the earlier scenes (composed and shrunk, never planned).
/// </summary>
internal sealed class Series
{
    /// <summary>A scene closer than this (mean dE over the thumbnail) to an earlier one is a near twin.</summary>
    public const float TwinDistance = 11f;

    private const int SceneAttempts = 10;

    private readonly ulong? _seed;
    private readonly int _levelsPerPack;
    private readonly List<Thumbnail> _history = [];

    public Series(ulong? seed, int levelsPerPack)
    {
        _seed = seed;
        _levelsPerPack = levelsPerPack;
    }

    /// <summary>The smallest twin distance each chosen scene had to the ones before it, in series order.</summary>
    public List<float> Closest { get; } = [];

    /// <summary>A pack's seed: the given one mixed with the pack number, or the pack number alone.</summary>
    public static ulong PackSeed(int pack, ulong? seed) => Rng.Mix(seed ?? 0x56494E5452454CUL, (ulong)pack);

    public IReadOnlyList<LevelRecipe> Recipes(int pack)
    {
        var packSeed = PackSeed(pack, _seed);
        var modes = ModePlan.Modes(pack, _levelsPerPack, packSeed);
        var recipes = new LevelRecipe[_levelsPerPack];
        for (var i = 0; i < _levelsPerPack; i++)
        {
            var (theme, layout) = Slot(((pack - 1) * _levelsPerPack) + i);
            recipes[i] = new LevelRecipe(pack, i, Rng.Mix(packSeed, (ulong)(i + 1)), modes[i], theme, layout);
        }

        return recipes;
    }

    /// <summary>The scenes of a pack's levels, choosing (and remembering) those of every earlier pack first.</summary>
    public Scene[] Scenes(int pack)
    {
        for (var earlier = (_history.Count / _levelsPerPack) + 1; earlier < pack; earlier++)
        {
            foreach (var recipe in Recipes(earlier))
            {
                Choose(recipe);
            }
        }

        var recipes = Recipes(pack);
        var scenes = new Scene[recipes.Count];
        for (var i = 0; i < recipes.Count; i++)
        {
            scenes[i] = Choose(recipes[i]);
        }

        return scenes;
    }

    public static Scene Compose(LevelRecipe recipe, int attempt) =>
        recipe.Theme.Compose(new Rng(Rng.Mix(recipe.Seed, 0x7363656E65UL + (ulong)attempt)), recipe.Layout, ModePlan.Density(recipe.Pack));

    private Scene Choose(LevelRecipe recipe)
    {
        Scene? best = null;
        Thumbnail? bestThumbnail = null;
        var bestDistance = -1f;
        for (var attempt = 0; attempt < SceneAttempts; attempt++)
        {
            var scene = Compose(recipe, attempt);
            var thumbnail = Thumbnail.Of(scene);
            var closest = float.MaxValue;
            foreach (var earlier in _history)
            {
                closest = Math.Min(closest, thumbnail.Distance(earlier));
            }

            if (closest > bestDistance)
            {
                (best, bestThumbnail, bestDistance) = (scene, thumbnail, closest);
            }

            if (closest >= TwinDistance)
            {
                break;
            }
        }

        _history.Add(bestThumbnail!);
        Closest.Add(bestDistance);
        return best!;
    }

    /// <summary>Theme and layout family of the level at a 0-based position in the whole series.</summary>
    private (Theme Theme, int Layout) Slot(int position)
    {
        var themes = ThemeCatalogue.All;
        var rng = new Rng(Rng.Mix(_seed ?? 0x56494E5452454CUL, 0x7468656D6573UL));
        var seen = new int[themes.Count];
        var offsets = new int[themes.Count];
        for (var t = 0; t < themes.Count; t++)
        {
            offsets[t] = rng.Int(0, themes[t].Layouts.Count);
        }

        var round = new List<int>();
        var previous = -1;
        for (var i = 0; ; i++)
        {
            if (round.Count == 0)
            {
                for (var t = 0; t < themes.Count; t++)
                {
                    round.Add(t);
                }

                rng.Shuffle(round);
                if (round[^1] == previous)
                {
                    (round[0], round[^1]) = (round[^1], round[0]);
                }
            }

            var theme = round[^1];
            round.RemoveAt(round.Count - 1);
            var layout = (offsets[theme] + seen[theme]) % themes[theme].Layouts.Count;
            seen[theme]++;
            previous = theme;
            if (i == position)
            {
                return (themes[theme], layout);
            }
        }
    }
}
