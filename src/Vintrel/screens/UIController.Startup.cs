namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>The screen layer's part of the start, once every controller exists.</summary>
    private void RunStartSteps()
    {
        SynkTotalCoins();
        ConnectPlayGamesAtStart();
        OnChangeLanguageAtStart();
        Show_TotalLevelIndicator();
    }

    // Sign-in to the game services arrives with them.
    private static void ConnectPlayGamesAtStart()
    {
    }

    // The language list shows the language the game starts in, and the start is reported.
    private void OnChangeLanguageAtStart() => OnChangeLanguage();
}
