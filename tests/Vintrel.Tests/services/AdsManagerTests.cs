/*
 * Tests AdsManager with a LocalAdsClient whose break lasts two seconds, inside a game built on a
 * headless host. The constructor runs before each test and puts in the log sink, the client source
 * and a reward counter; tests that need a video then call InitAdmob themselves. Time moves only
 * when a test runs the host, so a break can be finished or closed at an exact moment.
 */
using Vintrel.App;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Services;
using Vintrel.Services.LocalAds;

namespace Vintrel.Tests.Services;

public sealed class AdsManagerTests
{
    private const string Break = "Canvas/Overlays/RewardedBreak";

    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly LocalAdsClient _client = new() { BreakSeconds = 2f };
    private int _rewarded;

    public AdsManagerTests()
    {
        Log.Sink = _log;
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
        AdsManager.ClientSource = _ => _client;
        AdsManager.OnRewardedVideoRewarded += CountReward;
        // A volume other than full shows that the earlier value is restored after a break, not
        // simply set to 1.
        _host.Audio.MasterVolume = 0.8f;
    }

    private static AdsManager Ads => AdsManager.Instance!;

    [Fact]
    public void Until_the_client_is_initialised_a_show_request_only_notes_that_nothing_can_load()
    {
        Ads.ShowRewardedVideo();

        Assert.False(Ads.isRewardedVideoReady);
        Assert.Null(_host.Scene.Find(Break));
        Assert.True(_log.Contains("the ads client was never initialised"));
    }

    [Fact]
    public void A_finished_video_rewards_with_the_sound_muted_meanwhile_and_loads_the_next()
    {
        Ads.InitAdmob();
        Assert.True(_log.Contains("Advertisement platform Inititlize Successfully"));
        Assert.True(Ads.isRewardedVideoReady);

        Ads.ShowRewardedVideo();
        Assert.Equal(0f, _host.Audio.MasterVolume);
        // A tenth of a second past the two second break, so the video has ended by itself.
        _host.RunSeconds(2.1);

        Assert.Equal(1, _rewarded);
        Assert.Equal(0.8f, _host.Audio.MasterVolume);
        Assert.True(_log.Contains("RewardedAds Finished"));
        // Nothing asked for another load, so the manager must have started it when the video
        // finished.
        Assert.True(Ads.isRewardedVideoReady);
    }

    [Fact]
    public void A_skipped_video_restores_the_sound_and_grants_nothing()
    {
        var actionRuns = 0;
        Ads.InitAdmob();

        Ads.ShowRewardedVideo(() => actionRuns++);
        _host.RunSeconds(0.5);
        // Closed after 0.5 of 2 seconds, which counts as a skip: neither the action nor the event
        // runs.
        _host.Click($"{Break}/Close");

        Assert.Equal((0, 0), (actionRuns, _rewarded));
        Assert.Equal(0.8f, _host.Audio.MasterVolume);
        Assert.False(_log.Contains("RewardedAds Finished"));
    }

    [Fact]
    public void The_action_form_runs_the_action_instead_of_raising_the_event()
    {
        var actionRuns = 0;
        Ads.InitAdmob();

        Ads.ShowRewardedVideo(() => actionRuns++);
        _host.RunSeconds(2.1);

        Assert.Equal((1, 0), (actionRuns, _rewarded));
    }

    [Fact]
    public void A_second_instance_removes_itself_and_the_first_stays_the_one()
    {
        var first = Ads;
        _host.Scene.CreateObject("Another").AddComponent<AdsManager>();
        // One frame is enough for the duplicate's whole object to leave the scene.
        _host.RunFrames(1);

        Assert.Same(first, AdsManager.Ins);
        Assert.Same(first, AdsManager.Instance);
        Assert.Null(_host.Scene.Find("Another"));
    }

    private void CountReward() => _rewarded++;
}
