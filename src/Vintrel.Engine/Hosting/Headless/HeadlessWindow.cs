using System.Numerics;
using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Hosting.Headless;

/// <summary>A window that exists only in memory; tests resize it and send it to the background.</summary>
public sealed class HeadlessWindow : IWindow
{
    private Vector2 _size;

    public HeadlessWindow(Vector2 size) => _size = size;

    public string Title { get; set; } = string.Empty;

    public Vector2 Size => _size;

    public bool IsFullscreen { get; private set; }

    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    public event Action<Vector2>? Resized;

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;

    public void Quit() => QuitRequested = true;

    public void Resize(Vector2 size)
    {
        _size = size;
        Resized?.Invoke(size);
    }

    /// <summary>As if the window lost focus or was minimised (true), or came back (false).</summary>
    public void SimulatePause(bool paused) => PauseChanged?.Invoke(paused);
}
