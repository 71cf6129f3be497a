namespace Vintrel.Engine.Animation;

/// <summary>Collects the tracks of a clip defined in code; see <see cref="Clip.Build"/>.</summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly List<ClipTrack> _tracks = [];
    private ClipWrapMode _wrapMode = ClipWrapMode.Once;

    internal ClipBuilder(string name, float length)
    {
        _name = name;
        _length = length;
    }

    public ClipBuilder Wrap(ClipWrapMode mode)
    {
        _wrapMode = mode;
        return this;
    }

    /// <summary>A linear track from (time, value) pairs.</summary>
    public ClipBuilder Track(string path, ClipProperty property, params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var converted = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new Keyframe(keys[i].Time, keys[i].Value);
        }

        _tracks.Add(new ClipTrack(path, property, converted));
        return this;
    }

    /// <summary>A track from keys that may ease (<see cref="Keyframe.Eased"/>).</summary>
    public ClipBuilder Track(string path, ClipProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _tracks.Add(new ClipTrack(path, property, keys));
        return this;
    }

    public Clip Done() => new(_name, _length, _wrapMode, _tracks);
}
