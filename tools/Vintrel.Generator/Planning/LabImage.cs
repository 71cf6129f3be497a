using SkiaSharp;

namespace Vintrel.Generator.Planning;

/// <summary>
/// A rectangle of picture pixels kept both as raw RGBA (for exact change detection) and as CIE L*a*b* (for the
/// perceptual measures). <see cref="Left"/>/<see cref="Top"/> place it in the picture.
/// </summary>
internal sealed class LabImage
{
    private static readonly float[] Linear = BuildLinear();
    private readonly float[] _lab;
    private readonly bool[] _known;

    public LabImage(SKBitmap bitmap, int left, int top)
        : this(bitmap, new SKRectI(0, 0, bitmap.Width, bitmap.Height), left, top)
    {
    }

    /// <summary>Takes the <paramref name="source"/> part of the bitmap, which sits at (left, top) in the picture.</summary>
    public LabImage(SKBitmap bitmap, SKRectI source, int left, int top)
    {
        Left = left;
        Top = top;
        Width = source.Width;
        Height = source.Height;
        Rgba = new uint[Width * Height];
        _lab = new float[Width * Height * 3];
        _known = new bool[Width * Height];
        var span = bitmap.GetPixelSpan();
        var stride = bitmap.RowBytes;
        for (var y = 0; y < Height; y++)
        {
            var row = ((source.Top + y) * stride) + (source.Left * 4);
            for (var x = 0; x < Width; x++)
            {
                var o = row + (x * 4);
                Rgba[(y * Width) + x] = (uint)(span[o] | (span[o + 1] << 8) | (span[o + 2] << 16) | (span[o + 3] << 24));
            }
        }
    }

    public int Left { get; }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    public uint[] Rgba { get; }

    /// <summary>The L*a*b* triple of pixel i, converted on first use: most pixels of an area never need it.</summary>
    public ReadOnlySpan<float> Lab(int i)
    {
        if (!_known[i])
        {
            var c = Rgba[i];
            ToLab((byte)c, (byte)(c >> 8), (byte)(c >> 16), out _lab[i * 3], out _lab[(i * 3) + 1], out _lab[(i * 3) + 2]);
            _known[i] = true;
        }

        return _lab.AsSpan(i * 3, 3);
    }

    public static void ToLab(byte r, byte g, byte b, out float l, out float a, out float bb)
    {
        var rl = Linear[r];
        var gl = Linear[g];
        var bl = Linear[b];
        var x = ((0.4124564f * rl) + (0.3575761f * gl) + (0.1804375f * bl)) / 0.95047f;
        var y = (0.2126729f * rl) + (0.7151522f * gl) + (0.0721750f * bl);
        var z = ((0.0193339f * rl) + (0.1191920f * gl) + (0.9503041f * bl)) / 1.08883f;
        var fx = F(x);
        var fy = F(y);
        var fz = F(z);
        l = (116 * fy) - 16;
        a = 500 * (fx - fy);
        bb = 200 * (fy - fz);
    }

    private static float F(float t) => t > 0.008856452f ? MathF.Cbrt(t) : (t * 7.787037f) + (16f / 116f);

    private static float[] BuildLinear()
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255f;
            table[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }

        return table;
    }
}
