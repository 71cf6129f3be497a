using Vintrel.Engine;
using Vintrel.Engine.Timing;

namespace Vintrel.Foundation;

/// <summary>Delayed actions on the game clock.</summary>
public static class Extension
{
    /// <summary>
    /// Runs <paramref name="action"/> once, <paramref name="delay"/> seconds of scaled game time from now, as a
    /// routine owned by <paramref name="component"/>: it never runs if the owner is destroyed first. A delay of 0
    /// runs in the next frame, never inside the caller.
    /// </summary>
    public static Routine StartDelayed(this Component component, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.StartRoutine(WaitAndDo(delay, action));
    }

    /// <summary>The routine itself: wait, then act once.</summary>
    public static IEnumerator<Yield> WaitAndDo(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return Yield.Seconds(time);
        action();
    }
}
