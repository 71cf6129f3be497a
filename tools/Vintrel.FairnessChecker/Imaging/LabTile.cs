using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Imaging;

/// <summary>
/// L*a*b* values of one rectangle of an image, converted once so the neighbourhood search only does arithmetic.
/// </summary>
public sealed class LabTile
{
    private readonly float[] _values;

    private LabTile(PixelRect area, float[] values)
    {
        Area = area;
        _values = values;
    }

    public PixelRect Area { get; }

    public static LabTile Of(RgbaImage image, PixelRect area)
    {
        ArgumentNullException.ThrowIfNull(image);
        var values = new float[area.Width * area.Height * 3];
        var bytes = image.Bytes;
        var i = 0;
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var p = ((y * image.Width) + area.X) * 4;
            for (var x = 0; x < area.Width; x++, p += 4, i += 3)
            {
                CieLab.FromSrgb(bytes[p], bytes[p + 1], bytes[p + 2], out values[i], out values[i + 1], out values[i + 2]);
            }
        }

        return new LabTile(area, values);
    }

    /// <summary>Index of the first of a pixel's three values; the pixel must lie inside the tile.</summary>
    public int IndexOf(int x, int y) => (((y - Area.Y) * Area.Width) + (x - Area.X)) * 3;

    public ReadOnlySpan<float> Values => _values;
}
