using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Planning;

/// <summary>
/// Picks a level's differences: scores every proposed change on its own little render, keeps the fair ones, and
/// chooses a spread-out, mixed set: one per cell of a 3x3 grid where possible, boxes apart, no two on one prop,
/// kinds and difficulties mixed.
/// </summary>
internal static class DifferencePlanner
{
    /// <summary>Changes larger than about a grid cell would give the game away and crowd the others out.</summary>
    private const int MaxChangedWidth = 420;
    private const int MaxChangedHeight = 330;

    /// <summary>More visible pixels than this is a change nobody has to search for.</summary>
    private const int MaxVisible = 30000;

    /// <summary>Enough to choose a spread-out, mixed set from; scoring more only costs time.</summary>
    private const int MaxScored = 90;

    public static List<Candidate> Plan(Scene scene, Rng rng, PlanRequest request)
    {
        var fair = new List<(Candidate Candidate, float Weight)>();
        var scored = 0;
        foreach (var candidate in CandidateSource.Propose(scene, rng))
        {
            if (!Plausible(candidate.Influence))
            {
                continue;
            }

            if (++scored > MaxScored)
            {
                break;
            }

            var measure = RegionRenderer.Score(scene, candidate);
            if (measure is not { } m || m.Changed.Width > MaxChangedWidth || m.Changed.Height > MaxChangedHeight || m.Visible > MaxVisible || Fairness.Problem(m, withHeadroom: true) is not null)
            {
                continue;
            }

            candidate.Measure = m;
            var weight = KindWeight(candidate.Kind) * request.WeightOf(candidate.Difficulty) * rng.Range(0.4f, 1.6f);
            fair.Add((candidate, weight));
        }

        fair.Sort(static (a, b) => b.Weight.CompareTo(a.Weight));
        var chosen = new List<Candidate>();
        Choose(fair, chosen, request.Count, oneKindCap: 2, perCell: 1);
        Choose(fair, chosen, request.Count, oneKindCap: 3, perCell: 1);
        // Never two in one grid cell: a level with fewer, well spread differences plays better than a crowded corner.
        Choose(fair, chosen, request.Count, oneKindCap: 8, perCell: 1);
        chosen.Sort(static (a, b) => Cell(a.Measure.Box).CompareTo(Cell(b.Measure.Box)));
        return chosen;
    }

    /// <summary>
    /// Cheap checks on the reach of a change before rendering it: too big to be fair play, too small to be seen, or
    /// reaching into the edge margin.
    /// </summary>
    private static bool Plausible(SKRectI reach)
    {
        const int m = Fairness.EdgeMargin;
        return reach.Width <= MaxChangedWidth + 40 && reach.Height <= MaxChangedHeight + 40 &&
               reach.Width >= Fairness.MinVisibleSide * Fairness.Headroom && reach.Height >= Fairness.MinVisibleSide * Fairness.Headroom &&
               reach.Width * reach.Height >= Fairness.MinVisibleArea * 2 &&
               reach.Left >= m && reach.Top >= m && reach.Right <= Picture.Width - m && reach.Bottom <= Picture.Height - m;
    }

    /// <summary>The 3x3 grid cell (0..8, row by row) of a logical box's centre.</summary>
    public static int Cell(SKRectI box)
    {
        var cx = (box.Left + box.Right) / 2;
        var cy = (box.Top + box.Bottom) / 2;
        var col = Math.Clamp(cx * 3 / Picture.LogicalWidth, 0, 2);
        var row = Math.Clamp(cy * 3 / Picture.LogicalHeight, 0, 2);
        return (row * 3) + col;
    }

    /// <summary>True when two logical boxes keep the required gap between them.</summary>
    public static bool Apart(SKRectI a, SKRectI b)
    {
        const int g = Fairness.BoxGap;
        return a.Right + g <= b.Left || b.Right + g <= a.Left || a.Bottom + g <= b.Top || b.Bottom + g <= a.Top;
    }

    private static void Choose(List<(Candidate Candidate, float Weight)> fair, List<Candidate> chosen, int count, int oneKindCap, int perCell)
    {
        foreach (var (candidate, _) in fair)
        {
            if (chosen.Count >= count)
            {
                return;
            }

            if (Fits(candidate, chosen, oneKindCap, perCell))
            {
                chosen.Add(candidate);
            }
        }
    }

    private static bool Fits(Candidate candidate, List<Candidate> chosen, int oneKindCap, int perCell)
    {
        var sameKind = 0;
        var sameCell = 0;
        var cell = Cell(candidate.Measure.Box);
        foreach (var other in chosen)
        {
            if (other == candidate || other.Prop == candidate.Prop)
            {
                return false;
            }

            // Changes whose reach overlaps would not add up to what each was measured as alone.
            if (RegionRenderer.Inflate(other.Influence, 2).IntersectsWith(candidate.Influence) || !Apart(other.Measure.Box, candidate.Measure.Box))
            {
                return false;
            }

            sameKind += other.Kind == candidate.Kind || (IsPresence(other.Kind) && IsPresence(candidate.Kind)) ? 1 : 0;
            sameCell += Cell(other.Measure.Box) == cell ? 1 : 0;
        }

        var kindCap = IsPresence(candidate.Kind) ? oneKindCap + 1 : oneKindCap;
        return sameKind < kindCap && sameCell < perCell;
    }

    private static bool IsPresence(DifferenceKind kind) => kind is DifferenceKind.Add or DifferenceKind.Remove;

    /// <summary>Adding or removing mid-size objects and hand-made details read best; mirroring reads least.</summary>
    private static float KindWeight(DifferenceKind kind) => kind switch
    {
        DifferenceKind.Add => 1.2f,
        DifferenceKind.Remove => 1.2f,
        DifferenceKind.Detail => 1.35f,
        DifferenceKind.Recolour => 0.9f,
        DifferenceKind.Resize => 0.7f,
        _ => 0.45f,
    };
}
