using System.Numerics;

namespace Vintrel.Engine.Particles;

/// <summary>
/// One live particle. Positions and velocities are in world units, or in the emitter's local units when it
/// simulates in <see cref="ParticleSpace.Local"/>.
/// </summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Edge length at birth, before the size over life.</summary>
    public float StartSize;

    /// <summary>Radians, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Radians a second.</summary>
    public float RotationSpeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
