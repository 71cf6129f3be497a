using SkiaSharp;

namespace Vintrel.Generator.Props;

/// <summary>
/// A type of object: the icon that draws it, its real height in metres (the scene's perspective turns that into
/// pixels, so a sheep is never as tall as a house), what it may rest on, the plausible colours it comes in (none:
/// it keeps its own) and whether it may wear a pattern.
/// </summary>
internal sealed record PropKind(string Name, string Icon, float Height, Support Supports, SKColor[]? Palette = null, bool Patterned = false)
{
    public bool Fits(Support support) => (Supports & support) != 0;
}
