using Vintrel.Engine;

namespace Vintrel.Levels;

public sealed partial class LevelManager
{
    /// <summary>
    /// One level as the grid lists it and the game plays it. The level in play is always a copy, so play never
    /// changes the grid's records.
    /// </summary>
    public sealed class LevelInfo
    {
        /// <summary>The template's region count; set-up replaces it with the count actually played.</summary>
        public int TotalDifference;

        public LevelModes CurrentLevelMode;

        /// <summary>Not reached yet, or not playable at all (a template without differences).</summary>
        public bool isLocked;

        /// <summary>The player's last unlocked level.</summary>
        public bool iscurrentlevel;

        /// <summary>0-based place in the pack.</summary>
        public int levelNo;

        /// <summary>1-based number across all packs.</summary>
        public int GlobalLevelNo;

        /// <summary>1-based pack number.</summary>
        public int SelectedPackid;

        public LevelInfo()
        {
        }

        public LevelInfo(LevelInfo info)
        {
            ArgumentNullException.ThrowIfNull(info);
            TotalDifference = info.TotalDifference;
            CurrentLevelMode = info.CurrentLevelMode;
            isLocked = info.isLocked;
            iscurrentlevel = info.iscurrentlevel;
            levelNo = info.levelNo;
            GlobalLevelNo = info.GlobalLevelNo;
            SelectedPackid = info.SelectedPackid;
        }

        /// <summary>The record of level <paramref name="levelNo"/> of pack <paramref name="selectedPackid"/> (1-based).</summary>
        public static LevelInfo ForLevel(int selectedPackid, int levelNo, GameObject template, int lastUnlockedLevel)
        {
            var info = new LevelInfo
            {
                levelNo = levelNo,
                GlobalLevelNo = GlobalLevelNumber(selectedPackid, levelNo),
                SelectedPackid = selectedPackid,
            };
            info.Refresh(template, lastUnlockedLevel);
            return info;
        }

        /// <summary>
        /// Takes the difference count and mode from the level's template and the lock state from the player's last
        /// unlocked level, for the numbers already in the record.
        /// </summary>
        /// <remarks>
        /// A template without differences would break play (no cadence for the computer, no region to drop), so its
        /// level is always locked. When it is the current level it stays current, so the grid still offers the skip
        /// beside it and the player is not stuck in front of a level that cannot start.
        /// </remarks>
        public void Refresh(GameObject template, int lastUnlockedLevel)
        {
            ArgumentNullException.ThrowIfNull(template);
            TotalDifference = template.ChildCount;
            CurrentLevelMode = FindLevelModes(template.Name);
            iscurrentlevel = GlobalLevelNo == lastUnlockedLevel;
            isLocked = lastUnlockedLevel < GlobalLevelNo || !HasDifferences(template);
        }

        public override string ToString() =>
            $"Level {GlobalLevelNo} (pack {SelectedPackid}, #{levelNo}, {CurrentLevelMode}, {TotalDifference} differences{(isLocked ? ", locked" : string.Empty)}{(iscurrentlevel ? ", current" : string.Empty)})";
    }
}
