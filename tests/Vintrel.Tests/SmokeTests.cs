/*
 * Runs a headless host for three frames and checks that its scene clock counted them.
 */
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Tests;

public class SmokeTests
{
    [Fact]
    public void Headless_host_runs_frames()
    {
        var host = new HeadlessHost();
        host.RunFrames(3);
        Assert.Equal(3, host.Scene.Clock.FrameCount);
    }
}
