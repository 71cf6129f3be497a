using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Particles;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The level complete screen: the level and the seconds that were left, and the bonus meter, which grows by those
/// seconds on every newly unlocked level and pays a gift of coins and hints each time it reaches 250. The Next and
/// Levels buttons appear only once the meter (and a gift) has played out. It replaces the play screen; the back key
/// goes to the level grid.
/// </summary>
public sealed partial class LevelCompleteScreen : OfferScreen
{
    /// <summary>Seconds on the meter that pay a gift.</summary>
    public const int BonusGiftThreshold = 250;

    public const int BonusGiftCoins = 100;
    public const int BonusGiftHints = 5;
    public const float MeterFillSeconds = 1.5f;
    public const float CoinTrailSeconds = 2f;
    public const float ButtonsScaleSeconds = 0.5f;

    /// <summary>Every this many unlocked levels the review request may start.</summary>
    public const int ReviewEvery = 5;

    private Action? _giftCheck;
    private Action? _payGift;

    public LevelCompleteScreen(UIController ui)
        : base(ui, ScreenOpening.Replacing)
    {
    }

    public Text? txt_Currentlevel { get; private set; }

    public Text? txt_BonusTime { get; private set; }

    public Image? ImgBonusGift { get; private set; }

    public GameObject? LC_PanelBonus { get; private set; }

    public GameObject? LC_PanelRewarded { get; private set; }

    public ParticleEmitter? Ps_BonusCoinTrail { get; private set; }

    public GameObject? trans_imgBonusCoin { get; private set; }

    public GameObject? trans_LCTotalcoins { get; private set; }

    public GameObject? Panel_BottomButtons { get; private set; }

    public Button? Next { get; private set; }

    public Button? Levels { get; private set; }

    public Button? CoinBadge { get; private set; }

    public override void Bind()
    {
        Next?.OnClick.AddListener(Btn_NextLevel);
        Levels?.OnClick.AddListener(Btn_LC_GotoLevels);
        CoinBadge?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
    }

    public override void Back() => Btn_LC_GotoLevels();

    /// <summary>Opens the screen in place of the play screen; play calls it 2 seconds after the last find.</summary>
    public void ShowLevelCompleteScreen()
    {
        var info = GameController.Currentlevelinfo;
        SetText(txt_Currentlevel, LevelLabel(info?.GlobalLevelNo ?? 0));
        var game = GameController.Instance;
        game?.DisableHint();
        GameController.isReplyWithAdditionalTime = false;
        GameController.isPlayWithExtraTime = false;
        if (Panel_BottomButtons is not null)
        {
            Panel_BottomButtons.Transform.LocalScale = Vector3.Zero;
        }

        var bonus = game?.GetBonusTime() ?? 0;
        var meter = UserInfo.CurrentMainBonus;
        if (meter < BonusGiftThreshold)
        {
            SetShown(LC_PanelBonus, true);
            SetShown(LC_PanelRewarded, false);
        }

        if (ImgBonusGift is not null)
        {
            ImgBonusGift.FillAmount = meter / (float)BonusGiftThreshold;
        }

        SetText(txt_BonusTime, GameController.FormatTime(bonus));
        if (UIController.isUnlockNewLevel)
        {
            Analytics.LogEvent("levels", "last_unlocked_level", UserInfo.LastUnlockedLevel);
            UIController.isUnlockNewLevel = false;
            meter += Math.Max(0, bonus);
            UserInfo.CurrentMainBonus = meter;
            _giftCheck ??= CheckBonusGift;
            if (ImgBonusGift is not null)
            {
                ImgBonusGift.TweenFill(meter / (float)BonusGiftThreshold, MeterFillSeconds).OnComplete(_giftCheck);
            }
            else
            {
                CheckBonusGift();
            }
        }
        else
        {
            ScaleInButtons();
        }

        Open();
    }

    public void Btn_NextLevel()
    {
        PlayButton();
        LogInterstitial("levelcompletenext");
        GameController.Instance?.LoadNextLevel();
    }

    /// <summary>Back to the level grid; also the back key on this screen.</summary>
    public void Btn_LC_GotoLevels()
    {
        LogInterstitial("levelcompleteback");
        PlayButton();
        Ui.ShowLevelScreen();
    }

    /// <summary>
    /// The meter has filled. Below 250 the buttons come (after asking for a review on every fifth unlocked level);
    /// at 250 or more the gift is paid, at the end of the coin trail. Runs even when the player has left the screen.
    /// </summary>
    private void CheckBonusGift()
    {
        if (UserInfo.CurrentMainBonus < BonusGiftThreshold)
        {
            if (UserInfo.LastUnlockedLevel % ReviewEvery == 0)
            {
                Ui.RequestGameReview();
            }

            ScaleInButtons();
            return;
        }

        SoundController.Instance?.Play_BonusRewarded();
        UserInfo.CurrentMainBonus -= BonusGiftThreshold;
        SetShown(LC_PanelBonus, false);
        SetShown(LC_PanelRewarded, true);
        _payGift ??= PayBonusGift;
        var trail = Ps_BonusCoinTrail;
        if (trail is null || trans_imgBonusCoin is null || trans_LCTotalcoins is null)
        {
            PayBonusGift();
            return;
        }

        trail.Stop();
        trail.Transform.Position = AtEffectDepth(trans_imgBonusCoin.Transform.WorldRect.Center);
        trail.Play();
        trail.Transform.TweenMove(AtEffectDepth(trans_LCTotalcoins.Transform.WorldRect.Center), CoinTrailSeconds).OnComplete(_payGift);
    }

    private void PayBonusGift()
    {
        // The trail has brought the coins; it stops there rather than stream on beside the total.
        Ps_BonusCoinTrail?.Stop();
        UserInfo.TotalCoins += BonusGiftCoins;
        UserInfo.TotalPower += BonusGiftHints;
        ScaleInButtons();
    }

    private void ScaleInButtons() => Panel_BottomButtons?.Transform.TweenScale(1f, ButtonsScaleSeconds);

    /// <summary>The leaving events are logged for seasoned players (level 6 on) of normal levels only.</summary>
    private static void LogInterstitial(string value)
    {
        if (UserInfo.LastUnlockedLevel >= 6 && GameController.Currentlevelinfo?.CurrentLevelMode == LevelManager.LevelModes.NORMAL_MODE)
        {
            Analytics.LogEvent("advertising", "interstitial", value);
        }
    }

    private static Vector3 AtEffectDepth(Vector2 at) => new(at.X, at.Y, GameController.EffectDepth);
}
