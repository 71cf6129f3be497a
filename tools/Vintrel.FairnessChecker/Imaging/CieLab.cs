/*
 * Turns each channel byte into linear light through a table built once, mixes the three into XYZ
 * relative to the white point, and bends them with F into L*, a* and b*. DeltaE runs two colours
 * through FromSrgb and takes the straight-line distance.
 */
namespace Vintrel.FairnessChecker.Imaging;

/// <summary>sRGB (D65) to CIE L*a*b*, the space the visibility thresholds are measured in.</summary>
public static class CieLab
{
    private const float WhiteX = 0.95047f;
    private const float WhiteZ = 1.08883f;
    private const float Epsilon = 216f / 24389f;
    private const float Kappa = 24389f / 27f;

    private static readonly float[] Linear = BuildLinearTable();

    public static void FromSrgb(byte red, byte green, byte blue, out float l, out float a, out float b)
    {
        var r = Linear[red];
        var g = Linear[green];
        var bl = Linear[blue];
        var x = ((0.4124564f * r) + (0.3575761f * g) + (0.1804375f * bl)) / WhiteX;
        // Y needs no division because its weights already add up to 1 for white, which gives L* =
        // 100.
        var y = (0.2126729f * r) + (0.7151522f * g) + (0.0721750f * bl);
        var z = ((0.0193339f * r) + (0.1191920f * g) + (0.9503041f * bl)) / WhiteZ;
        var fx = F(x);
        var fy = F(y);
        var fz = F(z);
        l = (116f * fy) - 16f;
        a = 500f * (fx - fy);
        b = 200f * (fy - fz);
    }

    /// <summary>CIE76 difference between two sRGB colours.</summary>
    public static double DeltaE(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2)
    {
        FromSrgb(r1, g1, b1, out var l1, out var a1, out var bb1);
        FromSrgb(r2, g2, b2, out var l2, out var a2, out var bb2);
        var dl = l1 - l2;
        var da = a1 - a2;
        var db = bb1 - bb2;
        return Math.Sqrt((dl * dl) + (da * da) + (db * db));
    }

    /// <summary>
    /// The branches meet at Epsilon: Kappa * Epsilon is 8, and (8 + 16) / 116 equals the cube root,
    /// 6/29. Black gives 16/116, hence L* = 0.
    /// </summary>
    private static float F(float t) => t > Epsilon ? MathF.Cbrt(t) : ((Kappa * t) + 16f) / 116f;

    private static float[] BuildLinearTable()
    {
        var table = new float[256];
        for (var i = 0; i < table.Length; i++)
        {
            var c = i / 255.0;
            // Bytes 0 to 10 take the straight part (10 / 255 is about 0.039), 11 and up the power
            // curve.
            table[i] = (float)(c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4));
        }

        return table;
    }
}
