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
        var scene = ThemeCatalogue.All[theme].Compose(rng.Fork());
        foreach (var candidate in CandidateSource.Propose(scene, rng.Fork()))
        {
            var area = RegionRenderer.Clamp(RegionRenderer.Inflate(candidate.Influence, 24));
            using var two = RegionRenderer.Render(scene, null, area);
            using var one = RegionRenderer.Render(scene, new Dictionary<Prop, Look?> { [candidate.Prop] = candidate.After }, area);
            var changed = Changed(one, two, area);
            if (!changed.IsEmpty)
            {
                Assert.True(candidate.Influence.Contains(changed), $"{candidate}: changed {changed} outside reach {candidate.Influence}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Scenes_are_dense_enough_to_search(int theme)
    {
        for (ulong seed = 1; seed <= 3; seed++)
        {
            var scene = ThemeCatalogue.All[theme].Compose(new Rng(seed));
            Assert.True(scene.VisibleCount >= 30, $"{scene.Theme}: {scene.VisibleCount} objects");
        }
    }

    [Fact]
    public void Recolours_stay_within_the_slot_alternatives()
    {
        var rng = new Rng(7);
        foreach (var theme in ThemeCatalogue.All)
        {
            var scene = theme.Compose(rng.Fork());
            foreach (var candidate in CandidateSource.Propose(scene, rng.Fork()))
            {
                if (candidate.Kind != DifferenceKind.Recolour)
                {
                    continue;
                }

                var before = candidate.Before!;
                var after = candidate.After!;
                var changedSlots = 0;
                for (var s = 0; s < candidate.Prop.Slots.Count; s++)
                {
                    Assert.Contains(after[s], candidate.Prop.Slots[s].Options);
                    changedSlots += before[s] != after[s] ? 1 : 0;
                }

                Assert.Equal(1, changedSlots);
            }
        }
    }

    [Fact]
    public void Only_asymmetric_props_are_offered_mirrored()
    {
        var rng = new Rng(9);
        foreach (var theme in ThemeCatalogue.All)
        {
            foreach (var candidate in CandidateSource.Propose(theme.Compose(rng.Fork()), rng.Fork()))
            {
                Assert.False(candidate.Kind == DifferenceKind.Mirror && !candidate.Prop.Asymmetric, candidate.ToString());
            }
        }
    }

    private static SKRectI Changed(SKBitmap one, SKBitmap two, SKRectI area)
    {
        var a = one.GetPixelSpan();
        var b = two.GetPixelSpan();
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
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

        return x1 < 0 ? SKRectI.Empty : new SKRectI(x0 + area.Left, y0 + area.Top, x1 + area.Left, y1 + area.Top);
    }
}
