using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Tweens;
using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Services.Analytics;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Seconds between the hint and the trail's flight to the marker (and, in dark mode, the shades parking).</summary>
    public const float HintFollowUpDelay = 0.3f;

    /// <summary>Seconds the hint trail takes from the button to the marker.</summary>
    public const float HintTrailFlight = 0.5f;

    /// <summary>How much wider than its region the hint marker is drawn.</summary>
    public const float HintMarkerMargin = 64f;

    private Action? _flyHintTrail;
    private Action? _focusDarkOnHint;
    private Action? _hintTrailArrived;

    /// <summary>
    /// The hint button: spends one power and marks an unfound difference of picture 1. Without power the power store
    /// opens instead; with nothing left to find, or a hint already on show, nothing happens and nothing is spent.
    /// </summary>
    public void btn_GetHint()
    {
        if (HintCircle is null or { IsDestroyed: true })
        {
            HintCircle = CreateHintMarker();
        }

        if (UserInfo.TotalPower <= 0)
        {
            Listener?.OutOfHints();
            return;
        }

        var info = Currentlevelinfo;
        if (info is null || HintCircle is null || TMDiff.Count == 0 || HintCircle.ActiveSelf)
        {
            return;
        }

        var id = info.CurrentLevelMode == LevelManager.LevelModes.TIMER_MODE ? TMCurrDiff : TMDiff[0];
        if (id < 0 || id >= p1child.Count)
        {
            // Timer mode between the last find and the next show has no difference on show to point at.
            return;
        }

        Analytics.LogEvent("levels", "used_hint", info.GlobalLevelNo);
        SoundController.Instance?.Play_UseHint();
        UserInfo.TotalPower--;
        CurrentHintIndex = id;

        var region = p1child[id];
        var marker = HintCircle;
        marker.SetParent(region, false);
        var side = MathF.Max(region.Transform.Size.X, region.Transform.Size.Y) + HintMarkerMargin;
        marker.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(side, side));
        marker.Transform.LocalScale = Vector3.One;
        marker.SetActive(true);

        // Zoom is not part of the game yet: once it is, both pictures go back to their default scale here.
        StartHintTrail();
        _flyHintTrail ??= FlyHintTrail;
        this.StartDelayed(_flyHintTrail, HintFollowUpDelay);
        if (info.CurrentLevelMode == LevelManager.LevelModes.DARK_MODE)
        {
            _focusDarkOnHint ??= FocusDarkOnHint;
            this.StartDelayed(_focusDarkOnHint, HintFollowUpDelay);
        }
    }

    /// <summary>Hides the hint marker, if one was ever made.</summary>
    public void DisableHint()
    {
        if (HintCircle is { IsDestroyed: false })
        {
            HintCircle.SetActive(false);
        }
    }

    /// <summary>Shows the hints in stock on the hint button, or the sign for getting more when there are none.</summary>
    public void SynkHintButtonStatus()
    {
        var power = UserInfo.TotalPower;
        if (txt_currentPower is not null)
        {
            txt_currentPower.Value = power.ToString(CultureInfo.InvariantCulture);
        }

        ObjAddpower?.SetActive(power <= 0);
        objtxtcurrentpower?.SetActive(power > 0);
    }

    /// <summary>A hidden marker at scale 1; it is moved onto a region when a hint is given.</summary>
    private GameObject? CreateHintMarker()
    {
        if (template_Hint is null)
        {
            return null;
        }

        var marker = template_Hint.Instantiate(template_Hint.Parent ?? GameObject, "HintCircle");
        marker.Transform.LocalScale = Vector3.One;
        marker.SetActive(false);
        return marker;
    }

    private void StartHintTrail()
    {
        ps_hintstrail?.Stop();
        if (trans_hintstrail is null || hintbutton is null)
        {
            return;
        }

        trans_hintstrail.Transform.KillTweens();
        trans_hintstrail.Transform.Position = CentreOf(hintbutton);
        ps_hintstrail?.Play();
    }

    private void FlyHintTrail()
    {
        if (trans_hintstrail is null || HintCircle is not { IsDestroyed: false } marker)
        {
            return;
        }

        _hintTrailArrived ??= HintTrailArrived;
        trans_hintstrail.Transform.TweenMove(CentreOf(marker), HintTrailFlight).OnComplete(_hintTrailArrived);
    }

    /// <summary>The trail has reached the marker and stops there; what it left behind fades out.</summary>
    private void HintTrailArrived() => ps_hintstrail?.Stop();
}
