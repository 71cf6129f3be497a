using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Platform.Configuration;
using Vintrel.Platform.Dialogs;
using Vintrel.Platform.Localization;
using Vintrel.Platform.Preferences;
using Vintrel.Screens.Popups;

namespace Vintrel.Screens;

/// <summary>The exit confirmation and the rating request, shown through the platform's dialogs.</summary>
public sealed partial class UIController
{
    /// <summary>Stored once the player chose to rate; from then on the request never comes again.</summary>
    public const string IsRatedKey = "isRated";

    /// <summary>The draw (0 to 4) that lets the rating request through: one back-key press in five on average.</summary>
    public const int RateRequestDraw = 3;

    private IDialogService? _dialogs;

    /// <summary>Where the dialogs appear: the in-window dialog unless another service is set.</summary>
    public IDialogService? Dialogs
    {
        get => _dialogs ?? WindowDialog.Instance;
        set => _dialogs = value;
    }

    /// <summary>Draws an integer from 0 to 4 for the rating request.</summary>
    public Func<int> RateRequestRoll { get; set; } = static () => Random.Shared.Next(5);

    /// <summary>Asks whether to leave the game; "Yes" quits, "No" only notes it.</summary>
    public void ShowExitPopup() =>
        Dialogs?.Show(new DialogRequest(
            Terms.GameTitle,
            Terms.ExitQuestion,
            Positive: new DialogButton(Terms.Yes, QuitGame),
            Negative: new DialogButton(Terms.No, static () => Log.Info("No button pressed"))));

    /// <summary>Now and then asks for a store rating, until the player has chosen to rate.</summary>
    public void ShowRatePopup()
    {
        if (ScenePreferences.HasKey(IsRatedKey) || RateRequestRoll() != RateRequestDraw)
        {
            return;
        }

        Dialogs?.Show(new DialogRequest(
            Terms.RateTitle,
            Terms.RateQuestion,
            Positive: new DialogButton(Terms.RateNow, RateNow),
            Neutral: new DialogButton(Terms.Later, static () => Log.Info("Later button pressed"))));
    }

    private void QuitGame() => ApplicationQuit.Request(Scene);

    private static void RateNow()
    {
        ScenePreferences.SetInt(IsRatedKey, 1);

        // A desktop build has no store app to rate in; the address is noted so the choice is not silently lost.
        var page = Constants.RateUrl;
        Log.Info(page.Length == 0
            ? "Rating chosen; no store rating page is configured, so nothing opens."
            : $"Rating chosen; the store rating page {LoggedUrl.Redact(page)} has no desktop app, so nothing opens.");
    }
}
