using Vintrel.Engine;

namespace Vintrel.Levels;

/// <summary>
/// What the level catalogue has chosen and counted, one per scene: a new scene has opened no pack and counted nothing
/// in the cache. <see cref="LevelManager.SelectedPackid"/> and <see cref="AssetBundleLoader.DownloadedPackInLocal"/>
/// read and write the current scene's.
/// </summary>
public sealed class CatalogueState
{
    private static readonly SceneLocal<CatalogueState> Slot = new(static () => new CatalogueState());

    /// <summary>0-based index of the pack open in the grid.</summary>
    public int SelectedPackid;

    /// <summary>Entries of the cache index whose file exists, as last counted.</summary>
    public int DownloadedPackInLocal { get; internal set; }

    /// <summary>The state of the current scene.</summary>
    public static CatalogueState Current => Slot.Current;

    /// <summary>The state of <paramref name="scene"/>.</summary>
    public static CatalogueState Of(Scene scene) => Slot.Of(scene);
}
