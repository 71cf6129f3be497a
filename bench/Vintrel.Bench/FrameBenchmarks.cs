using BenchmarkDotNet.Attributes;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Bench;

/// <summary>One whole headless frame (logic and drawing into the recording renderer) of a 500-object scene.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = BenchScenes.Panels(500);

    [Benchmark]
    public void Frame500() => _host.RunFrames(1);
}
