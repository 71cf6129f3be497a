/*
 * Checks what props offer as changes, over the themes in the catalogue: that a change alters no
 * pixel outside its stated reach, that recolours alter nothing but the colour, and that mirrors
 * and moves obey their limits. Each test composes a scene, asks CandidateSource for proposals and
 * inspects them. The reach test also renders the scene with and without the change and lets
 * Changed find the bounds of the differing pixels. Fixed seeds make a failure repeatable, but
 * adding or reordering Fork calls gives other scenes.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Planning;
using Vintrel.Generator.Props;
using Vintrel.Generator.Themes;

namespace Vintrel.Generator.Tests.Props;

/// <summary>
/// A change to a prop may only touch the pixels the prop says it can reach; otherwise a region box would miss part of
/// the change and the pictures would differ outside the boxes.
/// </summary>
public sealed class PropLocalityTests
{
    /// <summary>
    /// Indexes instead of theme objects, so that each theme runs as a separate case with a simple
    /// argument.
    /// </summary>
    public static TheoryData<int> Themes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ThemeCatalogue.All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_change_a_prop_offers_stays_inside_its_reach(int theme)
    {
        var rng = new Rng(42);
        // The remainder keeps the layout index valid and varies it between themes: theme 5 with 3
        // layouts composes layout 2.
        var scene = ThemeCatalogue.All[theme].Compose(rng.Fork(), theme % ThemeCatalogue.All[theme].Layouts.Count);
        foreach (var candidate in CandidateSource.Propose(scene, rng.Fork()))
        {
            // The margin of 24 around the reach is what makes a stray pixel visible at all;
            // rendering only the reach itself would hide it. Both renders use this same area, so
            // their pixels line up.
            var area = RegionRenderer.Clamp(RegionRenderer.Inflate(candidate.Influence, 24));
            using var two = RegionRenderer.Render(scene, null, area);
            using var one = RegionRenderer.Render(scene, new Dictionary<Prop, Look?> { [candidate.Prop] = candidate.After }, area);
            var changed = Changed(one, two, area);
            // A candidate that changes nothing passes here, since it cannot leave its reach.
            if (!changed.IsEmpty)
            {
                Assert.True(candidate.Influence.Contains(changed), $"{candidate}: changed {changed} outside reach {candidate.Influence}");
            }
        }
    }

    [Fact]
    public void Recolours_stay_within_the_kinds_plausible_colours()
    {
        var rng = new Rng(7);
        var recolours = 0;
        foreach (var theme in ThemeCatalogue.All)
        {
            var scene = theme.Compose(rng.Fork(), 0);
            foreach (var candidate in CandidateSource.Propose(scene, rng.Fork()))
            {
                if (candidate.Kind != DifferenceKind.Recolour)
                {
                    continue;
                }

                recolours++;
                var before = candidate.Before!;
                var after = candidate.After!;
                Assert.Contains(after.Colour, candidate.Prop.Colours);
                Assert.NotEqual(before.Colour, after.Colour);
                // Putting the new colour into the old look must give exactly the new look, so no
                // other property may have changed.
                Assert.Equal(before with { Colour = after.Colour }, after);
            }
        }

        // Without this the test would also pass if no recolour were ever proposed.
        Assert.True(recolours > 0);
    }

    [Fact]
    public void Only_asymmetric_props_are_offered_mirrored_and_moves_stay_on_the_support()
    {
        var rng = new Rng(9);
        foreach (var theme in ThemeCatalogue.All)
        {
            for (var layout = 0; layout < theme.Layouts.Count; layout++)
            {
                foreach (var candidate in CandidateSource.Propose(theme.Compose(rng.Fork(), layout), rng.Fork()))
                {
                    Assert.False(candidate.Kind == DifferenceKind.Mirror && !candidate.Prop.Icon.Asymmetric, candidate.ToString());
                    if (candidate.Kind == DifferenceKind.Move)
                    {
                        var prop = candidate.Prop;
                        var x = prop.X + candidate.After!.Shift;
                        // X is the prop's centre, so half the width, taken in the changed look,
                        // must fit on both sides. With a support from 100 to 300 and a half width
                        // of 20, the centre must lie in 120 to 280.
                        var half = prop.Width(candidate.After) / 2;
                        Assert.InRange(x - half, prop.MinX, prop.MaxX);
                        Assert.InRange(x + half, prop.MinX, prop.MaxX);
                        Assert.True(Math.Abs(candidate.After.Shift) >= half, $"{candidate}: a move shorter than half the width reads as a wobble");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Returns the smallest rectangle around the pixels that differ in their first three bytes, in
    /// scene coordinates, or an empty one. A single differing pixel at (3, 5) in an area starting
    /// at (100, 50) gives (103, 55, 104, 56).
    /// </summary>
    private static SKRectI Changed(SKBitmap one, SKBitmap two, SKRectI area)
    {
        var a = one.GetPixelSpan();
        var b = two.GetPixelSpan();
        // Inverted extremes, so the first differing pixel sets all four bounds.
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
                // Rows are stepped by RowBytes, as a row may be longer than its pixels; a pixel
                // takes 4 bytes.
                var o = ((y * one.RowBytes) + (x * 4));
                if (a[o] != b[o] || a[o + 1] != b[o + 1] || a[o + 2] != b[o + 2])
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x + 1);
                    y1 = Math.Max(y1, y + 1);
                }
            }
        }

        // A hit sets x1 to at least 1, so a negative x1 means that no pixel differed.
        return x1 < 0 ? SKRectI.Empty : new SKRectI(x0 + area.Left, y0 + area.Top, x1 + area.Left, y1 + area.Top);
    }
}
