using System.Globalization;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Services.Analytics;
using static Vintrel.Gameplay.GameController;

namespace Vintrel.Screens;

/// <summary>
/// The level failing screen, shown the moment a level is lost: continue the same attempt (a video, or more than 250
/// coins), skip the level, or give up. It replaces the play screen. The back key is ignored here: the player must
/// choose one of the four.
/// </summary>
public sealed partial class LevelFailingScreen : OfferScreen
{
    /// <summary>Coins a continue costs; the balance must be above it.</summary>
    public const int ContinuePrice = 250;

    /// <summary>Seconds on the countdown after continuing a level that ran out of time.</summary>
    public const int ContinueSeconds = 30;

    public LevelFailingScreen(UIController ui)
        : base(ui, ScreenOpening.Replacing)
    {
    }

    public Image? Img_FailedReason { get; private set; }

    /// <summary>The picture of each reason, by its value.</summary>
    public List<Sprite> sp_levelfailed { get; } = [];

    public Text? txt_FailedReason { get; private set; }

    public Text? Txt_FailedMsg { get; private set; }

    public Text? txt_currentlevellevelfailing { get; private set; }

    public Button? WatchVideo { get; private set; }

    public Button? Continue250 { get; private set; }

    public Button? Skip { get; private set; }

    public Button? GiveUp { get; private set; }

    public Button? CoinBadge { get; private set; }

    public override void Bind()
    {
        WatchVideo?.OnClick.AddListener(Btn_LF_WatchVideo_Continue);
        Continue250?.OnClick.AddListener(Btn_LF_Continue_250Coins);
        Skip?.OnClick.AddListener(Btn_LF_SkipCurrentLevel);
        GiveUp?.OnClick.AddListener(Btn_LF_CloseLevelFailed);
        CoinBadge?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
    }

    /// <summary>Ignored: continue, skip or give up, deliberately.</summary>
    public override void Back()
    {
    }

    /// <summary>Opens the failing screen for <paramref name="currentlevelfailedReason"/> in place of the play screen.</summary>
    public void ShowLevelFailingScreen(LEVELFAILEDREASON currentlevelfailedReason)
    {
        Foundation.SoundController.Instance?.Play_LevelFailed();
        var game = GameController.Instance;
        game?.DisableHint();
        isReplyWithAdditionalTime = false;
        isPlayWithExtraTime = false;
        game?.StopMainTimer();
        UIController.currentlevelfaildcause = currentlevelfailedReason;

        var info = Currentlevelinfo;
        var number = info?.GlobalLevelNo ?? 0;
        Analytics.LogEvent(
            "level_failing",
            new AnalyticsParameter("level_failed_reason", currentlevelfailedReason.ToString()),
            new AnalyticsParameter("level_mode", (info?.CurrentLevelMode ?? default).ToString()),
            new AnalyticsParameter("level_number", (long)number));

        SetText(txt_currentlevellevelfailing, LevelLabel(number));
        var (reasonTerm, offer) = currentlevelfailedReason switch
        {
            LEVELFAILEDREASON.OUT_OF_TIME => (Terms.OutOfTime, Translate(Terms.GetExtra30Seconds)),
            LEVELFAILEDREASON.OUT_OF_TRIES => (Terms.FindRemainingDifference, Translate(Terms.GetMoreTries)),
            _ => (Terms.OutOfAttempts, Translate(Terms.Get3Attempts)),
        };
        SetText(txt_FailedReason, Translate(reasonTerm));
        SetText(Txt_FailedMsg, offer);
        var picture = (int)currentlevelfailedReason;
        if (Img_FailedReason is not null && picture >= 0 && picture < sp_levelfailed.Count)
        {
            Img_FailedReason.Sprite = sp_levelfailed[picture];
        }

        Open();
    }

    /// <summary>Continue by video; the event is logged on every tap, a video or not.</summary>
    public void Btn_LF_WatchVideo_Continue()
    {
        Analytics.LogEvent("advertising", "rewarded_video", "lf_watchvideo_continue");
        PlayButton();
        OfferVideo(UIController.LevelFailingPlacement);
    }

    /// <summary>Continue for 250 coins; a balance of 250 or less opens the coin store instead.</summary>
    public void Btn_LF_Continue_250Coins()
    {
        PayForOffer(ContinuePrice, OnLevelFailingRewarded, "lf_continue_with_250");
    }

    public void Btn_LF_SkipCurrentLevel()
    {
        PlayButton();
        Ui.ShowSkipLevelScreen(false);
    }

    /// <summary>Give up: the failed screen.</summary>
    public void Btn_LF_CloseLevelFailed()
    {
        PlayButton();
        Ui.ShowLevelFailedScreen();
    }

    /// <summary>
    /// The same attempt goes on, by the reason it stopped: lives back with the seconds that were left, 30 seconds
    /// after running out of time, or timer mode again from the first difference not found. Found differences stay
    /// found; the level is not rebuilt.
    /// </summary>
    public void OnLevelFailingRewarded()
    {
        PlayRewarded();
        var game = GameController.Instance;
        if (game is null)
        {
            return;
        }

        switch (UIController.currentlevelfaildcause)
        {
            case LEVELFAILEDREASON.OUT_OF_TIME:
                game.StartMainTimer(ContinueSeconds);
                break;
            case LEVELFAILEDREASON.OUT_OF_TRIES:
                TMCurrDiff = 0;
                game.ShowNextDifferenceTimerMode();
                break;
            default:
                TotalLife = 3;
                game.StartMainTimer(MainTimer);
                break;
        }

        game.ContinuePlaying();
        Ui.Screen<PlayScreen>().Show();
    }
}
