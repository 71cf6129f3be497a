/*
 * Checks how ISAdManager ties a reward to the offer that asked for it. ShowRewardedVideo remembers
 * an offer name, the reward callback raises the static OnRewarded event with that name, and a
 * close or a failure in between forgets it. ScriptedSdk only records calls, so the tests invoke
 * the manager's callbacks themselves and choose their order.
 */
using Vintrel.App;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Platform.Configuration;
using Vintrel.Services;

namespace Vintrel.Tests.Services;

public sealed class ISAdManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly List<string> _rewards = [];
    private readonly ScriptedSdk _sdk = new();

    public ISAdManagerTests()
    {
        Log.Sink = _log;
        GameApp.Build(_host.Scene, null, new GameSettings { AdMediationAppKey = "7c3be90f" });
        // The SDK has to be in place before the first frames run, because start-up initialises it
        // and registers the manager as its listener there.
        Ads.Sdk = _sdk;
        _host.RunFrames(2);
        ISAdManager.OnRewarded += _rewards.Add;
    }

    private static ISAdManager Ads => ISAdManager.Instance!;

    [Fact]
    public void A_reward_that_arrives_after_the_close_grants_nothing()
    {
        Ads.ShowRewardedVideo("TotalCoins");
        // Closing empties placementname, so the reward that follows has no offer left to name.
        Ads.RewardedVideoAdClosedEvent();

        Ads.RewardedVideoAdRewardedEvent(new AdPlacement("DefaultRewardedVideo", "Coins", 5));

        Assert.Empty(_rewards);
        Assert.Equal("", ISAdManager.placementname);
    }

    [Fact]
    public void The_reward_goes_to_the_later_of_two_requests()
    {
        Ads.ShowRewardedVideo("OnSkipLevel_Rewarded");
        // The second name replaces the first although both requests reach the SDK, so a single
        // reward callback pays only the later offer.
        Ads.ShowRewardedVideo("OnPowerStorePowerRewarded");

        Ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Equal(["OnPowerStorePowerRewarded"], _rewards);
        Assert.Equal(2, _sdk.Shows);
    }

    [Fact]
    public void A_request_with_no_video_ready_forgets_the_earlier_offer_and_shows_nothing()
    {
        Ads.ShowRewardedVideo("OnSkipLevel_Rewarded");
        _sdk.Ready = false;

        // Even a request that cannot be shown clears the earlier name; otherwise the reward below
        // would still be paid to OnSkipLevel_Rewarded. The one recorded show comes from the first
        // request.
        Ads.ShowRewardedVideo("TotalCoins");
        Ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.False(Ads.isRewardedVideoReady);
        Assert.Equal(1, _sdk.Shows);
        Assert.Empty(_rewards);
        Assert.True(_log.Contains("No rewarded video available for TotalCoins"));
    }

    [Fact]
    public void A_show_failure_forgets_the_offer()
    {
        Ads.ShowRewardedVideo("TotalCoins");

        // A failed show has the same effect on the offer as a close, and the log line carries both
        // the code and the message.
        Ads.RewardedVideoAdShowFailedEvent(new AdError(520, "no window"));
        Ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Empty(_rewards);
        Assert.True(_log.Contains("code 520, no window"));
    }

    [Fact]
    public void Start_up_initialises_the_sdk_with_the_key_without_ever_writing_it_down()
    {
        Assert.Equal(["7c3be90f"], _sdk.InitKeys);
        Assert.Same(Ads, Assert.Single(_sdk.Listeners));
        Assert.True(_log.Contains("Init with the application key"));
        // The key must reach the SDK, yet no log line may contain it, whatever its wording.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains("7c3be90f", StringComparison.Ordinal));
    }

    [Fact]
    public void The_application_pause_reaches_the_sdk()
    {
        _host.HeadlessWindow.SimulatePause(true);
        _host.HeadlessWindow.SimulatePause(false);

        Assert.Equal([true, false], _sdk.Pauses);
    }

    [Fact]
    public void A_reward_in_a_new_scene_never_reaches_the_listeners_of_an_earlier_one()
    {
        // Building a second game in the same process replaces the instance. OnRewarded is static
        // and this test's handler was added before that, so the new scene has to drop it for the
        // list to stay empty.
        var next = new HeadlessHost();
        GameApp.Build(next.Scene, null);
        ISAdManager.Instance!.Sdk = new ScriptedSdk();
        next.RunFrames(2);

        ISAdManager.Instance.ShowRewardedVideo("TotalCoins");
        ISAdManager.Instance.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Empty(_rewards);
    }

    /// <summary>
    /// These callbacks are called with sample data, and the log is the only effect checked: credits
    /// 12 and totalCredits 40 must both appear in one line.
    /// </summary>
    [Fact]
    public void Events_of_the_formats_the_game_never_shows_are_logged_with_what_they_carry()
    {
        Ads.OfferwallAdCreditedEvent(new Dictionary<string, object> { ["credits"] = 12, ["totalCredits"] = 40 });
        Ads.ImpressionSuccessEvent(new AdImpression("rewarded_video", "local", "{\"revenue\":0}"));
        Ads.BannerAdLoadFailedEvent(new AdError(606, "no fill"));

        Assert.True(_log.Contains("12 credits, 40 in total"));
        Assert.True(_log.Contains("rewarded_video from local; data {\"revenue\":0}"));
        Assert.True(_log.Contains("Banner failed to load: code 606, no fill"));
    }

    /// <summary>
    /// Counts or lists the calls it receives and never calls a listener back. Ready decides whether
    /// a video is on offer and can change in the middle of a test.
    /// </summary>
    private sealed class ScriptedSdk : IAdMediationSdk
    {
        public bool Ready { get; set; } = true;

        public int Shows { get; private set; }

        public List<string> InitKeys { get; } = [];

        public List<bool> Pauses { get; } = [];

        public List<IAdMediationListener> Listeners { get; } = [];

        public bool IsRewardedVideoAvailable() => Ready;

        public void ShowRewardedVideo() => Shows++;

        public void Init(string appKey) => InitKeys.Add(appKey);

        public void SetApplicationPaused(bool isPaused) => Pauses.Add(isPaused);

        public void AddListener(IAdMediationListener listener) => Listeners.Add(listener);
    }
}
