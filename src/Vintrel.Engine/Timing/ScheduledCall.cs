
namespace Vintrel.Engine.Timing;

/// <summary>A pending delayed call, named so that its owner can cancel it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component? owner, string name, double dueAt, bool unscaled, Action action, long createdStep)
    {
        Owner = owner;
        Name = name;
        DueAt = dueAt;
        Unscaled = unscaled;
        Action = action;
        CreatedStep = createdStep;
    }

    public Component? Owner { get; }

    public string Name { get; }

    internal double DueAt { get; }

    internal bool Unscaled { get; }

    internal Action Action { get; }

    internal long CreatedStep { get; }

    /// <summary>True until it ran or was cancelled.</summary>
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
