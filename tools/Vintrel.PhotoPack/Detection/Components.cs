/*
 * Finds the connected patches of set pixels in a mask by scanning it in row order and flood
 * filling from each set pixel not yet labelled. Each fill yields one Change with its bounding box,
 * pixel count, strong pixel count and peak difference, so the list is ordered by each patch's
 * first pixel.
 */
using SkiaSharp;

namespace Vintrel.PhotoPack.Detection;

/// <summary>The 8-connected components of a mask, with the measures a change is judged by.</summary>
internal static class Components
{
    public static List<Change> Of(bool[] mask, float[] difference, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(mask);
        ArgumentNullException.ThrowIfNull(difference);
        // 0 means not visited; patch numbers therefore start at 1.
        var label = new int[mask.Length];
        var changes = new List<Change>();
        var stack = new Stack<int>();
        for (var start = 0; start < mask.Length; start++)
        {
            if (!mask[start] || label[start] != 0)
            {
                continue;
            }

            label[start] = changes.Count + 1;
            stack.Push(start);
            int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, pixels = 0, strong = 0;
            var peak = 0f;
            while (stack.Count > 0)
            {
                // Taking the last pixel pushed makes this depth first, without recursion that a
                // large patch could drive too deep.
                var i = stack.Pop();
                var (x, y) = (i % width, i / width);
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                pixels++;
                strong += difference[i] >= DetectorSettings.StrongDeltaE ? 1 : 0;
                peak = MathF.Max(peak, difference[i]);
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var n = (ny * width) + nx;
                        if (mask[n] && label[n] == 0)
                        {
                            // Labelling on push, not on pop, keeps a pixel from being pushed by
                            // several neighbours and counted twice.
                            label[n] = label[start];
                            stack.Push(n);
                        }
                    }
                }
            }

            // SKRectI excludes its right and bottom edges, hence the +1: a single pixel at (5, 7)
            // gives 5, 7, 6, 8.
            changes.Add(new Change(new SKRectI(left, top, right + 1, bottom + 1), pixels, strong, peak));
        }

        return changes;
    }
}
