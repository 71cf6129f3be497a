/*
 * Checks the level complete screen: the bonus meter, the gift it pays, the review request and the
 * two ways out. A newly finished level adds its seconds left to UserInfo.CurrentMainBonus at once,
 * and the screen then animates the fill, pays a gift if the threshold is reached, and scales the
 * buttons in last. An old level skips the meter and goes straight to the buttons. The tests set
 * the saved progress before starting a level and the countdown after its last find, then step the
 * clock between the stages.
 */
using System.Numerics;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class LevelCompleteTests : IDisposable
{
    /// <summary>
    /// The meter's full mark, by which each expected fill is divided. The gift test implies 250,
    /// since a meter of 260 leaves 10.
    /// </summary>
    private const int Threshold = LevelCompleteScreen.BonusGiftThreshold;

    private readonly OfferScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private UIController Ui => _scene.Ui;

    private float Fill => Ui.Screen<LevelCompleteScreen>().ImgBonusGift!.FillAmount;

    /// <summary>
    /// The buttons are hidden by scale, not by switching them off. It is true only at exactly full
    /// size, so false also covers buttons still growing.
    /// </summary>
    private bool ButtonsShown => Ui.Screen<LevelCompleteScreen>().Panel_BottomButtons!.Transform.LocalScale == Vector3.One;

    [BuiltInPacksFact]
    public void A_new_level_fills_the_meter_by_its_seconds_left_and_then_shows_the_buttons()
    {
        // Starts at 1 and not 0, so the old value can be told from an empty meter: 1 + 90 seconds
        // gives 91.
        UserInfo.CurrentMainBonus = 1;
        var coins = UserInfo.TotalCoins;
        var info = CompleteNewLevel(globalLevelNo: 1, secondsLeft: 90);

        Assert.Equal(LEVELCOMPLETESCREEN, OfferScene.Current);
        Assert.Equal("Level - 1", Ui.Screen<LevelCompleteScreen>().txt_Currentlevel!.Value);
        Assert.Equal("01:30", Ui.Screen<LevelCompleteScreen>().txt_BonusTime!.Value);
        Assert.Equal(91, UserInfo.CurrentMainBonus);
        // The saved value is already 91 while the picture still shows the old 1, from which the
        // fill is animated.
        Assert.Equal(1f / Threshold, Fill, 4);
        Assert.Equal(Vector3.Zero, Ui.Screen<LevelCompleteScreen>().Panel_BottomButtons!.Transform.LocalScale);
        Assert.Equal(info.GlobalLevelNo + 1, Assert.Single(_scene.Events("levels"))["last_unlocked_level"]);

        // The checks fall at 0.75 s, midway through the fill, at 1.55 s, when it is full but the
        // buttons are not, and at 2.1 s, when the buttons are at full size.
        _scene.Play.Host.RunSeconds(0.75);
        Assert.InRange(Fill, 1.5f / Threshold, 90f / Threshold);
        _scene.Play.Host.RunSeconds(0.8);
        Assert.Equal(91f / Threshold, Fill, 4);
        Assert.False(ButtonsShown);
        _scene.Play.Host.RunSeconds(0.55);

        Assert.True(ButtonsShown);
        Assert.Equal(coins, UserInfo.TotalCoins);
        Assert.True(Ui.Screen<LevelCompleteScreen>().LC_PanelBonus!.ActiveSelf);
        Assert.False(Ui.Screen<LevelCompleteScreen>().LC_PanelRewarded!.ActiveSelf);
    }

    [BuiltInPacksFact]
    public void Reaching_the_threshold_pays_the_gift_after_the_fill_and_the_coin_trail_and_only_then_shows_the_buttons()
    {
        UserInfo.CurrentMainBonus = 200;
        var coins = UserInfo.TotalCoins;
        var hints = UserInfo.TotalPower;
        CompleteNewLevel(globalLevelNo: 1, secondsLeft: 60);
        // The full sum is saved first. The threshold is taken off only once the fill ends, which
        // leaves the 10 left over.
        Assert.Equal(260, UserInfo.CurrentMainBonus);

        _scene.Play.Host.RunSeconds(LevelCompleteScreen.MeterFillSeconds + 0.05);
        Assert.Equal(10, UserInfo.CurrentMainBonus);
        Assert.False(Ui.Screen<LevelCompleteScreen>().LC_PanelBonus!.ActiveSelf);
        Assert.True(Ui.Screen<LevelCompleteScreen>().LC_PanelRewarded!.ActiveSelf);
        Assert.True(Ui.Screen<LevelCompleteScreen>().Ps_BonusCoinTrail!.IsPlaying);
        Assert.Equal(coins, UserInfo.TotalCoins);

        // The fill ended 0.05 s ago, so this stops 0.05 s before the coin trail ends. The next
        // step passes its end by 0.1 s, and the coins and hints must arrive between the two.
        _scene.Play.Host.RunSeconds(LevelCompleteScreen.CoinTrailSeconds - 0.1);
        Assert.Equal(coins, UserInfo.TotalCoins);
        Assert.Equal(Vector3.Zero, Ui.Screen<LevelCompleteScreen>().Panel_BottomButtons!.Transform.LocalScale);
        _scene.Play.Host.RunSeconds(0.15);
        Assert.Equal(coins + LevelCompleteScreen.BonusGiftCoins, UserInfo.TotalCoins);
        Assert.Equal(hints + LevelCompleteScreen.BonusGiftHints, UserInfo.TotalPower);
        Assert.False(Ui.Screen<LevelCompleteScreen>().Ps_BonusCoinTrail!.IsPlaying);
        Assert.False(ButtonsShown);
        _scene.Play.Host.RunSeconds(0.55);
        Assert.True(ButtonsShown);
    }

    [BuiltInPacksFact]
    public void Replaying_an_old_level_adds_nothing_to_the_meter_and_shows_the_buttons_at_once()
    {
        // Set before the level starts, because the level info is made from the last unlocked
        // level, and this is what makes level 1 an old one.
        UserInfo.LastUnlockedLevel = 6;
        // Close enough to the threshold that adding the 75 seconds left would reach 315 and pay a
        // gift.
        UserInfo.CurrentMainBonus = 240;
        _scene.StartLevel(1);
        _scene.FindAll();
        GameController.MainTimer = 75;
        _scene.Play.Host.RunSeconds(GameController.LevelCompleteDelay + 0.05);

        Assert.Equal(LEVELCOMPLETESCREEN, OfferScene.Current);
        Assert.Equal("01:15", Ui.Screen<LevelCompleteScreen>().txt_BonusTime!.Value);
        Assert.Equal(240, UserInfo.CurrentMainBonus);
        Assert.Empty(_scene.Events("levels"));
        _scene.Play.Host.RunSeconds(LevelCompleteScreen.ButtonsScaleSeconds + 0.05);
        Assert.True(ButtonsShown);
        Assert.Equal(240f / Threshold, Fill, 4);
    }

    /// <summary>
    /// With 30 seconds left, 100 becomes 130 and stays under the threshold, while 245 becomes 275
    /// and earns the gift.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData(100, true)]
    [InlineData(245, false)]
    public void Unlocking_level_ten_asks_for_a_review_only_when_no_gift_is_due(int meter, bool reviewed)
    {
        UserInfo.CurrentMainBonus = meter;
        CompleteNewLevel(globalLevelNo: 9, secondsLeft: 30);
        Assert.Equal(10, UserInfo.LastUnlockedLevel);

        // Waits through the fill and the coin trail even when no gift is due, so a request made
        // late would be seen too.
        _scene.Play.Host.RunSeconds(LevelCompleteScreen.MeterFillSeconds + LevelCompleteScreen.CoinTrailSeconds + 0.2);

        Assert.Equal(reviewed, _scene.LogLines.Contains("review requested"));
    }

    /// <summary>
    /// The level played is number 2 in each case, so it is the last unlocked level, 5 or 6, that
    /// decides whether the event is logged.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData("Next", 5, false)]
    [InlineData("Next", 6, true)]
    [InlineData("Levels", 5, false)]
    [InlineData("Levels", 6, true)]
    public void Leaving_a_normal_level_logs_its_advertising_event_from_level_six_on(string button, int unlocked, bool logged)
    {
        UserInfo.LastUnlockedLevel = unlocked;
        _scene.StartLevel(2);
        _scene.FindAll();
        _scene.Play.Host.RunSeconds(GameController.LevelCompleteDelay + LevelCompleteScreen.ButtonsScaleSeconds + 0.1);

        _scene.Click("LevelCompleteScreen", "Card/Buttons/" + button);

        var events = _scene.Events("advertising").ToList();
        Assert.Equal(logged ? 1 : 0, events.Count);
        if (logged)
        {
            Assert.Equal(button == "Next" ? "levelcompletenext" : "levelcompleteback", events[0]["interstitial"]);
        }

        Assert.Equal(button == "Next" ? PLAYSCREEN : LEVELSCREEN, OfferScene.Current);
        // Next makes level 3 current, while going back to the level screen leaves level 2 in
        // place.
        Assert.Equal(button == "Next" ? 3 : 2, GameController.Currentlevelinfo!.GlobalLevelNo);
    }

    /// <summary>Plays level <paramref name="globalLevelNo"/> as the newest level to its end with the given seconds left.</summary>
    private Vintrel.Levels.LevelManager.LevelInfo CompleteNewLevel(int globalLevelNo, int secondsLeft)
    {
        UserInfo.LastUnlockedLevel = globalLevelNo;
        var info = _scene.StartLevel(globalLevelNo);
        _scene.FindAll();

        // The countdown stopped at the last find; what it left is what the bonus counts.
        GameController.MainTimer = secondsLeft;
        // Stops as soon as the screen opens, so the callers' timings count from that moment.
        Assert.True(_scene.Play.Host.RunUntil(() => OfferScene.Current == LEVELCOMPLETESCREEN, GameController.LevelCompleteDelay + 0.1));
        return info;
    }
}
