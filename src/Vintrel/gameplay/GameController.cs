using Vintrel.Foundation;

namespace Vintrel.Gameplay;

/// <summary>The level in play: set-up, taps, countdown and hints.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class GameController : SceneController<GameController>
{
}
