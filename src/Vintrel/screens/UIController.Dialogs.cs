using Vintrel.Engine.Diagnostics;

namespace Vintrel.Screens;

/// <summary>Interim: the exit and rating dialogs, logged until the in-window dialogs are built.</summary>
public sealed partial class UIController
{
    public void ShowExitPopup() => Log.Info("Exit dialog requested.");

    public void ShowRatePopup() => Log.Info("Rating dialog requested.");
}
