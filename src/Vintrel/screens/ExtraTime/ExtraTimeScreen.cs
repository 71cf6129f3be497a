using Vintrel.Engine;
using Vintrel.Engine.Timing;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;

namespace Vintrel.Screens;

/// <summary>
/// The extra-time offer, on top of the level screen when a level is chosen: extra time by video (when one is ready)
/// or for more than 100 coins (when none is), or a plain start, offered only after the paid choice has been on screen
/// for a moment. It opens on top of the level screen; the back key is ignored here: the player chooses how to start.
/// </summary>
public sealed partial class ExtraTimeScreen : OfferScreen
{
    /// <summary>Coins extra time costs; the balance must be above it.</summary>
    public const int ExtraTimePrice = 100;

    /// <summary>Seconds before the start without extra time is offered.</summary>
    public const float StartLevelDelay = 1.3f;

    public string term_AddextraSecond10 = Terms.AddExtra10Seconds;
    public string term_Addextra60Second = Terms.AddExtra60Seconds;
    public string term_NOVIDEO = Terms.NoVideo;
    public string term_NOVIDEOMSG = Terms.NoVideoMessage;

    private Action? _showStartLevel;
    private Routine? _startLevelDelay;

    public ExtraTimeScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public Text? txt_Message_ExtraTime { get; private set; }

    public GameObject? Btn_WatchVideo_ExtraSeconds { get; private set; }

    public GameObject? Btn_ExtraSecond_100Coins { get; private set; }

    public GameObject? Btn_StartLevel { get; private set; }

    public Button? WatchVideo { get; private set; }

    public Button? Coins100 { get; private set; }

    public Button? StartLevel { get; private set; }

    public Button? CoinBadge { get; private set; }

    public override void Bind()
    {
        WatchVideo?.OnClick.AddListener(Btn_WatchVideoExtraSeconds);
        Coins100?.OnClick.AddListener(Btn_ExtraSecond100Coins);
        StartLevel?.OnClick.AddListener(Btn_StartLevelWitoutExtraTime);
        CoinBadge?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
    }

    /// <summary>Ignored: extra time or a plain start, deliberately.</summary>
    public override void Back()
    {
    }

    /// <summary>Opens the offer for the level just chosen (<see cref="GameController.Currentlevelinfo"/>).</summary>
    public void ShowExtraTimePopup(LevelManager.LevelModes currentmode)
    {
        SetShown(Btn_StartLevel, false);
        SetText(txt_Message_ExtraTime, Translate(currentmode == LevelManager.LevelModes.TIMER_MODE ? term_AddextraSecond10 : term_Addextra60Second));
        var video = Services.ISAdManager.Instance?.isRewardedVideoReady ?? false;
        SetShown(Btn_WatchVideo_ExtraSeconds, video);
        SetShown(Btn_ExtraSecond_100Coins, !video);
        Open();

        // A delay left from an earlier opening would offer the start too early on this one.
        if (_startLevelDelay is { IsRunning: true })
        {
            _startLevelDelay.Stop();
        }

        _showStartLevel ??= () => SetShown(Btn_StartLevel, true);
        _startLevelDelay = Ui.StartDelayed(_showStartLevel, StartLevelDelay);
    }

    public void Btn_WatchVideoExtraSeconds()
    {
        PlayButton();
        OfferVideo(UIController.ExtraTimePlacement);
    }

    /// <summary>Extra time for 100 coins; a balance of 100 or less opens the coin store instead.</summary>
    public void Btn_ExtraSecond100Coins()
    {
        PayForOffer(ExtraTimePrice, OnAddExtraTimeRewarded);
    }

    /// <summary>Extra time is granted: the offer closes and the level starts with 150 seconds (30 per difference in timer mode).</summary>
    public void OnAddExtraTimeRewarded()
    {
        GameController.isPlayWithExtraTime = true;
        Ui.DisableLastScreen();
        GameController.Instance?.GenerateLevelinPlayArea();
    }

    /// <summary>Starts the level at once, without closing the offer: the play screen replaces it.</summary>
    public void Btn_StartLevelWitoutExtraTime() => GameController.Instance?.GenerateLevelinPlayArea();
}
