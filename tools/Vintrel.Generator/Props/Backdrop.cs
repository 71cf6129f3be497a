using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>The unchanging layers behind the props: sky, ground, horizon, walls. Differences never touch it.</summary>
internal abstract class Backdrop
{
    public abstract void Paint(Ink ink);
}
