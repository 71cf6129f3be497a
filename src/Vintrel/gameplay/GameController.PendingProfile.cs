using Vintrel.Engine;

namespace Vintrel.Foundation;

// PENDING-MERGE: the player profile arrives with the preferences; this stand-in reads the same keys.
public static class UserInfo
{
    public static int LastUnlockedLevel
    {
        get => Scene.Current?.Services.Preferences.GetInt("LastUnlockedLevel", 1) ?? 1;
        set => Scene.Current?.Services.Preferences.SetInt("LastUnlockedLevel", value);
    }

    public static int TotalPower => Scene.Current?.Services.Preferences.GetInt("TotalPower", 5) ?? 5;
}
