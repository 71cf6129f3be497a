namespace Vintrel.Levels;

public sealed partial class LevelManager
{
    /// <summary>How a level is played; taken from the marker in its template's name.</summary>
    public enum LevelModes
    {
        NORMAL_MODE = 0,
        DARK_MODE = 1,
        COMPUTER_MODE = 2,
        TIMER_MODE = 3,
        BONUS_MODE = 4,
        HARD_MODE = 5,
    }

    /// <summary>
    /// The mode of a level from its template's name. Markers are tested in a fixed order and the first found wins,
    /// so a name carrying two markers always gives the same mode; bonus is tested after hard on purpose.
    /// </summary>
    public static LevelModes FindLevelModes(string levelname)
    {
        if (string.IsNullOrEmpty(levelname))
        {
            return LevelModes.NORMAL_MODE;
        }

        if (levelname.Contains("=DM", StringComparison.Ordinal))
        {
            return LevelModes.DARK_MODE;
        }

        if (levelname.Contains("=CM", StringComparison.Ordinal))
        {
            return LevelModes.COMPUTER_MODE;
        }

        if (levelname.Contains("=TM", StringComparison.Ordinal))
        {
            return LevelModes.TIMER_MODE;
        }

        if (levelname.Contains("=HM", StringComparison.Ordinal))
        {
            return LevelModes.HARD_MODE;
        }

        return levelname.Contains("=BM", StringComparison.Ordinal) ? LevelModes.BONUS_MODE : LevelModes.NORMAL_MODE;
    }
}
