namespace Vintrel.Engine.Particles;

/// <summary>When an emitter makes its particles.</summary>
public enum ParticleEmitMode
{
    /// <summary>All <see cref="ParticleEmitter.BurstCount"/> particles at once, when played.</summary>
    Burst,

    /// <summary><see cref="ParticleEmitter.Rate"/> a second for <see cref="ParticleEmitter.Duration"/> seconds, or until stopped when it loops.</summary>
    Continuous,

    /// <summary>One every <see cref="ParticleEmitter.TrailSpacing"/> units the emitter moves, plus <see cref="ParticleEmitter.Rate"/> a second, until stopped.</summary>
    Trail,
}

/// <summary>Where around the emitter's pivot particles appear.</summary>
public enum ParticleShape
{
    Point,

    /// <summary>Anywhere inside a disc of <see cref="ParticleEmitter.ShapeRadius"/>.</summary>
    Circle,

    /// <summary>Anywhere inside the emitter object's own rectangle.</summary>
    Rectangle,
}

/// <summary>Which space particles live in once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,

    /// <summary>Particles move, turn and scale with the emitter.</summary>
    Local,
}
