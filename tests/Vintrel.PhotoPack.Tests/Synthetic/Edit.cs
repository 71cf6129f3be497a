using SkiaSharp;

namespace Vintrel.PhotoPack.Tests.Synthetic;

/// <summary>One change made to the edited photo, with the pixels it covers in the photo (right and bottom exclusive).</summary>
internal sealed record Edit(SKRectI Bounds);
