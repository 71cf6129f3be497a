namespace Vintrel.Content;

/// <summary>
/// The table of contents of a level pack archive. Region rectangles are in the template's logical units with the
/// origin at the picture's top-left corner and y growing downwards, like the image rows they cut out.
/// </summary>
public sealed record PackManifest(int Format, string Bundle, IReadOnlyList<TemplateEntry> Templates)
{
    /// <summary>The format this code writes and reads.</summary>
    public const int CurrentFormat = 1;

    public const string FileName = "manifest.json";
}

/// <summary>One level: its name (with the mode marker), logical size, picture and difference regions in order.</summary>
public sealed record TemplateEntry(string Name, int Width, int Height, string Picture, IReadOnlyList<RegionEntry> Regions);

/// <summary>A difference region: where it sits and the patch that shows picture 1's content there.</summary>
public sealed record RegionEntry(float X, float Y, float Width, float Height, string Patch);
