using System.Globalization;
using Vintrel.Foundation;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Hides the hint marker, if one was ever made.</summary>
    public void DisableHint()
    {
        if (HintCircle is { IsDestroyed: false })
        {
            HintCircle.SetActive(false);
        }
    }

    /// <summary>Stops both dark-mode shades.</summary>
    /// <remarks>The shades do not move yet, so there is nothing to stop beyond keeping them still.</remarks>
    public void StopDarkmodeTween()
    {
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
}
