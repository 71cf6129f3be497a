using System.Numerics;

namespace Vintrel.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger as seen in the current frame.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 DeltaPosition;

    public TouchPhase Phase;

    /// <summary>1 for a single tap, 2 when it began close in time and place to the previous tap's end, and so on.</summary>
    public int TapCount;

    public double BeganAt;
}
