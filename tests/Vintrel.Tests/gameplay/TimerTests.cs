/*
 * Checks how time drives a level: the clock text, the finds of the computer, and the way timer
 * mode passes from one difference to the next. The host steps the game's time, through RunSeconds
 * for a fixed span or RunUntil for a condition with a limit. In timer mode TMCurrDiff is the index
 * of the region on show and TMDiff holds those not yet found, so a skipped region stays in the
 * list while the index moves on. The tests choose which regions are found and which run out, then
 * read the outcome, the clock and the rows of DifferenceManager.
 */
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Levels;
using Vintrel.Tests.Screens;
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
        // Integer division: 5 differences give 90 / 5 - 2 = 16 seconds.
        var cadence = (90 / n) - 2;
        Assert.Equal(cadence, game.ComputerFrequency);

        var finds = new List<(int SecondsLeft, int Region)>();
        // Room for one find more than n: a computer that finds too often then fails the comparison
        // below instead of keeping the loop going.
        while (game.Outcome == GameController.LevelOutcome.Playing && finds.Count < n + 1)
        {
            // Copied before the wait, because the find takes the region out of TMDiff. The first
            // entry is the lowest region still open, the one the computer should take.
            var before = game.TMDiff.ToArray();
            // The limit is longer than the whole countdown, so a false result means that no
            // further find is coming.
            if (!play.Host.RunUntil(() => game.TotalDiffofComputer > finds.Count, 95))
            {
                break;
            }

            finds.Add((GameController.MainTimer, before[0]));
        }

        // The lowest unfound region whenever the seconds left are a multiple of the cadence, until all are taken.
        var expected = Enumerable.Range(0, n).Select(k => (((89 / cadence) - k) * cadence, k));
        // With 5 differences the cadence is 16 and 89 / 16 is 5, so regions 0 to 4 are found with
        // 80, 64, 48, 32 and 16 seconds left.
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
        // Long enough for the hand-over after a find, so difference 1 is on show and its own clock
        // has started.
        play.Host.RunSeconds(1.1);
        Assert.Equal(1, GameController.TMCurrDiff);
        Assert.True(game.p1child[1].ActiveSelf);
        Assert.Equal("00:19", game.txt_MainTimer!.Value);

        // Difference 1 runs out: it hides again and stays unfound.
        play.Host.RunSeconds(20.5);
        Assert.False(game.p1child[1].ActiveSelf);
        Assert.Equal(2, GameController.TMCurrDiff);
        Assert.Contains(1, game.TMDiff);

        // The rest are found in time, which leaves the skipped difference 1 as the sole reason for
        // the level to fail.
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

    /// <summary>
    /// The last find comes at 00:00 in both cases. With region 0 skipped the level must fail with
    /// just 0 left in TMDiff; with nothing skipped it must complete.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData(true, GameController.LevelOutcome.Failing)]
    [InlineData(false, GameController.LevelOutcome.Complete)]
    public void Finding_the_last_difference_at_00_00_ends_the_level_and_nothing_past_the_last_comes_on_show(
        bool skipTheFirst, GameController.LevelOutcome outcome)
    {
        var play = new PlayFixture();
        // Three regions or more give a first, a last and at least one between them.
        var info = play.Start(LevelModes.TIMER_MODE, regions => regions >= 3);
        var game = PlayFixture.Game;
        var last = info.TotalDifference - 1;
        if (skipTheFirst)
        {
            Assert.True(play.Host.RunUntil(() => GameController.TMCurrDiff == 1, GameController.TimerModeTime + 2));
        }
        else
        {
            play.Host.Click(play.Marker(0));
            play.Host.RunSeconds(1.1);
        }

        for (var i = 1; i < last; i++)
        {
            play.Host.Click(play.Marker(i));
            play.Host.RunSeconds(1.1);
        }

        // The clock already reads 0 but the last region is still the current one, and a click at
        // this moment must count as a find.
        Assert.True(play.Host.RunUntil(() => GameController.MainTimer == 0, GameController.TimerModeTime + 1));
        Assert.Equal(last, GameController.TMCurrDiff);
        play.Host.Click(play.Marker(last));

        var numbersShown = new HashSet<string>();
        // Watches up to 5 s at 60 frames a second, reading the number after each frame, since one
        // past the last difference might show only briefly.
        for (var frame = 0; frame < 60 * 5 && game.Outcome == GameController.LevelOutcome.Playing; frame++)
        {
            play.Host.RunFrames(1);
            numbersShown.Add(game.txt_currentDifference!.Value);
            Assert.InRange(GameController.TMCurrDiff, 0, info.TotalDifference);
        }

        Assert.Equal(outcome, game.Outcome);
        if (outcome == GameController.LevelOutcome.Failing)
        {
            Assert.Equal(GameController.LEVELFAILEDREASON.OUT_OF_TRIES, game.FailingReason);
            Assert.Equal([0], game.TMDiff);
        }

        Assert.All(numbersShown, n => Assert.InRange(int.Parse(n, System.Globalization.CultureInfo.InvariantCulture), 1, info.TotalDifference));
    }

    [BuiltInPacksFact]
    public void A_find_at_00_00_stops_its_time_and_the_next_difference_comes_on_with_its_full_time_and_no_bonus()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.TIMER_MODE, regions => regions >= 3);
        var game = PlayFixture.Game;
        Assert.True(play.Host.RunUntil(() => GameController.MainTimer == 0, GameController.TimerModeTime + 1));

        play.Host.Click(play.Marker(0));
        play.Host.RunSeconds(GameController.TimerModeHandOverDelay + 0.1);

        Assert.Equal(1, GameController.TMCurrDiff);
        Assert.True(game.p1child[1].ActiveSelf);
        Assert.Contains(1, game.TMDiff);
        Assert.Equal("00:19", game.txt_MainTimer!.Value);
        Assert.Equal("19", DifferenceManager.Instance!.difference[1].txt_Time!.Value);
        // The bonus is the time left at the find, which is 0 here.
        Assert.Equal(0, game.GetBonusTime());
    }

    [BuiltInPacksFact]
    public void Leaving_the_window_during_a_hand_over_holds_the_next_difference_until_the_resume()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.TIMER_MODE, regions => regions >= 3);
        var game = PlayFixture.Game;
        play.Host.RunSeconds(4);
        play.Host.Click(play.Marker(0));
        // Taken right after the find. Neither value may move during the hand-over or the pause,
        // and the seconds left come back as the bonus at the end.
        var left = GameController.MainTimer;
        var shown = game.txt_MainTimer!.Value;

        // Short enough to stop inside the hand-over, before region 1 comes on. The 3 s of pause
        // that follow would outlast the rest of it if it kept running.
        play.Host.RunSeconds(0.3);
        play.Host.HeadlessWindow.SimulatePause(true);
        play.Host.RunSeconds(3);

        Assert.Equal(GAMESCREEN.PAUSESCREEN, UIController.CurrentGameScreen);
        Assert.Equal((left, shown), (GameController.MainTimer, game.txt_MainTimer.Value));
        Assert.False(game.p1child[1].ActiveSelf);
        Assert.True(InputManager.EnableInput);

        play.Host.HeadlessWindow.SimulatePause(false);
        // The next difference has to be on show right after this click, with no further wait for
        // the interrupted hand-over.
        play.Host.Click(play.App.Screens.Screen<PauseScreen>().Resume!.GameObject);

        Assert.Equal(GAMESCREEN.PLAYSCREEN, UIController.CurrentGameScreen);
        Assert.Equal(1, GameController.TMCurrDiff);
        Assert.True(game.p1child[1].ActiveSelf);
        Assert.Equal("00:19", game.txt_MainTimer.Value);
        Assert.Equal(left, game.GetBonusTime());
    }

    [BuiltInPacksFact]
    public void The_row_on_show_shows_only_its_seconds_and_a_found_row_only_its_check_also_after_a_continue()
    {
        using var scene = new OfferScene();
        var play = scene.Play;
        // The round below needs regions 0 to 3: two that run out, one found between them and at
        // least one found after.
        var info = play.Start(LevelModes.TIMER_MODE, regions => regions >= 4);
        var rows = DifferenceManager.Instance!.difference;

        // First round: 0 runs out, 1 is found, 2 runs out, the rest are found.
        Assert.True(play.Host.RunUntil(() => GameController.TMCurrDiff == 1, GameController.TimerModeTime + 2));
        play.Host.Click(play.Marker(1));
        // Still inside the hand-over: row 1 has its check, but row 2 keeps its question mark. The
        // 0.5 s further down carry the game past it, and only then do the seconds of row 2 appear.
        play.Host.RunSeconds(0.6);
        AssertFound(rows[1]);
        AssertOpen(rows[2]);
        play.Host.RunSeconds(0.5);
        AssertOnShow(rows[2], "19");

        Assert.True(play.Host.RunUntil(() => GameController.TMCurrDiff == 3, GameController.TimerModeTime + 2));
        AssertOpen(rows[2]);
        for (var i = 3; i < info.TotalDifference; i++)
        {
            play.Host.Click(play.Marker(i));
            play.Host.RunSeconds(1.1);
        }

        Assert.Equal(GAMESCREEN.LEVELFAILINGSCREEN, OfferScene.Current);
        // Regions 0 and 2 are still unfound, so the level has failed. Continuing starts again at
        // the lowest of them, row 0, with its full time.
        scene.Click("LevelFailingScreen", "Card/WatchVideo");
        AssertOnShow(rows[0], "19");

        // Found 0 hands over to 2, over the found 1, which keeps its check alone.
        play.Host.RunSeconds(0.3);
        play.Host.Click(play.Marker(0));
        play.Host.RunSeconds(0.6);
        AssertFound(rows[0]);
        AssertFound(rows[1]);
        play.Host.RunSeconds(0.5);
        AssertFound(rows[1]);
        AssertOnShow(rows[2], "19");
    }

    /// <summary>
    /// A row is in one of three states: on show, open or found. On show it has its seconds and a
    /// timer ring that is not yet empty, and neither of the two marks.
    /// </summary>
    private static void AssertOnShow(DifferenceManager.DiffernceData row, string seconds)
    {
        Assert.False(row.objQuestionmark!.ActiveSelf, "the question mark hides while the seconds show");
        Assert.False(row.objCheckmark!.ActiveSelf);
        Assert.Equal(seconds, row.txt_Time!.Value);
        Assert.True(row.img_Timer!.FillAmount > 0f);
    }

    /// <summary>
    /// Not found and not on show, either because its turn is still to come or because it ran out;
    /// both look the same, with the question mark alone.
    /// </summary>
    private static void AssertOpen(DifferenceManager.DiffernceData row)
    {
        Assert.True(row.objQuestionmark!.ActiveSelf);
        Assert.False(row.objCheckmark!.ActiveSelf);
        Assert.Equal((string.Empty, 0f), (row.txt_Time!.Value, row.img_Timer!.FillAmount));
    }

    /// <summary>
    /// The check stands alone: the seconds and the ring must be emptied, or they would show beneath
    /// it after the hand-over.
    /// </summary>
    private static void AssertFound(DifferenceManager.DiffernceData row)
    {
        Assert.True(row.objCheckmark!.ActiveSelf);
        Assert.False(row.objQuestionmark!.ActiveSelf);
        Assert.Equal((string.Empty, 0f), (row.txt_Time!.Value, row.img_Timer!.FillAmount));
    }
}
