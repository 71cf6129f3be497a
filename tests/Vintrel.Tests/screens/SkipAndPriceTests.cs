/*
 * Checks what the coin offers cost and what skipping a level unlocks, logs and opens next. The
 * private Open brings up one of three offers and returns the screen, the button to click and the
 * screen expected after payment, so one test covers all prices. A skip can start from the level
 * screen or from a lost level, and the tests cover both because the outcome differs: the first
 * stays among the levels, the second plays the next level.
 */
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class SkipAndPriceTests : IDisposable
{
    private readonly OfferScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each coin offer wants more than its price: exactly the price opens the coin store and spends nothing, one
    /// coin more pays and grants the offer.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData("continue", 250, false)]
    [InlineData("continue", 251, true)]
    [InlineData("skip", 350, false)]
    [InlineData("skip", 351, true)]
    [InlineData("extra time", 100, false)]
    [InlineData("extra time", 101, true)]
    public void A_coin_offer_pays_only_with_more_coins_than_its_price(string offer, int coins, bool pays)
    {
        var (screen, button, granted) = Open(offer);
        // Set after the offer is open, so nothing on the way there can change the amount.
        UserInfo.TotalCoins = coins;
        var unlocked = UserInfo.LastUnlockedLevel;

        _scene.Click(screen, button);

        // Each paying case holds one coin more than the price, so one is left: 251 - 250, 351 -
        // 350 and 101 - 100.
        Assert.Equal(pays ? 1 : coins, UserInfo.TotalCoins);
        Assert.Equal(pays ? granted : COINSTORE, OfferScene.Current);
        Assert.Equal(pays && offer == "skip" ? unlocked + 1 : unlocked, UserInfo.LastUnlockedLevel);
    }

    [BuiltInPacksTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipping_from_the_level_screen_unlocks_the_next_level_but_never_past_the_available_ones(bool atLastLevel)
    {
        var available = AssetBundleLoader.TotalAvilableMaxLevels;
        // From 12 the skip unlocks 13; from the last available level there is nothing further, so
        // the number must stay.
        UserInfo.LastUnlockedLevel = atLastLevel ? available : 12;
        _scene.Ui.ChangeScreen(LEVELSCREEN, true);
        _scene.Ui.ShowSkipLevelScreen(true);

        _scene.Click("SkipLevelScreen", "Card/WatchVideo");

        Assert.Equal(atLastLevel ? available : 13, UserInfo.LastUnlockedLevel);
        Assert.Equal(LEVELSCREEN, OfferScene.Current);
        Assert.False(_scene.Ui.Panel(SKIPLEVELSCREEN)!.GameObject.ActiveSelf);
        Assert.False(UIController.isSkipFromLevelScreen);
        // A skip made from the level screen logs no level event, unlike one made after a lost
        // level.
        Assert.Empty(_scene.Events("levels"));
    }

    [BuiltInPacksTheory]
    [InlineData(10, 10)]
    [InlineData(7, 8)]
    public void Skipping_a_failed_level_plays_the_next_one_and_never_lowers_the_last_unlocked(int unlocked, int unlockedAfter)
    {
        UserInfo.LastUnlockedLevel = unlocked;
        _scene.StartLevel(7);
        _scene.LoseAllLives();

        _scene.Click("LevelFailingScreen", "Card/Skip");
        Assert.Equal(SKIPLEVELSCREEN, OfferScene.Current);
        _scene.Click("SkipLevelScreen", "Card/WatchVideo");

        Assert.Equal(unlockedAfter, UserInfo.LastUnlockedLevel);
        Assert.Equal(8, GameController.Currentlevelinfo!.GlobalLevelNo);
        Assert.Equal(PLAYSCREEN, OfferScene.Current);
        // The lives were all lost before the skip, so three shows that the next level starts with
        // a full set.
        Assert.Equal(3, GameController.TotalLife);
        Assert.Equal(7, Assert.Single(_scene.Events("levels"))["skiped_level"]);
    }

    [BuiltInPacksFact]
    public void Closing_the_skip_screen_returns_to_the_failing_screen_with_nothing_skipped()
    {
        _scene.StartLevel(7);
        _scene.LoseAllLives();
        _scene.Click("LevelFailingScreen", "Card/Skip");

        _scene.Click("SkipLevelScreen", "Card/Close");

        Assert.Equal(LEVELFAILINGSCREEN, OfferScene.Current);
        Assert.Equal(7, GameController.Currentlevelinfo!.GlobalLevelNo);
        // Proves that closing did not go through the video offer.
        Assert.Equal(0, _scene.Videos.Shown);
    }

    private (string Screen, string Button, GAMESCREEN Granted) Open(string offer)
    {
        switch (offer)
        {
            case "continue":
                _scene.StartLevel(7);
                _scene.LoseAllLives();
                return ("LevelFailingScreen", "Card/Continue250", PLAYSCREEN);
            case "skip":
                _scene.Ui.ChangeScreen(LEVELSCREEN, true);
                _scene.Ui.ShowSkipLevelScreen(true);
                return ("SkipLevelScreen", "Card/Skip350", LEVELSCREEN);
            default:
                _scene.Videos.Ready = false;
                var levelNo = 6;
                // No level button was clicked on this path, so the current level is set by hand;
                // the popup call below reads its mode from it.
                GameController.Currentlevelinfo = LevelManager.LevelInfo.ForLevel(1, levelNo, PlayFixture.Loader.Loadedlevels[levelNo], 1);
                _scene.Ui.ChangeScreen(LEVELSCREEN, true);
                _scene.Ui.ShowExtraTimePopup(GameController.Currentlevelinfo.CurrentLevelMode);
                return ("ExtraTimeScreen", "Card/Coins100", PLAYSCREEN);
        }
    }
}
