using System.Text.Json.Serialization;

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

/// <summary>
/// One level: its name (with the mode marker), logical size, picture and difference regions in order. The theme,
/// layout and difficulty are optional notes for tools and reports; the game does not need them, and a pack without
/// them reads the same.
/// </summary>
public sealed record TemplateEntry(
    string Name,
    int Width,
    int Height,
    string Picture,
    IReadOnlyList<RegionEntry> Regions,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Theme = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Layout = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] double? Difficulty = null);

/// <summary>
/// A difference region: where it sits and the patch that shows picture 1's content there. <see cref="Kind"/> says
/// what the difference is and <see cref="Support"/> what the changed object rests on; both are optional notes.
/// </summary>
public sealed record RegionEntry(
    float X,
    float Y,
    float Width,
    float Height,
    string Patch,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Kind = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Support = null);
