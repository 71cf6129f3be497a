namespace Vintrel.PhotoPack.Detection;

/// <summary>Binary erosion and dilation with a square of the given radius, separable so the cost does not grow with it.</summary>
internal static class Morphology
{
    public static bool[] Open(bool[] mask, int width, int height, int radius) =>
        Dilate(Erode(mask, width, height, radius), width, height, radius);

    public static bool[] Close(bool[] mask, int width, int height, int radius) =>
        Erode(Dilate(mask, width, height, radius), width, height, radius);

    public static bool[] Dilate(bool[] mask, int width, int height, int radius) => Pass(mask, width, height, radius, dilate: true);

    public static bool[] Erode(bool[] mask, int width, int height, int radius) => Pass(mask, width, height, radius, dilate: false);

    /// <summary>
    /// Dilation sets a pixel when any pixel of the square is set; erosion keeps it when all are. Outside the image
    /// counts as unset for both, so a change touching the border is not grown or kept past it.
    /// </summary>
    private static bool[] Pass(bool[] mask, int width, int height, int radius, bool dilate)
    {
        ArgumentNullException.ThrowIfNull(mask);
        if (radius <= 0)
        {
            return (bool[])mask.Clone();
        }

        var across = new bool[mask.Length];
        for (var y = 0; y < height; y++)
        {
            Run(mask, across, y * width, 1, width, radius, dilate);
        }

        var result = new bool[mask.Length];
        for (var x = 0; x < width; x++)
        {
            Run(across, result, x, width, height, radius, dilate);
        }

        return result;
    }

    /// <summary>One line of a pass: a running count of set pixels in the window.</summary>
    private static void Run(bool[] source, bool[] target, int start, int stride, int length, int radius, bool dilate)
    {
        var window = (2 * radius) + 1;
        var count = 0;
        for (var k = 0; k < Math.Min(radius, length); k++)
        {
            count += source[start + (k * stride)] ? 1 : 0;
        }

        for (var k = 0; k < length; k++)
        {
            var enter = k + radius;
            if (enter < length && source[start + (enter * stride)])
            {
                count++;
            }

            var leave = k - radius - 1;
            if (leave >= 0 && source[start + (leave * stride)])
            {
                count--;
            }

            target[start + (k * stride)] = dilate ? count > 0 : count == window;
        }
    }
}
