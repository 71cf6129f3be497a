/*
 * Steps the busy overlay through simulated time: loading until a result or the time limit, then a
 * result icon for ResultSeconds, then hidden. The constructor builds the app first, because the
 * tests reach the overlay through its static Instance. Waits are placed slightly before or after a
 * deadline, so each assertion tells which timer acted.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Screens.Popups;

namespace Vintrel.Tests.Screens.Popups;

public sealed class KZ_HUDTests
{
    private readonly HeadlessHost _host = new();

    public KZ_HUDTests()
    {
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
    }

    private static KZ_HUD Hud => KZ_HUD.Instance!;

    /// <summary>
    /// The overlay object is null until the first showing, and that reads as not shown.
    /// </summary>
    private static bool Shown => Hud.Hud is { ActiveSelf: true };

    /// <summary>
    /// Reading this is a check in itself: Assert.Single fails when no icon or more than one is
    /// active.
    /// </summary>
    private static string Icon
    {
        get
        {
            var shown = new List<string>();
            foreach (var icon in Hud.Hudicons!.Children)
            {
                if (icon.ActiveSelf)
                {
                    shown.Add(icon.Name);
                }
            }

            return Assert.Single(shown);
        }
    }

    [Fact]
    public void The_time_limit_counts_from_the_latest_showing()
    {
        Hud.Showhud("Downloading");
        _host.RunSeconds(5);
        Hud.Showhud("Still downloading");

        // Counted from the first showing, this moment is 4.5 seconds past the limit, so a loading
        // icon proves the second call restarted the count. The next 0.6 seconds end 0.1 past the
        // new limit.
        _host.RunSeconds(KZ_HUD.TimeLimitSeconds - 0.5);
        Assert.True(Shown);
        Assert.Equal(KZ_HUD.LoadingIcon, Icon);

        _host.RunSeconds(0.6);
        Assert.True(Shown);
        Assert.Equal(KZ_HUD.FailIcon, Icon);
        Assert.Equal("Failed !", Hud.Message);

        _host.RunSeconds(KZ_HUD.ResultSeconds);
        Assert.False(Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_showing_within_the_result_second_cancels_the_pending_hide(bool success)
    {
        Hud.Showhud("Saving");
        if (success)
        {
            Hud.HideHudWithSuccess("Saved");
        }
        else
        {
            Hud.HideHudWithFail("Not saved");
        }

        _host.RunSeconds(0.5);
        Assert.Equal(success ? KZ_HUD.SuccessIcon : KZ_HUD.FailIcon, Icon);
        Hud.Showhud("Saving again");

        // Twice the result time passes, well beyond the moment when the earlier result would have
        // hidden the overlay.
        _host.RunSeconds(KZ_HUD.ResultSeconds * 2);
        Assert.True(Shown);
        Assert.Equal(KZ_HUD.LoadingIcon, Icon);
        Assert.Equal("Saving again", Hud.Message);
    }

    [Fact]
    public void A_result_shows_for_a_second_and_the_time_limit_never_overrides_it()
    {
        Hud.Showhud("Checking");
        _host.RunSeconds(KZ_HUD.TimeLimitSeconds - 0.5);
        Hud.HideHudWithSuccess("Done");

        // The result came half a second before the limit, so this point is 0.3 seconds past it; a
        // limit still running would have put up the fail icon. At 1.1 seconds after the result the
        // overlay must be gone.
        _host.RunSeconds(0.8);
        Assert.Equal(KZ_HUD.SuccessIcon, Icon);
        Assert.Equal("Done", Hud.Message);
        _host.RunSeconds(0.3);
        Assert.False(Shown);
        _host.RunSeconds(KZ_HUD.TimeLimitSeconds);
        Assert.False(Shown);
    }

    [Fact]
    public void Results_before_the_overlay_was_ever_shown_make_nothing()
    {
        // Only Showhud creates the overlay, so results and hides without it must leave both the
        // field and the scene empty.
        Hud.HideHudWithSuccess("Done");
        Hud.HideHudWithFail("Failed");
        Hud.HideHud();
        _host.RunSeconds(2);

        Assert.Null(Hud.Hud);
        Assert.Null(_host.Scene.Find($"Canvas/{Overlays.LayerName}/KZ_HUD"));
    }

    [Fact]
    public void The_overlay_swallows_taps_while_it_is_up()
    {
        var play = _host.ScreenPointOf(_host.Require("Canvas/Screens/MainScreen/Play"));
        Hud.Showhud("Please wait");

        _host.Tap(play);

        Assert.Equal(Vintrel.Screens.GAMESCREEN.MAINSCREEN, Vintrel.Screens.UIController.CurrentGameScreen);
        // The unchanged screen alone does not tell what took the tap; the raycast shows that the
        // overlay or one of its children lies on top at that point.
        var hit = _host.Scene.Events.Raycast(play);
        Assert.NotNull(hit);
        Assert.True(Hud.Hud!.IsSelfOrAncestorOf(hit.GameObject));
    }
}
