/*
 * Checks the easing curves by properties instead of stored values: fixed end points, finite
 * results, and the symmetry between the In, Out and InOut forms of a family. AllEases() and
 * Families() feed the theories, and Samples gives the points between 0 and 1 at which the curves
 * are compared.
 */
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Symmetric about 0.5, and without 0 and 1, which have their own exact checks.
    /// </summary>
    private static readonly float[] Samples = [0.05f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 0.95f];

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added ease is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    /// <summary>
    /// The order in a row matters: In, Out, InOut, as the theory's parameters expect. A new family
    /// has to be added by hand.
    /// </summary>
    public static TheoryData<Ease, Ease, Ease> Families() => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_stays_finite(Ease ease)
    {
        // No tolerance: the curve must hit both ends exactly, so that a tween lands on its target
        // value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        foreach (var t in Samples)
        {
            Assert.True(float.IsFinite(Easing.Evaluate(ease, t)), $"{ease} at {t}");
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_is_point_symmetric(Ease easeIn, Ease easeOut, Ease easeInOut)
    {
        foreach (var t in Samples)
        {
            // For the quadratic pair at t = 0.2: In(0.8) = 0.64, so Out(0.2) must be 0.36.
            // Swapping the two curves would still satisfy this, as the mirror works both ways.
            Assert.Equal(1f - Easing.Evaluate(easeIn, 1f - t), Easing.Evaluate(easeOut, t), tolerance: 1e-5f);
            Assert.Equal(1f - Easing.Evaluate(easeInOut, 1f - t), Easing.Evaluate(easeInOut, t), tolerance: 1e-5f);
        }

        // At the middle the symmetry reads f = 1 - f, which leaves 0.5.
        Assert.Equal(0.5f, Easing.Evaluate(easeInOut, 0.5f), tolerance: 1e-5f);

        // In starts slower than linear everywhere at first: a swapped In and Out would show here.
        Assert.True(Easing.Evaluate(easeIn, 0.05f) < 0.05f, $"{easeIn} is not slow at the start");
        Assert.True(Easing.Evaluate(easeOut, 0.95f) > 0.95f, $"{easeOut} is not slow at the end");
    }

    [Fact]
    public void Linear_is_the_identity()
    {
        foreach (var t in Samples)
        {
            // Exact equality, since the input should come back without any arithmetic error.
            Assert.Equal(t, Easing.Evaluate(Ease.Linear, t));
        }
    }
}
