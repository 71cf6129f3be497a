using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>The unchanging layers behind the props (sky, land, walls, tables, shelves), painted in order. Differences never touch it.</summary>
internal sealed class Backdrop
{
    private readonly List<Action<Ink>> _steps = [];

    public void Add(Action<Ink> step) => _steps.Add(step);

    public void Paint(Ink ink)
    {
        foreach (var step in _steps)
        {
            step(ink);
        }
    }
}
