using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Screens.Popups;

/// <summary>Ends the game the way its host does: the window closes after the current frame.</summary>
public static class ApplicationQuit
{
    public static void Request(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Services.Window is not { } window)
        {
            Log.Warning("Quit was asked for, but the game runs without a window to close.");
            return;
        }

        Log.Info("Quitting at the player's request.");
        window.Quit();
    }
}
