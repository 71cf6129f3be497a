namespace Vintrel.Engine.Animation;

/// <summary>
/// A named state of a <see cref="StatePlayer"/>: a clip that loops, or plays once and then goes on to
/// <see cref="Next"/> (or holds its end when there is none).
/// </summary>
public sealed class PlayerState
{
    internal PlayerState(string name, Clip clip, string? next, bool loop)
    {
        Name = name;
        Clip = clip;
        Next = next;
        Loop = loop;
        Binding = new ClipBinding(clip);
    }

    public string Name { get; }

    public Clip Clip { get; }

    /// <summary>The state to switch to when a non-looping clip ends.</summary>
    public string? Next { get; set; }

    public bool Loop { get; set; }

    /// <summary>Multiplies the time this state advances by, on top of the player's speed.</summary>
    public float Speed { get; set; } = 1f;

    internal ClipBinding Binding { get; }

    /// <summary>So a missing next state is reported once, not every frame.</summary>
    internal bool MissingNextReported { get; set; }

    internal float LocalTime(float time) => Clip.Wrap(
        time,
        Clip.Length,
        !Loop ? ClipWrapMode.Once : Clip.WrapMode == ClipWrapMode.PingPong ? ClipWrapMode.PingPong : ClipWrapMode.Loop);

    internal PlayerState CloneForCopy() => new(Name, Clip, Next, Loop) { Speed = Speed };
}
