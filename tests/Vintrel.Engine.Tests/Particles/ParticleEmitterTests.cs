/*
 * Drives a ParticleEmitter through a headless host, checking how it emits, ages, draws and stops.
 * xUnit builds a new instance of the class for each test case, so each starts with its own scene
 * and a seeded emitter that has already lived through one frame. Tests configure the emitter, call
 * Play, advance time with RunFrames, and then read either the emitter's own particles or the quads
 * that reached the renderer. Expected counts and ages rest on a frame lasting 1/60 second.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Particles;

public class ParticleEmitterTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _canvas;
    private readonly ParticleEmitter _emitter;

    /// <summary>
    /// The object sits under the canvas so that its particles are drawn and take the canvas's group
    /// alpha. The fixed seed keeps random ranges repeatable between runs.
    /// </summary>
    public ParticleEmitterTests()
    {
        _canvas = _host.CreateCanvas();
        var obj = _host.Scene.CreateObject("Sparkles", _canvas);
        obj.Transform.Position = new Vector3(640, 360, 85);
        _emitter = obj.AddComponent<ParticleEmitter>();
        _emitter.Seed = 7;
        _host.RunFrames(1);
    }

    /// <summary>
    /// Filters the last drawn frame by command kind, leaving out clips and other calls. In a scene
    /// with just the emitter, the number of quads is the number of particles drawn.
    /// </summary>
    private List<DrawCommand> Quads()
    {
        var quads = new List<DrawCommand>();
        foreach (var c in _host.Drawn.Commands)
        {
            if (c.Kind == DrawKind.Quad)
            {
                quads.Add(c);
            }
        }

        return quads;
    }

    /// <summary>Still particles: they stay where they were emitted unless something moves them.</summary>
    private void MakeStill(ParticleEmitMode mode)
    {
        // Zero speed leaves the emitter's own movement as the cause of any shift. Ten seconds is
        // 600 frames, so nothing dies in these tests unless a test sets a shorter Lifetime after
        // this call.
        _emitter.Mode = mode;
        _emitter.Speed = FloatRange.Constant(0f);
        _emitter.Lifetime = FloatRange.Constant(10f);
    }

    [Fact]
    public void A_burst_emits_exactly_its_count_and_all_die_after_the_longest_lifetime()
    {
        _emitter.BurstCount = 25;
        _emitter.Lifetime = new FloatRange(0.5f, 1f);

        _emitter.Play();
        Assert.Equal(25, _emitter.ParticleCount);
        // Lifetimes are random within the range, so the longest one is read back to time the
        // frames that follow.
        var longest = 0f;
        for (var i = 0; i < 25; i++)
        {
            longest = Math.Max(longest, _emitter.GetParticle(i).Lifetime);
            Assert.InRange(_emitter.GetParticle(i).Lifetime, 0.5f, 1f);
        }

        _host.RunFrames(1);
        Assert.Equal(25, Quads().Count);
        Assert.True(_emitter.IsPlaying);

        // With a longest lifetime of 0.98 s, (int)58.8 - 2 is 56 frames; with the one already run
        // that is 57, or 0.95 s. The longest-lived particle remains while shorter-lived ones have
        // gone. Two more frames reach 0.983 s, past the last death.
        _host.RunFrames((int)(longest * 60) - 2);
        Assert.True(_emitter.IsAlive);
        Assert.True(_emitter.ParticleCount < 25);

        _host.RunFrames(2);
        Assert.Equal(0, _emitter.ParticleCount);
        Assert.False(_emitter.IsAlive);
        Assert.False(_emitter.IsPlaying);
        Assert.Empty(Quads());
    }

    [Theory]
    [InlineData(ParticleEmitMode.Burst, 500f)]
    [InlineData(ParticleEmitMode.Continuous, 3000f)]
    [InlineData(ParticleEmitMode.Trail, 3000f)]
    public void The_capacity_is_never_exceeded(ParticleEmitMode mode, float rate)
    {
        // Each mode gets more demand than 50 slots can hold: a burst of 500, 3000 a second (50 a
        // frame), or 20 units of travel at 0.1 spacing (200 a frame). The 2 s lifetime outlasts
        // the 60 frames, so no deaths free a slot.
        _emitter.Mode = mode;
        _emitter.MaxParticles = 50;
        _emitter.BurstCount = 500;
        _emitter.Rate = rate;
        _emitter.Loop = true;
        _emitter.TrailSpacing = 0.1f;
        _emitter.Lifetime = FloatRange.Constant(2f);

        _emitter.Play();
        var most = _emitter.ParticleCount;
        for (var i = 0; i < 60; i++)
        {
            _emitter.Transform.Position += new Vector3(20, 0, 0);
            _host.RunFrames(1);
            most = Math.Max(most, Math.Max(_emitter.ParticleCount, Quads().Count));
        }

        // Equality proves both halves: the limit was reached and it was not passed.
        Assert.Equal(50, most);

        // Lowering the limit drops the surplus at once, with no frame run in between.
        _emitter.MaxParticles = 10;
        Assert.Equal(10, _emitter.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 200f)]
    public void World_space_particles_stay_where_they_were_emitted_when_the_emitter_moves(ParticleSpace space, float expectedShift)
    {
        MakeStill(ParticleEmitMode.Burst);
        _emitter.BurstCount = 1;
        _emitter.Space = space;
        _emitter.Play();
        _host.RunFrames(1);
        var before = Assert.Single(Quads()).Bounds.Center;

        _emitter.Transform.Position += new Vector3(200, 0, 0);
        _host.RunFrames(1);

        var after = Assert.Single(Quads()).Bounds.Center;
        // Quad bounds are in screen pixels while the emitter moves in world units, hence the
        // camera scale. World space expects no shift and local space the full 200 units.
        Assert.Equal(expectedShift * _host.Scene.Camera.Scale, after.X - before.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
    }

    [Fact]
    public void A_trail_lays_particles_evenly_along_the_way_the_emitter_moves()
    {
        MakeStill(ParticleEmitMode.Trail);
        // With a zero rate, distance alone can emit, so the ten frames at rest below must yield
        // nothing.
        _emitter.Rate = 0f;
        _emitter.TrailSpacing = 10f;
        _emitter.Transform.Position = new Vector3(100, 200, 85);
        _emitter.Play();

        _host.RunFrames(10);
        Assert.Equal(0, _emitter.ParticleCount);

        // Moved like a tween would, 7 units a frame from x = 100 to x = 184.
        for (var i = 1; i <= 12; i++)
        {
            _emitter.Transform.Position = new Vector3(100 + (7 * i), 200, 85);
            _host.RunFrames(1);
        }

        // The emitter covers 84 units, which at a spacing of 10 gives 8 particles with 4 units
        // left over.
        Assert.Equal(8, _emitter.ParticleCount);
        for (var i = 0; i < _emitter.ParticleCount; i++)
        {
            // Particles lie on the path, not at the frame positions: the second step goes from 107
            // to 114 and leaves its particle at 110. Distance must therefore carry over from frame
            // to frame.
            Assert.Equal(new Vector2(110 + (10 * i), 200), _emitter.GetParticle(i).Position);
        }

        Assert.True(_emitter.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stop_ends_emission_and_lets_particles_finish_unless_cleared(bool clear)
    {
        _emitter.Mode = ParticleEmitMode.Continuous;
        _emitter.Loop = true;
        _emitter.Rate = 60f;
        _emitter.Lifetime = FloatRange.Constant(0.5f);
        _emitter.Play();
        // Twenty frames age the oldest particle to about 0.33 s, so one frame after Stop it is
        // still below its 0.5 s lifetime.
        _host.RunFrames(20);
        var count = _emitter.ParticleCount;

        _emitter.Stop(clear);
        _host.RunFrames(1);

        Assert.False(_emitter.IsPlaying);
        Assert.Equal(clear ? 0 : count, _emitter.ParticleCount); // nothing new, and none old enough to die yet
        // The youngest particles have now seen 31 frames since Stop, just over the 30 that their
        // lifetime allows.
        _host.RunFrames(30);
        Assert.False(_emitter.IsAlive);
    }

    [Fact]
    public void A_continuous_emitter_emits_its_rate_for_its_duration()
    {
        _emitter.Mode = ParticleEmitMode.Continuous;
        _emitter.Rate = 30f;
        _emitter.Duration = 0.5f;
        _emitter.Lifetime = FloatRange.Constant(5f);
        _emitter.Play();

        _host.RunFrames(60);

        // 30 a second for 0.5 s is 15; the lower bound allows for rounding at the very end of the
        // duration. The 5 s lifetime keeps them all countable after emission has ended.
        Assert.InRange(_emitter.ParticleCount, 14, 15);
        Assert.False(_emitter.IsPlaying);
        Assert.True(_emitter.IsAlive);
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        // Shape, speed and lifetime all leave room for random draws, so equal particles show equal
        // random sequences. The seed has to be set before Play, which starts emitting.
        ParticleEmitter Make(uint seed)
        {
            var e = _host.Scene.CreateObject("Twin", _canvas).AddComponent<ParticleEmitter>();
            e.Shape = ParticleShape.Circle;
            e.Speed = new FloatRange(10f, 100f);
            e.Lifetime = new FloatRange(1f, 2f);
            e.Seed = seed;
            e.Play();
            return e;
        }

        var a = Make(3);
        var b = Make(3);
        var c = Make(4);
        _host.RunFrames(10);

        for (var i = 0; i < a.ParticleCount; i++)
        {
            Assert.Equal(a.GetParticle(i), b.GetParticle(i));
        }

        Assert.NotEqual(a.GetParticle(0).Velocity, c.GetParticle(0).Velocity);
    }

    [Fact]
    public void Particles_take_their_colour_and_size_over_life_and_the_alpha_of_groups()
    {
        MakeStill(ParticleEmitMode.Burst);
        _emitter.BurstCount = 1;
        _emitter.Lifetime = FloatRange.Constant(1f);
        _emitter.StartSize = FloatRange.Constant(10f);
        _emitter.SizeOverLife = ParticleCurve.Linear(1f, 3f);
        _emitter.StartColor = new Color(1f, 0f, 0f, 1f);
        _emitter.EndColor = new Color(0f, 0f, 1f, 0f);
        _emitter.Color = new Color(1f, 1f, 1f, 0.5f);
        _canvas.AddComponent<AlphaGroup>().Alpha = 0.5f;
        _emitter.Sprite = ParticleSprites.SoftCircle(_host.Scene);
        _emitter.Play();

        _host.RunFrames(30);

        var quad = Assert.Single(Quads());
        Assert.Same(_emitter.Sprite.Texture, quad.Texture);
        // Thirty frames are half of the 1 s life, so red and blue are each halfway between start
        // and end. They stay at 0.5 because the command's colour is not multiplied by alpha.
        Assert.Equal(0.5f, quad.Color.R, 3);
        Assert.Equal(0.5f, quad.Color.B, 3);
        // The three halves are the fade over life, the emitter's Color and the canvas's
        // AlphaGroup.
        Assert.Equal(0.5f * 0.5f * 0.5f, quad.Color.A, 3);
        // The size curve is at 2 halfway from 1 to 3, which doubles the start size of 10.
        Assert.Equal(20f * _host.Scene.Camera.Scale, quad.Bounds.Width, 2);
    }

    [Fact]
    public void A_playing_emitter_allocates_nothing_in_steady_state()
    {
        _emitter.Mode = ParticleEmitMode.Continuous;
        _emitter.Loop = true;
        _emitter.Rate = 120f;
        _emitter.Lifetime = new FloatRange(0.3f, 0.6f);
        _emitter.Shape = ParticleShape.Rectangle;
        _emitter.Gravity = new Vector2(0, -200);
        _emitter.Drag = 0.5f;
        _emitter.RotationSpeed = new FloatRange(-90f, 90f);
        _emitter.SizeOverLife = ParticleCurve.FromKeys((0f, 0.5f), (0.2f, 1f), (1f, 0f));
        _emitter.Sprite = ParticleSprites.Star(_host.Scene);
        _emitter.Play();
        // Two seconds is over three times the longest lifetime, so births and deaths balance and
        // buffers have grown before measuring starts.
        _host.RunFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a hollow pass, since an emitter with no particles would also allocate
        // nothing.
        Assert.True(_emitter.ParticleCount > 20);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_destroyed_emitters_object_stops_drawing()
    {
        _emitter.Lifetime = FloatRange.Constant(5f);
        _emitter.Play();
        _host.RunFrames(1);
        Assert.NotEmpty(Quads());

        _emitter.GameObject.Destroy();
        // Destruction takes effect at the end of a frame, so one has to run before the result can
        // be checked.
        _host.RunFrames(1);

        Assert.Empty(Quads());
        Assert.False(_emitter.IsAlive);
    }

    [Fact]
    public void The_emitter_takes_no_pointer_hits_by_default()
    {
        var button = _host.Scene.CreateObject("Button", _canvas);
        button.Transform.Position = _emitter.Transform.Position;
        var image = button.AddComponent<Image>();
        // As first sibling the button lies beneath the emitter, so it can be hit only if the
        // emitter lets the pointer through. Play is not called, so the hits do not depend on live
        // particles.
        button.SetAsFirstSibling();
        var centre = _host.ScreenPointOf(_emitter.GameObject);

        Assert.Same(image, _host.Scene.Events.Raycast(centre));

        _emitter.RaycastTarget = true;
        Assert.Same(_emitter, _host.Scene.Events.Raycast(centre));
    }
}
