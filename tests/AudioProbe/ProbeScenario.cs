namespace Vintrel.AudioProbe;

/// <summary>What a probe run plays; each starts after 0.3 s of silence and ends with at least 0.5 s of it.</summary>
public static class ProbeScenario
{
    /// <summary>Opens the output and plays nothing.</summary>
    public const string Check = "check";

    /// <summary>One 0.3 s one-shot at 880 Hz.</summary>
    public const string Beep = "beep";

    /// <summary>The 880 Hz beep, and 0.1 s later a 0.3 s one-shot at 1320 Hz.</summary>
    public const string Overlap = "overlap";

    /// <summary>A looping voice over a 0.2 s 440 Hz clip, stopped after 1 s; prints whether it still played then.</summary>
    public const string Loop = "loop";

    /// <summary>The beep at master volume 1, then 0.4 s later at master volume 0.25.</summary>
    public const string Master = "master";

    /// <summary>A 0.6 s 880 Hz one-shot on a channel whose volume goes to 0 after 0.2 s.</summary>
    public const string Silenced = "silenced";

    /// <summary>Printed by <see cref="Loop"/> and <see cref="Silenced"/> before the seconds from starting the sound to
    /// stopping or silencing it, as the probe's clock measured them.</summary>
    public const string HeldFor = "held-for=";

    /// <summary>Printed by <see cref="Loop"/> before the value of the voice's IsPlaying.</summary>
    public const string LoopStillPlaying = "playing-after-five-lengths=";
}
