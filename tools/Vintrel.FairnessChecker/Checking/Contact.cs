using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>
/// Whether an object that appears or disappears stands on its support: the lowest rows of the change must hold a
/// contact shadow, pixels where one picture is only a darker version of the other. A prop floating above a table or
/// the ground has nothing there but the object's own colours.
/// </summary>
internal static class Contact
{
    /// <summary>Supports an object stands on (the manifest's names); sky, wall and water props float by nature.</summary>
    public static bool Standing(string? support) => support is "ground" or "floor" or "table" or "shelf" or "seabed";

    /// <summary>Kinds that put an object where there was none (or take one away), in at least one picture.</summary>
    public static bool Places(string? kind) => kind is "added" or "missing" or "moved";

    /// <summary>Shadow pixels in the bottom rows of the change, and how many changed pixels those rows hold.</summary>
    public static (int Shadow, int Changed) Measure(RgbaImage first, RgbaImage second, PixelRect box)
    {
        var changed = new BoundsBuilder();
        for (var y = box.Y; y < box.Bottom; y++)
        {
            var a = first.Row(y);
            var b = second.Row(y);
            for (var x = box.X; x < box.Right; x++)
            {
                if (a[x] != b[x])
                {
                    changed.Add(x, y);
                }
            }
        }

        if (changed.Bounds is not { } bounds)
        {
            return (0, 0);
        }

        var rows = Math.Max(FairnessRules.ContactRows, bounds.Height * 12 / 100);
        var shadow = 0;
        var inStrip = 0;
        for (var y = bounds.Bottom - rows; y < bounds.Bottom; y++)
        {
            for (var x = bounds.X; x < bounds.Right; x++)
            {
                var p = ((y * first.Width) + x) * 4;
                if (first.Pixels[(y * first.Width) + x] == second.Pixels[(y * first.Width) + x])
                {
                    continue;
                }

                inStrip++;
                CieLab.FromSrgb(first.Bytes[p], first.Bytes[p + 1], first.Bytes[p + 2], out var l1, out var a1, out var b1);
                CieLab.FromSrgb(second.Bytes[p], second.Bytes[p + 1], second.Bytes[p + 2], out var l2, out var a2, out var b2);
                var dl = Math.Abs(l1 - l2);
                var chroma = ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2));
                if (dl >= 1.5f && dl <= 40 && chroma <= FairnessRules.ContactChroma * FairnessRules.ContactChroma)
                {
                    shadow++;
                }
            }
        }

        return (shadow, inStrip);
    }
}
