using System.Collections.Concurrent;
using Vintrel.Engine;

namespace Vintrel.Platform.Content;

/// <summary>
/// Hands images decoded on workers back to the main thread, where their textures are made: the scene is
/// single-threaded, so a worker only ever touches pixels.
/// </summary>
internal sealed class PackImageQueue : Component
{
    private readonly ConcurrentQueue<PackImageSource> _decoded = new();

    public void Enqueue(PackImageSource image) => _decoded.Enqueue(image);

    protected override void OnUpdate()
    {
        while (_decoded.TryDequeue(out var image))
        {
            image.Finish();
        }
    }
}
