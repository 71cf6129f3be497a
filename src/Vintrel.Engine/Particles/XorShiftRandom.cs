namespace Vintrel.Engine.Particles;

/// <summary>
/// A small, fast, seeded generator (xorshift32) kept by value inside each emitter, so an effect played with the same
/// seed makes the same particles on every run and drawing from it never allocates.
/// </summary>
public struct XorShiftRandom
{
    private uint _state;

    public XorShiftRandom(uint seed) => _state = Scramble(seed);

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        if (_state == 0)
        {
            // A default-constructed generator would otherwise return zeros forever.
            _state = Scramble(0);
        }

        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());

    /// <summary>Spreads nearby seeds (1, 2, 3...) apart; xorshift needs a state that is never zero.</summary>
    private static uint Scramble(uint seed)
    {
        var z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }
}
