using SkiaSharp;

namespace Vintrel.Generator.Icons;

/// <summary>One filled shape of an icon, in the icon's own 32x32 units, in painting order.</summary>
internal sealed record IconShape(SKPath Path, SKColor Fill, float Opacity);
