namespace Vintrel.Engine.Animation;

/// <summary>
/// A named, timed set of tracks. Clips are immutable and shared: every player that holds one keeps its own time and
/// its own resolved targets.
/// </summary>
public sealed class Clip
{
    private readonly ClipTrack[] _tracks;

    public Clip(string name, float length, ClipWrapMode wrapMode, IEnumerable<ClipTrack> tracks)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of zero or more seconds.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
        _tracks = [.. tracks];
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public ClipWrapMode WrapMode { get; }

    public IReadOnlyList<ClipTrack> Tracks => _tracks;

    internal ClipTrack[] TrackArray => _tracks;

    /// <summary>Starts a clip in code: <c>Clip.Build("Pop", 0.3f).Track("", ClipProperty.Scale, (0f, 0f), (0.3f, 1f)).Done()</c>.</summary>
    public static ClipBuilder Build(string name, float length) => new(name, length);

    /// <summary>The same tracks under another name or wrap mode.</summary>
    public Clip With(string? name = null, ClipWrapMode? wrapMode = null) =>
        new(name ?? Name, Length, wrapMode ?? WrapMode, _tracks);

    /// <summary>The clip-local time shown at a player's time under this clip's wrap mode.</summary>
    public float LocalTime(float time) => Wrap(time, Length, WrapMode);

    internal static float Wrap(float time, float length, ClipWrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        switch (mode)
        {
            case ClipWrapMode.Loop:
                {
                    var t = time % length;
                    return t < 0f ? t + length : t;
                }

            case ClipWrapMode.PingPong:
                {
                    var t = time % (2f * length);
                    if (t < 0f)
                    {
                        t += 2f * length;
                    }

                    return t > length ? (2f * length) - t : t;
                }

            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    public override string ToString() => $"{Name} ({Length}s, {WrapMode}, {_tracks.Length} tracks)";
}
