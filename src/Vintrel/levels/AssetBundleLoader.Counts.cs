namespace Vintrel.Levels;

public sealed partial class AssetBundleLoader
{
    /// <summary>Entries of the cache index whose file exists, as last counted.</summary>
    public static int DownloadedPackInLocal
    {
        get => CatalogueState.Current.DownloadedPackInLocal;
        internal set => CatalogueState.Current.DownloadedPackInLocal = value;
    }

    /// <summary>
    /// Packs the pack list shows: the built-in ones plus the larger of the cached and the server's packs, so a pack
    /// still cached after the server stopped offering it keeps its place, and so does one offered but not
    /// downloaded yet.
    /// </summary>
    public static int TotalAvailableMaxPacks => Math.Max(DownloadedPackInLocal, Instance?.levelpackserverurl.Count ?? 0) + BuiltInPacks;

    public static int TotalAvilableMaxLevels => TotalAvailableMaxPacks * LevelManager.LevelsPerPack;
}
