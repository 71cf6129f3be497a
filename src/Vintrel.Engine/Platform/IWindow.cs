using System.Numerics;

namespace Vintrel.Engine.Platform;

/// <summary>The window the game runs in (or the headless stand-in).</summary>
public interface IWindow
{
    string Title { get; set; }

    /// <summary>Drawable size in pixels.</summary>
    Vector2 Size { get; }

    bool IsFullscreen { get; }

    void ToggleFullscreen();

    /// <summary>Raised when the window loses focus or is minimised (true) and when it comes back (false); the host
    /// turns it into the application pause and resume.</summary>
    event Action<bool>? PauseChanged;

    event Action<Vector2>? Resized;

    /// <summary>Asks the host to end the run after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
