using Vintrel.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class TimerTests
{
    [Theory]
    [InlineData(89, "01:29")]
    [InlineData(10, "00:10")]
    [InlineData(0, "00:00")]
    [InlineData(149, "02:29")]
    public void The_countdown_shows_minutes_and_seconds_with_two_digits(int seconds, string shown) =>
        Assert.Equal(shown, GameController.FormatTime(seconds));

    [BuiltInPacksFact]
    public void The_computer_finds_at_its_cadence_against_an_idle_player_and_the_level_fails()
    {
        var play = new PlayFixture();
        var info = play.Start(LevelModes.COMPUTER_MODE);
        var game = PlayFixture.Game;
        var n = info.TotalDifference;
        Assert.True(n % 2 == 1, $"a computer level plays an odd count, not {n}");
        var cadence = (90 / n) - 2;
        Assert.Equal(cadence, game.ComputerFrequency);

        var finds = new List<(int SecondsLeft, int Region)>();
        while (game.Outcome == GameController.LevelOutcome.Playing && finds.Count < n + 1)
        {
            var before = game.TMDiff.ToArray();
            if (!play.Host.RunUntil(() => game.TotalDiffofComputer > finds.Count, 95))
            {
                break;
            }

            finds.Add((GameController.MainTimer, before[0]));
        }

        // The lowest unfound region whenever the seconds left are a multiple of the cadence, until all are taken.
        var expected = Enumerable.Range(0, n).Select(k => (((89 / cadence) - k) * cadence, k));
        Assert.Equal(expected, finds);
        Assert.Equal(GameController.LevelOutcome.Failed, game.Outcome);
        Assert.Equal(0, game.TotalDiffofUser);
    }

    [BuiltInPacksFact]
    public void Timer_mode_skips_a_difference_left_to_run_out_and_fails_out_of_tries_at_the_end()
    {
        var play = new PlayFixture();
        var info = play.Start(LevelModes.TIMER_MODE);
        var game = PlayFixture.Game;

        play.Host.Click(play.Marker(0));
        play.Host.RunSeconds(1.1);
        Assert.Equal(1, GameController.TMCurrDiff);
        Assert.True(game.p1child[1].ActiveSelf);
        Assert.Equal("00:19", game.txt_MainTimer!.Value);

        // Difference 1 runs out: it hides again and stays unfound.
        play.Host.RunSeconds(20.5);
        Assert.False(game.p1child[1].ActiveSelf);
        Assert.Equal(2, GameController.TMCurrDiff);
        Assert.Contains(1, game.TMDiff);

        for (var i = 2; i < info.TotalDifference; i++)
        {
            play.Host.Click(play.Marker(i));
            play.Host.RunSeconds(1.1);
        }

        Assert.Equal(GameController.LevelOutcome.Failing, game.Outcome);
        Assert.Equal(GameController.LEVELFAILEDREASON.OUT_OF_TRIES, game.FailingReason);
        Assert.Equal([1], game.TMDiff);
        Assert.Equal(info.TotalDifference - 1, GameController.TotalCompletedDifference);
    }
}
