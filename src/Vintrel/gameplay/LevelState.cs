using Vintrel.Engine;
using Vintrel.Levels;

namespace Vintrel.Gameplay;

/// <summary>
/// The numbers of the level in play, one set per scene: made with the scene's first use and dropped with it, so a
/// new scene starts with no level, no finds and a clean timer. <see cref="GameController"/>'s static members of the
/// same names read and write the current scene's set.
/// </summary>
public sealed class LevelState
{
    private static readonly SceneLocal<LevelState> Slot = new(static () => new LevelState());

    /// <summary>The level in play: a copy owned by the game, set by the level grid and advanced by the next level.</summary>
    public LevelManager.LevelInfo? Currentlevelinfo;

    /// <summary>Differences found so far in this level, by anyone.</summary>
    public int TotalCompletedDifference;

    /// <summary>Timer mode: id of the difference on show.</summary>
    public int TMCurrDiff;

    /// <summary>Seconds left on the countdown.</summary>
    public int MainTimer;

    /// <summary>True for exactly the one find the computer hands over.</summary>
    public bool IsClickedByComputer;

    public bool isReplyWithAdditionalTime;

    public bool isPlayWithExtraTime;

    /// <summary>Dark mode: the shades' current sweep goes from left to right.</summary>
    public bool islefttoright = true;

    /// <summary>Lives left.</summary>
    public int TotalLife;

    /// <summary>The set of the current scene.</summary>
    public static LevelState Current => Slot.Current;

    /// <summary>The set of <paramref name="scene"/>.</summary>
    public static LevelState Of(Scene scene) => Slot.Of(scene);
}
