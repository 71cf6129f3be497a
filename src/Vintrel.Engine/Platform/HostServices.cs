using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Platform;

/// <summary>The backend services a scene's components may reach; each host fills in its own.</summary>
public sealed class HostServices
{
    public IGraphicsDevice? Graphics { get; set; }

    public ITextMeasurer TextMeasurer { get; set; } = new EstimatingTextMeasurer();

    public IAudioDevice? Audio { get; set; }

    public IWindow? Window { get; set; }

    public IKeyValueStore Preferences { get; set; } = new MemoryKeyValueStore();
}
