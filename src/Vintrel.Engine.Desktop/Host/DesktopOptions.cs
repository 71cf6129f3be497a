using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Vintrel";

    /// <summary>Windowed back-buffer size in pixels.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Start borderless fullscreen on the current display.</summary>
    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Quit after this many frames (ticks, drawn or not); 0 runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Writes the last drawn frame here as PNG before quitting (needs a real display).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Measure start-up and frame times and report them on exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Frames left out of the frame times beyond the first (a level's set-up, to time its steady state).</summary>
    public int StatsSkipFrames { get; init; }

    /// <summary>
    /// With <see cref="Stats"/>, also report where each frame's time went (update, scene drawing, device calls,
    /// text rasterising) and the renderer's batches per frame. VINTREL_FRAME_BREAKDOWN=1 in the environment turns it
    /// on as well, for runs whose command line does not reach these options.
    /// </summary>
    public bool FrameBreakdown { get; init; }

    /// <summary>
    /// Draws every frame, also when it equals the one on screen. For measuring drawing against a program that always
    /// draws; a player never needs it.
    /// </summary>
    public bool DrawEveryFrame { get; init; }

    public Color ClearColor { get; init; } = Color.Black;
}
