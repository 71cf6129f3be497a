namespace Vintrel.App.CommandLine;

/// <summary>What the player (or a test script) asked for on the command line.</summary>
public sealed record GameOptions
{
    /// <summary>Full path of the player's data folder.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a screenshot to save when the run ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's client size; null lets the app choose.</summary>
    public WindowSize? Window { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Base URL of the level-pack server, replacing the configured one.</summary>
    public Uri? Server { get; init; }

    /// <summary>Show frame statistics.</summary>
    public bool Stats { get; init; }

    /// <summary>Frames left out of the statistics before they start counting.</summary>
    public int StatsSkipFrames { get; init; }

    /// <summary>Draw every frame, also when nothing on screen changed (for timing the drawing).</summary>
    public bool DrawEveryFrame { get; init; }

    /// <summary>Global number of a built-in level to open straight on the play screen.</summary>
    public int? Level { get; init; }

    /// <summary>Developer keys on (they are always on in Debug builds).</summary>
    public bool Dev { get; init; }
}
