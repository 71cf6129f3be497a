using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.Timing;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Levels;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Seconds of locked input after a find in timer mode, before the next difference comes on show.</summary>
    public const float TimerModeHandOverDelay = 1f;

    /// <summary>Seconds between the last find and the level-complete screen.</summary>
    public const float LevelCompleteDelay = 2f;

    /// <summary>Seconds between the last life lost and the failing screen.</summary>
    public const float OutOfLivesDelay = 0.5f;

    /// <summary>How big the found marker's punch is, on every axis.</summary>
    public const float FoundPunch = 0.5f;

    /// <summary>Seconds the found marker takes to fade in, and to punch.</summary>
    public const float FoundFadeSeconds = 0.2f;

    public const float FoundPunchSeconds = 0.3f;

    /// <summary>Seconds the wrong-tap trail waits at the tap before it flies to the hearts, and its flight.</summary>
    public const float WrongTrailDelay = 0.1f;

    public const float WrongTrailFlight = 0.3f;

    private Action? _handOver;
    private Action? _openLevelComplete;
    private Action? _openOutOfLives;
    private Action? _wrongTrailArrived;

    // Timer mode: a find's hand-over is scheduled and has not run; it came due while the countdown was held; the
    // countdown is held by a screen over the level.
    private bool _handOverDue;
    private bool _handOverWaiting;
    private bool _countdownHeld;
    private Routine? _handOverRoutine;

    /// <summary>Region <paramref name="partid"/> is found, by the player or, when flagged, by the computer.</summary>
    public void Btn_DifferenceParts(int partid)
    {
        var info = Currentlevelinfo;
        if (info is null || partid < 0 || partid >= p1child.Count || !TMDiff.Contains(partid))
        {
            // Already found (both markers report the same id) or not a region of this level.
            return;
        }

        SoundController.Instance?.Play_CorrectDifference();
        if (partid == CurrentHintIndex)
        {
            DisableHint();
        }

        var region1 = p1child[partid];
        var region2 = p2child[partid];
        ShowFound(region1);
        ShowFound(region2);
        PlayAt(ps_OnFindCorrectDiff1, trans_OnFindCorrectDiff1, region1);
        PlayAt(ps_OnFindCorrectDiff2, trans_OnFindCorrectDiff2, region2);

        // The panel flies this one trail from the find in picture 1 to the row it marks.
        if (PS_FindSucessTrail is not null)
        {
            PS_FindSucessTrail.Stop();
            PS_FindSucessTrail.Transform.Position = CentreOf(region1);
        }

        TMDiff.Remove(partid);
        var mode = info.CurrentLevelMode;
        if (mode == LevelManager.LevelModes.TIMER_MODE)
        {
            // The found difference's time stops here, so no tick of it can run out after the find; the hand-over
            // alone brings on the next difference with its full time.
            StopCountdown();
            TMCurrDiff++;
            ScheduleHandOver();
            InputManager.EnableInput = false;
            MarkRow(partid, false);
        }
        else if (mode == LevelManager.LevelModes.COMPUTER_MODE && IsClickedByComputer)
        {
            TotalDiffofComputer++;
            SetComputerCount(TotalDiffofComputer);
            MarkRow(TotalCompletedDifference, true);
            IsClickedByComputer = false;
        }
        else
        {
            if (mode == LevelManager.LevelModes.COMPUTER_MODE)
            {
                TotalDiffofUser++;
                SetUserCount(TotalDiffofUser);
            }

            MarkRow(TotalCompletedDifference, false);
        }

        TotalCompletedDifference++;
        if (TotalCompletedDifference == info.TotalDifference)
        {
            CompleteLevel(info);
        }
    }

    /// <summary>A quick tap on a picture away from any difference: a life goes, with a trail to the hearts.</summary>
    public void OnPointerDownonScreen()
    {
        SoundController.Instance?.Play_WrongDifference();
        if (TotalLife > 0)
        {
            var at = Scene.Camera.ScreenToWorld(Scene.Input.MousePosition, EffectDepth);
            if (PS_WrongTap is not null)
            {
                PS_WrongTap.Transform.Position = at;
                PS_WrongTap.Play();
            }

            if (Ps_WrongTrail is not null)
            {
                var trail = Ps_WrongTrail;
                trail.Stop();
                trail.Transform.Position = at;
                trail.Play();
                trail.Transform.KillTweens();
                if (TransLifePanel is not null)
                {
                    var target = CentreOf(TransLifePanel);
                    _wrongTrailArrived ??= WrongTrailArrived;
                    trail.Transform.TweenMove(target, WrongTrailFlight).SetDelay(WrongTrailDelay).OnComplete(_wrongTrailArrived);
                }
            }

            TotalLife--;
        }

        if (TotalLife == 0)
        {
            InputManager.EnableInput = false;
            _openOutOfLives ??= OpenOutOfLives;
            this.StartDelayed(_openOutOfLives, OutOfLivesDelay);
        }
    }

    private void CompleteLevel(LevelManager.LevelInfo info)
    {
        StopCountdown();
        if (info.CurrentLevelMode == LevelManager.LevelModes.DARK_MODE)
        {
            StopDarkmodeTween();
        }

        if (info.CurrentLevelMode == LevelManager.LevelModes.COMPUTER_MODE && TotalDiffofUser < TotalDiffofComputer)
        {
            ShowLevelFailedScreen();
            return;
        }

        if (UserInfo.LastUnlockedLevel < info.GlobalLevelNo + 1)
        {
            UserInfo.LastUnlockedLevel = info.GlobalLevelNo + 1;
            Listener?.LevelUnlocked(UserInfo.LastUnlockedLevel);
        }

        PlayCompleteBurst();
        SoundController.Instance?.Play_LevelComplete();
        InputManager.EnableInput = false;
        _openLevelComplete ??= OpenLevelCompleteAfterDelay;
        this.StartDelayed(_openLevelComplete, LevelCompleteDelay);
    }

    private void ScheduleHandOver()
    {
        CancelHandOver();
        _handOverDue = true;
        _handOver ??= HandOverAfterFind;
        _handOverRoutine = this.StartDelayed(_handOver, TimerModeHandOverDelay);
    }

    /// <summary>The hand-over after a find; while a screen holds the countdown it waits for the resume.</summary>
    private void HandOverAfterFind()
    {
        _handOverRoutine = null;
        InputManager.EnableInput = true;
        if (_countdownHeld)
        {
            _handOverWaiting = true;
            return;
        }

        ShowNextDifferenceTimerMode();
    }

    /// <summary>Drops a find's hand-over; input it had locked comes back, since its unlock will not run now.</summary>
    private void CancelHandOver()
    {
        if (_handOverRoutine is { IsRunning: true })
        {
            _handOverRoutine.Stop();
            InputManager.EnableInput = true;
        }

        _handOverRoutine = null;
        _handOverDue = false;
        _handOverWaiting = false;
    }

    private void OpenLevelCompleteAfterDelay()
    {
        ShowLevelCompleteScreen();
        InputManager.EnableInput = true;
    }

    private void OpenOutOfLives()
    {
        ShowLevelFailingScreen(LEVELFAILEDREASON.OUT_OF_ATTAMPT);
        InputManager.EnableInput = true;
    }

    /// <summary>The wrong-tap trail has reached the hearts: it stops there and the hearts burst where they are now.</summary>
    private void WrongTrailArrived()
    {
        Ps_WrongTrail?.Stop();
        if (Ps_OnReduceLife is null)
        {
            return;
        }

        if (TransLifePanel is not null)
        {
            Ps_OnReduceLife.Transform.Position = CentreOf(TransLifePanel);
        }

        Ps_OnReduceLife.Play();
    }

    /// <summary>The level-complete burst, over the middle of the two pictures as they are laid out now.</summary>
    private void PlayCompleteBurst()
    {
        if (ps_OnCompletecurrentlevel is null)
        {
            return;
        }

        if (part1 is not null && part2 is not null)
        {
            var middle = (CentreOf(part1) + CentreOf(part2)) * 0.5f;
            ps_OnCompletecurrentlevel.Transform.Position = middle;
        }

        ps_OnCompletecurrentlevel.Play();
    }

    /// <summary>The region's marker fades in and punches, and takes no more taps.</summary>
    private static void ShowFound(GameObject region)
    {
        if (region.ChildCount == 0)
        {
            return;
        }

        var marker = region.GetChild(0);
        if (marker.GetComponent<Image>() is { } image)
        {
            image.TweenFade(1f, FoundFadeSeconds);
            marker.Transform.TweenPunchScale(new Vector3(FoundPunch), FoundPunchSeconds, vibrato: 10, elasticity: 1f);
        }

        if (marker.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }
    }

    private static void PlayAt(ParticleEmitter? effect, GameObject? holder, GameObject region)
    {
        var at = CentreOf(region);
        if (holder is not null)
        {
            holder.Transform.Position = at;
        }

        if (effect is not null)
        {
            effect.Transform.Position = at;
            effect.Play();
        }
    }

    /// <summary>The middle of an object's rectangle in world space, at the effects' depth.</summary>
    private static Vector3 CentreOf(GameObject obj)
    {
        var centre = obj.Transform.WorldRect.Center;
        return new Vector3(centre.X, centre.Y, EffectDepth);
    }
}
