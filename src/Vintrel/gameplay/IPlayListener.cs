namespace Vintrel.Gameplay;

/// <summary>
/// What play tells the rest of the game: the level started, ended one way or another, unlocked a level, ran out of
/// hints, or left for the level list. Play only reports; the listener (the screens, in the game) decides what is
/// shown, so nothing in play knows a screen.
/// </summary>
public interface IPlayListener
{
    /// <summary>The play area of a level is built and its countdown about to start.</summary>
    void LevelStarted();

    /// <summary>Play left for the level list: the packs ran out after the last level, or the next would not open.</summary>
    void LeftForLevelList();

    /// <summary>Completing the level raised the last unlocked level to <paramref name="lastUnlockedLevel"/>.</summary>
    void LevelUnlocked(int lastUnlockedLevel);

    /// <summary>Every difference is found and the short celebration is over.</summary>
    void LevelComplete();

    /// <summary>The level stopped for <paramref name="reason"/> (lives, time or tries ran out); it may still go on.</summary>
    void LevelFailing(GameController.LEVELFAILEDREASON reason);

    /// <summary>The level is lost: the computer found more differences.</summary>
    void LevelFailed();

    /// <summary>A hint was asked for with none left.</summary>
    void OutOfHints();
}
