using System.Globalization;
using System.Numerics;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Input;
using Vintrel.Engine.Particles;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;

namespace Vintrel.PlayWindowProbe;

/// <summary>
/// Plays the listed levels one after another through the scene's pointer input: a hint, a wrong tap, then every
/// difference, and Next (or, for a level that does not follow, a straight start as the --level flag does). It tells
/// the top-bar watch when the bar is expected to change, and reports effects left over at a level's start and levels
/// that never end.
/// </summary>
internal sealed class QaPlayer(int[] levels, ProbeReport report, string? shots) : Component
{
    private const double LevelTimeLimit = 150;
    private const double FindEvery = 0.45;

    // A player looks before tapping: these quiet stretches are where the top bar must not move at all.
    private const double HintAt = 4.5;
    private const double WrongTapAt = 7;
    private const double FindsFrom = 9;

    private readonly List<ParticleEmitter> _emitters = [];
    private int _index = -1;
    private double _levelStarted;
    private double _lastFind;
    private double _completeSeen;
    private double _noisyUntil;
    private bool _checkedStart;
    private bool _hinted;
    private bool _tappedWrong;
    private bool _endShot;
    private bool _picture2;
    private GAMESCREEN _screen;

    /// <summary>The level in play, by its global number; 0 before the first.</summary>
    public int Level { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Where screenshots go; none are taken without it.</summary>
    public string? ShotsFolder => shots;

    /// <summary>A screenshot the watch takes at the end of the next frame drawn, then clears.</summary>
    public string? ShotRequested { get; set; }

    /// <summary>Nothing the player did, and no screen change, may show in the top bar's hearts and buttons now.</summary>
    public bool Quiet => !Finished && Level > 0 && UIController.CurrentGameScreen == GAMESCREEN.PLAYSCREEN && Now >= _noisyUntil;

    private double Now => Clock.UnscaledTime;

    private static GameController Game => GameController.Instance!;

    protected override void OnUpdate()
    {
        if (Finished)
        {
            return;
        }

        if (UIController.CurrentGameScreen != _screen)
        {
            _screen = UIController.CurrentGameScreen;
            Noisy(0.8);
        }

        if (_index < 0)
        {
            // Past the warm-up frames of the window.
            if (Clock.FrameCount > 30)
            {
                UserInfo.TotalPower = 99;
                StartNext();
            }

            return;
        }

        var info = GameController.Currentlevelinfo;
        if (info is null || info.GlobalLevelNo != Level)
        {
            return;
        }

        var since = Now - _levelStarted;
        switch (Game.Outcome)
        {
            case GameController.LevelOutcome.Playing:
                Play(info, since);
                break;
            case GameController.LevelOutcome.Complete:
                AfterComplete();
                break;
            default:
                report.Line($"level {Level} {info.CurrentLevelMode}: ended {Game.Outcome} after {since:0.0} s");
                StartNext();
                break;
        }
    }

    private void Play(LevelManager.LevelInfo info, double since)
    {
        if (since > LevelTimeLimit)
        {
            report.Line($"lock: level {Level} {info.CurrentLevelMode} still playing after {since:0} s, {GameController.TotalCompletedDifference} of {info.TotalDifference} found");
            StartNext();
            return;
        }

        if (UIController.CurrentGameScreen != GAMESCREEN.PLAYSCREEN)
        {
            return;
        }

        if (!_checkedStart && since >= 1.2)
        {
            _checkedStart = true;
            CheckCleanStart();
            Shot($"start-{_index:00}-level{Level}");
        }

        if (!_hinted && since >= HintAt)
        {
            _hinted = true;
            Noisy(1.8);
            Tap(Game.hintbutton!);
        }

        if (!_tappedWrong && since >= WrongTapAt)
        {
            _tappedWrong = true;
            Noisy(1.4);
            var rect = Game.part1!.Transform.WorldRect;
            Tap(new Vector2(rect.X + 6, rect.Y + 6));
        }

        if (GameController.TotalCompletedDifference == info.TotalDifference)
        {
            if (!_endShot && Now - _lastFind >= 1.5)
            {
                _endShot = true;
                Shot($"end-{_index:00}-level{Level}");
                CheckRowsMarked(info);
            }

            return;
        }

        if (since < FindsFrom || Now - _lastFind < FindEvery || !InputManager.EnableInput)
        {
            return;
        }

        var target = info.CurrentLevelMode == LevelManager.LevelModes.TIMER_MODE ? GameController.TMCurrDiff : (Game.TMDiff.Count > 0 ? Game.TMDiff[0] : -1);
        if (target < 0 || target >= Game.p1child.Count || !Game.TMDiff.Contains(target) || !Game.p1child[target].ActiveInHierarchy)
        {
            return;
        }

        _lastFind = Now;
        _picture2 = !_picture2;
        Noisy(0.9);
        Tap((_picture2 ? Game.p2child : Game.p1child)[target].GetChild(0));
    }

    private void AfterComplete()
    {
        if (_completeSeen == 0)
        {
            _completeSeen = Now;
            var info = GameController.Currentlevelinfo!;
            report.Line($"level {Level} {info.CurrentLevelMode}: complete after {_completeSeen - _levelStarted:0.0} s");
        }

        var buttons = UIController.Instance?.Screen<LevelCompleteScreen>().Panel_BottomButtons;
        var shown = UIController.CurrentGameScreen == GAMESCREEN.LEVELCOMPLETESCREEN
            && buttons is not null && buttons.Transform.LocalScale.X >= 0.999f && Now - _completeSeen > 0.5;
        if (shown)
        {
            StartNext();
        }
    }

    private void StartNext()
    {
        _index++;
        if (_index >= levels.Length)
        {
            Finished = true;
            report.Line("done");
            Scene.Services.Window?.Quit();
            return;
        }

        var next = levels[_index];
        var follows = Level > 0 && next == Level + 1 && Game.Outcome == GameController.LevelOutcome.Complete;
        Level = next;
        _levelStarted = Now;
        _lastFind = 0;
        _completeSeen = 0;
        _checkedStart = _hinted = _tappedWrong = _endShot = false;
        Noisy(1.5);
        if (follows && Scene.Find("Canvas/Screens/LevelCompleteScreen/Card/Buttons/Next") is { } nextButton)
        {
            Tap(nextButton);
        }
        else if (!GameApp.StartLevel(next))
        {
            report.Line($"level {next}: did not start");
        }
    }

    /// <summary>No particle of the last level may still be alive, and no hint marker on show, as a level begins.</summary>
    private void CheckCleanStart()
    {
        _emitters.Clear();
        Scene.FindComponents(_emitters);
        var live = _emitters.Where(e => e.IsAlive && e.GameObject.ActiveInHierarchy).Select(e => e.GameObject.Name).ToList();
        if (live.Count > 0)
        {
            report.Line($"leftover: level {Level} starts with {string.Join(", ", live)} on screen");
        }

        if (Game.HintCircle is { IsDestroyed: false } marker && marker.ActiveInHierarchy)
        {
            report.Line($"leftover: level {Level} starts with a hint marker shown");
        }
    }

    /// <summary>Once the last find's trail has landed, every row of the level shows its check.</summary>
    private void CheckRowsMarked(LevelManager.LevelInfo info)
    {
        var rows = DifferenceManager.Instance!.difference;
        var marked = 0;
        for (var r = 0; r < info.TotalDifference && r < rows.Count; r++)
        {
            if (rows[r].objCheckmark is { ActiveSelf: true })
            {
                marked++;
            }
        }

        if (marked != info.TotalDifference)
        {
            report.Line($"rows: level {Level} {info.CurrentLevelMode} shows {marked} of {info.TotalDifference} rows found after its last find");
        }
    }

    private void Shot(string name)
    {
        if (shots is not null)
        {
            ShotRequested = Path.Combine(shots, name + ".png");
        }
    }

    private void Noisy(double seconds) => _noisyUntil = Math.Max(_noisyUntil, Now + seconds);

    private void Tap(GameObject target) => Tap(target.Transform.WorldRect.Center);

    private void Tap(Vector2 world)
    {
        var screen = Scene.Camera.WorldToScreen(world);
        Scene.Input.Enqueue(InputEvent.MouseDown(screen, Now));
        Scene.Input.Enqueue(InputEvent.MouseUp(screen, Now));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"QaPlayer at level {Level}");
}
