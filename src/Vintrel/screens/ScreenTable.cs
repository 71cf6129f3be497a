namespace Vintrel.Screens;

/// <summary>
/// Every screen of the game, one row each: its <see cref="GAMESCREEN"/> and the module that is that screen. This is
/// the only place that knows which module a screen is and in which order the panels lie (a screen's panel sits at its
/// value's index). Adding a screen means a <see cref="GAMESCREEN"/> value, its module, and its row here.
/// </summary>
public static class ScreenTable
{
    private static readonly (GAMESCREEN Screen, Func<UIController, ScreenModule> Make)[] Rows =
    [
        (GAMESCREEN.MAINSCREEN, static ui => new MainScreen(ui)),
        (GAMESCREEN.LEVELSCREEN, static ui => new LevelScreen(ui)),
        (GAMESCREEN.PLAYSCREEN, static ui => new PlayScreen(ui)),
        (GAMESCREEN.LEVELCOMPLETESCREEN, static ui => new LevelCompleteScreen(ui)),
        (GAMESCREEN.LEVELFAILINGSCREEN, static ui => new LevelFailingScreen(ui)),
        (GAMESCREEN.LEVELFAILEDSCREEN, static ui => new LevelFailedScreen(ui)),
        (GAMESCREEN.SKIPLEVELSCREEN, static ui => new SkipLevelScreen(ui)),
        (GAMESCREEN.PAUSESCREEN, static ui => new PauseScreen(ui)),
        (GAMESCREEN.POWERSTORE, static ui => new PowerStoreScreen(ui)),
        (GAMESCREEN.COINSTORE, static ui => new CoinStoreScreen(ui)),
        (GAMESCREEN.SETTINGSCREEN, static ui => new SettingScreen(ui)),
        (GAMESCREEN.CUSTOMIZEUI, static ui => new CustomizeScreen(ui)),
        (GAMESCREEN.LANGUAGESCREEN, static ui => new LanguageScreen(ui)),
        (GAMESCREEN.EXTRATIME, static ui => new ExtraTimeScreen(ui)),
    ];

    /// <summary>How many screens there are.</summary>
    public static int Count => Rows.Length;

    /// <summary>
    /// One module of every screen for <paramref name="ui"/>, indexed by screen value. A row out of place is a fault
    /// of this table, found the first time a scene is made.
    /// </summary>
    public static ScreenModule[] Create(UIController ui)
    {
        var modules = new ScreenModule[Rows.Length];
        for (var i = 0; i < Rows.Length; i++)
        {
            var (screen, make) = Rows[i];
            if ((int)screen != i)
            {
                throw new InvalidOperationException($"The screen table lists {screen} in row {i}; each screen's row is its value.");
            }

            var module = make(ui);
            module.Screen = screen;
            modules[i] = module;
        }

        return modules;
    }
}
