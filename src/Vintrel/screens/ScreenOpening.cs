namespace Vintrel.Screens;

/// <summary>How a screen opens.</summary>
public enum ScreenOpening
{
    /// <summary>In place of the top screen, whose hide clip plays.</summary>
    Replacing,

    /// <summary>Over the top screen, which stays on under it and is current again when this one closes.</summary>
    OnTop,
}
