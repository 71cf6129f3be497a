using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Timing;
using Vintrel.Engine.Tweens;
using Vintrel.Foundation;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Seconds a shade takes to cross its picture once.</summary>
    public const float DarkSweepTime = 10f;

    /// <summary>Seconds the shades stay on a hinted spot.</summary>
    public const float DarkFocusTime = 3f;

    /// <summary>Seconds per picture width when the shades move on from a hinted spot: twice the pace of a sweep.</summary>
    public const float DarkResumePace = 5f;

    private Action? _moveLefttoRight;
    private Action? _moveRighttoLeft;
    private Action? _resumeDarkAfterHint;
    private Action? _measureAndSweep;
    private Routine? _darkResumption;
    private Routine? _darkStart;
    private Action? _remeasure;
    private Routine? _darkRemeasure;

    /// <summary>How far along its sweep (0 to 1) a shade was when the pictures were resized under it.</summary>
    private float _sweepDone;

    /// <summary>The shades are held for a resize and wait for the new edges.</summary>
    private bool _darkHeld;

    /// <summary>Measures the edges of both pictures and starts the shades sweeping to the right.</summary>
    /// <remarks>
    /// Called as the pictures are fitted: their scroll views put the resized copies back in view late in this frame,
    /// so the edges are measured in the next one, where the pictures are drawn.
    /// </remarks>
    public void MoveDark()
    {
        StopRoutine(_darkStart);
        _measureAndSweep ??= MeasureAndSweep;
        _darkStart = this.StartDelayed(_measureAndSweep, 0f);
    }

    /// <summary>One sweep of both shades from their pictures' left edges to the right; the next sweep goes back.</summary>
    public void MoveLefttoRight()
    {
        _moveRighttoLeft ??= MoveRighttoLeft;
        Sweep(centerleftp1, centerrightp1.X, centerleftp2, centerrightp2.X, _moveRighttoLeft);
        islefttoright = true;
    }

    /// <summary>One sweep of both shades from their pictures' right edges to the left; the next sweep goes back.</summary>
    public void MoveRighttoLeft()
    {
        _moveLefttoRight ??= MoveLefttoRight;
        Sweep(centerrightp1, centerleftp1.X, centerrightp2, centerleftp2.X, _moveLefttoRight);
        islefttoright = false;
    }

    /// <summary>Parks both shades on the hinted spot for a while, then lets them carry on the way they were going.</summary>
    public void FocusDarkOnHint()
    {
        if (tween1 is not { IsPlaying: true } || HintCircle is not { IsDestroyed: false } marker)
        {
            return;
        }

        tween1.Kill();
        tween2?.Kill();
        var x = marker.Transform.Position.X;
        SetX(transdark1, x);
        SetX(transdark2, OnPicture2(x));
        _resumeDarkAfterHint ??= ResumeDarkAfterHint;
        _darkResumption = this.StartDelayed(_resumeDarkAfterHint, DarkFocusTime);
    }

    /// <summary>Seconds for a shade to move from <paramref name="sourcex"/> to <paramref name="targetx"/> at the resumption pace.</summary>
    public float findOptimalSpeed(float sourcex, float targetx)
    {
        var width = MathF.Abs(centerleftp1.X - centerrightp1.X);
        return width > 0f ? MathF.Abs(sourcex - targetx) * DarkResumePace / width : 0f;
    }

    /// <summary>Stops both shades where they are, including a start or a resumption after a hint still waiting.</summary>
    public void StopDarkmodeTween()
    {
        // A waiting start or resumption would set the shades going again over a finished level or a hidden screen.
        StopRoutine(_darkStart);
        StopRoutine(_darkResumption);
        StopRoutine(_darkRemeasure);
        _darkStart = null;
        _darkResumption = null;
        _darkRemeasure = null;
        _darkHeld = false;
        if (tween1 is { IsPlaying: true })
        {
            tween1.Kill();
            tween2?.Kill();
        }
    }

    /// <summary>
    /// The pictures are about to move or change size under running shades: note how far along its sweep shade 1 is (in
    /// the edges measured so far) and hold both where they are until the new edges can be measured.
    /// </summary>
    private void HoldDark()
    {
        if (_darkRemeasure is not null || (_darkResumption is null && tween1 is not { IsPlaying: true }))
        {
            // Already held for an earlier change, or not sweeping at all (a start still waiting measures for itself).
            _darkHeld = _darkRemeasure is not null;
            return;
        }

        var width = centerrightp1.X - centerleftp1.X;
        var x = transdark1?.Transform.Position.X ?? centerleftp1.X;
        _sweepDone = width != 0f ? Math.Clamp((x - centerleftp1.X) / width, 0f, 1f) : 0f;
        if (!islefttoright)
        {
            _sweepDone = 1f - _sweepDone;
        }

        if (_darkResumption is null)
        {
            tween1?.Kill();
            tween2?.Kill();
        }

        _darkHeld = true;
    }

    /// <summary>Once the scroll views have settled the resized pictures (next frame), the held shades carry on.</summary>
    private void RemeasureDark()
    {
        StopRoutine(_darkRemeasure);
        _remeasure ??= Remeasured;
        _darkRemeasure = this.StartDelayed(_remeasure, 0f);
    }

    private void Remeasured()
    {
        _darkRemeasure = null;
        _darkHeld = false;
        if (p1 is null || p2 is null || p1.IsDestroyed || p2.IsDestroyed || transdark1 is null || transdark2 is null)
        {
            return;
        }

        (centerleftp1, centerrightp1) = EdgeMidpoints(p1);
        (centerleftp2, centerrightp2) = EdgeMidpoints(p2);
        SetY(transdark1, centerleftp1.Y);
        SetY(transdark2, centerleftp2.Y);
        if (_darkResumption is not null)
        {
            // Parked on the hint: the marker rode along with its region.
            if (HintCircle is { IsDestroyed: false } marker)
            {
                SetX(transdark1, marker.Transform.Position.X);
                SetX(transdark2, OnPicture2(marker.Transform.Position.X));
            }

            return;
        }

        var (start1, end1, start2, end2) = islefttoright
            ? (centerleftp1.X, centerrightp1.X, centerleftp2.X, centerrightp2.X)
            : (centerrightp1.X, centerleftp1.X, centerrightp2.X, centerleftp2.X);
        SetX(transdark1, start1 + ((end1 - start1) * _sweepDone));
        SetX(transdark2, start2 + ((end2 - start2) * _sweepDone));
        var left = DarkSweepTime * (1f - _sweepDone);
        Action next = islefttoright ? (_moveRighttoLeft ??= MoveRighttoLeft) : (_moveLefttoRight ??= MoveLefttoRight);
        tween1 = transdark1.Transform.TweenMoveX(end1, left).SetEase(Ease.Linear).OnComplete(next);
        tween2 = transdark2.Transform.TweenMoveX(end2, left).SetEase(Ease.Linear);
    }

    private static void SetY(GameObject shade, float y)
    {
        var p = shade.Transform.Position;
        shade.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    private void MeasureAndSweep()
    {
        _darkStart = null;
        if (p1 is null || p2 is null || p1.IsDestroyed || p2.IsDestroyed)
        {
            return;
        }

        (centerleftp1, centerrightp1) = EdgeMidpoints(p1);
        (centerleftp2, centerrightp2) = EdgeMidpoints(p2);
        MoveLefttoRight();
    }

    private void ResumeDarkAfterHint()
    {
        _darkResumption = null;
        if (transdark1 is null || transdark2 is null)
        {
            return;
        }

        var from = HintCircle is { IsDestroyed: false } marker ? marker.Transform.Position.X : transdark1.Transform.Position.X;
        float target1;
        float target2;
        Action next;
        if (islefttoright)
        {
            (target1, target2) = (centerrightp1.X, centerrightp2.X);
            next = _moveRighttoLeft ??= MoveRighttoLeft;
        }
        else
        {
            (target1, target2) = (centerleftp1.X, centerleftp2.X);
            next = _moveLefttoRight ??= MoveLefttoRight;
        }

        var duration = findOptimalSpeed(from, target1);
        tween1 = transdark1.Transform.TweenMoveX(target1, duration).SetEase(Ease.Linear).OnComplete(next);
        tween2 = transdark2.Transform.TweenMoveX(target2, duration).SetEase(Ease.Linear);
    }

    private void Sweep(Vector3 from1, float to1, Vector3 from2, float to2, Action next)
    {
        if (transdark1 is null || transdark2 is null)
        {
            return;
        }

        transdark1.Transform.Position = from1;
        tween1 = transdark1.Transform.TweenMoveX(to1, DarkSweepTime).SetEase(Ease.Linear).OnComplete(next);
        transdark2.Transform.Position = from2;
        tween2 = transdark2.Transform.TweenMoveX(to2, DarkSweepTime).SetEase(Ease.Linear);
    }

    /// <summary>The same spot of picture 2 as world x <paramref name="x"/> is of picture 1: the pictures sit side by side.</summary>
    private float OnPicture2(float x)
    {
        var width1 = centerrightp1.X - centerleftp1.X;
        var width2 = centerrightp2.X - centerleftp2.X;
        return width1 != 0f ? centerleftp2.X + ((x - centerleftp1.X) * width2 / width1) : centerleftp2.X;
    }

    private static void SetX(GameObject? shade, float x)
    {
        if (shade is not null)
        {
            var p = shade.Transform.Position;
            shade.Transform.Position = new Vector3(x, p.Y, p.Z);
        }
    }

    /// <summary>Mid-points of the left and right edges of the object's rectangle, in world space.</summary>
    private static (Vector3 Left, Vector3 Right) EdgeMidpoints(GameObject picture)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        picture.Transform.GetWorldCorners(corners);
        var y = corners[0].Y + ((corners[1].Y - corners[0].Y) * 0.5f);
        return (new Vector3(corners[0].X, y, corners[0].Z), new Vector3(corners[2].X, y, corners[2].Z));
    }
}
