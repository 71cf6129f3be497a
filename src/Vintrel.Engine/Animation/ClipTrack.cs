namespace Vintrel.Engine.Animation;

/// <summary>
/// The keyframes of one property of one object under a clip's player, named by a path relative to the player's
/// object ("" is the object itself, "Panel/Title" a descendant).
/// </summary>
public sealed class ClipTrack
{
    private readonly Keyframe[] _keys;

    public ClipTrack(string path, ClipProperty property, ReadOnlySpan<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.IsEmpty)
        {
            throw new ArgumentException($"Track '{path}' {property} has no keys.", nameof(keys));
        }

        Path = path;
        Property = property;
        PathParts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
            {
                throw new ArgumentException($"Track '{path}' {property} has a key that is not a finite number.", nameof(keys));
            }
        }

        _keys = SortStable(keys);
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The path split once, so resolving a target walks names without allocating.</summary>
    internal string[] PathParts { get; }

    /// <summary>The track's value at a clip-local time; before the first key and after the last the value holds.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time < keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        var i = 0;
        while (keys[i + 1].Time <= time)
        {
            i++;
        }

        var from = keys[i];
        var to = keys[i + 1];
        if (Property == ClipProperty.Active)
        {
            return from.Value;
        }

        var u = (time - from.Time) / (to.Time - from.Time);
        if (from.Smooth)
        {
            u = u * u * (3f - (2f * u));
        }

        return from.Value + ((to.Value - from.Value) * u);
    }

    /// <summary>Sorts by time, stably, so two keys given at the same time keep their order and make a jump.</summary>
    private static Keyframe[] SortStable(ReadOnlySpan<Keyframe> keys)
    {
        var sorted = keys.ToArray();
        for (var i = 1; i < sorted.Length; i++)
        {
            var k = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].Time > k.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = k;
        }

        return sorted;
    }
}
