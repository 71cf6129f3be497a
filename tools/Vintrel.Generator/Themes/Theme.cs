using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>
/// A kind of picture with its own moods (backdrop palettes), object library and layout families. A family sets
/// the camera (how close, where the horizon sits, which surfaces exist) and the arrangement, so two levels of one
/// theme in different families look different at a glance.
/// </summary>
internal abstract class Theme
{
    public abstract string Name { get; }

    /// <summary>The layout families' names, in the order <see cref="Compose"/> takes them.</summary>
    public abstract IReadOnlyList<string> Layouts { get; }

    public Scene Compose(Rng rng, int layout, float density = 1f)
    {
        var stage = new Stage(rng, density);
        Build(stage, layout);
        var scene = new Scene(stage.Backdrop, Name, Layouts[layout]);
        foreach (var prop in stage.Placed)
        {
            scene.Add(prop);
        }

        return scene;
    }

    /// <summary>Paints the backdrop of layout family <paramref name="layout"/>, places its props and the spare ones for added-object differences.</summary>
    protected abstract void Build(Stage stage, int layout);
}
