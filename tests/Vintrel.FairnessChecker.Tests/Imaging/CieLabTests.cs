/*
 * Converts six sRGB colours with CieLab.FromSrgb and compares the three out values with known Lab
 * coordinates.
 */
using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.FairnessChecker.Tests.Imaging;

public class CieLabTests
{
    // Published D65 reference values for the sRGB primaries and extremes.
    [Theory]
    [InlineData(255, 255, 255, 100.00, 0.00, 0.00)]
    [InlineData(0, 0, 0, 0.00, 0.00, 0.00)]
    [InlineData(255, 0, 0, 53.24, 80.09, 67.20)]
    [InlineData(0, 255, 0, 87.73, -86.18, 83.18)]
    [InlineData(0, 0, 255, 32.30, 79.19, -107.86)]
    [InlineData(128, 128, 128, 53.59, 0.00, 0.00)]
    public void Srgb_colours_convert_to_their_reference_lab_values(byte r, byte g, byte b, double l, double a, double bb)
    {
        CieLab.FromSrgb(r, g, b, out var actualL, out var actualA, out var actualB);

        // The third argument is an absolute tolerance, which absorbs the two-decimal rounding of
        // the table: 53.24 accepts about 53.19 to 53.29.
        Assert.Equal(l, actualL, 0.05);
        Assert.Equal(a, actualA, 0.05);
        Assert.Equal(bb, actualB, 0.05);
    }
}
