using System.Globalization;
using Vintrel.Engine;
using Vintrel.Platform.Preferences;

namespace Vintrel.Foundation;

/// <summary>
/// The player profile: coins, hints ("power"), level progress, the bonus-gift meter and the bonus-mode coin record.
/// Every getter reads the preference store of the current scene and every setter writes it; nothing is cached, so a
/// value read right after a write is always the stored one.
/// </summary>
/// <remarks>
/// The displays that follow coins and hints are not known here: the screen controller, the sound controller and the
/// game controller subscribe to <see cref="CoinsChanged"/> and <see cref="PowerChanged"/> when they are created, in
/// that order (the scene creates them so), which gives the order of effects after a set: coin displays, then the
/// purchase sound; hint counter text, then the hint button. Subscribers belong to the scene: a new scene starts with
/// none, so a test's dead controllers never hear a later test's coins.
/// </remarks>
public static class UserInfo
{
    public const int DefaultTotalCoins = 100;
    public const int DefaultTotalPower = 5;
    public const int DefaultLastUnlockedLevel = 1;
    public const int DefaultCurrentMainBonus = 1;

    /// <summary>The stored count of a bonus-mode level that has never paid a difference.</summary>
    public const int NoBonusModeRecord = -1;

    private const int LevelsPerPack = 25;
    private const string TotalCoinsKey = "TotalCoins";
    private const string TotalPowerKey = "TotalPower";
    public const string LastUnlockedLevelKey = "LastUnlockedLevel";
    private const string CurrentMainBonusKey = "CurrentMainBonus";
    private const string BonusLevelKeyPrefix = "BonusLevel";

    private static readonly SceneLocal<Listeners> SceneListeners = new(static () => new Listeners());

    /// <summary>Raised with the new balance after every set of <see cref="TotalCoins"/>, spending included.</summary>
    public static event Action<int>? CoinsChanged
    {
        add => SceneListeners.Current.CoinsChanged += value;
        remove
        {
            if (SceneListeners.Peek(Scene.Current) is { } listeners)
            {
                listeners.CoinsChanged -= value;
            }
        }
    }

    /// <summary>Raised with the new count after every set of <see cref="TotalPower"/>.</summary>
    public static event Action<int>? PowerChanged
    {
        add => SceneListeners.Current.PowerChanged += value;
        remove
        {
            if (SceneListeners.Peek(Scene.Current) is { } listeners)
            {
                listeners.PowerChanged -= value;
            }
        }
    }

    /// <summary>The coin balance; 100 on a fresh install.</summary>
    public static int TotalCoins
    {
        get => ScenePreferences.GetInt(TotalCoinsKey, DefaultTotalCoins);
        set
        {
            ScenePreferences.SetInt(TotalCoinsKey, value);
            SceneListeners.Peek(Scene.Current)?.CoinsChanged?.Invoke(value);
        }
    }

    /// <summary>The number of hints; 5 on a fresh install.</summary>
    public static int TotalPower
    {
        get => ScenePreferences.GetInt(TotalPowerKey, DefaultTotalPower);
        set
        {
            ScenePreferences.SetInt(TotalPowerKey, value);
            SceneListeners.Peek(Scene.Current)?.PowerChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// The global (1-based, across all packs) number of the highest level the player may play, which is also the
    /// current level. Writers only ever raise it.
    /// </summary>
    public static int LastUnlockedLevel
    {
        get => ScenePreferences.GetInt(LastUnlockedLevelKey, DefaultLastUnlockedLevel);
        set => ScenePreferences.SetInt(LastUnlockedLevelKey, value);
    }

    /// <summary>The bonus-gift meter of the level-complete screen, in seconds; it starts at 1, not 0.</summary>
    public static int CurrentMainBonus
    {
        get => ScenePreferences.GetInt(CurrentMainBonusKey, DefaultCurrentMainBonus);
        set => ScenePreferences.SetInt(CurrentMainBonusKey, value);
    }

    /// <summary>The 1-based pack holding <see cref="LastUnlockedLevel"/>: levels 1 to 25 are pack 1, 26 starts pack 2.</summary>
    public static int LastUnlockedPack => PackOfLevel(LastUnlockedLevel);

    /// <summary>The pack of a global level number, rounded up in single precision as the level grid expects.</summary>
    public static int PackOfLevel(int globalLevelNo) => (int)MathF.Ceiling(globalLevelNo / (float)LevelsPerPack);

    /// <summary>
    /// Remembers how many differences of a bonus-mode level have paid their coins, so replaying it pays only for
    /// finds beyond that count. The game controller passes the level in play and its count of found differences.
    /// </summary>
    public static void SaveBonusModeDifferenceState(int globalLevelNo, int totalCompletedDifference) =>
        ScenePreferences.SetInt(BonusLevelKey(globalLevelNo), totalCompletedDifference);

    /// <summary>The count saved by <see cref="SaveBonusModeDifferenceState"/>; -1 for a level never paid in bonus mode.</summary>
    public static int GetLastCompletedDifferenceBonusMode(int globalLevelNo) =>
        ScenePreferences.GetInt(BonusLevelKey(globalLevelNo), NoBonusModeRecord);

    /// <summary>"BonusLevel" and the level number with no separator: level 57 is "BonusLevel57".</summary>
    public static string BonusLevelKey(int globalLevelNo) =>
        BonusLevelKeyPrefix + globalLevelNo.ToString(CultureInfo.InvariantCulture);

    /// <summary>The displays following coins and hints in one scene.</summary>
    private sealed class Listeners
    {
        public Action<int>? CoinsChanged;
        public Action<int>? PowerChanged;
    }
}
