using Vintrel.Engine.Timing;

namespace Vintrel.Levels;

public sealed partial class LevelManager
{
    /// <summary>Frames left alone after start-up before the pack list is made ahead of its first showing.</summary>
    public const int AheadAfterFrames = 3;

    /// <summary>
    /// The pack tiles are made a frame at a time while the level screen is hidden, so the frame of Play's tap only
    /// refreshes them; making them there cost that frame most of its time. A tile is made exactly as the list would
    /// make it, name, state and lock included, and the list refreshes every tile again when it is shown.
    /// </summary>
    private IEnumerator<Yield> MakeTilesAhead()
    {
        for (var i = 0; i < AheadAfterFrames; i++)
        {
            yield return Yield.NextFrame;
        }

        for (var i = levelpacks.Count; i < AssetBundleLoader.TotalAvailableMaxPacks; i = levelpacks.Count)
        {
            // Once the list has been shown it has made its own tiles, and a tile added now would show half-made.
            if (transLevelPackContent is not { ActiveInHierarchy: false } || !RefreshTile(i))
            {
                yield break;
            }

            yield return Yield.NextFrame;
        }
    }

    protected override void OnStart() => StartRoutine(MakeTilesAhead());
}
