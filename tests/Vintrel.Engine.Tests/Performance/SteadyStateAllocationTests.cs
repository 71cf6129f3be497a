/*
 * Builds a scene with masks, alpha groups, endless tweens and looping routines, then compares the
 * thread's allocated bytes before and after 600 frames. A warm-up comes first, because one-time
 * growth would otherwise count as a leak per frame.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Timing;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Performance;

/// <summary>
/// Frames of a busy scene in steady state must not allocate: every allocation on the frame path ends up as GC pauses
/// that players feel as hitches.
/// </summary>
public class SteadyStateAllocationTests
{
    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// The routine never ends, so after this one start it keeps resuming without creating new
        /// enumerators.
        /// </summary>
        protected internal override void OnStart() => StartRoutine(Tick());

        /// <summary>
        /// Each pass goes through four kinds of wait, so the scheduler's path for each is measured.
        /// </summary>
        private IEnumerator<Yield> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Yield.NextFrame;
                yield return Yield.Seconds(0.05f);
                yield return Yield.UnscaledSeconds(0.02f);
                yield return Yield.EndOfFrame;
            }
        }
    }

    private static HeadlessHost BusyScene()
    {
        var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        for (var p = 0; p < 5; p++)
        {
            var panel = host.Scene.CreateObject($"Panel{p}", canvas);
            panel.Transform.Stretch(10 * p, 10, 10, 10 * p);
            panel.AddComponent(new Image { Color = Color.FromBytes(20, 40, 90) });
            panel.AddComponent<RectMask>();
            panel.AddComponent(new AlphaGroup { Alpha = 0.9f });
            for (var i = 0; i < 80; i++)
            {
                var tile = host.Scene.CreateObject($"Tile{i}", panel);
                // Ten tiles to a row: i = 13 goes to x = 330, y = 80.
                tile.Transform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(i % 10 * 110, i / 10 * 80), new Vector2(100, 70));
                var image = tile.AddComponent(new Image { Color = Color.White });
                // Twenty tiles in each panel get two tweens, 200 in all, and every eighth tile a
                // Ticker, 50 in all. Endless loops keep them working through the whole
                // measurement.
                if (i % 4 == 0)
                {
                    tile.Transform.TweenMoveX(500, 2f).SetLoops(-1, LoopType.Yoyo);
                    image.TweenFade(0.3f, 1f).SetLoops(-1, LoopType.Yoyo);
                }

                if (i % 8 == 0)
                {
                    tile.AddComponent<Ticker>();
                }
            }
        }

        return host;
    }

    [Fact]
    public void Six_hundred_frames_of_a_busy_scene_allocate_nothing()
    {
        var host = BusyScene();
        var centre = new Vector2(640, 360);
        // Warm up: lists grow to their working sizes, starts run, routines reach their loops.
        for (var i = 0; i < 120; i++)
        {
            host.MoveTo(centre + new Vector2(i % 50, 0));
            host.RunFrames(1);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds take the 2 s moves and 1 s fades through several turns, so reversing is
        // measured too.
        for (var i = 0; i < 600; i++)
        {
            host.RunFrames(1);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The scene has 400 tiles and 5 panel images, so this shows that the frames really drew
        // them.
        Assert.True(host.Drawn.Commands.Count > 400);
    }
}
