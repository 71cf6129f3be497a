using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>Engine colours are straight alpha; the device blends premultiplied, so vertex colours are converted.</summary>
internal static class PremultipliedColor
{
    public static XnaColor From(Mathematics.Color color)
    {
        var a = Clamp01(color.A);
        return new XnaColor(ToByte(Clamp01(color.R) * a), ToByte(Clamp01(color.G) * a), ToByte(Clamp01(color.B) * a), ToByte(a));
    }

    private static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;

    private static byte ToByte(float v) => (byte)((v * 255f) + 0.5f);
}
