using Vintrel.Engine;

namespace Vintrel.Screens.Popups;

/// <summary>Turns its object clockwise at a steady rate, on unscaled time so it spins while the game is paused.</summary>
public sealed class Spinner : Component
{
    /// <summary>Turns per second.</summary>
    public float TurnsPerSecond { get; set; } = 0.9f;

    protected override void OnUpdate()
    {
        var angle = Transform.LocalRotation - (TurnsPerSecond * 2f * MathF.PI * Clock.UnscaledDeltaTime);
        Transform.LocalRotation = angle % (2f * MathF.PI);
    }
}
