using Vintrel.Engine;
using Vintrel.Engine.Input;
using static Vintrel.Gameplay.GameController;

namespace Vintrel.Screens;

/// <summary>
/// The screens' flags, one set per scene: the screen on top and what the outcome screens were told. A new scene
/// starts on the main screen with every flag down, whatever the scene before it left raised. The static members of
/// the same names on <see cref="UIController"/> and <see cref="CPanel"/> read and write the current scene's set.
/// </summary>
public sealed class ScreenFlags
{
    private static readonly SceneLocal<ScreenFlags> Slot = new(static () => new ScreenFlags());

    public GAMESCREEN CurrentGameScreen = GAMESCREEN.MAINSCREEN;

    /// <summary>Set by play when completing the level raised the last unlocked level; cleared once used.</summary>
    public bool isUnlockNewLevel;

    /// <summary>Why the level in play failed; read when the player continues.</summary>
    public LEVELFAILEDREASON currentlevelfaildcause;

    /// <summary>The skip screen was opened from the level screen (true) or from the failing screen (false).</summary>
    public bool isSkipFromLevelScreen;

    /// <summary>The pointer router the panels were made under.</summary>
    public EventSystem? currenteventsystem;

    /// <summary>The set of the current scene.</summary>
    public static ScreenFlags Current => Slot.Current;

    /// <summary>The set of <paramref name="scene"/>.</summary>
    public static ScreenFlags Of(Scene scene) => Slot.Of(scene);
}
