using Vintrel.Foundation;

namespace Vintrel.Gameplay;

/// <summary>The difference progress panel of the play screen.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class DifferenceManager : SceneController<DifferenceManager>
{
}
