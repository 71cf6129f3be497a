using Vintrel.Foundation;

namespace Vintrel.Levels;

/// <summary>The level catalogue: pack list and level grid.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class LevelManager : SceneController<LevelManager>
{
}
