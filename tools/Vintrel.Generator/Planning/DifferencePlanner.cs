using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Planning;

/// <summary>
/// Picks a level's differences: scores every proposed change on its own little render, keeps the fair ones, and
/// chooses a spread-out, mixed set near the level's target hardness: one per cell of a 3x3 grid, boxes apart, no two
/// on one prop, no kind more than the request allows, and no change under another's tap square, so a tap on any
/// change finds that change.
/// </summary>
internal static class DifferencePlanner
{
    /// <summary>Larger changes would give the game away, and their tap squares would crowd the others out.</summary>
    private const int MaxChangedSide = 300;

    /// <summary>More visible pixels than this is a change nobody has to search for.</summary>
    private const int MaxVisible = 30000;

    /// <summary>Enough to choose a spread-out, mixed set from in most scenes; scoring more only costs time.</summary>
    public const int MaxScored = 120;

    /// <summary>Scores the scene's proposed changes once and keeps the fair ones; choosing from them is cheap.</summary>
    public static List<Candidate> Pool(Scene scene, Rng rng, int maxScored = MaxScored)
    {
        var fair = new List<Candidate>();
        var scored = 0;
        foreach (var candidate in ByKindInTurn(CandidateSource.Propose(scene, rng)))
        {
            if (!Plausible(candidate.Influence))
            {
                continue;
            }

            if (++scored > maxScored)
            {
                break;
            }

            var measure = RegionRenderer.Score(scene, candidate);
            if (measure is not { } m || m.Changed.Width > MaxChangedSide || m.Changed.Height > MaxChangedSide || m.Visible > MaxVisible
                || Fairness.Problem(m, withHeadroom: true) is not null)
            {
                continue;
            }

            candidate.Measure = m;
            fair.Add(candidate);
        }

        return fair;
    }

    /// <summary>A spread-out, mixed set from the pool, preferring changes near the target hardness.</summary>
    public static List<Candidate> Choose(IReadOnlyList<Candidate> pool, Rng rng, PlanRequest request)
    {
        var weighted = new List<(Candidate Candidate, double Weight)>(pool.Count);
        foreach (var candidate in pool)
        {
            weighted.Add((candidate, KindWeight(candidate.Kind) * request.WeightOf(candidate.Hardness) * rng.Range(0.5f, 1.5f)));
        }

        weighted.Sort(static (a, b) => b.Weight.CompareTo(a.Weight));
        var chosen = new List<Candidate>();
        foreach (var (candidate, _) in weighted)
        {
            if (chosen.Count >= request.Count)
            {
                break;
            }

            if (Fits(candidate, chosen, request.KindCap))
            {
                chosen.Add(candidate);
            }
        }

        chosen.Sort(static (a, b) => Cell(a.Measure.Box).CompareTo(Cell(b.Measure.Box)));
        return chosen;
    }

    /// <summary>
    /// The proposals one kind at a time in turn, so that scoring stops with every kind represented, the rare ones
    /// (a print, an added object) as well as the many missing and moved ones.
    /// </summary>
    private static IEnumerable<Candidate> ByKindInTurn(List<Candidate> proposals)
    {
        var queues = new Queue<Candidate>[Enum.GetValues<DifferenceKind>().Length];
        for (var k = 0; k < queues.Length; k++)
        {
            queues[k] = new Queue<Candidate>();
        }

        foreach (var candidate in proposals)
        {
            queues[(int)candidate.Kind].Enqueue(candidate);
        }

        for (var any = true; any;)
        {
            any = false;
            foreach (var queue in queues)
            {
                if (queue.TryDequeue(out var next))
                {
                    any = true;
                    yield return next;
                }
            }
        }
    }

    /// <summary>
    /// Cheap checks on the reach of a change before rendering it: too big to be fair play, too small to be seen, or
    /// reaching into the edge margin.
    /// </summary>
    private static bool Plausible(SKRectI reach)
    {
        const int m = Fairness.EdgeMargin;
        return reach.Width <= MaxChangedSide + 40 && reach.Height <= MaxChangedSide + 40 &&
               reach.Width >= Fairness.MinVisibleSide * Fairness.Headroom && reach.Height >= Fairness.MinVisibleSide * Fairness.Headroom &&
               reach.Width * reach.Height >= Fairness.MinVisibleArea * 2 &&
               reach.Left >= m && reach.Top >= m && reach.Right <= Picture.Width - m && reach.Bottom <= Picture.Height - m;
    }

    /// <summary>The 3x3 grid cell (0..8, row by row) of a logical box's centre.</summary>
    public static int Cell(SKRectI box)
    {
        // The same arithmetic as the fairness checker's, so a box on a cell line falls in the same cell for both.
        var col = Math.Clamp((int)((box.Left + box.Right) / 2.0 * 3 / Picture.LogicalWidth), 0, 2);
        var row = Math.Clamp((int)((box.Top + box.Bottom) / 2.0 * 3 / Picture.LogicalHeight), 0, 2);
        return (row * 3) + col;
    }

    /// <summary>True when two logical boxes keep the required gap between them.</summary>
    public static bool Apart(SKRectI a, SKRectI b)
    {
        const int g = Fairness.BoxGap;
        return a.Right + g <= b.Left || b.Right + g <= a.Left || a.Bottom + g <= b.Top || b.Bottom + g <= a.Top;
    }

    /// <summary>True when no changed pixel of either lies under the other's tap square.</summary>
    public static bool TapClear(DifferenceMeasure a, DifferenceMeasure b) =>
        !Fairness.TapSquare(a.Box).IntersectsWith(b.Changed) && !Fairness.TapSquare(b.Box).IntersectsWith(a.Changed);

    private static bool Fits(Candidate candidate, List<Candidate> chosen, int kindCap)
    {
        var sameKind = 0;
        var cell = Cell(candidate.Measure.Box);
        foreach (var other in chosen)
        {
            if (other.Prop == candidate.Prop || Cell(other.Measure.Box) == cell)
            {
                return false;
            }

            // Changes whose reach overlaps would not add up to what each was measured as alone.
            if (RegionRenderer.Inflate(other.Influence, 2).IntersectsWith(candidate.Influence) || !Apart(other.Measure.Box, candidate.Measure.Box)
                || !TapClear(other.Measure, candidate.Measure))
            {
                return false;
            }

            sameKind += other.Kind == candidate.Kind ? 1 : 0;
        }

        return sameKind < kindCap;
    }

    /// <summary>
    /// Rarer kinds (an added object, a print, a detail) are pulled forward, the common ones (a missing or moved
    /// object) held back, so a pack's mix stays even.
    /// </summary>
    private static float KindWeight(DifferenceKind kind) => kind switch
    {
        DifferenceKind.Add => 2.2f,
        DifferenceKind.Remove => 0.8f,
        DifferenceKind.Detail => 1.6f,
        DifferenceKind.Recolour => 1.3f,
        DifferenceKind.Pattern => 3f,
        DifferenceKind.Move => 0.8f,
        DifferenceKind.Mirror => 1f,
        _ => 0.9f,
    };
}
