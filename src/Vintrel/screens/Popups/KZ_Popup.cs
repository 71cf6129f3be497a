using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;

namespace Vintrel.Screens.Popups;

/// <summary>The in-game message popup any screen can raise: a title, a message, OK and/or Cancel.</summary>
/// <remarks>Interim: logs the popup until its panel is built.</remarks>
public sealed class KZ_Popup : KZ_Singleton<KZ_Popup>
{
    public enum PopupButtons
    {
        OK = 0,
        OKCANCEL = 1,
        CANCEL = 2,
    }

    public void ShowCustompopup(string title, string msg, PopupButtons buttons, Action? btnOK, Action? BtnCancel) =>
        Log.Info($"Popup '{title}': {msg} ({buttons})");
}
