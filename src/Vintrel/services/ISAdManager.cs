using Vintrel.Foundation;

namespace Vintrel.Services;

/// <summary>Rewarded videos and their reward notification.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class ISAdManager : SceneController<ISAdManager>
{
}
