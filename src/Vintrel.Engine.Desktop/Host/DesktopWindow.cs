/*
 * Keeps the back buffer and the game window at one size, and turns focus, minimise and quit
 * requests into state and events for the game. Size changes come either from SetFullscreen or from
 * the window's ClientSizeChanged event, and both end in SyncSize, which compares the device's back
 * buffer with the cached size and raises Resized only on a difference. The _applying flag marks
 * changes made here, so the handler does not answer them with another one. Focus and minimise
 * reports meet in UpdatePause. Detach ends the subscription made in the constructor.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Platform;
using Vector2 = System.Numerics.Vector2;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// The game's window: its size is the back buffer's, which follows the window when the player resizes it. Fullscreen
/// is borderless at the display's size and remembers the windowed size to go back to. The application counts as
/// paused while the window has no focus or is minimised.
/// </summary>
public sealed class DesktopWindow : IWindow
{
    private readonly Game _game;
    private readonly GraphicsDeviceManager _graphics;
    /// <summary>
    /// Back-buffer size to restore on leaving fullscreen; refreshed on entering it and after each
    /// windowed resize.
    /// </summary>
    private Point _windowedSize;
    private Vector2 _size;
    private bool _focused = true;
    private bool _minimized;
    private bool _paused;
    private bool _applying;

    /// <summary>
    /// The graphics device must already exist, because the starting size is read from its back
    /// buffer.
    /// </summary>
    internal DesktopWindow(Game game, GraphicsDeviceManager graphics, Point windowedSize)
    {
        _game = game;
        _graphics = graphics;
        _windowedSize = windowedSize;
        _size = BackBufferSize();
        _game.Window.ClientSizeChanged += OnClientSizeChanged;
    }

    public string Title
    {
        get => _game.Window.Title;
        set => _game.Window.Title = value ?? string.Empty;
    }

    public Vector2 Size => _size;

    public bool IsFullscreen => _graphics.IsFullScreen;

    public bool IsPaused => _paused;

    public bool QuitRequested { get; private set; }

    public event Action<bool>? PauseChanged;

    public event Action<Vector2>? Resized;

    public void Quit() => QuitRequested = true;

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen)
        {
            return;
        }

        // ApplyChanges can raise ClientSizeChanged; while this is set the handler only syncs the
        // size and does not apply again.
        _applying = true;
        try
        {
            // False makes fullscreen a borderless window at the desktop's mode instead of a switch
            // of display mode.
            _graphics.HardwareModeSwitch = false;
            if (fullscreen)
            {
                // Must be read before ApplyChanges, which replaces these values with the
                // display's.
                var pp = _game.GraphicsDevice.PresentationParameters;
                _windowedSize = new Point(pp.BackBufferWidth, pp.BackBufferHeight);
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
                _graphics.IsFullScreen = true;
            }
            else
            {
                _graphics.IsFullScreen = false;
                _graphics.PreferredBackBufferWidth = _windowedSize.X;
                _graphics.PreferredBackBufferHeight = _windowedSize.Y;
            }

            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }

        // Raises nothing if the handler already reported the new size during ApplyChanges.
        SyncSize();
    }

    /// <summary>Raises <see cref="Resized"/> when the back buffer's size changed since the last look.</summary>
    internal void SyncSize()
    {
        var size = BackBufferSize();
        if (size != _size)
        {
            // Stored before the event, so a handler reading Size sees the new value.
            _size = size;
            Resized?.Invoke(size);
        }
    }

    internal void SetFocused(bool focused)
    {
        _focused = focused;
        UpdatePause();
    }

    internal void SetMinimized(bool minimized)
    {
        _minimized = minimized;
        UpdatePause();
    }

    internal void Detach() => _game.Window.ClientSizeChanged -= OnClientSizeChanged;

    private void UpdatePause()
    {
        // Either cause is enough: losing focus and then minimising raises PauseChanged once, and
        // restoring without focus stays paused.
        var paused = !_focused || _minimized;
        if (paused != _paused)
        {
            _paused = paused;
            PauseChanged?.Invoke(paused);
        }
    }

    private void Apply(int width, int height)
    {
        _applying = true;
        try
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _applying = false;
        }
    }

    private Vector2 BackBufferSize()
    {
        var pp = _game.GraphicsDevice.PresentationParameters;
        return new Vector2(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applying || IsFullscreen)
        {
            SyncSize();
            return;
        }

        // A minimised window reports a zero size; keep the back buffer for when it comes back.
        var bounds = _game.Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        // Only a real difference resets the device: dragging 1280×720 to 1000×600 applies once,
        // and a repeated event at 1000×600 applies nothing.
        var pp = _game.GraphicsDevice.PresentationParameters;
        if (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight)
        {
            Apply(bounds.Width, bounds.Height);
        }

        _windowedSize = new Point(bounds.Width, bounds.Height);
        SyncSize();
    }
}
