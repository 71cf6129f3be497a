using SkiaSharp;

namespace Vintrel.PhotoPack.Detection;

/// <summary>One connected change between the photos, in work-frame pixels.</summary>
/// <param name="Bounds">The smallest rectangle holding every changed pixel (right and bottom exclusive).</param>
/// <param name="Pixels">Changed pixels after the clean-up.</param>
/// <param name="StrongPixels">Pixels changed by at least the strong threshold.</param>
/// <param name="PeakDeltaE">The largest difference inside it.</param>
internal sealed record Change(SKRectI Bounds, int Pixels, int StrongPixels, float PeakDeltaE);
