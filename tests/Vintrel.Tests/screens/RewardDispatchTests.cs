/*
 * Checks when a rewarded video pays out, what it pays, and when it grants nothing. Each test works
 * on one OfferScene, whose scripted video network raises the rewarded and closed events on
 * ISAdManager while a video is being shown, or leaves them for the test to raise by hand. The
 * static ISAdManager.placementname tells a reward which offer to pay, so a test that makes no show
 * request sets it first.
 */
using Vintrel.Foundation;
using Vintrel.Screens;
using Vintrel.Services;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class RewardDispatchTests : IDisposable
{
    private readonly OfferScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static ISAdManager Ads => ISAdManager.Instance!;

    [Theory]
    [InlineData("")]
    [InlineData("totalcoins")]
    [InlineData("TotalCoins ")]
    [InlineData("OnSkipLevel")]
    public void A_reward_for_a_name_of_no_offer_changes_nothing(string placement)
    {
        // The handler is called directly with the name, past the ad manager, so the name alone
        // decides. Both balances, the unlocked level and the screen are compared because different
        // offers change different ones.
        var coins = UserInfo.TotalCoins;
        var power = UserInfo.TotalPower;
        var unlocked = UserInfo.LastUnlockedLevel;

        _scene.Ui.OnRewardedISVideo(placement);

        Assert.Equal(coins, UserInfo.TotalCoins);
        Assert.Equal(power, UserInfo.TotalPower);
        Assert.Equal(unlocked, UserInfo.LastUnlockedLevel);
        Assert.Equal(MAINSCREEN, OfferScene.Current);
    }

    [Fact]
    public void The_coin_store_video_pays_one_hundred_coins_and_counts_the_visible_displays_up()
    {
        _scene.Ui.Btn_ShowCoinStore();
        _scene.Play.Host.RunSeconds(0.3);
        // Searched for only after the store has opened, since the display must be active in the
        // hierarchy to be counted up.
        var display = _scene.Ui.txt_totalcoins.Find(t => t.GameObject.ActiveInHierarchy)!;
        var coins = UserInfo.TotalCoins;
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), display.Value);

        _scene.Click("CoinStore", "Card/Packs/Pack0/Buy");

        Assert.Equal(coins + UIController.VideoCoins, UserInfo.TotalCoins);
        Assert.Equal("free_100coins", Assert.Single(_scene.Events("advertising"))["rewarded_video"]);
        // Half a second in, the display must be strictly between the old and new balance. From 500
        // with a reward of 100, 501 to 599 passes, while a jump to 600 or a standstill at 500
        // fails. By 1.1 seconds it must have arrived.
        _scene.Play.Host.RunSeconds(0.5);
        Assert.InRange(int.Parse(display.Value, System.Globalization.CultureInfo.InvariantCulture), coins + 1, coins + UIController.VideoCoins - 1);
        _scene.Play.Host.RunSeconds(0.6);
        Assert.Equal(UserInfo.TotalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), display.Value);
    }

    [Fact]
    public void A_hidden_coin_display_shows_the_new_balance_at_once()
    {
        var hidden = _scene.Ui.txt_totalcoins.Find(t => !t.GameObject.ActiveInHierarchy)!;

        // No frame is run after the assignment, so the setter itself has to bring the hidden text
        // up to date.
        UserInfo.TotalCoins = 4321;

        Assert.Equal("4321", hidden.Value);
    }

    [Fact]
    public void A_reward_arriving_after_the_video_closed_grants_nothing()
    {
        // ClosedEarly raises the closed event inside Btn_BuyCoins, so the reward below comes when
        // the request is already over. The count of one shown video proves that the request was
        // not simply refused.
        _scene.Videos.Next = ScriptedVideoSdk.Ending.ClosedEarly;
        var coins = UserInfo.TotalCoins;
        _scene.Ui.Btn_BuyCoins(0);

        Ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Equal(1, _scene.Videos.Shown);
        Assert.Equal(coins, UserInfo.TotalCoins);
    }

    [Fact]
    public void Of_two_show_requests_the_later_placement_is_rewarded()
    {
        // StaysOpen raises neither event, so the power request arrives while the coin request is
        // still waiting, and the single reward must go to power alone.
        _scene.Videos.Next = ScriptedVideoSdk.Ending.StaysOpen;
        var coins = UserInfo.TotalCoins;
        var power = UserInfo.TotalPower;
        _scene.Ui.Btn_BuyCoins(0);
        _scene.Ui.Btn_BuyPower(0);

        Ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Equal(coins, UserInfo.TotalCoins);
        Assert.Equal(power + 1, UserInfo.TotalPower);
    }

    [Fact]
    public void A_controller_enabled_again_pays_a_reward_once()
    {
        var coins = UserInfo.TotalCoins;
        // If enabling again added a second reward handler, the balance would rise by twice
        // VideoCoins.
        _scene.Ui.Enabled = false;
        _scene.Ui.Enabled = true;
        ISAdManager.placementname = UIController.TotalCoinsPlacement;

        Ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Equal(coins + UIController.VideoCoins, UserInfo.TotalCoins);
    }

    [Fact]
    public void A_controller_of_an_earlier_scene_on_the_thread_pays_nothing_into_the_current_one()
    {
        // Both scenes are alive here. A rise of exactly one VideoCoins shows that the earlier
        // controller does not answer the event as well.
        using var later = new OfferScene();
        var coins = UserInfo.TotalCoins;
        ISAdManager.placementname = UIController.TotalCoinsPlacement;

        ISAdManager.Instance!.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");

        Assert.Equal(coins + UIController.VideoCoins, UserInfo.TotalCoins);
    }
}
