/*
 * Sets up 250 images with four looping tweens each in a headless host, then measures single calls
 * of the scene's tween step. Setup must run first, since it creates the host the benchmark steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;

namespace Vintrel.Bench;

/// <summary>One frame's update of 1,000 running tweens of mixed kinds (moves, scales, fades, punches).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = _host.CreateCanvas();
        for (var i = 0; i < 250; i++)
        {
            var obj = _host.Scene.CreateObject($"T{i}", canvas);
            var image = obj.AddComponent<Image>();
            obj.Transform.TweenMoveX(600 + i, 5f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.TweenScale(new Vector3(1.2f, 1.2f, 1), 3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            image.TweenFade(0.2f, 2f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.TweenPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.3f).SetLoops(-1);
        }

        // These two frames run before measuring, so work the tweens do on their first updates
        // stays out of the measured step.
        _host.RunFrames(2);
    }

    [Benchmark]
    public void Update1000Tweens() => _host.Scene.Tweens.Step();
}
