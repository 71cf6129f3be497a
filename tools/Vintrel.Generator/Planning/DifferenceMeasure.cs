using SkiaSharp;

namespace Vintrel.Generator.Planning;

/// <summary>
/// What a difference does to the picture. <see cref="Changed"/> and <see cref="VisibleBounds"/> are in picture
/// pixels; <see cref="Box"/> is the region rectangle in logical units. <see cref="Visible"/> counts pixels that are
/// visible in both directions (picture 1 against picture 2 and back).
/// </summary>
internal readonly record struct DifferenceMeasure(SKRectI Changed, SKRectI Box, float MeanDeltaE, int Visible, SKRectI VisibleBounds, int EdgeDistance);
