namespace Vintrel.Screens;

/// <summary>The screens of the game; the value is the panel's index under the screens parent.</summary>
public enum GAMESCREEN
{
    MAINSCREEN = 0,
    LEVELSCREEN = 1,
    PLAYSCREEN = 2,
    LEVELCOMPLETESCREEN = 3,
    LEVELFAILINGSCREEN = 4,
    LEVELFAILEDSCREEN = 5,
    SKIPLEVELSCREEN = 6,
    PAUSESCREEN = 7,
    POWERSTORE = 8,
    COINSTORE = 9,
    SETTINGSCREEN = 10,
    CUSTOMIZEUI = 11,
    LANGUAGESCREEN = 12,
    EXTRATIME = 13,
}
