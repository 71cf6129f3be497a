namespace Vintrel.Gameplay;

public sealed partial class DifferenceManager
{
    private const string BonusLevelKeyPrefix = "BonusLevel";
    private const string TotalCoinsKey = "TotalCoins";
    private const int DefaultTotalCoins = 100;

    private int BonusBest(int globalLevelNo) => Scene.Services.Preferences.GetInt(BonusLevelKeyPrefix + globalLevelNo, -1);

    private void SaveBonusBest(int globalLevelNo, int count) => Scene.Services.Preferences.SetInt(BonusLevelKeyPrefix + globalLevelNo, count);

    private void AddCoins(int coins)
    {
        var store = Scene.Services.Preferences;
        store.SetInt(TotalCoinsKey, store.GetInt(TotalCoinsKey, DefaultTotalCoins) + coins);
    }
}
