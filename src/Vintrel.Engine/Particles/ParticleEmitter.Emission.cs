/*
 * Creates particles and paces their creation. Play emits a burst directly, OnUpdate drives
 * EmitOverTime for timed emission, and OnLateUpdate drives EmitAlongMove for trails. Each path
 * calls BeginEmission first, because EmitAt relies on the placement cached there, and then appends
 * to the shared particle array. Fractions of a particle or of a spacing are carried between
 * frames, so the output does not depend on how time or movement is sliced.
 */
using System.Numerics;

namespace Vintrel.Engine.Particles;

public sealed partial class ParticleEmitter
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private float _emitClock;
    /// <summary>
    /// Fraction of a particle still owed by the rate, kept for the next frame.
    /// </summary>
    private float _rateCarry;
    private Vector2 _trailLast;
    /// <summary>
    /// Distance covered since the last trail particle was laid.
    /// </summary>
    private float _trailCarry;

    // The emitter's placement, taken once per batch of emissions rather than per particle.
    private Matrix3x2 _emitMatrix = Matrix3x2.Identity;
    private float _emitScale = 1f;
    private Vector2 _emitOrigin;

    private Vector2 WorldPivot
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Takes the emitter's placement for the particles about to be emitted.</summary>
    private void BeginEmission()
    {
        // World particles take the emitter's placement at birth. Local ones stay in emitter units
        // around zero, as Draw applies the matrix later.
        if (Space == ParticleSpace.World)
        {
            _emitMatrix = Transform.LocalToWorldMatrix;
            _emitOrigin = _emitMatrix.Translation;
            // Size is a single number, so a non-uniform scale is averaged: axes of length 2 and 4
            // give 3.
            _emitScale = (new Vector2(_emitMatrix.M11, _emitMatrix.M12).Length() + new Vector2(_emitMatrix.M21, _emitMatrix.M22).Length()) * 0.5f;
        }
        else
        {
            _emitMatrix = Matrix3x2.Identity;
            _emitOrigin = Vector2.Zero;
            _emitScale = 1f;
        }
    }

    /// <summary>One particle around <paramref name="origin"/> (in the simulation's space); dropped when full.</summary>
    private void EmitAt(Vector2 origin)
    {
        if (_count >= _particles.Length)
        {
            return;
        }

        // The order of the random draws from here on decides what a given seed produces;
        // reordering them changes seeded effects.
        var offset = ShapeOffset();
        // Half the spread falls on each side: Direction 90 with Spread 60 gives angles from 60 to
        // 120 degrees.
        var angle = (Direction + _random.Range(-0.5f * Spread, 0.5f * Spread)) * DegreesToRadians;
        var (sin, cos) = MathF.SinCos(angle);
        var velocity = new Vector2(cos, sin) * Speed.Lerp(_random.NextFloat());
        // The slot may still hold a dead particle's data, so every field has to be assigned below.
        ref var p = ref _particles[_count++];
        // TransformNormal leaves out the translation, which origin already contains.
        p.Position = origin + Vector2.TransformNormal(offset, _emitMatrix);
        p.Velocity = Vector2.TransformNormal(velocity, _emitMatrix);
        p.StartSize = StartSize.Lerp(_random.NextFloat()) * _emitScale;
        p.Lifetime = MathF.Max(0f, Lifetime.Lerp(_random.NextFloat()));
        p.Age = 0f;
        p.Rotation = StartRotation.Lerp(_random.NextFloat()) * DegreesToRadians;
        p.RotationSpeed = RotationSpeed.Lerp(_random.NextFloat()) * DegreesToRadians;
    }

    /// <summary>Where in the emitter's own space a particle appears, relative to its pivot.</summary>
    private Vector2 ShapeOffset()
    {
        switch (Shape)
        {
            case ParticleShape.Circle:
                {
                    // The square root spreads points evenly over the disc instead of crowding the centre.
                    var r = ShapeRadius * MathF.Sqrt(_random.NextFloat());
                    var (sin, cos) = MathF.SinCos(_random.NextFloat() * 2f * MathF.PI);
                    return new Vector2(cos * r, sin * r);
                }

            case ParticleShape.Rectangle:
                {
                    var rect = Transform.Rect;
                    return new Vector2(rect.X + (rect.Width * _random.NextFloat()), rect.Y + (rect.Height * _random.NextFloat()));
                }

            default:
                return Vector2.Zero;
        }
    }

    private void EmitOverTime(float deltaTime)
    {
        switch (Mode)
        {
            case ParticleEmitMode.Continuous:
                {
                    var seconds = deltaTime;
                    if (!Loop)
                    {
                        // Cuts the last frame at the duration: with Duration 1, the clock at 0.95
                        // and a 0.1 step, only 0.05 seconds emit before playing ends.
                        seconds = MathF.Min(deltaTime, MathF.Max(0f, Duration - _emitClock));
                    }

                    _emitClock += deltaTime;
                    EmitForSeconds(seconds);
                    if (!Loop && _emitClock >= Duration)
                    {
                        _playing = false;
                    }

                    break;
                }

            case ParticleEmitMode.Trail:
                EmitForSeconds(deltaTime);
                break;

            default:
                // A burst plays until its last particle is gone.
                if (_count == 0)
                {
                    _playing = false;
                }

                break;
        }
    }

    private void EmitForSeconds(float seconds)
    {
        // At Rate 10 and 0.016 seconds a frame, 0.16 is added each time; the seventh frame reaches
        // 1.12, emits one and keeps 0.12. A negative rate counts as zero.
        _rateCarry += MathF.Max(0f, Rate) * seconds;
        var n = (int)_rateCarry;
        if (n <= 0)
        {
            return;
        }

        _rateCarry -= n;
        BeginEmission();
        for (var i = 0; i < n; i++)
        {
            EmitAt(_emitOrigin);
        }
    }

    /// <summary>
    /// Play calls this so that movement made before playing lays no particles.
    /// </summary>
    private void ResetTrail()
    {
        _trailLast = WorldPivot;
        _trailCarry = 0f;
    }

    /// <summary>Lays trail particles evenly along the way the emitter moved since the last call.</summary>
    private void EmitAlongMove()
    {
        var here = WorldPivot;
        var move = here - _trailLast;
        var distance = move.Length();
        if (distance <= 0f)
        {
            return;
        }

        // The floor keeps the loop below advancing when TrailSpacing is zero or negative.
        var spacing = MathF.Max(TrailSpacing, 0.01f);
        BeginEmission();
        // The path is measured in world space, so points for a local simulation are converted
        // back.
        var toLocal = Space == ParticleSpace.Local ? Transform.WorldToLocalMatrix : Matrix3x2.Identity;
        // With spacing 8, a carry of 5 and a move of 20, particles land at 3, 11 and 19, leaving a
        // carry of 1.
        var along = spacing - _trailCarry;
        while (along <= distance)
        {
            var point = _trailLast + (move * (along / distance));
            EmitAt(Space == ParticleSpace.Local ? Vector2.Transform(point, toLocal) : point);
            along += spacing;
        }

        // Stepping back one spacing gives the last particle's distance. If none was laid, this
        // adds the move to the old carry: 2 plus a move of 3 gives 5.
        _trailCarry = distance - (along - spacing);
        _trailLast = here;
    }
}
