using SkiaSharp;
using Vintrel.Content;
using Vintrel.FairnessChecker;
using Vintrel.PhotoPack.Photos;

namespace Vintrel.PhotoPack.Building;

/// <summary>
/// Turns changes (already in picture pixels) into the level's regions: checks they keep clear of the photo's edge,
/// pads them, merges the ones so close that a player would see one difference, and orders them so that tapping the
/// middle of any region finds that region.
/// </summary>
internal static class RegionLayout
{
    /// <summary>Room around a change, so its soft edge and shadow are inside its patch.</summary>
    public const int Padding = 6;

    /// <summary>Changes closer than this (picture pixels between their padded boxes) read as one difference.</summary>
    public const int MergeGap = 24;

    /// <summary>The game's found-difference marker is a square this much larger than the region's longer side (logical units).</summary>
    public const int TapMargin = 40;

    /// <summary>The regions in play order, or null with the reason the changes cannot make a level.</summary>
    public static List<SKRectI>? Arrange(IReadOnlyList<SKRectI> changes, SKRectI content, out string problem)
    {
        ArgumentNullException.ThrowIfNull(changes);
        problem = string.Empty;
        var edge = FairnessRules.MinEdgeDistance;
        var inner = SKRectI.Inflate(content, -edge, -edge);
        var boxes = new List<SKRectI>(changes.Count);
        foreach (var change in changes)
        {
            if (change.Left < inner.Left || change.Top < inner.Top || change.Right > inner.Right || change.Bottom > inner.Bottom)
            {
                problem = $"a difference at {Describe(change)} is closer than {edge} px to the edge of the photo, where players do not look";
                return null;
            }

            boxes.Add(Pad(change, inner));
        }

        while (MergeOnce(boxes, inner))
        {
        }

        return Order(boxes, out problem);
    }

    public static string Describe(SKRectI box) => $"{box.Width}x{box.Height} at ({box.Left},{box.Top}) in picture pixels";

    private static SKRectI Pad(SKRectI box, SKRectI inner)
    {
        var padded = SKRectI.Inflate(box, Padding, Padding);
        return SKRectI.Intersect(padded, inner);
    }

    /// <summary>
    /// Merges the first pair that is too close, or where either's marker (with the checker's margin) reaches over the
    /// other's change: a tap there would find the wrong difference, so the two are one difference to the player.
    /// </summary>
    private static bool MergeOnce(List<SKRectI> boxes, SKRectI inner)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (Gap(boxes[i], boxes[j]) < MergeGap || ReachesOver(boxes[i], boxes[j]) || ReachesOver(boxes[j], boxes[i]))
                {
                    boxes[i] = SKRectI.Intersect(SKRectI.Union(boxes[i], boxes[j]), inner);
                    boxes.RemoveAt(j);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Free pixels between two boxes along the axis that separates them most; negative when they overlap.</summary>
    private static int Gap(SKRectI a, SKRectI b) =>
        Math.Max(Math.Max(b.Left - a.Right, a.Left - b.Right), Math.Max(b.Top - a.Bottom, a.Top - b.Bottom));

    /// <summary>Whether the marker square of <paramref name="over"/>, grown by the margin every change must keep from
    /// another's marker, overlaps the box of <paramref name="under"/>.</summary>
    private static bool ReachesOver(SKRectI over, SKRectI under)
    {
        var half = (Math.Max(over.Width, over.Height) + ((TapMargin + (2 * FairnessRules.TapSquareMargin)) * PackNaming.PixelScale)) / 2.0;
        var (cx, cy) = ((over.Left + over.Right) / 2.0, (over.Top + over.Bottom) / 2.0);
        return cx - half < under.Right && under.Left < cx + half && cy - half < under.Bottom && under.Top < cy + half;
    }

    /// <summary>Whether the marker of <paramref name="over"/> covers the middle of <paramref name="under"/>.</summary>
    private static bool Covers(SKRectI over, SKRectI under)
    {
        var half = (Math.Max(over.Width, over.Height) + (TapMargin * PackNaming.PixelScale)) / 2.0;
        var (cx, cy) = ((over.Left + over.Right) / 2.0, (over.Top + over.Bottom) / 2.0);
        var (ux, uy) = ((under.Left + under.Right) / 2.0, (under.Top + under.Bottom) / 2.0);
        return Math.Abs(ux - cx) < half && Math.Abs(uy - cy) < half;
    }

    /// <summary>
    /// Later markers lie on top, so a region whose middle another's marker covers must come after it. Among the free
    /// ones, reading order: top to bottom by thirds of the picture, then left to right.
    /// </summary>
    private static List<SKRectI>? Order(List<SKRectI> boxes, out string problem)
    {
        problem = string.Empty;
        var left = new List<SKRectI>(boxes);
        var ordered = new List<SKRectI>(boxes.Count);
        while (left.Count > 0)
        {
            var pick = -1;
            for (var i = 0; i < left.Count; i++)
            {
                var free = true;
                for (var j = 0; j < left.Count && free; j++)
                {
                    free = j == i || !Covers(left[j], left[i]);
                }

                if (free && (pick < 0 || ReadsBefore(left[i], left[pick])))
                {
                    pick = i;
                }
            }

            if (pick < 0)
            {
                problem = "its differences sit so close together that tapping one would find another";
                return null;
            }

            ordered.Add(left[pick]);
            left.RemoveAt(pick);
        }

        return ordered;
    }

    private static bool ReadsBefore(SKRectI a, SKRectI b)
    {
        var band = Framing.PictureHeight / 3;
        var (ra, rb) = ((a.Top + a.Bottom) / 2 / band, (b.Top + b.Bottom) / 2 / band);
        return ra != rb ? ra < rb : a.Left < b.Left;
    }
}
