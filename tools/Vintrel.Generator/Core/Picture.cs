/*
 * Derives the pixel size from the template size and scale in PackNaming; these are compile-time
 * constants, so changes there need a rebuild here.
 */
namespace Vintrel.Generator.Core;

/// <summary>The fixed picture geometry every level uses.</summary>
internal static class Picture
{
    public const int Scale = Vintrel.Content.PackNaming.PixelScale;

    public const int LogicalWidth = Vintrel.Content.PackNaming.TemplateWidth;

    public const int LogicalHeight = Vintrel.Content.PackNaming.TemplateHeight;

    public const int Width = LogicalWidth * Scale;

    public const int Height = LogicalHeight * Scale;
}
