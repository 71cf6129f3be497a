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
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The level complete screen: the level and the seconds that were left, and the bonus meter, which grows by those
/// seconds on every newly unlocked level and pays a gift of coins and hints each time it reaches 250. The Next and
/// Levels buttons appear only once the meter (and a gift) has played out.
/// </summary>
public sealed partial class UIController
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

    /// <summary>Set by play when completing the level raised the last unlocked level; cleared here once used.</summary>
    public static bool isUnlockNewLevel
    {
        get => ScreenFlags.Current.isUnlockNewLevel;
        set => ScreenFlags.Current.isUnlockNewLevel = value;
    }

    public Text? txt_Currentlevel;
    public Text? txt_BonusTime;
    public Image? ImgBonusGift;
    public GameObject? LC_PanelBonus;
    public GameObject? LC_PanelRewarded;
    public ParticleEmitter? Ps_BonusCoinTrail;
    public GameObject? trans_imgBonusCoin;
    public GameObject? trans_LCTotalcoins;
    public GameObject? Panel_BottomButtons;

    private Action? _giftCheck;
    private Action? _payGift;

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
        if (isUnlockNewLevel)
        {
            Analytics.LogEvent("levels", "last_unlocked_level", UserInfo.LastUnlockedLevel);
            isUnlockNewLevel = false;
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

        ChangeScreen(GAMESCREEN.LEVELCOMPLETESCREEN, true);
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
        ShowLevelScreen();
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
                StartRoutine(RequestReview());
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

    private void WireCompleteScreen()
    {
        Bind(GAMESCREEN.LEVELCOMPLETESCREEN, "Card/Buttons/Next", Btn_NextLevel);
        Bind(GAMESCREEN.LEVELCOMPLETESCREEN, "Card/Buttons/Levels", Btn_LC_GotoLevels);
    }
}
