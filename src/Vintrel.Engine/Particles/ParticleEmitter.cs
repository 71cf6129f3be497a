using System.Numerics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Particles;

/// <summary>
/// A particle effect drawn at its place in the UI tree. Particles live in a fixed array of
/// <see cref="MaxParticles"/> structs, so a playing effect allocates nothing; they are simulated in the emitter's
/// update and drawn oldest first, tinted by their colour over life, the graphic's colour and the alpha of the groups
/// above. The emitter's depth (the z of its transform) travels with it like any object's. It takes no pointer hits
/// unless <see cref="Graphic.RaycastTarget"/> is switched on.
/// </summary>
public sealed partial class ParticleEmitter : Graphic
{
    private static uint _seedCounter;

    private Particle[] _particles;
    private int _count;
    private XorShiftRandom _random;
    private uint _seed;
    private bool _seedChosen;
    private bool _playing;

    public ParticleEmitter()
    {
        RaycastTarget = false;
        _particles = new Particle[100];
        _seed = Interlocked.Increment(ref _seedCounter);
        _random = new XorShiftRandom(_seed);
    }

    public ParticleEmitMode Mode { get; set; } = ParticleEmitMode.Burst;

    /// <summary>Particles a burst makes when played (up to the capacity).</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles a second while a continuous or trail emitter plays.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds a continuous emitter emits for (each round, when it loops).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>A continuous emitter starts over when its duration ends, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>World units the emitter moves between two trail particles.</summary>
    public float TrailSpacing { get; set; } = 8f;

    /// <summary>The capacity. Changing it reallocates the particle array, keeping the oldest particles that fit.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var capacity = Math.Max(0, value);
            if (capacity == _particles.Length)
            {
                return;
            }

            var resized = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }

    /// <summary>Seconds.</summary>
    public FloatRange Lifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>Units a second at birth.</summary>
    public FloatRange Speed { get; set; } = new(50f, 100f);

    /// <summary>Degrees, counter-clockwise from the emitter's x axis; 90 is up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees of the cone around <see cref="Direction"/> particles fly in; 360 is every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Units a second squared, in the simulation's space (y up).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>How fast velocity dies away: the fraction lost per second is about this much for small values.</summary>
    public float Drag { get; set; }

    /// <summary>Edge length in units at birth.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(10f);

    /// <summary>Multiplies the start size over the particle's life.</summary>
    public ParticleCurve SizeOverLife { get; set; } = ParticleCurve.One;

    /// <summary>Colour at birth; it fades linearly to <see cref="EndColor"/>, alpha included.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Degrees at birth.</summary>
    public FloatRange StartRotation { get; set; } = FloatRange.Constant(0f);

    /// <summary>Degrees a second.</summary>
    public FloatRange RotationSpeed { get; set; } = FloatRange.Constant(0f);

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    public float ShapeRadius { get; set; } = 10f;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>The picture of a particle; none draws solid quads. See <see cref="ParticleSprites"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simulate by real time rather than game time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Plays as soon as the emitter starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>
    /// The random seed. Setting it starts the generator over, so the same seed played the same way makes the same
    /// particles; emitters whose seed is never set each get a different one.
    /// </summary>
    public uint Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _seedChosen = true;
            _random = new XorShiftRandom(value);
        }
    }

    /// <summary>Emitting (a burst counts until its last particle is gone).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting, or particles left to finish.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>A copy of a live particle, oldest first.</summary>
    public Particle GetParticle(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _particles[index];
    }

    /// <summary>
    /// Starts emitting from the beginning; particles still alive stay. A burst is emitted now; a trail starts from
    /// where the emitter is now, so place it before playing.
    /// </summary>
    public void Play()
    {
        _playing = true;
        _emitClock = 0f;
        _rateCarry = 0f;
        ResetTrail();
        if (Mode == ParticleEmitMode.Burst)
        {
            BeginEmission();
            for (var i = 0; i < BurstCount; i++)
            {
                EmitAt(_emitOrigin);
            }
        }
    }

    /// <summary>Stops emitting; the particles in flight finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    protected internal override void OnStart()
    {
        if (PlayOnStart && !_playing)
        {
            Play();
        }
    }

    protected internal override void OnDestroy()
    {
        _playing = false;
        _count = 0;
    }

    protected internal override void OnCloned(CloneContext context)
    {
        _particles = (Particle[])_particles.Clone();
        if (!_seedChosen)
        {
            // Copies of one template would otherwise all throw the same sparks.
            _seed = Interlocked.Increment(ref _seedCounter);
            _random = new XorShiftRandom(_seed);
        }
    }
}
