using Vintrel.Content;
using Vintrel.FairnessChecker.Imaging;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>A region turned into picture pixels, with its decoded patch when there is one.</summary>
internal sealed record PlacedPatch(int Region, PixelRect Box, RgbaImage? Patch)
{
    private const double GridTolerance = 0.001;

    /// <summary>The region's pixel box, or null when it has no usable rectangle; problems go to the list.</summary>
    public static PixelRect? BoxOf(int index, RegionEntry region, PixelRect picture, List<Finding> violations)
    {
        double[] logical = [region.X, region.Y, region.Width, region.Height];
        var pixels = new int[4];
        for (var i = 0; i < logical.Length; i++)
        {
            var scaled = logical[i] * PackNaming.PixelScale;
            if (!double.IsFinite(scaled) || Math.Abs(scaled) > FairnessRules.MaxImageSide)
            {
                violations.Add(new Finding(Rules.RegionBounds, $"region {index} has no usable rectangle", index));
                return null;
            }

            pixels[i] = (int)Math.Round(scaled);
            // Off-grid regions would be resampled by the game, and the picture it shows would not be the one checked.
            if (Math.Abs(scaled - pixels[i]) > GridTolerance)
            {
                violations.Add(new Finding(Rules.RegionBounds,
                    $"region {index} ({region.X}, {region.Y}, {region.Width}, {region.Height}) does not fall on whole pixels", index));
            }
        }

        var box = new PixelRect(pixels[0], pixels[1], pixels[2], pixels[3]);
        if (box.IsEmpty)
        {
            violations.Add(new Finding(Rules.RegionBounds, $"region {index} is empty", index));
            return null;
        }

        if (box.Intersect(picture) != box)
        {
            violations.Add(new Finding(Rules.RegionBounds, $"region {index} ({box}) reaches outside the picture", index));
        }

        return box;
    }
}
