using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>Builds picture 1 the way the game shows it: the plain picture with every patch drawn over its region.</summary>
internal static class Composer
{
    public static RgbaImage Compose(RgbaImage picture, IReadOnlyList<PlacedPatch> patches)
    {
        var composed = picture.Clone();
        foreach (var placed in patches)
        {
            if (placed.Patch is { } patch)
            {
                // Drawn at its own size from the region's corner: a patch larger than its region shows up as
                // changed pixels outside the box instead of being quietly cropped.
                Draw(composed, patch, placed.Box.X, placed.Box.Y);
            }
        }

        return composed;
    }

    private static void Draw(RgbaImage target, RgbaImage patch, int left, int top)
    {
        var target4 = target.Bytes;
        var patch4 = patch.Bytes;
        var x0 = Math.Max(0, left);
        var x1 = Math.Min(target.Width, left + patch.Width);
        for (var y = Math.Max(0, top); y < Math.Min(target.Height, top + patch.Height); y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var s = (((y - top) * patch.Width) + (x - left)) * 4;
                var d = ((y * target.Width) + x) * 4;
                var alpha = patch4[s + 3];
                if (alpha == 255)
                {
                    target4[d] = patch4[s];
                    target4[d + 1] = patch4[s + 1];
                    target4[d + 2] = patch4[s + 2];
                    target4[d + 3] = 255;
                }
                else if (alpha != 0)
                {
                    for (var c = 0; c < 3; c++)
                    {
                        target4[d + c] = (byte)(((patch4[s + c] * alpha) + (target4[d + c] * (255 - alpha)) + 127) / 255);
                    }

                    target4[d + 3] = (byte)(alpha + ((target4[d + 3] * (255 - alpha)) + 127) / 255);
                }
            }
        }
    }
}
