using System.Diagnostics;
using System.Globalization;
using Vintrel.Gameplay;
using Vintrel.Screens;

namespace Vintrel.Bench;

/// <summary>
/// The frames in which each outcome screen, offer and store opens, with a level of pack 1 in play: the opening call
/// plus its frame, and the worst of the 30 frames after it (the show clip, the meter and button tweens). Each screen
/// is opened five times; the first opening is reported apart, since it lays out and measures its texts first.
/// </summary>
public static class OfferScreenFrames
{
    private const int Openings = 5;
    private const int FramesAfter = 30;

    public static void Run()
    {
        foreach (var (width, height) in (ReadOnlySpan<(int, int)>)[(1280, 720), (720, 1280)])
        {
            var player = new LevelPlayer(width: width, height: height);
            var host = player.Host;
            var ui = player.App.Screens;
            Vintrel.App.GameApp.StartLevel(7);
            host.RunFrames(60);
            (string Name, Action Open)[] screens =
            [
                ("level failing", () => ui.ShowLevelFailingScreen(GameController.LEVELFAILEDREASON.OUT_OF_TIME)),
                ("level failed", ui.ShowLevelFailedScreen),
                ("skip level", () => ui.ShowSkipLevelScreen(false)),
                ("level complete", () =>
                {
                    UIController.isUnlockNewLevel = true;
                    ui.ShowLevelCompleteScreen();
                }),
                ("extra time", () => ui.ShowExtraTimePopup(Vintrel.Levels.LevelManager.LevelModes.NORMAL_MODE)),
                ("power store", ui.ShowPowerStore),
                ("coin store", ui.Btn_ShowCoinStore),
            ];

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {width}x{height}"));
            var worst = 0.0;
            foreach (var (name, open) in screens)
            {
                var first = 0.0;
                var warm = 0.0;
                for (var k = 0; k < Openings; k++)
                {
                    var frame = Stopwatch.StartNew();
                    open();
                    host.RunFrames(1);
                    var ms = frame.Elapsed.TotalMilliseconds;
                    for (var f = 0; f < FramesAfter; f++)
                    {
                        frame.Restart();
                        host.RunFrames(1);
                        ms = Math.Max(ms, frame.Elapsed.TotalMilliseconds);
                    }

                    if (k == 0)
                    {
                        first = ms;
                    }
                    else
                    {
                        warm = Math.Max(warm, ms);
                    }

                    worst = Math.Max(worst, ms);

                    // Back to play for the next opening, as the continue or a store's close would.
                    ui.ChangeScreen(GAMESCREEN.PLAYSCREEN, true);
                    host.RunFrames(20);
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-15} first opening {first,6:F2} ms, later openings worst {warm,6:F2} ms"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  worst frame {worst:F2} ms"));
        }
    }
}
