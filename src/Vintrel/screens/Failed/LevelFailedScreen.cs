using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The level failed screen: replay, replay with extra time after a video, or back to the level grid. It replaces the
/// screen it comes over. The back key is ignored here: the player chooses how to go on.
/// </summary>
public sealed partial class LevelFailedScreen : OfferScreen
{
    public LevelFailedScreen(UIController ui)
        : base(ui, ScreenOpening.Replacing)
    {
    }

    public Text? txt_currentlevellevelfailed { get; private set; }

    /// <summary>The score panel, shown only after a level against the computer.</summary>
    public GameObject? panelComputermode { get; private set; }

    public Text? txt_Score_UservsCom { get; private set; }

    public Text? txt_ReplyBtnwithextrasecond { get; private set; }

    public Button? Replay { get; private set; }

    public Button? ReplayExtra { get; private set; }

    public Button? Levels { get; private set; }

    public Button? CoinBadge { get; private set; }

    public override void Bind()
    {
        Replay?.OnClick.AddListener(Btn_LF2_Reply);
        ReplayExtra?.OnClick.AddListener(Btn_LF2_WatchVideo_Reply60sec);
        Levels?.OnClick.AddListener(Btn_LF2_GotoLevels);
        CoinBadge?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
    }

    /// <summary>Ignored: replay, replay with extra time or the levels, deliberately.</summary>
    public override void Back()
    {
    }

    /// <summary>Opens the failed screen in place of the top screen.</summary>
    public void ShowLevelFailedScreen()
    {
        Foundation.SoundController.Instance?.Play_LevelFailed();
        var game = GameController.Instance;
        game?.DisableHint();
        GameController.isReplyWithAdditionalTime = false;
        GameController.isPlayWithExtraTime = false;

        // The computer's win arrives with the countdown stopped already; giving up too. Stopping again costs nothing
        // and keeps a caller that forgot from failing the level a second time.
        game?.StopMainTimer();

        var info = GameController.Currentlevelinfo;
        SetText(txt_currentlevellevelfailed, LevelLabel(info?.GlobalLevelNo ?? 0));
        var mode = info?.CurrentLevelMode ?? LevelManager.LevelModes.NORMAL_MODE;
        SetText(txt_ReplyBtnwithextrasecond, Translate(mode == LevelManager.LevelModes.TIMER_MODE ? Terms.ReplayWith10Seconds : Terms.ReplayWith60Seconds));
        var computer = mode == LevelManager.LevelModes.COMPUTER_MODE;
        SetShown(panelComputermode, computer);
        if (computer && game is not null)
        {
            SetText(txt_Score_UservsCom, string.Create(CultureInfo.InvariantCulture, $"{game.TotalDiffofUser}/{game.TotalDiffofComputer}"));
        }

        Open();
    }

    /// <summary>Plays the level again from the start with normal time.</summary>
    public void Btn_LF2_Reply()
    {
        Analytics.LogEvent(
            "level_replay",
            new AnalyticsParameter("level_replay_using", "lf2_reply"),
            new AnalyticsParameter("level_number", (long)(GameController.Currentlevelinfo?.GlobalLevelNo ?? 0)));
        PlayButton();
        GameController.Instance?.ReplyCurrentLevel();
    }

    public void Btn_LF2_WatchVideo_Reply60sec()
    {
        PlayButton();
        OfferVideo(UIController.ReplayWithExtraTimePlacement, "lf2_watchvideo_continue");
    }

    /// <summary>The replay video was watched: the level starts again with extra time.</summary>
    public void ON_LF2_WatchVideo_Reply60secRewarded()
    {
        PlayRewarded();
        GameController.isReplyWithAdditionalTime = true;
        GameController.Instance?.ReplyCurrentLevel();
    }

    public void Btn_LF2_GotoLevels()
    {
        PlayButton();
        Ui.ShowLevelScreen();
    }
}
