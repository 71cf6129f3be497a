using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tweens;

/// <summary>Tweens of how UI looks: colour, alpha, fill and group fades, made in the scene's <see cref="TweenManager"/>.</summary>
public static class GraphicTweenExtensions
{
    public static Tween TweenColor(this Graphic graphic, Color to, float duration)
    {
        var tweens = ComponentTweenExtensions.TweensOf(graphic);
        return tweens.Add(new ColorTween(tweens, graphic, to, duration));
    }

    /// <summary>Fades the colour's alpha only, so it can run alongside a colour change of the same graphic.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float duration)
    {
        var tweens = ComponentTweenExtensions.TweensOf(graphic);
        return tweens.Add(new FloatPropertyTween<Graphic>(tweens, graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), alpha, duration));
    }

    public static Tween TweenFill(this Image image, float amount, float duration)
    {
        var tweens = ComponentTweenExtensions.TweensOf(image);
        return tweens.Add(new FloatPropertyTween<Image>(tweens, image, static i => i.FillAmount, static (i, v) => i.FillAmount = v, amount, duration));
    }

    /// <summary>Fades everything under the group's object.</summary>
    public static Tween TweenFade(this AlphaGroup group, float alpha, float duration)
    {
        var tweens = ComponentTweenExtensions.TweensOf(group);
        return tweens.Add(new FloatPropertyTween<AlphaGroup>(tweens, group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration));
    }
}
