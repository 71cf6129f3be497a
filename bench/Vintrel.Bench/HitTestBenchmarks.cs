/*
 * Times four raycasts per call against one scene built in setup, and returns the hit count so the
 * work has a used result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Bench;

/// <summary>The pointer router's topmost-first hit test over a 500-object tree.</summary>
[MemoryDiagnoser]
public class HitTestBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly Vector2[] _points = [new(100, 100), new(960, 540), new(1800, 1000), new(5, 5)];

    [GlobalSetup]
    public void Setup() => _host = BenchScenes.Panels(500);

    /// <summary>
    /// Must equal the length of _points, since the reported time is divided by it.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 4)]
    public int Raycast500()
    {
        var hits = 0;
        foreach (var p in _points)
        {
            if (_host.Scene.Events.Raycast(p) is not null)
            {
                hits++;
            }
        }

        return hits;
    }
}
