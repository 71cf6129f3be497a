namespace Vintrel.Engine.Particles;

/// <summary>
/// A value over a particle's life (0 at birth, 1 at death) through a few keys, linear between them. Immutable, so
/// emitters can share one and evaluating it allocates nothing.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    private ParticleCurve(float[] times, float[] values)
    {
        _times = times;
        _values = values;
    }

    public static ParticleCurve One { get; } = Constant(1f);

    public static ParticleCurve Constant(float value) => new([0f], [value]);

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new([0f, 1f], [start, end]);

    /// <summary>Keys of (life fraction, value); they are sorted by life fraction.</summary>
    public static ParticleCurve FromKeys(params (float Life, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        var sorted = ((float Life, float Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Life.CompareTo(b.Life));
        var times = new float[sorted.Length];
        var values = new float[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            times[i] = Math.Clamp(sorted[i].Life, 0f, 1f);
            values[i] = sorted[i].Value;
        }

        return new ParticleCurve(times, values);
    }

    public int KeyCount => _times.Length;

    public float Evaluate(float life)
    {
        var times = _times;
        if (life <= times[0])
        {
            return _values[0];
        }

        var last = times.Length - 1;
        if (life >= times[last])
        {
            return _values[last];
        }

        var i = 0;
        while (times[i + 1] <= life)
        {
            i++;
        }

        var u = (life - times[i]) / (times[i + 1] - times[i]);
        return _values[i] + ((_values[i + 1] - _values[i]) * u);
    }
}
