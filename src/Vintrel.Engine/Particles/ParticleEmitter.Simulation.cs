namespace Vintrel.Engine.Particles;

public sealed partial class ParticleEmitter
{
    protected internal override void OnUpdate()
    {
        var deltaTime = UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Simulate(deltaTime);
        if (_playing)
        {
            EmitOverTime(deltaTime);
        }
    }

    /// <summary>
    /// Trails are laid after the tweens of the frame have moved the emitter, so the trail reaches the place it is
    /// drawn at.
    /// </summary>
    protected internal override void OnLateUpdate()
    {
        if (_playing && Mode == ParticleEmitMode.Trail)
        {
            EmitAlongMove();
        }
    }

    /// <summary>Ages and moves every particle, and drops the dead ones while keeping the rest oldest first.</summary>
    private void Simulate(float deltaTime)
    {
        if (_count == 0 || deltaTime <= 0f)
        {
            return;
        }

        var gravity = Gravity * deltaTime;
        var damping = Drag > 0f ? MathF.Exp(-Drag * deltaTime) : 1f;
        var particles = _particles;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var p = particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.RotationSpeed * deltaTime;
            particles[kept++] = p;
        }

        _count = kept;
    }
}
