/*
 * Names the icons; ScreenIcons indexes an array sized by the member count with these values, so
 * they must run from zero without gaps.
 */
namespace Vintrel.Screens.Icons;

/// <summary>The vector icons of the screens.</summary>
public enum Icon
{
    Settings,
    Palette,
    Coin,
    Leaderboard,
    Share,
    Star,
    MoreGames,
    Privacy,
    Back,
    Close,
    Lock,
    Arrow,
    Download,
    Delete,
    Sync,
    Pause,
    Play,
    Sound,
    Music,
    Moon,
    Computer,
    Timer,
    Gift,
    Bolt,
    Check,
}
