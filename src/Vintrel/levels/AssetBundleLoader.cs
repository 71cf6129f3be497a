using Vintrel.Foundation;

namespace Vintrel.Levels;

/// <summary>Level packs: the built-in ones, the server list, downloads and the local cache.</summary>
/// <remarks>Registered as the scene's single instance; its behaviour arrives with the screens that use it.</remarks>
public sealed class AssetBundleLoader : SceneController<AssetBundleLoader>
{
}
