using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens;
using Vintrel.Services;
using Vintrel.Services.Analytics;
using Vintrel.Tests.Gameplay;

namespace Vintrel.Tests.Screens;

/// <summary>
/// The whole game on a headless host with pack 1 open, a scripted video network, and fresh analytics and log
/// recorders; levels are played and lost through real taps.
/// </summary>
internal sealed class OfferScene : IDisposable
{
    private readonly ILogSink _previousLog = Log.Sink;

    /// <param name="localization">The game's texts; none shows every label as its term.</param>
    public OfferScene(ILocalization? localization = null)
    {
        // Before the scene is made, so lines its building writes are recorded too.
        Log.Sink = LogLines;
        Play = new PlayFixture(localization: localization);
        Analytics.Sink = Recorded;
        ISAdManager.Instance!.Sdk = Videos;
    }

    public PlayFixture Play { get; }

    public ScriptedVideoSdk Videos { get; } = new();

    public RecordingAnalytics Recorded { get; } = new();

    public RecordingLogSink LogLines { get; } = new();

    public UIController Ui => Play.App.Screens;

    public static GameController Game => PlayFixture.Game;

    public static GAMESCREEN Current => UIController.CurrentGameScreen;

    public void Dispose() => Log.Sink = _previousLog;

    /// <summary>Lets the screen on top finish its show clip, then clicks a button on it by its path below the screen.</summary>
    public void Click(string screen, string path)
    {
        Play.Host.RunSeconds(0.2);
        Play.Host.Click($"Canvas/Screens/{screen}/{path}");
    }

    /// <summary>Starts level <paramref name="globalLevelNo"/> of pack 1 as the level grid would, past its set-up.</summary>
    public LevelManager.LevelInfo StartLevel(int globalLevelNo)
    {
        var levelNo = globalLevelNo - 1;
        GameController.Currentlevelinfo = LevelManager.LevelInfo.ForLevel(1, levelNo, PlayFixture.Loader.Loadedlevels[levelNo], UserInfo.LastUnlockedLevel);
        Game.GenerateLevelinPlayArea();
        Play.Host.RunSeconds(0.2);
        return GameController.Currentlevelinfo;
    }

    /// <summary>Three quick taps away from every difference, and the half second until the failing screen.</summary>
    public void LoseAllLives()
    {
        for (var k = 0; k < 3; k++)
        {
            Play.Host.Tap(Play.PicturePoint());
        }

        Play.Host.RunSeconds(0.6);
        Assert.Equal(GAMESCREEN.LEVELFAILINGSCREEN, Current);
    }

    /// <summary>Finds every difference of a level outside timer mode; the countdown stops at the last find.</summary>
    public void FindAll()
    {
        var count = GameController.Currentlevelinfo!.TotalDifference;
        for (var i = 0; i < count; i++)
        {
            Play.Host.Click(Play.Marker(i));
        }
    }

    /// <summary>Lets the screen on top finish its show clip, then clicks one of the parts a screen made.</summary>
    public void Click(Engine.UI.Button? button)
    {
        Assert.NotNull(button);
        Play.Host.RunSeconds(0.2);
        Play.Host.Click(button.GameObject);
    }

    public IEnumerable<AnalyticsEvent> Events(string name) => Recorded.Events.Where(e => e.Name == name);
}
