/*
 * Checks that a change to the static UserInfo balances reaches the labels and the hint button of a
 * freshly built scene at once: the tests set a value and read the display without stepping a frame
 * in between.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;

namespace Vintrel.Tests.Gameplay;

public class ProfileDisplayTests
{
    private readonly HeadlessHost _host = new();

    public ProfileDisplayTests()
    {
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(1);
    }

    [Fact]
    public void Changing_the_hints_in_stock_refreshes_the_hint_button()
    {
        var game = GameController.Instance!;
        UserInfo.TotalPower = 3;
        Assert.Equal("3", game.txt_currentPower!.Value);

        UserInfo.TotalPower = 0;
        Assert.True(game.ObjAddpower!.ActiveSelf);
        Assert.False(game.objtxtcurrentpower!.ActiveSelf);
    }

    [Fact]
    public void A_visible_coin_display_follows_the_balance()
    {
        var label = _host.Require("Canvas/Screens/PlayScreen").FindDescendant("txt_TotalCoins")!;
        // The label's parent and the screen are both switched on first, so that the display is
        // visible and already matches the starting balance before that balance changes.
        label.Parent!.SetActive(true);
        _host.Require("Canvas/Screens/PlayScreen").SetActive(true);
        Assert.Equal(UserInfo.TotalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), label.GetComponent<Text>()!.Value);

        UserInfo.TotalCoins = 345;
        Assert.Equal("345", label.GetComponent<Text>()!.Value);
    }
}
