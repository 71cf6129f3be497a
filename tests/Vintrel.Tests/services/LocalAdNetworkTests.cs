/*
 * Runs ISAdManager together with LocalAdNetwork and follows a rewarded break from its load to its
 * reward on the headless host's clock. Start builds the game with a three second break and a two
 * second load delay, and has to come first in a test because Ads and Network read the instance it
 * creates. The tests then request a video, let time pass or click Close, and look at the overlay,
 * the rewarded offers and the log.
 */
using Vintrel.App;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Platform.Configuration;
using Vintrel.Screens;
using Vintrel.Services;
using Vintrel.Services.LocalAds;

namespace Vintrel.Tests.Services;

public sealed class LocalAdNetworkTests
{
    private const string Break = "Canvas/Overlays/RewardedBreak";
    private const float BreakSeconds = 3f;
    private const float LoadDelay = 2f;

    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly List<string> _rewards = [];

    public LocalAdNetworkTests() => Log.Sink = _log;

    private static ISAdManager Ads => ISAdManager.Instance!;

    private static LocalAdNetwork Network => (LocalAdNetwork)Ads.Sdk!;

    /// <summary>
    /// False both when the overlay does not exist and when it exists but is inactive.
    /// </summary>
    private bool BreakShown => _host.Scene.Find(Break) is { ActiveSelf: true };

    [Fact]
    public void Watching_to_the_end_rewards_the_offer_and_then_closes()
    {
        Start();

        Ads.ShowRewardedVideo("TotalCoins");
        Assert.True(BreakShown);
        // Stops at 2.8 of 3 seconds, before any reward is due; the next 0.3 seconds carry it to
        // 3.1.
        _host.RunSeconds(BreakSeconds - 0.2);
        Assert.Empty(_rewards);

        _host.RunSeconds(0.3);

        Assert.False(BreakShown);
        Assert.Equal(["TotalCoins"], _rewards);
        // The order matters because a close forgets the offer, and a reward arriving after it
        // would be paid to nobody.
        Assert.True(LineIndex("Rewarded video rewarded for TotalCoins") < LineIndex("Rewarded video closed."));
        Assert.Equal("", ISAdManager.placementname);
    }

    [Fact]
    public void Closing_early_only_closes()
    {
        Start();
        Ads.ShowRewardedVideo("OnSkipLevel_Rewarded");
        _host.RunSeconds(1);

        _host.Click($"{Break}/Close");
        // Runs a full break length after the early close, so a reward that was merely delayed
        // would show up.
        _host.RunSeconds(BreakSeconds);

        Assert.False(BreakShown);
        Assert.Empty(_rewards);
        Assert.True(_log.Contains("Rewarded video closed."));
        Assert.False(_log.Contains("Rewarded video rewarded"));
    }

    [Fact]
    public void The_break_covers_every_screen_and_takes_their_taps()
    {
        Start();
        // The point is taken while the main screen is still uncovered, so the tap lands exactly
        // where Play lies under the break.
        var play = _host.ScreenPointOf(_host.Require("Canvas/Screens/MainScreen/Play"));
        Ads.ShowRewardedVideo("TotalCoins");

        _host.Tap(play);

        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
        var texts = _host.Drawn.Texts();
        Assert.Contains("Our own level packs, shown here in place of a video ad", texts);
        Assert.Contains("Pack 3 — Winter", texts);
        // The title follows PLAY in the drawn texts, which puts the break on top of the main
        // screen.
        Assert.True(texts.LastIndexOf("Rewarded break") > texts.IndexOf("PLAY"));
    }

    [Fact]
    public void The_break_runs_on_while_the_game_is_paused_and_stands_still_in_the_background()
    {
        Start();
        _host.Scene.Clock.TimeScale = 0f;
        Ads.ShowRewardedVideo("OnAddExtraTimeRewarded");
        _host.RunSeconds(1);

        _host.HeadlessWindow.SimulatePause(true);
        _host.RunSeconds(BreakSeconds * 2);
        Assert.True(BreakShown);
        _host.HeadlessWindow.SimulatePause(false);
        // One second passed before the pause and 2.2 pass after it, 3.2 in total. The six seconds
        // in the background must not count, while a time scale of 0 must not hold the break up.
        _host.RunSeconds(BreakSeconds - 0.8);

        Assert.False(BreakShown);
        Assert.Equal(["OnAddExtraTimeRewarded"], _rewards);
    }

    [Fact]
    public void After_a_break_the_next_one_is_ready_only_once_the_load_delay_has_passed()
    {
        Start();
        Ads.ShowRewardedVideo("TotalCoins");
        Assert.False(Ads.isRewardedVideoReady);
        _host.RunSeconds(BreakSeconds + 0.1);

        // The load delay runs from the end of the break. This point is 1.8 seconds after it, so a
        // request still fails; another 0.4 seconds make 2.2, and the failed request has not pushed
        // the load back.
        _host.RunSeconds(LoadDelay - 0.3);
        Assert.False(Ads.isRewardedVideoReady);
        Ads.ShowRewardedVideo("TotalCoins");
        Assert.False(BreakShown);
        Assert.Equal("", ISAdManager.placementname);

        _host.RunSeconds(0.4);
        Assert.True(Ads.isRewardedVideoReady);
    }

    /// <summary>
    /// The first two rows pair a setting with the opposite probability, to show that Always and
    /// Never ignore it.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Always, 0.0, true)]
    [InlineData(AdFill.Never, 1.0, false)]
    [InlineData(AdFill.Probability, 0.0, false)]
    [InlineData(AdFill.Probability, 1.0, true)]
    public void Availability_follows_the_fill_setting(AdFill fill, double probability, bool ready)
    {
        Start(fill, probability);
        // Five load delays leave room for repeated attempts, so a probability of 0 has to fail
        // each time.
        _host.RunSeconds(LoadDelay * 5);

        Assert.Equal(ready, Ads.isRewardedVideoReady);
        Ads.ShowRewardedVideo("OnLevelFailingRewarded");
        Assert.Equal(ready, BreakShown);
    }

    [Fact]
    public void With_no_fill_a_show_request_fails_and_nothing_is_ever_granted()
    {
        Start(AdFill.Never);

        // Asks the network directly, past the manager's own check for a ready video, so that the
        // network's failure code is what gets logged.
        Network.ShowRewardedVideo();
        _host.RunSeconds(BreakSeconds * 2);

        Assert.False(BreakShown);
        Assert.True(_log.Contains($"code {LocalAdNetwork.NoFillCode}"));
        Assert.Empty(_rewards);
        // With Never no further attempt is pending, unlike a probability of 0, which keeps
        // loading.
        Assert.False(Network.IsLoading);
    }

    [Fact]
    public void An_unfilled_load_tries_again_after_the_delay()
    {
        Start(AdFill.Probability, 0.0);
        Assert.True(Network.IsLoading);

        // Changes the settings while a load is pending; the next attempt must use the new
        // probability without a new request.
        Network.Settings = Network.Settings with { FillProbability = 1.0 };
        _host.RunSeconds(LoadDelay + 0.1);

        Assert.True(Ads.isRewardedVideoReady);
        Assert.False(Network.IsLoading);
    }

    private void Start(AdFill fill = AdFill.Always, double probability = 1.0)
    {
        var ads = new AdNetworkSettings
        {
            Fill = fill,
            FillProbability = probability,
            LoadDelaySeconds = LoadDelay,
            BreakSeconds = BreakSeconds,
        };
        GameApp.Build(_host.Scene, null, new GameSettings { Ads = ads });
        _host.RunFrames(2);
        // Added after the build, because a new scene drops the listeners that were there before
        // it.
        ISAdManager.OnRewarded += _rewards.Add;
    }

    private int LineIndex(string fragment)
    {
        for (var i = 0; i < _log.Lines.Count; i++)
        {
            if (_log.Lines[i].Message.Contains(fragment, StringComparison.Ordinal))
            {
                return i;
            }
        }

        Assert.Fail($"No log line contains '{fragment}'.");
        // Assert.Fail throws, so this line only gives the method a value on every path.
        return -1;
    }
}
