/*
 * Exercises the progress panel that DifferenceManager drives: its rows, the trail that flies to a
 * row on a find, and the coins paid in bonus mode. The constructor builds the panel on a headless
 * host without a whole game. Reset and Find play the part of the game by setting the static level
 * info and find count on GameController and calling the panel. The tests then run the host to
 * chosen moments before or after a trail lands, and read coins and best counts back from the
 * preferences.
 */
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Screens.Theme;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class DifferenceManagerTests
{
    /// <summary>
    /// Goes into the level info and into the preference key, so the panel and the tests meet at
    /// BonusLevel57.
    /// </summary>
    private const int BonusLevelNo = 57;

    private readonly HeadlessHost _host = new();
    private readonly DifferenceManager _panel;

    public DifferenceManagerTests()
    {
        var canvas = _host.CreateCanvas();
        _panel = _host.Scene.CreateObject("Controllers").AddComponent<DifferenceManager>();
        ProgressPanel.Build(new UiKit(_host.Scene, null), canvas, _panel);
        _host.RunFrames(1);
    }

    /// <summary>
    /// Nothing stored reads as 100, the starting total that the payout checks count from; one paid
    /// find makes it 120.
    /// </summary>
    private int Coins => _host.Scene.Services.Preferences.GetInt("TotalCoins", 100);

    /// <summary>
    /// The default of -1 tells a level with no stored best from one with a stored 0.
    /// </summary>
    private int Best => _host.Scene.Services.Preferences.GetInt("BonusLevel" + BonusLevelNo, -1);

    [Theory]
    [InlineData(LevelModes.NORMAL_MODE, true, false, false, false)]
    [InlineData(LevelModes.TIMER_MODE, true, false, false, false)]
    [InlineData(LevelModes.BONUS_MODE, false, true, false, true)]
    [InlineData(LevelModes.COMPUTER_MODE, true, false, true, false)]
    public void Reset_shows_one_open_row_per_difference_and_the_mode_extras(
        LevelModes mode, bool questionMarks, bool coins, bool scores, bool coinTotal)
    {
        // A found, timed row from the level before must come back open.
        Reset(8, LevelModes.BONUS_MODE);
        // Fills in by hand what a find alone may not touch, so a value that the next set-up leaves
        // behind fails a check below.
        _panel.txt_userDiff!.Value = "3";
        _panel.txt_comDiff!.Value = "2";
        _panel.difference[2].txt_Time!.Value = "4";
        _panel.difference[2].img_Timer!.FillAmount = 0.5f;
        _panel.difference[2].objError!.SetActive(true);
        Find(2, isbyComputer: false);
        _host.RunSeconds(1);

        Reset(5, mode);

        // The level before used 8 rows and this one has 5, so rows 5 to 7 must vanish again.
        for (var r = 0; r < 8; r++)
        {
            var row = _panel.difference[r];
            Assert.Equal(r < 5, row.MainCounter!.GameObject.ActiveInHierarchy);
            if (r < 5)
            {
                Assert.Equal(ProgressPanel.BackColorDefault, row.MainCounter.Color);
                Assert.Equal(questionMarks, row.objQuestionmark!.ActiveSelf);
                Assert.False(row.objCheckmark!.ActiveSelf);
                Assert.False(row.objError!.ActiveSelf);
                Assert.Equal(coins, row.objCoin!.ActiveSelf);
                Assert.Equal(string.Empty, row.txt_Time!.Value);
                Assert.Equal(0f, row.img_Timer!.FillAmount);
            }
        }

        Assert.Equal(string.Empty, _panel.txt_userDiff.Value);
        Assert.Equal(string.Empty, _panel.txt_comDiff.Value);
        Assert.Equal(scores, _panel.playerUser!.ActiveSelf);
        Assert.Equal(scores, _panel.playerComputer!.ActiveSelf);
        Assert.Equal(coinTotal, _panel.objTotalCoinsPlayScreen!.ActiveSelf);
    }

    [Fact]
    public void A_row_turns_found_only_when_the_find_trail_reaches_it()
    {
        Reset(5, LevelModes.NORMAL_MODE);
        var row = _panel.difference[3];

        Find(3, isbyComputer: false);
        // The trail is still flying at 0.4 seconds and has landed by 0.55; the waits in the other
        // tests lean on the same window.
        _host.RunSeconds(0.4);

        Assert.True(row.objQuestionmark!.ActiveSelf);
        Assert.False(row.objCheckmark!.ActiveSelf);
        Assert.True(_panel.PS_FindSucessTrail!.IsPlaying);

        _host.RunSeconds(0.15);

        Assert.False(row.objQuestionmark.ActiveSelf);
        Assert.True(row.objCheckmark!.ActiveSelf);
        Assert.Equal(ProgressPanel.BackColorUserSelected, row.MainCounter!.Color);
        var at = _panel.PS_FindSucessTrail.Transform.Position;
        var target = row.MainCounter.Transform.Position;
        Assert.Equal((target.X, target.Y, 85f), (at.X, at.Y, at.Z));
        Assert.False(_panel.PS_FindSucessTrail.IsPlaying);
    }

    [Fact]
    public void Trails_in_flight_together_each_mark_their_own_row_in_the_finders_colour()
    {
        Reset(5, LevelModes.COMPUTER_MODE);

        Find(0, isbyComputer: false);
        _host.RunSeconds(0.2);
        Find(1, isbyComputer: true);
        // At 0.55 seconds the first trail has landed and the second is 0.35 seconds into its
        // flight, so the shared effect must still play although one row is marked.
        _host.RunSeconds(0.35);

        Assert.Equal(ProgressPanel.BackColorUserSelected, _panel.difference[0].MainCounter!.Color);
        Assert.False(_panel.difference[1].objCheckmark!.ActiveSelf);
        Assert.True(_panel.PS_FindSucessTrail!.IsPlaying);

        _host.RunSeconds(0.2);

        Assert.Equal(ProgressPanel.BackColorComputerSelected, _panel.difference[1].MainCounter!.Color);
        Assert.True(_panel.difference[1].objCheckmark!.ActiveSelf);
        Assert.All(_panel.difference.Skip(2), r => Assert.Equal(ProgressPanel.BackColorDefault, r.MainCounter!.Color));
    }

    [Fact]
    public void A_trail_still_flying_when_the_next_level_starts_marks_nothing()
    {
        Reset(5, LevelModes.NORMAL_MODE);
        Find(0, isbyComputer: false);
        _host.RunSeconds(0.2);

        Reset(6, LevelModes.NORMAL_MODE);
        // Outlasts the flight begun 0.2 seconds before the set-up, so a landing that was not
        // cancelled would have marked row 0.
        _host.RunSeconds(1);

        Assert.All(_panel.difference.Take(6), r => Assert.True(r.objQuestionmark!.ActiveSelf));
        Assert.False(_panel.PS_FindSucessTrail!.IsPlaying);
    }

    [Fact]
    public void First_bonus_play_pays_each_find_and_sends_the_coin_trail_to_the_total()
    {
        Reset(5, LevelModes.BONUS_MODE);

        for (var r = 0; r < 3; r++)
        {
            Find(r, isbyComputer: false);
            _host.RunSeconds(0.6);
            // No best is stored at first, so the counts 1, 2 and 3 each beat it and add 20: 120,
            // 140, 160.
            Assert.Equal(100 + (20 * (r + 1)), Coins);
            Assert.False(_panel.difference[r].objCoin!.ActiveSelf);
        }

        Assert.Equal(3, Best);
        _host.RunSeconds(0.4);
        var coinTrail = _panel.PS_BonusCoinTrail!.Transform.Position;
        var total = _panel.objTotalCoinsPlayScreen!.Transform.Position;
        Assert.Equal((total.X, total.Y, 85f), (coinTrail.X, coinTrail.Y, coinTrail.Z));
    }

    [Fact]
    public void A_bonus_replay_pays_only_for_finds_beyond_the_best()
    {
        // With 3 as the best, the counts 1 to 3 do not exceed it and pay nothing. The fourth find
        // makes 4, which pays 20 and becomes the new best.
        _host.Scene.Services.Preferences.SetInt("BonusLevel" + BonusLevelNo, 3);
        Reset(5, LevelModes.BONUS_MODE);

        for (var r = 0; r < 3; r++)
        {
            Find(r, isbyComputer: false);
            _host.RunSeconds(0.6);
        }

        Assert.Equal(100, Coins);
        Assert.False(_panel.PS_BonusCoinTrail!.IsPlaying);

        Find(3, isbyComputer: false);
        _host.RunSeconds(0.6);

        Assert.Equal(120, Coins);
        Assert.Equal(4, Best);
    }

    [Fact]
    public void Two_quick_bonus_finds_pay_once_on_the_first_arrival_for_the_higher_count()
    {
        Reset(5, LevelModes.BONUS_MODE);

        Find(0, isbyComputer: false);
        _host.RunSeconds(0.2);
        // Both finds are counted before the first trail lands, so that landing sees a count of 2,
        // pays 20 once and stores 2. At the second landing the count is no longer above the best.
        Find(1, isbyComputer: false);
        _host.RunSeconds(0.35);

        Assert.Equal(120, Coins);
        Assert.Equal(2, Best);

        _host.RunSeconds(0.3);

        Assert.Equal(120, Coins);
        Assert.True(_panel.difference[1].objCheckmark!.ActiveSelf);
    }

    [Fact]
    public void Bonus_finds_in_other_modes_pay_nothing()
    {
        Reset(5, LevelModes.NORMAL_MODE);
        Find(0, isbyComputer: false);
        _host.RunSeconds(0.6);

        Assert.Equal(100, Coins);
        Assert.Equal(-1, Best);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_find_for_a_row_the_panel_lacks_is_ignored(int row)
    {
        Reset(5, LevelModes.NORMAL_MODE);

        // Called directly and not through Find, so the find count stays at 0. The rows have
        // indexes 0 to 7, so -1 and 8 lie just outside either end.
        _panel.SynkCurrentDifferenceState(row, isbyComputer: false);
        _host.RunSeconds(0.6);

        Assert.False(_panel.PS_FindSucessTrail!.IsPlaying);
        Assert.All(_panel.difference, r => Assert.False(r.objCheckmark!.ActiveSelf));
    }

    [Fact]
    public void The_idle_panel_allocates_nothing_per_frame()
    {
        Reset(8, LevelModes.BONUS_MODE);
        Find(0, isbyComputer: false);
        // Lets the trails and their particles run out first, because only a panel at rest is to be
        // measured.
        _host.RunSeconds(1.5);

        Assert.Equal(0, SteadyAllocation.Measure(_host, 300));
    }

    /// <summary>
    /// Both statics must be set before the panel call, since the panel gets neither the mode nor
    /// the number of differences as an argument. Statics outlive a test, so the zeroed count also
    /// keeps earlier finds out of a bonus payout.
    /// </summary>
    private void Reset(int differences, LevelModes mode)
    {
        GameController.Currentlevelinfo = new LevelInfo { TotalDifference = differences, CurrentLevelMode = mode, GlobalLevelNo = BonusLevelNo };
        GameController.TotalCompletedDifference = 0;
        _panel.SetDifferenceUIInitialState();
    }

    // As the play code does it: the panel is told first, the find is counted right after.
    private void Find(int row, bool isbyComputer)
    {
        // The count goes up after this call but well before the trail lands, so a payout at
        // landing includes this find.
        _panel.SynkCurrentDifferenceState(row, isbyComputer);
        GameController.TotalCompletedDifference++;
    }
}
