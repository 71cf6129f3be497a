/*
 * Submits one rotated square quad for each visible particle, walking the first _count slots of the
 * array that emission appends to and Simulate compacts. It changes no particle state.
 */
using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Particles;

public sealed partial class ParticleEmitter
{
    protected internal override void Draw(DrawContext context)
    {
        if (_count == 0)
        {
            return;
        }

        var local = Space == ParticleSpace.Local;
        // Local particles are stored in emitter units, so the current matrix carries them along
        // with the emitter; world particles were already transformed when emitted.
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix3x2.Identity;
        var sprite = Sprite;
        var texture = sprite?.Texture;
        var uv0 = sprite?.Uv(0f, 0f) ?? Vector2.Zero;
        var uv1 = sprite?.Uv(0f, 1f) ?? Vector2.Zero;
        var uv2 = sprite?.Uv(1f, 1f) ?? Vector2.Zero;
        var uv3 = sprite?.Uv(1f, 0f) ?? Vector2.Zero;
        var tint = Color;
        var particles = _particles;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Life;
            var half = 0.5f * p.StartSize * SizeOverLife.Evaluate(life);
            var color = Mathematics.Color.Lerp(StartColor, EndColor, life) * tint;
            if (half <= 0f || color.A <= 0f)
            {
                continue;
            }

            var (sin, cos) = MathF.SinCos(p.Rotation);
            // Half edges of the rotated square. With no rotation and half = 5, p0 to p3 are
            // (-5,-5), (-5,5), (5,5) and (5,-5) around the position, the same corner order as uv0
            // to uv3.
            var ax = new Vector2(cos, sin) * half;
            var ay = new Vector2(-sin, cos) * half;
            var p0 = p.Position - ax - ay;
            var p1 = p.Position - ax + ay;
            var p2 = p.Position + ax + ay;
            var p3 = p.Position + ax - ay;
            if (local)
            {
                p0 = Vector2.Transform(p0, toWorld);
                p1 = Vector2.Transform(p1, toWorld);
                p2 = Vector2.Transform(p2, toWorld);
                p3 = Vector2.Transform(p3, toWorld);
            }

            context.DrawWorldQuad(texture, p0, p1, p2, p3, uv0, uv1, uv2, uv3, color);
        }
    }
}
