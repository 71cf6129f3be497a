using Vintrel.Foundation;

namespace Vintrel.Services;

/// <summary>Analytics events and push messages.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class AnalyticsBridge : SceneController<AnalyticsBridge>
{
}
