using SkiaSharp;
using Vintrel.Content;
using Vintrel.PhotoPack.Tests.Synthetic;

namespace Vintrel.PhotoPack.Tests;

/// <summary>
/// Precision and recall of the regions a pack holds against the edits that were made: an edit is found when a
/// region overlaps it by at least half of their union, each region finding at most one edit.
/// </summary>
internal sealed record Scoring(int Edits, int Regions, int Matched)
{
    public const double MinOverlap = 0.5;

    public double Precision => Regions == 0 ? 0 : Matched / (double)Regions;

    public double Recall => Edits == 0 ? 0 : Matched / (double)Edits;

    /// <summary>Scores every pair; a pair with no level in the pack found none of its edits.</summary>
    public static Scoring Of(PackManifest manifest, IReadOnlyDictionary<string, IReadOnlyList<SKRectI>> truth)
    {
        int edits = 0, regions = 0, matched = 0;
        foreach (var (name, expected) in truth)
        {
            edits += expected.Count;
            var level = manifest.Templates.SingleOrDefault(t => t.Name == name || t.Name.StartsWith(name + "=", StringComparison.Ordinal));
            if (level is null)
            {
                continue;
            }

            var found = level.Regions.Select(Pixels).ToList();
            regions += found.Count;
            matched += Match(expected, found);
        }

        return new Scoring(edits, regions, matched);
    }

    /// <summary>A region in picture pixels.</summary>
    public static SKRectI Pixels(RegionEntry region) => SKRectI.Create(
        (int)Math.Round(region.X * PackNaming.PixelScale), (int)Math.Round(region.Y * PackNaming.PixelScale),
        (int)Math.Round(region.Width * PackNaming.PixelScale), (int)Math.Round(region.Height * PackNaming.PixelScale));

    public static double Overlap(SKRectI a, SKRectI b)
    {
        var both = SKRectI.Intersect(a, b);
        if (both.IsEmpty)
        {
            return 0;
        }

        var common = (double)both.Width * both.Height;
        return common / (((double)a.Width * a.Height) + ((double)b.Width * b.Height) - common);
    }

    private static int Match(IReadOnlyList<SKRectI> expected, List<SKRectI> found)
    {
        var free = new List<SKRectI>(found);
        var matched = 0;
        foreach (var edit in expected)
        {
            var best = free.OrderByDescending(r => Overlap(edit, r)).FirstOrDefault();
            if (free.Count > 0 && Overlap(edit, best) >= MinOverlap)
            {
                free.Remove(best);
                matched++;
            }
        }

        return matched;
    }

    public static IReadOnlyList<SKRectI> Bounds(IReadOnlyList<Edit> edits) => edits.Select(e => e.Bounds).ToList();
}
