using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>
/// A kind of picture: its moods (palettes for the backdrop), its layout grammar (which props go in which band of
/// the picture, how big at which depth) and the spare props the planner may add.
/// </summary>
internal abstract class Theme
{
    public abstract string Name { get; }

    public Scene Compose(Rng rng)
    {
        var layout = new Layout(rng);
        var backdrop = Build(layout, rng);
        var scene = new Scene(backdrop, Name);
        layout.Extras = true;
        BuildExtras(layout, rng);
        foreach (var prop in layout.Placed)
        {
            scene.Add(prop);
        }

        return scene;
    }

    /// <summary>Chooses a mood, places the props and returns the backdrop.</summary>
    protected abstract Backdrop Build(Layout layout, Rng rng);

    /// <summary>Places props that only picture 1 shows, in free space, for "added object" differences.</summary>
    protected abstract void BuildExtras(Layout layout, Rng rng);
}
