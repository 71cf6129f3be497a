using Vintrel.Foundation;

namespace Vintrel.Gameplay;

public sealed partial class DifferenceManager
{
    private static int BonusBest(int globalLevelNo) => UserInfo.GetLastCompletedDifferenceBonusMode(globalLevelNo);

    private static void SaveBonusBest(int globalLevelNo, int count) => UserInfo.SaveBonusModeDifferenceState(globalLevelNo, count);

    // Through the profile, so the coin displays hear of the payment.
    private static void AddCoins(int coins) => UserInfo.TotalCoins += coins;
}
