using Vintrel.Engine.Desktop.Audio;

namespace Vintrel.SoundGenerator.Sounds;

/// <summary>The few instrument colours the sounds share: sine partials and envelopes, nothing harsh.</summary>
internal static class Timbres
{
    /// <summary>A small glass bell: clear, a touch of octave and twelfth.</summary>
    public static readonly (float Ratio, float Level)[] Bell = [(1f, 1f), (2f, 0.3f), (3f, 0.1f), (4.2f, 0.04f)];

    /// <summary>Almost a pure tone, for the gentle and the low.</summary>
    public static readonly (float Ratio, float Level)[] Soft = [(1f, 1f), (2f, 0.14f), (3f, 0.04f)];

    /// <summary>A plucked string's first partials, for the bass line.</summary>
    public static readonly (float Ratio, float Level)[] Pluck = [(1f, 1f), (2f, 0.3f), (3f, 0.1f)];

    /// <summary>Inharmonic partials of a small metal disc: the coin.</summary>
    public static readonly (float Ratio, float Level)[] Metal = [(1f, 1f), (2.76f, 0.32f), (5.4f, 0.1f)];

    /// <summary>Struck: an instant (but click-free) start, the level then carried by the ring.</summary>
    public static Envelope Struck => new(0.003f, 0f, 1f, 0.05f);

    /// <summary>Sung: eases in and out.</summary>
    public static Envelope Gentle => new(0.015f, 0f, 1f, 0.15f);
}
