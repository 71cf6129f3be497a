namespace Vintrel.Engine.Animation;

/// <summary>What a clip shows once its time runs past its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Plays to the end, shows the end and stops.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Runs back to the beginning, then forward again.</summary>
    PingPong,

    /// <summary>Holds the end and keeps playing, so it still counts as playing.</summary>
    ClampForever,
}
