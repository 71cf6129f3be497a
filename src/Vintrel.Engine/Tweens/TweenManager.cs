using Vintrel.Engine.Timing;

namespace Vintrel.Engine.Tweens;

/// <summary>Steps every running tween once a frame.</summary>
public sealed class TweenManager
{
    private readonly GameClock _clock;

    public TweenManager(GameClock clock) => _clock = clock;

    internal GameClock Clock => _clock;

    internal void Step()
    {
    }
}
