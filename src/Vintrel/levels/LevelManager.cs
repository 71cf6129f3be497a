using Vintrel.Foundation;

namespace Vintrel.Levels;

/// <summary>The level catalogue: pack list and level grid, the level record, numbering and modes.</summary>
/// <remarks>Registered as the scene's single instance; the pack list and grid arrive with the level screen.</remarks>
public sealed partial class LevelManager : SceneController<LevelManager>
{
}
