using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.Screens.Popups;

/// <summary>
/// The busy overlay: a message with a spinner while an operation runs, then its result with a success or failure
/// icon for a second. An operation that never reports back ends on the overlay's own limit with "Failed !".
/// </summary>
public sealed class KZ_HUD : KZ_Singleton<KZ_HUD>
{
    public const float TimeLimitSeconds = 10f;
    public const float ResultSeconds = 1f;
    public const string LoadingIcon = "Loading";
    public const string SuccessIcon = "Success";
    public const string FailIcon = "Fail";

    private const string LimitCall = nameof(ExceptionHide);
    private const string HideCall = nameof(HideHud);

    public GameObject? Hud;
    public GameObject? Hudicons;

    private Text? _message;
    private Action? _exceptionHide;
    private Action? _hideHud;

    /// <summary>The overlay, built on first use; none when the scene cannot draw.</summary>
    public GameObject? _Hud
    {
        get
        {
            if (Hud is null && Overlays.TryGet(out var kit, out var layer))
            {
                Hud = HudTemplate.Build(kit, layer);
                Hudicons = Hud.GetChild(0).GetChild(0).GetChild(0);
                _message = Hud.GetComponentInChildren<Text>(includeInactive: true);
            }

            return Hud;
        }
    }

    /// <summary>The overlay's message as shown; empty before it was ever made.</summary>
    public string Message => _message?.Value ?? "";

    /// <summary>Shows the overlay with the spinner and starts the time limit afresh.</summary>
    public void Showhud(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (_Hud is not { } hud)
        {
            return;
        }

        SetMessage(msg);
        EnableHudIcon(LoadingIcon);
        hud.GetComponent<OverlayPanel>()!.Open();
        CancelAllScheduled();
        Schedule(LimitCall, TimeLimitSeconds, _exceptionHide ??= ExceptionHide);
    }

    /// <summary>Hides the overlay at once and drops its pending limit and hide.</summary>
    public void HideHud()
    {
        if (Hud is null)
        {
            return;
        }

        Hud.SetActive(false);
        CancelAllScheduled();
    }

    public void HideHudWithSuccess(string msg) => ShowResult(SuccessIcon, msg);

    public void HideHudWithFail(string msg) => ShowResult(FailIcon, msg);

    /// <summary>Shows the icon named <paramref name="iconName"/> and hides the others.</summary>
    public void EnableHudIcon(string iconName)
    {
        if (Hudicons is null)
        {
            return;
        }

        for (var i = 0; i < Hudicons.ChildCount; i++)
        {
            var icon = Hudicons.GetChild(i);
            icon.SetActive(string.Equals(icon.Name, iconName, StringComparison.Ordinal));
        }
    }

    /// <summary>The time limit ran out before the operation reported.</summary>
    public void ExceptionHide() => HideHudWithFail(Platform.Localization.Terms.HudFailed);

    private void ShowResult(string icon, string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (Hud is null)
        {
            return;
        }

        EnableHudIcon(icon);
        SetMessage(msg);

        // The result has come, so the limit must not overwrite it with a failure during its second on screen.
        CancelScheduled(LimitCall);
        CancelScheduled(HideCall);
        Schedule(HideCall, ResultSeconds, _hideHud ??= HideHud);
    }

    private void SetMessage(string msg)
    {
        if (_message is not null)
        {
            ModalParts.Show(_message, msg);
        }
    }
}
