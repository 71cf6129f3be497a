using Vintrel.Engine;

namespace Vintrel.Levels;

public sealed partial class LevelManager
{
    /// <summary>Levels in every pack; the grid has one button for each.</summary>
    public const int LevelsPerPack = 25;

    /// <summary>Regions of a template that count as differences; any further child is hidden in play.</summary>
    public const int MaxDifferences = 8;

    /// <summary>
    /// The number shown to the player and stored as the last unlocked level, from the 1-based pack number and the
    /// 0-based place in the pack.
    /// </summary>
    public static int GlobalLevelNumber(int selectedPackid, int levelNo) => ((selectedPackid - 1) * LevelsPerPack) + levelNo + 1;

    /// <summary>A template can be played only when it has at least one difference region.</summary>
    public static bool HasDifferences(GameObject? template) => template is { IsDestroyed: false, ChildCount: > 0 };

    /// <summary>
    /// How many differences a level plays with, from its template's region count: at most
    /// <see cref="MaxDifferences"/>, and against the computer an even count loses its last region so a duel cannot
    /// end level. A template without regions plays none, in every mode, rather than a negative count.
    /// </summary>
    public static int PlayedDifferences(int regionCount, LevelModes mode)
    {
        var count = Math.Clamp(regionCount, 0, MaxDifferences);
        return mode == LevelModes.COMPUTER_MODE && count > 0 && count % 2 == 0 ? count - 1 : count;
    }

    /// <summary>
    /// The records of a pack's levels for the grid, one per template up to <see cref="LevelsPerPack"/>, numbered
    /// from the pack's 0-based index. <paramref name="lastUnlockedLevel"/> is the player's last unlocked level.
    /// </summary>
    public static List<LevelInfo> MakeLevelInfos(int packIndex, IReadOnlyList<GameObject> templates, int lastUnlockedLevel)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var count = Math.Min(templates.Count, LevelsPerPack);
        var infos = new List<LevelInfo>(count);
        for (var k = 0; k < count; k++)
        {
            infos.Add(LevelInfo.ForLevel(packIndex + 1, k, templates[k], lastUnlockedLevel));
        }

        return infos;
    }
}
