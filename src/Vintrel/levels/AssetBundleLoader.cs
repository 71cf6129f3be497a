using Vintrel.Engine;
using Vintrel.Foundation;
using Vintrel.Platform.Content;

namespace Vintrel.Levels;

/// <summary>
/// Level packs: the built-in ones, the server list, downloads and the local cache. One pack is open at a time and
/// its templates are <see cref="Loadedlevels"/>, the list every level is played from.
/// </summary>
/// <remarks>Registered as the scene's single instance; downloads and the server list arrive with the pack tiles.</remarks>
public sealed partial class AssetBundleLoader : SceneController<AssetBundleLoader>
{
    /// <summary>Packs 1 and 2 ship with the game; every later pack is downloaded.</summary>
    public const int BuiltInPacks = 2;

    /// <summary>Download URLs of the server's packs, in the server's order.</summary>
    public readonly List<string> levelpackserverurl = [];

    /// <summary>The cache index: bundle name to the absolute path of its downloaded file.</summary>
    public readonly Dictionary<string, string> catchedlevelpack = new(StringComparer.Ordinal);

    /// <summary>
    /// The read-only folder the built-in packs ship in, under its "Android" subfolder on every platform. Beside
    /// the executable unless set otherwise.
    /// </summary>
    public string StreamingAssetsPath { get; set; } = DefaultStreamingAssetsPath;

    /// <summary>The templates of the loaded pack, in the pack's stored order; a level's index here is its levelNo.</summary>
    public IReadOnlyList<GameObject> Loadedlevels { get; private set; } = [];

    /// <summary>The one pack bundle currently open, or none.</summary>
    public IContentBundle? myLoadedBundle { get; private set; }

    /// <summary>True when level <paramref name="levelNo"/> of the loaded pack exists and has differences to find.</summary>
    public bool IsLevelPlayable(int levelNo) =>
        levelNo >= 0 && levelNo < Loadedlevels.Count && LevelManager.HasDifferences(Loadedlevels[levelNo]);

    protected override void OnDestroy()
    {
        DropPreparedPack();
        DisposeAllBundles();
        base.OnDestroy();
    }
}
