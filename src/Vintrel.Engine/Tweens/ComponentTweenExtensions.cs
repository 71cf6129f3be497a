namespace Vintrel.Engine.Tweens;

/// <summary>Tweens that belong to a component without driving one of its values: counters, timers, custom fades.</summary>
public static class ComponentTweenExtensions
{
    /// <summary>
    /// Counts between two whole numbers for this component (a score label, say), calling <paramref name="onUpdate"/>
    /// whenever the rounded value changes; it ends quietly with the component.
    /// </summary>
    public static Tween TweenValue(this Component owner, int from, int to, float duration, Action<int> onUpdate) =>
        TweensOf(owner).Value(from, to, duration, onUpdate, owner.GameObject, owner);

    /// <summary>Calls <paramref name="onUpdate"/> every step with a value between the two, for as long as this component lives.</summary>
    public static Tween TweenValue(this Component owner, float from, float to, float duration, Action<float> onUpdate) =>
        TweensOf(owner).Value(from, to, duration, onUpdate, owner.GameObject, owner);

    /// <summary>Kills the tweens of this graphic, group or component; returns how many were running.</summary>
    public static int KillTweens(this Component component, bool complete = false) =>
        TweensOf(component).KillAll(component, complete);

    internal static TweenManager TweensOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject is null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is not on an object, so it has no scene to tween in.");
        }

        return component.Scene.Tweens;
    }
}
